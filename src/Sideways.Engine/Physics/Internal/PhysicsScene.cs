/*
 * Runs the physics world and keeps engine objects and solver bodies in step. Create registers one
 * scene under two frame phases: PhysicsStep leads to FixedStep, PhysicsPoses to BeforeUpdate,
 * which writes interpolated poses to transforms. Between steps, other code queues bodies, forces
 * and moved statics; the next step drains those lists. Each queued object carries a flag matching
 * its place in a list, and each registered one carries its list index, so lists, flags and indices
 * must change together. Solver bodies point back to their engine object through Tag.
 */
using System.Numerics;

using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Sideways.Engine.Physics;

/// <summary>
/// The world's physics: owns the solver world, keeps our bodies, static colliders, triggers and wheels, and
/// runs one step as wheels → forces → solve → poses → collision and trigger hooks. Transforms get the
/// interpolated pose before Update each frame.
/// </summary>
internal sealed partial class PhysicsScene : IFrameSystem, IDisposable
{
    private readonly List<RigidBody> bodies = new(256);
    private readonly List<Collider> statics = new(256);
    private readonly List<Collider> triggerList = new(32);
    private readonly List<WheelCollider> wheelList = new(16);
    private readonly List<RigidBody> pendingForces = new(64);
    private readonly List<RigidBody> toPrepare = new(64);
    private readonly List<RigidBody> toDraw = new(256);
    private readonly List<Collider> movedStatics = new(16);
    /// <summary>
    /// bodyIndex rises in registration order, so sorting by it restores that order.
    /// </summary>
    private readonly Comparison<RigidBody> byRegistration = (a, b) => a.bodyIndex.CompareTo(b.bodyIndex);
    private bool toDrawNeedsSort;
    /// <summary>
    /// Starts at a value no accepted step length can equal, so the first step prepares every
    /// registered body.
    /// </summary>
    private float preparedStepSeconds = -1f;
    /// <summary>
    /// These two lists trade places after each step: one gathers the bodies awake now, the other
    /// holds those awake last step.
    /// </summary>
    private List<RigidBody> capturedNow = new(256);
    private List<RigidBody> capturedBefore = new(256);
    private readonly Dictionary<ulong, Collider> shapeOwners = new(1024);
    private readonly HashSet<long> ignoredPairs = [];
    private readonly ContactTracker contactTracker;
    private readonly TriggerTracker triggerTracker;
    /// <summary>
    /// Only ever counts up, so a collider registered again gets a higher stamp than everything
    /// registered before it.
    /// </summary>
    private int attachStamps;

    private PhysicsScene()
    {
        world = new JWorld
        {
            SolveMode = SolveMode.Deterministic,
            AllowDeactivation = true,
        };
        world.BroadPhaseFilter = new ColliderPairFilter(this);
        world.NarrowPhaseFilter = new IgnoredPairNarrowFilter(this, new TriangleEdgeCollisionFilter());
        contactTracker = new ContactTracker(this);
        triggerTracker = new TriggerTracker(this);
        InitQueries();
    }

    internal JWorld world { get; }

    internal List<Collider> triggers => triggerList;

    internal int stepCount { get; private set; }

    internal StepSections sections { get; } = new();

    internal int bodyCount => bodies.Count;

    /// <summary>
    /// The scene is added twice on purpose; Run tells the two phases apart.
    /// </summary>
    public static PhysicsScene Create(Sideways.Engine.World owner)
    {
        var scene = new PhysicsScene();
        owner.AddSystem(FramePhase.PhysicsStep, scene);
        owner.AddSystem(FramePhase.PhysicsPoses, scene);
        return scene;
    }

    // ---- registration ----
    internal JBody CreateBody(RigidBody owner)
    {
        var body = world.CreateRigidBody();
        // PrepareBodies and CapturePoses find the engine body by testing Tag for RigidBody. Static
        // bodies carry a Collider there, so the same test skips them.
        body.Tag = owner;
        return body;
    }

    internal void DestroyBody(JBody body)
    {
        // Objects may be torn down after the scene is disposed; then there is no solver world left
        // to remove from.
        if (!world.IsDisposed)
        {
            world.Remove(body);
        }
    }

