/*
 * Checks the car's sound layers other than the running engine: gearbox, reverse, crash, brakes,
 * NOS, flat tyre and wind, and how layers are left out or removed. Most tests start an AudioRig
 * with just the layer under test, write the driving state straight into the hub, axles or add-ons,
 * and step a frame so that the audio component reads it. They then inspect the layer's source or
 * measure the rendered sound. State set without a following frame would not be seen, except for
 * Crash, which acts at once.
 */
using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Audio;
using Sideways.Vehicles.Audio;
using Sideways.Vehicles.Package.AddOns;
using Sideways.Vehicles.Tests.Fixtures;

namespace Sideways.Vehicles.Tests.Audio;

public class CarEffectSoundTests
{
    /// <summary>
    /// Counts sources by clip name, whether or not they are one-shots; a source without a clip is
    /// passed over.
    /// </summary>
    private static int OneShotsNamed(AudioRig rig, string name) => rig.Sources().Count(s => s.clip?.name == name);

    [Fact]
    public void A_gear_change_plays_one_clunk_a_held_gear_none_and_every_shift_reuses_the_cars_one_source()
    {
        using var rig = AudioRig.Start(a => a.gearboxSound = new Vexa_Audio.GearboxSound { audioClips = [AudioRig.Sine(90, "clunk", 0.2f)] });
        rig.hub.currentGear = 2;
        rig.host.RunFrames(1); // the first frame hears the change from gear 0
        var source = rig.Sources().Single(s => s.clip?.name == "clunk");
        Assert.True(source.isPlaying);

        // Past the clip's end and on in the same gear: silent, and nothing new was made.
        var held = rig.Hear(0.5f, frames: 10);
        Assert.False(source.isPlaying);
        // The second half of the recording starts 0.25 s in, after the 0.2 s clunk has ended, so
        // nothing may be left at its 90 Hz.
        Assert.Equal(0.0, ToneMeter.Amplitude(held[(held.Length / 2)..], AudioRig.Rate, 90), 4);

        rig.hub.currentGear = 3;
        rig.host.RunFrames(3);
        Assert.True(source.isPlaying);

        // A shift during the last one's clunk starts the clunk again from its beginning.
        rig.hub.currentGear = 4;
        rig.host.RunFrames(1);
        // A play position this close to zero shows a restart; the small range allows for what one
        // frame may advance.
        Assert.InRange(source.time, 0f, 0.03f);

        Assert.Same(source, rig.Sources().Single(s => s.clip?.name == "clunk"));
        Assert.Equal(Vexa_Audio.GearShiftSourceName, source.sceneObject.name);
        // Passing no frames listens to the restarted clunk without moving the car's state on.
        Assert.True(ToneMeter.Amplitude(rig.Hear(0.1f, frames: 0), AudioRig.Rate, 90) > 0.05);
    }

    /// <summary>
    /// Share is the part of the 0.6 maximum that is heard: at -20 km/h it is 0.5 * 0.6 = 0.3. The
    /// pitch climbs from 0.8 to 1 along with it, and forward speed leaves the whine silent at its
    /// lowest pitch.
    /// </summary>
    [Theory]
    [InlineData(-20f, 0.5f, 0.9f)]
    [InlineData(-60f, 1f, 1f)]
    [InlineData(20f, 0f, 0.8f)]
    public void The_reverse_whine_grows_with_backward_speed(float speedKmh, float share, float pitch)
    {
        using var rig = AudioRig.Start(a => a.reverseSound = new Vexa_Audio.ReverseSound { audioClips = AudioRig.Sine(700), maxVolume = 0.6f });
        rig.hub.physicalSpeed = speedKmh;
        rig.host.RunFrames(1);

        Assert.Equal(share * 0.6f, rig.audio.reverseSound!.audioSource!.volume, 4);
        Assert.Equal(pitch, rig.audio.reverseSound.audioSource.pitch, 4);
    }

