using System.Diagnostics;
using System.Globalization;

using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

using Sideways.Engine;
using Sideways.Engine.Physics;

using RigidBody = Sideways.Engine.Physics.RigidBody;
using World = Jitter2.World;

namespace Sideways.Bench.Physics;

/// <summary>
/// 200 boxes and a four-wheeled car stepped 3000 times through our physics layer, and the same bodies stepped
/// through bare Jitter2 in the same run: median step time of both, the ratio, and bytes allocated per step.
/// </summary>
internal sealed class PhysicsStepHarness : IHarness
{
    private const int Steps = 3000;
    private const int Warmup = 200;
    private const float Dt = 0.02f;

    // Both cars push into the pile with the same drive: torque on two rear wheels, or its force at the road.
    // "idle" parks both cars so both worlds carry exactly the same work; the default drives into the pile.
    private static float DriveTorque = 300f;
    private const float WheelRadius = 0.35f;

    public string name => "physics-step";

    public string description => "200 boxes + car, 3000 steps: our layer vs bare Jitter2 (median, ratio, bytes/step)";

    public int Run(string[] args)
    {
        DriveTorque = args.Length > 0 && args[0] == "idle" ? 0f : 300f;
        var (bareMedian, bareBytes) = RunBare();
        int bareAwake = lastAwake;
        var (oursMedian, oursBytes) = RunOurs();
        int oursAwake = lastAwake;
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine((DriveTorque == 0f ? "parked" : "driving") + " scene: 200 boxes + 1 car (4 wheels), " + Steps + " steps of " + Dt + " s, deterministic single-threaded solve");
        Console.WriteLine(string.Format(inv, "bare Jitter2   median {0,8:F1} us/step   {1,6:F1} bytes/step   {2} bodies awake at the end", bareMedian, bareBytes, bareAwake));
        Console.WriteLine(string.Format(inv, "our layer      median {0,8:F1} us/step   {1,6:F1} bytes/step   {2} bodies awake at the end", oursMedian, oursBytes, oursAwake));
        Console.WriteLine(string.Format(inv, "ratio ours/bare {0:F3} (target <= 1.25); allocation target 0 bytes/step", oursMedian / bareMedian));
        return 0;
    }

    private static IEnumerable<(float X, float Y, float Z)> BoxPositions()
    {
        for (int i = 0; i < 200; i++)
        {
            int x = i % 10;
            int z = (i / 10) % 10;
            int y = i / 100;
            yield return ((x - 5) * 1.1f, 0.5f + y * 1.05f, 15f + z * 1.1f);
        }
    }

    private static (double MedianMicros, double BytesPerStep) RunOurs()
    {
        using var host = new HeadlessHost { frameSeconds = Dt };
        var ground = new SceneObject("Ground");
        ground.transform.position = new System.Numerics.Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>(c => c.size = new System.Numerics.Vector3(400f, 1f, 400f));
        foreach (var (x, y, z) in BoxPositions())
        {
            var box = new SceneObject("Box");
            box.transform.position = new System.Numerics.Vector3(x, y, z);
            box.AddComponent<BoxCollider>();
            box.AddComponent<RigidBody>(rb => rb.mass = 40f);
        }

        var car = new SceneObject("Car");
        car.transform.position = new System.Numerics.Vector3(0f, 0.9f, 0f);
        car.AddComponent<BoxCollider>(c => c.size = new System.Numerics.Vector3(1.8f, 0.6f, 4f));
        car.AddComponent<RigidBody>(rb => rb.mass = 1200f);
        float[] xs = [-0.8f, 0.8f, -0.8f, 0.8f];
        float[] zs = [1.3f, 1.3f, -1.3f, -1.3f];
        for (int i = 0; i < 4; i++)
        {
            var w = new SceneObject("Wheel");
            w.transform.SetParent(car.transform, false);
            w.transform.localPosition = new System.Numerics.Vector3(xs[i], -0.1f, zs[i]);
            int index = i;
            w.AddComponent<WheelCollider>(wc =>
            {
                wc.radius = WheelRadius;
                wc.motorTorque = index >= 2 ? DriveTorque : 0f;
            });
        }

        host.RunFrames(1);
        var scene = host.world.physics;
        awake = () => scene.world.RawData.ActiveRigidBodies.Length;
        return Measure(() =>
        {
            scene.FixedStep(Dt);
            scene.BeforeUpdate();
        });
    }

    private static (double MedianMicros, double BytesPerStep) RunBare()
    {
        var world = new World { SolveMode = SolveMode.Deterministic, AllowDeactivation = true };
        var ground = world.CreateRigidBody();
        ground.AddShape(new BoxShape(400f, 1f, 400f));
        ground.Position = new JVector(0f, -0.5f, 0f);
        ground.MotionType = MotionType.Static;
        foreach (var (x, y, z) in BoxPositions())
        {
            var box = world.CreateRigidBody();
            box.AddShape(new BoxShape(1f));
            box.Position = new JVector(x, y, z);
            box.SetMassInertia(40f);
        }

        var car = world.CreateRigidBody();
        car.AddShape(new BoxShape(1.8f, 0.6f, 4f));
        car.Position = new JVector(0f, 0.9f, 0f);
        car.SetMassInertia(1200f);

        // Rolling wheels have no sliding friction; a frictionless box lets the same drive reach the pile.
        car.Friction = 0f;
        world.Step(Dt, false);
        awake = () => world.RawData.ActiveRigidBodies.Length;
        var drive = new JVector(0f, 0f, 2f * DriveTorque / WheelRadius);
        var result = Measure(() =>
        {
            car.AddForce(drive);
            world.Step(Dt, false);
        });
        world.Dispose();
        return result;
    }

    private static Func<int>? awake;
    private static int lastAwake;

    private static (double MedianMicros, double BytesPerStep) Measure(Action step)
    {
        for (int i = 0; i < Warmup; i++)
        {
            step();
        }

        var samples = new double[Steps];
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Steps; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            step();
            samples[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
        }

        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        lastAwake = awake?.Invoke() ?? -1;
        Array.Sort(samples);
        return (samples[Steps / 2], (double)bytes / Steps);
    }
}
