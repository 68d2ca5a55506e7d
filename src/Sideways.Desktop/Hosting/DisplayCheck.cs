namespace Sideways.Desktop.Hosting;

/// <summary>Whether a window can be opened at all; raylib takes the process down if it cannot.</summary>
internal static class DisplayCheck
{
    public static bool HasDisplay(Func<string, string?> environment)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return true;
        }

        return !string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
    }

    public const string NoDisplayMessage =
        "Sideways City needs a display: neither DISPLAY nor WAYLAND_DISPLAY is set. " +
        "Run it from a desktop session, or under a virtual one (xvfb-run -a -s \"-screen 0 1280x720x24\" ...).";
}
