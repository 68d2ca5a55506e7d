/*
 * Runs the soak player in a short form, once over the shipped scenes and once per kind of planted
 * fault. The first test expects no verdict and checks that the run really played: scenes, frames,
 * hitches, bodies and speed. The second registers a scene whose crate breaks after a while, and
 * expects the report to name that scene and the fault. RegisterFaulty carries the chosen Fault
 * into the BreaksAfterAWhile behaviour that acts it out.
 */
using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Physics;
using Sideways.Soak;

namespace Sideways.Content.Tests.Soak;

public sealed class ShortSoakTests
{
    private const int FaultyScene = 900;

    [Fact]
    public void Every_shipped_scene_survives_two_rounds_of_random_play_with_hitches()
    {
        var report = new SoakRun(seed: 7).Run(rounds: 2, secondsPerScene: 20f);

        Assert.Null(report.Verdict());
        Assert.Equal(8, report.scenesPlayed);
        // Two rounds of four scenes, each 20 seconds at 60 frames a second: 2 × 4 × 1200 = 9600
        // frames.
        Assert.Equal(2 * 4 * 1200, report.frames);
        Assert.True(report.hitches > 0, "no hitch was played");
        Assert.True(report.bodiesSeen >= 2, "the scenes had no bodies: " + report);
        Assert.True(report.fastestMetresPerSecond > 3f, "the random player never got moving: " + report);
    }

    public enum Fault
    {
        LogsAnError,
        ThrowsInUpdate,
        PoseGoesNaN,
        FallsOutOfTheWorld,
    }

    [Theory]
    [InlineData(Fault.LogsAnError, "logged error: the gearbox fell out")]
    [InlineData(Fault.ThrowsInUpdate, "logged error")]
    [InlineData(Fault.PoseGoesNaN, "non-finite pose")]
    [InlineData(Fault.FallsOutOfTheWorld, "left the world")]
    public void A_scene_that_goes_wrong_fails_the_soak_naming_scene_and_fault(Fault fault, string expected)
    {
        // Scene 91 is in the list as well, so the report has to pick out the faulty one. Five
        // seconds a scene is about 300 frames, well past the 100th update where the fault begins.
        var report = new SoakRun(seed: 3, scenes: [91, FaultyScene], registerMoreScenes: () => RegisterFaulty(fault)).Run(rounds: 3, secondsPerScene: 5f);

        Assert.NotNull(report.Verdict());
        Assert.StartsWith("scene " + FaultyScene + ", frame ", report.failure, StringComparison.Ordinal);
        Assert.Contains(expected, report.failure, StringComparison.Ordinal);
        // Three rounds were asked for, so a count of one shows that the run stops at the first
        // failure.
        Assert.Equal(1, report.rounds);
    }

    /// <summary>
    /// The fault is set as the component is added, before its first Update, and the crate has its
    /// body by then, which Update relies on.
    /// </summary>
    private static void RegisterFaulty(Fault fault) => SceneRegistry.Register(FaultyScene, "Faulty", _ =>
    {
        var box = new SceneObject("Crate");
        box.AddComponent<RigidBody>();
        box.AddComponent<BreaksAfterAWhile>(b => b.fault = fault);
    });

    private sealed class BreaksAfterAWhile : Behaviour
    {
        public Fault fault;
        private int frames;

        protected override void Update()
        {
            // The counter goes up before the comparison, so 99 updates pass quietly and the 100th
            // is the first to break; the fault then repeats on each later update.
            if (++frames < 100)
            {
                return;
            }

            var body = GetComponent<RigidBody>()!;
            switch (fault)
            {
                case Fault.LogsAnError:
                    Log.Error("the gearbox fell out");
                    break;
                case Fault.ThrowsInUpdate:
                    // The theory expects "logged error" for this case too: an exception from
                    // Update has to reach the report as a logged error and not end the test run.
                    throw new InvalidOperationException("broken on purpose");
                case Fault.PoseGoesNaN:
                    body.position = new Vector3(float.NaN, 0f, 0f);
                    break;
                default:
                    body.position = new Vector3(0f, -1000f, 0f);
                    break;
            }
        }
    }
}
