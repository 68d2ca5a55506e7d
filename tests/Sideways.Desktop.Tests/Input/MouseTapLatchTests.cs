using Sideways.Desktop.Input;

namespace Sideways.Desktop.Tests.Input;

public class MouseTapLatchTests
{
    /// <summary>
    /// Each step is a frame: raylib's reading of the button ("up" or "down"), then the raw events that
    /// reached the game before that frame's input was read ("P" press, "R" release).
    /// </summary>
    [Theory]
    [InlineData(1, "up PR")] // press and release between two frames: raylib never saw it
    [InlineData(2, "up PRPR")] // a double tap inside one frame
    [InlineData(0, "up P", "down R", "up")] // an ordinary click that raylib read down: raylib's own
    [InlineData(0, "down PR", "up")] // raylib read the press before the release came
    [InlineData(1, "up P", "up R")] // the press was read up in one frame, the release in the next
    [InlineData(0, "up R")] // a release with no press seen (the press came before the game listened)
    [InlineData(1, "up P", "down R", "up PR")] // a click, then a tap
    public void Counts_only_the_presses_raylib_never_read_down(int expectedTaps, params string[] frames)
    {
        var latch = new MouseTapLatch();
        int taps = 0;
        foreach (var frame in frames)
        {
            var parts = frame.Split(' ');
            bool down = parts[0] == "down";
            latch.Frame(down);
            foreach (char e in parts.Length > 1 ? parts[1] : string.Empty)
            {
                if (e == 'P')
                {
                    latch.RawPress(down);
                }
                else
                {
                    latch.RawRelease();
                }
            }

            taps += latch.TakeTaps();
        }

        Assert.Equal(expectedTaps, taps);
    }
}
