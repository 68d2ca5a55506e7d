/*
 * Builds ready-made scene objects so that physics tests share the same sizes and masses. Each
 * helper places a new SceneObject and then adds its collider; those meant to move also get a
 * RigidBody, and the rest stay static. Component settings are passed as callbacks to AddComponent.
 * The car helper nests four wheel objects under one body and returns them in a Car record, whose
 * members then drive, steer and measure it.
 */
using System.Numerics;

using Sideways.Engine.Physics;

namespace Sideways.Engine.Tests.Physics;

/// <summary>Small scenes for the physics tests: flat ground, boxes, a four-wheeled 1200 kg box car.</summary>
internal static class PhysicsFixture
{
    public const float CarMass = 1200f;
    public const float WheelRadius = 0.35f;
    public const float Travel = 0.3f;
    public const float Spring = 35000f;
    public const float Damper = 4500f;
    public const float Target = 0.5f;

    /// <summary>Static ground whose top face is at y = 0.</summary>
    public static BoxCollider Ground(float size = 400f, int layer = 0)
    {
        var ground = new SceneObject("Ground") { layer = layer };
        // The slab is 1 thick, so its centre sits half of that below the top face.
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        return ground.AddComponent<BoxCollider>(c => c.size = new Vector3(size, 1f, size));
    }

    /// <summary>
    /// Returns the body rather than the collider; a null size gives a 1 × 1 × 1 box.
    /// </summary>
    public static RigidBody Box(string name, Vector3 position, float mass = 1f, Vector3? size = null, int layer = 0)
    {
        var box = new SceneObject(name) { layer = layer };
        box.transform.position = position;
        box.AddComponent<BoxCollider>(c => c.size = size ?? Vector3.One);
        return box.AddComponent<RigidBody>(rb => rb.mass = mass);
    }

    public static BoxCollider StaticBox(string name, Vector3 position, Vector3 size, bool trigger = false, int layer = 0)
    {
        var box = new SceneObject(name) { layer = layer };
        box.transform.position = position;
        return box.AddComponent<BoxCollider>(c =>
        {
            c.size = size;
            c.isTrigger = trigger;
        });
    }

    /// <summary>
    /// A 1200 kg box body (4 × 1 × 2 m, centre of mass 0.2 m below the middle) on four wheels mounted at
    /// the body's bottom corners, resting just above flat ground.
    /// </summary>
    public static Car Car(Vector3 position, Quaternion? rotation = null)
    {
        var root = new SceneObject("Car");
        root.transform.position = position;
        root.transform.rotation = rotation ?? Quaternion.Identity;
        root.AddComponent<BoxCollider>(c =>
        {
            // Length runs along Z. The centre offset of 0.2 less half the height, 0.3, puts the
            // underside at -0.1, level with the wheel mounts.
            c.size = new Vector3(1.8f, 0.6f, 4f);
            c.center = new Vector3(0f, 0.2f, 0f);
        });
        var body = root.AddComponent<RigidBody>(rb =>
        {
            rb.mass = CarMass;
            rb.centerOfMass = new Vector3(0f, -0.1f, 0f);
            rb.angularDrag = 0.05f;
        });
        var wheels = new WheelCollider[4];
        // Negative X is left and positive Z is front; the order matches names and the index-based
        // accessors of the Car record, so change them together.
        var mounts = new[]
        {
            new Vector3(-0.8f, -0.1f, 1.3f),
            new Vector3(0.8f, -0.1f, 1.3f),
            new Vector3(-0.8f, -0.1f, -1.3f),
            new Vector3(0.8f, -0.1f, -1.3f),
        };
        string[] names = ["FL", "FR", "RL", "RR"];
        for (int i = 0; i < 4; i++)
        {
            var wheelObject = new SceneObject(names[i]);
            wheelObject.transform.SetParent(root.transform, false);
            // Set after parenting, so the mount is relative to the car and follows its position
            // and rotation.
            wheelObject.transform.localPosition = mounts[i];
            wheels[i] = wheelObject.AddComponent<WheelCollider>(w =>
            {
                w.radius = WheelRadius;
                w.mass = 20f;
                w.suspensionDistance = Travel;
                w.suspensionSpring = new JointSpring(Spring, Damper, Target);
            });
        }

        return new Car(body, wheels);
    }
}

internal sealed record Car(RigidBody body, WheelCollider[] wheels)
{
    public WheelCollider frontLeft => wheels[0];

    public WheelCollider frontRight => wheels[1];

    public WheelCollider rearLeft => wheels[2];

    public WheelCollider rearRight => wheels[3];

    /// <summary>
    /// Length of the whole velocity, so it is never negative and includes falling and sliding.
    /// </summary>
    public float speed => body.velocity.Length();

    /// <summary>
    /// Torque is per wheel, so the two rear wheels together get twice the value.
    /// </summary>
    public void Drive(float torquePerRearWheel)
    {
        rearLeft.motorTorque = torquePerRearWheel;
        rearRight.motorTorque = torquePerRearWheel;
    }

    public void Steer(float degrees)
    {
        frontLeft.steerAngle = degrees;
        frontRight.steerAngle = degrees;
    }
}