    /// <summary>
    /// An impulse of 5000 gives a quarter of the 0.8 maximum, and 30000 is held at that maximum. An
    /// impulse of zero is still expected to make a source, with volume 0.
    /// </summary>
    [Theory]
    [InlineData(30000f, 0.8f)]
    [InlineData(5000f, 0.2f)]
    [InlineData(0f, 0f)]
    public void A_crash_is_as_loud_as_its_impulse_up_to_the_layer_maximum(float impulse, float volume)
    {
        using var rig = AudioRig.Start(a => a.crashSound = new Vexa_Audio.CrashSound { audioClips = [AudioRig.Sine(80, "crash", 0.3f)], maxVolume = 0.8f });

        rig.audio.Crash(impulse);

        Assert.Equal(volume, rig.Sources().Single(s => s.clip?.name == "crash").volume, 4);
    }

    [Fact]
    public void A_one_shot_removes_its_object_when_its_clip_has_played()
    {
        using var rig = AudioRig.Start(a => a.crashSound = new Vexa_Audio.CrashSound { audioClips = [AudioRig.Sine(80, "crash", 0.3f)] });
        rig.audio.Crash(20000f);
        var shot = rig.Sources().Single(s => s.clip?.name == "crash").sceneObject;

        // The clip lasts 0.3 s, so the object must still be there after 0.2 s and be gone after
        // 0.4 s.
        rig.host.RunSeconds(0.2f);
        Assert.True(shot.IsAlive());
        rig.host.RunSeconds(0.2f);
        Assert.False(shot.IsAlive());
    }

    [Fact]
    public void The_brake_squeals_only_when_the_front_wheels_brake_and_still_turn()
    {
        using var rig = AudioRig.Start(a => a.brakeSound = new Vexa_Audio.BrakeSound { audioClips = AudioRig.Sine(2800), maxVolume = 0.1f });
        var front = rig.car.axles[0];
        front.maxBrakeTorque = 2000f;
        front.leftWheelCollider!.appliedBrakeTorque = 1000f;
        front.rightWheelCollider!.appliedBrakeTorque = 1000f;
        rig.car.SetAllWheels(25f, 0.35f);
        rig.host.RunFrames(1);
        // One half is the brake torque, 1000 of a possible 2000; the other goes with the wheel
        // speed of 25. The next step keeps the torque and stops the wheels, which alone must
        // silence the squeal.
        Assert.Equal(0.1f * 0.5f * 0.5f, rig.audio.brakeSound!.audioSource!.volume, 4);

        rig.car.SetAllWheels(0f, 0.35f);
        rig.host.RunFrames(1);
        Assert.Equal(0f, rig.audio.brakeSound.audioSource.volume);
    }

    [Fact]
    public void Nos_hisses_while_in_use_and_a_car_without_it_makes_no_source()
    {
        // The layer has its clip here but the car has no NOS fitted, so the missing part alone
        // must keep the source from being made.
        using var bare = AudioRig.Start(a => a.nosSound = new Vexa_Audio.NosSound { audioClips = AudioRig.Sine(5000, "nos") });
        bare.host.RunFrames(2);
        Assert.Equal(0, OneShotsNamed(bare, "nos"));

        using var rig = AudioRig.Start(a => a.nosSound = new Vexa_Audio.NosSound { audioClips = AudioRig.Sine(5000, "nos"), maxVolume = 0.7f });
        var addons = SceneObject.Create("OtherAddons", Vector3.Zero, rig.car.root.transform);
        var nos = addons.AddComponent<Vexa_NOS>();
        // The NOS is fitted after the rig has started, so a single frame has to be enough to
        // create the source and bring it to full volume.
        rig.hub.OtherAddonsManager = addons.AddComponent<Vexa_OtherAddonsManager>(m => m.NOS = nos);
        nos.nosInUse = true;
        rig.host.RunFrames(1);
        Assert.Equal(0.7f, rig.audio.nosSound!.audioSource!.volume);
        nos.nosInUse = false;
        rig.host.RunFrames(1);
        Assert.Equal(0f, rig.audio.nosSound.audioSource.volume);
    }

