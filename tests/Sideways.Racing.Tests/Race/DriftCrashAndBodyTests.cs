/*
 * Checks how the scorer reacts to the physical world: collisions that discard a drift, the solid
 * body placed ahead of the car, its settling on the ground, the freeze without a manager or
 * control, and the return from outside the arena. Two tests call the scorer's impact methods
 * directly, and the others build a small scene and step a HeadlessHost so that physics and
 * component updates produce the result. Race assets are registered before a scorer or manager is
 * added, and values such as points and velocity are written after that set-up. Colliders and
 * speeds are sized so that contact happens well inside the simulated time.
 */
using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Audio;
using Sideways.Engine.Physics;
using Sideways.Racing.Race;
using Sideways.Racing.Tests.Race.Fixtures;

namespace Sideways.Racing.Tests.Race;

public class DriftCrashAndBodyTests
{
    /// <summary>
    /// Silent and 0.3 s long, so a run of 0.5 s outlasts it. One shared instance lets the crash
    /// test compare the played clip by reference.
    /// </summary>
    private static readonly AudioClip Thump = AudioClip.Synthesize("thump", 0.3f, 8000, t => 0f);

    /// <summary>
    /// The expected values fit the speed along the normal scaled by one minus the normal's upward
    /// part. For the ramp that is 10 * 0.6 = 6, times 1 - 0.8, giving 1.2. Flat ground has an
    /// upward part of 1, so even a 20 m/s landing gives 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 0f, -20f, 0f, 0f)]       // ground under the car: counts for nothing
    [InlineData(1f, 0f, 0f, 4.9f, 0f, 0f, 4.9f)]     // a wall, head on
    [InlineData(1f, 0f, 0f, 3f, 0f, 4f, 3f)]         // a glancing scrape keeps only the part along the normal
    [InlineData(0.6f, 0.8f, 0f, 10f, 0f, 0f, 1.2f)]  // a ramp: the up-facing share is taken out first
    public void Impact_is_the_relative_velocity_along_the_normal_without_the_up_facing_share(float nx, float ny, float nz, float vx, float vy, float vz, float expected)
    {
        float impact = Brask_PlayerManager.ImpactAlongNormal(Vector3.UnitY, new Vector3(nx, ny, nz), new Vector3(vx, vy, vz));

        Assert.Equal(expected, impact, 3);
    }

    /// <summary>
    /// The rows pin two separate limits: an impact of 5.0 discards the drift while 4.9 does not,
    /// and a discarded drift makes a sound with 11 points but not with 10. The last two rows show
    /// that a far harder hit does nothing when the layer is ignored or the setting is off.
    /// </summary>
    [Theory]
    [InlineData(4.9f, 11f, false, true, false, false)]
    [InlineData(5.0f, 11f, false, true, true, true)]
    [InlineData(5.0f, 10f, false, true, true, false)]   // discarded, but too little to make a fuss about
    [InlineData(9.0f, 50f, true, true, false, false)]   // ignored layer
    [InlineData(9.0f, 50f, false, false, false, false)] // collisions switched off in the settings
    public void A_hard_hit_throws_the_running_points_away_but_not_the_coins(float impact, float points, bool ignoredLayer, bool resetOnCollision, bool discarded, bool crashSound)
    {
        using var host = new HeadlessHost();
        RaceScene.RegisterAssets(s =>
        {
            s.ignoreLayers = LayerMask.FromLayer(12);
            s.resetDriftPointsAfterCollision = resetOnCollision;
            s.crashedAudioClips = [Thump];
        });
        var scorer = new SceneObject("Car").AddComponent<Brask_PlayerManager>();
        // Points, coins and time all start above zero, so the assertions can tell a value that was
        // cleared from one that was left alone.
        scorer.currentDriftPoints = points;
        scorer.currentDriftCoins = 3.5f;
        scorer.totalDriftTime = 2f;

        // Layer 12 is in the ignore mask set above and layer 0 is not, so this argument alone
        // decides whether the hit is filtered by layer.
        scorer.OnImpact(impact, ignoredLayer ? 12 : 0);

        Assert.Equal(discarded ? 0f : points, scorer.currentDriftPoints);
        Assert.Equal(discarded ? 0f : 2f, scorer.totalDriftTime);
        Assert.Equal(3.5f, scorer.currentDriftCoins);
        // The container may be missing when nothing was played, so the null-conditional lookup
        // turns both a missing container and a missing child into "no sound".
        var sound = scorer.transform.Find(Brask_CreateAudioSource.ContainerName)?.Find(Brask_PlayerManager.CrashSoundName);
        Assert.Equal(crashSound, sound is not null);
        if (sound is not null)
        {
            var source = sound.sceneObject.GetComponent<AudioSource>()!;
            Assert.True(source.isPlaying);
            Assert.Equal(0f, source.spatialBlend);
            Assert.Equal(0.75f, source.volume);
            Assert.Same(Thump, source.clip);
            // The sound object must remove itself once its clip has ended; otherwise one would be
            // left behind for every crash.
            host.RunSeconds(0.5f);
            Assert.False(sound.IsAlive());
        }
    }

