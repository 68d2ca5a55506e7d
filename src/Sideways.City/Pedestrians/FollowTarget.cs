using Sideways.Engine;

namespace Sideways.City.Pedestrians;

/// <summary>Keeps its object on a target's position every physics step (the spawner volume riding with the player).</summary>
public sealed class FollowTarget : Behaviour
{
    /// <summary>Unset follows the scene's player car.</summary>
    public Transform? target;

    protected override void FixedUpdate()
    {
        var t = target is { } set && set.IsAlive() ? set : Sideways.Vehicles.Control.Vexa_SceneManager.Instance.activePlayerVehicle?.transform;
        if (t is not null && t.IsAlive())
        {
            transform.position = t.position;
        }
    }
}
