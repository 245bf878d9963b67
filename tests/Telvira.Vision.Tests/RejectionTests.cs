/*
 * Feeds the reader inputs it must refuse and checks that the exception carries the right
 * PhotoProblem. The theory passes a short name to Bytes, which builds the matching file in memory,
 * from plain text to a drawn cup without grounds. Paths are tested apart, with a missing file and
 * an oversized one in a temporary folder that is removed even when an assertion fails.
 */
using System.Buffers.Binary;
using CupPhotos;
using OpenCvSharp;

namespace Telvira.Vision.Tests;

public sealed class RejectionTests
{
    /// <summary>
    /// Each name must match a case in Bytes: an unknown one falls through to the default there and
    /// yields the empty cup.
    /// </summary>
    public static TheoryData<string, PhotoProblem> Cases() => new()
    {
        { "text", PhotoProblem.NotAnImage },
        { "one-pixel", PhotoProblem.TooSmall },
        { "huge-header", PhotoProblem.TooBig },
        { "truncated-jpeg", PhotoProblem.Broken },
        { "truncated-png", PhotoProblem.Broken },
        { "no-cup", PhotoProblem.NoCup },
        { "empty-cup", PhotoProblem.NoShapes },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_photo_that_cannot_be_read_says_why(string photo, PhotoProblem problem)
    {
        var thrown = Assert.Throws<PhotoRejectedException>(() => HeldOutPhotos.Reader.Read(Bytes(photo)));
        Assert.Equal(problem, thrown.Problem);
    }

    [Fact]
    public void A_missing_or_oversized_file_is_refused_before_it_is_read()
    {
        var folder = Directory.CreateTempSubdirectory("telvira-vision-");
        try
        {
            var missing = Path.Combine(folder.FullName, "none.jpg");
            Assert.Equal(PhotoProblem.NotFound, Assert.Throws<PhotoRejectedException>(() => HeldOutPhotos.Reader.Read(missing)).Problem);
            var big = Path.Combine(folder.FullName, "big.jpg");
            // SetLength gives the file its size without writing any content, and one byte over the
            // limit is the smallest size that must be refused. The stream is closed before the
            // reader opens the path.
            using (var stream = File.Create(big)) stream.SetLength(PhotoFile.MaxBytes + 1);
            Assert.Equal(PhotoProblem.TooBig, Assert.Throws<PhotoRejectedException>(() => HeldOutPhotos.Reader.Read(big)).Problem);
        }
        finally
        {
            folder.Delete(true);
        }
    }

    private static byte[] Bytes(string photo)
    {
        switch (photo)
        {
            case "text":
                return "Bu bir fotoğraf değil.\n"u8.ToArray();
            case "one-pixel":
                using (var one = new Mat(1, 1, MatType.CV_8UC3, Scalar.All(200))) return one.ImEncode(".png");
            case "huge-header":
                return HugePngHeader();
            case "truncated-jpeg":
                var jpeg = HeldOutPhotos.Generator.Make(HeldOut.FirstSeed).Jpeg;
                // The first half still opens with the JPEG signature, so the expected answer is
                // Broken and not NotAnImage.
                return jpeg[..(jpeg.Length / 2)];
            case "truncated-png":
                using (var picture = new Mat(200, 200, MatType.CV_8UC3, Scalar.All(120)))
                {
                    var png = picture.ImEncode(".png");
                    // Twenty bytes take away the 12-byte IEND chunk and the last 8 bytes of the
                    // chunk before it.
                    return png[..(png.Length - 20)];
                }
            case "no-cup":
                return Table();
            default:
                return EmptyCup();
        }
    }

    // A PNG that claims 20,000 × 20,000 pixels: one IHDR chunk and the end, no pixels.
    private static byte[] HugePngHeader()
    {
        var bytes = new List<byte> { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };
        // The 25 bytes are a 4-byte length, a 4-byte type, 13 bytes of data and a 4-byte checksum,
        // which stays zero. The length field counts the data alone, hence 13.
        var ihdr = new byte[25];
        BinaryPrimitives.WriteUInt32BigEndian(ihdr, 13);
        "IHDR"u8.CopyTo(ihdr.AsSpan(4));
        BinaryPrimitives.WriteUInt32BigEndian(ihdr.AsSpan(8), 20_000);
        BinaryPrimitives.WriteUInt32BigEndian(ihdr.AsSpan(12), 20_000);
        // Eight bits per channel and colour type 2, which is RGB.
        ihdr[16] = 8;
        ihdr[17] = 2;
        bytes.AddRange(ihdr);
        bytes.AddRange([0, 0, 0, 0, .. "IEND"u8, 0xAE, 0x42, 0x60, 0x82]);
        return [.. bytes];
    }

    // A wooden table in soft light, with no cup on it.
    private static byte[] Table()
    {
        using var table = new Mat(720, 960, MatType.CV_8UC3, new Scalar(60, 90, 130));
        for (var y = 0; y < 720; y += 9) Cv2.Line(table, new Point(0, y), new Point(959, y + 40), new Scalar(50, 80, 118), 3);
        Cv2.GaussianBlur(table, table, new Size(0, 0), 2);
        return table.ImEncode(".jpg");
    }

    // A clean white cup on a dark table: a rim, but no grounds in it.
    private static byte[] EmptyCup()
    {
        using var photo = new Mat(720, 960, MatType.CV_8UC3, new Scalar(40, 60, 90));
        Cv2.Ellipse(photo, new RotatedRect(new Point2f(480, 360), new Size2f(520, 440), 20), new Scalar(225, 230, 232), -1, LineTypes.AntiAlias);
        // The smaller, slightly darker ellipse leaves a bright band round it, 20 pixels wide along
        // the long axis and 17.5 along the short one, which serves as the rim.
        Cv2.Ellipse(photo, new RotatedRect(new Point2f(480, 360), new Size2f(480, 405), 20), new Scalar(200, 215, 225), -1, LineTypes.AntiAlias);
        Cv2.GaussianBlur(photo, photo, new Size(0, 0), 1.5);
        return photo.ImEncode(".jpg");
    }
}
