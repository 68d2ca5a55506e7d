namespace Sideways.Engine;

/// <summary>What the game asks of the machine it runs on: links, the screen, screenshots, the pointer.</summary>
public interface IPlatform
{
    int screenWidth { get; }

    int screenHeight { get; }

    /// <summary>Opens a link in the player's browser; false when that is not possible here.</summary>
    bool OpenUrl(string url);

    /// <summary>Writes the next drawn frame as a PNG at an absolute path; false when there is no screen.</summary>
    bool CaptureScreenshot(string absolutePath);

    /// <summary>
    /// Writes the next drawn frame at <paramref name="superSize"/> times the screen's resolution (1 or less
    /// is the screen's own); a platform that cannot enlarge writes it at its own size.
    /// </summary>
    bool CaptureScreenshot(string absolutePath, int superSize) => CaptureScreenshot(absolutePath);

    /// <summary>
    /// Locks the pointer to the window and hides it (mouse motion still arrives as deltas), or frees and shows it.
    /// Platforms without a pointer ignore it.
    /// </summary>
    void SetCursorLocked(bool locked)
    {
    }
}
