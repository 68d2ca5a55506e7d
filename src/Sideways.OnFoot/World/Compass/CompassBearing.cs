using System.Numerics;

namespace Sideways.OnFoot;

/// <summary>Where something lies on the compass: its signed angle from the player's heading on the ground plane.</summary>
public static class CompassBearing
{
    /// <summary>
    /// Degrees from −180 to +180, 0 dead ahead, positive to the right; straight behind reads +180. With no
    /// heading or nothing between the two (the element on the player), 0: the strip's centre.
    /// </summary>
    public static float Degrees(Vector2 forward, Vector2 toElement)
    {
        float lengths = forward.LengthSquared() * toElement.LengthSquared();
        if (!(lengths >= 1e-15f))
        {
            return 0f;
        }

        float cos = Math.Clamp(Vector2.Dot(forward, toElement) / MathF.Sqrt(lengths), -1f, 1f);
        float angle = MathF.Acos(cos) * 57.29578f;
        float cross = forward.Y * toElement.X - forward.X * toElement.Y;
        return cross >= 0f ? angle : -angle;
    }

    /// <summary>The icon's offset from the strip's centre, in the strip's units: a full turn spans the strip.</summary>
    public static float IconOffset(float bearingDegrees, float stripWidth) => bearingDegrees * stripWidth / 360f;

    /// <summary>The strip's texture window for a heading: it scrolls one whole texture per full turn.</summary>
    public static float StripOffset(float yawDegrees) => yawDegrees / 360f;
}
