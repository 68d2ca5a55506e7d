using Sideways.Engine.Input;

namespace Sideways.Racing.Options;

/// <summary>
/// One line of the controls page: an action (or one direction of it), with the index of its first
/// keyboard binding and of its first gamepad binding in the action's list; -1 where it has none.
/// </summary>
public sealed record ControlBinding(InputAction action, string label, string part, int keyboardIndex, int gamepadIndex)
{
    /// <summary>The index for one column: the keyboard's or the gamepad's.</summary>
    public int IndexFor(bool gamepad) => gamepad ? gamepadIndex : keyboardIndex;

    /// <summary>What the column shows: the bound control's name, or a dash.</summary>
    public string Display(bool gamepad)
    {
        int index = IndexFor(gamepad);
        return index < 0 ? "-" : action.GetBindingDisplayString(index).ToUpperInvariant();
    }
}
