/*
 * Decodes a PNG screenshot into a flat byte array, so that tests can look up single pixels, count
 * matches in a box or count distinct colours. Read walks the chunks, joins the compressed data,
 * inflates it and has Unfilter undo the row filters, with Paeth picking the predictor for filter
 * 4. Callers index the pixels themselves as (y * width + x) * channels with red, green and blue
 * first, so that layout cannot change without changing them.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Sideways.Desktop.Tests.EndToEnd;

/// <summary>A minimal PNG reader for 8-bit RGB/RGBA screenshots: enough to count the colours in a frame.</summary>
internal sealed class PngImage
{
    private PngImage(int width, int height, int channels, byte[] pixels)
    {
        this.width = width;
        this.height = height;
        this.channels = channels;
        this.pixels = pixels;
    }

    public int width { get; }

    public int height { get; }

    public int channels { get; }

    /// <summary>Rows top to bottom, <see cref="channels"/> bytes per pixel, filters undone.</summary>
    public byte[] pixels { get; }

    public static PngImage Read(string path)
    {
        var data = File.ReadAllBytes(path);
        ReadOnlySpan<byte> signature = [137, 80, 78, 71, 13, 10, 26, 10];
        if (data.Length < 8 || !data.AsSpan(0, 8).SequenceEqual(signature))
        {
            throw new InvalidDataException(path + " is not a PNG.");
        }

        int width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        int at = 8;
        while (at + 8 <= data.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(data, at + 4, 4);
            var body = data.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                // IHDR holds the width at byte 0, the height at 4, the bit depth at 8, the colour
                // type at 9 and the interlace method at 12.
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                int bitDepth = body[8];
                int colorType = body[9];
                if (bitDepth != 8 || body[12] != 0 || (colorType != 2 && colorType != 6))
                {
                    throw new InvalidDataException("Only 8-bit, non-interlaced RGB or RGBA PNGs are read here.");
                }

                channels = colorType == 6 ? 4 : 3;
            }
            else if (type == "IDAT")
            {
                // The IDAT chunks are slices of one zlib stream, so they are joined before
                // inflating.
                idat.Write(body);
            }
            else if (type == "IEND")
            {
                break;
            }

            // Steps over the length, type and checksum fields, 4 bytes each, plus the body; the
            // checksum is not compared.
            at += 12 + length;
        }

        // Writing left the position at the end, where the inflater would find nothing to read.
        idat.Position = 0;
        using var inflater = new ZLibStream(idat, CompressionMode.Decompress);
        int stride = width * channels;
        // Every row starts with one filter byte: 1280×720 RGB needs (3840 + 1) × 720 = 2,765,520
        // bytes. ReadExactly throws if the stream holds fewer.
        var raw = new byte[(stride + 1) * height];
        inflater.ReadExactly(raw);
        return new PngImage(width, height, channels, Unfilter(raw, width, height, channels));
    }

    /// <summary>Pixels in the box from (<paramref name="x0"/>, <paramref name="y0"/>) up to but not including (<paramref name="x1"/>, <paramref name="y1"/>) whose red, green and blue match.</summary>
    public int Count(int x0, int y0, int x1, int y1, Func<int, int, int, bool> match)
    {
        int count = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                int i = (y * width + x) * channels;
                if (match(pixels[i], pixels[i + 1], pixels[i + 2]))
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>
    /// Packs red, green and blue into one int as the set's key, so (1, 2, 3) becomes 66051. Alpha
    /// is ignored.
    /// </summary>
    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        for (int i = 0; i + 2 < pixels.Length; i += channels)
        {
            seen.Add(pixels[i] << 16 | pixels[i + 1] << 8 | pixels[i + 2]);
        }

        return seen.Count;
    }

    /// <summary>
    /// Goes top to bottom and left to right because each byte is predicted from neighbours already
    /// restored in the output.
    /// </summary>
    private static byte[] Unfilter(byte[] raw, int width, int height, int bpp)
    {
        int stride = width * bpp;
        var output = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            int src = y * (stride + 1) + 1;
            int row = y * stride;
            for (int x = 0; x < stride; x++)
            {
                // The same channel in the pixel to the left (a), above (b) and above left (c),
                // with 0 standing in beyond the image's edge.
                int a = x >= bpp ? output[row + x - bpp] : 0;
                int b = y > 0 ? output[row - stride + x] : 0;
                int c = x >= bpp && y > 0 ? output[row - stride + x - bpp] : 0;
                int value = raw[src + x];
                // The cast keeps the low 8 bits, as PNG filters work modulo 256: 250 + 10 becomes
                // 4.
                output[row + x] = (byte)(filter switch
                {
                    0 => value,
                    1 => value + a,
                    2 => value + b,
                    3 => value + ((a + b) >> 1),
                    4 => value + Paeth(a, b, c),
                    _ => throw new InvalidDataException("Unknown PNG filter " + filter),
                });
            }
        }

        return output;
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, with ties going to a, then b. For a = 10, b = 20,
    /// c = 12 the estimate is 18, the distances are 8, 2 and 6, and b wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
