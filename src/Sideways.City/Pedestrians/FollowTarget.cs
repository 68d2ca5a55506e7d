using Sideways.Engine;
using Sideways.Engine.Physics;

namespace Sideways.City.Pedestrians;

/// <summary>Keeps its object on a target's position every physics step (the spawner volume riding with the player).</summary>
public sealed class FollowTarget : Behaviour
{
    /// <summary>Unset follows the scene's player car.</summary>
    public Transform? target;

    private RigidBody? body;

    protected override void FixedUpdate()
    {
        var t = target is { } set && set.IsAlive() ? set : Sideways.Vehicles.Control.Vexa_SceneManager.Instance.activePlayerVehicle?.transform;
        if (t is null || !t.IsAlive())
        {
            return;
        }

        // A kinematic volume is swept to the target: moved through its transform it would drop out of the trigger checks.
        body ??= GetComponent<RigidBody>();
        if (body is { isKinematic: true })
        {
            body.MovePosition(t.position);
        }
        else
        {
            transform.position = t.position;
        }
    }
}
