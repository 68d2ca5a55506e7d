using Sideways.Engine;

namespace Sideways.OnFoot;

/// <summary>Ammunition counts as text, made once per number so the HUD writes no new string per shot.</summary>
public static class CountText
{
    private const int Cached = 1000;

    // A pure function of the number: the same strings in every run.
    [ProcessConstant]
    private static readonly string?[] Plain = new string?[Cached];

    // A pure function of the number: the same strings in every run.
    [ProcessConstant]
    private static readonly string?[] Slashed = new string?[Cached];

    public static string Of(int value) =>
        value is >= 0 and < Cached ? Plain[value] ??= NumberFormat.Invariant(value) : NumberFormat.Invariant(value);

    /// <summary>" / " and the number, as the magazine label shows it.</summary>
    public static string WithSlash(int value) =>
        value is >= 0 and < Cached ? Slashed[value] ??= " / " + NumberFormat.Invariant(value) : " / " + NumberFormat.Invariant(value);
}
