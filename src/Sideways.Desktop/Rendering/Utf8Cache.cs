using System.Text;

namespace Sideways.Desktop.Rendering;

/// <summary>
/// Null-terminated UTF-8 copies of the strings the UI draws, kept between frames so drawing the same
/// label again allocates nothing. Forgets everything when it grows past its bound (labels that change every frame).
/// </summary>
internal sealed class Utf8Cache
{
    private const int MaxEntries = 1024;
    private readonly Dictionary<string, byte[]> bytes = new(StringComparer.Ordinal);

    public byte[] Get(string text)
    {
        if (bytes.TryGetValue(text, out var cached))
        {
            return cached;
        }

        if (bytes.Count >= MaxEntries)
        {
            bytes.Clear();
        }

        var encoded = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, 0, text.Length, encoded, 0);
        bytes[text] = encoded;
        return encoded;
    }
}
