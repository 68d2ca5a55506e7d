using Sideways.Engine;

namespace Sideways.Vehicles.Package.Settings;

public sealed partial class Vexa_Settings
{
    /// <summary>The wheel templates the tuning panel can fit, in the order its wheel slider counts them.</summary>
    public Template?[] changeableWheels = [];

    /// <summary>
    /// The changeable wheel template at <paramref name="index"/>; none (with a logged warning) for an index
    /// outside the list or an empty entry, so a slider whose range outgrew the list changes nothing.
    /// </summary>
    public Template? ChangeableWheel(int index)
    {
        if (index >= 0 && index < changeableWheels.Length && changeableWheels[index] is { } wheel)
        {
            return wheel;
        }

        Log.Warning("There is no changeable wheel " + index + " among the " + changeableWheels.Length + " wheel templates; the wheels stay as they are.");
        return null;
    }
}