    /// <summary>
    /// The wall's near face is at x = 4 - 0.25 = 3.75 and the car's side at 0.9, a gap of 2.85 m.
    /// Even at 3 m/s the car covers it in 0.95 s of the 1.5 s run, so the slow row tests a soft
    /// contact and not a miss.
    /// </summary>
    [Theory]
    [InlineData(8f, 0, true)]
    [InlineData(3f, 0, false)]
    [InlineData(8f, 12, false)]
    public void A_car_sliding_into_a_wall_loses_its_drift_only_when_it_hits_hard(float speed, int wallLayer, bool discarded)
    {
        using var host = new HeadlessHost();
        RaceScene.RegisterAssets(s => s.ignoreLayers = LayerMask.FromLayer(12));
        var root = new SceneObject("Car") { tag = "Player" };
        root.transform.position = new Vector3(0f, 1f, 0f);
        // With no ground in the scene, gravity is off to keep the car level with the wall, so the
        // wall is its single contact.
        var body = root.AddComponent<RigidBody>(b =>
        {
            b.useGravity = false;
            b.mass = 1200f;
        });
        root.AddComponent<BoxCollider>(b => b.size = new Vector3(1.8f, 1f, 4f));
        var scorer = root.AddComponent<Brask_PlayerManager>();
        var wall = new SceneObject("Wall") { layer = wallLayer };
        wall.transform.position = new Vector3(4f, 1f, 0f);
        wall.AddComponent<BoxCollider>(b => b.size = new Vector3(0.5f, 3f, 10f));
        host.RunFrames(1);
        scorer.currentDriftPoints = 500f;
        body.velocity = new Vector3(speed, 0f, 0f);

        host.RunSeconds(1.5f);

        Assert.Equal(discarded ? 0f : 500f, scorer.currentDriftPoints);
    }

    /// <summary>
    /// The assister is looked up with no frame run in between, so it has to be created while the
    /// scorer is being added. The layer name must therefore be registered first, or there would be
    /// no layer 21 to find by name.
    /// </summary>
    [Fact]
    public void The_car_gets_a_solid_drift_assister_in_front_on_its_own_layer()
    {
        using var host = new HeadlessHost();
        Layers.SetName(21, Brask_PlayerManager.DriftAssisterLayerName);
        RaceScene.RegisterAssets();
        var root = new SceneObject("Car");
        root.transform.position = new Vector3(5f, 0f, 5f);
        root.AddComponent<Brask_PlayerManager>();

        var assister = root.transform.Find(Brask_PlayerManager.DriftAssisterName)!;
        // The offset is checked in local space, which keeps it independent of the root standing at
        // (5, 0, 5).
        Assert.Equal(new Vector3(0f, 0.2f, 2.5f), assister.localPosition);
        Assert.Equal(21, assister.sceneObject.layer);
        var box = assister.sceneObject.GetComponent<BoxCollider>()!;
        Assert.Equal(new Vector3(2f, 0.5f, 0.5f), box.size);
        Assert.False(box.isTrigger);
    }

    /// <summary>
    /// The root's height is the wheel's final height less its mount offset: 0.45 - (-0.4) = 0.85
    /// and 0.45 - 0.43 = 0.02. The second row guards against assuming that the mount lies below the
    /// root.
    /// </summary>
    [Theory]
    [InlineData(-0.4f, 0.85f)]
    [InlineData(0.43f, 0.02f)]
    public void An_enabled_car_settles_its_first_wheel_on_the_ground_below(float wheelMountAboveRoot, float expectedRootHeight)
    {
        using var host = new HeadlessHost();
        RaceScene.RegisterAssets();
        var ground = new SceneObject("Ground");
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>(b => b.size = new Vector3(50f, 1f, 50f));
        host.RunFrames(1);

        var root = new SceneObject("Car");
        root.transform.position = new Vector3(2f, 3f, 1f);
        var wheelObject = SceneObject.Create("Wheel", new Vector3(-0.8f, wheelMountAboveRoot, 1.3f), root.transform);
        var wheel = wheelObject.AddComponent<WheelCollider>(w =>
        {
            w.radius = 0.35f;
            w.suspensionDistance = 0.2f;
        });
        // Added last because settling happens during this call: no frame runs before the
        // assertions, so the wheel and its radius and travel must already be in place.
        root.AddComponent<Brask_PlayerManager>();

        // Ground top at 0: the wheel mount ends at radius 0.35 + half the travel 0.1 above it, whether
        // the mount sits under the root or above it.
        var settled = root.transform.position;
        // Settling may change the height alone; the sideways and forward position must stay as
        // placed.
        Assert.Equal((2f, 1f), (settled.X, settled.Z));
        Assert.Equal(expectedRootHeight, settled.Y, 4);
        Assert.Equal(0.45f, wheel.transform.position.Y, 4);
        Assert.Equal(0.1f, wheel.forceAppPointDistance);
    }

