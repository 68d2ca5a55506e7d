using Sideways.City.Services;
using Sideways.Engine;
using Sideways.Vehicles.Control;

namespace Sideways.Content.City.Services;

/// <summary>Gives the player's car, once it has spawned, the push that knocks street lights over.</summary>
public sealed class PushForceFitter : Behaviour
{
    public float forceMagnute = 600f;

    public PushForce? fitted { get; private set; }

    protected override void Update()
    {
        if (Vexa_SceneManager.Instance.activePlayerVehicle is not { } car || !car.IsAlive())
        {
            return;
        }

        fitted = car.GetComponent<PushForce>() ?? car.sceneObject.AddComponent<PushForce>(p => p.forceMagnute = forceMagnute);
        enabled = false;
    }
}
