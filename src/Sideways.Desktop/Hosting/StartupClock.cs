using System.Diagnostics;
using System.Globalization;
using System.Runtime;

namespace Sideways.Desktop.Hosting;

/// <summary>
/// Times the stages between the game's entry and the first drawn frame (window with the content registered
/// alongside, backends, scene build with the first frame) and the JIT's share, and logs them in one line once
/// the first frame is drawn, so a slow start can be told apart by stage without a profiler. The runtime's own
/// start comes before and is measured from outside (the process may have been exec'd by a script).
/// </summary>
internal sealed class StartupClock
{
    private readonly long startTicks = Stopwatch.GetTimestamp();
    private long lastTicks;
    private readonly List<(string Stage, double Seconds)> stages = [];

    public StartupClock() => lastTicks = startTicks;

    public void Mark(string stage)
    {
        long now = Stopwatch.GetTimestamp();
        stages.Add((stage, Stopwatch.GetElapsedTime(lastTicks, now).TotalSeconds));
        lastTicks = now;
    }

    public string Summary()
    {
        var inv = CultureInfo.InvariantCulture;
        var text = new System.Text.StringBuilder("Start-up: ");
        text.Append(string.Format(inv, "first frame {0:F2} s after the game's entry", Stopwatch.GetElapsedTime(startTicks).TotalSeconds));
        string separator = ": ";
        foreach (var (stage, seconds) in stages)
        {
            text.Append(string.Format(inv, "{0}{1} {2:F2} s", separator, stage, seconds));
            separator = ", ";
        }

        text.Append(string.Format(inv, "; JIT {0:F2} s over {1} methods", JitInfo.GetCompilationTime().TotalSeconds, JitInfo.GetCompiledMethodCount()));
        return text.ToString();
    }
}
