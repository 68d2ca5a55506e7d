/*
 * Checks how the store treats profile paths that are not plain files. Pipes and devices must be
 * refused quickly, with one clear error and a run that keeps its values in memory, while a
 * symbolic link to a real profile must work like the file itself. The tests build the store on the
 * path, hand it to Prefs.Open under a running host, and then read the store's state and the host's
 * log. They need a Unix-like system with mkfifo and the /dev entries.
 */
using System.Diagnostics;

namespace Sideways.Engine.Tests.Prefs;

using Prefs = Sideways.Engine.Prefs;

public sealed class UnusualProfilePathTests : IDisposable
{
    private readonly TempProfileFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("fifo", "named pipe")]
    [InlineData("/dev/null", "character device")]
    [InlineData("/dev/zero", "character device")]
    public async Task A_path_that_is_not_a_regular_file_is_refused_without_blocking_and_the_run_plays_in_memory(string what, string named)
    {
        // Device paths are used as they stand; any other case gets a new pipe in the scratch
        // folder.
        string path = what.StartsWith('/') ? what : MakeFifo(folder.File("profile.db"));
        // Noted before the store is built, because a journal beside a device path lies outside the
        // scratch folder and could already exist. The later check is that opening changes nothing
        // there.
        bool hadJournal = File.Exists(path + "-journal");
        using var host = new HeadlessHost();

        // Opening a pipe would wait for a writer forever; the store must answer at once.
        var opening = Task.Run(() => new SqlitePrefsBackend(path));
        // WhenAny gives back whichever task ends first, so a blocked open fails after 20 seconds
        // instead of hanging the whole run. Awaiting the task afterwards brings out the store, or
        // any exception its constructor threw.
        Assert.True(await Task.WhenAny(opening, Task.Delay(TimeSpan.FromSeconds(20))) == opening, "opening the profile blocked");
        var store = await opening;
        Prefs.Open(store);

        Assert.False(store.isPersistent);
        var error = Assert.Single(host.log.Messages(LogLevel.Error));
        Assert.Contains(path, error, StringComparison.Ordinal);
        Assert.Contains(named, error, StringComparison.Ordinal);
        // .NET stack trace lines begin with this text, so the error must be a plain message
        // without a trace.
        Assert.DoesNotContain("   at ", error, StringComparison.Ordinal);
        Assert.Equal(hadJournal, File.Exists(path + "-journal"));
        Assert.False(File.Exists(path + "-wal"));

        Prefs.SetInt("coins", 5);
        host.RunFrames(1);
        Assert.Equal(5, Prefs.GetInt("coins"));
        Assert.Single(host.log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_link_to_a_profile_file_is_used_as_the_file()
    {
        using (var host = new HeadlessHost(new SqlitePrefsBackend(folder.profilePath)))
        {
            Prefs.SetInt("coins", 9);
            host.RunFrames(1);
        }

        var link = folder.File("linked.db");
        File.CreateSymbolicLink(link, folder.profilePath);
        using (var host = new HeadlessHost())
        {
            var store = new SqlitePrefsBackend(link);
            Prefs.Open(store);
            Assert.True(store.isPersistent);
            Assert.Equal(9, Prefs.GetInt("coins"));
            Assert.Empty(host.log.Lines);
        }
    }

    private static string MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", path);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
        return path;
    }
}
