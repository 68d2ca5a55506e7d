namespace Sideways.Engine;

/// <summary>Receives every log line. May be called from any thread (ad and push handlers log off the main thread).</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
