namespace Sideways.Vehicles.Package.Drivetrain;

/// <summary>How a differential shares torque between the two wheels of an axle.</summary>
public enum DifferentialType
{
    /// <summary>Equal torque; the lighter-loaded wheel spins up.</summary>
    Open,

    /// <summary>Moves torque toward the slower wheel, up to a bias.</summary>
    Limited,

    /// <summary>Forces both wheels toward the same speed; the drift set-up.</summary>
    FullLocked,
}
