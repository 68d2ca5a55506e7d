/*
 * Checks how a name tag fades with distance and where it sits on screen relative to its car. The
 * fade is tested through the static OpacityAt, and the placement with a main camera, a car and a
 * tag stepped by a headless host. The tag does its work during frames, so each check of its text
 * or position follows a RunFrames call, and Initialize must come before it tracks a car.
 */
using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Rendering;
using Sideways.Engine.UI;
using Sideways.Racing.Garage;
using Sideways.Racing.Race;

namespace Sideways.Racing.Tests.Garage;

public class NameTagTests
{
    /// <summary>
    /// The fade is linear over the last ten metres: at 45 m the opacity is (50 - 45) / 10 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(-3f, 1f)]
    [InlineData(0f, 1f)]
    [InlineData(40f, 1f)]
    [InlineData(45f, 0.5f)]
    [InlineData(50f, 0f)]
    [InlineData(500f, 0f)]
    public void A_tag_is_opaque_up_to_40_metres_and_fades_out_toward_50(float depthM, float expectedAlpha)
    {
        var group = new CanvasGroup { alpha = Brask_PlayerNameTag.OpacityAt(depthM) };

        Assert.Equal(expectedAlpha, group.alpha, 4);
    }

    [Theory]
    [InlineData(20f, true)]
    [InlineData(-20f, false)]
    public void A_tag_marks_the_point_above_its_car_on_screen_and_hides_when_the_car_is_behind(float carZ, bool inFront)
    {
        using var host = new HeadlessHost();
        var view = new SceneObject("Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        view.SetPixelSize(800, 600);
        var car = new SceneObject("Other Car").AddComponent<Brask_PlayerManager>();
        car.transform.position = new Vector3(0f, 0f, carZ);
        var tagObject = new SceneObject("Tag");
        var tag = tagObject.AddComponent<Brask_PlayerNameTag>(t =>
        {
            t.offset = new Vector3(0f, 3f, 0f);
            t.cGroup = tagObject.AddComponent<CanvasGroup>();
            t.playerName = tagObject.AddComponent<Text>(l => l.text = "stale name");
        });

        // Without a car the tag must leave its label alone, so the old text survives this frame.
        host.RunFrames(1);
        Assert.Equal("stale name", tag.playerName!.text);

        tag.Initialize(car);
        host.RunFrames(1);

        // The car was given no player name, so the label turns empty, which also proves that the
        // stale text was replaced.
        Assert.Equal(string.Empty, tag.playerName.text);
        if (inFront)
        {
            var expected = view.WorldToScreenPoint(new Vector3(0f, 3f, carZ));
            Assert.Equal(expected, tag.transform.position);
            // The view is 600 pixels high, so 300 is its middle, and screen Y grows upward here.
            Assert.True(expected.Y > 300f, "the point above the car is above the middle of the screen");
        }
        else
        {
            Assert.Equal(Brask_PlayerNameTag.HiddenPosition, tag.transform.position);
        }
    }
}
