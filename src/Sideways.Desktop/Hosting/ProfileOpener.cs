namespace Sideways.Desktop.Hosting;

/// <summary>Opens the player's profile database for the preference store (a broken one is moved aside by the store).</summary>
internal static class ProfileOpener
{
    /// <summary>The store, and what to tell the player on screen when this run will not be saved (null when it will).</summary>
    public static SqlitePrefsBackend Open(string? requestedPath, out string? notice)
    {
        string path = ProfileLocation.ResolveProfilePath(requestedPath);
        var store = new SqlitePrefsBackend(path);

        // The store has already logged why it is not saving; the window repeats it where the player looks.
        notice = store.notice;
        if (store.isPersistent)
        {
            Log.Info("Profile: " + path);
        }

        return store;
    }
}
