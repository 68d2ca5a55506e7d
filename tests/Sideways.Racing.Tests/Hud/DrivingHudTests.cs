/*
 * Checks what the driving HUD shows from spawn to finish: timer, combo, points, coins, pop-ups,
 * result screen and pause panel. HudRig supplies a HUD on bare panels, a disabled gameplay manager
 * and a player whose score fields the tests write directly. Per-frame labels are read after
 * RunFrames, while the finish and pause events take effect as soon as they are raised. StartDrive
 * has to come first in the tests that read live values, because the HUD stays dark until the race
 * start. Bank and EffectProbe stand in for the scorer's banking and for the result screen's
 * effects.
 */
using Sideways.Engine;
using Sideways.Engine.UI;
using Sideways.Racing.Hud;
using Sideways.Racing.Profile;
using Sideways.Racing.Race;
using Sideways.Racing.Tests.Hud.Fixtures;
using Sideways.Racing.Tests.Race.Fixtures;

namespace Sideways.Racing.Tests.Hud;

public class DrivingHudTests
{
    [Fact]
    public void The_hud_stays_dark_with_its_scene_text_until_the_drive_starts()
    {
        using var host = new HeadlessHost();
        var rig = HudRig.Build();
        // Frames run before the start must not touch the labels, so the scene's own text is still
        // there below.
        host.RunFrames(2);

        Assert.False(rig.hud.canvas!.enabled);
        Assert.False(rig.gamePlay.activeSelf);
        Assert.Equal(["scene points", "scene coins", "scene mp", "scene time"], new[] { rig.points.text, rig.coins.text, rig.multiplier.text, rig.countDown.text });

        // Opened by hand so that the start has a result screen to close.
        rig.gameOver.SetActive(true);
        rig.StartDrive();
        host.RunFrames(1);

        Assert.True(rig.hud.canvas.enabled);
        Assert.True(rig.gamePlay.activeSelf);
        Assert.False(rig.gameOver.activeSelf);
        Assert.Same(rig.player, rig.hud.player);
        // The rig's timer stands at 100 s, which is 1 minute and 40 seconds.
        Assert.Equal(["0", "0", "1 X", "01:40:00"], new[] { rig.points.text, rig.coins.text, rig.multiplier.text, rig.countDown.text });
    }

    /// <summary>
    /// Hundredths are cut, not rounded: 59.994 shows 59:99 and does not roll over to a minute. Just
    /// below zero the label still reads as zero, while -1 blanks it.
    /// </summary>
    [Theory]
    [InlineData(100f, "01:40:00")]
    [InlineData(59.994f, "00:59:99")]
    [InlineData(0.5f, "00:00:50")]
    [InlineData(61.25f, "01:01:25")]
    [InlineData(-0.01f, "00:00:00")]   // the timer may stop a hair under 0
    [InlineData(-1f, "")]              // a free ride
    public void The_time_label_shows_minutes_seconds_and_hundredths_or_nothing_in_a_free_ride(float timer, string shown)
    {
        using var host = new HeadlessHost();
        var rig = HudRig.Build();
        rig.StartDrive();
        // The manager is disabled and doesn't count down, so the value holds through the frame.
        rig.manager.currentTimer = timer;

        host.RunFrames(1);

        Assert.Equal(shown, rig.countDown.text);
    }

    [Fact]
    public void One_clock_reads_right_as_it_runs_down_jumps_past_half_an_hour_and_back()
    {
        using var host = new HeadlessHost();
        var rig = HudRig.Build();
        rig.StartDrive();
        var shown = new List<string>();
        // A single HUD goes through all the values, so text left over from an earlier one would
        // show. 1860.5 s is 31 minutes and half a second.
        foreach (float timer in new[] { 100f, 61.25f, 0.5f, 1860.5f, 59.994f, 0f })
        {
            rig.manager.currentTimer = timer;
            host.RunFrames(1);
            shown.Add(rig.countDown.text);
        }

        Assert.Equal(["01:40:00", "01:01:25", "00:00:50", "31:00:50", "00:59:99", "00:00:00"], shown);
    }

    /// <summary>
    /// The bar and the panel use the same limit of 1 but treat it differently: at exactly 1 the bar
    /// is already full while the panel is still hidden.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, false)]
    [InlineData(1f, 1f, false)]        // exactly the drift time: hidden
    [InlineData(1.01f, 1f, true)]
    [InlineData(2.5f, 1f, true)]
    public void The_combo_bar_fills_to_the_drift_time_and_the_running_drift_shows_only_above_it(float timer, float bar, bool panelShown)
    {
        using var host = new HeadlessHost();
        var rig = HudRig.Build();
        rig.StartDrive();
        rig.player.totalDriftTime = timer;

        host.RunFrames(1);

        Assert.Equal(bar, rig.combo.value, 3);
        Assert.Equal(panelShown, rig.currentPointsPanel.activeSelf);
    }

