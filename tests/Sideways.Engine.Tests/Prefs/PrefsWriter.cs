namespace Sideways.Engine.Tests.Prefs;

/// <summary>
/// Writes batches to a profile forever: batch n sets every key to n in one commit, then prints n.
/// It carries on from the batch already stored, so values only grow across restarts.
/// </summary>
internal static class PrefsWriter
{
    public static string KeyName(int index) => "batch-key-" + index;

    public static void Run(string path, int keyCount)
    {
        var keys = new string[keyCount];
        for (int i = 0; i < keyCount; i++)
        {
            keys[i] = KeyName(i);
        }

        Sideways.Engine.Prefs.Open(new SqlitePrefsBackend(path));
        var output = Console.Out;
        for (int batch = Sideways.Engine.Prefs.GetInt(keys[0]) + 1; ; batch++)
        {
            foreach (var key in keys)
            {
                Sideways.Engine.Prefs.SetInt(key, batch);
            }

            Sideways.Engine.Prefs.Save();
            output.WriteLine(batch);
            output.Flush();
        }
    }
}
