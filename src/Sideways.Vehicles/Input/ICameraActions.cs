using Sideways.Engine.Input;

namespace Sideways.Vehicles;

/// <summary>A receiver of the "Camera" map's callbacks: one handler per action, called in each phase.</summary>
public interface ICameraActions
{
    void OnOrbit(CallbackContext context);

    void OnChangeCamera(CallbackContext context);

    void OnLookBack(CallbackContext context);

    void OnZoom(CallbackContext context);
}
