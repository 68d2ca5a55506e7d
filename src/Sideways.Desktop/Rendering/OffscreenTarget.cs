using Raylib_cs;

namespace Sideways.Desktop.Rendering;

/// <summary>
/// A colour and depth target the world is drawn into instead of the window, then copied into the window
/// before the UI: multisampled at the levels that smooth edges, smaller than the window at the level that
/// trades sharpness for speed (stretched back with filtering). The window itself is single-sampled: a
/// software rasteriser pays for every sample of every clear, fill and present, so the levels without
/// multisampling must not carry a multisampled window.
/// </summary>
internal sealed class OffscreenTarget : IDisposable
{
    // Single-sampled, the target is a texture that one filtered quad stretches over the window: the
    // software rasteriser's framebuffer blit is several times slower than drawing that quad.
    private RenderTexture2D texture;
    private uint framebuffer;
    private uint color;
    private uint depth;
    private int width;
    private int height;
    private int samples;
    private bool failed;

    public int targetWidth => width;

    public int targetHeight => height;

    /// <summary>
    /// Binds a target of the given size and sample count (0 for none) for the world's drawing and sets the
    /// viewport to it; false (and the window stays bound) when it cannot be made.
    /// </summary>
    public bool Begin(int targetWidthPixels, int targetHeightPixels, int sampleCount)
    {
        if (failed)
        {
            return false;
        }

        if ((framebuffer == 0 && texture.Id == 0) || targetWidthPixels != width || targetHeightPixels != height || sampleCount != samples)
        {
            Release();
            if (!Create(targetWidthPixels, targetHeightPixels, sampleCount))
            {
                failed = true;
                Release();
                Log.Error("Off-screen drawing is not available on this GL driver; the world is drawn straight into the window.");
                return false;
            }
        }

        Rlgl.DrawRenderBatchActive();
        GlNative.BindFramebuffer(GlNative.Framebuffer, samples == 0 ? texture.Id : framebuffer);
        Rlgl.Viewport(0, 0, width, height);
        return true;
    }

    /// <summary>Copies the picture into the window (averaging samples, stretching to its size) and binds the window again.</summary>
    public void Resolve(int windowWidth, int windowHeight)
    {
        Rlgl.DrawRenderBatchActive();
        if (samples == 0)
        {
            GlNative.BindFramebuffer(GlNative.Framebuffer, 0);
            Rlgl.Viewport(0, 0, windowWidth, windowHeight);

            // Copied as it is: the picture's alpha (left by transparent surfaces) must not blend with the window.
            Rlgl.DisableColorBlend();
            Raylib.DrawTexturePro(texture.Texture, new Rectangle(0, 0, width, -height), new Rectangle(0, 0, windowWidth, windowHeight), System.Numerics.Vector2.Zero, 0f, Raylib_cs.Color.White);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            return;
        }

        GlNative.BindFramebuffer(GlNative.ReadFramebuffer, framebuffer);
        GlNative.BindFramebuffer(GlNative.DrawFramebuffer, 0);
        bool sameSize = width == windowWidth && height == windowHeight;
        GlNative.BlitColor(width, height, windowWidth, windowHeight, sameSize ? GlNative.Nearest : GlNative.Linear);
        GlNative.BindFramebuffer(GlNative.Framebuffer, 0);
        Rlgl.Viewport(0, 0, windowWidth, windowHeight);
    }

    public void Dispose() => Release();

    private bool Create(int targetWidthPixels, int targetHeightPixels, int sampleCount)
    {
        if (!GlNative.hasOffscreenTargets || targetWidthPixels <= 0 || targetHeightPixels <= 0)
        {
            return false;
        }

        width = targetWidthPixels;
        height = targetHeightPixels;
        samples = sampleCount;
        if (samples == 0)
        {
            texture = Raylib.LoadRenderTexture(width, height);
            if (!Raylib.IsRenderTextureValid(texture))
            {
                return false;
            }

            Raylib.SetTextureFilter(texture.Texture, TextureFilter.Bilinear);
            return true;
        }

        framebuffer = GlNative.GenFramebuffer();
        GlNative.BindFramebuffer(GlNative.Framebuffer, framebuffer);
        color = GlNative.GenRenderbuffer();
        GlNative.BindRenderbuffer(color);
        GlNative.RenderbufferStorageMultisample(samples, GlNative.Rgba8, width, height);
        GlNative.FramebufferRenderbuffer(GlNative.ColorAttachment0, color);
        depth = GlNative.GenRenderbuffer();
        GlNative.BindRenderbuffer(depth);
        GlNative.RenderbufferStorageMultisample(samples, GlNative.DepthComponent24, width, height);
        GlNative.FramebufferRenderbuffer(GlNative.DepthAttachment, depth);
        GlNative.BindRenderbuffer(0);
        bool complete = GlNative.CheckFramebufferStatus() == GlNative.FramebufferComplete;
        GlNative.BindFramebuffer(GlNative.Framebuffer, 0);
        return complete;
    }

    private void Release()
    {
        if (texture.Id != 0)
        {
            Raylib.UnloadRenderTexture(texture);
            texture = default;
        }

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
