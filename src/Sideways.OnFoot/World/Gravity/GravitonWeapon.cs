using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Physics;

namespace Sideways.OnFoot;

/// <summary>
/// The gravity gun: each call of <see cref="Graviton"/> drags the object last aimed at a step towards the
/// point <see cref="maxDistance"/> ahead of the camera. What was grabbed stays grabbed while the aim wanders
/// off it, until it falls more than twice the reach behind.
/// </summary>
public class GravitonWeapon : Behaviour
{
    public Transform? playerCamera;

    /// <summary>Metres: how far the gun reaches, and where it holds what it drags.</summary>
    public float maxDistance = 12f;
    public LayerMask hitLayer = new(Physics.DefaultRaycastLayers & ~(1 << PlayerMovement.PlayerLayer));

    /// <summary>Share of the way covered per second of frame time.</summary>
    public float lerpSpeed = 6f;

    /// <summary>The last ray hit, kept between calls.</summary>
    public RaycastHit obj;

    public void Graviton()
    {
        if (playerCamera is null)
        {
            return;
        }

        var origin = playerCamera.position;
        var forward = playerCamera.forward;
        if (Physics.Raycast(origin, forward, out var hit, maxDistance, hitLayer.value, QueryTriggerInteraction.Ignore))
        {
            obj = hit;
        }

        var grabbed = obj.transform;
        if (grabbed is null || !grabbed.IsAlive())
        {
            return;
        }

        if (Vector3.Distance(grabbed.position, transform.position) > 2f * maxDistance)
        {
            return;
        }

        var hold = origin + forward * maxDistance;
        var next = Vector3.Lerp(grabbed.position, hold, GameMath.Clamp01(lerpSpeed * Time.deltaTime));
        if (obj.rigidbody is { } body)
        {
            // A dragged body should not arrive with the speed it had when it was grabbed.
            body.position = next;
            body.velocity = Vector3.Zero;
        }
        else
        {
            grabbed.position = next;
        }
    }
}
