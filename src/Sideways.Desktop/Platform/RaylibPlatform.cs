/*
 * Serves the engine's platform calls by turning each into a raylib call, a child process or a
 * request to the renderer passed in. It keeps no state besides that renderer. A link that cannot
 * be opened or a relative screenshot path is logged and answered with false.
 */
using System.Diagnostics;
using Raylib_cs;
using Sideways.Desktop.Rendering;

namespace Sideways.Desktop.Platform;

/// <summary>The window's size, links through the desktop's opener, screenshots through the renderer, the pointer lock.</summary>
internal sealed class RaylibPlatform(RaylibRenderer renderer) : IPlatform
{
    public int screenWidth => Raylib.GetScreenWidth();

    public int screenHeight => Raylib.GetScreenHeight();

    public bool OpenUrl(string url)
    {
        try
        {
            var start = new ProcessStartInfo(OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open")
            {
                UseShellExecute = false,
            };
            // The link is one argument, never parsed by a shell.
            start.ArgumentList.Add(url);
            // True means the opener started, not that it showed the page. Disposing the Process
            // object releases our handle and leaves the opener running.
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning("Cannot open " + url + ": " + e.Message);
            return false;
        }
    }

    public void SetCursorLocked(bool locked)
    {
        if (locked)
        {
            Raylib.DisableCursor();
        }
        else
        {
            Raylib.EnableCursor();
        }
    }

    public bool CaptureScreenshot(string absolutePath) => CaptureScreenshot(absolutePath, 1);

    public bool CaptureScreenshot(string absolutePath, int superSize)
    {
        if (!Path.IsPathRooted(absolutePath))
        {
            Log.Error("Screenshots need an absolute path; got '" + absolutePath + "'.");
            return false;
        }

        // The capture is only requested here, so true says the path was accepted, not that the
        // image has been written.
        renderer.RequestScreenshot(absolutePath, superSize);
        return true;
    }
}
