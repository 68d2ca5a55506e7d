using Sideways.Engine.Audio;

namespace Sideways.Content.OnFoot.Weapons;

/// <summary>
/// The weapons' one-shots, made from seeded noise and tones: a rifle crack, a launcher thump, a blade swish and a
/// charged zap, with reload clatter, empty clicks, draw slides and impact thuds. Each starts and ends on a soft
/// edge so it never clicks.
/// </summary>
public static class WeaponSounds
{
    private const int Rate = 22050;
    private const float TwoPi = 2f * MathF.PI;

    private static AudioClip Make(string name, float seconds, int seed, Func<float, Random, float> sample)
    {
        var noise = new Random(seed);
        int length = (int)(seconds * Rate);
        var data = new float[length];
        for (int i = 0; i < length; i++)
        {
            float t = (float)i / Rate;
            float edge = MathF.Min(1f, MathF.Min(i / (Rate * 0.002f), (length - 1 - i) / (Rate * 0.01f)));
            data[i] = Math.Clamp(sample(t, noise) * edge, -1f, 1f);
        }

        return new AudioClip(name, data, 1, Rate);
    }

    private static float Noise(Random r) => (float)r.NextDouble() * 2f - 1f;

    /// <summary>A sharp crack over a short low thump.</summary>
    public static AudioClip RifleShot()
    {
        float low = 0f;
        return Make("Rifle shot", 0.32f, 101, (t, r) =>
        {
            float n = Noise(r);
            low += (n - low) * 0.08f;
            float crack = n * MathF.Exp(-t * 60f);
            float body = low * 3f * MathF.Exp(-t * 14f);
            float thump = MathF.Sin(TwoPi * 70f * t) * MathF.Exp(-t * 22f);
            return 0.55f * crack + 0.5f * body + 0.35f * thump;
        });
    }

    /// <summary>A deep tube thump and the rush of the rocket leaving.</summary>
    public static AudioClip LauncherShot()
    {
        float low = 0f;
        return Make("Launcher shot", 0.7f, 202, (t, r) =>
        {
            float n = Noise(r);
            low += (n - low) * 0.04f;
            float thump = MathF.Sin(TwoPi * (48f + 30f * MathF.Exp(-t * 8f)) * t) * MathF.Exp(-t * 9f);
            float rush = low * 2.5f * MathF.Min(1f, t * 12f) * MathF.Exp(-t * 4f);
            return 0.6f * thump + 0.45f * rush;
        });
    }

    /// <summary>A rising then falling swish of air.</summary>
    public static AudioClip BladeSwing()
    {
        float band = 0f;
        return Make("Blade swing", 0.28f, 303, (t, r) =>
        {
            float k = 0.05f + 0.4f * MathF.Sin(MathF.PI * t / 0.28f);
            band += (Noise(r) - band) * k;
            return 0.7f * band * MathF.Sin(MathF.PI * t / 0.28f);
        });
    }

    /// <summary>An electric zap: a falling tone through crackle.</summary>
    public static AudioClip ChargeShot() => Make("Charge shot", 0.45f, 404, (t, r) =>
    {
        float hz = 1400f * MathF.Exp(-t * 5f) + 120f;
        float tone = MathF.Sign(MathF.Sin(TwoPi * hz * t)) * 0.3f;
        float crackle = r.NextDouble() < 0.08 ? Noise(r) : 0f;
        return (tone + 0.6f * crackle) * MathF.Exp(-t * 6f);
    });

    /// <summary>A magazine out, a magazine in, a bolt: three clicks in a breath.</summary>
    public static AudioClip Reload() => Make("Reload", 0.75f, 505, (t, r) =>
    {
        float s = 0f;
        foreach (var at in (ReadOnlySpan<float>)[0.05f, 0.38f, 0.6f])
        {
            float dt = t - at;
            if (dt >= 0f)
            {
                s += (Noise(r) * 0.6f + MathF.Sin(TwoPi * 1900f * dt) * 0.4f) * MathF.Exp(-dt * 90f);
            }
        }

        return 0.6f * s;
    });

    /// <summary>The dry tick of a trigger on an empty chamber.</summary>
    public static AudioClip EmptyClick() => Make("Empty click", 0.06f, 606, (t, r) =>
        0.5f * (Noise(r) * 0.5f + MathF.Sin(TwoPi * 3200f * t) * 0.5f) * MathF.Exp(-t * 120f));

    /// <summary>Metal sliding out of a holster.</summary>
    public static AudioClip Draw() => Make("Draw", 0.22f, 707, (t, r) =>
        0.25f * Noise(r) * MathF.Sin(MathF.PI * t / 0.22f) + 0.12f * MathF.Sin(TwoPi * 2600f * t) * MathF.Exp(-t * 30f));

    /// <summary>A blunt thud of a shot landing.</summary>
    public static AudioClip Impact()
    {
        float low = 0f;
        return Make("Impact", 0.18f, 808, (t, r) =>
        {
            low += (Noise(r) - low) * 0.15f;
            return 0.8f * low * MathF.Exp(-t * 30f);
        });
    }

    /// <summary>The tick the hit marker makes.</summary>
    public static AudioClip HitTick() => Make("Hit tick", 0.07f, 909, (t, _) =>
        0.45f * MathF.Sin(TwoPi * 1500f * t) * MathF.Exp(-t * 70f));

    /// <summary>The roll of an explosion.</summary>
    public static AudioClip Explosion()
    {
        float low = 0f;
        return Make("Explosion", 1.4f, 1010, (t, r) =>
        {
            low += (Noise(r) - low) * 0.03f;
            return MathF.Min(1f, 4f * low * MathF.Exp(-t * 2.6f)) + 0.4f * MathF.Sin(TwoPi * 40f * t) * MathF.Exp(-t * 5f);
        });
    }
}
