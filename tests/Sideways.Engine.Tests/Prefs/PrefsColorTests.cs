/*
 * Pins down how a colour is stored, how it writes itself as text, and what a read gives when the
 * value is missing or malformed. Tests of the encoding call PrefsColor directly, while those that
 * go through Prefs run in a HeadlessHost, whose log shows whether a bad value was reported. Reads
 * are given Fallback, so getting it back shows that the default was used.
 */
namespace Sideways.Engine.Tests.Prefs;

using Prefs = Sideways.Engine.Prefs;

public sealed class PrefsColorTests : IDisposable
{
    /// <summary>
    /// The four channels differ, so a swapped pair would show, and no test stores this colour.
    /// </summary>
    private static readonly Color Fallback = new(0.25f, 0.5f, 0.75f, 1f);
    private readonly TempProfileFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Opaque_red_is_seventeen_bytes_with_type_zero_and_little_endian_floats()
    {
        var bytes = Convert.FromBase64String(PrefsColor.Encode(Color.red));

        // One type byte and four floats of four bytes make 17. 1f is 0x3F800000, stored low byte
        // first as 00 00 80 3F, and it appears for red and for alpha.
        Assert.Equal(
            new byte[] { 0, 0x00, 0x00, 0x80, 0x3F, 0, 0, 0, 0, 0, 0, 0, 0, 0x00, 0x00, 0x80, 0x3F },
            bytes);
    }

    [Fact]
    public void Opaque_red_reads_back_exactly_after_a_restart_and_names_itself_in_a_key()
    {
        // The colour's text becomes part of the key, so a change in its format would leave keys in
        // existing profiles unreachable.
        var key = "BodyColor_" + Color.red;
        using (var host = new HeadlessHost(new SqlitePrefsBackend(folder.profilePath)))
        {
            Prefs.SetColor("paint", Color.red);
            Prefs.SetInt(key, 1);
            host.RunFrames(1);
        }

        using (new HeadlessHost(new SqlitePrefsBackend(folder.profilePath)))
        {
            var paint = Prefs.GetColor("paint", Fallback);
            Assert.Equal((1f, 0f, 0f, 1f), (paint.r, paint.g, paint.b, paint.a));
            Assert.Equal("BodyColor_RGBA(1.000, 0.000, 0.000, 1.000)", key);
            Assert.Equal(1, Prefs.GetInt(key));
        }
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0.1f, 0.2f, 0.3f, 0.4f)]
    [InlineData(4.5f, 1e-30f, -0f, 1f)]
    [InlineData(float.MaxValue, float.Epsilon, 0.33333334f, 0.5f)]
    public void Any_finite_colour_round_trips_bit_for_bit(float r, float g, float b, float a)
    {
        var back = PrefsColor.Decode(PrefsColor.Encode(new Color(r, g, b, a)), Fallback);

        // Bits are compared because -0f == 0f is true for floats, which would hide a lost sign.
        Assert.Equal(
            new[] { r, g, b, a }.Select(BitConverter.SingleToInt32Bits),
            new[] { back.r, back.g, back.b, back.a }.Select(BitConverter.SingleToInt32Bits));
    }

    [Theory]
    [InlineData("RGBA(1.000, 0.000, 0.000, 1.000)", 1f, 0f, 0f, 1f)]
    [InlineData("RGBA(0.500, 0.250, 0.125, 0.000)", 0.5f, 0.25f, 0.125f, 0f)]
    [InlineData("RGBA(0.333, 0.667, 1.000, 1.000)", 1f / 3f, 2f / 3f, 0.99999f, 1f)]
    [InlineData("RGBA(2.000, -0.100, 0.000, 1.000)", 2f, -0.1f, 0f, 1f)]
    public void A_colour_names_itself_with_three_decimals_whatever_the_culture(string expected, float r, float g, float b, float a)
    {
        var previous = Thread.CurrentThread.CurrentCulture;
        try
        {
            // A player whose culture writes "1,000" must still get the same key names as everyone else.
            var comma = (System.Globalization.CultureInfo)System.Globalization.CultureInfo.InvariantCulture.Clone();
            comma.NumberFormat.NumberDecimalSeparator = ",";
            // An odd minus sign exposes code that follows the culture: -0.1 would come out as
            // "~0.100" in the last case.
            comma.NumberFormat.NegativeSign = "~";
            Thread.CurrentThread.CurrentCulture = comma;
            Assert.Equal(expected, new Color(r, g, b, a).ToString());
        }
        finally
        {
            // The same thread may run other tests later, so the culture is put back even when the
            // assertion fails.
            Thread.CurrentThread.CurrentCulture = previous;
        }
    }

    /// <summary>
    /// A good value is 17 bytes starting with 0, and the base64 entries each break one rule. 16 and
    /// 18 bytes miss the length by one; the others have the right length, as in 1 + 4 + 12 for NaN
    /// in red and 1 + 12 + 4 for infinity in alpha.
    /// </summary>
    public static TheoryData<string, string> BadValues => new()
    {
        { "not base64", "!!!" },
        { "too short", Convert.ToBase64String(new byte[16]) },
        { "too long", Convert.ToBase64String(new byte[18]) },
        { "another type", Convert.ToBase64String([1, .. new byte[16]]) },
        { "NaN channel", Convert.ToBase64String([0, .. BitConverter.GetBytes(float.NaN), .. new byte[12]]) },
        { "infinite channel", Convert.ToBase64String([0, .. new byte[12], .. BitConverter.GetBytes(float.PositiveInfinity)]) },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_malformed_colour_gives_the_default_and_is_reported_once(string why, string stored)
    {
        using var host = new HeadlessHost();
        Prefs.SetString("paint", stored);

        for (int frame = 0; frame < 3; frame++)
        {
            // The same bad value is read three times, so a warning on each read would make the
            // count below 3.
            Assert.Equal(Fallback, Prefs.GetColor("paint", Fallback));
        }

        // Passing the case's description as the message makes a failure say which bad value it
        // was.
        Assert.True(host.log.Messages(LogLevel.Warning).Count == 1, why);
    }

    [Fact]
    public void A_missing_colour_gives_the_default_silently_and_a_key_of_another_type_says_so_once()
    {
        using var host = new HeadlessHost();
        Prefs.SetInt("number", 3);

        Assert.Equal(Fallback, Prefs.GetColor("absent", Fallback));
        Assert.Equal(Fallback, PrefsColor.Decode(null, Fallback));
        Assert.Equal(Fallback, PrefsColor.Decode("", Fallback));
        // An absent key, null and an empty string all count as missing, so none of them is logged.
        Assert.Empty(host.log.Lines);

        Assert.Equal(Fallback, Prefs.GetColor("number", Fallback));
        Assert.Equal(Fallback, Prefs.GetColor("number", Fallback));
        Assert.Contains("'number'", Assert.Single(host.log.Messages(LogLevel.Warning)), StringComparison.Ordinal);
    }
}
