using System.Numerics;

using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Sideways.Engine.Physics;

/// <summary>
/// Turns the solver's contact pairs into collision enter/stay/exit per collider pair. It reads the awake contacts
/// into pooled records first and calls the hooks afterwards, so a hook may destroy or disable things safely.
/// Contacts between bodies that are both asleep (or static) are frozen by the solver, so a pair it already tracks
/// there stays as last read, without touching the sleeping contacts: a resting body does not read as leaving,
/// and a settled pile costs nothing per step.
/// </summary>
internal sealed class ContactTracker(PhysicsScene scene)
{
    private readonly Dictionary<long, ContactPair> pairs = new(256);
    private readonly Stack<ContactPair> pool = new();
    private readonly List<ContactPair> touched = new(256);
    private readonly List<ContactPair> ended = new(64);
    private int step;

    // Bits 0-3 mark the slots valid now, bits 4-7 the slots the last solve used. A body sliding fast drifts past
    // its contact every step: the solver makes the point, pushes on it, then drops it before we read. Such a
    // point still touched this step, so both halves count.
    private const uint SolvedOrValid = ContactData.MaskContactAll | (ContactData.MaskContactAll << 4);

    public void Collect()
    {
        step++;
        touched.Clear();
        ended.Clear();
        var contacts = scene.world.RawData.ActiveContacts;
        for (int i = 0; i < contacts.Length; i++)
        {
            ref var data = ref contacts[i];
            if ((data.UsageMask & SolvedOrValid) == 0)
            {
                continue;
            }

            var a = scene.OwnerOfShape(data.Key.Key1);
            var b = scene.OwnerOfShape(data.Key.Key2);
            if (a is null || b is null)
            {
                continue;
            }

            if (!HookDelivery.WantsCollisions(a) && !HookDelivery.WantsCollisions(b))
            {
                continue;
            }

            Read(ref data, a, b);
        }

        foreach (var pair in pairs.Values)
        {
            if (pair.lastSeenStep == step)
            {
                continue;
            }

            if (pair.touchingNow && IsFrozen(pair))
            {
                pair.lastSeenStep = step;
                touched.Add(pair);
            }
            else
            {
                ended.Add(pair);
            }
        }

        foreach (var pair in ended)
        {
            pairs.Remove(pair.key);
        }
    }

    private void Read(ref ContactData data, Collider a, Collider b)
    {
        ref var bodyA = ref data.Body1.Data;
        ref var bodyB = ref data.Body2.Data;
        var posA = bodyA.Position;
        var posB = bodyB.Position;

        float impulseSum = 0f;
        float minSeparation = float.MaxValue;
        long key = PhysicsScene.PairKey(a, b);
        bool isNew = !pairs.TryGetValue(key, out var pair);
        if (pair is not null && pair.lastSeenStep == step)
        {
            // A second solver pair for the same colliders (mesh triangles): add its points.
        }
        else
        {
            if (pair is null)
            {
                pair = pool.Count > 0 ? pool.Pop() : new ContactPair();
                pair.Begin(key, a, b);
            }

            pair.forA.ClearPoints();
            pair.forB.ClearPoints();
            pair.touchingNow = false;
        }

        for (int k = 0; k < 4; k++)
        {
            if ((data.UsageMask & ((ContactData.MaskContact0 << k) | (ContactData.MaskContact0 << (k + 4)))) == 0)
            {
                continue;
            }

            ref var c = ref Point(ref data, k);
            var pointA = (posA + c.RelativePosition1).ToNumerics();
            var pointB = (posB + c.RelativePosition2).ToNumerics();

            // The solver's normal points from the first body toward the second; each side sees it pointing at itself.
            var normalTowardA = -c.Normal.ToNumerics();
            float separation = Vector3.Dot(pointA - pointB, normalTowardA);
            float impulse = c.Impulse;
            impulseSum += impulse;
            minSeparation = MathF.Min(minSeparation, separation);
            var point = (pointA + pointB) * 0.5f;
            pair.forA.AddPoint(new ContactPoint(point, normalTowardA, separation, impulse, a, b));
            pair.forB.AddPoint(new ContactPoint(point, -normalTowardA, separation, impulse, b, a));
            pair.forA.impulse += normalTowardA * impulse;
            pair.forB.impulse -= normalTowardA * impulse;
        }

        // A speculative contact (a gap the solver is watching) is not a touch until it pushes or closes.
        bool touching = impulseSum > 1e-7f || minSeparation <= 0.002f;
        if (!touching)
        {
            if (isNew)
            {
                pool.Push(pair);
            }

            return;
        }

        if (isNew)
        {
            pairs.Add(key, pair);
        }

        if (!pair.touchingNow)
        {
            pair.touchingNow = true;
            pair.stampA = a.attachStamp;
            pair.stampB = b.attachStamp;
            pair.lastSeenStep = step;
            var va = VelocityBeforeStep(a);
            var vb = VelocityBeforeStep(b);
            pair.forA.relativeVelocity = vb - va;
            pair.forB.relativeVelocity = va - vb;
            touched.Add(pair);
        }
    }

    /// <summary>Both sides asleep or static and neither collider rebuilt since the pair was read: the contact cannot have changed.</summary>
    private static bool IsFrozen(ContactPair pair) =>
        pair.a.jitterBody is { IsActive: false } && pair.b.jitterBody is { IsActive: false }
        && pair.a.attachStamp == pair.stampA && pair.b.attachStamp == pair.stampB;

    private static ref ContactData.Contact Point(ref ContactData data, int index)
    {
        switch (index)
        {
            case 0:
                return ref data.Contact0;
            case 1:
                return ref data.Contact1;
            case 2:
                return ref data.Contact2;
            default:
                return ref data.Contact3;
        }
    }

    private static Vector3 VelocityBeforeStep(Collider c) => c.attachedRigidbody?.velocityBeforeStep ?? Vector3.Zero;

    public void Dispatch()
    {
        for (int i = 0; i < touched.Count; i++)
        {
            var pair = touched[i];
            var phase = pair.entered ? HookDelivery.Phase.Stay : HookDelivery.Phase.Enter;
            pair.entered = true;
            HookDelivery.Collision(pair.a, pair.forA, phase);
            HookDelivery.Collision(pair.b, pair.forB, phase);
        }

        for (int i = 0; i < ended.Count; i++)
        {
            var pair = ended[i];
            if (pair.entered)
            {
                pair.forA.ClearPoints();
                pair.forB.ClearPoints();
                HookDelivery.Collision(pair.a, pair.forA, HookDelivery.Phase.Exit);
                HookDelivery.Collision(pair.b, pair.forB, HookDelivery.Phase.Exit);
            }

            pair.entered = false;
            pool.Push(pair);
        }

        ended.Clear();
    }

    private sealed class ContactPair
    {
        public readonly Collision forA = new();
        public readonly Collision forB = new();
        public long key;
        public Collider a = null!;
        public Collider b = null!;
        public int lastSeenStep;
        public int stampA;
        public int stampB;
        public bool entered;
        public bool touchingNow;

        public void Begin(long pairKey, Collider first, Collider second)
        {
            key = pairKey;
            a = first;
            b = second;
            entered = false;
            touchingNow = false;
            lastSeenStep = 0;
            forA.Reset(first, second);
            forB.Reset(second, first);
        }
    }
}
