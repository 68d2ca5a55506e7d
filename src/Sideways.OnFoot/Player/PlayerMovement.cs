/*
 * Holds the settings and shared state of the player's movement and runs its start-up and physics
 * step. Awake finds the components and registers with the input layer; Start takes the standing
 * scale and fills jumps, dashes and stamina. FixedUpdate limits the speed, updates stamina, then
 * handles wall bounce and wall run in that order. Looking, walking, jumping and crouching are
 * public calls made from outside, and they meet the physics step in shared fields such as
 * currentSpeed, grounded, jumpCount and the wall flags.
 */
using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Audio;
using Sideways.Engine.Physics;
using Sideways.Engine.Rendering;
using Sideways.Engine.UI;

namespace Sideways.OnFoot;

/// <summary>
/// Moves the on-foot player, a rigid body with a capsule: look, walking and sprinting with friction and
/// counter-movement, crouch and slide, jumps with cooldown, coyote time and air jumps, dash charges, wall
/// running and bouncing, stamina, speed lines, footsteps and a soft aim assist. The player states call the
/// locomotion operations every frame; this component itself runs the speed cap, stamina and the wall
/// systems every physics step and decides from contacts whether the player stands on a floor.
/// </summary>
public sealed partial class PlayerMovement : Behaviour, IOnFootInputSettings
{
    // References.
    public Transform? playerCam;
    /// <summary>
    /// Carries only the look's yaw. Walking forces and wall rays use its axes, and the wall checks
    /// fall back to this transform when it is missing.
    /// </summary>
    public Transform? orientation;
    public SceneObject? UI;
    public Transform? dashUIContainer;
    public Template? dashUIElement;
    public PlayerStats? stats;
    /// <summary>
    /// Taken from the same object when not assigned; without it the physics step and the walking
    /// forces do nothing.
    /// </summary>
    public RigidBody? rb;
    /// <summary>
    /// May be null, which counts as empty hands: normal weight, no aiming and an aim-assist range
    /// of 40 m.
    /// </summary>
    public IPlayerWeapon? weapon;
    public AudioSource? _audio;
    public ParticleSystem? speedLines;
    public Slider? staminaSlider;

    // Look, degrees.
    public float xRotation;
    /// <summary>
    /// Recomputed by each Look from the camera's yaw, so a value written here from outside is lost.
    /// </summary>
    public float desiredX;
    /// <summary>
    /// Offered to the input layer through IOnFootInputSettings; Look reads the values in
    /// OnFootInputState, not these fields.
    /// </summary>
    public float sensitivityX = 4f;
    public float sensitivityY = 4f;
    public float controllerSensitivityX = 35f;
    public float controllerSensitivityY = 35f;
    public float aimingSensitivityMultiplier = 0.4f;
    public float normalFOV;
    public float runningFOV;
    public float wallrunningFOV;
    public float fadeInFOVAmount;
    public float fadeOutFOVAmount;
    /// <summary>
    /// The smoothed camera roll, in degrees; it trails the wanted tilt and returns to zero after a
    /// wall run.
    /// </summary>
    public float wallRunRotation;

    // Speeds: metres per second, the force scale in newtons per kilogram of input.
    public float acceleration = 4500f;
    /// <summary>
    /// The cap in force now, not the measured speed. HandleVelocities and StartCrouch write it, and
    /// Stamina compares it exactly with runSpeed.
    /// </summary>
    public float currentSpeed = 20f;
    public float walkSpeed;
    public float runSpeed;
    public float crouchSpeed;
    public float crouchTransitionSpeed;
    /// <summary>
    /// How fast the cap falls from running to walking, in m/s per second: at 10, going from 20 to
    /// 10 takes one second.
    /// </summary>
    public float loseSpeedDeceleration;
    /// <summary>
    /// Limits the whole velocity, falling included, on every physics step, whatever currentSpeed
    /// allows.
    /// </summary>
    public float maxSpeedAllowed = 40f;
    public bool canRunBackwards;
    public bool canRunWhileShooting;
    public bool canJumpWhileCrouching;
    public bool autoRun;
    public bool alternateSprint;
    public bool alternateCrouch;

