using Sideways.Engine;
using Sideways.Vehicles.Package.InputManager;

namespace Sideways.Vehicles.Tests.Driving;

/// <summary>How much lock the counter-steer assist adds against a slide, as a share of full lock.</summary>
public class CounterSteerAssistTests
{
    private const float MaxSteerDegrees = 34f;
    private const float Radians = MathF.PI / 180f;

    [Theory]
    // Factor, body slip (degrees, + when travelling right of the nose), share of full lock the assist adds.
    [InlineData(1f, 17f, 0.5f)]
    // Above 1 the assist outweighs lock the driver still holds into the corner.
    [InlineData(1.2f, 17f, 0.6f)]
    [InlineData(2f, -17f, -1f)]
    // Never more than full lock, nor a factor beyond the documented range, nor a negative factor steering into the slide.
    [InlineData(1.2f, 40f, 1f)]
    [InlineData(5f, 8.5f, 0.5f)]
    [InlineData(-1f, 17f, 0f)]
    public void The_assist_turns_by_the_body_slip_scaled_by_its_factor_within_full_lock(float factor, float slipDegrees, float expectedShare)
    {
        using var host = new HeadlessHost();
        var inputs = new SceneObject("Inputs").AddComponent<Vexa_Inputs>(i => i.counterSteerFactor = factor);

        Assert.Equal(expectedShare, inputs.CounterSteer(slipDegrees * Radians, 15f, MaxSteerDegrees), 3);
    }
}
