using System.Numerics;
using Sideways.Engine.Rendering;

namespace Sideways.Desktop.Rendering;

/// <summary>
/// The camera's view and projection for OpenGL, in System.Numerics row-vector form. Our world is
/// left-handed (+Z forward); OpenGL's eye space looks down -Z. The view matrix mirrors Z once, here,
/// and nowhere else; models keep their transforms' world matrices as they are.
/// </summary>
internal static class GlMatrices
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Matrix4x4 View(Vector3 cameraPosition, Quaternion cameraRotation) =>
        Matrix4x4.CreateTranslation(-cameraPosition) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(cameraRotation)) * MirrorZ;

    /// <summary>OpenGL clip space (depth -1..1), vertical field of view in degrees.</summary>
    public static Matrix4x4 Projection(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        near = MathF.Max(1e-3f, near);
        far = MathF.Max(near + 1e-2f, far);
        float f = 1f / MathF.Tan(Math.Clamp(fieldOfViewDegrees, 1f, 179f) * (MathF.PI / 360f));
        return new Matrix4x4(
            f / MathF.Max(1e-6f, aspect), 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }

    public static Matrix4x4 View(Camera camera) => View(camera.transform.position, camera.transform.rotation);

    public static Matrix4x4 Projection(Camera camera, float aspect) =>
        Projection(camera.fieldOfView, aspect, camera.nearClipPlane, camera.farClipPlane);

    /// <summary>raylib keeps matrices in the transposed layout of System.Numerics.</summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 numerics) => Matrix4x4.Transpose(numerics);
}
