namespace Sideways.Engine.Tweening;

/// <summary>The shape of a tween's progress over its duration; every curve starts at 0 and ends exactly at 1.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    OutCubic,
    InOutCubic,

    /// <summary>Overshoots by about a tenth and settles back: the pop of a panel growing in.</summary>
    OutBack,
}
