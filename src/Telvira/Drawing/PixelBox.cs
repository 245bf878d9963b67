
namespace Telvira.Drawing;

/// <summary>A rectangle of whole pixels of the window, from (X0, Y0) up to but not including (X1, Y1).</summary>
internal readonly record struct PixelBox(int X0, int Y0, int X1, int Y1)
{
    public static readonly PixelBox Empty = default;

    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;

    public int Width => Math.Max(0, X1 - X0);

    public int Height => Math.Max(0, Y1 - Y0);

    /// <summary>The box of whole pixels that covers the given extent.</summary>
    public static PixelBox Covering(float x0, float y0, float x1, float y1)
    {
        // NaN or an extent past any window is taken as reaching everywhere: drawing there is not worth a guess.
        const float Far = 1 << 24;
        if (!(x0 > -Far) || !(y0 > -Far)) { x0 = -Far; y0 = -Far; }
        if (!(x1 < Far) || !(y1 < Far)) { x1 = Far; y1 = Far; }
        return new PixelBox((int)MathF.Floor(x0), (int)MathF.Floor(y0), (int)MathF.Ceiling(x1), (int)MathF.Ceiling(y1));
    }

    public PixelBox Intersect(PixelBox other)
    {
        var box = new PixelBox(Math.Max(X0, other.X0), Math.Max(Y0, other.Y0), Math.Min(X1, other.X1), Math.Min(Y1, other.Y1));
        return box.IsEmpty ? Empty : box;
    }

    public PixelBox Union(PixelBox other) =>
        IsEmpty ? other
        : other.IsEmpty ? this
        : new PixelBox(Math.Min(X0, other.X0), Math.Min(Y0, other.Y0), Math.Max(X1, other.X1), Math.Max(Y1, other.Y1));

    public bool Overlaps(PixelBox other) => X0 < other.X1 && other.X0 < X1 && Y0 < other.Y1 && other.Y0 < Y1;

    public PixelBox Grow(int by) => IsEmpty ? Empty : new PixelBox(X0 - by, Y0 - by, X1 + by, Y1 + by);
}
