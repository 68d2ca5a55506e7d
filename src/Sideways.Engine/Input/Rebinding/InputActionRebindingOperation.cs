/*
 * Runs one interactive rebind from start to finish. The With and On methods configure it, Start
 * registers it with the input system, and Poll then searches the devices for a newly pressed
 * button. A press ends in Complete or Cancel, which set their flag and unregister the operation
 * before running a callback. Dispose ends a running operation without a callback.
 */
namespace Sideways.Engine.Input;

/// <summary>
/// Waits for the player to press a control and makes it a binding's new path. By default only devices
/// of the binding's current kind are listened to (a keyboard binding takes keys or mouse buttons, a
/// gamepad binding takes gamepad controls) and Escape cancels.
/// </summary>
public sealed class InputActionRebindingOperation : IDisposable
{
    private readonly List<string> expectedLayouts = [];
    private readonly List<string> excludedPaths = [];
    private string? cancelPath = "<Keyboard>/escape";
    private Action<InputActionRebindingOperation>? onComplete;
    private Action<InputActionRebindingOperation>? onCancel;

    internal InputActionRebindingOperation(InputAction action, int bindingIndex)
    {
        this.action = action;
        this.bindingIndex = bindingIndex;
        string current = action.BindingAt(bindingIndex).effectivePath;
        // With no effective path, the binding's own path still tells the device kind. If that is
        // empty too, no layout is added and every device is listened to.
        if (current.Length == 0)
        {
            current = action.BindingAt(bindingIndex).path ?? string.Empty;
        }

        if (current.Length > 0)
        {
            string layout = InputControlPath.Parse(current).layout;
            expectedLayouts.Add(layout);
            // Keyboard and mouse count as one kind, so a binding on either can move to the other.
            if (string.Equals(layout, "Keyboard", StringComparison.OrdinalIgnoreCase))
            {
                expectedLayouts.Add("Mouse");
            }
            else if (string.Equals(layout, "Mouse", StringComparison.OrdinalIgnoreCase))
            {
                expectedLayouts.Add("Keyboard");
            }
        }
    }

    public InputAction action { get; }

    public int bindingIndex { get; }

    public bool started { get; private set; }

    public bool completed { get; private set; }

    public bool canceled { get; private set; }

    /// <summary>The control that was pressed, once completed.</summary>
    public InputControl? selectedControl { get; private set; }

    /// <summary>Listens to devices of these layouts only (replaces the default choice).</summary>
    public InputActionRebindingOperation WithExpectedLayouts(params string[] layouts)
    {
        // A call without layouts leaves the list empty, which lifts the device restriction.
        expectedLayouts.Clear();
        expectedLayouts.AddRange(layouts);
        return this;
    }

    /// <summary>Ignores controls whose binding path starts with this one, e.g. "&lt;Mouse&gt;/leftButton".</summary>
    public InputActionRebindingOperation WithControlsExcluding(string path)
    {
        excludedPaths.Add(path);
        return this;
    }

    /// <summary>A control that cancels instead of binding; null for none.</summary>
    public InputActionRebindingOperation WithCancelingThrough(string? path)
    {
        cancelPath = path;
        return this;
    }

    public InputActionRebindingOperation OnComplete(Action<InputActionRebindingOperation> callback)
    {
        onComplete = callback;
        return this;
    }

    public InputActionRebindingOperation OnCancel(Action<InputActionRebindingOperation> callback)
    {
        onCancel = callback;
        return this;
    }

    public InputActionRebindingOperation Start()
    {
        // A second call does nothing, so the operation is registered once and cannot be restarted
        // after it ends.
        if (!started)
        {
            started = true;
            InputSystem.current.StartRebind(this);
        }

        return this;
    }

    public void Cancel()
    {
        if (!started || completed || canceled)
        {
            return;
        }

        // Set before the callback, so a Cancel or Dispose made from inside it returns without
        // effect.
        canceled = true;
        InputSystem.current.StopRebind(this);
        onCancel?.Invoke(this);
    }

    public void Dispose()
    {
        // Unregisters an operation that is still waiting; onCancel is not called on this path.
        if (started && !completed && !canceled)
        {
            InputSystem.current.StopRebind(this);
            canceled = true;
        }
    }

    /// <summary>
    /// The first suitable press in device order, then control order, decides the outcome; other
    /// presses of the same frame are ignored.
    /// </summary>
    internal void Poll(IReadOnlyList<InputDevice> devices)
    {
        foreach (var device in devices)
        {
            if (!Listens(device))
            {
                continue;
            }

            foreach (var control in device.allControls)
            {
                if (!control.isButton || !control.wasPressedThisFrame)
                {
                    continue;
                }

                string path = control.bindingPath;
                // Tested before the exclusions, because the cancel control may sit on a device
                // outside the expected layouts, where IsExcluded would drop it.
                if (cancelPath is not null && string.Equals(path, cancelPath, StringComparison.OrdinalIgnoreCase))
                {
                    Cancel();
                    return;
                }

                // anyKey is passed over so that it cannot become the binding itself; the search
                // goes on with the remaining controls.
                if (IsExcluded(path) || control.localPath == "anyKey")
                {
                    continue;
                }

                Complete(control);
                return;
            }
        }
    }

    private bool Listens(InputDevice device)
    {
        if (expectedLayouts.Count == 0)
        {
            return true;
        }

        foreach (var layout in expectedLayouts)
        {
            if (device.IsLayout(layout))
            {
                return true;
            }
        }

        // Lets the cancel control's device through even when it is not expected. For a gamepad
        // binding the keyboard is searched for Escape, while its other keys are then refused by
        // IsExcluded.
        return cancelPath is not null && device.IsLayout(InputControlPath.Parse(cancelPath).layout);
    }

    private bool IsExcluded(string path)
    {
        foreach (var excluded in excludedPaths)
        {
            // A prefix match: excluding "<Mouse>" drops that layout's controls altogether, and a
            // path ending in "/f1" also drops one ending in "/f10".
            if (path.StartsWith(excluded, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        // A keyboard binding must not be rebound to the device of a binding kind it does not listen to.
        int close = path.IndexOf('>', StringComparison.Ordinal);
        // Takes the layout name between the angle brackets, so the path must begin with one: in
        // "<Keyboard>/escape" the closing bracket is at 9 and characters 1 to 8 give "Keyboard".
        string layout = path[1..close];
        return expectedLayouts.Count > 0 && !expectedLayouts.Exists(l => string.Equals(l, layout, StringComparison.OrdinalIgnoreCase));
    }

    private void Complete(InputControl control)
    {
        selectedControl = control;
        completed = true;
        InputSystem.current.StopRebind(this);
        // Applied before the callback, which can therefore already save the new path.
        action.ApplyBindingOverride(bindingIndex, control.bindingPath);
        try
        {
            onComplete?.Invoke(this);
        }
        catch (Exception e)
        {
            // A failing callback is logged and goes no further, so the polling caller is not
            // interrupted and the new binding stays applied.
            Log.Exception(e, "Rebinding '" + action + "'");
        }
    }
}
