/*
 * Pins the stored form of profile values: colours as text, flags as integers, and the names of
 * per-car keys. Saved profiles are looked up by these exact strings, so a change in format or
 * naming would make existing entries unreadable or impossible to find.
 */
using Sideways.Engine;
using Sideways.Racing.Profile;

namespace Sideways.Racing.Tests.Profile;

public class ProfileEncodingTests
{
    /// <summary>
    /// One kind byte plus four 4-byte floats is 17 bytes, which base64 turns into 24 characters
    /// with padding.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 1f, "AAAAgD8AAAAAAAAAAAAAgD8=")]
    [InlineData(0.5f, 0.25f, 0.125f, 1f, "AAAAAD8AAIA+AAAAPgAAgD8=")]
    public void Colours_are_stored_as_base64_of_a_kind_byte_and_four_little_endian_floats(float r, float g, float b, float a, string text)
    {
        using var host = new HeadlessHost();
        var colour = new Color(r, g, b, a);

        ProfileValues.SetColor("HatchSelectedColor", colour);

        Assert.Equal(text, Prefs.GetString("HatchSelectedColor"));
        Assert.Equal(colour, ProfileValues.GetColor("HatchSelectedColor", Color.gray));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("not base64!")]
    [InlineData("AAAAgD8=")]
    [InlineData("AQAAgD8AAAAAAAAAAAAAgD8=")]
    public void A_missing_or_unreadable_colour_gives_the_callers_default(string? stored)
    {
        using var host = new HeadlessHost();
        if (stored is not null)
        {
            Prefs.SetString("HatchBodyColor", stored);
        }

        Assert.Equal(ProfileKeys.PaintDefault, ProfileValues.GetColor("HatchBodyColor", ProfileKeys.PaintDefault));
        // An absent key is normal and silent, but a stored text that can't be read, the empty one
        // included, logs one error.
        Assert.Equal(stored is null ? 0 : 1, host.log.Messages(LogLevel.Error).Count);
        // Falling back must not overwrite the stored text; for an absent key the read gives an
        // empty string.
        Assert.Equal(stored ?? string.Empty, Prefs.GetString("HatchBodyColor"));
    }

    /// <summary>
    /// The default applies only when nothing is stored. A stored 2 reads false even with a default
    /// of true, because the test is for exactly one.
    /// </summary>
    [Theory]
    [InlineData(null, true, true)]
    [InlineData(null, false, false)]
    [InlineData(1, false, true)]
    [InlineData(0, true, false)]
    [InlineData(2, true, false)]
    public void Flags_read_true_only_for_a_stored_one(int? stored, bool defaultValue, bool expected)
    {
        using var host = new HeadlessHost();
        if (stored is int value)
        {
            Prefs.SetInt("Multiplayer", value);
        }

        Assert.Equal(expected, ProfileValues.GetFlag("Multiplayer", defaultValue));
    }

    [Fact]
    public void Per_car_keys_follow_the_naming_rules()
    {
        Assert.Equal("HatchSelectedWheel-1", ProfileKeys.OwnedWheel("Hatch", -1));
        Assert.Equal("HatchSelectedWheel3", ProfileKeys.OwnedWheel("Hatch", 3));
        Assert.Equal("HatchSelectedColorRGBA(1.000, 0.000, 0.000, 1.000)", ProfileKeys.OwnedBodyColor("Hatch", Color.red));
        // Each channel is written with three decimals, so 1/3 becomes 0.333, and the omitted alpha
        // appears as 1.000.
        Assert.Equal("HatchSelectedColorRGBA(0.500, 0.333, 0.000, 1.000)", ProfileKeys.OwnedBodyColor("Hatch", new Color(0.5f, 1f / 3f, 0f)));
        Assert.Equal("HatchNeon_White", ProfileKeys.OwnedNeon("Hatch", 5));
        // Neon index 5 still has a name; 6 is past the end and gives null instead of a key.
        Assert.Null(ProfileKeys.OwnedNeon("Hatch", 6));
        Assert.Equal("HatchDecal_2", ProfileKeys.OwnedDecal("Hatch", 2));
        Assert.Equal("HatchOwned", ProfileKeys.Owned("Hatch"));
    }
}
