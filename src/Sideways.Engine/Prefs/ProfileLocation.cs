namespace Sideways.Engine;

/// <summary>
/// Where the profile and the log live: the <c>--profile</c> option, else <c>SIDEWAYS_PROFILE</c>, else
/// the XDG data folder; the log goes to the XDG state folder. Each call creates the folder it returns.
/// </summary>
public static class ProfileLocation
{
    public const string ProfileVariable = "SIDEWAYS_PROFILE";
    public const string ProfileFileName = "profile.db";
    public const string LogFileName = "log.txt";
    private const string AppFolder = "sideways-city";

    /// <summary>The profile file. <paramref name="profileOption"/> is the value given to <c>--profile</c>, if any.</summary>
    public static string ResolveProfilePath(string? profileOption) =>
        ResolveProfilePath(profileOption, Environment.GetEnvironmentVariable);

    public static string ResolveProfilePath(string? profileOption, Func<string, string?> environment)
    {
        var chosen = NonEmpty(profileOption) ?? NonEmpty(environment(ProfileVariable));
        string path;
        if (chosen is not null)
        {
            path = Path.GetFullPath(chosen);

            // "--profile ~/saves/" means a folder to keep the profile in, not a file to overwrite.
            if (Directory.Exists(path) || Path.EndsInDirectorySeparator(chosen))
            {
                path = Path.Combine(path, ProfileFileName);
            }
        }
        else
        {
            path = Path.Combine(XdgFolder("XDG_DATA_HOME", Path.Combine(".local", "share"), environment), AppFolder, ProfileFileName);
        }

        EnsureFolder(path);
        return path;
    }

    /// <summary>The log file, in <c>$XDG_STATE_HOME/sideways-city</c>.</summary>
    public static string ResolveLogPath() => ResolveLogPath(Environment.GetEnvironmentVariable);

    public static string ResolveLogPath(Func<string, string?> environment)
    {
        var path = Path.Combine(XdgFolder("XDG_STATE_HOME", Path.Combine(".local", "state"), environment), AppFolder, LogFileName);
        EnsureFolder(path);
        return path;
    }

    /// <summary>The value of <c>--profile PATH</c> or <c>--profile=PATH</c> among the arguments; null when absent.</summary>
    public static string? FindProfileOption(IReadOnlyList<string> args)
    {
        for (int i = 0; i < args.Count; i++)
        {
            if (args[i] == "--profile")
            {
                if (i + 1 < args.Count)
                {
                    return args[i + 1];
                }

                Log.Error("--profile needs a path; the default profile is used.");
                return null;
            }

            if (args[i].StartsWith("--profile=", StringComparison.Ordinal))
            {
                return args[i]["--profile=".Length..];
            }
        }

        return null;
    }

    private static string XdgFolder(string variable, string underHome, Func<string, string?> environment)
    {
        // The XDG rules: a relative value is invalid and must be ignored.
        var value = NonEmpty(environment(variable));
        if (value is not null && Path.IsPathFullyQualified(value))
        {
            return value;
        }

        var home = NonEmpty(environment("HOME")) ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, underHome);
    }

    private static string? NonEmpty(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;

    private static void EnsureFolder(string file)
    {
        var folder = Path.GetDirectoryName(file);
        if (string.IsNullOrEmpty(folder))
        {
            return;
        }

        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The store reports the file it cannot open; the game goes on with a profile in memory.
            Log.Error("The folder " + folder + " cannot be created: " + e.Message);
        }
    }
}
