/*
 * Builds the four weapons in code, as Weapon_SO objects filled with their numbers, sounds, effects
 * and models. The constructor makes the shared sound clips once and passes them to one method per
 * weapon; each of these sets the plain values first, then the sounds, then the held and display
 * models. Kick supplies the recoil patterns. The numbers are only data here: for the caster,
 * ArcCasterShot reads damage, range, ammunition cost and effects from the same object when it
 * fires.
 */
using System.Numerics;
using Sideways.Engine;
using Sideways.OnFoot;

namespace Sideways.Content.OnFoot.Weapons;

/// <summary>
/// The four shipped weapons, one per shooting style: a hitscan rifle that shoots through thin walls, a rocket
/// launcher, a machete and a charge caster whose custom shot pierces a line of targets.
/// </summary>
public sealed class Arsenal
{
    public readonly WeaponLook look;
    public readonly WeaponEffects effects;
    public readonly Weapon_SO rifle;
    public readonly Weapon_SO launcher;
    public readonly Weapon_SO blade;
    public readonly Weapon_SO caster;
    /// <summary>
    /// Kept beside the weapons rather than on the blade, whose own settings name no procedural
    /// pattern; code that wants the swing has to take it from here.
    /// </summary>
    public readonly ProceduralShot_SO swingPattern;

    /// <summary>The controller the arsenal was handed to, once the player is armed.</summary>
    public WeaponController? controller;

    /// <summary>
    /// The look and effects must be stored before the weapons are built, because Rifle, Launcher,
    /// Blade and Caster read icons, flashes and models through these two fields. The reload and
    /// empty clips serve three weapons and the draw clip serves four, so changing a clip here
    /// changes it for each weapon that uses it.
    /// </summary>
    public Arsenal(WeaponLook look, WeaponEffects effects)
    {
        this.look = look;
        this.effects = effects;
        var reload = WeaponSounds.Reload();
        var empty = WeaponSounds.EmptyClick();
        var draw = WeaponSounds.Draw();
        rifle = Rifle(reload, empty, draw);
        launcher = Launcher(reload, empty, draw);
        blade = Blade(draw);
        caster = Caster(reload, empty, draw);
        swingPattern = Kick(2.5f, new Vector3(0f, 0f, 0.05f), new Vector3(25f, -60f, 10f));
    }

    /// <summary>The weapons in the order the player carries them.</summary>
    public Weapon_SO[] Carried => [rifle, launcher, blade, caster];

