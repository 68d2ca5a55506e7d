using Sideways.Content;
using Sideways.Content.Arena;
using Sideways.Engine;
using Sideways.Racing.Race;
using Sideways.Racing.Tests.Race.Fixtures;
using Sideways.Vehicles.Control;
using Sideways.Vehicles.Package.Damage;
using Sideways.Vehicles.Package.InputManager;

namespace Sideways.Racing.Tests.Race;

/// <summary>Skid marks of a shipped car in the shipped arena: laid where the tyres slide, on the tarmac, fading, from a bounded pool.</summary>
public class SkidMarkTests
{
    private static (HeadlessHost host, Vexa_CarController car, Vexa_SkidMarks marks) Arena()
    {
        var host = new HeadlessHost();
        Prefs.SetInt("SelectedPlayerCarIndex", 0);
        GameContent.Register();
        host.LoadScene(DriftArenaScene.BuildIndex);
        var manager = Brask_GameplayManager.Instance!;
        Assert.True(host.RunUntil(() => manager.raceStarted, 10));
        var car = manager.currentPlayerCar!;
        return (host, car, car.GetComponent<Vexa_SkidMarks>()!);
    }

    private static void HoldSlide(HeadlessHost host, SlideHoldingDriver driver, float seconds)
    {
        for (int frame = 0; frame < seconds * 60f; frame++)
        {
            driver.Drive(1f / 60f);
            host.RunFrames(1);
        }
    }

    [Fact]
    public void Driving_straight_at_speed_leaves_no_marks()
    {
        var (host, car, marks) = Arena();
        using var _ = host;
        var input = Vexa_InputManager.Instance;
        input.overrideInputs = true;
        input.inputs.throttleInput = 0.6f;
        host.RunSeconds(4f);

        Assert.True(car.physicalSpeed > 30f, "the car only reached " + car.physicalSpeed + " km/h");
        Assert.Equal(0, marks.liveStrips);
    }

    [Fact]
    public void A_held_slide_lays_two_rear_trails_flat_on_the_tarmac_along_the_cars_path()
    {
        var (host, car, marks) = Arena();
        using var _ = host;
        var driver = new SlideHoldingDriver(car, Vexa_InputManager.Instance);
        HoldSlide(host, driver, 8f);

        Assert.True(marks.liveStrips > 40, "only " + marks.liveStrips + " strips after eight seconds of sliding");
        float nearest = float.MaxValue;
        for (int i = 0; i < marks.pooledStrips; i++)
        {
            var strip = marks.Strip(i);
            if (!strip.activeSelf)
            {
                continue;
            }

            // On the pad (its top is at 0), above the painted lines (0.015), well below the tyre's centre.
            Assert.InRange(strip.transform.position.Y, 0.016f, 0.04f);
            Assert.InRange(marks.StripOpacity(i), 0.05f, 0.75f);
            nearest = MathF.Min(nearest, System.Numerics.Vector3.Distance(strip.transform.position, car.transform.position));
        }

        // The newest strips are right behind the car, not left at the start or scattered.
        Assert.True(nearest < 2.5f, "the closest strip is " + nearest + " m from the car");
    }

    [Fact]
    public void Marks_fade_once_the_slide_ends_and_are_gone_after_their_fade_time()
    {
        var (host, car, marks) = Arena();
        using var _ = host;
        var driver = new SlideHoldingDriver(car, Vexa_InputManager.Instance);
        HoldSlide(host, driver, 6f);
        Assert.True(marks.liveStrips > 0);

        // Off the pedals and straight: two seconds later the car rolls on its tyres and lays nothing more.
        var input = Vexa_InputManager.Instance;
        input.inputs.throttleInput = 0f;
        input.inputs.steerInput = 0f;
        host.RunSeconds(2f);
        float darkest = Darkest(marks);
        int showing = marks.liveStrips;

        // Seven of the fourteen fade seconds later every strip has lost half its laid darkness (so the darkest is
        // at most half as dark as it was), still shows, and none was added.
        host.RunSeconds(7f);
        Assert.InRange(Darkest(marks), 0.01f, darkest * 0.5f + 0.01f);
        Assert.True(marks.liveStrips <= showing, "strips were laid while the car rolled straight");
        Assert.True(host.RunUntil(() => marks.liveStrips == 0, 60 * 6), marks.liveStrips + " strips were still showing 15 s after the slide");
    }

    private static float Darkest(Vexa_SkidMarks marks)
    {
        float darkest = 0f;
        for (int i = 0; i < marks.pooledStrips; i++)
        {
            darkest = MathF.Max(darkest, marks.StripOpacity(i));
        }

        return darkest;
    }

    [Fact]
    public void A_long_slide_reuses_the_pool_instead_of_growing_the_scene()
    {
        var (host, car, marks) = Arena();
        using var _ = host;
        var driver = new SlideHoldingDriver(car, Vexa_InputManager.Instance);
        HoldSlide(host, driver, 6f);
        int pool = marks.pooledStrips;
        Assert.Equal(marks.poolSize, pool);
        int renderers = EngineObject.FindObjectsOfType<Sideways.Engine.Rendering.MeshRenderer>(includeInactive: true).Count;

        HoldSlide(host, driver, 20f);
        Assert.Equal(pool, marks.pooledStrips);
        Assert.InRange(marks.liveStrips, pool / 2, pool);
        Assert.Equal(renderers, EngineObject.FindObjectsOfType<Sideways.Engine.Rendering.MeshRenderer>(includeInactive: true).Count);
    }
}
