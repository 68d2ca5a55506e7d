using Sideways.Content;
using Sideways.Content.Arena;
using Sideways.Engine;
using Sideways.Racing.Race;
using Sideways.Racing.Tests.Race.Fixtures;
using Sideways.Vehicles.Package.InputManager;
using Xunit.Abstractions;

namespace Sideways.Racing.Tests.Race;

/// <summary>
/// A practised player holds one long slide in the shipped arena, per shipped car: it must run at drifting speed,
/// well clear of the scorer's 25 km/h floor, and climb the multiplier to 3 within one drive.
/// </summary>
public class ArenaHeldSlideTests(ITestOutputHelper output)
{
    public static TheoryData<int> ShippedCars => [0, 1, 2, 3];

    [Theory]
    [MemberData(nameof(ShippedCars))]
    public void A_held_slide_runs_between_40_and_70_kmh_and_reaches_multiplier_3_within_20_seconds(int carIndex)
    {
        using var host = new HeadlessHost();
        Prefs.SetInt("SelectedPlayerCarIndex", carIndex);
        GameContent.Register();
        host.LoadScene(DriftArenaScene.BuildIndex);
        var manager = Brask_GameplayManager.Instance!;
        Assert.True(host.RunUntil(() => manager.raceStarted, 10));
        var car = manager.currentPlayerCar!;
        var scorer = car.GetComponent<Brask_PlayerManager>()!;
        var driver = new SlideHoldingDriver(car, Vexa_InputManager.Instance);
        string name = car.sceneObject.name;

        float startedAt = Time.timeSinceLevelLoad;
        float speedSum = 0f, slowest = float.MaxValue, fastest = 0f;
        int scoringFrames = 0;
        while (scorer.currentMP < 3 && Time.timeSinceLevelLoad - startedAt < 20f)
        {
            driver.Drive(1f / 60f);
            host.RunFrames(1);
            // The held part of the slide: once it has paid its first 1000 points, past the speed the flick scrubs off.
            if (scorer.currentMP >= 2 && scorer.driftingNow)
            {
                float speed = driver.speedKmh;
                speedSum += speed;
                slowest = MathF.Min(slowest, speed);
                fastest = MathF.Max(fastest, speed);
                scoringFrames++;
            }
        }

        float took = Time.timeSinceLevelLoad - startedAt;
        Assert.True(scorer.currentMP >= 3, name + " was still at x" + scorer.currentMP + " with " + scorer.currentDriftPoints + " running points after " + took + " s");

        // One slide, never banked on the way: the multiplier came from the running drift alone.
        Assert.Equal(0f, scorer.totalDriftPoints);
        float mean = speedSum / scoringFrames;
        output.WriteLine(name + ": x3 after " + took.ToString("F1") + " s; held slide " + slowest.ToString("F0") + "-" + fastest.ToString("F0") + " km/h, mean " + mean.ToString("F0"));
        Assert.InRange(mean, 40f, 70f);

        Assert.True(slowest > 30f, name + " sagged to " + slowest + " km/h in the held slide");
    }
}
