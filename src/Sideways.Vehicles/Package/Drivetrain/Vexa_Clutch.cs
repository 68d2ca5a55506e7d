using Sideways.Engine;

namespace Sideways.Vehicles.Package.Drivetrain;

/// <summary>Couples the engine to the gearbox. <see cref="clutchInput"/> 0 is fully engaged, 1 fully open.</summary>
public sealed class Vexa_Clutch : Behaviour
{
    public float clutchInput;

    /// <summary>Opens for shifts and neutral by itself; otherwise the driver's clutch input decides.</summary>
    public bool automaticClutch = true;

    /// <summary>Seconds the clutch takes to travel from open to closed.</summary>
    public float clutchInertia = 0.15f;

    public float producedTorqueAsNM;

    public void Step(float stepSeconds, float engineTorque, float driverClutch, bool shifting, bool neutral)
    {
        float target = automaticClutch ? (shifting || neutral ? 1f : 0f) : GameMath.Clamp01(driverClutch);
        float rate = clutchInertia > 0f ? stepSeconds / clutchInertia : 1f;
        clutchInput = GameMath.MoveTowards(clutchInput, target, rate);
        producedTorqueAsNM = engineTorque * (1f - clutchInput);
    }
}
