using Sideways.Engine;

namespace Sideways.City.Push;

/// <summary>
/// Where the notification server is: the <c>SIDEWAYS_NOTIFICATION_SERVER</c> environment variable, else
/// the profile's "NotificationServer". Nothing is built in, so an unconfigured game sends nothing.
/// </summary>
public static class NotificationServer
{
    public const string ProfileKey = "NotificationServer";
    public const string Variable = "SIDEWAYS_NOTIFICATION_SERVER";

    public static string Configured() => Configured(Environment.GetEnvironmentVariable);

    public static string Configured(Func<string, string?> environment)
    {
        string? fromEnvironment = environment(Variable);
        return !string.IsNullOrWhiteSpace(fromEnvironment) ? fromEnvironment.Trim() : Prefs.GetString(ProfileKey).Trim();
    }

    /// <summary>The request address for a server base address, or null unless it is an absolute https address.</summary>
    public static Uri? RequestAddress(string webServer, string path) =>
        Uri.TryCreate(webServer + path, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps && !string.IsNullOrEmpty(webServer) ? uri : null;
}
