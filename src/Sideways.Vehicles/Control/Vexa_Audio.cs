using Sideways.Engine;
using Sideways.Engine.Physics;

namespace Sideways.Vehicles.Control;

/// <summary>The car's sound: engine, tyres, crashes. The hub relays collisions and tyre deflation here.</summary>
public class Vexa_Audio : Behaviour
{
    public int deflatedWheels;

    public int collisionsHeard;

    public virtual void DeflateWheel() => deflatedWheels++;

    public virtual void InflateWheel() => deflatedWheels = Math.Max(0, deflatedWheels - 1);

    public virtual void OnCollision(Collision collision) => collisionsHeard++;
}