    internal void RegisterBody(RigidBody rb)
    {
        rb.bodyIndex = bodies.Count;
        bodies.Add(rb);
    }

    internal void UnregisterBody(RigidBody rb)
    {
        int i = rb.bodyIndex;
        // Checks that the slot really holds this body, so unregistering twice, or before
        // registering, does nothing.
        if (i < 0 || i >= bodies.Count || bodies[i] != rb)
        {
            return;
        }

        // Keep the order stable: the step visits bodies in registration order on every run.
        bodies.RemoveAt(i);
        // Everything after the gap moved down one slot. Removing index 1 of 4 turns indices 2 and
        // 3 into 1 and 2.
        for (int k = i; k < bodies.Count; k++)
        {
            bodies[k].bodyIndex = k;
        }

        rb.bodyIndex = -1;
    }

    /// <summary>
    /// Gives a collider without a moving body its own static solver body. The order matters: shapes
    /// must be built before they are attached, and RegisterCollider comes last because it maps the
    /// shapes that exist by then.
    /// </summary>
    internal void AddStatic(Collider collider)
    {
        var body = world.CreateRigidBody();
        body.MotionType = MotionType.Static;
        body.Tag = collider;
        var t = collider.transform;
        body.Position = t.position.ToJ();
        body.Orientation = t.rotation.ToJ();
        collider.BuildStaticShapes(body);
        if (collider.shapes.Count > 0)
        {
            body.AddShapes(collider.shapes, MassInertiaUpdateMode.Preserve);
        }

        // Baseline for SyncStatics, which compares later transforms with it to tell whether the
        // collider moved or was rescaled.
        collider.staticPose = t.localToWorldMatrix;
        collider.staticIndex = statics.Count;
        statics.Add(collider);
        t.AddWatcher(collider);
        RegisterCollider(collider);
    }

    /// <summary>
    /// Undoes the body, the list slot and the transform watch. The shape map and trigger list are
    /// cleared separately by ForgetCollider.
    /// </summary>
    internal void RemoveStatic(Collider collider)
    {
        int i = collider.staticIndex;
        if (i >= 0 && i < statics.Count && statics[i] == collider)
        {
            statics.RemoveAt(i);
            for (int k = i; k < statics.Count; k++)
            {
                statics[k].staticIndex = k;
            }
        }

        // A collider still waiting in movedStatics is skipped by SyncStatics because of this
        // negative index.
        collider.staticIndex = -1;
        collider.transform.RemoveWatcher(collider);
        if (collider.jitterBody is { } body)
        {
            DestroyBody(body);
        }
    }

    internal void RegisterCollider(Collider collider)
    {
        collider.attachStamp = ++attachStamps;
        foreach (var shape in collider.shapes)
        {
            shapeOwners[shape.ShapeId] = collider;
        }

        // The index test keeps a trigger from being listed twice when its collider is registered
        // again.
        if (collider.isTrigger && collider.triggerIndex < 0)
        {
            collider.triggerIndex = triggerList.Count;
            triggerList.Add(collider);
        }
    }

    internal void ForgetCollider(Collider collider)
    {
        // Needs the same shapes that were registered; if the collider's list were replaced first,
        // the old ids would stay in the map.
        foreach (var shape in collider.shapes)
        {
            shapeOwners.Remove(shape.ShapeId);
        }

        int i = collider.triggerIndex;
        if (i >= 0 && i < triggerList.Count && triggerList[i] == collider)
        {
            triggerList.RemoveAt(i);
            for (int k = i; k < triggerList.Count; k++)
            {
                triggerList[k].triggerIndex = k;
            }
        }

        collider.triggerIndex = -1;
    }

    /// <summary>
    /// Null when the id was never registered or has been forgotten.
    /// </summary>
    internal Collider? OwnerOfShape(ulong shapeId) => shapeOwners.GetValueOrDefault(shapeId);

    internal void RegisterWheel(WheelCollider wheel)
    {
        if (!wheelList.Contains(wheel))
        {
            wheelList.Add(wheel);
        }
    }

