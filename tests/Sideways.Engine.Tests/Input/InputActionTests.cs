/*
 * Tests input actions from their JSON description to the phases and values they report. Three
 * helpers build the JSON for an asset with a single map, so each test spells out only the fields
 * it cares about. Tests of live input connect a device, enable the asset, write device state and
 * run a frame of the HeadlessHost; actions are read only after that frame, since it is the frame
 * that carries device state into them. The rest cover malformed descriptions and saved binding
 * overrides.
 */
using System.Numerics;
using Sideways.Engine.Input;

namespace Sideways.Engine.Tests.Input;

public sealed class InputActionTests
{
    /// <summary>
    /// Both arguments are JSON objects joined by commas, and an empty string gives an empty list.
    /// The map is named Map, which is why paths such as Map/Fire find its actions.
    /// </summary>
    private static string Asset(string actions, string bindings) =>
        "{\"name\":\"Test\",\"maps\":[{\"name\":\"Map\",\"id\":\"m1\",\"actions\":[" + actions + "],\"bindings\":[" + bindings + "]}],\"controlSchemes\":[]}";

    /// <summary>
    /// The texts go into the JSON unescaped, so a quote or backslash in an argument would break the
    /// description. The id follows from the name.
    /// </summary>
    private static string Action(string name, string type = "Button", string interactions = "", bool check = false, string processors = "") =>
        "{\"name\":\"" + name + "\",\"type\":\"" + type + "\",\"id\":\"" + name + "-id\",\"expectedControlType\":\"\",\"processors\":\"" + processors + "\",\"interactions\":\"" + interactions + "\",\"initialStateCheck\":" + (check ? "true" : "false") + "}";

    /// <summary>
    /// Each binding gets a fresh id unless one is given, because a repeated id within a description
    /// is refused. Parts of a composite must come after the composite in the list.
    /// </summary>
    private static string Binding(string action, string path, string name = "", bool composite = false, bool part = false, string processors = "", string id = "") =>
        "{\"name\":\"" + name + "\",\"id\":\"" + (id.Length > 0 ? id : Guid.NewGuid().ToString()) + "\",\"path\":\"" + path + "\",\"interactions\":\"\",\"processors\":\"" + processors + "\",\"groups\":\"\",\"action\":\"" + action + "\",\"isComposite\":" + (composite ? "true" : "false") + ",\"isPartOfComposite\":" + (part ? "true" : "false") + "}";

