/*
 * Checks that a pedestrian spawn refused at the cap costs no heap memory while its FULL line goes
 * through two real text sinks. A manager with a limit of 0 refuses the waypoint's calls, two
 * repeat-limited writers over memory streams stand in for the host's own sink, and both streams
 * are read back after the measurement.
 */
using System.Text;
using Sideways.Allocation.Tests.Support;
using Sideways.City.Pedestrians;
using Sideways.Engine;

namespace Sideways.Allocation.Tests.City;

public class PedestrianCapAllocationTests
{
    [Fact]
    public void A_waypoint_turned_away_at_the_cap_logs_FULL_to_the_console_and_the_timed_file_without_allocating()
    {
        using var host = new HeadlessHost();
        var manager = new SceneObject("Pedestrians").AddComponent<PedestrianSystemManager>(m => m.maxSpawnLimit = 0);
        var waypoint = new SceneObject("Waypoint").AddComponent<Waypoint>(w => w.manager = manager);

        // The game's own outputs in place of the test's capture: both capped against repeats, the file with the time on every line.
        Log.RemoveSink(host.log);
        // Sized to 1 MiB up front, because a MemoryStream that outgrows its buffer allocates a
        // larger one and would spoil the count.
        var console = new MemoryStream(1 << 20);
        var file = new MemoryStream(1 << 20);
        // No byte order mark is written, otherwise the StartsWith checks below would meet it
        // before the first bracket.
        var consoleWriter = new StreamWriter(console, new UTF8Encoding(false), 4096);
        var fileWriter = new StreamWriter(file, new UTF8Encoding(false), 4096);
        var sinks = new ILogSink[]
        {
            new RepeatLimitingLogSink(new TextWriterLogSink(consoleWriter)),
            new RepeatLimitingLogSink(new TextWriterLogSink(fileWriter, () => new DateTimeOffset(2026, 12, 24, 3, 0, 0, TimeSpan.Zero))),
        };
        foreach (var sink in sinks)
        {
            Log.AddSink(sink);
        }

        try
        {
            long bytes = SteadyAllocations.Measure(waypoint.Instatiate_Pedestrian);

            Assert.Equal(0, bytes);
        }
        finally
        {
            // Runs when the measurement or the assertion throws too, so the static Log does not
            // keep these sinks.
            foreach (var sink in sinks)
            {
                Log.RemoveSink(sink);
            }
        }

        Assert.Equal(0, manager.curPedestiansSpawned);
        Assert.StartsWith("[info] FULL" + Environment.NewLine + "[info] FULL" + Environment.NewLine, Encoding.UTF8.GetString(console.ToArray()), StringComparison.Ordinal);
        Assert.StartsWith("[info] 2026-12-24T03:00:00.000Z FULL" + Environment.NewLine, Encoding.UTF8.GetString(file.ToArray()), StringComparison.Ordinal);
    }
}
