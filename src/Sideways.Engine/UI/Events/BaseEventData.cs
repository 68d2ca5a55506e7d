namespace Sideways.Engine.UI;

/// <summary>What every UI event carries; one instance per kind is reused, so do not keep it.</summary>
public class BaseEventData
{
    /// <summary>Set by a handler to say it dealt with the event.</summary>
    public bool used { get; private set; }

    public SceneObject? selectedObject => UiEventSystem.current?.currentSelectedSceneObject;

    public void Use() => used = true;

    internal void Reset() => used = false;
}
