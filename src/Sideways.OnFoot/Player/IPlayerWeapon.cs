using Sideways.Engine;

namespace Sideways.OnFoot;

/// <summary>
/// What the player's movement and states read from the weapon controller on the same object. The weapon
/// controller implements it; with none on the player, movement behaves as if no weapon were held.
/// </summary>
public interface IPlayerWeapon
{
    /// <summary>A weapon is in hand.</summary>
    bool hasWeapon { get; }

    /// <summary>The player is aiming down the held weapon's sights.</summary>
    bool isAiming { get; }

    /// <summary>Aim flips on each press (the controller's toggle is on and a weapon is held).</summary>
    bool toggleAimingNow { get; }

    /// <summary>The held weapon's weight: the walking force is divided by it.</summary>
    float weightMultiplier { get; }

    /// <summary>The held weapon's reach in metres, for the aim-assist cast.</summary>
    float bulletRange { get; }

    bool setMovementSpeedWhileAiming { get; }

    float movementSpeedWhileAiming { get; }

    /// <summary>Layers shots hit; also what the stand-up check looks for overhead.</summary>
    LayerMask hitLayer { get; }
}
