using Raylib_cs;

namespace Sideways.Desktop.Hosting;

/// <summary>
/// Carries <see cref="DisplaySettings"/> over to the open window between frames: size, full screen,
/// vertical sync and the frame-rate cap. It looks only at the settings' version, so a frame without a
/// change costs one comparison.
/// </summary>
internal sealed class DisplayApplier
{
    private readonly int openedWidth;
    private readonly int openedHeight;
    private readonly bool fixedFrames;
    private int appliedVersion = -1;

    /// <param name="fixedFrames">A run of a set number of frames (tests, screenshots) keeps vertical sync off so it runs as fast as it can.</param>
    public DisplayApplier(int openedWidth, int openedHeight, bool fixedFrames)
    {
        this.openedWidth = openedWidth;
        this.openedHeight = openedHeight;
        this.fixedFrames = fixedFrames;
    }

    public void ApplyIfChanged()
    {
        if (appliedVersion == DisplaySettings.version)
        {
            return;
        }

        appliedVersion = DisplaySettings.version;
        if (Raylib.IsWindowFullscreen() != DisplaySettings.fullscreen)
        {
            Raylib.ToggleFullscreen();
        }

        if (!DisplaySettings.fullscreen)
        {
            int w = DisplaySettings.resolutionWidth > 0 ? DisplaySettings.resolutionWidth : openedWidth;
            int h = DisplaySettings.resolutionHeight > 0 ? DisplaySettings.resolutionHeight : openedHeight;
            if (Raylib.GetScreenWidth() != w || Raylib.GetScreenHeight() != h)
            {
                Raylib.SetWindowSize(w, h);
            }
        }

        bool vsync = DisplaySettings.vSync && !fixedFrames;
        if (vsync)
        {
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
        }
        else
        {
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }

        // Vertical sync does not pace every driver (a virtual screen ignores it), so the display's own rate stays the cap.
        int refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        int cap = FrameRateCap(vsync, refresh);
        Raylib.SetTargetFPS(cap);
        Log.Info("Display: " + Raylib.GetScreenWidth() + "x" + Raylib.GetScreenHeight()
            + (DisplaySettings.fullscreen ? " full screen" : " windowed")
            + ", vsync " + (vsync ? "on" : "off")
            + ", cap " + cap
            + ", quality " + DisplaySettings.qualityLevel + ".");
    }

    /// <summary>
    /// The cap the loop runs at: the player's, else the package's wish, else the display's refresh rate with
    /// vertical sync, else 60.
    /// </summary>
    internal static int FrameRateCap(bool vsync, int refreshRate)
    {
        if (DisplaySettings.frameRateCap > 0)
        {
            return DisplaySettings.frameRateCap;
        }

        if (Application.targetFrameRate > 0)
        {
            return Application.targetFrameRate;
        }

        return vsync && refreshRate > 0 ? refreshRate : 60;
    }
}
