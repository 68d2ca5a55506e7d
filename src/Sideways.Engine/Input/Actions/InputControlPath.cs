namespace Sideways.Engine.Input;

/// <summary>
/// A binding path: "&lt;Layout&gt;{Usage}/control/child". The layout matches the device's layout or
/// any layout it derives from; the usage, when given, must be one of the device's usages.
/// </summary>
public readonly record struct InputControlPath(string layout, string? usage, string controlPath)
{
    /// <summary>Parses a non-empty path.</summary>
    /// <exception cref="FormatException">The path is not of the form above.</exception>
    public static InputControlPath Parse(string path)
    {
        string text = path.Trim();
        if (!text.StartsWith('<'))
        {
            throw new FormatException("path '" + path + "' does not start with a <Layout>");
        }

        int close = text.IndexOf('>', StringComparison.Ordinal);
        if (close <= 1)
        {
            throw new FormatException("path '" + path + "' has no layout name between < and >");
        }

        string layout = text[1..close];
        string rest = text[(close + 1)..];
        string? usage = null;
        if (rest.StartsWith('{'))
        {
            int end = rest.IndexOf('}', StringComparison.Ordinal);
            if (end <= 1)
            {
                throw new FormatException("path '" + path + "' opens a {usage} that is never closed");
            }

            usage = rest[1..end];
            rest = rest[(end + 1)..];
        }

        if (rest.Length > 0 && !rest.StartsWith('/'))
        {
            throw new FormatException("path '" + path + "' needs a '/' before its control");
        }

        return new InputControlPath(layout, usage, rest.Trim('/'));
    }

    /// <summary>The control this path names on the device, or null.</summary>
    public InputControl? Resolve(InputDevice device)
    {
        if (!device.IsLayout(layout) || (usage is not null && !device.HasUsage(usage)) || controlPath.Length == 0)
        {
            return null;
        }

        return device.TryGetControl(controlPath);
    }
}
