namespace Sideways.Engine.UI;

/// <summary>
/// A control the player can point at, press and reach with the arrows: tracks hover, press and
/// selection and tints its target graphic by state. Arrows move to the nearest selectable in that
/// direction unless <see cref="navigable"/> is off.
/// </summary>
public abstract class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    ISelectHandler, IDeselectHandler, IMoveHandler
{
    public bool interactable { get; set; } = true;

    /// <summary>The graphic tinted by state; the graphic on the same object unless set.</summary>
    public Graphic? targetGraphic { get; set; }

    public ColorBlock colors { get; set; } = ColorBlock.defaultColorBlock;

    /// <summary>Whether arrow navigation can land here.</summary>
    public bool navigable { get; set; } = true;

    public bool isPointerInside { get; private set; }

    public bool isPointerDown { get; private set; }

    public bool hasSelection { get; private set; }

    /// <summary>Whether the canvas groups above allow interaction, as of the last UI frame.</summary>
    internal bool groupsAllowInteraction { get; set; } = true;

    public RectTransform rectTransform => GetComponent<RectTransform>() ?? sceneObject.AddComponent<RectTransform>();

    public SelectionState currentSelectionState =>
        !IsInteractable() ? SelectionState.Disabled
        : isPointerDown ? SelectionState.Pressed
        : hasSelection ? SelectionState.Selected
        : isPointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    public bool IsInteractable() => interactable && groupsAllowInteraction;

    /// <summary>Makes this the selected control.</summary>
    public void Select() => UiEventSystem.current?.SetSelectedSceneObject(sceneObject);

    public virtual void OnPointerEnter(PointerEventData eventData) => isPointerInside = true;

    public virtual void OnPointerExit(PointerEventData eventData) => isPointerInside = false;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            isPointerDown = true;
        }
    }

    public virtual void OnPointerUp(PointerEventData eventData) => isPointerDown = false;

    public virtual void OnSelect(BaseEventData eventData) => hasSelection = true;

    public virtual void OnDeselect(BaseEventData eventData) => hasSelection = false;

    public virtual void OnMove(AxisEventData eventData) => UiEventSystem.current?.Navigate(this, eventData.moveDir);

    internal void ApplyStateTint()
    {
        var graphic = targetGraphic ??= GetComponent<Graphic>();
        if (graphic is null)
        {
            return;
        }

        var c = colors;
        graphic.stateTint = currentSelectionState switch
        {
            SelectionState.Disabled => c.disabledColor,
            SelectionState.Pressed => c.pressedColor,
            SelectionState.Selected => c.selectedColor,
            SelectionState.Highlighted => c.highlightedColor,
            _ => c.normalColor,
        };
    }

    protected override void Awake()
    {
        _ = rectTransform;
        targetGraphic ??= GetComponent<Graphic>();
    }

    protected override void OnDisable()
    {
        isPointerInside = false;
        isPointerDown = false;
        if (hasSelection)
        {
            UiEventSystem.current?.SetSelectedSceneObject(null);
        }

        hasSelection = false;
        if (targetGraphic is not null)
        {
            targetGraphic.stateTint = Color.white;
        }
    }
}
