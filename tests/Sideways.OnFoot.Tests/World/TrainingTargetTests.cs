/*
 * Plays a training target through death and revival on a player rig, with frames fixed at 0.1 s so
 * that frame counts translate directly into revival time. One test follows a single death through
 * bars, animation states, events and the HUD double; the other repeats the cycle and watches the
 * compass. Both run one frame after creating the target, before the first hit.
 */
using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Animation;
using Sideways.OnFoot.Tests.Support;

namespace Sideways.OnFoot.Tests.World;

/// <summary>The target falls, ignores hits while down, stands up once with full bars, and keeps one compass icon throughout.</summary>
public sealed class TrainingTargetTests
{
    [Fact]
    public void A_dead_target_ignores_hits_and_revives_once_after_its_time()
    {
        using var rig = PlayerRig.Start();
        rig.host.frameSeconds = 0.1f;
        var hudObject = new SceneObject("HUD");
        var hud = hudObject.AddComponent<HudDouble>();
        rig.movement.UI = hudObject;
        int deaths = 0;
        var target = WorldObjects.Enemy<TrainingTarget>(new Vector3(0f, 1f, 6f), maxHealth: 40f, maxShield: 20f, configure: t =>
        {
            t.timeToRevive = 2f;
            t.sceneObject.name = "Target A";
            // Differs from the object's name on purpose: the kill feed is expected to show "Target
            // A", not this text.
            t._name = "unused";
        });
        target.events.OnDeath.AddListener(() => deaths++);
        rig.host.RunFrames(1);

        // Shield and health hold 20 + 40 = 60, so 70 leaves health at -10. The value is not
        // clamped at zero.
        target.Damage(70f);
        rig.host.RunFrames(1);
        Assert.True(target.isDead);
        Assert.True(target.GetComponent<Animator>().IsPlaying(TrainingTarget.DieState));
        Assert.False(target.healthSlider!.sceneObject.activeSelf);

        // Neither call may count: health stays at -10, the hit marker count at 1 and, as checked
        // at the end, deaths at 1.
        target.Damage(10f);
        target.Die();
        Assert.Equal(-10f, target.health);
        Assert.Equal(1, hud.hitmarkers);

        // Dead at 0.2 s; still down at 2.0 s, up by 2.3 s.
        rig.host.RunFrames(18);
        Assert.True(target.isDead);
        rig.host.RunFrames(3);
        Assert.False(target.isDead);
        Assert.Equal((40f, 20f), (target.health, target.shield));
        Assert.True(target.healthSlider.sceneObject.activeSelf);
        Assert.True(target.GetComponent<Animator>().IsPlaying(TrainingTarget.ReviveState));
        Assert.Equal(1, deaths);
        Assert.Equal(["Target A"], hud.kills);
        Assert.True(target.IsAlive());
    }

    [Fact]
    public void Each_death_and_revival_leaves_exactly_one_icon_on_the_compass()
    {
        using var rig = PlayerRig.Start();
        rig.host.frameSeconds = 0.1f;
        var compass = CompassTests.Compass(rig.movement.orientation!);
        var stand = SceneObject.Create("Target Stand", new Vector3(0f, 0f, 8f));
        stand.AddComponent<CompassElement>();
        var target = WorldObjects.Enemy<TrainingTarget>(new Vector3(0f, 1f, 8f), parent: stand.transform, configure: t => t.timeToRevive = 0.5f);
        rig.host.RunFrames(1);
        Assert.Single(compass.compassElements);

        // Three rounds would expose icons that pile up. Each waits 0.8 s in all, more than the 0.5
        // s revival time.
        for (int round = 0; round < 3; round++)
        {
            target.Damage(500f);
            rig.host.RunFrames(2);
            Assert.Empty(compass.compassElements);
            rig.host.RunFrames(6);
            Assert.False(target.isDead);
            Assert.Single(compass.compassElements);
        }

        // The element list could be right while old icon objects stayed behind, so the children of
        // the compass are counted too.
        Assert.Equal(1, compass.compass!.transform.childCount);
    }
}
