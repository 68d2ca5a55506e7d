using System.Numerics;
using Sideways.Content.Kits.Scene;
using Sideways.Content.OnFoot.Mission;
using Sideways.Engine;
using Sideways.Engine.Audio;
using Sideways.Engine.Physics;
using Sideways.Engine.Rendering;
using Sideways.OnFoot;

namespace Sideways.Content.OnFoot;

/// <summary>
/// Scene 3, the on-foot training ground: a walled yard whose floors are the five footstep surfaces, slopes
/// either side of the 35° limit, a wall-run alley and a bounce wall, a sliding ramp, ledges and gaps for jumps
/// and air jumps, a 9 m tower whose drop hurts, the first-person player, the HUD, the on-foot main menu
/// it opens on, and the pause menu.
/// </summary>
public static class TrainingGroundScene
{
    public const int BuildIndex = 3;
    public const string Name = "OnFootTrainingGround";

    /// <summary>Half the yard's side, metres; the boundary walls stand just outside it.</summary>
    public const float HalfSize = 40f;

    public static readonly Vector3 SpawnPosition = new(0f, 1.05f, -30f);

    /// <summary>The wall-run alley: two runnable walls along +Z, their inner faces this far either side of x = 18.</summary>
    public const float AlleyX = 18f;
    public const float AlleyHalfGap = 2.2f;
    public const float AlleyStartZ = -20f;
    public const float AlleyLength = 30f;

    public static readonly SceneAtmosphere Atmosphere = new(
        skyTop: new Color(0.24f, 0.46f, 0.8f),
        skyHorizon: new Color(0.84f, 0.85f, 0.82f),
        fogStartMetres: 40f,
        fogEndMetres: 220f,
        ambientSky: new Color(0.46f, 0.52f, 0.64f),
        ambientEquator: new Color(0.42f, 0.42f, 0.42f),
        ambientGround: new Color(0.26f, 0.24f, 0.21f),
        sunEulerDegrees: new Vector3(55f, -40f, 0f),
        sunColor: new Color(1f, 0.94f, 0.82f),
        sunIntensity: 1f);

    public static void Register()
    {
        OnFootLayers.Register();
        Weapons.CombatHud.RegisterResources();
        TrainingMission.Register();
        SceneRegistry.Register(BuildIndex, Name, Build);
    }

    public static void Build(Scene scene)
    {
        var palette = new Palette();
        var look = new TrainingGroundLook();
        Atmosphere.Apply();
        Floors(palette, look);
        Slopes(look);
        WallRunAlley(look);
        Ledges(palette, look);
        Tower(look);
        Boundary(palette);
        var mixer = new AudioMixer("On Foot Mixer");
        var player = OnFootPlayer.Build(SpawnPosition);
        player.footsteps = FootstepSounds.Make();
        player.sceneObject.AddComponent<AudioSource>(a =>
        {
            a.playOnAwake = false;
            a.outputAudioMixerGroup = mixer.masterGroup;
        });
        player._audio = player.GetComponent<AudioSource>();
        new SceneObject("Sound Manager").AddComponent<AudioSource>(a =>
        {
            a.playOnAwake = false;
            a.outputAudioMixerGroup = mixer.masterGroup;
        }).sceneObject.AddComponent<SoundManager>();
        var hud = OnFootHud.Build(player);
        ShootingRange.Build(palette, Weapons.OnFootArsenal.Equip(player, hud, mixer.masterGroup));
        TrainingMission.Build(player);
        player.sceneObject.AddComponent<TrainingGroundReport>(r => r.player = player);
        var pause = OnFootPauseMenu.Build(mixer);
        OnFootMainMenu.Build(hud, player, pause);
    }

