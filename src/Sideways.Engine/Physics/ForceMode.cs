namespace Sideways.Engine.Physics;

/// <summary>How a force or torque passed to a <see cref="RigidBody"/> is applied.</summary>
public enum ForceMode
{
    /// <summary>Newtons (N·m for torque), spread over the physics step and divided by mass.</summary>
    Force,

    /// <summary>Accelerates by m/s² (rad/s² for torque) over the step, whatever the mass.</summary>
    Acceleration,

    /// <summary>N·s (N·m·s), applied at once and divided by mass.</summary>
    Impulse,

    /// <summary>Changes the velocity by m/s (rad/s) at once, whatever the mass.</summary>
    VelocityChange,
}
