using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Sideways.Desktop.Hosting;

/// <summary>
/// Whether a window can be opened at all. Raylib takes the process down (a segfault inside window creation)
/// when it cannot, so the game asks first: is a display named, and does its X server answer?
/// </summary>
internal static class DisplayCheck
{
    public const string NoDisplayAdvice =
        "Run it from a desktop session, or under a virtual one (xvfb-run -a -s \"-screen 0 1280x720x24\" ...).";

    public const string NoDisplayMessage =
        "Sideways City needs a display: neither DISPLAY nor WAYLAND_DISPLAY is set. " + NoDisplayAdvice;

    /// <summary>Null when a window can be tried; otherwise the message to print before exiting.</summary>
    public static string? Problem(Func<string, string?> environment)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return null;
        }

        string? x = environment("DISPLAY");
        if (string.IsNullOrEmpty(x))
        {
            // A Wayland session without XWayland's variable still gets its chance; raylib reports that failure itself.
            return string.IsNullOrEmpty(environment("WAYLAND_DISPLAY")) ? NoDisplayMessage : null;
        }

        return XServerAnswers(x) ? null : UnreachableMessage(x);
    }

    public static string UnreachableMessage(string display) =>
        "Sideways City needs a display: DISPLAY is '" + display + "', but no X server answers there. " + NoDisplayAdvice;

    /// <summary>Asks the X library to connect (authentication included), or failing that knocks on the server's socket.</summary>
    public static bool XServerAnswers(string display)
    {
        if (NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            try
            {
                var open = Marshal.GetDelegateForFunctionPointer<XOpenDisplay>(NativeLibrary.GetExport(x11, "XOpenDisplay"));
                var close = Marshal.GetDelegateForFunctionPointer<XCloseDisplay>(NativeLibrary.GetExport(x11, "XCloseDisplay"));
                nint connection = open(display);
                if (connection == 0)
                {
                    return false;
                }

                close(connection);
                return true;
            }
            catch (EntryPointNotFoundException)
            {
                // An odd X library: fall through to the socket.
            }
        }

        return SocketAnswers(display);
    }

    /// <summary>":N" and ":N.S" are the local socket of server N; "host:N" is TCP port 6000 + N on that host.</summary>
    internal static bool SocketAnswers(string display)
    {
        int colon = display.LastIndexOf(':');
        if (colon < 0)
        {
            return false;
        }

        string number = display[(colon + 1)..];
        int dot = number.IndexOf('.');
        if (dot >= 0)
        {
            number = number[..dot];
        }

        if (!int.TryParse(number, out int server) || server < 0)
        {
            return false;
        }

        string host = display[..colon];
        try
        {
            if (host.Length == 0 || host == "unix")
            {
                using var local = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                local.Connect(new UnixDomainSocketEndPoint("/tmp/.X11-unix/X" + server));
                return true;
            }

            using var tcp = new TcpClient();
            return tcp.ConnectAsync(host, 6000 + server).Wait(TimeSpan.FromSeconds(2)) && tcp.Connected;
        }
        catch (Exception e) when (e is SocketException or IOException or AggregateException or ArgumentException)
        {
            return false;
        }
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate nint XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int XCloseDisplay(nint display);
}
