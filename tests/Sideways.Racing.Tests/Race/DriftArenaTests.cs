/*
 * Runs the shipped arena from spawn to payout: the HUD panels, pausing, restarting, quitting, the
 * return of strays to the start and the coins paid into the profile. StartArena registers the
 * content, sets the drive length, loads the scene and waits until the race has started; tests then
 * advance the host and inspect the manager, the HUD and the preferences. Preferences and input
 * devices that the scene depends on are set up before that call.
 */
using System.Numerics;
using Sideways.Content;
using Sideways.Content.Arena;
using Sideways.Engine;
using Sideways.Engine.Input;
using Sideways.Engine.Physics;
using Sideways.Racing.Effects;
using Sideways.Racing.Hud;
using Sideways.Racing.Profile;
using Sideways.Racing.Race;

namespace Sideways.Racing.Tests.Race;

public class DriftArenaTests
{
    /// <summary>
    /// The drive length is assigned on every call because it is static and would otherwise carry
    /// over from an earlier test. Zero keeps the arena's own length, which is 100 seconds.
    /// </summary>
    private static Brask_GameplayManager StartArena(HeadlessHost host, float driveSeconds = 0f)
    {
        GameContent.Register();
        DriftArenaScene.driveSecondsOverride = driveSeconds;
        host.LoadScene(DriftArenaScene.BuildIndex);
        var manager = Brask_GameplayManager.Instance!;
        Assert.True(host.RunUntil(() => manager.raceStarted, 10));
        return manager;
    }

    [Fact]
    public void The_arena_spawns_the_chosen_shipped_car_at_its_start_and_shows_the_hud()
    {
        using var host = new HeadlessHost();
        Prefs.SetInt("SelectedPlayerCarIndex", 1);

        var manager = StartArena(host);

        var car = manager.currentPlayerCar!;
        Assert.Equal(Brask_PlayerCars.Instance.playerCars[1].car!.name, car.sceneObject.name);
        // Only X and Z are compared; the height is left out of the check.
        Assert.Equal((DriftArenaScene.SpawnPosition.X, DriftArenaScene.SpawnPosition.Z), (car.transform.position.X, car.transform.position.Z));
        Assert.NotNull(car.GetComponent<Brask_PlayerManager>());
        var hud = Brask_UICanvasManager.Instance!;
        Assert.True(hud.canvas!.enabled);
        Assert.True(hud.gamePlayPanel!.activeInHierarchy);
        Assert.False(hud.gameOverPanel!.activeInHierarchy);
        Assert.Equal(100f, manager.targetTime);
        Assert.Contains("Spawning player", host.log.Messages(LogLevel.Info));
        Assert.Equal(Brask_PlayerManager.DriftAssisterLayerName, Layers.LayerToName(DriftArenaScene.DriftAssisterLayer));
    }

    [Fact]
    public void A_short_drive_ends_on_the_result_screen_and_pays_into_the_profile()
    {
        using var host = new HeadlessHost();
        // Longer frames keep the test short: 3.2 seconds takes 64 of them.
        host.frameSeconds = 0.05f;
        var manager = StartArena(host, driveSeconds: 3f);
        int before = Brask_API.GetCurrency();
        var scorer = manager.CurrentPlayerManager!;
        // Set by hand so the payout is known without driving: 41.7 coins must pay 41.
        scorer.totalDriftCoins = 41.7f;

        // Slightly longer than the 3-second drive, so the finish has been handled when the panels
        // are checked.
        host.RunSeconds(3.2f);

        var hud = Brask_UICanvasManager.Instance!;
        Assert.True(hud.gameOverPanel!.activeInHierarchy);
        Assert.False(hud.gamePlayPanel!.activeInHierarchy);
        Assert.Equal(before + 41, Prefs.GetInt("Currency"));

        // The coins row slides in after the title and counts up to what was paid, not 41.7 rounded.
        var award = hud.paidCoinsText[0];
        var count = award.GetComponent<Korvi_CountAnimation>()!;
        // Waits for the count to start and then to end; reading the text earlier could catch a
        // number on its way up.
        Assert.True(host.RunUntil(() => count.actNow, 40));
        Assert.True(host.RunUntil(() => count.endedAnimation, 40));
        Assert.Equal("41", award.text);
        Assert.Contains("Race Completed", host.log.Messages(LogLevel.Info));
    }

    [Fact]
    public void Escape_pauses_a_single_player_drive_behind_the_paused_panel_and_resumes_it()
    {
        using var host = new HeadlessHost();
        // Pausing is tested for single player, so the flag is stored explicitly before the arena
        // starts.
        Prefs.SetInt("Multiplayer", 0);
        var (keyboard, _, _) = InputDevices.ConnectDesktopSet();
        var manager = StartArena(host);
        var hud = Brask_UICanvasManager.Instance!;

        keyboard.SetKey(Key.Escape, true);
        host.RunFrames(1);
        // Released for a frame so that the second press further down is a new key press and not
        // the first one still held.
        keyboard.SetKey(Key.Escape, false);
        host.RunFrames(1);
        // Sampled once the pause is in effect; 30 more frames must leave it unchanged.
        float timer = manager.currentTimer;
        host.RunFrames(30);

        Assert.True(manager.paused);
        Assert.True(hud.optionsPanel!.activeInHierarchy);
        Assert.Equal(timer, manager.currentTimer);

        keyboard.SetKey(Key.Escape, true);
        // The key stays down for both frames, so this also shows that holding it doesn't pause the
        // game again.
        host.RunFrames(2);

        Assert.False(manager.paused);
        Assert.False(hud.optionsPanel.activeInHierarchy);
        // Resuming must restore the time scale from the settings, not simply assume 1.
        Assert.Equal(Brask_Settings.Instance.timeScale, Time.timeScale);
    }

