/*
 * Turns the on-foot actions into the static values of OnFootInputState by two routes: callbacks
 * record edges (jump, dash, pause and the toggles), while Fill polls held values after each input
 * update. Awake picks the one surviving instance and creates the shared actions, then OnEnable
 * hooks the callbacks and OnDisable unhooks them. The settings given to Register decide whether
 * the callback or the poll writes sprint, crouch and aim. The actions are static and outlive the
 * component; the engine reset disposes them.
 */
using Sideways.Engine;
using Sideways.Engine.Input;

namespace Sideways.OnFoot;

/// <summary>
/// The on-foot input layer: owns the on-foot actions, survives scene loads, and right after the input
/// system's frame update copies the actions into <see cref="OnFootInputState"/> so every Update sees
/// them. Starting "Pause" raises <see cref="pauseToggled"/> for the pause menu.
/// </summary>
public sealed class InputManager : Behaviour
{
    public const string resourceName = "InputManager";

    private static InputManager? instance;
    private static PlayerActions? sharedActions;
    /// <summary>
    /// Stops a later instance from loading the same bad map and logging the error again; the reset
    /// clears it, which allows a new try.
    /// </summary>
    private static bool actionsFailed;

    /// <summary>
    /// The handlers are kept in fields so that OnDisable removes the very delegates OnEnable added;
    /// a lambda written out again at the -= would be a different delegate and leave the first one
    /// attached.
    /// </summary>
    private readonly Action fill;
    private readonly Action<Scene, Scene> sceneChanged;
    private readonly Action<CallbackContext> onJumpStarted;
    private readonly Action<CallbackContext> onDashStarted;
    private readonly Action<CallbackContext> onDashCanceled;
    private readonly Action<CallbackContext> onSprintStarted;
    private readonly Action<CallbackContext> onCrouchStarted;
    private readonly Action<CallbackContext> onAimStarted;
    private readonly Action<CallbackContext> onPauseStarted;
    /// <summary>
    /// Carries a dash press from the callback to the next Fill, which publishes it and clears it
    /// again.
    /// </summary>
    private bool dashStarted;
    /// <summary>
    /// Keeps the handlers hooked at most once, since a second += would make a single press flip a
    /// toggle twice and so cancel itself.
    /// </summary>
    private bool subscribed;

    static InputManager() => EngineState.OnReset(() =>
    {
        instance = null;
        sharedActions?.Dispose();
        sharedActions = null;
        actionsFailed = false;
    });

    public InputManager()
    {
        fill = Fill;
        sceneChanged = (_, _) => RestartActions();
        // Written straight to the shared state, and Fill never touches it, so a press survives
        // frames that have no physics step until FixedUpdate clears it.
        onJumpStarted = _ => OnFootInputState.jumping = true;
        onDashStarted = _ => dashStarted = true;
        // The release clears the pending press as well as the published flag, so nothing is
        // carried into the next Fill.
        onDashCanceled = _ =>
        {
            dashStarted = false;
            OnFootInputState.dashing = false;
        };
        onSprintStarted = _ =>
        {
            // With no player the comparison is false and the press is ignored here; Fill then
            // follows the key instead. In toggle mode the first press gives true, the second
            // false, and releases change nothing.
            if (player?.alternateSprint == true)
            {
                OnFootInputState.sprinting = !OnFootInputState.sprinting;
            }
        };
        onCrouchStarted = _ =>
        {
            if (player?.alternateCrouch == true)
            {
                OnFootInputState.crouching = !OnFootInputState.crouching;
                OnFootInputState.crouchingDown = OnFootInputState.crouching;
            }
        };
        onAimStarted = _ =>
        {
            // Checked at each press, not once: when the setting turns false, for example because
            // no weapon is held, the next Fill takes aiming back to the state of the key.
            if (player?.toggleAimingNow == true)
            {
                OnFootInputState.aiming = !OnFootInputState.aiming;
            }
        };
        onPauseStarted = _ => pauseToggled.Raise();
    }

