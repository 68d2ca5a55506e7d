/*
 * Breaks crates and barrels in a running PlayerRig scene and checks what they leave, whom they
 * hurt and what they push. The barrel tests share two helpers: Barrel builds one that breaks at 10
 * damage by default, and Probe builds a receiver that records each hit it takes. One frame runs
 * after the objects are built and more after the damage, since the results are read only once the
 * scene has advanced. The player is kept far off except where the blast is meant to reach it.
 */
using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Physics;
using Sideways.OnFoot.Tests.Support;

namespace Sideways.OnFoot.Tests.World;

/// <summary>Crates leave debris and loot; barrels hurt by distance, push bodies, shake the camera and set each other off.</summary>
public sealed class DestructibleTests
{
    /// <summary>
    /// With the default damage of 50, a receiver d metres away takes 50 / d, within a radius of 6
    /// m.
    /// </summary>
    private static ExplosiveBarrel Barrel(Vector3 at, float health = 10f, float damage = 50f, string name = "Barrel") =>
        SceneObject.Create(name, at).AddComponent<CylinderCollider>().sceneObject.AddComponent<ExplosiveBarrel>(b =>
        {
            b.maxHealth = health;
            b.damage = damage;
            b.explosionRadius = 6f;
            b.explosionForce = 40f;
            b.destroyedObject = WorldObjects.Marker("Barrel Debris");
        });

    /// <summary>
    /// More than one collider lets a single receiver turn up several times in one blast.
    /// </summary>
    private static DamageProbe Probe(Vector3 at, int colliders = 1)
    {
        var o = SceneObject.Create("Probe", at);
        for (int i = 0; i < colliders; i++)
        {
            o.AddComponent<SphereCollider>(s => s.radius = 0.1f);
        }

        return o.AddComponent<DamageProbe>();
    }

    [Fact]
    public void A_broken_crate_leaves_its_debris_and_loot_where_it_stood_and_goes()
    {
        using var rig = PlayerRig.Start(at: new Vector3(0f, 1.02f, -20f));
        var crate = SceneObject.Create("Crate", new Vector3(3f, 0.5f, 4f)).AddComponent<BoxCollider>().sceneObject.AddComponent<Crate>(c =>
        {
            c.maxHealth = 30f;
            c.destroyedObject = WorldObjects.Marker("Crate Debris");
            c.lootInside = WorldObjects.Marker("Ammo Box");
        });
        rig.host.RunFrames(1);

        // This leaves 10 of 30 health, so the crate stands. The next hit brings it to exactly 0,
        // which already counts as broken.
        crate.Damage(20f);
        rig.host.RunFrames(2);
        Assert.True(crate.IsAlive());

        crate.Damage(10f);
        rig.host.RunFrames(2);

        Assert.False(crate.IsAlive());
        Assert.Equal(1, WorldObjects.Count("Crate Debris"));
        Assert.Equal(new Vector3(3f, 0.5f, 4f), SceneObject.Find("Ammo Box")!.transform.position);
    }

    /// <summary>
    /// 50 / 2 = 25 and 50 / 4 = 12.5, while 50 / 0.5 = 100 is the ceiling. At 0.1 m and 0 m the
    /// distance is taken as 0.5 m, which also avoids a division by zero.
    /// </summary>
    [Theory]
    [InlineData(2f, 25f)]
    [InlineData(0.5f, 100f)]
    [InlineData(4f, 12.5f)]
    [InlineData(0f, 100f)]
    [InlineData(0.1f, 100f)]
    public void A_blast_hurts_by_damage_over_distance_floored_so_nothing_takes_an_endless_hit(float metres, float expected)
    {
        using var rig = PlayerRig.Start(at: new Vector3(0f, 1.02f, -40f));
        var barrel = Barrel(new Vector3(0f, 1f, 0f));
        var probe = Probe(new Vector3(metres, 1f, 0f));
        rig.host.RunFrames(1);

        barrel.Damage(10f);
        rig.host.RunFrames(2);

        Assert.Equal([expected], probe.hits);
    }

