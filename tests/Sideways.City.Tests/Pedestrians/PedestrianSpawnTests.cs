/*
 * Checks how walkers are created on waypoints, limited in number, removed and replaced as a
 * spawner volume moves over a street. A waypoint entering the volume is listed by the spawner and
 * asks for a walker, which the manager's cap may refuse. A walker leaving the volume is destroyed,
 * the manager's count drops, and a replacement is due one second later on a listed waypoint.
 * Sidewalk builds the manager, the spawner and the waypoint chains. Its walkers stand still unless
 * a test gives them a speed, so the counts depend only on what the test moves.
 */
using System.Numerics;
using Sideways.City.Pedestrians;
using Sideways.Engine;
using Sideways.Engine.Physics;

namespace Sideways.City.Tests.Pedestrians;

public sealed class PedestrianSpawnTests
{
    /// <summary>A spawner volume 20 m square, parked away from the waypoints until the test moves it.</summary>
    private sealed class Sidewalk : IDisposable
    {
        /// <summary>
        /// Far enough from the origin that chains built there stay outside the 20 m volume until
        /// MoveSpawner brings it over.
        /// </summary>
        public static readonly Vector3 Parked = new(0f, 0f, -500f);

        public Sidewalk(int cap, int templates = 1)
        {
            // Fixes the length of a frame so that frames convert to time: 50 frames are one
            // second.
            host = new HeadlessHost { frameSeconds = 0.02f };
            manager = new SceneObject("Pedestrian System").AddComponent<PedestrianSystemManager>(m => m.maxSpawnLimit = cap);
            for (int t = 0; t < templates; t++)
            {
                // The index in the name lets a test tell which template was drawn. With zero
                // templates the list stays empty, which is the manager's error case.
                manager.pedestrianTemplates.Add(new Template("Walker " + t, Walker));
            }

            var volume = SceneObject.Create("Spawner", Parked);
            volume.AddComponent<RigidBody>(b =>
            {
                b.isKinematic = true;
                b.useGravity = false;
            });
            volume.AddComponent<BoxCollider>(b =>
            {
                b.size = new Vector3(20f, 6f, 20f);
                b.isTrigger = true;
            });
            spawner = volume.AddComponent<PedestrianSpawner>(s => s.pediSystemManager = manager);
            host.RunFrames(1);
        }

        public HeadlessHost host { get; }

        public PedestrianSystemManager manager { get; }

        public PedestrianSpawner spawner { get; }

        /// <summary>
        /// Searches the scene again at each read, so a count taken after a change does not include
        /// walkers already destroyed.
        /// </summary>
        public List<PedestrianWalker> walkers => EngineObject.FindObjectsOfType<PedestrianWalker>();

        /// <summary>A waypoint of a chain along +x, 2 m apart, starting at <paramref name="at"/>.</summary>
        public List<Waypoint> Chain(Vector3 at, int count)
        {
            var chain = new List<Waypoint>();
            for (int i = 0; i < count; i++)
            {
                var o = SceneObject.Create("Waypoint", at + new Vector3(i * 2f, 0f, 0f));
                o.tag = Waypoint.WaypointTag;
                o.AddComponent<SphereCollider>(s => s.radius = 0.3f);
                chain.Add(o.AddComponent<Waypoint>(w => w.manager = manager));
            }

            // Linked in a second pass because each waypoint needs the one after it to exist. The
            // last keeps a null nextWaypoint, which marks the end of the chain.
            for (int i = 0; i + 1 < chain.Count; i++)
            {
                chain[i].nextWaypoint = chain[i + 1];
            }

            return chain;
        }

        public void MoveSpawner(Vector3 to, int steps = 2)
        {
            // The body moves as frames run, not at the call, so the frames must follow before the
            // volume's list or the walkers are read.
            spawner.GetComponent<RigidBody>()!.MovePosition(to);
            host.RunFrames(steps);
        }

        public int FullLogs => host.log.Messages(LogLevel.Info).Count(m => m == "FULL");

        public void Dispose() => host.Dispose();

        private static void Walker(SceneObject o)
        {
            // The tag is what marks a collider leaving the volume as a pedestrian. A template
            // without it would not be removed or replaced.
            o.tag = PedestrianSpawner.PedestrianTag;
            o.AddComponent<RigidBody>(b =>
            {
                b.isKinematic = true;
                b.useGravity = false;
            });
            o.AddComponent<CapsuleCollider>(c =>
            {
                c.radius = 0.3f;
                c.height = 1.7f;
                c.center = new Vector3(0f, 0.85f, 0f);
            });
            o.AddComponent<PedestrianWalker>(w => w.walkSpeed = 0f);
        }
    }

