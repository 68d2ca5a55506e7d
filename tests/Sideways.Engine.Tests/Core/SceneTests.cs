/*
 * Tests scene loading from request to arrival: direct and background loads, held activation,
 * faults on the way, unknown indices, and the per-scene lookup of a component. Scenes are
 * registered as build callbacks, a load is requested through Scenes or the host, and frames are
 * run to let it happen. The host's own LoadScene has finished when it returns, while the calls on
 * Scenes need at least one frame.
 */
using Sideways.Engine;

namespace Sideways.Engine.Tests.Core;

public class SceneTests
{
    /// <summary>
    /// Registers index 0 without and index 1 with a Manager and a preparation step. The list
    /// receives a name each time a build callback runs, so a test can tell whether a scene was
    /// really built.
    /// </summary>
    private static void RegisterTwoScenes(List<string> built)
    {
        SceneRegistry.Register(0, "Garage", _ =>
        {
            built.Add("Garage");
            new SceneObject("Showroom");
        });
        SceneRegistry.Register(new SceneDefinition(1, "Arena", _ =>
        {
            built.Add("Arena");
            new SceneObject("Track").AddComponent<Manager>();
        }, Prepare));
    }

    /// <summary>
    /// Yields the progress fractions 0.25, 0.5, 0.75 and 1. As an iterator it does its work piece
    /// by piece, which lets a background load spread it over frames.
    /// </summary>
    private static IEnumerable<float> Prepare()
    {
        for (int i = 1; i <= 4; i++)
        {
            yield return i / 4f;
        }
    }

    [Fact]
    public void A_load_waits_for_the_end_of_the_frame_and_replaces_everything_but_persistent_objects()
    {
        using var host = new HeadlessHost();
        var built = new List<string>();
        RegisterTwoScenes(built);
        host.LoadScene(0);
        var showroom = SceneObject.Find("Showroom")!;
        var music = new SceneObject("Music");
        EngineObject.DontDestroyOnLoad(music);
        var changes = new List<(string, string)>();
        Scenes.activeSceneChanged.Subscribe((from, to) => changes.Add((from.name, to.name)));

        Scenes.LoadScene(1);
        // The request alone changes nothing: the old object lives and the old scene stays active
        // until the frame has run.
        Assert.True(showroom.IsAlive());
        Assert.Equal(0, Scenes.GetActiveScene().buildIndex);
        host.RunFrames(1);

        Assert.False(showroom.IsAlive());
        Assert.True(music.IsAlive());
        Assert.Equal(1, Scenes.GetActiveScene().buildIndex);
        Assert.Equal([("Garage", "Arena")], changes);
        // The level clock starts again at the switch, which comes at the end of the frame, so no
        // frame time has been added yet.
        Assert.Equal(0f, Time.timeSinceLevelLoad, 3);
    }

    [Fact]
    public void A_background_load_reports_progress_and_can_hold_activation()
    {
        using var host = new HeadlessHost();
        var built = new List<string>();
        RegisterTwoScenes(built);
        host.LoadScene(0);
        var op = Scenes.LoadSceneAsync(1)!;
        op.allowSceneActivation = false;
        var progress = new List<float>();
        for (int i = 0; i < 6; i++)
        {
            host.RunFrames(1);
            progress.Add(op.progress);
        }

        // Preparation fills the first 0.9 of the progress, one yielded fraction per frame: 0.25 *
        // 0.9 = 0.225, then 0.45, 0.675 and 0.9. There it stays while activation is held.
        Assert.Equal([0.225f, 0.45f, 0.675f, 0.9f, 0.9f, 0.9f], progress, (a, b) => MathF.Abs(a - b) < 1e-5f);
        Assert.False(op.isDone);
        // The build callback must not run before activation is allowed, or objects of the new
        // scene would appear in the old one.
        Assert.DoesNotContain("Arena", built);

        op.allowSceneActivation = true;
        host.RunFrames(1);
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.Equal("Arena", Scenes.GetActiveScene().name);
    }

    [Fact]
    public void Faults_while_preparing_building_or_announcing_a_scene_are_logged_and_the_scene_still_arrives()
    {
        using var host = new HeadlessHost();
        SceneRegistry.Register(new SceneDefinition(2, "Broken", _ =>
        {
            new SceneObject("Half built");
            // The object made before the throw is kept; there is no rollback of a partly built
            // scene.
            throw new InvalidOperationException("build fault");
        }, () => throw new InvalidOperationException("prepare fault")));
        var frames = new SceneObject("frames").AddComponent<FrameCounter>();
        // The counter has to outlive the scene switch to count all three frames.
        EngineObject.DontDestroyOnLoad(frames.sceneObject);

        var op = Scenes.LoadSceneAsync(2)!;
        op.completed += _ => throw new InvalidOperationException("handler fault");
        host.RunFrames(3);

        Assert.True(op.isDone);
        Assert.Equal("Broken", Scenes.GetActiveScene().name);
        Assert.NotNull(SceneObject.Find("Half built"));
        // A fault that broke off a frame before its updates would leave this count below three.
        Assert.Equal(3, frames.updates);
        var errors = host.log.Messages(LogLevel.Error);
        // Preparing, building and the completed handler fail once each, and each failure is logged
        // once without stopping the stage after it.
        Assert.Equal(3, errors.Count);
        Assert.Contains(errors, e => e.Contains("Preparing scene 'Broken'", StringComparison.Ordinal) && e.Contains("prepare fault", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.Contains("Building scene 'Broken'", StringComparison.Ordinal) && e.Contains("build fault", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.Contains("load completed handler", StringComparison.Ordinal) && e.Contains("handler fault", StringComparison.Ordinal));
    }

    [Fact]
    public void Loading_a_scene_that_does_not_exist_logs_and_keeps_the_current_one()
    {
        using var host = new HeadlessHost();
        RegisterTwoScenes([]);
        host.LoadScene(0);
        Scenes.LoadScene(7);
        host.RunFrames(1);
        Assert.Equal(0, Scenes.GetActiveScene().buildIndex);
        Assert.Contains("Scene 7 is not in the build; the load was ignored.", host.log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_scene_instance_is_found_once_and_forgotten_when_its_scene_unloads()
    {
        using var host = new HeadlessHost();
        RegisterTwoScenes([]);
        var instance = new SceneInstance<Manager>();
        host.LoadScene(1);
        var first = instance.Get();
        Assert.NotNull(first);

        // Loading the same index again builds a new Manager. The lookup must drop the one it held,
        // which died with the old scene, and find the new one.
        host.LoadScene(1);
        var second = instance.Get();
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        Assert.False(first!.IsAlive());

        host.LoadScene(0);
        // Garage has no Manager, so the lookup gives null and not the destroyed object.
        Assert.Null(instance.Get());
    }

    private sealed class Manager : Behaviour
    {
    }

    private sealed class FrameCounter : Behaviour
    {
        public int updates;

        protected override void Update() => updates++;
    }
}
