/*
 * Steps the anti-roll bar, counter-steer, stability helpers and aerodynamics directly, without
 * running the vehicle simulation. A ScriptedBody holds the velocity, rotation and spin each test
 * sets, and keeps the forces or changed motion for the asserts to read. The stability and
 * aerodynamics tests pass that body together with a CarMotion built from it, whose flag says
 * whether the car is on the ground. Since the helper compares successive steps, a test that
 * changes the body must build a new CarMotion for the next step.
 */
using System.Numerics;
using Sideways.Engine;
using Sideways.Vehicles.Package.AddOns;
using Sideways.Vehicles.Package.Body;
using Sideways.Vehicles.Package.InputManager;
using Sideways.Vehicles.Package.Stability;
using Sideways.Vehicles.Tests.Fixtures;

namespace Sideways.Vehicles.Tests.Package;

/// <summary>The assists that push the body, stepped against a scripted body.</summary>
public class BodyAssistTests
{
    /// <summary>
    /// Switches the listed assists off before running the callback, so a change in the body can be
    /// put down to the one assist that the callback enables. The order matters: with the callback
    /// first, its choice would be wiped.
    /// </summary>
    private static Vexa_Stability AllOff(Action<Vexa_Stability> on) => new SceneObject("Stability").AddComponent<Vexa_Stability>(s =>
    {
        s.ABS = s.ESP = s.TCS = s.steeringHelper = s.tractionHelper = s.angularDragHelper = s.turnHelper = false;
        on(s);
    });

    [Fact]
    public void Anti_roll_lifts_the_more_compressed_side_and_pulls_the_other_down_only_with_both_wheels_down()
    {
        using var host = new HeadlessHost();
        var car = TestCar.Build([1.3f, -1.3f]);
        var axle = car.axles[1];
        // With compressions of 0.6 and 0.2 the bar force is (0.6 - 0.2) * 1000 = 400, applied
        // upward at the left wheel and downward at the right.
        axle.antirollForce = 1000f;
        var (left, right) = car.wheels[1];
        left.compression = 0.6f;
        right.compression = 0.2f;
        var body = new ScriptedBody();

        axle.StepAntiRoll(body, Vector3.UnitY);

        Assert.Equal(2, body.forcesAt.Count);
        Assert.Equal(400f, body.forcesAt[0].force.Y, 3);
        Assert.Equal(axle.leftWheelCollider!.transform.position, body.forcesAt[0].at);
        Assert.Equal(-400f, body.forcesAt[1].force.Y, 3);

        right.isGrounded = false;
        axle.StepAntiRoll(body, Vector3.UnitY);
        // The count is still the two forces from the first step, so lifting one wheel off the
        // ground makes the bar add none at all, not just one.
        Assert.Equal(2, body.forcesAt.Count);
    }

    [Theory]
    // 0.2 rad of slip is 11.459 degrees; over the 34 degree steering lock that is a share of 0.3370.
    [InlineData(0.2f, 20f, true, 0.3370f)]
    [InlineData(-0.2f, 20f, true, -0.3370f)]
    [InlineData(0.2f, 20f, false, 0f)]
    [InlineData(0.2f, 1f, true, 0f)]
    [InlineData(0.2f, -10f, true, 0f)]
    public void Counter_steer_turns_the_wheels_toward_the_travel_only_when_sliding_forward_with_it_on(float sideSlip, float forwardSpeed, bool on, float expectedShare)
    {
        using var host = new HeadlessHost();
        var inputs = new SceneObject("Inputs").AddComponent<Vexa_Inputs>(i =>
        {
            i.counterSteering = on;
            // A factor of 1 leaves the slip angle unscaled, so the expected share is simply the
            // angle over the lock.
            i.counterSteerFactor = 1f;
        });

        float share = inputs.CounterSteer(sideSlip, forwardSpeed, 34f);

        Assert.Equal(expectedShare, share, 3);
    }

    [Fact]
    public void Steering_helper_turns_the_travel_by_its_share_of_what_the_body_turned()
    {
        using var host = new HeadlessHost();
        var stability = AllOff(s =>
        {
            s.steeringHelper = true;
            s.steerHelperStrength = 0.5f;
        });
        var body = new ScriptedBody { velocity = new Vector3(0f, 0f, 20f) };
        // This step is taken before the body turns, giving the helper a heading to measure the
        // next one against. The body then yaws 0.1 rad, and a strength of 0.5 carries the travel
        // round by half of that, 0.05 rad.
        stability.StepBody(body, new CarMotion(body, true), 0f, 0f, 2.6f, 0.02f);

        body.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.1f);
        stability.StepBody(body, new CarMotion(body, true), 0f, 0f, 2.6f, 0.02f);

        // Heading is measured from +Z toward +X, which matches the sign of a positive turn about
        // Y.
        float heading = MathF.Atan2(body.velocity.X, body.velocity.Z);
        Assert.Equal(0.05f, heading, 4);
        // Speed must stay at 20: the helper turns the velocity and may not add to it or brake it.
        Assert.Equal(20f, body.velocity.Length(), 3);
    }

    [Fact]
    public void ESP_takes_out_yaw_beyond_what_the_steering_asks_and_halves_the_drive_while_it_does()
    {
        using var host = new HeadlessHost();
        var stability = AllOff(s => s.ESP = true);
        // The body travels straight ahead while spinning at 1.5 rad/s with no steering, so all of
        // the yaw is unasked for.
        var body = new ScriptedBody { velocity = new Vector3(0f, 0f, 20f), angularVelocity = new Vector3(0f, 1.5f, 0f) };

        stability.StepBody(body, new CarMotion(body, true), 0f, 0f, 2.6f, 0.02f);

        Assert.True(stability.ESPEngaged);
        // One step takes out only part of the spin; the lower bound fails a correction that stops
        // it outright.
        Assert.InRange(body.angularVelocity.Y, 1.2f, 1.49f);
        Assert.Equal(0.5f, stability.DriveShare(1f, 0f));

        // The same spin in the air, or with the steering asking for it, is left alone.
        var airborne = AllOff(s => s.ESP = true);
        // A fresh component and body are used so that the engaged state and reduced spin from the
        // grounded case can't leak into this one.
        var flying = new ScriptedBody { velocity = body.velocity, angularVelocity = new Vector3(0f, 1.5f, 0f) };
        airborne.StepBody(flying, new CarMotion(flying, false), 0f, 0f, 2.6f, 0.02f);
        Assert.False(airborne.ESPEngaged);
        Assert.Equal(1.5f, flying.angularVelocity.Y);
    }

    [Fact]
    public void Downforce_and_air_drag_grow_with_the_square_of_speed()
    {
        using var host = new HeadlessHost();
        var aero = new SceneObject("Aero").AddComponent<Vexa_AeroDynamics>(a =>
        {
            a.downForceAt100 = 800f;
            a.airDragAt100 = 350f;
        });
        // 200 km/h is twice the reference speed of 100, so both forces are four times their
        // settings: 800 * 4 = 3200 down and 350 * 4 = 1400 against the travel.
        var body = new ScriptedBody { velocity = new Vector3(0f, 0f, 200f / 3.6f) };

        aero.Step(body, new CarMotion(body, true));

        Assert.Equal(-3200f, body.forcesAt.Single().force.Y, 0);
        Assert.Equal(-1400f, body.force.Z, 0);
    }
}
