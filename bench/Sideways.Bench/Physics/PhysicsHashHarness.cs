using System.Globalization;

using Sideways.Determinism;

namespace Sideways.Bench.Physics;

/// <summary>Runs the determinism scene and prints its hash, to compare builds or machines by hand.</summary>
internal sealed class PhysicsHashHarness : IHarness
{
    public string name => "physics-hash";

    public string description => "prints the hash of the car-into-boxes physics scene after N steps (default 500)";

    public int Run(string[] args)
    {
        int steps = args.Length > 0 && int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : DeterminismScene.DefaultSteps;
        Console.WriteLine(DeterminismScene.Run(steps).ToString("X16", CultureInfo.InvariantCulture));
        return 0;
    }
}
