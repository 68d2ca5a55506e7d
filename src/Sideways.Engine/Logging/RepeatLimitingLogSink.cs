namespace Sideways.Engine;

/// <summary>
/// Keeps a log file to a sane size when something goes wrong over and over: a line repeated more than
/// <see cref="RepeatsShown"/> times is then only counted, with a summary line at 100, 1,000, 10,000 … repeats;
/// and when warnings and errors come faster than <see cref="BurstLines"/> per <see cref="BurstWindowMilliseconds"/>,
/// the rest of the burst is counted and summarised once it ends. Info lines always pass.
/// </summary>
public sealed class RepeatLimitingLogSink : ILogSink
{
    public const int RepeatsShown = 10;
    public const int BurstLines = 200;
    public const long BurstWindowMilliseconds = 10_000;

    // Enough distinct lines for any honest run; past that the oldest counts are forgotten, never the cap.
    private const int TrackedLines = 1024;

    private readonly ILogSink inner;
    private readonly Func<long> clockMilliseconds;
    private readonly Dictionary<string, int> repeats = new(StringComparer.Ordinal);
    private readonly Lock gate = new();
    private long windowStart;
    private int linesInWindow;
    private int suppressedInBurst;

    public RepeatLimitingLogSink(ILogSink inner)
        : this(inner, () => Environment.TickCount64)
    {
    }

    /// <param name="clockMilliseconds">A monotonic clock; tests pass their own.</param>
    public RepeatLimitingLogSink(ILogSink inner, Func<long> clockMilliseconds)
    {
        this.inner = inner;
        this.clockMilliseconds = clockMilliseconds;
        windowStart = clockMilliseconds();
    }

    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Info)
        {
            inner.Write(level, message);
            return;
        }

        string? summary = null;
        bool pass;
        lock (gate)
        {
            long now = clockMilliseconds();
            if (now - windowStart >= BurstWindowMilliseconds)
            {
                summary = BurstSummaryLocked();
                windowStart = now;
                linesInWindow = 0;
            }

            pass = Admit(message, out var repeatSummary);
            if (repeatSummary is not null)
            {
                inner.Write(level, repeatSummary);
            }

            if (pass)
            {
                if (linesInWindow >= BurstLines)
                {
                    suppressedInBurst++;
                    pass = false;
                }
                else
                {
                    linesInWindow++;
                }
            }
        }

        if (summary is not null)
        {
            inner.Write(LogLevel.Warning, summary);
        }

        if (pass)
        {
            inner.Write(level, message);
        }
    }

    /// <summary>Writes what the current burst left unsaid; the game calls it on quit.</summary>
    public void Flush()
    {
        string? summary;
        lock (gate)
        {
            summary = BurstSummaryLocked();
        }

        if (summary is not null)
        {
            inner.Write(LogLevel.Warning, summary);
        }
    }

    private bool Admit(string message, out string? repeatSummary)
    {
        repeatSummary = null;
        if (!repeats.TryGetValue(message, out int seen))
        {
            if (repeats.Count >= TrackedLines)
            {
                repeats.Clear();
            }

            repeats[message] = 1;
            return true;
        }

        seen++;
        repeats[message] = seen;
        if (seen <= RepeatsShown)
        {
            return true;
        }

        if (seen == RepeatsShown + 1)
        {
            repeatSummary = "This line keeps repeating; further repeats are only counted: " + FirstLine(message);
            return false;
        }

        if (IsPowerOfTen(seen))
        {
            repeatSummary = "Repeated " + seen.ToString(System.Globalization.CultureInfo.InvariantCulture) + " times so far: " + FirstLine(message);
        }

        return false;
    }

    private string? BurstSummaryLocked()
    {
        if (suppressedInBurst == 0)
        {
            return null;
        }

        string summary = suppressedInBurst.ToString(System.Globalization.CultureInfo.InvariantCulture) + " more warnings and errors came too fast to log and were left out.";
        suppressedInBurst = 0;
        return summary;
    }

    private static bool IsPowerOfTen(int n)
    {
        while (n >= 10 && n % 10 == 0)
        {
            n /= 10;
        }

        return n == 1;
    }

    private static string FirstLine(string message)
    {
        int end = message.IndexOf('\n', StringComparison.Ordinal);
        return end < 0 ? message : message[..end];
    }
}
