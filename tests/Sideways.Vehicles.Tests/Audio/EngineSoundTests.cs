/*
 * Checks how engine speed, fuel input, boost and cranking turn into pitch and volume. Some tests
 * listen to the rendered mix with ToneMeter, giving recordings different frequencies where they
 * must be told apart, and others read the sources' values directly. The hub feeds the engine
 * bands, while the rig's engine part feeds the turbo, blow-off and start sounds. Both must be set
 * before the frame or recording that is meant to show their effect.
 */
using Sideways.Engine.Audio;
using Sideways.Vehicles.Audio;
using Sideways.Vehicles.Tests.Fixtures;

namespace Sideways.Vehicles.Tests.Audio;

public class EngineSoundTests
{
    /// <summary>
    /// One band over 0 to 8000 rpm keeps the sums simple: volume is rpm / 8000 and pitch is 0.85 +
    /// 0.8 * rpm / 8000, with no neighbouring band mixed in.
    /// </summary>
    private static Vexa_Audio.EngineSound WholeRangeBand(AudioClip on, AudioClip off) => new()
    {
        audioClipOn = on,
        audioClipOff = off,
        minRPM = 0f,
        maxRPM = 8000f,
        minPitch = 0.85f,
        maxPitch = 1.65f,
        maxVolume = 1f,
    };

    [Theory]
    [InlineData(2000f, 210.0)] // pitch 0.85 + 0.8 * 0.25 = 1.05 of a 200 Hz recording
    [InlineData(6000f, 290.0)] // pitch 1.45
    public void The_engine_is_heard_at_the_pitch_its_speed_maps_to(float rpm, double heardHz)
    {
        using var rig = AudioRig.Start(a => a.engineSounds = [WholeRangeBand(AudioRig.Sine(200, "on"), AudioRig.Sine(200, "off"))]);
        rig.hub.maxEngineRPM = 8000f;
        rig.hub.engineRPM = rpm;
        rig.hub.fuelInput_V = 1f;

        var heard = rig.Hear(0.5f);

        // Half a second of sound separates tones about 2 Hz apart, which matches the tolerance
        // allowed here.
        Assert.InRange(ToneMeter.DominantHz(heard, AudioRig.Rate, 150, 400), heardHz - 2, heardHz + 2);
    }

    [Theory]
    [InlineData(1f, 1.0, 0.0)]
    [InlineData(0f, 0.0, 1.0)]
    [InlineData(0.25f, 0.25, 0.75)]
    public void The_fuel_input_cross_fades_from_the_off_load_to_the_on_load_recording(float fuel, double onShare, double offShare)
    {
        // On-load at 200 Hz and off-load at 320 Hz, so each is measured on its own in the mix.
        using var rig = AudioRig.Start(a => a.engineSounds = [WholeRangeBand(AudioRig.Sine(200, "on"), AudioRig.Sine(320, "off"))]);
        rig.hub.maxEngineRPM = 8000f;
        // At 1500 rpm the pitch is 0.85 + 0.8 * 0.1875 = 1, so the tones stay at exactly 200 and
        // 320 Hz, where they are measured below.
        rig.hub.engineRPM = 8000f * 0.1875f; // pitch 1: the recordings play as made, band volume 0.1875
        rig.hub.fuelInput_V = fuel;

        var heard = rig.Hear(0.5f);

        // Each sine is 0.5 in amplitude; the band plays it at 0.1875.
        Assert.Equal(0.5 * 0.1875 * onShare, ToneMeter.Amplitude(heard, AudioRig.Rate, 200), 3);
        Assert.Equal(0.5 * 0.1875 * offShare, ToneMeter.Amplitude(heard, AudioRig.Rate, 320), 3);
    }

