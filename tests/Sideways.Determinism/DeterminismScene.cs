/*
 * Builds a physics scene from constants only, steps it in a headless host and folds the final
 * state into a 64-bit hash. Run ties the parts together: Build returns the bodies and wheels in
 * creation order, the host advances them, and Hash reads them in that same order. Changing a
 * constant, the creation order or the hashed fields changes the result, so hashes are comparable
 * only between identical builds of the scene.
 */
using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Physics;

namespace Sideways.Determinism;

/// <summary>
/// A fixed scene for checking that physics repeats bit for bit: a car on four wheels driving into a pile of
/// boxes. Its program prints the hash so a test can compare two processes.
/// </summary>
public static class DeterminismScene
{
    /// <summary>
    /// At 0.02 s a step this is 10 simulated seconds.
    /// </summary>
    public const int DefaultSteps = 500;

    /// <summary>Builds the scene in a fresh headless host, runs it for <paramref name="steps"/> 50 Hz steps and hashes every body and wheel.</summary>
    public static ulong Run(int steps = DefaultSteps)
    {
        // The host must exist before Build creates scene objects, and it is disposed only after
        // the hash in the return statement has been computed.
        using var host = new HeadlessHost { frameSeconds = 0.02f };
        var bodies = Build(out var wheels);
        host.RunFrames(steps);
        return Hash(bodies, wheels);
    }

    /// <summary>
    /// With the defaults the list holds 4 * 4 * 3 = 48 boxes followed by the car, 49 bodies in all.
    /// </summary>
    public static List<RigidBody> Build(out List<WheelCollider> wheels, int boxesPerSide = 4, int layers = 3)
    {
        var bodies = new List<RigidBody>();
        wheels = [];
        var ground = new SceneObject("Ground");
        // The slab is 1 m thick, so a centre at -0.5 puts its top at height 0.
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>(c => c.size = new Vector3(400f, 1f, 400f));

        for (int y = 0; y < layers; y++)
        {
            for (int x = 0; x < boxesPerSide; x++)
            {
                for (int z = 0; z < boxesPerSide; z++)
                {
                    var box = new SceneObject("Box " + x + "," + y + "," + z);
                    // With four boxes a side, x runs from -2.1 to 1.05, slightly off centre; the
                    // pile starts at z = 20, ahead of the car at the origin.
                    box.transform.position = new Vector3((x - boxesPerSide / 2f) * 1.05f, 0.5f + y * 1.02f, 20f + z * 1.05f);
                    box.AddComponent<BoxCollider>();
                    bodies.Add(box.AddComponent<RigidBody>(rb => rb.mass = 40f));
                }
            }
        }

        var car = new SceneObject("Car");
        car.transform.position = new Vector3(0f, 0.9f, 0f);
        car.AddComponent<BoxCollider>(c =>
        {
            c.size = new Vector3(1.8f, 0.6f, 4f);
            c.center = new Vector3(0f, 0.2f, 0f);
        });
        var carBody = car.AddComponent<RigidBody>(rb =>
        {
            rb.mass = 1200f;
            rb.centerOfMass = new Vector3(0f, -0.1f, 0f);
        });
        bodies.Add(carBody);
        // Indices 0 and 1 are the front wheels and 2 and 3 the rear; the torque and steering
        // choices below rely on this order, giving rear drive and a slight constant steer at the
        // front.
        float[] xs = [-0.8f, 0.8f, -0.8f, 0.8f];
        float[] zs = [1.3f, 1.3f, -1.3f, -1.3f];
        for (int i = 0; i < 4; i++)
        {
            var w = new SceneObject("Wheel " + i);
            w.transform.SetParent(car.transform, false);
            w.transform.localPosition = new Vector3(xs[i], -0.1f, zs[i]);
            wheels.Add(w.AddComponent<WheelCollider>(wc =>
            {
                wc.radius = 0.35f;
                wc.suspensionDistance = 0.3f;
                wc.suspensionSpring = new JointSpring(35000f, 4500f, 0.5f);
                wc.motorTorque = i >= 2 ? 400f : 0f;
                wc.steerAngle = i < 2 ? 3f : 0f;
            }));
        }

        return bodies;
    }

    /// <summary>
    /// Order matters here: the same bodies in another order give another hash.
    /// </summary>
    public static ulong Hash(List<RigidBody> bodies, List<WheelCollider> wheels)
    {
        // This is the 64-bit FNV-1a starting value; Mix applies the matching prime.
        ulong hash = 14695981039346656037UL;
        foreach (var rb in bodies)
        {
            Mix(ref hash, rb.position);
            Mix(ref hash, rb.velocity);
            Mix(ref hash, rb.angularVelocity);
            var q = rb.rotation;
            Mix(ref hash, q.X);
            Mix(ref hash, q.Y);
            Mix(ref hash, q.Z);
            Mix(ref hash, q.W);
        }

        foreach (var w in wheels)
        {
            Mix(ref hash, w.rpm);
            Mix(ref hash, w.compression);
        }

        return hash;
    }

    private static void Mix(ref ulong hash, Vector3 v)
    {
        Mix(ref hash, v.X);
        Mix(ref hash, v.Y);
        Mix(ref hash, v.Z);
    }

    private static void Mix(ref ulong hash, float value)
    {
        // Hashing the raw bits makes the check exact: a difference in the last bit counts, and so
        // does 0 against -0.
        uint bits = BitConverter.SingleToUInt32Bits(value);
        for (int i = 0; i < 4; i++)
        {
            // Shifting takes the lowest byte first whatever the machine's byte order.
            hash ^= (bits >> (8 * i)) & 0xFF;
            hash *= 1099511628211UL;
        }
    }
}