    internal void UnregisterWheel(WheelCollider wheel) => wheelList.Remove(wheel);

    internal void AddPendingForce(RigidBody rb) => pendingForces.Add(rb);

    /// <summary>
    /// The flag makes repeated calls within a step cheap and keeps the body in the list once;
    /// PrepareBodies clears it.
    /// </summary>
    internal void QueueForPrepare(RigidBody rb)
    {
        if (!rb.queuedForPrepare)
        {
            rb.queuedForPrepare = true;
            toPrepare.Add(rb);
        }
    }

    /// <summary>
    /// A body stays queued across frames until BeforeUpdate finds its drawn pose settled, so the
    /// flag can stay set for many frames.
    /// </summary>
    internal void QueueToDraw(RigidBody rb)
    {
        if (!rb.queuedToDraw)
        {
            rb.queuedToDraw = true;
            toDraw.Add(rb);
            toDrawNeedsSort = true;
        }
    }

    internal void QueueStaticMove(Collider collider)
    {
        if (!collider.queuedStaticMove)
        {
            collider.queuedStaticMove = true;
            movedStatics.Add(collider);
        }
    }

    // ---- pair rules ----
    internal static long PairKey(Collider a, Collider b)
    {
        // Ordering the serials makes the key the same for (a, b) and (b, a). Serials 7 and 3 give
        // 3 in the high half and 7 in the low half, 12884901895. The uint cast keeps a negative
        // value from spreading its sign into the high half.
        int lo = Math.Min(a.serial, b.serial);
        int hi = Math.Max(a.serial, b.serial);
        return ((long)lo << 32) | (uint)hi;
    }

    internal bool hasIgnoredPairs => ignoredPairs.Count > 0;

    internal bool IsIgnoredPair(Collider a, Collider b) => ignoredPairs.Count > 0 && ignoredPairs.Contains(PairKey(a, b));

    internal void IgnoreCollision(Collider a, Collider b, bool ignore)
    {
        if (ignore)
        {
            ignoredPairs.Add(PairKey(a, b));
        }
        else
        {
            ignoredPairs.Remove(PairKey(a, b));
        }

        // Wakes both bodies so that a resting pair is looked at again under the new rule; a
        // collider without a solver body is passed over.
        a.jitterBody?.SetActivationState(true);
        b.jitterBody?.SetActivationState(true);
    }

    /// <summary>Whether two solid colliders may touch: layers, ignore pairs, triggers, same body.</summary>
    internal bool MayCollide(Collider a, Collider b)
    {
        // The cheap flag tests come first. Triggers are refused here because TriggerTracker
        // handles them apart from solver contacts.
        if (a.isTrigger || b.isTrigger || !a.enabled || !b.enabled)
        {
            return false;
        }

        if (!PhysicsLayers.Collide(a.sceneObject.layer, b.sceneObject.layer))
        {
            return false;
        }

        return !IsIgnoredPair(a, b);
    }

    // ---- the step ----
    public void FixedStep(float stepSeconds)
    {
        // Prepare divides by the step length, so zero or negative steps must stop here.
        if (world.IsDisposed || stepSeconds <= 0f)
        {
            return;
        }

        stepCount++;
        sections.Begin();
        world.Gravity = Physics.gravity.ToJ();
        PrepareBodies(stepSeconds);
        SyncStatics();
        sections.End(StepSections.Section.Prepare);

        // Wheels run before ApplyForces, so force they queue on a body enters this same step.
        for (int i = 0; i < wheelList.Count; i++)
        {
            wheelList[i].StepWheel(stepSeconds);
        }

        sections.End(StepSections.Section.Wheels);
        ApplyForces(stepSeconds);
        sections.End(StepSections.Section.Forces);
        // The false keeps the solver on the calling thread.
        world.Step(stepSeconds, false);
        sections.End(StepSections.Section.Solve);

        CapturePoses();

        sections.End(StepSections.Section.Poses);
        // Both trackers collect before either dispatches, so hooks that move or destroy objects
        // cannot disturb what is being gathered for this step.
        contactTracker.Collect();
        sections.End(StepSections.Section.Contacts);
        triggerTracker.Collect();
        sections.End(StepSections.Section.Triggers);
        contactTracker.Dispatch();
        triggerTracker.Dispatch();
        sections.End(StepSections.Section.Hooks);
    }

