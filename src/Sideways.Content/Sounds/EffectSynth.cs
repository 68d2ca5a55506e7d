/*
 * Computes the effects as mono clips, sample by sample, from sines, decaying envelopes and seeded
 * noise. Each public method makes a new clip by passing a sample function to Loop or Shot. Loop
 * stores the values untouched, so its functions must join end to start and stay within range
 * themselves; Shot fades both ends and clamps. Filtered noise is made before the clip and read by
 * sample index, so its length must match the clip's.
 */
using Sideways.Engine.Audio;

namespace Sideways.Content.Sounds;

/// <summary>
/// The car's and the interface's effects. Loops use whole-hertz tones and modulations that complete whole
/// cycles in the loop, and noise wrapped round it, so they repeat without a seam; one-shots start and end
/// on soft envelopes so they never click.
/// </summary>
internal static class EffectSynth
{
    /// <summary>
    /// Samples per second, and therefore also the noise length for a one-second loop.
    /// </summary>
    public const int Rate = 22050;

    private const double TwoPi = 2.0 * Math.PI;

    /// <summary>A tone of whole hertz with a whole-hertz vibrato, as its phase at sample i (one-second loops stay seamless).</summary>
    private static double VibratoPhase(int i, double hz, double depthHz, double rateHz)
    {
        double t = (double)i / Rate;
        // The integral of a frequency that swings by depthHz around hz, which is why the depth is
        // divided by rateHz; that rate must not be zero. With 700, 6 and 4 the pitch moves between
        // 694 and 706 Hz four times a second.
        return TwoPi * hz * t - depthHz / rateHz * Math.Cos(TwoPi * rateHz * t);
    }

    private static AudioClip Loop(string name, float seconds, Func<int, int, float> sample)
    {
        int length = (int)(seconds * Rate);
        var data = new float[length];
        for (int i = 0; i < length; i++)
        {
            data[i] = sample(i, length);
        }

        return new AudioClip(name, data, 1, Rate);
    }

    private static AudioClip Shot(string name, float seconds, Func<double, int, float> sample)
    {
        int length = (int)(seconds * Rate);
        var data = new float[length];
        for (int i = 0; i < length; i++)
        {
            double t = (double)i / Rate;
            // Rises over the first 3 ms and falls over the last 10 ms, reaching exactly zero at
            // the first and last samples.
            float edge = MathF.Min(1f, MathF.Min(i / (Rate * 0.003f), (length - 1 - i) / (Rate * 0.01f)));
            data[i] = Math.Clamp(sample(t, i) * edge, -1f, 1f);
        }

        return new AudioClip(name, data, 1, Rate);
    }

    public static AudioClip ReverseWhine() => Loop("Reverse whine", 1f, (i, _) =>
    {
        double p = VibratoPhase(i, 700, 6, 4);
        // Overtones are multiples of the phase, so the vibrato bends them in step with the base
        // tone. The weights add up to at most 0.7, which matters because Loop does not clamp.
        return 0.5f * (float)(Math.Sin(p) + 0.3 * Math.Sin(2 * p) + 0.1 * Math.Sin(3 * p));
    });

    public static AudioClip BrakeSqueal() => Loop("Brake squeal", 1f, (i, _) =>
    {
        double p = VibratoPhase(i, 2800, 40, 5);
        return 0.45f * (float)(Math.Sin(p) + 0.2 * Math.Sin(2 * p));
    });

    public static AudioClip TyreSqueal()
    {
        // Exactly one loop long: the noise is continuous only from its last sample back to its
        // first.
        var noise = LoopNoise.Band(Rate, 501, 0.15f, 0.6f);
        return Loop("Tyre squeal", 1f, (i, _) =>
        {
            // The two tones waver at different rates, 3 and 4 times a second, so they drift
            // against each other but both return to their start after one second.
            double p = VibratoPhase(i, 1050, 60, 3);
            double p2 = VibratoPhase(i, 1530, 45, 4);
            return 0.3f * (float)Math.Sin(p) + 0.15f * (float)Math.Sin(p2) + 0.3f * noise[i];
        });
    }

    public static AudioClip Wind()
    {
        int length = Rate * 2;
        var noise = LoopNoise.LowPassed(length, 601, 0.03f);
        // Dividing by the loop's length gives exactly one swell per loop, with the volume moving
        // between half and full.
        return Loop("Wind", 2f, (i, n) => 0.6f * noise[i] * (0.75f + 0.25f * (float)Math.Sin(TwoPi * i / n)));
    }

