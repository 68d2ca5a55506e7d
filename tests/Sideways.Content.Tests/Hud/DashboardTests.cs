/*
 * Follows car state to the dashboard and touch presses back to the car, inside the real arena
 * scene. Content has to be registered before the scene is loaded, and the race must have started
 * before a test relies on the player's car; Arena does these steps for the tests that need no
 * special settings. The touch tests load the scene themselves, because the stored controller type
 * has to be set before that. The needle's angle is also checked alone, as a plain function.
 */
using System.Numerics;
using Sideways.Content;
using Sideways.Content.Arena;
using Sideways.Content.Hud;
using Sideways.Engine;
using Sideways.Engine.Input;
using Sideways.Engine.UI;
using Sideways.Racing.Race;
using Sideways.Vehicles.Control;
using Sideways.Vehicles.Package.InputManager;
using Sideways.Vehicles.Package.Settings;
using Sideways.Vehicles.Widgets;

namespace Sideways.Content.Tests.Hud;

/// <summary>The shipped arena's dashboard, telemetry window and touch controls, headless.</summary>
public class DashboardTests
{
    /// <summary>
    /// The angle is 135 - 270 * speed / 280, with the sign of the speed dropped and the result held
    /// at -135. For -70 that is 135 - 67.5 = 67.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 135f)]
    [InlineData(140f, 0f)]       // half the dial: straight up
    [InlineData(-70f, 67.5f)]    // reversing reads as speed
    [InlineData(280f, -135f)]
    [InlineData(400f, -135f)]    // beyond the dial the needle rests on its top mark
    public void The_speed_needle_sweeps_270_degrees_over_the_dial(float speedKmh, float degrees) =>
        Assert.Equal(degrees, DriverDashboard.NeedleDegrees(speedKmh), 3);

    [Fact]
    public void Driving_shows_the_speed_gear_rev_needle_and_the_assists_that_act()
    {
        using var host = Arena(out var car);
        var dashboard = EngineObject.FindObjectOfType<DriverDashboard>()!;
        // With the controller disabled, its own update does not overwrite the values set below
        // before the dashboard reads them.
        car.enabled = false;
        car.physicalSpeed = 96.4f;
        car.engineRPM = 4000f;
        // Gears count from zero here, so index 2 is shown as 3.
        car.currentGear = 2;
        car.direction = 1;
        car.shiftingNow = false;
        // No physics steps: the assists' flags are what the test sets, not what a step works out.
        Time.timeScale = 0f;
        car.Stability!.ABSEngaged = false;
        car.Stability.TCSEngaged = true;
        car.Stability.ESPEngaged = false;

        host.RunFrames(1);
        Assert.Equal("96", dashboard.speedText!.text);
        Assert.Equal("3", dashboard.gearText!.text);
        // At 96.4 the needle stands at 135 - 92.96, about 42 degrees.
        Assert.Equal(135f - 270f * 96.4f / 280f, Z(dashboard.speedNeedle!), 1);
        Assert.Equal(135f - 135f, Z(SceneObject.Find("Tachometer Needle")!.transform), 1);   // 4000 of 8000 rpm: straight up
        Assert.Equal(dashboard.lampOn, dashboard.tcsLamp!.color);
        Assert.Equal(dashboard.lampOff, dashboard.absLamp!.color);

        car.direction = -1;
        host.RunFrames(1);
        Assert.Equal("R", dashboard.gearText.text);
        // Direction goes back to forward first, so the N that follows can come only from the shift
        // in progress.
        car.direction = 1;
        car.shiftingNow = true;
        host.RunFrames(1);
        Assert.Equal("N", dashboard.gearText.text);
    }

    [Fact]
    public void F3_shows_and_hides_the_telemetry_window_which_starts_hidden()
    {
        using var host = Arena(out _);
        // The window starts inactive, so the search has to be told to include inactive objects.
        var window = EngineObject.FindObjectOfType<Vexa_Telemetry>(includeInactive: true)!.sceneObject;
        Assert.False(window.activeInHierarchy);
        var (keyboard, _, _) = InputDevices.ConnectDesktopSet();

        keyboard.SetKey(Key.F3, true);
        host.RunFrames(1);
        keyboard.SetKey(Key.F3, false);
        host.RunFrames(1);
        Assert.True(window.activeInHierarchy);
        Assert.StartsWith("Gear: ", window.GetComponent<Vexa_Telemetry>()!.gear!.text, StringComparison.Ordinal);

        // The key was up for a frame, so this counts as a new press. The window must already be
        // hidden while the key is still down.
        keyboard.SetKey(Key.F3, true);
        host.RunFrames(1);
        Assert.False(window.activeInHierarchy);
    }

