namespace Sideways.Engine.UI;

/// <summary>Called every frame on the selected element.</summary>
public interface IUpdateSelectedHandler
{
    void OnUpdateSelected(BaseEventData eventData);
}
