using Sideways.Allocation.Tests.Support;
using Sideways.Content;
using Sideways.Content.Arena;
using Sideways.Engine;
using Sideways.Racing.Race;
using Sideways.Racing.Tests.Race.Fixtures;
using Sideways.Vehicles.Package.Damage;
using Sideways.Vehicles.Package.InputManager;

namespace Sideways.Allocation.Tests.Racing;

public class SkidMarkAllocationTests
{
    [Fact]
    public void Laying_and_fading_skid_marks_in_a_held_slide_allocates_nothing_per_frame()
    {
        using var host = new HeadlessHost();
        Prefs.SetInt("SelectedPlayerCarIndex", 0);
        GameContent.Register();
        host.LoadScene(DriftArenaScene.BuildIndex);
        var manager = Brask_GameplayManager.Instance!;
        Assert.True(host.RunUntil(() => manager.raceStarted, 10));
        var car = manager.currentPlayerCar!;
        var marks = car.GetComponent<Vexa_SkidMarks>()!;
        var driver = new SlideHoldingDriver(car, Vexa_InputManager.Instance);

        // The HUD's running numbers change every frame of a slide and are measured by their own tests.
        SceneObject.Find(ArenaHud.CanvasName)!.SetActive(false);

        // Six seconds in, the slide is held and the pool is made; the measured frames lay and fade strips.
        long bytes = SteadyAllocations.Measure(() =>
        {
            driver.Drive(1f / 60f);
            host.RunFrames(1);
        }, warmUpCalls: 360, calls: 120);
        Assert.Equal(0, bytes);
        Assert.True(marks.liveStrips > 20, "the slide laid only " + marks.liveStrips + " strips");
    }
}
