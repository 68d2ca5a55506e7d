/*
 * Receives the on-foot actions as callbacks: GameControlsActions.AddCallbacks hooks each method
 * here to its action's started, performed and canceled events alike, so a handler runs for more
 * than the press and has to tell the phases apart itself.
 */
using Sideways.Engine.Input;

namespace Sideways.OnFoot;

/// <summary>A receiver of the "GameControls" map's callbacks: one handler per action, called in each phase.</summary>
public interface IGameControlsActions
{
    void OnJumping(CallbackContext context);

    void OnDashing(CallbackContext context);

    void OnReloading(CallbackContext context);

    void OnMelee(CallbackContext context);

    void OnCrouching(CallbackContext context);

    void OnSprinting(CallbackContext context);

    void OnFiring(CallbackContext context);

    void OnScrolling(CallbackContext context);

    void OnAiming(CallbackContext context);

    void OnInteracting(CallbackContext context);

    void OnDrop(CallbackContext context);

    void OnChangeWeapons(CallbackContext context);

    void OnPause(CallbackContext context);

    void OnMovement(CallbackContext context);
}
