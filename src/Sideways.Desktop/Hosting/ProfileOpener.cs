namespace Sideways.Desktop.Hosting;

/// <summary>
/// Opens the player's profile for the preference store. The one place that picks the store's
/// backend, so switching to the on-disk database changes nothing else.
/// </summary>
internal static class ProfileOpener
{
    public static IPrefsBackend Open(string? requestedPath)
    {
        if (requestedPath is not null)
        {
            Log.Info("Profile: " + requestedPath + " (kept in memory for this run)");
        }

        return new MemoryPrefsBackend();
    }
}
