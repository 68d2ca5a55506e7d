namespace Sideways.City.Services;

/// <summary>
/// The player's pictures folder by the XDG rules: <c>XDG_PICTURES_DIR</c> if set to an absolute path, else
/// the one named in <c>$XDG_CONFIG_HOME/user-dirs.dirs</c>, else <c>~/Pictures</c>.
/// </summary>
public static class ScreenshotFolder
{
    public static string Pictures() => Pictures(Environment.GetEnvironmentVariable, File.Exists, File.ReadAllLines);

    public static string Pictures(Func<string, string?> environment, Func<string, bool> fileExists, Func<string, string[]> readLines)
    {
        string home = environment("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (Absolute(environment("XDG_PICTURES_DIR"), home) is { } direct)
        {
            return direct;
        }

        string config = environment("XDG_CONFIG_HOME") is { Length: > 0 } c && Path.IsPathFullyQualified(c) ? c : Path.Combine(home, ".config");
        string dirs = Path.Combine(config, "user-dirs.dirs");
        if (fileExists(dirs))
        {
            try
            {
                foreach (var line in readLines(dirs))
                {
                    var trimmed = line.Trim();
                    if (trimmed.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal)
                        && Absolute(trimmed["XDG_PICTURES_DIR=".Length..].Trim('"'), home) is { } named)
                    {
                        return named;
                    }
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // An unreadable list of folders is the same as none.
            }
        }

        return Path.Combine(home, "Pictures");
    }

    private static string? Absolute(string? value, string home)
    {
        if (string.IsNullOrWhiteSpace(value))
        {
            return null;
        }

        // user-dirs.dirs writes folders as "$HOME/…"; anything else relative is not a folder we may guess at.
        string path = value.StartsWith("$HOME", StringComparison.Ordinal) ? home + value["$HOME".Length..] : value;
        return Path.IsPathFullyQualified(path) ? Path.GetFullPath(path) : null;
    }
}
