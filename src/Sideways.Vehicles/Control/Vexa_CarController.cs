using System.Collections;
using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Physics;
using Sideways.Vehicles.Audio;
using Sideways.Vehicles.Package.AddOns;
using Sideways.Vehicles.Package.Axles;
using Sideways.Vehicles.Package.Body;
using Sideways.Vehicles.Package.Damage;
using Sideways.Vehicles.Package.Drivetrain;
using Sideways.Vehicles.Package.Engine;
using Sideways.Vehicles.Package.Events;
using Sideways.Vehicles.Package.InputManager;
using Sideways.Vehicles.Package.Lights;
using Sideways.Vehicles.Package.Settings;
using Sideways.Vehicles.Package.Stability;
using Sideways.Vehicles.Package.Wheels;

namespace Sideways.Vehicles.Control;

/// <summary>
/// The hub every drivable car carries on its root: finds the car's parts, summarises inputs, engine,
/// gear, speeds and torques every frame, relays collisions, and applies the selected handling preset.
/// It never drives physics itself.
/// </summary>
public sealed partial class Vexa_CarController : Behaviour
{
    /// <summary>Seconds after enabling during which the lazy getters may search the car.</summary>
    public const float LookupWindowSeconds = 0.04f;

    private const int MaxAxlesForInputs = 20;
    private const int MaxWheelsForAverages = 40;

    public bool canControl = true;

    /// <summary>When on, handling presets never touch this car.</summary>
    public bool ineffectiveBehavior;

    public bool componentsTaken;

    public float engineRPM;
    public float minEngineRPM = 800f;
    public float maxEngineRPM = 8000f;
    public int currentGear;
    public float currentGearRatio = 1f;
    public float lastGearRatio = 1f;
    public float differentialRatio = 1f;

    /// <summary>Speed along the car's forward axis, km/h; negative backwards.</summary>
    public float physicalSpeed;

    /// <summary>Road speed implied by the powered wheels' rotation, km/h.</summary>
    public float wheelRPM2Speed;

    /// <summary>Speed at top engine speed in the highest gear, km/h.</summary>
    public float maximumSpeed;

    public float tractionWheelRPM2EngineRPM;

    /// <summary>Road speed implied by the engine speed in the current gear, km/h.</summary>
    public float targetWheelSpeedForCurrentGear;

    public float producedEngineTorque;
    public float producedGearboxTorque;
    public float producedDifferentialTorque;

    public List<Vexa_Axle> poweredAxles = [];
    public List<Vexa_Axle> brakedAxles = [];
    public List<Vexa_Axle> steeredAxles = [];
    public List<Vexa_Axle> handbrakedAxles = [];

    /// <summary>1 in forward gears, -1 in reverse.</summary>
    public int direction = 1;

    public bool engineStarting;
    public bool engineRunning;
    public bool shiftingNow;
    public bool reversingNow;

    /// <summary>Front axle steer angle, degrees.</summary>
    public float steerAngle;

    public float fuelInput_V;
    public float throttleInput_V;
    public float brakeInput_V;
    public float steerInput_V;
    public float handbrakeInput_V;
    public float clutchInput_V;
    public float gearInput_V = 1f;
    public float nosInput_V;

    public float throttleInput_P;
    public float brakeInput_P;
    public float steerInput_P;
    public float handbrakeInput_P;
    public float clutchInput_P;
    public float nosInput_P;

    public bool lowBeamLights;
    public bool highBeamLights;
    public bool indicatorsLeftLights;
    public bool indicatorsRightLights;
    public bool indicatorsAllLights;

    private readonly Action checkBehaviorHandler;

    private Vexa_Inputs? inputs;
    private Vexa_Engine? engine;
    private Vexa_Clutch? clutch;
    private Vexa_Gearbox? gearbox;
    private Vexa_Differential? differential;
    private Vexa_AxleManager? axleManager;
    private Vexa_Axle? frontAxle;
    private Vexa_Axle? rearAxle;
    private Vexa_AeroDynamics? aeroDynamics;
    private Vexa_Audio? audio;
    private Vexa_Lights? lights;
    private Vexa_Stability? stability;
    private Vexa_Damage? damage;
    private Vexa_Particles? particles;
    private Vexa_OtherAddonsManager? otherAddonsManager;
    private Vexa_WheelCollider[]? allWheelColliders;

    public Vexa_CarController() => checkBehaviorHandler = CheckBehavior;

