namespace Sideways.Vehicles.Package.Settings;

public sealed partial class Vexa_Settings
{
    /// <summary>The on-screen controls a touch player drives with.</summary>
    public enum MobileController
    {
        TouchScreen = 0,
        Gyro = 1,
        SteeringWheel = 2,
        Joystick = 3,
    }

    /// <summary>Which on-screen controls touch players get, when <see cref="mobileControllerEnabled"/> is on.</summary>
    public MobileController mobileController = MobileController.TouchScreen;
}