    /// <summary>A solid block of <paramref name="size"/> on a surface layer, its centre at <paramref name="centre"/>.</summary>
    public static SceneObject Block(string name, Vector3 centre, Vector3 size, Material material, int layer, Quaternion? rotation = null, float bevel = 0.04f)
    {
        var o = SceneKit.Prop(name, MeshBuilder.RoundedBox(size, bevel, 1), material, centre, castsShadow: true, collider: PropCollider.Box);
        o.layer = layer;

        // The solver takes the grippier of two surfaces, and the player's movement brakes itself: a surface
        // with grip would hold a wall-runner against the wall and drag a walker pushing along it.
        o.GetComponent<BoxCollider>()!.material = new PhysicsMaterial("On Foot Surface") { friction = 0f };
        o.transform.rotation = rotation ?? Quaternion.Identity;
        return o;
    }

    private static void Floors(Palette palette, TrainingGroundLook look)
    {
        Block("Concrete Yard", new Vector3(0f, -0.5f, 0f), new Vector3(HalfSize * 2f, 1f, HalfSize * 2f), palette.concrete, OnFootLayers.Concrete, bevel: 0f);
        SceneKit.Prop("Field", MeshBuilder.Plane(400f, 400f, 4), palette.grass, new Vector3(0f, -0.05f, 0f));

        // Patches of the other surfaces, flush enough to walk over: each plays its own footsteps.
        Block("Grass Patch", new Vector3(-20f, 0.02f, -24f), new Vector3(14f, 0.1f, 12f), palette.grass, OnFootLayers.Grass, bevel: 0f);
        Block("Metal Plates", new Vector3(-4f, 0.02f, -18f), new Vector3(8f, 0.1f, 8f), look.metal, OnFootLayers.Metal, bevel: 0f);
        Block("Mud Patch", new Vector3(-20f, 0.02f, -8f), new Vector3(12f, 0.1f, 10f), look.mud, OnFootLayers.Mud, bevel: 0f);
        Block("Wood Deck", new Vector3(6f, 0.02f, -18f), new Vector3(8f, 0.1f, 8f), palette.wood, OnFootLayers.Wood, bevel: 0f);

        // Painted start mark, so the spawn reads at a glance.
        SceneKit.Prop("Start Mark", MeshBuilder.Box(3f, 0.02f, 0.3f), palette.linePaint, SpawnPosition with { Y = 0.08f });
    }

    private static void Slopes(TrainingGroundLook look)
    {
        // Two ramps side by side: 30° can be walked, 40° is too steep and the player slides back.
        Ramp("Walkable Ramp 30", new Vector3(-30f, 0f, 8f), 30f, 8f, look.rampOk);
        Ramp("Steep Ramp 40", new Vector3(-22f, 0f, 8f), 40f, 8f, look.rampSteep);

        // The slide ramp: long and gentle, run down it and crouch.
        Ramp("Slide Ramp", new Vector3(-6f, 0f, 14f), 12f, 16f, look.slide, downhill: true);
    }

    /// <summary>A ramp <paramref name="lengthMetres"/> long rising along +Z (or falling, when downhill) from <paramref name="foot"/>.</summary>
    private static void Ramp(string name, Vector3 foot, float degrees, float lengthMetres, Material material, bool downhill = false)
    {
        float pitch = downhill ? degrees : -degrees;
        var tilt = QuaternionMath.Euler(pitch, 0f, 0f);
        const float thickness = 0.4f;
        var alongSlope = Vector3.Transform(Vector3.UnitZ, tilt);
        var up = Vector3.Transform(Vector3.UnitY, tilt);
        float rise = lengthMetres * MathF.Sin(degrees * GameMath.Deg2Rad);
        var start = downhill ? foot + new Vector3(0f, rise, 0f) : foot;
        var centre = start + alongSlope * (lengthMetres * 0.5f) - up * (thickness * 0.5f);
        Block(name, centre, new Vector3(5f, thickness, lengthMetres), material, OnFootLayers.Concrete, tilt, bevel: 0f);

        // A block under the high end, so it is a wedge to stand on rather than a plank in the air.
        var highEnd = downhill ? start : start + alongSlope * lengthMetres;
        var zHigh = downhill ? start.Z + 0.5f : highEnd.Z - 0.5f;
        Block(name + " Support", new Vector3(foot.X, highEnd.Y * 0.5f - 0.2f, zHigh + (downhill ? -1f : 1f)), new Vector3(5f, MathF.Max(0.2f, highEnd.Y - 0.4f), 2f), material, OnFootLayers.Concrete, bevel: 0f);
    }