    // Speed lines.
    public bool useSpeedLines;
    public float minSpeedToUseSpeedLines;
    public float speedLinesAmount = 1f;

    // Ground.
    public LayerMask whatIsGround;
    public float frictionForceAmount = 0.175f;
    /// <summary>
    /// Drift slower than this, in m/s, is not braked.
    /// </summary>
    public float threshold = 0.01f;
    public float maxSlopeAngle = 35f;
    /// <summary>
    /// The last floor's normal. It is kept in the air, so an air jump still leans with the floor
    /// the player left.
    /// </summary>
    public Vector3 normalVector = Vector3.UnitY;
    /// <summary>
    /// True from the moment StopGrounded is scheduled until the next floor contact, so contacts
    /// without a floor cannot schedule it again.
    /// </summary>
    public bool cancellingGrounded;

    // Crouch and slide.
    public bool allowSliding;
    public float slideForce = 400f;
    /// <summary>
    /// Share of acceleration that brakes a crouched player; lower values make slides longer.
    /// </summary>
    public float slideCounterMovement = 0.2f;
    public bool isCrouching;

    // Jump.
    public int maxJumps;
    public bool resetJumpsOnWallrun;
    public bool resetJumpsOnWallBounce;
    public bool doubleJumpResetsFallDamage;
    public float jumpCooldown = 0.25f;
    public float coyoteJumpTime;
    public float jumpForce = 550f;
    public DirectionalJumpMethod directionalJumpMethod;
    public float directionalJumpForce;
    /// <summary>
    /// Factor on walking forces in the air, applied once sideways and squared forward.
    /// </summary>
    public float controlAirborne = 0.5f;
    public bool allowCrouchWhileJumping;
    /// <summary>
    /// Jumps left. Landing refills it to maxJumps and Jump lowers it without checking for zero.
    /// </summary>
    public int jumpCount;
    /// <summary>
    /// Set by Jump and cleared on landing. Until then friction and slides are off and canCoyote is
    /// frozen.
    /// </summary>
    public bool hasJumped;
    public float coyoteTimer;
    public bool canCoyote;

    // Aim assist.
    public bool applyAimAssist;
    public float maximumDistanceToAssistAim;
    public float aimAssistSpeed;
    /// <summary>
    /// Radius of the aim-assist sphere cast, so a larger value catches enemies further off the
    /// centre line.
    /// </summary>
    public float aimAssistSensitivity = 3f;
    public Transform? target;

    // Stamina.
    public bool usesStamina;
    public float stamina;
    /// <summary>
    /// Once stamina has run out, it must climb back to this before running and jumping are allowed
    /// again.
    /// </summary>
    public float minStaminaRequiredToRun;
    public float maxStamina;
    public float staminaRegenMultiplier;
    public bool LoseStaminaWalking;
    public float staminaLossOnJump;
    public float staminaLossOnSlide;
    public bool canRun;

    // Wall run.
    public bool canWallRun;
    public bool useGravity;
    public CancelWallRunMethod cancelWallRunMethod;
    public float wallRunDuration;
    public float wallrunCameraTiltAmount;
    public float cameraTiltTransationSpeed;
    public float wallrunGravityCounterForce;
    /// <summary>
    /// Clearance needed below the player for a wall run or bounce; only surfaces in
    /// whatIsWallRunWall are looked for.
    /// </summary>
    public float wallMinimumHeight;
    public float maxWallRunSpeed;
    public float stopWallRunningImpulse;
    public float upwardsWallJumpForce;
    public float normalWallJumpForce;
    public LayerMask whatIsWallRunWall;
    public RaycastHit wallLeftHit;
    public RaycastHit wallRightHit;
    public RaycastHit wallOppositeHit;
    public Vector3 wallNormal;
    /// <summary>
    /// Has length 10 rather than 1, and serves directly as the force and the starting impulse along
    /// the wall.
    /// </summary>
    public Vector3 wallDirection;
    public float wallRunTimer;

    // Wall bounce.
    public bool canWallBounce;
    public float wallBounceForce;
    public float wallBounceUpwardsForce;
    public float oppositeWallDetectionDistance = 1f;

