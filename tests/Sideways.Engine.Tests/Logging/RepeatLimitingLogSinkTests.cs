/*
 * Checks how RepeatLimitingLogSink thins out floods of lines before passing them to an inner
 * CapturingLogSink. The sink reads time through a delegate over the now field, so a test moves the
 * clock by assigning it, with no real waiting. One test repeats a single line; the others send a
 * burst of differing lines and end it either by moving the clock on or by calling Flush.
 */
namespace Sideways.Engine.Tests.Logging;

public sealed class RepeatLimitingLogSinkTests
{
    private readonly CapturingLogSink inner = new();
    private long now;

    [Fact]
    public void A_line_repeated_every_frame_is_shown_ten_times_then_counted_at_each_power_of_ten()
    {
        var sink = new RepeatLimitingLogSink(inner, () => now);
        for (int frame = 0; frame < 12_000; frame++)
        {
            now = frame * 16L;
            sink.Write(LogLevel.Error, "Update on 'Car': NullReferenceException\n   at Car.Update()");
        }

        var lines = inner.Lines;
        Assert.Equal(10, inner.Count("Update on 'Car': NullReferenceException\n   at Car.Update()"));
        // Summaries quote just the first line of the message, without the stack line, and 12,000
        // repeats pass the 10,000 mark but not the next power.
        Assert.Equal(
            [
                "This line keeps repeating; further repeats are only counted: Update on 'Car': NullReferenceException",
                "Repeated 100 times so far: Update on 'Car': NullReferenceException",
                "Repeated 1000 times so far: Update on 'Car': NullReferenceException",
                "Repeated 10000 times so far: Update on 'Car': NullReferenceException",
            ],
            lines.Skip(10).Select(l => l.Message));
    }

    [Fact]
    public void A_burst_of_different_warnings_is_cut_at_the_limit_and_summed_up_when_it_ends()
    {
        var sink = new RepeatLimitingLogSink(inner, () => now);
        for (int i = 0; i < 200_000; i++)
        {
            sink.Write(LogLevel.Warning, "Override " + i + " was skipped.");
        }

        Assert.Equal(200, inner.Lines.Count);
        sink.Write(LogLevel.Info, "Frames run: 5");
        Assert.Equal(201, inner.Lines.Count);

        now += 10_000;
        sink.Write(LogLevel.Warning, "Later warning");
        // 200,000 sent less 200 shown leaves 199,800, reported ahead of the warning that arrives
        // after the clock jump.
        Assert.Equal(["199800 more warnings and errors came too fast to log and were left out.", "Later warning"], inner.Lines.Skip(201).Select(l => l.Message));

        sink.Flush();
        // Nothing is pending by now, so Flush adds no line: 200 + 1 + 2 = 203.
        Assert.Equal(203, inner.Lines.Count);
    }

    [Fact]
    public void Flush_reports_a_burst_that_never_ended_and_info_lines_always_pass()
    {
        var sink = new RepeatLimitingLogSink(inner, () => now);
        for (int i = 0; i < 250; i++)
        {
            sink.Write(LogLevel.Error, "Error " + i);
            sink.Write(LogLevel.Info, "Info " + i);
        }

        sink.Flush();
        Assert.Equal(250, inner.Messages(LogLevel.Info).Count);
        Assert.Equal(200, inner.Messages(LogLevel.Error).Count);
        // Flush reports the 250 - 200 = 50 dropped errors as a warning, although the clock never
        // moved.
        Assert.Equal("50 more warnings and errors came too fast to log and were left out.", Assert.Single(inner.Messages(LogLevel.Warning)));
    }
}
