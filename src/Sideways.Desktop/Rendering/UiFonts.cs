using System.Numerics;
using Raylib_cs;
using Sideways.Engine.UI;

namespace Sideways.Desktop.Rendering;

/// <summary>
/// DejaVu Sans and Sans Bold from the system fonts, raylib's built-in font when they are missing;
/// also the UI's text measurer, so layout matches what is drawn.
/// </summary>
internal sealed unsafe class UiFonts : ITextMeasurer, IDisposable
{
    private const int AtlasPixels = 64;

    /// <summary>Texels left round each glyph in the atlas: room for the widest grown outline and a texel of filtering.</summary>
    private const int GlyphPaddingTexels = 8;

    /// <summary>How far the outline atlases grow the glyphs, texels at the atlas's size; each is one texture.</summary>
    [ProcessConstant]
    private static readonly int[] OutlineTexels = [3, 6];

    // Where the system keeps its fonts; fixed.
    [ProcessConstant]
    private static readonly string[] Folders = ["/usr/share/fonts/truetype/dejavu", "/usr/share/fonts/TTF", "/usr/share/fonts/dejavu", "/usr/local/share/fonts"];
    private readonly bool ownsRegular;
    private readonly bool ownsBold;

    private readonly Texture2D[] regularOutlines;
    private readonly Texture2D[] boldOutlines;

    public UiFonts()
    {
        (regular, regularOutlines, ownsRegular) = Load("DejaVuSans.ttf");
        (bold, boldOutlines, ownsBold) = Load("DejaVuSans-Bold.ttf");
        if (!ownsBold && ownsRegular)
        {
            bold = regular;
            boldOutlines = regularOutlines;
        }
    }

    public Font regular { get; }

    public Font bold { get; }

    public Utf8Scratch strings { get; } = new();

    public Font For(bool isBold) => isBold ? bold : regular;

    /// <summary>
    /// The font drawn from an atlas whose glyphs are grown to about <paramref name="outlinePixels"/> at
    /// <paramref name="fontSizePixels"/>: one copy of the text in the outline's colour, laid under the
    /// text, is its outline. False when no grown atlas comes near (raylib's own font, or an outline far
    /// thicker than the text is tall).
    /// </summary>
    public bool TryOutline(bool isBold, float fontSizePixels, float outlinePixels, out Font outline)
    {
        outline = default;
        var grown = isBold ? boldOutlines : regularOutlines;
        if (grown.Length == 0 || !(fontSizePixels > 0f) || !(outlinePixels > 0f))
        {
            return false;
        }

        float texels = outlinePixels * AtlasPixels / fontSizePixels;
        if (texels > OutlineTexels[^1] * 1.5f)
        {
            return false;
        }

        int best = 0;
        for (int i = 1; i < OutlineTexels.Length; i++)
        {
            if (MathF.Abs(OutlineTexels[i] - texels) < MathF.Abs(OutlineTexels[best] - texels))
            {
                best = i;
            }
        }

        outline = For(isBold);
        outline.Texture = grown[best];
        return true;
    }

    /// <summary>
    /// The bold atlas and the white square raylib packs into the corner of every atlas it builds, for
    /// shapes to share a texture with the HUD's (mostly bold) text; none with raylib's built-in font.
    /// </summary>
    public (Texture2D texture, Rectangle whiteTexel)? shapesTexture =>
        ownsBold ? (bold.Texture, new Rectangle(bold.Texture.Width - 2, bold.Texture.Height - 2, 1, 1)) : null;

    public Vector2 Measure(string text, float fontSize, bool isBold)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0f)
        {
            return Vector2.Zero;
        }

        fixed (byte* utf8 = strings.Get(text))
        {
            return Raylib.MeasureTextEx(For(isBold), (sbyte*)utf8, fontSize, Spacing(fontSize));
        }
    }

    public static float Spacing(float fontSize) => fontSize * 0.02f;

    public void Dispose()
    {
        bool separateBold = ownsBold && (!ownsRegular || bold.Texture.Id != regular.Texture.Id);
        if (ownsRegular)
        {
            Raylib.UnloadFont(regular);
            Unload(regularOutlines);
        }

        if (separateBold)
        {
            Raylib.UnloadFont(bold);
            Unload(boldOutlines);
        }
    }

    private static void Unload(Texture2D[] textures)
    {
        foreach (var texture in textures)
        {
            Raylib.UnloadTexture(texture);
        }
    }

    // Printable ASCII, Latin-1 and the Turkish letters beyond it: the city's passengers have Turkish names.
    // A fixed glyph list, never written.
    [Sideways.Engine.ProcessConstant]
    private static readonly int[] Codepoints =
    [
        .. Enumerable.Range(32, 95),
        .. Enumerable.Range(160, 96),
        0x011E, 0x011F, 0x0130, 0x0131, 0x015E, 0x015F,
    ];

    private static (Font Font, Texture2D[] Outlines, bool Owned) Load(string fileName)
    {
        foreach (var folder in Folders)
        {
            string path = Path.Combine(folder, fileName);
            if (!File.Exists(path))
            {
                continue;
            }

            byte[] data;
            try
            {
                data = File.ReadAllBytes(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning("Font " + path + " could not be read: " + e.Message);
                continue;
            }

            if (LoadFromData(data) is { } loaded)
            {
                return (loaded.Font, loaded.Outlines, true);
            }

            Log.Warning("Font " + path + " could not be loaded.");
        }

        Log.Warning("Font " + fileName + " was not found; the interface uses raylib's built-in font.");
        return (Raylib.GetFontDefault(), [], false);
    }

    /// <summary>
    /// What raylib's own loader does, with room round each glyph for a grown outline, and the grown
    /// atlases made from the same packing so one set of glyph rectangles serves them all.
    /// </summary>
    private static (Font Font, Texture2D[] Outlines)? LoadFromData(byte[] data)
    {
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* points = Codepoints)
        {
            glyphs = Raylib.LoadFontData(bytes, data.Length, AtlasPixels, points, Codepoints.Length, FontType.Default);
        }

        if (glyphs is null)
        {
            return null;
        }

        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, Codepoints.Length, AtlasPixels, GlyphPaddingTexels, 0);
        var font = new Font
        {
            BaseSize = AtlasPixels,
            GlyphCount = Codepoints.Length,
            GlyphPadding = GlyphPaddingTexels,
            Texture = Raylib.LoadTextureFromImage(atlas),
            Recs = recs,
            Glyphs = glyphs,
        };
        if (font.Texture.Id == 0)
        {
            Raylib.UnloadImage(atlas);
            Raylib.UnloadFont(font);
            return null;
        }

        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        var outlines = new List<Texture2D>(OutlineTexels.Length);
        if (atlas.Format == PixelFormat.UncompressedGrayAlpha)
        {
            var texels = new ReadOnlySpan<byte>(atlas.Data, atlas.Width * atlas.Height * 2);
            foreach (int reach in OutlineTexels)
            {
                var grown = GlyphOutline.Grow(texels, atlas.Width, atlas.Height, reach);
                fixed (byte* pixels = grown)
                {
                    var image = new Raylib_cs.Image { Data = pixels, Width = atlas.Width, Height = atlas.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
                    var texture = Raylib.LoadTextureFromImage(image);
                    if (texture.Id != 0)
                    {
                        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
                        outlines.Add(texture);
                    }
                }
            }
        }

        Raylib.UnloadImage(atlas);
        if (outlines.Count != OutlineTexels.Length)
        {
            // Outlines fall back to offset copies; a partial set would pick the wrong widths.
            Unload([.. outlines]);
            outlines.Clear();
        }

        return (font, [.. outlines]);
    }
}
