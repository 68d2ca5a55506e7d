/*
 * Checks how simulated keyboard, mouse and gamepad controls end up in the static fields of
 * OnFootInputState. Rig.Start connects the devices, creates the InputManager layer from its
 * resource and runs one frame; a test then sets controls, runs frames and reads the fields.
 * Because state and layer instance are static, each test opens its own HeadlessHost before
 * starting the rig. Further tests cover the layer's lifetime across scenes, device detection and
 * the binding lookups of PlayerActions.
 */
using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Input;
using Sideways.OnFoot;

namespace Sideways.OnFoot.Tests.Input;

public sealed class OnFootInputTests
{
    /// <summary>
    /// Rows hold device, control path and field name. The nameof keeps a renamed field from
    /// breaking the reflection in Read unnoticed. The gamepad's crouch button is checked through
    /// crouchingDown, the keyboard's through crouching.
    /// </summary>
    public static TheoryData<string, string, string> Flags => new()
    {
        { "Keyboard", "r", nameof(OnFootInputState.reloading) },
        { "Gamepad", "buttonWest", nameof(OnFootInputState.reloading) },
        { "Keyboard", "f", nameof(OnFootInputState.melee) },
        { "Gamepad", "rightStickPress", nameof(OnFootInputState.melee) },
        { "Keyboard", "leftCtrl", nameof(OnFootInputState.crouching) },
        { "Gamepad", "buttonEast", nameof(OnFootInputState.crouchingDown) },
        { "Keyboard", "leftShift", nameof(OnFootInputState.sprinting) },
        { "Gamepad", "leftStickPress", nameof(OnFootInputState.sprinting) },
        { "Mouse", "leftButton", nameof(OnFootInputState.shooting) },
        { "Gamepad", "rightTrigger", nameof(OnFootInputState.shooting) },
        { "Mouse", "rightButton", nameof(OnFootInputState.aiming) },
        { "Gamepad", "leftTrigger", nameof(OnFootInputState.aiming) },
        { "Keyboard", "e", nameof(OnFootInputState.interacting) },
        { "Gamepad", "buttonNorth", nameof(OnFootInputState.interacting) },
        { "Keyboard", "g", nameof(OnFootInputState.dropping) },
        { "Gamepad", "select", nameof(OnFootInputState.dropping) },
        { "Keyboard", "space", nameof(OnFootInputState.jumping) },
        { "Gamepad", "buttonSouth", nameof(OnFootInputState.jumping) },
        { "Mouse", "middleButton", nameof(OnFootInputState.dashing) },
    };

    [Theory]
    [MemberData(nameof(Flags))]
    public void Each_button_binding_sets_its_flag(string device, string control, string field)
    {
        using var host = new HeadlessHost();
        var rig = Rig.Start(host);
        // Must be false first, or the later check could pass without the control doing anything.
        Assert.False(Read(field));

        Assert.True(rig.Device(device).SetControl(control, 1f));
        host.RunFrames(1);

        Assert.True(Read(field), field + " from " + device + "/" + control);
    }

