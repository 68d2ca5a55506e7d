namespace Sideways.Engine;

/// <summary>
/// The player's profile: int, float and text values by key. Reads come from memory; the changes of a
/// frame are committed in one transaction at the end of that frame (and on <see cref="Save"/> and quit),
/// so a purchase lands whole or not at all. Safe to call from any thread.
/// </summary>
public static class Prefs
{
    private static readonly Lock Gate = new();
    private static readonly Dictionary<string, PrefValue> Cache = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, PrefValue?> Pending = new(StringComparer.Ordinal);
    private static IPrefsBackend backend = new MemoryPrefsBackend();
    private static readonly Dictionary<string, PrefValue> PendingAside = new(StringComparer.Ordinal);
    private static readonly HashSet<string> ReportedUnreadable = new(StringComparer.Ordinal);
    private static bool pendingDeleteAll;
    private static bool lastCommitFailed;

    /// <summary>Switches to a profile store and loads it. The previous store's unsaved changes are committed first.</summary>
    public static void Open(IPrefsBackend store)
    {
        lock (Gate)
        {
            CommitLocked();
            if (!ReferenceEquals(backend, store))
            {
                backend.Dispose();
            }

            backend = store;
            Cache.Clear();
            Pending.Clear();
            PendingAside.Clear();
            ReportedUnreadable.Clear();
            pendingDeleteAll = false;
            lastCommitFailed = false;
            try
            {
                foreach (var (key, value) in store.LoadAll())
                {
                    Cache[key] = value;
                    if (value.kind == PrefKind.Unreadable)
                    {
                        // The store has named it already.
                        ReportedUnreadable.Add(key);
                    }
                }
            }
            catch (Exception e)
            {
                Log.Error("The profile could not be read (" + e.Message + "); the game starts from the defaults and saves over nothing it could not read.");
            }
        }
    }

    public static IPrefsBackend currentBackend
    {
        get
        {
            lock (Gate)
            {
                return backend;
            }
        }
    }

