using System.Diagnostics;
using System.Globalization;

using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

using Sideways.Engine;
using Sideways.Engine.Physics;

using RigidBody = Sideways.Engine.Physics.RigidBody;
using Vector3 = System.Numerics.Vector3;
using World = Jitter2.World;

namespace Sideways.Bench.Physics;

/// <summary>
/// 200 boxes and a four-wheeled car stepped 3000 times through our physics layer, and the same bodies stepped
/// through bare Jitter2 in the same run: median step time of both, the ratio, and bytes allocated per step.
/// The bare world is built to match ours body for body (creation order, shapes, mass, friction, damping) and
/// its car is pushed each step by the very force and torque our wheels gave our car, so both solvers carry the
/// same work; the harness prints how far the two worlds drifted apart as the proof.
/// Arguments: "parked" (no drive torque) or "driving" (default), optionally "sections" for our per-section costs.
/// </summary>
internal sealed class PhysicsStepHarness : IHarness
{
    private const int Steps = 3000;
    private const int Warmup = 200;
    private const int Total = Warmup + Steps;
    private const float Dt = 0.02f;
    private const float WheelRadius = 0.35f;
    private const float BoxMass = 40f;
    private const float CarMass = 1200f;

    public string name => "physics-step";

    public string description => "200 boxes + car, 3000 steps: our layer vs bare Jitter2 doing the same work (median, ratio, bytes/step); args: parked|driving [sections]";

    public int Run(string[] args)
    {
        bool parked = args.Contains("parked") || args.Contains("idle");
        float driveTorque = parked ? 0f : 300f;
        var inv = CultureInfo.InvariantCulture;

        var forces = new Vector3[Total + 1];
        var torques = new Vector3[Total + 1];
        var ours = RunOurs(driveTorque, forces, torques, sections: null);
        var bare = RunBare(forces, torques);

        float drift = 0f;
        for (int i = 0; i < ours.FinalPositions.Length; i++)
        {
            drift = MathF.Max(drift, Vector3.Distance(ours.FinalPositions[i], bare.FinalPositions[i]));
        }

        Console.WriteLine((parked ? "parked" : "driving") + " scene: 200 boxes + 1 car (4 wheels), " + Steps + " steps of " + Dt.ToString(inv) + " s after " + Warmup + " warm-up steps, deterministic single-threaded solve");
        Console.WriteLine(string.Format(inv, "bare Jitter2   median {0,8:F1} us/step   {1,6:F1} bytes/step   {2} bodies awake at the end", bare.MedianMicros, bare.BytesPerStep, bare.Awake));
        Console.WriteLine(string.Format(inv, "our layer      median {0,8:F1} us/step   {1,6:F1} bytes/step   {2} bodies awake at the end", ours.MedianMicros, ours.BytesPerStep, ours.Awake));
        Console.WriteLine(string.Format(inv, "same work: largest body position difference at the end {0:G3} m", drift));
        Console.WriteLine(string.Format(inv, "ratio ours/bare {0:F3} (target <= 1.25); allocation target 0 bytes/step", ours.MedianMicros / bare.MedianMicros));

        if (args.Contains("sections"))
        {
            var sections = new StepSections();
            RunOurs(driveTorque, new Vector3[Total + 1], new Vector3[Total + 1], sections);
            Console.WriteLine("our layer by section (mean us/step, timers on):");
            foreach (var section in Enum.GetValues<StepSections.Section>())
            {
                Console.WriteLine(string.Format(inv, "  {0,-9} {1,8:F2}", section, sections.MicrosPerStep(section)));
            }
        }

        return 0;
    }

    private readonly record struct Result(double MedianMicros, double BytesPerStep, int Awake, Vector3[] FinalPositions);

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