    /// <summary>
    /// Readies the bodies something happened to since the last step (moved by game code, given a target,
    /// a velocity or a drag), then notes every awake body's velocity for the contact hooks. A body nothing
    /// touched keeps its state in the solver, so sleeping bodies cost nothing here.
    /// </summary>
    private void PrepareBodies(float dt)
    {
        if (dt != preparedStepSeconds)
        {
            // A new step length changes every body's damping: the one time all of them are visited.
            preparedStepSeconds = dt;
            for (int i = 0; i < bodies.Count; i++)
            {
                QueueForPrepare(bodies[i]);
            }
        }

        for (int i = 0; i < toPrepare.Count; i++)
        {
            var rb = toPrepare[i];
            rb.queuedForPrepare = false;
            // A body may have been unregistered while it waited in the queue.
            if (rb.isRegistered)
            {
                Prepare(rb, dt);
            }
        }

        toPrepare.Clear();
        // Read after the preparation loop, since Prepare can wake bodies and so change the active
        // set.
        var awake = world.RigidBodies.Active;
        for (int i = 0; i < awake.Length; i++)
        {
            if (awake[i].Tag is RigidBody rb)
            {
                rb.velocityBeforeStep = awake[i].Velocity.ToNumerics();
            }
        }
    }

    /// <summary>
    /// Settles one body before the solve. A move target outranks a transform changed by game code,
    /// and a kinematic body with neither is held still. Damping is then refreshed whichever case
    /// applied.
    /// </summary>
    private static void Prepare(RigidBody rb, float dt)
    {
        var body = rb.jitterBody!;
        if (rb.hasMoveTarget)
        {
            if (rb.isKinematic)
            {
                // Sweep there through the solver so dynamic bodies in the way get pushed.
                var current = rb.currentPosition;
                // Speed that covers the whole distance in one step: 0.5 m in 0.02 s gives 25 m/s.
                // hasMoveTarget stays set so that CapturePose can stop the body after the solve.
                body.Velocity = ((rb.movePositionTarget - current) / dt).ToJ();
                var delta = rb.moveRotationTarget * Quaternion.Inverse(rb.currentRotation);
                body.AngularVelocity = AngularVelocityOf(delta, dt).ToJ();
                body.SetActivationState(true);
            }
            else
            {
                // Velocities are saved around the pose change and put back, so a dynamic body
                // jumps to its target without losing its motion.
                var v = body.Velocity;
                var w = body.AngularVelocity;
                rb.SetPhysicsPose(rb.movePositionTarget, rb.moveRotationTarget);
                body.Velocity = v;
                body.AngularVelocity = w;
                rb.hasMoveTarget = false;
            }
        }
        else if (rb.TransformMovedByGame())
        {
            var t = rb.transform;
            rb.SetPhysicsPose(t.position, t.rotation);
            rb.writtenPosition = t.position;
            rb.writtenRotation = t.rotation;
            rb.writtenChangeCount = t.changeCount;
        }
        else if (rb.isKinematic)
        {
            // Without a target, any leftover velocity would make the solver carry the body along.
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
        }

        rb.velocityBeforeStep = body.Velocity.ToNumerics();
        float drag = rb.drag;
        float angularDrag = rb.angularDrag;
        // Damping depends only on these three values, so nothing is recomputed while they stay the
        // same.
        if (dt != rb.dampingStepSeconds || drag != rb.dampingDrag || angularDrag != rb.dampingAngularDrag)
        {
            rb.dampingStepSeconds = dt;
            rb.dampingDrag = drag;
            rb.dampingAngularDrag = angularDrag;
            // Drag as the share of velocity lost per step, kept between 0 and 1 for any
            // non-negative drag. Drag 5 at 0.02 s gives 0.1 / 1.1, about 0.091.
            float linear = drag * dt / (1f + drag * dt);
            float angular = angularDrag * dt / (1f + angularDrag * dt);
            if (linear != rb.appliedLinearDamping || angular != rb.appliedAngularDamping)
            {
                rb.appliedLinearDamping = linear;
                rb.appliedAngularDamping = angular;
                body.Damping = (Math.Clamp(linear, 0f, 1f), Math.Clamp(angular, 0f, 1f));
            }
        }
    }

