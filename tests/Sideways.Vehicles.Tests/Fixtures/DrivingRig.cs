using System.Numerics;
using Sideways.Content;
using Sideways.Content.Vehicles;
using Sideways.Engine;
using Sideways.Vehicles.Control;
using Sideways.Vehicles.Package.InputManager;
using Sideways.Vehicles.Package.Settings;

namespace Sideways.Vehicles.Tests.Fixtures;

/// <summary>A shipped car on flat ground, stepped at 50 frames a second with the driver's inputs set directly.</summary>
internal sealed class DrivingRig : IDisposable
{
    private DrivingRig(HeadlessHost host, Vexa_CarController hub)
    {
        this.host = host;
        this.hub = hub;
        inputs = hub.Inputs!;
        inputs.overrideInputs = true;
    }

    public HeadlessHost host { get; }

    public Vexa_CarController hub { get; }

    public Vexa_Inputs inputs { get; }

    public float speedKmh => hub.physicalSpeed;

    /// <summary>Builds the car, optionally forces a handling preset on every car, and lets it settle on its springs.</summary>
    public static DrivingRig Start(CarDesign design, string? preset = null)
    {
        var host = new HeadlessHost { frameSeconds = 0.02f };
        GameContent.Register();
        if (preset is not null)
        {
            var settings = Vexa_Settings.Instance;
            settings.overrideBehavior = true;
            settings.behaviorSelectedIndex = Array.FindIndex(settings.behaviorTypes, b => b.behaviorName == preset);
        }

        TestTrackScene.Ground();
        var root = EngineObject.Instantiate(CarTemplates.For(design), new Vector3(0f, 0.05f, -250f), Quaternion.Identity);
        var rig = new DrivingRig(host, root.GetComponent<Vexa_CarController>()!);
        host.RunSeconds(1f);
        return rig;
    }

    public void Set(float throttle = 0f, float brake = 0f, float steer = 0f, float handbrake = 0f)
    {
        inputs.throttleInput = throttle;
        inputs.brakeInput = brake;
        inputs.steerInput = steer;
        inputs.handbrakeInput = handbrake;
    }

    /// <summary>Sets the car rolling straight ahead at a speed with its wheels turning to match.</summary>
    public void Launch(float speedKmh)
    {
        Set(throttle: 1f);
        if (!host.RunUntil(() => hub.physicalSpeed >= speedKmh, 1000))
        {
            throw new InvalidOperationException(hub.name + " never reached " + speedKmh + " km/h");
        }

        Set(throttle: 0.25f);
    }

    public Vector3 position => hub.transform.position;

    public void Dispose() => host.Dispose();
}
