/*
 * Runs as parent or as child, depending on the arguments. The parent reads the car prices once,
 * then gives each lane its own profile file and task. RunLane repeatedly starts a child on that
 * profile, kills it after a random delay and calls Check, so each child opens whatever the
 * previous kill left behind. Lanes share only the price table, which they just read. Failures and
 * purchase counts are added up at the end, and the exit code is 0 only without failures.
 */
using System.Diagnostics;
using System.Globalization;
using Microsoft.Data.Sqlite;
using Sideways.Content;
using Sideways.Engine;
using Sideways.Racing.Profile;

namespace Sideways.Bench.Kill;

/// <summary>
/// `kill [kills] [lanes] [seed]`: SIGKILLs the garage purchase loop at random moments (while opening, while
/// buying) on separate profiles side by side, and after every kill checks that the profile opens, passes
/// SQLite's integrity check and still balances: coins + prices of owned cars = start coins + coins earned.
/// </summary>
internal sealed class KillHarness : IHarness
{
    public string name => "kill";

    public string description => "SIGKILL the real purchase path N times; integrity and coin conservation after each kill";

    public int Run(string[] args)
    {
        // The child's entry: StartChild passes the command, a profile path and a seed. An ordinary
        // run with three numbers does not match the command. The loop never returns, so the child
        // ends by being killed or by an exception.
        if (args.Length == 3 && args[0] == PurchaseLoop.Command)
        {
            return PurchaseLoop.Run(args[1], int.Parse(args[2], CultureInfo.InvariantCulture));
        }

        int kills = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1000;
        int lanes = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 4;
        int seed = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 1;

        var (prices, start) = Catalogue();
        var folder = Directory.CreateTempSubdirectory("sideways-kill-").FullName;
        var watch = Stopwatch.StartNew();
        // The remainder goes to the first lanes: 10 kills on 4 lanes become 3, 3, 2 and 2. Seed 1
        // gives the lanes seeds 100 to 103, so their random sequences differ but can be repeated.
        var results = Enumerable.Range(0, lanes)
            .Select(lane => Task.Run(() => RunLane(Path.Combine(folder, $"lane-{lane}.db"), kills / lanes + (lane < kills % lanes ? 1 : 0), seed * 100 + lane, prices, start)))
            .ToArray();
        Task.WaitAll(results);

        int done = results.Sum(r => r.Result.kills);
        int purchases = results.Sum(r => r.Result.purchases);
        var failures = results.SelectMany(r => r.Result.failures).ToList();
        Console.WriteLine($"kill: {done} kills on {lanes} profiles in {watch.Elapsed.TotalSeconds:F0} s; {purchases} purchases committed; {failures.Count} corrupt or unbalanced profiles");
        foreach (var failure in failures.Take(10))
        {
            Console.WriteLine("  " + failure);
        }

        try
        {
            // A folder that cannot be deleted because of an I/O error does not change the result.
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }

        return failures.Count == 0 && done == kills ? 0 : 1;
    }

    /// <summary>
    /// Prices are stored under the profile's ownership keys, so Check can look them up directly in
    /// the saved values. Entries without a car are left out.
    /// </summary>
    private static (Dictionary<string, int> prices, int start) Catalogue()
    {
        using var host = new HeadlessHost();
        GameContent.Register();
        var prices = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var entry in Brask_PlayerCars.Instance.playerCars)
        {
            if (entry.car is { } car)
            {
                prices[ProfileKeys.Owned(car.name)] = entry.price;
            }
        }

