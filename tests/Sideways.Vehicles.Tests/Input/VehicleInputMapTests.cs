/*
 * Exercises the input actions end to end: a test connects simulated devices, enables a
 * Vexa_InputActions, writes raw control values, runs a frame and reads the actions. Frames matter
 * because the tests see a written value in an action only after the host has stepped. The large
 * table covers single bindings, while the other tests cover schemes, callbacks, phases, rebinding
 * and saved overrides. Rig supplies a keyboard, mouse, gamepad and steering wheel in their resting
 * state, and each test's HeadlessHost must exist before devices or actions are created.
 */
using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Input;
using Sideways.Vehicles;

namespace Sideways.Vehicles.Tests.Input;

public sealed class VehicleInputMapTests
{
    /// <summary>
    /// The wheel-only bindings match a Joystick by this name; one created without it drives just
    /// the generic joystick bindings.
    /// </summary>
    private const string G920 = "Logitech G920 Driving Force Racing Wheel for Xbox One";

    // Device, control written, value written, action, expected reading (x of a two-component action).
    public static TheoryData<string, string, float, string, float> Bindings => new()
    {
        { "Keyboard", "upArrow", 1f, "Vehicle/Throttle", 1f },
        { "Keyboard", "w", 1f, "Vehicle/Throttle", 1f },
        { "Gamepad", "rightTrigger", 1f, "Vehicle/Throttle", 1f },
        { "Gamepad", "rightTrigger", 0.5f, "Vehicle/Throttle", 0.75f },
        { "Wheel", "stick/up", 1f, "Vehicle/Throttle", 1f },
        { "Wheel", "stick/down", 1f, "Vehicle/Throttle", 0f },
        { "Keyboard", "s", 1f, "Vehicle/Brake", 1f },
        { "Keyboard", "downArrow", 1f, "Vehicle/Brake", 1f },
        { "Gamepad", "leftTrigger", 1f, "Vehicle/Brake", 1f },
        { "Wheel", "z", 0.5f, "Vehicle/Brake", 0.5f },
        { "Keyboard", "a", 1f, "Vehicle/Steering", -1f },
        { "Keyboard", "d", 1f, "Vehicle/Steering", 1f },
        { "Keyboard", "leftArrow", 1f, "Vehicle/Steering", -1f },
        { "Keyboard", "rightArrow", 1f, "Vehicle/Steering", 1f },
        { "Gamepad", "leftStick/left", 1f, "Vehicle/Steering", -1f },
        { "Gamepad", "leftStick/right", 0.4f, "Vehicle/Steering", 0.4f },
        { "Wheel", "stick/x", 0.1f, "Vehicle/Steering", 0.5f },
        { "Keyboard", "space", 1f, "Vehicle/Handbrake", 1f },
        { "Gamepad", "buttonSouth", 1f, "Vehicle/Handbrake", 1f },
        { "Wheel", "button2", 1f, "Vehicle/Handbrake", 1f },
        { "Keyboard", "f", 1f, "Vehicle/NOS", 1f },
        { "Gamepad", "buttonEast", 1f, "Vehicle/NOS", 1f },
        { "Wheel", "trigger", 1f, "Vehicle/NOS", 1f },
        { "Wheel", "rz", 1f, "Vehicle/Clutch", 0f },
        { "Wheel", "rz", 0f, "Vehicle/Clutch", 0.5f },
        { "Wheel", "rz", -1f, "Vehicle/Clutch", 1f },
        { "Keyboard", "i", 1f, "Vehicle/Start/Stop Engine", 1f },
        { "Gamepad", "buttonNorth", 1f, "Vehicle/Start/Stop Engine", 1f },
        { "Wheel", "button7", 1f, "Vehicle/Start/Stop Engine", 1f },
        { "Keyboard", "l", 1f, "Vehicle/Low Beam Lights", 1f },
        { "Gamepad", "dpad/up", 1f, "Vehicle/Low Beam Lights", 1f },
        { "Wheel", "button10", 1f, "Vehicle/Low Beam Lights", 1f },
        { "Keyboard", "k", 1f, "Vehicle/High Beam Lights", 1f },
        { "Gamepad", "leftStick/down", 1f, "Vehicle/High Beam Lights", 1f },
        { "Wheel", "button9", 1f, "Vehicle/High Beam Lights", 1f },
        { "Keyboard", "e", 1f, "Vehicle/Indicator Right", 1f },
        { "Gamepad", "dpad/right", 1f, "Vehicle/Indicator Right", 1f },
        { "Wheel", "hat/right", 1f, "Vehicle/Indicator Right", 1f },
        { "Keyboard", "q", 1f, "Vehicle/Indicator Left", 1f },
        { "Gamepad", "dpad/left", 1f, "Vehicle/Indicator Left", 1f },
        { "Wheel", "hat/left", 1f, "Vehicle/Indicator Left", 1f },
        { "Keyboard", "z", 1f, "Vehicle/Indicator Hazard", 1f },
        { "Gamepad", "dpad/down", 1f, "Vehicle/Indicator Hazard", 1f },
        { "Wheel", "hat/up", 1f, "Vehicle/Indicator Hazard", 1f },
        { "Keyboard", "leftShift", 1f, "Vehicle/Gear Shift Up", 1f },
        { "Keyboard", "rightShift", 1f, "Vehicle/Gear Shift Up", 1f },
        { "Gamepad", "rightShoulder", 1f, "Vehicle/Gear Shift Up", 1f },
        { "Wheel", "button5", 1f, "Vehicle/Gear Shift Up", 1f },
        { "Keyboard", "leftCtrl", 1f, "Vehicle/Gear Shift Down", 1f },
        { "Gamepad", "leftShoulder", 1f, "Vehicle/Gear Shift Down", 1f },
        { "Wheel", "button6", 1f, "Vehicle/Gear Shift Down", 1f },
        { "Keyboard", "t", 1f, "Vehicle/Trailer Detach", 1f },
        { "Gamepad", "rightStickPress", 1f, "Vehicle/Trailer Detach", 1f },
        { "Keyboard", "n", 1f, "Vehicle/N Gear", 1f },
        { "Wheel", "button13", 1f, "Vehicle/1stGear", 1f },
        { "Wheel", "button14", 1f, "Vehicle/2ndGear", 1f },
        { "Wheel", "button15", 1f, "Vehicle/3rdGear", 1f },
        { "Wheel", "button16", 1f, "Vehicle/4thGear", 1f },
        { "Wheel", "button17", 1f, "Vehicle/5thGear", 1f },
        { "Wheel", "button18", 1f, "Vehicle/6thGear", 1f },
        { "Wheel", "button12", 1f, "Vehicle/RGear", 1f },
        { "Keyboard", "c", 1f, "Camera/Change Camera", 1f },
        { "Gamepad", "leftStickPress", 1f, "Camera/Change Camera", 1f },
        { "Wheel", "button8", 1f, "Camera/Change Camera", 1f },
        { "Keyboard", "b", 1f, "Camera/Look Back", 1f },
        { "Gamepad", "buttonWest", 1f, "Camera/Look Back", 1f },
        { "Wheel", "hat/down", 1f, "Camera/Look Back", 1f },
        { "Keyboard", "r", 1f, "Optional/Record", 1f },
        { "Keyboard", "p", 1f, "Optional/Replay", 1f },
    };

