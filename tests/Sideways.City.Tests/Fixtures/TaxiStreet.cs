using System.Numerics;
using Sideways.City.Minimap;
using Sideways.City.Missions;
using Sideways.Engine;
using Sideways.Engine.Animation;
using Sideways.Engine.Physics;
using Sideways.Engine.Rendering;
using Sideways.Engine.UI;
using Sideways.Vehicles.Control;

namespace Sideways.City.Tests.Fixtures;

/// <summary>
/// One passenger at the origin beside a straight road, its approach zone on the lane (z 2.25..7.75,
/// x -5..5) inside its larger volume (z -8..8, x -15..15), a destination volume at x = 100, the
/// manager, the panels and a taxi parked far away. The taxi is a kinematic body the test moves; its
/// hub is switched off, so the speed the test writes is the speed the zones read.
/// </summary>
internal sealed class TaxiStreet : IDisposable
{
    public static readonly Vector3 Away = new(0f, 0.5f, -60f);
    public static readonly Vector3 InPassengerVolumeOnly = new(11f, 0.5f, 0f);
    public static readonly Vector3 InApproachZone = new(0f, 0.5f, 5f);
    public static readonly Vector3 AtDestination = new(100f, 0.5f, 0f);

    public TaxiStreet()
    {
        host = new HeadlessHost();
        host.frameSeconds = 0.02f;
        Sideways.Content.GameContent.Register();
        new SceneObject(nameof(Vexa_SceneManager)).AddComponent<Vexa_SceneManager>();

        var managerObject = new SceneObject("Manager") { tag = TaxiPassangerManager.ManagerTag };
        manager = managerObject.AddComponent<TaxiPassangerManager>();

        offer = Panel("Offer");
        completed = Panel("Completed");
        hint = Panel("Stop Hint");
        controller = new SceneObject("Panels").AddComponent<GetPassangerMissionPanelController>(c =>
        {
            c.taxiPassangerManager = manager;
            c.getMissionPanel = offer;
            c.missionCompletedPanel = completed;
            c.stopCarPanelInfo = hint;
            c.missionStateText = Label("Mission State");
            c.passangerNameText = Label("Passenger Name");
            c.passangerStateText = Label("Passenger State");
        });
        manager.getPassangerMissionPanelController = controller;

        var roads = new RoadGraph();
        roads.Connect(roads.AddNode(new Vector3(-200f, 0f, 3f)), roads.AddNode(new Vector3(200f, 0f, 3f)));
        route = new SceneObject("Route").AddComponent<MinimapRoute>(r => r.roads = roads);
        manager.routa = route;

        destination = SceneObject.Create("Destination", new Vector3(100f, 0f, 0f));
        destination.tag = Car.DestinationTag;
        destination.AddComponent<MeshFilter>(f => f.sharedMesh = MeshBuilder.Cylinder(2f, 10f));
        marker = destination.AddComponent<MeshRenderer>();
        destination.AddComponent<BoxCollider>(b =>
        {
            b.size = new Vector3(10f, 6f, 10f);
            b.center = new Vector3(0f, 3f, 0f);
            b.isTrigger = true;
        });
        manager.destinationPoint.Add(destination);

        passenger = AddPassenger("Ayşe", Vector3.Zero);
        approach = passenger.sceneObject.transform.parent!.Find("Approach")!.sceneObject.GetComponent<PassangerWalk>()!;

        var taxiRoot = SceneObject.Create("Taxi", Away);
        taxiRoot.AddComponent<RigidBody>(b =>
        {
            b.isKinematic = true;
            b.useGravity = false;
        });
        hub = taxiRoot.AddComponent<Vexa_CarController>();
        var body = SceneObject.Create("Taxi Body", Vector3.Zero, taxiRoot.transform);
        body.tag = Car.BodyTag;
        body.AddComponent<BoxCollider>(b =>
        {
            b.size = new Vector3(1.6f, 0.6f, 4f);
        });
        door = SceneObject.Create("Door", new Vector3(-1.6f, 0f, 0f), body.transform);
        var seat = SceneObject.Create("Seat", new Vector3(0.4f, 0.3f, 0f), body.transform);
        taxi = body.AddComponent<Car>(c =>
        {
            c.AnimEnterPosition = door;
            c.AnimDrivePosition = seat;
        });

        host.RunFrames(1);
        Vexa_SceneManager.Instance.RegisterPlayer(hub);
        hub.enabled = false;
        hub.physicalSpeed = 0f;
    }