    [Fact]
    public void A_flat_tyre_rumbles_with_wheel_speed_on_the_ground_is_silent_in_the_air_and_stops_when_mended()
    {
        using var rig = AudioRig.Start(a => a.wheelFlatSound = new Vexa_Audio.FlatSound { audioClips = AudioRig.Sine(60, "flat") });
        rig.car.axles[1].leftWheelCollider!.deflated = true;
        // The sign is ignored: -600 gives a volume of 0.6, so a car rolling backwards rumbles too.
        rig.hub.tractionWheelRPM2EngineRPM = -600f;
        rig.host.RunFrames(1);
        var flat = rig.audio.wheelFlatSound!.audioSource!;
        Assert.True(flat.isPlaying);
        Assert.Equal(0.6f, flat.volume, 4);

        foreach (var (left, right) in rig.car.wheels)
        {
            // In the air the source keeps playing at volume 0; only mending the tyre stops it, as
            // the last check shows.
            left.isGrounded = right.isGrounded = false;
        }

        rig.host.RunFrames(1);
        Assert.True(flat.isPlaying);
        Assert.Equal(0f, flat.volume);

        rig.car.axles[1].leftWheelCollider!.deflated = false;
        rig.host.RunFrames(1);
        Assert.False(flat.isPlaying);
    }

    [Fact]
    public void Wind_grows_with_speed_either_way_up_to_the_layer_maximum()
    {
        using var rig = AudioRig.Start(a => a.windSound = new Vexa_Audio.WindSound { audioClips = AudioRig.Sine(300) });
        // Backward speed counts by its size: -100 km/h gives half of the 0.1 maximum, and 400 km/h
        // is held at it.
        rig.hub.physicalSpeed = -100f;
        rig.host.RunFrames(1);
        Assert.Equal(0.05f, rig.audio.windSound!.audioSource!.volume, 4);
        rig.hub.physicalSpeed = 400f;
        rig.host.RunFrames(1);
        Assert.Equal(0.1f, rig.audio.windSound.audioSource.volume, 4);
    }

    [Fact]
    public void A_layer_without_its_clip_creates_nothing()
    {
        using var rig = AudioRig.Start(a =>
        {
            // The clips are missing in different ways, unset in two layers and a null entry in the
            // gearbox's array. The gear and speed below would otherwise make the gearbox and
            // reverse layers sound.
            a.engineSounds = [new Vexa_Audio.EngineSound()];
            a.reverseSound = new Vexa_Audio.ReverseSound();
            a.gearboxSound = new Vexa_Audio.GearboxSound { audioClips = [null] };
        });
        rig.hub.currentGear = 3;
        rig.hub.physicalSpeed = -30f;
        rig.host.RunFrames(3);

        Assert.Empty(rig.Sources());
    }

    [Fact]
    public void Removing_the_engine_sounds_removes_their_objects()
    {
        using var rig = AudioRig.Start(a => a.engineSounds = [new Vexa_Audio.EngineSound { audioClipOn = AudioRig.Sine(100), audioClipOff = AudioRig.Sine(110) }]);
        rig.host.RunFrames(1);
        // The object is kept in a local because the layer list is null after the removal; a frame
        // then passes before the check that it is gone.
        var on = rig.audio.engineSounds![0].audioSourceOn!.sceneObject;

        rig.audio.DisableEngineSounds();
        rig.host.RunFrames(1);

        Assert.Null(rig.audio.engineSounds);
        Assert.False(on.IsAlive());
        Assert.Empty(rig.Sources());
    }

    [Fact]
    public void Without_a_car_above_it_the_component_switches_itself_off()
    {
        using var host = new HeadlessHost();
        // No frame is run, so the component must find that it has no car while it is being added.
        var audio = new SceneObject("Loose").AddComponent<Vexa_Audio>();

        Assert.False(audio.enabled);
    }
}
