/*
 * Decodes a PNG far enough for tests to look at single pixels. Read walks the chunks, joins and
 * inflates the image data, undoes each row's filter and widens the result to four bytes a pixel,
 * which At then reads. FromRgba skips the decoding for pixels that are already in that layout.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Telvira.WindowTests;

/// <summary>Reads an 8-bit RGB or RGBA PNG into its pixels, enough to judge a picture the game wrote.</summary>
internal sealed class PngPixels
{
    private PngPixels(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// Row after row from the top, four bytes a pixel, with no padding between rows.
    /// </summary>
    public byte[] Rgba { get; }

    /// <summary>
    /// Red ends up in the highest byte and alpha in the lowest: red 255, green 128, blue 0, alpha
    /// 255 give 0xFF8000FF. Callers shift by 24, 16 and 8 to get the colours.
    /// </summary>
    public uint At(int x, int y) => BinaryPrimitives.ReadUInt32BigEndian(Rgba.AsSpan((y * Width + x) * 4, 4));

    /// <summary>Pixels from elsewhere (a screen grab), four bytes each: red, green, blue, alpha.</summary>
    public static PngPixels FromRgba(int width, int height, byte[] rgba) => new(width, height, rgba);

    public static PngPixels Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10], bytes[..8]);
        int width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        for (var at = 8; at < bytes.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            var data = bytes.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                Assert.Equal(8, data[8]);
                // Colour type 6 is RGBA and 2 is RGB; palette and grey pictures are refused.
                channels = data[9] switch { 6 => 4, 2 => 3, _ => throw new InvalidDataException("colour type " + data[9]) };
            }
            else if (type == "IDAT") idat.Write(data);
            // Besides its data a chunk has 12 bytes: length, type and a checksum, which is skipped
            // unchecked.
            at += 12 + length;
        }
        // The IDAT chunks are pieces of one zlib stream, so they are inflated only once all are
        // joined.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        var stride = width * channels;
        // Each row is preceded by one byte that names its filter.
        var raw = new byte[(stride + 1) * height];
        z.ReadExactly(raw);

        var rgba = new byte[width * height * 4];
        // Starts as zeros, which is what the format prescribes above the first row.
        var prev = new byte[stride];
        var line = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            Array.Copy(raw, y * (stride + 1) + 1, line, 0, stride);
            for (var i = 0; i < stride; i++)
            {
                // The same channel in the pixel to the left, above, and above left, already
                // unfiltered; left of the first pixel counts as 0.
                int a = i >= channels ? line[i - channels] : 0, b = prev[i], c = i >= channels ? prev[i - channels] : 0;
                // The sum wraps at 256, as the filters require: 200 + 100 gives 44.
                line[i] = (byte)(line[i] + filter switch
                {
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => 0,
                });
            }
            for (var x = 0; x < width; x++)
            {
                var o = (y * width + x) * 4;
                rgba[o] = line[x * channels];
                rgba[o + 1] = line[x * channels + 1];
                rgba[o + 2] = line[x * channels + 2];
                rgba[o + 3] = channels == 4 ? line[x * channels + 3] : (byte)255;
            }
            (prev, line) = (line, prev);
        }
        return new PngPixels(width, height, rgba);
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 10, b =
        // 20, c = 12 the target is 18, the distances are 8, 2 and 6, and b wins.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
