using Sideways.Engine.Audio;

namespace Sideways.Content.Sounds;

/// <summary>
/// The two soundtrack loops, written note by note: a chord progression on a soft pad, an arpeggio or stabs,
/// a bass line and drums. The menu loop is slow and calm; the driving loop is quicker and busier.
/// </summary>
internal static class MusicSynth
{
    private const double TwoPi = 2.0 * Math.PI;

    /// <summary>Frequency of a MIDI note number, Hz (69 is A 440).</summary>
    public static double Hz(int note) => 440.0 * Math.Pow(2.0, (note - 69) / 12.0);

    /// <summary>Calm garage music: Am7, Fmaj7, C, G at 84 beats a minute, four bars.</summary>
    public static AudioClip Menu()
    {
        const double beat = 60.0 / 84.0;
        int[][] chords = [[57, 60, 64, 67], [53, 57, 60, 64], [48, 52, 55, 60], [55, 59, 62, 67]];
        var track = new LoopTrack(beat * 16);
        var noise = new Random(77);
        for (int bar = 0; bar < 4; bar++)
        {
            double barStart = bar * 4 * beat;
            var chord = chords[bar];
            for (int n = 0; n < chord.Length; n++)
            {
                double hz = Hz(chord[n]);
                track.Add(barStart, 4 * beat + 0.8, 0.12f, (n - 1.5f) * 0.3f, t => Pad(hz, t, 4 * beat));
            }

            // A gentle arpeggio in eighths, swaying left and right.
            for (int e = 0; e < 8; e++)
            {
                double hz = Hz(chord[e % chord.Length] + 12);
                track.Add(barStart + e * beat / 2, 0.9, 0.1f, e % 2 == 0 ? -0.4f : 0.4f, t => Pluck(hz, t, 4.5));
            }

            double root = Hz(chord[0] - 24);
            track.Add(barStart, 2 * beat, 0.3f, 0f, t => Bass(root, t, 2 * beat));
            track.Add(barStart + 2 * beat, 2 * beat, 0.25f, 0f, t => Bass(root, t, 2 * beat));
            track.Add(barStart, 0.4, 0.35f, 0f, Kick);
            track.Add(barStart + 2.5 * beat, 0.4, 0.2f, 0f, Kick);
            for (int h = 0; h < 4; h++)
            {
                int seed = noise.Next();
                track.Add(barStart + (h + 0.5) * beat, 0.06, 0.05f, 0.3f, Hat(seed));
            }
        }

        return track.ToClip("Menu music", 0.7f);
    }

    /// <summary>Driving music: Em, C, G, D at 124 beats a minute, eight bars, four on the floor.</summary>
    public static AudioClip Driving()
    {
        const double beat = 60.0 / 124.0;
        int[][] chords = [[52, 55, 59], [48, 52, 55], [55, 59, 62], [50, 54, 57]];
        var track = new LoopTrack(beat * 32);
        var noise = new Random(99);
        for (int bar = 0; bar < 8; bar++)
        {
            double barStart = bar * 4 * beat;
            var chord = chords[bar % 4];
            for (int n = 0; n < chord.Length; n++)
            {
                double hz = Hz(chord[n]);
                track.Add(barStart, 4 * beat + 0.5, 0.07f, (n - 1) * 0.4f, t => Pad(hz, t, 4 * beat));

                // Off-beat stabs push the groove.
                for (int s = 0; s < 4; s++)
                {
                    double stabHz = Hz(chord[n] + 12);
                    track.Add(barStart + (s + 0.5) * beat, 0.3, 0.06f, (n - 1) * 0.5f, t => Pluck(stabHz, t, 14));
                }
            }

            // Eighth-note bass: root, root, octave, root.
            double root = Hz(chord[0] - 24);
            for (int e = 0; e < 8; e++)
            {
                double hz = e % 4 == 2 ? root * 2 : root;
                track.Add(barStart + e * beat / 2, beat / 2, 0.3f, 0f, t => Bass(hz, t, beat / 2));
            }

            for (int b = 0; b < 4; b++)
            {
                track.Add(barStart + b * beat, 0.35, 0.45f, 0f, Kick);
            }

            track.Add(barStart + beat, 0.25, 0.3f, -0.1f, Snare(noise.Next()));
            track.Add(barStart + 3 * beat, 0.25, 0.3f, -0.1f, Snare(noise.Next()));
            for (int h = 0; h < 8; h++)
            {
                track.Add(barStart + h * beat / 2, 0.05, h % 2 == 1 ? 0.08f : 0.045f, 0.35f, Hat(noise.Next()));
            }
        }

        return track.ToClip("Driving music", 0.75f);
    }

    /// <summary>A soft saw-like pad: slow attack, held for <paramref name="held"/>, then a release.</summary>
    private static float Pad(double hz, double t, double held)
    {
        double env = Math.Min(1, t / 0.35) * (t > held ? Math.Max(0, 1 - (t - held) / 0.6) : 1);
        double s = 0;
        for (int k = 1; k <= 5; k++)
        {
            s += Math.Sin(TwoPi * hz * k * t + k) / k + Math.Sin(TwoPi * hz * 1.003 * k * t) / (k * 2);
        }

        return (float)(s * env * 0.5);
    }

    private static float Pluck(double hz, double t, double decay)
    {
        double env = Math.Min(1, t / 0.004) * Math.Exp(-t * decay);
        return (float)((Math.Sin(TwoPi * hz * t) + 0.3 * Math.Sin(TwoPi * 2 * hz * t)) * env);
    }

    private static float Bass(double hz, double t, double length)
    {
        double env = Math.Min(1, t / 0.006) * Math.Max(0, 1 - t / length) * Math.Exp(-t * 2);
        return (float)((Math.Sin(TwoPi * hz * t) + 0.35 * Math.Sin(TwoPi * 2 * hz * t) + 0.15 * Math.Sin(TwoPi * 3 * hz * t)) * env);
    }

    private static float Kick(double t)
    {
        double phase = TwoPi * (45 * t + (120 - 45) / 30.0 * (1 - Math.Exp(-t * 30)));
        return (float)(Math.Sin(phase) * Math.Min(1, t / 0.002) * Math.Exp(-t * 9));
    }

    private static Func<double, float> Snare(int seed)
    {
        var random = new Random(seed);
        return t => (float)((random.NextDouble() * 2 - 1) * 0.7 * Math.Exp(-t * 22) + 0.4 * Math.Sin(TwoPi * 190 * t) * Math.Exp(-t * 30)) * (float)Math.Min(1, t / 0.002);
    }

    private static Func<double, float> Hat(int seed)
    {
        var random = new Random(seed);
        float last = 0f;
        return t =>
        {
            float white = (float)(random.NextDouble() * 2 - 1);
            float high = white - last;
            last = white;
            return high * (float)(Math.Min(1, t / 0.001) * Math.Exp(-t * 80));
        };
    }
}
