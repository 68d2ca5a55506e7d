/*
 * Checks what opening a profile does when the file at its path is not a usable one. Most tests put
 * bytes in a temporary folder, open a SqlitePrefsBackend on them through Prefs, and then look at
 * the store, the folder and the log; one calls BrokenProfileMover directly. Damage builds the bad
 * files from raw bytes, by plain SQL, or by cutting up a real profile from WriteRealProfile.
 */
using System.Text.RegularExpressions;

namespace Sideways.Engine.Tests.Prefs;

using Prefs = Sideways.Engine.Prefs;

public sealed partial class DamagedProfileTests : IDisposable
{
    private readonly TempProfileFolder folder = new();

    public void Dispose() => folder.Dispose();

    public static TheoryData<string> Damages => ["truncated", "truncated-header", "zero-filled", "random", "text", "foreign-schema", "profile-table-without-kind"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_profile_is_moved_aside_intact_logged_and_a_fresh_profile_starts(string damage)
    {
        Damage(folder.profilePath, damage);
        // Read before the store opens the file, so the later comparison shows that neither opening
        // nor moving changed a byte.
        var original = File.ReadAllBytes(folder.profilePath);

        using (var host = new HeadlessHost())
        {
            var store = new SqlitePrefsBackend(folder.profilePath);
            Prefs.Open(store);

            Assert.True(store.isPersistent);
            // The -wal and -shm files may move along with the profile, so they are left out before
            // exactly one main file is expected.
            var moved = Assert.Single(folder.BrokenFiles(), f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal));
            Assert.Equal(moved, store.movedAsidePath);
            Assert.Matches(BrokenName(), Path.GetFileName(moved));
            Assert.Equal(original, File.ReadAllBytes(moved));
            var error = Assert.Single(host.log.Messages(LogLevel.Error));
            Assert.Contains(moved, error, StringComparison.Ordinal);

            Assert.False(Prefs.HasKey("coins"));
            Prefs.SetInt("coins", 42);
            // The frame commits the new value and the end of the block closes the store, so the
            // second host has to read 42 from disk.
            host.RunFrames(1);
        }

        using (var host = new HeadlessHost(new SqlitePrefsBackend(folder.profilePath)))
        {
            Assert.Equal(42, Prefs.GetInt("coins"));
            Assert.Empty(host.log.Messages(LogLevel.Error));
        }
    }

    [Fact]
    public void A_second_damaged_profile_in_the_same_second_does_not_replace_the_first()
    {
        // One fixed time gives both moves the same timestamp, so the second has to find a name
        // that is still free.
        var now = new DateTime(2031, 5, 6, 7, 8, 9);
        File.WriteAllText(folder.profilePath, "first");
        var first = BrokenProfileMover.TryMoveAside(folder.profilePath, now);
        File.WriteAllText(folder.profilePath, "second");
        var second = BrokenProfileMover.TryMoveAside(folder.profilePath, now);

        Assert.Equal(folder.profilePath + ".broken-20310506-070809", first);
        Assert.NotEqual(first, second);
        Assert.Equal("first", File.ReadAllText(first!));
        Assert.Equal("second", File.ReadAllText(second!));
        Assert.False(File.Exists(folder.profilePath));
    }

    [Fact]
    public void A_stale_journal_goes_aside_with_its_profile_instead_of_into_the_fresh_one()
    {
        File.WriteAllBytes(folder.profilePath, new byte[8192]);
        File.WriteAllText(folder.profilePath + "-wal", "left over from the damaged file");

        using var host = new HeadlessHost();
        var store = new SqlitePrefsBackend(folder.profilePath);
        Prefs.Open(store);

        Assert.True(store.isPersistent);
        Assert.Equal("left over from the damaged file", File.ReadAllText(store.movedAsidePath + "-wal"));
        // The fresh store may have a -wal of its own while it is open, so the file's existence is
        // no failure; the old text inside it would be.
        Assert.False(File.Exists(folder.profilePath + "-wal") && File.ReadAllText(folder.profilePath + "-wal").StartsWith("left", StringComparison.Ordinal));
    }

    [Fact]
    public void An_empty_file_is_a_new_profile_not_a_damaged_one()
    {
        // SQLite itself treats a file of zero bytes as a new database, so there is nothing to move
        // aside or to log.
        File.WriteAllBytes(folder.profilePath, []);
        using var host = new HeadlessHost();
        var store = new SqlitePrefsBackend(folder.profilePath);
        Prefs.Open(store);

        Assert.True(store.isPersistent);
        Assert.Null(store.movedAsidePath);
        Assert.Empty(folder.BrokenFiles());
        Assert.Empty(host.log.Lines);
    }

    private void Damage(string path, string damage)
    {
        switch (damage)
        {
            case "truncated":
            case "truncated-header":
                WriteRealProfile(path);
                var bytes = File.ReadAllBytes(path);
                Assert.True(bytes.Length > 4096, "the fixture profile should span several pages");
                // Half the file keeps the header but loses later pages. 60 bytes cut into the
                // header itself, which is 100 bytes long in SQLite.
                File.WriteAllBytes(path, bytes[..(damage == "truncated" ? bytes.Length / 2 : 60)]);
                break;
            case "zero-filled":
                File.WriteAllBytes(path, new byte[16384]);
                break;
            case "random":
                var noise = new byte[10000];
                // The fixed seed gives the same noise on each run, so a failure can be repeated.
                new Random(7).NextBytes(noise);
                File.WriteAllBytes(path, noise);
                break;
            case "text":
                File.WriteAllText(path, "{\"coins\": 100}\n");
                break;
            case "foreign-schema":
                // This is a sound SQLite database without a prefs table, so the trouble shows in
                // the schema and not in the file format.
                RawProfile.Execute(path, "CREATE TABLE scores (name TEXT, points INTEGER); INSERT INTO scores VALUES ('a', 1);");
                break;
            case "profile-table-without-kind":
                RawProfile.Execute(path, "CREATE TABLE prefs (key TEXT PRIMARY KEY, value); INSERT INTO prefs VALUES ('coins', 5);");
                break;
            default:
                // A name added to Damages without a case here fails the test instead of leaving
                // the profile undamaged.
                throw new ArgumentOutOfRangeException(nameof(damage));
        }
    }

    /// <summary>A profile big enough that cutting it in half leaves its tables pointing past the end.</summary>
    private void WriteRealProfile(string path)
    {
        using (var host = new HeadlessHost(new SqlitePrefsBackend(path)))
        {
            for (int i = 0; i < 400; i++)
            {
                Prefs.SetString("key-" + i, new string('x', 40));
            }

            host.RunFrames(1);
        }

        // With the journal gone, all the data is in the main file. A leftover -wal could supply
        // pages that the cut is meant to remove.
        Assert.False(File.Exists(path + "-wal"));
    }

    /// <summary>
    /// Matches a name such as profile.db.broken-20310506-070809. The end anchor rejects side files
    /// and names with anything added.
    /// </summary>
    [GeneratedRegex(@"^profile\.db\.broken-\d{8}-\d{6}$")]
    private static partial Regex BrokenName();
}