    public static int GetInt(string key, int defaultValue = 0)
    {
        lock (Gate)
        {
            if (!Cache.TryGetValue(key, out var v))
            {
                return defaultValue;
            }

            if (v.kind == PrefKind.Int)
            {
                return v.intValue;
            }

            if (!ReportedUnreadable.Contains(key))
            {
                ReportUnreadable(key, v, PrefKind.Int, defaultValue.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }

            return defaultValue;
        }
    }

    public static float GetFloat(string key, float defaultValue = 0f)
    {
        lock (Gate)
        {
            if (!Cache.TryGetValue(key, out var v))
            {
                return defaultValue;
            }

            if (v.kind == PrefKind.Float)
            {
                return v.floatValue;
            }

            if (!ReportedUnreadable.Contains(key))
            {
                ReportUnreadable(key, v, PrefKind.Float, defaultValue.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }

            return defaultValue;
        }
    }

    public static string GetString(string key, string defaultValue = "")
    {
        lock (Gate)
        {
            if (!Cache.TryGetValue(key, out var v))
            {
                return defaultValue;
            }

            if (v.kind == PrefKind.Text)
            {
                return v.textValue ?? defaultValue;
            }

            if (!ReportedUnreadable.Contains(key))
            {
                ReportUnreadable(key, v, PrefKind.Text, "\"" + defaultValue + "\"");
            }

            return defaultValue;
        }
    }

    public static void SetInt(string key, int value) => Set(key, PrefValue.Of(value));

    public static void SetFloat(string key, float value) => Set(key, PrefValue.Of(value));

    public static void SetString(string key, string value) => Set(key, PrefValue.Of(value ?? string.Empty));

    /// <summary>A colour stored with <see cref="SetColor"/>; the default when the key is missing, not text, or not a colour.</summary>
    public static Color GetColor(string key, Color defaultValue)
    {
        string? text;
        lock (Gate)
        {
            text = null;
            if (Cache.TryGetValue(key, out var v))
            {
                if (v.kind == PrefKind.Text)
                {
                    text = v.textValue;
                }
                else
                {
                    if (!ReportedUnreadable.Contains(key))
                    {
                        ReportUnreadable(key, v, PrefKind.Text, "colour");
                    }
                }
            }
        }

        return PrefsColor.Decode(text, defaultValue);
    }

    public static void SetColor(string key, Color value) => SetString(key, PrefsColor.Encode(value));

    public static bool HasKey(string key)
    {
        lock (Gate)
        {
            return Cache.ContainsKey(key);
        }
    }

    public static void DeleteKey(string key)
    {
        lock (Gate)
        {
            if (Cache.Remove(key) || !pendingDeleteAll)
            {
                Pending[key] = null;
            }
        }
    }

    public static void DeleteAll()
    {
        lock (Gate)
        {
            Cache.Clear();
            Pending.Clear();
            pendingDeleteAll = true;
        }
    }

    /// <summary>Commits the pending changes now.</summary>
    public static void Save()
    {
        lock (Gate)
        {
            CommitLocked();
        }
    }

    internal static bool hasPendingChanges
    {
        get
        {
            lock (Gate)
            {
                return pendingDeleteAll || Pending.Count > 0 || PendingAside.Count > 0;
            }
        }
    }

    /// <summary>The end-of-frame commit.</summary>
    internal static void EndFrame()
    {
        lock (Gate)
        {
            if (pendingDeleteAll || Pending.Count > 0 || PendingAside.Count > 0)
            {
                CommitLocked();
            }
        }
    }

    internal static void Reset()
    {
        lock (Gate)
        {
            backend.Dispose();
            backend = new MemoryPrefsBackend();
            Cache.Clear();
            Pending.Clear();
            PendingAside.Clear();
            ReportedUnreadable.Clear();
            pendingDeleteAll = false;
            lastCommitFailed = false;
        }
    }

    private static void Set(string key, PrefValue value)
    {
        lock (Gate)
        {
            Cache[key] = value;
            Pending[key] = value;
        }
    }

    /// <summary>
    /// Says once per key that its value cannot be read as the kind asked for, and keeps the original aside
    /// with the next commit, so a later write of the right kind does not erase what the player had.
    /// </summary>
    private static void ReportUnreadable(string key, PrefValue stored, PrefKind wanted, string defaultShown)
    {
        if (!ReportedUnreadable.Add(key))
        {
            return;
        }

        string holds = stored.kind switch
        {
            PrefKind.Int => "an integer",
            PrefKind.Float => "a decimal number",
            PrefKind.Text => "text",
            _ => "a value that could not be read",
        };
        string asked = wanted switch
        {
            PrefKind.Int => "an integer",
            PrefKind.Float => "a decimal number",
            _ => "text",
        };
        Log.Warning("Profile value '" + key + "' holds " + holds + ", not " + asked + "; the default " + defaultShown + " is used and the stored value is kept aside.");
        if (stored.kind != PrefKind.Unreadable)
        {
            // Unreadable rows were already copied aside by the store that found them.
            PendingAside[key] = stored;
        }
    }

    private static void CommitLocked()
    {
        if (!pendingDeleteAll && Pending.Count == 0 && PendingAside.Count == 0)
        {
            return;
        }

        var changes = new PrefsChanges
        {
            deleteAll = pendingDeleteAll,
            changes = new Dictionary<string, PrefValue?>(Pending, StringComparer.Ordinal),
            keptAside = new Dictionary<string, PrefValue>(PendingAside, StringComparer.Ordinal),
        };
        try
        {
            backend.Commit(changes);
            Pending.Clear();
            PendingAside.Clear();
            pendingDeleteAll = false;
            if (lastCommitFailed)
            {
                lastCommitFailed = false;
                Log.Info("The profile is being saved again.");
            }
        }
        catch (Exception e)
        {
            // Keep the batch: the next frame tries again, and memory still holds the player's progress.
            // A disk that stays full would fail every frame; say so once, not sixty times a second.
            if (!lastCommitFailed)
            {
                lastCommitFailed = true;
                Log.Error("The profile could not be saved (" + e.Message + "); the game keeps your progress in memory and tries again.");
            }
        }
    }
}
