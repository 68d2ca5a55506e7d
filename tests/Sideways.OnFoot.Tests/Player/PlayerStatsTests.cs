/*
 * Sets health and shield directly on the player's stats, applies a hit, a heal or a fall, and
 * compares what is left, often together with the number of events raised. The table-driven tests
 * read the result of Damage and Heal without stepping the host, so the sums must be finished when
 * the call returns. Death, falls and the label are read after frames have run. Expected values
 * rest on 100 points of full health and, unless a test changes it, a 50-point shield.
 */
using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.UI;
using Sideways.OnFoot.Tests.Support;

namespace Sideways.OnFoot.Tests.Player;

/// <summary>Shield-first damage, heals that top up health then the shield, fall damage and death.</summary>
public sealed class PlayerStatsTests
{
    private static PlayerRig Started(float maxShield = 50f)
    {
        // The maximum is set in the start callback, before settling, so the shield fills to it;
        // the dash test relies on starting with 50.
        var rig = PlayerRig.Start(m => m.GetComponent<PlayerStats>()!.maxShield = maxShield).Settle();
        return rig;
    }

    /// <summary>
    /// In the first row a hit of 30 uses up the shield's 20 and takes the other 10 from health,
    /// leaving 90. NaN has its own row because it fails every ordered comparison, so a plain test
    /// for hits below zero would let it through.
    /// </summary>
    public static TheoryData<float, float, float, float, float> Hits => new()
    {
        // health, shield, hit → health, shield
        { 100f, 20f, 30f, 90f, 0f },
        { 100f, 20f, 20f, 100f, 0f },
        { 100f, 20f, 5f, 100f, 15f },
        { 100f, 0f, 35f, 65f, 0f },
        { 100f, 20f, -10f, 100f, 20f },
        { 100f, 20f, float.NaN, 100f, 20f },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void Damage_takes_the_shield_first_and_refuses_negative_hits(float health, float shield, float hit, float healthAfter, float shieldAfter)
    {
        using var rig = Started();
        rig.stats.health = health;
        rig.stats.shield = shield;

        rig.stats.Damage(hit);

        Assert.Equal((healthAfter, shieldAfter), (rig.stats.health, rig.stats.shield));
    }

    /// <summary>
    /// In the first row health takes 10 of the 20 and the shield gets the other 10. In the second,
    /// health uses it all, so the shield gains nothing although it has room. No event is raised
    /// when nothing can change: both bars full, full health with no shield to fill, or a negative
    /// heal.
    /// </summary>
    public static TheoryData<float, float, float, float, float, float, int> Heals => new()
    {
        // max shield, health, shield, heal → health, shield, heal events
        { 50f, 90f, 10f, 20f, 100f, 20f, 1 },
        { 50f, 60f, 10f, 20f, 80f, 10f, 1 },
        { 50f, 60f, 50f, 20f, 80f, 50f, 1 },
        { 50f, 100f, 45f, 20f, 100f, 50f, 1 },
        { 50f, 100f, 50f, 20f, 100f, 50f, 0 },
        { 0f, 100f, 0f, 20f, 100f, 0f, 0 },
        { 0f, 90f, 0f, 20f, 100f, 0f, 1 },
        { 50f, 60f, 10f, -5f, 60f, 10f, 0 },
    };

    [Theory]
    [MemberData(nameof(Heals))]
    public void A_heal_fills_health_and_gives_only_what_is_left_to_the_shield(float maxShield, float health, float shield, float heal, float healthAfter, float shieldAfter, int events)
    {
        using var rig = Started(maxShield);
        int heals = 0;
        rig.stats.events.OnHeal.AddListener(() => heals++);
        rig.stats.health = health;
        rig.stats.shield = shield;

        rig.stats.Heal(heal);

        Assert.Equal((healthAfter, shieldAfter, events), (rig.stats.health, rig.stats.shield, heals));
    }

    [Fact]
    public void Death_is_declared_once_and_later_hits_and_heals_change_nothing()
    {
        using var rig = Started();
        int deaths = 0;
        int damages = 0;
        rig.stats.events.OnDeath.AddListener(() => deaths++);
        rig.stats.events.OnDamage.AddListener(() => damages++);

        // The shield absorbs 50 and health takes the other 150, so it ends at −50 and is not
        // clamped at zero. The ten frames give a second death event time to appear.
        rig.stats.Damage(200f);
        rig.host.RunFrames(10);

        Assert.True(rig.stats.isDead);
        Assert.Equal(1, deaths);
        Assert.Equal(-50f, rig.stats.health);
        // Both calls reach a dead player and must be ignored: health stays at −50 and the damage
        // count stays at the one killing hit.
        rig.stats.Damage(10f);
        rig.stats.Heal(50f);
        rig.host.RunFrames(5);
        Assert.Equal((-50f, 0f, 1, 1), (rig.stats.health, rig.stats.shield, deaths, damages));
        Assert.Equal("PlayerDeadState", rig.State);
        Assert.True(rig.body.isKinematic);
        Assert.False(rig.stats.controllable);
        Assert.Contains("Dead", rig.host.log.Messages(LogLevel.Info));
    }

    /// <summary>
    /// Past the threshold the whole drop is charged, not just the part beyond five metres: 12 × 4 =
    /// 48. A drop of 4 stays under it and costs nothing.
    /// </summary>
    [Theory]
    [InlineData(12f, 48f)]
    [InlineData(4f, 0f)]
    public void A_fall_of_more_than_five_metres_hurts_four_points_a_metre(float dropMetres, float damage)
    {
        // The player's centre rests 1 above the floor, so adding 1 makes the fall itself
        // dropMetres long.
        using var rig = PlayerRig.Start(at: new Vector3(0f, 1f + dropMetres, 0f));
        rig.host.RunFrames(1);
        // With a 50-point shield in place, the 48 points would be absorbed and health would show
        // no damage at all.
        rig.stats.maxShield = 0f;
        rig.stats.shield = 0f;

        Assert.True(rig.host.RunUntil(() => rig.movement.grounded, 300));
        rig.host.RunFrames(3);

        // The drop runs from the highest point to the height at the first floor contact, which a 15 m/s landing
        // meets up to a few centimetres into the floor: at 4 points a metre that is well under a point.
        Assert.InRange(100f - rig.stats.health, damage == 0f ? 0f : damage - 0.5f, damage == 0f ? 0f : damage + 1f);
        // The recorded height must be cleared after landing, or a later fall could be measured
        // from the old peak.
        Assert.Null(rig.stats.height);
    }

    [Fact]
    public void Damage_during_a_protected_dash_changes_nothing()
    {
        using var rig = Started();
        int damages = 0;
        rig.stats.events.OnDamage.AddListener(() => damages++);
        // The flag is set by hand, without a dash; otherwise the hit of 30 would bring the shield
        // down to 20.
        rig.movement.dashing = true;

        rig.stats.Damage(30f);

        Assert.Equal((100f, 50f, 0), (rig.stats.health, rig.stats.shield, damages));
    }

    /// <summary>
    /// Showing 57.6 as 58 rules out cutting off the fraction, which would give 57.
    /// </summary>
    [Theory]
    [InlineData(57.6f, "58")]
    [InlineData(-10f, "0")] // a killing blow takes health below zero; the label never shows a negative
    public void The_numeric_label_shows_whole_points_and_never_less_than_none(float health, string shown)
    {
        using var rig = Started();
        var label = new SceneObject("Health Text").AddComponent<Text>();
        rig.stats.healthTextDisplay = label;
        rig.stats.health = health;

        rig.host.RunFrames(1);

        Assert.Equal(shown, label.text);
    }
}
