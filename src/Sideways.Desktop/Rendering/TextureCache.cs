/*
 * Hands out a GPU texture for an engine texture, keyed by object identity, so equal-looking
 * textures get separate uploads. Get uploads on first sight, rewrites the pixels when the version
 * differs from the stored one, and otherwise returns the stored handle. Entries stay until Dispose
 * unloads them.
 */
using Raylib_cs;
using EngineTexture = Sideways.Engine.Rendering.Texture2D;
using RlTexture = Raylib_cs.Texture2D;

namespace Sideways.Desktop.Rendering;

/// <summary>Our code-made textures on the GPU, uploaded once and updated when their version moves.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<EngineTexture, (RlTexture Texture, int Version)> uploaded = new(ReferenceEqualityComparer.Instance);

    /// <summary>raylib's 1×1 white texture: multiplying by it leaves the colour as it is.</summary>
    public static RlTexture White => new()
    {
        Id = Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    public RlTexture Get(EngineTexture? texture)
    {
        if (texture is null || texture.width <= 0 || texture.height <= 0)
        {
            return White;
        }

        if (uploaded.TryGetValue(texture, out var entry))
        {
            if (entry.Version != texture.version)
            {
                // Rewrites the existing GPU texture, so handles returned earlier stay valid; the
                // pixel data must still match the size first uploaded.
                fixed (byte* pixels = texture.pixels)
                {
                    Raylib.UpdateTexture(entry.Texture, pixels);
                }

                uploaded[texture] = (entry.Texture, texture.version);
            }

            return entry.Texture;
        }

        RlTexture made;
        fixed (byte* pixels = texture.pixels)
        {
            // Borrows the pinned managed pixels, so this image must not be passed to UnloadImage
            // and its pointer must not outlive the fixed block.
            var image = new Image
            {
                Data = pixels,
                Width = texture.width,
                Height = texture.height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            made = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(made, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(made, TextureWrap.Repeat);
        uploaded[texture] = (made, texture.version);
        return made;
    }

    public void Dispose()
    {
        // White is never stored here, so raylib's own default texture is not unloaded.
        foreach (var entry in uploaded.Values)
        {
            Raylib.UnloadTexture(entry.Texture);
        }

        uploaded.Clear();
    }
}
