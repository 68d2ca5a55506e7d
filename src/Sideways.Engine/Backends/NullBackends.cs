using Sideways.Engine.Audio;

namespace Sideways.Engine;

/// <summary>Backends that do nothing, for headless runs and tests.</summary>
public sealed class NullBackends : IRenderBackend, IInputBackend, IAudioBackend, IPlatform
{
    public int screenWidth { get; set; } = 1920;

    public int screenHeight { get; set; } = 1080;

    public List<string> openedUrls { get; } = [];

    public List<string> screenshots { get; } = [];

    /// <summary>The last pointer lock the game asked for.</summary>
    public bool cursorLocked { get; private set; }

    public void SetCursorLocked(bool locked) => cursorLocked = locked;

    public void Render(World world)
    {
    }

    public void Poll()
    {
    }

    /// <summary>Sample rate the headless mixer runs at, so sources advance and finish as they would with a device.</summary>
    public const int HeadlessSampleRate = 8000;

    private readonly float[] mixBuffer = new float[HeadlessSampleRate / 5 * 2];

    public void Update()
    {
        int frames = Math.Min((int)MathF.Round(Time.unscaledDeltaTime * HeadlessSampleRate), mixBuffer.Length / 2);
        if (frames > 0)
        {
            AudioMixer.Mix(mixBuffer.AsSpan(0, frames * 2), HeadlessSampleRate);
        }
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

    /// <summary>The resolution multiplier of each screenshot asked for, beside <see cref="screenshots"/>.</summary>
    public List<int> screenshotSuperSizes { get; } = [];

    public bool CaptureScreenshot(string absolutePath, int superSize)
    {
        screenshotSuperSizes.Add(superSize);
        return CaptureScreenshot(absolutePath);
    }
}
