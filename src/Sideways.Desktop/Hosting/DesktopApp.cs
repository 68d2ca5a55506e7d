using Raylib_cs;
using Sideways.Content;
using Sideways.Engine.Audio;
using Sideways.Desktop.Audio;
using Sideways.Desktop.Input;
using Sideways.Desktop.Platform;
using Sideways.Desktop.Rendering;

namespace Sideways.Desktop.Hosting;

/// <summary>Opens the window, wires the raylib backends to the game loop and runs frames until the game or the player quits.</summary>
internal sealed class DesktopApp
{
    public const int ShowcaseScene = 90;

    private readonly LaunchOptions options;

    public DesktopApp(LaunchOptions options) => this.options = options;

    /// <summary>
    /// Hook for the layers that join the backends (UI feed, input devices); runs once the window is open.
    /// Set by the launcher before a run, so a reset between game tests leaves it alone.
    /// </summary>
    [ProcessConstant]
    public static Action<DesktopContext>? configure { get; set; }

    public int Run()
    {
        var startup = new StartupClock();

        // The sounds are made on a worker thread while the window opens; the garage's first frames ask for them.
        Sideways.Content.Sounds.SoundLibrary.WarmUpInBackground();

        // Opening the profile touches neither the window nor the GPU, so it runs while the window opens, which
        // is the longest wait of the start. The content is registered before this, by the launcher, because the
        // scene list of the help and of the scene check comes from it.
        var preparing = Task.Run(() =>
        {
            var opened = ProfileOpener.Open(options.profilePath, out var notice);
            Prefs.Open(opened);
            return (opened, notice);
        });

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The window itself is never multisampled: a software rasteriser pays for every sample of it on every
        // frame. The high level draws the world into a multisampled target of its own instead, which can come
        // and go with the quality choice. Vertical sync and the frame cap follow the stored choices from the
        // first frame on (DisplayApplier).
        var flags = ConfigFlags.ResizableWindow;

        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.width, options.height, "Sideways City");
        if (!Raylib.IsWindowReady())
        {
            // Waited for first, so the worker's log lines are all written before this one.
            preparing.GetAwaiter().GetResult().opened.Dispose();
            Log.Error("The window could not be opened.");
            return ExitCodes.NoWindow;
        }

        Raylib.SetExitKey(KeyboardKey.Null);

        // Nothing on this thread logs until the worker is done: the log sinks are not shared between threads.
        startup.Mark("window (profile and content alongside)");
        var (profile, profileNotice) = preparing.GetAwaiter().GetResult();
        startup.Mark("rest of profile and content");
        if (options.driveSeconds is { } driveSeconds)
        {
            Sideways.Content.Arena.DriftArenaScene.driveSecondsOverride = driveSeconds;
        }

        // The stored display choices, then the command line's full screen and quality over them.
        Sideways.Racing.Options.StoredOptions.ApplyDisplay();
        if (options.fullscreen)
        {
            DisplaySettings.fullscreen = true;
        }

        if (options.quality is { } quality)
        {
            DisplaySettings.runQuality = quality;
        }

        var display = new DisplayApplier(options.width, options.height, options.frames is not null);
        display.ApplyIfChanged();

