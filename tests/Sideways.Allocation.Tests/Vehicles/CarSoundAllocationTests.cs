/*
 * Holds a driving rally car and its sound to zero managed allocation once warmed up. Both tests
 * wait for the sound library, build the same scene through RallyCarOnTheTrack and bring the car to
 * a settled state. They then hand SteadyAllocations.Measure a step that runs one game frame and
 * mixes one buffer on the calling thread, since the byte count is per thread.
 */
using System.Numerics;
using Sideways.Allocation.Tests.Support;
using Sideways.Content;
using Sideways.Content.Sounds;
using Sideways.Content.Vehicles;
using Sideways.Engine;
using Sideways.Engine.Audio;
using Sideways.Vehicles.Control;

namespace Sideways.Allocation.Tests.Vehicles;

public class CarSoundAllocationTests
{
    [Fact]
    public async Task A_driving_turbo_car_with_every_layer_sounding_allocates_nothing_per_frame_or_per_mix()
    {
        await SoundLibrary.WarmUpInBackground();
        var (host, hub) = RallyCarOnTheTrack();
        using var _ = host;
        hub.Inputs!.overrideInputs = true;
        hub.Inputs.throttleInput = 1f;
        hub.Inputs.steerInput = 0.6f;
        hub.AllWheelColliders![0].deflated = true;

        // Up to speed and sliding, so the engine, turbo, wind, squeal and flat-tyre layers all have their sources.
        host.RunSeconds(4f);
        // Allocated before the measurement, so the buffer's own bytes are not counted against the
        // mixer.
        var buffer = new float[2048];

        Assert.Equal(0, SteadyAllocations.Measure(() =>
        {
            host.RunFrames(1);
            AudioMixer.Mix(buffer, 48000);
        }, warmUpCalls: 20, calls: 100));
    }

    [Fact]
    public async Task Gear_shift_after_gear_shift_plays_its_clunk_on_the_cars_one_source_and_allocates_nothing_per_shift()
    {
        await SoundLibrary.WarmUpInBackground();
        var (host, hub) = RallyCarOnTheTrack();
        using var _ = host;
        var gearbox = hub.Gearbox!;
        gearbox.transmissionType = Sideways.Vehicles.Package.Drivetrain.TransmissionType.Manual;
        host.RunSeconds(1f);
        var buffer = new float[2048];
        int shifts = 0;

        long bytes = SteadyAllocations.Measure(() =>
        {
            // Asks for a gear other than the current one on each call: 1 goes to 2, anything else
            // goes to 1, so no request names the gear already engaged.
            gearbox.ShiftToGear(gearbox.currentGear == 1 ? 2 : 1);
            host.RunFrames(1);
            AudioMixer.Mix(buffer, 48000);
            shifts++;
        }, warmUpCalls: 20, calls: 100);

        Assert.Equal(0, bytes);
        // 20 warm-up calls plus 100 measured calls make 120 shifts; a source created per shift
        // would leave far more than the single one expected below.
        Assert.True(shifts >= 120);
        var shiftSources = hub.GetComponentsInChildren<AudioSource>(true).Where(s => s.sceneObject.name == Sideways.Vehicles.Audio.Vexa_Audio.GearShiftSourceName).ToList();
        Assert.Single(shiftSources);
        Assert.True(shiftSources[0].isPlaying);
    }

    /// <summary>The rally car on the test track's ground, a listener behind it.</summary>
    private static (HeadlessHost host, Vexa_CarController hub) RallyCarOnTheTrack()
    {
        var host = new HeadlessHost { frameSeconds = 0.02f };
        GameContent.Register();
        TestTrackScene.Ground();
        SceneObject.Create("Listener", new Vector3(0f, 2f, -6f)).AddComponent<AudioListener>();
        var root = EngineObject.Instantiate(CarTemplates.For(ShippedCars.Rally), new Vector3(0f, 0.05f, 0f), Quaternion.Identity);
        return (host, root.GetComponent<Vexa_CarController>()!);
    }
}
