/*
 * Entering and leaving the volume both run through SetButton, which maps detechMode to one of the
 * manager's buttons and switches it on or off.
 */
using Sideways.City.Missions;
using Sideways.Engine;
using Sideways.Engine.Physics;

namespace Sideways.City.Services;

/// <summary>A service point's volume: while the player's car body is inside, the point's button shows.</summary>
public sealed class CarCollissionDetech : Behaviour
{
    public enum DetechMode
    {
        gotogarage = 0,
        fuel = 1,
    }

    public DetechMode detechMode;
    public GamePlayManager? gamePlayManager;

    protected override void OnTriggerEnter(Collider other)
    {
        if (SetButton(other, true))
        {
            Log.Info("Service point reached: " + detechMode);
        }
    }

    protected override void OnTriggerExit(Collider other) => _ = SetButton(other, false);

    /// <summary>
    /// Returns true when a button was there to switch, even if it already had that state; only
    /// entering uses the result, to decide whether to log.
    /// </summary>
    private bool SetButton(Collider other, bool shown)
    {
        if (!other.sceneObject.CompareTag(Car.BodyTag) || gamePlayManager is null)
        {
            return false;
        }

        // A mode outside the two named ones gives null, so nothing is switched and the result is
        // false.
        var button = detechMode switch
        {
            DetechMode.gotogarage => gamePlayManager.gotoGarageButton,
            DetechMode.fuel => gamePlayManager.fuelButton,
            _ => null,
        };
        button?.SetActive(shown);
        return button is not null;
    }
}