    [Fact]
    public void Coins_show_what_the_finish_pays_and_a_bank_pops_up_the_total_and_the_coins_it_secured()
    {
        using var host = new HeadlessHost();
        var rig = HudRig.Build();
        rig.StartDrive();
        rig.player.totalDriftPoints = 1000f;
        rig.player.totalDriftCoins = 40f;
        rig.player.currentDriftPoints = 350.4f;
        rig.player.currentDriftCoins = 17.6f;
        rig.player.currentMP = 2;
        // Enough frames for the pop animation to advance, so that a restart can be seen below.
        host.RunFrames(30);

        // 40 banked and 17.6 running: the finish would pay 57 whole coins.
        Assert.Equal(["350", "57", "2 X"], new[] { rig.points.text, rig.coins.text, rig.multiplier.text });
        float popTimeBefore = rig.popAnimator.stateTime;
        Assert.True(popTimeBefore > 0f);

        // Bank hides the totals panel before it raises the event, so finding it active afterwards
        // proves that the HUD opened it.
        Bank(rig);
        host.RunFrames(1);

        Assert.True(rig.totalPointsPanel.activeSelf);
        // A smaller state time means the pop was played again from its start.
        Assert.True(rig.popAnimator.stateTime < popTimeBefore);
        Assert.Equal("1350", rig.totalPoints.text);
        Assert.Equal("1350", rig.resultPoints.text);
        // Banking moves the coins without changing their sum, so the label stays at 57 while the
        // running points fall to 0.
        Assert.Equal(["0", "57"], new[] { rig.points.text, rig.coins.text });
        Assert.True(rig.bankedCoinsPanel.activeSelf);
        Assert.Equal("+17 COINS", rig.bankedCoins.text); // 57.6 banked less the 40 before, in whole coins
        Assert.False(rig.driftLostPanel.activeSelf);

        // The extra tenth of a second takes the clock safely past the end of the pop.
        host.RunSeconds(Brask_UICanvasManager.PopSeconds + 0.1f);
        Assert.False(rig.bankedCoinsPanel.activeSelf);

        // The next drift's pop counts from the whole coins banked so far: 57.6 + 2.5 = 60.1, so 3 more.
        rig.player.currentDriftPoints = 80f;
        rig.player.currentDriftCoins = 2.5f;
        host.RunFrames(1);
        Bank(rig);
        host.RunFrames(1);
        Assert.Equal("+3 COINS", rig.bankedCoins.text);
    }

    [Fact]
    public void A_crash_that_throws_the_running_points_away_flashes_DRIFT_LOST_and_the_coins_it_keeps_stay_shown()
    {
        using var host = new HeadlessHost();
        var rig = HudRig.Build();
        rig.StartDrive();
        rig.player.totalDriftCoins = 10f;
        rig.player.currentDriftPoints = 420f;
        rig.player.currentDriftCoins = 6f;
        // The HUD has to see the running points before they vanish, because the loss shows as a
        // drop from one frame to the next.
        host.RunFrames(2);

        // As the scorer's crash does it: the points and the timer go, the running coins stay.
        rig.player.currentDriftPoints = 0f;
        rig.player.totalDriftTime = 0f;
        host.RunFrames(1);

        Assert.True(rig.driftLostPanel.activeSelf);
        // The coins stay at 10 banked plus 6 running, so a crash costs points but not coins.
        Assert.Equal(["0", "16"], new[] { rig.points.text, rig.coins.text });
        Assert.Contains("Drift lost", host.log.Messages(LogLevel.Info));
        host.RunSeconds(Brask_UICanvasManager.PopSeconds + 0.1f);
        Assert.False(rig.driftLostPanel.activeSelf);
    }

    [Fact]
    public void A_banked_drift_is_never_reported_lost()
    {
        using var host = new HeadlessHost();
        var rig = HudRig.Build();
        rig.StartDrive();
        rig.player.currentDriftPoints = 420f;
        rig.player.currentDriftCoins = 6f;
        host.RunFrames(2);

        // The running points fall to 0 here just as in a crash. The event raised by Bank is what
        // tells the two apart.
        Bank(rig);
        host.RunFrames(2);

        Assert.False(rig.driftLostPanel.activeSelf);
        Assert.DoesNotContain("Drift lost", host.log.Messages(LogLevel.Info));
    }

