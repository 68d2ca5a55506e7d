using System.Numerics;

namespace Sideways.Desktop.Input;

/// <summary>What the keyboard, mouse and gamepads read this frame, plus what changed since the last one.</summary>
internal sealed class DeviceState
{
    public const int KeyCount = 350;
    public const int MaxGamepads = 4;
    public const int GamepadButtonCount = 18;
    public const int GamepadAxisCount = 6;
    public const int MouseButtonCount = 3;

    public readonly bool[] keysDown = new bool[KeyCount];
    public readonly bool[] keysPressed = new bool[KeyCount];
    /// <summary>Left, right and middle, as raylib read them this frame.</summary>
    public readonly bool[] mouseButtons = new bool[MouseButtonCount];

    /// <summary>Clicks (left, right, middle) pressed and released inside the window since the last frame, which raylib never read down.</summary>
    public readonly bool[] mouseTapped = new bool[MouseButtonCount];
    public readonly bool[] gamepadConnected = new bool[MaxGamepads];
    public readonly bool[,] gamepadButtons = new bool[MaxGamepads, GamepadButtonCount];
    public readonly bool[,] gamepadPressed = new bool[MaxGamepads, GamepadButtonCount];
    public readonly float[,] gamepadAxes = new float[MaxGamepads, GamepadAxisCount];

    /// <summary>Pixels from the window's top-left corner.</summary>
    public Vector2 mousePosition;

    public Vector2 mouseDelta;

    /// <summary>Wheel notches this frame (positive y away from the player).</summary>
    public Vector2 mouseWheel;

    public bool IsDown(Raylib_cs.KeyboardKey key) => (uint)key < KeyCount && keysDown[(int)key];

    public bool WasPressed(Raylib_cs.KeyboardKey key) => (uint)key < KeyCount && keysPressed[(int)key];

    public bool PadPressed(Raylib_cs.GamepadButton button)
    {
        for (int pad = 0; pad < MaxGamepads; pad++)
        {
            if (gamepadConnected[pad] && (uint)button < GamepadButtonCount && gamepadPressed[pad, (int)button])
            {
                return true;
            }
        }

        return false;
    }
}
