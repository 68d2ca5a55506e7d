/*
 * Runs the player rig headless and checks how the camera and the held weapon move. Each test
 * starts a rig, feeds it keys, mouse deltas or direct calls, advances the host by frames or
 * seconds, and reads the component's state. Components are found through CamShake.instance,
 * Camera.main or FindObjectOfType, so a rig must be started first. A small Weapon stub stands in
 * where a test needs the player to be aiming.
 */
using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Input;
using Sideways.Engine.Rendering;
using Sideways.OnFoot.Tests.Support;

namespace Sideways.OnFoot.Tests.CameraMotion;

/// <summary>Shake trauma, sway, bob and the field of view on the shipped camera rig.</summary>
public sealed class CameraMotionTests
{
    [Fact]
    public void Two_shots_saturate_the_shake_and_it_settles_in_about_one_point_one_seconds()
    {
        using var rig = PlayerRig.Start().Settle();
        var shake = CamShake.instance!;
        shake.ShootShake(0.6f);
        shake.ShootShake(0.6f);
        // 0.6 + 0.6 would be 1.2, so this shows the cap at 1.
        Assert.Equal(1f, shake.trauma);

        rig.host.RunSeconds(1.0f);
        Assert.True(shake.trauma > 0f, "still shaking at 1.0 s: " + shake.trauma);
        rig.host.RunSeconds(0.25f);
        Assert.Equal(0f, shake.trauma);
        // The position lags behind the trauma: it gets three more seconds to drift back after the
        // trauma has reached zero.
        rig.host.RunSeconds(3f);
        Assert.True(shake.transform.localPosition.Length() < 0.02f, "the node comes home: " + shake.transform.localPosition);
    }

    [Theory]
    [InlineData(20f, 0.5f)]
    [InlineData(5f, 1f)]
    [InlineData(40f, 0.25f)]
    public void An_explosion_adds_ten_over_its_distance(float metres, float trauma)
    {
        using var rig = PlayerRig.Start();
        rig.host.RunFrames(1);

        // Trauma is 10 / metres, capped at 1: 20 m gives 0.5, 40 m gives 0.25, and 5 m would give
        // 2 but stops at 1.
        CamShake.instance!.ExplosionShake(metres);

        Assert.Equal(trauma, CamShake.instance.trauma, 4);
    }

    [Fact]
    public void Without_control_the_shake_and_the_tilt_freeze_in_place()
    {
        using var rig = PlayerRig.Start().Settle();
        var shake = CamShake.instance!;
        shake.ShootShake(0.8f);
        rig.host.RunFrames(5);
        rig.stats.LoseControl();
        // One frame lets the loss of control take effect before the values are sampled; the 30
        // frames after it must then change nothing.
        rig.host.RunFrames(1);
        float trauma = shake.trauma;
        var pose = shake.transform.localPosition;

        rig.host.RunFrames(30);

        Assert.Equal(trauma, shake.trauma);
        Assert.Equal(pose, shake.transform.localPosition);
    }

    [Fact]
    public void Aiming_makes_the_simple_sway_a_fifth_as_large()
    {
        // Builds a new rig for each call, so the hip and aimed runs start from the same state and
        // differ only in the stub's aiming flag. A steady mouse delta over 120 frames gives the
        // sway time to reach its full offset.
        float Offset(bool aiming)
        {
            using var rig = PlayerRig.Start().Settle();
            var sway = EngineObject.FindObjectOfType<WeaponSway>()!;
            sway.player = new Weapon(aiming);
            var home = sway.initialPosition;
            for (int i = 0; i < 120; i++)
            {
                rig.mouse.AddDelta(new Vector2(-4f, 0f));
                rig.host.RunFrames(1);
            }

            return sway.transform.localPosition.X - home.X;
        }

        float hip = Offset(false);
        float aimed = Offset(true);
        // Guards the ratio below: with almost no hip sway, dividing by it would prove nothing.
        Assert.True(hip > 0.005f, "hip sway " + hip);
        Assert.Equal(0.2f, aimed / hip, 2);
    }

    [Fact]
    public void The_detailed_bob_without_sideways_input_keeps_yaw_and_roll_still_and_halves_the_pitch()
    {
        using var rig = PlayerRig.Start().Settle();
        var bob = EngineObject.FindObjectOfType<WeaponBob>()!;
        rig.Hold(Key.W);
        float biggestPitch = 0f;
        for (int i = 0; i < 120; i++)
        {
            rig.host.RunFrames(1);
            // Checked in each frame and not just at the end, since a bob swings through zero and a
            // single sample could miss it.
            Assert.Equal(0f, bob.bobRot.Y);
            Assert.Equal(0f, bob.bobRot.Z);
            biggestPitch = MathF.Max(biggestPitch, MathF.Abs(bob.bobRot.X));
        }

        // The peak must come close to 1 without passing it; the small excess allows for float
        // rounding.
        Assert.InRange(biggestPitch, 0.9f, 1.0001f);
    }

    [Fact]
    public void Running_widens_the_view_and_aiming_leaves_it_to_the_weapon()
    {
        using var rig = PlayerRig.Start().Settle();
        var camera = Camera.main!;
        Assert.Equal(75f, camera.fieldOfView);
        rig.Hold(Key.W);
        rig.Hold(Key.LeftShift);
        rig.host.RunSeconds(2f);
        Assert.InRange(camera.fieldOfView, 84f, 85.001f);

        var fov = EngineObject.FindObjectOfType<CameraFOVManager>()!;
        // W and Shift are still held, so running would pull the view back towards 85. With an
        // aiming weapon, the 40 set here must stay exactly as it is.
        fov.weapon = new Weapon(aiming: true);
        camera.fieldOfView = 40f;
        rig.host.RunSeconds(0.5f);
        Assert.Equal(40f, camera.fieldOfView);
    }

    /// <summary>
    /// A weapon with fixed answers, where only isAiming varies. It is always held and has a weight
    /// multiplier of 1.
    /// </summary>
    private sealed class Weapon(bool aiming) : IPlayerWeapon
    {
        public bool hasWeapon => true;

        public bool isAiming => aiming;

        public bool toggleAimingNow => false;

        public float weightMultiplier => 1f;

        public float bulletRange => 40f;

        public bool setMovementSpeedWhileAiming => false;

        public float movementSpeedWhileAiming => 0f;

        public LayerMask hitLayer => new(1);
    }
}
