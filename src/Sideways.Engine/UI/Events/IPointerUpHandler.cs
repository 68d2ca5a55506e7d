namespace Sideways.Engine.UI;

/// <summary>The primary button came up after going down over the element.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
