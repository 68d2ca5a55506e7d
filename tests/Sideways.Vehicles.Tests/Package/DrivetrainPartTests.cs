/*
 * Steps the engine, gearbox and differential one at a time, each on its own scene object, with the
 * speeds and torques that its neighbours would supply passed in as plain numbers. The engine and
 * gearbox carry state from step to step, so their tests loop over 0.02 s steps until revs settle,
 * cranking ends or the gears have been climbed. The differential is checked by a single split per
 * case.
 */
using Sideways.Engine;
using Sideways.Vehicles.Package.Drivetrain;
using Sideways.Vehicles.Package.Engine;

namespace Sideways.Vehicles.Tests.Package;

public class DrivetrainPartTests
{
    [Fact]
    public void The_engine_revs_to_the_limiter_in_neutral_and_the_limiter_cuts_the_fuel()
    {
        using var host = new HeadlessHost();
        var engine = new SceneObject("Engine").AddComponent<Vexa_Engine>();
        bool cut = false;
        for (int i = 0; i < 200; i++)
        {
            // The zero in last place leaves the engine uncoupled, so the throttle alone sets the
            // revs; the torque test passes 1 there to tie them to the coupled speed.
            engine.Step(0.02f, 1f, 0f, 0f);
            // The cut is gathered over the run because it need not be active on the final step.
            cut |= engine.cutFuel;
            Assert.True(engine.engineRPM <= engine.maxEngineRPM);
        }

        Assert.True(cut);
        Assert.True(engine.engineRPM > engine.maxEngineRPM * 0.95f);
    }

    [Theory]
    // 4550 rpm is 65 % of the 7000 rpm limit, where the torque curve peaks at its full 300 N·m.
    [InlineData(1f, 4550f, true)]
    [InlineData(0f, 5000f, false)]
    public void Engine_torque_follows_the_throttle_and_brakes_off_it(float throttle, float coupledRPM, bool driving)
    {
        using var host = new HeadlessHost();
        var engine = new SceneObject("Engine").AddComponent<Vexa_Engine>();
        // Ten steps, 0.2 s, give the revs time to reach the coupled speed before torque is read.
        for (int i = 0; i < 10; i++)
        {
            engine.Step(0.02f, throttle, coupledRPM, 1f);
        }

        Assert.Equal(coupledRPM, engine.engineRPM, 0);
        if (driving)
        {
            Assert.Equal(300f, engine.producedTorqueAsNM, 1);
        }
        else
        {
            // Negative torque is engine braking: the wheels turn the engine with the throttle
            // shut.
            Assert.True(engine.producedTorqueAsNM < 0f);
        }
    }

    [Fact]
    public void A_stopped_engine_gives_no_torque_and_cranks_before_it_runs()
    {
        using var host = new HeadlessHost();
        var engine = new SceneObject("Engine").AddComponent<Vexa_Engine>();
        engine.KillEngine();
        // Full throttle and a coupled speed of 3000 rpm are both offered, so zero torque and fuel
        // can only come from the engine being stopped.
        engine.Step(0.02f, 1f, 3000f, 1f);
        Assert.Equal(0f, engine.producedTorqueAsNM);
        Assert.Equal(0f, engine.fuelInput);

        engine.StartEngine();
        Assert.True(engine.engineStarting);
        // The limit of 40 steps, 0.8 s, makes an engine that never catches fail the assert below
        // instead of looping for ever.
        for (int i = 0; i < 40 && !engine.engineRunning; i++)
        {
            engine.Step(0.02f, 0f, 0f, 0f);
        }

        Assert.True(engine.engineRunning);
        Assert.False(engine.engineStarting);
    }

    [Fact]
    public void The_automatic_box_climbs_through_every_gear_and_passes_no_torque_while_shifting()
    {
        using var host = new HeadlessHost();
        var gearbox = new SceneObject("Gearbox").AddComponent<Vexa_Gearbox>();
        var gears = new List<int> { gearbox.currentGear };
        for (int i = 0; i < 400; i++)
        {
            // Revs are held at 6500 of 7000 whatever gear is in, so the box keeps having cause to
            // shift up until the last gear.
            gearbox.Step(0.02f, 100f, 6500f, 7000f, 1f, 0f, 50f);
            if (gearbox.shiftingNow)
            {
                Assert.Equal(0f, gearbox.producedTorqueAsNM);
            }
            else
            {
                Assert.Equal(100f * gearbox.gearRatios[gearbox.currentGear], gearbox.producedTorqueAsNM, 3);
            }

            // A gear is noted only when it differs from the last one noted, so the final list also
            // shows skipped gears or shifts back down.
            if (gears.Count == 0 || gears[^1] != gearbox.currentGear)
            {
                gears.Add(gearbox.currentGear);
            }
        }

        Assert.Equal([0, 1, 2, 3, 4, 5], gears);
    }

    [Theory]
    [InlineData(0f, 1f, 0f, true)]
    [InlineData(20f, 1f, 0f, false)]
    public void The_automatic_box_reverses_on_the_brake_only_when_nearly_stopped(float speedKmh, float brake, float throttle, bool reverses)
    {
        using var host = new HeadlessHost();
        var gearbox = new SceneObject("Gearbox").AddComponent<Vexa_Gearbox>();
        gearbox.Step(0.02f, 100f, 1000f, 7000f, throttle, brake, speedKmh);

        Assert.Equal(reverses, gearbox.reverseGearEngaged);
        if (reverses)
        {
            // The negative ratio is what turns the drive backward.
            Assert.True(gearbox.EffectiveRatio < 0f);
        }
    }

    /// <summary>
    /// Each case splits 1000 N·m, 500 a side before any shift. The locked type moves 200 to the
    /// slower wheel. The limited type moves 0.5 per rpm of difference up to that same 200: 5 rpm
    /// moves 2.5, 200 rpm moves 100, and 900 rpm would move 450 but is capped.
    /// </summary>
    [Theory]
    [InlineData(DifferentialType.Open, 100f, 300f, 500f, 500f)]
    [InlineData(DifferentialType.FullLocked, 100f, 300f, 700f, 300f)]
    [InlineData(DifferentialType.Limited, 100f, 300f, 600f, 400f)]
    [InlineData(DifferentialType.Limited, 100f, 1000f, 700f, 300f)]
    [InlineData(DifferentialType.Limited, 100f, 105f, 502.5f, 497.5f)]
    public void The_differential_moves_torque_toward_the_slower_wheel_by_type(DifferentialType type, float leftRPM, float rightRPM, float left, float right)
    {
        using var host = new HeadlessHost();
        var differential = new SceneObject("Differential").AddComponent<Vexa_Differential>();
        differential.differentialType = type;

        differential.Split(1000f, leftRPM, rightRPM, out float leftTorque, out float rightTorque);

        Assert.Equal(left, leftTorque, 2);
        Assert.Equal(right, rightTorque, 2);
        // Torque is only moved between the wheels, never gained or lost.
        Assert.Equal(1000f, leftTorque + rightTorque, 2);
    }
}
