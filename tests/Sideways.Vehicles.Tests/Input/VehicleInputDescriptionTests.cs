/*
 * Pins the embedded input description to a known hash and shows that an override saved under a
 * shipped binding id still finds its binding. The two belong together: overrides are matched by
 * id, so regenerated ids would orphan what players have saved.
 */
using System.Security.Cryptography;
using System.Text;
using Sideways.Engine;
using Sideways.Engine.Input;
using Sideways.Vehicles;

namespace Sideways.Vehicles.Tests.Input;

public sealed class VehicleInputDescriptionTests
{
    // SHA-256 of the description as the game has always shipped it; saved overrides and the bindings
    // players learned depend on every byte, so a change here must be deliberate.
    private const string ShippedSha256 = "7c77ae8e7f722c0d7410bd4afaec29e75bc21bfef9790b9184099d8b79f86b68";

    [Fact]
    public void The_embedded_json_is_the_shipped_description_byte_for_byte()
    {
        using var stream = typeof(Vexa_InputActions).Assembly.GetManifestResourceStream(Vexa_InputActions.descriptionResourceName);
        Assert.NotNull(stream);

        Assert.Equal(ShippedSha256, Convert.ToHexStringLower(SHA256.HashData(stream)));
        // Encoding the string back to UTF-8 gives the same hash only if decoding the resource lost
        // nothing, not even a byte order mark.
        Assert.Equal(ShippedSha256, Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(Vexa_InputActions.description))));
        // Same compares references, so the text has to be kept after the first read, not rebuilt
        // per call.
        Assert.Same(Vexa_InputActions.description, Vexa_InputActions.description);
    }

    [Fact]
    public void An_override_saved_against_the_shipped_binding_id_still_applies()
    {
        using var host = new HeadlessHost();
        Prefs.SetString(
            "InputBindings.Vexa_InputActions",
            "{\"bindings\":[{\"action\":\"Vehicle/Start/Stop Engine\",\"id\":\"928e1dc6-8dcd-59ec-aa64-7041c9ac13ec\",\"path\":\"<Keyboard>/j\"}]}");
        var (keyboard, _, _) = InputDevices.ConnectDesktopSet();
        using var actions = new Vexa_InputActions();
        actions.Enable();

        keyboard.SetKey(Key.I, true);
        host.RunFrames(1);
        Assert.False(actions.Vehicle.StartStopEngine.IsPressed());

        keyboard.SetKey(Key.J, true);
        host.RunFrames(1);
        Assert.True(actions.Vehicle.StartStopEngine.WasPerformedThisFrame());
        // An id that matched no binding would have left a warning.
        Assert.Empty(host.log.Messages(LogLevel.Warning));
    }
}
