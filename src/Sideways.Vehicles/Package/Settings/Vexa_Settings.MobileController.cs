namespace Sideways.Vehicles.Package.Settings;

public sealed partial class Vexa_Settings
{
    /// <summary>The on-screen control schemes, in the order the settings drop-down lists them.</summary>
    public enum MobileController
    {
        TouchScreen = 0,
        Gyro = 1,
        SteeringWheel = 2,
        Joystick = 3,
    }

    /// <summary>Which on-screen scheme drives the car while <see cref="mobileControllerEnabled"/> is on.</summary>
    public MobileController mobileController = MobileController.TouchScreen;
}