    /// <summary>
    /// All three bands share one pitch: 2500 rpm gives 0.85 + 0.8 * 2500 / 8000 = 1.1, and 9000 rpm
    /// is held at the 8000 rpm value of 1.65. The volumes overlap, so at 4500 rpm the low band is
    /// fading while the middle one is already louder.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.85f, 0f, 0f, 0f)]
    [InlineData(2500f, 1.1f, 0.625f, 0.10625f, 0f)]
    [InlineData(4500f, 1.3f, 0.375f, 0.53125f, 0f)]
    [InlineData(9000f, 1.65f, 0f, 0.2125f, 0.45f)] // the top band half faded, the middle one three quarters
    public void The_factory_bands_blend_by_engine_speed(float rpm, float pitch, float low, float mid, float high)
    {
        var clips = new Sideways.Vehicles.Package.Settings.Vexa_Settings
        {
            engineLowClipOn = AudioRig.Sine(100), engineLowClipOff = AudioRig.Sine(100),
            engineMedClipOn = AudioRig.Sine(150), engineMedClipOff = AudioRig.Sine(150),
            engineHighClipOn = AudioRig.Sine(200), engineHighClipOff = AudioRig.Sine(200),
        };
        using var rig = AudioRig.Start();
        rig.audio.ResetToAuthoringDefaults(clips);
        rig.audio.turboSound = null;
        rig.hub.maxEngineRPM = 8000f;
        rig.hub.engineRPM = rpm;
        rig.hub.fuelInput_V = 1f;
        rig.host.RunFrames(2);

        var bands = rig.audio.engineSounds!;
        // The expected volumes follow the order of the bands: low, middle, high. With the fuel
        // input at 1 every off-load source must be silent.
        float[] expected = [low, mid, high];
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(pitch, bands[i].audioSourceOn!.pitch, 4);
            Assert.Equal(expected[i], bands[i].audioSourceOn!.volume, 4);
            Assert.Equal(0f, bands[i].audioSourceOff!.volume);
        }
    }

    [Fact]
    public void A_car_whose_data_leaves_no_range_stays_quiet_or_at_the_band_floor_and_never_goes_NaN()
    {
        using var rig = AudioRig.Start(a =>
        {
            // With minRPM equal to maxRPM the band has no width, and a plain division by it would
            // give infinity or NaN. Pitch and volume must fall back to their minimums, 0.8 and
            // 0.2.
            a.engineSounds = [new Vexa_Audio.EngineSound { audioClipOn = AudioRig.Sine(200), audioClipOff = AudioRig.Sine(200), minRPM = 3000f, maxRPM = 3000f, minVolume = 0.2f, maxVolume = 0.9f, minPitch = 0.8f, maxPitch = 1.6f }];
            a.brakeSound = new Vexa_Audio.BrakeSound { audioClips = AudioRig.Sine(300) };
            a.turboSound = new Vexa_Audio.TurboSound { audioClips = AudioRig.Sine(400) };
        });
        rig.hub.maxEngineRPM = 0f;
        rig.hub.engineRPM = 5000f;
        rig.hub.fuelInput_V = 1f;
        // A boost of 10 against a maximum of 0 is another division by zero, and so is the brake
        // torque of 500 below. The wheels are turning, so only the zero maximum can keep the brake
        // silent.
        rig.engine.maxTurboChargePsi = 0f;
        rig.engine.turboChargePsi = 10f;
        var front = rig.car.axles[0];
        front.maxBrakeTorque = 0f;
        front.leftWheelCollider!.appliedBrakeTorque = 500f;
        front.rightWheelCollider!.appliedBrakeTorque = 500f;
        rig.car.SetAllWheels(300f, 0.35f);

        var heard = rig.Hear(0.2f);

        var layer = rig.audio.engineSounds![0];
        Assert.Equal(0.8f, layer.audioSourceOn!.pitch);
        Assert.Equal(0.2f, layer.audioSourceOn.volume);
        Assert.Equal(0f, rig.audio.brakeSound!.audioSource!.volume);
        Assert.Equal(0f, rig.audio.turboSound!.audioSource!.volume);
        // The whole recording is checked, because the source values above could look right while a
        // bad number still reached the mix.
        Assert.All(heard, s => Assert.False(float.IsNaN(s)));
    }

    [Fact]
    public void The_turbo_whistles_with_boost_and_the_valve_blows_once_when_the_throttle_is_lifted()
    {
        var blow = AudioRig.Sine(500, "blow", 0.3f);
        using var rig = AudioRig.Start(a =>
        {
            a.turboSound = new Vexa_Audio.TurboSound { audioClips = AudioRig.Sine(400), maxVolume = 0.8f };
            a.blowSound = new Vexa_Audio.BlowSound { audioClips = [blow] };
        });
        rig.engine.turbocharged = true;
        rig.engine.turboSpoolTime = 0.01f;
        rig.engine.maxEngineRPM = 7000f;
        rig.engine.engineRPM = 6000f;
        // The step of 0.02 s is longer than the spool time of 0.01 s, so one step at full throttle
        // brings the full boost and the 0.8 volume.
        rig.engine.Step(0.02f, 1f, 6000f, 1f);
        rig.host.RunFrames(1);
        Assert.Equal(0.8f, rig.audio.turboSound!.audioSource!.volume, 3);
        Assert.False(rig.audio.blowSound!.audioSource!.isPlaying);

        // Dropping the second argument, the throttle, from 1 to 0 opens the valve within this
        // step. The flag is checked before the next frame, in which the audio component picks it
        // up and plays the blow.
        rig.engine.Step(0.02f, 0f, 6000f, 1f);
        Assert.True(rig.engine.turboBlowOut);
        rig.host.RunFrames(1);
        Assert.True(rig.audio.blowSound.audioSource.isPlaying);
        Assert.InRange(rig.audio.turboSound.audioSource.volume, 0f, 0.3f);

        // Still lifted: the valve has vented and does not blow again.
        for (int i = 0; i < 20; i++)
        {
            rig.engine.Step(0.02f, 0f, 6000f, 1f);
        }

        Assert.False(rig.engine.turboBlowOut);
    }

    [Fact]
    public void The_engine_start_plays_while_the_engine_cranks()
    {
        using var rig = AudioRig.Start(a => a.engineStart = new Vexa_Audio.EngineStart { audioClips = AudioRig.Sine(90, "start", 0.5f) });
        rig.host.RunFrames(2);
        Assert.False(rig.audio.engineStart!.audioSource!.isPlaying);

        // StartEngine is called on an engine marked as stopped, so that it has to crank; the
        // frames before showed that a car that is not cranking leaves the start sound silent.
        rig.engine.engineRunning = false;
        rig.engine.StartEngine();
        rig.host.RunFrames(1);

        Assert.True(rig.audio.engineStart.audioSource.isPlaying);
    }
}
