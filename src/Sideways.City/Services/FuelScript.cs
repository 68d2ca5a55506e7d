using Sideways.Engine;

namespace Sideways.City.Services;

/// <summary>
/// Marks the car that carries a tank. Driving burns nothing: the stored fuel only rises through purchases at
/// the pump, so this component has no steps of its own.
/// </summary>
public sealed class FuelScript : Behaviour
{
}
