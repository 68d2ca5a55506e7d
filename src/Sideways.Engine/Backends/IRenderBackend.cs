namespace Sideways.Engine;

/// <summary>Draws the world (scene and interface) at the end of each frame.</summary>
public interface IRenderBackend
{
    void Render(World world);
}
