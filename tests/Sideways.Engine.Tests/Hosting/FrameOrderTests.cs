/*
 * Pins down the order in which the game loop runs its phases within one frame, and what happens
 * when systems join, leave, repeat or throw. Most tests drive a RecordingLoop, whose backends
 * write into the same journal as the small behaviours and frame systems declared at the end, and
 * then compare that journal with the expected order. The body pose test uses a HeadlessHost
 * instead and compares heights read at three points of a frame. Everything is set up before the
 * measured frame runs, because an entry's place in the journal is the only evidence of when it
 * happened.
 */
using System.Collections;
using System.Numerics;

using Sideways.Engine.Input;
using Sideways.Engine.Physics;
using Sideways.Engine.UI;

namespace Sideways.Engine.Tests.Hosting;

public sealed class FrameOrderTests
{
    /// <summary>
    /// One map with one Button action, Fire, bound to the space key. The binding finds its action
    /// by name, so the two \"Fire\" texts must stay the same.
    /// </summary>
    private const string SpaceFires =
        "{\"name\":\"Test\",\"maps\":[{\"name\":\"Map\",\"id\":\"m1\",\"actions\":[" +
        "{\"name\":\"Fire\",\"type\":\"Button\",\"id\":\"fire\",\"expectedControlType\":\"\",\"processors\":\"\",\"interactions\":\"\",\"initialStateCheck\":false}" +
        "],\"bindings\":[" +
        "{\"name\":\"\",\"id\":\"b1\",\"path\":\"<Keyboard>/space\",\"interactions\":\"\",\"processors\":\"\",\"groups\":\"\",\"action\":\"Fire\",\"isComposite\":false,\"isPartOfComposite\":false}" +
        "]}],\"controlSchemes\":[]}";

