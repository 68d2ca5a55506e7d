using System.Text;

namespace Sideways.Desktop.Rendering;

/// <summary>
/// One reusable buffer that each UI string is encoded into, null-terminated, just before it is measured or
/// drawn. Encoding a label is far cheaper than a dictionary of copies, and a label that changes every frame
/// (a running clock) costs no allocation. The bytes are valid until the next <see cref="Get"/>.
/// </summary>
internal sealed class Utf8Scratch
{
    private byte[] buffer = new byte[256];

    public byte[] Get(string text)
    {
        int needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (needed > buffer.Length)
        {
            buffer = new byte[Math.Max(needed, buffer.Length * 2)];
        }

        int written = Encoding.UTF8.GetBytes(text, buffer);
        buffer[written] = 0;
        return buffer;
    }
}
