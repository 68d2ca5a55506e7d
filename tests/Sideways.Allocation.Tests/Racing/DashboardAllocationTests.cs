using Sideways.Allocation.Tests.Support;
using Sideways.Content;
using Sideways.Content.Arena;
using Sideways.Content.Hud;
using Sideways.Engine;
using Sideways.Racing.Hud;
using Sideways.Racing.Race;
using Sideways.Vehicles.Control;

namespace Sideways.Allocation.Tests.Racing;

public class DashboardAllocationTests
{
    [Fact]
    public void The_dashboard_follows_a_car_whose_speed_and_revs_change_every_frame_without_allocating()
    {
        using var host = new HeadlessHost();
        GameContent.Register();
        host.LoadScene(DriftArenaScene.BuildIndex);
        var manager = Brask_GameplayManager.Instance!;
        Assert.True(host.RunUntil(() => manager.raceStarted, 200));
        var car = Vexa_SceneManager.Instance.activePlayerVehicle!;
        var dashboard = EngineObject.FindObjectOfType<DriverDashboard>()!;

        // Scripted readings that move every frame, so every digit and needle changes. The drift HUD's
        // clock writes a new time every frame; it is measured on its own elsewhere, so it rests here.
        car.enabled = false;
        Brask_UICanvasManager.Instance!.enabled = false;

        // Each scripted gear change plays the car's gear clunk, a one-shot on an object of its own (a real
        // drive shifts a few times a minute); the car's sound is measured by its own allocation test.
        var carSound = car.GetComponentInChildren<Sideways.Vehicles.Audio.Vexa_Audio>();
        if (carSound is not null)
        {
            carSound.enabled = false;
        }
        int frame = 0;
        long bytes = SteadyAllocations.Measure(() =>
        {
            frame++;
            car.physicalSpeed = frame % 250;
            car.engineRPM = 800f + (frame * 37 % 7000);
            car.currentGear = frame / 20 % 6;
            host.RunFrames(1);
        }, warmUpCalls: 300, calls: 300);

        Assert.Equal(0, bytes);
    }
}
