/*
 * Selects the pass and condition RoutineScheduler uses to resume a routine.
 */
namespace Sideways.Engine;

internal enum RoutineWait
{
    Frame,
    FixedStep,
    EndOfFrame,
    ScaledSeconds,
    UnscaledSeconds,
    Until,
    While,
    Child,
}
