/*
 * Puts a projectile among box targets in a headless world, steps it, and reads the damage each
 * target recorded. The fixture owns the host and builds projectiles with 100 damage and a blast
 * radius of 4, so a blast is expected to deal 100 × (1 − distance ÷ 4). It also counts blasts
 * through the template's callback. Tests create the fixture first, then the targets and the shell,
 * and only then step the host. Most shells stay still and meet things by overlap, which keeps
 * distances exact.
 */
using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Physics;
using Sideways.OnFoot.Tests.Support;

namespace Sideways.OnFoot.Tests.Projectiles;

/// <summary>Projectiles: direct and critical hits, the stopping layers, explosions that happen once and hurt each receiver once.</summary>
public sealed class BulletTests
{
    private const float Damage = 100f;
    private const float Radius = 4f;

    private sealed class Fixture : IDisposable
    {
        public readonly HeadlessHost host = new();
        public int explosions;
        public Template blast = null!;

        public Fixture()
        {
            // The callback does nothing but count, so the number of blasts can be checked without
            // looking for effect objects.
            blast = new Template("Blast", _ => explosions++);
        }

        /// <summary>A still projectile at <paramref name="at"/>: it touches whatever overlaps it on the next physics step.</summary>
        public Bullet Shell(Vector3 at, bool explosive, float duration = 5f, bool hurtsPlayer = false)
        {
            var o = new SceneObject("Shell");
            o.transform.position = at;
            o.AddComponent<SphereCollider>(s =>
            {
                s.radius = 0.15f;
                // A trigger reports overlaps without being pushed out, so a shell can sit inside a
                // wall; being kinematic, it is not pulled down by gravity either.
                s.isTrigger = true;
            });
            o.AddComponent<RigidBody>(b => b.isKinematic = true);
            return o.AddComponent<Bullet>(b =>
            {
                b.damage = Damage;
                b.explosionOnHit = explosive;
                b.explosionRadius = Radius;
                b.explosionForce = 400f;
                b.explosionVFX = blast;
                b.criticalMultiplier = 3f;
                b.hurtsPlayer = hurtsPlayer;
                b.duration = duration;
                // This only gives the shell a heading. Speed is not set here, so a test that wants
                // flight sets both speed and destination itself.
                b.destination = at + Vector3.UnitZ;
            });
        }

        public void Dispose() => host.Dispose();
    }

    /// <summary>
    /// At 6 units the plain formula gives 1 − 6 ÷ 4 = −0.5; the share must stop at zero, or a
    /// distant blast would deal negative damage.
    /// </summary>
    [Theory]
    // distance from the blast → share of the damage
    [InlineData(0f, 1f)]
    [InlineData(1f, 0.75f)]
    [InlineData(2f, 0.5f)]
    [InlineData(4f, 0f)]
    [InlineData(6f, 0f)]
    public void An_explosion_hurts_by_one_minus_distance_over_radius(float distance, float share) =>
        Assert.Equal(share, Bullet.BlastShare(distance, Radius), 4);

    [Fact]
    public void A_rocket_that_lands_on_a_wall_explodes_once_and_hurts_each_target_once_by_distance()
    {
        using var f = new Fixture();
        WeaponRig.Target("Wall", new Vector3(0f, 1f, 0f), new Vector3(6f, 2f, 0.2f), layer: 10);
        // A second stopping surface the rocket touches in the same step.
        WeaponRig.Target("Wall Trim", new Vector3(0f, 1f, 0.2f), new Vector3(1f, 1f, 0.2f), layer: 11);
        // Distance runs to the target's position, not to its nearest face: 1 unit gives 75, while
        // the face at 0.85 would give 78.75.
        var near = WeaponRig.Target("Quarter Radius", new Vector3(1f, 1f, 0f), new Vector3(0.3f, 0.3f, 0.3f));
        // Two units up, so the share is a half. Its three colliders can each be found by the
        // blast, yet the object may record only one hit.
        var parts = WeaponRig.Target("Three Colliders", new Vector3(0f, 3f, 0f), new Vector3(0.3f, 0.3f, 0.3f));
        parts.sceneObject.AddComponent<BoxCollider>(b => b.center = new Vector3(0.3f, 0f, 0f));
        parts.sceneObject.AddComponent<BoxCollider>(b => b.center = new Vector3(-0.3f, 0f, 0f));
        // Its near face lies inside the radius but its position is exactly 4 away, so the share is
        // zero. The total is checked because a hit of zero may or may not be recorded.
        var edge = WeaponRig.Target("At The Edge", new Vector3(0f, 1f, Radius), new Vector3(0.3f, 0.3f, 0.3f));
        // The lifetime of 0.5 s ends within the second that is run, so a shell that exploded on
        // impact and again on expiry would be counted twice.
        var bullet = f.Shell(new Vector3(0f, 1f, 0f), explosive: true, duration: 0.5f);

        f.host.RunSeconds(1f);

        Assert.Equal(1, f.explosions);
        Assert.True(bullet.isSpent);
        Assert.Equal(75f, Assert.Single(near.hits), 3);
        Assert.Equal(50f, Assert.Single(parts.hits), 3);
        Assert.Equal(0f, edge.total, 3);
    }

