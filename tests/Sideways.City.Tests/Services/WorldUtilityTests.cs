/*
 * Exercises small, separate components: a frame-rate display, a fade key, screenshots and their
 * folder, a push on impact and a keyboard-driven mover. Tests that need a running world make their
 * own headless host, and most that depend on time fix the frame length so that the expected
 * numbers can be worked out by hand. Rules that are plain static functions are called directly
 * with no host. State outlives a host only in the screenshot test, which hands one preferences
 * store to two hosts in turn.
 */
using System.Numerics;
using Sideways.City.Services;
using Sideways.Engine;
using Sideways.Engine.Input;
using Sideways.Engine.Physics;
using Sideways.Engine.UI;

namespace Sideways.City.Tests.Services;

public sealed class WorldUtilityTests
{
    /// <summary>
    /// The frame with the key up matters: without it a second tap of the same key would look like
    /// one long press.
    /// </summary>
    private static void Tap(HeadlessHost host, Keyboard keyboard, Key key)
    {
        keyboard.SetKey(key, true);
        host.RunFrames(1);
        keyboard.SetKey(key, false);
        host.RunFrames(1);
    }

    /// <summary>
    /// Frames last 1/60 s, so the reading is 60 times the time scale: 0.4 gives 24 and 1/6 gives
    /// 10. A negative number of decimals behaves as zero. The colour column indexes Good, Poor and
    /// Bad, so 30 is still Good while 24 is Poor.
    /// </summary>
    [Theory]
    [InlineData(1f, 1, "60.0", 0)]
    [InlineData(0.5f, 1, "30.0", 0)]
    [InlineData(0.4f, 2, "24.00", 1)]
    [InlineData(1f / 6f, 0, "10", 2)]
    [InlineData(1f, -3, "60", 0)]
    public void The_frame_rate_window_reads_the_frames_since_its_last_refresh(float timeScale, int decimals, string shown, int colour)
    {
        using var host = new HeadlessHost { frameSeconds = 1f / 60f };
        var display = new SceneObject("FPS").AddComponent<FPSDisplay>(d =>
        {
            // The interval is far longer than the test runs, which leaves the 20 frames below to
            // the explicit Refresh.
            d.frequency = 1000f;
            d.nbDecimal = decimals;
        });

        // The first refresh comes before any frame was counted: it shows nothing rather than 0 / 0.
        host.RunFrames(1);
        Assert.Equal(string.Empty, display.sFPS);
        // The warm-up frame ran at full time scale, so it is cleared out before the scale changes;
        // otherwise it would skew the average.
        display.accum = 0f;
        display.frames = 0;

        Time.timeScale = timeScale;
        host.RunFrames(20);
        display.Refresh();

        Assert.Equal(shown, display.sFPS);
        Assert.Equal(new[] { FPSDisplay.Good, FPSDisplay.Poor, FPSDisplay.Bad }[colour], display.color);
        Assert.Equal((0, 0f), (display.frames, display.accum));
        Assert.Equal(display.fps, display.GetFps());
    }

    [Fact]
    public void A_refresh_with_no_frames_keeps_the_last_reading()
    {
        using var host = new HeadlessHost { frameSeconds = 1f / 60f };
        var display = new SceneObject("FPS").AddComponent<FPSDisplay>(d => d.frequency = 0.25f);
        // One second covers several intervals of 0.25 s, so a real reading is in place before the
        // empty refresh.
        host.RunSeconds(1f);
        Assert.Equal("60.0", display.sFPS);

        // An empty window would mean dividing by zero frames, so both the text and the number must
        // stay as they were. The number is rounded because summed float frame times need not give
        // exactly 60.
        display.frames = 0;
        display.Refresh();
        Assert.Equal(("60.0", 60f), (display.sFPS, MathF.Round(display.fps)));
    }

    /// <summary>
    /// The window starts at (10, 10), as the row without dragging shows. The pointer travels from
    /// (50, 50) to (80, 90), so dragging adds (30, 40) and ends at (40, 50).
    /// </summary>
    [Theory]
    [InlineData(true, 40f, 50f)]
    [InlineData(false, 10f, 10f)]
    public void Dragging_the_window_moves_it_unless_dragging_is_off(bool allowDrag, float x, float y)
    {
        using var host = new HeadlessHost();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<RectTransform>().Stretch();
        canvas.AddComponent<Canvas>();
        var window = new SceneObject("FPS");
        window.transform.SetParent(canvas.transform, false);
        var rect = window.AddComponent<RectTransform>();
        window.AddComponent<Image>();
        var display = window.AddComponent<FPSDisplay>(d =>
        {
            d.allowDrag = allowDrag;
            d.window = rect;
        });
        host.RunFrames(2);

        // The press gets a frame of its own, at a point inside the window, so that the drag has a
        // starting place before the pointer moves.
        UiInput.SetPointer(new Vector2(50f, 50f), true, Vector2.Zero);
        host.RunFrames(1);
        for (int i = 1; i <= 10; i++)
        {
            UiInput.SetPointer(new Vector2(50f + 3f * i, 50f + 4f * i), true, Vector2.Zero);
            host.RunFrames(1);
        }

        // The release repeats the last dragged position and so adds no movement of its own.
        UiInput.SetPointer(new Vector2(80f, 90f), false, Vector2.Zero);
        host.RunFrames(1);

        Assert.Equal(new RectF(x, y, 220f, 90f), display.startRect);
        // The window's rectangle counts y downwards while the anchored position counts it upwards,
        // hence the changed sign: y = 50 becomes -50.
        Assert.Equal(new Vector2(x, -y), rect.anchoredPosition);
    }

