namespace Sideways.Engine;

/// <summary>
/// What the player chose for the screen: window size, full screen, vertical sync, a frame-rate cap and the
/// graphics quality level. Game code writes these at any time; the desktop backend notices the change
/// (through <see cref="version"/>) at the start of the next frame and applies it to the open window, so
/// nothing waits for a restart. Headless runs keep the values and apply nothing.
/// </summary>
public static class DisplaySettings
{
    public const int QualityLow = 0;
    public const int QualityMedium = 1;
    public const int QualityHigh = 2;

    /// <summary>Smallest window the game accepts, pixels; below it the interface no longer fits.</summary>
    public const int MinimumWidth = 640;

    public const int MinimumHeight = 360;

    /// <summary>Highest frame-rate cap accepted, frames per second.</summary>
    public const int MaximumFrameRateCap = 1000;

    /// <summary>
    /// The level a new profile starts at: the one that keeps every scene at 60 frames a second at 1280×720 on
    /// a machine that draws in software.
    /// </summary>
    public const int DefaultQuality = QualityMedium;

    private static int quality = DefaultQuality;
    private static int width;
    private static int height;
    private static bool fullscreenOn;
    private static bool vsyncOn = true;
    private static int frameCap;
    private static bool msaaOn = true;
    private static int? runLevel;

    static DisplaySettings() => EngineState.OnReset(() =>
    {
        quality = DefaultQuality;
        width = 0;
        height = 0;
        fullscreenOn = false;
        vsyncOn = true;
        frameCap = 0;
        msaaOn = true;
        runLevel = null;
        version = 0;
    });

    /// <summary>Goes up by one on every change that alters a value, so an applier can tell it has work to do.</summary>
    public static int version { get; private set; }

    /// <summary>0 low, 1 medium, 2 high; values outside are clamped.</summary>
    public static int qualityLevel
    {
        get => quality;
        set => Set(ref quality, Math.Clamp(value, QualityLow, QualityHigh));
    }

    /// <summary>
    /// A level asked for this run only (the command line's), which the stored choice does not override when
    /// the options are applied again; null when none was asked or the player has chosen one since.
    /// </summary>
    public static int? runQuality
    {
        get => runLevel;
        set
        {
            runLevel = value is { } v ? Math.Clamp(v, QualityLow, QualityHigh) : null;
            if (runLevel is { } level)
            {
                qualityLevel = level;
            }
        }
    }

    /// <summary>Window width asked for, pixels; 0 keeps the size the window was opened with.</summary>
    public static int resolutionWidth => width;

    /// <summary>Window height asked for, pixels; 0 keeps the size the window was opened with.</summary>
    public static int resolutionHeight => height;

    public static bool fullscreen
    {
        get => fullscreenOn;
        set => Set(ref fullscreenOn, value);
    }

    public static bool vSync
    {
        get => vsyncOn;
        set => Set(ref vsyncOn, value);
    }

    /// <summary>Frames per second the loop may not exceed; 0 sets no cap of its own.</summary>
    public static int frameRateCap
    {
        get => frameCap;
        set => Set(ref frameCap, Math.Clamp(value, 0, MaximumFrameRateCap));
    }

    /// <summary>
    /// The player's wish for multisampled edges, honoured at the levels that multisample
    /// (<see cref="Rendering.RenderQuality.multisampling"/>); switched off, no level does.
    /// </summary>
    public static bool antiAliasing
    {
        get => msaaOn;
        set => Set(ref msaaOn, value);
    }

    /// <summary>What the renderer draws at the chosen level.</summary>
    public static Rendering.RenderQuality renderQuality => Rendering.RenderQuality.For(quality);

    /// <summary>Share of each particle system's emission that is kept at this level, 0..1.</summary>
    public static float particleShare => renderQuality.particleShare;

    /// <summary>
    /// Asks for a window size in pixels; a size below the minimum is raised to it, and 0 by 0 goes back to
    /// the size the window was opened with.
    /// </summary>
    public static void SetResolution(int widthPixels, int heightPixels)
    {
        int w = widthPixels <= 0 && heightPixels <= 0 ? 0 : Math.Max(MinimumWidth, widthPixels);
        int h = widthPixels <= 0 && heightPixels <= 0 ? 0 : Math.Max(MinimumHeight, heightPixels);
        if (w == width && h == height)
        {
            return;
        }

        width = w;
        height = h;
        version++;
    }

    private static void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        version++;
    }
}
