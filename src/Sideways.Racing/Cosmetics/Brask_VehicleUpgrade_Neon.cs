using Sideways.Engine;

namespace Sideways.Racing.Cosmetics;

/// <summary>Marks one neon underglow a car can wear.</summary>
public sealed class Brask_VehicleUpgrade_Neon : Behaviour
{
}
