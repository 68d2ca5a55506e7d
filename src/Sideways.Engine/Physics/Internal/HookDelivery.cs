/*
 * Delivers physics events to components. Collision and Trigger each pick up to two targets, the
 * collider's own object and its rigidbody's object, and pass them to CollisionTo or TriggerTo,
 * which walk the component list and call the Enter, Stay or Exit hook. A component takes part only
 * when its hook flags name that kind of event. WantsCollisions and WantsTriggers read the same
 * flags without calling anything, so a caller can ask beforehand whether anyone listens. The class
 * keeps no state.
 */
namespace Sideways.Engine.Physics;

/// <summary>Calls collision and trigger hooks on every component of an object that overrides them, catching faults.</summary>
internal static class HookDelivery
{
    public enum Phase
    {
        Enter,
        Stay,
        Exit,
    }

    /// <summary>To the collider's object, and to its body's object when that is another one.</summary>
    public static void Collision(Collider self, Collision collision, Phase phase)
    {
        var owner = self.sceneObject;
        CollisionTo(owner, collision, phase);
        var rb = self.attachedRigidbody;
        // The object comparison stops a double call: when the rigidbody sits on the collider's own
        // object, its components have already been served above.
        if (rb is not null && rb.IsAlive() && rb.sceneObject != owner)
        {
            CollisionTo(rb.sceneObject, collision, phase);
        }
    }

    public static void Trigger(Collider self, Collider other, Phase phase)
    {
        var owner = self.sceneObject;
        TriggerTo(owner, other, phase);
        var rb = self.attachedRigidbody;
        if (rb is not null && rb.IsAlive() && rb.sceneObject != owner)
        {
            TriggerTo(rb.sceneObject, other, phase);
        }
    }

    private static void CollisionTo(SceneObject target, Collision collision, Phase phase)
    {
        // Tested per target, so an inactive child collider gets nothing while its active parent
        // body still hears the event.
        if (!target.IsAlive() || !target.activeInHierarchy)
        {
            return;
        }

        var list = target.componentList;
        // Count is read again on each pass, so the index stays in range when a hook adds or
        // removes components.
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if ((c.hooks & HookFlags.Collision) == 0 || !c.IsAlive())
            {
                continue;
            }

            // The try sits inside the loop, so a hook that throws is logged and the remaining
            // components still get their call.
            try
            {
                switch (phase)
                {
                    case Phase.Enter:
                        c.SendCollisionEnter(collision);
                        break;
                    case Phase.Stay:
                        c.SendCollisionStay(collision);
                        break;
                    default:
                        c.SendCollisionExit(collision);
                        break;
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, c.GetType().Name + ".OnCollision" + phase + " on '" + target.name + "'");
            }
        }
    }

    private static void TriggerTo(SceneObject target, Collider other, Phase phase)
    {
        // Same gate as for collisions: a dead or inactive target is passed over before its
        // components are read.
        if (!target.IsAlive() || !target.activeInHierarchy)
        {
            return;
        }

        var list = target.componentList;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if ((c.hooks & HookFlags.Trigger) == 0 || !c.IsAlive())
            {
                continue;
            }

            try
            {
                switch (phase)
                {
                    case Phase.Enter:
                        c.SendTriggerEnter(other);
                        break;
                    case Phase.Stay:
                        c.SendTriggerStay(other);
                        break;
                    default:
                        c.SendTriggerExit(other);
                        break;
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, c.GetType().Name + ".OnTrigger" + phase + " on '" + target.name + "'");
            }
        }
    }

    /// <summary>Whether the collider's object or its body's object has a component listening for collisions.</summary>
    public static bool WantsCollisions(Collider collider) => Wants(collider, HookFlags.Collision);

    public static bool WantsTriggers(Collider collider) => Wants(collider, HookFlags.Trigger);

    /// <summary>
    /// Answers from the flags alone, without testing whether anything is alive or active, so true
    /// means a listener exists and not that a hook will run.
    /// </summary>
    private static bool Wants(Collider collider, HookFlags flag)
    {
        if (Has(collider.sceneObject, flag))
        {
            return true;
        }

        var rb = collider.attachedRigidbody;
        return rb is not null && rb.sceneObject != collider.sceneObject && Has(rb.sceneObject, flag);
    }

    private static bool Has(SceneObject target, HookFlags flag)
    {
        var list = target.componentList;
        for (int i = 0; i < list.Count; i++)
        {
            if ((list[i].hooks & flag) != 0)
            {
                return true;
            }
        }

        return false;
    }
}
