namespace Sideways.Engine.UI;

/// <summary>An arrow or stick direction was pressed while the element was selected.</summary>
public interface IMoveHandler
{
    void OnMove(AxisEventData eventData);
}