    /// <summary>Raised when the player starts "Pause"; the pause menu toggles itself.</summary>
    public static GameEvent pauseToggled { get; } = new();

    /// <summary>The template behind the "InputManager" resource.</summary>
    public static Template template { get; } = new(resourceName, root => root.AddComponent<InputManager>());

    public static InputManager? Instance => instance is not null && instance.IsAlive() ? instance : null;

    /// <summary>The on-foot actions, created by the first input layer and kept for the run.</summary>
    public static PlayerActions? inputActions => sharedActions;

    /// <summary>The player whose settings are copied each frame; null uses plain (non-toggle) controls.</summary>
    public IOnFootInputSettings? player { get; private set; }

    /// <summary>Makes "InputManager" loadable through <see cref="Resources"/>.</summary>
    public static void RegisterResource() => Resources.Register(resourceName, () => template);

    /// <summary>
    /// The last caller wins. Null returns to hold-style controls, while the sensitivities keep the
    /// values copied last.
    /// </summary>
    public void Register(IOnFootInputSettings? settings) => player = settings;

    protected override void Awake()
    {
        // Instance ignores a destroyed leftover, so only a living rival makes this one give way.
        // The duplicate leaves before it touches the statics, and the reference checks in the
        // other methods keep it from disturbing the survivor.
        if (Instance is not null && !ReferenceEquals(instance, this))
        {
            Destroy(sceneObject);
            return;
        }

        instance = this;
        DontDestroyOnLoad(sceneObject);
        // Actions made by an earlier layer are reused, so this block runs its body only for the
        // first layer after a start or reset.
        if (sharedActions is null && !actionsFailed)
        {
            try
            {
                sharedActions = new PlayerActions();
            }
            catch (Exception e) when (e is InputDescriptionException or ArgumentException)
            {
                // The layer stays in place with the input state at rest, so the scene still runs and says why.
                actionsFailed = true;
                Log.Error("On-foot input map failed to load: " + e.Message);
            }
        }
    }

    protected override void OnEnable()
    {
        // A duplicate rejected in Awake, or a layer whose map failed to load, stops here and hooks
        // nothing. This relies on Awake having set instance first.
        if (!ReferenceEquals(instance, this) || sharedActions is null)
        {
            return;
        }

        sharedActions.Enable();
        if (!subscribed)
        {
            subscribed = true;
            var controls = sharedActions.GameControls;
            controls.Jumping.started += onJumpStarted;
            controls.Dashing.started += onDashStarted;
            controls.Dashing.canceled += onDashCanceled;
            controls.Sprinting.started += onSprintStarted;
            controls.Crouching.started += onCrouchStarted;
            controls.Aiming.started += onAimStarted;
            controls.Pause.started += onPauseStarted;
            InputSystem.current.updated += fill;
            Scenes.activeSceneChanged.Subscribe(sceneChanged);
        }
    }

    protected override void OnDisable()
    {
        // OnDestroy clears instance, so this has to run before it; otherwise the check would
        // return early and leave the handlers on the shared actions.
        if (!ReferenceEquals(instance, this) || sharedActions is null)
        {
            return;
        }

        sharedActions.Disable();
        if (subscribed)
        {
            subscribed = false;
            var controls = sharedActions.GameControls;
            controls.Jumping.started -= onJumpStarted;
            controls.Dashing.started -= onDashStarted;
            controls.Dashing.canceled -= onDashCanceled;
            controls.Sprinting.started -= onSprintStarted;
            controls.Crouching.started -= onCrouchStarted;
            controls.Aiming.started -= onAimStarted;
            controls.Pause.started -= onPauseStarted;
            InputSystem.current.updated -= fill;
            Scenes.activeSceneChanged.Unsubscribe(sceneChanged);
        }
    }