    public static AudioClip NosHiss()
    {
        var noise = LoopNoise.HighPassed(Rate, 701, 0.2f);
        var body = LoopNoise.Band(Rate, 702, 0.1f, 0.5f);
        return Loop("NOS hiss", 1f, (i, _) => 0.45f * noise[i] + 0.2f * body[i]);
    }

    public static AudioClip TurboWhistle()
    {
        var noise = LoopNoise.HighPassed(Rate, 801, 0.3f);
        return Loop("Turbo whistle", 1f, (i, _) =>
        {
            double p = VibratoPhase(i, 3400, 25, 2);
            return 0.4f * (float)Math.Sin(p) + 0.06f * (float)Math.Sin(2 * p) + 0.08f * noise[i];
        });
    }

    public static AudioClip FlatTyre()
    {
        var rumble = LoopNoise.LowPassed(Rate, 901, 0.05f);
        return Loop("Flat tyre", 1f, (i, _) =>
        {
            // Six thumps a second: the flat patch meeting the road.
            double t = (double)i / Rate;
            // Evaluated left to right, this is the time since the last thump, from 0 to 1/6 s. At
            // t = 0.25, 1.5 leaves 0.5, which is 0.083 s.
            double sinceThump = t * 6 % 1.0 / 6.0;
            // 60 Hz fits ten whole cycles between thumps, so the sine is at zero whenever the
            // envelope jumps back to full and no click is heard.
            float thump = (float)(Math.Exp(-sinceThump * 40) * Math.Sin(TwoPi * 60 * t));
            return 0.55f * thump + 0.25f * rumble[i];
        });
    }

    public static AudioClip Siren() => Loop("Siren", 4f, (i, _) =>
    {
        // A wail rising and falling once in four seconds; the sweep integrates to whole cycles.
        double t = (double)i / Rate;
        // The pitch is the slope of this phase: 1050 Hz plus or minus 350, so it sweeps between
        // 700 and 1400 Hz.
        double p = TwoPi * (1050 * t - 350 * 4 / TwoPi * Math.Cos(TwoPi * t / 4));
        return 0.4f * (float)(Math.Sin(p) + Math.Sin(3 * p) / 3 + Math.Sin(5 * p) / 5);
    });

    public static AudioClip EngineStart()
    {
        // Drawn from once per sample, in order; the fixed seed makes every call produce the same
        // clip.
        var noise = new Random(1001);
        return Shot("Engine start", 1.1f, (t, _) =>
        {
            // The starter turns the engine over in pulses, then it catches and settles.
            float starter = t < 0.6 ? (float)(Math.Sin(TwoPi * 180 * t) * (0.5 + 0.5 * Math.Sin(TwoPi * 14 * t))) * 0.35f : 0f;
            // Begins 0.05 s before the starter stops, so the two overlap. The 30 ms ramp eases the
            // engine in before the slower decay takes over.
            float caught = t >= 0.55 ? (float)((Math.Sin(TwoPi * 45 * t) + 0.5 * Math.Sin(TwoPi * 90 * t) + 0.25 * Math.Sin(TwoPi * 135 * t)) * Math.Exp(-(t - 0.55) * 3) * Math.Min(1, (t - 0.55) / 0.03)) * 0.5f : 0f;
            return starter + caught + 0.05f * (float)(noise.NextDouble() * 2 - 1);
        });
    }

    public static AudioClip GearClunk(int variant)
    {
        double hz = 85 + variant * 20;
        // A low thud with a short 2500 Hz tick on top; the tick fades about eight times faster, so
        // only the attack sounds metallic.
        return Shot("Gear clunk " + variant, 0.2f, (t, _) =>
            (float)(0.6 * Math.Sin(TwoPi * hz * t) * Math.Exp(-t * 28) + 0.25 * Math.Sin(TwoPi * 2500 * t) * Math.Exp(-t * 220)));
    }

