namespace Sideways.Engine.UI;

/// <summary>One laid-out UI object of a frame, in draw order.</summary>
internal struct UiElement
{
    public Canvas canvas;
    public SceneObject sceneObject;
    public Graphic? graphic;
    public Selectable? selectable;

    /// <summary>Screen pixels.</summary>
    public RectF rect;
    public RectF clip;
    public float alpha;
    public float pixelsPerUnit;

    /// <summary>A canvas group above switched the pointer off for this subtree.</summary>
    public bool raycastBlocked;

    /// <summary>The canvas groups above allow interaction.</summary>
    public bool groupInteractable;
}
