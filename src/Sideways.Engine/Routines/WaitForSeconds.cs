namespace Sideways.Engine;

/// <summary>Yielded from a routine: resume after this many seconds of game time. Immutable, so one instance serves every yield.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float seconds { get; } = seconds;
}
