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
        var profile = ProfileOpener.Open(options.profilePath, out var profileNotice);
        Prefs.Open(profile);
        GameContent.Register();

        // The stored display choices, before the window opens: its sample count is fixed from then on.
        Sideways.Racing.Options.StoredOptions.ApplyDisplay();
        if (options.driveSeconds is { } driveSeconds)
        {
            Sideways.Content.Arena.DriftArenaScene.driveSecondsOverride = driveSeconds;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (DisplaySettings.antiAliasing)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.width, options.height, "Sideways City");
        if (!Raylib.IsWindowReady())
        {
            Log.Error("The window could not be opened.");
            return 3;
        }

        Raylib.SetExitKey(KeyboardKey.Null);
        if (options.fullscreen)
        {
            DisplaySettings.fullscreen = true;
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
        try
        {
            using var loop = new GameLoop(new EngineBackends(renderer, input, audio, platform));
            var context = new DesktopContext(loop, renderer, input, audio);
            configure?.Invoke(context);
            StartScene();

            while (!Raylib.WindowShouldClose())
            {
                bool last = options.frames is { } limit && framesRun + 1 >= limit;
                if (last && options.shotPath is { } shot)
                {
                    renderer.RequestScreenshot(shot);
                }

                display.ApplyIfChanged();
                bool keepGoing = loop.Frame(framesRun == 0 ? 1f / 60f : Raylib.GetFrameTime());
                framesRun++;
                if (!keepGoing || last)
                {
                    break;
                }
            }

            if (options.shotPath is { } finalShot && renderer.lastScreenshot is null)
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

        return 0;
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
}
