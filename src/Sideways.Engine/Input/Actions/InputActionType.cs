namespace Sideways.Engine.Input;

public enum InputActionType
{
    /// <summary>Follows the most actuated control: started and performed when it moves, performed on each change, canceled at rest.</summary>
    Value,

    /// <summary>Started when moved, performed at the press point, canceled when released.</summary>
    Button,

    /// <summary>Performed on every change, with no started or canceled phase.</summary>
    PassThrough,
}
