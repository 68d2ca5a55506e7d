/*
 * Checks the orbit camera of the showroom: drag input, pitch limits, placement around the target,
 * smoothing and the automatic turn. The Camera helper builds one aimed at a target at (1, 0, 2),
 * and the tests set orbitX as yaw and orbitY as pitch or change them through drags. The camera
 * applies its angles when the host runs a frame, so position checks follow RunFrames. Smoothing
 * and the automatic turn are off unless a test is about them, which keeps the results exact.
 */
using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.UI;
using Sideways.Racing.Garage;

namespace Sideways.Racing.Tests.Garage;

public class ShowroomCameraTests
{
    /// <summary>
    /// A pixel is worth 0.2 degrees, and dragging up lowers the pitch. Ten pixels up take 20 to 18.
    /// From 6 they would give 4, which is held at 5, and 500 pixels down would give 120, which is
    /// held at 35.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 20f, 0f, 18f)]
    [InlineData(0f, 10f, 6f, 0f, 5f)]
    [InlineData(50f, 0f, 20f, 10f, 20f)]
    [InlineData(-25f, -30f, 20f, -5f, 26f)]
    [InlineData(0f, -500f, 20f, 0f, 35f)]
    public void A_drag_turns_the_orbit_and_the_pitch_stays_in_its_limits(float dx, float dyUp, float startPitch, float expectedYaw, float expectedPitch)
    {
        using var host = new HeadlessHost();
        var camera = Camera(orbiting: false, smooth: false, pitch: startPitch);

        camera.DragBy(dx, dyUp);
        host.RunFrames(1);

        Assert.Equal(expectedYaw, camera.orbitX, 4);
        Assert.Equal(expectedPitch, camera.orbitY, 4);
    }

    [Fact]
    public void Dragging_across_the_surface_upward_on_screen_lowers_the_pitch()
    {
        using var host = new HeadlessHost();
        var camera = Camera(orbiting: false, smooth: false, pitch: 20f);
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var surface = new SceneObject("DragSurface");
        surface.transform.SetParent(canvas.transform, false);
        surface.AddComponent<RectTransform>(r => r.Stretch());
        // Zero alpha makes the surface invisible, yet the drag still has to reach it.
        surface.AddComponent<Image>(i => i.color = new Color(0f, 0f, 0f, 0f));
        surface.AddComponent<ShowroomDragSurface>(d => d.showroomCamera = camera);

        // Press, move past the drag threshold, then ten pixels up (the UI measures y downward) and right.
        UiInput.SetPointer(new Vector2(500f, 500f), true, Vector2.Zero);
        // Each pointer state gets a frame of its own, so the UI sees the press, both moves and the
        // release as separate events.
        host.RunFrames(1);
        UiInput.SetPointer(new Vector2(500f, 490f), true, Vector2.Zero);
        host.RunFrames(1);
        UiInput.SetPointer(new Vector2(550f, 480f), true, Vector2.Zero);
        host.RunFrames(1);
        UiInput.SetPointer(new Vector2(550f, 480f), false, Vector2.Zero);
        host.RunFrames(1);

        // The pointer rose 20 pixels in all, so 20 - 20 * 0.2 = 16: the ten pixels spent on
        // passing the threshold count too. The 50 pixels to the right give a yaw of 10.
        Assert.Equal(16f, camera.orbitY, 3);
        Assert.Equal(10f, camera.orbitX, 3);
    }