    /// <summary>
    /// Reads the poses of the bodies the solver moved: the awake ones, plus those that were awake last step and
    /// have just fallen asleep (one more read settles their interpolation). Sleeping bodies are not visited.
    /// </summary>
    private void CapturePoses()
    {
        var awake = world.RigidBodies.Active;
        int step = stepCount;
        for (int i = 0; i < awake.Length; i++)
        {
            if (awake[i].Tag is RigidBody rb && rb.isRegistered)
            {
                CapturePose(rb, step);
                capturedNow.Add(rb);
            }
        }

        for (int i = 0; i < capturedBefore.Count; i++)
        {
            var rb = capturedBefore[i];
            // A stale poseStep means the loop above did not see the body, so it has just fallen
            // asleep. It is not added to capturedNow, which makes this its last read until it
            // wakes.
            if (rb.poseStep != step && rb.isRegistered)
            {
                CapturePose(rb, step);

                // Asleep from now on, it keeps this velocity until something wakes it.
                rb.velocityBeforeStep = rb.jitterBody!.Velocity.ToNumerics();
            }
        }

        // Cleared before the swap, so capturedNow is empty for the next step and both lists keep
        // their storage.
        capturedBefore.Clear();
        (capturedBefore, capturedNow) = (capturedNow, capturedBefore);
    }

    private static void CapturePose(RigidBody rb, int step)
    {
        rb.poseStep = step;
        rb.CapturePose();
        // The target has been consumed by this solve. A kinematic body is also stopped, or it
        // would keep sweeping past the target.
        if (rb.hasMoveTarget)
        {
            rb.hasMoveTarget = false;
            if (rb.isKinematic)
            {
                var body = rb.jitterBody!;
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
            }
        }
    }

    /// <summary>
    /// Turns a rotation difference into the constant spin, in radians per second, that completes it
    /// in dt.
    /// </summary>
    private static Vector3 AngularVelocityOf(Quaternion delta, float dt)
    {
        // A quaternion and its negation are the same rotation; a non-negative W picks the short
        // way round, so a 10 degree turn is not taken as 350.
        if (delta.W < 0f)
        {
            delta = -delta;
        }

        float sinHalf = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
        // With almost no rotation there is no usable axis, and the division below would blow up.
        if (sinHalf < 1e-7f)
        {
            return Vector3.Zero;
        }

        // For 90 degrees, sinHalf and W are both about 0.707, so the angle is 1.571; over 0.02 s
        // that is about 78.5 rad/s around the unit axis.
        float angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * (angle / dt);
    }

    private void SyncStatics()
    {
        for (int i = 0; i < movedStatics.Count; i++)
        {
            var c = movedStatics[i];
            // Cleared before any early exit, so the collider can always be queued again.
            c.queuedStaticMove = false;
            if (c.staticIndex < 0 || c.jitterBody is null)
            {
                continue;
            }

            var t = c.transform;
            var pose = t.localToWorldMatrix;
            // A transform may have been changed and put back, or queued without a net move; the
            // solver body is then left alone.
            if (pose == c.staticPose)
            {
                continue;
            }

            if (t.lossyScale != ScaleOf(c.staticPose))
            {
                // A new scale changes the shapes themselves.
                c.Rehome();
                continue;
            }

            c.staticPose = pose;
            var body = c.jitterBody;
            body.Position = t.position.ToJ();
            body.Orientation = t.rotation.ToJ();
        }

        movedStatics.Clear();
    }

    /// <summary>
    /// System.Numerics keeps the transformed axes in the matrix rows, so each row's length is the
    /// scale along that axis.
    /// </summary>
    private static Vector3 ScaleOf(Matrix4x4 m) => new(
        new Vector3(m.M11, m.M12, m.M13).Length(),
        new Vector3(m.M21, m.M22, m.M23).Length(),
        new Vector3(m.M31, m.M32, m.M33).Length());

