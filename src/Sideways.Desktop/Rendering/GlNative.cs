/*
 * Calls OpenGL functions through raw pointers looked up by name in the system's GL library. Load
 * fills one table of pointers when the class is first used, leaving null for each function it
 * cannot find, and the methods call through that table. Finish, Flush and SetEnabled test their
 * pointer and do nothing when it is null. The framebuffer and renderbuffer methods do not test, so
 * hasOffscreenTargets must be true before they are called. All of them act on the GL context
 * current on the calling thread.
 */
using System.Runtime.InteropServices;

namespace Sideways.Desktop.Rendering;

/// <summary>
/// The few OpenGL entry points rlgl does not wrap (off-screen render buffers, blits, waiting for the
/// driver), taken from the GL library raylib itself draws through. Where one is missing the caller is told
/// (<see cref="hasOffscreenTargets"/>) and falls back; nothing here throws.
/// </summary>
internal static unsafe class GlNative
{
    /// <summary>
    /// These values are fixed by the OpenGL standard and go to the driver unchanged.
    /// </summary>
    public const int Multisample = 0x809D;
    public const int Framebuffer = 0x8D40;
    public const int ReadFramebuffer = 0x8CA8;
    public const int DrawFramebuffer = 0x8CA9;
    public const int Renderbuffer = 0x8D41;
    public const int ColorAttachment0 = 0x8CE0;
    public const int DepthAttachment = 0x8D00;
    public const int Rgba8 = 0x8058;
    public const int DepthComponent24 = 0x81A6;
    public const int FramebufferComplete = 0x8CD5;
    public const int ColorBufferBit = 0x4000;
    public const int Nearest = 0x2600;
    public const int Linear = 0x2601;

    [ProcessConstant] // Entry points of the process's one GL library: fixed once loaded.
    private static readonly Entries gl = Load();

    /// <summary>
    /// One answer covers the whole group, since an off-screen target needs all of these functions
    /// together. Add any new unchecked entry point to this test as well.
    /// </summary>
    public static bool hasOffscreenTargets =>
        gl.genFramebuffers != null && gl.bindFramebuffer != null && gl.genRenderbuffers != null && gl.bindRenderbuffer != null
        && gl.renderbufferStorageMultisample != null && gl.framebufferRenderbuffer != null && gl.checkFramebufferStatus != null
        && gl.blitFramebuffer != null && gl.deleteFramebuffers != null && gl.deleteRenderbuffers != null;

    /// <summary>Waits until every command given so far has been drawn.</summary>
    public static void Finish()
    {
        if (gl.finish != null)
        {
            gl.finish();
        }
    }

    /// <summary>Hands every command given so far to the driver without waiting for it to be drawn.</summary>
    public static void Flush()
    {
        if (gl.flush != null)
        {
            gl.flush();
        }
    }

    public static void SetEnabled(int capability, bool on)
    {
        // When the wanted function is missing neither branch runs, and the capability keeps its
        // present state.
        if (on && gl.enable != null)
        {
            gl.enable(capability);
        }
        else if (!on && gl.disable != null)
        {
            gl.disable(capability);
        }
    }

    public static uint GenFramebuffer()
    {
        uint id = 0;
        // The driver writes the new name through the pointer. A local variable lives on the stack,
        // so it needs no pinning.
        gl.genFramebuffers(1, &id);
        return id;
    }

    public static uint GenRenderbuffer()
    {
        uint id = 0;
        gl.genRenderbuffers(1, &id);
        return id;
    }

    /// <summary>
    /// The parameter itself serves as an array of one name. OpenGL ignores the name 0, so deleting
    /// a target that was never made does no harm.
    /// </summary>
    public static void DeleteFramebuffer(uint id) => gl.deleteFramebuffers(1, &id);

    public static void DeleteRenderbuffer(uint id) => gl.deleteRenderbuffers(1, &id);

    /// <summary>
    /// Binding to Framebuffer sets both the read and the draw binding, while ReadFramebuffer and
    /// DrawFramebuffer set one each, which a blit between two framebuffers needs.
    /// </summary>
    public static void BindFramebuffer(int target, uint id) => gl.bindFramebuffer(target, id);

    public static void BindRenderbuffer(uint id) => gl.bindRenderbuffer(Renderbuffer, id);

    /// <summary>
    /// Gives storage to whichever renderbuffer is bound, so BindRenderbuffer must come first.
    /// </summary>
    public static void RenderbufferStorageMultisample(int samples, int format, int width, int height) =>
        gl.renderbufferStorageMultisample(Renderbuffer, samples, format, width, height);

