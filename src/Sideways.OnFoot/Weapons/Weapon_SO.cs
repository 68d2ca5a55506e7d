using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.UI;

namespace Sideways.OnFoot;

/// <summary>
/// One weapon's definition, shared by every copy carried or lying on a pick-up. The counters that change while
/// playing live on the carried instance (<see cref="WeaponIdentification"/>), never here.
/// </summary>
public sealed class Weapon_SO
{
    // Identity and visuals.
    public Template? weaponObject;
    public string _name = "";
    public Template? pickUpGraphics;
    public Sprite? icon;
    public string presetName = "";

    // Shooting.
    public ShootStyle shootStyle;
    public ShootingMethod shootMethod;

    /// <summary>Charge gained per second of holding; a charged shot needs more than 100.</summary>
    public float holdProgressSpeed;
    public bool isMelee;

    /// <summary>Custom style only: no fire-rate lock between shots.</summary>
    public bool continuousFire;

    /// <summary>Seconds until the next trigger is accepted.</summary>
    public float fireRate;
    public int bulletsPerFire = 1;
    public int ammoCostPerFire = 1;

    /// <summary>Metres: ray length and aim-assist reach.</summary>
    public int bulletRange;

    /// <summary>Seconds between the shots of one trigger.</summary>
    public float timeBetweenShots;

    /// <summary>Metres the ray carries on behind the first thing it hits.</summary>
    public float penetrationAmount;

    /// <summary>Damage multiplier for the thing behind.</summary>
    public float penetrationDamageReduction;

    // Projectile.
    public Template? projectile;
    public bool projectileUsesGravity;

    /// <summary>Seconds a projectile lives before it removes (and, if explosive, detonates) itself.</summary>
    public float bulletDuration;

    /// <summary>Metres per second.</summary>
    public float speed;
    public bool explosionOnHit;
    public bool hurtsPlayer;

    /// <summary>Metres.</summary>
    public float explosionRadius;
    public float explosionForce;
    public Template? explosionVFX;

    // Ammunition.
    public ReloadingStyle reloadStyle;

    /// <summary>Seconds.</summary>
    public float reloadTime;
    public bool infiniteBullets;
    public int magazineSize;
    public bool limitedMagazines;
    public int totalMagazines;
    public bool dontShowMagazine;

    // Aiming.
    public bool allowAim;
    public Vector3 aimingPosition = new(-1.5f, 0.5f, 0f);

    /// <summary>Euler degrees.</summary>
    public Vector3 aimingRotation;
    public float aimingSpeed;
    public float aimingFOV;
    public float movementSpeedWhileAiming;
    public bool setMovementSpeedWhileAiming;

    // Spread and weight.
    public float crosshairResize;
    public bool applyBulletSpread;
    public bool applyWeight;
    public float spreadAmount;
    public float aimSpreadAmount;

    /// <summary>Divides the walking force.</summary>
    public float weightMultiplier = 1f;

    // Recoil.
    public bool applyRecoil;
    public AnimationCurve recoilX = AnimationCurve.Constant(0f, 1f, 0f);
    public AnimationCurve recoilY = AnimationCurve.Constant(0f, 1f, 0f);
    public float xRecoilAmount;
    public float yRecoilAmount;
    public float recoilRelaxSpeed;
    public bool applyDifferentRecoilOnAiming;
    public float xRecoilAmountOnAiming;
    public float yRecoilAmountOnAiming;

    // Damage.
    public float damagePerBullet;
    public bool applyDamageReductionBasedOnDistance;

    /// <summary>Metres; beyond it damage falls off as this ÷ distance.</summary>
    public float minimumDistanceToApplyDamageReduction;
    public float damageReductionMultiplier;
    public float criticalDamageMultiplier;
    public float damagePerHit;

    /// <summary>Seconds until the next swing.</summary>
    public float attackRate;

    /// <summary>Metres.</summary>
    public float attackRange;

    // Effects.
    public bool showBulletShells;
    public BulletHoleImpact bulletHoleImpact = new();
    public Template? muzzleVFX;
    public Template? bulletGraphics;
    public bool useProceduralShot;
    public ProceduralShot_SO? proceduralShotPattern;
    public AudioClips audioSFX = new();
    public float pitchVariationFiringSFX;
    public float camShakeAmount;
    public bool applyFOVEffectOnShooting;
    public float FOVValueToSubstract;
    public float AimingFOVValueToSubstract;
}
