namespace Sideways.Engine.Tests.Prefs;

/// <summary>A scratch folder for profile files, removed afterwards.</summary>
internal sealed class TempProfileFolder : IDisposable
{
    public TempProfileFolder()
    {
        path = Directory.CreateTempSubdirectory("sideways-prefs-").FullName;
    }

    public string path { get; }

    public string profilePath => File(ProfileLocation.ProfileFileName);

    public string File(string name) => Path.Combine(path, name);

    /// <summary>Everything in the folder that was moved aside as damaged.</summary>
    public string[] BrokenFiles() => Directory.GetFiles(path, "*.broken-*");

    public void Dispose()
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try
        {
            Directory.Delete(path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
