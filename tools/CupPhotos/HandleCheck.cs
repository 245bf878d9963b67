using Telvira.Vision;

namespace CupPhotos;

/// <summary>How far the handle finder points from a generated photo's true handle, looked for on the true rim.</summary>
public static class HandleCheck
{
    /// <summary>The finder's turn less the true one (radians, clockwise), or null where it finds no handle.</summary>
    public static double? Error(byte[] jpeg, PhotoTruth truth)
    {
        using var decoded = PhotoFile.Decode(jpeg, CupReader.WorkingSide);
        using var working = CupReader.Shrink(decoded);
        var k = (float)working.Width / truth.Width;
        using var disc = new CupDisc(working, truth.Rim.Scaled(k));
        var m = disc.ToDisc;
        var (hx, hy) = (truth.HandleX * k, truth.HandleY * k);
        var truthAngle = Math.Atan2(m.At<double>(1, 0) * hx + m.At<double>(1, 1) * hy + m.At<double>(1, 2) - CupDisc.Size / 2.0,
            m.At<double>(0, 0) * hx + m.At<double>(0, 1) * hy + m.At<double>(0, 2) - CupDisc.Size / 2.0);
        return HandleFinder.Find(working, disc) is { } found ? Math.IEEERemainder(found - truthAngle, 2 * Math.PI) : null;
    }
}