    /// <summary>
    /// Writes one control per row and expects its action to give the listed reading, with every
    /// other action at zero. Processors can make the reading differ from the written value: the
    /// wheel's rz pedal reads (1 - rz) / 2, so 1 gives 0, 0 gives 0.5 and -1 gives 1.
    /// </summary>
    [Theory]
    [MemberData(nameof(Bindings))]
    public void Each_binding_drives_its_action_with_the_composite_and_processor_value(string device, string control, float written, string actionPath, float expected)
    {
        using var host = new HeadlessHost();
        var rig = Rig.Connect();
        using var actions = new Vexa_InputActions();
        actions.Enable();
        // A frame at rest comes first, so the reading below results from a change to a single
        // control.
        host.RunFrames(1);

        // SetControl returns false for a name the device lacks, which catches a misspelt row
        // before its reading is judged.
        Assert.True(rig.Device(device).SetControl(control, written), control + " is not a control of the " + device);
        host.RunFrames(1);

        var action = actions.FindAction(actionPath, throwIfNotFound: true)!;
        Assert.Equal(expected, action.ReadValue<float>(), 3);
        foreach (var other in actions)
        {
            if (!ReferenceEquals(other, action))
            {
                // Reading a Vector2 and taking its length covers one- and two-component actions
                // alike. It also means a control shared by two actions can't appear in the table.
                Assert.Equal(0f, other.ReadValue<Vector2>().Length(), 3);
            }
        }
    }

