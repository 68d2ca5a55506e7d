using System.Numerics;

namespace Sideways.Desktop.Rendering;

/// <summary>A camera's view volume for a quick bounding-sphere test (no near plane: near things always draw).</summary>
internal readonly struct ViewCone
{
    private readonly Vector3 eye;
    private readonly Quaternion inverseRotation;
    private readonly float tanX;
    private readonly float tanY;
    private readonly float secX;
    private readonly float secY;
    private readonly float far;

    public ViewCone(Vector3 eye, Quaternion rotation, float tanHalfFov, float aspect, float far)
    {
        this.eye = eye;
        inverseRotation = Quaternion.Conjugate(rotation);
        tanY = tanHalfFov;
        tanX = tanHalfFov * aspect;
        secX = MathF.Sqrt(1f + tanX * tanX);
        secY = MathF.Sqrt(1f + tanY * tanY);
        this.far = far;
    }

    public bool Sees(Vector3 centre, float radius)
    {
        var local = Vector3.Transform(centre - eye, inverseRotation);
        if (local.Z < -radius || local.Z > far + radius)
        {
            return false;
        }

        // Distance to each side plane, scaled: |x| - z·tan ≤ r·sec.
        return MathF.Abs(local.X) - local.Z * tanX <= radius * secX && MathF.Abs(local.Y) - local.Z * tanY <= radius * secY;
    }
}
