namespace Sideways.Engine.Input;

/// <summary>
/// Latches every connected device once a frame, before Update, then advances every enabled action
/// (values, phases, callbacks) so game code reads one stable state during the frame.
/// <see cref="current"/> is created on first use and joins the running world by itself.
/// </summary>
public sealed class InputSystem : IFrameSystem
{
    /// <summary>How far a control must move to count as pressed.</summary>
    public const float defaultPressPoint = 0.5f;

    /// <summary>A pressed control counts as released below this share of its press point.</summary>
    public const float buttonReleaseThreshold = 0.75f;

    private static InputSystem? instance;

    private readonly List<InputDevice> devices = [];
    private readonly List<InputActionMap> enabledMaps = [];
    private readonly List<InputActionRebindingOperation> rebinds = [];
    private World? attachedTo;

    static InputSystem() => EngineState.OnReset(() => instance = null);

    /// <summary>The running input system, attached to <see cref="World.Current"/> when there is one.</summary>
    public static InputSystem current
    {
        get
        {
            var system = instance ??= new InputSystem();
            system.AttachToWorld();
            return system;
        }
    }

    /// <summary>Raised after the actions were advanced each frame, for layers that copy input into game state.</summary>
    public event Action? updated;

    public IReadOnlyList<InputDevice> connectedDevices => devices;

    /// <summary>Changes whenever a device is connected or disconnected, so bindings know to look again.</summary>
    public int deviceVersion { get; private set; }

    /// <summary>Frames latched so far.</summary>
    public int updateCount { get; private set; }

    public Keyboard? keyboard { get; private set; }

    public Mouse? mouse { get; private set; }

    public Gamepad? gamepad { get; private set; }

    public Joystick? joystick { get; private set; }

    /// <summary>Connects a device (the backend's real one or a test's virtual one); connecting it twice does nothing.</summary>
    public T Connect<T>(T device)
        where T : InputDevice
    {
        ArgumentNullException.ThrowIfNull(device);
        if (device.added)
        {
            return device;
        }

        devices.Add(device);
        device.added = true;
        deviceVersion++;
        RefreshCurrent();
        return device;
    }

    public void Disconnect(InputDevice device)
    {
        if (device is null || !devices.Remove(device))
        {
            return;
        }

        device.added = false;
        deviceVersion++;
        RefreshCurrent();
    }

    /// <summary>The first connected device of the layout, or null.</summary>
    public InputDevice? FindDevice(string layout)
    {
        foreach (var device in devices)
        {
            if (device.IsLayout(layout))
            {
                return device;
            }
        }

        return null;
    }

    void IFrameSystem.Run(FramePhase phase) => Update();

    /// <summary>Latches the devices and advances the actions. The world calls this once a frame.</summary>
    public void Update()
    {
        updateCount++;
        for (int i = 0; i < devices.Count; i++)
        {
            devices[i].Latch();
        }

        for (int i = rebinds.Count - 1; i >= 0; i--)
        {
            if (i < rebinds.Count)
            {
                rebinds[i].Poll(devices);
            }
        }

        // A callback may enable or disable maps: walk a count fixed at the start.
        int count = enabledMaps.Count;
        for (int i = 0; i < count && i < enabledMaps.Count; i++)
        {
            enabledMaps[i].UpdateActions(deviceVersion);
        }

        try
        {
            updated?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e, "After-input update");
        }
    }

    internal void MapEnabled(InputActionMap map)
    {
        if (!enabledMaps.Contains(map))
        {
            enabledMaps.Add(map);
        }
    }

    internal void MapDisabled(InputActionMap map) => enabledMaps.Remove(map);

    internal void StartRebind(InputActionRebindingOperation operation)
    {
        if (!rebinds.Contains(operation))
        {
            rebinds.Add(operation);
        }
    }

    internal void StopRebind(InputActionRebindingOperation operation) => rebinds.Remove(operation);

    private void AttachToWorld()
    {
        var world = World.Current;
        if (world is null || ReferenceEquals(world, attachedTo))
        {
            return;
        }

        attachedTo = world;
        world.AddSystem(FramePhase.InputActions, this);
    }

    private void RefreshCurrent()
    {
        keyboard = Last<Keyboard>();
        mouse = Last<Mouse>();
        gamepad = Last<Gamepad>();
        joystick = Last<Joystick>();
    }

    private T? Last<T>()
        where T : InputDevice
    {
        for (int i = devices.Count - 1; i >= 0; i--)
        {
            if (devices[i] is T typed)
            {
                return typed;
            }
        }

        return null;
    }
}