    public static AudioClip BlowOff(int variant)
    {
        // The same expression Shot uses for its length, so every index it passes falls inside the
        // noise.
        int length = (int)(0.6f * Rate);
        var hiss = LoopNoise.HighPassed(length, 1101 + variant, 0.25f);
        return Shot("Blow-off " + variant, 0.6f, (t, i) =>
        {
            // Only variant 1 flutters, its volume swinging between 0.2 and 1.
            float flutter = variant == 1 ? 0.6f + 0.4f * (float)Math.Sin(TwoPi * 28 * t) : 1f;
            return 0.7f * hiss[i] * (float)Math.Exp(-t * 6) * flutter;
        });
    }

    public static AudioClip Deflate()
    {
        int length = (int)(1.3f * Rate);
        var hiss = LoopNoise.HighPassed(length, 1201, 0.15f);
        return Shot("Deflate", 1.3f, (t, i) => 0.6f * hiss[i] * (float)(Math.Min(1, t / 0.02) * Math.Exp(-t * 2.2)) * (0.8f + 0.2f * (float)Math.Sin(TwoPi * 9 * t)));
    }

    public static AudioClip Inflate()
    {
        int length = (int)(0.9f * Rate);
        var hiss = LoopNoise.HighPassed(length, 1301, 0.3f);
        return Shot("Inflate", 0.9f, (t, i) =>
        {
            // Three pumps, each a little higher in pressure.
            double inPump = t % 0.3;
            int pump = (int)(t / 0.3);
            // Each pump is a half sine, zero at both ends, peaking at 0.5, 0.7 and 0.9. Squaring
            // it below softens the ends and widens the steps to 0.25, 0.49 and 0.81.
            float env = (float)(Math.Sin(Math.PI * inPump / 0.3) * (0.5 + 0.2 * pump));
            return 0.6f * hiss[i] * env * env;
        });
    }

    /// <summary>A crash: a falling low tone under a burst of rattle. Heavier weights are lower, louder and longer.</summary>
    public static AudioClip Crash(int weight)
    {
        // Weight 0 gives 95 Hz for 0.4 s and weight 2 gives 51 Hz for 0.9 s. The decay falls by 3
        // a step and reaches zero at weight 4, so weights must stay below that.
        double hz = 95 - weight * 22;
        float seconds = 0.4f + weight * 0.25f;
        float decay = 12f - weight * 3f;
        int length = (int)(seconds * Rate);
        var rattle = LoopNoise.Band(length, 1401 + weight, 0.05f, 0.5f);
        return Shot("Crash " + weight, seconds, (t, i) =>
        {
            // The multiplier starts at 2.5 and is down to about 1.07 after a tenth of a second.
            double sweep = hz * (1 + 1.5 * Math.Exp(-t * 30));
            float tone = (float)Math.Sin(TwoPi * sweep * t);
            // The rattle dies 2.2 times as fast as the tone, leaving the low note to ring on. Loud
            // moments may pass full scale, where Shot clamps them.
            return (0.7f * tone * (float)Math.Exp(-t * decay) + 0.45f * rattle[i] * (float)Math.Exp(-t * (decay * 2.2f))) * (0.7f + weight * 0.15f);
        });
    }

    public static AudioClip Click() => Shot("Click", 0.04f, (t, _) =>
        (float)(0.5 * Math.Sin(TwoPi * 2000 * t) * Math.Exp(-t * 150) + 0.2 * Math.Sin(TwoPi * 4100 * t) * Math.Exp(-t * 300)));

    public static AudioClip Whoosh()
    {
        int length = (int)(0.35f * Rate);
        var air = LoopNoise.Band(length, 1501, 0.08f, 0.5f);
        return Shot("Whoosh", 0.35f, (t, i) =>
        {
            // A half sine over the clip's length, squared, so the air swells to its loudest at the
            // middle and is silent at both ends.
            float shape = (float)Math.Sin(Math.PI * t / 0.35);
            return 0.5f * air[i] * shape * shape;
        });
    }

    /// <summary>A bright two-note chime for a purchase.</summary>
    public static AudioClip Purchase() => Shot("Purchase", 0.5f, (t, _) =>
    {
        double first = Math.Sin(TwoPi * 988 * t) * Math.Exp(-t * 12);
        // The second note runs on its own clock from 0.12 s, so its sine starts at zero, and a 4
        // ms ramp softens its entry over the first note's tail.
        double later = t - 0.12;
        double second = later > 0 ? Math.Sin(TwoPi * 1319 * later) * Math.Min(1, later / 0.004) * Math.Exp(-later * 6) : 0;
        return (float)(0.4 * (first + second));
    });
}
