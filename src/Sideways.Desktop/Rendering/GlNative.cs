using System.Runtime.InteropServices;

namespace Sideways.Desktop.Rendering;

/// <summary>
/// The few OpenGL entry points rlgl does not wrap, taken from the GL library raylib itself draws through.
/// A driver without them (none is known) leaves them as no-ops.
/// </summary>
internal static unsafe class GlNative
{
    public const int Multisample = 0x809D;

    [ProcessConstant] // Entry points of the process's one GL library: fixed once loaded.
    private static readonly delegate* unmanaged<void> finish;

    [ProcessConstant] // As above.
    private static readonly delegate* unmanaged<int, void> enable;

    [ProcessConstant] // As above.
    private static readonly delegate* unmanaged<int, void> disable;

    static GlNative()
    {
        foreach (string name in (string[])["libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"])
        {
            if (!NativeLibrary.TryLoad(name, out var library))
            {
                continue;
            }

            finish = (delegate* unmanaged<void>)Export(library, "glFinish");
            enable = (delegate* unmanaged<int, void>)Export(library, "glEnable");
            disable = (delegate* unmanaged<int, void>)Export(library, "glDisable");
            return;
        }
    }

    /// <summary>Waits until every command given so far has been drawn.</summary>
    public static void Finish()
    {
        if (finish != null)
        {
            finish();
        }
    }

    public static void SetEnabled(int capability, bool on)
    {
        if (on && enable != null)
        {
            enable(capability);
        }
        else if (!on && disable != null)
        {
            disable(capability);
        }
    }

    private static nint Export(nint library, string name) => NativeLibrary.TryGetExport(library, name, out var address) ? address : 0;
}
