using System.Collections.Immutable;
using System.Numerics;
using Sideways.City.Minimap;
using Sideways.City.Missions;
using Sideways.Content.Kits.Scene;
using Sideways.Engine;
using Sideways.Engine.Animation;
using Sideways.Engine.Audio;
using Sideways.Engine.Physics;
using Sideways.Engine.Rendering;
using static Sideways.Content.City.CityLayout;

namespace Sideways.Content.City;

/// <summary>
/// The taxi service's scene objects: the mission manager, six passengers at the roadside with their
/// wave, marker, volumes and minimap icons, and the destination's column of light.
/// </summary>
internal static class CityPassengers
{
    /// <summary>Along the road and across it, metres: the passenger's volume, which the taxi enters first.</summary>
    public static readonly Vector3 PassengerVolume = new(16f, 6f, 30f);

    /// <summary>The approach zone on the lane beside the passenger.</summary>
    public static readonly Vector3 ApproachZone = new(5.5f, 4f, 10f);

    /// <summary>Where passengers wait: the road line, how far along it, and which side of it.</summary>
    public static readonly ImmutableArray<(bool alongZ, int line, float along, int side, string name, PassangerPlayer.PassangerSetting.MissionState mission, PassangerPlayer.PassangerSetting.PassangerState state)> Stops =
    [
        (true, 2, -112.5f, 1, "Ayşe", PassangerPlayer.PassangerSetting.MissionState.NORMAL, PassangerPlayer.PassangerSetting.PassangerState.URGENT),
        (true, 1, 37.5f, -1, "Mehmet", PassangerPlayer.PassangerSetting.MissionState.VIP, PassangerPlayer.PassangerSetting.PassangerState.COMFORTABLE),
        (false, 2, -112.5f, 1, "Elif", PassangerPlayer.PassangerSetting.MissionState.NORMAL, PassangerPlayer.PassangerSetting.PassangerState.NORMAL),
        (true, 4, -37.5f, -1, "Can", PassangerPlayer.PassangerSetting.MissionState.NORMAL, PassangerPlayer.PassangerSetting.PassangerState.URGENT),
        (false, 0, 37.5f, 1, "Zeynep", PassangerPlayer.PassangerSetting.MissionState.VIP, PassangerPlayer.PassangerSetting.PassangerState.NORMAL),
        (true, 0, 112.5f, 1, "Emre", PassangerPlayer.PassangerSetting.MissionState.NORMAL, PassangerPlayer.PassangerSetting.PassangerState.COMFORTABLE),
    ];

    /// <summary>The destination: on the road between the last two junctions of the fourth east-west road.</summary>
    public static readonly Vector3 DestinationPosition = new(112.5f, 0f, Line(3));

    public static TaxiPassangerManager Build(CityMaterials m, Transform root, out List<PassangerPlayer> passengers)
    {
        var managerObject = SceneObject.Create("Taxi Passanger Manager", Vector3.Zero, root);
        managerObject.tag = TaxiPassangerManager.ManagerTag;
        var manager = managerObject.AddComponent<TaxiPassangerManager>();
        manager.destinationPoint.Add(Destination(m, root));

        passengers = [];
        var figure = new PersonFigure();
        var marker = MeshBuilder.Cone(0.35f, 0.7f, 4);
        var shirt = new Material("Passenger Shirt", new Color(0.85f, 0.82f, 0.72f));
        var trousers = new Material("Passenger Trousers", new Color(0.22f, 0.24f, 0.3f));
        for (int i = 0; i < Stops.Length; i++)
        {
            var passenger = Passenger(m, root, figure, marker, shirt, trousers, i);
            passengers.Add(passenger);
            manager.passangerPoint.Add(passenger.parent!);
        }

        return manager;
    }

    /// <summary>Where stop <paramref name="index"/> stands and the direction across the road towards it.</summary>
    public static (Vector3 position, Vector3 outward) StopPlace(int index)
    {
        var stop = Stops[index];
        var outward = stop.alongZ ? new Vector3(stop.side, 0f, 0f) : new Vector3(0f, 0f, stop.side);
        var onLine = stop.alongZ ? new Vector3(Line(stop.line), 0f, stop.along) : new Vector3(stop.along, 0f, Line(stop.line));
        return (onLine + outward * (RoadHalfWidthMetres + 1.4f) + new Vector3(0f, KerbHeightMetres, 0f), outward);
    }

