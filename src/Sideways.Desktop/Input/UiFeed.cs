using Raylib_cs;
using Sideways.Engine.UI;

namespace Sideways.Desktop.Input;

/// <summary>Passes the mouse, the arrow keys, Enter, Escape, typing and the pad's d-pad and face buttons to the UI.</summary>
internal static class UiFeed
{
    public static void Push(DeviceState s)
    {
        UiInput.SetPointer(s.mousePosition, s.mouseButtons[0], s.mouseWheel);
        UiInput.SetNavigation(
            s.WasPressed(KeyboardKey.Up) || s.PadPressed(GamepadButton.LeftFaceUp),
            s.WasPressed(KeyboardKey.Down) || s.PadPressed(GamepadButton.LeftFaceDown),
            s.WasPressed(KeyboardKey.Left) || s.PadPressed(GamepadButton.LeftFaceLeft),
            s.WasPressed(KeyboardKey.Right) || s.PadPressed(GamepadButton.LeftFaceRight),
            s.WasPressed(KeyboardKey.Enter) || s.WasPressed(KeyboardKey.KpEnter) || s.PadPressed(GamepadButton.RightFaceDown),
            s.WasPressed(KeyboardKey.Escape) || s.PadPressed(GamepadButton.RightFaceRight));
        if (s.WasPressed(KeyboardKey.Backspace))
        {
            UiInput.PressBackspace();
        }
    }

    /// <summary>Characters typed since the last frame, from raylib's queue.</summary>
    public static void PushTyping()
    {
        for (int c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
        {
            if (c <= char.MaxValue)
            {
                UiInput.AddText((char)c);
            }
        }

    }
}
