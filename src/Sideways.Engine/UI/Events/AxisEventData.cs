/*
 * Carries one navigation direction, which Selectable.OnMove hands to the event system's Navigate.
 */
namespace Sideways.Engine.UI;

/// <summary>A navigation press.</summary>
public sealed class AxisEventData : BaseEventData
{
    public MoveDirection moveDir { get; internal set; } = MoveDirection.None;
}
