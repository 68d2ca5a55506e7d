namespace Sideways.Engine.Tweening;

/// <summary>
/// Names one started tween so it can be cancelled or asked about. A handle outlives its tween
/// harmlessly: once the tween has finished or been cancelled the handle answers not running, and
/// cancelling it does nothing, even after its pool slot has been reused by another tween.
/// </summary>
public readonly record struct TweenHandle(int slot, int generation)
{
    /// <summary>A handle that names no tween (what a refused start returns).</summary>
    public static TweenHandle none => default;

    public bool isRunning => Tween.IsRunning(this);

    public void Cancel() => Tween.Cancel(this);
}
