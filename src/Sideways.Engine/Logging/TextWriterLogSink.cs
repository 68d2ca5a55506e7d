using System.Globalization;

namespace Sideways.Engine;

/// <summary>
/// Writes lines to a text writer (stderr, a log file) with a level prefix and, given a clock, the time in UTC
/// after it. A line is put together in a buffer the sink keeps, so logging allocates nothing once the
/// buffer has grown to the longest line: a line logged often (a cap reached every time a street comes
/// into view) costs no garbage.
/// </summary>
public sealed class TextWriterLogSink(TextWriter writer, Func<DateTimeOffset>? clock = null) : ILogSink
{
    /// <summary>How a line's time is written: UTC, to the millisecond.</summary>
    public const string TimeFormat = "yyyy-MM-dd'T'HH:mm:ss.fff'Z'";

    private const int TimeLength = 24;

    private readonly Lock gate = new();
    private char[] line = new char[256];

    public void Write(LogLevel level, string message)
    {
        var prefix = level switch
        {
            LogLevel.Warning => "[warn] ",
            LogLevel.Error => "[error] ",
            _ => "[info] ",
        };
        string newLine = writer.NewLine;
        lock (gate)
        {
            int needed = prefix.Length + TimeLength + 1 + message.Length + newLine.Length;
            if (line.Length < needed)
            {
                line = new char[Math.Max(needed, line.Length * 2)];
            }

            var span = line.AsSpan();
            prefix.CopyTo(span);
            int at = prefix.Length;
            if (clock is not null && clock().UtcDateTime.TryFormat(span[at..], out int written, TimeFormat, CultureInfo.InvariantCulture))
            {
                at += written;
                span[at++] = ' ';
            }

            message.CopyTo(span[at..]);
            at += message.Length;
            newLine.CopyTo(span[at..]);
            at += newLine.Length;

            // One write per line: an auto-flushing writer (stderr) then makes one system call, not one per part.
            writer.Write(line, 0, at);
            writer.Flush();
        }
    }
}
