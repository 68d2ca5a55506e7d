/*
 * Binds the JSON description to typed fields: the base constructor takes the text, then the
 * constructor here looks up the map and its 14 actions by name, once. GameControls hands out light
 * views over those fields, and the scheme properties look up their control schemes on first use.
 * InputManager creates an instance, shares it across scene loads and disposes it on reset.
 */
using Sideways.Engine;
using Sideways.Engine.Input;

namespace Sideways.OnFoot;

/// <summary>
/// Typed access to the actions of the embedded description, with the binding overrides the player saved
/// applied at creation. Disposing it destroys the asset.
/// </summary>
public sealed partial class PlayerActions : InputActionCollection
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
    /// <summary>
    /// Lives here and not in the view, because views are short-lived structs and would lose the
    /// registrations.
    /// </summary>
    private readonly List<IGameControlsActions> m_GameControlsCallbackInterfaces = [];
    /// <summary>
    /// Starts at -1 for not looked up yet, since 0 is a valid index; CachedScheme receives the
    /// field by ref so that it can store what it finds.
    /// </summary>
    private int m_KeyboardSchemeIndex = -1;
    private int m_ControllerSchemeIndex = -1;

    /// <exception cref="InputDescriptionException">The description is malformed.</exception>
    /// <exception cref="ArgumentException">A map or action the class expects is missing from it.</exception>
    public PlayerActions()
        : this(description)
    {
    }

    /// <summary>
    /// Takes the text as a parameter, so code in the assembly can build the actions from a
    /// description other than the embedded one.
    /// </summary>
    internal PlayerActions(string json)
        : base(json)
    {
        // A missing name throws here, where InputManager.Awake catches the ArgumentException, and
        // does not surface later as a null action; the null-forgiving marks rest on that.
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
    }

    public GameControlsActions GameControls => new(this);

    /// <summary>The "Keyboard" control scheme; its index is searched for once and kept.</summary>
    public InputControlScheme KeyboardScheme => CachedScheme(ref m_KeyboardSchemeIndex, "Keyboard");

    /// <summary>The "Controller" control scheme; its index is searched for once and kept.</summary>
    public InputControlScheme ControllerScheme => CachedScheme(ref m_ControllerSchemeIndex, "Controller");

    /// <summary>
    /// Shows the stored index without starting a search, so it stays -1 until KeyboardScheme is
    /// first read.
    /// </summary>
    internal int keyboardSchemeIndex => m_KeyboardSchemeIndex;

    internal int controllerSchemeIndex => m_ControllerSchemeIndex;
}
