using System.Diagnostics;

namespace Sideways.Engine.Physics;

/// <summary>
/// Where a physics step spends its time, section by section, for the step benchmark. Off unless a harness turns
/// it on; when off each mark is one branch.
/// </summary>
internal sealed class StepSections
{
    public enum Section
    {
        Prepare,
        Wheels,
        Forces,
        Solve,
        Poses,
        Contacts,
        Triggers,
        Hooks,
        Frame,
    }

    public static readonly int Count = Enum.GetValues<Section>().Length;

    private readonly long[] ticks = new long[Count];
    private long mark;

    public bool enabled { get; set; }

    public int steps { get; private set; }

    public void Begin()
    {
        if (enabled)
        {
            mark = Stopwatch.GetTimestamp();
        }
    }

    /// <summary>Charges the time since the last mark to <paramref name="section"/>.</summary>
    public void End(Section section)
    {
        if (!enabled)
        {
            return;
        }

        long now = Stopwatch.GetTimestamp();
        ticks[(int)section] += now - mark;
        mark = now;
        if (section == Section.Hooks)
        {
            steps++;
        }
    }

    public double MicrosPerStep(Section section) => steps == 0 ? 0 : ticks[(int)section] * 1e6 / Stopwatch.Frequency / steps;

    public void CopyFrom(StepSections other)
    {
        Array.Copy(other.ticks, ticks, Count);
        steps = other.steps;
    }

    public void Reset()
    {
        Array.Clear(ticks);
        steps = 0;
    }
}
