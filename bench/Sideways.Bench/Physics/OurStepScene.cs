/*
 * Builds the benchmark scene from scene objects and steps its physics directly, so that a bare
 * world can be driven alongside it. The constructor runs one host frame, which must amount to
 * exactly one physics step; after that each step calls the physics scene without the rest of the
 * frame. Every step ends by taking the force and torque recorded on the car, and the caller hands
 * these to the bare world before stepping here again.
 */
using System.Numerics;

using Sideways.Engine;
using Sideways.Engine.Physics;

namespace Sideways.Bench.Physics;

/// <summary>The step-benchmark scene through our layer: colliders and bodies on scene objects, a car on four wheels.</summary>
internal sealed class OurStepScene : IDisposable
{
    private readonly HeadlessHost host;
    private readonly PhysicsScene scene;
    private readonly List<RigidBody> bodies = [];
    private readonly RigidBody car;
    private readonly float dt;

    public OurStepScene(int boxes, float driveTorque, float stepSeconds)
    {
        dt = stepSeconds;
        // Frame length equals the step length, so that the constructor's single frame yields one
        // step; the check below enforces it.
        host = new HeadlessHost { frameSeconds = stepSeconds };
        var ground = new SceneObject("Ground");
        ground.transform.position = StepScenePlan.GroundPosition;
        ground.AddComponent<BoxCollider>(c => c.size = StepScenePlan.GroundSize);
        foreach (var p in StepScenePlan.BoxPositions(boxes))
        {
            var box = new SceneObject("Box");
            box.transform.position = p;
            // Collider before body: the bare scene mimics this order with a placeholder static
            // body, so swapping the two would break the match.
            box.AddComponent<BoxCollider>();
            bodies.Add(box.AddComponent<RigidBody>(rb => rb.mass = StepScenePlan.BoxMass));
        }

        var carObject = new SceneObject("Car");
        carObject.transform.position = StepScenePlan.CarPosition;
        carObject.AddComponent<BoxCollider>(c => c.size = StepScenePlan.CarSize);
        car = carObject.AddComponent<RigidBody>(rb => rb.mass = StepScenePlan.CarMass);
        bodies.Add(car);
        float[] xs = [-0.8f, 0.8f, -0.8f, 0.8f];
        float[] zs = [1.3f, 1.3f, -1.3f, -1.3f];
        for (int i = 0; i < 4; i++)
        {
            var w = new SceneObject("Wheel");
            w.transform.SetParent(carObject.transform, false);
            w.transform.localPosition = new Vector3(xs[i], -0.1f, zs[i]);
            // A for loop's variable is shared by its lambdas, so each wheel gets its own copy.
            // Indices 2 and 3, at z = -1.3, take the drive torque.
            int index = i;
            w.AddComponent<WheelCollider>(wc =>
            {
                wc.radius = StepScenePlan.WheelRadius;
                wc.motorTorque = index >= 2 ? driveTorque : 0f;
            });
        }

        scene = host.world.physics;
        host.RunFrames(1);
        if (scene.stepCount != 1)
        {
            throw new InvalidOperationException("expected the first frame to run exactly one physics step, ran " + scene.stepCount);
        }

        TakeCarPush();
    }

    /// <summary>Force our wheels put on the car in the last step, world space (N).</summary>
    public Vector3 carForce { get; private set; }

    /// <summary>Torque that came with it, world space (N·m).</summary>
    public Vector3 carTorque { get; private set; }

    public StepSections sections => scene.sections;

    public int awakeBodies => scene.world.RawData.ActiveRigidBodies.Length;

    /// <summary>One physics step and the frame's pose sync, as a frame of the game with one step runs them.</summary>
    public void Step()
    {
        scene.FixedStep(dt);
        scene.BeforeUpdate();
        TakeCarPush();
    }

    /// <summary>
    /// Boxes in plan order, then the car; the drift check pairs these with the bare world's centres
    /// by index.
    /// </summary>
    public Vector3[] BodyCentres() => bodies.Select(b => b.worldCenterOfMass).ToArray();

    public void Dispose() => host.Dispose();

    private void TakeCarPush()
    {
        carForce = car.lastStepForce;
        carTorque = car.lastStepTorque;
        // Cleared once read, so a step that records nothing reports zero instead of repeating the
        // previous push.
        car.lastStepForce = Vector3.Zero;
        car.lastStepTorque = Vector3.Zero;
    }
}