    /// <summary>
    /// Each waypoint beyond the cap gives one FULL line: with cap 2 and three waypoints, two
    /// walkers are created and one is refused. All three are still listed, so a refused waypoint
    /// can be used for a later replacement.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 0, 3)]
    [InlineData(2, 3, 2, 1)]
    [InlineData(10, 3, 3, 0)]
    public void Waypoints_entering_the_volume_get_a_walker_each_up_to_the_cap_and_are_all_listed(int cap, int waypoints, int created, int full)
    {
        using var street = new Sidewalk(cap);
        street.Chain(new Vector3(0f, 0f, 0f), waypoints);
        street.host.RunFrames(1);

        street.MoveSpawner(Vector3.Zero);

        Assert.Equal(created, street.manager.curPedestiansSpawned);
        Assert.Equal(created, street.walkers.Count);
        Assert.Equal(full, street.FullLogs);
        Assert.Equal(waypoints, street.spawner.inTriggerWaypoints.Count);
    }

    [Fact]
    public void A_walker_starts_on_its_waypoint_heading_for_the_next_and_a_chains_end_gives_no_target()
    {
        using var street = new Sidewalk(10);
        var chain = street.Chain(new Vector3(0f, 0f, 0f), 2);
        street.host.RunFrames(1);

        street.MoveSpawner(Vector3.Zero);

        // The walkers stand still, so their rounded x tells which waypoint they started on. Two
        // walkers on one waypoint would give a duplicate key and make ToDictionary throw.
        var byStart = street.walkers.ToDictionary(w => MathF.Round(w.transform.position.X));
        Assert.Same(chain[1].transform, byStart[0f].target);
        Assert.Null(byStart[2f].target);
    }

    [Fact]
    public void A_walker_leaving_the_volume_is_removed_and_replaced_one_second_later_on_a_listed_waypoint()
    {
        using var street = new Sidewalk(10);
        var near = street.Chain(new Vector3(0f, 0f, 0f), 1);
        street.host.RunFrames(1);
        street.MoveSpawner(Vector3.Zero);
        var walker = street.walkers.Single();

        // The volume reaches only 10 m from its centre, so 40 m is clearly outside.
        walker.GetComponent<RigidBody>()!.MovePosition(new Vector3(40f, 0f, 0f));
        street.host.RunFrames(2);
        var afterLeaving = (street.manager.curPedestiansSpawned, street.walkers.Count);
        // Two frames have already passed, so this reading comes at about 0.94 s at most and the
        // next at about 1.09 s, on either side of the one-second delay.
        street.host.RunSeconds(0.9f);
        int beforeTheSecond = street.walkers.Count;
        street.host.RunSeconds(0.15f);

        Assert.Equal((0, 0), afterLeaving);
        Assert.Equal(0, beforeTheSecond);
        Assert.Equal(1, street.manager.curPedestiansSpawned);
        // With one waypoint listed the random draw has a single outcome, so the position can be
        // compared exactly.
        Assert.Equal(near[0].transform.position, street.walkers.Single().transform.position);
    }

    [Fact]
    public void A_replacement_due_while_the_volume_holds_no_waypoint_does_nothing()
    {
        using var street = new Sidewalk(10);

        // Called directly while the spawner is still parked, so the list is empty and there is
        // nothing to draw from.
        street.spawner.InstantiatePediOnRandomInTriggerWaypoint();
        street.host.RunFrames(1);

        Assert.Empty(street.walkers);
        Assert.Equal(0, street.manager.curPedestiansSpawned);
    }

    [Fact]
    public void Waypoints_leaving_the_volume_are_taken_off_the_list()
    {
        using var street = new Sidewalk(10);
        street.Chain(new Vector3(0f, 0f, 0f), 3);
        street.host.RunFrames(1);
        street.MoveSpawner(Vector3.Zero);

        // The other two waypoints, at 2 and 4, have a radius of 0.3, so the nearer one starts at x
        // = 1.7, outside the new edge.
        street.MoveSpawner(new Vector3(-9.5f, 0f, 0f));

        // The volume now reaches x 0.5: only the first waypoint, at 0, is still inside.
        Assert.Single(street.spawner.inTriggerWaypoints);
        Assert.Equal(0f, street.spawner.inTriggerWaypoints[0].transform.position.X);
    }

