/*
 * Covers values that are in the profile but cannot be read as the type asked for. Two tests plant
 * such a row with RawProfile between hosts, then reopen the profile and look at the default, the
 * warning and the prefs_unreadable table, where the original must be kept. The last test expects
 * the same care from MemoryPrefsBackend, whose kept values are seen through keptAside. In each
 * case the damaged value must outlive normal use of its key.
 */
namespace Sideways.Engine.Tests.Prefs;

using Prefs = Sideways.Engine.Prefs;

public sealed class UnreadableValueTests : IDisposable
{
    private readonly TempProfileFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>A balance stored every wrong way a hand edit, another tool or a bad write could leave it.</summary>
    public static TheoryData<string, string> WrongBalances => new()
    {
        { "3, '4000'", "text" },
        { "1, '4000'", "text" },
        { "1, X'0FA0'", "2 bytes of binary data" },
        { "1, 4000.5", "a decimal number" },
        { "1, 1e15", "a decimal number" },
        { "1, 1000000000000000", "the whole number 1000000000000000" },
        { "2, 'fast'", "text" },
    };

    /// <summary>
    /// Each row gives the SQL kind and value, then the words the warning must use for what was
    /// found. 1e15 and 1000000000000000 are equal in size, but SQL reads the first as a real and
    /// the second as an integer, so their descriptions differ. Both are far above the int limit of
    /// 2147483647.
    /// </summary>
    [Theory]
    [MemberData(nameof(WrongBalances))]
    public void A_balance_stored_with_the_wrong_kind_reads_as_the_default_once_named_and_its_original_survives_the_next_save(string kindAndValue, string holds)
    {
        using (var host = new HeadlessHost(new SqlitePrefsBackend(folder.profilePath)))
        {
            Prefs.SetInt("other", 1);
            host.RunFrames(1);
        }

        RawProfile.Execute(folder.profilePath, $"INSERT INTO prefs(key, kind, value) VALUES('Currency', {kindAndValue})");
        // Read back through SQLite so that the later comparison uses the value and type as stored,
        // whichever row is being tested.
        var original = RawProfile.Scalar(folder.profilePath, "SELECT value FROM prefs WHERE key = 'Currency'");

        using (var host = new HeadlessHost(new SqlitePrefsBackend(folder.profilePath)))
        {
            Assert.True(Prefs.HasKey("Currency"));
            // The key is read twice as int and once as float, yet Single below allows one warning
            // in total. The default of 10000 differs from both 0 and the planted numbers, so a
            // converted value could not pass for it.
            Assert.Equal(10000, Prefs.GetInt("Currency", 10000));
            Assert.Equal(10000, Prefs.GetInt("Currency", 10000));
            Assert.Equal(-1f, Prefs.GetFloat("Currency", -1f));
            var warning = Assert.Single(host.log.Messages(LogLevel.Warning));
            Assert.Contains("'Currency'", warning, StringComparison.Ordinal);
            Assert.Contains(holds, warning, StringComparison.Ordinal);

            // Overwrites the damaged key. The new balance must survive a restart while the first
            // value stays in prefs_unreadable, in one row.
            Prefs.SetInt("Currency", 9000);
            host.RunFrames(1);
        }

        using (new HeadlessHost(new SqlitePrefsBackend(folder.profilePath)))
        {
            Assert.Equal(9000, Prefs.GetInt("Currency"));
            Assert.Equal(1, Prefs.GetInt("other"));
        }

        Assert.Equal(1L, RawProfile.Scalar(folder.profilePath, "SELECT count(*) FROM prefs_unreadable WHERE key = 'Currency'"));
        Assert.Equal(original, RawProfile.Scalar(folder.profilePath, "SELECT value FROM prefs_unreadable WHERE key = 'Currency'"));
    }

    [Fact]
    public void Reopening_a_damaged_value_again_and_again_keeps_one_copy_of_it()
    {
        using (var host = new HeadlessHost(new SqlitePrefsBackend(folder.profilePath)))
        {
            Prefs.SetInt("other", 1);
            host.RunFrames(1);
        }

        RawProfile.Execute(folder.profilePath, "INSERT INTO prefs(key, kind, value) VALUES('Currency', 1, 'lots')");
        // Each run reads the damaged key and runs a frame without setting a new value, so every
        // run meets the same damage again. Adding a copy per run would leave 3 rows instead of 1.
        for (int run = 0; run < 3; run++)
        {
            using var host = new HeadlessHost(new SqlitePrefsBackend(folder.profilePath));
            Assert.Equal(0, Prefs.GetInt("Currency"));
            host.RunFrames(1);
        }

        Assert.Equal(1L, RawProfile.Scalar(folder.profilePath, "SELECT count(*) FROM prefs_unreadable"));
    }

    [Fact]
    public void A_memory_profile_keeps_a_value_read_as_the_wrong_kind_aside_before_it_is_overwritten()
    {
        var store = new MemoryPrefsBackend();
        using var host = new HeadlessHost(store);
        Prefs.SetString("Currency", "4000");
        host.RunFrames(1);

        // The string itself is sound; asking for it as an int is what makes it unreadable here.
        // This read has to come before the overwrite, as it is what marks the value to be kept.
        Assert.Equal(0, Prefs.GetInt("Currency"));
        Prefs.SetInt("Currency", 100);
        host.RunFrames(1);

        Assert.Equal(PrefValue.Of("4000"), store.keptAside["Currency"]);
        Assert.Equal(100, Prefs.GetInt("Currency"));
        Assert.Single(host.log.Messages(LogLevel.Warning));
    }
}