        return (prices, Brask_Settings.Instance.startCurrency);
    }

    private static (int kills, int purchases, List<string> failures) RunLane(string profile, int kills, int seed, Dictionary<string, int> prices, int start)
    {
        var random = new Random(seed);
        var failures = new List<string>();
        int purchases = 0;
        for (int kill = 0; kill < kills; kill++)
        {
            using var child = StartChild(profile, random.Next());
            // One kill in four lands 0 to 399 ms after the start, whatever the child is doing. The
            // others wait for its "ready" line and then 0 to 59 ms more, to land among the
            // purchases.
            if (random.Next(4) == 0)
            {
                // Somewhere in start-up: opening the file, recovering its log, building the garage.
                Thread.Sleep(random.Next(0, 400));
            }
            else
            {
                var ready = child.StandardOutput.ReadLineAsync();
                // A child that exits early gives a null line, which counts as not ready just as a
                // timeout does.
                if (!ready.Wait(TimeSpan.FromSeconds(60)) || ready.Result != "ready")
                {
                    failures.Add($"{Path.GetFileName(profile)} kill {kill}: the child never got ready ({child.StandardError.ReadToEnd().Trim()})");
                    child.Kill();
                    child.WaitForExit();
                    continue;
                }

                Thread.Sleep(random.Next(0, 60));
            }

            child.Kill();
            // The child must be gone before the check, or it could still be holding or writing the
            // database.
            child.WaitForExit();
            if (Check(profile, prices, start, out int bought) is { } problem)
            {
                failures.Add($"{Path.GetFileName(profile)} kill {kill}: {problem}");
            }

            // The counter is stored in the profile and grows across children, so the largest value
            // seen is the lane's total; adding them up would count purchases repeatedly. A check
            // that ends early reports 0 and leaves the maximum alone.
            purchases = Math.Max(purchases, bought);
        }

        return (kills, purchases, failures);
    }

    private static Process StartChild(string profile, int seed)
    {
        var self = Environment.ProcessPath;
        // "exec" belongs to the dotnet host, so the current process path is used only if it is
        // that host; otherwise dotnet is found through the search path.
        var start = new ProcessStartInfo(self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "exec", typeof(KillHarness).Assembly.Location, "kill", PurchaseLoop.Command, profile, seed.ToString(CultureInfo.InvariantCulture) })
        {
            start.ArgumentList.Add(arg);
        }

        return Process.Start(start) ?? throw new InvalidOperationException("the purchase loop did not start");
    }

    /// <summary>Null when the profile is whole and balances; otherwise what is wrong.</summary>
    private static string? Check(string profile, Dictionary<string, int> prices, int start, out int purchases)
    {
        purchases = 0;
        // A kill can come before the database was created, so a missing file is accepted.
        if (!File.Exists(profile))
        {
            return null;
        }

        // The raw check comes before the store is opened, because the store may move a file aside
        // and the damage would then not be seen here. Without pooling, disposing the connection
        // really closes the file.
        using (var raw = new SqliteConnection($"Data Source={profile};Pooling=False"))
        {
            raw.Open();
            using var integrity = raw.CreateCommand();
            integrity.CommandText = "PRAGMA integrity_check";
            var result = integrity.ExecuteScalar() as string;
            if (result != "ok")
            {
                return "integrity check: " + result;
            }
        }

        using var store = new SqlitePrefsBackend(profile);
        if (!store.isPersistent || store.movedAsidePath is not null)
        {
            return "the profile did not open cleanly: " + store.notice;
        }

        var values = store.LoadAll();
        // No saved balance means the starting coins are untouched; a missing earned counter means
        // 0.
        int coins = values.TryGetValue("Currency", out var c) ? c.intValue : start;
        int earned = values.TryGetValue(PurchaseLoop.EarnedKey, out var e) ? e.intValue : 0;
        purchases = values.TryGetValue(PurchaseLoop.PurchasesKey, out var p) ? p.intValue : 0;
        long owned = 0;
        foreach (var (key, price) in prices)
        {
            if (values.TryGetValue(key, out var v) && v.intValue == 1)
            {
                owned += price;
            }
        }

        // The sums are done in long so that they cannot overflow. With start 1000, earned 500 and
        // one owned car priced 1200, coins must be 300: 300 + 1200 = 1000 + 500.
        long expected = (long)start + earned;
        return coins + owned == expected ? null : $"coins {coins} + owned cars {owned} = {coins + owned}, not start {start} + earned {earned} = {expected}";
    }
}
