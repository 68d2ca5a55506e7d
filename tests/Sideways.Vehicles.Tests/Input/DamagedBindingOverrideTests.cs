/*
 * Checks that unusable or outdated binding overrides in the saved profile neither stop the car
 * from being driven nor flood the log. Each test writes override text to Prefs first and builds
 * the input actions afterwards, because the saved text is read during construction. The first test
 * follows a key press through the input manager to the hub; the second looks only at the warnings.
 */
using System.Text;
using Sideways.Engine;
using Sideways.Engine.Input;
using Sideways.Vehicles.Package.InputManager;
using Sideways.Vehicles.Tests.Fixtures;

namespace Sideways.Vehicles.Tests.Input;

public sealed class DamagedBindingOverrideTests
{
    private const string Key = "InputBindings.Vexa_InputActions";

    /// <summary>Saved override texts a crash, a hand edit or another tool could leave in the profile.</summary>
    public static TheoryData<string, string> Damages => new()
    {
        { "null entry", """{"bindings":[null]}""" },
        { "null among good entries", """{"bindings":[{"action":"Vehicle/Throttle","id":"THROTTLE","path":"<Keyboard>/j"},null]}""" },
        { "bindings is an object", """{"bindings":{"id":"x"}}""" },
        { "bindings is a number", """{"bindings":7}""" },
        { "path is a number", """{"bindings":[{"action":"Vehicle/Throttle","id":"x","path":5}]}""" },
        { "id is an array", """{"bindings":[{"action":"Vehicle/Throttle","id":["x"],"path":"<Keyboard>/j"}]}""" },
        { "document is an array", """[1,2,3]""" },
        { "document is a string", "\"bindings\"" },
        { "not json", "{bindings:" },
        { "200000 entries", Huge(200_000) },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_override_is_logged_once_naming_its_key_and_the_shipped_bindings_drive_the_car(string damage, string saved)
    {
        using var host = new HeadlessHost();
        Resources.Register(Sideways.Vehicles.Package.Settings.Vexa_Settings.ResourceName, () => new Sideways.Vehicles.Package.Settings.Vexa_Settings());
        // Fetched before the damaged text is stored, so the temporary actions are built without
        // it.
        string throttleId = ShippedThrottleId();
        // Swapping THROTTLE for a real id makes the good entry beside the null one name a binding
        // that exists. Texts without that token are stored unchanged.
        Prefs.SetString(Key, saved.Replace("THROTTLE", throttleId, StringComparison.Ordinal));
        var car = TestCar.Build([1.3f, -1.3f]);
        // TestCar.Build turns overrideInputs on, which would keep the keyboard from reaching the
        // car.
        car.root.GetComponentInChildren<Vexa_Inputs>()!.overrideInputs = false;
        var keyboard = InputDevices.ConnectDesktopSet().keyboard;
        var manager = Vexa_InputManager.Instance;

        // The enum needs its full name because Key in this class is the Prefs key string.
        keyboard.SetKey(Sideways.Engine.Input.Key.W, true);
        // Running many frames would expose an error that is logged per frame, since exactly one is
        // accepted below.
        host.RunFrames(300);

        Assert.Equal(1f, manager.inputs.throttleInput);
        Assert.Equal(1f, car.hub.throttleInput_P);
        var error = Assert.Single(host.log.Messages(LogLevel.Error));
        Assert.Contains("'" + Key + "'", error, StringComparison.Ordinal);
        Assert.Contains("shipped bindings", error, StringComparison.Ordinal);
        Assert.True(host.log.Lines.Count < 10, damage + ": " + host.log.Lines.Count + " log lines");

        // The player's text is evidence, not something to erase.
        Assert.Equal(saved.Replace("THROTTLE", throttleId, StringComparison.Ordinal), Prefs.GetString(Key));
    }

    [Fact]
    public void Many_overrides_for_bindings_that_are_gone_are_named_a_few_times_then_counted()
    {
        using var host = new HeadlessHost();
        var entries = new StringBuilder("""{"bindings":[""");
        // All 30 ids are unknown to the shipped description, though the action they name exists.
        for (int i = 0; i < 30; i++)
        {
            entries.Append(i == 0 ? "" : ",").Append("{\"action\":\"Vehicle/Throttle\",\"id\":\"gone-").Append(i).Append("\",\"path\":\"<Keyboard>/j\"}");
        }

        Prefs.SetString(Key, entries.Append("]}").ToString());
        using var actions = new Vexa_InputActions();

        var warnings = host.log.Messages(LogLevel.Warning);
        // Five overrides are named and one more line counts the rest: 30 - 5 = 25, for six
        // warnings in total.
        Assert.Equal(BindingOverridesLimit + 1, warnings.Count);
        Assert.StartsWith("25 more binding overrides", warnings[^1], StringComparison.Ordinal);
        Assert.Empty(host.log.Messages(LogLevel.Error));
    }

    // Named one by one before the rest are counted.
    private const int BindingOverridesLimit = 5;

    private static string ShippedThrottleId()
    {
        using var actions = new Vexa_InputActions();
        return actions.Vehicle.Throttle.bindings[0].id!;
    }

    /// <summary>
    /// Builds well-formed JSON with the ids 0 to count - 1, so size and unknown ids are its only
    /// oddities.
    /// </summary>
    private static string Huge(int count)
    {
        var text = new StringBuilder("""{"bindings":[""");
        for (int i = 0; i < count; i++)
        {
            text.Append(i == 0 ? "" : ",").Append("{\"action\":\"Vehicle/Throttle\",\"id\":\"").Append(i).Append("\",\"path\":\"<Keyboard>/j\"}");
        }

        return text.Append("]}").ToString();
    }
}