    /// <summary>
    /// Attaches to the framebuffer now bound for drawing, not to one named by the caller.
    /// </summary>
    public static void FramebufferRenderbuffer(int attachment, uint renderbuffer) =>
        gl.framebufferRenderbuffer(Framebuffer, attachment, Renderbuffer, renderbuffer);

    /// <summary>
    /// Compare the result with FramebufferComplete once all attachments are in place; any other
    /// value means the framebuffer cannot be drawn to.
    /// </summary>
    public static int CheckFramebufferStatus() => gl.checkFramebufferStatus(Framebuffer);

    /// <summary>
    /// Copies colour from the read binding to the draw binding, both rectangles starting at 0, 0.
    /// OpenGL refuses to scale while resolving a multisampled source, so the two sizes must then be
    /// equal.
    /// </summary>
    public static void BlitColor(int sourceWidth, int sourceHeight, int targetWidth, int targetHeight, int filter) =>
        gl.blitFramebuffer(0, 0, sourceWidth, sourceHeight, 0, 0, targetWidth, targetHeight, ColorBufferBit, filter);

    private static Entries Load()
    {
        // The names cover Linux, Windows and macOS, and the first that loads is used even if it
        // lacks some functions. On Windows opengl32.dll exports only the oldest functions, so the
        // framebuffer entries stay null there. The library is never freed, which keeps the
        // pointers valid.
        foreach (string name in (string[])["libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"])
        {
            if (!NativeLibrary.TryLoad(name, out var library))
            {
                continue;
            }

            return new Entries
            {
                finish = (delegate* unmanaged<void>)Export(library, "glFinish"),
                flush = (delegate* unmanaged<void>)Export(library, "glFlush"),
                enable = (delegate* unmanaged<int, void>)Export(library, "glEnable"),
                disable = (delegate* unmanaged<int, void>)Export(library, "glDisable"),
                genFramebuffers = (delegate* unmanaged<int, uint*, void>)Export(library, "glGenFramebuffers"),
                deleteFramebuffers = (delegate* unmanaged<int, uint*, void>)Export(library, "glDeleteFramebuffers"),
                bindFramebuffer = (delegate* unmanaged<int, uint, void>)Export(library, "glBindFramebuffer"),
                genRenderbuffers = (delegate* unmanaged<int, uint*, void>)Export(library, "glGenRenderbuffers"),
                deleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)Export(library, "glDeleteRenderbuffers"),
                bindRenderbuffer = (delegate* unmanaged<int, uint, void>)Export(library, "glBindRenderbuffer"),
                renderbufferStorageMultisample = (delegate* unmanaged<int, int, int, int, int, void>)Export(library, "glRenderbufferStorageMultisample"),
                framebufferRenderbuffer = (delegate* unmanaged<int, int, int, uint, void>)Export(library, "glFramebufferRenderbuffer"),
                checkFramebufferStatus = (delegate* unmanaged<int, int>)Export(library, "glCheckFramebufferStatus"),
                blitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>)Export(library, "glBlitFramebuffer"),
            };
        }

        // With no library at all each pointer is null, so hasOffscreenTargets is false.
        return default;
    }

    private static nint Export(nint library, string name) => NativeLibrary.TryGetExport(library, name, out var address) ? address : 0;

    /// <summary>
    /// Each signature must match the C function in argument order and size, because the casts in
    /// Load are not checked.
    /// </summary>
    private struct Entries
    {
        public delegate* unmanaged<void> finish;
        public delegate* unmanaged<void> flush;
        public delegate* unmanaged<int, void> enable;
        public delegate* unmanaged<int, void> disable;
        public delegate* unmanaged<int, uint*, void> genFramebuffers;
        public delegate* unmanaged<int, uint*, void> deleteFramebuffers;
        public delegate* unmanaged<int, uint, void> bindFramebuffer;
        public delegate* unmanaged<int, uint*, void> genRenderbuffers;
        public delegate* unmanaged<int, uint*, void> deleteRenderbuffers;
        public delegate* unmanaged<int, uint, void> bindRenderbuffer;
        public delegate* unmanaged<int, int, int, int, int, void> renderbufferStorageMultisample;
        public delegate* unmanaged<int, int, int, uint, void> framebufferRenderbuffer;
        public delegate* unmanaged<int, int> checkFramebufferStatus;
        public delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void> blitFramebuffer;
    }
}
