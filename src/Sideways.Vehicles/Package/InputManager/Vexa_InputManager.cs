using System.Numerics;
using Sideways.Engine;
using Sideways.Vehicles.Control;
using Sideways.Vehicles.Package.Settings;

namespace Sideways.Vehicles.Package.InputManager;

/// <summary>
/// Turns the player's devices into one input record shared by every car: the touch controls when the
/// settings turn the mobile controller on, otherwise keyboard and controllers through the vehicle input
/// map. Button actions (engine, lights, gears, camera) go straight to the player's car and the chase
/// camera. While <see cref="overrideInputs"/> is on, whoever set it (a replay, a test, a cut-scene) fills the record.
/// </summary>
public sealed class Vexa_InputManager : Behaviour
{
    private static readonly SceneInstance<Vexa_InputManager> Single = new();

    public Vexa_PlayerInputs inputs = new();

    public bool overrideInputs;

    /// <summary>Which path filled the record on the last frame.</summary>
    public bool usingMobileController;

    /// <summary>Camera requests of this frame, for the chase camera.</summary>
    public bool changeCameraPressed;

    public bool lookBackHeld;

    private readonly List<object> drivingHolders = [];
    private Vexa_InputActions? actions;
    private bool actionsFailed;

    /// <summary>The scene's input manager, created on first use.</summary>
    public static Vexa_InputManager Instance
    {
        get
        {
            var found = Single.Get();
            if (found is null)
            {
                found = new SceneObject(nameof(Vexa_InputManager)).AddComponent<Vexa_InputManager>();
                Single.Set(found);
            }

            return found;
        }
    }

    /// <summary>
    /// True while something on screen (a panel that uses the arrows) holds the driving controls: the record
    /// reads at rest and the car's buttons do nothing, as if no key were held, until every holder lets go.
    /// </summary>
    public bool drivingInputsHeld => drivingHolders.Count > 0;

    /// <summary>Takes the driving controls for <paramref name="holder"/>; holding twice is holding once.</summary>
    public void HoldDrivingInputs(object holder)
    {
        if (!drivingHolders.Contains(holder))
        {
            drivingHolders.Add(holder);
        }
    }

    /// <summary>Gives back what <paramref name="holder"/> held; the controls return once no one holds them.</summary>
    public void ReleaseDrivingInputs(object holder) => drivingHolders.Remove(holder);

    /// <summary>The vehicle input map this manager reads, created and enabled on first use; none if it failed to load.</summary>
    public Vexa_InputActions? Actions
    {
        get
        {
            if (actions is null && !actionsFailed)
            {
                try
                {
                    actions = new Vexa_InputActions();
                    actions.Enable();
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    // Tried once per manager, whatever went wrong: retrying every frame only floods the log.
                    // The car must still be drivable by replays and touch; the record simply stays at rest.
                    actionsFailed = true;
                    actions = null;
                    if (e is Sideways.Engine.Input.InputDescriptionException or ArgumentException)
                    {
                        Log.Error("Vehicle input map failed to load: " + e.Message);
                    }
                    else
                    {
                        Log.Exception(e, "Vehicle input map failed to load");
                    }
                }
            }

            return actions;
        }
    }

    protected override void Update()
    {
        changeCameraPressed = false;
        if (overrideInputs)
        {
            return;
        }

        usingMobileController = Vexa_Settings.Instance.mobileControllerEnabled;
        if (drivingInputsHeld)
        {
            inputs.Clear();
            lookBackHeld = false;
            return;
        }

        if (usingMobileController)
        {
            // The touch controls write the record themselves.
            return;
        }

        if (Actions is not { } map)
        {
            return;
        }

        var vehicle = map.Vehicle;
        inputs.throttleInput = vehicle.Throttle.ReadValue<float>();
        inputs.brakeInput = vehicle.Brake.ReadValue<float>();
        inputs.steerInput = vehicle.Steering.ReadValue<float>();
        inputs.handbrakeInput = vehicle.Handbrake.ReadValue<float>();
        inputs.clutchInput = vehicle.Clutch.ReadValue<float>();
        inputs.nosInput = vehicle.NOS.ReadValue<float>();

        var camera = map.Camera;
        inputs.mouseInput = camera.Orbit.ReadValue<Vector2>();
        changeCameraPressed = camera.ChangeCamera.WasPressedThisFrame();
        lookBackHeld = camera.LookBack.IsPressed();

        ButtonsToPlayerCar(vehicle);
    }

    protected override void OnDestroy()
    {
        actions?.Dispose();
        actions = null;
    }

    private static void ButtonsToPlayerCar(Vexa_InputActions.VehicleActions vehicle)
    {
        var car = Vexa_SceneManager.Instance.activePlayerVehicle;
        if (car is null || !car.canControl)
        {
            return;
        }

        if (vehicle.StartStopEngine.WasPressedThisFrame() && car.Engine is { } engine)
        {
            if (engine.engineRunning || engine.engineStarting)
            {
                engine.KillEngine();
            }
            else
            {
                engine.StartEngine();
            }
        }

        if (car.Lights is { } lights)
        {
            if (vehicle.LowBeamLights.WasPressedThisFrame())
            {
                lights.ToggleLowBeams();
            }

            if (vehicle.HighBeamLights.WasPressedThisFrame())
            {
                lights.ToggleHighBeams();
            }

            if (vehicle.IndicatorLeft.WasPressedThisFrame())
            {
                lights.ToggleIndicatorLeft();
            }

            if (vehicle.IndicatorRight.WasPressedThisFrame())
            {
                lights.ToggleIndicatorRight();
            }

            if (vehicle.IndicatorHazard.WasPressedThisFrame())
            {
                lights.ToggleHazards();
            }
        }

        if (car.Gearbox is not { } gearbox)
        {
            return;
        }

        if (vehicle.GearShiftUp.WasPressedThisFrame())
        {
            gearbox.ShiftUp();
        }

        if (vehicle.GearShiftDown.WasPressedThisFrame())
        {
            gearbox.ShiftDown();
        }

        if (vehicle.NGear.WasPressedThisFrame())
        {
            gearbox.ShiftToNeutral();
        }

        if (vehicle.RGear.WasPressedThisFrame())
        {
            gearbox.ShiftToReverse();
        }

        ShiftTo(gearbox, vehicle._1stGear, 0);
        ShiftTo(gearbox, vehicle._2ndGear, 1);
        ShiftTo(gearbox, vehicle._3rdGear, 2);
        ShiftTo(gearbox, vehicle._4thGear, 3);
        ShiftTo(gearbox, vehicle._5thGear, 4);
        ShiftTo(gearbox, vehicle._6thGear, 5);
    }

    private static void ShiftTo(Drivetrain.Vexa_Gearbox gearbox, Sideways.Engine.Input.InputAction action, int gear)
    {
        if (action.WasPressedThisFrame() && gear < gearbox.gearRatios.Length)
        {
            gearbox.ShiftToGear(gear);
        }
    }
}