    [Fact]
    public void Without_smoothing_the_camera_sits_on_the_orbit_at_once()
    {
        using var host = new HeadlessHost();
        var camera = Camera(orbiting: false, smooth: false, pitch: 0f);
        camera.orbitX = 90f;
        camera.orbitY = 30f;

        host.RunFrames(1);

        // Yaw 90 turns the back of the car toward -X; pitch 30 lifts the camera and looks down.
        var expected = new Vector3(-8f * MathF.Cos(MathF.PI / 6f), 8f * 0.5f, 0f) + new Vector3(1f, 0f, 2f);
        // At distance 8 the offset is about (-6.93, 4, 0), so with the target added the camera
        // sits near (-5.93, 4, 2).
        AssertNear(expected, camera.transform.position);
        var toTarget = Vector3.Normalize(new Vector3(1f, 0f, 2f) - camera.transform.position);
        AssertNear(toTarget, camera.transform.forward);
    }

    [Fact]
    public void Smoothing_covers_a_tenth_of_the_way_per_hundredth_of_a_real_second_even_when_paused()
    {
        using var host = new HeadlessHost { frameSeconds = 0.01f };
        var camera = Camera(orbiting: false, smooth: true, pitch: 5f);
        // Starts far from the orbit so that a tenth of the way is a large, measurable move.
        camera.transform.position = new Vector3(1f, 0f, 2f) + new Vector3(0f, 0f, 100f);
        // Game time stands still from here, so movement in the next frame can only come from real
        // time.
        Time.timeScale = 0f;
        var desired = new Vector3(1f, 0f, 2f) + Vector3.Transform(new Vector3(0f, 0f, -8f), QuaternionMath.Euler(5f, 0f, 0f));
        var start = camera.transform.position;

        host.RunFrames(1);

        AssertNear(Vector3.Lerp(start, desired, 0.1f), camera.transform.position);
    }

    [Fact]
    public void The_automatic_turn_runs_on_game_time()
    {
        using var host = new HeadlessHost { frameSeconds = 0.05f };
        var camera = Camera(orbiting: true, smooth: false, pitch: 10f);

        // Twenty frames of 0.05 s make one second, which turns the camera by 5 degrees.
        host.RunFrames(20);
        Assert.Equal(5f, camera.orbitX, 3);

        // Half a second more would add 2.5 degrees if the turn were still running.
        camera.ToggleAutoRotation(false);
        host.RunFrames(10);
        Assert.Equal(5f, camera.orbitX, 3);
    }

    [Fact]
    public void Without_a_target_the_camera_warns_and_switches_itself_off()
    {
        using var host = new HeadlessHost();
        var camera = new SceneObject("Camera").AddComponent<Brask_ShowroomCamera>();

        // Several frames are run to show that the warning comes once: the camera disables itself,
        // so later frames don't repeat it.
        host.RunFrames(3);

        Assert.False(camera.enabled);
        Assert.Equal(1, host.log.Count("Camera target not found!"));
    }

    /// <summary>
    /// Only one full turn is added or taken away. 370 becomes 10, -370 becomes -10 and is clamped
    /// to 5, and 740 becomes 380 and is clamped to 35, where complete wrapping would have given 20.
    /// </summary>
    [Theory]
    [InlineData(-370f, 5f)]
    [InlineData(370f, 10f)]
    [InlineData(-730f, 5f)]
    [InlineData(740f, 35f)]
    [InlineData(20f, 20f)]
    public void ClampAngle_wraps_once_then_clamps(float angle, float expected) =>
        Assert.Equal(expected, Brask_ShowroomCamera.ClampAngle(angle, 5f, 35f), 4);

    /// <summary>
    /// Sets the fields in the AddComponent callback so that the target is in place before the
    /// camera's first frame, since without one it switches itself off. The target lies off the
    /// origin, so a camera that ignored its position would fail the tests.
    /// </summary>
    private static Brask_ShowroomCamera Camera(bool orbiting, bool smooth, float pitch)
    {
        var target = new SceneObject("Target");
        target.transform.position = new Vector3(1f, 0f, 2f);
        return new SceneObject("Camera").AddComponent<Brask_ShowroomCamera>(c =>
        {
            c.target = target.transform;
            c.orbitingNow = orbiting;
            c.smooth = smooth;
            c.orbitY = pitch;
        });
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
