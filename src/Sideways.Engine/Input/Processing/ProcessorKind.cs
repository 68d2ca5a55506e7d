/*
 * Names the operations that InputProcessor.Process chooses between for a value.
 */
namespace Sideways.Engine.Input;

public enum ProcessorKind
{
    Scale,
    Normalize,
    ScaleVector2,
    InvertVector2,
    StickDeadzone,
    AxisDeadzone,
    Invert,
    Clamp,
}
