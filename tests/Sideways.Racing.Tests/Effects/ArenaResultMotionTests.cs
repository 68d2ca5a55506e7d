/*
 * Checks the arena's result rows, banked-total pop and result-screen fade on the real scene, run
 * without a display. Content has to be registered before the scene is loaded, and a test waits for
 * raceStarted before it touches the current player. Two of the tests shorten the drive through the
 * static driveSecondsOverride and wait for the real finish, while the drift pops are set off by
 * raising OnDriftScoreAchieved directly. Frames last 0.05 s, so a frame count times 0.05 gives the
 * time an expectation refers to.
 */
using System.Numerics;
using Sideways.Content;
using Sideways.Content.Arena;
using Sideways.Engine;
using Sideways.Engine.UI;
using Sideways.Racing.Effects;
using Sideways.Racing.Hud;
using Sideways.Racing.Race;

namespace Sideways.Racing.Tests.Effects;

/// <summary>The shipped arena's result screen and banked-total pop, driven by the real finish.</summary>
public class ArenaResultMotionTests
{
    [Fact]
    public void The_result_rows_come_in_title_coins_distance_points_and_the_numbers_count_up_while_the_game_is_paused()
    {
        using var host = new HeadlessHost { frameSeconds = 0.05f };
        GameContent.Register();
        DriftArenaScene.driveSecondsOverride = 2f;
        host.LoadScene(DriftArenaScene.BuildIndex);
        var manager = Brask_GameplayManager.Instance!;
        Assert.True(host.RunUntil(() => manager.raceStarted, 10));
        var scorer = manager.CurrentPlayerManager!;
        // Writing the totals directly makes the final labels known in advance, 730 and 1200,
        // without any scripted driving.
        scorer.totalDriftCoins = 730f;
        scorer.totalDriftPoints = 1200f;
        Assert.True(host.RunUntil(() => manager.RaceFinished, 80));

        var hud = Brask_UICanvasManager.Instance!;
        var coins = hud.paidCoinsText[0];
        var points = hud.totalPointsText[1];
        // The clock stops only once the finish has been reached, so whatever still moves after
        // this must run on real time.
        Time.timeScale = 0f;
        var order = new List<string>();
        var coinsShown = new List<int>();
        Assert.True(host.RunUntil(
            () =>
            {
                foreach (var slide in hud.gameOverPanel!.GetComponentsInChildren<Korvi_ButtonSlideAnimation>(true))
                {
                    // A slide stays ended once it has arrived, so the Contains check keeps its
                    // name from being added again on later polls, and the list records the order
                    // of first endings.
                    if (slide.endedAnimation && !order.Contains(slide.name))
                    {
                        order.Add(slide.name);
                    }
                }

                // Parsing throws on anything but a whole number, so sampling also proves that the
                // label never shows a fraction or stray text while it counts.
                coinsShown.Add(int.Parse(coins.text, System.Globalization.CultureInfo.InvariantCulture));
                return order.Count == 4;
            },
            200));

        Assert.Equal(["Result Title", "COINS EARNED Row", "DRIFT DISTANCE Row", "TOTAL POINTS Row"], order);
        Assert.Equal("730", coins.text);
        Assert.Equal("1200", points.text);
        Assert.Equal(0, coinsShown[0]);
        // One value strictly between the ends is enough to rule out a jump straight from 0 to 730.
        Assert.Contains(coinsShown, c => c > 0 && c < 730);
        // Equal neighbours are allowed, because the label rests at 0 until its row arrives and at
        // 730 afterwards.
        for (int i = 1; i < coinsShown.Count; i++)
        {
            Assert.True(coinsShown[i] >= coinsShown[i - 1], "the coins went down while counting");
        }
    }

    [Fact]
    public void The_banked_total_pops_up_from_nothing_on_each_drift_even_while_it_is_up()
    {
        using var host = new HeadlessHost { frameSeconds = 0.05f };
        GameContent.Register();
        host.LoadScene(DriftArenaScene.BuildIndex);
        var manager = Brask_GameplayManager.Instance!;
        Assert.True(host.RunUntil(() => manager.raceStarted, 10));
        var hud = Brask_UICanvasManager.Instance!;
        var pop = hud.totalPointsPanel!;
        Assert.False(pop.activeSelf);

        Brask_PlayerManager.OnDriftScoreAchieved.Raise(manager.CurrentPlayerManager!);
        // No frame has run since the event, so the scale must be zeroed inside the raise itself.
        Assert.Equal(Vector3.Zero, pop.transform.localScale);
        host.RunFrames(5);   // 0.25 s
        Assert.Equal(Vector3.One, pop.transform.localScale);

        Brask_PlayerManager.OnDriftScoreAchieved.Raise(manager.CurrentPlayerManager!);
        Assert.Equal(Vector3.Zero, pop.transform.localScale);
        host.RunFrames(2);
        // At 0.1 s the restarted pop is under way; the upper bound above 1 leaves room for
        // overshoot.
        Assert.InRange(pop.transform.localScale.X, 0.1f, 1.2f);
        host.RunFrames(3);
        Assert.Equal(Vector3.One, pop.transform.localScale);
    }

    [Fact]
    public void A_bank_pops_its_coins_up_beside_the_coins_for_a_moment_and_the_result_screen_fades_in()
    {
        using var host = new HeadlessHost { frameSeconds = 0.05f };
        GameContent.Register();
        DriftArenaScene.driveSecondsOverride = 3f;
        host.LoadScene(DriftArenaScene.BuildIndex);
        var manager = Brask_GameplayManager.Instance!;
        Assert.True(host.RunUntil(() => manager.raceStarted, 10));
        var hud = Brask_UICanvasManager.Instance!;
        var pop = hud.bankedCoinsPanel!;
        host.RunSeconds(1.2f);
        Assert.False(pop.activeSelf);

        manager.CurrentPlayerManager!.totalDriftCoins = 120f;
        Brask_PlayerManager.OnDriftScoreAchieved.Raise(manager.CurrentPlayerManager!);
        host.RunFrames(2);
        Assert.True(pop.activeSelf);
        Assert.Equal("+120 COINS", hud.bankedCoinsText!.text);
        Assert.Equal("120", hud.currentCoins!.text);
        Assert.InRange(pop.transform.localScale.X, 0.1f, 1.2f);
        // Two frames have already passed since the bank, so waiting the full PopSeconds ends
        // beyond the pop's life, whatever that constant is set to.
        host.RunSeconds(Brask_UICanvasManager.PopSeconds);
        Assert.False(pop.activeSelf);

        Assert.True(host.RunUntil(() => manager.RaceFinished, 60));
        var fade = hud.gameOverPanel!.GetComponent<CanvasGroup>()!;
        Assert.True(fade.alpha < 0.5f);
        // The fade takes one second of game time, and the time scale is left running in this test,
        // so 1.1 s completes it.
        host.RunSeconds(1.1f);
        Assert.Equal(1f, fade.alpha);
    }
}