    // Dash.
    public DashMethod dashMethod;
    public bool canDash;
    public bool damageProtectionWhileDashing;
    public bool dashing;
    public float dashForce;
    public bool infiniteDashes;
    public int amountOfDashes = 3;
    public float dashCooldown;
    /// <summary>
    /// Charges left, and also the index of the next icon to remove, so it must be lowered before
    /// RegainDash(sender, args) is called.
    /// </summary>
    public int currentDashes;
    public float dashDuration;
    public bool canShootWhileDashing;
    /// <summary>
    /// One icon per charge left, in order; the newest is at the end and is the first to go.
    /// </summary>
    public List<SceneObject> dashElements = [];

    // Footsteps.
    public FootStepsAudio footsteps = new();
    public float footstepVolume;
    /// <summary>
    /// The step interval is 1 minus this, so higher values give quicker steps; at 1 or above a step
    /// falls due on every call while moving.
    /// </summary>
    public float footstepSpeed;
    public float stepTimer;

    public Events events = new();

    /// <summary>
    /// The standing scale that StopCrouch grows back to. It is read once in Start, so the player
    /// must not be crouched by then.
    /// </summary>
    private Vector3 playerScale;
    /// <summary>
    /// The scale the capsule was last built for; LateUpdate compares against it.
    /// </summary>
    private Vector3 colliderScale;
    private CapsuleCollider? capsule;
    private bool canJump = true;
    private bool readyToJump = true;
    private bool staminaWarningLogged;

    public enum DirectionalJumpMethod
    {
        None = 0,
        InputBased = 1,
        ForwardMovement = 2,
    }

    public enum CancelWallRunMethod
    {
        None = 0,
        Timer = 1,
    }

    public enum DashMethod
    {
        ForwardAlways = 0,
        InputBased = 1,
        Free = 2,
    }

    /// <summary>The layer the player's own collider sits on; queries from inside the body leave it out.</summary>
    public const int PlayerLayer = 6;

    /// <summary>
    /// Written by Contact and StopGrounded. It starts false, so the first floor contact of a scene
    /// raises OnLand.
    /// </summary>
    public bool grounded { get; set; }

    public bool CanJump
    {
        get => canJump;
        // With stamina in use, a value set here lasts only until Stamina next finds the amount at
        // zero or above the minimum.
        set => canJump = value;
    }

    public bool ReadyToJump => readyToJump;

    public Vector3 crouchScale { get; set; } = new(1f, 0.5f, 1f);

    public Vector3 PlayerScale => playerScale;

    public bool wallRunning { get; private set; }

    public bool wallLeft { get; private set; }

    public bool wallRight { get; private set; }

    public bool wallOpposite { get; private set; }

    bool IOnFootInputSettings.alternateSprint => alternateSprint;

    bool IOnFootInputSettings.alternateCrouch => alternateCrouch;

    bool IOnFootInputSettings.toggleAimingNow => weapon?.toggleAimingNow == true;

    float IOnFootInputSettings.sensitivityX => sensitivityX;

    float IOnFootInputSettings.sensitivityY => sensitivityY;

    float IOnFootInputSettings.controllerSensitivityX => controllerSensitivityX;

    float IOnFootInputSettings.controllerSensitivityY => controllerSensitivityY;

    float IOnFootInputSettings.aimingSensitivityMultiplier => aimingSensitivityMultiplier;

    private bool controllable => stats?.controllable ?? true;

    private bool aiming => weapon is { hasWeapon: true, isAiming: true };

    protected override void Awake()
    {
        Cursor.locked = true;
        var layer = InputManager.Instance;
        // The input layer may not exist yet when this scene starts; it is then created from its
        // template, and if that is missing too the player goes unregistered.
        if (layer is null && Resources.Load<Template>(InputManager.resourceName) is { } template)
        {
            layer = Instantiate(template).GetComponent<InputManager>();
        }

        layer?.Register(this);
        // References assigned beforehand are kept; only the empty ones are looked up on this
        // object.
        rb ??= GetComponent<RigidBody>();
        _audio ??= GetComponent<AudioSource>();
        weapon ??= GetComponent<IPlayerWeapon>();
        stats ??= GetComponent<PlayerStats>();
    }

