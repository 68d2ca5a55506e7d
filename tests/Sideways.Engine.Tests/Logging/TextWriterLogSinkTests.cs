/*
 * Sends a short, a 1000-character and another short line through one TextWriterLogSink, so
 * leftovers of the long line would show in the last one.
 */
namespace Sideways.Engine.Tests.Logging;

public sealed class TextWriterLogSinkTests
{
    [Fact]
    public void Lines_longer_than_the_buffer_come_out_whole_and_the_short_ones_after_them_unchanged()
    {
        var writer = new StringWriter();
        // The clock is two hours ahead of UTC, so 05:30 must be printed as 03:30 with a Z.
        var sink = new TextWriterLogSink(writer, () => new DateTimeOffset(2026, 12, 24, 5, 30, 0, 7, TimeSpan.FromHours(2)));
        string stack = new('x', 1000);

        sink.Write(LogLevel.Info, "FULL");
        sink.Write(LogLevel.Error, stack);
        sink.Write(LogLevel.Warning, "Vehicle is missing!");

        string n = Environment.NewLine;
        Assert.Equal(
            "[info] 2026-12-24T03:30:00.007Z FULL" + n + "[error] 2026-12-24T03:30:00.007Z " + stack + n + "[warn] 2026-12-24T03:30:00.007Z Vehicle is missing!" + n,
            writer.ToString());
    }
}
