/*
 * Severity of a log line: sinks choose prefix and throttling by it.
 */
namespace Sideways.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
