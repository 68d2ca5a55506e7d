using System.Diagnostics;
using System.Globalization;

using Sideways.Engine.Physics;

namespace Sideways.Bench.Physics;

/// <summary>
/// Boxes and a four-wheeled car stepped through our physics layer, and the same bodies stepped through bare
/// Jitter2 in the same run: median step time of both, the ratio, and bytes allocated per step. The bare world
/// matches ours body for body and its car is pushed each step by the force our wheels gave our car (see
/// <see cref="BareStepScene"/>), so both solvers carry the same work; the harness prints how far the two
/// worlds drifted apart as the proof. Within a round the two worlds step in lockstep, one step each in turn,
/// so a busy machine slows both alike; a whole unreported round warms both first, and the ratio is given as
/// the median and spread over the measured rounds.
/// Arguments: "parked" (no drive torque) or "driving" (default); "--boxes N" (default 200); "--rounds N"
/// (default 5); "sections" for our per-section costs; "scale" for the table at 50, 200 and 800 boxes, parked
/// and driving.
/// </summary>
internal sealed class PhysicsStepHarness : IHarness
{
    private const int Steps = 3000;
    private const int Warmup = 200;
    private const float Dt = 0.02f;

    public string name => "physics-step";

    public string description => "boxes + car, 3000 steps: our layer vs bare Jitter2 doing the same work (median ratio and spread, bytes/step); args: parked|driving [--boxes N] [--rounds N] [sections] [scale]";

    public int Run(string[] args)
    {
        var inv = CultureInfo.InvariantCulture;
        int rounds = BenchArgs.Int(args, "--rounds", 5);
        if (args.Contains("scale"))
        {
            Console.WriteLine("| bodies (boxes + car) | scene | bare Jitter2 us/step | our layer us/step | ratio median | ratio spread | our bytes/step |");
            Console.WriteLine("|---|---|---|---|---|---|---|");
            foreach (bool parked in new[] { true, false })
            {
                foreach (int boxes in new[] { 50, 200, 800 })
                {
                    var r = Measure(boxes, parked, rounds, sections: false);
                    Console.WriteLine(string.Format(inv, "| {0} + 1 | {1} | {2:F1} | {3:F1} | {4:F3} | {5:F3}–{6:F3} | {7:F1} |",
                        boxes, parked ? "parked" : "driving", r.Middle.BareMedian, r.Middle.OursMedian, r.MedianRatio, r.MinRatio, r.MaxRatio, r.Middle.OursBytes));
                }
            }

            return 0;
        }

        bool parkedScene = args.Contains("parked") || args.Contains("idle");
        int boxCount = BenchArgs.Int(args, "--boxes", 200);
        var result = Measure(boxCount, parkedScene, rounds, args.Contains("sections"));
        var round = result.Middle;
        Console.WriteLine("ratio per round: " + string.Join("  ", result.Ratios.Select(x => x.ToString("F3", inv))));
        Console.WriteLine((parkedScene ? "parked" : "driving") + " scene: " + boxCount + " boxes + 1 car (4 wheels), " + Steps + " steps of " + Dt.ToString(inv) + " s after " + Warmup + " warm-up steps, deterministic single-threaded solve");
        Console.WriteLine(string.Format(inv, "bare Jitter2   median {0,8:F1} us/step   {1,6:F1} bytes/step   {2} bodies awake at the end", round.BareMedian, round.BareBytes, round.BareAwake));
        Console.WriteLine(string.Format(inv, "our layer      median {0,8:F1} us/step   {1,6:F1} bytes/step   {2} bodies awake at the end", round.OursMedian, round.OursBytes, round.OursAwake));
        Console.WriteLine(string.Format(inv, "same work: largest body position difference at the end {0:G3} m", round.Drift));
        Console.WriteLine(string.Format(inv, "ratio ours/bare median {0:F3}, spread {1:F3}–{2:F3} over {3} rounds; allocation target 0 bytes/step", result.MedianRatio, result.MinRatio, result.MaxRatio, rounds));

        if (result.Sections is { } s)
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

    private sealed record Result(double[] Ratios, Round Middle, double MedianRatio, double MinRatio, double MaxRatio, StepSections? Sections);

    private readonly record struct Round(
        double OursMedian, double OursBytes, int OursAwake,
        double BareMedian, double BareBytes, int BareAwake,
        float Drift, StepSections? Sections);

    private static Result Measure(int boxes, bool parked, int roundCount, bool sections)
    {
        float driveTorque = parked ? 0f : 300f;

        // A whole unreported round first, so neither side pays for the runtime's first compilations.
        RunRound(boxes, driveTorque, timeSections: false);
        var rounds = new Round[Math.Max(1, roundCount)];
        for (int r = 0; r < rounds.Length; r++)
        {
            rounds[r] = RunRound(boxes, driveTorque, sections && r == rounds.Length - 1);
        }

        var sectionTimes = rounds[^1].Sections;
        var ratios = rounds.Select(x => x.OursMedian / x.BareMedian).ToArray();
        var sorted = rounds.OrderBy(x => x.OursMedian / x.BareMedian).ToArray();
        var middle = sorted[sorted.Length / 2];
        return new Result(ratios, middle, middle.OursMedian / middle.BareMedian, ratios.Min(), ratios.Max(), sectionTimes);
    }

    private static Round RunRound(int boxes, float driveTorque, bool timeSections)
    {
        using var ours = new OurStepScene(boxes, driveTorque, Dt);
        using var bare = new BareStepScene(boxes, Dt);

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
