using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

using Vector3 = System.Numerics.Vector3;

namespace Sideways.Bench.Physics;

/// <summary>
/// The step-benchmark scene in bare Jitter2, built the way our layer builds its world (creation order, the
/// placeholder static body a collider gets before its body, shapes, mass and inertia, friction, damping) so
/// that, pushed by the same car force each step, it evolves bit for bit like ours.
/// </summary>
internal sealed class BareStepScene : IDisposable
{
    private readonly World world = new() { SolveMode = SolveMode.Deterministic, AllowDeactivation = true };
    private readonly List<RigidBody> bodies = [];
    private readonly RigidBody car;
    private readonly float dt;

    public BareStepScene(int boxes, float stepSeconds)
    {
        dt = stepSeconds;
        float angularDamping = StepScenePlan.AngularDragPerSecond * dt / (1f + StepScenePlan.AngularDragPerSecond * dt);

        var ground = world.CreateRigidBody();
        ground.MotionType = MotionType.Static;
        ground.Position = J(StepScenePlan.GroundPosition);
        ground.AddShape(new BoxShape(J(StepScenePlan.GroundSize)), MassInertiaUpdateMode.Preserve);
        ground.Friction = StepScenePlan.Friction;
        ground.Restitution = 0f;

        foreach (var p in StepScenePlan.BoxPositions(boxes))
        {
            bodies.Add(CreateLikeOurs(J(Vector3.One), J(p), StepScenePlan.BoxMass, angularDamping));
        }

        car = CreateLikeOurs(J(StepScenePlan.CarSize), J(StepScenePlan.CarPosition), StepScenePlan.CarMass, angularDamping);
        bodies.Add(car);
    }

    public int awakeBodies => world.RawData.ActiveRigidBodies.Length;

    /// <summary>Pushes the car as our layer applies a gathered force and torque (same arithmetic), then steps.</summary>
    public void Step(Vector3 force, Vector3 torque)
    {
        if (force != Vector3.Zero || torque != Vector3.Zero)
        {
            car.Velocity += J(force * (dt / StepScenePlan.CarMass));
            var angular = JVector.Transform(J(torque), car.Data.InverseInertiaWorld);
            car.AngularVelocity += angular * dt;
        }

        world.Step(dt, false);
    }

    public Vector3[] BodyCentres() => bodies.Select(b => new Vector3(b.Position.X, b.Position.Y, b.Position.Z)).ToArray();

    public void Dispose() => world.Dispose();

    private RigidBody CreateLikeOurs(JVector size, JVector position, float mass, float angularDamping)
    {
        var placeholder = world.CreateRigidBody();
        placeholder.MotionType = MotionType.Static;
        placeholder.Position = position;
        placeholder.AddShape(new BoxShape(size), MassInertiaUpdateMode.Preserve);

        var body = world.CreateRigidBody();
        body.MotionType = MotionType.Dynamic;
        body.AffectedByGravity = true;
        body.EnableGyroscopicForces = false;
        body.Position = position;
        body.Orientation = JQuaternion.Identity;
        world.Remove(placeholder);
        var shape = new BoxShape(size);
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        shape.CalculateMassInertia(out var inertia, out _, out float shapeMass);
        body.SetMassInertia(inertia * (mass / shapeMass), mass, false);
        body.Friction = StepScenePlan.Friction;
        body.Restitution = 0f;
        body.Damping = (0f, angularDamping);
        return body;
    }

    private static JVector J(Vector3 v) => new(v.X, v.Y, v.Z);
}
