namespace Sideways.Engine.UI;

/// <summary>Down and up over the same element.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