    private static Result RunOurs(float driveTorque, Vector3[] forces, Vector3[] torques, StepSections? sections)
    {
        using var host = new HeadlessHost { frameSeconds = Dt };
        var ground = new SceneObject("Ground");
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>(c => c.size = new Vector3(400f, 1f, 400f));
        var bodies = new List<RigidBody>();
        foreach (var (x, y, z) in BoxPositions())
        {
            var box = new SceneObject("Box");
            box.transform.position = new Vector3(x, y, z);
            box.AddComponent<BoxCollider>();
            bodies.Add(box.AddComponent<RigidBody>(rb => rb.mass = BoxMass));
        }

        var car = new SceneObject("Car");
        car.transform.position = new Vector3(0f, 0.9f, 0f);
        car.AddComponent<BoxCollider>(c => c.size = new Vector3(1.8f, 0.6f, 4f));
        var carBody = car.AddComponent<RigidBody>(rb => rb.mass = CarMass);
        bodies.Add(carBody);
        float[] xs = [-0.8f, 0.8f, -0.8f, 0.8f];
        float[] zs = [1.3f, 1.3f, -1.3f, -1.3f];
        for (int i = 0; i < 4; i++)
        {
            var w = new SceneObject("Wheel");
            w.transform.SetParent(car.transform, false);
            w.transform.localPosition = new Vector3(xs[i], -0.1f, zs[i]);
            int index = i;
            w.AddComponent<WheelCollider>(wc =>
            {
                wc.radius = WheelRadius;
                wc.motorTorque = index >= 2 ? driveTorque : 0f;
            });
        }

        var scene = host.world.physics;
        int recorded = 0;
        void Record()
        {
            forces[recorded] = carBody.lastStepForce;
            torques[recorded] = carBody.lastStepTorque;
            carBody.lastStepForce = Vector3.Zero;
            carBody.lastStepTorque = Vector3.Zero;
            recorded++;
        }

        // The first frame runs one step (the bare world takes the same first step).
        host.RunFrames(1);
        if (scene.stepCount != 1)
        {
            throw new InvalidOperationException("expected the first frame to run exactly one physics step, ran " + scene.stepCount);
        }

        Record();
        if (sections is not null)
        {
            scene.sections.enabled = true;
        }

        var result = Measure(() =>
        {
            scene.FixedStep(Dt);
            scene.BeforeUpdate();
            Record();
        });
        if (sections is not null)
        {
            scene.sections.enabled = false;
            sections.CopyFrom(scene.sections);
        }

        var finals = bodies.Select(b => b.worldCenterOfMass).ToArray();
        return new Result(result.Median, result.Bytes, scene.world.RawData.ActiveRigidBodies.Length, finals);
    }

    private static Result RunBare(Vector3[] forces, Vector3[] torques)
    {
        var world = new World { SolveMode = SolveMode.Deterministic, AllowDeactivation = true };
        float angularDamping = 0.05f * Dt / (1f + 0.05f * Dt);

        var ground = world.CreateRigidBody();
        ground.MotionType = MotionType.Static;
        ground.Position = new JVector(0f, -0.5f, 0f);
        ground.AddShape(new BoxShape(400f, 1f, 400f), MassInertiaUpdateMode.Preserve);
        ground.Friction = 0.6f;
        ground.Restitution = 0f;

        var bodies = new List<Jitter2.Dynamics.RigidBody>();
        foreach (var (x, y, z) in BoxPositions())
        {
            bodies.Add(CreateLikeOurs(world, new BoxShape(1f), new BoxShape(1f), new JVector(x, y, z), BoxMass, angularDamping));
        }

        var car = CreateLikeOurs(world, new BoxShape(1.8f, 0.6f, 4f), new BoxShape(1.8f, 0.6f, 4f), new JVector(0f, 0.9f, 0f), CarMass, angularDamping);
        bodies.Add(car);

        int step = 0;
        void Push()
        {
            // The same arithmetic our layer uses to apply a gathered force and torque.
            var f = forces[step];
            var t = torques[step];
            step++;
            if (f == Vector3.Zero && t == Vector3.Zero)
            {
                return;
            }

            car.Velocity += new JVector(f.X * (Dt / CarMass), f.Y * (Dt / CarMass), f.Z * (Dt / CarMass));
            var angular = JVector.Transform(new JVector(t.X, t.Y, t.Z), car.Data.InverseInertiaWorld);
            car.AngularVelocity += angular * Dt;
        }

        Push();
        world.Step(Dt, false);
        var result = Measure(() =>
        {
            Push();
            world.Step(Dt, false);
        });
        var finals = bodies.Select(b => new Vector3(b.Position.X, b.Position.Y, b.Position.Z)).ToArray();
        int awake = world.RawData.ActiveRigidBodies.Length;
        world.Dispose();
        return new Result(result.Median, result.Bytes, awake, finals);
    }

    /// <summary>
    /// A dynamic body made the way our layer makes one when a collider comes before its body: a static body for
    /// the collider first, then the dynamic body, which takes a fresh shape while the static one goes.
    /// </summary>
    private static Jitter2.Dynamics.RigidBody CreateLikeOurs(World world, BoxShape staticShape, BoxShape shape, JVector position, float mass, float angularDamping)
    {
        var placeholder = world.CreateRigidBody();
        placeholder.MotionType = MotionType.Static;
        placeholder.Position = position;
        placeholder.AddShape(staticShape, MassInertiaUpdateMode.Preserve);

        var body = world.CreateRigidBody();
        body.MotionType = MotionType.Dynamic;
        body.AffectedByGravity = true;
        body.EnableGyroscopicForces = false;
        body.Position = position;
        body.Orientation = JQuaternion.Identity;
        world.Remove(placeholder);
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        shape.CalculateMassInertia(out var inertia, out _, out float shapeMass);
        body.SetMassInertia(inertia * (mass / shapeMass), mass, false);
        body.Friction = 0.6f;
        body.Restitution = 0f;
        body.Damping = (0f, angularDamping);
        return body;
    }

    private static (double Median, double Bytes) Measure(Action step)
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
        Array.Sort(samples);
        return (samples[Steps / 2], (double)bytes / Steps);
    }
}
