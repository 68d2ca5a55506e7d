using System.Numerics;

namespace Sideways.Engine.UI;

/// <summary>The pointer as the UI saw it for one event.</summary>
public sealed class PointerEventData : BaseEventData
{
    /// <summary>Screen pixels, top-left origin.</summary>
    public Vector2 position { get; internal set; }

    /// <summary>Movement since last frame, screen pixels (y down).</summary>
    public Vector2 delta { get; internal set; }

    /// <summary>Where the button went down, screen pixels.</summary>
    public Vector2 pressPosition { get; internal set; }

    public Vector2 scrollDelta { get; internal set; }

    public bool dragging { get; internal set; }

    /// <summary>The object under the pointer (the one holding the hit graphic).</summary>
    public SceneObject? pointerCurrentRaycast { get; internal set; }

    /// <summary>The object that took the press.</summary>
    public SceneObject? pointerPress { get; internal set; }

    /// <summary>The object being dragged.</summary>
    public SceneObject? pointerDrag { get; internal set; }
}
