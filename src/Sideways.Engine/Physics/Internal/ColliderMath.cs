using System.Numerics;

namespace Sideways.Engine.Physics;

internal static class ColliderMath
{
    public static float Finite(float value, float fallback) => float.IsFinite(value) ? value : fallback;

    public static Vector3 Finite(Vector3 value, Vector3 fallback) =>
        float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z) ? value : fallback;

    public static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    /// <summary>
    /// Radius, length and the rotation that turns the solver's Y-axis shape onto the chosen local axis,
    /// with the transform's scale applied (length by the axis scale, radius by the larger other one).
    /// </summary>
    public static (float Radius, float Length, Quaternion Turn) AxisShape(float radius, float length, int axis, Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        return axis switch
        {
            0 => (MathF.Max(0.001f, radius * MathF.Max(s.Y, s.Z)), length * s.X, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f)),
            2 => (MathF.Max(0.001f, radius * MathF.Max(s.X, s.Y)), length * s.Z, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f)),
            _ => (MathF.Max(0.001f, radius * MathF.Max(s.X, s.Z)), length * s.Y, Quaternion.Identity),
        };
    }
}
