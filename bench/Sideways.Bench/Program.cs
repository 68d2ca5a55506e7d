using System.Reflection;
using BenchmarkDotNet.Running;

namespace Sideways.Bench;

/// <summary>
/// `dotnet run -c Release --project bench/Sideways.Bench -- list` shows what can run:
/// the name of a harness runs it; anything else goes to BenchmarkDotNet.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var harnesses = typeof(Program).Assembly.GetTypes()
            .Where(t => typeof(IHarness).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .Select(t => (IHarness)Activator.CreateInstance(t)!)
            .OrderBy(h => h.name)
            .ToList();

        if (args.Length > 0 && args[0] == "list")
        {
            foreach (var h in harnesses)
            {
                Console.WriteLine(h.name.PadRight(16) + h.description);
            }

            Console.WriteLine("(anything else is passed to BenchmarkDotNet)");
            return 0;
        }

        var chosen = args.Length > 0 ? harnesses.FirstOrDefault(h => h.name == args[0]) : null;
        if (chosen is not null)
        {
            return chosen.Run(args[1..]);
        }

        BenchmarkSwitcher.FromAssembly(Assembly.GetExecutingAssembly()).Run(args);
        return 0;
    }
}
