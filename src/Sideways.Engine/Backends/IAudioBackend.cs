namespace Sideways.Engine;

/// <summary>Hands the engine mixer's output to a sound device, once per frame.</summary>
public interface IAudioBackend
{
    void Update();
}
