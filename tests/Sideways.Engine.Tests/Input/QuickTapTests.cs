using Sideways.Engine.Input;

namespace Sideways.Engine.Tests.Input;

/// <summary>A key or button pressed and released between two frames must still reach gameplay as one press.</summary>
public sealed class QuickTapTests
{
    /// <summary>
    /// Each step is what the backend fed before a frame: "tap" (pressed and already released), "down",
    /// "up", both joined by "+" in one frame, or "-" (nothing new).
    /// Each expectation is the key's reading in that frame: "P" went down, "R" came up, "H" held, "." up.
    /// </summary>
    [Theory]
    [InlineData("tap,-,-", "P,R,.")] // one tap: down for exactly one frame
    [InlineData("tap,tap,-", "P,R,P")] // a tap each frame: the second shows once the first has come up
    [InlineData("down,-,up+tap,-,-", "P,H,R,P,R")] // held, let go and tapped inside one frame: the release shows first
    [InlineData("down+tap,-,up", "P,H,R")] // a tap, then pressed again and held: one press, not two
    [InlineData("down,-,up", "P,H,R")] // an ordinary hold is unchanged
    [InlineData("-,-", ".,.")]
    public void A_tap_between_frames_reads_down_for_one_frame(string fed, string expected)
    {
        using var host = new HeadlessHost();
        var keyboard = InputDevices.Connect(new Keyboard());
        var readings = new List<string>();
        foreach (var step in fed.Split(','))
        {
            foreach (var part in step.Split('+'))
            {
                switch (part)
                {
                    case "tap":
                        keyboard.TapKey(Key.Escape);
                        break;
                    case "down":
                        keyboard.SetKey(Key.Escape, true);
                        break;
                    case "up":
                        keyboard.SetKey(Key.Escape, false);
                        break;
                }
            }

            host.RunFrames(1);
            var escape = keyboard[Key.Escape];
            readings.Add(escape.wasPressedThisFrame ? "P" : escape.wasReleasedThisFrame ? "R" : escape.isPressed ? "H" : ".");
        }

        Assert.Equal(expected.Split(','), readings);
    }

    [Fact]
    public void A_tapped_key_performs_its_action_and_counts_as_the_cancel_button_once()
    {
        using var host = new HeadlessHost();
        var keyboard = InputDevices.Connect(new Keyboard());
        var asset = InputActionAsset.FromJson(
            "{\"name\":\"T\",\"maps\":[{\"name\":\"Map\",\"id\":\"m\",\"actions\":[{\"name\":\"Pause\",\"type\":\"Button\",\"id\":\"p\",\"expectedControlType\":\"\",\"processors\":\"\",\"interactions\":\"\",\"initialStateCheck\":false}],"
            + "\"bindings\":[{\"name\":\"\",\"id\":\"b\",\"path\":\"<Keyboard>/escape\",\"interactions\":\"\",\"processors\":\"\",\"groups\":\"\",\"action\":\"Pause\",\"isComposite\":false,\"isPartOfComposite\":false}]}],\"controlSchemes\":[]}");
        var pause = asset.FindAction("Map/Pause", true)!;
        int performed = 0;
        pause.performed += _ => performed++;
        asset.Enable();
        host.RunFrames(1);

        keyboard.TapKey(Key.Escape);
        host.RunFrames(1);
        Assert.True(pause.WasPressedThisFrame());
        Assert.True(InputButtons.GetButtonDown(InputButtons.Cancel));

        host.RunFrames(1);
        Assert.False(pause.IsPressed());
        Assert.False(InputButtons.GetButtonDown(InputButtons.Cancel));
        Assert.Equal(1, performed);
    }

    [Theory]
    [InlineData(MouseButton.Left)]
    [InlineData(MouseButton.Right)]
    [InlineData(MouseButton.Middle)]
    public void A_mouse_click_inside_one_frame_reads_down_for_that_frame_only(MouseButton button)
    {
        using var host = new HeadlessHost();
        var mouse = InputDevices.Connect(new Mouse());
        var control = button switch
        {
            MouseButton.Left => mouse.leftButton,
            MouseButton.Right => mouse.rightButton,
            _ => mouse.middleButton,
        };

        mouse.TapButton(button);
        host.RunFrames(1);
        Assert.True(control.wasPressedThisFrame);

        host.RunFrames(1);
        Assert.True(control.wasReleasedThisFrame);
        Assert.False(control.isPressed);
    }

    [Fact]
    public void A_tap_reported_before_the_device_is_reset_does_not_come_back_later()
    {
        using var host = new HeadlessHost();
        var keyboard = InputDevices.Connect(new Keyboard());
        keyboard.SetKey(Key.Space, true);
        host.RunFrames(1);
        keyboard.SetKey(Key.Space, false);
        keyboard.TapKey(Key.Space);
        host.RunFrames(1);

        keyboard.ResetState();
        host.RunFrames(2);

        Assert.False(keyboard[Key.Space].isPressed);
    }
}