    [Fact]
    public void A_receiver_with_several_colliders_is_hurt_once_and_the_barrel_does_not_hurt_itself()
    {
        using var rig = PlayerRig.Start(at: new Vector3(0f, 1.02f, -40f));
        var barrel = Barrel(new Vector3(0f, 1f, 0f));
        // A probe on the barrel's own object would record any damage the blast dealt back to its
        // source.
        var self = barrel.sceneObject.AddComponent<DamageProbe>();
        // At 2 m the hit is 25. Damage dealt per collider would give three entries instead of one.
        var probe = Probe(new Vector3(2f, 1f, 0f), colliders: 3);
        rig.host.RunFrames(1);

        barrel.Damage(10f);
        rig.host.RunFrames(2);

        Assert.Equal([25f], probe.hits);
        Assert.Empty(self.hits);
    }

    [Fact]
    public void Barrels_set_each_other_off_in_a_chain_and_spare_what_is_out_of_reach()
    {
        using var rig = PlayerRig.Start(at: new Vector3(0f, 1.02f, -40f));
        var first = Barrel(new Vector3(0f, 0.5f, 0f), name: "First");
        var second = Barrel(new Vector3(2f, 0.5f, 0f), health: 20f, name: "Second");
        // Neither blast alone breaks this barrel: 12.5 from the second and about 8.3 from the
        // first are each below 20, but together they make about 20.8. Health lost to one blast
        // must therefore still be gone when the next arrives.
        var third = Barrel(new Vector3(6f, 0.5f, 0f), health: 20f, name: "Third");
        // It stands 8 m from the third barrel, its nearest neighbour, and so beyond the 6 m
        // radius.
        var far = Barrel(new Vector3(14f, 0.5f, 0f), health: 20f, name: "Far");
        rig.host.RunFrames(1);

        first.Damage(10f);
        // The chain may take several frames, so the test polls for up to 10 instead of assuming
        // one.
        Assert.True(rig.host.RunUntil(() => !third.IsAlive(), 10), "the chain did not reach the third barrel");
        rig.host.RunFrames(3);

        // The second takes 25 of its 20 from 2 m; the third, 4 m from the second, 12.5 plus 50 ÷ 6 from the first.
        Assert.False(first.IsAlive() || second.IsAlive());
        Assert.True(far.IsAlive());
        Assert.Equal(20f, far.health);
        Assert.Equal(3, WorldObjects.Count("Barrel Debris"));
    }

    [Fact]
    public void A_blast_throws_bodies_up_and_away_and_shakes_the_player_camera()
    {
        // Three metres puts the player inside the blast, so camera shake and damage can both be
        // seen.
        using var rig = PlayerRig.Start(at: new Vector3(0f, 1.02f, 3f));
        rig.Settle();
        var barrel = Barrel(new Vector3(0f, 0.5f, 0f));
        var box = SceneObject.Create("Loose Box", new Vector3(2f, 0.5f, 0f));
        box.AddComponent<BoxCollider>(b => b.size = new Vector3(0.5f, 0.5f, 0.5f));
        var body = box.AddComponent<RigidBody>(r => r.mass = 1f);
        var shake = CamShake.instance!;
        shake.trauma = 0f;
        // Health and shield are summed so that the check holds whichever of the two takes the
        // damage.
        float health = rig.stats.health + rig.stats.shield;
        rig.host.RunFrames(20);

        barrel.Damage(10f);
        rig.host.RunFrames(2);

        // Box and barrel are created at the same height, so a push along the line between them
        // would be sideways only; the Y condition demands lift as well.
        Assert.True(body.velocity.X > 1f && body.velocity.Y > 0.5f, "box velocity " + body.velocity);
        Assert.True(shake.trauma > 0.5f, "trauma " + shake.trauma);
        Assert.Equal(30f, shake.power);
        Assert.True(rig.stats.health + rig.stats.shield < health, "the player was not hurt");
    }
}
