using Sideways.Engine;

namespace Sideways.Racing.Cosmetics;

/// <summary>Marks one siren a car can wear.</summary>
public sealed class Brask_VehicleUpgrade_Siren : Behaviour
{
}
