namespace Sideways.Engine.Tests.Prefs;

/// <summary>
/// The test assembly started as a program (<c>dotnet Sideways.Engine.Tests.dll prefs-writer PATH KEYS</c>):
/// a stand-in for the game that tests can kill at any moment.
/// </summary>
internal static class ChildProcessEntry
{
    public const string PrefsWriterCommand = "prefs-writer";

    private static int Main(string[] args)
    {
        if (args.Length == 3 && args[0] == PrefsWriterCommand && int.TryParse(args[2], out int keys))
        {
            PrefsWriter.Run(args[1], keys);
            return 0;
        }

        if (args.Length == 2 && args[0] == ProfileHolder.Command)
        {
            ProfileHolder.Run(args[1]);
            return 0;
        }

        Console.Error.WriteLine($"usage: {PrefsWriterCommand} PATH KEYS");
        return 2;
    }
}