    [Fact]
    public void Replacements_are_drawn_from_every_listed_waypoint_the_most_recent_included()
    {
        using var street = new Sidewalk(1000);
        var chain = street.Chain(new Vector3(0f, 0f, 0f), 2);
        // Filled by hand while the volume is parked, so no walker is created by an entry and the
        // 60 calls are the only source. The cap of 1000 is far above that.
        street.spawner.inTriggerWaypoints.AddRange(chain);

        for (int i = 0; i < 60; i++)
        {
            street.spawner.InstantiatePediOnRandomInTriggerWaypoint();
        }

        street.host.RunFrames(1);
        var starts = street.walkers.Select(w => MathF.Round(w.transform.position.X)).ToHashSet();
        // If both waypoints are equally likely, 60 draws missing one of them is practically
        // impossible. A random range that stopped one short would leave out x = 2 each time.
        Assert.Equal([0f, 2f], starts.Order());
    }

    [Fact]
    public void Templates_are_drawn_from_the_whole_list_the_last_included()
    {
        using var street = new Sidewalk(10, templates: 3);

        // Ninety draws from three templates make a missing name a sign of a wrong range and not of
        // bad luck. The list is not empty, so GetPedestrian has a template to return.
        var drawn = Enumerable.Range(0, 90).Select(_ => street.manager.GetPedestrian()!.name).ToHashSet();

        Assert.Equal(["Walker 0", "Walker 1", "Walker 2"], drawn.Order());
    }

    [Fact]
    public void A_manager_without_templates_logs_an_error_and_counts_nothing()
    {
        using var street = new Sidewalk(10, templates: 0);
        var chain = street.Chain(Vector3.Zero, 1);

        // Asks the waypoint directly, without the spawner. The count must rise only once a walker
        // is really made, or failed attempts would use up the cap.
        chain[0].Instatiate_Pedestrian();

        Assert.Equal(0, street.manager.curPedestiansSpawned);
        Assert.Single(street.host.log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_walker_destroyed_twice_lowers_the_count_once()
    {
        using var street = new Sidewalk(10);
        var chain = street.Chain(Vector3.Zero, 1);
        chain[0].Instatiate_Pedestrian();
        street.host.RunFrames(1);
        var walker = street.walkers.Single();

        // Both calls come before another frame runs. If each lowered the count it would reach -1,
        // and the manager would then allow one walker more than the cap.
        walker.DestroyPedestrian(street.manager);
        walker.DestroyPedestrian(street.manager);
        street.host.RunFrames(1);

        Assert.Equal(0, street.manager.curPedestiansSpawned);
        Assert.False(walker.sceneObject.IsAlive());
    }

    [Fact]
    public void A_walker_follows_its_chain_and_turns_back_at_the_end()
    {
        using var street = new Sidewalk(10);
        var chain = street.Chain(Vector3.Zero, 3);
        chain[0].Instatiate_Pedestrian();
        street.host.RunFrames(1);
        var walker = street.walkers.Single();
        // Set only after the walker exists, since the template's speed is 0. At 2 m/s half a
        // second covers 1 m, and the range checked below allows 0.1 m either way, about two frames
        // of walking.
        walker.walkSpeed = 2f;

        street.host.RunSeconds(0.5f);
        float afterHalfASecond = walker.transform.position.X;
        var seen = new List<Transform?>();
        for (int i = 0; i < 200; i++)
        {
            street.host.RunFrames(1);
            // Records a target only when it changes, so 200 frames shrink to the list of turns.
            // They cover about 8 m: the walker reaches x = 2, then the end at 4, and turns back to
            // the middle waypoint. There it follows nextWaypoint to the end again and does not go
            // on to the first one.
            if (seen.Count == 0 || seen[^1] != walker.target)
            {
                seen.Add(walker.target);
            }
        }

        Assert.InRange(afterHalfASecond, 0.9f, 1.1f);
        Assert.Equal([chain[1].transform, chain[2].transform, chain[1].transform, chain[2].transform], seen.Take(4));
        Assert.InRange(walker.transform.position.X, 0f, 4f);
    }
}