    [Theory]
    [InlineData(null, false)]   // never chosen: keyboard and gamepad on the desktop
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(3, false)]
    public void The_touch_controls_show_only_when_the_touch_screen_is_the_chosen_controller(int? stored, bool shown)
    {
        using var host = new HeadlessHost();
        // A null row leaves the key unset, to test the default. Any other choice has to be stored
        // before the scene loads.
        if (stored is { } type)
        {
            Prefs.SetInt("ControllerType", type);
        }

        GameContent.Register();
        host.LoadScene(DriftArenaScene.BuildIndex);
        host.RunFrames(1);

        Assert.Equal(shown, SceneObject.Find("Throttle") is not null);
        Assert.Equal(shown, Vexa_Settings.Instance.mobileControllerEnabled);
        Assert.Equal(shown, host.log.Messages(LogLevel.Info).Contains("Touch controls shown"));
    }

    [Fact]
    public void Held_touch_buttons_drive_the_car_and_steering_is_right_minus_left()
    {
        using var host = new HeadlessHost { frameSeconds = 0.02f };
        Prefs.SetInt("ControllerType", 0);
        GameContent.Register();
        host.LoadScene(DriftArenaScene.BuildIndex);
        var manager = Brask_GameplayManager.Instance!;
        Assert.True(host.RunUntil(() => manager.raceStarted, 200));
        var controls = EngineObject.FindObjectOfType<Vexa_MobileInputs>()!;
        var car = Vexa_SceneManager.Instance.activePlayerVehicle!;

        controls.throttle!.OnPointerDown(new PointerEventData());
        controls.steerLeft!.OnPointerDown(new PointerEventData());
        // After 0.3 s the held buttons have reached full value. Steering is right minus left, so
        // left alone gives 0 - 1 = -1.
        host.RunSeconds(0.3f);
        // The same record is read again after the buttons change, so the input manager has to
        // update it in place and not replace it.
        var record = Vexa_InputManager.Instance.inputs;
        Assert.Equal(1f, record.throttleInput);
        Assert.Equal(-1f, record.steerInput);
        Assert.Equal(0f, record.brakeInput);

        host.RunSeconds(2f);
        Assert.True(car.physicalSpeed > 5f, "the held throttle did not move the car");
        // Throttle and steering are let go before the brake is pressed, so the record must show
        // the throttle falling back to 0 as well as the brake rising.
        controls.throttle.OnPointerUp(new PointerEventData());
        controls.steerLeft.OnPointerUp(new PointerEventData());
        controls.brake!.OnPointerDown(new PointerEventData());
        host.RunSeconds(0.3f);
        Assert.Equal(0f, record.throttleInput);
        Assert.Equal(1f, record.brakeInput);
    }

    /// <summary>
    /// The caller owns the returned host and must dispose it. If the race does not start within the
    /// limit the assertion fails here, before a test can work on a car that is not ready.
    /// </summary>
    private static HeadlessHost Arena(out Vexa_CarController car)
    {
        var host = new HeadlessHost();
        GameContent.Register();
        host.LoadScene(DriftArenaScene.BuildIndex);
        var manager = Brask_GameplayManager.Instance!;
        Assert.True(host.RunUntil(() => manager.raceStarted, 200));
        car = Vexa_SceneManager.Instance.activePlayerVehicle!;
        return host;
    }

    /// <summary>
    /// Euler angles can come back as 0 to 360, while the needle's range is -135 to 135. Anything
    /// above 180 is turned into its negative twin: 225 becomes -135.
    /// </summary>
    private static float Z(Transform t)
    {
        float z = t.localEulerAngles.Z;
        return z > 180f ? z - 360f : z;
    }
}
