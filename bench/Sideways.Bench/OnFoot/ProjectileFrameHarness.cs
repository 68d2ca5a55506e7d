/*
 * Measures what pooled projectiles add to a frame by running one ring of posts twice, first with
 * nothing flying and then with shots kept coming. Each run builds its own host, and one local
 * frame function both refills projectile slots and advances the host, so refilling is part of the
 * measured cost. Warm-up frames go first, then the hit count is cleared and time and bytes are
 * averaged over the measured frames.
 */
using System.Diagnostics;
using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Physics;
using Sideways.OnFoot;

namespace Sideways.Bench.OnFoot;

/// <summary>
/// Fifty projectiles kept in flight at twenty damageable posts in a ring (one in five explosive), headless,
/// against the same ring with nothing flying: logic plus physics per frame side by side, and bytes allocated
/// per frame after warm-up (the projectiles come from the pool).
/// </summary>
internal sealed class ProjectileFrameHarness : IHarness
{
    private const int Live = 50;
    private const int Targets = 20;

    public string name => "projectile-frame";

    public string description => "50 pooled projectiles against 20 targets vs the targets alone: cost and bytes per frame";

    public int Run(string[] args)
    {
        const int frames = 6000;
        var idle = Measure(flying: false, frames);
        var busy = Measure(flying: true, frames);
        Console.WriteLine("                 targets only    50 projectiles   ratio");
        Console.WriteLine($"per frame        {idle.seconds * 1e6,10:F2} us   {busy.seconds * 1e6,10:F2} us   {busy.seconds / idle.seconds,5:F2}");
        Console.WriteLine($"allocated        {idle.bytesPerFrame,10:F1} B    {busy.bytesPerFrame,10:F1} B    per frame after warm-up");
        Console.WriteLine($"hits             {busy.hits,10} over the measured frames");
        // Both averages are compared with exact zero, so a single byte counted in either run makes
        // the exit code 1.
        return busy.bytesPerFrame == 0 && idle.bytesPerFrame == 0 ? 0 : 1;
    }

    private static (double seconds, double bytesPerFrame, int hits) Measure(bool flying, int frames)
    {
        using var host = new HeadlessHost();
        // An array so that the posts share one reference: each adds to element 0, and clearing it
        // once resets the whole ring.
        var counter = new int[1];
        var aims = new Vector3[Targets];
        var floor = new SceneObject("Floor") { layer = 3 };
        floor.transform.position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>(b => b.size = new Vector3(200f, 1f, 200f));
        for (int i = 0; i < Targets; i++)
        {
            // Posts stand 18 degrees apart at radius 15; i = 5 is a quarter turn, about (0, 1,
            // 15). Height 1 puts the foot of a 2-high post at 0, the floor's top.
            float a = i * MathF.Tau / Targets;
            aims[i] = new Vector3(MathF.Cos(a) * 15f, 1f, MathF.Sin(a) * 15f);
            var post = new SceneObject("Post " + i) { layer = 7 };
            post.transform.position = aims[i];
            post.AddComponent<BoxCollider>(b => b.size = new Vector3(0.8f, 2f, 0.8f));
            post.AddComponent<HitCounter>(c => c.hits = counter);
        }

        var shell = new Template("Shell", o =>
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
        var live = new Bullet?[Live];
        int next = 0;
        void Frame()
        {
            if (flying)
            {
                for (int i = 0; i < Live; i++)
                {
                    // True for a null slot as well as for a spent projectile, so the first frame
                    // fills the array and later ones replace what has finished.
                    if (live[i] is not { isSpent: false })
                    {
                        // Runs on from warm-up into measuring. k = 25 starts at (1, 1, -2), aims
                        // at post 5 and is explosive; as 5 divides 20, explosive shots aim only at
                        // posts 0, 5, 10 and 15.
                        int k = next++;
                        var o = TemplatePool.Spawn(shell, new Vector3((k % 7) - 3f, 1f, (k % 5) - 2f), Quaternion.Identity, null);
                        var b = o.GetComponent<Bullet>()!;
                        b.speed = 20f;
                        b.damage = 10f;
                        b.duration = 2f;
                        b.destination = aims[k % Targets];
                        b.explosionOnHit = k % 5 == 0;
                        b.explosionRadius = 3f;
                        b.explosionForce = 100f;
                        b.Launch();
                        live[i] = b;
                    }
                }
            }

            host.RunFrames(1);
        }

        for (int i = 0; i < 1200; i++)
        {
            Frame();
        }

        counter[0] = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            Frame();
        }

        watch.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return (watch.Elapsed.TotalSeconds / frames, bytes / (double)frames, counter[0]);
    }

    private sealed class HitCounter : Behaviour, IDamageable
    {
        public int[] hits = [0];

        /// <summary>
        /// Counts calls, not projectiles, and ignores the amount.
        /// </summary>
        public void Damage(float damage) => hits[0]++;
    }
}
