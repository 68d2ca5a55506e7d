/*
 * Copies one frame's polled hardware readings into the keyboard, mouse and gamepad devices of the
 * current input system. Feed first makes sure its devices belong to that system, then writes keys,
 * then the mouse, and leaves the gamepad to FeedGamepad. The device fields live across frames and
 * are replaced when the system instance changes. Static tables pair the engine's keys and buttons
 * with raylib's, and the raylib side picks the entry to read from DeviceState.
 */
using Sideways.Engine.Input;
using RaylibKey = Raylib_cs.KeyboardKey;
using RaylibPad = Raylib_cs.GamepadButton;

namespace Sideways.Desktop.Input;

/// <summary>
/// Writes the polled keyboard, mouse and first gamepad into the input-action system's devices each
/// frame, so the driving and on-foot maps see the real hardware. A pad that connects or leaves while
/// playing is connected or disconnected on the spot.
/// </summary>
internal sealed class InputActionFeed
{
    // Fixed lookup tables from our keys and buttons to raylib's.
    [ProcessConstant]
    private static readonly (Key Key, RaylibKey Raylib)[] KeyTable = BuildKeyTable();

    /// <summary>
    /// Raylib names pad buttons by position, so its LeftTrigger1 and RightTrigger1 are the shoulder
    /// buttons. The analog triggers are not in this table; they travel as axes 4 and 5 in
    /// FeedGamepad.
    /// </summary>
    [ProcessConstant]
    private static readonly (GamepadButton Button, RaylibPad Raylib)[] PadTable =
    [
        (GamepadButton.South, RaylibPad.RightFaceDown),
        (GamepadButton.East, RaylibPad.RightFaceRight),
        (GamepadButton.West, RaylibPad.RightFaceLeft),
        (GamepadButton.North, RaylibPad.RightFaceUp),
        (GamepadButton.LeftShoulder, RaylibPad.LeftTrigger1),
        (GamepadButton.RightShoulder, RaylibPad.RightTrigger1),
        (GamepadButton.Start, RaylibPad.MiddleRight),
        (GamepadButton.Select, RaylibPad.MiddleLeft),
        (GamepadButton.LeftStickPress, RaylibPad.LeftThumb),
        (GamepadButton.RightStickPress, RaylibPad.RightThumb),
        (GamepadButton.DpadUp, RaylibPad.LeftFaceUp),
        (GamepadButton.DpadDown, RaylibPad.LeftFaceDown),
        (GamepadButton.DpadLeft, RaylibPad.LeftFaceLeft),
        (GamepadButton.DpadRight, RaylibPad.LeftFaceRight),
    ];

    /// <summary>
    /// Must keep the order of DeviceState.mouseTapped, which indexes it: 1 is right and 2 is
    /// middle.
    /// </summary>
    [ProcessConstant]
    private static readonly MouseButton[] MouseButtonOrder = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    /// <summary>
    /// Null until the first Feed call connects the devices, hence the null-forgiving uses there.
    /// </summary>
    private Keyboard? keyboard;
    private Mouse? mouse;
    private Gamepad? gamepad;
    /// <summary>
    /// The system that the devices above were connected to, compared by reference; it starts null,
    /// so the first Feed always connects.
    /// </summary>
    private InputSystem? connectedTo;

    /// <summary>
    /// Expects a state already polled for this frame. Taps are flags in that state, so feeding the
    /// same one twice would send them twice.
    /// </summary>
    public void Feed(DeviceState state)
    {
        var system = InputSystem.current;
        if (!ReferenceEquals(system, connectedTo))
        {
            // A fresh input system (after an engine reset) starts without our devices.
            connectedTo = system;
            keyboard = system.Connect(new Keyboard("Keyboard"));
            mouse = system.Connect(new Mouse("Mouse"));
            // Forgotten without a Disconnect, since it was connected to the previous system;
            // FeedGamepad connects a new one in this same call if a pad is present.
            gamepad = null;
        }

        foreach (var (key, raylib) in KeyTable)
        {
            // Pressed this frame but not down means it was tapped and released between two polls.
            bool down = state.IsDown(raylib);
            // Written for every mapped key each frame, down or not, so a release needs no tracking
            // here.
            keyboard!.SetKey(key, down);
            // A key that is still down was already reported by SetKey, so only a press that reads
            // up now becomes a tap.
            if (!down && state.WasPressed(raylib))
            {
                keyboard.TapKey(key);
            }
        }

        mouse!.SetPosition(state.mousePosition);
        mouse.AddDelta(state.mouseDelta);

        // Raylib counts wheel notches; the action maps expect the 120-per-notch convention.
        mouse.SetScroll(state.mouseWheel * 120f);
        mouse.SetButton(MouseButton.Left, state.mouseButtons[0]);
        mouse.SetButton(MouseButton.Right, state.mouseButtons[1]);
        mouse.SetButton(MouseButton.Middle, state.mouseButtons[2]);
        for (int i = 0; i < DeviceState.MouseButtonCount; i++)
        {
            if (state.mouseTapped[i])
            {
                mouse.TapButton(MouseButtonOrder[i]);
            }
        }

        FeedGamepad(system, state);
    }

