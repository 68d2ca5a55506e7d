namespace Sideways.Engine;

/// <summary>A system run once per frame: before Update (input) and after the frame's destroys and loads (audio).</summary>
public interface IFrameSystem
{
    void BeforeUpdate();

    void EndOfFrame();
}
