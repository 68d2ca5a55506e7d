using Sideways.Engine;
using Sideways.Engine.Physics;

namespace Sideways.Vehicles.Package.Damage;

/// <summary>Contact effects: sparks while scraping, and per-wheel tyre smoke while sliding.</summary>
public sealed class Vexa_Particles : Behaviour
{
    /// <summary>Slip (ratio or angle) above which a wheel smokes.</summary>
    public float smokeSlip = 0.3f;

    public bool scraping;

    public int contactsBegun;

    public void OnCollision(Collision collision)
    {
        contactsBegun++;
        scraping = true;
    }

    public void CollisionContinues(Collision collision) => scraping = true;

    public void CollisionEnded(Collision collision) => scraping = false;
}
