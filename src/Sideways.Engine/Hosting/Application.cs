namespace Sideways.Engine;

/// <summary>The running application: quitting, links, screenshots, frame-rate wishes.</summary>
public static class Application
{
    private static IPlatform platform = new NullBackends();

    // A reset forgets the last loop's platform, so a quit or a link after it cannot reach a closed window.
    static Application() => EngineState.OnReset(() =>
    {
        platform = new NullBackends();
        targetFrameRate = -1;
    });

    public static bool isPlaying => World.Current is not null;

    /// <summary>Frames per second the desktop loop aims for; -1 leaves it to vertical sync.</summary>
    public static int targetFrameRate { get; set; } = -1;

    public static string version => "1.0.0";

    public static IPlatform currentPlatform => platform;

    internal static void Attach(IPlatform target) => platform = target;

    /// <summary>Asks the loop to stop after this frame; the profile is saved on the way out.</summary>
    public static void Quit()
    {
        if (World.Current is { } world)
        {
            world.quitRequested = true;
        }
    }

    public static bool OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Log.Error("Refused to open '" + url + "': only http and https links are opened.");
            return false;
        }

        return platform.OpenUrl(uri.AbsoluteUri);
    }

    public static bool CaptureScreenshot(string path) => platform.CaptureScreenshot(Path.GetFullPath(path));

    public static bool CaptureScreenshot(string path, int superSize) => platform.CaptureScreenshot(Path.GetFullPath(path), superSize);
}
