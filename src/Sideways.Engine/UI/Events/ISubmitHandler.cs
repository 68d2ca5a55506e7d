namespace Sideways.Engine.UI;

/// <summary>Enter or the pad's south button was pressed while the element was selected.</summary>
public interface ISubmitHandler
{
    void OnSubmit(BaseEventData eventData);
}
