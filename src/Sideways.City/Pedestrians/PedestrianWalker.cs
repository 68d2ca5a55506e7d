using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Physics;

namespace Sideways.City.Pedestrians;

/// <summary>
/// A pedestrian walking its sidewalk chain: towards <see cref="target"/>, then on to that waypoint's next,
/// turning back at a chain's end, with arms and legs swinging in step. Walks in physics steps, sweeping its kinematic body.
/// </summary>
public sealed class PedestrianWalker : Behaviour
{
    public Transform? target;

    /// <summary>Metres a second.</summary>
    public float walkSpeed = 1.3f;

    /// <summary>Metres from a waypoint at which it counts as reached.</summary>
    public float arriveMetres = 0.4f;

    /// <summary>Full strides a second at walking speed.</summary>
    public float strideRate = 0.9f;

    /// <summary>Degrees the limbs swing either way.</summary>
    public float swingDegrees = 28f;

    public Transform? leftArm;
    public Transform? rightArm;
    public Transform? leftLeg;
    public Transform? rightLeg;

    private Transform? previous;
    private RigidBody? body;
    private float phase;

    public bool destroyed { get; private set; }

    protected override void FixedUpdate()
    {
        if (destroyed || target is not { } goal || !goal.IsAlive())
        {
            return;
        }

        // The body's pose, not the transform: the transform catches up with a swept body only after the step.
        body ??= GetComponent<RigidBody>();
        var position = body is { isKinematic: true } ? body.position : transform.position;
        var to = goal.position - position;
        to.Y = 0f;
        float distance = to.Length();
        if (distance <= arriveMetres)
        {
            var next = goal.sceneObject.GetComponent<Waypoint>()?.GetNextWaypoint();
            var arrivedAt = goal;
            target = next ?? previous;
            previous = arrivedAt;
            return;
        }

        float dt = Time.deltaTime;
        var step = to / distance * MathF.Min(distance, walkSpeed * dt);
        var facing = QuaternionMath.LookRotation(to / distance);
        if (body is { isKinematic: true })
        {
            // Swept, so the spawner's volume keeps seeing the walker.
            body.MovePosition(position + step);
            body.MoveRotation(facing);
        }
        else
        {
            transform.SetPositionAndRotation(position + step, facing);
        }
        phase += dt * strideRate * MathF.Tau;
        float swing = MathF.Sin(phase) * swingDegrees;
        Swing(leftArm, swing);
        Swing(rightArm, -swing);
        Swing(leftLeg, -swing);
        Swing(rightLeg, swing);
    }

    /// <summary>The first call takes the pedestrian off the manager's count and removes it; later calls do nothing.</summary>
    public void DestroyPedestrian(PedestrianSystemManager? manager)
    {
        if (destroyed)
        {
            return;
        }

        destroyed = true;
        if (manager is not null)
        {
            manager.curPedestiansSpawned--;
        }

        Destroy(sceneObject);
    }

    private static void Swing(Transform? limb, float degrees)
    {
        if (limb is not null)
        {
            limb.localRotation = QuaternionMath.Euler(degrees, 0f, 0f);
        }
    }
}
