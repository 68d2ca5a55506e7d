namespace Sideways.Engine.UI;

/// <summary>Escape or the pad's east button was pressed while the element was selected.</summary>
public interface ICancelHandler
{
    void OnCancel(BaseEventData eventData);
}
