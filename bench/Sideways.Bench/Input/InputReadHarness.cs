/*
 * Drives simulated devices with a repeating pattern and counts the bytes allocated while input is
 * updated and read. The local function Frame sets device state, advances either the input system
 * alone or the whole host, and then reads the actions. Measure warms that up and returns the bytes
 * of the counted frames; it runs first for input alone and then for whole frames. The exit code
 * depends on the first figure only: zero bytes gives 0, anything else 1.
 */
using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Input;
using Sideways.OnFoot;
using Sideways.Vehicles;

namespace Sideways.Bench.Input;

/// <summary>
/// Reads both input maps every frame with keys, sticks and the mouse moving, and reports bytes
/// allocated per frame after warm-up: the input system's own update and a whole headless frame.
/// </summary>
internal sealed class InputReadHarness : IHarness
{
    private const int Frames = 10_000;

    public string name => "input";

    public string description => "allocations per frame while both input maps are read (" + Frames + " frames)";

    public int Run(string[] args)
    {
        using var host = new HeadlessHost();
        var (keyboard, mouse, gamepad) = InputDevices.ConnectDesktopSet();
        InputDevices.Connect(new Joystick("Logitech G920 Driving Force Racing Wheel for Xbox One"));
        using var vehicle = new Vexa_InputActions();
        vehicle.Enable();
        int performed = 0;
        vehicle.Vehicle.GearShiftUp.performed += _ => performed++;
        EngineObject.Instantiate(InputManager.template);
        var system = InputSystem.current;
        float sink = 0f;

        // Devices are set before the update and read after it, so each read sees this frame's
        // values.
        void Frame(int i, bool wholeFrame)
        {
            // Bit 3 flips every 8 frames: off for frames 0 to 7, on for 8 to 15. W and left shift
            // are therefore held in turn, while space flips every 16 frames.
            bool on = (i & 8) != 0;
            keyboard.SetKey(Key.W, on);
            keyboard.SetKey(Key.LeftShift, !on);
            keyboard.SetKey(Key.Space, (i & 16) != 0);
            mouse.AddDelta(new Vector2(i % 7, -(i % 5)));
            gamepad.SetAxis(GamepadAxis.LeftStickX, MathF.Sin(i * 0.01f));
            gamepad.SetAxis(GamepadAxis.RightStickY, MathF.Cos(i * 0.01f));
            if (wholeFrame)
            {
                host.RunFrames(1);
            }
            else
            {
                system.Update();
            }

            var v = vehicle.Vehicle;
            // The reads are summed and the sum is printed at the end, so they have a visible use
            // and cannot be dropped as dead code.
            sink += v.Throttle.ReadValue<float>() + v.Steering.ReadValue<float>() + v.Brake.ReadValue<float>() + v.Handbrake.ReadValue<float>()
                + v.NOS.ReadValue<float>() + v.Clutch.ReadValue<float>() + vehicle.Camera.Orbit.ReadValue<Vector2>().X
                + OnFootInputState.x + OnFootInputState.mousex + (OnFootInputState.jumping ? 1f : 0f);
        }

        // Each call restarts the pattern at frame 0, and the 2,000 uncounted frames let first-use
        // allocations happen before the counter is read.
        long Measure(bool wholeFrame)
        {
            for (int i = 0; i < 2_000; i++)
            {
                Frame(i, wholeFrame);
            }

            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < Frames; i++)
            {
                Frame(i, wholeFrame);
            }

            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        long inputOnly = Measure(false);
        long whole = Measure(true);
        Console.WriteLine("input update + reads of both maps: " + inputOnly + " B over " + Frames + " frames = " + (inputOnly / (double)Frames).ToString("F2", System.Globalization.CultureInfo.InvariantCulture) + " B/frame");
        Console.WriteLine("whole headless frame with both maps: " + whole + " B over " + Frames + " frames = " + (whole / (double)Frames).ToString("F2", System.Globalization.CultureInfo.InvariantCulture) + " B/frame");
        // The shift count covers both measurements and their warm-ups.
        Console.WriteLine("(gear shifts performed: " + performed + ", checksum " + sink.ToString("F1", System.Globalization.CultureInfo.InvariantCulture) + ")");
        return inputOnly == 0 ? 0 : 1;
    }
}
