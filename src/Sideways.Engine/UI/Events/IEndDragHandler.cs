namespace Sideways.Engine.UI;

/// <summary>The button came up after dragging the element.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
