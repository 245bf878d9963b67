using System.Buffers.Binary;
using OpenCvSharp;

namespace Telvira.Vision;

/// <summary>Reads a JPEG or PNG photo, checking its header before any pixel is decoded.</summary>
public static class PhotoFile
{
    /// <summary>Larger files are refused before they are read.</summary>
    public const long MaxBytes = 40L * 1024 * 1024;

    /// <summary>A phone's photo is at most about 50 megapixels; larger headers are refused before decoding.</summary>
    public const long MaxPixels = 64_000_000;

    /// <summary>Smaller pictures cannot show a cup's shapes.</summary>
    public const int MinSide = 64;

    public static byte[] ReadBytes(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists) throw new PhotoRejectedException(PhotoProblem.NotFound, "no such file: " + path);
        if (info.Length > MaxBytes) throw new PhotoRejectedException(PhotoProblem.TooBig, $"{info.Length} bytes");
        return File.ReadAllBytes(path);
    }

    /// <summary>The picture's size from its header; throws when it is no JPEG or PNG, cut short, or of a size refused.</summary>
    public static (int Width, int Height) CheckHeader(ReadOnlySpan<byte> bytes)
    {
        var png = IsPng(bytes);
        var (width, height) = png ? PngSize(bytes) : IsJpeg(bytes) ? JpegSize(bytes, out _)
            : throw new PhotoRejectedException(PhotoProblem.NotAnImage, "neither JPEG nor PNG");
        if (width < MinSide || height < MinSide) throw new PhotoRejectedException(PhotoProblem.TooSmall, $"{width}×{height}");
        if ((long)width * height > MaxPixels) throw new PhotoRejectedException(PhotoProblem.TooBig, $"{width}×{height}");
        if (png ? !PngComplete(bytes) : !JpegComplete(bytes)) throw new PhotoRejectedException(PhotoProblem.Broken, "the file is cut short");
        return (width, height);
    }

    /// <summary>Decodes the photo in colour, reduced while decoding so its longer side stays at least <paramref name="workingSide"/>.</summary>
    public static Mat Decode(byte[] bytes, int workingSide)
    {
        var (width, height) = CheckHeader(bytes);
        var mode = ImreadModes.Color;
        if (IsJpeg(bytes))
        {
            var longer = Math.Max(width, height);
            mode = longer >= workingSide * 8 ? ImreadModes.ReducedColor8
                : longer >= workingSide * 4 ? ImreadModes.ReducedColor4
                : longer >= workingSide * 2 ? ImreadModes.ReducedColor2 : ImreadModes.Color;
        }
        var image = Cv2.ImDecode(bytes, mode);
        if (image.Empty())
        {
            image.Dispose();
            throw new PhotoRejectedException(PhotoProblem.Broken, "the decoder gave no picture");
        }
        return image;
    }

    private static bool IsPng(ReadOnlySpan<byte> b) =>
        b.Length >= 8 && b[..8].SequenceEqual((ReadOnlySpan<byte>)[0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);

    private static bool IsJpeg(ReadOnlySpan<byte> b) => b.Length >= 3 && b[0] == 0xFF && b[1] == 0xD8 && b[2] == 0xFF;

    private static (int, int) PngSize(ReadOnlySpan<byte> b)
    {
        if (b.Length < 24 || !b.Slice(12, 4).SequenceEqual("IHDR"u8))
            throw new PhotoRejectedException(PhotoProblem.Broken, "PNG without its header");
        var width = BinaryPrimitives.ReadUInt32BigEndian(b.Slice(16, 4));
        var height = BinaryPrimitives.ReadUInt32BigEndian(b.Slice(20, 4));
        if (width > int.MaxValue || height > int.MaxValue) throw new PhotoRejectedException(PhotoProblem.TooBig, "PNG size out of range");
        return ((int)width, (int)height);
    }

    // A PNG ends with its IEND chunk; without it the file was cut short.
    private static bool PngComplete(ReadOnlySpan<byte> b) => b.Length >= 12 && b[^8..^4].SequenceEqual("IEND"u8);

    // In the compressed data 0xFF is always followed by 0 or a restart marker, so FF D9 after the scan can only be the end.
    private static bool JpegComplete(ReadOnlySpan<byte> b)
    {
        JpegSize(b, out var scan);
        return b[scan..].LastIndexOf((ReadOnlySpan<byte>)[0xFF, 0xD9]) >= 0;
    }

    private static (int, int) JpegSize(ReadOnlySpan<byte> b, out int scan)
    {
        var (width, height) = (-1, -1);
        var i = 2;
        while (i + 4 <= b.Length)
        {
            if (b[i] != 0xFF) throw new PhotoRejectedException(PhotoProblem.Broken, "JPEG markers out of order");
            var marker = b[i + 1];
            if (marker == 0xFF) { i++; continue; }
            if (marker is 0xD8 or 0x01 or (>= 0xD0 and <= 0xD7)) { i += 2; continue; }
            var length = BinaryPrimitives.ReadUInt16BigEndian(b.Slice(i + 2, 2));
            if (length < 2 || i + 2 + length > b.Length) break;
            if (marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC && length >= 7)
            {
                height = BinaryPrimitives.ReadUInt16BigEndian(b.Slice(i + 5, 2));
                width = BinaryPrimitives.ReadUInt16BigEndian(b.Slice(i + 7, 2));
            }
            if (marker == 0xDA) break;
            i += 2 + length;
        }
        if (width < 0) throw new PhotoRejectedException(PhotoProblem.Broken, "JPEG without a frame header");
        scan = Math.Min(i, b.Length);
        return (width, height);
    }
}