    [Fact]
    public void Orbit_follows_a_quarter_of_the_mouse_delta_and_the_dead_zoned_right_stick()
    {
        using var host = new HeadlessHost();
        var rig = Rig.Connect();
        using var actions = new Vexa_InputActions();
        actions.Enable();

        // A quarter of (8, -4) is (2, -1).
        rig.mouse.AddDelta(new Vector2(8f, -4f));
        host.RunFrames(1);
        Assert.Equal(new Vector2(2f, -1f), actions.Camera.Orbit.ReadValue<Vector2>());

        // Mouse movement lasts for one frame, so without new input the orbit falls back to zero
        // instead of drifting on.
        host.RunFrames(1);
        Assert.Equal(Vector2.Zero, actions.Camera.Orbit.ReadValue<Vector2>());

        // 0.1 lies inside the stick's dead zone and must read exactly zero, while full deflection
        // below still reaches 1.
        rig.gamepad.SetAxis(GamepadAxis.RightStickX, 0.1f);
        host.RunFrames(1);
        Assert.Equal(Vector2.Zero, actions.Camera.Orbit.ReadValue<Vector2>());

        rig.gamepad.SetAxis(GamepadAxis.RightStickX, 1f);
        host.RunFrames(1);
        Assert.Equal(1f, actions.Camera.Orbit.ReadValue<Vector2>().X, 3);
    }

    [Fact]
    public void Zoom_scales_and_inverts_the_wheel()
    {
        using var host = new HeadlessHost();
        var rig = Rig.Connect();
        using var actions = new Vexa_InputActions();
        actions.Enable();

        // The reading is the scroll times -0.001: 120 becomes -0.12.
        rig.mouse.SetScroll(new Vector2(0f, 120f));
        host.RunFrames(1);

        var zoom = actions.Camera.Zoom.ReadValue<Vector2>();
        Assert.Equal(0f, zoom.X, 4);
        Assert.Equal(-0.12f, zoom.Y, 4);
    }

    [Fact]
    public void Wheel_bindings_need_the_wheel_itself_and_its_empty_neutral_gear_never_triggers()
    {
        using var host = new HeadlessHost();
        var plainStick = InputDevices.Connect(new Joystick());
        using var actions = new Vexa_InputActions();
        actions.Enable();
        var neutral = 0;
        // Counting the event catches a trigger in any frame, which a reading taken at the end
        // could miss.
        actions.Vehicle.NGear.performed += _ => neutral++;

        // Button 7 starts the engine on the named wheel but must do nothing on a plain stick. The
        // stick axis is bound for joysticks in general, so the throttle does respond.
        plainStick.SetButton(7, true);
        plainStick.SetAxis(JoystickAxis.StickY, 1f);
        host.RunFrames(1);
        Assert.False(actions.Vehicle.StartStopEngine.IsPressed());
        Assert.Equal(1f, actions.Vehicle.Throttle.ReadValue<float>(), 3);

        var wheel = InputDevices.Connect(new Joystick(G920));
        // Buttons are numbered from 1. Pressing all of them shows that no button sets off the
        // neutral gear, whose second binding has an empty path.
        for (int b = 1; b <= Joystick.buttonCount; b++)
        {
            wheel.SetButton(b, true);
        }

        host.RunFrames(2);
        Assert.True(actions.Vehicle.StartStopEngine.IsPressed());
        Assert.Equal(0, neutral);
        Assert.Equal(0, actions.Vehicle.NGear.GetBindingIndex(group: "Keyboard Mouse"));
        Assert.Equal(string.Empty, actions.Vehicle.NGear.bindings[1].path);
    }

