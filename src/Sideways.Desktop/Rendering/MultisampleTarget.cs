using Raylib_cs;

namespace Sideways.Desktop.Rendering;

/// <summary>
/// A 4× multisampled colour and depth target the size of the window, drawn into instead of the window at the
/// levels that multisample and resolved into the window before the UI. The window itself is single-sampled:
/// a software rasteriser pays for every sample of every clear, fill and present, so the levels without
/// multisampling must not carry a multisampled window.
/// </summary>
internal sealed class MultisampleTarget : IDisposable
{
    private const int Samples = 4;

    private uint framebuffer;
    private uint color;
    private uint depth;
    private int width;
    private int height;
    private bool failed;

    /// <summary>Binds the target for the world's drawing; false (and the window stays bound) when it cannot be made.</summary>
    public bool Begin(int frameWidth, int frameHeight)
    {
        if (failed)
        {
            return false;
        }

        if (framebuffer == 0 || frameWidth != width || frameHeight != height)
        {
            Release();
            if (!Create(frameWidth, frameHeight))
            {
                failed = true;
                Release();
                Log.Error("Multisampled drawing is not available on this GL driver; edges are drawn without it.");
                return false;
            }
        }

        Rlgl.DrawRenderBatchActive();
        GlNative.BindFramebuffer(GlNative.Framebuffer, framebuffer);
        return true;
    }

    /// <summary>Averages the samples into the window and binds the window again.</summary>
    public void Resolve()
    {
        Rlgl.DrawRenderBatchActive();
        GlNative.BindFramebuffer(GlNative.ReadFramebuffer, framebuffer);
        GlNative.BindFramebuffer(GlNative.DrawFramebuffer, 0);
        GlNative.BlitColor(width, height);
        GlNative.BindFramebuffer(GlNative.Framebuffer, 0);
    }

    public void Dispose() => Release();

    private bool Create(int frameWidth, int frameHeight)
    {
        if (!GlNative.hasMultisampleTargets || frameWidth <= 0 || frameHeight <= 0)
        {
            return false;
        }

        width = frameWidth;
        height = frameHeight;
        framebuffer = GlNative.GenFramebuffer();
        GlNative.BindFramebuffer(GlNative.Framebuffer, framebuffer);
        color = GlNative.GenRenderbuffer();
        GlNative.BindRenderbuffer(color);
        GlNative.RenderbufferStorageMultisample(Samples, GlNative.Rgba8, width, height);
        GlNative.FramebufferRenderbuffer(GlNative.ColorAttachment0, color);
        depth = GlNative.GenRenderbuffer();
        GlNative.BindRenderbuffer(depth);
        GlNative.RenderbufferStorageMultisample(Samples, GlNative.DepthComponent24, width, height);
        GlNative.FramebufferRenderbuffer(GlNative.DepthAttachment, depth);
        GlNative.BindRenderbuffer(0);
        bool complete = GlNative.CheckFramebufferStatus() == GlNative.FramebufferComplete;
        GlNative.BindFramebuffer(GlNative.Framebuffer, 0);
        return complete;
    }

    private void Release()
    {
        if (framebuffer != 0)
        {
            GlNative.DeleteFramebuffer(framebuffer);
            framebuffer = 0;
        }

        if (color != 0)
        {
            GlNative.DeleteRenderbuffer(color);
            color = 0;
        }

        if (depth != 0)
        {
            GlNative.DeleteRenderbuffer(depth);
            depth = 0;
        }
    }
}
