/*
 * Tracks which car the player drives and links cars, camera and UI that announce themselves
 * through events. Awake publishes the instance, subscribes the handlers and applies the project
 * settings; a car's hub raises its spawn and destroy events from OnEnable and OnDisable, so the
 * car list follows enabling. Registering a player only sets fields and retargets the camera.
 * Update notices the change by comparing the current car with the last one seen, and then tells
 * the listeners. Start launches the coroutine that builds the terrain table.
 */
using System.Numerics;
using Sideways.Engine;
using Sideways.Vehicles.Package.Camera;
using Sideways.Vehicles.Package.Events;
using Sideways.Vehicles.Package.Settings;

namespace Sideways.Vehicles.Control;

/// <summary>
/// The scene's registry of cars: the player's car, every enabled car, the player's camera and UI,
/// behaviour-preset and player-car change announcements, and instant transport.
/// </summary>
public sealed partial class Vexa_SceneManager : Behaviour
{
    /// <summary>
    /// Filled by Awake and by the Instance getter, which creates a registry only when this yields
    /// none.
    /// </summary>
    private static readonly SceneInstance<Vexa_SceneManager> Single = new();

    public Vexa_CarController? activePlayerVehicle;
    public Vexa_Camera? activePlayerCamera;
    public Vexa_UIManager? activePlayerCanvas;
    /// <summary>
    /// The player's car at the last Update that had a living one. It survives DeRegisterPlayer, so
    /// registering the same car again raises no change.
    /// </summary>
    public Vexa_CarController? lastActivePlayerVehicle;

    /// <summary>Every car that becomes enabled is made the player's car.</summary>
    public bool registerLastVehicleAsPlayer = true;

    /// <summary>Every enabled car, in order of enabling, without duplicates.</summary>
    public List<Vexa_CarController> allVehicles = [];

    /// <summary>
    /// The handlers are kept as delegates so that OnDestroy unsubscribes the same ones Awake
    /// subscribed.
    /// </summary>
    private readonly Action<Vexa_Camera> onCameraSpawned;
    private readonly Action<Vexa_CarController> onVehicleSpawned;
    private readonly Action<Vexa_CarController> onVehicleDestroyed;
    private readonly Action<Vexa_UIManager> onUISpawned;
    /// <summary>
    /// True between Awake and OnDestroy; without it OnDestroy would unsubscribe handlers that were
    /// never added.
    /// </summary>
    private bool subscribed;

    public Vexa_SceneManager()
    {
        onCameraSpawned = Vexa_Events_OnVexaCameraSpawned;
        onVehicleSpawned = Vexo_CarControllerV3_OnVexoSpawned;
        onVehicleDestroyed = Vexo_CarControllerV3_OnVexoPlayerDestroyed;
        onUISpawned = Vexa_Events_OnVexaUISpawned;
    }

    /// <summary>Raised when the behaviour preset changes; every enabled hub re-applies it.</summary>
    public static GameEvent OnBehaviorChanged { get; } = new();

    /// <summary>Raised on the frame after the player's car changes.</summary>
    public static GameEvent OnVehicleChanged { get; } = new();

    /// <summary>The scene's registry, created on an object of its own when the scene has none.</summary>
    public static Vexa_SceneManager Instance
    {
        get
        {
            var found = Single.Get();
            if (found is null)
            {
                found = new SceneObject(nameof(Vexa_SceneManager)).AddComponent<Vexa_SceneManager>();
                Single.Set(found);
            }

            return found;
        }
    }

    /// <summary>
    /// Leaves the car's control flag and engine as they are; the overloads set them as well.
    /// </summary>
    public void RegisterPlayer(Vexa_CarController playerVehicle)
    {
        activePlayerVehicle = playerVehicle;
        CameraFollowPlayer();
    }

    public void RegisterPlayer(Vexa_CarController playerVehicle, bool isControllable)
    {
        activePlayerVehicle = playerVehicle;
        playerVehicle.canControl = isControllable;
        CameraFollowPlayer();
    }

    /// <summary>
    /// The engine state goes through the hub's SetEngine, which does nothing when the hub has no
    /// engine part.
    /// </summary>
    public void RegisterPlayer(Vexa_CarController playerVehicle, bool isControllable, bool engineState)
    {
        activePlayerVehicle = playerVehicle;
        playerVehicle.canControl = isControllable;
        playerVehicle.SetEngine(engineState);
        CameraFollowPlayer();
    }

    /// <summary>
    /// Takes control away but leaves the engine running and the car in allVehicles. A destroyed car
    /// is only forgotten, not written to.
    /// </summary>
    public void DeRegisterPlayer()
    {
        if (IsCar(activePlayerVehicle))
        {
            activePlayerVehicle!.canControl = false;
        }

        activePlayerVehicle = null;
        if (IsAliveRef(activePlayerCamera))
        {
            activePlayerCamera!.RemoveTarget();
        }
    }

