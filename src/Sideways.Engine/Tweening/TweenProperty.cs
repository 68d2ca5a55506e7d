namespace Sideways.Engine.Tweening;

/// <summary>What a tween writes each frame.</summary>
internal enum TweenProperty : byte
{
    LocalScale,
    LocalPosition,
    AnchoredPosition,
    GroupAlpha,
    GraphicAlpha,
    GraphicColor,
}
