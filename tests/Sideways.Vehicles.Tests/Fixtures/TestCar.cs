/*
 * Assembles a car as a small object tree: the hub on the root, optional drivetrain parts as its
 * children, and an Axles container holding one object per axle with a left and a right wheel.
 * Build returns the tree along with the scripted wheels, so a test can write wheel readings, step
 * the host and look at what the components commanded.
 */
using System.Numerics;
using Sideways.Engine;
using Sideways.Vehicles.Control;
using Sideways.Vehicles.Package.Axles;
using Sideways.Vehicles.Package.Drivetrain;
using Sideways.Vehicles.Package.Engine;
using Sideways.Vehicles.Package.InputManager;
using Sideways.Vehicles.Package.Stability;
using Sideways.Vehicles.Package.Wheels;

namespace Sideways.Vehicles.Tests.Fixtures;

/// <summary>A car built from parts, with scripted physics wheels, for stepping the hub and the package.</summary>
internal sealed class TestCar
{
    public required SceneObject root;
    public required Vexa_CarController hub;
    public readonly List<Vexa_Axle> axles = [];
    /// <summary>
    /// Filled in step with axles, so one index gives an axle and its pair of physics wheels.
    /// </summary>
    public readonly List<(ScriptedWheel left, ScriptedWheel right)> wheels = [];

    /// <summary>Axles in child order at the given forward positions; the rear-most are powered unless told.</summary>
    public static TestCar Build(float[] axleZ, bool drivetrain = true, Func<int, bool>? powered = null, string name = "TestCar", Action<Vexa_CarController>? configureHub = null)
    {
        var root = new SceneObject(name);
        var hub = root.AddComponent(configureHub);
        var car = new TestCar { root = root, hub = hub };
        // Min throws on an empty array, so a car without axles takes 0 here and skips the loop
        // below.
        float rearMost = axleZ.Length > 0 ? axleZ.Min() : 0f;

        if (drivetrain)
        {
            // Inputs start overridden, so a test that wants devices to drive the car must set this
            // back to false.
            Part<Vexa_Inputs>(root, "Inputs").overrideInputs = true;
            Part<Vexa_Engine>(root, "Engine");
            Part<Vexa_Clutch>(root, "Clutch");
            Part<Vexa_Gearbox>(root, "Gearbox");
            Part<Vexa_Differential>(root, "Differential");
            Part<Vexa_Stability>(root, "Stability");
        }

        var container = SceneObject.Create("Axles", Vector3.Zero, root.transform);
        container.AddComponent<Vexa_AxleManager>();
        for (int i = 0; i < axleZ.Length; i++)
        {
            var axleObject = SceneObject.Create("Axle" + i, new Vector3(0f, 0f, axleZ[i]), container.transform);
            var axle = axleObject.AddComponent<Vexa_Axle>();
            // Exact float comparison works because rearMost is copied from this same array. For
            // [1.3, -1.3], axle 0 steers, and axle 1 is powered and takes the handbrake. Axles
            // sharing the rear-most position all qualify.
            axle.isPower = powered?.Invoke(i) ?? axleZ[i] == rearMost;
            axle.isSteer = axleZ[i] > 0f;
            axle.isHandbrake = axleZ[i] == rearMost;
            var left = Wheel(axleObject, -0.8f, out var leftPhysics);
            var right = Wheel(axleObject, 0.8f, out var rightPhysics);
            axle.leftWheelCollider = left;
            axle.rightWheelCollider = right;
            car.axles.Add(axle);
            car.wheels.Add((leftPhysics, rightPhysics));
        }

        return car;
    }

    public void SetAllWheels(float rpm, float radius)
    {
        foreach (var (left, right) in wheels)
        {
            left.rpm = right.rpm = rpm;
            left.radius = right.radius = radius;
        }
    }

    private static T Part<T>(SceneObject root, string name)
        where T : Component, new()
    {
        var part = SceneObject.Create(name, Vector3.Zero, root.transform);
        return part.AddComponent<T>();
    }

    private static Vexa_WheelCollider Wheel(SceneObject axle, float x, out ScriptedWheel physics)
    {
        var wheelObject = SceneObject.Create(x < 0f ? "Left" : "Right", new Vector3(x, 0f, 0f), axle.transform);
        // A lambda can't capture an out parameter, so the wheel is kept in a local for the
        // configure callback.
        var scripted = new ScriptedWheel();
        physics = scripted;
        return wheelObject.AddComponent<Vexa_WheelCollider>(w => w.physicsWheel = scripted);
    }
}
