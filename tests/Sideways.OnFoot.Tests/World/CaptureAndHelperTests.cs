/*
 * Runs world helpers against a simulated player and checks them by elapsed time. Point builds a
 * capture trigger and registers the panel it shows; the tests then let the player stand in it or
 * move him away. Progress is rate times seconds, with capture at 100, so the waits are picked just
 * before and just after a threshold. The remaining tests cover a panel toggled by a key and an
 * object with a limited life.
 */
using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Input;
using Sideways.Engine.Physics;
using Sideways.Engine.UI;
using Sideways.OnFoot.Tests.Support;

namespace Sideways.OnFoot.Tests.World;

/// <summary>Point capture by standing in it, its panel and decay; the Q panel; objects that remove themselves.</summary>
public sealed class CaptureAndHelperTests
{
    private const string PanelName = "Capture Panel";

    /// <summary>
    /// Makes a 4 × 3 × 4 m trigger around the given position and registers the panel template under
    /// the name the point looks up. Registration happens on each call, so a test without the panel
    /// must unregister it afterwards.
    /// </summary>
    private static PointCapture Point(Vector3 at, float speed = 20f, float losing = 10f)
    {
        Resources.Register(PointCapture.PanelResource, () => new Template(PanelName, root =>
        {
            root.AddComponent<RectTransform>().Stretch();
            root.AddComponent<Canvas>();
            SceneObject.Create(PointCapture.ProgressChildName, Vector3.Zero, root.transform).AddComponent<Slider>();
        }));
        var o = SceneObject.Create("Capture Point", at);
        o.AddComponent<BoxCollider>(b =>
        {
            b.size = new Vector3(4f, 3f, 4f);
            b.isTrigger = true;
        });
        return o.AddComponent<PointCapture>(p =>
        {
            p.captureSpeed = speed;
            p.losingProgressCaptureSpeed = losing;
            p.loseProgressIfNoCapturing = true;
        });
    }

    [Fact]
    public void Standing_in_the_point_for_five_seconds_at_twenty_a_second_takes_it_once()
    {
        using var rig = PlayerRig.Start().Settle();
        // Short frames keep the steps small: 0.4 of progress per frame at 20 a second.
        rig.host.frameSeconds = 0.02f;
        var point = Point(new Vector3(0f, 1f, 0f));
        int captures = 0;
        point.events.OnCapture.AddListener(() => captures++);

        rig.host.RunSeconds(2.5f);
        // 2.5 s at 20 a second is 50, with some slack for the frames before the trigger notices
        // the player.
        Assert.InRange(point.progress, 47f, 53f);
        Assert.Equal(point.progress, SceneObject.Find(PanelName)!.transform.Find(PointCapture.ProgressChildName)!.GetComponent<Slider>()!.value, 3);

        // 4.9 s in total gives about 98, not yet taken; the next 0.3 s carries it past 100.
        rig.host.RunSeconds(2.4f);
        Assert.False(point.captured);
        rig.host.RunSeconds(0.3f);

        Assert.Equal(1, captures);
        Assert.False(point.IsAlive());
        Assert.Null(SceneObject.Find(PanelName));
        Assert.Equal(1, rig.host.log.Count("You captured the point!"));
    }

    [Fact]
    public void Leaving_at_three_seconds_hides_the_panel_and_the_progress_drains_to_nothing_in_six()
    {
        using var rig = PlayerRig.Start().Settle();
        rig.host.frameSeconds = 0.02f;
        var point = Point(new Vector3(0f, 1f, 0f));
        rig.host.RunSeconds(3f);
        Assert.InRange(point.progress, 58f, 62f);

        // 20 m away is far outside the trigger, whose edge is 2 m from its centre. The next three
        // frames let the exit be noticed.
        rig.body.position = new Vector3(0f, 1.02f, 20f);
        rig.host.RunFrames(3);
        Assert.False(point.beingCaptured);
        Assert.Null(SceneObject.Find(PanelName));

        // About 60 drains at 10 a second: after 5.5 s some 5 remains, and 0.6 s more uses it up.
        rig.host.RunSeconds(5.5f);
        Assert.True(point.progress > 0f);
        rig.host.RunSeconds(0.6f);
        Assert.True(point.progress <= 0f);
        // The last step may end slightly below zero, so the value is kept and compared with itself
        // a second later to show that draining has stopped.
        float settled = point.progress;
        rig.host.RunSeconds(1f);
        Assert.Equal(settled, point.progress);
    }

    [Fact]
    public void Without_its_panel_resource_the_point_is_still_taken_and_says_so_once()
    {
        using var rig = PlayerRig.Start().Settle();
        var point = Point(new Vector3(0f, 1f, 0f), speed: 200f);
        // Must come after Point, which registers the resource. At 200 a second the capture takes
        // half a second, well within the run.
        Resources.Unregister(PointCapture.PanelResource);

        rig.host.RunSeconds(1f);

        Assert.False(point.IsAlive());
        Assert.Single(rig.host.log.Messages(LogLevel.Error), m => m.Contains(PointCapture.PanelResource, StringComparison.Ordinal));
    }

    [Fact]
    public void Holding_Q_flips_the_panel_once_and_a_new_press_flips_it_back()
    {
        using var rig = PlayerRig.Start();
        var panel = new SceneObject("Objectives");
        var toggle = new SceneObject("Toggle").AddComponent<ShowAndHide>(s => s.panel = panel);
        rig.host.RunFrames(1);

        rig.Hold(Key.Q);
        // Flipping on each of these ten frames would be an even number of flips and leave the
        // panel active, so an inactive panel shows it flipped once.
        rig.host.RunFrames(10);
        Assert.False(panel.activeSelf);

        rig.Hold(Key.Q, false);
        rig.host.RunFrames(2);
        rig.Hold(Key.Q);
        rig.host.RunFrames(2);
        Assert.True(panel.activeSelf);
        Assert.True(toggle.holding);
    }

    [Fact]
    public void Destroy_me_removes_its_object_after_its_time()
    {
        using var rig = PlayerRig.Start();
        rig.host.frameSeconds = 0.1f;
        var debris = new SceneObject("Debris").AddComponent<DestroyMe>(d => d.timeToDestroy = 1f);

        // Nine frames of 0.1 s stay under the 1 s life; three more pass it with a margin for
        // rounding.
        rig.host.RunFrames(9);
        Assert.True(debris.IsAlive());
        rig.host.RunFrames(3);
        Assert.False(debris.IsAlive());
    }
}
