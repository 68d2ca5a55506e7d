using System.Numerics;

namespace Sideways.Engine.Physics;

/// <summary>Where a ray or a swept sphere met a collider.</summary>
public struct RaycastHit
{
    /// <summary>World point of impact.</summary>
    public Vector3 point { get; internal set; }

    /// <summary>Surface normal at the point, facing the caster.</summary>
    public Vector3 normal { get; internal set; }

    /// <summary>Metres from the origin along the direction to the hit.</summary>
    public float distance { get; internal set; }

    public Collider? collider { get; internal set; }

    public readonly RigidBody? rigidbody => collider?.attachedRigidbody;

    public readonly Transform? transform => collider?.transform;

    public readonly SceneObject? sceneObject => collider?.sceneObject;
}
