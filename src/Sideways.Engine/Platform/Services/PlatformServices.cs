namespace Sideways.Engine.Services;

/// <summary>
/// The services a platform installs beside its backends: advertising, push messaging and form posts.
/// Each starts as a stand-in that makes no network traffic; the desktop or a test swaps in its own.
/// </summary>
public static class PlatformServices
{
    static PlatformServices() => EngineState.OnReset(Reset);

    public static IAdvertising advertising { get; set; } = new NoAdvertising();

    public static IPushMessaging pushMessaging { get; set; } = new NoPushMessaging();

    public static IFormPoster formPoster { get; set; } = new NoFormPoster();

    private static void Reset()
    {
        advertising = new NoAdvertising();
        pushMessaging = new NoPushMessaging();
        formPoster = new NoFormPoster();
    }
}
