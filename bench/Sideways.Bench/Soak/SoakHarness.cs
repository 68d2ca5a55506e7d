using System.Globalization;
using Sideways.Soak;

namespace Sideways.Bench.Soak;

/// <summary>
/// `soak [hours] [seed] [minutes-per-scene]`: the shipped scenes in turn for the given simulated hours
/// (2 by default), random input and hitches; non-zero exit on any error, bad pose, escaped body or leak.
/// </summary>
internal sealed class SoakHarness : IHarness
{
    public string name => "soak";

    public string description => "shipped scenes in turn with random input for N simulated hours; fails on errors, bad poses, leaks";

    public int Run(string[] args)
    {
        double hours = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 2.0;
        int seed = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1;
        float minutesPerScene = args.Length > 2 ? float.Parse(args[2], CultureInfo.InvariantCulture) : 5f;

        var run = new SoakRun(seed);
        int rounds = Math.Max(1, (int)Math.Ceiling(hours * 60.0 / (minutesPerScene * SoakRun.ShippedScenes.Length)));
        Console.WriteLine($"soak: {hours:F2} h as {rounds} rounds of scenes {string.Join(", ", SoakRun.ShippedScenes)}, {minutesPerScene:F1} min each, seed {seed}");
        var report = run.Run(rounds, minutesPerScene * 60f, r => Console.WriteLine("  " + r));
        Console.WriteLine(report);
        var verdict = report.Verdict();
        Console.WriteLine(verdict is null ? "PASS" : "FAIL: " + verdict);
        return verdict is null ? 0 : 1;
    }
}
