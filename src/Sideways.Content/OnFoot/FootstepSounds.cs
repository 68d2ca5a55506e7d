using Sideways.Engine.Audio;
using Sideways.OnFoot;

namespace Sideways.Content.OnFoot;

/// <summary>
/// Footsteps made from seeded noise: a soft thud shaped per surface (dull on grass and mud, a short ring on
/// metal, a hollow knock on wood), two variants each so steps do not repeat exactly.
/// </summary>
public static class FootstepSounds
{
    private const int Rate = 22050;

    public static PlayerMovement.FootStepsAudio Make() => new()
    {
        defaultStep = [Step("Concrete", 0, 0.45f, 0f, 0f), Step("Concrete", 1, 0.5f, 0f, 0f)],
        grassStep = [Step("Grass", 0, 0.12f, 0f, 0f), Step("Grass", 1, 0.15f, 0f, 0f)],
        metalStep = [Step("Metal", 0, 0.6f, 1800f, 0.35f), Step("Metal", 1, 0.6f, 2100f, 0.35f)],
        mudStep = [Step("Mud", 0, 0.08f, 0f, 0f), Step("Mud", 1, 0.1f, 0f, 0f)],
        woodStep = [Step("Wood", 0, 0.3f, 320f, 0.5f), Step("Wood", 1, 0.3f, 280f, 0.5f)],
    };

    /// <param name="brightness">0..1: how much of the raw noise passes the smoothing (higher is crisper).</param>
    /// <param name="ringHz">A tone under the thud, 0 for none.</param>
    /// <param name="ring">How loud that tone is.</param>
    private static AudioClip Step(string surface, int variant, float brightness, float ringHz, float ring)
    {
        var noise = new Random(4711 + variant * 31 + surface.Length);
        float smoothed = 0f;
        const float seconds = 0.16f;
        return AudioClip.Synthesize("Step " + surface + " " + variant, seconds, Rate, t =>
        {
            float time = (float)t;
            float envelope = MathF.Min(1f, time / 0.003f) * MathF.Exp(-time * 38f);
            smoothed += ((float)noise.NextDouble() * 2f - 1f - smoothed) * (0.05f + brightness * 0.6f);
            float tone = ringHz > 0f ? MathF.Sin(2f * MathF.PI * ringHz * time) * ring : 0f;
            return 0.5f * envelope * (smoothed + tone);
        });
    }
}
