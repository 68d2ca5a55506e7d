namespace Sideways.Vehicles.Widgets;

/// <summary>Torque handed from one drivetrain part to the next.</summary>
public sealed class Vexa_Output
{
    /// <summary>Newton metres.</summary>
    public float NM;
}
