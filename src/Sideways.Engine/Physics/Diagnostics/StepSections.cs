using System.Diagnostics;

namespace Sideways.Engine.Physics;

/// <summary>
/// Where a physics step spends its time, section by section and step by step, for the step benchmark. Off unless
/// a harness turns it on with room for its steps; when off each mark is one branch.
/// </summary>
internal sealed class StepSections
{
    internal enum Section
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

    internal static readonly int Count = Enum.GetValues<Section>().Length;

    private long[][] ticks = [];
    private long mark;
    private int step;

    internal bool enabled { get; private set; }

    internal int steps => Math.Min(step, ticks.Length == 0 ? 0 : ticks[0].Length);

    /// <summary>Starts recording up to <paramref name="capacity"/> steps; later steps are not recorded.</summary>
    internal void Start(int capacity)
    {
        ticks = new long[Count][];
        for (int i = 0; i < Count; i++)
        {
            ticks[i] = new long[capacity];
        }

        step = 0;
        enabled = true;
    }

    internal void Stop() => enabled = false;

    internal void Begin()
    {
        if (enabled)
        {
            mark = Stopwatch.GetTimestamp();
        }
    }

    /// <summary>Charges the time since the last mark to <paramref name="section"/> of the current step.</summary>
    internal void End(Section section)
    {
        if (!enabled)
        {
            return;
        }

        long now = Stopwatch.GetTimestamp();
        if (step < ticks[0].Length)
        {
            ticks[(int)section][step] += now - mark;
        }

        mark = now;
        if (section == Section.Frame)
        {
            step++;
        }
    }

    /// <summary>Median over the recorded steps, microseconds.</summary>
    internal double MedianMicros(Section section) => Median(ticks[(int)section][..steps]);

    internal double MeanMicros(Section section) => steps == 0 ? 0 : ticks[(int)section][..steps].Average() * 1e6 / Stopwatch.Frequency;

    /// <summary>Median of the whole step (all sections together), microseconds.</summary>
    internal double MedianTotalMicros()
    {
        var total = new long[steps];
        for (int s = 0; s < Count; s++)
        {
            for (int i = 0; i < total.Length; i++)
            {
                total[i] += ticks[s][i];
            }
        }

        return Median(total);
    }

    private static double Median(long[] values)
    {
        if (values.Length == 0)
        {
            return 0;
        }

        Array.Sort(values);
        return values[values.Length / 2] * 1e6 / Stopwatch.Frequency;
    }
}
