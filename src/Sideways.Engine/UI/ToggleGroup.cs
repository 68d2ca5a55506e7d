/*
 * Toggles register themselves here and report when they turn on, and the group answers by setting
 * isOn to false on the rest. Each toggle decides in its own setter whether it may go off, using
 * allowSwitchOff and AnyOtherOn.
 */
namespace Sideways.Engine.UI;

/// <summary>Keeps at most one of its toggles on (exactly one unless switching off is allowed).</summary>
public sealed class ToggleGroup : Behaviour
{
    private readonly List<Toggle> toggles = [];

    public bool allowSwitchOff { get; set; }

    public bool AnyTogglesOn()
    {
        foreach (var t in toggles)
        {
            if (t.isOn)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The toggle that is on, or null.</summary>
    public Toggle? GetFirstActiveToggle()
    {
        foreach (var t in toggles)
        {
            if (t.isOn)
            {
                return t;
            }
        }

        return null;
    }

    public void SetAllTogglesOff()
    {
        bool keep = allowSwitchOff;
        // Without this the last toggle on would refuse to go off.
        allowSwitchOff = true;
        // Setting isOn calls listeners, which may add or remove toggles, so the loop runs over a
        // copy.
        foreach (var t in toggles.ToArray())
        {
            t.isOn = false;
        }

        allowSwitchOff = keep;
    }

    internal bool AnyOtherOn(Toggle toggle)
    {
        foreach (var t in toggles)
        {
            if (t.isOn && !ReferenceEquals(t, toggle))
            {
                return true;
            }
        }

        return false;
    }

    internal void Register(Toggle toggle)
    {
        if (!toggles.Contains(toggle))
        {
            toggles.Add(toggle);
        }
    }

    internal void Unregister(Toggle toggle) => toggles.Remove(toggle);

    /// <summary>
    /// Expects the given toggle to read as on already, since that is what lets the others go off.
    /// </summary>
    internal void NotifyToggleOn(Toggle toggle)
    {
        foreach (var t in toggles.ToArray())
        {
            if (!ReferenceEquals(t, toggle) && t.isOn)
            {
                t.isOn = false;
            }
        }
    }
}
