/*
 * Prepares the walkers' templates and the waypoint rings, and makes the volume that senses them.
 * Build fills a manager with one template per clothing entry, then lays a closed ring of waypoints
 * round each block; Spawner is called with that manager afterwards. No walker is created directly
 * here: each template carries a callback that dresses an object as a walker when it is run.
 */
using System.Collections.Immutable;
using System.Numerics;
using Sideways.City.Pedestrians;
using Sideways.Engine;
using Sideways.Engine.Physics;
using Sideways.Engine.Rendering;
using static Sideways.Content.City.CityLayout;

namespace Sideways.Content.City;

/// <summary>
/// The walkers: six clothing templates, a loop of waypoints round every block's sidewalk, and the
/// spawner volume that rides with the player and keeps up to the cap walking near it.
/// </summary>
internal static class CityPedestrians
{
    public const int SpawnCap = 40;

    /// <summary>Side of the spawner's square volume, metres: about two blocks either way.</summary>
    public const float SpawnerSideMetres = 140f;

    /// <summary>
    /// Each side counts its starting corner but not its end, so a block has 4 x 5 = 20 waypoints
    /// and the 16 blocks have 320.
    /// </summary>
    public const int WaypointsPerSide = 5;

    private static readonly ImmutableArray<(Color shirt, Color trousers)> Clothes =
    [
        (new(0.35f, 0.42f, 0.55f), new(0.2f, 0.22f, 0.28f)),
        (new(0.62f, 0.3f, 0.28f), new(0.25f, 0.25f, 0.27f)),
        (new(0.3f, 0.5f, 0.38f), new(0.42f, 0.36f, 0.28f)),
        (new(0.7f, 0.64f, 0.5f), new(0.18f, 0.2f, 0.32f)),
        (new(0.45f, 0.36f, 0.55f), new(0.3f, 0.3f, 0.3f)),
        (new(0.55f, 0.55f, 0.58f), new(0.35f, 0.25f, 0.2f)),
    ];

    public static PedestrianSystemManager Build(CityMaterials m, Transform root)
    {
        var manager = SceneObject.Create("Pedestrian System", Vector3.Zero, root).AddComponent<PedestrianSystemManager>(p => p.maxSpawnLimit = SpawnCap);
        // One builder serves all templates, so Walker must read the limbs from it straight after
        // building, before another figure is built.
        var figure = new PersonFigure();
        for (int t = 0; t < Clothes.Length; t++)
        {
            var (shirt, trousers) = Clothes[t];
            var shirtMaterial = new Material("Shirt " + t, shirt);
            var trouserMaterial = new Material("Trousers " + t, trousers);
            // Runs from 1.05 for the first template to 1.40 for the sixth.
            float speed = 1.05f + t * 0.07f;
            var skin = t % 3 == 0 ? new Color(0.55f, 0.4f, 0.3f) : new Color(0.86f, 0.68f, 0.55f);
            // The callback captures only variables declared inside the loop body, so each template
            // keeps its own colours and speed. Capturing t itself would give them all its final
            // value.
            manager.pedestrianTemplates.Add(new Template("Pedestrian " + (t + 1), o => Walker(o, figure, m, shirtMaterial, trouserMaterial, shirt, skin, speed)));
        }

        Waypoints(manager, root);
        return manager;
    }

    /// <summary>The volume round the player in which walkers live.</summary>
    public static PedestrianSpawner Spawner(PedestrianSystemManager manager, Vector3 at)
    {
        var o = SceneObject.Create("Pedestrian Spawner", at);
        o.layer = CityLayers.PedestrianSpawner;
        o.AddComponent<RigidBody>(b =>
        {
            b.isKinematic = true;
            b.useGravity = false;
        });
        o.AddComponent<BoxCollider>(b =>
        {
            // Reaches 70 m to each side of its centre and 10 m up and down.
            b.size = new Vector3(SpawnerSideMetres, 20f, SpawnerSideMetres);
            b.isTrigger = true;
        });
        o.AddComponent<FollowTarget>();
        return o.AddComponent<PedestrianSpawner>(s => s.pediSystemManager = manager);
    }

