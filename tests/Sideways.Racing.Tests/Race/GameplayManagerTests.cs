/*
 * Covers a drive from spawn to payout as run by the gameplay manager: car choice, start,
 * countdown, reward, pause, night lights and fallbacks for bad set-up. A test registers assets and
 * preferences, creates the manager through RaceScene, subscribes to its static events and then
 * steps the host. The spawn happens on the first frame and the start follows on a later physics
 * step, so handlers attached before that frame see both. Tests with long countdowns use 0.1 s
 * frames to keep the number of steps small.
 */
using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Audio;
using Sideways.Racing.Profile;
using Sideways.Racing.Race;
using Sideways.Racing.Tests.Race.Fixtures;
using Sideways.Vehicles.Control;

namespace Sideways.Racing.Tests.Race;

public class GameplayManagerTests
{
    [Fact]
    public void The_start_spawns_the_chosen_car_at_the_first_spawn_point_and_starts_one_physics_step_later()
    {
        using var host = new HeadlessHost();
        RaceScene.RegisterAssets(cars: 3);
        // Index 2 is the last valid entry of the three-car catalogue, so it also checks the upper
        // bound.
        Prefs.SetInt("SelectedPlayerCarIndex", 2);
        var order = new List<string>();
        Brask_PlayerManager? spawned = null;
        Brask_GameplayManager.OnPlayerSpawned.Subscribe(p =>
        {
            spawned = p;
            order.Add("spawned");
        });
        // Records the flag as it stands inside the event. The expected "False" pins that listeners
        // are called before raceStarted is set.
        Brask_GameplayManager.OnRaceStarted.Subscribe(() => order.Add("started at step " + Brask_GameplayManager.Instance!.raceStarted));
        var manager = RaceScene.Manager();

        host.RunFrames(1);
        Assert.Equal(2, manager.selectedPlayerCarIndex);
        var car = manager.currentPlayerCar;
        Assert.NotNull(car);
        Assert.Same(car.GetComponent<Brask_PlayerManager>(), spawned);
        Assert.Equal(RaceScene.SpawnPosition, car.transform.position);
        Assert.Same(car, Vexa_SceneManager.Instance.activePlayerVehicle);
        Assert.Equal(100f, manager.currentTimer, 1);

        // At the default frame length a single frame need not contain a physics step, so two are
        // run to be sure that the start has happened.
        host.RunFrames(2);
        Assert.True(manager.raceStarted);
        Assert.True(car.canControl);
        Assert.Equal(["spawned", "started at step False"], order);
        var lines = host.log.Messages(LogLevel.Info).Where(m => m is "Spawning player" or "Race Started").ToList();
        Assert.Equal(["Spawning player", "Race Started"], lines);
    }

    /// <summary>
    /// The payout is 400.5 + 12.4 = 412.9, cut to 412 and added to the starting 1000. The running
    /// coins of an unfinished drift count as well as the banked ones.
    /// </summary>
    [Fact]
    public void A_count_down_ends_after_its_target_time_and_pays_the_truncated_coins()
    {
        using var host = new HeadlessHost();
        host.frameSeconds = 0.1f;
        RaceScene.RegisterAssets(s => s.startCurrency = 1000);
        var manager = RaceScene.Manager();
        host.RunFrames(2);
        Assert.True(manager.raceStarted);
        var scorer = manager.CurrentPlayerManager!;
        scorer.totalDriftCoins = 400.5f;
        scorer.currentDriftCoins = 12.4f;
        int coinsSeenByFinish = -1;
        // Reading the balance inside the handler proves that the coins are paid before the finish
        // is announced. The initial -1 cannot be mistaken for a real balance here.
        Brask_GameplayManager.OnRaceFinished.Subscribe(p => coinsSeenByFinish = Brask_API.GetCurrency());
        float started = Time.time;

        // The default 100 s take about 1000 frames of 0.1 s; the limit of 1100 leaves room while
        // still failing if the race never ends.
        Assert.True(host.RunUntil(() => coinsSeenByFinish >= 0, 1100));

        Assert.InRange(Time.time - started, 99.9f, 100.11f);
        // The clock is checked once per frame, so it may pass zero by up to one frame of 0.1 s.
        Assert.InRange(manager.currentTimer, -0.1f, 0f);
        Assert.Equal(1412, coinsSeenByFinish);
        Assert.Equal(1412, Brask_API.GetCurrency());
        Assert.False(manager.raceStarted);
        Assert.False(manager.currentPlayerCar!.canControl);
        Assert.False(scorer.canScore);
        Assert.Contains("Race Completed", host.log.Messages(LogLevel.Info));

        // More time after the finish must not pay the reward again.
        host.RunSeconds(5f);
        Assert.Equal(1412, Brask_API.GetCurrency());
    }

