namespace Sideways.Engine.Input;

/// <summary>A control scheme: a binding group and the devices it asks for.</summary>
public sealed record InputControlScheme(string name, string bindingGroup, IReadOnlyList<InputControlScheme.DeviceRequirement> deviceRequirements)
{
    public sealed record DeviceRequirement(string controlPath, bool isOptional, bool isOR);

    /// <summary>True when every required device of the scheme is connected.</summary>
    public bool SupportsDevices(IReadOnlyList<InputDevice> devices)
    {
        foreach (var requirement in deviceRequirements)
        {
            if (requirement.isOptional)
            {
                continue;
            }

            var path = InputControlPath.Parse(requirement.controlPath);
            bool found = false;
            foreach (var device in devices)
            {
                found |= device.IsLayout(path.layout) && (path.usage is null || device.HasUsage(path.usage));
            }

            if (!found)
            {
                return false;
            }
        }

        return true;
    }
}
