/*
 * Guards the input description and the saved key bindings that refer to it. One test hashes the
 * embedded bytes and the string form, and the other stores an override in Prefs and presses keys
 * on simulated devices to see that it takes effect.
 */
using System.Security.Cryptography;
using System.Text;
using Sideways.Engine;
using Sideways.Engine.Input;
using Sideways.OnFoot;

namespace Sideways.OnFoot.Tests.Input;

public sealed class OnFootInputDescriptionTests
{
    // SHA-256 of the description as the game has always shipped it; saved overrides depend on its ids.
    private const string ShippedSha256 = "da0f937f252cdad2b9af32ee6927e62a339a0eb2686084bb627a8c73930ad437";

    [Fact]
    public void The_embedded_json_is_the_shipped_description_byte_for_byte()
    {
        using var stream = typeof(PlayerActions).Assembly.GetManifestResourceStream(PlayerActions.descriptionResourceName);
        Assert.NotNull(stream);

        Assert.Equal(ShippedSha256, Convert.ToHexStringLower(SHA256.HashData(stream)));
        // Encoding the string again must give the same hash, so reading the resource into text may
        // neither drop nor alter a byte.
        Assert.Equal(ShippedSha256, Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(PlayerActions.description))));
        Assert.Same(PlayerActions.description, PlayerActions.description);
    }

    [Fact]
    public void An_override_saved_against_the_shipped_binding_id_still_applies()
    {
        using var host = new HeadlessHost();
        // Stored before PlayerActions is constructed, so that the override is there to be picked
        // up. It moves Interacting from E to Q.
        Prefs.SetString(
            "InputBindings.PlayerActions",
            "{\"bindings\":[{\"action\":\"GameControls/Interacting\",\"id\":\"0fbb2034-39bc-5a3d-8e6c-61c38947d488\",\"path\":\"<Keyboard>/q\"}]}");
        var (keyboard, _, _) = InputDevices.ConnectDesktopSet();
        using var actions = new PlayerActions();
        actions.Enable();

        keyboard.SetKey(Key.E, true);
        host.RunFrames(1);
        Assert.False(actions.GameControls.Interacting.IsPressed());

        keyboard.SetKey(Key.Q, true);
        host.RunFrames(1);
        Assert.True(actions.GameControls.Interacting.IsPressed());
        Assert.Empty(host.log.Messages(LogLevel.Warning));
    }
}