    /// <summary>
    /// The row with 0.5 and 0.5 shows that the sum is taken before truncating; cutting each part
    /// first would pay 0 instead of 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.99f, 0)]
    [InlineData(5f, 0f, 5)]
    [InlineData(0.5f, 0.5f, 1)]
    [InlineData(1234.999f, 0f, 1234)]
    public void The_reward_is_the_sum_of_banked_and_running_coins_truncated(float banked, float running, int paid)
    {
        using var host = new HeadlessHost();
        RaceScene.RegisterAssets(s => s.startCurrency = 0);
        var manager = RaceScene.Manager();
        host.RunFrames(2);
        var scorer = manager.CurrentPlayerManager!;
        scorer.totalDriftCoins = banked;
        scorer.currentDriftCoins = running;

        manager.FinishRace();

        Assert.Equal(paid, Brask_API.GetCurrency());
    }

    [Theory]
    [InlineData("finish early, then the clock runs out")]
    [InlineData("finish twice")]
    [InlineData("the clock runs out, then finish")]
    [InlineData("finish before the start step")]
    public void A_drive_is_paid_and_announced_exactly_once_however_it_ends(string ending)
    {
        using var host = new HeadlessHost();
        host.frameSeconds = 0.1f;
        RaceScene.RegisterAssets(s => s.startCurrency = 1000);
        var manager = RaceScene.Manager(m => m.targetTime = 5f);
        int finishes = 0;
        Brask_GameplayManager.OnRaceFinished.Subscribe(_ => finishes++);
        int starts = 0;
        Brask_GameplayManager.OnRaceStarted.Subscribe(() => starts++);
        // Coins are given in the spawn event because one ending finishes the race right there,
        // before the start step. The reward is then the same 412 for all four endings.
        Brask_GameplayManager.OnPlayerSpawned.Subscribe(p =>
        {
            p.totalDriftCoins = 400.5f;
            p.currentDriftCoins = 12.4f;
            if (ending == "finish before the start step")
            {
                manager.FinishRace();
            }
        });
        host.RunFrames(1);
        var scorer = manager.CurrentPlayerManager!;

        // The ending before the start step has no case here, since the spawn handler has already
        // finished that race.
        switch (ending)
        {
            case "finish early, then the clock runs out":
                host.RunSeconds(1f);
                manager.FinishRace();
                break;
            case "finish twice":
                host.RunSeconds(1f);
                manager.FinishRace();
                manager.FinishRace();
                break;
            case "the clock runs out, then finish":
                Assert.True(host.RunUntil(() => finishes > 0, 100));
                manager.FinishRace();
                break;
        }

        // Eight seconds exceed the 5 s target, so a clock or a pending start that survived the
        // finish would show up as a second payment or a late start.
        host.RunSeconds(8f);

        Assert.Equal(1412, Brask_API.GetCurrency());
        Assert.Equal(1, finishes);
        Assert.Equal(412, scorer.PaidCoins);
        Assert.Single(host.log.Messages(LogLevel.Info), m => m == "Race Completed");
        Assert.True(manager.RaceFinished);
        Assert.False(manager.raceStarted);
        Assert.False(manager.currentPlayerCar!.canControl);
        Assert.False(scorer.canScore);
        // Finishing before the start step must also cancel the start, so listeners never hear of a
        // race beginning after it has ended.
        Assert.Equal(ending == "finish before the start step" ? 0 : 1, starts);
    }

    /// <summary>
    /// 150 s is well past the default 100 s countdown, so a clock still running in this mode would
    /// have finished the race. The timer holds -1 in place of a remaining time.
    /// </summary>
    [Fact]
    public void A_free_ride_never_ends_and_shows_no_time()
    {
        using var host = new HeadlessHost();
        host.frameSeconds = 0.1f;
        RaceScene.RegisterAssets();
        var manager = RaceScene.Manager(m => m.gameType = Brask_GameplayManager.GameType.FreeRide);
        bool finished = false;
        Brask_GameplayManager.OnRaceFinished.Subscribe(_ => finished = true);

        host.RunSeconds(150f);

        Assert.False(finished);
        Assert.True(manager.raceStarted);
        Assert.Equal(-1f, manager.currentTimer);
    }

