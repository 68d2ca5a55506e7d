/*
 * Checks the sound library's clips by their samples, without playing them. Two theories go through
 * loops and one-shots by name, testing that a loop's end meets its start and that a one-shot
 * begins and ends near silence. The engine tests measure single frequencies with Amplitude and
 * compare voices and loads. Names stand in for clips in the theory data, so each clip is fetched
 * only when its own case runs.
 */
using Sideways.Content.Sounds;
using Sideways.Engine.Audio;

namespace Sideways.Content.Tests.Sounds;

public class SoundLibraryTests
{
    /// <summary>
    /// Each name except the last needs its own arm in Loop. A name without one falls through to the
    /// driving music, and that clip would be tested under the wrong label.
    /// </summary>
    public static TheoryData<string> Loops() =>
    [
        "four low on", "four mid off", "v8 low on", "v8 high off", "turbo mid on",
        "reverse", "brake", "tyre", "wind", "nos", "turbo whistle", "flat", "siren", "menu music", "driving music",
    ];

    /// <summary>
    /// For engine loops the number picks the band, 0 low, 1 middle and 2 high, and the flag is true
    /// for on load.
    /// </summary>
    private static AudioClip Loop(string name) => name switch
    {
        "four low on" => SoundLibrary.EngineLoop(EngineVoice.InlineFour, 0, true),
        "four mid off" => SoundLibrary.EngineLoop(EngineVoice.InlineFour, 1, false),
        "v8 low on" => SoundLibrary.EngineLoop(EngineVoice.V8, 0, true),
        "v8 high off" => SoundLibrary.EngineLoop(EngineVoice.V8, 2, false),
        "turbo mid on" => SoundLibrary.EngineLoop(EngineVoice.TurboFour, 1, true),
        "reverse" => SoundLibrary.ReverseWhine,
        "brake" => SoundLibrary.BrakeSqueal,
        "tyre" => SoundLibrary.TyreSqueal,
        "wind" => SoundLibrary.Wind,
        "nos" => SoundLibrary.NosHiss,
        "turbo whistle" => SoundLibrary.TurboWhistle,
        "flat" => SoundLibrary.FlatTyre,
        "siren" => SoundLibrary.Siren,
        "menu music" => SoundLibrary.MenuMusic,
        _ => SoundLibrary.DrivingMusic,
    };

    [Theory]
    [MemberData(nameof(Loops))]
    public void A_loop_runs_into_its_own_start_no_harder_than_it_moves_anywhere_else(string name)
    {
        var clip = Loop(name);
        var data = clip.data;
        int channels = clip.channels;
        // Samples of the channels are interleaved, so each channel is checked on its own;
        // neighbours in the array may belong to different channels.
        for (int c = 0; c < channels; c++)
        {
            // The biggest step between neighbouring samples inside the loop, and the step across the seam.
            float largestInside = 0f;
            // Starts at the channel's second sample, as each is compared with the one before it.
            // For the second channel of a stereo clip that is index 3 against index 1.
            for (int i = channels + c; i < data.Length; i += channels)
            {
                largestInside = MathF.Max(largestInside, MathF.Abs(data[i] - data[i - channels]));
            }

            // Compares the channel's first sample with its last. In a stereo clip of 8 values,
            // channel 1 compares index 1 with index 8 - 2 + 1 = 7.
            float seam = MathF.Abs(data[c] - data[data.Length - channels + c]);
            Assert.True(seam <= largestInside, name + ": the seam jumps " + seam + ", more than any step inside (" + largestInside + ")");
        }

        Assert.All(data, s => Assert.InRange(s, -1f, 1f));
        Assert.True(data.Max(MathF.Abs) > 0.2f, name + " is too quiet");
    }

    /// <summary>
    /// Measures how strong one frequency is in a mono clip with the Goertzel algorithm: a two-step
    /// recurrence over all samples, then the magnitude scaled by 2 / length, so a steady sine of
    /// height 0.5 at that frequency gives about 0.5. Interleaved stereo data would give a wrong
    /// frequency.
    /// </summary>
    private static double Amplitude(float[] mono, int rate, double hz)
    {
        double w = 2 * Math.PI * hz / rate, coeff = 2 * Math.Cos(w), s1 = 0, s2 = 0;
        foreach (float x in mono)
        {
            double s0 = x + coeff * s1 - s2;
            s2 = s1;
            s1 = s0;
        }

        // Rounding can push the squared magnitude slightly below zero when the frequency is
        // absent; the Max keeps the square root from returning NaN.
        return 2 * Math.Sqrt(Math.Max(0, s1 * s1 + s2 * s2 - coeff * s1 * s2)) / mono.Length;
    }

