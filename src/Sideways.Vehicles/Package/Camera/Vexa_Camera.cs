using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Physics;
using Sideways.Vehicles.Control;
using Sideways.Vehicles.Package.Events;
using Sideways.Vehicles.Package.InputManager;
using EngineCamera = Sideways.Engine.Rendering.Camera;

namespace Sideways.Vehicles.Package.Camera;

/// <summary>
/// The chase camera rig: follows a target car (the registry's player car when none is set) in one of its
/// modes, lagging a little and widening its field of view with speed, with orbit and look-back. In a slide it
/// swings round toward where the car travels rather than where its nose points, so the car shows side-on with
/// its wheels in view; a cast from the car keeps it on the near side of walls and barriers.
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

    /// <summary>Metres behind and above the car's origin (on the road under it) in chase mode: low enough to see under the sills to the tyres.</summary>
    public float chaseDistance = 6f;
    public float chaseHeight = 1.7f;

    /// <summary>Height above the car's origin the camera looks at, metres.</summary>
    public float lookHeight = 0.7f;

    /// <summary>How quickly the camera catches up with where it wants to be, 1/s (exponential, whatever the frame rate).</summary>
    public float followSharpness = 8f;

    /// <summary>How quickly the view swings round to the car's new heading or travel, 1/s.</summary>
    public float yawSharpness = 5f;

    /// <summary>
    /// Share of the way from the car's heading to its direction of travel that the view sits at while moving: 0
    /// stays square behind the nose, 1 looks along the travel.
    /// </summary>
    public float travelBias = 0.55f;

    /// <summary>Clearance kept between the camera and what it would go through, metres.</summary>
    public float collisionMargin = 0.35f;

    /// <summary>Closest the camera is pulled in toward the car by a wall, metres.</summary>
    public float minimumDistance = 1.5f;

    /// <summary>Field of view at rest and at 200 km/h, degrees.</summary>
    public float minimumFieldOfView = 55f;
    public float maximumFieldOfView = 72f;

    /// <summary>Seconds without orbit input before the view swings back behind the car.</summary>
    public float orbitReturnDelay = 1.5f;

    private readonly RaycastHit[] hits = new RaycastHit[16];
    private EngineCamera? view;
    private float sinceOrbit = 10f;
    private bool placed;
    private float smoothedYaw;

    /// <summary>Metres the camera was pulled in by geometry this frame; 0 when its view was clear.</summary>
    public float pulledInBy { get; private set; }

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

        Follow(target.transform, target.body?.velocity ?? Vector3.Zero);
        if (view is not null)
        {
            float speedShare = GameMath.Clamp01(MathF.Abs(target.physicalSpeed) / 200f);
            view.fieldOfView = GameMath.Lerp(minimumFieldOfView, maximumFieldOfView, speedShare);
        }
    }

    private void Follow(Transform car, Vector3 velocity)
    {
        var carForward = car.forward;
        var flatForward = new Vector3(carForward.X, 0f, carForward.Z);
        flatForward = flatForward.LengthSquared() > 1e-6f ? Vector3.Normalize(flatForward) : Vector3.UnitZ;

        if (cameraMode == CameraMode.Hood)
        {
            transform.SetPositionAndRotation(car.TransformPoint(new Vector3(0f, 1.35f, 0.4f)), car.rotation);
            pulledInBy = 0f;
            placed = true;
            return;
        }

        float heading = MathF.Atan2(flatForward.X, flatForward.Z);
        float wantedYaw = heading;
        var flatVelocity = new Vector3(velocity.X, 0f, velocity.Z);
        float speed = flatVelocity.Length();
        if (speed > 3f && Vector3.Dot(flatVelocity, flatForward) > 0f)
        {
            // Only moving forwards: reversing or rolling back keeps the view behind the nose.
            float travel = MathF.Atan2(flatVelocity.X, flatVelocity.Z);
            wantedYaw = heading + WrapAngle(travel - heading) * GameMath.Clamp01(travelBias) * GameMath.Clamp01((speed - 3f) / 5f);
        }

        float dt = Time.deltaTime;
        smoothedYaw = placed ? smoothedYaw + WrapAngle(wantedYaw - smoothedYaw) * Ease(yawSharpness, dt) : wantedYaw;
        float yaw = smoothedYaw + (orbitX + (lookBack ? 180f : 0f)) * (MathF.PI / 180f);
        var back = -new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));

        float distance = cameraMode == CameraMode.Far ? chaseDistance * 1.6f : chaseDistance;
        float height = (cameraMode == CameraMode.Far ? chaseHeight * 1.5f : chaseHeight) + orbitY * 0.05f;
        var pivot = car.position + Vector3.UnitY * lookHeight;
        var wanted = car.position + back * distance + Vector3.UnitY * height;
        var position = placed ? Vector3.Lerp(transform.position, wanted, Ease(followSharpness, dt)) : wanted;
        position = KeepClear(car, pivot, position);
        transform.position = position;
        transform.LookAt(pivot);
        placed = true;
    }

    /// <summary>
    /// The camera position moved in along the line from the car's pivot when solid scenery (walls, barriers,
    /// buildings) lies between them; the car itself, triggers and loose props (cones) do not block. Besides the
    /// pivot, lines from about the car's wheel centres are tried too: over a low barrier the pivot may still be in
    /// sight while the car's lower half is hidden.
    /// </summary>
    private Vector3 KeepClear(Transform car, Vector3 pivot, Vector3 position)
    {
        var toCamera = position - pivot;
        float length = toCamera.Length();
        pulledInBy = 0f;
        if (length < 1e-3f)
        {
            return position;
        }

        // Over a barrier lower than the camera, the view down to the car may clear its top while the camera itself
        // hangs outside the arena: the level line at wheel height keeps it on the car's side of any wall.
        var low = car.position + car.up * 0.35f;
        float share = MathF.Min(ClearShare(car, pivot, position), ClearShare(car, low, position));
        share = MathF.Min(share, ClearShare(car, low, new Vector3(position.X, low.Y, position.Z)));
        if (share >= 1f)
        {
            return position;
        }

        var direction = toCamera / length;
        float allowed = MathF.Max(MathF.Min(minimumDistance, length), share * length);
        pulledInBy = length - allowed;
        return pivot + direction * allowed;
    }

    /// <summary>Share of the way from <paramref name="from"/> to <paramref name="to"/> that is clear of solid scenery by the margin (1 when all of it is).</summary>
    private float ClearShare(Transform car, Vector3 from, Vector3 to)
    {
        var line = to - from;
        float length = line.Length();
        if (length < 1e-3f)
        {
            return 1f;
        }

        float reach = length + collisionMargin;
        int count = Physics.RaycastNonAlloc(from, line / length, hits, reach, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore);
        float nearest = reach;
        for (int i = 0; i < count; i++)
        {
            var hit = hits[i];
            if (hit.collider is not { } collider || collider.transform.IsChildOf(car) || hit.rigidbody is { isKinematic: false })
            {
                continue;
            }

            nearest = MathF.Min(nearest, hit.distance);
        }

        return nearest >= reach ? 1f : MathF.Max(0f, nearest - collisionMargin) / length;
    }

    private static float Ease(float sharpness, float dt) => 1f - MathF.Exp(-MathF.Max(0f, sharpness) * MathF.Max(0f, dt));

    private static float WrapAngle(float radians)
    {
        while (radians > MathF.PI)
        {
            radians -= 2f * MathF.PI;
        }

        while (radians < -MathF.PI)
        {
            radians += 2f * MathF.PI;
        }

        return radians;
    }
}
