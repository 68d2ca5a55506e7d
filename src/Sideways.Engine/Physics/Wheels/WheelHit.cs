using System.Numerics;

namespace Sideways.Engine.Physics;

/// <summary>Where a wheel touches the ground and how its tyre is slipping there.</summary>
public struct WheelHit
{
    public Vector3 point { get; internal set; }

    public Vector3 normal { get; internal set; }

    /// <summary>Rolling direction in the ground plane, steer included.</summary>
    public Vector3 forwardDir { get; internal set; }

    /// <summary>To the wheel's right in the ground plane.</summary>
    public Vector3 sidewaysDir { get; internal set; }

    /// <summary>Tyre load (suspension force), N.</summary>
    public float force { get; internal set; }

    /// <summary>Slip ratio: (ω·r − v) / max(|v|, 1 m/s). Positive when the wheel spins faster than it rolls.</summary>
    public float forwardSlip { get; internal set; }

    /// <summary>Slip angle in radians, positive when the wheel points to the right of the way it travels.</summary>
    public float sidewaysSlip { get; internal set; }

    public Collider? collider { get; internal set; }
}
