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

    // Where the system keeps its fonts; fixed.
    [ProcessConstant]
    private static readonly string[] Folders = ["/usr/share/fonts/truetype/dejavu", "/usr/share/fonts/TTF", "/usr/share/fonts/dejavu", "/usr/local/share/fonts"];
    private readonly bool ownsRegular;
    private readonly bool ownsBold;

    public UiFonts()
    {
        (regular, ownsRegular) = Load("DejaVuSans.ttf");
        (bold, ownsBold) = Load("DejaVuSans-Bold.ttf");
        if (!ownsBold && ownsRegular)
        {
            bold = regular;
        }
    }

    public Font regular { get; }

    public Font bold { get; }

    public Utf8Scratch strings { get; } = new();

    public Font For(bool isBold) => isBold ? bold : regular;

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
        if (ownsRegular)
        {
            Raylib.UnloadFont(regular);
        }

        if (ownsBold && (!ownsRegular || bold.Texture.Id != regular.Texture.Id))
        {
            Raylib.UnloadFont(bold);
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

    private static (Font Font, bool Owned) Load(string fileName)
    {
        foreach (var folder in Folders)
        {
            string path = Path.Combine(folder, fileName);
            if (!File.Exists(path))
            {
                continue;
            }

            var font = Raylib.LoadFontEx(path, AtlasPixels, Codepoints, Codepoints.Length);
            if (font.Texture.Id != 0)
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return (font, true);
            }
        }

        Log.Warning("Font " + fileName + " was not found; the interface uses raylib's built-in font.");
        return (Raylib.GetFontDefault(), false);
    }
}