    [Fact]
    public void The_three_engines_sound_different_the_v8_fires_twice_as_often_with_a_burble_below_and_the_turbo_four_is_duller()
    {
        // All three use the middle band on load, so any difference measured comes from the engine
        // voice.
        var four = SoundLibrary.EngineLoop(EngineVoice.InlineFour, 1, true);
        var v8 = SoundLibrary.EngineLoop(EngineVoice.V8, 1, true);
        var turbo = SoundLibrary.EngineLoop(EngineVoice.TurboFour, 1, true);

        // The four's middle band fires at 100 Hz, the V8's at 200 Hz with its half order at 100 Hz.
        Assert.True(Amplitude(four.data, four.frequency, 100) > 5 * Amplitude(four.data, four.frequency, 50));
        // These limits are absolute amplitudes, unlike the ratio for the four: both tones must be
        // clearly present in the V8 together.
        Assert.True(Amplitude(v8.data, v8.frequency, 200) > 0.1);
        Assert.True(Amplitude(v8.data, v8.frequency, 100) > 0.05, "no half-order burble under the V8");

        // Upper partials against the fundamental: the turbo's fall away faster.
        double Brightness(AudioClip c) => Amplitude(c.data, c.frequency, 800) / Amplitude(c.data, c.frequency, 100);
        // Brightness is a ratio of 800 Hz to 100 Hz within one clip, so a turbo loop that is
        // merely quieter overall does not pass.
        Assert.True(Brightness(turbo) < 0.7 * Brightness(four));
    }

    [Fact]
    public void Off_load_is_quieter_and_duller_than_on_load()
    {
        var on = SoundLibrary.EngineLoop(EngineVoice.InlineFour, 1, true);
        var off = SoundLibrary.EngineLoop(EngineVoice.InlineFour, 1, false);

        // 600 Hz is the sixth multiple of the four's 100 Hz firing rate, so this measures an upper
        // partial: off load it must have less than half the strength.
        Assert.True(Amplitude(off.data, off.frequency, 600) < 0.5 * Amplitude(on.data, on.frequency, 600));
    }

    [Fact]
    public async Task The_warm_up_is_started_once_and_makes_every_sound()
    {
        var first = SoundLibrary.WarmUpInBackground();
        var second = SoundLibrary.WarmUpInBackground();

        // Both calls must return the very same task, which shows that the second did not start the
        // work again.
        Assert.Same(first, second);
        // The wait throws after 60 seconds, so a warm-up that hangs fails the test instead of
        // blocking the run.
        await first.WaitAsync(TimeSpan.FromSeconds(60));
        Assert.Equal(3, SoundLibrary.Crashes.Length);
        Assert.Equal(2, SoundLibrary.MenuMusic.channels);
        Assert.InRange(SoundLibrary.DrivingMusic.length, 10f, 20f);
    }

    /// <summary>
    /// Each name but the last needs its own arm in the switch below, where an unmatched name
    /// becomes the purchase sound.
    /// </summary>
    public static TheoryData<string> OneShots() => ["start", "clunk", "blow-off", "deflate", "inflate", "crash light", "crash heavy", "click", "whoosh", "purchase"];

    [Theory]
    [MemberData(nameof(OneShots))]
    public void One_shots_start_and_end_without_a_click(string name)
    {
        var clip = name switch
        {
            "start" => SoundLibrary.EngineStart,
            "clunk" => SoundLibrary.GearClunks[0],
            "blow-off" => SoundLibrary.BlowOffs[1],
            "deflate" => SoundLibrary.Deflate,
            "inflate" => SoundLibrary.Inflate,
            "crash light" => SoundLibrary.Crashes[0],
            "crash heavy" => SoundLibrary.Crashes[2],
            "click" => SoundLibrary.Click,
            "whoosh" => SoundLibrary.Whoosh,
            _ => SoundLibrary.Purchase,
        };
        var samples = clip.data;

        // The peak is checked first because a silent clip would pass both end checks.
        Assert.True(samples.Max(MathF.Abs) > 0.1f, name + " is too quiet");
        Assert.True(MathF.Abs(samples[0]) < 0.02f, name + " starts with a click");
        Assert.True(MathF.Abs(samples[^1]) < 0.02f, name + " ends with a click");
    }

    [Fact]
    public void A_heavier_crash_lasts_longer()
    {
        var crashes = SoundLibrary.Crashes;
        // Crashes are ordered from light to heavy, and each step must be longer than the one
        // before; equal lengths fail.
        Assert.True(crashes[0].length < crashes[1].length && crashes[1].length < crashes[2].length);
    }
}
