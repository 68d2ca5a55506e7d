using Sideways.Engine;
using Sideways.Engine.Physics;
using Sideways.Vehicles.Control;

namespace Sideways.Vehicles.Package.Damage;

/// <summary>Contact effects: sparks while scraping, and per-wheel tyre smoke while sliding.</summary>
public sealed class Vexa_Particles : Behaviour
{
    /// <summary>Slip (ratio or angle) above which a wheel smokes.</summary>
    public float smokeSlip = 0.3f;

    public bool scraping;

    public int contactsBegun;

    private Vexa_WheelSmoke[]? wheelParticles;

    /// <summary>
    /// The tyre-smoke set of every wheel that smokes, in the car's child order; found among the car's
    /// descendants (inactive ones included) on first use and kept. Empty when no wheel smokes.
    /// </summary>
    public Vexa_WheelSmoke[] WheelParticles
    {
        get
        {
            if (wheelParticles is null)
            {
                var car = GetComponentInParent<Vexa_CarController>(true);
                var root = car is not null ? car.sceneObject : sceneObject;
                wheelParticles = [.. root.GetComponentsInChildren<Vexa_WheelSmoke>(true)];
            }

            return wheelParticles;
        }

        set => wheelParticles = value;
    }

    public void OnCollision(Collision collision)
    {
        contactsBegun++;
        scraping = true;
    }

    public void CollisionContinues(Collision collision) => scraping = true;

    public void CollisionEnded(Collision collision) => scraping = false;
}
