using Sideways.Engine;
using Sideways.Engine.Animation;
using Sideways.Engine.Rendering;
using Sideways.Engine.UI;

namespace Sideways.OnFoot;

/// <summary>
/// Everything about the weapons the player carries: the fixed-size inventory and its slots, selection, aiming,
/// the four shooting styles, reloading, the secondary melee, recoil and the ammunition HUD. The weapon states
/// decide when to fire, reload, aim or swing; this component does it, and keeps the HUD, aim field of view and
/// recoil up to date every frame.
/// </summary>
public sealed partial class WeaponController : Behaviour, IPlayerWeapon
{
    /// <summary>Resource name of the template each inventory slot is built from.</summary>
    public const string InventorySlotResource = "InventoryUISlot";

    public Weapon_SO?[] initialWeapons = [];
    public WeaponIdentification?[] inventory = [];
    public UISlot?[] slots = [];

    /// <summary>The definition of the weapon in hand; null while the current slot is empty.</summary>
    public Weapon_SO? weapon;
    public Camera? mainCamera;

    /// <summary>What recoil turns: a node above the camera, so the view kicks with the gun.</summary>
    public Transform? cameraPivot;
    public Transform[] firePoint = [];

    /// <summary>What aiming moves toward the weapon's aim pose.</summary>
    public Transform? weaponHolder;
    public Crosshair? crosshair;
    public int inventorySize = 4;
    private bool aimingNow;
    public bool reloading;
    public bool autoReload;

    /// <summary>Aim is a toggle rather than held.</summary>
    public bool alternateAiming;
    public bool resizeCrosshair = true;
    public bool removeCrosshairOnAiming;

    /// <summary>The secondary melee is fitted.</summary>
    public bool canMelee;
    public SceneObject? meleeObject;
    public Animator? holsterMotionObject;

    /// <summary>Seconds the secondary melee lasts after it lands.</summary>
    public float meleeDuration = 0.3f;
    public float meleeAttackDamage = 25f;

    /// <summary>Metres.</summary>
    public float meleeRange = 2f;
    public float meleeCamShakeAmount = 0.2f;

    /// <summary>Seconds from the swing to the hit.</summary>
    public float meleeDelay = 0.15f;

    /// <summary>Seconds after a melee before the next may start.</summary>
    public float reEnableMeleeAfterAction = 0.4f;

    /// <summary>The spread the aim state asks for; see <see cref="ShotSpread"/> for what the shots use.</summary>
    public float spread;
    public Text? bulletsUI;
    public Text? magazineUI;
    public SceneObject? reloadUI;
    public SceneObject? lowAmmoUI;
    public Image? currentWeaponDisplay;
    public CanvasGroup? inventoryContainer;
    public Effects effects = new();
    public Events events = new();
    public CustomShotMethods[] customShot = [];
    public UiEvent? customMethod;
    public int bulletsPerFire;
    public bool canShoot;
    public Sideways.Engine.Physics.RaycastHit hit;

    /// <summary>Index of the slot in hand.</summary>
    public int currentWeapon;

    /// <summary>The carried instance in hand.</summary>
    public WeaponIdentification? id;
    public PlayerStats? stats;
    public PlayerMovement? movement;

    /// <summary>The press-method trigger lock: set by a shot, cleared whenever the trigger is up.</summary>
    public bool holding;

    /// <summary>Cached aim speed of the weapon in hand (2 with none).</summary>
    public float aimingSpeed = 2f;
    public bool selectingWeapon;

    /// <summary>Empty-magazine clicks sounded so far (a count for the HUD and tests; the sound is the weapon's).</summary>
    public int emptyMagazineClicks;

    /// <summary>Recoil progress along the pitch curve, 0..1 over a magazine.</summary>
    public float evaluationProgress;

    /// <summary>Recoil progress along the yaw curve.</summary>
    public float evaluationProgressX;

    private bool CanMeleeValue = true;

    /// <summary>The secondary melee is ready.</summary>
    public bool CanMelee
    {
        get => CanMeleeValue;
        set => CanMeleeValue = value;
    }

    public bool Reloading => reloading;

    /// <summary>Where spread, casings and other chance come from; tests seed it.</summary>
    public Random random { get; set; } = new();

    public bool isAiming
    {
        get => aimingNow;
        set => aimingNow = value;
    }

    /// <summary>Layers shots and melee hit.</summary>
    public LayerMask hitLayer { get; set; } = LayerMask.Everything;

    public bool hasWeapon => weapon is not null;

    public bool toggleAimingNow => alternateAiming && weapon is not null;

    public float weightMultiplier => weapon?.weightMultiplier ?? 1f;

    public float bulletRange => weapon?.bulletRange ?? 0f;

    public bool setMovementSpeedWhileAiming => weapon?.setMovementSpeedWhileAiming ?? false;

    public float movementSpeedWhileAiming => weapon?.movementSpeedWhileAiming ?? 0f;

    /// <summary>The player may act: the stats' control flag (true with no stats).</summary>
    public bool controllable => stats?.controllable ?? true;

    private bool started;

    protected override void Awake()
    {
        stats ??= GetComponent<PlayerStats>();
        movement ??= GetComponent<PlayerMovement>();
        if (movement is not null)
        {
            movement.weapon ??= this;
        }
    }

    protected override void Start()
    {
        if (started)
        {
            return;
        }

        started = true;
        stats ??= GetComponent<PlayerStats>();
        mainCamera ??= Camera.main;
        inventorySize = Math.Max(0, inventorySize);
        inventory = new WeaponIdentification?[inventorySize];
        currentWeapon = 0;
        canShoot = true;
        CanMelee = true;
        if (mainCamera is not null && movement is not null && movement.normalFOV > 0f)
        {
            mainCamera.fieldOfView = movement.normalFOV;
        }

        CreateSlots();
        GiveInitialWeapons();
    }

    protected override void Update()
    {
        if (weapon is not null && id is not null)
        {
            firePoint = id.FirePoint;
        }

        UpdateHud();
        UpdateSpotEnemy();
        UpdateAimFieldOfView();
        if (!OnFootInputState.shooting)
        {
            holding = false;
        }

        UpdateRecoil();
    }

    private void Pulse(Animator? animator, string parameter) => AnimatorPulse.Pulse(this, animator, parameter);

    private Animator? WeaponAnimator() => id is not null && id.IsAlive() ? id.sceneObject.GetComponentInChildren<Animator>(true) : null;

    /// <summary>Designer notifications around the weapon's actions.</summary>
    public sealed class Events
    {
        public UiEvent OnShoot { get; } = new();
        public UiEvent OnReload { get; } = new();
        public UiEvent OnFinishReload { get; } = new();
        public UiEvent OnAim { get; } = new();
        public UiEvent OnAiming { get; } = new();
        public UiEvent OnStopAim { get; } = new();
        public UiEvent OnHit { get; } = new();
        public UiEvent OnInventorySlotChanged { get; } = new();
    }

    /// <summary>Particle effects left at hits, one per surface layer.</summary>
    public sealed class Effects
    {
        public Template? grassImpact;
        public Template? metalImpact;
        public Template? mudImpact;
        public Template? woodImpact;
        public Template? enemyImpact;
    }
}
