namespace Sideways.Engine.Tests.Prefs;

public sealed class KilledWriterTests : IDisposable
{
    private const int KeysPerBatch = 300;
    private const int Lanes = 5;
    private const int KillsPerLane = 12;

    // Kills 3, 7 and 11 of each lane come early, while the writer may still be opening the file.
    private const int MidWriteKills = KillsPerLane - KillsPerLane / 4;

    private readonly TempProfileFolder folder = new();
    private readonly CapturingLogSink log = new();

    public KilledWriterTests() => Log.AddSink(log);

    public void Dispose()
    {
        Log.RemoveSink(log);
        folder.Dispose();
    }

    [Fact]
    public async Task A_writer_killed_at_any_moment_leaves_a_profile_that_opens_with_all_or_none_of_its_last_batch()
    {
        // Separate profiles side by side, so sixty kills take seconds rather than a minute.
        var lanes = Enumerable.Range(0, Lanes).Select(lane => RunLane(folder.File($"lane-{lane}.db"), seed: 1000 + lane));
        var finalBatches = await Task.WhenAll(lanes);

        // Every mid-write kill came after its writer reported a new batch, so each lane holds at least one
        // batch per such kill however fast or slow the machine is.
        Assert.All(finalBatches, batch => Assert.True(batch >= MidWriteKills, $"lanes ended on batches {string.Join(", ", finalBatches)}, below {MidWriteKills}"));
        Assert.Empty(log.Lines);
        Assert.Empty(folder.BrokenFiles());
    }

    private static async Task<int> RunLane(string profilePath, int seed)
    {
        var random = new Random(seed);
        int stored = 0;
        for (int kill = 0; kill < KillsPerLane; kill++)
        {
            using var writer = new ChildWriter(profilePath, KeysPerBatch);

            // Mostly mid-write; now and then while it is still opening or recovering the file.
            if (IsEarlyKill(kill))
            {
                await Task.Delay(random.Next(0, 150));
            }
            else
            {
                // Wait for the state, not a time: a batch committed in this life. The bound only turns a stuck
                // writer into a clear failure.
                var started = await Task.WhenAny(writer.firstBatchCommitted, Task.Delay(TimeSpan.FromSeconds(60)));
                Assert.True(started == writer.firstBatchCommitted && !writer.hasExited, "the writer never wrote a batch within 60 s: " + writer.errors);
                Assert.True(writer.lastReportedBatch > stored, $"kill {kill}: the writer reported batch {writer.lastReportedBatch}, not one past {stored}");
                await Task.Delay(random.Next(0, 15));
            }

            await writer.KillAsync();
            stored = CheckWholeBatch(profilePath, Math.Max(stored, writer.lastReportedBatch), kill);
        }

        return stored;
    }

    private static bool IsEarlyKill(int kill) => kill % 4 == 3;

    /// <summary>The batch every key holds; fails unless all keys agree and it is the last reported one or the one after.</summary>
    private static int CheckWholeBatch(string profilePath, int lastKnown, int kill)
    {
        using var store = new SqlitePrefsBackend(profilePath);
        Assert.True(store.isPersistent, $"kill {kill}: the profile did not open");
        Assert.Null(store.movedAsidePath);

        var values = store.LoadAll();
        if (values.Count == 0)
        {
            Assert.True(lastKnown == 0, $"kill {kill}: batch {lastKnown} was reported committed but the profile is empty");
            return 0;
        }

        Assert.Equal(KeysPerBatch, values.Count);
        int batch = values[PrefsWriter.KeyName(0)].intValue;
        var torn = values.Where(kv => kv.Value != PrefValue.Of(batch)).Select(kv => $"{kv.Key}={kv.Value.intValue}").Take(5).ToList();
        Assert.True(torn.Count == 0, $"kill {kill}: batch {batch} is torn: {string.Join(", ", torn)}");
        Assert.InRange(batch, lastKnown, lastKnown + 1);
        return batch;
    }
}
