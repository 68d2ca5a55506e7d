/*
 * Names an input action's stages.
 */
namespace Sideways.Engine.Input;

public enum InputActionPhase
{
    /// <summary>
    /// Zero, so an unset phase is Disabled.
    /// </summary>
    Disabled,
    Waiting,
    Started,
    Performed,
    Canceled,
}
