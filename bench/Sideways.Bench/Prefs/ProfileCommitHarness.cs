/*
 * Times a profile commit at 1, 20 and 200 keys on both stores, then counts the bytes a pair of
 * reads allocates. Both parts go through the engine's static profile, so the runs must come one
 * after another, each from reset statics. TimeCommits returns the mean that Run prints and divides
 * into a ratio.
 */
using System.Diagnostics;
using Sideways.Engine;
using Profile = Sideways.Engine.Prefs;

namespace Sideways.Bench.Prefs;

/// <summary>
/// What a frame that saves costs: one commit of n keys to the SQLite profile (fsynced) beside the
/// in-memory store, and what the per-frame reads allocate.
/// </summary>
internal sealed class ProfileCommitHarness : IHarness
{
    public string name => "prefs-commit";

    public string description => "profile commit per batch size (SQLite vs memory) and bytes per read";

    public int Run(string[] args)
    {
        var folder = Directory.CreateTempSubdirectory("sideways-bench-prefs-");
        try
        {
            Console.WriteLine("keys/batch   memory us/commit   sqlite us/commit   ratio");
            foreach (int keys in new[] { 1, 20, 200 })
            {
                double memory = TimeCommits(new MemoryPrefsBackend(), keys);
                // Each batch size gets its own file, so none starts on rows left by a smaller
                // batch.
                double sqlite = TimeCommits(new SqlitePrefsBackend(Path.Combine(folder.FullName, $"bench-{keys}.db")), keys);
                Console.WriteLine($"{keys,10}   {memory,16:F1}   {sqlite,16:F1}   {sqlite / memory,5:F0}x");
            }

            EngineState.ResetStatics();
            Profile.SetColor("paint", Color.red);
            Profile.SetInt("coins", 5);
            // Read after both keys are stored, so the cost of storing them stays out of the
            // figure.
            long before = GC.GetAllocatedBytesForCurrentThread();
            float sink = 0;
            for (int i = 0; i < 100_000; i++)
            {
                sink += Profile.GetInt("coins") + Profile.GetColor("paint", Color.white).r;
            }

            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Console.WriteLine($"GetInt + GetColor: {bytes / 100_000.0:F2} bytes per read pair (checksum {sink})");
        }
        finally
        {
            EngineState.ResetStatics();
            // Pooled connections keep the database files open, and on Windows an open file would
            // make the folder's deletion fail.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            folder.Delete(recursive: true);
        }

        return 0;
    }

    private static double TimeCommits(IPrefsBackend store, int keys)
    {
        const int Commits = 200;
        EngineState.ResetStatics();
        Profile.Open(store);
        var names = Enumerable.Range(0, keys).Select(k => "key-" + k).ToArray();
        var clock = Stopwatch.StartNew();
        for (int c = 0; c < Commits; c++)
        {
            foreach (var key in names)
            {
                Profile.SetInt(key, c);
            }

            Profile.Save();
        }

        // The mean covers the SetInt calls as well as Save: 50 ms over 200 commits gives 250 us.
        return clock.Elapsed.TotalMicroseconds / Commits;
    }
}
