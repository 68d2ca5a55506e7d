/*
 * Checks the wheel's suspension, drive, steering, braking and friction curve. Scene builds the
 * ground and a car; the tests then let the car settle, set torques, steering or velocity, run the
 * host and compare the wheels' readings with values from simple mechanics. The friction curve test
 * needs no scene and evaluates the curve directly.
 */
using System.Numerics;

using Sideways.Engine.Physics;

namespace Sideways.Engine.Tests.Physics;

/// <summary>The wheel on a 1200 kg box car with four wheels on flat ground, stepped at 50 Hz.</summary>
public sealed class WheelColliderTests
{
    /// <summary>
    /// The caller must dispose the host. A using declaration cannot take a deconstructed tuple, so
    /// each test binds the host again to a variable named scope.
    /// </summary>
    private static (HeadlessHost Host, Car Car) Scene(Vector3? start = null)
    {
        var host = new HeadlessHost { frameSeconds = 0.02f };
        PhysicsFixture.Ground();
        var car = PhysicsFixture.Car(start ?? new Vector3(0f, 0.85f, 0f));
        return (host, car);
    }

    [Fact]
    public void Car_settles_at_the_height_that_spring_and_load_predict_and_stops_bouncing()
    {
        var (host, car) = Scene();
        using var scope = host;
        host.RunSeconds(4f);

        // Centre of mass midway between the axles: each wheel carries a quarter of the weight.
        float load = PhysicsFixture.CarMass * 9.81f / 4f;
        // The spring pushes with Spring · (compression − Target · Travel), so carrying the load
        // takes the target compression plus load / Spring.
        float compression = PhysicsFixture.Target * PhysicsFixture.Travel + load / PhysicsFixture.Spring;
        // From the ground up: the wheel's radius, the travel left after compression, and 0.1 m
        // because the wheels are mounted that far below the body's origin.
        float expectedHeight = PhysicsFixture.WheelRadius + (PhysicsFixture.Travel - compression) + 0.1f;

        Assert.All(car.wheels, w => Assert.True(w.isGrounded));
        Assert.InRange(car.body.position.Y, expectedHeight - 0.02f, expectedHeight + 0.02f);
        Assert.All(car.wheels, w => Assert.InRange(w.suspensionForce, load * 0.9f, load * 1.1f));

        // At rest: no bouncing, no creeping, no jitter of the drawn pose.
        var heights = new List<float>();
        var positions = new List<Vector3>();
        // Fifty frames are one second at 50 Hz. The drawn pose is sampled, so jitter added by
        // interpolation would count too.
        for (int i = 0; i < 50; i++)
        {
            host.RunFrames(1);
            heights.Add(car.body.transform.position.Y);
            positions.Add(car.body.transform.position);
        }

        Assert.True(heights.Max() - heights.Min() < 0.002f, "height wanders by " + (heights.Max() - heights.Min()));
        Assert.True(Vector3.Distance(positions[0], positions[^1]) < 0.002f, "car creeps " + Vector3.Distance(positions[0], positions[^1]));
    }

    [Fact]
    public void Motor_torque_accelerates_the_car_and_rpm_matches_rolling_speed()
    {
        var (host, car) = Scene();
        using var scope = host;
        host.RunSeconds(1f);
        car.Drive(300f);
        host.RunSeconds(4f);

        float speed = Vector3.Dot(car.body.velocity, Vector3.UnitZ);
        Assert.True(speed > 5f, "speed " + speed);
        // Rolling without slip, a wheel turns once per circumference travelled; the factor 60
        // turns revolutions per second into rpm. The 5 % margin leaves room for slip on the
        // wheels.
        float rollingRpm = speed / (2f * MathF.PI * PhysicsFixture.WheelRadius) * 60f;
        Assert.All(car.wheels, w => Assert.InRange(w.rpm, rollingRpm * 0.95f, rollingRpm * 1.05f));
        Assert.True(car.rearLeft.GetGroundHit(out var hit));
        Assert.InRange(hit.forwardSlip, -0.02f, 0.1f);
        Assert.True(MathF.Abs(car.body.velocity.X) < 0.05f, "drives straight");
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(-10f)]
    public void Steering_at_speed_gives_a_sideways_slip_that_follows_the_steer_direction(float steerDegrees)
    {
        var (host, car) = Scene();
        using var scope = host;
        host.RunSeconds(1f);
        car.body.velocity = new Vector3(0f, 0f, 15f);
        car.Steer(steerDegrees);
        // Three frames are only 0.06 s, so the car still travels almost straight and the front
        // slip comes from the steer angle itself. For 10° that is about sin 10° ≈ 0.17, under the
        // upper bound of 0.2.
        host.RunFrames(3);

        Assert.True(car.frontLeft.GetGroundHit(out var hit));
        Assert.Equal(MathF.Sign(steerDegrees), MathF.Sign(hit.sidewaysSlip));
        Assert.InRange(MathF.Abs(hit.sidewaysSlip), 0.05f, 0.2f);

        host.RunSeconds(1f);
        // After a second the side force has turned the car's path, and it must bend to the side
        // steered to.
        Assert.Equal(MathF.Sign(steerDegrees), MathF.Sign(car.body.velocity.X));
    }

