namespace Sideways.Engine;

/// <summary>Yielded from a routine: resume after the next physics step. Use <see cref="Wait.FixedStep"/>.</summary>
public sealed class WaitForFixedUpdate
{
}
