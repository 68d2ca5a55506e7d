using System.Numerics;

namespace Sideways.Engine.Physics;

/// <summary>
/// A contact between two colliders as one side's hooks see it: <see cref="collider"/> is the other side.
/// The engine reuses these objects from step to step, so copy what you need to keep beyond the hook.
/// </summary>
public sealed class Collision
{
    private readonly List<ContactPoint> points = new(4);

    /// <summary>The other collider.</summary>
    public Collider? collider { get; internal set; }

    /// <summary>This side's collider (the one the hook's object owns or whose body it is).</summary>
    public Collider? thisCollider { get; internal set; }

    /// <summary>The other side's body, null when it is static.</summary>
    public RigidBody? rigidbody => collider?.attachedRigidbody;

    public Transform? transform => collider?.transform;

    public SceneObject? sceneObject => collider?.sceneObject;

    /// <summary>Velocity of the other side relative to this one just before the solve, m/s.</summary>
    public Vector3 relativeVelocity { get; internal set; }

    /// <summary>Total impulse the solver applied to this side for the contact this step, N·s, along the contact normals.</summary>
    public Vector3 impulse { get; internal set; }

    public IReadOnlyList<ContactPoint> contacts => points;

    public int contactCount => points.Count;

    public ContactPoint GetContact(int index) => points[index];

    /// <summary>Copies the contacts into <paramref name="results"/> (cleared first) without allocating.</summary>
    public int GetContacts(List<ContactPoint> results)
    {
        results.Clear();
        results.AddRange(points);
        return points.Count;
    }

    internal void Reset(Collider self, Collider other)
    {
        thisCollider = self;
        collider = other;
        points.Clear();
        impulse = Vector3.Zero;
        relativeVelocity = Vector3.Zero;
    }

    internal void AddPoint(in ContactPoint point)
    {
        if (points.Count < 16)
        {
            points.Add(point);
        }
    }

    internal void ClearPoints()
    {
        points.Clear();
        impulse = Vector3.Zero;
    }
}
