using Sideways.Engine;
using Sideways.Vehicles.Package.Settings;
using Sideways.Vehicles.Widgets;

namespace Sideways.Vehicles.Package.InputManager;

/// <summary>
/// The on-screen touch buttons as the driver's controls: while the settings pick the touch-screen
/// scheme, each frame it writes the buttons' values into the input manager's record (steering is
/// right minus left). Any button left unset reads as released.
/// </summary>
public sealed class Vexa_MobileInputs : Behaviour
{
    public Vexa_UIController? throttle;
    public Vexa_UIController? brake;
    public Vexa_UIController? handbrake;
    public Vexa_UIController? steerLeft;
    public Vexa_UIController? steerRight;
    public Vexa_UIController? nos;

    /// <summary>Whether the touch buttons drive the car now.</summary>
    public static bool TouchScreenInUse
    {
        get
        {
            var settings = Vexa_Settings.Instance;
            return settings.mobileControllerEnabled && settings.mobileController == Vexa_Settings.MobileController.TouchScreen;
        }
    }

    protected override void Update()
    {
        var manager = Vexa_InputManager.Instance;
        if (!TouchScreenInUse || manager.overrideInputs)
        {
            return;
        }

        var record = manager.inputs;
        record.throttleInput = Read(throttle);
        record.brakeInput = Read(brake);
        record.handbrakeInput = Read(handbrake);
        record.steerInput = Read(steerRight) - Read(steerLeft);
        record.nosInput = Read(nos);
        record.clutchInput = 0f;
    }

    private static float Read(Vexa_UIController? button) => button is not null && button.IsAlive() ? button.input : 0f;
}
