/*
 * Takes a car's set-up through SaveStats, LoadStats and ResetStats and checks what ends up on the
 * car and in Prefs. Cars spawned from the coupe share one name and therefore one set of keys, so a
 * test can save from one car and load into another. Some tests close a database file and open it
 * again in a second host; others stay in one host and delete or overwrite single keys between
 * saving and loading.
 */
using System.Buffers.Binary;
using Sideways.Engine;
using Sideways.Vehicles.Customization;

namespace Sideways.Vehicles.Tests.Customization;

/// <summary>Saving, loading and resetting a car's set-up in the profile, including profiles that are damaged or edited.</summary>
public sealed class SavedSetupTests : IDisposable
{
    private static readonly Color StockHeadlights = new(1f, 0.97f, 0.85f);
    private static readonly Color StockSmoke = new(0.92f, 0.92f, 0.95f, 0.45f);

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case gets its own
    /// folder and profiles cannot mix.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("sideways-tuning-").FullName;

    private string profilePath => Path.Combine(folder, "profile.db");

    /// <summary>
    /// The tests that open the profile dispose their hosts before they return, so those hosts are
    /// closed by the time the folder is deleted.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_saved_set_up_comes_back_on_a_new_car_after_the_profile_is_closed_and_opened_again()
    {
        using (var host = new HeadlessHost(new SqlitePrefsBackend(profilePath)))
        {
            var car = TuningCar.Spawn();
            TuningCar.Tune(car);
            Vexa_Customization.SaveStats(car);
            host.RunFrames(1);
        }

        // A second host on the same file: what the car gets here must have been read back from
        // disk, not left over in memory.
        using (var host = new HeadlessHost(new SqlitePrefsBackend(profilePath)))
        {
            var car = TuningCar.Spawn();

            Vexa_Customization.LoadStats(car);

            Assert.Equal(1, Prefs.GetInt(TuningCar.Name + "_Customization"));
            Assert.All(TuningCar.Tuned, pair => Assert.Equal(pair.Value, car.ValueOf(pair.Key), 4));
            // ValueOf reads the left wheel only, so this checks that loading reaches the right one
            // too.
            Assert.Equal(TuningCar.Tuned["_RearSuspensionsSpring"], car.Rear().RightPhysics().suspensionSpring.spring, 4);
            // Only red, green and blue are restored from the tuned smoke; the opacity stays the
            // system's own 0.45.
            Assert.All(car.SmokeSystems(), s => Assert.Equal(TuningCar.TunedSmoke with { a = StockSmoke.a }, s.startColor));
            Assert.True(car.Lights!.lowBeamHeadlights);
            Assert.Equal(TuningCar.TunedHeadlights, car.Lamps().First(l => l.name == "Headlight").color);
            Assert.Empty(host.log.Messages(LogLevel.Warning));
        }
    }

    [Fact]
    public void Without_the_saved_mark_nothing_is_loaded_even_when_the_values_are_there()
    {
        using var host = new HeadlessHost();
        var tuned = TuningCar.Spawn();
        TuningCar.Tune(tuned);
        Vexa_Customization.SaveStats(tuned);
        // Removes the mark alone. All the tuned values are still stored, so stock readings on the
        // fresh car show that LoadStats depends on the mark.
        Prefs.DeleteKey(TuningCar.Name + "_Customization");
        var fresh = TuningCar.Spawn(5f);

        Vexa_Customization.LoadStats(fresh);

        Assert.Equal(0f, fresh.ValueOf("_FrontCamber"));
        Assert.Equal(0.22f, fresh.ValueOf("_RearSuspensionsDistance"), 5);
        Assert.False(fresh.Lights!.lowBeamHeadlights);
    }

