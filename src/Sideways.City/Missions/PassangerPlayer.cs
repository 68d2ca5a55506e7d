using System.Collections;
using System.Numerics;
using Sideways.City.Minimap;
using Sideways.Engine;
using Sideways.Engine.Animation;
using Sideways.Engine.Audio;
using Sideways.Engine.Physics;

namespace Sideways.City.Missions;

/// <summary>
/// A passenger waiting at the roadside. Its own trigger volume sees the taxi arrive (the passenger waves
/// and becomes the manager's current passenger); <see cref="EnterCar"/> boards it or sets it down.
/// </summary>
public sealed class PassangerPlayer : Behaviour
{
    public const string WaveBool = "isSalla";
    public const string EnterBool = "isEnter";

    /// <summary>Seconds of the get-in and get-out animations.</summary>
    public const float EnterSeconds = 4.633f;
    public const float ExitSeconds = 4.333f;

    public enum FinishState
    {
        NORMAL = 0,
        TRANSITION = 1,
        IN_CAR = 2,
    }

    /// <summary>Who the passenger is; shown on the offer and completed panels, changes no rule.</summary>
    [Serializable]
    public sealed class PassangerSetting
    {
        public enum MissionState
        {
            NORMAL = 0,
            VIP = 1,
        }

        public enum PassangerState
        {
            URGENT = 0,
            NORMAL = 1,
            COMFORTABLE = 2,
        }

        public MissionState Mstate = MissionState.NORMAL;
        public PassangerState Pstate = PassangerState.NORMAL;
        public string name = string.Empty;
    }

    public TaxiPassangerManager? taxiPassangerManager;
    public MinimapIcon? minimapItem;
    public FinishState State = FinishState.NORMAL;
    public PassangerSetting passangerSetting = new();

    /// <summary>The passenger's outer object, set down beside the car at the drop-off.</summary>
    public SceneObject? parent;

    /// <summary>The visible figure; it is what turns to face an arriving taxi.</summary>
    public SceneObject? skinGameObject;
    public Animator? CharacterAnimator;

    /// <summary>The marker shown above a waiting passenger.</summary>
    public SceneObject? isaret;

    public Car? NearestCar;

    /// <summary>The object of the last "CarBody" collider that entered.</summary>
    public SceneObject? NearestCar2;

    public float binmeTime;
    public bool isMove;
    public Transform? destinationPoint;

    /// <summary>The car's entry point, remembered when the free taxi arrives.</summary>
    public Transform? carTarget;

    public float t = 10f;
    public float speed = 10f;
    public AudioSource? source;
    public bool isSiited;

    /// <summary>The offer latch: set once the offer was opened, declined or accepted for the taxi standing here.</summary>
    public bool isCarStop;

    public bool isCarStop2;
    public bool Grounded = true;

    private bool seatedLogged;

    protected override void Start()
    {
        CharacterAnimator = GetComponentInChildren<Animator>(true);
        taxiPassangerManager = TaxiPassangerManager.Find();
        isCarStop = false;
        isCarStop2 = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.sceneObject.CompareTag(Car.BodyTag))
        {
            return;
        }

        if (NearestCar is null && other.sceneObject.GetComponent<Car>() is { } car)
        {
            NearestCar = car;
        }

        NearestCar2 = other.sceneObject;

        // A body collider without its taxi marker, seen first, leaves no car to read.
        if (NearestCar is { State: Car.CarState.FREE } free)
        {
            carTarget = free.AnimEnterPosition?.transform;
            source?.Play();
            isaret?.SetActive(true);
            CharacterAnimator?.SetBool(WaveBool, true);
            if (taxiPassangerManager is { } manager)
            {
                manager.passangerPlayer = this;
            }

            // Only the figure turns, on the spot: turning the object would swing this trigger volume round with it
            // (a taxi at its edge would drop out and in again), and looking at a low car body would tip the figure over.
            var figure = skinGameObject is { } skin && skin.IsAlive() ? skin.transform : transform;
            var look = other.attachedRigidbody is { } body ? body.position : other.transform.position;
            look.Y = figure.position.Y;
            if (Vector3.DistanceSquared(look, figure.position) > 1e-6f)
            {
                figure.LookAt(look);
            }
        }

        Log.Info("öööö");
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.sceneObject.CompareTag(Car.BodyTag))
        {
            return;
        }

        if (NearestCar is { State: Car.CarState.FREE } tracked && !tracked.IsAlive() && other.sceneObject.GetComponent<Car>() is { } car)
        {
            NearestCar = car;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.sceneObject.CompareTag(Car.BodyTag))
        {
            return;
        }

        Log.Info("pğpğ" + (NearestCar is { } named ? named.sceneObject.name : string.Empty));
        if (NearestCar is { State: Car.CarState.FREE })
        {
            CharacterAnimator?.SetBool(WaveBool, false);
            if (taxiPassangerManager is { } manager)
            {
                manager.passangerPlayer = null;
            }

            NearestCar2 = null;
        }
    }

    protected override void FixedUpdate()
    {
        if (State != FinishState.IN_CAR)
        {
            seatedLogged = false;
            return;
        }

        if (!seatedLogged)
        {
            // Once per ride, not every physics step.
            Log.Info("oturmaaa");
            seatedLogged = true;
        }

        if (parent is not null && NearestCar?.AnimDrivePosition is { } seat && seat.IsAlive())
        {
            parent.transform.SetPositionAndRotation(seat.transform.position, seat.transform.rotation);
        }
    }

    /// <summary>The only switch between passenger and taxi: boards a waiting passenger into a free taxi, or sets a rider down.</summary>
    public void EnterCar()
    {
        var car = NearestCar;
        if (car is null)
        {
            return;
        }

        if (car.State == Car.CarState.FREE && car.IsAlive() && State == FinishState.NORMAL)
        {
            sceneObject.SetActive(false);
            State = FinishState.TRANSITION;
            car.State = Car.CarState.OCCUPIED;
            State = FinishState.IN_CAR;
        }
        else if (car.State == Car.CarState.OCCUPIED && State == FinishState.IN_CAR)
        {
            if (parent is not null && car.AnimEnterPosition is { } door && door.IsAlive())
            {
                parent.transform.position = door.transform.position;
            }

            State = FinishState.TRANSITION;
            car.State = Car.CarState.FREE;
        }
    }

    /// <summary>Plays the get-in animation, counting physics steps, then seats the passenger beside the door.</summary>
    public IEnumerator EnterCarAnimation()
    {
        Time.timeScale = 1f;
        CharacterAnimator?.SetBool(EnterBool, true);
        float waited = 0f;
        while (waited < EnterSeconds)
        {
            yield return Wait.FixedStep;
            waited += Time.fixedDeltaTime;
        }

        PlaceAtDoor();
        Log.Info("LADWDAETS");
        State = FinishState.IN_CAR;
    }

    /// <summary>Plays the get-out animation, counting physics steps, then stands the passenger beside the door.</summary>
    public IEnumerator ExitCarAnimation()
    {
        CharacterAnimator?.SetBool(EnterBool, false);
        float waited = 0f;
        while (waited < ExitSeconds)
        {
            yield return Wait.FixedStep;
            waited += Time.fixedDeltaTime;
        }

        PlaceAtDoor();
        State = FinishState.NORMAL;
    }

    private void PlaceAtDoor()
    {
        if (NearestCar?.AnimEnterPosition is { } door && door.IsAlive())
        {
            transform.SetPositionAndRotation(door.transform.position, door.transform.rotation);
        }
    }
}
