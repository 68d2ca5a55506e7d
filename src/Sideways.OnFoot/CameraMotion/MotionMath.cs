using System.Numerics;

namespace Sideways.OnFoot;

/// <summary>The blends the motion effects share: value + (target − value) × f, and the same for rotations with f at most 1.</summary>
internal static class MotionMath
{
    public static Vector3 Toward(Vector3 value, Vector3 target, float f) => value + (target - value) * f;

    public static float Toward(float value, float target, float f) => value + (target - value) * f;

    /// <summary>A linear blend of the two orientations, renormalised; f above 1 counts as 1, below 0 as 0.</summary>
    public static Quaternion Toward(Quaternion value, Quaternion target, float f) =>
        Quaternion.Normalize(Quaternion.Lerp(value, target, Math.Clamp(f, 0f, 1f)));
}
