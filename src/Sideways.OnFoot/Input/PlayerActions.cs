using System.Collections;
using Sideways.Engine;
using Sideways.Engine.Input;

namespace Sideways.OnFoot;

/// <summary>
/// Typed access to the actions of the embedded description, with the binding overrides the player saved
/// applied at creation. Disposing it destroys the asset.
/// </summary>
public sealed partial class PlayerActions : IInputActionCollection
{
    private readonly InputActionMap m_GameControls;
    private readonly InputAction m_GameControls_Jumping;
    private readonly InputAction m_GameControls_Dashing;
    private readonly InputAction m_GameControls_Reloading;
    private readonly InputAction m_GameControls_Melee;
    private readonly InputAction m_GameControls_Crouching;
    private readonly InputAction m_GameControls_Sprinting;
    private readonly InputAction m_GameControls_Firing;
    private readonly InputAction m_GameControls_Scrolling;
    private readonly InputAction m_GameControls_Aiming;
    private readonly InputAction m_GameControls_Interacting;
    private readonly InputAction m_GameControls_Drop;
    private readonly InputAction m_GameControls_ChangeWeapons;
    private readonly InputAction m_GameControls_Pause;
    private readonly InputAction m_GameControls_Movement;
    private readonly List<IGameControlsActions> m_GameControlsCallbackInterfaces = [];
    private int m_KeyboardSchemeIndex = -1;
    private int m_ControllerSchemeIndex = -1;

    /// <exception cref="InputDescriptionException">The description is malformed.</exception>
    /// <exception cref="ArgumentException">A map or action the class expects is missing from it.</exception>
    public PlayerActions()
        : this(description)
    {
    }

    internal PlayerActions(string json)
    {
        asset = InputActionAsset.FromJson(json);
        m_GameControls = asset.FindActionMap("GameControls", throwIfNotFound: true)!;
        m_GameControls_Jumping = m_GameControls.FindAction("Jumping", throwIfNotFound: true)!;
        m_GameControls_Dashing = m_GameControls.FindAction("Dashing", throwIfNotFound: true)!;
        m_GameControls_Reloading = m_GameControls.FindAction("Reloading", throwIfNotFound: true)!;
        m_GameControls_Melee = m_GameControls.FindAction("Melee", throwIfNotFound: true)!;
        m_GameControls_Crouching = m_GameControls.FindAction("Crouching", throwIfNotFound: true)!;
        m_GameControls_Sprinting = m_GameControls.FindAction("Sprinting", throwIfNotFound: true)!;
        m_GameControls_Firing = m_GameControls.FindAction("Firing", throwIfNotFound: true)!;
        m_GameControls_Scrolling = m_GameControls.FindAction("Scrolling", throwIfNotFound: true)!;
        m_GameControls_Aiming = m_GameControls.FindAction("Aiming", throwIfNotFound: true)!;
        m_GameControls_Interacting = m_GameControls.FindAction("Interacting", throwIfNotFound: true)!;
        m_GameControls_Drop = m_GameControls.FindAction("Drop", throwIfNotFound: true)!;
        m_GameControls_ChangeWeapons = m_GameControls.FindAction("ChangeWeapons", throwIfNotFound: true)!;
        m_GameControls_Pause = m_GameControls.FindAction("Pause", throwIfNotFound: true)!;
        m_GameControls_Movement = m_GameControls.FindAction("Movement", throwIfNotFound: true)!;
        InputBindingOverrides.Load(asset);
    }

    public InputActionAsset asset { get; }

    public InputBinding? bindingMask
    {
        get => asset.bindingMask;
        set => asset.bindingMask = value;
    }

    public IReadOnlyList<InputDevice>? devices
    {
        get => asset.devices;
        set => asset.devices = value;
    }

    public IReadOnlyList<InputControlScheme> controlSchemes => asset.controlSchemes;

    public IEnumerable<InputBinding> bindings => asset.bindings;

    public GameControlsActions GameControls => new(this);

    /// <summary>The "Keyboard" control scheme; its index is searched for once and kept.</summary>
    public InputControlScheme KeyboardScheme
    {
        get
        {
            if (m_KeyboardSchemeIndex == -1)
            {
                m_KeyboardSchemeIndex = asset.FindControlSchemeIndex("Keyboard");
            }

            return m_KeyboardSchemeIndex < 0
                ? throw new InvalidOperationException("The description has no control scheme 'Keyboard'.")
                : asset.controlSchemes[m_KeyboardSchemeIndex];
        }
    }

    /// <summary>The "Controller" control scheme; its index is searched for once and kept.</summary>
    public InputControlScheme ControllerScheme
    {
        get
        {
            if (m_ControllerSchemeIndex == -1)
            {
                m_ControllerSchemeIndex = asset.FindControlSchemeIndex("Controller");
            }

            return m_ControllerSchemeIndex < 0
                ? throw new InvalidOperationException("The description has no control scheme 'Controller'.")
                : asset.controlSchemes[m_ControllerSchemeIndex];
        }
    }

    internal int keyboardSchemeIndex => m_KeyboardSchemeIndex;

    internal int controllerSchemeIndex => m_ControllerSchemeIndex;

    public void Dispose() => asset.Dispose();

    public bool Contains(InputAction action) => asset.Contains(action);

    public IEnumerator<InputAction> GetEnumerator() => asset.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public void Enable() => asset.Enable();

    public void Disable() => asset.Disable();

    public InputAction? FindAction(string actionNameOrId, bool throwIfNotFound = false) => asset.FindAction(actionNameOrId, throwIfNotFound);

    public int FindBinding(InputBinding bindingMask, out InputAction? action) => asset.FindBinding(bindingMask, out action);

    /// <summary>Rebinds one binding of an action from the next pressed control and saves it in the profile.</summary>
    public InputActionRebindingOperation StartRebinding(InputAction action, int bindingIndex, Action<InputActionRebindingOperation>? onDone = null) =>
        InputBindingOverrides.StartRebinding(action, bindingIndex, onDone);

    /// <summary>Back to the shipped bindings, in memory and in the profile.</summary>
    public void ResetBindingOverrides() => InputBindingOverrides.ResetAll(asset);
}
