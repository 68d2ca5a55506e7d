using System.Numerics;
using Sideways.Engine;

namespace Sideways.Content.OnFoot.Weapons;

/// <summary>
/// A spent casing's flight: thrown out to the right and up from the ejection port, tumbling, falling under
/// gravity and coming to rest on the floor. Plain motion rather than a rigid body, because dozens of them fly
/// during a burst and none of them needs to push anything.
/// </summary>
public sealed class CasingMotion : Behaviour
{
    /// <summary>Metres per second out to the right and up, in the frame it was spawned with.</summary>
    public Vector3 ejectVelocity = new(2.2f, 2.4f, 0.3f);

    /// <summary>Degrees per second of tumble.</summary>
    public float spinDegreesPerSecond = 900f;

    /// <summary>Where the floor is; casings stop there.</summary>
    public float floorHeight = 0.08f;

    private Vector3 velocity;
    private Vector3 spinAxis = Vector3.UnitZ;
    private bool resting;
    private uint seed = 12345;

    protected override void OnEnable() => Throw();

    /// <summary>Starts a fresh flight along the object's current axes; the pool calls it through the start of each life.</summary>
    public void Throw()
    {
        resting = false;
        seed = seed * 1664525u + 1013904223u;
        float jitter = (seed >> 8) / 16777216f - 0.5f;
        velocity = transform.TransformDirection(ejectVelocity * (1f + 0.3f * jitter));
        spinAxis = Vector3.Normalize(transform.forward + transform.up * jitter);
    }

    protected override void Update()
    {
        if (resting)
        {
            return;
        }

        float dt = Time.deltaTime;
        velocity += Sideways.Engine.Physics.Physics.gravity * dt;
        var p = transform.position + velocity * dt;
        if (p.Y <= floorHeight && velocity.Y < 0f)
        {
            p.Y = floorHeight;
            resting = true;
        }

        transform.position = p;
        transform.rotation = Quaternion.Normalize(QuaternionMath.AngleAxis(spinDegreesPerSecond * dt, spinAxis) * transform.rotation);
    }
}
