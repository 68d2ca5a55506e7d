namespace Sideways.Engine.Tests.Prefs;

/// <summary>
/// A game that keeps its profile open while a race runs (<c>profile-holder PATH</c>): it stores a balance,
/// says "held", waits for a line on stdin, then pays out its race the way the game does (read the balance it
/// cached, add, write back) and says "done".
/// </summary>
internal static class ProfileHolder
{
    public const string Command = "profile-holder";
    public const int StartBalance = 10000;
    public const int RacePayout = 250;

    public static void Run(string path)
    {
        using var store = new SqlitePrefsBackend(path);
        Sideways.Engine.Prefs.Open(store);
        Sideways.Engine.Prefs.SetInt("Currency", StartBalance);
        Sideways.Engine.Prefs.Save();
        Console.Out.WriteLine(store.isPersistent ? "held" : "not held: " + store.notice);
        Console.Out.Flush();

        Console.In.ReadLine();
        Sideways.Engine.Prefs.SetInt("Currency", Sideways.Engine.Prefs.GetInt("Currency") + RacePayout);
        Sideways.Engine.Prefs.Save();
        Console.Out.WriteLine("done");
        Console.Out.Flush();
    }
}
