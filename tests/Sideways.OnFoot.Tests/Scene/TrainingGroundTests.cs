/*
 * Plays the training ground through virtual input, from its main menu through wall running to the
 * way back to the garage. Each test loads its own world through the nested helper, which registers
 * content, connects devices, builds the scene and, unless told otherwise, presses Play. Key states
 * hold until a test changes them and are acted on only when frames run. The movement test advances
 * through a loop that checks the player's position after each frame, while the menu and settings
 * tests run the host directly.
 */
using System.Numerics;
using Sideways.Content;
using Sideways.Content.OnFoot;
using Sideways.Engine;
using Sideways.Engine.Input;
using Sideways.Engine.UI;

namespace Sideways.OnFoot.Tests.Scene;

/// <summary>The shipped training ground, run headless with the virtual keyboard: reachable, playable, left again.</summary>
public sealed class TrainingGroundTests
{
    private sealed class Ground : IDisposable
    {
        public readonly HeadlessHost host = new();
        public Keyboard keyboard = null!;
        /// <summary>
        /// Set once by Load. A later scene load does not refresh it, so RunUntil, which reads its
        /// transform, belongs to the first loaded scene.
        /// </summary>
        public PlayerMovement player = null!;
        /// <summary>
        /// Counts frames across all RunUntil calls, so a failure message gives the frame within the
        /// whole walk and not within one call.
        /// </summary>
        public int steps;

        public static Ground Load(bool play = true)
        {
            var g = new Ground();
            GameContent.Register();
            (g.keyboard, _, _) = InputDevices.ConnectDesktopSet();
            // Content registration and the devices come first, because the scene is looked up by
            // its build index and its player reads the keyboard.
            g.host.LoadScene(TrainingGroundScene.BuildIndex);
            g.host.RunFrames(2);
            g.player = EngineObject.FindObjectOfType<PlayerMovement>()!;
            Assert.NotNull(g.player);
            if (play)
            {
                g.Press(OnFootMainMenu.PlayButtonName);
                g.host.RunFrames(1);
            }

            return g;
        }

        /// <summary>
        /// Includes inactive objects and fires the click listeners directly, so no pointer is
        /// involved and the button need not be showing. Single throws when the name is missing or
        /// used twice.
        /// </summary>
        public void Press(string buttonName) =>
            EngineObject.FindObjectsOfType<Button>(includeInactive: true).Single(b => b.sceneObject.name == buttonName).onClick.Invoke();

        /// <summary>Runs frame by frame, checking the player stays a finite point inside the yard and above the floor.</summary>
        public bool RunUntil(Func<bool> done, int maxFrames)
        {
            // The condition is tested only after a frame has run, so at least one frame passes
            // even if it already holds. With a condition that is always false, this becomes a
            // checked wait of exactly maxFrames frames.
            for (int i = 0; i < maxFrames; i++)
            {
                host.RunFrames(1);
                steps++;
                var p = player.transform.position;
                Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), "position " + p + " at frame " + steps);
                Assert.True(p.Y > 0.5f, "fell through the floor: " + p + " at frame " + steps);
                Assert.True(MathF.Abs(p.X) < TrainingGroundScene.HalfSize && MathF.Abs(p.Z) < TrainingGroundScene.HalfSize, "left the yard: " + p);
                if (done())
                {
                    return true;
                }
            }

