/*
 * Turns the command-line arguments into one object of settings that DesktopApp reads while it
 * starts and runs. Parse walks the arguments once and hands each option that takes a value to a
 * Read helper, which moves the shared index on to that value. A helper that can't use its value
 * sets error and returns null, and the walk then ends. Values stored before the error stay in
 * place, so error has to be looked at before the rest is used.
 */
using System.Globalization;

namespace Sideways.Desktop.Hosting;

/// <summary>What the command line asked for; <see cref="error"/> is set when it could not be understood.</summary>
internal sealed class LaunchOptions
{
    /// <summary>
    /// The help text spells out 1280 and 720 itself, so a change to either default has to be made
    /// there too.
    /// </summary>
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    /// <summary>
    /// Null lets DesktopApp choose: scene 0, else its showcase scene, else the lowest build index
    /// registered.
    /// </summary>
    public int? scene { get; private set; }

    public string? profilePath { get; private set; }

    public int width { get; private set; } = DefaultWidth;

    public int height { get; private set; } = DefaultHeight;

    /// <summary>
    /// False doesn't force a window; DesktopApp then leaves the stored display choice as it is.
    /// </summary>
    public bool fullscreen { get; private set; }

    /// <summary>Quality level for this run only (0 low, 1 medium, 2 high); null keeps the stored choice.</summary>
    public int? quality { get; private set; }

    /// <summary>Quit after this many frames; null runs until the player quits.</summary>
    public int? frames { get; private set; }

    /// <summary>Absolute path of the PNG to write of the last frame.</summary>
    public string? shotPath { get; private set; }

    /// <summary>Folder that F12 writes numbered PNGs into; null leaves F12 alone.</summary>
    public string? shotKeyFolder { get; private set; }

    /// <summary>Length of a drift-arena drive, seconds; null keeps the arena's own.</summary>
    public int? driveSeconds { get; private set; }

    /// <summary>Absolute path of a WAV file to record the mixed sound into; the sound device is not used then.</summary>
    public string? recordAudioPath { get; private set; }

    public bool help { get; private set; }

    /// <summary>
    /// Holds the first problem only, since parsing stops as soon as it is set.
    /// </summary>
    public string? error { get; private set; }

    /// <summary>The help text; <paramref name="scenes"/> is the registry's own list, so help never names a scene the game lacks.</summary>
    public static string Usage(string scenes) =>
        $"""
        Sideways City

        usage: Sideways.Desktop [options]
          --scene N         start in scene N ({scenes})
          --profile PATH    use this profile database instead of the default
          --width W         window width in pixels (default 1280)
          --height H        window height in pixels (default 720)
          --fullscreen      start full screen
          --quality Q       draw at quality low, medium or high for this run (the stored choice is kept)
          --frames N        quit after N frames
          --shot PATH       write a PNG of the last frame (or when F12 is pressed) to PATH
          --shot-key DIR    F12 writes shot-1.png, shot-2.png ... into DIR (held: every frame)
          --drive-seconds N make a drift-arena drive last N seconds (default 100)
          --record-audio PATH  write the mixed sound to a WAV file at PATH instead of the sound device
          --help            print this and exit
        """;

    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        // The helpers advance i past the value and the loop then steps to the next option. With
        // "--width 800 --frames 3", ReadInt moves i from 0 to 1 and i++ makes it 2. A repeated
        // option overwrites the earlier one.
        for (int i = 0; i < args.Count && options.error is null; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                case "--help" or "-h":
                    // Parsing goes on after this, so a bad option later in the line leaves both
                    // help and error set.
                    options.help = true;
                    break;
                case "--fullscreen":
                    options.fullscreen = true;
                    break;
                case "--quality":
                    options.quality = options.ReadQuality(args, ref i);
                    break;
                case "--scene":
                    // The range only limits the number; whether such a scene exists is checked
                    // against the registry when DesktopApp starts it.
                    options.scene = options.ReadInt(args, ref i, 0, 10_000);
                    break;
                case "--width":
                    // ReadInt gives null on failure and width can't hold null, so the default
                    // stands in while error carries the failure.
                    options.width = options.ReadInt(args, ref i, 320, 16_384) ?? DefaultWidth;
                    break;
                case "--height":
                    options.height = options.ReadInt(args, ref i, 240, 16_384) ?? DefaultHeight;
                    break;
                case "--frames":
                    options.frames = options.ReadInt(args, ref i, 1, int.MaxValue);
                    break;
                case "--profile":
                    options.profilePath = options.ReadPath(args, ref i);
                    break;
                case "--drive-seconds":
                    options.driveSeconds = options.ReadInt(args, ref i, 1, 3600);
                    break;
                case "--shot":
                    options.shotPath = options.ReadPath(args, ref i);
                    break;
                case "--shot-key":
                    options.shotKeyFolder = options.ReadPath(args, ref i);
                    break;
                case "--record-audio":
                    options.recordAudioPath = options.ReadPath(args, ref i);
                    break;
                default:
                    options.error = "Unknown option '" + arg + "'.";
                    break;
            }
        }

        return options;
    }

    private int? ReadInt(IReadOnlyList<string> args, ref int i, int min, int max)
    {
        string name = args[i];
        if (i + 1 >= args.Count)
        {
            error = name + " needs a number.";
            return null;
        }

        string text = args[++i];
        // Text that isn't a number, a value too large for an int and one outside min to max, both
        // ends included, all get the same message. The invariant culture keeps parsing the same
        // under every locale.
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) || value < min || value > max)
        {
            error = name + " needs a whole number from " + min.ToString(CultureInfo.InvariantCulture) + " to " + max.ToString(CultureInfo.InvariantCulture) + "; got '" + text + "'.";
            return null;
        }

        return value;
    }

    private int? ReadQuality(IReadOnlyList<string> args, ref int i)
    {
        string name = args[i];
        string? text = i + 1 < args.Count ? args[++i] : null;
        // The match is case-sensitive, so "High" is refused. A missing value arrives as null and
        // falls to the default case, which then leaves out the "got" part.
        switch (text)
        {
            case "low" or "0":
                return DisplaySettings.QualityLow;
            case "medium" or "1":
                return DisplaySettings.QualityMedium;
            case "high" or "2":
                return DisplaySettings.QualityHigh;
            default:
                error = name + " needs low, medium or high" + (text is null ? "." : "; got '" + text + "'.");
                return null;
        }
    }

    private string? ReadPath(IReadOnlyList<string> args, ref int i)
    {
        string name = args[i];
        // A value starting with "--" counts as missing, so "--shot --fullscreen" reports an error
        // instead of writing to a file named after the next option.
        if (i + 1 >= args.Count || args[i + 1].Length == 0 || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            error = name + " needs a path.";
            return null;
        }

        try
        {
            // A relative path is resolved against the current directory at this moment. Nothing
            // here checks that the path exists or can be written.
            return Path.GetFullPath(args[++i]);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            error = name + " got a path that cannot be used: " + e.Message;
            return null;
        }
    }
}
