namespace Sideways.Vehicles.Package.Wheels;

/// <summary>A tyre friction curve: rises to the extremum, falls to the asymptote, flat beyond. Slips as the physics wheel reads them.</summary>
public readonly record struct TyreCurve(float extremumSlip, float extremumValue, float asymptoteSlip, float asymptoteValue);
