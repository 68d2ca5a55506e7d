using Sideways.Engine;

namespace Sideways.OnFoot;

/// <summary>
/// Ammunition counts as text, made once for the process so the HUD writes no new string per shot: every count
/// a magazine or reserve is likely to show is built up front, the first time the HUD needs one.
/// </summary>
public static class CountText
{
    private const int Cached = 1000;

    // A pure function of the number: the same strings in every run.
    [ProcessConstant]
    private static readonly string[] Plain = Build(false);

    // As above, with the magazine label's separator.
    [ProcessConstant]
    private static readonly string[] Slashed = Build(true);

    public static string Of(int value) => value is >= 0 and < Cached ? Plain[value] : NumberFormat.Invariant(value);

    /// <summary>" / " and the number, as the magazine label shows it.</summary>
    public static string WithSlash(int value) => value is >= 0 and < Cached ? Slashed[value] : " / " + NumberFormat.Invariant(value);

    private static string[] Build(bool slash)
    {
        var texts = new string[Cached];
        for (int i = 0; i < Cached; i++)
        {
            texts[i] = slash ? " / " + NumberFormat.Invariant(i) : NumberFormat.Invariant(i);
        }

        return texts;
    }
}