    protected override void Start()
    {
        // The weapon controller and the stats may have been added after this component woke.
        weapon ??= GetComponent<IPlayerWeapon>();
        stats ??= GetComponent<PlayerStats>();
        playerScale = transform.localScale;
        canRun = true;
        canJump = true;
        jumpCount = maxJumps;
        // With unlimited dashes there is nothing to count, so no icons are drawn and currentDashes
        // is left alone.
        if (canDash && !infiniteDashes)
        {
            DrawDashUI();
            currentDashes = amountOfDashes;
        }

        stamina = maxStamina;
        capsule = GetComponent<CapsuleCollider>();
        // The capsule fits the standing scale at this point, so LateUpdate has nothing to do until
        // the first crouch.
        colliderScale = playerScale;
        events.OnSpawn.Invoke();
    }

    // The engine builds a moving body's shapes once; a crouch rescales the player, so the capsule is
    // rebuilt at the new scale (only on the frames the scale changes) and really fits under a low bar.
    protected override void LateUpdate()
    {
        var scale = transform.localScale;
        if (capsule is null || scale == colliderScale)
        {
            return;
        }

        colliderScale = scale;
        // Assigning the height to itself is deliberate: the write makes the engine rebuild the
        // capsule, and the value does not change.
        capsule.height = capsule.height;
    }

    protected override void FixedUpdate()
    {
        if (rb is null)
        {
            return;
        }

        var v = rb.velocity;
        if (v.Length() > maxSpeedAllowed)
        {
            rb.velocity = VectorMath.ClampMagnitude(v, maxSpeedAllowed);
        }

        Stamina();
        // The ray must be cast before the bounce test below, which reads its flag and hit.
        if (canWallBounce)
        {
            CheckOppositeWall();
        }

        // A bounce needs jump and forward held, a wall ahead and clear space below.
        if (OnFootInputState.jumping && wallOpposite && canWallBounce && PlayerStats.Controllable && OnFootInputState.y > 0f && CheckHeight())
        {
            WallBounce();
        }

        // Leaving here skips the wall checks, so wallLeft, wallRight and wallRunning keep their
        // last values.
        if (!PlayerStats.Controllable || !canWallRun)
        {
            return;
        }

        CheckWalls();
        // Speed must exceed walking speed, so a run needs a sprint or other momentum. If any
        // condition fails, the run ends in that same step.
        if (OnFootInputState.y > 0f && (wallLeft || wallRight) && CheckHeight() && rb.velocity.Length() > walkSpeed)
        {
            WallRun();
        }
        else
        {
            StopWallRun();
        }
    }

    /// <summary>Sets stamina to full (for designer events).</summary>
    public void ResetStamina() => stamina = maxStamina;

    /// <summary>Parameterless designer hooks the movement raises.</summary>
    public sealed class Events
    {
        public UiEvent OnMove { get; } = new();

        public UiEvent OnJump { get; } = new();

        /// <summary>
        /// Raised once per landing, just before the jumps are refilled, so a listener still sees
        /// the old jumpCount.
        /// </summary>
        public UiEvent OnLand { get; } = new();

        public UiEvent OnCrouch { get; } = new();

        public UiEvent OnStopCrouch { get; } = new();

        /// <summary>Declared for designers; nothing raises it.</summary>
        public UiEvent OnSprint { get; } = new();

        /// <summary>
        /// Raised last in Start, when scale, jumps, dashes and stamina are already set.
        /// </summary>
        public UiEvent OnSpawn { get; } = new();

        public UiEvent OnSlide { get; } = new();

        public UiEvent OnStartWallRun { get; } = new();

        /// <summary>
        /// Raised only when a run really ends, before wallRunning is cleared.
        /// </summary>
        public UiEvent OnStopWallRun { get; } = new();

        public UiEvent OnWallBounce { get; } = new();

        public UiEvent OnStartDash { get; } = new();

        public UiEvent OnDashing { get; } = new();

        public UiEvent OnEndDash { get; } = new();
    }

    /// <summary>Footstep clips by surface.</summary>
    public sealed class FootStepsAudio
    {
        public AudioClip[] defaultStep = [];
        public AudioClip[] grassStep = [];
        public AudioClip[] metalStep = [];
        public AudioClip[] mudStep = [];
        public AudioClip[] woodStep = [];
    }
}
