/*
 * Checks the camera's mapping between world and screen, and how Camera.main picks a camera.
 * NewCamera builds a scene object with a camera of 1600×900 pixels, and each test does this under
 * a HeadlessHost. The projection tests compare points with worked positions and send a ray out and
 * back, while the last test changes which cameras are enabled, active or destroyed and asks for
 * the main one after each step.
 */
using System.Numerics;
using Sideways.Engine.Rendering;

namespace Sideways.Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// Places the object and sets its tag before the camera is added, and sets the field of view in
    /// the AddComponent callback. The pixel size comes last, as it is set on the finished camera;
    /// it gives a 16:9 view.
    /// </summary>
    private static Camera NewCamera(Vector3 position, Vector3 eulerDegrees, string tag = Camera.MainCameraTag, float fov = 60f)
    {
        var o = new SceneObject("Camera") { tag = tag };
        o.transform.position = position;
        o.transform.eulerAngles = eulerDegrees;
        var camera = o.AddComponent<Camera>(c => c.fieldOfView = fov);
        camera.SetPixelSize(1600, 900);
        return camera;
    }

    // 1600×900, 90° vertical: tan(45°) = 1, so at 10 m the view spans ±10 m vertically and ±17.8 m across.
    [Theory]
    [InlineData(0f, 0f, 10f, 800f, 450f)] // straight ahead: the centre
    [InlineData(3f, 0f, 10f, 935f, 450f)] // +X is to the right: 800 + 3/17.78 × 800
    [InlineData(0f, 2f, 10f, 800f, 540f)] // +Y is up (screen y grows upwards from the bottom)
    [InlineData(-10f, -5f, 20f, 575f, 337.5f)]
    public void World_points_land_where_a_player_expects_on_screen(float x, float y, float z, float screenX, float screenY)
    {
        using var host = new HeadlessHost();
        var camera = NewCamera(Vector3.Zero, Vector3.Zero, fov: 90f);
        var p = camera.WorldToScreenPoint(new Vector3(x, y, z));
        // The last row traced: at depth 20 the view spans ±20 m vertically and ±35.56 m across, so
        // x is 800 - 10/35.56 × 800 = 575 and y is 450 - 5/20 × 450 = 337.5. Z is the depth in
        // metres, equal to the world z here because the camera sits at the origin unturned.
        Assert.Equal(screenX, p.X, 1);
        Assert.Equal(screenY, p.Y, 1);
        Assert.Equal(z, p.Z, 4);
    }

    [Fact]
    public void A_point_behind_the_camera_reports_a_negative_depth()
    {
        using var host = new HeadlessHost();
        var camera = NewCamera(new Vector3(0f, 1f, 0f), new Vector3(0f, 90f, 0f)); // looking along +X
        // Depth is measured along the view direction, so the same distance of 5 m gives a negative
        // value behind and +5 in front. Callers can use the sign to drop points that are behind.
        Assert.True(camera.WorldToScreenPoint(new Vector3(-5f, 1f, 0f)).Z < 0f);
        Assert.Equal(5f, camera.WorldToScreenPoint(new Vector3(5f, 1f, 0f)).Z, 4);
    }

    [Theory]
    [InlineData(100f, 700f)]
    [InlineData(800f, 450f)]
    [InlineData(1550f, 20f)]
    public void A_ray_through_a_pixel_passes_back_through_that_pixel(float px, float py)
    {
        using var host = new HeadlessHost();
        var camera = NewCamera(new Vector3(2f, 5f, -3f), new Vector3(25f, 40f, 0f));
        // The camera is moved, pitched and turned so that an error in any one of these would shift
        // the result. A point 37 m along the ray must project back to the starting pixel, at any
        // distance in front of the camera.
        var ray = camera.ScreenPointToRay(new Vector3(px, py, 0f));
        Assert.Equal(1f, ray.direction.Length(), 4);
        var back = camera.WorldToScreenPoint(ray.GetPoint(37f));
        Assert.Equal(px, back.X, 1);
        Assert.Equal(py, back.Y, 1);
        Assert.True(back.Z > camera.nearClipPlane);
    }

    [Fact]
    public void The_main_camera_is_the_first_enabled_one_tagged_MainCamera()
    {
        using var host = new HeadlessHost();
        Assert.Null(Camera.main);
        // The untagged camera is made first, so being oldest is not enough to become main.
        var untagged = NewCamera(Vector3.Zero, Vector3.Zero, tag: "Untagged");
        var first = NewCamera(Vector3.Zero, Vector3.Zero);
        var second = NewCamera(Vector3.Zero, Vector3.Zero);
        Assert.Same(first, Camera.main);

        // Two ways of dropping out are tried: disabling the component, then deactivating the whole
        // object of the next camera.
        first.enabled = false;
        Assert.Same(second, Camera.main);
        second.sceneObject.SetActive(false);
        Assert.Null(Camera.main);

        // Enabled again first, so that the null that follows comes from the destruction and not
        // from the camera still being off. The frame lets the destroy take effect.
        first.enabled = true;
        EngineObject.Destroy(first.sceneObject);
        host.RunFrames(1);
        Assert.Null(Camera.main);
        // The inactive second camera is not counted either, which leaves the untagged one alone in
        // the list.
        Assert.Equal(1, Camera.allCamerasCount);
        Assert.Same(untagged, Camera.allCameras[0]);
    }
}