    private static void WallRunAlley(TrainingGroundLook look)
    {
        var size = new Vector3(0.6f, 5f, AlleyLength);
        float z = AlleyStartZ + AlleyLength * 0.5f;
        Block("Wall Run Left", new Vector3(AlleyX - AlleyHalfGap - 0.3f, 2.5f, z), size, look.runWall, OnFootLayers.WallRun);
        Block("Wall Run Right", new Vector3(AlleyX + AlleyHalfGap + 0.3f, 2.5f, z), size, look.runWall, OnFootLayers.WallRun);

        // Stripes along the walls at head height show where to run.
        var stripe = MeshBuilder.Box(0.62f, 0.25f, AlleyLength);
        SceneKit.Prop("Wall Run Left Stripe", stripe, look.stripe, new Vector3(AlleyX - AlleyHalfGap - 0.3f, 2.2f, z));
        SceneKit.Prop("Wall Run Right Stripe", stripe, look.stripe, new Vector3(AlleyX + AlleyHalfGap + 0.3f, 2.2f, z));

        // A free-standing wall across the yard's east side to bounce off.
        Block("Bounce Wall", new Vector3(30f, 3f, -10f), new Vector3(8f, 6f, 0.6f), look.runWall, OnFootLayers.WallRun);
    }

    private static void Ledges(Palette palette, TrainingGroundLook look)
    {
        // Stepping stones with growing gaps and heights: the last ones need the air jump.
        (Vector3 centre, float height)[] stones =
        [
            (new Vector3(4f, 0f, 2f), 1f),
            (new Vector3(4f, 0f, 7f), 1.6f),
            (new Vector3(4f, 0f, 13f), 2.2f),
            (new Vector3(4f, 0f, 20f), 2.8f),
            (new Vector3(4f, 0f, 28f), 3.4f),
        ];
        for (int i = 0; i < stones.Length; i++)
        {
            var (c, h) = stones[i];
            Block("Ledge " + (i + 1), c with { Y = h * 0.5f }, new Vector3(3f, h, 3f), i % 2 == 0 ? palette.concrete : look.ledge, OnFootLayers.Concrete);
        }
    }

    private static void Tower(TrainingGroundLook look)
    {
        // A 9 m platform up a long ramp: jump off it and the landing costs health.
        const float height = 9f;
        Block("Tower", new Vector3(-30f, height * 0.5f, 30f), new Vector3(6f, height, 6f), look.tower, OnFootLayers.Concrete);
        var tilt = QuaternionMath.Euler(0f, 0f, 28f);
        float length = height / MathF.Sin(28f * GameMath.Deg2Rad);
        var along = Vector3.Transform(Vector3.UnitX, tilt);
        var foot = new Vector3(-27f + length * MathF.Cos(28f * GameMath.Deg2Rad), 0f, 30f);
        Block("Tower Ramp", foot - along * (length * 0.5f) + new Vector3(0f, -0.2f, 0f), new Vector3(length, 0.4f, 3f), look.rampOk, OnFootLayers.Concrete, tilt, bevel: 0f);
    }

    private static void Boundary(Palette palette)
    {
        float at = HalfSize + 0.5f;
        var ns = new Vector3(HalfSize * 2f + 2f, 4f, 1f);
        var ew = new Vector3(1f, 4f, HalfSize * 2f + 2f);
        Block("Boundary N", new Vector3(0f, 2f, at), ns, palette.barrier, OnFootLayers.Concrete);
        Block("Boundary S", new Vector3(0f, 2f, -at), ns, palette.barrier, OnFootLayers.Concrete);
        Block("Boundary E", new Vector3(at, 2f, 0f), ew, palette.barrier, OnFootLayers.Concrete);
        Block("Boundary W", new Vector3(-at, 2f, 0f), ew, palette.barrier, OnFootLayers.Concrete);
    }
}
