/*
 * Turns a JSON description of input actions into typed fields, so that callers reach an action
 * without a string lookup of their own. The constructor hands the description to the base class,
 * then looks up three maps and their actions once in the asset; a missing name throws, so a
 * constructed instance has all of these fields set. Callers enter through Vehicle, Camera and
 * Optional, which wrap this instance. The control schemes are resolved later, on demand, and their
 * indexes are cached in fields that the internal index properties expose.
 */
using Sideways.Engine;
using Sideways.Engine.Input;

namespace Sideways.Vehicles;

/// <summary>
/// Typed access to the actions of the embedded description, with the binding overrides the player saved
/// applied at creation. Disposing it destroys the asset.
/// </summary>
public sealed partial class Vexa_InputActions : InputActionCollection
{
    /// <summary>
    /// Kept beside its actions because they are looked up in this map and not in the asset as a
    /// whole, so an action of the same name in another map cannot be picked up instead.
    /// </summary>
    private readonly InputActionMap m_Vehicle;
    private readonly InputAction m_Vehicle_Throttle;
    private readonly InputAction m_Vehicle_Brake;
    private readonly InputAction m_Vehicle_Steering;
    private readonly InputAction m_Vehicle_Handbrake;
    private readonly InputAction m_Vehicle_StartStopEngine;
    private readonly InputAction m_Vehicle_LowBeamLights;
    private readonly InputAction m_Vehicle_HighBeamLights;
    private readonly InputAction m_Vehicle_IndicatorRight;
    private readonly InputAction m_Vehicle_IndicatorLeft;
    private readonly InputAction m_Vehicle_IndicatorHazard;
    private readonly InputAction m_Vehicle_GearShiftUp;
    private readonly InputAction m_Vehicle_GearShiftDown;
    private readonly InputAction m_Vehicle_NOS;
    private readonly InputAction m_Vehicle_TrailerDetach;
    private readonly InputAction m_Vehicle_NGear;
    /// <summary>
    /// The second underscore belongs to the action's part of the name: the lookup key is "1stGear",
    /// and a C# identifier cannot begin with a digit.
    /// </summary>
    private readonly InputAction m_Vehicle__1stGear;
    private readonly InputAction m_Vehicle__2ndGear;
    private readonly InputAction m_Vehicle__3rdGear;
    private readonly InputAction m_Vehicle__4thGear;
    private readonly InputAction m_Vehicle__5thGear;
    private readonly InputAction m_Vehicle__6thGear;
    private readonly InputAction m_Vehicle_RGear;
    private readonly InputAction m_Vehicle_Clutch;
    /// <summary>
    /// Readonly fixes the list object, not its contents: it starts empty and can still gain or lose
    /// handlers. Camera and Optional have lists of their own, typed to their own interfaces.
    /// </summary>
    private readonly List<IVehicleActions> m_VehicleCallbackInterfaces = [];
    private readonly InputActionMap m_Camera;
    private readonly InputAction m_Camera_Orbit;
    private readonly InputAction m_Camera_ChangeCamera;
    private readonly InputAction m_Camera_LookBack;
    private readonly InputAction m_Camera_Zoom;
    private readonly List<ICameraActions> m_CameraCallbackInterfaces = [];
    private readonly InputActionMap m_Optional;
    private readonly InputAction m_Optional_Record;
    private readonly InputAction m_Optional_Replay;
    private readonly List<IOptionalActions> m_OptionalCallbackInterfaces = [];
    /// <summary>
    /// -1 means no index is known yet, since 0 is already a valid position. Each scheme has its own
    /// field, so finding one leaves the others at -1.
    /// </summary>
    private int m_KeyboardMouseSchemeIndex = -1;
    private int m_GamepadSchemeIndex = -1;
    private int m_G920SchemeIndex = -1;
    private int m_OculusQuestSchemeIndex = -1;

    /// <exception cref="InputDescriptionException">The description is malformed.</exception>
    /// <exception cref="ArgumentException">A map or action the class expects is missing from it.</exception>
    public Vexa_InputActions()
        : this(description)
    {
    }

