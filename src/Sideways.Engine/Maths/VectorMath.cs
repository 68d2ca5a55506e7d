/*
 * Offers movement, angle, projection and smoothing functions for 3D vectors. Each handles
 * near-zero lengths itself, so callers get a defined result instead of NaN from a division by
 * zero. Smoothing is handed to GameMath axis by axis.
 */
using System.Numerics;

namespace Sideways.Engine;

/// <summary>Vector helpers over <see cref="Vector3"/>; angles in degrees.</summary>
public static class VectorMath
{
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var delta = target - current;
        float length = delta.Length();
        return length <= maxDistance || length == 0f ? target : current + delta / length * maxDistance;
    }

    public static Vector3 ClampMagnitude(Vector3 v, float maxLength)
    {
        float lengthSquared = v.LengthSquared();
        // Compares squares so the root is taken only when the vector must be shortened.
        return lengthSquared > maxLength * maxLength ? v / MathF.Sqrt(lengthSquared) * maxLength : v;
    }

    public static Vector3 SafeNormalize(Vector3 v)
    {
        float length = v.Length();
        // Exactly zero for tiny input; QuaternionMath.LookRotation tests for that value.
        return length > 1e-5f ? v / length : Vector3.Zero;
    }

    /// <summary>The unsigned angle between two directions, 0..180 degrees.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        float denominator = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denominator < 1e-15f)
        {
            return 0f;
        }

        // Rounding can push the cosine slightly past 1, where Acos returns NaN.
        float dot = Math.Clamp(Vector3.Dot(from, to) / denominator, -1f, 1f);
        return MathF.Acos(dot) * GameMath.Rad2Deg;
    }

    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        float angle = Angle(from, to);
        // Positive when the turn is counter-clockwise about the axis by the right-hand rule: +X to
        // +Y about +Z is 90, about -Z it is -90.
        return Vector3.Dot(axis, Vector3.Cross(from, to)) < 0f ? -angle : angle;
    }

    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 planeNormal)
    {
        float lengthSquared = planeNormal.LengthSquared();
        // Dividing by the squared length means the normal need not be unit length: (3, 4, 0) with
        // normal (0, 2, 0) loses 2 × (0, 2, 0) and leaves (3, 0, 0).
        return lengthSquared < 1e-15f ? v : v - planeNormal * (Vector3.Dot(v, planeNormal) / lengthSquared);
    }

    public static Vector3 Project(Vector3 v, Vector3 onNormal)
    {
        float lengthSquared = onNormal.LengthSquared();
        // Zero for a degenerate normal, so this and ProjectOnPlane still add up to v.
        return lengthSquared < 1e-15f ? Vector3.Zero : onNormal * (Vector3.Dot(v, onNormal) / lengthSquared);
    }

    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        // Each axis runs its own spring, so maxSpeed applies per axis and not to the length of the
        // movement.
        float vx = velocity.X, vy = velocity.Y, vz = velocity.Z;
        var result = new Vector3(
            GameMath.SmoothDamp(current.X, target.X, ref vx, smoothTime, maxSpeed, deltaTime),
            GameMath.SmoothDamp(current.Y, target.Y, ref vy, smoothTime, maxSpeed, deltaTime),
            GameMath.SmoothDamp(current.Z, target.Z, ref vz, smoothTime, maxSpeed, deltaTime));
        velocity = new Vector3(vx, vy, vz);
        return result;
    }

    /// <summary>
    /// Clamped here because Vector3.Lerp extrapolates.
    /// </summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, GameMath.Clamp01(t));
}
