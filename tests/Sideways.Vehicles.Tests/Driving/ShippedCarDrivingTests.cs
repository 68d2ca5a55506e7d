/*
 * Drives whole manoeuvres with real car designs and checks the outcome against broad limits:
 * acceleration, braking, drifting, gentle cornering, reversing and loss of control. Each test
 * starts a DrivingRig, which builds the car and lets it settle for a second, then sets the
 * driver's inputs, steps frames and reads the result from the hub. The theories run once per name
 * in Cars, so a design added to ShippedCars.All must pass them too. Launch leaves a quarter
 * throttle applied, so a test has to set its own inputs after calling it.
 */
using Sideways.Content.Vehicles;
using Sideways.Vehicles.Tests.Fixtures;

namespace Sideways.Vehicles.Tests.Driving;

/// <summary>The shipped cars on flat ground, driven headless through their input components.</summary>
public class ShippedCarDrivingTests
{
    public static TheoryData<string> Cars => [.. ShippedCars.All.Select(c => c.name)];

    /// <summary>
    /// Single throws on an unknown name and also on a duplicate, so the names in ShippedCars.All
    /// have to be unique.
    /// </summary>
    private static CarDesign Design(string name) => ShippedCars.All.Single(c => c.name == name);

    [Theory]
    [MemberData(nameof(Cars))]
    public void Full_throttle_from_rest_reaches_100_kmh_in_4_to_15_seconds_shifting_up_through_the_gears(string car)
    {
        using var rig = DrivingRig.Start(Design(car));
        rig.Set(throttle: 1f);
        var gears = new List<int> { rig.hub.currentGear };
        float seconds = 0f;
        // The 20 s cap lies beyond the 15 s limit below, so a car that never gets to 100 km/h
        // leaves the loop and fails the range check instead of hanging.
        while (rig.speedKmh < 100f && seconds < 20f)
        {
            rig.host.RunFrames(1);
            seconds += rig.host.frameSeconds;
            // Only changes are recorded, so the list holds the order of gears used, beginning with
            // the one at rest.
            if (rig.hub.currentGear != gears[^1])
            {
                gears.Add(rig.hub.currentGear);
            }
        }

        Assert.InRange(seconds, 4f, 15f);
        // The list must read 0, 1, 2 and so on. A skipped gear fails, and so does a shift back
        // down: 0, 1, 2, 1 is compared with 0, 1, 2, 3.
        Assert.Equal(Enumerable.Range(0, gears.Count), gears);
        Assert.True(gears.Count >= 3, "gears used: " + string.Join(",", gears));
        Assert.True(MathF.Abs(rig.position.X) < 1f, "drifted off line by " + rig.position.X);
        Assert.InRange(rig.hub.engineRPM, rig.hub.minEngineRPM, rig.hub.maxEngineRPM);
    }

    [Theory]
    [MemberData(nameof(Cars))]
    public void Full_brakes_from_100_kmh_stop_the_car_within_60_metres_in_a_straight_line(string car)
    {
        using var rig = DrivingRig.Start(Design(car));
        rig.Launch(100f);
        var start = rig.position;
        // Set zeroes every input it isn't given, so this also lifts the throttle that Launch left
        // on.
        rig.Set(brake: 1f);

        Assert.True(rig.host.RunUntil(() => rig.speedKmh < 0.5f, 500), "still rolling at " + rig.speedKmh);
        float distance = (rig.position - start).Length();
        Assert.True(distance <= 60f, "stopped after " + distance + " m");
        Assert.True(MathF.Abs(rig.position.X - start.X) < 1.5f, "swerved by " + (rig.position.X - start.X));
    }

