/*
 * Checks that profile problems the game can live with are logged briefly and do not stop play. One
 * test makes the profile folder impossible to create and follows the path from ProfileLocation
 * through SqlitePrefsBackend to play in memory. The other runs frames against FlakyDisk, whose
 * switch makes Commit throw, and checks the log when saving breaks and when it works again.
 */
namespace Sideways.Engine.Tests.Prefs;

using Prefs = Sideways.Engine.Prefs;

/// <summary>Problems the game expects and handles are one plain line each; stack traces are for the unexpected.</summary>
public sealed class HandledProfileErrorTests : IDisposable
{
    private readonly TempProfileFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_profile_folder_that_cannot_be_created_gives_one_line_each_and_the_game_plays_in_memory()
    {
        // A file where the folder should be: no permission trick, so it holds for root too.
        var blocker = folder.File("not-a-folder");
        File.WriteAllText(blocker, "in the way");
        using var host = new HeadlessHost();

        // The lookup answers null for each variable, so the path comes from the option alone. Its
        // parent folders would have to be created below a plain file.
        var path = ProfileLocation.ResolveProfilePath(Path.Combine(blocker, "saves", "profile.db"), _ => null);
        var store = new SqlitePrefsBackend(path);
        Prefs.Open(store);
        Prefs.SetInt("coins", 3);
        host.RunFrames(2);

        Assert.False(store.isPersistent);
        Assert.Equal(3, Prefs.GetInt("coins"));
        var errors = host.log.Messages(LogLevel.Error);
        // One error comes from resolving the path and one from opening the store; the set and the
        // two frames add none.
        Assert.Equal(2, errors.Count);
        Assert.All(errors, e => Assert.DoesNotContain('\n', e));
        Assert.Contains("cannot be created", errors[0], StringComparison.Ordinal);
        Assert.Contains("will not be saved", errors[1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_save_that_keeps_failing_is_one_line_and_saving_again_is_noticed()
    {
        var disk = new FlakyDisk();
        using var host = new HeadlessHost(disk);
        disk.full = true;
        for (int frame = 0; frame < 30; frame++)
        {
            // A new value in each frame means there is always something to save, yet the whole
            // outage may log one error.
            Prefs.SetInt("coins", frame);
            host.RunFrames(1);
        }

        var error = Assert.Single(host.log.Messages(LogLevel.Error));
        Assert.DoesNotContain('\n', error);
        Assert.Contains("No space left on device", error, StringComparison.Ordinal);

        disk.full = false;
        host.RunFrames(1);
        // 29 is the value from the last pass of the loop. Nothing is set after the disk recovers,
        // so it must come from changes kept through the failures.
        Assert.Equal(PrefValue.Of(29), disk.saved["coins"]);
        Assert.Contains("The profile is being saved again.", host.log.Messages(LogLevel.Info));
    }

    private sealed class FlakyDisk : IPrefsBackend
    {
        public readonly Dictionary<string, PrefValue> saved = [];
        public bool full;

        public IReadOnlyDictionary<string, PrefValue> LoadAll() => new Dictionary<string, PrefValue>(saved);

        public void Commit(PrefsChanges changes)
        {
            if (full)
            {
                throw new IOException("No space left on device");
            }

            foreach (var (key, value) in changes.changes)
            {
                // Entries without a value are skipped, so a commit adds or overwrites keys here
                // and never removes one.
                if (value is { } v)
                {
                    saved[key] = v;
                }
            }
        }

        public void Dispose()
        {
        }
    }
}
