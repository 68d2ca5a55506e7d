namespace Sideways.Engine.UI;

/// <summary>The primary button went down over the element.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