    private RigidBody? rigid;
    private RigidBodyAdapter? rigidAdapter;
    private IVehicleBody? scriptedBody;

    /// <summary>The car's physics body, on the hub's own object; searched for whenever the cache is empty.</summary>
    public RigidBody? Rigid
    {
        get => rigid ??= GetComponent<RigidBody>();
        set => rigid = value;
    }

    /// <summary>The car's body as the package steps it: a scripted one in tests, otherwise <see cref="Rigid"/>.</summary>
    internal IVehicleBody? body
    {
        get
        {
            if (scriptedBody is not null)
            {
                return scriptedBody;
            }

            var rb = Rigid;
            if (rb is null)
            {
                return null;
            }

            if (rigidAdapter is null || rigidAdapter.rigid != rb)
            {
                rigidAdapter = new RigidBodyAdapter(rb);
            }

            return rigidAdapter;
        }

        set => scriptedBody = value;
    }

    /// <summary>The body set-up a car gets when the hub is first put on it.</summary>
    public static void DefaultBodySetup(RigidBody rb)
    {
        rb.mass = 1350f;
        rb.drag = 0.01f;
        rb.angularDrag = 0.25f;
    }

    public Vexa_Inputs? Inputs { get => Lazy(ref inputs); set => inputs = value; }

    public Vexa_Engine? Engine { get => Lazy(ref engine); set => engine = value; }

    public Vexa_Clutch? Clutch { get => Lazy(ref clutch); set => clutch = value; }

    public Vexa_Gearbox? Gearbox { get => Lazy(ref gearbox); set => gearbox = value; }

    public Vexa_Differential? Differential { get => Lazy(ref differential); set => differential = value; }

    public Vexa_AxleManager? AxleManager { get => Lazy(ref axleManager); set => axleManager = value; }

    public Vexa_AeroDynamics? AeroDynamics { get => Lazy(ref aeroDynamics); set => aeroDynamics = value; }

    public Vexa_Audio? Audio { get => Lazy(ref audio); set => audio = value; }

    public Vexa_Lights? Lights { get => Lazy(ref lights); set => lights = value; }

    public Vexa_Stability? Stability { get => Lazy(ref stability); set => stability = value; }

    public Vexa_Damage? Damage { get => Lazy(ref damage); set => damage = value; }

    public Vexa_Particles? Particles { get => Lazy(ref particles); set => particles = value; }

    public Vexa_OtherAddonsManager? OtherAddonsManager { get => Lazy(ref otherAddonsManager); set => otherAddonsManager = value; }

    /// <summary>Every wheel component of the car; an empty array counts as not yet found.</summary>
    public Vexa_WheelCollider[]? AllWheelColliders
    {
        get
        {
            if (!componentsTaken && (allWheelColliders is null || allWheelColliders.Length == 0))
            {
                allWheelColliders = [.. sceneObject.GetComponentsInChildren<Vexa_WheelCollider>(true)];
            }

            return allWheelColliders;
        }

        set => allWheelColliders = value;
    }

    /// <summary>The axle whose left wheel sits furthest forward; none with fewer than two axles.</summary>
    public Vexa_Axle? FrontAxle
    {
        get => frontAxle = PickAxle(front: true);
        set => frontAxle = value;
    }

    /// <summary>The axle whose left wheel sits furthest back; none with fewer than two axles.</summary>
    public Vexa_Axle? RearAxle
    {
        get => rearAxle = PickAxle(front: false);
        set => rearAxle = value;
    }

    public bool IsGrounded
    {
        get
        {
            var axles = AxleManager?.Axles();
            if (axles is null)
            {
                return false;
            }

            for (int i = 0; i < axles.Count; i++)
            {
                if (axles[i].isGrounded)
                {
                    return true;
                }
            }

            return false;
        }
    }

    public void StartEngine()
    {
        if (Engine is { } e)
        {
            e.engineRunning = true;
        }
    }

    public void KillEngine()
    {
        if (Engine is { } e)
        {
            e.engineRunning = false;
        }
    }

    public void SetEngine(bool state)
    {
        if (Engine is { } e)
        {
            e.engineRunning = state;
        }
    }

    public void SetCanControl(bool state) => canControl = state;

    /// <summary>Opens the lookup window again, for parts added after the car was enabled.</summary>
    public void UpdateComponents() => StartCoroutine(ComponentsTaken());