    [Fact]
    public void A_missing_value_keeps_the_cars_own_and_the_rest_still_loads()
    {
        using var host = new HeadlessHost();
        var tuned = TuningCar.Spawn();
        TuningCar.Tune(tuned);
        Vexa_Customization.SaveStats(tuned);
        Prefs.DeleteKey(TuningCar.Name + "_FrontSuspensionsSpring");
        Prefs.DeleteKey(TuningCar.Name + "_WheelsSmokeColor");
        var fresh = TuningCar.Spawn(5f);

        Vexa_Customization.LoadStats(fresh);

        // Compared to whole newtons per metre: the stock spring is about 39813, far from the tuned
        // 52000.
        Assert.Equal(TuningCar.StockSpring, fresh.ValueOf("_FrontSuspensionsSpring"), 0);
        Assert.Equal(TuningCar.Tuned["_FrontSuspensionsDamper"], fresh.ValueOf("_FrontSuspensionsDamper"), 4);
        Assert.All(fresh.SmokeSystems(), s => Assert.Equal(StockSmoke, s.startColor));
        // An absent key is normal and stays silent, unlike a value that is present but unusable,
        // which is logged.
        Assert.Empty(host.log.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// The words pick a special case, "text" and "int" storing the wrong type, while the numbers
    /// are parsed and stored as floats. The integer 3000 would be a plausible damper, so that row
    /// shows that the type alone gets a value rejected.
    /// </summary>
    [Theory]
    [InlineData("_FrontCamber", "nan")]
    [InlineData("_RearCamber", "400")]
    [InlineData("_FrontSuspensionsDistance", "-0.5")]
    [InlineData("_RearSuspensionsDistance", "infinity")]
    [InlineData("_FrontSuspensionsSpring", "0")]
    [InlineData("_RearSuspensionsSpring", "text")]
    [InlineData("_FrontSuspensionsDamper", "int")]
    [InlineData("_RearSuspensionsDamper", "-10")]
    public void A_damaged_or_impossible_value_loads_as_the_cars_own_with_a_logged_line(string suffix, string bad)
    {
        using var host = new HeadlessHost();
        var tuned = TuningCar.Spawn();
        TuningCar.Tune(tuned);
        Vexa_Customization.SaveStats(tuned);
        string key = TuningCar.Name + suffix;
        switch (bad)
        {
            case "text":
                Prefs.SetString(key, "stiff");
                break;
            case "int":
                Prefs.SetInt(key, 3000);
                break;
            default:
                // Parsed with the invariant culture so that "-0.5" means the same on a machine
                // that uses a decimal comma.
                Prefs.SetFloat(key, bad switch { "nan" => float.NaN, "infinity" => float.PositiveInfinity, _ => float.Parse(bad, System.Globalization.CultureInfo.InvariantCulture) });
                break;
        }

        var fresh = TuningCar.Spawn(5f);
        // Never loaded into, so it supplies the stock value that the rejected key must fall back
        // to.
        var stock = TuningCar.Spawn(10f);

        Vexa_Customization.LoadStats(fresh);

        Assert.Equal(stock.ValueOf(suffix), fresh.ValueOf(suffix), 4);
        // One bad key must not stop the others: the remaining seven values still load as tuned.
        Assert.All(TuningCar.Tuned.Where(p => p.Key != suffix), pair => Assert.Equal(pair.Value, fresh.ValueOf(pair.Key), 4));
        Assert.Contains(host.log.Messages(LogLevel.Warning), m => m.Contains(key, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("not a colour")]
    [InlineData("AAAA")]
    [InlineData("int")]
    [InlineData("nan")]
    public void A_colour_that_cannot_be_read_is_left_off_instead_of_painting_the_lights_and_smoke_transparent_black(string bad)
    {
        using var host = new HeadlessHost();
        // Without the mark LoadStats would load nothing and the colours would never be read.
        Prefs.SetInt(TuningCar.Name + "_Customization", 1);
        foreach (string suffix in new[] { "_HeadlightsColor", "_WheelsSmokeColor" })
        {
            string key = TuningCar.Name + suffix;
            if (bad == "int")
            {
                Prefs.SetInt(key, 7);
            }
            else
            {
                Prefs.SetString(key, bad == "nan" ? NaNColourText() : bad);
            }
        }

        var car = TuningCar.Spawn();

        Vexa_Customization.LoadStats(car);

        // Applying a headlight colour turns the low beams on, so beams that stay off show that no
        // colour was applied at all.
        Assert.False(car.Lights!.lowBeamHeadlights);
        Assert.Equal(StockHeadlights, car.Lamps().First(l => l.name == "Headlight").color);
        Assert.All(car.SmokeSystems(), s => Assert.Equal(StockSmoke, s.startColor));
        Assert.Equal(2, host.log.Messages(LogLevel.Warning).Count(m => m.Contains("colour", StringComparison.Ordinal)));
    }

    [Fact]
    public void Reset_puts_the_default_cars_set_up_and_white_colours_on_the_car_and_saves_them()
    {
        using var host = new HeadlessHost();
        var car = TuningCar.Spawn();
        TuningCar.Tune(car);
        Vexa_Customization.SaveStats(car);
        // Spawned after the tuning and never tuned itself, so it carries the stock values the
        // reset should copy.
        var factory = TuningCar.Spawn(5f);

        // SaveStats is not called again, so the stored values checked below must have been written
        // by the reset itself.
        Vexa_Customization.ResetStats(car, factory);

        Assert.Equal(1, Prefs.GetInt(TuningCar.Name + "_Customization"));
        Assert.All(TuningCar.AxleSuffixes, suffix =>
        {
            Assert.Equal(factory.ValueOf(suffix), car.ValueOf(suffix), 4);
            Assert.Equal(factory.ValueOf(suffix), Prefs.GetFloat(TuningCar.Name + suffix), 4);
        });
        Assert.Equal(0.22f, car.ValueOf("_FrontSuspensionsDistance"), 5);
        // Even a reset to white leaves the smoke's opacity at 0.45, and the stored colour below
        // carries the same alpha.
        Assert.All(car.SmokeSystems(), s => Assert.Equal(new Color(1f, 1f, 1f, StockSmoke.a), s.startColor));
        // Black is the fallback, so a missing key fails the comparison instead of passing as
        // white.
        Assert.Equal(Color.white, Prefs.GetColor(TuningCar.Name + "_HeadlightsColor", Color.black));
        Assert.Equal(new Color(1f, 1f, 1f, StockSmoke.a), Prefs.GetColor(TuningCar.Name + "_WheelsSmokeColor", Color.black));
    }

    [Fact]
    public void A_reset_without_a_default_car_is_refused_and_the_saved_set_up_survives_a_restart()
    {
        using (var host = new HeadlessHost(new SqlitePrefsBackend(profilePath)))
        {
            var car = TuningCar.Spawn();
            TuningCar.Tune(car);
            Vexa_Customization.SaveStats(car);

            // The refusal must come before anything is written: the car keeps its tuned camber
            // here, and the second host still loads the complete tuned set-up.
            Vexa_Customization.ResetStats(car, null);
            host.RunFrames(1);

            Assert.Single(host.log.Messages(LogLevel.Error), m => m == "Vehicle is missing!");
            Assert.Equal(TuningCar.Tuned["_FrontCamber"], car.ValueOf("_FrontCamber"));
        }

        using (var host = new HeadlessHost(new SqlitePrefsBackend(profilePath)))
        {
            var car = TuningCar.Spawn();

            Vexa_Customization.LoadStats(car);

            Assert.Equal(1, Prefs.GetInt(TuningCar.Name + "_Customization"));
            Assert.All(TuningCar.Tuned, pair => Assert.Equal(pair.Value, car.ValueOf(pair.Key), 4));
        }
    }

    /// <summary>A stored colour of the right shape whose red is not a number.</summary>
    private static string NaNColourText()
    {
        // One leading byte and four 4-byte floats make 17 bytes, with the floats at offsets 1, 5,
        // 9 and 13. Only the first float is NaN, so the text has a valid length and encoding and
        // fails on its value alone.
        Span<byte> bytes = stackalloc byte[17];
        bytes[0] = 0;
        BinaryPrimitives.WriteSingleLittleEndian(bytes[1..], float.NaN);
        BinaryPrimitives.WriteSingleLittleEndian(bytes[5..], 1f);
        BinaryPrimitives.WriteSingleLittleEndian(bytes[9..], 1f);
        BinaryPrimitives.WriteSingleLittleEndian(bytes[13..], 1f);
        return Convert.ToBase64String(bytes);
    }
}
