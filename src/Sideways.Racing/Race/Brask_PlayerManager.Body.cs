using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Physics;

namespace Sideways.Racing.Race;

public sealed partial class Brask_PlayerManager
{
    public const string DriftAssisterName = "Drift Assister";
    public const string DriftAssisterLayerName = "Brask_DriftAssister";

    /// <summary>Yaw acceleration per unit of steering, rad/s², that helps the tail swing.</summary>
    public const float SwingAssist = 1.25f;

    private const float WheelForcePointDistance = 0.1f;
    private const float GroundProbeMetres = 10f;

    private static readonly Vector3 DriftAssisterPosition = new(0f, 0.2f, 2.5f);
    private static readonly Vector3 DriftAssisterSize = new(2f, 0.5f, 0.5f);

    /// <summary>Scripted body velocity, m/s, for cars stepped without a simulated body.</summary>
    internal Func<Vector3>? velocityProbe;

    private RigidBody? body;

    /// <summary>The car's physics body, on the hub's object.</summary>
    private RigidBody? Body => body is not null && body.IsAlive() ? body : body = GetComponent<RigidBody>();

    protected override void Awake()
    {
        var wheels = sceneObject.GetComponentsInChildren<WheelCollider>(true);
        for (int i = 0; i < wheels.Count; i++)
        {
            wheels[i].forceAppPointDistance = WheelForcePointDistance;
        }

        AddDriftAssister();
    }

    protected override void OnEnable()
    {
        lastPosition = transform.position;
        SettleOnGround();
    }

    protected override void FixedUpdate()
    {
        var car = CarController;
        var rigid = Body;
        if (car is null || rigid is null)
        {
            return;
        }

        rigid.AddTorque(transform.up * (car.steerInput_P * car.direction * SwingAssist), ForceMode.Acceleration);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.contactCount == 0 || collision.sceneObject is not { } other)
        {
            return;
        }

        float impact = ImpactAlongNormal(transform.up, collision.GetContact(0).normal, collision.relativeVelocity);
        OnImpact(impact, other.layer);
    }

    private Vector3 BodyVelocity() => velocityProbe?.Invoke() ?? Body?.velocity ?? Vector3.Zero;

    private void AddDriftAssister()
    {
        int layer = Layers.NameToLayer(DriftAssisterLayerName);
        var assister = new SceneObject(DriftAssisterName) { layer = layer >= 0 ? layer : Layers.Default };
        assister.transform.SetParent(transform, false);
        assister.transform.localPosition = DriftAssisterPosition;
        assister.transform.localRotation = Quaternion.Identity;
        assister.AddComponent<BoxCollider>(b => b.size = DriftAssisterSize);
    }

    /// <summary>Drops or lifts the car so its first wheel rests on the ground below it, keeping x and z.</summary>
    private void SettleOnGround()
    {
        var wheel = sceneObject.GetComponentInChildren<WheelCollider>(true);
        if (wheel is null)
        {
            return;
        }

        var wheelPosition = wheel.transform.position;
        int hits = Physics.RaycastNonAlloc(wheelPosition, -Vector3.UnitY, GroundHits, GroundProbeMetres, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore);
        float? groundY = null;
        float nearest = float.MaxValue;
        for (int i = 0; i < hits; i++)
        {
            // The probe starts inside the car's own body box; the ground is the nearest thing that is not the car.
            var hit = GroundHits[i];
            if (hit.collider is null || hit.collider.transform.IsChildOf(transform) || hit.distance >= nearest)
            {
                continue;
            }

            nearest = hit.distance;
            groundY = hit.point.Y;
        }

        if (groundY is not { } ground)
        {
            return;
        }

        var position = transform.position;
        // The root keeps its height relative to the wheel mount, above it or below it: the absolute
        // difference would throw a car whose mounts sit above its root twice that height into the air.
        position.Y = ground + (position.Y - wheelPosition.Y) + wheel.radius + wheel.suspensionDistance * 0.5f;
        transform.position = position;
    }

    // Scratch: each probe reads only the hits it just wrote.
    [ProcessConstant]
    private static readonly RaycastHit[] GroundHits = new RaycastHit[8];
}
