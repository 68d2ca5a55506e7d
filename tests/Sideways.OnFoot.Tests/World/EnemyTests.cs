/*
 * Damages enemies in a PlayerRig scene and checks health, shield, bars, damage numbers and the
 * HUD's record of hits and kills. Rig supplies the player and a HudDouble that counts hit markers
 * and stores kill names, and WorldObjects.Enemy builds the target. Shield and health change within
 * Damage itself, whereas bar easing and the enemy's removal need further frames.
 */
using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Animation;
using Sideways.Engine.UI;
using Sideways.OnFoot.Tests.Support;

namespace Sideways.OnFoot.Tests.World;

/// <summary>Shield before health, the bars and their hit animations, damage numbers, the HUD's hit marker and kill feed, death.</summary>
public sealed class EnemyTests
{
    /// <summary>
    /// The caller owns the returned rig and must dispose it. The HUD is hooked up through
    /// movement.UI.
    /// </summary>
    private static (PlayerRig rig, HudDouble hud) Rig()
    {
        var rig = PlayerRig.Start();
        var hudObject = new SceneObject("HUD");
        var hud = hudObject.AddComponent<HudDouble>();
        rig.movement.UI = hudObject;
        return (rig, hud);
    }

    /// <summary>
    /// A hit of 10.5 on a shield of 10 passes 0.5 to health, while one of exactly 10 passes nothing
    /// and leaves the health bar still. Negative and NaN hits change nothing.
    /// </summary>
    public static TheoryData<float, float, float, float, float> Hits => new()
    {
        // shield, hit → shield, health (from 100), health bar hit animation
        { 10f, 10f, 0f, 100f, 0f },
        { 10f, 10.5f, 0f, 99.5f, 1f },
        { 10f, 4f, 6f, 100f, 0f },
        { 0f, 30f, 0f, 70f, 1f },
        { 10f, -5f, 10f, 100f, 0f },
        { 10f, float.NaN, 10f, 100f, 0f },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void A_hit_takes_the_shield_first_and_only_the_rest_reaches_health(float shield, float hit, float shieldAfter, float healthAfter, float healthBarHit)
    {
        var (rig, _) = Rig();
        // The underscore in the tuple is a discard, but this one is a real variable that keeps the
        // rig until the test ends.
        using var _ = rig;
        var enemy = WorldObjects.Enemy<Enemy>(new Vector3(0f, 1f, 5f), maxShield: shield);
        rig.host.RunFrames(1);

        enemy.Damage(hit);

        Assert.Equal((shieldAfter, healthAfter), (enemy.shield, enemy.health));
        Assert.Equal(healthBarHit == 1f, enemy.healthSlider!.GetComponent<Animator>().IsPlaying(Enemy.HealthHitState));
        // The shield bar plays its hit even with no shield left, as in the 0 / 30 row. NaN >= 0 is
        // false, so that row expects no animation.
        Assert.Equal(hit >= 0f, enemy.shieldSlider!.GetComponent<Animator>().IsPlaying(Enemy.ShieldHitState));
    }

    [Fact]
    public void Bars_ease_towards_the_values_health_faster_than_the_shield()
    {
        var (rig, _) = Rig();
        using var _ = rig;
        rig.host.frameSeconds = 0.05f;
        var enemy = WorldObjects.Enemy<Enemy>(new Vector3(0f, 1f, 5f), maxShield: 40f);
        rig.host.RunFrames(1);
        // Both bars are set to full by hand so that the easing starts from known values.
        enemy.healthSlider!.value = 100f;
        enemy.shieldSlider!.value = 40f;

        // The shield takes 40 and health the other 20. One frame then moves the health bar 30 % of
        // the way from 100 to 80, to 94, and the shield bar 20 % of the way from 40 to 0, to 32.
        enemy.Damage(60f);
        rig.host.RunFrames(1);

        // 0.05 s × 6 = 30 % of the way for health, × 4 = 20 % for the shield.
        Assert.Equal(94f, enemy.healthSlider.value, 3);
        Assert.Equal(32f, enemy.shieldSlider.value, 3);
    }

    /// <summary>
    /// A whole hit prints without decimals, anything else with one, so 0.04 is not whole and shows
    /// as "0.0" while 0 shows as "0".
    /// </summary>
    [Theory]
    [InlineData(25f, "25")]
    [InlineData(12.5f, "12.5")]
    [InlineData(0.5f, "0.5")]
    [InlineData(0.04f, "0.0")]
    [InlineData(0f, "0")]
    [InlineData(1f, "1")]
    public void A_damage_number_shows_decimals_only_for_a_part_hit(float hit, string shown)
    {
        var (rig, _) = Rig();
        using var _ = rig;
        var enemy = WorldObjects.Enemy<Enemy>(new Vector3(2f, 1f, 5f), configure: e =>
        {
            e.damagePopUp = WorldObjects.PopUp();
            e.xVariation = 0.5f;
        });
        rig.host.RunFrames(1);

        enemy.Damage(hit);

        var popUp = EngineObject.FindObjectsOfType<WorldPopUp>().Single();
        Assert.Equal(shown, popUp.sceneObject.GetComponentInChildren<Text>()!.text);
        var p = popUp.transform.position;
        // Only X is scattered, by up to xVariation = 0.5 either side of the enemy's 2; Y and Z
        // stay exact.
        Assert.InRange(p.X, 1.5f, 2.5f);
        Assert.Equal((1f, 5f), (p.Y, p.Z));
    }

    [Fact]
    public void Hits_flash_the_marker_and_death_names_the_enemy_in_the_kill_feed_once()
    {
        var (rig, hud) = Rig();
        using var _ = rig;
        int deaths = 0;
        var enemy = WorldObjects.Enemy<Enemy>(new Vector3(0f, 1f, 5f), maxHealth: 50f, configure: e => e._name = "Grunt");
        enemy.events.OnDeath.AddListener(() => deaths++);
        rig.host.RunFrames(1);

        enemy.Damage(30f);
        enemy.Damage(40f);
        // The second hit takes the last 20 health, yet the object is still there until frames run.
        // That gap is why death is counted, to show it is reported once.
        Assert.True(enemy.IsAlive());
        rig.host.RunFrames(2);

        Assert.Equal(2, hud.hitmarkers);
        Assert.Equal(["Grunt"], hud.kills);
        Assert.Equal(1, deaths);
        Assert.False(enemy.IsAlive());
    }

    [Fact]
    public void Without_its_UI_an_enemy_drops_its_bars_and_shows_no_numbers()
    {
        var (rig, hud) = Rig();
        using var _ = rig;
        // This switches off the kill feed, which is separate from the enemy's own showUI.
        hud.displayEvents = false;
        var enemy = WorldObjects.Enemy<Enemy>(new Vector3(0f, 1f, 5f), configure: e =>
        {
            e.showUI = false;
            e.damagePopUp = WorldObjects.PopUp();
        });
        // The bar is fetched before the first frame because it is destroyed along with the unused
        // UI.
        var bar = enemy.healthSlider!;
        rig.host.RunFrames(1);

        enemy.Damage(200f);
        rig.host.RunFrames(2);

        Assert.False(bar.IsAlive());
        Assert.Empty(EngineObject.FindObjectsOfType<WorldPopUp>());
        Assert.Empty(hud.kills);
        Assert.False(enemy.IsAlive());
    }
}