    [Fact]
    public void The_fade_key_starts_the_fade_effect()
    {
        using var host = new HeadlessHost();
        var keyboard = InputDevices.Connect(new Keyboard());
        var effect = new SceneObject("Fade");
        effect.SetActive(false);
        new SceneObject("Fade Control").AddComponent<FadeControl>(f => f.fadeEffect = effect);
        host.RunFrames(1);

        // Another key comes first, to show that the effect waits for its own key and not for just
        // any press.
        Tap(host, keyboard, Key.B);
        Assert.False(effect.activeSelf);
        Tap(host, keyboard, Key.Space);
        Assert.True(effect.activeSelf);
    }

    [Fact]
    public void Screenshots_number_on_across_runs_and_skip_names_a_fresh_profile_would_reuse()
    {
        string folder = Path.Combine(Path.GetTempPath(), "sideways-shots-" + Guid.NewGuid().ToString("N"));
        // Passing this one store to two hosts plays the part of the same profile in two runs of
        // the game.
        var profile = new MemoryPrefsBackend();
        try
        {
            using (var host = new HeadlessHost(profile))
            {
                var keyboard = InputDevices.Connect(new Keyboard());
                new SceneObject("Shots").AddComponent<ScrenShotCapture>(s =>
                {
                    s.folder = folder;
                    s.superSize = 2;
                });
                host.RunFrames(1);
                Tap(host, keyboard, Key.P);
                Tap(host, keyboard, Key.P);
                Assert.Equal([Path.Combine(folder, "ScrenShot0.png"), Path.Combine(folder, "ScrenShot1.png")], host.backends.screenshots);
                Assert.Equal([2, 2], host.backends.screenshotSuperSizes);
            }

            // Two shots moved the stored index on to 2, so the new run continues there instead of
            // starting again at 0.
            using (var host = new HeadlessHost(profile))
            {
                var shots = new SceneObject("Shots").AddComponent<ScrenShotCapture>(s => s.folder = folder);
                Assert.EndsWith("ScrenShot2.png", shots.Capture(), StringComparison.Ordinal);
            }

            // The profile is gone but the pictures are not: their names are skipped.
            File.WriteAllBytes(Path.Combine(folder, "ScrenShot0.png"), [1]);
            File.WriteAllBytes(Path.Combine(folder, "ScrenShot1.png"), [1]);
            // This host has an empty profile and counts from 0, finds names 0 and 1 on disk and
            // takes 2. That name is still free because a headless capture reports its path without
            // writing a picture.
            using (var host = new HeadlessHost())
            {
                var shots = new SceneObject("Shots").AddComponent<ScrenShotCapture>(s => s.folder = folder);
                Assert.EndsWith("ScrenShot2.png", shots.Capture(), StringComparison.Ordinal);
                // The index stored is the next number to try, one past the name just used.
                Assert.Equal(3, Prefs.GetInt(ScrenShotCapture.IndexKey));
            }
        }
        finally
        {
            // The check is needed because deleting a missing directory throws, which would hide
            // the real failure if the test stopped before a capture.
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, true);
            }
        }
    }

    /// <summary>
    /// An absolute path in the variable wins and a relative one is ignored. Next comes the
    /// user-dirs line, with $HOME filled in, but a relative path there is ignored too. What remains
    /// is Pictures under the home folder.
    /// </summary>
    [Theory]
    [InlineData("/data/pics", null, "/data/pics")]
    [InlineData("pics", null, "/home/ada/Pictures")]
    [InlineData(null, "XDG_PICTURES_DIR=\"$HOME/Bilder\"", "/home/ada/Bilder")]
    [InlineData(null, "XDG_PICTURES_DIR=\"Bilder\"", "/home/ada/Pictures")]
    [InlineData(null, null, "/home/ada/Pictures")]
    public void The_pictures_folder_follows_the_xdg_rules(string? variable, string? userDirsLine, string expected)
    {
        var environment = new Dictionary<string, string?> { ["HOME"] = "/home/ada", ["XDG_PICTURES_DIR"] = variable };
        // Environment, file check and file reading are all passed in, so the test touches no real
        // home folder. The check answers yes only when a line was given, which is why the reader
        // may treat that line as not null.
        string folder = ScreenshotFolder.Pictures(
            name => environment.GetValueOrDefault(name),
            path => userDirsLine is not null && path == "/home/ada/.config/user-dirs.dirs",
            _ => ["# written by xdg-user-dirs-update", userDirsLine!]);
        Assert.Equal(expected, folder);
    }

    /// <summary>
    /// The speed column also picks the check: above zero it is the least speed the tagged lamp must
    /// reach, while zero means the lamp must stay below 5.
    /// </summary>
    [Theory]
    [InlineData(true, 20f)]
    [InlineData(false, 0f)]
    public void Running_into_a_street_light_knocks_it_away_along_the_ground(bool streetLight, float atLeastMetresPerSecond)
    {
        using var host = new HeadlessHost { frameSeconds = 0.02f };
        var ground = SceneObject.Create("Ground", new Vector3(0f, -0.5f, 0f));
        ground.AddComponent<BoxCollider>(b => b.size = new Vector3(100f, 1f, 100f));
        var light = SceneObject.Create("Lamp", new Vector3(0f, 1.5f, 3f));
        light.tag = streetLight ? PushForce.StreetLightTag : "Untagged";
        light.AddComponent<BoxCollider>(b => b.size = new Vector3(0.3f, 3f, 0.3f));
        var lightBody = light.AddComponent<RigidBody>(b => b.mass = 10f);
        var mover = SceneObject.Create("Walker", new Vector3(0f, 1f, 0f));
        mover.AddComponent<SphereCollider>(s => s.radius = 0.5f);
        mover.AddComponent<RigidBody>(b =>
        {
            b.mass = 80f;
            // Without gravity the sphere glides at y = 1, its lowest point 0.5 above the ground,
            // so friction does not slow it on the way.
            b.useGravity = false;
        });
        mover.AddComponent<PushForce>(p => p.forceMagnute = 400f);
        host.RunFrames(2);
        mover.GetComponent<RigidBody>()!.velocity = new Vector3(0f, 0f, 2f);

        // Sixty frames make 1.2 s. The sphere's front has 2.35 to cover, from z = 0.5 to the
        // lamp's face at 2.85, which takes about 1.18 s at 2 m/s. The speed is therefore read just
        // after the hit, and a longer gap or fewer frames would miss it.
        host.RunFrames(60);

        var flat = lightBody.velocity with { Y = 0f };
        if (atLeastMetresPerSecond > 0f)
        {
            Assert.True(flat.Length() >= atLeastMetresPerSecond, "the lamp moves at " + flat);
        }
        else
        {
            Assert.True(flat.Length() < 5f, "an untagged lamp only gets the bump: " + flat);
        }
    }

    /// <summary>
    /// Height is dropped before the length is taken: (4, 7, 3) becomes (4, 3) with length 5, so z
    /// is 3 / 5 = 0.6. In the last row nothing is left after that, and the result must be zero and
    /// not NaN.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 1f, 1f)]
    [InlineData(0f, 0f, 4f, 7f, 3f, 0.6f)]
    [InlineData(1f, 2f, 1f, 7f, 2f, 0f)]
    public void The_push_is_horizontal_and_zero_for_a_light_standing_on_the_spot(float fromX, float fromZ, float toX, float toY, float toZ, float expectedZ)
    {
        var direction = PushForce.Direction(new Vector3(fromX, 0f, fromZ), new Vector3(toX, toY, toZ));
        Assert.Equal(0f, direction.Y);
        Assert.Equal(expectedZ, direction.Z, 5);
    }

    /// <summary>
    /// Speed 5 over 0.1 s gives 0.5 whatever the direction. The diagonal must not come out at
    /// 0.707, and an input as small as 0.000001 counts as none.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.5f)]
    [InlineData(1f, 0f, 0.5f)]
    [InlineData(0f, -1f, 0.5f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.000001f, 0f, 0f)]
    public void The_test_mover_moves_at_its_speed_along_any_direction(float horizontal, float vertical, float metres)
    {
        var step = Player.Step(horizontal, vertical, 5f, 0.1f);
        Assert.Equal(metres, step.Length(), 5);
        Assert.Equal(0f, step.Z);
    }

    [Fact]
    public void The_test_mover_walks_in_the_x_y_plane_from_the_keys_and_takes_damage()
    {
        using var host = new HeadlessHost { frameSeconds = 0.02f };
        var keyboard = InputDevices.Connect(new Keyboard());
        var player = new SceneObject("Player").AddComponent<Player>(p => p.startingHealth = 80);
        host.RunFrames(1);
        // Current health is filled from the starting health by the time one frame has run.
        Assert.Equal(80, player.currentHealth);

        keyboard.SetKey(Key.W, true);
        keyboard.SetKey(Key.D, true);
        host.RunSeconds(1f);
        keyboard.SetKey(Key.W, false);
        keyboard.SetKey(Key.D, false);
        var at = player.transform.position;
        // Two keys share the speed of 5, so each axis covers about 3.54 in the second, which is
        // why both are expected above 3.
        Assert.Equal(5f, at.Length(), 1);
        Assert.Equal((0f, true), (at.Z, at.X > 3f && at.Y > 3f));

        player.TakeDamage(30);
        Assert.Equal(50, player.currentHealth);
    }
}
