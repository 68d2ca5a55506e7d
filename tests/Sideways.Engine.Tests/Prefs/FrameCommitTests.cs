/*
 * Checks when changes made through Prefs reach the backend: at the end of a frame, on Save and on
 * Shutdown, and what becomes of them when a commit throws. Tests about the file use SQLite and
 * count rows over a separate connection, while tests about the number of commits use a store in
 * memory. HeadlessHost runs the frames, so a test decides when one ends.
 */
namespace Sideways.Engine.Tests.Prefs;

using Prefs = Sideways.Engine.Prefs;

public sealed class FrameCommitTests : IDisposable
{
    private readonly TempProfileFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_frames_sets_reach_the_file_together_when_the_frame_ends_and_not_before()
    {
        using var host = new HeadlessHost(new SqlitePrefsBackend(folder.profilePath));
        var buyer = new SceneObject("shop").AddComponent<Purchase>(p => p.profilePath = folder.profilePath);

        host.RunFrames(1);

        // The field starts at -1, so 0 proves both that Update ran and that the file had no rows
        // at that moment.
        Assert.Equal(0L, buyer.rowsSeenDuringTheFrame);
        Assert.Equal(2L, CountRows());
        Assert.Equal(900, Prefs.GetInt("Currency"));
    }

    [Fact]
    public void Several_sets_in_one_frame_make_one_commit_and_a_quiet_frame_makes_none()
    {
        var store = new MemoryPrefsBackend();
        using var host = new HeadlessHost(store);

        Prefs.SetInt("a", 1);
        Prefs.SetFloat("b", 2f);
        Prefs.DeleteKey("c");
        Assert.Equal(0, store.commitCount);

        host.RunFrames(1);
        Assert.Equal(1, store.commitCount);

        host.RunFrames(3);
        Assert.Equal(1, store.commitCount);
    }

    [Fact]
    public void Save_commits_at_once_and_the_end_of_the_frame_has_nothing_left_to_do()
    {
        using var host = new HeadlessHost(new SqlitePrefsBackend(folder.profilePath));

        Prefs.SetInt("a", 1);
        Prefs.Save();
        // No frame has run yet, so the row can only have come from Save.
        Assert.Equal(1L, CountRows());

        var store = new MemoryPrefsBackend();
        // A fresh counting store takes over from the file, so its count covers just the next set,
        // the Save and the frame after it.
        Prefs.Open(store);
        Prefs.SetInt("b", 1);
        Prefs.Save();
        host.RunFrames(1);
        Assert.Equal(1, store.commitCount);
    }

    [Fact]
    public void Quitting_commits_the_last_frames_changes()
    {
        using (var host = new HeadlessHost(new SqlitePrefsBackend(folder.profilePath)))
        {
            Prefs.SetInt("a", 1);
            host.loop.Shutdown();
        }

        Assert.Equal(1L, CountRows());
    }

    [Fact]
    public void A_failed_commit_is_logged_once_kept_and_lands_whole_when_the_store_recovers()
    {
        // With one attempt per frame, the three frames before "later" is set and the two after it
        // fail, and the sixth commits.
        var store = new FlakyStore { failuresLeft = 5 };
        using var host = new HeadlessHost(store);

        Prefs.SetInt("Currency", 900);
        Prefs.SetInt("owned-car", 1);
        host.RunFrames(3);
        Prefs.SetInt("later", 2);
        host.RunFrames(3);

        Assert.Single(host.log.Messages(LogLevel.Error));
        var batch = Assert.Single(store.commits);
        // The one batch holds the keys from the failed commits and the one set in between. Sorting
        // is needed because a dictionary promises no order.
        Assert.Equal(["Currency", "later", "owned-car"], batch.Keys.Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// SQLite returns a count as a boxed long, which cannot be unboxed straight to int.
    /// </summary>
    private long CountRows() => (long)RawProfile.Scalar(folder.profilePath, "SELECT count(*) FROM prefs")!;

    /// <summary>Takes coins and writes ownership in the same frame, and looks at the file meanwhile.</summary>
    private sealed class Purchase : Behaviour
    {
        public string profilePath = "";

        public long rowsSeenDuringTheFrame = -1;

        protected override void Update()
        {
            // Any count from 0 up means the purchase was made, so later frames do nothing.
            if (rowsSeenDuringTheFrame >= 0)
            {
                return;
            }

            Sideways.Engine.Prefs.SetInt("Currency", 900);
            Sideways.Engine.Prefs.SetInt("Hatch_Owned", 1);
            // RawProfile opens its own connection, which sees committed rows and not changes still
            // held by Prefs.
            rowsSeenDuringTheFrame = (long)RawProfile.Scalar(profilePath, "SELECT count(*) FROM prefs")!;
        }
    }

    private sealed class FlakyStore : IPrefsBackend
    {
        public int failuresLeft;

        public List<IReadOnlyDictionary<string, PrefValue?>> commits { get; } = [];

        public IReadOnlyDictionary<string, PrefValue> LoadAll() => new Dictionary<string, PrefValue>();

        public void Commit(PrefsChanges changes)
        {
            // The counter drops on each call, also after it reaches 0: a value of 1 throws and
            // leaves 0, and the next call succeeds and leaves -1.
            if (failuresLeft-- > 0)
            {
                throw new IOException("disk full");
            }

            commits.Add(changes.changes);
        }

        public void Dispose()
        {
        }
    }
}
