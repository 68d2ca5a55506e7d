/*
 * Feeds scripted key changes to a connected keyboard, one frame per step, and compares two
 * readings: the press edge of the any-key control and the keyboard's own new-press flag.
 */
using Sideways.Engine.Input;

namespace Sideways.Engine.Tests.Input;

public sealed class KeyboardTests
{
    [Fact]
    public void Any_key_going_down_counts_as_pressed_this_frame_even_with_another_key_held()
    {
        using var host = new HeadlessHost();
        var keyboard = InputDevices.Connect(new Keyboard());
        var frames = new List<(bool anyKeyControl, bool anyKeyPressed)>();

        // W down; held; E down beside it; both held; W up; all up.
        (Key key, bool down)?[] steps = [(Key.W, true), null, (Key.E, true), null, (Key.W, false), (Key.E, false)];
        foreach (var step in steps)
        {
            if (step is { } change)
            {
                keyboard.SetKey(change.key, change.down);
            }

            host.RunFrames(1);
            frames.Add((keyboard.anyKey.wasPressedThisFrame, keyboard.wasAnyKeyPressedThisFrame));
        }

        // In the third frame E joins a held W, so the any-key control, already down, shows no edge
        // while the flag does.
        Assert.Equal([(true, true), (false, false), (false, true), (false, false), (false, false), (false, false)], frames);
    }
}
