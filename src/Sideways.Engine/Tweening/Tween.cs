using System.Numerics;
using Sideways.Engine.UI;

namespace Sideways.Engine.Tweening;

/// <summary>
/// Starts tweens on the running world: scale, position, opacity and colour of scene and interface objects
/// over a duration with an easing curve, then an optional completion call. Each starts from the value the
/// target has now. Interface motion defaults to unscaled time so it plays while the game is paused. A
/// duration of 0 (or less, or not a number) lands on the target on the next animation pass. Pass a cached
/// delegate as the completion call: a lambda that captures allocates every time it is made.
/// </summary>
public static class Tween
{
    public static TweenHandle Scale(Transform target, Vector3 to, float seconds, Ease ease = Ease.OutQuad, Action? onComplete = null, TweenClock clock = TweenClock.Unscaled)
    {
        ArgumentNullException.ThrowIfNull(target);
        var from = target.localScale;
        return Service().Start(TweenProperty.LocalScale, target, new Vector4(from, 0f), new Vector4(to, 0f), seconds, ease, onComplete, clock);
    }

    public static TweenHandle LocalPosition(Transform target, Vector3 to, float seconds, Ease ease = Ease.OutQuad, Action? onComplete = null, TweenClock clock = TweenClock.Unscaled)
    {
        ArgumentNullException.ThrowIfNull(target);
        var from = target.localPosition;
        return Service().Start(TweenProperty.LocalPosition, target, new Vector4(from, 0f), new Vector4(to, 0f), seconds, ease, onComplete, clock);
    }

    /// <summary>Moves an interface element's anchored position, canvas units.</summary>
    public static TweenHandle AnchoredPosition(RectTransform target, Vector2 to, float seconds, Ease ease = Ease.OutQuad, Action? onComplete = null, TweenClock clock = TweenClock.Unscaled)
    {
        ArgumentNullException.ThrowIfNull(target);
        var from = target.anchoredPosition;
        return Service().Start(TweenProperty.AnchoredPosition, target, new Vector4(from, 0f, 0f), new Vector4(to, 0f, 0f), seconds, ease, onComplete, clock);
    }

    /// <summary>Fades a whole group (0..1).</summary>
    public static TweenHandle Alpha(CanvasGroup target, float to, float seconds, Ease ease = Ease.OutQuad, Action? onComplete = null, TweenClock clock = TweenClock.Unscaled)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Service().Start(TweenProperty.GroupAlpha, target, new Vector4(0f, 0f, 0f, target.alpha), new Vector4(0f, 0f, 0f, to), seconds, ease, onComplete, clock);
    }

    /// <summary>Fades one graphic's colour alpha, leaving its red, green and blue alone.</summary>
    public static TweenHandle Alpha(Graphic target, float to, float seconds, Ease ease = Ease.OutQuad, Action? onComplete = null, TweenClock clock = TweenClock.Unscaled)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Service().Start(TweenProperty.GraphicAlpha, target, new Vector4(0f, 0f, 0f, target.color.a), new Vector4(0f, 0f, 0f, to), seconds, ease, onComplete, clock);
    }

    public static TweenHandle Colour(Graphic target, Color to, float seconds, Ease ease = Ease.OutQuad, Action? onComplete = null, TweenClock clock = TweenClock.Unscaled)
    {
        ArgumentNullException.ThrowIfNull(target);
        var c = target.color;
        return Service().Start(TweenProperty.GraphicColor, target, new Vector4(c.r, c.g, c.b, c.a), new Vector4(to.r, to.g, to.b, to.a), seconds, ease, onComplete, clock);
    }

    /// <summary>Ends the tween where it is, without its completion call; false when it had already ended.</summary>
    public static bool Cancel(TweenHandle handle) => World.Current?.tweens?.Cancel(handle) ?? false;

    /// <summary>Ends every tween on <paramref name="target"/> without their completion calls; how many there were.</summary>
    public static int CancelAll(object target) => World.Current?.tweens?.CancelAll(target) ?? 0;

    public static bool IsRunning(TweenHandle handle) => World.Current?.tweens?.IsRunning(handle) ?? false;

    private static TweenService Service() => TweenService.In(World.Require());
}
