/*
 * Fires one shot or swing at box targets and reads what each DamageProbe recorded. The tests share
 * an order: tune a weapon, start the rig and wait for Ready, place the targets, run a frame, then
 * call FireOnce. The eye is 1.6 m up looking along +Z, so a target must cross that line to be hit
 * by a ray. Fall-off is measured from the player's feet instead, which is why Slab centres its
 * boxes at height 0.
 */
using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Physics;
using Sideways.OnFoot.Tests.Support;

namespace Sideways.OnFoot.Tests.Weapons;

/// <summary>Where ray and melee shots land: fall-off by distance, weak spots, penetration, one hit per receiver.</summary>
public sealed class HitTests
{
    /// <summary>A 4 m tall slab whose centre is level with the player's feet, so its distance is the z given.</summary>
    private static DamageProbe Slab(string name, float z, float depth = 0.2f) =>
        WeaponRig.Target(name, new Vector3(0f, 0f, z), new Vector3(2f, 4f, depth));

    /// <summary>
    /// Presses and releases the trigger for a press-to-fire weapon. The three frames carry the
    /// press through the state machine to the shot, and the last one lets the release be seen. The
    /// weapon must already be drawn, or the press is ignored.
    /// </summary>
    private static void FireOnce(WeaponRig rig)
    {
        rig.Trigger(true);
        rig.host.RunFrames(3);
        rig.Trigger(false);
        rig.host.RunFrames(1);
    }

    /// <summary>
    /// Beyond 10 m the damage is 10 × (10 / distance) × 0.8: 4 at 20 m and 2 at 40 m. At exactly 10
    /// m the reduction does not apply yet, otherwise that row would give 8.
    /// </summary>
    [Theory]
    // distance, fall-off on → damage dealt (10 per bullet, fall-off from 10 m, multiplier 0.8)
    [InlineData(5f, true, 10f)]
    [InlineData(10f, true, 10f)]
    [InlineData(20f, true, 4f)]
    [InlineData(40f, true, 2f)]
    [InlineData(40f, false, 10f)]
    public void Damage_falls_off_as_the_minimum_distance_over_the_distance_times_the_multiplier(float z, bool falloff, float expected)
    {
        var rifle = WeaponRig.Rifle(w =>
        {
            w.applyDamageReductionBasedOnDistance = falloff;
            w.minimumDistanceToApplyDamageReduction = 10f;
            w.damageReductionMultiplier = 0.8f;
        });
        using var rig = WeaponRig.Start(weapons: rifle).Ready();
        var target = Slab("Target", z);
        // The target is added after the rig has started, so it gets a frame of its own before the
        // shot.
        rig.host.RunFrames(1);

        FireOnce(rig);

        // Single also fails if the one bullet is recorded twice; the 3 is the number of decimals
        // compared.
        Assert.Equal(expected, Assert.Single(target.hits), 3);
    }

    [Fact]
    public void The_players_damage_multiplier_scales_every_shot()
    {
        using var rig = WeaponRig.Start(weapons: WeaponRig.Rifle()).Ready();
        // The rig builds its player without stats, so they are added and handed to the controller
        // here.
        rig.controller.stats = rig.player.AddComponent<PlayerStats>();
        var target = Slab("Target", 8f);
        rig.host.RunFrames(1);
        // A power-up's boost, written once the stats have started.
        rig.controller.stats.damageMultiplier = 1.5f;

        FireOnce(rig);

        // 10 damage times the 1.5 multiplier.
        Assert.Equal(15f, Assert.Single(target.hits), 3);
    }

    /// <summary>
    /// A parented spot sends 10 × 2 = 20 to its parent. If that parent cannot take damage, the hit
    /// is lost and does not fall back to the spot. Without a parent the spot takes the plain 10.
    /// </summary>
    [Theory]
    // weak spot has a parent, parent can take damage → parent's damage, weak spot's own damage
    [InlineData(true, true, 20f, 0f)]
    [InlineData(true, false, 0f, 0f)]
    [InlineData(false, false, 0f, 10f)]
    public void A_weak_spot_passes_critical_damage_to_its_target_and_without_a_parent_is_an_ordinary_hit(bool parented, bool parentTakesDamage, float parentDamage, float spotDamage)
    {
        using var rig = WeaponRig.Start(weapons: WeaponRig.Rifle()).Ready();
        var body = new SceneObject("Dummy") { layer = 3 };
        body.transform.position = new Vector3(0f, 0f, 12f);
        // The body is 3 m tall around height 0, so its top at 1.5 m lies just under the 1.6 m line
        // of fire. Damage on the parent can therefore only have come through the head.
        body.AddComponent<BoxCollider>(b => b.size = new Vector3(1f, 3f, 0.5f));
        var parentProbe = parentTakesDamage ? body.AddComponent<DamageProbe>() : null;
        var head = WeaponRig.Target("Head", WeaponRig.Ahead(11.5f), new Vector3(0.4f, 0.4f, 0.4f));
        head.sceneObject.tag = WeaponController.CriticalTag;
        if (parented)
        {
            // The head has to remain at eye height after it is parented, or the shot would pass
            // over the body and hit nothing.
            head.transform.SetParent(body.transform, true);
        }

        rig.host.RunFrames(1);

        FireOnce(rig);

        Assert.Equal(parentDamage, parentProbe?.total ?? 0f, 3);
        Assert.Equal(spotDamage, head.total, 3);
    }

