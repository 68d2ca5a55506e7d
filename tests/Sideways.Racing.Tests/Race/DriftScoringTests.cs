/*
 * Pins the scoring arithmetic of a drift: when it starts to earn, how the drift timer charges and
 * drains, when points are banked, and how the multiplier sets the rates. The tests feed ScoreFrame
 * directly with slip, speed and position and never step the host, so time passes just as far as
 * they pass it in. Most go through Drive, which cuts a duration into 60 Hz frames. Tests that are
 * not about the start of a drift preset the timer to 2.5 s so that the first frame already scores.
 */
using System.Numerics;
using Sideways.Engine;
using Sideways.Racing.Race;
using Sideways.Racing.Tests.Race.Fixtures;

namespace Sideways.Racing.Tests.Race;

public class DriftScoringTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Registers default settings before adding the scorer. Callers create the host first and keep
    /// it for the whole test.
    /// </summary>
    private static Brask_PlayerManager Scorer()
    {
        RaceScene.RegisterAssets();
        return new SceneObject("Car").AddComponent<Brask_PlayerManager>();
    }

    /// <summary>Frames of the given slip and speed; the car moves 0.1 m along x every frame.</summary>
    private static void Drive(Brask_PlayerManager scorer, float seconds, float slip, float speedKmh)
    {
        // Rounding guards against a quotient such as 53.999 being cut to 53 frames, which would
        // shift the times the tests depend on.
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++)
        {
            // Stepping from the scorer's last position adds the same 0.1 m per frame across
            // several Drive calls, with no jump between them.
            scorer.ScoreFrame(Frame, slip, speedKmh, scorer.lastPosition + new Vector3(0.1f, 0f, 0f));
        }
    }

    /// <summary>
    /// Both limits are inclusive, at 25 km/h and a slip of 0.35, and the sign of the slip does not
    /// matter. At 24 km/h the car counts as drifting but earns neither points nor distance.
    /// </summary>
    [Theory]
    // Drifting follows the slip alone; scoring needs the speed as well.
    [InlineData(24f, 0.6f, false, true)]
    [InlineData(25f, 0.6f, true, true)]
    [InlineData(60f, 0.35f, true, true)]
    [InlineData(60f, 0.349f, false, false)]
    [InlineData(60f, -0.35f, true, true)]
    [InlineData(60f, -0.349f, false, false)]
    public void A_slide_scores_only_from_the_drift_speed_and_the_slip_threshold(float speedKmh, float slip, bool scores, bool drifting)
    {
        using var host = new HeadlessHost();
        var scorer = Scorer();

        // The first second of a slide earns nothing, so 1.5 s leaves half a second in which points
        // can appear.
        Drive(scorer, 1.5f, slip, speedKmh);

        Assert.Equal(scores, scorer.currentDriftPoints > 0f);
        Assert.Equal(scores, scorer.totalDriftDistance > 0f);
        Assert.Equal(drifting, scorer.driftingNow);
    }

    /// <summary>
    /// The timer reaches 0.9 s, short of the 1 s needed, and then drains to zero. No banking event
    /// may fire for such a slide, not even one worth zero points.
    /// </summary>
    [Fact]
    public void A_drift_shorter_than_the_drift_time_earns_and_banks_nothing()
    {
        using var host = new HeadlessHost();
        var scorer = Scorer();
        int banked = 0;
        Brask_PlayerManager.OnDriftScoreAchieved.Subscribe(_ => banked++);

        Drive(scorer, 0.9f, 0.5f, 60f);
        Assert.Equal(0f, scorer.currentDriftPoints);
        Drive(scorer, 2f, 0f, 60f);

        Assert.Equal(0, banked);
        Assert.Equal(0f, scorer.SubTotalPoints);
        Assert.Equal(0f, scorer.totalDriftTime);
    }

    /// <summary>
    /// The first slide earns (3 - 1) * 200 = 400 points and the second 200 more, because the timer
    /// never fell below 1 s in the break and earning resumes at once. The release takes the timer
    /// from 2.5 to below 1 after about 1.5 s and banks 600 points, with 3 s at 10 coins making 30.
    /// </summary>
    [Fact]
    public void A_short_break_keeps_the_drift_going_and_the_release_banks_it_once()
    {
        using var host = new HeadlessHost();
        var scorer = Scorer();
        var banked = new List<float>();
        Brask_PlayerManager.OnDriftScoreAchieved.Subscribe(p => banked.Add(p.SubTotalPoints));

        Drive(scorer, 3f, 0.5f, 60f);          // 2 s scoring at 200/s
        // Three seconds of sliding leave 2.5 on the timer, so it is capped. The cap limits how
        // long a drift survives after the slide ends.
        Assert.Equal(2.5f, scorer.totalDriftTime, 3);
        Drive(scorer, 1f, 0f, 60f);            // timer 2.5 -> 1.5, still a drift
        Assert.Empty(banked);
        Drive(scorer, 1f, 0.5f, 60f);          // 1 s more
        Drive(scorer, 2f, 0f, 60f);            // released: banked when the timer falls under 1 s

        var total = Assert.Single(banked);
        Assert.Equal(600f, total, 0);
        Assert.Equal(600f, scorer.totalDriftPoints, 0);
        Assert.Equal(30f, scorer.totalDriftCoins, 0);
        Assert.Equal(0f, scorer.currentDriftPoints);
        Assert.Equal(0f, scorer.currentDriftCoins);
        Assert.Equal(1, scorer.currentMP);
        // Only the 4 s of sliding count toward the distance, not the break or the release.
        Assert.Equal(0.1f * 240, scorer.totalDriftDistance, 1);
    }

    /// <summary>
    /// Points grow at 200 times the multiplier, while coins follow 10 divided by it with the
    /// fraction dropped: 10 / 3 gives 3 and 10 / 4 gives 2. The running points are chosen so that a
    /// second of earning does not reach the next step.
    /// </summary>
    [Theory]
    [InlineData(1, 0f, 200f, 10f)]
    [InlineData(2, 1000f, 400f, 5f)]
    [InlineData(3, 3000f, 600f, 3f)]
    [InlineData(4, 5000f, 800f, 2f)]
    [InlineData(5, 10000f, 1000f, 2f)]
    [InlineData(10, 20000f, 2000f, 1f)]
    public void Rates_follow_the_multiplier_with_whole_coins_per_second(int multiplier, float runningPoints, float pointsPerSecond, float coinsPerSecond)
    {
        using var host = new HeadlessHost();
        var scorer = Scorer();
        scorer.currentMP = multiplier;
        scorer.currentDriftPoints = runningPoints;
        scorer.totalDriftTime = 2.5f;

        Drive(scorer, 1f, 0.5f, 60f);

        Assert.Equal(multiplier, scorer.currentMP);
        Assert.Equal(runningPoints + pointsPerSecond, scorer.currentDriftPoints, 0);
        Assert.Equal(coinsPerSecond, scorer.currentDriftCoins, 2);
    }

    /// <summary>
    /// The multiplier is set from the new total when that lies in a step's range, and is otherwise
    /// left alone. This is why 4001 keeps 3 and 7002 keeps even a 1.
    /// </summary>
    [Theory]
    [InlineData(2999f, 2, 2f, 3)]     // jumps over 3000 in one frame
    [InlineData(3999f, 3, 2f, 3)]     // 4000..4999 is not a step: keeps 3
    [InlineData(999f, 1, 2f, 2)]
    [InlineData(2500f, 2, 2f, 2)]
    [InlineData(9999f, 4, 2f, 5)]
    [InlineData(19999f, 5, 2f, 10)]
    [InlineData(21000f, 10, 2f, 10)]
    [InlineData(7000f, 1, 2f, 1)]     // no step between 6000 and 9999: whatever it was stays
    public void The_multiplier_moves_only_on_its_steps(float before, int multiplierBefore, float gained, int expected)
    {
        using var host = new HeadlessHost();
        var scorer = Scorer();
        scorer.currentDriftPoints = before;
        scorer.currentMP = multiplierBefore;
        scorer.totalDriftTime = 2.5f;

        // Solves for the frame length that earns exactly the wanted points: 2 points at multiplier
        // 2 take 2 / 400 = 0.005 s. A single frame then crosses the boundary.
        float seconds = gained / (200f * multiplierBefore);
        scorer.ScoreFrame(seconds, 0.5f, 60f, Vector3.Zero);

        Assert.Equal(before + gained, scorer.currentDriftPoints, 1);
        Assert.Equal(expected, scorer.currentMP);
    }

    /// <summary>
    /// With canScore off, a continued slide no longer charges the timer: it falls from 2.0 to 1.5
    /// in half a second. It stays above 1 s here, so the points are neither increased nor banked.
    /// </summary>
    [Fact]
    public void Scoring_is_off_once_the_manager_takes_it_away_but_the_timer_still_runs_down()
    {
        using var host = new HeadlessHost();
        var scorer = Scorer();
        Drive(scorer, 2f, 0.5f, 60f);
        float points = scorer.currentDriftPoints;
        scorer.canScore = false;

        Drive(scorer, 0.5f, 0.5f, 60f);

        Assert.Equal(points, scorer.currentDriftPoints);
        Assert.Equal(1.5f, scorer.totalDriftTime, 2);
    }
}
