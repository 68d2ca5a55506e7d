/*
 * Checks curves, damping, angles, noise and number printing, each in tests that share no state.
 * Exact values are compared where they can be worked out by hand; damping and noise are instead
 * run over many steps and held to bounds.
 */
using Sideways.Engine;

namespace Sideways.Engine.Tests.Maths;

public class GameMathTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    [InlineData(-3f, 0f)]
    public void A_linear_curve_interpolates_and_holds_beyond_its_ends(float time, float expected) =>
        Assert.Equal(expected, AnimationCurve.Linear(0, 0, 1, 1).Evaluate(time), 4);

    [Fact]
    public void An_ease_curve_starts_and_ends_flat_and_passes_the_middle()
    {
        var curve = AnimationCurve.EaseInOut(0, 0, 1, 10);
        Assert.Equal(5f, curve.Evaluate(0.5f), 3);
        // A straight line would give 0.5 here; the curve must stay under half of that, 0.25, which
        // shows the flat start.
        Assert.True(curve.Evaluate(0.05f) < 0.5f * 0.05f * 10f);
        Assert.Equal(10f, curve.Evaluate(1f));
    }

    [Fact]
    public void Smooth_damp_settles_on_the_target_without_overshooting()
    {
        float value = 0f, velocity = 0f, highest = 0f;
        for (int i = 0; i < 300; i++)
        {
            // The velocity is carried from call to call through the ref argument; 300 steps of
            // 1/60 s give 5 s to settle, against a smoothing time of 0.3.
            value = GameMath.SmoothDamp(value, 10f, ref velocity, 0.3f, float.PositiveInfinity, 1f / 60f);
            highest = MathF.Max(highest, value);
        }

        Assert.Equal(10f, value, 2);
        Assert.True(highest <= 10f + 1e-4f);
    }

    /// <summary>
    /// From 350 to 10 is +20, not -340, and a half turn comes out as +180.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    public void Angle_differences_take_the_short_way(float from, float to, float expected) =>
        Assert.Equal(expected, GameMath.DeltaAngle(from, to), 3);

    [Fact]
    public void Perlin_noise_is_smooth_in_range_and_the_same_every_run()
    {
        float previous = GameMath.PerlinNoise(0.3f, 7.1f);
        for (int i = 1; i < 1000; i++)
        {
            // Neighbouring samples lie 0.01 apart, so a jump in the noise would break the 0.05
            // bound.
            float x = 0.3f + i * 0.01f;
            float v = GameMath.PerlinNoise(x, 7.1f);
            Assert.InRange(v, 0f, 1f);
            Assert.True(MathF.Abs(v - previous) < 0.05f);
            previous = v;
        }

        Assert.Equal(GameMath.PerlinNoise(12.34f, 5.67f), GameMath.PerlinNoise(12.34f, 5.67f));
        Assert.NotEqual(GameMath.PerlinNoise(0.5f, 0.5f), GameMath.PerlinNoise(3.7f, 1.2f));
    }

    [Fact]
    public void Numbers_and_colours_print_with_a_dot_and_fixed_decimals()
    {
        Assert.Equal("1234.50", NumberFormat.Invariant(1234.5f, "F2"));
        Assert.Equal("RGBA(1.000, 0.000, 0.500, 1.000)", new Color(1, 0, 0.5f, 1).ToString());
    }
}