    [Fact]
    public void The_vr_scheme_has_no_engine_light_indicator_trailer_clutch_or_gear_bindings()
    {
        using var host = new HeadlessHost();
        using var actions = new Vexa_InputActions();
        string[] without = ["Start/Stop Engine", "Low Beam Lights", "High Beam Lights", "Indicator Right", "Indicator Left", "Indicator Hazard", "Trailer Detach", "Clutch", "N Gear", "1stGear", "2ndGear", "3rdGear", "4thGear", "5thGear", "6thGear", "RGear"];
        foreach (var name in without)
        {
            // GetBindingIndex gives -1 when an action has no binding in the group.
            Assert.Equal(-1, actions.FindAction(name, true)!.GetBindingIndex(group: "Oculus Quest"));
        }

        // Guards the loop above: with a misspelt group name every lookup would give -1 and the
        // loop would pass for nothing.
        Assert.True(actions.Vehicle.Throttle.GetBindingIndex(group: "Oculus Quest") >= 0);
    }

    [Fact]
    public void The_description_holds_three_maps_twenty_nine_actions_and_four_schemes()
    {
        using var host = new HeadlessHost();
        using var actions = new Vexa_InputActions();
        // Order counts here and in the scheme list below, since the sequences are compared item by
        // item.
        Assert.Equal(["Vehicle", "Camera", "Optional"], actions.asset.actionMaps.Select(m => m.name));
        Assert.Equal(29, actions.Count());
        Assert.Equal(["Keyboard Mouse", "Gamepad", "G920", "Oculus Quest"], actions.controlSchemes.Select(s => s.name));
        Assert.Equal("<Keyboard>", Assert.Single(actions.KeyboardMouseScheme.deviceRequirements).controlPath);
        // This scheme lists no required device, so it can't be told from its requirements that the
        // wheel is needed; the bindings themselves select it.
        Assert.Empty(actions.G920Scheme.deviceRequirements);
    }

    [Fact]
    public void A_scheme_is_searched_for_once()
    {
        using var host = new HeadlessHost();
        using var actions = new Vexa_InputActions();
        // -1 marks a scheme that hasn't been looked up yet; the first access replaces it with the
        // position in the scheme list, where Gamepad is at 1.
        Assert.Equal(-1, actions.gamepadSchemeIndex);

        var first = actions.GamepadScheme;
        // Read between the two accesses, so the first is seen to search once and the second not at
        // all.
        int searches = actions.asset.controlSchemeSearches;
        var second = actions.GamepadScheme;

        Assert.Same(first, second);
        Assert.Equal(1, searches);
        Assert.Equal(1, actions.asset.controlSchemeSearches);
        Assert.Equal(1, actions.gamepadSchemeIndex);
    }

    [Fact]
    public void Receivers_are_registered_once_and_set_callbacks_replaces_them()
    {
        using var host = new HeadlessHost();
        var rig = Rig.Connect();
        using var actions = new Vexa_InputActions();
        actions.Enable();
        var a = new CameraReceiver();
        var b = new CameraReceiver();
        var view = actions.Camera;

        view.AddCallbacks(a);
        // Adding the same receiver again must have no effect, or the key press would record each
        // phase twice. Removing b, which was never added, must be harmless too.
        view.AddCallbacks(a);
        view.RemoveCallbacks(b);
        rig.keyboard.SetKey(Key.C, true);
        host.RunFrames(1);
        Assert.Equal(["started", "performed"], a.changeCamera);

        // The swap happens while C is held, so b hears only the release and a hears nothing more.
        view.SetCallbacks(b);
        rig.keyboard.SetKey(Key.C, false);
        host.RunFrames(1);
        Assert.Equal(["started", "performed"], a.changeCamera);
        Assert.Equal(["canceled"], b.changeCamera);

        // Null removes the current receiver without adding another, so the next press reaches
        // nobody.
        view.SetCallbacks(null);
        Assert.Empty(view.receivers);
        rig.keyboard.SetKey(Key.C, true);
        host.RunFrames(1);
        Assert.Equal(["canceled"], b.changeCamera);
    }