    /// <summary>
    /// The wall's back face is at 10.1 m. The second slab begins at 11.4 m, within the 3 m of
    /// penetration, and takes half of 10; the third begins at 15.9 m, out of reach.
    /// </summary>
    [Fact]
    public void A_penetrating_shot_hurts_the_wall_and_what_stands_behind_it_at_the_reduced_rate()
    {
        var rifle = WeaponRig.Rifle(w =>
        {
            w.penetrationAmount = 3f;
            w.penetrationDamageReduction = 0.5f;
        });
        using var rig = WeaponRig.Start(weapons: rifle).Ready();
        var wall = Slab("Thin Wall", 10f);
        var behind = Slab("Behind", 11.5f);
        var tooFar = Slab("Too Far", 16f);
        rig.host.RunFrames(1);

        FireOnce(rig);

        Assert.Equal([10f], wall.hits);
        Assert.Equal([5f], behind.hits);
        Assert.Empty(tooFar.hits);
    }

    /// <summary>
    /// The first collider ends at 10.75 m and the second spans 11.1 to 11.3 m, well within the 3 m
    /// of penetration. Both belong to one object, so a second hit of 5 must not follow the 10.
    /// </summary>
    [Fact]
    public void A_penetrating_shot_that_exits_into_the_same_target_hurts_it_once()
    {
        var rifle = WeaponRig.Rifle(w =>
        {
            w.penetrationAmount = 3f;
            w.penetrationDamageReduction = 0.5f;
        });
        using var rig = WeaponRig.Start(weapons: rifle).Ready();
        var thick = Slab("Thick", 10f, depth: 1.5f);
        // A second collider of the same target just behind the first.
        thick.sceneObject.AddComponent<BoxCollider>(b =>
        {
            b.size = new Vector3(2f, 4f, 0.2f);
            b.center = new Vector3(0f, 0f, 1.2f);
        });
        rig.host.RunFrames(1);

        FireOnce(rig);

        Assert.Equal([10f], thick.hits);
    }

    /// <summary>
    /// One swing overlaps three colliders of the first target and its tagged child, yet gives a
    /// single hit of 30 and no critical. The child records nothing itself because its parent is the
    /// receiver. The second target shows that the limit is per receiver, not per swing.
    /// </summary>
    [Fact]
    public void A_melee_sweep_hurts_each_target_once_however_many_of_its_colliders_it_catches()
    {
        var blade = WeaponRig.Rifle(w =>
        {
            w.shootStyle = ShootStyle.Melee;
            w.infiniteBullets = true;
            w.attackRange = 2f;
            w.attackRate = 0.4f;
            w.damagePerHit = 30f;
        });
        using var rig = WeaponRig.Start(weapons: blade).Ready();
        var many = WeaponRig.Target("Many Parts", new Vector3(0.3f, 1f, 1f), new Vector3(0.3f, 0.3f, 0.3f));
        many.sceneObject.AddComponent<BoxCollider>(b => b.center = new Vector3(0f, 0.4f, 0f));
        many.sceneObject.AddComponent<BoxCollider>(b => b.center = new Vector3(0f, -0.4f, 0f));
        var weak = WeaponRig.Target("Weak Spot", new Vector3(-0.5f, 1.2f, 1f), new Vector3(0.2f, 0.2f, 0.2f));
        weak.sceneObject.tag = WeaponController.CriticalTag;
        weak.transform.SetParent(many.transform, true);
        var other = WeaponRig.Target("Other", new Vector3(-0.6f, 0.5f, 1.5f), new Vector3(0.5f, 0.5f, 0.5f));
        // The near face is at 5.75 m, far beyond the 2 m attack range.
        var outOfReach = WeaponRig.Target("Out Of Reach", new Vector3(0f, 1f, 6f), new Vector3(0.5f, 0.5f, 0.5f));
        rig.host.RunFrames(1);

        FireOnce(rig);

        Assert.Equal([30f], many.hits);
        Assert.Equal([30f], other.hits);
        Assert.Empty(weak.hits);
        Assert.Empty(outOfReach.hits);
    }

    [Theory]
    [InlineData(WeaponController.GrassLayer, "Grass Hit")]
    [InlineData(WeaponController.MetalLayer, "Metal Hit")]
    [InlineData(3, null)]
    public void A_hit_leaves_the_effect_of_its_surface_and_none_on_other_layers(int layer, string? effect)
    {
        int made = 0;
        string? madeName = null;
        // The callback runs when the template is instantiated, so it counts the effects spawned
        // and keeps the name of the last one.
        Template Named(string n) => new(n, o =>
        {
            made++;
            madeName = n;
        });
        using var rig = WeaponRig.Start(configure: c =>
        {
            c.effects.grassImpact = Named("Grass Hit");
            c.effects.metalImpact = Named("Metal Hit");
        }, weapons: WeaponRig.Rifle()).Ready();
        WeaponRig.Target("Surface", new Vector3(0f, 0f, 6f), new Vector3(3f, 4f, 0.3f), layer);
        rig.host.RunFrames(1);

        FireOnce(rig);

        // Layer 3 has no effect of its own, so neither template may be built there, not even as a
        // default.
        Assert.Equal(effect is null ? 0 : 1, made);
        Assert.Equal(effect, madeName);
    }
}
