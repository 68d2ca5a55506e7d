/*
 * Holds a map's actions and bindings and works out which device controls feed each action. Enable
 * resolves the bindings at once; later UpdateActions calls resolve again only when the map is
 * dirty or the device version differs, then update the actions in list order. The binding,
 * processor and composite arrays are parallel, so one index means the same binding in all three
 * and they must be replaced together. Each resolve clears what the actions held and builds it anew
 * from the masks, the paths and the devices.
 */
using System.Collections;

namespace Sideways.Engine.Input;

/// <summary>A named set of actions and their bindings, enabled and disabled together.</summary>
public sealed class InputActionMap : IEnumerable<InputAction>
{
    private readonly List<InputAction> actionList = [];
    /// <summary>
    /// Device version of the last Resolve. It is compared for inequality, so a change in either
    /// direction resolves again.
    /// </summary>
    private int resolvedDeviceVersion = -1;
    private bool dirty = true;
    /// <summary>
    /// Goes up by one per UpdateActions call, and every action updated in that call gets the same
    /// value.
    /// </summary>
    private int stamp;

    internal InputActionMap(InputActionAsset asset, string name, string id)
    {
        this.asset = asset;
        this.name = name;
        this.id = id;
    }

    public InputActionAsset asset { get; }

    public string name { get; }

    public string id { get; }

    public IReadOnlyList<InputAction> actions => actionList;

    public IReadOnlyList<InputBinding> bindings => bindingArray;

    public bool enabled { get; private set; }

    /// <summary>Only bindings matching this mask (and the asset's) are used; null uses all.</summary>
    public InputBinding? bindingMask
    {
        get;
        set
        {
            field = value;
            // Matching waits for the next UpdateActions or Enable, so setting several masks in a
            // row costs one resolve.
            MarkDirty();
        }
    }

    /// <summary>
    /// Order matters: the parts of a composite must directly follow it, because Resolve walks
    /// forward from the head and stops at the first binding that is not a part.
    /// </summary>
    internal InputBinding[] bindingArray { get; set; } = [];

    internal InputProcessor[][] bindingProcessors { get; set; } = [];

    internal InputComposite[] composites { get; set; } = [];

    public void Enable()
    {
        if (enabled || asset.destroyed)
        {
            return;
        }

        // Set before the actions are called, so a nested Enable from OnEnabled returns at the
        // guard above.
        enabled = true;
        // Resolves whatever the dirty flag says, so the actions have their controls before
        // OnEnabled runs.
        Resolve(InputSystem.current.deviceVersion);
        foreach (var action in actionList)
        {
            action.OnEnabled();
        }

        InputSystem.current.MapEnabled(this);
    }

    public void Disable()
    {
        if (!enabled)
        {
            return;
        }

        enabled = false;
        InputSystem.current.MapDisabled(this);
        foreach (var action in actionList)
        {
            action.OnDisabled();
        }
    }

    /// <summary>
    /// Tests name and id together on each action in list order, ignoring case, so an earlier
    /// action's id wins over a later action's name.
    /// </summary>
    public InputAction? FindAction(string nameOrId, bool throwIfNotFound = false)
    {
        foreach (var action in actionList)
        {
            if (string.Equals(action.name, nameOrId, StringComparison.OrdinalIgnoreCase) || string.Equals(action.id, nameOrId, StringComparison.OrdinalIgnoreCase))
            {
                return action;
            }
        }

        return throwIfNotFound ? throw new ArgumentException("Map '" + name + "' has no action '" + nameOrId + "'.", nameof(nameOrId)) : null;
    }

    public IEnumerator<InputAction> GetEnumerator() => actionList.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public override string ToString() => asset.name + ":" + name;

    internal void AddAction(InputAction action) => actionList.Add(action);

    internal void MarkDirty() => dirty = true;

    internal void UpdateActions(int deviceVersion)
    {
        if (dirty || deviceVersion != resolvedDeviceVersion)
        {
            Resolve(deviceVersion);
        }

        stamp++;
        for (int i = 0; i < actionList.Count; i++)
        {
            actionList[i].Update(stamp);
        }
    }

    /// <summary>
    /// A null mask lets every binding through. With both set a binding must pass both: an asset
    /// mask for one group and a map mask for one action leave only that action's bindings in that
    /// group.
    /// </summary>
    private bool Allowed(in InputBinding binding) =>
        (asset.bindingMask is not { } assetMask || assetMask.Matches(binding)) && (bindingMask is not { } mapMask || mapMask.Matches(binding));

    // Matches every binding against the connected devices. Runs when the map is enabled and when
    // devices, masks or overrides change, never per frame.
    private void Resolve(int deviceVersion)
    {
        dirty = false;
        resolvedDeviceVersion = deviceVersion;
        // A device list on the asset takes precedence; only when it is null are the connected
        // devices used.
        var devices = asset.devices ?? InputSystem.current.connectedDevices;
        foreach (var action in actionList)
        {
            action.ClearResolved();
        }

        for (int i = 0; i < bindingArray.Length; i++)
        {
            ref var binding = ref bindingArray[i];
            if (binding.isPartOfComposite)
            {
                continue;
            }

            var action = FindAction(binding.action ?? string.Empty);
            if (action is null)
            {
                continue;
            }

            if (binding.isComposite)
            {
                var parts = new List<ResolvedPart>();
                // The masks are tested on the parts, not on the head. With a head at 2, parts at 3
                // and 4 and a plain binding at 5, p visits 3 and 4 and ends at 5.
                for (int p = i + 1; p < bindingArray.Length && bindingArray[p].isPartOfComposite; p++)
                {
                    if (Allowed(bindingArray[p]))
                    {
                        parts.Add(new ResolvedPart(composites[i].SlotOf(bindingArray[p].name), Controls(bindingArray[p].effectivePath, devices), bindingProcessors[p]));
                    }
                }

                action.AddResolved(new ResolvedBinding { bindingIndex = i, isComposite = true, composite = composites[i], processors = bindingProcessors[i], parts = [.. parts] });
                continue;
            }

            if (Allowed(binding))
            {
                // A binding that finds no control is still added, with an empty control array.
                action.AddResolved(new ResolvedBinding { bindingIndex = i, controls = Controls(binding.effectivePath, devices), processors = bindingProcessors[i] });
            }
        }
    }

    private static InputControl[] Controls(string path, IReadOnlyList<InputDevice> devices)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            return [];
        }

        InputControlPath parsed;
        try
        {
            parsed = InputControlPath.Parse(path);
        }
        catch (FormatException)
        {
            // An override path does not pass through the reader's check, so a malformed one ends
            // up here and leaves its binding without controls while the others still resolve.
            return [];
        }

        var found = new List<InputControl>();
        foreach (var device in devices)
        {
            // Adds at most one control per device, in the order of the device list.
            if (device.added && parsed.Resolve(device) is { } control)
            {
                found.Add(control);
            }
        }

        return [.. found];
    }
}