    /// <summary>
    /// Accepts any description text, but it must hold every map and action named below. The base
    /// constructor runs first, which is why asset can be used from the first line of the body.
    /// </summary>
    internal Vexa_InputActions(string json)
        : base(json)
    {
        // A missing map fails here, with its name at hand, instead of as a null reference at first
        // use. The throw is also what justifies the null-forgiving operator on each lookup.
        m_Vehicle = asset.FindActionMap("Vehicle", throwIfNotFound: true)!;
        m_Vehicle_Throttle = m_Vehicle.FindAction("Throttle", throwIfNotFound: true)!;
        m_Vehicle_Brake = m_Vehicle.FindAction("Brake", throwIfNotFound: true)!;
        m_Vehicle_Steering = m_Vehicle.FindAction("Steering", throwIfNotFound: true)!;
        m_Vehicle_Handbrake = m_Vehicle.FindAction("Handbrake", throwIfNotFound: true)!;
        // The strings are keys into the description and do not follow from the field names: "N
        // Gear" has a space, "RGear" has none. Renaming an action in the description without
        // changing its key here makes the constructor throw.
        m_Vehicle_StartStopEngine = m_Vehicle.FindAction("Start/Stop Engine", throwIfNotFound: true)!;
        m_Vehicle_LowBeamLights = m_Vehicle.FindAction("Low Beam Lights", throwIfNotFound: true)!;
        m_Vehicle_HighBeamLights = m_Vehicle.FindAction("High Beam Lights", throwIfNotFound: true)!;
        m_Vehicle_IndicatorRight = m_Vehicle.FindAction("Indicator Right", throwIfNotFound: true)!;
        m_Vehicle_IndicatorLeft = m_Vehicle.FindAction("Indicator Left", throwIfNotFound: true)!;
        m_Vehicle_IndicatorHazard = m_Vehicle.FindAction("Indicator Hazard", throwIfNotFound: true)!;
        m_Vehicle_GearShiftUp = m_Vehicle.FindAction("Gear Shift Up", throwIfNotFound: true)!;
        m_Vehicle_GearShiftDown = m_Vehicle.FindAction("Gear Shift Down", throwIfNotFound: true)!;
        m_Vehicle_NOS = m_Vehicle.FindAction("NOS", throwIfNotFound: true)!;
        m_Vehicle_TrailerDetach = m_Vehicle.FindAction("Trailer Detach", throwIfNotFound: true)!;
        m_Vehicle_NGear = m_Vehicle.FindAction("N Gear", throwIfNotFound: true)!;
        m_Vehicle__1stGear = m_Vehicle.FindAction("1stGear", throwIfNotFound: true)!;
        m_Vehicle__2ndGear = m_Vehicle.FindAction("2ndGear", throwIfNotFound: true)!;
        m_Vehicle__3rdGear = m_Vehicle.FindAction("3rdGear", throwIfNotFound: true)!;
        m_Vehicle__4thGear = m_Vehicle.FindAction("4thGear", throwIfNotFound: true)!;
        m_Vehicle__5thGear = m_Vehicle.FindAction("5thGear", throwIfNotFound: true)!;
        m_Vehicle__6thGear = m_Vehicle.FindAction("6thGear", throwIfNotFound: true)!;
        m_Vehicle_RGear = m_Vehicle.FindAction("RGear", throwIfNotFound: true)!;
        m_Vehicle_Clutch = m_Vehicle.FindAction("Clutch", throwIfNotFound: true)!;
        // Each map has to be assigned before the actions under it, because their lookups go
        // through the field set here.
        m_Camera = asset.FindActionMap("Camera", throwIfNotFound: true)!;
        m_Camera_Orbit = m_Camera.FindAction("Orbit", throwIfNotFound: true)!;
        m_Camera_ChangeCamera = m_Camera.FindAction("Change Camera", throwIfNotFound: true)!;
        m_Camera_LookBack = m_Camera.FindAction("Look Back", throwIfNotFound: true)!;
        m_Camera_Zoom = m_Camera.FindAction("Zoom", throwIfNotFound: true)!;
        m_Optional = asset.FindActionMap("Optional", throwIfNotFound: true)!;
        m_Optional_Record = m_Optional.FindAction("Record", throwIfNotFound: true)!;
        m_Optional_Replay = m_Optional.FindAction("Replay", throwIfNotFound: true)!;
    }

    /// <summary>
    /// Each read builds a new wrapper around this same instance, so wrappers from separate reads
    /// work on the same action fields.
    /// </summary>
    public VehicleActions Vehicle => new(this);

    public CameraActions Camera => new(this);

    public OptionalActions Optional => new(this);

    /// <summary>The "Keyboard Mouse" control scheme; its index is searched for once and kept.</summary>
    public InputControlScheme KeyboardMouseScheme => CachedScheme(ref m_KeyboardMouseSchemeIndex, "Keyboard Mouse");

    /// <summary>The "Gamepad" control scheme; its index is searched for once and kept.</summary>
    public InputControlScheme GamepadScheme => CachedScheme(ref m_GamepadSchemeIndex, "Gamepad");

    /// <summary>The "G920" control scheme; its index is searched for once and kept.</summary>
    public InputControlScheme G920Scheme => CachedScheme(ref m_G920SchemeIndex, "G920");

    /// <summary>The "Oculus Quest" control scheme; its index is searched for once and kept.</summary>
    public InputControlScheme OculusQuestScheme => CachedScheme(ref m_OculusQuestSchemeIndex, "Oculus Quest");

    /// <summary>
    /// Reads the cached index without starting a search, so it stays -1 until KeyboardMouseScheme
    /// has been read and the scheme found.
    /// </summary>
    internal int keyboardMouseSchemeIndex => m_KeyboardMouseSchemeIndex;

    internal int gamepadSchemeIndex => m_GamepadSchemeIndex;

    internal int g920SchemeIndex => m_G920SchemeIndex;

    internal int oculusQuestSchemeIndex => m_OculusQuestSchemeIndex;
}