    private void ApplyForces(float dt)
    {
        // Only bodies that gathered something; each body's push is its own, so the order does not matter.
        for (int i = 0; i < pendingForces.Count; i++)
        {
            var rb = pendingForces[i];
            // Cleared even for bodies skipped below, so later forces can queue them again.
            rb.hasPendingForce = false;
            if (rb.jitterBody is not { } body || !rb.isRegistered)
            {
                continue;
            }

            if (rb.accumulatedForce == Vector3.Zero && rb.accumulatedTorque == Vector3.Zero && rb.accumulatedAngularAcceleration == Vector3.Zero)
            {
                continue;
            }

            // Recorded for kinematic bodies too, although their velocity is not changed by forces.
            rb.lastStepForce = rb.accumulatedForce;
            rb.lastStepTorque = rb.accumulatedTorque;
            if (!rb.isKinematic)
            {
                // Force times time over mass: 3000 N on 1500 kg for 0.02 s adds 0.04 m/s.
                body.Velocity += (rb.accumulatedForce * (dt / rb.mass)).ToJ();
                // Torque passes through the world-space inverse inertia, while angular
                // acceleration is added directly and so acts the same whatever the body's inertia.
                var angular = JVector.Transform(rb.accumulatedTorque.ToJ(), body.Data.InverseInertiaWorld).ToNumerics() + rb.accumulatedAngularAcceleration;
                body.AngularVelocity += (angular * dt).ToJ();
            }

            // Reset so that the same push is not applied again next step.
            rb.accumulatedForce = Vector3.Zero;
            rb.accumulatedTorque = Vector3.Zero;
            rb.accumulatedAngularAcceleration = Vector3.Zero;
        }

        pendingForces.Clear();
    }

    // ---- frame ----
    public void BeforeUpdate()
    {
        sections.Begin();
        if (toDrawNeedsSort)
        {
            // Registration order, as the bodies were created: a body under another is drawn after it.
            toDraw.Sort(byRegistration);
            toDrawNeedsSort = false;
        }

        // Compacts the list in place: kept never passes i, so unread entries are not overwritten
        // and the sorted order survives.
        int kept = 0;
        for (int i = 0; i < toDraw.Count; i++)
        {
            var rb = toDraw[i];
            // Dropping the flag along with the entry lets QueueToDraw add the body again later.
            if (!rb.isRegistered || rb.drawnPoseIsCurrent)
            {
                rb.queuedToDraw = false;
                continue;
            }

            if (!rb.TransformMovedByGame())
            {
                // Moved by game code otherwise: that pose wins from the next step on.
                rb.WriteTransform(rb.interpolatedPosition, rb.interpolatedRotation);
                // When the last two poses are equal, interpolating between them gives the same
                // result each frame, so one write is enough and the body leaves the queue.
                rb.drawnPoseIsCurrent = rb.previousPosition == rb.currentPosition && rb.previousRotation == rb.currentRotation;
                if (rb.drawnPoseIsCurrent)
                {
                    rb.queuedToDraw = false;
                    continue;
                }
            }

            toDraw[kept++] = rb;
        }

        toDraw.RemoveRange(kept, toDraw.Count - kept);
        sections.End(StepSections.Section.Frame);
    }

    void IFrameSystem.Run(FramePhase phase)
    {
        if (phase == FramePhase.PhysicsStep)
        {
            // Time.deltaTime serves as the step length during this phase; the other registered
            // phase falls to BeforeUpdate.
            FixedStep(Time.deltaTime);
        }
        else
        {
            BeforeUpdate();
        }
    }

    public void Dispose()
    {
        // Makes a second Dispose do nothing.
        if (!world.IsDisposed)
        {
            world.Dispose();
        }
    }

    /// <summary>Pose of a collider's shapes in the world: the solver body's pose.</summary>
    internal static void PoseOf(RigidBodyShape shape, out JVector position, out JQuaternion orientation)
    {
        var body = shape.RigidBody;
        position = body.Position;
        orientation = body.Orientation;
    }
}