    [Fact]
    public void Locking_the_rear_wheels_while_turning_at_60_kmh_makes_the_rear_slide()
    {
        var (host, car) = Scene();
        using var scope = host;
        host.RunSeconds(1f);
        // 60 km/h in metres per second, about 16.7.
        car.body.velocity = new Vector3(0f, 0f, 60f / 3.6f);
        car.Steer(8f);
        host.RunSeconds(0.5f);
        car.rearLeft.brakeTorque = 5000f;
        car.rearRight.brakeTorque = 5000f;
        float maxRearSlip = 0f;
        for (int i = 0; i < 75; i++)
        {
            host.RunFrames(1);
            if (car.rearLeft.GetGroundHit(out var hit))
            {
                // Keeps the peak because the slide builds up and may fade within the 1.5 s. No
                // absolute value is taken: steering is positive here, so only slip of that sign
                // counts.
                maxRearSlip = MathF.Max(maxRearSlip, hit.sidewaysSlip);
            }
        }

        // Exactly zero, without tolerance: the brake must hold the wheel and not leave it
        // trembling around zero.
        Assert.Equal(0f, car.rearLeft.rpm);
        Assert.True(maxRearSlip > 0.35f, "rear slip peaked at " + maxRearSlip);
    }

    [Fact]
    public void Brake_torque_stops_the_wheel_without_spinning_it_backwards_and_an_airborne_wheel_spins_freely()
    {
        var (host, car) = Scene(new Vector3(0f, 5f, 0f));
        using var scope = host;
        // Without gravity the car stays at its height, so the wheels remain off the ground for the
        // whole test.
        car.body.useGravity = false;
        host.RunFrames(2);
        Assert.All(car.wheels, w => Assert.False(w.isGrounded));

        car.rearLeft.motorTorque = 50f;
        host.RunSeconds(1f);
        float spun = car.rearLeft.rpm;
        Assert.True(spun > 100f, "free wheel rpm " + spun);

        car.rearLeft.motorTorque = 0f;
        car.rearLeft.brakeTorque = 10000f;
        // The brake torque is far larger than needed to stop the wheel. Applied without a limit it
        // would reverse the spin, so the exact zero below shows that it is clamped.
        host.RunFrames(3);
        Assert.Equal(0f, car.rearLeft.rpm);

        car.rearLeft.GetWorldPose(out var pos, out _);
        var mount = car.body.transform.TransformPoint(new Vector3(-0.8f, -0.1f, -1.3f));
        // With no load the wheel hangs the full travel below its mount. Travel is subtracted along
        // world y, which is valid while the car is level.
        Assert.True(Vector3.Distance(mount - new Vector3(0f, PhysicsFixture.Travel, 0f), pos) < 1e-3f, "hangs at full travel: " + pos);
    }

    [Fact]
    public void Friction_curve_rises_to_its_peak_then_eases_to_the_asymptote_and_stays_flat()
    {
        // Peak value 1 at slip 0.2, asymptote value 0.5 from slip 0.6 on, all scaled by a
        // stiffness of 2: the expected results are therefore 2 at the peak and 1 on the flat part.
        var curve = new WheelFrictionCurve(0.2f, 1f, 0.6f, 0.5f, 2f);
        float previous = 0f;
        for (float s = 0f; s <= 0.2f; s += 0.01f)
        {
            float value = curve.Evaluate(s);
            // The small tolerance absorbs float rounding between neighbouring samples.
            Assert.True(value >= previous - 1e-5f, "rises monotonically");
            previous = value;
        }

        Assert.Equal(0f, curve.Evaluate(0f));
        Assert.Equal(2f, curve.Evaluate(0.2f), 4);
        // The curve works on the size of the slip, so a negative slip gives the same positive
        // value.
        Assert.Equal(2f, curve.Evaluate(-0.2f), 4);
        Assert.InRange(curve.Evaluate(0.4f), 1f, 2f);
        Assert.Equal(1f, curve.Evaluate(0.6f), 4);
        Assert.Equal(1f, curve.Evaluate(5f), 4);
        // A NaN slip, or a NaN in the curve's own settings as on the next line, must give zero
        // grip, because a NaN force would spread into the body's velocity and position.
        Assert.Equal(0f, curve.Evaluate(float.NaN));
        Assert.Equal(0f, new WheelFrictionCurve(float.NaN, 1f, 0.5f, 0.5f, 1f).Evaluate(0f));
    }
}
