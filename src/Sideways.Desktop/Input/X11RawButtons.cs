using System.Runtime.InteropServices;
using Sideways.Engine;

namespace Sideways.Desktop.Input;

/// <summary>
/// The mouse buttons' raw presses and releases under X11, through a connection of our own to the X
/// server (XInput 2 raw events on the root window), read once a frame without waiting. Raylib's window
/// library keeps only the button's latest state, so this is where a press and release inside one frame
/// can still be seen. Without X11 or XInput 2 (Wayland, another system) it stays off and says so once.
/// </summary>
internal sealed unsafe class X11RawButtons : IDisposable
{
    private const int GenericEvent = 35;
    private const int XiRawButtonPress = 15;
    private const int XiRawButtonRelease = 16;
    private const int XiAllDevices = 0;
    private const int LeftButton = 1;
    private const int MiddleButton = 2;
    private const int RightButton = 3;

    // Offsets into XGenericEventCookie and XIRawEvent (LP64), from the X11 and XInput 2 headers.
    private const int CookieExtensionOffset = 32;
    private const int CookieEventTypeOffset = 36;
    private const int CookieDataOffset = 48;
    private const int RawDeviceOffset = 48;
    private const int RawSourceOffset = 52;
    private const int RawDetailOffset = 56;

    private readonly nint display;
    private readonly int opcode;
    private readonly delegate* unmanaged<nint, int> pending;
    private readonly delegate* unmanaged<nint, byte*, int> nextEvent;
    private readonly delegate* unmanaged<nint, byte*, int> getEventData;
    private readonly delegate* unmanaged<nint, byte*, void> freeEventData;
    private readonly delegate* unmanaged<nint, int> closeDisplay;

    private X11RawButtons(nint display, int opcode, nint x11)
    {
        this.display = display;
        this.opcode = opcode;
        pending = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XPending");
        nextEvent = (delegate* unmanaged<nint, byte*, int>)NativeLibrary.GetExport(x11, "XNextEvent");
        getEventData = (delegate* unmanaged<nint, byte*, int>)NativeLibrary.GetExport(x11, "XGetEventData");
        freeEventData = (delegate* unmanaged<nint, byte*, void>)NativeLibrary.GetExport(x11, "XFreeEventData");
        closeDisplay = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
    }

    /// <summary>Opens the listener, or returns null (with one logged line) where the system offers no raw X11 events.</summary>
    public static X11RawButtons? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }

        try
        {
            if (!NativeLibrary.TryLoad("libX11.so.6", out var x11) || !NativeLibrary.TryLoad("libXi.so.6", out var xi))
            {
                Log.Info("Quick taps: no libX11 or libXi, so a click inside one frame may be missed.");
                return null;
            }

            var open = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var display = open(null);
            if (display == 0)
            {
                return null;
            }

            var query = (delegate* unmanaged<nint, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(x11, "XQueryExtension");
            int opcode;
            int firstEvent;
            int firstError;
            byte* name = stackalloc byte[] { (byte)'X', (byte)'I', (byte)'n', (byte)'p', (byte)'u', (byte)'t', (byte)'E', (byte)'x', (byte)'t', (byte)'e', (byte)'n', (byte)'s', (byte)'i', (byte)'o', (byte)'n', 0 };
            var version = (delegate* unmanaged<nint, int*, int*, int>)NativeLibrary.GetExport(xi, "XIQueryVersion");
            int major = 2;
            int minor = 0;
            if (query(display, name, &opcode, &firstEvent, &firstError) == 0 || version(display, &major, &minor) != 0)
            {
                ((delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay"))(display);
                Log.Info("Quick taps: the X server has no XInput 2, so a click inside one frame may be missed.");
                return null;
            }

            // XIEventMask { int deviceid; int mask_len; unsigned char *mask; } asking for raw button presses and releases.
            byte* bits = stackalloc byte[4];
            bits[XiRawButtonPress >> 3] |= (byte)(1 << (XiRawButtonPress & 7));
            bits[XiRawButtonRelease >> 3] |= (byte)(1 << (XiRawButtonRelease & 7));
            byte* mask = stackalloc byte[16];
            *(int*)mask = XiAllDevices;
            *(int*)(mask + 4) = 4;
            *(byte**)(mask + 8) = bits;
            var root = ((delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(x11, "XDefaultRootWindow"))(display);
            ((delegate* unmanaged<nint, nint, byte*, int, int>)NativeLibrary.GetExport(xi, "XISelectEvents"))(display, root, mask, 1);
            ((delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XFlush"))(display);
            return new X11RawButtons(display, opcode, x11);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            Log.Info("Quick taps: raw X11 input is not available (" + e.Message + "), so a click inside one frame may be missed.");
            return null;
        }
    }

    /// <summary>
    /// Hands every left, right and middle press and release delivered since the last call to that button's
    /// latch; <paramref name="latches"/> and <paramref name="raylibDown"/> are in that order.
    /// </summary>
    public void Drain(MouseTapLatch[] latches, bool[] raylibDown)
    {
        byte* ev = stackalloc byte[192];
        while (pending(display) > 0)
        {
            nextEvent(display, ev);
            if (*(int*)ev != GenericEvent || *(int*)(ev + CookieExtensionOffset) != opcode || getEventData(display, ev) == 0)
            {
                continue;
            }

            int type = *(int*)(ev + CookieEventTypeOffset);
            byte* raw = *(byte**)(ev + CookieDataOffset);

            // Every press comes once from the physical device (source = device); its copies through the master are skipped.
            bool own = raw != null && *(int*)(raw + RawDeviceOffset) == *(int*)(raw + RawSourceOffset);
            int button = own ? ButtonIndex(*(int*)(raw + RawDetailOffset)) : -1;
            if (button >= 0)
            {
                if (type == XiRawButtonPress)
                {
                    latches[button].RawPress(raylibDown[button]);
                }
                else if (type == XiRawButtonRelease)
                {
                    latches[button].RawRelease();
                }
            }

            freeEventData(display, ev);
        }
    }

    public void Dispose() => closeDisplay(display);

    private static int ButtonIndex(int detail) => detail switch
    {
        LeftButton => 0,
        RightButton => 1,
        MiddleButton => 2,
        _ => -1,
    };
}
