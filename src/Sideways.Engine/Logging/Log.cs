namespace Sideways.Engine;

/// <summary>The game's diagnostic log. Sinks are swapped as whole arrays so logging never locks.</summary>
public static class Log
{
    // Attached by the host for the process (stderr, the log file, a test capture); not game state.
    [ProcessConstant]
    private static ILogSink[] sinks = [];

    public static void AddSink(ILogSink sink)
    {
        ILogSink[] seen, next;
        do
        {
            seen = Volatile.Read(ref sinks);
            next = [.. seen, sink];
        }
        while (Interlocked.CompareExchange(ref sinks, next, seen) != seen);
    }

    public static void RemoveSink(ILogSink sink)
    {
        ILogSink[] seen, next;
        do
        {
            seen = Volatile.Read(ref sinks);
            next = Array.FindAll(seen, s => !ReferenceEquals(s, sink));
        }
        while (Interlocked.CompareExchange(ref sinks, next, seen) != seen);
    }

    public static void ClearSinks() => Volatile.Write(ref sinks, []);

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception exception, string context) =>
        Write(LogLevel.Error, context + ": " + exception);

    public static void Write(LogLevel level, string message)
    {
        var current = Volatile.Read(ref sinks);
        for (int i = 0; i < current.Length; i++)
        {
            try
            {
                current[i].Write(level, message);
            }
            catch (IOException)
            {
                // A full disk or a closed stderr must never take the game down with it.
            }
        }
    }
}
