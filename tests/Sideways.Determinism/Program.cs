/*
 * Runs the determinism scene for the requested number of steps and prints its hash on standard
 * output with exit code 0; a bad argument prints usage on standard error and exits with 2, so no
 * hash appears.
 */
using System.Globalization;

namespace Sideways.Determinism;

/// <summary><c>dotnet Sideways.Determinism.dll [STEPS]</c>: prints the scene's hash after STEPS steps as 16 hex digits.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        int steps = DeterminismScene.DefaultSteps;
        if (args.Length > 1 || (args.Length == 1 && (!int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out steps) || steps <= 0)))
        {
            Console.Error.WriteLine("usage: Sideways.Determinism [STEPS]   (STEPS a positive whole number, default " + DeterminismScene.DefaultSteps + ")");
            return 2;
        }

        Console.WriteLine(DeterminismScene.Run(steps).ToString("X16", CultureInfo.InvariantCulture));
        return 0;
    }
}
