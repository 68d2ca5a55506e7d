using System.Numerics;

namespace Sideways.Engine.Physics;

/// <summary>One point of a contact as the receiving side sees it.</summary>
public readonly struct ContactPoint
{
    internal ContactPoint(Vector3 point, Vector3 normal, float separation, float impulse, Collider thisCollider, Collider otherCollider)
    {
        this.point = point;
        this.normal = normal;
        this.separation = separation;
        this.impulse = impulse;
        this.thisCollider = thisCollider;
        this.otherCollider = otherCollider;
    }

    /// <summary>World position of the contact.</summary>
    public Vector3 point { get; }

    /// <summary>Unit normal pointing from the other collider toward this one.</summary>
    public Vector3 normal { get; }

    /// <summary>Metres between the surfaces along the normal; negative when they overlap.</summary>
    public float separation { get; }

    /// <summary>Normal impulse the solver applied at this point this step, N·s.</summary>
    public float impulse { get; }

    public Collider thisCollider { get; }

    public Collider otherCollider { get; }
}
