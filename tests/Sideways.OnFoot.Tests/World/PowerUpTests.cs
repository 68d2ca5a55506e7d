/*
 * Exercises the pickups and the hazard by placing trigger cubes around or away from a player rig
 * and running the host a counted number of frames. Volume builds the cube with its behaviour, and
 * TimerImage supplies the picture a timed pack fills. Each test creates its own rig, settles it,
 * sets the stats it needs, and only then places the volume, because a cube around the player acts
 * within the next few frames. Expected values are plain sums on the rig's stats.
 */
using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Physics;
using Sideways.Engine.UI;
using Sideways.OnFoot.Tests.Support;

namespace Sideways.OnFoot.Tests.World;

/// <summary>Health packs heal when anything is short and come back on their timer; multipliers apply once; hazards hurt once per entry.</summary>
public sealed class PowerUpTests
{
    /// <summary>A 2 m trigger cube around <paramref name="at"/> carrying <typeparamref name="T"/>.</summary>
    private static T Volume<T>(Vector3 at, Action<T>? configure = null)
        where T : Behaviour, new()
    {
        var o = SceneObject.Create(typeof(T).Name, at);
        o.AddComponent<BoxCollider>(b =>
        {
            // With a centre at y = 1 the cube spans heights 0 to 2, so a player standing at that
            // spot is inside it without moving.
            b.size = new Vector3(2f, 2f, 2f);
            b.isTrigger = true;
        });
        return o.AddComponent(configure);
    }

    private static Image TimerImage()
    {
        var canvas = new SceneObject("Timer Canvas");
        canvas.AddComponent<RectTransform>().Stretch();
        canvas.AddComponent<Canvas>();
        return SceneObject.Create("Timer", Vector3.Zero, canvas.transform).AddComponent<Image>();
    }

    /// <summary>
    /// In the second row 20 + 40 would be 60, but the shield stops at its maximum of 50. A maximum
    /// shield of 0 counts as full, so only missing health gets the pack taken there.
    /// </summary>
    public static TheoryData<float, float, float, bool, float, float> Packs => new()
    {
        // max shield, health, shield → taken, health, shield after (heal 40)
        { 50f, 30f, 50f, true, 70f, 50f },
        { 50f, 100f, 20f, true, 100f, 50f },
        { 50f, 100f, 50f, false, 100f, 50f },
        { 0f, 60f, 0f, true, 100f, 0f },
        { 0f, 100f, 0f, false, 100f, 0f },
    };

    [Theory]
    [MemberData(nameof(Packs))]
    public void A_health_pack_is_taken_when_health_or_shield_is_short(float maxShield, float health, float shield, bool taken, float healthAfter, float shieldAfter)
    {
        // The maximum is set while the rig is being configured, the current values after it has
        // settled, so that start-up cannot overwrite them.
        using var rig = PlayerRig.Start(m => m.GetComponent<PlayerStats>()!.maxShield = maxShield).Settle();
        rig.stats.health = health;
        rig.stats.shield = shield;
        var pack = Volume<Healthpack>(new Vector3(0f, 1f, 0f), p => p.healAmount = 40f);
        rig.host.RunFrames(5);

        Assert.Equal((taken, healthAfter, shieldAfter), (!pack.IsAlive(), rig.stats.health, rig.stats.shield));
    }

    [Fact]
    public void A_pack_with_a_timer_comes_back_after_its_time_and_fills_its_image_meanwhile()
    {
        using var rig = PlayerRig.Start().Settle();
        rig.host.frameSeconds = 0.1f;
        rig.stats.health = 20f;
        var timer = TimerImage();
        var pack = Volume<Healthpack>(new Vector3(0f, 1f, 0f), p =>
        {
            p.healAmount = 10f;
            p.reappears = true;
            p.reappearTime = 2f;
            p.Timer = timer;
        });
        rig.host.RunFrames(2);
        Assert.Equal(30f, rig.stats.health);
        Assert.True(pack.used);

        // Nine frames of 0.1 s are 0.9 s of the 2 s wait, a share near 0.45; the range leaves room
        // for a frame or two either way.
        rig.host.RunFrames(9);
        Assert.True(timer.sceneObject.activeSelf);
        Assert.InRange(timer.fillAmount, 0.4f, 0.6f);

        // This makes 23 frames, or 2.3 s, in total. The player never left the cube, so the
        // returned pack heals again at once, from 30 to 40.
        rig.host.RunFrames(12);
        Assert.Equal(40f, rig.stats.health);
        Assert.True(pack.IsAlive());
    }

    [Fact]
    public void Without_a_timer_image_a_used_pack_that_reappears_stays_used()
    {
        using var rig = PlayerRig.Start().Settle();
        rig.stats.health = 20f;
        var pack = Volume<Healthpack>(new Vector3(0f, 1f, 0f), p =>
        {
            p.healAmount = 10f;
            p.reappears = true;
            p.reappearTime = 0.2f;
        });
        // The wait of 0.2 s is long over after 1.5 s, so health of 30 rather than 40 shows that no
        // second heal took place.
        rig.host.RunSeconds(1.5f);

        Assert.True(pack.used);
        Assert.Equal(30f, rig.stats.health);
    }

    [Fact]
    public void Multipliers_are_added_once_though_the_player_stands_in_them_for_several_steps()
    {
        using var rig = PlayerRig.Start().Settle();
        rig.host.frameSeconds = 0.1f;
        var damage = Volume<DamageMultiplier>(new Vector3(0f, 1f, 0f), p => p.damageMultiplierAddition = 0.5f);
        var heal = Volume<HealMultiplierPowerUp>(new Vector3(0f, 1f, 0f), p => p.healMultiplierAddition = 0.25f);

        // Both start from 1, so one addition gives 1.5 and 1.25; a second would already give 2 and
        // 1.5.
        rig.host.RunFrames(4);

        Assert.Equal((1.5f, 1.25f), (rig.stats.damageMultiplier, rig.stats.healMultiplier));
        Assert.False(damage.IsAlive() || heal.IsAlive());
    }

    [Fact]
    public void A_hurt_trigger_hurts_once_per_entry()
    {
        using var rig = PlayerRig.Start(m => m.GetComponent<PlayerStats>()!.maxShield = 0f).Settle();
        var hazard = Volume<HurtTrigger>(new Vector3(0f, 1f, 10f), h => h.damage = 15f);
        rig.host.RunFrames(2);

        // The hazard spans z from 9 to 11. Moving the body there counts as one entry, and a full
        // second inside still costs only 15 of 100.
        rig.body.position = new Vector3(0f, 1.02f, 10f);
        rig.host.RunSeconds(1f);
        Assert.Equal(85f, rig.stats.health);

        // Leaving for some frames is what makes the next move a new entry: 85 - 15 = 70.
        rig.body.position = new Vector3(0f, 1.02f, 0f);
        rig.host.RunFrames(5);
        rig.body.position = new Vector3(0f, 1.02f, 10f);
        rig.host.RunFrames(5);
        Assert.Equal(70f, rig.stats.health);
        Assert.True(hazard.IsAlive());
    }
}
