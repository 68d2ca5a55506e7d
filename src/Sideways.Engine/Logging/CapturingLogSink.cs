/*
 * Collects log lines in a list guarded by one lock, because writers may be on any thread. Readers
 * take the same lock and hand out copies or plain results, so a caller never walks the list while
 * it grows.
 */
namespace Sideways.Engine;

/// <summary>Keeps every line in memory so tests can assert on the game's own diagnostics.</summary>
public sealed class CapturingLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> lines = [];
    private readonly Lock gate = new();

    public void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            lines.Add((level, message));
        }
    }

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get
        {
            lock (gate)
            {
                // A snapshot: lines written later do not appear in it.
                return [.. lines];
            }
        }
    }

    public IReadOnlyList<string> Messages(LogLevel level)
    {
        lock (gate)
        {
            // ToList runs the query while the lock is held; a lazy query would read the list after
            // its release.
            return lines.Where(l => l.Level == level).Select(l => l.Message).ToList();
        }
    }

    public bool Contains(string message)
    {
        lock (gate)
        {
            // Compares the whole message, case-sensitively and at any level; part of a message
            // does not match.
            return lines.Exists(l => l.Message == message);
        }
    }

    public int Count(string message)
    {
        lock (gate)
        {
            return lines.Count(l => l.Message == message);
        }
    }

    public void Clear()
    {
        lock (gate)
        {
            lines.Clear();
        }
    }
}
