using Sideways.Engine.Input;

namespace Sideways.Vehicles;

/// <summary>A receiver of the "Optional" map's callbacks: one handler per action, called in each phase.</summary>
public interface IOptionalActions
{
    void OnRecord(CallbackContext context);

    void OnReplay(CallbackContext context);
}