        var renderer = new RaylibRenderer();
        var input = new RaylibInput();
        var actionFeed = new InputActionFeed();
        input.consumers = actionFeed.Feed;
        var audio = new RaylibAudio(AudioMixer.Mix, useDevice: options.recordAudioPath is null);
        using var recorder = options.recordAudioPath is { } recordPath ? WavRecorder.Start(recordPath) : null;
        var platform = new RaylibPlatform(renderer);
        var ui = new UiPainter(renderer.textures);
        renderer.overlayPrepare = ui.Prepare;
        renderer.overlay = ui.Paint;
        if (profileNotice is not null)
        {
            var banner = new ProfileNoticeBanner(profileNotice);
            renderer.overlay = (world, width, height) =>
            {
                ui.Paint(world, width, height);
                banner.Paint(width);
            };
        }
        int framesRun = 0;
        int keyShots = 0;
        try
        {
            using var loop = new GameLoop(new EngineBackends(renderer, input, audio, platform));
            using var push = new InboxPushMessaging(PushInbox(), TimeSpan.FromSeconds(1));
            using var poster = new HttpFormPoster(TimeSpan.FromSeconds(10));
            Sideways.Engine.Services.PlatformServices.pushMessaging = push;
            Sideways.Engine.Services.PlatformServices.formPoster = poster;
            var context = new DesktopContext(loop, renderer, input, audio);
            configure?.Invoke(context);
            startup.Mark("renderer, input and audio");
            StartScene();

            while (!Raylib.WindowShouldClose())
            {
                bool last = options.frames is { } limit && framesRun + 1 >= limit;

                // F12 takes the picture at any moment, so a scripted session can show a screen that no fixed
                // frame count reaches; the picture at the end is then not taken over it.
                if (options.shotPath is { } keyShot && Raylib.IsKeyPressed(KeyboardKey.F12))
                {
                    renderer.RequestScreenshot(keyShot);
                }

                if (last && options.shotPath is { } shot)
                {
                    renderer.RequestScreenshot(shot);
                }
                else if (options.shotKeyFolder is { } folder
                    && (Raylib.IsKeyPressed(KeyboardKey.F12) || Raylib.IsKeyDown(KeyboardKey.F12)))
                {
                    // Pictures on demand for the window tests, which wait for the written line; held, a
                    // picture every frame, so a moment a few frames long is caught whatever the load.
                    Directory.CreateDirectory(folder);
                    renderer.RequestScreenshot(Path.Combine(folder, "shot-" + (++keyShots).ToString(System.Globalization.CultureInfo.InvariantCulture) + ".png"));
                }

                display.ApplyIfChanged();
                bool keepGoing = loop.Frame(framesRun == 0 ? 1f / 60f : Raylib.GetFrameTime());
                framesRun++;
                if (framesRun == 1)
                {
                    startup.Mark("scene and first frame");
                    Log.Info(startup.Summary());
                }

                if (!keepGoing || last)
                {
                    break;
                }
            }

            if (options.shotPath is { } finalShot && !renderer.screenshotAttempted)
            {
                // The game quit before the planned last frame: draw one more for the picture.
                renderer.RequestScreenshot(finalShot);
                renderer.Render(loop.world);
            }

            Log.Info("Frames run: " + framesRun);
            loop.Shutdown();
        }
        finally
        {
            audio.Dispose();
            ui.Dispose();
            renderer.Dispose();
            Raylib.CloseWindow();
            profile.Dispose();
        }

        if (options.shotPath is not null && renderer.lastScreenshot is null)
        {
            // The renderer has logged why; the caller still has to hear that the picture it asked for is missing.
            return ExitCodes.ShotNotWritten;
        }

        return ExitCodes.Success;
    }

    private void StartScene()
    {
        int scene;
        if (options.scene is { } asked)
        {
            if (!SceneRegistry.TryGet(asked, out _))
            {
                Log.Error("There is no scene " + asked + "; starting the first scene there is.");
                scene = FirstScene();
            }
            else
            {
                scene = asked;
            }
        }
        else
        {
            scene = FirstScene();
        }

        if (scene >= 0)
        {
            Scenes.LoadScene(scene);
        }
        else
        {
            Log.Error("No scenes are registered.");
        }
    }

    private static int FirstScene()
    {
        if (SceneRegistry.TryGet(0, out _))
        {
            return 0;
        }

        if (SceneRegistry.TryGet(ShowcaseScene, out _))
        {
            return ShowcaseScene;
        }

        int best = -1;
        foreach (var s in SceneRegistry.all)
        {
            if (best < 0 || s.buildIndex < best)
            {
                best = s.buildIndex;
            }
        }

        return best;
    }

    /// <summary>Push messages are dropped beside the log, in the state folder: <c>$XDG_STATE_HOME/sideways-city/push-inbox</c>.</summary>
    private static string PushInbox()
    {
        string folder = Path.Combine(Path.GetDirectoryName(ProfileLocation.ResolveLogPath())!, "push-inbox");
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The push inbox " + folder + " cannot be made: " + e.Message);
        }

        return folder;
    }
}
