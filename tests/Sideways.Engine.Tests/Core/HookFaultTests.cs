/*
 * Checks that an exception in user code is logged with its source and stops nothing else, for
 * lifecycle hooks, contact hooks, routines and delayed calls. Each test pairs a failing party with
 * a healthy one, or with later work of its own, and drives both through a headless host. The
 * helper components note every call before they throw, so a journal shows that the call happened
 * and the log shows how the fault was reported.
 */
using System.Collections;
using System.Numerics;

using Sideways.Engine.Physics;

namespace Sideways.Engine.Tests.Core;

public sealed class HookFaultTests
{
    /// <summary>
    /// The complete expected order of hooks; the test compares it as a sequence, so a missing,
    /// repeated or misplaced hook fails.
    /// </summary>
    private static readonly string[] Lifecycle =
        ["Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate", "OnApplicationQuit", "OnDisable", "OnDestroy"];

    [Theory]
    [InlineData("Awake")]
    [InlineData("OnEnable")]
    [InlineData("Start")]
    [InlineData("FixedUpdate")]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    [InlineData("OnApplicationQuit")]
    [InlineData("OnDisable")]
    [InlineData("OnDestroy")]
    public void A_throwing_hook_is_logged_and_neither_its_component_nor_its_neighbour_misses_a_later_hook(string hook)
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var car = new SceneObject("car");
        // The fields are set while the component is being added, because Awake runs inside
        // AddComponent and already needs the journal and the hook to fail in.
        car.AddComponent<Faulty>(f =>
        {
            f.journal = journal;
            f.throwIn = hook;
        });
        car.AddComponent<Faulty>(f =>
        {
            f.journal = journal;
            f.label = "neighbour";
        });

        // One frame of this length contains a physics step, so FixedUpdate is reached in the
        // single frame before shutdown.
        host.frameSeconds = 0.02f;
        host.RunFrames(1);
        // The order matters: shutdown raises OnApplicationQuit while the car is still alive, and
        // the destroy takes effect at the end of the following frame, which brings OnDisable and
        // OnDestroy.
        host.loop.Shutdown();
        EngineObject.Destroy(car);
        host.RunFrames(1);

