using System.Numerics;
using Sideways.Engine;
using Sideways.Vehicles.Control;
using Sideways.Vehicles.Package.Events;
using Sideways.Vehicles.Package.InputManager;
using EngineCamera = Sideways.Engine.Rendering.Camera;

namespace Sideways.Vehicles.Package.Camera;

/// <summary>
/// The chase camera rig: follows a target car (the registry's player car when none is set) in one of its
/// modes, lagging a little and widening its field of view with speed, with orbit and look-back.
/// </summary>
public sealed class Vexa_Camera : Behaviour
{
    public enum CameraMode
    {
        /// <summary>The third-person view behind and above the car.</summary>
        Chase,
        Far,
        Hood,
    }

    public Vexa_CarController? cameraTarget;

    public CameraMode cameraMode = CameraMode.Chase;

    public bool lookBack;

    /// <summary>Orbit offsets from the mouse or right stick, degrees.</summary>
    public float orbitX;
    public float orbitY;

    /// <summary>Metres behind and above the car in chase mode.</summary>
    public float chaseDistance = 6.2f;
    public float chaseHeight = 2.1f;

    /// <summary>How quickly the camera catches up with where it wants to be, 1/s.</summary>
    public float followSharpness = 8f;

    /// <summary>Field of view at rest and at 200 km/h, degrees.</summary>
    public float minimumFieldOfView = 55f;
    public float maximumFieldOfView = 72f;

    /// <summary>Seconds without orbit input before the view swings back behind the car.</summary>
    public float orbitReturnDelay = 1.5f;

    private EngineCamera? view;
    private float sinceOrbit = 10f;
    private bool placed;

    public void SetTarget(Vexa_CarController car)
    {
        cameraTarget = car;
        placed = false;
    }

    /// <summary>Follows nothing and hangs free in the scene.</summary>
    public void RemoveTarget()
    {
        cameraTarget = null;
        transform.SetParent(null, true);
    }

    public void ChangeCamera()
    {
        int next = ((int)cameraMode + 1) % 3;
        cameraMode = (CameraMode)next;
        placed = false;
    }

    /// <summary>Switches to a mode; the view jumps to it rather than sweeping across from the last one.</summary>
    public void ChangeCamera(CameraMode mode)
    {
        cameraMode = mode;
        placed = false;
    }

    /// <summary>Degrees of orbit per pixel of a touch drag.</summary>
    public float dragOrbitDegreesPerPixel = 0.25f;

    /// <summary>A drag across the touch controls' drag area orbits the view, as the mouse does.</summary>
    public void OnDrag(Sideways.Engine.UI.PointerEventData eventData)
    {
        orbitX += eventData.delta.X * dragOrbitDegreesPerPixel;
        orbitY = GameMath.Clamp(orbitY + eventData.delta.Y * dragOrbitDegreesPerPixel, -10f, 40f);
        sinceOrbit = 0f;
    }

    protected override void OnEnable() => Vexa_Events.OnVexaCameraSpawned.Raise(this);

    protected override void Awake() => view = GetComponent<EngineCamera>();

    protected override void LateUpdate()
    {
        var input = Vexa_InputManager.Instance;
        if (input.changeCameraPressed)
        {
            ChangeCamera();
        }

        lookBack = input.lookBackHeld;
        var target = cameraTarget ?? Vexa_SceneManager.Instance.activePlayerVehicle;
        if (target is null || !target.IsAlive())
        {
            return;
        }

        var orbit = input.inputs.mouseInput;
        if (orbit.LengthSquared() > 1e-6f)
        {
            orbitX += orbit.X;
            orbitY = GameMath.Clamp(orbitY - orbit.Y, -10f, 40f);
            sinceOrbit = 0f;
        }
        else
        {
            sinceOrbit += Time.deltaTime;
            if (sinceOrbit > orbitReturnDelay)
            {
                float ease = GameMath.Clamp01(3f * Time.deltaTime);
                orbitX = GameMath.Lerp(orbitX, 0f, ease);
                orbitY = GameMath.Lerp(orbitY, 0f, ease);
            }
        }

        Follow(target.transform);
        if (view is not null)
        {
            float speedShare = GameMath.Clamp01(MathF.Abs(target.physicalSpeed) / 200f);
            view.fieldOfView = GameMath.Lerp(minimumFieldOfView, maximumFieldOfView, speedShare);
        }
    }

    private void Follow(Transform car)
    {
        var carForward = car.forward;
        var flatForward = new Vector3(carForward.X, 0f, carForward.Z);
        flatForward = flatForward.LengthSquared() > 1e-6f ? Vector3.Normalize(flatForward) : Vector3.UnitZ;
        float yaw = MathF.Atan2(flatForward.X, flatForward.Z) + (orbitX + (lookBack ? 180f : 0f)) * (MathF.PI / 180f);
        var back = -new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));

        if (cameraMode == CameraMode.Hood)
        {
            transform.SetPositionAndRotation(car.TransformPoint(new Vector3(0f, 1.35f, 0.4f)), car.rotation);
            placed = true;
            return;
        }

        float distance = cameraMode == CameraMode.Far ? chaseDistance * 1.6f : chaseDistance;
        float height = (cameraMode == CameraMode.Far ? chaseHeight * 1.5f : chaseHeight) + orbitY * 0.05f;
        var wanted = car.position + back * distance + Vector3.UnitY * height;
        float blend = placed ? GameMath.Clamp01(followSharpness * Time.deltaTime) : 1f;
        transform.position = Vector3.Lerp(transform.position, wanted, blend);
        transform.LookAt(car.position + Vector3.UnitY * 0.9f);
        placed = true;
    }
}
