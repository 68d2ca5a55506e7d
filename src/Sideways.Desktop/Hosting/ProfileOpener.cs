namespace Sideways.Desktop.Hosting;

/// <summary>Opens the player's profile database for the preference store (a broken one is moved aside by the store).</summary>
internal static class ProfileOpener
{
    public static IPrefsBackend Open(string? requestedPath)
    {
        string path = ProfileLocation.ResolveProfilePath(requestedPath);
        var store = new SqlitePrefsBackend(path);
        Log.Info("Profile: " + path + (store.isPersistent ? string.Empty : " (could not be written; kept in memory for this run)"));
        return store;
    }
}