    [Fact]
    public void One_frame_runs_every_kind_of_hook_in_the_loops_order()
    {
        using var run = new RecordingLoop();
        var journal = run.journal;
        var world = run.loop.world;
        // Registers the scene that FrameJournal.Update asks for. The entry is written by the
        // scene's builder, so it marks when the scene is built and not when the load is requested.
        SceneRegistry.Register(1, "Next", _ => journal.Add("scene loads: Next built"));

        // Physics: a body resting slightly into the ground and inside a trigger touches both on the first step.
        var ground = new SceneObject("Ground");
        // A box one unit high centred at -0.5 has its top at height 0, which is the surface the
        // crate at 0.48 dips into.
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>(c => c.size = new Vector3(20f, 1f, 20f));
        var zone = new SceneObject("Zone");
        zone.AddComponent<BoxCollider>(c =>
        {
            c.size = new Vector3(3f, 3f, 3f);
            c.isTrigger = true;
        });
        var crate = new SceneObject("Crate");
        crate.transform.position = new Vector3(0f, 0.48f, 0f);
        crate.AddComponent<BoxCollider>();
        crate.AddComponent<RigidBody>();
        // Only the crate carries a ContactJournal, so the overlap between the zone and the ground
        // leaves no entry.
        crate.AddComponent<ContactJournal>(c =>
        {
            c.journal = journal;
            c.world = world;
        });

        // Input: the backend presses space while polling; the action system reports it.
        var keyboard = InputDevices.Connect(new Keyboard());
        var asset = InputActionAsset.FromJson(SpaceFires);
        asset.Enable();
        asset.FindAction("Map/Fire", true)!.performed += _ => journal.Add("input actions: Fire performed");
        // Runs inside RecordingBackends.Poll, right after its own entry is written. The key and
        // pointer are therefore new in this very frame, and the action and the pointer event must
        // both follow from them in the phases after the poll.
        run.backends.onPoll = () =>
        {
            keyboard.SetKey(Key.Space, true);
            // Half of the 1920 by 1080 screen that the backends report, which is where the panel
            // is anchored.
            UiInput.SetPointer(new Vector2(960f, 540f), false, Vector2.Zero);
        };

        // UI: the pointer arrives over a panel in the middle of the screen.
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = new SceneObject("Panel");
        panel.transform.SetParent(canvas.transform, false);
        panel.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 200f));
        panel.AddComponent<Image>();
        panel.AddComponent<PointerJournal>(p => p.journal = journal);

        // Destroyed by FrameJournal.Update. Its own callbacks write the entries, which shows that
        // a destroy asked for in Update is carried out only after the end-of-frame routines.
        var victim = new SceneObject("Victim").AddComponent<DestroyJournal>(d => d.journal = journal);
        var main = new SceneObject("Main").AddComponent<FrameJournal>(f =>
        {
            f.journal = journal;
            f.world = world;
            f.victim = victim.sceneObject;
        });

        // Waits set up before the frame, each due in it.
        main.StartCoroutine(Waiting(journal, null, "routines: frame wait"));
        // Both 0.01 s delays, here and in the Invoke below, are shorter than the 0.02 s frame, so
        // they run out within it.
        main.StartCoroutine(Waiting(journal, new WaitForSeconds(0.01f), "routines: seconds wait"));
        main.StartCoroutine(Waiting(journal, new WaitForFixedUpdate(), "step routines: physics step wait"));
        main.StartCoroutine(Waiting(journal, new WaitForEndOfFrame(), "end-of-frame routines"));
        main.Invoke(nameof(FrameJournal.Delayed), 0.01f);
        // No behaviour here has anything to say during the animation phase, so a system stands in
        // it. The audio and render entries come from the backends.
        world.AddSystem(FramePhase.Animation, new PhaseJournal(journal, "animation"));

        // A worker's callback, queued before the frame, runs on the loop's thread between input and Update.
        int loopThread = Environment.CurrentManagedThreadId;
        // The thread id is compared inside the posted action, so it tells which thread runs the
        // action and not which one posted it. Join makes sure the post is queued before the frame
        // begins.
        var worker = new Thread(() => world.mainThread.Post(() => journal.Add("main thread queue: on the loop's thread " + (Environment.CurrentManagedThreadId == loopThread))));
        worker.Start();
        worker.Join();

        // One frame of exactly one physics step.
        run.loop.Frame(0.02f);

        // The lists must match entry for entry, so an extra or repeated hook fails as surely as a
        // misplaced one. The step count is 0 in FixedUpdate and 1 in the contact callbacks:
        // scripts run before the solver and contacts are reported after it. The profile commit
        // names the key that Update wrote earlier in the same frame.
        Assert.Equal(
        [
            "pending starts: Start",
            "fixed update (solver steps so far: 0)",
            "physics step: OnCollisionEnter Ground (solver steps so far: 1)",
            "physics step: OnTriggerEnter Zone (solver steps so far: 1)",
            "step routines: physics step wait",
            "input devices polled",
            "input actions: Fire performed",
            "ui events: OnPointerEnter",
            "main thread queue: on the loop's thread True",
            "update",
            "delayed calls: Delayed",
            "routines: frame wait",
            "routines: seconds wait",
            "late update",
            "end-of-frame routines",
            "destroys: OnDisable",
            "destroys: OnDestroy",
            "scene loads: Next built",
            "animation",
            "profile commit of frame",
            "audio",
            "render",
        ], journal);
        // A system that throws is logged and the frame goes on, so a failure could otherwise hide
        // behind a complete journal.
        Assert.Empty(run.log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Body_poses_reach_their_transforms_before_input_and_ui_read_them_even_when_the_ui_came_first()
    {
        using var host = new HeadlessHost();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = new SceneObject("Panel");
        panel.transform.SetParent(canvas.transform, false);
        panel.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 200f));
        panel.AddComponent<Image>();
        var seen = new List<(string Who, float Height)>();

        // The physics only exists from here on: registered after the UI and the input system.
        var stone = new SceneObject("Stone");
        stone.transform.position = new Vector3(0f, 100f, 0f);
        stone.AddComponent<SphereCollider>();
        stone.AddComponent<RigidBody>();
        InputSystem.current.updated += () => seen.Add(("input", stone.transform.position.Y));
        panel.AddComponent<PointerJournal>(p => p.onEnter = () => seen.Add(("ui", stone.transform.position.Y)));
        new SceneObject("Reader").AddComponent<UpdateReader>(r => r.onUpdate = () => seen.Add(("update", stone.transform.position.Y)));

        // The pointer has not been placed yet, so the panel's enter event is saved for the
        // measured frame.
        host.RunFrames(30);
        float before = stone.transform.position.Y;
        UiInput.SetPointer(new Vector2(960f, 540f), false, Vector2.Zero);
        // The input and update readers added entries in each of the thirty frames; only those of
        // the next frame are wanted.
        seen.Clear();
        host.RunFrames(1);

        // If poses were written after input or UI, those readers would still see the old height.
        // The first reading must be below the height before the frame, and the other two must
        // equal it.
        Assert.Equal(["input", "ui", "update"], seen.Select(s => s.Who));
        Assert.True(seen[0].Height < before, "the stone fell this frame: " + before + " then " + seen[0].Height);
        Assert.All(seen, s => Assert.Equal(seen[0].Height, s.Height));
    }

    [Fact]
    public void Systems_run_in_their_phase_whatever_order_they_were_registered_in()
    {
        using var run = new RecordingLoop();
        var world = run.loop.world;
        var journal = run.journal;
        // Registers from the last phase back to the first, the reverse of the running order, so
        // the expected journal can only come from the phases themselves.
        for (var phase = FramePhase.Render; phase >= FramePhase.PendingStarts; phase--)
        {
            world.AddSystem(phase, new PhaseJournal(journal, phase.ToString()));
        }

        // Within one phase, systems run in the order they were registered, so this one follows the
        // Update system added by the loop above.
        world.AddSystem(FramePhase.Update, new PhaseJournal(journal, "Update, second"));

        // Two physics steps: the step phases run twice, in order, before the frame phases.
        run.loop.Frame(0.04f);

        // 0.04 s holds two steps of 0.02 s, so the three step phases repeat as a group while
        // PendingStarts runs once before them. In the input, audio and render phases the backend's
        // entry comes before that of the system added here. No preference was written, so
        // ProfileCommit shows no commit entry.
        Assert.Equal(
        [
            "PendingStarts",
            "FixedUpdate", "PhysicsStep", "StepRoutines",
            "FixedUpdate", "PhysicsStep", "StepRoutines",
            "PhysicsPoses",
            "input devices polled", "InputDevices",
            "InputActions",
            "UiEvents",
            "MainThreadQueue",
            "Update", "Update, second",
            "DelayedCalls",
            "Routines",
            "LateUpdate",
            "EndOfFrameRoutines",
            "Destroys",
            "SceneLoads",
            "Animation",
            "ProfileCommit",
            "audio", "Audio",
            "render", "Render",
        ], journal);
    }

    /// <summary>
    /// An addition waits for the next frame, but a removal holds at once: leaving stands right
    /// behind the system that removes it and must not run even in the first frame.
    /// </summary>
    [Fact]
    public void A_system_joining_or_leaving_its_phase_while_it_runs_takes_effect_from_the_next_frame()
    {
        using var run = new RecordingLoop();
        var world = run.loop.world;
        var journal = run.journal;
        var late = new PhaseJournal(journal, "late");
        var leaving = new PhaseJournal(journal, "leaving");
        // The hook runs in both frames, so in the second it adds a system that is already there
        // and removes one that is gone.
        world.AddSystem(FramePhase.Update, new PhaseJournal(journal, "adds late, removes leaving")
        {
            onRun = () =>
            {
                world.AddSystem(FramePhase.Update, late);
                world.RemoveSystem(FramePhase.Update, leaving);
            },
        });
        world.AddSystem(FramePhase.Update, leaving);

        run.loop.Frame(0.01f);
        int firstFrame = journal.Count;
        run.loop.Frame(0.01f);

        // These compare whole entries, so the first system's own text, which contains both words,
        // does not match.
        Assert.DoesNotContain("late", journal.Take(firstFrame));
        Assert.DoesNotContain("leaving", journal);
        Assert.Contains("late", journal.Skip(firstFrame));
    }

    /// <summary>
    /// Each refusal returns false and logs one error, which makes two. The frame is run to show
    /// that the second registration left no second entry behind.
    /// </summary>
    [Fact]
    public void Registering_a_system_twice_or_into_no_phase_is_refused_with_an_error()
    {
        using var run = new RecordingLoop();
        var world = run.loop.world;
        var system = new PhaseJournal(run.journal, "once");

        Assert.True(world.AddSystem(FramePhase.Update, system));
        Assert.False(world.AddSystem(FramePhase.Update, system));
        Assert.False(world.AddSystem((FramePhase)99, system));
        run.loop.Frame(0.01f);

        Assert.Single(run.journal, "once");
        Assert.Equal(2, run.log.Messages(LogLevel.Error).Count);
        Assert.Contains(run.log.Messages(LogLevel.Error), m => m.Contains("already registered into the Update phase", StringComparison.Ordinal));
        Assert.Contains(run.log.Messages(LogLevel.Error), m => m.Contains("frame phase 99, which does not exist", StringComparison.Ordinal));
    }

    /// <summary>
    /// The broken system stays registered: it throws in both frames and is logged both times. The
    /// rest of its phase and the later phases still run, which the render entries prove.
    /// </summary>
    [Fact]
    public void A_throwing_system_is_logged_with_its_phase_and_the_frame_goes_on()
    {
        using var run = new RecordingLoop();
        var world = run.loop.world;
        world.AddSystem(FramePhase.UiEvents, new PhaseJournal(run.journal, "broken") { onRun = () => throw new InvalidOperationException("boom") });
        world.AddSystem(FramePhase.UiEvents, new PhaseJournal(run.journal, "next in phase"));

        run.loop.Frame(0.01f);
        run.loop.Frame(0.01f);

        Assert.Equal(2, run.journal.Count(j => j == "next in phase"));
        Assert.Equal(2, run.journal.Count(j => j == "render"));
        var errors = run.log.Messages(LogLevel.Error);
        Assert.Equal(2, errors.Count);
        Assert.All(errors, e => Assert.Contains("PhaseJournal in the UiEvents phase", e, StringComparison.Ordinal));
    }

    /// <summary>
    /// Yields the given wait once and writes its entry when resumed, so the entry's place shows
    /// which phase serves that kind of wait. A null wait is resumed with the frame's ordinary
    /// routines.
    /// </summary>
    private static IEnumerator Waiting(List<string> journal, object? wait, string entry)
    {
        yield return wait;
        journal.Add(entry);
    }

    /// <summary>
    /// A frame system that writes a fixed text whenever it runs. It ignores the phase it is handed,
    /// so the text given at registration has to identify it.
    /// </summary>
    private sealed class PhaseJournal(List<string> journal, string entry) : IFrameSystem
    {
        public Action? onRun { get; init; }

        public void Run(FramePhase phase)
        {
            // Written before the hook, so a hook that throws still leaves its entry.
            journal.Add(entry);
            onRun?.Invoke();
        }
    }

    /// <summary>
    /// Marks the script callbacks of one frame. The world must be set before the first physics
    /// step, since FixedUpdate reads the step count from it.
    /// </summary>
    private sealed class FrameJournal : Behaviour
    {
        public List<string> journal = [];
        public World? world;
        public SceneObject? victim;

        public void Delayed() => journal.Add("delayed calls: Delayed");

        protected override void Start() => journal.Add("pending starts: Start");

        protected override void FixedUpdate() => journal.Add("fixed update (solver steps so far: " + world!.physics.stepCount + ")");

        /// <summary>
        /// Starts three things that finish later in the frame: a preference to commit, an object to
        /// destroy and a scene to load. Their entries must all come after late update.
        /// </summary>
        protected override void Update()
        {
            journal.Add("update");
            Engine.Prefs.SetInt("frame", Time.frameCount);
            Destroy(victim);
            Scenes.LoadScene(1);
        }

        protected override void LateUpdate() => journal.Add("late update");
    }

    /// <summary>
    /// Adds the solver's step count to each contact, so the journal shows whether the step was
    /// already finished when the callback came.
    /// </summary>
    private sealed class ContactJournal : Component
    {
        public List<string> journal = [];
        public World? world;

        protected override void OnCollisionEnter(Collision collision) =>
            journal.Add("physics step: OnCollisionEnter " + collision.sceneObject?.name + " (solver steps so far: " + world!.physics.stepCount + ")");

        protected override void OnTriggerEnter(Collider other) =>
            journal.Add("physics step: OnTriggerEnter " + other.name + " (solver steps so far: " + world!.physics.stepCount + ")");
    }

    /// <summary>
    /// Has two ways to report, because the pose test needs a height and not a text. It sets only
    /// onEnter, and the entry then goes into this object's own unused list.
    /// </summary>
    private sealed class PointerJournal : Behaviour, IPointerEnterHandler
    {
        public List<string> journal = [];
        public Action? onEnter;

        public void OnPointerEnter(PointerEventData eventData)
        {
            journal.Add("ui events: OnPointerEnter");
            onEnter?.Invoke();
        }
    }

    /// <summary>
    /// Lets a test read state at the moment scripts update, without a behaviour class of its own.
    /// </summary>
    private sealed class UpdateReader : Behaviour
    {
        public Action? onUpdate;

        protected override void Update() => onUpdate?.Invoke();
    }

    /// <summary>
    /// Writes both callbacks of a destroyed object, so their order, disable before destroy, is
    /// checked too.
    /// </summary>
    private sealed class DestroyJournal : Behaviour
    {
        public List<string> journal = [];

        protected override void OnDisable() => journal.Add("destroys: OnDisable");

        protected override void OnDestroy() => journal.Add("destroys: OnDestroy");
    }
}
