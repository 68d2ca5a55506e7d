/*
 * Drives the player's car through customization mode and repair in a headless scene. The mode test
 * starts with a hood camera and a hidden panel, switches the mode on and off, and checks car,
 * camera and panel. A second test leaves camera and panel out, and the third damages a car before
 * repairing it.
 */
using Sideways.Engine;
using Sideways.Vehicles.Control;
using Sideways.Vehicles.Customization;
using Sideways.Vehicles.Package.Camera;

namespace Sideways.Vehicles.Tests.Customization;

/// <summary>Putting the player's car in and out of customization mode, and repairing it.</summary>
public class CustomizationModeTests
{
    [Fact]
    public void Customization_mode_takes_control_away_turns_the_camera_to_third_person_and_shows_the_panel_and_undoes_it()
    {
        using var host = new HeadlessHost();
        var registry = Vexa_SceneManager.Instance;
        var camera = new SceneObject("Camera").AddComponent<Vexa_Camera>(c => c.cameraMode = Vexa_Camera.CameraMode.Hood);
        var panel = new SceneObject("Customizer");
        // Hidden at the start, so an active panel later can only come from switching the mode on.
        panel.SetActive(false);
        new SceneObject("Vehicle UI").AddComponent<Vexa_UIManager>(u => u.customizerPanel = panel);
        var car = TuningCar.Spawn();
        Assert.Same(camera, registry.activePlayerCamera);

        Vexa_Customization.SetCustomizationMode(car, true);
        host.RunFrames(2);

        Assert.False(car.canControl);
        Assert.Equal(1f, car.handbrakeInput_P);
        Assert.Equal(Vexa_Camera.CameraMode.Chase, camera.cameraMode);
        Assert.True(panel.activeSelf);

        // No frame runs after this call, so control and panel must be restored by the time it
        // returns.
        Vexa_Customization.SetCustomizationMode(car, false);

        Assert.True(car.canControl);
        Assert.False(panel.activeSelf);
    }

    [Fact]
    public void Customization_mode_works_without_a_camera_or_panel_in_the_scene()
    {
        using var host = new HeadlessHost();
        var car = TuningCar.Spawn();

        Vexa_Customization.SetCustomizationMode(car, true);

        Assert.False(car.canControl);
        // Only errors mentioning "customization" or "missing", in exactly that case, fail the
        // test; other errors are let through.
        Assert.DoesNotContain(host.log.Messages(LogLevel.Error), m => m.Contains("customization", StringComparison.Ordinal) || m.Contains("missing", StringComparison.Ordinal));
    }

    [Fact]
    public void Repair_clears_the_damage_and_pumps_up_a_flat_tyre_on_the_next_frame()
    {
        using var host = new HeadlessHost();
        var car = TuningCar.Spawn();
        host.RunSeconds(0.2f);
        var damage = car.GetComponentInChildren<Sideways.Vehicles.Package.Damage.Vexa_Damage>(true)!;
        damage.AddImpact(33f);
        var flat = car.Rear().leftWheelCollider!;
        flat.Deflate();
        // Confirms there is damage to clear, so the later zero cannot come from an untouched car.
        Assert.Equal(0.6f, damage.damage, 4);

        Vexa_Customization.Repair(car);
        // The call leaves repairNow set; the frame that follows clears the damage, refills the
        // tyre and drops the flag again.
        Assert.True(damage.repairNow);
        host.RunFrames(1);

        Assert.Equal(0f, damage.damage);
        Assert.False(damage.repairNow);
        Assert.False(flat.deflated);
        Assert.Equal(0.33f, flat.radius, 5);
    }
}
