namespace Sideways.Engine;

/// <summary>A background scene load. <see cref="progress"/> stops at 0.9 while <see cref="allowSceneActivation"/> is false.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(SceneDefinition definition) => this.definition = definition;

    internal SceneDefinition definition { get; }

    internal IEnumerator<float>? preparation { get; set; }

    /// <summary>0..1: preparation maps to 0..0.9, activation to 1.</summary>
    public float progress { get; internal set; }

    public bool isDone { get; internal set; }

    public bool allowSceneActivation { get; set; } = true;

    /// <summary>Raised once the new scene is active.</summary>
    public event Action<SceneLoadOperation>? completed;

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
    }
}
