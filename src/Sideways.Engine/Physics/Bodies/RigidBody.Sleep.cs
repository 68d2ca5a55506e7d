using Jitter2.Dynamics;

namespace Sideways.Engine.Physics;

/// <summary>Sleeping: a body at rest is left out of the solver until something wakes it.</summary>
public sealed partial class RigidBody
{
    public bool IsSleeping() => jitterBody is { } body && body.MotionType == MotionType.Dynamic && !body.IsActive;

    public void Sleep() => jitterBody?.SetActivationState(false);

    public void WakeUp() => jitterBody?.SetActivationState(true);
}
