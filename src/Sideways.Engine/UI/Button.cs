namespace Sideways.Engine.UI;

/// <summary>Calls its actions when clicked, or when Enter / the pad's south button is pressed on it.</summary>
public sealed class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    public UiEvent onClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData) => Press();

    public void OnSubmit(BaseEventData eventData) => Press();

    private void Press()
    {
        if (IsActive() && IsInteractable())
        {
            onClick.Invoke();
        }
    }

    private bool IsActive() => isActiveAndEnabled;
}
