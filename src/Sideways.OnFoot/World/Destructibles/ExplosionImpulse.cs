using System.Numerics;
using Sideways.Engine.Physics;

namespace Sideways.OnFoot;

/// <summary>
/// The push of a blast on one body: along the line from the blast (lowered by the upward modifier, so things
/// are thrown up as well as out) to the body, strongest at the centre and nothing at the edge of the radius.
/// </summary>
public static class ExplosionImpulse
{
    /// <summary>The impulse, newton-seconds, that a body at <paramref name="bodyCentre"/> receives.</summary>
    public static Vector3 For(Vector3 bodyCentre, float strength, Vector3 blastCentre, float radiusMetres, float upwardsModifierMetres)
    {
        float distance = Vector3.Distance(bodyCentre, blastCentre);
        if (!(radiusMetres > 0f) || distance >= radiusMetres || !float.IsFinite(strength))
        {
            return Vector3.Zero;
        }

        var from = blastCentre - new Vector3(0f, upwardsModifierMetres, 0f);
        var direction = bodyCentre - from;
        float length = direction.Length();
        direction = length > 1e-5f ? direction / length : Vector3.UnitY;
        return direction * (strength * (1f - distance / radiusMetres));
    }

    public static void Apply(RigidBody body, float strength, Vector3 blastCentre, float radiusMetres, float upwardsModifierMetres)
    {
        if (body.isKinematic)
        {
            return;
        }

        var impulse = For(body.worldCenterOfMass, strength, blastCentre, radiusMetres, upwardsModifierMetres);
        if (impulse != Vector3.Zero)
        {
            body.AddForce(impulse, ForceMode.Impulse);
        }
    }
}
