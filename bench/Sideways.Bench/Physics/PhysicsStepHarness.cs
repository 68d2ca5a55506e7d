using System.Diagnostics;
using System.Globalization;

using Sideways.Engine.Physics;

namespace Sideways.Bench.Physics;

/// <summary>
/// 200 boxes and a four-wheeled car stepped 3000 times through our physics layer, and the same bodies stepped
/// through bare Jitter2 in the same run: median step time of both, the ratio, and bytes allocated per step.
/// The bare world matches ours body for body and its car is pushed each step by the force our wheels gave our
/// car (see <see cref="BareStepScene"/>), so both solvers carry the same work; the harness prints how far the
/// two worlds drifted apart as the proof. The two worlds step in lockstep, one step each in turn, so a busy
/// machine slows both alike.
/// Arguments: "parked" (no drive torque) or "driving" (default), optionally "sections" for our per-section costs.
/// </summary>
internal sealed class PhysicsStepHarness : IHarness
{
    private const int Steps = 3000;
    private const int Warmup = 200;
    private const float Dt = 0.02f;
    private const int MeasuredRounds = 3;

    public string name => "physics-step";

    public string description => "200 boxes + car, 3000 steps: our layer vs bare Jitter2 doing the same work (median, ratio, bytes/step); args: parked|driving [sections]";

    public int Run(string[] args)
    {
        bool parked = args.Contains("parked") || args.Contains("idle");
        bool sections = args.Contains("sections");
        float driveTorque = parked ? 0f : 300f;
        var inv = CultureInfo.InvariantCulture;

        // A whole unreported round first: the runtime only optimises hot code some time after start-up, and
        // whatever ran first would otherwise pay for it.
        RunRound(driveTorque, timeSections: false);

        // The machine's speed drifts between rounds; lockstep keeps each round's ratio fair, and the middle
        // round by ratio is the one reported.
        var rounds = new Round[MeasuredRounds];
        for (int r = 0; r < rounds.Length; r++)
        {
            rounds[r] = RunRound(driveTorque, sections && r == rounds.Length - 1);
        }

        var sectionTimes = rounds[^1].Sections;
        Console.WriteLine("ratio per round: " + string.Join("  ", rounds.Select(x => (x.OursMedian / x.BareMedian).ToString("F3", inv))));
        Array.Sort(rounds, (x, y) => (x.OursMedian / x.BareMedian).CompareTo(y.OursMedian / y.BareMedian));
        var round = rounds[rounds.Length / 2];

        Console.WriteLine((parked ? "parked" : "driving") + " scene: 200 boxes + 1 car (4 wheels), " + Steps + " steps of " + Dt.ToString(inv) + " s after " + Warmup + " warm-up steps, deterministic single-threaded solve");
        Console.WriteLine(string.Format(inv, "bare Jitter2   median {0,8:F1} us/step   {1,6:F1} bytes/step   {2} bodies awake at the end", round.BareMedian, round.BareBytes, round.BareAwake));
        Console.WriteLine(string.Format(inv, "our layer      median {0,8:F1} us/step   {1,6:F1} bytes/step   {2} bodies awake at the end", round.OursMedian, round.OursBytes, round.OursAwake));
        Console.WriteLine(string.Format(inv, "same work: largest body position difference at the end {0:G3} m", round.Drift));
        Console.WriteLine(string.Format(inv, "ratio ours/bare {0:F3} (target <= 1.25); allocation target 0 bytes/step", round.OursMedian / round.BareMedian));

        if (sectionTimes is { } s)
        {
            Console.WriteLine(string.Format(inv, "our layer by section, us/step (timers on)   {0,9} {1,9}", "median", "mean"));
            foreach (var section in Enum.GetValues<StepSections.Section>())
            {
                Console.WriteLine(string.Format(inv, "  {0,-40} {1,9:F2} {2,9:F2}", section, s.MedianMicros(section), s.MeanMicros(section)));
            }

            Console.WriteLine(string.Format(inv, "  {0,-40} {1,9:F2}", "whole step", s.MedianTotalMicros()));
        }

        return 0;
    }

    private readonly record struct Round(
        double OursMedian, double OursBytes, int OursAwake,
        double BareMedian, double BareBytes, int BareAwake,
        float Drift, StepSections? Sections);

    private static Round RunRound(float driveTorque, bool timeSections)
    {
        using var ours = new OurStepScene(driveTorque, Dt);
        using var bare = new BareStepScene(Dt);

        // The first frame of ours already ran one step; the bare world takes the same one.
        bare.Step(ours.carForce, ours.carTorque);

        for (int i = 0; i < Warmup; i++)
        {
            ours.Step();
            bare.Step(ours.carForce, ours.carTorque);
        }

        if (timeSections)
        {
            ours.sections.Start(Steps);
        }

        var oursSamples = new double[Steps];
        var bareSamples = new double[Steps];
        long oursBytes = 0;
        long bareBytes = 0;
        for (int i = 0; i < Steps; i++)
        {
            long bytes0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            ours.Step();
            long t1 = Stopwatch.GetTimestamp();
            long bytes1 = GC.GetAllocatedBytesForCurrentThread();
            bare.Step(ours.carForce, ours.carTorque);
            long t2 = Stopwatch.GetTimestamp();
            long bytes2 = GC.GetAllocatedBytesForCurrentThread();
            oursSamples[i] = Stopwatch.GetElapsedTime(t0, t1).TotalMicroseconds;
            bareSamples[i] = Stopwatch.GetElapsedTime(t1, t2).TotalMicroseconds;
            oursBytes += bytes1 - bytes0;
            bareBytes += bytes2 - bytes1;
        }

        ours.sections.Stop();
        var oursFinal = ours.BodyCentres();
        var bareFinal = bare.BodyCentres();
        float drift = 0f;
        for (int i = 0; i < oursFinal.Length; i++)
        {
            drift = MathF.Max(drift, System.Numerics.Vector3.Distance(oursFinal[i], bareFinal[i]));
        }

        return new Round(
            Median(oursSamples), (double)oursBytes / Steps, ours.awakeBodies,
            Median(bareSamples), (double)bareBytes / Steps, bare.awakeBodies,
            drift, timeSections ? ours.sections : null);
    }

    private static double Median(double[] samples)
    {
        Array.Sort(samples);
        return samples[samples.Length / 2];
    }
}