    [Fact]
    public void Without_a_gameplay_manager_or_without_control_the_scorer_freezes()
    {
        using var host = new HeadlessHost();
        RaceScene.RegisterAssets();
        // Must come after RegisterAssets, which resets this shared velocity to zero. 20 m/s is 72
        // km/h, well above the scoring speed, so speed cannot be the reason for the zero score
        // below.
        DriftCar.velocity = new Vector3(0f, 0f, 20f);
        var car = DriftCar.Build(new SceneObject("Showroom Car"));
        car.rearLeft.sidewaysSlip = 0.6f;

        host.RunSeconds(2f);
        Assert.Equal(0f, car.scorer.totalDriftTime);
        Assert.False(car.scorer.driftingNow);

        // The same car, still sliding, begins to score once a manager exists, which shows that the
        // missing manager was what held it back.
        RaceScene.Manager(m => m.gameType = Sideways.Racing.Race.Brask_GameplayManager.GameType.FreeRide);
        host.RunSeconds(2f);
        Assert.True(car.scorer.currentDriftPoints > 0f);

        // The car is moved 10 m and its slip removed while control is off. A running scorer would
        // take in the new position and let the timer drain during the 3 s, so unchanged values
        // prove that it is not being stepped at all.
        car.hub.canControl = false;
        var position = car.scorer.lastPosition;
        float points = car.scorer.currentDriftPoints;
        float timer = car.scorer.totalDriftTime;
        car.hub.transform.position += new Vector3(10f, 0f, 0f);
        car.rearLeft.sidewaysSlip = 0f;
        host.RunSeconds(3f);

        Assert.Equal(points, car.scorer.currentDriftPoints);
        Assert.Equal(timer, car.scorer.totalDriftTime);
        Assert.Equal(position, car.scorer.lastPosition);
    }

    /// <summary>
    /// The trigger spans z = 28 to 32 and the car's front starts at 26, so at 10 m/s it enters
    /// after about 0.2 s. A car that is not returned ends near z = 34, past the middle of the zone.
    /// </summary>
    [Theory]
    [InlineData("Player", true, true)]
    [InlineData("Player", false, false)]
    [InlineData("Untagged", true, false)]
    public void Leaving_the_arena_puts_a_player_car_back_on_the_first_spawn_point_at_rest(string tag, bool reposition, bool returned)
    {
        using var host = new HeadlessHost();
        // An empty catalogue keeps the manager from spawning a car of its own on the spawn point
        // where the stray is expected.
        RaceScene.RegisterAssets(cars: 0);
        RaceScene.Manager();
        var bounds = new SceneObject("Out Of Bounds");
        bounds.transform.position = new Vector3(0f, 0f, 30f);
        bounds.AddComponent<BoxCollider>(b =>
        {
            b.size = new Vector3(20f, 20f, 4f);
            b.isTrigger = true;
        });
        bounds.AddComponent<Brask_CheckOutOfBounds>(c => c.reposition = reposition);
        var root = new SceneObject("Stray") { tag = tag };
        root.transform.position = new Vector3(0f, 1f, 24f);
        var body = root.AddComponent<RigidBody>(b => b.useGravity = false);
        // The collider sits on a child while the tag and the rigid body are on the root, so the
        // check has to get from the touching collider to the car it belongs to.
        SceneObject.Create("Body", Vector3.Zero, root.transform).AddComponent<BoxCollider>(b => b.size = new Vector3(2f, 1f, 4f));
        host.RunFrames(1);
        body.velocity = new Vector3(0f, 0f, 10f);

        host.RunSeconds(1f);

        if (returned)
        {
            // Exact equality works because the car is put back with no velocity and has no
            // gravity, so nothing moves it during the rest of the second.
            Assert.Equal(RaceScene.SpawnPosition, root.transform.position);
            Assert.Equal(Vector3.Zero, body.velocity);
        }
        else
        {
            Assert.True(root.transform.position.Z > 30f);
        }
    }
}