    /// <summary>
    /// Opposite keys cancel to 0, and a diagonal is scaled to length 1, so W with D gives 1/√2,
    /// about 0.7071, on each axis.
    /// </summary>
    public static TheoryData<string[], float, float> Moves => new()
    {
        { ["Keyboard/w"], 0f, 1f },
        { ["Keyboard/s"], 0f, -1f },
        { ["Keyboard/a"], -1f, 0f },
        { ["Keyboard/w", "Keyboard/d"], 0.7071f, 0.7071f },
        { ["Keyboard/w", "Keyboard/s"], 0f, 0f },
        { ["Gamepad/leftStick/right"], 1f, 0f },
        { ["Gamepad/leftStick/up"], 0f, 1f },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void Movement_fills_x_and_y(string[] held, float x, float y)
    {
        using var host = new HeadlessHost();
        var rig = Rig.Start(host);
        foreach (var entry in held)
        {
            // Splits at the first slash only: "Gamepad/leftStick/right" becomes device "Gamepad"
            // and control "leftStick/right".
            int slash = entry.IndexOf('/', StringComparison.Ordinal);
            rig.Device(entry[..slash]).SetControl(entry[(slash + 1)..], 1f);
        }

        host.RunFrames(1);

        Assert.Equal(x, OnFootInputState.x, 3);
        Assert.Equal(y, OnFootInputState.y, 3);
    }

    [Fact]
    public void Both_bumpers_cancel_out_so_scrolling_is_only_the_wheel()
    {
        using var host = new HeadlessHost();
        var rig = Rig.Start(host);

        rig.gamepad.SetButton(GamepadButton.RightShoulder, true);
        host.RunFrames(1);
        Assert.Equal(1f, OnFootInputState.scrolling);

        rig.gamepad.SetButton(GamepadButton.LeftShoulder, true);
        rig.mouse.SetScroll(new Vector2(0f, 120f));
        host.RunFrames(1);
        // The right bumper is still held, so its +1 and the left one's -1 add to 0 and only the
        // wheel's 120 is left.
        Assert.Equal(120f, OnFootInputState.scrolling);
    }

    [Fact]
    public void Holding_jump_sets_jumping_once_until_the_next_physics_step()
    {
        using var host = new HeadlessHost();
        // Frames of 5 ms let the flag be seen after the press, before a physics step clears it.
        host.frameSeconds = 0.005f;
        var rig = Rig.Start(host);

        rig.keyboard.SetKey(Key.Space, true);
        host.RunFrames(1);
        Assert.True(OnFootInputState.jumping);

        Assert.True(host.RunUntil(() => !OnFootInputState.jumping, 10));
        // The key is still down for these 20 frames, 100 ms in all, and must not raise the flag
        // again.
        host.RunFrames(20);
        Assert.False(OnFootInputState.jumping);
    }

    [Fact]
    public void Dashing_lasts_one_frame()
    {
        using var host = new HeadlessHost();
        var rig = Rig.Start(host);

        rig.mouse.SetButton(MouseButton.Middle, true);
        host.RunFrames(1);
        Assert.True(OnFootInputState.dashing);
        // The button is not released, so the flag has to drop by itself while the button is held.
        host.RunFrames(1);
        Assert.False(OnFootInputState.dashing);
    }

    [Fact]
    public void Alternate_crouch_flips_on_press_only()
    {
        using var host = new HeadlessHost();
        var rig = Rig.Start(host, new Settings { alternateCrouch = true });

        rig.keyboard.SetKey(Key.LeftCtrl, true);
        // Two frames with the key down: a flip on every held frame would have switched crouching
        // off again by the second.
        host.RunFrames(2);
        Assert.True(OnFootInputState.crouching && OnFootInputState.crouchingDown);

        rig.keyboard.SetKey(Key.LeftCtrl, false);
        host.RunFrames(1);
        Assert.True(OnFootInputState.crouching);

        rig.keyboard.SetKey(Key.LeftCtrl, true);
        host.RunFrames(1);
        // The second press ends the crouch even though the key is down at this moment.
        Assert.False(OnFootInputState.crouching || OnFootInputState.crouchingDown);
    }

    [Fact]
    public void Look_comes_from_the_mouse_delta_with_up_positive_and_the_right_stick_with_y_negated()
    {
        using var host = new HeadlessHost();
        var rig = Rig.Start(host, new Settings());

        // Window pixels grow downwards: a pointer moved 2 px up reads as +2.
        rig.mouse.AddDelta(new Vector2(3f, -2f));
        rig.gamepad.SetAxis(GamepadAxis.RightStickX, 0.5f);
        rig.gamepad.SetAxis(GamepadAxis.RightStickY, 1f);
        host.RunFrames(1);

        Assert.Equal((3f, 2f), (OnFootInputState.mousex, OnFootInputState.mousey));
        Assert.Equal((0.5f, -1f), (OnFootInputState.controllerx, OnFootInputState.controllery));
        // The sensitivities are those of the Settings object given to Rig.Start, which shows that
        // registered settings reach the static state.
        Assert.Equal(35f, OnFootInputState.controllerSensitivityX);
        Assert.Equal(0.4f, OnFootInputState.aimingSensitivityMultiplier);
    }

    [Fact]
    public void Pause_start_raises_the_toggle_and_the_layer_survives_a_scene_load()
    {
        using var host = new HeadlessHost();
        SceneRegistry.Register(0, "First", _ => { });
        SceneRegistry.Register(1, "Second", _ => { });
        host.LoadScene(0);
        var rig = Rig.Start(host);
        int toggles = 0;
        InputManager.pauseToggled.Subscribe(() => toggles++);

        rig.keyboard.SetKey(Key.Escape, true);
        // Escape is held over both frames, yet the toggle may be raised only once.
        host.RunFrames(2);
        Assert.Equal(1, toggles);

        host.LoadScene(1);
        Assert.NotNull(InputManager.Instance);
        rig.keyboard.SetKey(Key.Escape, false);
        rig.keyboard.SetKey(Key.W, true);
        host.RunFrames(1);
        // A live Instance would not prove enough; W must still move y after the load, so the
        // surviving layer also has to keep reading the devices.
        Assert.Equal(1f, OnFootInputState.y);
    }

    [Fact]
    public void A_second_layer_destroys_itself()
    {
        using var host = new HeadlessHost();
        Rig.Start(host);
        var first = InputManager.Instance;

        EngineObject.Instantiate(InputManager.template);
        // Gives the duplicate a frame to remove itself before the layers are counted.
        host.RunFrames(1);

        Assert.Same(first, InputManager.Instance);
        Assert.Single(EngineObject.FindObjectsOfType<InputManager>());
    }

    [Fact]
    public void A_gamepad_actuation_wins_device_detection_over_keys_in_the_same_frame()
    {
        using var host = new HeadlessHost();
        var rig = Rig.Start(host);
        var detection = new SceneObject("Detect").AddComponent<DeviceDetection>();

        rig.gamepad.SetAxis(GamepadAxis.LeftStickX, 0.9f);
        rig.keyboard.SetKey(Key.W, true);
        host.RunFrames(1);
        Assert.Equal(InputMode.Controller, detection.mode);

        rig.gamepad.SetAxis(GamepadAxis.LeftStickX, 0f);
        rig.mouse.AddDelta(new Vector2(50f, 0f));
        host.RunFrames(1);
        // The stick is back at rest, but neither W, held since before, nor a moving mouse takes
        // the mode away from the controller.
        Assert.Equal(InputMode.Controller, detection.mode);

        rig.keyboard.SetKey(Key.W, false);
        // W's release gets its own frame, so E is pressed with no other key down. The next test
        // covers a press while one is held.
        host.RunFrames(1);
        rig.keyboard.SetKey(Key.E, true);
        host.RunFrames(1);
        Assert.Equal(InputMode.Keyboard, detection.mode);
        Assert.Same(detection, DeviceDetection.Instance);
    }

    [Fact]
    public void A_key_pressed_while_another_is_held_switches_device_detection_back_to_keyboard()
    {
        using var host = new HeadlessHost();
        var rig = Rig.Start(host);
        var detection = new SceneObject("Detect").AddComponent<DeviceDetection>();

        rig.keyboard.SetKey(Key.W, true);
        host.RunFrames(1);
        rig.gamepad.SetButton(GamepadButton.South, true);
        host.RunFrames(1);
        Assert.Equal(InputMode.Controller, detection.mode);

        rig.gamepad.SetButton(GamepadButton.South, false);
        host.RunFrames(2);
        // W has been down all along; letting go of the gamepad does not make a held key count as
        // new keyboard use.
        Assert.Equal(InputMode.Controller, detection.mode);

        // Detection has to notice this key on its own, since some key was already down and "any
        // key held" does not change.
        rig.keyboard.SetKey(Key.E, true);
        host.RunFrames(1);
        Assert.Equal(InputMode.Keyboard, detection.mode);
    }

    [Fact]
    public void Keyboard_scheme_is_searched_once_and_the_interact_prompt_reads_by_group()
    {
        using var host = new HeadlessHost();
        using var actions = new PlayerActions();

        var first = actions.KeyboardScheme;
        var again = actions.KeyboardScheme;

        Assert.Same(first, again);
        // Two reads of KeyboardScheme cost one search, so the result is kept after the first.
        Assert.Equal(1, actions.asset.controlSchemeSearches);
        var interact = actions.GameControls.Interacting;
        Assert.Equal("E", interact.GetBindingDisplayString(interact.GetBindingIndex(group: "Keyboard")));
        Assert.Equal("Button North", interact.GetBindingDisplayString(interact.GetBindingIndex(group: "Controller")));
        // -1 means that no binding of the action belongs to the group: dashing has none for the
        // controller.
        Assert.Equal(-1, actions.GameControls.Dashing.GetBindingIndex(group: "Controller"));
    }

    /// <summary>
    /// Looks up a public static bool by name, hence the null target. A wrong name or a field of
    /// another type throws instead of reading as false.
    /// </summary>
    private static bool Read(string field) => (bool)typeof(OnFootInputState).GetField(field)!.GetValue(null)!;

    /// <summary>
    /// Toggles start out false and are set per test; the sensitivities are fixed so that tests can
    /// compare against them.
    /// </summary>
    private sealed class Settings : IOnFootInputSettings
    {
        public bool alternateSprint { get; set; }

        public bool alternateCrouch { get; set; }

        public bool toggleAimingNow { get; set; }

        public float sensitivityX => 4f;

        public float sensitivityY => 4f;

        public float controllerSensitivityX => 35f;

        public float controllerSensitivityY => 35f;

        public float aimingSensitivityMultiplier => 0.4f;
    }

    private sealed class Rig
    {
        public Keyboard keyboard = null!;
        public Mouse mouse = null!;
        public Gamepad gamepad = null!;

        /// <summary>
        /// Devices and resource come first, because the layer is loaded by resource name and the
        /// tests drive these very devices. Settings may be left out, in which case null is passed
        /// to Register. The closing frame lets the layer start before a test touches a control.
        /// </summary>
        public static Rig Start(HeadlessHost host, IOnFootInputSettings? settings = null)
        {
            var (keyboard, mouse, gamepad) = InputDevices.ConnectDesktopSet();
            InputManager.RegisterResource();
            var layer = EngineObject.Instantiate(Resources.Load<Template>(InputManager.resourceName)!).GetComponent<InputManager>()!;
            layer.Register(settings);
            host.RunFrames(1);
            return new Rig { keyboard = keyboard, mouse = mouse, gamepad = gamepad };
        }

        /// <summary>
        /// Any name other than "Keyboard" or "Mouse" yields the gamepad, so a misspelt device in
        /// the test data does not fail here.
        /// </summary>
        public InputDevice Device(string kind) => kind switch
        {
            "Keyboard" => keyboard,
            "Mouse" => mouse,
            _ => gamepad,
        };
    }
}
