namespace Sideways.Engine;

/// <summary>Backends that do nothing, for headless runs and tests.</summary>
public sealed class NullBackends : IRenderBackend, IInputBackend, IAudioBackend, IPlatform
{
    public int screenWidth { get; set; } = 1920;

    public int screenHeight { get; set; } = 1080;

    public List<string> openedUrls { get; } = [];

    public List<string> screenshots { get; } = [];

    public void Render(World world)
    {
    }

    public void Poll()
    {
    }

    public void Update()
    {
    }

    public bool OpenUrl(string url)
    {
        openedUrls.Add(url);
        return true;
    }

    public bool CaptureScreenshot(string absolutePath)
    {
        screenshots.Add(absolutePath);
        return false;
    }
}
