namespace Sideways.Engine.UI;

/// <summary>The element became the selected one.</summary>
public interface ISelectHandler
{
    void OnSelect(BaseEventData eventData);
}
