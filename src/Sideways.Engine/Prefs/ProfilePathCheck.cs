using System.Runtime.InteropServices;

namespace Sideways.Engine;

/// <summary>
/// Tells whether a profile path is something SQLite may safely open: a regular file or nothing yet.
/// A named pipe would block the game forever in open(), and a device would get a journal file
/// created beside it, so both are refused before SQLite ever sees them.
/// </summary>
internal static class ProfilePathCheck
{
    // File type bits as the .NET runtime's native shim reports them (the same on every Unix it supports).
    private const int TypeMask = 0xF000;
    private const int Fifo = 0x1000;
    private const int CharacterDevice = 0x2000;
    private const int Directory = 0x4000;
    private const int BlockDevice = 0x6000;
    private const int Regular = 0x8000;
    private const int Socket = 0xC000;

    // Big enough for the shim's status record on every platform; only the mode is read.
    private const int StatusBytes = 256;
    private const int ModeOffset = 4;

    /// <summary>Null when the path is a regular file (or a link to one) or does not exist; otherwise what it is instead.</summary>
    public static string? Problem(string path)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS() && !OperatingSystem.IsFreeBSD())
        {
            return System.IO.Directory.Exists(path) ? "it is a folder" : null;
        }

        var status = new byte[StatusBytes];
        int result;
        try
        {
            result = NativeStat(path, status);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No way to ask; a folder is still caught, and SQLite reports anything else it cannot open.
            return System.IO.Directory.Exists(path) ? "it is a folder" : null;
        }

        if (result != 0)
        {
            // Missing (a new profile) or unreadable; the open that follows says which.
            return null;
        }

        int mode = BitConverter.ToInt32(status, ModeOffset);
        return (mode & TypeMask) switch
        {
            Regular => null,
            Fifo => "it is a named pipe, not a file",
            CharacterDevice => "it is a character device, not a file",
            BlockDevice => "it is a block device, not a file",
            Directory => "it is a folder",
            Socket => "it is a socket, not a file",
            _ => "it is not a regular file",
        };
    }

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat")]
    private static extern int NativeStat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, [Out] byte[] status);
}