    /// <summary>Banking as the scorer does it: running values move into the totals, then the event.</summary>
    private static void Bank(HudRig rig)
    {
        // The totals are updated before the event is raised, because the HUD reads them when it
        // handles it.
        rig.player.totalDriftPoints += rig.player.currentDriftPoints;
        rig.player.totalDriftCoins += rig.player.currentDriftCoins;
        rig.player.currentDriftPoints = rig.player.currentDriftCoins = 0f;
        rig.totalPointsPanel.SetActive(false);
        Brask_PlayerManager.OnDriftScoreAchieved.Raise(rig.player);
    }

    [Fact]
    public void The_finish_shows_the_result_screen_with_points_coins_and_distance_and_starts_its_effects_in_order()
    {
        using var host = new HeadlessHost();
        var rig = HudRig.Build();
        // The probe sits below the result panel, so the HUD has to reach effects on the panel's
        // children and not just on the panel itself.
        var effects = SceneObject.Create("Counter", default, rig.gameOver.transform).AddComponent<EffectProbe>();
        rig.StartDrive();
        host.RunFrames(1);
        rig.player.totalDriftPoints = 5000f;
        rig.player.currentDriftPoints = 120.6f;
        rig.player.totalDriftCoins = 400.5f;
        rig.player.currentDriftCoins = 12.4f;
        rig.player.totalDriftDistance = 812.49f;

        // Opened by the test, since the rig's idle manager is not the one finishing this race.
        rig.gameOver.SetActive(true);
        Brask_GameplayManager.OnRaceFinished.Raise(rig.player);

        Assert.False(rig.gamePlay.activeSelf);
        Assert.True(rig.gameOver.activeSelf);
        // Points are rounded, 5120.6 to 5121, while the 412.9 coins are cut to 412.
        Assert.Equal("5121", rig.resultPoints.text);
        Assert.Equal("412 COINS", rig.award.text);   // whole coins, as the payment counts them
        Assert.Equal("812 M", rig.distance.text);
        Assert.Equal(["Animate", "GetNumber"], effects.calls);
    }

    /// <summary>
    /// Banked and running coins are added first and cut afterwards. 29.2 + 0.7 = 29.9 pays 29, and
    /// 0.4 + 0.5 = 0.9 pays nothing and leaves the balance at 1000.
    /// </summary>
    [Theory]
    [InlineData(49.6f, 0f, 1000, "49 COINS", 1049)]
    [InlineData(400.5f, 12.4f, 1000, "412 COINS", 1412)]
    [InlineData(0.4f, 0.5f, 1000, "0 COINS", 1000)]
    [InlineData(29.2f, 0.7f, 0, "29 COINS", 29)]
    public void The_result_screen_shows_the_coins_the_finish_paid(float banked, float running, int balance, string shown, int paidInto)
    {
        using var host = new HeadlessHost();
        var rig = HudRig.Build();
        Prefs.SetInt("Currency", balance);
        // FinishRace is called for real here, so the test uses a built car with a hub and a scorer
        // in place of the rig's bare player.
        var car = DriftCar.Build(new SceneObject("Car"));
        // The disabled manager never spawns a car, so it has to be handed the one to finish with.
        rig.manager.currentPlayerCar = car.hub;
        Brask_GameplayManager.OnPlayerSpawned.Raise(car.scorer);
        Brask_GameplayManager.OnRaceStarted.Raise();
        host.RunFrames(1);
        car.scorer.totalDriftCoins = banked;
        car.scorer.currentDriftCoins = running;

        rig.manager.FinishRace();

        Assert.Equal(shown, rig.award.text);
        // Comparing the label with the balance in one test keeps the shown and the paid amount
        // from drifting apart.
        Assert.Equal(paidInto, Brask_API.GetCurrency());
    }

    [Fact]
    public void The_options_panel_follows_the_pause_flag_and_a_disabled_hud_stops_listening()
    {
        using var host = new HeadlessHost();
        var rig = HudRig.Build();
        rig.options.SetActive(false);

        Brask_GameplayManager.OnRacePaused.Raise(true);
        Assert.True(rig.options.activeSelf);
        Brask_GameplayManager.OnRacePaused.Raise(false);
        Assert.False(rig.options.activeSelf);

        // Disabling the HUD must drop its event handlers. Both events raised after this would
        // otherwise open the options panel and light the canvas.
        rig.hud.enabled = false;
        Brask_GameplayManager.OnRacePaused.Raise(true);
        Brask_GameplayManager.OnRaceStarted.Raise();
        Assert.False(rig.options.activeSelf);
        Assert.False(rig.hud.canvas!.enabled);
    }

    /// <summary>
    /// Records the effect calls in the order they arrive. The method names are part of the check,
    /// since the test expects Animate before GetNumber.
    /// </summary>
    private sealed class EffectProbe : Behaviour
    {
        public readonly List<string> calls = [];

        public void Animate() => calls.Add("Animate");

        public void GetNumber() => calls.Add("GetNumber");
    }
}