        // The journal is split by label, since the two components' entries are interleaved and
        // each must show the whole sequence.
        Assert.Equal(Lifecycle.Select(h => "faulty." + h), journal.Where(j => j.StartsWith("faulty.", StringComparison.Ordinal)));
        Assert.Equal(Lifecycle.Select(h => "neighbour." + h), journal.Where(j => j.StartsWith("neighbour.", StringComparison.Ordinal)));
        // Exactly one error is allowed, and it must name the component type, the hook, the object
        // and the exception's message.
        var error = Assert.Single(host.log.Messages(LogLevel.Error));
        Assert.Contains("Faulty." + hook + " on 'car'", error, StringComparison.Ordinal);
        Assert.Contains("thrown in " + hook, error, StringComparison.Ordinal);
    }

    [Fact]
    public void Throwing_collision_and_trigger_hooks_are_logged_and_the_other_listeners_still_hear_them()
    {
        using var host = new HeadlessHost();
        var ground = new SceneObject("Ground");
        // With a height of 1 and its centre at -0.5, the ground's top surface is at y = 0.
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>(c => c.size = new Vector3(20f, 1f, 20f));
        var zone = new SceneObject("Zone");
        zone.AddComponent<BoxCollider>(c =>
        {
            // The zone reaches 1.5 from the origin each way, so the crate's centre starts inside
            // it and the trigger fires without any travel.
            c.size = new Vector3(3f, 3f, 3f);
            c.isTrigger = true;
        });
        var crate = new SceneObject("Crate");
        crate.transform.position = new Vector3(0f, 0.48f, 0f);
        crate.AddComponent<BoxCollider>();
        crate.AddComponent<RigidBody>();
        // The failing listener is added before the healthy one on the same object, so a fault that
        // broke off delivery would show in the second list.
        var bad = crate.AddComponent<ContactListener>(c => c.throws = true);
        var good = crate.AddComponent<ContactListener>();

        host.RunFrames(3);

        // Three frames give one entry of each kind: these hooks report the start of a contact and
        // do not repeat while it lasts. The collision comes before the trigger.
        Assert.Equal(["collision Ground", "trigger Zone"], bad.heard);
        Assert.Equal(["collision Ground", "trigger Zone"], good.heard);
        var errors = host.log.Messages(LogLevel.Error);
        Assert.Equal(2, errors.Count);
        Assert.Contains(errors, e => e.Contains("ContactListener.OnCollisionEnter on 'Crate'", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.Contains("ContactListener.OnTriggerEnter on 'Crate'", StringComparison.Ordinal));
    }

    [Fact]
    public void A_throwing_routine_stops_alone_and_a_throwing_delayed_call_keeps_its_repeats()
    {
        using var host = new HeadlessHost();
        var worker = new SceneObject("worker").AddComponent<Worker>();
        worker.StartCoroutine(worker.Breaks());
        worker.StartCoroutine(worker.Counts());
        // The calls fall due at 0, 0.1, 0.2 and 0.3 s, so 0.35 s holds four of them, each failing
        // and each logged.
        worker.InvokeRepeating(nameof(Worker.Fails), 0f, 0.1f);

        host.RunSeconds(0.35f);

        // The routine ran up to its first yield, threw when resumed, and was not resumed again;
        // hence one step and a single logged error.
        Assert.Equal(1, worker.breakerSteps);
        Assert.True(worker.countedFrames >= 20, "the healthy routine kept going: " + worker.countedFrames);
        Assert.Equal(4, worker.failedCalls);
        var errors = host.log.Messages(LogLevel.Error);
        Assert.Single(errors, e => e.Contains("Routine on 'worker'", StringComparison.Ordinal));
        Assert.Equal(4, errors.Count(e => e.Contains("Worker.Fails on 'worker'", StringComparison.Ordinal)));
    }

    private sealed class Faulty : Behaviour
    {
        public List<string> journal = [];
        public string label = "faulty";
        public string throwIn = "";
        private bool updated;
        private bool fixedUpdated;
        private bool lateUpdated;

        protected override void Awake() => Record("Awake");

        protected override void OnEnable() => Record("OnEnable");

        protected override void Start() => Record("Start");

        protected override void FixedUpdate() => Once(ref fixedUpdated, "FixedUpdate");

        protected override void Update() => Once(ref updated, "Update");

        protected override void LateUpdate() => Once(ref lateUpdated, "LateUpdate");

        protected override void OnApplicationQuit() => Record("OnApplicationQuit");

        protected override void OnDisable() => Record("OnDisable");

        protected override void OnDestroy() => Record("OnDestroy");

        /// <summary>
        /// Further frames, including the one that completes the destroy, would repeat the per-frame
        /// hooks, so just the first call of each is recorded.
        /// </summary>
        private void Once(ref bool done, string hook)
        {
            if (!done)
            {
                // Set before Record, which may throw; otherwise the hook would be recorded and
                // throw again on its next call.
                done = true;
                Record(hook);
            }
        }

        private void Record(string hook)
        {
            // Written before the throw, so the failing hook still appears in its place in the
            // sequence.
            journal.Add(label + "." + hook);
            if (hook == throwIn)
            {
                throw new InvalidOperationException("thrown in " + hook);
            }
        }
    }

    private sealed class ContactListener : Component
    {
        public readonly List<string> heard = [];
        public bool throws;

        protected override void OnCollisionEnter(Collision collision) => Hear("collision " + collision.sceneObject?.name);

        protected override void OnTriggerEnter(Collider other) => Hear("trigger " + other.name);

        private void Hear(string what)
        {
            // Noted before the throw, so the failing listener's list can be compared with the
            // healthy one's.
            heard.Add(what);
            if (throws)
            {
                throw new InvalidOperationException("listener fault");
            }
        }
    }

    private sealed class Worker : Behaviour
    {
        public int breakerSteps;
        public int countedFrames;
        public int failedCalls;

        public void Fails()
        {
            failedCalls++;
            throw new InvalidOperationException("call fault");
        }

        /// <summary>
        /// The yield puts the fault on a later resume, so it arises while the host is running the
        /// routine and not inside StartCoroutine.
        /// </summary>
        public IEnumerator Breaks()
        {
            breakerSteps++;
            yield return null;
            throw new InvalidOperationException("routine fault");
        }

        public IEnumerator Counts()
        {
            // Endless on purpose: it yields once per frame, so the count shows how many frames the
            // routine survived.
            while (true)
            {
                countedFrames++;
                yield return null;
            }
        }
    }
}
