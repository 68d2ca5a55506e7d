using System.Numerics;

namespace Sideways.Vehicles.Package.InputManager;

/// <summary>The driver's controls as the input manager read them this frame, before any clamping.</summary>
public sealed class Vexa_PlayerInputs
{
    public float throttleInput;
    public float brakeInput;
    public float steerInput;
    public float handbrakeInput;
    public float clutchInput;
    public float nosInput;

    /// <summary>Camera orbit from the mouse or right stick.</summary>
    public Vector2 mouseInput;

    public void Clear()
    {
        throttleInput = brakeInput = steerInput = handbrakeInput = clutchInput = nosInput = 0f;
        mouseInput = Vector2.Zero;
    }
}
