namespace Sideways.Engine;

/// <summary>
/// A named recipe for a hierarchy (a car, a pedestrian, a bullet). <see cref="EngineObject.Instantiate(Template, Transform?)"/>
/// builds it under a root named after the template, so per-object keys match in every scene.
/// </summary>
public sealed class Template(string name, Action<SceneObject> build)
{
    public string name { get; } = name;

    /// <summary>Fills the root: adds components and children and sets their fields. Awake runs after it returns.</summary>
    public Action<SceneObject> build { get; } = build;

    public override string ToString() => name;
}
