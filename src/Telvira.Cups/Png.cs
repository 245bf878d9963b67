/*
 * Turns PNG files into tightly packed byte arrays and back, top row first. Both readers go through
 * Decode, which checks the header, joins the compressed chunks, inflates them and undoes each
 * row's filter; the readers then only rearrange channels. Write runs the other way, filtering
 * rows, deflating them and framing each part through Chunk, whose checksum comes from a table
 * built once. Nothing else is kept between calls, and a file's bytes and pixels are held whole in
 * memory.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Telvira.Cups;

/// <summary>
/// Reads and writes the 8-bit PNG files the cup needs (grey masks, RGBA pictures) in managed code, so a cup can be
/// rendered where no native image library is loaded.
/// </summary>
public static class Png
{
    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>One channel of a picture file: grey as it is, the alpha of a picture with alpha, else the mean of its colours.</summary>
    public static byte[] ReadGray(string path, out int width, out int height)
    {
        var (pixels, channels, w, h) = Decode(File.ReadAllBytes(path));
        width = w;
        height = h;
        // Decode made this array for this call alone, so it is handed over without a copy.
        if (channels == 1) return pixels;
        var gray = new byte[w * h];
        for (int i = 0; i < gray.Length; i++)
        {
            // The last arm is RGB: the sum is an int, so it cannot wrap, and the division drops
            // the remainder (10, 20, 31 gives 20).
            gray[i] = channels switch
            {
                2 => pixels[i * 2 + 1],
                4 => pixels[i * 4 + 3],
                _ => (byte)((pixels[i * 3] + pixels[i * 3 + 1] + pixels[i * 3 + 2]) / 3),
            };
        }
        return gray;
    }

    /// <summary>The picture as tightly packed RGBA bytes.</summary>
    public static byte[] ReadRgba(string path, out int width, out int height)
    {
        var (pixels, channels, w, h) = Decode(File.ReadAllBytes(path));
        width = w;
        height = h;
        if (channels == 4) return pixels;
        var rgba = new byte[w * h * 4];
        for (int i = 0; i < w * h; i++)
        {
            // Alpha starts opaque because grey and RGB pictures bring none; only the two-channel
            // case replaces it.
            byte r, g, b, a = 255;
            switch (channels)
            {
                case 1: r = g = b = pixels[i]; break;
                case 2: r = g = b = pixels[i * 2]; a = pixels[i * 2 + 1]; break;
                default: r = pixels[i * 3]; g = pixels[i * 3 + 1]; b = pixels[i * 3 + 2]; break;
            }
            rgba[i * 4] = r;
            rgba[i * 4 + 1] = g;
            rgba[i * 4 + 2] = b;
            rgba[i * 4 + 3] = a;
        }
        return rgba;
    }

    /// <summary>Decodes a non-interlaced 8-bit PNG; anything else is refused with <see cref="InvalidDataException"/>.</summary>
    public static (byte[] Pixels, int Channels, int Width, int Height) Decode(ReadOnlySpan<byte> file)
    {
        // 33 bytes are the signature (8) plus a whole header chunk: 12 of framing and 13 of data.
        if (file.Length < 33 || !file[..8].SequenceEqual(Signature)) throw new InvalidDataException("Not a PNG file.");
        int width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        int at = 8;
        bool header = false;
        // Each chunk carries 12 bytes besides its data: length, type and checksum. The walk ends
        // at IEND or when too few bytes are left for another chunk.
        while (at + 12 <= file.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file[at..]);
            if (length < 0 || at + 12 + length > file.Length) throw new InvalidDataException("A PNG chunk runs past the end of the file.");
            var type = file.Slice(at + 4, 4);
            var data = file.Slice(at + 8, length);
            if (type.SequenceEqual("IHDR"u8))
            {
                if (length < 13) throw new InvalidDataException("The PNG header is cut short.");
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                byte depth = data[8], colour = data[9], interlace = data[12];
                // Colour type to bytes per pixel; a palette picture (type 3) falls to 0 and is
                // refused below.
                channels = colour switch { 0 => 1, 2 => 3, 4 => 2, 6 => 4, _ => 0 };
                // The side limit also keeps the int sizes below in range: 16384 by 16384 RGBA
                // needs (65536 + 1) * 16384 = 1,073,758,208 bytes.
                if (depth != 8 || channels == 0 || interlace != 0 || width <= 0 || height <= 0 || width > 16384 || height > 16384)
                    throw new InvalidDataException("Only 8-bit grey, grey-alpha, RGB and RGBA PNG files without interlacing are read.");
                header = true;
            }
            else if (type.SequenceEqual("IDAT"u8)) idat.Write(data);
            else if (type.SequenceEqual("IEND"u8)) break;
            at += 12 + length;
        }
        if (!header) throw new InvalidDataException("The PNG file has no header.");

        int stride = width * channels;
        // One byte more per row than the pixels need, for the filter number that leads each row.
        var raw = new byte[(stride + 1) * height];
        // Writing left the position at the end; without the rewind the inflater would find no
        // data.
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            try { z.ReadExactly(raw); }
            catch (EndOfStreamException) { throw new InvalidDataException("The PNG file's pixels are cut short."); }
        }

        var pixels = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            byte filter = raw[y * (stride + 1)];
            var line = raw.AsSpan(y * (stride + 1) + 1, stride);
            var row = pixels.AsSpan(y * stride, stride);
            var up = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : Span<byte>.Empty;
            for (int x = 0; x < stride; x++)
            {
                // Neighbours are the same channel of the pixel to the left, above, and above left,
                // taken from rows already restored, so rows and bytes must be handled in this
                // order. Beyond the picture's edge they count as 0.
                int a = x >= channels ? row[x - channels] : 0;
                int b = y > 0 ? up[x] : 0;
                int c = x >= channels && y > 0 ? up[x - channels] : 0;
                int v = filter switch
                {
                    0 => line[x],
                    1 => line[x] + a,
                    2 => line[x] + b,
                    3 => line[x] + ((a + b) >> 1),
                    4 => line[x] + Paeth(a, b, c),
                    _ => throw new InvalidDataException("A PNG row has an unknown filter."),
                };
                // Filters work modulo 256, so the cast keeps the low byte: 200 + 100 = 300 is
                // stored as 44.
                row[x] = (byte)v;
            }
        }
        return (pixels, channels, width, height);
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c. For a = 10, b = 20, c = 12 the estimate is 18, at
    /// distances 8, 2 and 6, so b wins. Ties must go to a, then b, or the rows come out different
    /// from what the encoder meant.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>Writes grey (1 channel) or RGBA (4 channels) bytes as a PNG file, each row filtered by its neighbour above.</summary>
    public static void Write(string path, ReadOnlySpan<byte> pixels, int width, int height, int channels)
    {
        if (channels is not (1 or 4)) throw new ArgumentOutOfRangeException(nameof(channels));
        if (pixels.Length != width * height * channels) throw new ArgumentException("The pixels do not fill the picture.", nameof(pixels));
        using var file = new MemoryStream();
        file.Write(Signature);
        Span<byte> ihdr = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr[4..], height);
        ihdr[8] = 8;
        ihdr[9] = (byte)(channels == 1 ? 0 : 6);
        Chunk(file, "IHDR"u8, ihdr);

        int stride = width * channels;
        using var packed = new MemoryStream();
        // Closing the compressor writes out its last bytes, so its block must end before the
        // packed data is read; leaveOpen keeps that stream usable afterwards.
        using (var z = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            var line = new byte[stride + 1];
            for (int y = 0; y < height; y++)
            {
                var row = pixels.Slice(y * stride, stride);
                line[0] = (byte)(y == 0 ? 0 : 2);
                // A negative difference wraps, and Decode's addition wraps it back: 10 under 20 is
                // stored as 246, and 246 + 20 = 266 gives 10 again.
                for (int x = 0; x < stride; x++) line[x + 1] = (byte)(row[x] - (y == 0 ? 0 : pixels[(y - 1) * stride + x]));
                z.Write(line);
            }
        }
        // The stream's buffer can be longer than what was written, hence the cut to its length.
        Chunk(file, "IDAT"u8, packed.GetBuffer().AsSpan(0, (int)packed.Length));
        Chunk(file, "IEND"u8, []);
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir is not null) Directory.CreateDirectory(dir);
        File.WriteAllBytes(path, file.ToArray());
    }

    /// <summary>
    /// The length counts the data alone, while the checksum covers type and data.
    /// </summary>
    private static void Chunk(Stream s, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        s.Write(word);
        s.Write(type);
        s.Write(data);
        // The running value passes from type to data, as if both were one block; it starts with
        // all bits set and is inverted once at the end.
        uint crc = Crc(Crc(0xFFFFFFFF, type), data) ^ 0xFFFFFFFF;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        s.Write(word);
    }

    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>
    /// Entry n is what eight single-bit steps make of byte value n, so Crc can take a whole byte
    /// per lookup.
    /// </summary>
    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }

    /// <summary>
    /// Takes and returns the running value without the final inversion, which lets calls be
    /// chained; empty data leaves it unchanged.
    /// </summary>
    private static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (var b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }
}