    /// <summary>
    /// Pause is a toggle: the first call raises the event with true and the second with false.
    /// Online, the event still fires but the clock, time scale and sound carry on.
    /// </summary>
    [Theory]
    [InlineData(0, true)]    // the online flag off: single-player
    [InlineData(1, false)]
    public void Pause_stops_time_and_sound_only_in_single_player_and_resumes_to_the_settings_scale(int multiplayerFlag, bool stopsTime)
    {
        using var host = new HeadlessHost();
        RaceScene.RegisterAssets(s => s.timeScale = 0.8f);
        Prefs.SetInt("Multiplayer", multiplayerFlag);
        var manager = RaceScene.Manager();
        host.RunFrames(2);
        var flags = new List<bool>();
        Brask_GameplayManager.OnRacePaused.Subscribe(flags.Add);
        Assert.Equal(0.8f, Time.timeScale);

        manager.Pause();
        // Taken after pausing, so ten further frames leave it exactly equal if time has stopped
        // and different if it has not.
        float timer = manager.currentTimer;
        host.RunFrames(10);

        Assert.Equal(stopsTime, manager.offlineMode);
        Assert.Equal(stopsTime ? 0f : 0.8f, Time.timeScale);
        Assert.Equal(stopsTime, AudioListener.pause);
        Assert.Equal(stopsTime, manager.currentTimer == timer);

        manager.Pause();
        Assert.Equal(0.8f, Time.timeScale);
        Assert.False(AudioListener.pause);
        Assert.Equal([true, false], flags);
        // The same message is logged for resuming as for pausing, hence two entries.
        Assert.Equal(2, host.log.Messages(LogLevel.Info).Count(m => m == "Paused"));
    }

    /// <summary>
    /// No "Multiplayer" preference is written here, so this pins the default used when the key is
    /// absent.
    /// </summary>
    [Fact]
    public void A_fresh_profile_plays_online_so_pausing_does_not_stop_time()
    {
        using var host = new HeadlessHost();
        RaceScene.RegisterAssets();
        var manager = RaceScene.Manager();
        host.RunFrames(1);

        Assert.False(manager.offlineMode);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_night_scene_switches_the_low_beams_on_two_physics_steps_after_the_spawn(bool night)
    {
        using var host = new HeadlessHost();
        // Making a frame as long as a physics step gives one step per frame, which lets the test
        // place the switch on an exact step.
        host.frameSeconds = Time.fixedDeltaTime;
        RaceScene.RegisterAssets();
        var manager = RaceScene.Manager(m => m.isNight = night);
        // The lights start opposite to the expected result, so both rows need a real change. The
        // day row therefore proves that the manager also turns low beams off.
        Brask_GameplayManager.OnPlayerSpawned.Subscribe(p => p.CarController!.Lights!.lowBeamHeadlights = !night);

        // The spawn runs before the first frame's physics step, so each frame here is one more step.
        host.RunFrames(1);
        var lights = manager.currentPlayerCar!.Lights!;
        Assert.Equal(!night, lights.lowBeamHeadlights);
        host.RunFrames(1);
        Assert.Equal(night, lights.lowBeamHeadlights);
    }

    /// <summary>
    /// The fallback applies to this drive alone: the manager uses index 0, while the stored
    /// preference keeps its 7.
    /// </summary>
    [Fact]
    public void A_stored_car_index_beyond_the_catalogue_drives_the_first_car_and_says_why()
    {
        using var host = new HeadlessHost();
        RaceScene.RegisterAssets(cars: 2);
        Prefs.SetInt("SelectedPlayerCarIndex", 7);
        var manager = RaceScene.Manager();

        host.RunFrames(3);

        Assert.NotNull(manager.currentPlayerCar);
        Assert.Equal(0, manager.selectedPlayerCarIndex);
        Assert.True(manager.raceStarted);
        Assert.Contains(host.log.Messages(LogLevel.Error), m => m.Contains("index 7", StringComparison.Ordinal));
        Assert.Equal(7, Prefs.GetInt("SelectedPlayerCarIndex"));
    }

    [Fact]
    public void A_scene_without_spawn_points_starts_the_car_at_the_manager()
    {
        using var host = new HeadlessHost();
        RaceScene.RegisterAssets();
        var manager = RaceScene.Manager(withSpawnPoint: false);
        // Moving the manager after creating it still works because the spawn waits for the next
        // frame.
        manager.transform.position = new Vector3(3f, 1f, 4f);

        host.RunFrames(3);

        Assert.Equal(new Vector3(3f, 1f, 4f), manager.currentPlayerCar!.transform.position);
        Assert.Contains(host.log.Messages(LogLevel.Error), m => m.Contains("spawn point", StringComparison.Ordinal));
    }

    /// <summary>
    /// The run lasts twice the 1 s target, so the countdown has had time to end. The absent
    /// "Currency" key shows that no balance was written at all, not merely that zero was added.
    /// </summary>
    [Fact]
    public void An_empty_catalogue_logs_the_missing_vehicle_and_the_race_still_runs_without_paying()
    {
        using var host = new HeadlessHost();
        RaceScene.RegisterAssets(cars: 0);
        var manager = RaceScene.Manager(m => m.targetTime = 1f);

        host.RunSeconds(2f);

        Assert.Null(manager.currentPlayerCar);
        Assert.Contains(host.log.Messages(LogLevel.Error), m => m.StartsWith("Vehicle is missing!", StringComparison.Ordinal));
        Assert.False(Prefs.HasKey("Currency"));
    }
}
