/*
 * Names the direction that Selectable.OnMove hands on for navigation.
 */
namespace Sideways.Engine.UI;

public enum MoveDirection
{
    Left,
    Up,
    Right,
    Down,
    /// <summary>
    /// Value 4, not 0, so a default MoveDirection is Left.
    /// </summary>
    None,
}
