namespace Sideways.Engine.UI;

/// <summary>How a canvas is placed; only the screen overlay is drawn.</summary>
public enum RenderMode
{
    ScreenSpaceOverlay,
}
