/*
 * Checks the compass in two ways: the bearing arithmetic directly through CompassBearing.Degrees,
 * and the strip, heading text and icons by running a PlayerRig frame by frame. The scene tests
 * start the rig first, build a compass on its orientation transform, create elements, and then run
 * frames before they read any icon. Expected icon offsets come from StripWidth, so helper and
 * assertions must share that constant.
 */
using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Rendering;
using Sideways.Engine.UI;
using Sideways.OnFoot.Tests.Support;

namespace Sideways.OnFoot.Tests.World;

/// <summary>Bearings on the strip, the strip's scroll and heading, and icons that come and go with their elements.</summary>
public sealed class CompassTests
{
    /// <summary>
    /// The width stands for a full 360° turn, so a bearing of 90° lands 800 × 90 / 360 = 200 units
    /// from the centre.
    /// </summary>
    public const float StripWidth = 800f;

    /// <summary>A compass strip 800 units wide on a HUD canvas, following <paramref name="heading"/>.</summary>
    public static Compass Compass(Transform heading)
    {
        var canvas = new SceneObject("Compass HUD");
        canvas.AddComponent<RectTransform>().Stretch();
        canvas.AddComponent<Canvas>();
        var strip = SceneObject.Create("Strip", Vector3.Zero, canvas.transform);
        strip.AddComponent<RectTransform>(r => r.sizeDelta = new Vector2(StripWidth, 40f));
        var image = strip.AddComponent<RawImage>(i => i.texture = new Texture2D("strip", 64, 4));
        var label = SceneObject.Create("Heading", Vector3.Zero, canvas.transform).AddComponent<Text>();
        return canvas.AddComponent<Compass>(c =>
        {
            c.compass = image;
            c.player = heading;
            c.compassText = label;
            // Each icon is an image inside a holder, and the holder is what becomes a child of the
            // strip. The tests count those children, so an emptied holder left behind would still
            // show up.
            c.compassElementIcon = new Template("Compass Icon", holder =>
            {
                holder.AddComponent<RectTransform>();
                SceneObject.Create("Icon", Vector3.Zero, holder.transform).AddComponent<Image>();
            });
        });
    }

    /// <summary>
    /// Facing +X with the element at +Z is a quarter turn to the left, hence -90. The last three
    /// rows have no usable direction (zero offset, an offset of 1e-8, a zero forward) and must give
    /// 0, not NaN.
    /// </summary>
    public static TheoryData<float, float, float, float, float> Bearings => new()
    {
        // forward (x, z), element relative to the player (x, z) → bearing
        { 0f, 1f, 10f, 0f, 90f },
        { 0f, 1f, -10f, 0f, -90f },
        { 0f, 1f, 0f, -10f, 180f },
        { 0f, 1f, 0f, 10f, 0f },
        { 0f, 1f, 10f, 10f, 45f },
        { 1f, 0f, 0f, 10f, -90f },
        { 0f, 1f, 0f, 0f, 0f },
        { 0f, 1f, 1e-8f, 0f, 0f },
        { 0f, 0f, 5f, 5f, 0f },
    };

    [Theory]
    [MemberData(nameof(Bearings))]
    public void Bearing_runs_from_minus_to_plus_180_with_behind_positive_and_a_guard_for_nothing_between(float fx, float fz, float vx, float vz, float expected)
    {
        Assert.Equal(expected, CompassBearing.Degrees(new Vector2(fx, fz), new Vector2(vx, vz)), 3);
    }

    [Fact]
    public void Icons_sit_at_their_bearing_across_the_strip_which_scrolls_with_the_heading()
    {
        using var rig = PlayerRig.Start();
        var orientation = rig.movement.orientation!;
        var compass = Compass(orientation);
        var east = SceneObject.Create("East", new Vector3(10f, 0f, 0f)).AddComponent<CompassElement>();
        var west = SceneObject.Create("West", new Vector3(-10f, 0f, 0f)).AddComponent<CompassElement>();
        rig.host.RunFrames(2);

        // A quarter turn either way is a quarter of the strip: 200 units right for east, 200 left
        // for west.
        Assert.Equal(StripWidth / 4f, east.image!.rectTransform.anchoredPosition.X, 2);
        Assert.Equal(-StripWidth / 4f, west.image!.rectTransform.anchoredPosition.X, 2);
        Assert.Equal("0", compass.compassText!.text);

        // The camera is turned, while the compass follows the orientation transform, so the yaw
        // has to reach that transform within the two frames below.
        rig.movement.playerCam!.localRotation = Sideways.Engine.QuaternionMath.Euler(0f, 90f, 0f);
        rig.host.RunFrames(2);

        // East is now dead ahead, so its icon is centred, and the strip texture has scrolled by 90
        // / 360 = 0.25.
        Assert.Equal(0f, east.image.rectTransform.anchoredPosition.X, 1);
        Assert.Equal(0.25f, compass.compass!.uvRect.x, 3);
        Assert.Equal("90", compass.compassText.text);
    }

    [Fact]
    public void Adding_twice_keeps_one_icon_and_removing_takes_the_whole_holder()
    {
        using var rig = PlayerRig.Start();
        var compass = Compass(rig.movement.orientation!);
        // With addOnStart off, the explicit Add calls below are what put the element on the
        // compass.
        var element = SceneObject.Create("Mark", new Vector3(0f, 0f, 10f)).AddComponent<CompassElement>(e => e.addOnStart = false);
        rig.host.RunFrames(1);

        element.Add();
        element.Add();
        rig.host.RunFrames(1);
        Assert.Single(compass.compassElements);
        // The strip's children are counted as well as the list, because a second Add could spawn
        // another holder while the list still held one element.
        Assert.Equal(1, compass.compass!.transform.childCount);

        element.Remove();
        // The second call finds no icon left and must do nothing.
        element.Remove();
        rig.host.RunFrames(1);
        Assert.Empty(compass.compassElements);
        Assert.Equal(0, compass.compass.transform.childCount);
        Assert.Null(element.image);
    }

    [Fact]
    public void A_second_compass_gives_way_and_an_element_that_goes_takes_its_icon()
    {
        using var rig = PlayerRig.Start();
        var first = Compass(rig.movement.orientation!);
        var second = Compass(rig.movement.orientation!);
        var element = SceneObject.Create("Mark", new Vector3(3f, 0f, 3f)).AddComponent<CompassElement>();
        rig.host.RunFrames(1);

        // The full name is needed because a plain Compass in an expression here means the helper
        // method.
        Assert.Same(first, Sideways.OnFoot.Compass.Instance);
        Assert.False(second.IsAlive());
        Assert.Single(first.compassElements);

        // Remove is not called, so the icon has to go as a result of the element's own
        // destruction.
        EngineObject.Destroy(element.sceneObject);
        rig.host.RunFrames(1);
        Assert.Empty(first.compassElements);
        Assert.Equal(0, first.compass!.transform.childCount);
    }
}