    [Fact]
    public void A_projectile_that_hits_nothing_explodes_when_its_time_runs_out()
    {
        using var f = new Fixture();
        var bystander = WeaponRig.Target("Bystander", new Vector3(2f, 10f, 0f), new Vector3(0.3f, 0.3f, 0.3f));
        var bullet = f.Shell(new Vector3(0f, 10f, 0f), explosive: true, duration: 0.5f);

        // The count is read either side of the 0.5 s lifetime: nothing at 0.4 s, one blast by 0.6
        // s.
        f.host.RunSeconds(0.4f);
        Assert.Equal(0, f.explosions);
        f.host.RunSeconds(0.2f);

        Assert.Equal(1, f.explosions);
        Assert.Equal(50f, Assert.Single(bystander.hits), 3);
        Assert.True(bullet.isSpent);
    }

    [Fact]
    public void A_direct_hit_on_a_weak_spot_passes_the_critical_damage_to_its_target_once()
    {
        using var f = new Fixture();
        var body = WeaponRig.Target("Dummy", new Vector3(0f, 1f, 3.3f), new Vector3(0.5f, 2f, 0.2f));
        // The head's front face is at Z 3.0 and the body's at 3.2, so a shell flying along +Z
        // comes to the head first.
        var head = WeaponRig.Target("Head", new Vector3(0f, 1f, 3.1f), new Vector3(0.3f, 0.3f, 0.2f));
        head.sceneObject.tag = WeaponController.CriticalTag;
        // Parenting is what lets a hit on the head reach the body's target: 100 × 3 = 300 is
        // recorded there and nothing on the head.
        head.transform.SetParent(body.transform, true);
        var shell = f.Shell(new Vector3(0f, 1f, 0f), explosive: false);
        shell.speed = 20f;
        shell.destination = new Vector3(0f, 1f, 10f);

        f.host.RunSeconds(0.5f);

        Assert.Equal([300f], body.hits);
        Assert.Empty(head.hits);
    }

    [Theory]
    // layer of the player-tagged object → projectile removed there
    [InlineData(PlayerMovement.PlayerLayer, false)]
    [InlineData(3, true)]
    public void A_plain_projectile_never_hurts_the_player_and_stops_only_on_stopping_layers(int layer, bool stopped)
    {
        using var f = new Fixture();
        var player = WeaponRig.Target("Player", new Vector3(0f, 1f, 0f), new Vector3(1f, 2f, 1f), layer);
        player.sceneObject.tag = "Player";
        var bullet = f.Shell(new Vector3(0f, 1f, 0f), explosive: false);

        // This is far short of the five-second lifetime, so a spent shell can only have been
        // stopped by contact.
        f.host.RunSeconds(0.2f);

        Assert.Empty(player.hits);
        Assert.Equal(stopped, bullet.isSpent);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 50f)]
    public void The_blast_pushes_the_player_but_hurts_them_only_when_the_weapon_says_so(bool hurtsPlayer, float damage)
    {
        using var f = new Fixture();
        // The post stands on a stopping layer and sets off the shell inside it. The player is 2
        // units away, out of the shell's reach, so only the blast touches them, with a share of a
        // half.
        WeaponRig.Target("Post", new Vector3(0f, 1f, 0f), new Vector3(0.4f, 2f, 0.4f), layer: 3);
        var player = WeaponRig.Target("Player", new Vector3(2f, 1f, 0f), new Vector3(0.8f, 2f, 0.8f), PlayerMovement.PlayerLayer);
        player.sceneObject.tag = "Player";
        var body = player.sceneObject.AddComponent<RigidBody>(b =>
        {
            b.mass = 4f;
            b.useGravity = false;
        });
        f.Shell(new Vector3(0f, 1f, 0f), explosive: true, hurtsPlayer: hurtsPlayer);

        f.host.RunFrames(3);

        Assert.Equal(damage, player.total, 3);
        Assert.True(body.velocity.X > 0.1f, "pushed away: " + body.velocity);
        // Gravity is off and the player's centre is level with the blast, so a push straight away
        // from it would give no upward speed; the lift has to be added.
        Assert.True(body.velocity.Y > 0.1f, "lifted: " + body.velocity);
    }
}
