namespace Sideways.Desktop.Input;

/// <summary>
/// Finds the clicks raylib cannot see: raylib keeps only the left button's state at each frame, so a press
/// and release that both land between two frames (a quick touchpad tap in a slow frame) leave it reading
/// up throughout. Fed the button's raw presses and releases as the system delivered them, and raylib's
/// state once a frame, it counts each press that was released before raylib ever read the button down.
/// </summary>
internal sealed class MouseTapLatch
{
    private bool pressPending;
    private bool seenDownSincePress;
    private int taps;

    /// <summary>Raylib's reading of the button for this frame, given before the frame's raw events.</summary>
    public void Frame(bool raylibDown)
    {
        if (raylibDown)
        {
            seenDownSincePress = true;
        }
    }

    public void RawPress(bool raylibDown)
    {
        pressPending = true;
        seenDownSincePress = raylibDown;
    }

    public void RawRelease()
    {
        if (pressPending && !seenDownSincePress)
        {
            taps++;
        }

        pressPending = false;
    }

    /// <summary>The taps found since the last call.</summary>
    public int TakeTaps()
    {
        int found = taps;
        taps = 0;
        return found;
    }
}
