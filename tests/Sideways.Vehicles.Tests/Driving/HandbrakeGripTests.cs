using Sideways.Engine;
using Sideways.Vehicles.Package.Wheels;
using Sideways.Vehicles.Tests.Fixtures;

namespace Sideways.Vehicles.Tests.Driving;

/// <summary>The handbrake takes sideways grip from its wheels and hands it back gradually after release.</summary>
public class HandbrakeGripTests
{
    private static readonly TyreCurve Sideways = new(0.13f, 1f, 0.45f, 0.68f);

    private static (Vexa_WheelCollider wheel, ScriptedWheel physics) NewWheel()
    {
        var physics = new ScriptedWheel();
        var wheel = new SceneObject("Wheel").AddComponent<Vexa_WheelCollider>(w =>
        {
            w.physicsWheel = physics;
            w.handbrakeSidewaysGrip = 0.5f;
            w.handbrakeGripReturnSeconds = 1f;
            w.SetFrictionCurves(new TyreCurve(0.12f, 1.15f, 0.6f, 0.8f), Sideways);
        });
        return (wheel, physics);
    }

    [Theory]
    // Seconds since release, then the sideways peak and tail grip: the share of the tyre's own
    // (peak 1, tail 0.68) that has come back, half at release and all of it after a second.
    [InlineData(0f, 0.5f, 0.34f)]
    [InlineData(0.5f, 0.75f, 0.51f)]
    [InlineData(1f, 1f, 0.68f)]
    [InlineData(2f, 1f, 0.68f)]
    public void Sideways_grip_returns_over_the_return_time_after_the_lever_drops(float secondsAfterRelease, float peak, float tail)
    {
        using var host = new HeadlessHost();
        var (wheel, physics) = NewWheel();
        wheel.AfterStep(0.02f, sliding: false, handbrake: 1f);
        Assert.Equal(0.5f, physics.sidewaysFriction.extremumValue, 3);

        for (float t = 0f; t < secondsAfterRelease - 1e-4f; t += 0.02f)
        {
            wheel.AfterStep(0.02f, sliding: false, handbrake: 0f);
        }

        Assert.Equal(peak, physics.sidewaysFriction.extremumValue, 2);
        Assert.Equal(tail, physics.sidewaysFriction.asymptoteValue, 2);

        // Forward grip is the brake's business, not the grip window's.
        Assert.Equal(1.15f, physics.forwardFriction.extremumValue, 3);
    }

    [Fact]
    public void Pulling_the_lever_again_mid_window_takes_the_grip_straight_back_down_and_repairs_restore_the_full_curve()
    {
        using var host = new HeadlessHost();
        var (wheel, physics) = NewWheel();
        wheel.AfterStep(0.02f, sliding: false, handbrake: 1f);
        for (int i = 0; i < 20; i++)
        {
            wheel.AfterStep(0.02f, sliding: false, handbrake: 0f);
        }

        wheel.AfterStep(0.02f, sliding: false, handbrake: 1f);
        Assert.Equal(0.5f, physics.sidewaysFriction.extremumValue, 3);

        for (int i = 0; i < 60; i++)
        {
            wheel.AfterStep(0.02f, sliding: false, handbrake: 0f);
        }

        Assert.Equal(Sideways, physics.sidewaysFriction);
    }
}