            return false;
        }

        public void Dispose() => host.Dispose();
    }

    [Fact]
    public void Walking_to_the_alley_wall_running_along_it_jumping_off_and_landing_stays_on_the_ground()
    {
        using var g = Ground.Load();
        var p = g.player;
        Assert.True(g.RunUntil(() => p.grounded, 120), "never landed at the spawn");

        // Sidestep east to the alley's line.
        g.keyboard.SetKey(Key.D, true);
        // Stops 1.5 units short of the alley's line, since the player still carries sideways speed
        // when the key is released.
        Assert.True(g.RunUntil(() => p.transform.position.X >= TrainingGroundScene.AlleyX - 1.5f, 400), "never reached the alley line: " + p.transform.position);
        g.keyboard.SetKey(Key.D, false);
        // Lets the sideways drift die down before the sprint. The result is ignored because the
        // condition can only give false.
        g.RunUntil(() => false, 40);

        // Sprint north into the alley, then lean right onto its right-hand wall: the wall takes the run.
        g.keyboard.SetKey(Key.W, true);
        g.keyboard.SetKey(Key.LeftShift, true);
        Assert.True(g.RunUntil(() => p.transform.position.Z >= TrainingGroundScene.AlleyStartZ + 2f, 400), "never entered the alley: " + p.transform.position);
        g.keyboard.SetKey(Key.D, true);
        Assert.True(g.RunUntil(() => p.wallRunning, 200), "never wall-ran: " + p.transform.position + " speed " + p.rb!.velocity.Length());
        Assert.True(p.wallRight);
        // Taken on the first wall-running frame. Twenty frames later the player must be more than
        // 2 units further north, so clinging to the wall without moving fails.
        float startZ = p.transform.position.Z;
        g.RunUntil(() => false, 20);
        Assert.True(p.wallRunning, "the run held for a third of a second");
        Assert.True(p.transform.position.Z > startZ + 2f, "ran along the wall");

        // Jump off: the wall jump pushes up and away from the wall, then the player comes down on the yard.
        float wallX = p.transform.position.X;
        // The wall is on the right, towards larger X. Releasing D before the jump keeps the input
        // from steering the player back into the wall, so the later X comparison shows the push.
        g.keyboard.SetKey(Key.D, false);
        g.keyboard.SetKey(Key.Space, true);
        // One frame is enough for the jump to see the key. Going through RunUntil keeps the
        // position checks on for that frame too.
        g.RunUntil(() => false, 1);
        g.keyboard.SetKey(Key.Space, false);
        g.keyboard.SetKey(Key.W, false);
        g.keyboard.SetKey(Key.LeftShift, false);
        float highest = 0f;
        // The callback serves to sample the height and returns false, so all 20 frames run.
        // RunUntil therefore returns false, and the added true keeps that from failing the test;
        // the checks inside the loop still count.
        Assert.True(g.RunUntil(() =>
        {
            highest = MathF.Max(highest, p.transform.position.Y);
            return false;
        }, 20) || true);
        // Grounded alone could be true while still sliding, so the speed must drop below 0.5 as
        // well. That is reachable only because W and Shift were released.
        Assert.True(g.RunUntil(() => p.grounded && !p.wallRunning && g.player.rb!.velocity.Length() < 0.5f, 400), "never settled after the jump");
        Assert.True(highest > 1.3f, "the jump lifted the player: top " + highest);
        Assert.True(p.transform.position.X < wallX - 0.5f, "pushed off the wall: " + wallX + " to " + p.transform.position.X);
        Assert.InRange(p.transform.position.Y, 0.9f, 1.1f);
    }

    [Fact]
    public void The_ground_opens_on_its_main_menu_and_play_hands_over_control()
    {
        using var g = Ground.Load(play: false);
        var stats = g.player.GetComponent<PlayerStats>()!;
        Assert.False(stats.controllable);
        Assert.False(Cursor.locked);

        // The pause key waits for the game to start; walking does nothing behind the menu.
        g.keyboard.SetKey(Key.Escape, true);
        g.host.RunFrames(1);
        g.keyboard.SetKey(Key.Escape, false);
        // W stays down through the rest of the test, so the walking seen after Play needs no new
        // key press.
        g.keyboard.SetKey(Key.W, true);
        g.host.RunFrames(30);
        Assert.False(PauseMenu.isPaused);
        Assert.True(g.player.rb!.velocity.Length() < 0.5f);

        g.Press(OnFootMainMenu.PlayButtonName);
        g.host.RunSeconds(1.5f);

        Assert.True(stats.controllable);
        Assert.True(Cursor.locked);
        Assert.True(g.player.rb!.velocity.Length() > 5f, "walking once playing");
        Assert.Equal(1f, EngineObject.FindObjectsOfType<CanvasGroup>(true).Single(c => c.sceneObject.name == OnFootHud.CanvasName).alpha);
        // The menu is expected to be inactive by now, so the search must include inactive objects
        // or Single would find nothing.
        Assert.False(EngineObject.FindObjectsOfType<CanvasGroup>(true).Single(c => c.sceneObject.name == "Main Menu").sceneObject.activeSelf);
        Assert.Contains(PlayGate.PlayingLine, g.host.log.Messages(LogLevel.Info));
    }

    [Fact]
    public void Coming_back_to_the_ground_keeps_one_settings_manager_that_answers_the_new_screen()
    {
        using var g = Ground.Load();
        var first = GameSettingsManager.Instance!;
        // Loading the same scene again builds a second set of menu objects, while the manager from
        // the first load must remain the only one.
        g.host.LoadScene(TrainingGroundScene.BuildIndex);
        g.host.RunFrames(3);

        Assert.Same(first, GameSettingsManager.Instance);
        Assert.Single(EngineObject.FindObjectsOfType<GameSettingsManager>());
        var volume = EngineObject.FindObjectsOfType<Slider>(includeInactive: true).Single(s => s.sceneObject.name == "Volume Slider");
        // The surviving manager must have swapped its reference to the new slider. Setting the
        // value below then proves that the new slider's changes also reach it.
        Assert.Same(volume, first.masterVolumeSlider);

        volume.value = 0.25f;
        Assert.Equal(0.25f, first.masterVolume);
    }

    [Fact]
    public void The_main_menu_goes_back_to_the_garage()
    {
        using var g = Ground.Load(play: false);

        g.Press("Garage Button");
        g.host.RunFrames(3);

        Assert.Equal(0, Scenes.GetActiveScene().buildIndex);
    }

    [Fact]
    public void The_garage_lists_the_training_ground_and_the_pause_menu_quits_back_to_the_garage()
    {
        using var g = Ground.Load();
        // Fetched before pausing, while the menu may still be hidden, hence the inactive search.
        // The parent test singles out the pause menu's button from others of that name.
        var quit = EngineObject.FindObjectsOfType<Button>(includeInactive: true).Single(b => b.sceneObject.name == "Quit Button" && b.GetComponentInParent<PauseMenu>(true) is not null);

        g.keyboard.SetKey(Key.Escape, true);
        g.host.RunFrames(1);
        g.keyboard.SetKey(Key.Escape, false);
        g.host.RunFrames(1);
        Assert.True(PauseMenu.isPaused);
        Assert.True(quit.sceneObject.activeInHierarchy);
        Assert.False(Cursor.locked);

        quit.onClick.Invoke();
        g.host.RunFrames(3);

        Assert.Equal(0, Scenes.GetActiveScene().buildIndex);
        // Pausing stops the time scale, which outlives the scene, so quitting has to restore it or
        // the garage would stand still.
        Assert.Equal(1f, Time.timeScale);
        Assert.Contains(EngineObject.FindObjectsOfType<Button>(includeInactive: true), b => b.sceneObject.name == "Scene " + TrainingGroundScene.BuildIndex);
    }
}
