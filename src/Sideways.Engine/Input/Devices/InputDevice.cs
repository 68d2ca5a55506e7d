namespace Sideways.Engine.Input;

/// <summary>
/// A device with named controls addressable by path. The backend (or a test) writes its controls
/// through the typed feed methods of the subclasses; the input system latches them once a frame.
/// </summary>
public abstract class InputDevice
{
    private readonly Dictionary<string, InputControl> controlsByPath = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<InputControl> controls = [];
    private readonly List<AxisControl> leaves = [];
    private readonly string[] layoutNames;

    /// <param name="layout">The layout a binding names in angle brackets, e.g. "Gamepad".</param>
    /// <param name="productName">The name the hardware reports; empty for virtual devices.</param>
    /// <param name="baseLayouts">Layouts this one also answers to, most specific first.</param>
    protected InputDevice(string layout, string productName, params string[] baseLayouts)
    {
        this.layout = layout;
        this.productName = productName ?? string.Empty;
        layoutNames = [layout, .. baseLayouts];
    }

    public string layout { get; }

    public string productName { get; }

    /// <summary>Usages such as "LeftHand" that a path names in braces.</summary>
    public IReadOnlyList<string> usages { get; protected init; } = [];

    /// <summary>True while the device is connected to the input system.</summary>
    public bool added { get; internal set; }

    public IReadOnlyList<InputControl> allControls => controls;

    /// <summary>True when the device is, or derives from, the named layout.</summary>
    public bool IsLayout(string layoutName)
    {
        foreach (var name in layoutNames)
        {
            if (string.Equals(name, layoutName, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }

    public bool HasUsage(string usage)
    {
        foreach (var u in usages)
        {
            if (string.Equals(u, usage, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The control at a path below the device ("leftStick/up"), or null.</summary>
    public InputControl? TryGetControl(string path) => controlsByPath.GetValueOrDefault(path.Trim('/'));

    /// <summary>
    /// Writes one control by path, for tests and for devices without a typed feed. A stick direction
    /// ("leftStick/left") moves its axis that way.
    /// </summary>
    public bool SetControl(string path, float value)
    {
        switch (TryGetControl(path))
        {
            case AxisControl axis:
                axis.Write(value);
                return true;
            case HalfAxisControl half:
                half.Write(value);
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// The whole device counts as pressed when any of its controls is moved to the press point,
    /// ignoring controls that change without the player (a pointer's position).
    /// </summary>
    public bool IsPressed(float pressPoint = InputSystem.defaultPressPoint)
    {
        for (int i = 0; i < leaves.Count; i++)
        {
            var leaf = leaves[i];
            if (!IgnoredForPressTest(leaf) && leaf.magnitude >= pressPoint)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Drops every value to rest, e.g. when the window loses focus.</summary>
    public void ResetState()
    {
        foreach (var leaf in leaves)
        {
            leaf.Clear();
        }
    }

    public override string ToString() => productName.Length > 0 ? layout + " (" + productName + ")" : layout;

    internal void Latch()
    {
        for (int i = 0; i < leaves.Count; i++)
        {
            leaves[i].Latch();
        }
    }

    protected virtual bool IgnoredForPressTest(AxisControl control) => false;

    protected AxisControl AddButton(string name)
    {
        var control = new AxisControl(name, true);
        Register(control, name, null);
        return control;
    }

    protected AxisControl AddAxis(string name, bool resetsEachFrame = false)
    {
        var control = new AxisControl(name, false, resetsEachFrame);
        Register(control, name, null);
        return control;
    }

    protected Vector2Control AddStick(string name, bool resetsEachFrame = false)
    {
        var stick = Vector2Control.FromAxes(name, resetsEachFrame);
        AddVector(stick);
        return stick;
    }

    protected Vector2Control AddDpad(string name)
    {
        var dpad = Vector2Control.FromButtons(name);
        AddVector(dpad);
        return dpad;
    }

    protected InputControl AddAnyOf(string name, params AxisControl[] sources)
    {
        var control = new AnyOfControl(name, sources);
        Register(control, name, null);
        return control;
    }

    private void AddVector(Vector2Control vector)
    {
        Register(vector, vector.name, null);
        foreach (var child in vector.children)
        {
            Register(child, vector.name + "/" + child.name, vector);
        }
    }

    private void Register(InputControl control, string path, InputControl? parent)
    {
        control.device = this;
        control.parent = parent;
        control.localPath = path;
        controlsByPath[path] = control;
        controls.Add(control);
        if (control is AxisControl leaf)
        {
            leaves.Add(leaf);
        }
    }
}
