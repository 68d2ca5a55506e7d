namespace Sideways.Engine;

/// <summary>Yielded from a routine: resume after LateUpdate of this frame. Use <see cref="Wait.EndOfFrame"/>.</summary>
public sealed class WaitForEndOfFrame
{
}
