using System.Globalization;
using Sideways.Engine;
using Sideways.Engine.Input;

namespace Sideways.City.Services;

/// <summary>
/// P writes a screenshot "ScrenShot{n}.png" into the player's pictures folder, at <see cref="superSize"/>
/// times the screen's resolution, numbering on across runs; a name already taken is skipped, so a profile
/// started afresh never overwrites an older picture.
/// </summary>
public sealed class ScrenShotCapture : Behaviour
{
    public const string IndexKey = "_shotIndex";
    public const string FilePattern = "ScrenShot{0}.png";

    public int superSize = 1;
    public int _shotIndex;

    /// <summary>Where the pictures go; the player's pictures folder unless the scene says otherwise.</summary>
    public string? folder;

    /// <summary>Takes the picture; returns the path asked for.</summary>
    public string Capture()
    {
        string target = folder ?? ScreenshotFolder.Pictures();
        try
        {
            Directory.CreateDirectory(target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Cannot make the screenshot folder " + target + ": " + e.Message);
        }

        int index = Math.Max(0, Prefs.GetInt(IndexKey));
        string path = PathFor(target, index);
        while (File.Exists(path) && index < int.MaxValue)
        {
            path = PathFor(target, ++index);
        }

        Application.CaptureScreenshot(path, Math.Max(1, superSize));
        _shotIndex = index + 1;
        Prefs.SetInt(IndexKey, _shotIndex);
        Log.Info("Screenshot asked for: " + path);
        return path;
    }

    public static string PathFor(string folder, int index) =>
        Path.Combine(folder, string.Format(CultureInfo.InvariantCulture, FilePattern, index));

    protected override void Update()
    {
        if (Keyboard.current?[Key.P].wasPressedThisFrame ?? false)
        {
            Capture();
        }
    }
}