    public HeadlessHost host { get; }

    public TaxiPassangerManager manager { get; }

    public GetPassangerMissionPanelController controller { get; }

    public SceneObject offer { get; }

    public SceneObject completed { get; }

    public SceneObject hint { get; }

    public MinimapRoute route { get; }

    public SceneObject destination { get; }

    public MeshRenderer marker { get; }

    public PassangerPlayer passenger { get; }

    public PassangerWalk approach { get; }

    public Vexa_CarController hub { get; }

    public Car taxi { get; }

    public SceneObject door { get; }

    /// <summary>A passenger standing at <paramref name="at"/> with its volume, marker, animator and approach zone.</summary>
    public PassangerPlayer AddPassenger(string name, Vector3 at)
    {
        var outer = SceneObject.Create("Passenger " + name, at);
        var person = SceneObject.Create("Person", Vector3.Zero, outer.transform);
        person.AddComponent<BoxCollider>(b =>
        {
            b.size = new Vector3(30f, 6f, 16f);
            b.center = new Vector3(0f, 3f, 0f);
            b.isTrigger = true;
        });
        var figure = SceneObject.Create("Figure", Vector3.Zero, person.transform);
        figure.AddComponent<Animator>();
        var isaret = SceneObject.Create("Marker", new Vector3(0f, 2.5f, 0f), person.transform);
        isaret.SetActive(false);
        var p = person.AddComponent<PassangerPlayer>(pp =>
        {
            pp.parent = outer;
            pp.skinGameObject = figure;
            pp.isaret = isaret;
            pp.passangerSetting = new PassangerPlayer.PassangerSetting { name = name, Mstate = PassangerPlayer.PassangerSetting.MissionState.VIP, Pstate = PassangerPlayer.PassangerSetting.PassangerState.URGENT };
        });
        var zone = SceneObject.Create("Approach", new Vector3(0f, 0f, 5f), outer.transform);
        zone.AddComponent<BoxCollider>(b =>
        {
            b.size = new Vector3(10f, 4f, 5.5f);
            b.center = new Vector3(0f, 2f, 0f);
            b.isTrigger = true;
        });
        zone.AddComponent<PassangerWalk>(w => w.pasPlayer = p);
        return p;
    }

    /// <summary>
    /// Drives the taxi to a place, at most 4 m a physics step, with a forward speed (km/h) the zones read,
    /// then lets <paramref name="steps"/> more steps see it there.
    /// </summary>
    public void DriveTo(Vector3 at, float speedKmh = 0f, int steps = 3)
    {
        hub.physicalSpeed = speedKmh;
        var body = hub.GetComponent<RigidBody>()!;
        var from = body.position;
        int hops = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(from, at) / 4f));

        // Swept, not set: a kinematic body teleported through its transform is not seen again by the volumes.
        for (int i = 1; i <= hops; i++)
        {
            body.MovePosition(Vector3.Lerp(from, at, i / (float)hops));
            host.RunFrames(1);
        }

        host.RunFrames(Math.Max(0, steps - 1));
    }

    /// <summary>Stops beside the passenger, opens the offer and accepts it as the offer's button does.</summary>
    public void BoardPassenger()
    {
        DriveTo(InPassengerVolumeOnly);
        DriveTo(InApproachZone);
        controller.setMission();
        offer.SetActive(false);
    }

    public void Dispose() => host.Dispose();

    private static SceneObject Panel(string name)
    {
        var o = new SceneObject(name);
        o.SetActive(false);
        return o;
    }

    private static Text Label(string name) => new SceneObject(name).AddComponent<Text>();
}
