using System.Numerics;
using Sideways.Allocation.Tests.Support;
using Sideways.Content;
using Sideways.Content.OnFoot;
using Sideways.Content.OnFoot.Weapons;
using Sideways.Engine;
using Sideways.Engine.Input;
using Sideways.Engine.Physics;
using Sideways.Engine.Rendering;
using Sideways.OnFoot;

namespace Sideways.Allocation.Tests.OnFoot;

public class FiringAllocationTests
{
    [Fact]
    public void Holding_the_rifles_trigger_on_the_range_allocates_nothing_per_shot()
    {
        var (host, mouse, player, weapons) = OnTheRange();
        using var _ = host;

        // The firing sound plays through the sound manager on every shot, so it is measured too. A deep
        // magazine keeps reloads (a routine each) out of the window; its counts stay within the HUD's cached
        // numbers.
        Assert.NotNull(weapons.weapon!.audioSFX.firing);
        weapons.id!.magazineSize = 999;
        weapons.id.bulletsLeftInMagazine = 999;

        AimAtThePlates(player);
        mouse.SetButton(MouseButton.Left, true);

        int shots = 0;
        weapons.events.OnShoot.AddListener(() => shots++);
        int impacts = 0;
        weapons.events.OnHit.AddListener(() => impacts++);

        // Fourteen seconds of fire fills every pool and list for good: holes live 8 s, casings 1.5 s, flashes
        // and sparks less. The spread is seeded so every run lands the same shots.
        weapons.random = new Random(3);
        host.RunSeconds(14f);
        int before = shots;
        long bytes = SteadyAllocations.Measure(() => host.RunFrames(1), warmUpCalls: 10, calls: 300);

        Assert.True(shots - before > 20, "the rifle kept firing: " + (shots - before) + " shots");
        Assert.True(impacts > 20, "shots landed on the plates: " + impacts);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void Bursts_with_the_trigger_released_between_them_log_the_magazine_without_building_the_line_each_time()
    {
        var (host, mouse, player, weapons) = OnTheRange();
        using var _ = host;
        weapons.id!.magazineSize = 999;
        AimAtThePlates(player);
        weapons.random = new Random(3);

        // A short burst every twelve frames from a magazine filled before each, so every release finds
        // the same count and the range logs the same line.
        int frame = 0;
        void Burst()
        {
            frame++;
            if (frame % 12 == 0)
            {
                weapons.id.bulletsLeftInMagazine = 999;
            }

            mouse.SetButton(MouseButton.Left, frame % 12 is >= 1 and <= 3);
            host.RunFrames(1);
        }

        // Half a minute of bursts fills the pools of holes, casings and sparks for good.
        for (int i = 0; i < 1800; i++)
        {
            Burst();
        }

        int released = host.log.Messages(LogLevel.Info).Count(m => m.StartsWith(RangeReport.ReleasedLine, StringComparison.Ordinal));
        long bytes = SteadyAllocations.Measure(Burst, warmUpCalls: 12, calls: 360);

        Assert.True(released > 50, "the range logged " + released + " releases");
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void Fifty_projectiles_in_flight_against_twenty_targets_allocate_nothing_per_frame()
    {
        using var host = new HeadlessHost();
        var field = ProjectileField.Build();
        for (int i = 0; i < 600; i++)
        {
            field.Frame(host);
        }

        long bytes = SteadyAllocations.Measure(() => field.Frame(host), warmUpCalls: 10, calls: 300);

        Assert.True(field.hits > 200, "projectiles landed: " + field.hits);
        Assert.InRange(field.LiveCount(), ProjectileField.Live - 10, ProjectileField.Live);
        Assert.Equal(0, bytes);
    }

    /// <summary>The training ground a second after PLAY, with the mouse connected and the rifle in hand.</summary>
    private static (HeadlessHost host, Mouse mouse, PlayerMovement player, WeaponController weapons) OnTheRange()
    {
        var host = new HeadlessHost();
        GameContent.Register();
        var (_, mouse, _) = InputDevices.ConnectDesktopSet();
        host.LoadScene(TrainingGroundScene.BuildIndex);
        host.RunFrames(5);
        var player = EngineObject.FindObjectOfType<PlayerMovement>()!;
        var weapons = player.GetComponent<WeaponController>()!;
        EngineObject.FindObjectOfType<PlayGate>()!.Begin();
        host.RunSeconds(1f);
        return (host, mouse, player, weapons);
    }

    /// <summary>Down at the metal plates: sparks, holes and casings on every shot.</summary>
    private static void AimAtThePlates(PlayerMovement player)
    {
        var eye = player.playerCam!.position;
        var to = new Vector3(-2f, 0.07f, -18f) - eye;
        float pitch = -MathF.Atan2(to.Y, MathF.Sqrt(to.X * to.X + to.Z * to.Z)) * GameMath.Rad2Deg;
        float yaw = MathF.Atan2(to.X, to.Z) * GameMath.Rad2Deg;
        player.xRotation = pitch;
        player.playerCam.localRotation = QuaternionMath.Euler(pitch, yaw, 0f);
    }

    /// <summary>Twenty damageable posts in a ring, fifty projectiles kept in flight at them, one in five explosive.</summary>
    internal sealed class ProjectileField
    {
        public const int Live = 50;
        public const int Targets = 20;

        private readonly Bullet?[] flying = new Bullet?[Live];
        private readonly Vector3[] targets = new Vector3[Targets];
        private Template shell = null!;
        private int next;
        public int hits;

        public static ProjectileField Build()
        {
            var f = new ProjectileField();
            var floor = new SceneObject("Floor") { layer = 3 };
            floor.transform.position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>(b => b.size = new Vector3(200f, 1f, 200f));
            for (int i = 0; i < Targets; i++)
            {
                float a = i * MathF.Tau / Targets;
                var at = new Vector3(MathF.Cos(a) * 15f, 1f, MathF.Sin(a) * 15f);
                f.targets[i] = at;
                var post = new SceneObject("Post " + i) { layer = 7 };
                post.transform.position = at;
                post.AddComponent<BoxCollider>(b => b.size = new Vector3(0.8f, 2f, 0.8f));
                post.AddComponent<Counter>(c => c.field = f);
            }

            f.shell = new Template("Shell", o =>
            {
                o.layer = Layers.IgnoreRaycast;
                o.AddComponent<SphereCollider>(s =>
                {
                    s.radius = 0.1f;
                    s.isTrigger = true;
                });
                o.AddComponent<RigidBody>(b => b.isKinematic = true);
                o.AddComponent<Bullet>();
            });
            return f;
        }

        public int LiveCount() => flying.Count(b => b is { isSpent: false });

        public void Frame(HeadlessHost host)
        {
            for (int i = 0; i < Live; i++)
            {
                if (flying[i] is null || flying[i]!.isSpent)
                {
                    flying[i] = Launch();
                }
            }

            host.RunFrames(1);
        }

        private Bullet Launch()
        {
            int k = next++;
            var from = new Vector3((k % 7) - 3f, 1f, (k % 5) - 2f);
            var o = TemplatePool.Spawn(shell, from, Quaternion.Identity, null);
            var b = o.GetComponent<Bullet>()!;
            b.speed = 20f;
            b.damage = 10f;
            b.duration = 2f;
            b.destination = targets[k % Targets];
            b.explosionOnHit = k % 5 == 0;
            b.explosionRadius = 3f;
            b.explosionForce = 100f;
            b.criticalMultiplier = 2f;
            b.Launch();
            return b;
        }

        internal sealed class Counter : Behaviour, IDamageable
        {
            public ProjectileField? field;

            public void Damage(float damage)
            {
                if (field is not null)
                {
                    field.hits++;
                }
            }
        }
    }
}
