/*
 * Checks how the hub looks up the parts of its car, and that its events and calls reach the right
 * receivers. A part is searched for on demand while a short window after creation is open; once
 * componentsTaken is set, the cached answer stands, even a null one, until UpdateComponents()
 * searches again. Tests about the open window therefore run no frames, while the one about the
 * closed window first lets 0.1 seconds pass.
 */
using System.Numerics;
using Sideways.Engine;
using Sideways.Vehicles.Audio;
using Sideways.Vehicles.Control;
using Sideways.Vehicles.Package.Events;
using Sideways.Vehicles.Package.Lights;
using Sideways.Vehicles.Package.Wheels;
using Sideways.Vehicles.Tests.Fixtures;

namespace Sideways.Vehicles.Tests.Control;

public class HubLookupTests
{
    [Fact]
    public void A_part_added_after_the_window_closed_is_found_only_after_UpdateComponents()
    {
        using var host = new HeadlessHost();
        var car = TestCar.Build([1.3f, -1.3f]);
        host.RunSeconds(0.1f);
        Assert.True(car.hub.componentsTaken);

        var lights = SceneObject.Create("Lights", Vector3.Zero, car.root.transform).AddComponent<Vexa_Lights>();
        lights.lowBeamHeadlights = true;
        // The lights exist by now, but the hub keeps answering null, and the frames run next must
        // not change that or switch on its low beams.
        Assert.Null(car.hub.Lights);
        host.RunFrames(2);
        Assert.False(car.hub.lowBeamLights);

        car.hub.UpdateComponents();
        Assert.Same(lights, car.hub.Lights);
        host.RunFrames(1);
        Assert.True(car.hub.lowBeamLights);
    }

    [Fact]
    public void Inactive_parts_are_found_inside_the_window()
    {
        using var host = new HeadlessHost();
        var car = TestCar.Build([1.3f, -1.3f]);
        var holder = SceneObject.Create("Hidden", Vector3.Zero, car.root.transform);
        holder.SetActive(false);
        var lights = holder.AddComponent<Vexa_Lights>();

        Assert.Same(lights, car.hub.Lights);
        Assert.Equal(4, car.hub.AllWheelColliders!.Length);
    }

    [Fact]
    public void An_empty_wheel_cache_is_searched_again_inside_the_window()
    {
        using var host = new HeadlessHost();
        var car = TestCar.Build([1.3f, -1.3f]);
        // An empty array counts as not found yet, so the next read searches again and finds two
        // wheels on each of the two axles.
        car.hub.AllWheelColliders = [];

        Assert.Equal(4, car.hub.AllWheelColliders!.Length);
    }

    [Fact]
    public void Enabling_and_disabling_raise_the_spawned_and_destroyed_events_with_the_hub()
    {
        using var host = new HeadlessHost();
        var seen = new List<string>();
        // Subscribed before the car is built, because building it already raises the first spawned
        // event.
        Vexa_Events.OnVexoSpawned.Subscribe(h => seen.Add("spawned " + h.name));
        Vexa_Events.OnVexoDestroyed.Subscribe(h => seen.Add("destroyed " + h.name));
        var car = TestCar.Build([1.3f, -1.3f], name: "Coupe");

        car.hub.enabled = false;
        car.hub.enabled = true;

        Assert.Equal(["spawned Coupe", "destroyed Coupe", "spawned Coupe"], seen);
        // One subscription after going off and on again shows that disabling removes the handler;
        // otherwise the count would be 2 and a preset change would be handled twice.
        Assert.Equal(1, Vexa_SceneManager.OnBehaviorChanged.subscriberCount);
    }

    [Fact]
    public void Deflating_a_tyre_reaches_the_cars_audio_once()
    {
        using var host = new HeadlessHost();
        var car = TestCar.Build([1.3f, -1.3f]);
        var audio = car.root.AddComponent<Vexa_Audio>();
        audio.wheelDeflateSound!.audioClips = Sideways.Engine.Audio.AudioClip.Create("Deflate", 4000, 1, 8000);
        audio.wheelInflateSound!.audioClips = Sideways.Engine.Audio.AudioClip.Create("Inflate", 4000, 1, 8000);
        var wheel = car.axles[0].leftWheelCollider!;
        // Counts the audio sources anywhere under the car that hold the named clip, so every time
        // the sound is started anew shows up as one more.
        int Heard(string clip) => car.root.GetComponentsInChildren<Sideways.Engine.Audio.AudioSource>(true).Count(s => s.clip?.name == clip);

        wheel.Deflate();
        wheel.Deflate();
        Assert.Equal(1, Heard("Deflate"));
        // The second Deflate() must change nothing: the 0.35 radius is multiplied once, not
        // squared down, and Inflate() can then restore exactly 0.35.
        Assert.Equal(0.35f * wheel.deflatedRadiusMultiplier, car.wheels[0].left.radius, 4);

        wheel.Inflate();
        Assert.Equal(1, Heard("Inflate"));
        Assert.Equal(0.35f, car.wheels[0].left.radius, 4);
    }

    [Fact]
    public void Engine_calls_reach_the_engine_and_do_nothing_without_one()
    {
        using var host = new HeadlessHost();
        var car = TestCar.Build([1.3f, -1.3f]);
        var bare = TestCar.Build([1.3f, -1.3f], drivetrain: false, name: "Trailer");

        car.hub.KillEngine();
        Assert.False(car.hub.Engine!.engineRunning);
        car.hub.SetEngine(true);
        Assert.True(car.hub.Engine.engineRunning);

        // Neither call has a result to compare; the check is that they return without throwing on
        // a car that has no engine.
        bare.hub.StartEngine();
        bare.hub.KillEngine();
        Assert.Null(bare.hub.Engine);
    }
}