    /// <summary>Forces preset <paramref name="behaviorIndex"/> on every car that takes presets.</summary>
    public static void SetBehavior(int behaviorIndex)
    {
        // The settings are written before the raise, so a hub that re-applies its preset in
        // response finds the new index.
        var settings = Vexa_Settings.Instance;
        settings.overrideBehavior = true;
        settings.behaviorSelectedIndex = behaviorIndex;
        OnBehaviorChanged.Raise();
    }

    public void ChangeCamera()
    {
        if (IsAliveRef(activePlayerCamera))
        {
            activePlayerCamera!.ChangeCamera();
        }
    }

    public void Transport(Vector3 position, Quaternion rotation)
    {
        if (IsCar(activePlayerVehicle))
        {
            Transport(activePlayerVehicle!, position, rotation);
        }
    }

    public void Transport(Vexa_CarController? vehicle, Vector3 position, Quaternion rotation)
    {
        // A null or destroyed car is ignored, because StopAndPlace works on its body, transform
        // and wheels.
        if (!IsCar(vehicle))
        {
            return;
        }

        vehicle!.StopAndPlace(position, rotation);
    }

    public void Vexa_Events_OnVexaCameraSpawned(Vexa_Camera camera) => activePlayerCamera = camera;

    /// <summary>
    /// With registerLastVehicleAsPlayer on, enabling A and then B leaves B as the player's car;
    /// disabling and re-enabling A moves it to the end of the list and makes it the player's again.
    /// </summary>
    public void Vexo_CarControllerV3_OnVexoSpawned(Vexa_CarController vehicle)
    {
        if (!allVehicles.Contains(vehicle))
        {
            allVehicles.Add(vehicle);
        }

        if (registerLastVehicleAsPlayer)
        {
            RegisterPlayer(vehicle);
        }
    }

    /// <summary>
    /// Disabling a car is enough to get here. The player's car field is not touched.
    /// </summary>
    public void Vexo_CarControllerV3_OnVexoPlayerDestroyed(Vexa_CarController vehicle) => allVehicles.Remove(vehicle);

    public void Vexa_Events_OnVexaUISpawned(Vexa_UIManager ui) => activePlayerCanvas = ui;

    protected override void Awake()
    {
        Single.Set(this);
        Vexa_Events.OnVexaCameraSpawned.Subscribe(onCameraSpawned);
        Vexa_Events.OnVexoSpawned.Subscribe(onVehicleSpawned);
        Vexa_Events.OnVexoDestroyed.Subscribe(onVehicleDestroyed);
        Vexa_Events.OnVexaUISpawned.Subscribe(onUISpawned);
        subscribed = true;

        var settings = Vexa_Settings.Instance;
        if (settings.useTelemetry && settings.VexaTelemetry is not null)
        {
            Instantiate(settings.VexaTelemetry, Vector3.Zero, Quaternion.Identity);
        }

        // A step of zero or less is ignored and the engine's current step stays.
        if (settings.overrideFixedTimeStep && settings.fixedTimeStep > 0f)
        {
            Time.fixedDeltaTime = settings.fixedTimeStep;
        }

        if (settings.overrideFPS)
        {
            Application.targetFrameRate = settings.maxFPS;
        }
    }

    protected override void Start() => StartTerrainTable();

    protected override void Update()
    {
        // Without a living car nothing is raised and the last one is remembered. Going from A to
        // none to B raises once, when B appears.
        if (IsCar(activePlayerVehicle))
        {
            if (activePlayerVehicle != lastActivePlayerVehicle)
            {
                OnVehicleChanged.Raise();
            }

            // Assigned after the raise, so listeners can still read the previous car here.
            lastActivePlayerVehicle = activePlayerVehicle;
        }

        RefreshMainCamera();
    }

    protected override void OnDestroy()
    {
        if (!subscribed)
        {
            return;
        }

        Vexa_Events.OnVexaCameraSpawned.Unsubscribe(onCameraSpawned);
        Vexa_Events.OnVexoSpawned.Unsubscribe(onVehicleSpawned);
        Vexa_Events.OnVexoDestroyed.Unsubscribe(onVehicleDestroyed);
        Vexa_Events.OnVexaUISpawned.Unsubscribe(onUISpawned);
        subscribed = false;
    }

    /// <summary>A destroyed car counts as no car.</summary>
    private static bool IsCar(Vexa_CarController? car) => car is not null && car.IsAlive();

    private static bool IsAliveRef(EngineObject? target) => target is not null && target.IsAlive();

    private void CameraFollowPlayer()
    {
        if (IsAliveRef(activePlayerCamera) && activePlayerVehicle is not null)
        {
            activePlayerCamera!.SetTarget(activePlayerVehicle);
        }
    }
}
