using System.Buffers.Binary;

namespace Telvira.WindowTests;

/// <summary>Reads what xwd writes of a true-colour window (24 or 32 bits a pixel), so a test sees what the X server shows.</summary>
internal static class XwdPixels
{
    public static PngPixels Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        uint Field(int i) => BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(i * 4));
        var headerSize = (int)Field(0);
        int width = (int)Field(4), height = (int)Field(5);
        var lsbFirst = Field(7) == 0;
        var bytesPerPixel = (int)Field(11) / 8;
        var bytesPerLine = (int)Field(12);
        var colours = (int)Field(19);
        Assert.True(bytesPerPixel is 3 or 4, $"xwd wrote {bytesPerPixel * 8} bits a pixel");
        var start = headerSize + colours * 12;
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var at = start + y * bytesPerLine + x * bytesPerPixel;
                // Masks are red 0xFF0000, green 0xFF00, blue 0xFF.
                byte r, g, b;
                if (lsbFirst) (b, g, r) = (bytes[at], bytes[at + 1], bytes[at + 2]);
                else if (bytesPerPixel == 4) (r, g, b) = (bytes[at + 1], bytes[at + 2], bytes[at + 3]);
                else (r, g, b) = (bytes[at], bytes[at + 1], bytes[at + 2]);
                var o = (y * width + x) * 4;
                (rgba[o], rgba[o + 1], rgba[o + 2], rgba[o + 3]) = (r, g, b, 255);
            }
        return PngPixels.FromRgba(width, height, rgba);
    }
}