    private static void Walker(SceneObject o, PersonFigure figure, CityMaterials m, Material shirt, Material trousers, Color shirtColor, Color skin, float walkSpeed)
    {
        o.tag = PedestrianSpawner.PedestrianTag;
        // The spawner's volume meets only this layer and the waypoints' layer, so a walker on
        // another layer would go unnoticed by it.
        o.layer = CityLayers.Pedestrians;
        o.AddComponent<RigidBody>(b =>
        {
            b.isKinematic = true;
            b.useGravity = false;
        });
        o.AddComponent<CapsuleCollider>(c =>
        {
            c.radius = 0.3f;
            c.height = 1.7f;
            // Half the height, which puts the capsule's lower end at the object's origin, where
            // the feet stand.
            c.center = new Vector3(0f, 0.85f, 0f);
        });
        figure.Build(o.transform, m, shirt, trousers, shirtColor, skin, swingingArms: false);
        o.AddComponent<PedestrianWalker>(w =>
        {
            w.leftArm = figure.leftArm;
            w.rightArm = figure.rightArm;
            w.leftLeg = figure.leftLeg;
            w.rightLeg = figure.rightLeg;
            w.walkSpeed = walkSpeed;
        });
    }

    /// <summary>A loop of waypoints round each block's sidewalk, 1.8 m in from the kerb.</summary>
    private static void Waypoints(PedestrianSystemManager manager, Transform root)
    {
        var container = SceneObject.Create("Waypoints", Vector3.Zero, root);
        // 63 / 2 - 1.8 = 29.7 m from the block's centre, close to the middle of the 3.5 m
        // sidewalk.
        float inset = BlockSideMetres * 0.5f - 1.8f;
        for (int c = 0; c < BlocksPerSide; c++)
        {
            for (int r = 0; r < BlocksPerSide; r++)
            {
                var centre = BlockCentre(c, r) + new Vector3(0f, KerbHeightMetres, 0f);
                var ring = new List<Waypoint>();
                Span<Vector3> corners = [new(-inset, 0f, -inset), new(inset, 0f, -inset), new(inset, 0f, inset), new(-inset, 0f, inset)];
                for (int side = 0; side < 4; side++)
                {
                    var from = corners[side];
                    var to = corners[(side + 1) % 4];
                    for (int k = 0; k < WaypointsPerSide; k++)
                    {
                        // The fraction runs 0, 0.2 to 0.8 and stops short of 1, because the next
                        // side begins with that corner; including it would put two waypoints on
                        // one spot. Without the cast, integer division would give 0 each time.
                        var at = centre + Vector3.Lerp(from, to, k / (float)WaypointsPerSide);
                        ring.Add(Waypoint(container.transform, manager, at));
                    }
                }

                // Alternate blocks walk the other way round, so the streets are not one-way for walkers.
                if ((c + r) % 2 == 1)
                {
                    // Must happen before the linking below, which follows list order.
                    ring.Reverse();
                }

                for (int i = 0; i < ring.Count; i++)
                {
                    // The remainder closes the ring: waypoint 19 leads back to waypoint 0, so a
                    // walker never reaches an end.
                    ring[i].nextWaypoint = ring[(i + 1) % ring.Count];
                }
            }
        }
    }

    private static Waypoint Waypoint(Transform parent, PedestrianSystemManager manager, Vector3 at)
    {
        var o = SceneObject.Create("Waypoint", at, parent);
        // Spelled out in full because the plain name would find this method instead of the type.
        o.tag = Sideways.City.Pedestrians.Waypoint.WaypointTag;
        o.layer = CityLayers.Waypoints;
        o.AddComponent<SphereCollider>(s => s.radius = 0.3f);
        return o.AddComponent<Waypoint>(w => w.manager = manager);
    }
}
