/*
 * Checks how InputActionFeed turns a raw DeviceState into the Keyboard and Mouse state that
 * gameplay reads. One test compares its key table with the Key enum; the other feeds two frames
 * through a headless host, each Feed coming before the RunFrames that makes it visible.
 */
using Sideways.Desktop.Input;
using Sideways.Engine;
using Sideways.Engine.Input;
using RaylibKey = Raylib_cs.KeyboardKey;

namespace Sideways.Desktop.Tests.Input;

public class InputActionFeedTests
{
    [Fact]
    public void Every_key_the_action_maps_can_name_comes_from_exactly_one_physical_key()
    {
        var mapped = InputActionFeed.mappedKeys.ToList();
        // Sorted lists are compared element by element, so a missing key and a doubled one both
        // fail here.
        Assert.Equal(Enum.GetValues<Key>().Order(), mapped.Order());
        Assert.Equal(mapped.Count, mapped.Distinct().Count());
    }

    [Fact]
    public void A_key_and_a_click_seen_only_in_the_press_queues_reach_gameplay_for_one_frame()
    {
        using var host = new HeadlessHost();
        var feed = new InputActionFeed();
        var state = new DeviceState();

        // Raylib's press queue held Escape, but it was already up when the keys were read; likewise a right click.
        state.keysPressed[(int)RaylibKey.Escape] = true;
        // Index 1 is the right button, as the assertions below read it.
        state.mouseTapped[1] = true;
        feed.Feed(state);
        host.RunFrames(1);
        Assert.True(Keyboard.current![Key.Escape].wasPressedThisFrame);
        Assert.True(Mouse.current!.rightButton.wasPressedThisFrame);
        Assert.False(Mouse.current.leftButton.isPressed);

        state.keysPressed[(int)RaylibKey.Escape] = false;
        state.mouseTapped[1] = false;
        feed.Feed(state);
        host.RunFrames(1);
        Assert.False(Keyboard.current[Key.Escape].isPressed);
        Assert.False(Mouse.current.rightButton.isPressed);
    }
}