    /// <summary>A recoil pattern: a quick push back and up, then a slower settle.</summary>
    private static ProceduralShot_SO Kick(float playSpeed, Vector3 translation, Vector3 rotation)
    {
        // Rises from 0 to its peak of 1 at 0.15 and takes the remaining 0.85 to come back. Both
        // ends are 0, so the pattern leaves no offset behind once it has played.
        var pulse = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.15f, 1f), new Keyframe(1f, 0f));
        var shot = new ProceduralShot_SO
        {
            playSpeed = playSpeed,
            translationDistance = translation,
            rotationDistance = rotation,
            aimingTranslationMultiplier = 0.4f,
            aimingRotationMultiplier = 0.4f,
        };
        // The pulse drives the push along Z and all three rotation axes, and the distances passed
        // in set how far each goes: a rotation of -4 on X peaks at -4, and a 0 leaves that axis
        // still.
        shot.translation.zTranslation = pulse;
        shot.rotation.xRotation = pulse;
        shot.rotation.yRotation = pulse;
        shot.rotation.zRotation = pulse;
        return shot;
    }

    /// <summary>
    /// Tuned so that aiming pays off: spread drops from 0.012 to 0.003, a quarter, sideways recoil
    /// from 1.5 to 0.6 and upward recoil from 5 to 2.5, in return for a movement speed of 4. The
    /// aiming recoil values go with applyDifferentRecoilOnAiming, and the spread values with
    /// applyBulletSpread, so keep each switch and its numbers together.
    /// </summary>
    private Weapon_SO Rifle(Sideways.Engine.Audio.AudioClip reload, Sideways.Engine.Audio.AudioClip empty, Sideways.Engine.Audio.AudioClip draw)
    {
        var w = new Weapon_SO
        {
            _name = "Marksman Rifle",
            icon = look.rifleIcon,
            shootStyle = ShootStyle.Hitscan,
            shootMethod = ShootingMethod.PressAndHold,
            fireRate = 0.12f,
            bulletsPerFire = 1,
            ammoCostPerFire = 1,
            bulletRange = 150,
            penetrationAmount = 1.5f,
            penetrationDamageReduction = 0.5f,
            reloadTime = 1.4f,
            magazineSize = 24,
            limitedMagazines = true,
            totalMagazines = 4,
            allowAim = true,
            aimingPosition = new Vector3(-0.28f, 0.18f, -0.12f),
            aimingSpeed = 12f,
            aimingFOV = 55f,
            setMovementSpeedWhileAiming = true,
            movementSpeedWhileAiming = 4f,
            crosshairResize = 0.45f,
            applyBulletSpread = true,
            spreadAmount = 0.012f,
            aimSpreadAmount = 0.003f,
            weightMultiplier = 1.05f,
            applyRecoil = true,
            recoilX = AnimationCurve.Linear(0f, 0f, 1f, 1f),
            recoilY = AnimationCurve.Linear(0f, 0f, 1f, 1f),
            xRecoilAmount = 1.5f,
            yRecoilAmount = 5f,
            recoilRelaxSpeed = 3f,
            applyDifferentRecoilOnAiming = true,
            xRecoilAmountOnAiming = 0.6f,
            yRecoilAmountOnAiming = 2.5f,
            damagePerBullet = 20f,
            applyDamageReductionBasedOnDistance = true,
            minimumDistanceToApplyDamageReduction = 25f,
            damageReductionMultiplier = 1f,
            criticalDamageMultiplier = 2f,
            showBulletShells = true,
            bulletHoleImpact = effects.Holes(),
            muzzleVFX = effects.rifleFlash,
            bulletGraphics = effects.casing,
            useProceduralShot = true,
            proceduralShotPattern = Kick(6f, new Vector3(0f, 0f, -0.05f), new Vector3(-4f, 0.6f, 0.8f)),
            pitchVariationFiringSFX = 0.06f,
            camShakeAmount = 0.12f,
            applyFOVEffectOnShooting = true,
            FOVValueToSubstract = 0.6f,
            AimingFOVValueToSubstract = 0.3f,
        };
        w.audioSFX.firing = WeaponSounds.RifleShot();
        w.audioSFX.reload = reload;
        w.audioSFX.emptyMag = empty;
        w.audioSFX.unholster = draw;
        // The draw clip doubles as the holster sound; the rifle is the one weapon here that is
        // given a holster clip.
        w.audioSFX.holster = draw;
        // Held takes the weapon itself as an argument, so the model can only be made once w
        // exists, and is then stored back on it.
        w.weaponObject = WeaponModels.Held("Marksman Rifle", w, WeaponModels.Rifle, look, new Vector3(0f, 0.015f, 0.56f));
        w.pickUpGraphics = WeaponModels.Display("Marksman Rifle Display", WeaponModels.Rifle, look);
        return w;
    }

    /// <summary>
    /// The rocket's speed and lifetime agree with its range: 40 × 3 = 120, the value of
    /// bulletRange. Change one and the others need another look. Its damage goes with an explosion
    /// of radius 5, and hurtsPlayer is off, so the blast is set to spare whoever fires it.
    /// </summary>
    private Weapon_SO Launcher(Sideways.Engine.Audio.AudioClip reload, Sideways.Engine.Audio.AudioClip empty, Sideways.Engine.Audio.AudioClip draw)
    {
        var w = new Weapon_SO
        {
            _name = "Tube Launcher",
            icon = look.launcherIcon,
            shootStyle = ShootStyle.Projectile,
            shootMethod = ShootingMethod.Press,
            fireRate = 0.9f,
            bulletsPerFire = 1,
            ammoCostPerFire = 1,
            bulletRange = 120,
            projectile = effects.Rocket(),
            bulletDuration = 3f,
            speed = 40f,
            explosionOnHit = true,
            hurtsPlayer = false,
            explosionRadius = 5f,
            explosionForce = 9000f,
            explosionVFX = effects.explosion,
            reloadTime = 2f,
            magazineSize = 3,
            limitedMagazines = true,
            totalMagazines = 3,
            allowAim = true,
            aimingPosition = new Vector3(-0.2f, 0.12f, -0.05f),
            aimingSpeed = 8f,
            aimingFOV = 60f,
            crosshairResize = 0.7f,
            spreadAmount = 0f,
            weightMultiplier = 1.3f,
            damagePerBullet = 120f,
            criticalDamageMultiplier = 1.5f,
            muzzleVFX = effects.launcherFlash,
            useProceduralShot = true,
            proceduralShotPattern = Kick(3f, new Vector3(0f, 0.02f, -0.12f), new Vector3(-12f, 0f, 2f)),
            pitchVariationFiringSFX = 0.04f,
            camShakeAmount = 0.35f,
            applyFOVEffectOnShooting = true,
            FOVValueToSubstract = 2f,
            AimingFOVValueToSubstract = 1f,
        };
        w.audioSFX.firing = WeaponSounds.LauncherShot();
        w.audioSFX.reload = reload;
        w.audioSFX.emptyMag = empty;
        w.audioSFX.unholster = draw;
        w.weaponObject = WeaponModels.Held("Tube Launcher", w, WeaponModels.Launcher, look, new Vector3(0f, 0.02f, 0.6f));
        w.pickUpGraphics = WeaponModels.Display("Tube Launcher Display", WeaponModels.Launcher, look);
        return w;
    }

    /// <summary>
    /// Needs only the draw clip, since with infiniteBullets set it has no reload or empty sound to
    /// give. Its damage, rate and reach sit in the melee fields damagePerHit, attackRate and
    /// attackRange, not in the bullet fields the guns use.
    /// </summary>
    private Weapon_SO Blade(Sideways.Engine.Audio.AudioClip draw)
    {
        var w = new Weapon_SO
        {
            _name = "Machete",
            icon = look.bladeIcon,
            shootStyle = ShootStyle.Melee,
            shootMethod = ShootingMethod.Press,
            isMelee = true,
            infiniteBullets = true,
            magazineSize = 1,
            bulletRange = 3,
            damagePerHit = 45f,
            attackRate = 0.45f,
            attackRange = 2.2f,
            crosshairResize = 0.2f,
            weightMultiplier = 0.9f,
            camShakeAmount = 0.15f,
            applyFOVEffectOnShooting = true,
            FOVValueToSubstract = 1f,
        };
        w.audioSFX.firing = WeaponSounds.BladeSwing();
        w.audioSFX.unholster = draw;
        // Called without the offset vector that the three guns pass, as a blade has no muzzle
        // flash to place.
        w.weaponObject = WeaponModels.Held("Machete", w, WeaponModels.Blade, look);
        w.pickUpGraphics = WeaponModels.Display("Machete Display", WeaponModels.Blade, look);
        return w;
    }

    /// <summary>
    /// ShootStyle.Custom goes with ArcCasterShot, which casts a ray as long as bulletRange and
    /// passes damagePerBullet in full for each target: with three in line and a damage multiplier
    /// of 1, that is 3 × 70 = 210 before fall-off and weak spots. It spends ammoCostPerFire itself
    /// and also plays the flash, shake, recoil and firing sound set here.
    /// </summary>
    private Weapon_SO Caster(Sideways.Engine.Audio.AudioClip reload, Sideways.Engine.Audio.AudioClip empty, Sideways.Engine.Audio.AudioClip draw)
    {
        var w = new Weapon_SO
        {
            _name = "Arc Caster",
            icon = look.casterIcon,
            shootStyle = ShootStyle.Custom,
            shootMethod = ShootingMethod.HoldAndRelease,
            holdProgressSpeed = 160f,
            fireRate = 0.6f,
            bulletRange = 100,
            ammoCostPerFire = 1,
            reloadTime = 1.8f,
            magazineSize = 6,
            limitedMagazines = true,
            totalMagazines = 3,
            allowAim = true,
            aimingPosition = new Vector3(-0.28f, 0.16f, -0.1f),
            aimingSpeed = 10f,
            aimingFOV = 58f,
            crosshairResize = 0.6f,
            damagePerBullet = 70f,
            criticalDamageMultiplier = 2f,
            muzzleVFX = effects.casterFlash,
            bulletHoleImpact = effects.Holes(),
            useProceduralShot = true,
            proceduralShotPattern = Kick(4f, new Vector3(0f, 0f, -0.08f), new Vector3(-7f, 0f, 0f)),
            camShakeAmount = 0.25f,
        };
        w.audioSFX.firing = WeaponSounds.ChargeShot();
        w.audioSFX.reload = reload;
        w.audioSFX.emptyMag = empty;
        w.audioSFX.unholster = draw;
        w.weaponObject = WeaponModels.Held("Arc Caster", w, WeaponModels.Caster, look, new Vector3(0f, 0f, 0.45f));
        w.pickUpGraphics = WeaponModels.Display("Arc Caster Display", WeaponModels.Caster, look);
        return w;
    }
}
