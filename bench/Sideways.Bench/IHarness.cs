namespace Sideways.Bench;

/// <summary>
/// A benchmark that needs more than BenchmarkDotNet gives (a window, a real scene): run by name,
/// it prints its own side-by-side figures and ratios.
/// </summary>
internal interface IHarness
{
    string name { get; }

    string description { get; }

    int Run(string[] args);
}