    protected override void OnDestroy()
    {
        // Only the owner clears the reference, so destroying a duplicate does not unseat the
        // survivor. The actions are left undisposed for the next layer.
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    // The jump is consumed by the physics step after the frame it started in.
    protected override void FixedUpdate() => OnFootInputState.jumping = false;

    private void RestartActions()
    {
        // The enabled check keeps a scene change from switching on actions that a disabled layer
        // had turned off.
        if (sharedActions is null || !isActiveAndEnabled)
        {
            return;
        }

        sharedActions.Disable();
        sharedActions.Enable();
    }

    private void Fill()
    {
        if (sharedActions is null)
        {
            return;
        }

        var controls = sharedActions.GameControls;
        var move = controls.Movement.ReadValue<System.Numerics.Vector2>();
        // Each axis is clamped by itself, so (1.5, -0.3) becomes (1, -0.3), and a diagonal of (1,
        // 1) keeps its length of about 1.41.
        OnFootInputState.x = Math.Clamp(move.X, -1f, 1f);
        OnFootInputState.y = Math.Clamp(move.Y, -1f, 1f);

        // Publish first, then clear: the Fill after a press gives true and the following one gives
        // false, even while the key stays down.
        OnFootInputState.dashing = dashStarted;
        dashStarted = false;

        var settings = player;
        // A missing player counts as not toggling. In toggle mode the poll must leave the flag
        // alone, or it would overwrite the flipped value on the next frame.
        if (settings?.alternateSprint != true)
        {
            OnFootInputState.sprinting = controls.Sprinting.ReadValue<float>() > 0f;
        }

        if (settings?.alternateCrouch != true)
        {
            bool crouch = controls.Crouching.ReadValue<float>() > 0f;
            OnFootInputState.crouching = crouch;
            OnFootInputState.crouchingDown = crouch;
        }

        if (settings?.toggleAimingNow != true)
        {
            OnFootInputState.aiming = controls.Aiming.ReadValue<float>() > 0f;
        }

        // These five follow the control for as long as it is held, so a reader that wants one
        // action per press has to detect the change itself.
        OnFootInputState.shooting = controls.Firing.ReadValue<float>() > 0f;
        OnFootInputState.reloading = controls.Reloading.ReadValue<float>() > 0f;
        OnFootInputState.melee = controls.Melee.ReadValue<float>() > 0f;
        OnFootInputState.interacting = controls.Interacting.ReadValue<float>() > 0f;
        OnFootInputState.dropping = controls.Drop.ReadValue<float>() > 0f;
        // The two sources are added, so a wheel value of 1 and a ChangeWeapons value of -1 in the
        // same frame cancel out to 0.
        OnFootInputState.scrolling = controls.Scrolling.ReadValue<System.Numerics.Vector2>().Y + controls.ChangeWeapons.ReadValue<float>();

        var system = InputSystem.current;
        if (system.mouse is { } mouse)
        {
            var delta = mouse.delta.ReadVector2();
            // The pointer's delta grows downwards in window pixels; look and sway take mouse-up as positive.
            OnFootInputState.mousex = delta.X;
            OnFootInputState.mousey = -delta.Y;
        }

        // Without a gamepad the stick is zeroed in the else branch; otherwise the last deflection
        // before unplugging would stay in the state.
        if (system.gamepad is { } gamepad)
        {
            var stick = gamepad.rightStick.ReadVector2();
            OnFootInputState.controllerx = stick.X;
            // A stick pushed up by 0.5 is stored as -0.5, the opposite sign to mousey, so code
            // reading both must not treat them alike.
            OnFootInputState.controllery = -stick.Y;
        }
        else
        {
            OnFootInputState.controllerx = 0f;
            OnFootInputState.controllery = 0f;
        }

        // With no player the sensitivities keep their last values, which are 0 after a reset.
        if (settings is not null)
        {
            OnFootInputState.sensitivity_x = settings.sensitivityX;
            OnFootInputState.sensitivity_y = settings.sensitivityY;
            OnFootInputState.controllerSensitivityX = settings.controllerSensitivityX;
            OnFootInputState.controllerSensitivityY = settings.controllerSensitivityY;
            OnFootInputState.aimingSensitivityMultiplier = settings.aimingSensitivityMultiplier;
        }
    }
}
