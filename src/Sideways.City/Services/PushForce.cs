using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Physics;

namespace Sideways.City.Services;

/// <summary>
/// Street lights give way: when this body runs into one (a collider tagged "streetlight" with a rigid
/// body), the light gets an impulse away from it along the ground.
/// </summary>
public sealed class PushForce : Behaviour
{
    public const string StreetLightTag = "streetlight";

    /// <summary>Size of the impulse, newton seconds.</summary>
    public float forceMagnute = 400f;

    /// <summary>The push for a hit: horizontal, from <paramref name="from"/> towards <paramref name="to"/>, zero when they stand on one spot.</summary>
    public static Vector3 Direction(Vector3 from, Vector3 to)
    {
        var flat = to - from;
        flat.Y = 0f;
        float length = flat.Length();
        return length < 0.00001f ? Vector3.Zero : flat / length;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.collider is not { } hit || !hit.sceneObject.CompareTag(StreetLightTag) || hit.attachedRigidbody is not { } body)
        {
            return;
        }

        var here = transform.position;
        body.AddForceAtPosition(Direction(here, hit.transform.position) * forceMagnute, here, ForceMode.Impulse);
    }
}