    /// <summary>Moves the car at once: stops the body, places it, and takes the drive off every wheel.</summary>
    internal void StopAndPlace(Vector3 position, Quaternion rotation)
    {
        if (body is not null)
        {
            body.velocity = Vector3.Zero;
            body.angularVelocity = Vector3.Zero;
        }

        transform.SetPositionAndRotation(position, rotation);
        var wheels = AllWheelColliders;
        if (wheels is null)
        {
            return;
        }

        for (int i = 0; i < wheels.Length; i++)
        {
            wheels[i].ApplyMotorTorque(0f);
        }
    }

    public void OnWheelDeflated() => Audio?.DeflateWheel();

    public void OnWheelInflated() => Audio?.InflateWheel();

    protected override void Awake() => ResetState();

    protected override void OnEnable()
    {
        StartCoroutine(ComponentsTaken());
        Vexa_Events.OnVexoSpawned.Raise(this);
        Vexa_SceneManager.OnBehaviorChanged.Subscribe(checkBehaviorHandler);
        CheckBehavior();
    }

    protected override void OnDisable()
    {
        Vexa_Events.OnVexoDestroyed.Raise(this);
        Vexa_SceneManager.OnBehaviorChanged.Unsubscribe(checkBehaviorHandler);
    }

    protected override void Update()
    {
        FindAxles();
        PlayerInputs();
        VehicleInputs();
        Drivetrain();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        Vexa_Events.OnVexoCollision.Raise(this, collision);
        Damage?.OnCollision(collision);
        Particles?.OnCollision(collision);
        Audio?.OnCollision(collision);
    }

    protected override void OnCollisionStay(Collision collision)
    {
        Vexa_Events.OnVexoCollision.Raise(this, collision);
        Particles?.CollisionContinues(collision);
    }

    protected override void OnCollisionExit(Collision collision) => Particles?.CollisionEnded(collision);

    private IEnumerator ComponentsTaken()
    {
        componentsTaken = false;
        yield return Wait.Seconds(LookupWindowSeconds);
        componentsTaken = true;
    }

    private T? Lazy<T>(ref T? cache)
        where T : Component
    {
        if (!componentsTaken && cache is null)
        {
            cache = sceneObject.GetComponentInChildren<T>(true);
        }

        return cache;
    }

    private Vexa_Axle? PickAxle(bool front)
    {
        var axles = AxleManager?.Axles();
        if (axles is null || axles.Count < 2)
        {
            return null;
        }

        Vexa_Axle? best = null;
        float bestZ = 0f;
        for (int i = 0; i < axles.Count; i++)
        {
            float z = LocalZ(axles[i].leftWheelCollider);
            if (best is null || (front ? z >= bestZ : z <= bestZ))
            {
                best = axles[i];
                bestZ = z;
            }
        }

        return best;
    }

    /// <summary>A wheel's sideways coordinate in the car's frame, positive on the right, 0 without a wheel.</summary>
    internal float LocalX(Vexa_WheelCollider? wheel) =>
        wheel is null ? 0f : transform.InverseTransformPoint(wheel.transform.position).X;

    /// <summary>A wheel's forward coordinate in the car's frame, 0 without a wheel.</summary>
    internal float LocalZ(Vexa_WheelCollider? wheel) =>
        wheel is null ? 0f : transform.InverseTransformPoint(wheel.transform.position).Z;

    private void ResetState()
    {
        differentialRatio = currentGearRatio = lastGearRatio = 1f;
        direction = 1;
        engineRPM = 0f;
        currentGear = 0;
        physicalSpeed = wheelRPM2Speed = maximumSpeed = tractionWheelRPM2EngineRPM = 0f;
        targetWheelSpeedForCurrentGear = producedEngineTorque = producedGearboxTorque = producedDifferentialTorque = 0f;
        engineStarting = engineRunning = shiftingNow = reversingNow = false;
        steerAngle = 0f;
        fuelInput_V = throttleInput_V = brakeInput_V = steerInput_V = handbrakeInput_V = clutchInput_V = gearInput_V = nosInput_V = 0f;
        throttleInput_P = brakeInput_P = steerInput_P = handbrakeInput_P = clutchInput_P = nosInput_P = 0f;
        lowBeamLights = highBeamLights = indicatorsLeftLights = indicatorsRightLights = indicatorsAllLights = false;
    }

    /// <summary>Body velocity in the car's own frame, m/s.</summary>
    private Vector3 LocalVelocity()
    {
        if (body is null)
        {
            return Vector3.Zero;
        }

        return transform.InverseTransformDirection(body.velocity);
    }
}
