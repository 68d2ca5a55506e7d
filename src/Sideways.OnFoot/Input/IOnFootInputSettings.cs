namespace Sideways.OnFoot;

/// <summary>What the on-foot input layer copies from the player every frame (the player registers itself).</summary>
public interface IOnFootInputSettings
{
    /// <summary>Sprint flips on each press instead of following the key.</summary>
    bool alternateSprint { get; }

    /// <summary>Crouch flips on each press instead of following the key.</summary>
    bool alternateCrouch { get; }

    /// <summary>Aim flips on each press: the weapon controller's toggle is on and a weapon is held.</summary>
    bool toggleAimingNow { get; }

    float sensitivityX { get; }

    float sensitivityY { get; }

    float controllerSensitivityX { get; }

    float controllerSensitivityY { get; }

    float aimingSensitivityMultiplier { get; }
}
