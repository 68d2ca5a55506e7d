namespace Sideways.Engine;

/// <summary>Polls the real devices into the engine's input devices, once per frame before Update.</summary>
public interface IInputBackend
{
    void Poll();
}
