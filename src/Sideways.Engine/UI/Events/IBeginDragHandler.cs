namespace Sideways.Engine.UI;

/// <summary>The pointer started moving with the button held after pressing the element.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
