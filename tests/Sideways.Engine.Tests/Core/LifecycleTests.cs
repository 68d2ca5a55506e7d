/*
 * Checks when component hooks run as objects are added, enabled, activated, disabled and
 * destroyed. Each test builds a small scene on a headless host, runs frames and compares a journal
 * or a counter with the expected calls. Awake and OnEnable come at once when a component is added
 * to an active object, while Start and the update hooks wait for a frame. The number after @ in a
 * journal entry is the frame in which the call came. The small behaviours at the end change the
 * scene from inside an update pass.
 */
using Sideways.Engine;

namespace Sideways.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Hooks_run_awake_enable_start_then_physics_before_update_then_late()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        new SceneObject("car").AddComponent<Recorder>(r => r.journal = journal);

        // No frame has run yet, so both hooks must have come from AddComponent itself.
        Assert.Equal(["r.Awake", "r.OnEnable"], journal);
        // Long enough for one physics step in the frame, so FixedUpdate appears exactly once,
        // ahead of Update.
        host.frameSeconds = 0.02f;
        host.RunFrames(1);

        Assert.Equal(["r.Awake", "r.OnEnable", "r.Start@1", "r.FixedUpdate@1", "r.Update@1", "r.LateUpdate@1"], journal);
    }

    [Fact]
    public void Fields_set_while_adding_are_visible_in_awake()
    {
        using var host = new HeadlessHost();
        string? seen = null;
        new SceneObject("o").AddComponent<AwakeReader>(c =>
        {
            // Awake runs before AddComponent returns, so a value assigned to the returned
            // component would come too late.
            c.value = "configured";
            c.onAwake = v => seen = v;
        });

        Assert.Equal("configured", seen);
    }

    [Fact]
    public void A_component_enabled_during_a_frame_starts_and_updates_from_the_next_frame()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var late = new SceneObject("late").AddComponent<Recorder>(r =>
        {
            r.journal = journal;
            r.label = "late";
            r.enabled = false;
        });
        // The switch enables the late component from its own Update, in the middle of frame 1.
        new SceneObject("switch").AddComponent<Enabler>(e => e.target = late);

        host.RunFrames(1);
        Assert.DoesNotContain(journal, j => j.StartsWith("late.Start", StringComparison.Ordinal));
        // OnEnable follows at once inside frame 1, but Start and Update wait for frame 2, even
        // though the pass was still going on.
        Assert.Contains("late.OnEnable", journal);

        host.RunFrames(1);
        Assert.Contains("late.Start@2", journal);
        Assert.Contains("late.Update@2", journal);
        Assert.DoesNotContain("late.Update@1", journal);
    }

    [Fact]
    public void Inactive_objects_wake_only_when_activated_and_start_once()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var child = new SceneObject("child");
        // The child stays active itself; it is held back just by its inactive parent, so not even
        // Awake runs in the two frames below.
        child.transform.SetParent(parent.transform);
        child.AddComponent<Recorder>(r => r.journal = journal);
        host.RunFrames(2);
        Assert.Empty(journal);
        Assert.False(child.activeInHierarchy);
        Assert.True(child.activeSelf);

        parent.SetActive(true);
        host.RunFrames(1);
        // Turning the parent off and on again between frames adds one OnDisable and a second
        // OnEnable, while Awake and Start stay at one.
        parent.SetActive(false);
        parent.SetActive(true);
        host.RunFrames(1);

        Assert.Equal(1, journal.Count(j => j == "r.Awake"));
        Assert.Equal(1, journal.Count(j => j.StartsWith("r.Start", StringComparison.Ordinal)));
        Assert.Equal(2, journal.Count(j => j == "r.OnEnable"));
        Assert.Equal(1, journal.Count(j => j == "r.OnDisable"));
    }

    [Fact]
    public void A_disabled_behaviour_wakes_but_never_enables_or_updates()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        new SceneObject("o").AddComponent<Recorder>(r =>
        {
            r.journal = journal;
            // Disabled before it wakes: the object is active, so Awake still comes, but OnEnable,
            // Start and the updates do not.
            r.enabled = false;
        });
        host.RunFrames(3);
        Assert.Equal(["r.Awake"], journal);
    }

    [Fact]
    public void Destroyed_objects_stay_alive_until_the_end_of_the_frame_and_take_their_children()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var parent = new SceneObject("parent");
        var child = new SceneObject("child");
        child.transform.SetParent(parent.transform);
        child.AddComponent<Recorder>(r => r.journal = journal);
        var killer = new SceneObject("killer").AddComponent<DestroyInUpdate>(d => d.target = parent);
        bool aliveDuringFrame = false;
        // Runs right after the Destroy call in the same Update, so it sees whether the target
        // outlives the call that dooms it.
        killer.afterDestroy = () => aliveDuringFrame = parent.IsAlive();

        host.RunFrames(1);

        Assert.True(aliveDuringFrame);
        Assert.False(parent.IsAlive());
        Assert.False(child.IsAlive());
        // The recorder sits on the child, so these entries show that destroying the parent runs
        // the closing hooks of its children, OnDisable first.
        Assert.Equal(["r.OnDisable", "r.OnDestroy"], journal.TakeLast(2));
        Assert.Null(SceneObject.Find("child"));
    }

    [Fact]
    public void Timed_destroy_waits_for_game_time()
    {
        using var host = new HeadlessHost();
        var target = new SceneObject("smoke");
        // The delay counts in game time, which moves only as frames run: at 0.4 s the object
        // remains, and at 0.6 s it is gone.
        EngineObject.Destroy(target, 0.5f);
        host.RunSeconds(0.4f);
        Assert.True(target.IsAlive());
        host.RunSeconds(0.2f);
        Assert.False(target.IsAlive());
    }

    [Fact]
    public void A_throwing_update_is_logged_and_the_others_keep_running()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        // Added first, so an exception that escaped its Update would keep the recorder from being
        // reached.
        new SceneObject("bad").AddComponent<Thrower>();
        new SceneObject("good").AddComponent<Recorder>(r => r.journal = journal);

        host.RunFrames(2);

        // An entry for frame 2 shows that the fault disturbed neither the frame it happened in nor
        // the next one.
        Assert.Contains("r.Update@2", journal);
        Assert.Contains(host.log.Messages(LogLevel.Error), m => m.Contains("Thrower.Update", StringComparison.Ordinal));
    }

    [Fact]
    public void Only_types_that_override_update_are_in_the_update_list()
    {
        using var host = new HeadlessHost();
        for (int i = 0; i < 10; i++)
        {
            new SceneObject("quiet").AddComponent<Quiet>();
        }

        new SceneObject("busy").AddComponent<Recorder>();
        host.RunFrames(1);
        // The ten quiet components exist and are enabled but have no Update override, so just the
        // recorder is counted.
        Assert.Equal(1, host.world.updateCount);
    }

    [Fact]
    public void Removing_a_component_during_update_leaves_the_rest_of_the_pass_intact()
    {
        using var host = new HeadlessHost();
        // ToList fixes the five components; left lazy, each later use of the sequence would create
        // new objects.
        var counters = Enumerable.Range(0, 5).Select(i => new SceneObject("c" + i).AddComponent<Counter>()).ToList();
        // The first counter disables the second before its turn in the same pass, so the second
        // stays at 0. The third must not be skipped when the list shrinks, so the others all reach
        // 3.
        counters[0].onUpdate = () => counters[1].enabled = false;

        host.RunFrames(3);

        Assert.Equal([3, 0, 3, 3, 3], counters.Select(c => c.updates));
    }

    private sealed class AwakeReader : Behaviour
    {
        public string value = "";
        public Action<string>? onAwake;

        protected override void Awake() => onAwake?.Invoke(value);
    }

    private sealed class Enabler : Behaviour
    {
        public Behaviour? target;

        protected override void Update()
        {
            if (target is not null && !target.enabled)
            {
                target.enabled = true;
            }
        }
    }

    private sealed class DestroyInUpdate : Behaviour
    {
        public SceneObject? target;
        public Action? afterDestroy;

        protected override void Update()
        {
            // The target stays alive until the end of the frame, and this check keeps later frames
            // from destroying it again.
            if (target is not null && target.IsAlive())
            {
                Destroy(target);
                afterDestroy?.Invoke();
            }
        }
    }

    private sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    private sealed class Quiet : Behaviour
    {
    }

    private sealed class Counter : Behaviour
    {
        public int updates;
        public Action? onUpdate;

        protected override void Update()
        {
            updates++;
            onUpdate?.Invoke();
        }
    }
}
