using System.Numerics;

namespace Sideways.Racing.Race;

public sealed partial class Brask_PlayerManager
{
    /// <summary>Scripted body velocity, m/s, for cars stepped without a simulated body.</summary>
    internal Func<Vector3>? velocityProbe;

    protected override void OnEnable() => lastPosition = transform.position;

    private Vector3 BodyVelocity() => velocityProbe?.Invoke() ?? Vector3.Zero;
}