    private static PassangerPlayer Passenger(CityMaterials m, Transform root, PersonFigure figure, Mesh marker, Material shirt, Material trousers, int index)
    {
        var stop = Stops[index];
        var (position, outward) = StopPlace(index);
        var outer = SceneObject.Create("Passanger " + stop.name, position, root);
        outer.transform.rotation = QuaternionMath.LookRotation(-outward);

        var person = SceneObject.Create("Passanger", Vector3.Zero, outer.transform);
        person.layer = CityLayers.TaxiZone;
        person.AddComponent<BoxCollider>(b =>
        {
            // Local x runs along the road, local z from the passenger towards it.
            b.size = new Vector3(PassengerVolume.Z, PassengerVolume.Y, PassengerVolume.X);
            b.center = new Vector3(0f, PassengerVolume.Y * 0.5f, PassengerVolume.X * 0.5f - 1.4f);
            b.isTrigger = true;
        });
        var skin = new Color(0.86f, 0.68f, 0.55f);
        var body = SceneObject.Create("Figure", Vector3.Zero, person.transform);
        figure.Build(body.transform, m, shirt, trousers, new Color(0.9f, 0.78f, 0.3f), skin);
        var arm = figure.rightArm!;
        var animator = body.AddComponent<Animator>();
        animator.AddState(new AnimationClip("Wave", 0.8f, (a, t) =>
        {
            float lift = a.GetBool(PassangerPlayer.WaveBool) ? 150f + MathF.Sin(t * MathF.Tau) * 25f : 0f;
            arm.localRotation = QuaternionMath.Euler(0f, 0f, lift);
        }, loop: true), PassangerPlayer.WaveBool);

        var isaret = SceneKit.Prop("Marker", marker, m.passengerMarker, new Vector3(0f, 2.6f, 0f), person.transform);
        isaret.transform.rotation = QuaternionMath.Euler(180f, 0f, 0f);
        // Shown from the start, so a player can find the passengers; the taxi stopping beside one hides it.
        isaret.AddComponent<MarkerBob>();

        var source = person.AddComponent<AudioSource>(s =>
        {
            s.playOnAwake = false;
            s.spatialBlend = 1f;
        });
        var icon = person.AddComponent<MinimapIcon>(i =>
        {
            i.color = new Color(1f, 0.82f, 0.15f);
            i.radius = 10f;
        });
        var passenger = person.AddComponent<PassangerPlayer>(p =>
        {
            p.parent = outer;
            p.skinGameObject = body;
            p.isaret = isaret;
            p.source = source;
            p.minimapItem = icon;
            p.passangerSetting = new PassangerPlayer.PassangerSetting { name = stop.name, Mstate = stop.mission, Pstate = stop.state };
        });

        // The approach zone lies on the near lane, beside the passenger.
        var zone = SceneObject.Create("Passanger Approach", Vector3.Zero, outer.transform);
        zone.transform.localPosition = new Vector3(0f, 0f, 1.4f + RoadHalfWidthMetres * 0.5f);
        zone.layer = CityLayers.TaxiZone;
        zone.AddComponent<BoxCollider>(b =>
        {
            b.size = new Vector3(ApproachZone.Z, ApproachZone.Y, ApproachZone.X);
            b.center = new Vector3(0f, ApproachZone.Y * 0.5f, 0f);
            b.isTrigger = true;
        });
        zone.AddComponent<PassangerWalk>(w => w.pasPlayer = passenger);
        return passenger;
    }

    private static SceneObject Destination(CityMaterials m, Transform root)
    {
        var o = SceneObject.Create("Destination Point", DestinationPosition, root);
        o.tag = Car.DestinationTag;
        o.layer = CityLayers.TaxiZone;
        o.AddComponent<MeshFilter>(f => f.sharedMesh = MeshBuilder.Cylinder(4f, 40f, 24));
        o.AddComponent<MeshRenderer>(r => r.sharedMaterial = m.destinationColumn);
        o.AddComponent<BoxCollider>(b =>
        {
            b.size = new Vector3(10f, 6f, RoadHalfWidthMetres * 2f);
            b.center = new Vector3(0f, 3f - 20f, 0f);
            b.isTrigger = true;
        });
        o.AddComponent<MinimapIcon>(i =>
        {
            i.color = new Color(0.2f, 0.85f, 1f);
            i.radius = 12f;
            i.onlyWhenRouted = true;
        });
        // The cylinder is centred on its object: lift it so it stands on the road.
        o.transform.position = DestinationPosition + new Vector3(0f, 20f, 0f);
        return o;
    }
}
