using System.Numerics;
using Sideways.Engine;

namespace Sideways.Content.Showcase;

/// <summary>Turns its object about the world up axis, like a showroom turntable.</summary>
public sealed class Spinner : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float degreesPerSecond { get; set; } = 20f;

    protected override void Update() => transform.Rotate(Vector3.UnitY, degreesPerSecond * Time.deltaTime, Space.World);
}