    [Fact]
    public void Look_back_is_performed_on_press_and_canceled_on_release()
    {
        using var host = new HeadlessHost();
        var rig = Rig.Connect();
        using var actions = new Vexa_InputActions();
        actions.Enable();
        var phases = new List<InputActionPhase>();
        actions.Camera.LookBack.performed += c => phases.Add(c.phase);
        actions.Camera.LookBack.canceled += c => phases.Add(c.phase);

        rig.keyboard.SetKey(Key.B, true);
        // The key is held for three frames, yet performed may fire only once.
        host.RunFrames(3);
        rig.keyboard.SetKey(Key.B, false);
        host.RunFrames(1);

        Assert.Equal([InputActionPhase.Performed, InputActionPhase.Canceled], phases);
    }

    [Fact]
    public void No_action_is_in_progress_while_every_device_rests()
    {
        using var host = new HeadlessHost();
        Rig.Connect();
        using var actions = new Vexa_InputActions();
        actions.Enable();
        host.RunFrames(2);

        // The wheel's released clutch pedal and the 0..1 throttle and brake axes rest away from raw 0.
        Assert.All(actions, action => Assert.Equal((action.ToString(), InputActionPhase.Waiting, 0f), (action.ToString(), action.phase, action.magnitude)));
    }

    [Fact]
    public void The_wheel_clutch_is_performed_from_half_pressed_and_canceled_back_at_rest()
    {
        using var host = new HeadlessHost();
        var rig = Rig.Connect();
        using var actions = new Vexa_InputActions();
        actions.Enable();
        var phases = new List<InputActionPhase>();
        var clutch = actions.Vehicle.Clutch;
        clutch.started += c => phases.Add(c.phase);
        clutch.performed += c => phases.Add(c.phase);
        clutch.canceled += c => phases.Add(c.phase);

        // Pedal position as the wheel reports it (1 released, -1 floored), the actuation and the phase it gives.
        (float pedal, float actuation, InputActionPhase phase)[] travel =
        [
            (1f, 0f, InputActionPhase.Waiting),
            (0.8f, 0.1f, InputActionPhase.Waiting),
            (0f, 0.5f, InputActionPhase.Performed),
            (-1f, 1f, InputActionPhase.Performed),
            (1f, 0f, InputActionPhase.Waiting),
        ];
        var seen = new List<(float, float, InputActionPhase)>();
        foreach (var (pedal, _, _) in travel)
        {
            rig.wheel.SetAxis(JoystickAxis.Rz, pedal);
            host.RunFrames(1);
            // Tuples are compared exactly, so rounding removes the float error in values such as
            // (1 - 0.8) / 2.
            seen.Add((pedal, MathF.Round(clutch.magnitude, 3), clutch.phase));
        }

        Assert.Equal(travel, seen);
        Assert.Equal([InputActionPhase.Started, InputActionPhase.Performed, InputActionPhase.Canceled], phases);
        Assert.Equal(InputActionPhase.Waiting, clutch.phase);
        Assert.Equal(0f, clutch.ReadValue<float>());
    }

