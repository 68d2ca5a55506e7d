namespace Sideways.Engine.Physics;

/// <summary>A contact between two colliders as the other side's hooks see it.</summary>
public sealed class Collision
{
    public Collider? collider { get; internal set; }
}
