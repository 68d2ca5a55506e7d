namespace Sideways.Engine.Tweening;

/// <summary>Which clock a tween advances on.</summary>
public enum TweenClock
{
    /// <summary>Real time: interface motion goes on while the game is paused (time scale 0).</summary>
    Unscaled,

    /// <summary>Game time: stops with the time scale.</summary>
    Scaled,
}
