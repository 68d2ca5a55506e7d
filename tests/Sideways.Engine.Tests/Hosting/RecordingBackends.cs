namespace Sideways.Engine.Tests.Hosting;

/// <summary>Backends and a profile store that write what the loop asks of them into a journal.</summary>
internal sealed class RecordingBackends(List<string> journal) : IRenderBackend, IInputBackend, IAudioBackend, IPlatform, IPrefsBackend
{
    /// <summary>Runs inside the poll, as a real backend would copy device state into the engine.</summary>
    public Action? onPoll { get; set; }

    public int screenWidth => 1920;

    public int screenHeight => 1080;

    public void Poll()
    {
        journal.Add("input devices polled");
        onPoll?.Invoke();
    }

    public void Update() => journal.Add("audio");

    public void Render(World world) => journal.Add("render");

    public bool OpenUrl(string url) => false;

    public bool CaptureScreenshot(string absolutePath) => false;

    public IReadOnlyDictionary<string, PrefValue> LoadAll() => new Dictionary<string, PrefValue>();

    public void Commit(PrefsChanges changes) => journal.Add("profile commit of " + string.Join(",", changes.changes.Keys));

    public void Dispose()
    {
    }
}