    [Theory]
    [MemberData(nameof(Cars))]
    public void With_the_drift_preset_handbrake_and_steering_at_60_kmh_hold_the_rear_left_slip_for_a_second(string car)
    {
        using var rig = DrivingRig.Start(Design(car), "Drift");
        Assert.True(rig.hub.RearAxle!.leftWheelCollider!.driftMode, "the preset reached the wheels");
        rig.Launch(60f);

        float run = 0f, longest = 0f;
        for (float t = 0f; t < 3f; t += rig.host.frameSeconds)
        {
            rig.Set(throttle: 0.6f, steer: 1f, handbrake: t < 1f ? 1f : 0f);
            rig.host.RunFrames(1);
            // Total velocity in m/s times 3.6 gives km/h whichever way the car points, so a car
            // travelling sideways still counts, while a slow spin below 25 km/h doesn't.
            bool sliding = MathF.Abs(rig.hub.RearAxle!.leftWheelCollider!.wheelSlipAmountSideways) >= 0.35f
                && rig.hub.Rigid!.velocity.Length() * 3.6f >= 25f;
            // One gripping frame resets the run, so the slide must be unbroken: at 0.02 s a frame,
            // a second takes about 50 sliding frames in a row.
            run = sliding ? run + rig.host.frameSeconds : 0f;
            longest = MathF.Max(longest, run);
        }

        Assert.True(longest >= 1f, "longest slide " + longest + " s");
    }

    [Theory]
    [MemberData(nameof(Cars))]
    public void A_gentle_bend_at_60_kmh_keeps_the_tyres_gripping(string car)
    {
        // The same preset as the slide test, so together they show that it drifts when provoked
        // but not in an ordinary bend.
        using var rig = DrivingRig.Start(Design(car), "Drift");
        rig.Launch(60f);
        rig.Set(throttle: 0.25f, steer: 0.12f);

        float worst = 0f;
        for (int i = 0; i < 100; i++)
        {
            rig.host.RunFrames(1);
            worst = MathF.Max(worst, MathF.Abs(rig.hub.RearAxle!.leftWheelCollider!.wheelSlipAmountSideways));
        }

        Assert.True(worst < 0.2f, "rear slip reached " + worst);
        Assert.True(rig.hub.Rigid!.angularVelocity.Y > 0.1f, "the car turns right");
    }

    [Theory]
    [MemberData(nameof(Cars))]
    public void Holding_the_brake_at_a_standstill_engages_reverse_and_the_car_rolls_backwards(string car)
    {
        using var rig = DrivingRig.Start(Design(car));
        rig.Set(brake: 1f);
        rig.host.RunSeconds(3f);

        Assert.Equal(-1, rig.hub.direction);
        Assert.True(rig.hub.reversingNow);
        Assert.True(rig.speedKmh < -5f, "speed " + rig.speedKmh);
        // The rig places the car at Z = -250, so this asks for more than a metre of backward
        // travel.
        Assert.True(rig.position.Z < -251f, "moved back to " + rig.position.Z);

        rig.Set(throttle: 1f);
        Assert.True(rig.host.RunUntil(() => rig.speedKmh > 5f, 400), "never drove forward again");
        Assert.Equal(1, rig.hub.direction);
    }

    [Fact]
    public void Taking_control_away_holds_the_handbrake_and_stops_the_car_whatever_the_driver_presses()
    {
        using var rig = DrivingRig.Start(ShippedCars.Coupe);
        rig.Launch(40f);
        rig.hub.SetCanControl(false);
        rig.Set(throttle: 1f, steer: 1f);

        // The input component holds, the hub copies it, the axles take it over: one frame each.
        rig.host.RunFrames(3);

        Assert.Equal(1f, rig.hub.handbrakeInput_P);
        Assert.Equal(0f, rig.hub.throttleInput_P);
        Assert.Equal(0f, rig.hub.steerInput_P);
        Assert.Equal(1f, rig.hub.handbrakeInput_V);
        Assert.True(rig.host.RunUntil(() => MathF.Abs(rig.speedKmh) < 1f, 600), "still moving at " + rig.speedKmh);
        // The throttle is still pressed during this extra second, which shows the car stays
        // stopped and didn't merely pass through zero speed.
        rig.host.RunSeconds(1f);
        Assert.True(MathF.Abs(rig.speedKmh) < 1f);
    }
}
