/*
 * Tracks which colliders overlap which triggers and reports the changes in two phases. Collect
 * queries the scene's tree with the box of each trigger shape, lets Consider filter and test the
 * candidates, and sorts the pairs into inside and ended; Dispatch then calls the hooks from those
 * two lists. Run one Dispatch after each Collect: the next Collect clears ended, and pairs still
 * waiting there would lose their exit and never return to the pool.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Sideways.Engine.Physics;

/// <summary>
/// Trigger enter/stay/exit from an overlap test per trigger each step, not from solver contacts: a body that
/// falls asleep inside a trigger is still inside. Pairs of two static colliders, and of two triggers, never report.
/// </summary>
internal sealed class TriggerTracker(PhysicsScene scene)
{
    private readonly Dictionary<long, TriggerPair> pairs = new(64);
    private readonly Stack<TriggerPair> pool = new();
    private readonly List<TriggerPair> inside = new(64);
    private readonly List<TriggerPair> ended = new(16);
    private readonly List<IDynamicTreeProxy> candidates = new(64);
    private int step;

    public void Collect()
    {
        // Advancing the counter makes the stamp of each tracked pair stale at once, so no flags
        // need resetting.
        step++;
        inside.Clear();
        ended.Clear();
        var triggers = scene.triggers;
        for (int t = 0; t < triggers.Count; t++)
        {
            var trigger = triggers[t];
            var shapes = trigger.shapes;
            for (int s = 0; s < shapes.Count; s++)
            {
                var shape = shapes[s];
                candidates.Clear();
                var box = shape.WorldBoundingBox;
                scene.world.DynamicTree.Query(candidates, box);
                for (int c = 0; c < candidates.Count; c++)
                {
                    if (candidates[c] is not RigidBodyShape otherShape || OwnedShape.OwnerOf(otherShape) is not { } other)
                    {
                        continue;
                    }

                    Consider(trigger, shape, other, otherShape);
                }
            }
        }

        foreach (var pair in pairs.Values)
        {
            // A stale stamp means no overlap was confirmed in this pass. That includes pairs
            // Consider now filters out, so disabling the other collider or changing a layer also
            // ends the pair.
            if (pair.lastSeenStep != step)
            {
                ended.Add(pair);
            }
        }

        foreach (var pair in ended)
        {
            pairs.Remove(pair.key);
        }
    }

    private void Consider(Collider trigger, RigidBodyShape shape, Collider other, RigidBodyShape otherShape)
    {
        if (other == trigger || other.isTrigger || !other.enabled || otherShape.RigidBody == shape.RigidBody)
        {
            return;
        }

        if (trigger.isStatic && other.isStatic)
        {
            return;
        }

        if (!PhysicsLayers.Collide(trigger.sceneObject.layer, other.sceneObject.layer) || scene.IsIgnoredPair(trigger, other))
        {
            return;
        }

        long key = PhysicsScene.PairKey(trigger, other);
        // Colliders with several shapes bring up the same pair repeatedly. A trigger of 2 shapes
        // against a collider of 3 can arrive 6 times, yet only the first confirmed overlap adds it
        // to inside; a failed test leaves no stamp, so the remaining shapes still get their turn.
        if (pairs.TryGetValue(key, out var pair) && pair.lastSeenStep == step)
        {
            return;
        }

        // Skips the costly overlap test when nobody listens. Only untracked pairs are dropped
        // here, so a tracked pair goes on being tested until it really ends.
        if (pair is null && !HookDelivery.WantsTriggers(trigger) && !HookDelivery.WantsTriggers(other))
        {
            return;
        }

        var bodyA = shape.RigidBody;
        var bodyB = otherShape.RigidBody;
        if (!NarrowPhase.Overlap(shape, otherShape, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position))
        {
            return;
        }

        if (pair is null)
        {
            // A pooled record still holds its previous pair, so each field must be set again
            // before use.
            pair = pool.Count > 0 ? pool.Pop() : new TriggerPair();
            pair.key = key;
            pair.trigger = trigger;
            pair.other = other;
            pair.entered = false;
            pairs.Add(key, pair);
        }

        pair.lastSeenStep = step;
        inside.Add(pair);
    }

    public void Dispatch()
    {
        for (int i = 0; i < inside.Count; i++)
        {
            var pair = inside[i];
            // The phase is fixed before entered changes, so both sides get the same one: an
            // overlap seen in steps 5 and 6 but not 7 gives enter, stay, exit.
            var phase = pair.entered ? HookDelivery.Phase.Stay : HookDelivery.Phase.Enter;
            pair.entered = true;
            HookDelivery.Trigger(pair.trigger, pair.other, phase);
            HookDelivery.Trigger(pair.other, pair.trigger, phase);
        }

        for (int i = 0; i < ended.Count; i++)
        {
            var pair = ended[i];
            // Exit is sent only if enter was.
            if (pair.entered)
            {
                HookDelivery.Trigger(pair.trigger, pair.other, HookDelivery.Phase.Exit);
                HookDelivery.Trigger(pair.other, pair.trigger, HookDelivery.Phase.Exit);
            }

            pair.entered = false;
            pool.Push(pair);
        }

        // Emptied so that another Dispatch cannot push the same record into the pool twice.
        ended.Clear();
    }

    private sealed class TriggerPair
    {
        public long key;
        public Collider trigger = null!;
        public Collider other = null!;
        public int lastSeenStep;
        public bool entered;
    }
}
