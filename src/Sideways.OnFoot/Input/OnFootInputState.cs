namespace Sideways.OnFoot;

/// <summary>
/// The on-foot controls as the game reads them, filled once a frame before Update by the on-foot input
/// layer (<see cref="InputManager"/>). Movement code may zero <see cref="x"/> and <see cref="y"/>.
/// </summary>
public static class OnFootInputState
{
    static OnFootInputState() => Sideways.Engine.EngineState.OnReset(Reset);

    /// <summary>Movement, each in -1..1 (x right, y forward).</summary>
    public static float x;

    public static float y;

    /// <summary>Set when Jumping starts; cleared at the next physics step, so holding does not repeat.</summary>
    public static bool jumping;

    /// <summary>Set in the frame Dashing starts; lasts at most that frame.</summary>
    public static bool dashing;

    public static bool sprinting;

    public static bool crouching;

    public static bool crouchingDown;

    public static bool shooting;

    public static bool reloading;

    public static bool melee;

    public static bool aiming;

    public static bool interacting;

    public static bool dropping;

    /// <summary>Wheel's vertical value plus the bumpers' axis; positive is wheel up or the right bumper.</summary>
    public static float scrolling;

    /// <summary>Extra weapon-cycling flags; the map never sets them.</summary>
    public static bool nextweapon;

    public static bool previousweapon;

    /// <summary>Mouse pointer motion this frame in pixels, right and up positive; kept from the last frame when no mouse is connected.</summary>
    public static float mousex;

    public static float mousey;

    /// <summary>Gamepad right stick: x, and y negated (up gives a negative value).</summary>
    public static float controllerx;

    public static float controllery;

    public static float sensitivity_x;

    public static float sensitivity_y;

    public static float controllerSensitivityX;

    public static float controllerSensitivityY;

    public static float aimingSensitivityMultiplier;

    /// <summary>Inverts both look axes.</summary>
    public static bool invertedAxis;

    public static void Reset()
    {
        x = y = scrolling = mousex = mousey = controllerx = controllery = 0f;
        sensitivity_x = sensitivity_y = controllerSensitivityX = controllerSensitivityY = aimingSensitivityMultiplier = 0f;
        jumping = dashing = sprinting = crouching = crouchingDown = shooting = reloading = melee = false;
        aiming = interacting = dropping = nextweapon = previousweapon = invertedAxis = false;
    }
}
