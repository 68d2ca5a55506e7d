/*
 * Checks the view, projection and raylib conversions of GlMatrices by following world points to
 * normalised device coordinates. Most cases go through Ndc, which fixes one lens (60 degrees,
 * 16:9, planes at 0.5 and 100), so expected values depend on those numbers. One test compares the
 * result with the engine's own Camera, which has to be set up with the same lens.
 */
using System.Numerics;
using Sideways.Desktop.Rendering;
using Sideways.Engine;

namespace Sideways.Desktop.Tests.Rendering;

public class GlMatricesTests
{
    private static Vector3 Ndc(Vector3 world, Vector3 eye, Vector3 eulerDegrees)
    {
        var view = GlMatrices.View(eye, QuaternionMath.Euler(eulerDegrees));
        var projection = GlMatrices.Projection(60f, 16f / 9f, 0.5f, 100f);
        // System.Numerics multiplies row vectors from the left, so the view must come before the
        // projection in the product.
        var clip = Vector4.Transform(new Vector4(world, 1f), view * projection);
        Assert.True(clip.W > 0f, "a point in front of the camera has positive w");
        // Dividing by W applies the perspective; the assert above rules out points behind the eye,
        // whose signs would flip.
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 10f)] // looking +Z
    [InlineData(0f, 90f, 0f, 10f, 0f, 0f)] // yawed right: looking +X
    [InlineData(-90f, 0f, 0f, 0f, 10f, 0f)] // pitched up: looking +Y
    public void What_the_camera_faces_lands_in_the_middle_of_the_screen(float pitch, float yaw, float roll, float x, float y, float z)
    {
        var ndc = Ndc(new Vector3(x, y, z), Vector3.Zero, new Vector3(pitch, yaw, roll));
        Assert.Equal(0f, ndc.X, 4);
        Assert.Equal(0f, ndc.Y, 4);
        Assert.InRange(ndc.Z, -1f, 1f);
    }

    [Fact]
    public void The_z_mirror_keeps_world_right_on_screen_right_and_up_on_screen_up()
    {
        // An eye away from the origin brings the translation part of the view matrix into the
        // check.
        var eye = new Vector3(3f, 2f, -5f);
        var ahead = eye + new Vector3(0f, 0f, 10f);
        Assert.True(Ndc(ahead + Vector3.UnitX, eye, Vector3.Zero).X > 0f);
        Assert.True(Ndc(ahead + Vector3.UnitY, eye, Vector3.Zero).Y > 0f);
        // Turned to look along +X, the world's -Z is on the right.
        Assert.True(Ndc(eye + new Vector3(10f, 0f, -1f), eye, new Vector3(0f, 90f, 0f)).X > 0f);
    }

    [Theory]
    [InlineData(0.5f, -1f)]
    [InlineData(100f, 1f)]
    public void Near_and_far_planes_map_to_the_ends_of_the_depth_range(float distance, float expected) =>
        Assert.Equal(expected, Ndc(new Vector3(0f, 0f, distance), Vector3.Zero, Vector3.Zero).Z, 4);

    [Fact]
    public void The_projection_agrees_with_the_engine_camera_about_where_a_point_is()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("Camera");
        o.transform.position = new Vector3(1f, 4f, -6f);
        o.transform.eulerAngles = new Vector3(20f, 30f, 0f);
        var camera = o.AddComponent<Sideways.Engine.Rendering.Camera>(c => c.fieldOfView = 60f);
        // 1600 by 900 gives the 16:9 aspect that Ndc uses; another shape would make the X values
        // disagree.
        camera.SetPixelSize(1600, 900);
        var world = new Vector3(4f, 1f, 5f);
        var screen = camera.WorldToViewportPoint(world);
        var ndc = Ndc(world, o.transform.position, o.transform.eulerAngles);
        // Viewport coordinates run from 0 to 1 and device coordinates from -1 to 1, so 0.5 becomes
        // 0 and 0.75 becomes 0.5.
        Assert.Equal(screen.X * 2f - 1f, ndc.X, 3);
        Assert.Equal(screen.Y * 2f - 1f, ndc.Y, 3);
    }

    [Fact]
    public void Raylib_gets_the_transposed_layout_with_the_translation_in_the_last_column()
    {
        // System.Numerics stores the translation in M41, M42 and M43, so finding it in M14, M24
        // and M34 proves the transpose.
        var m = GlMatrices.ToRaylib(Matrix4x4.CreateTranslation(1f, 2f, 3f));
        Assert.Equal((1f, 2f, 3f), (m.M14, m.M24, m.M34));
    }
}
