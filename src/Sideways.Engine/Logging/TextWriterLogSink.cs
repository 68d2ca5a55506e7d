namespace Sideways.Engine;

/// <summary>Writes lines to a text writer (stderr, a log file) with a level prefix.</summary>
public sealed class TextWriterLogSink(TextWriter writer) : ILogSink
{
    private readonly Lock gate = new();

    public void Write(LogLevel level, string message)
    {
        var prefix = level switch
        {
            LogLevel.Warning => "[warn] ",
            LogLevel.Error => "[error] ",
            _ => "[info] ",
        };
        lock (gate)
        {
            writer.WriteLine(prefix + message);
            writer.Flush();
        }
    }
}
