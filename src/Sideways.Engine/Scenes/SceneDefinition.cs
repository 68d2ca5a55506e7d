namespace Sideways.Engine;

/// <summary>
/// How to build a scene. <paramref name="prepare"/>, when given, does the slow work (meshes, sounds)
/// in steps and yields its progress 0..1, so a background load can show a progress bar.
/// </summary>
public sealed record SceneDefinition(int buildIndex, string name, Action<Scene> build, Func<IEnumerable<float>>? prepare = null)
{
    /// <summary>The name as words for a player to read: "DriftArenaNight" reads "drift arena night".</summary>
    public string title => SceneTitles.FromName(name);
}