    [Fact]
    public void A_description_missing_an_action_stops_construction_naming_it()
    {
        using var host = new HeadlessHost();
        // The action and the bindings that refer to it are renamed together, so the description
        // stays consistent in itself and only the lookup of RGear fails. The replacements depend
        // on the single space after each colon in the JSON.
        string broken = Vexa_InputActions.description.Replace("\"name\": \"RGear\"", "\"name\": \"ReverseGear\"", StringComparison.Ordinal)
            .Replace("\"action\": \"RGear\"", "\"action\": \"ReverseGear\"", StringComparison.Ordinal);

        var error = Assert.Throws<ArgumentException>(() => new Vexa_InputActions(broken));
        // ReverseGear doesn't contain the text RGear, so the message has to name the action that
        // was expected.
        Assert.Contains("RGear", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_rebinding_saved_in_one_run_is_in_force_after_the_profile_is_reopened()
    {
        // The backend outlives both hosts and is all they share, so the second run can learn of
        // the new key only from what was saved.
        var profile = new MemoryPrefsBackend();
        using (var host = new HeadlessHost(profile))
        {
            var rig = Rig.Connect();
            using var actions = new Vexa_InputActions();
            actions.Enable();
            int index = actions.Vehicle.StartStopEngine.GetBindingIndex(group: "Keyboard Mouse");
            var operation = actions.StartRebinding(actions.Vehicle.StartStopEngine, index);
            // The binding being replaced belongs to the keyboard group, so this gamepad press must
            // be passed over and J taken instead.
            rig.gamepad.SetButton(GamepadButton.South, true);
            rig.keyboard.SetKey(Key.J, true);
            host.RunFrames(2);
            Assert.True(operation.completed);
            Assert.Equal("<Keyboard>/j", actions.Vehicle.StartStopEngine.bindings[index].effectivePath);
        }

        using (var host = new HeadlessHost(profile))
        {
            var rig = Rig.Connect();
            using var actions = new Vexa_InputActions();
            actions.Enable();
            // The old key is tried first: the override has to replace I, not add J beside it.
            rig.keyboard.SetKey(Key.I, true);
            host.RunFrames(1);
            Assert.False(actions.Vehicle.StartStopEngine.IsPressed());

            rig.keyboard.SetKey(Key.J, true);
            host.RunFrames(1);
            Assert.True(actions.Vehicle.StartStopEngine.IsPressed());
            Assert.True(actions.Vehicle.StartStopEngine.WasPerformedThisFrame());
        }
    }

    [Fact]
    public void A_damaged_saved_override_is_logged_and_the_shipped_bindings_stay()
    {
        using var host = new HeadlessHost();
        Prefs.SetString("InputBindings.Vexa_InputActions", "{not json");
        var rig = Rig.Connect();
        using var actions = new Vexa_InputActions();
        actions.Enable();
        rig.keyboard.SetKey(Key.W, true);
        host.RunFrames(1);

        Assert.Equal(1f, actions.Vehicle.Throttle.ReadValue<float>());
        Assert.Contains(host.log.Messages(LogLevel.Error), m => m.Contains("Vexa_InputActions", StringComparison.Ordinal));
        // The unreadable text must survive loading unchanged, so the player's saved data isn't
        // lost.
        Assert.Equal("{not json", Prefs.GetString("InputBindings.Vexa_InputActions"));
    }

    /// <summary>
    /// The devices a test writes to, connected together and already at rest.
    /// </summary>
    private sealed class Rig
    {
        /// <summary>
        /// The null! initialisers are filled in by Connect, so a Rig should be obtained there and
        /// not with new.
        /// </summary>
        public Keyboard keyboard = null!;
        public Mouse mouse = null!;
        public Gamepad gamepad = null!;
        public Joystick wheel = null!;

        public static Rig Connect()
        {
            var (keyboard, mouse, gamepad) = InputDevices.ConnectDesktopSet();
            var wheel = InputDevices.Connect(new Joystick(G920));

            // The wheel's clutch pedal reports +1 when released.
            wheel.SetAxis(JoystickAxis.Rz, 1f);
            return new Rig { keyboard = keyboard, mouse = mouse, gamepad = gamepad, wheel = wheel };
        }

        /// <summary>
        /// Any unlisted kind falls through to the wheel, so a misspelt device name in the table is
        /// tried on the wheel's controls.
        /// </summary>
        public InputDevice Device(string kind) => kind switch
        {
            "Keyboard" => keyboard,
            "Mouse" => mouse,
            "Gamepad" => gamepad,
            _ => wheel,
        };
    }

    /// <summary>
    /// Records the phases of the camera change in order of arrival; the other callbacks are empty
    /// because the interface requires them.
    /// </summary>
    private sealed class CameraReceiver : ICameraActions
    {
        public List<string> changeCamera { get; } = [];

        public void OnOrbit(CallbackContext context)
        {
        }

        /// <summary>
        /// Lower-casing turns the phase Started into "started", the form the expected lists use.
        /// </summary>
        public void OnChangeCamera(CallbackContext context) => changeCamera.Add(context.phase.ToString().ToLowerInvariant());

        public void OnLookBack(CallbackContext context)
        {
        }

        public void OnZoom(CallbackContext context)
        {
        }
    }
}
