namespace Sideways.Engine.UI;

/// <summary>Something that draws straight onto the screen each frame, over the canvases, in screen pixels.</summary>
public interface IImmediateGui
{
    /// <summary>Called once per painted frame; draw through <paramref name="pass"/> only while inside this call.</summary>
    void OnGUI(ImmediateGuiPass pass);
}
