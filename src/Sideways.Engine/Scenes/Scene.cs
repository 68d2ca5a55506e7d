namespace Sideways.Engine;

/// <summary>A loaded scene: its build number, name and root objects.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = [];

    internal Scene(string name, int buildIndex, int handle)
    {
        this.name = name;
        this.buildIndex = buildIndex;
        this.handle = handle;
    }

    public string name { get; }

    /// <summary>The number the scene is registered under; -1 for the empty start scene and the persistent one.</summary>
    public int buildIndex { get; }

    /// <summary>Unique per load: loading the same scene again gives a new handle.</summary>
    public int handle { get; }

    public bool isLoaded { get; internal set; } = true;

    public IReadOnlyList<SceneObject> rootObjects => roots;

    public int rootCount => roots.Count;

    internal void AddRoot(SceneObject root) => roots.Add(root);

    internal void RemoveRoot(SceneObject root) => roots.Remove(root);

    public override string ToString() => name + " (" + buildIndex + ")";
}
