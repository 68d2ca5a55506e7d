namespace Sideways.Engine;

/// <summary>Yielded from a routine: resume after this many seconds of real time, even while the game is paused.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float seconds { get; } = seconds;
}
