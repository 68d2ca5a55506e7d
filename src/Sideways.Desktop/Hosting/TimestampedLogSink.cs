namespace Sideways.Desktop.Hosting;

/// <summary>Puts the time in front of every line it passes on, so a log read after the fact says when each thing happened.</summary>
internal sealed class TimestampedLogSink(ILogSink inner, Func<DateTimeOffset> clock) : ILogSink
{
    public void Write(LogLevel level, string message) => inner.Write(level, LogFiles.Timestamp(clock()) + " " + message);
}
