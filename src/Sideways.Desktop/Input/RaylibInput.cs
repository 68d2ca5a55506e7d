using Raylib_cs;
using Sideways.Engine;
using Sideways.Engine.UI;

namespace Sideways.Desktop.Input;

/// <summary>
/// Polls raylib's keyboard, mouse and gamepads into <see cref="state"/> once per frame (raylib itself
/// gathers the window events when the previous frame ends), then passes pointer, navigation and typing to the UI.
/// </summary>
internal sealed class RaylibInput : IInputBackend
{
    // Keys raylib saw go down since the last poll, from its press queue: a tap that starts and ends
    // inside one slow frame is never down when the keys are read, but it still pressed something.
    private readonly bool[] tappedSinceLastPoll = new bool[DeviceState.KeyCount];

    // Raylib has no such queue for the mouse: a click inside one frame is found from the raw X11 events,
    // one latch per button in the state's order (left, right, middle).
    private readonly MouseTapLatch[] tapLatches = [new(), new(), new()];
    private readonly X11RawButtons? rawButtons = X11RawButtons.TryOpen();

    public DeviceState state { get; } = new();

    /// <summary>Called after each poll with the fresh state (the UI feed, the input-action devices).</summary>
    public Action<DeviceState>? consumers { get; set; }

    public void Poll()
    {
        var s = state;
        for (int key = (int)Raylib.GetKeyPressed(); key > 0; key = (int)Raylib.GetKeyPressed())
        {
            if (key < DeviceState.KeyCount)
            {
                tappedSinceLastPoll[key] = true;
            }
        }

        for (int key = 0; key < DeviceState.KeyCount; key++)
        {
            bool down = Raylib.IsKeyDown((KeyboardKey)key);
            s.keysPressed[key] = (down && !s.keysDown[key]) || tappedSinceLastPoll[key];
            s.keysDown[key] = down;
            tappedSinceLastPoll[key] = false;
        }

        s.mousePosition = Raylib.GetMousePosition();
        s.mouseDelta = Raylib.GetMouseDelta();
        s.mouseWheel = Raylib.GetMouseWheelMoveV();
        s.mouseButtons[0] = Raylib.IsMouseButtonDown(MouseButton.Left);
        s.mouseButtons[1] = Raylib.IsMouseButtonDown(MouseButton.Right);
        s.mouseButtons[2] = Raylib.IsMouseButtonDown(MouseButton.Middle);

        for (int pad = 0; pad < DeviceState.MaxGamepads; pad++)
        {
            bool connected = Raylib.IsGamepadAvailable(pad);
            s.gamepadConnected[pad] = connected;
            for (int b = 0; b < DeviceState.GamepadButtonCount; b++)
            {
                bool down = connected && Raylib.IsGamepadButtonDown(pad, (GamepadButton)b);
                s.gamepadPressed[pad, b] = down && !s.gamepadButtons[pad, b];
                s.gamepadButtons[pad, b] = down;
            }

            for (int a = 0; a < DeviceState.GamepadAxisCount; a++)
            {
                s.gamepadAxes[pad, a] = connected ? Raylib.GetGamepadAxisMovement(pad, (GamepadAxis)a) : 0f;
            }
        }

        for (int b = 0; b < DeviceState.MouseButtonCount; b++)
        {
            tapLatches[b].Frame(s.mouseButtons[b]);
        }

        rawButtons?.Drain(tapLatches, s.mouseButtons);

        // A tap somewhere else on the desktop is not ours.
        var at = s.mousePosition;
        bool ours = Raylib.IsWindowFocused() && at.X >= 0f && at.Y >= 0f && at.X < Raylib.GetScreenWidth() && at.Y < Raylib.GetScreenHeight();
        int taps = 0;
        for (int b = 0; b < DeviceState.MouseButtonCount; b++)
        {
            int found = tapLatches[b].TakeTaps();
            s.mouseTapped[b] = ours && found > 0;
            if (b == 0)
            {
                taps = ours ? found : 0;
            }
        }

        UiFeed.Push(s);
        UiFeed.PushTyping();
        if (taps > 0)
        {
            for (int i = 0; i < taps; i++)
            {
                UiInput.AddPrimaryTap();
            }

            Log.Info("Quick tap clicked at " + (int)at.X + ", " + (int)at.Y);
        }

        consumers?.Invoke(s);
    }
}