    /// <summary>
    /// Each row has a single fault and a piece of the message that must point to it. Bindings count
    /// from one in these messages, and a binding is named with its path as well.
    /// </summary>
    public static TheoryData<string, string> Broken => new()
    {
        { "{ \"name\": ", "not valid JSON" },
        { Asset(Action("Fire"), Binding("Jump", "<Keyboard>/space")), "action 'Jump'" },
        { Asset(Action("Fire", "Sometimes"), string.Empty), "action 'Fire' of map 'Map'" },
        { Asset(Action("Fire", processors: "Wobble(x=1)"), string.Empty), "unknown processor 'Wobble'" },
        { Asset(Action("Fire", interactions: "Hold"), string.Empty), "unknown interaction 'Hold'" },
        { Asset(Action("Fire"), Binding("Fire", "Keyboard/space")), "binding #1 (Keyboard/space) of map 'Map'" },
        { Asset(Action("Fire"), Binding("Fire", "<Keyboard>/w", "up", part: true)), "no composite before it" },
        { Asset(Action("Fire"), Binding("Fire", "3DVector", "Cube", composite: true)), "unknown composite '3DVector'" },
        { Asset(Action("Fire"), Binding("Fire", "1DAxis", "Axis", composite: true) + "," + Binding("Fire", "<Keyboard>/w", "up", part: true)), "'up' is not a part of 1DAxis" },
        { Asset(Action("Fire"), Binding("Fire", "<Keyboard>/w", processors: "Scale(factor=lots)")), "not a number" },
        { Asset(Action("Fire") + "," + Action("Fire"), string.Empty), "two actions named 'Fire'" },
        { Asset(Action("Fire"), Binding("Fire", "<Keyboard>/w", id: "same") + "," + Binding("Fire", "<Keyboard>/e", id: "same")), "reuses the id 'same'" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_malformed_description_raises_an_error_that_says_where(string json, string expectedInMessage)
    {
        var error = Assert.Throws<InputDescriptionException>(() => InputActionAsset.FromJson(json));
        Assert.Contains(expectedInMessage, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void An_empty_path_and_an_absent_device_never_trigger_and_leave_the_other_bindings_working()
    {
        using var host = new HeadlessHost();
        var keyboard = InputDevices.Connect(new Keyboard());
        // Four bindings on one action: an empty path, a device that is not connected, a control
        // the keyboard does not have, and the space key. Only the last can trigger at first.
        var asset = InputActionAsset.FromJson(Asset(Action("Fire"), Binding("Fire", string.Empty) + "," + Binding("Fire", "<Gamepad>/buttonSouth") + "," + Binding("Fire", "<Keyboard>/nonsense") + "," + Binding("Fire", "<Keyboard>/space")));
        asset.Enable();
        var fire = asset.FindAction("Map/Fire", true)!;

        host.RunFrames(1);
        Assert.False(fire.IsPressed());

        keyboard.SetKey(Key.Space, true);
        host.RunFrames(1);
        Assert.True(fire.WasPerformedThisFrame());
        Assert.Same(keyboard[Key.Space], fire.activeControl);

        // Connected after the asset was enabled, so the gamepad binding has to come to life
        // without enabling it again. Space is released in the same frame, which leaves the gamepad
        // as the only thing holding Fire down.
        var gamepad = InputDevices.Connect(new Gamepad());
        keyboard.SetKey(Key.Space, false);
        gamepad.SetButton(GamepadButton.South, true);
        host.RunFrames(1);
        Assert.True(fire.IsPressed());

        // The button is never released, so the action can only let go because its device has left.
        InputDevices.Disconnect(gamepad);
        host.RunFrames(1);
        Assert.False(fire.IsPressed());
    }

    /// <summary>
    /// All rows replay the same trigger pulls: 0.6, 0.6, 0.9, 0, 0. A Value action performs again
    /// when the pull moves from 0.6 to 0.9 but not when 0.6 repeats, while a Button performs once
    /// for the whole pull. The last two rows end on Performed, with no Canceled after it.
    /// </summary>
    [Theory]
    [InlineData("Button", "", new[] { "Started", "Performed", "Canceled" })]
    [InlineData("Value", "", new[] { "Started", "Performed", "Performed", "Canceled" })]
    [InlineData("Button", "Press", new[] { "Started", "Performed", "Canceled" })]
    [InlineData("Button", "Press(behavior=1)", new[] { "Started", "Performed" })]
    [InlineData("Button", "Press(behavior=2)", new[] { "Started", "Performed", "Performed" })]
    public void Phases_follow_the_action_type_and_interaction(string type, string interactions, string[] expected)
    {
        using var host = new HeadlessHost();
        var gamepad = InputDevices.Connect(new Gamepad());
        var asset = InputActionAsset.FromJson(Asset(Action("Go", type, interactions), Binding("Go", "<Gamepad>/rightTrigger")));
        var go = asset.FindAction("Go", true)!;
        var phases = new List<string>();
        go.started += c => phases.Add(c.phase.ToString());
        go.performed += c => phases.Add(c.phase.ToString());
        go.canceled += c => phases.Add(c.phase.ToString());
        // Enabled after the handlers are attached, so no phase can be missed.
        asset.Enable();

        foreach (float pull in new[] { 0.6f, 0.6f, 0.9f, 0f, 0f })
        {
            gamepad.SetAxis(GamepadAxis.RightTrigger, pull);
            host.RunFrames(1);
        }

        Assert.Equal(expected, phases);
    }

    /// <summary>
    /// The key goes down a frame before the action is enabled and never moves again. Without the
    /// check the action ignores it and reads 0 although the key is held; with it the action starts
    /// once, and the three frames show that it does not start again.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void A_control_held_when_enabled_counts_only_with_the_initial_state_check(bool check, int expectedStarts)
    {
        using var host = new HeadlessHost();
        var keyboard = InputDevices.Connect(new Keyboard());
        var asset = InputActionAsset.FromJson(Asset(Action("Hold", "Value", check: check), Binding("Hold", "<Keyboard>/h")));
        var hold = asset.FindAction("Hold", true)!;
        int starts = 0;
        hold.started += _ => starts++;
        keyboard.SetKey(Key.H, true);
        host.RunFrames(1);

        asset.Enable();
        host.RunFrames(3);

        Assert.Equal(expectedStarts, starts);
        Assert.Equal(check ? 1f : 0f, hold.ReadValue<float>());
    }

    /// <summary>
    /// The second row is an axis that rests at 1 and ends at -1: -0.5 becomes (-0.5 - 1) / (-1 - 1)
    /// = 0.75. In the deadzone row 0.1 lies below the minimum of 0.2 and becomes 0.
    /// </summary>
    public static TheoryData<string, string, Vector2, float> Processed => new()
    {
        { "Scale(factor=3)", "x", new Vector2(0.2f, 0f), 0.6f },
        { "Normalize(min=1,max=-1,zero=1)", "rz", new Vector2(-0.5f, 0f), 0.75f },
        { "Normalize(min=-1,max=1,zero=0)", "rz", new Vector2(0.5f, 0f), 0.5f },
        { "AxisDeadzone(min=0.2,max=0.8)", "x", new Vector2(0.1f, 0f), 0f },
        { "Invert", "x", new Vector2(0.4f, 0f), -0.4f },
    };

    [Theory]
    [MemberData(nameof(Processed))]
    public void Processors_shape_an_axis(string processors, string axis, Vector2 stick, float expected)
    {
        using var host = new HeadlessHost();
        var stickDevice = InputDevices.Connect(new Joystick());
        string path = axis == "x" ? "<Joystick>/stick/x" : "<Joystick>/rz";
        var asset = InputActionAsset.FromJson(Asset(Action("Axis", "Value", check: true), Binding("Axis", path, processors: processors)));
        asset.Enable();

        // Only the X of the vector is used; it is written to whichever axis the row names.
        stickDevice.SetAxis(axis == "x" ? JoystickAxis.StickX : JoystickAxis.Rz, stick.X);
        host.RunFrames(1);

        Assert.Equal(expected, asset.FindAction("Axis")!.ReadValue<float>(), 4);
    }

    // Processors, axis written, value written, actuation the action reports.
    public static TheoryData<string, string, float, float> Actuations => new()
    {
        { string.Empty, "x", -0.4f, 0.4f },
        { "Normalize(min=1,max=-1,zero=1)", "rz", 1f, 0f },
        { "Normalize(min=1,max=-1,zero=1)", "rz", 0.8f, 0.1f },
        { "Normalize(min=1,max=-1,zero=1)", "rz", 0f, 0.5f },
        { "Normalize(min=1,max=-1,zero=1)", "rz", -1f, 1f },
        { "Scale(factor=3)", "x", 0.2f, 0.6f },
        { "Scale(factor=0.25)", "x", 0.8f, 0.8f },
        { "Scale(factor=0)", "x", 0.8f, 0f },
        { "AxisDeadzone(min=0.2,max=0.8)", "x", 0.1f, 0f },
        { "AxisDeadzone(min=0.2,max=0.8)", "x", 0.5f, 0.5f },
    };

    /// <summary>
    /// Actuation measures how far a control is from its rest after processing, not its raw value.
    /// With Normalize(min=1,max=-1,zero=1) a raw 1 is rest and gives 0, and 0.8 gives (0.8 - 1) /
    /// -2 = 0.1. It has no sign, so -0.4 counts as 0.4. It is not always the processed value
    /// either: 0.8 under a factor of 0.25 still reports 0.8.
    /// </summary>
    [Theory]
    [MemberData(nameof(Actuations))]
    public void A_control_at_its_processed_rest_is_not_actuated(string processors, string axis, float written, float expected)
    {
        using var host = new HeadlessHost();
        var stickDevice = InputDevices.Connect(new Joystick());
        string path = axis == "x" ? "<Joystick>/stick/x" : "<Joystick>/rz";
        var asset = InputActionAsset.FromJson(Asset(Action("Axis", "Value", check: true), Binding("Axis", path, processors: processors)));
        var action = asset.FindAction("Axis")!;
        asset.Enable();

        stickDevice.SetAxis(axis == "x" ? JoystickAxis.StickX : JoystickAxis.Rz, written);
        host.RunFrames(1);

        Assert.Equal(expected, action.magnitude, 4);
        // Any actuation above zero puts a Value action in Performed. At rest it stays in Waiting,
        // even when the raw axis stands at 1.
        Assert.Equal(expected > 0f ? InputActionPhase.Performed : InputActionPhase.Waiting, action.phase);
    }

    /// <summary>
    /// An override is saved with the id of its binding and finds it again by that id. Both assets
    /// are read from the same text, so the ids agree.
    /// </summary>
    [Fact]
    public void Overrides_round_trip_through_json_and_skip_bindings_that_are_gone()
    {
        using var host = new HeadlessHost();
        string json = Asset(Action("Fire"), Binding("Fire", "<Keyboard>/space", id: "fire-key"));
        var asset = InputActionAsset.FromJson(json);
        asset.FindAction("Fire")!.ApplyBindingOverride(0, "<Keyboard>/k");
        string saved = asset.SaveBindingOverridesAsJson();

        var fresh = InputActionAsset.FromJson(json);
        // The result is the number of overrides applied: 1 for the saved text, and 0 below, where
        // the id matches no binding and the entry is skipped without an exception.
        Assert.Equal(1, fresh.LoadBindingOverridesFromJson(saved));
        Assert.Equal("<Keyboard>/k", fresh.FindAction("Fire")!.bindings[0].effectivePath);
        Assert.Equal(0, fresh.LoadBindingOverridesFromJson("{\"bindings\":[{\"action\":\"Map/Fire\",\"id\":\"gone\",\"path\":\"<Keyboard>/j\"}]}"));
        // A path without the <Device>/control form is refused when it is applied, not left to fail
        // silently later.
        Assert.Throws<FormatException>(() => fresh.FindAction("Fire")!.ApplyBindingOverride(0, "Keyboard-j"));
    }
}