    [Fact]
    public void Restart_builds_a_fresh_drive_and_quit_goes_to_the_menu_scene()
    {
        using var host = new HeadlessHost();
        // Gives Quit a scene to load at build index 0.
        SceneRegistry.Register(0, "Menu Stand-in", _ => new SceneObject("Menu"));
        var manager = StartArena(host);
        host.RunSeconds(2f);

        Brask_UICanvasManager.Instance!.Restart();
        host.RunFrames(3);
        var again = Brask_GameplayManager.Instance!;
        Assert.NotSame(manager, again);
        Assert.False(manager.IsAlive());
        // Compared to whole seconds, since a few frames have already run; a timer carried over
        // from the first drive would be about two seconds lower.
        Assert.Equal(100f, again.currentTimer, 0);
        Assert.Contains("Restarting", host.log.Messages(LogLevel.Info));

        Brask_UICanvasManager.Instance!.Quit();
        host.RunFrames(2);
        Assert.Equal(0, Scenes.GetActiveScene().buildIndex);
        // The static instance must be cleared with its scene, or later code would reach a
        // destroyed manager.
        Assert.Null(Brask_GameplayManager.Instance);
        Assert.Contains("Quitting", host.log.Messages(LogLevel.Info));
    }

    [Theory]
    [InlineData(0f, -9f, 0f)]       // fell through the pad
    [InlineData(0f, 1f, 96f)]       // jumped the north wall
    [InlineData(-96f, 1f, 20f)]     // jumped the west wall
    public void Anything_of_the_player_that_leaves_the_pad_comes_back_to_the_start(float x, float y, float z)
    {
        using var host = new HeadlessHost();
        StartArena(host);
        // The Player tag marks this body as belonging to the player, which is what the return to
        // the start applies to.
        var stray = new SceneObject("Stray Player Body") { tag = "Player" };
        stray.transform.position = new Vector3(x, y, z);
        // Without gravity it doesn't fall from where it was placed, so each row tests its own way
        // out of the arena.
        stray.AddComponent<RigidBody>(b => b.useGravity = false);
        stray.AddComponent<BoxCollider>(b => b.size = new Vector3(2f, 1f, 4f));

        // Checked frame by frame: back at the start it lands on the parked car and gets pushed about.
        Assert.True(host.RunUntil(() => stray.transform.position == DriftArenaScene.SpawnPosition, 5), "never returned; at " + stray.transform.position);
    }

    [Fact]
    public void A_scripted_drive_with_throttle_steering_and_handbrake_banks_drifts_and_pays_the_truncated_coins()
    {
        using var host = new HeadlessHost();
        var (keyboard, _, _) = InputDevices.ConnectDesktopSet();
        var manager = StartArena(host, driveSeconds: 20f);
        int before = Brask_API.GetCurrency();
        int banked = 0;
        // Both handlers are attached before any driving, so no banked drift and no finish can be
        // missed.
        Brask_PlayerManager.OnDriftScoreAchieved.Subscribe(_ => banked++);
        Brask_PlayerManager? finished = null;
        Brask_GameplayManager.OnRaceFinished.Subscribe(p => finished = p);

        // Build speed on the run-up, then twice: a tap of handbrake with full lock swings the tail out,
        // power and lock hold the slide, and straightening up banks it.
        keyboard.SetKey(Key.W, true);
        host.RunSeconds(5f);
        // Each pass lasts 0.5 + 2.5 + 4 = 7 seconds. With the 5-second run-up that makes 19, just
        // inside the 20-second drive, so the second drift has time to bank.
        for (int turn = 0; turn < 2; turn++)
        {
            keyboard.SetKey(Key.D, true);
            keyboard.SetKey(Key.Space, true);
            host.RunSeconds(0.5f);
            keyboard.SetKey(Key.Space, false);
            host.RunSeconds(2.5f);
            keyboard.SetKey(Key.D, false);
            // The steering is released for long enough that the slide ends and its points are
            // banked before the next turn.
            host.RunSeconds(4f);
        }

        Assert.True(host.RunUntil(() => finished is not null, 600));
        Assert.True(banked >= 2, "banked " + banked + " drifts");
        Assert.True(finished!.totalDriftPoints > 400f);
        Assert.True(finished.totalDriftDistance > 10f);
        // The fraction is cut off and not rounded, and the expected sum comes from the scorer
        // passed to the finish event.
        Assert.Equal(before + (int)MathF.Truncate(finished!.SubTotalCoins), Brask_API.GetCurrency());
    }
}
