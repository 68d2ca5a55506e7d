/*
 * Checks what happens when two stores open the same profile at once. The first test runs
 * ProfileHolder as a child process and keeps in step with it by lines: "held" comes back, the test
 * plays as the second game, then a line on stdin lets the holder pay out and say "done". The
 * second test has both stores in one process and checks that saving works again after the first is
 * closed.
 */
using System.Diagnostics;

namespace Sideways.Engine.Tests.Prefs;

using Prefs = Sideways.Engine.Prefs;

public sealed class SharedProfileTests : IDisposable
{
    private readonly TempProfileFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task A_second_game_on_a_held_profile_plays_on_a_copy_and_the_first_games_race_payout_survives()
    {
        using var first = StartHolder(folder.profilePath);
        // "held" is printed after the starting balance is saved and the store is known to be
        // persistent, so the second store cannot get in first.
        Assert.Equal("held", await ReadLineWithin(first, TimeSpan.FromSeconds(30)));

        using (var host = new HeadlessHost())
        {
            var second = new SqlitePrefsBackend(folder.profilePath);
            Prefs.Open(second);

            Assert.False(second.isPersistent);
            Assert.Contains("in use by another running Sideways City", second.notice, StringComparison.Ordinal);
            Assert.Contains(second.notice!, Assert.Single(host.log.Messages(LogLevel.Error)), StringComparison.Ordinal);

            // The player sees their balance, and buys a car that this copy will not keep.
            Assert.Equal(ProfileHolder.StartBalance, Prefs.GetInt("Currency"));
            Prefs.SetInt("Currency", 4000);
            Prefs.SetInt("Owned.Hatch", 1);
            host.RunFrames(2);
            Prefs.Save();
            // Two frames and a Save with changes that will not be kept add no error to the one
            // from opening.
            Assert.Single(host.log.Messages(LogLevel.Error));
        }

        // The holder ignores the text; any line ends its wait.
        await first.StandardInput.WriteLineAsync("finish");
        await first.StandardInput.FlushAsync();
        Assert.Equal("done", await ReadLineWithin(first, TimeSpan.FromSeconds(30)));
        await first.WaitForExitAsync();
        Assert.Equal(0, first.ExitCode);

        // 10000 + 250 = 10250. The cast matters because SQLite returns a long, and a boxed int
        // would not equal it.
        Assert.Equal((long)(ProfileHolder.StartBalance + ProfileHolder.RacePayout), RawProfile.Scalar(folder.profilePath, "SELECT value FROM prefs WHERE key = 'Currency'"));
        // The holder writes Currency last and would cover a stray 4000, so this missing row is the
        // better proof that nothing from the copy reached the file.
        Assert.Equal(0L, RawProfile.Scalar(folder.profilePath, "SELECT count(*) FROM prefs WHERE key = 'Owned.Hatch'"));
    }

    [Fact]
    public void The_lock_goes_with_the_store_so_the_next_run_saves_again()
    {
        using (var host = new HeadlessHost(new SqlitePrefsBackend(folder.profilePath)))
        {
            var copy = new SqlitePrefsBackend(folder.profilePath);
            Assert.False(copy.isPersistent);
            // The copy goes first, and the 7 saved afterwards shows that closing it did not
            // disturb the store that holds the profile.
            copy.Dispose();
            Prefs.SetInt("coins", 7);
            host.RunFrames(1);
        }

        using (var host = new HeadlessHost())
        {
            var again = new SqlitePrefsBackend(folder.profilePath);
            Prefs.Open(again);
            Assert.True(again.isPersistent);
            Assert.Null(again.notice);
            Assert.Equal(7, Prefs.GetInt("coins"));
        }
    }

    private static Process StartHolder(string path)
    {
        var self = System.Environment.ProcessPath;
        // Reuses the running dotnet host when there is one; a test runner with its own executable
        // falls back to "dotnet" on the search path.
        var start = new ProcessStartInfo(self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "exec", typeof(ProfileHolder).Assembly.Location, ProfileHolder.Command, path })
        {
            start.ArgumentList.Add(arg);
        }

        return Process.Start(start) ?? throw new InvalidOperationException("the first game did not start");
    }

    private static async Task<string?> ReadLineWithin(Process process, TimeSpan limit)
    {
        var line = process.StandardOutput.ReadLineAsync();
        // The delay turns a silent child into a failure instead of a hang. If the child closes its
        // output, the line is null and the caller's comparison fails.
        Assert.True(await Task.WhenAny(line, Task.Delay(limit)) == line, "the first game did not answer");
        return await line;
    }
}
