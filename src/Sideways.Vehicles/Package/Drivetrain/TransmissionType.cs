namespace Sideways.Vehicles.Package.Drivetrain;

public enum TransmissionType
{
    /// <summary>Shifts by engine speed, and into reverse when the car stops with the brake held.</summary>
    Automatic,

    /// <summary>Shifts only when asked.</summary>
    Manual,
}
