using OpenCvSharp;

namespace Telvira.Vision;

/// <summary>
/// A lump of grounds on the disc: its centre, its reach, and its outline (disc pixels). A light one is a shape of
/// clean porcelain left inside a heap of grounds; it is read from the heap's holes rather than from the darkness.
/// A light one keeps its own pixels (<see cref="Own"/>, 255 inside <see cref="Box"/>), so its crop shows it alone.
/// </summary>
public sealed record DiscBlob(float X, float Y, float Reach, long Mass, Point[] Hull, bool Light = false)
{
    public Rect Box { get; init; }

    public byte[]? Own { get; init; }
}
