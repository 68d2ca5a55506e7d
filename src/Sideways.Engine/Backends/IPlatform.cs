namespace Sideways.Engine;

/// <summary>What the game asks of the machine it runs on: links, the screen, screenshots.</summary>
public interface IPlatform
{
    int screenWidth { get; }

    int screenHeight { get; }

    /// <summary>Opens a link in the player's browser; false when that is not possible here.</summary>
    bool OpenUrl(string url);

    /// <summary>Writes the next drawn frame as a PNG at an absolute path; false when there is no screen.</summary>
    bool CaptureScreenshot(string absolutePath);
}
