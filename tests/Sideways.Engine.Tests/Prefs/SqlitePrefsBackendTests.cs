/*
 * Checks that preferences set through the static Prefs calls come back from a second store opened
 * on the same SQLite profile. The restart tests work in rounds: a HeadlessHost is given a new
 * SqlitePrefsBackend, values are set, a frame is run, and the host is disposed before the next
 * round opens the same path. Prefs calls name no host, so rounds must not overlap. Between rounds
 * some tests use RawProfile to count, read or plant rows with plain SQL, which shows what is in
 * the file apart from what Prefs reports. The last test makes the path unusable and expects the
 * run to go on in memory.
 */
namespace Sideways.Engine.Tests.Prefs;

using Prefs = Sideways.Engine.Prefs;

public sealed class SqlitePrefsBackendTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case starts with its
    /// own empty folder and no profile file.
    /// </summary>
    private readonly TempProfileFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Values_survive_a_restart_with_their_type()
    {
        using (var host = new HeadlessHost(new SqlitePrefsBackend(folder.profilePath)))
        {
            // The int and float values sit at the edges of their types, where a detour through a
            // narrower type or through decimal text would show. The strings mix quotes, SQL text
            // and non-Latin letters, in a key as well as in values.
            Prefs.SetInt("coins", int.MinValue);
            Prefs.SetInt("max", int.MaxValue);
            Prefs.SetFloat("volume", 0.1f);
            Prefs.SetFloat("tiny", float.Epsilon);
            Prefs.SetFloat("far", float.PositiveInfinity);
            Prefs.SetFloat("unset", float.NaN);
            Prefs.SetString("name", "Zoë \"Ace\" O'Neil; DROP TABLE prefs");
            Prefs.SetString("blank", "");
            Prefs.SetString("ключ", "значение");
            // The frame runs after the sets and before the host is disposed, so the values pass
            // through the normal per-frame work before the file is opened again.
            host.RunFrames(1);
        }

        using (var host = new HeadlessHost(new SqlitePrefsBackend(folder.profilePath)))
        {
            Assert.Equal(int.MinValue, Prefs.GetInt("coins"));
            Assert.Equal(int.MaxValue, Prefs.GetInt("max"));
            Assert.Equal(0.1f, Prefs.GetFloat("volume"));
            Assert.Equal(float.Epsilon, Prefs.GetFloat("tiny"));
            Assert.Equal(float.PositiveInfinity, Prefs.GetFloat("far"));
            // The default of 5 tells a stored NaN apart from a missing key. SQLite turns a NaN
            // real into NULL, which makes this the float most easily lost.
            Assert.True(float.IsNaN(Prefs.GetFloat("unset", 5f)));
            Assert.Equal("Zoë \"Ace\" O'Neil; DROP TABLE prefs", Prefs.GetString("name"));
            // An empty string must count as a value. HasKey and a non-empty default together show
            // that it is not taken for a missing key.
            Assert.True(Prefs.HasKey("blank"));
            Assert.Equal("", Prefs.GetString("blank", "default"));
            Assert.Equal("значение", Prefs.GetString("ключ"));
            Assert.Empty(host.log.Lines);
        }
    }

    [Fact]
    public void A_key_read_as_another_type_gives_the_default_after_a_restart()
    {
        using (var host = new HeadlessHost(new SqlitePrefsBackend(folder.profilePath)))
        {
            Prefs.SetFloat("speed", 3.5f);
            Prefs.SetInt("laps", 3);
            Prefs.SetString("car", "Hatch");
            host.RunFrames(1);
        }

        using (new HeadlessHost(new SqlitePrefsBackend(folder.profilePath)))
        {
            // Nothing is converted between types: 3.5 is not cut to 3 for GetInt, and the int 3 is
            // not widened for GetFloat. The last check shows that the mismatched reads leave the
            // stored float as it was.
            Assert.Equal(-1, Prefs.GetInt("speed", -1));
            Assert.Equal("none", Prefs.GetString("speed", "none"));
            Assert.Equal(-1f, Prefs.GetFloat("laps", -1f));
            Assert.Equal(-1, Prefs.GetInt("car", -1));
            Assert.Equal(3.5f, Prefs.GetFloat("speed"));
        }
    }

    [Fact]
    public void A_key_that_changes_type_or_is_deleted_stays_that_way_after_a_restart()
    {
        using (var host = new HeadlessHost(new SqlitePrefsBackend(folder.profilePath)))
        {
            Prefs.SetInt("slot", 1);
            Prefs.SetInt("gone", 1);
            // This frame separates the two states, so the later string and the delete have to
            // replace values from an earlier frame, not just the latest pending ones.
            host.RunFrames(1);
            Prefs.SetString("slot", "one");
            Prefs.DeleteKey("gone");
            host.RunFrames(1);
        }

        using (new HeadlessHost(new SqlitePrefsBackend(folder.profilePath)))
        {
            Assert.Equal("one", Prefs.GetString("slot"));
            // Were the old int still stored beside the new string, this would give 1. With no
            // default passed, the mismatch gives 0.
            Assert.Equal(0, Prefs.GetInt("slot"));
            Assert.False(Prefs.HasKey("gone"));
        }
    }

    [Fact]
    public void Delete_all_empties_the_file_and_later_sets_in_the_same_frame_survive()
    {
        using (var host = new HeadlessHost(new SqlitePrefsBackend(folder.profilePath)))
        {
            Prefs.SetInt("a", 1);
            Prefs.SetString("b", "x");
            host.RunFrames(1);

            Prefs.DeleteAll();
            // The delete is visible to reads at once, before any frame has run.
            Assert.False(Prefs.HasKey("a"));
            host.RunFrames(1);
        }

        // Asks the file itself, since a HasKey check alone could not tell removed rows from hidden
        // ones. SQLite integers arrive as 64-bit values, hence 0L.
        Assert.Equal(0L, RawProfile.Scalar(folder.profilePath, "SELECT count(*) FROM prefs"));
        using (var host = new HeadlessHost(new SqlitePrefsBackend(folder.profilePath)))
        {
            Assert.False(Prefs.HasKey("a"));
            Assert.False(Prefs.HasKey("b"));

            // Three keys cover the three positions around DeleteAll: "a" comes from an earlier
            // frame, "old" is set just before it in the same frame, and "fresh" just after it.
            // Only "fresh" may come back, so the order of calls inside one frame has to be kept.
            Prefs.SetInt("a", 1);
            host.RunFrames(1);
            Prefs.SetInt("old", 1);
            Prefs.DeleteAll();
            Prefs.SetInt("fresh", 2);
            host.RunFrames(1);
        }

        using (new HeadlessHost(new SqlitePrefsBackend(folder.profilePath)))
        {
            Assert.False(Prefs.HasKey("a"));
            Assert.False(Prefs.HasKey("old"));
            Assert.Equal(2, Prefs.GetInt("fresh"));
        }
    }

    [Fact]
    public void A_key_of_a_kind_this_game_does_not_know_reads_as_missing_and_is_kept()
    {
        using (var host = new HeadlessHost(new SqlitePrefsBackend(folder.profilePath)))
        {
            Prefs.SetInt("coins", 10);
            host.RunFrames(1);
        }

        // Plants a row whose kind number is 7. The next round must hide it from HasKey, yet leave
        // its kind and bytes as they are.
        RawProfile.Execute(folder.profilePath, "INSERT INTO prefs(key, kind, value) VALUES('future', 7, x'0102')");

        using (var host = new HeadlessHost(new SqlitePrefsBackend(folder.profilePath)))
        {
            Assert.False(Prefs.HasKey("future"));
            Assert.Equal(10, Prefs.GetInt("coins"));
            // Changing another key makes this round write to the profile while the unknown row is
            // in it. A save that rewrote the table from the known values alone would lose that
            // row.
            Prefs.SetInt("coins", 11);
            host.RunFrames(1);
            // Info lines are allowed here, but an unknown kind must not raise a warning or an
            // error.
            Assert.DoesNotContain(host.log.Lines, l => l.Level != LogLevel.Info);
        }

        Assert.Equal(7L, RawProfile.Scalar(folder.profilePath, "SELECT kind FROM prefs WHERE key = 'future'"));
        Assert.Equal(new byte[] { 1, 2 }, RawProfile.Scalar(folder.profilePath, "SELECT value FROM prefs WHERE key = 'future'"));
    }

    /// <summary>
    /// Each row is the kind and value part of an INSERT. 4294967296 is 2 to the power 32: it is a
    /// whole number but beyond int, and cutting it to 32 bits would give 0 instead of the default.
    /// </summary>
    [Theory]
    [InlineData("1, 'text'")]
    [InlineData("1, 4294967296")]
    [InlineData("3, 12")]
    [InlineData("2, 'fast'")]
    public void A_stored_value_that_does_not_fit_its_kind_reads_as_the_default_with_a_warning_naming_it(string kindAndValue)
    {
        using (var host = new HeadlessHost(new SqlitePrefsBackend(folder.profilePath)))
        {
            Prefs.SetInt("fine", 1);
            host.RunFrames(1);
        }

        RawProfile.Execute(folder.profilePath, $"INSERT INTO prefs(key, kind, value) VALUES('odd', {kindAndValue})");

        using (var host = new HeadlessHost(new SqlitePrefsBackend(folder.profilePath)))
        {
            // Present but unreadable, exactly like a value of another kind: every typed read gives its default.
            Assert.True(Prefs.HasKey("odd"));
            // The two mismatched reads, as int and as string, must produce one warning between
            // them, which the Single check below relies on.
            Assert.Equal(-7, Prefs.GetInt("odd", -7));
            Assert.Equal("none", Prefs.GetString("odd", "none"));
            Assert.Equal(1, Prefs.GetInt("fine"));
            Assert.Contains("'odd'", Assert.Single(host.log.Messages(LogLevel.Warning)), StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_profile_that_cannot_be_reached_is_left_alone_and_the_run_keeps_its_values_in_memory()
    {
        // A folder where the file should be: nothing can open it, and nothing may move or delete it.
        Directory.CreateDirectory(folder.profilePath);
        // The host is made first, without this store, so its log is in place while the store is
        // built and opened. Keeping the store in a variable lets the test ask it about
        // isPersistent and movedAsidePath.
        using var host = new HeadlessHost();
        var store = new SqlitePrefsBackend(folder.profilePath);
        Prefs.Open(store);

        Assert.False(store.isPersistent);
        Assert.Null(store.movedAsidePath);
        Assert.True(Directory.Exists(folder.profilePath));
        Assert.Empty(folder.BrokenFiles());
        Assert.Single(host.log.Messages(LogLevel.Error));

        // A set, a frame and a read after the failed open show that values still work in memory.
        // The count of errors must stay at one, so the frame may not report the same trouble
        // again.
        Prefs.SetInt("coins", 5);
        host.RunFrames(1);
        Assert.Equal(5, Prefs.GetInt("coins"));
        Assert.Single(host.log.Messages(LogLevel.Error));
    }
}