    private void FeedGamepad(InputSystem system, DeviceState state)
    {
        // Only raylib's pad 0 drives the action maps; the other slots in the state are ignored
        // here.
        const int Pad = 0;
        if (!state.gamepadConnected[Pad])
        {
            // Disconnects once, on the first frame without the pad; later frames find null and
            // just return.
            if (gamepad is not null)
            {
                system.Disconnect(gamepad);
                gamepad = null;
            }

            return;
        }

        // Connects on the first frame the pad is seen, then reuses the same device until it leaves
        // or the system changes.
        gamepad ??= system.Connect(new Gamepad("Gamepad"));
        foreach (var (button, raylib) in PadTable)
        {
            gamepad.SetButton(button, state.gamepadButtons[Pad, (int)raylib]);
        }

        // Raylib's stick Y grows downward; ours grows upward. Triggers arrive as -1..1.
        gamepad.SetAxis(GamepadAxis.LeftStickX, state.gamepadAxes[Pad, 0]);
        // Full up reads -1 from raylib and is passed on as +1.
        gamepad.SetAxis(GamepadAxis.LeftStickY, -state.gamepadAxes[Pad, 1]);
        gamepad.SetAxis(GamepadAxis.RightStickX, state.gamepadAxes[Pad, 2]);
        gamepad.SetAxis(GamepadAxis.RightStickY, -state.gamepadAxes[Pad, 3]);
        gamepad.SetAxis(GamepadAxis.LeftTrigger, TriggerToUnit(state.gamepadAxes[Pad, 4]));
        gamepad.SetAxis(GamepadAxis.RightTrigger, TriggerToUnit(state.gamepadAxes[Pad, 5]));
    }

    /// <summary>
    /// Maps -1 to 0, 0 to 0.5 and 1 to 1; the clamp catches readings slightly outside the range, so
    /// 1.02 gives 1 rather than 1.01.
    /// </summary>
    private static float TriggerToUnit(float raw) => Math.Clamp((raw + 1f) * 0.5f, 0f, 1f);

    private static (Key, RaylibKey)[] BuildKeyTable()
    {
        var table = new List<(Key, RaylibKey)>
        {
            (Key.Space, RaylibKey.Space), (Key.Enter, RaylibKey.Enter), (Key.Tab, RaylibKey.Tab),
            (Key.Backquote, RaylibKey.Grave), (Key.Quote, RaylibKey.Apostrophe), (Key.Semicolon, RaylibKey.Semicolon),
            (Key.Comma, RaylibKey.Comma), (Key.Period, RaylibKey.Period), (Key.Slash, RaylibKey.Slash),
            (Key.Backslash, RaylibKey.Backslash), (Key.LeftBracket, RaylibKey.LeftBracket),
            (Key.RightBracket, RaylibKey.RightBracket), (Key.Minus, RaylibKey.Minus), (Key.Equals, RaylibKey.Equal),
            (Key.Digit0, RaylibKey.Zero), (Key.Digit1, RaylibKey.One), (Key.Digit2, RaylibKey.Two),
            (Key.Digit3, RaylibKey.Three), (Key.Digit4, RaylibKey.Four), (Key.Digit5, RaylibKey.Five),
            (Key.Digit6, RaylibKey.Six), (Key.Digit7, RaylibKey.Seven), (Key.Digit8, RaylibKey.Eight),
            (Key.Digit9, RaylibKey.Nine),
            (Key.LeftShift, RaylibKey.LeftShift), (Key.RightShift, RaylibKey.RightShift),
            (Key.LeftAlt, RaylibKey.LeftAlt), (Key.RightAlt, RaylibKey.RightAlt),
            (Key.LeftCtrl, RaylibKey.LeftControl), (Key.RightCtrl, RaylibKey.RightControl),
            (Key.LeftMeta, RaylibKey.LeftSuper), (Key.RightMeta, RaylibKey.RightSuper),
            (Key.Escape, RaylibKey.Escape), (Key.LeftArrow, RaylibKey.Left), (Key.RightArrow, RaylibKey.Right),
            (Key.UpArrow, RaylibKey.Up), (Key.DownArrow, RaylibKey.Down), (Key.Backspace, RaylibKey.Backspace),
            (Key.PageDown, RaylibKey.PageDown), (Key.PageUp, RaylibKey.PageUp), (Key.Home, RaylibKey.Home),
            (Key.End, RaylibKey.End), (Key.Insert, RaylibKey.Insert), (Key.Delete, RaylibKey.Delete),
            (Key.CapsLock, RaylibKey.CapsLock), (Key.NumLock, RaylibKey.NumLock),
            (Key.PrintScreen, RaylibKey.PrintScreen), (Key.ScrollLock, RaylibKey.ScrollLock), (Key.Pause, RaylibKey.Pause),
            (Key.NumpadEnter, RaylibKey.KpEnter), (Key.NumpadDivide, RaylibKey.KpDivide),
            (Key.NumpadMultiply, RaylibKey.KpMultiply), (Key.NumpadPlus, RaylibKey.KpAdd),
            (Key.NumpadMinus, RaylibKey.KpSubtract), (Key.NumpadPeriod, RaylibKey.KpDecimal),
            (Key.NumpadEquals, RaylibKey.KpEqual),
        };
        // Pairs letters by offset, so i = 2 gives C with C; this holds only while both enums list
        // A to Z consecutively. The numpad digit and function key loops below rely on the same
        // kind of run.
        for (int i = 0; i < 26; i++)
        {
            table.Add((Key.A + i, RaylibKey.A + i));
        }

        for (int i = 0; i < 10; i++)
        {
            table.Add((Key.Numpad0 + i, RaylibKey.Kp0 + i));
        }

        // Ends at i = 11, which pairs F12 with F12; higher function keys are not mapped.
        for (int i = 0; i < 12; i++)
        {
            table.Add((Key.F1 + i, RaylibKey.F1 + i));
        }

        return [.. table];
    }

    /// <summary>Keys the table maps, for the test that keeps it complete.</summary>
    internal static IEnumerable<Key> mappedKeys => KeyTable.Select(k => k.Key);
}
