using System.Numerics;

namespace Telvira.Platform.Photos;

/// <summary>An ellipse in picture coordinates: centre, half-axes and the angle of the first axis in degrees.</summary>
public readonly record struct Ellipse(float Cx, float Cy, float SemiA, float SemiB, float AngleDegrees)
{
    public bool Contains(float x, float y, float scale = 1)
    {
        var (c, s) = CosSin();
        var dx = x - Cx;
        var dy = y - Cy;
        var u = (dx * c + dy * s) / (SemiA * scale);
        var v = (-dx * s + dy * c) / (SemiB * scale);
        return u * u + v * v <= 1;
    }

    /// <summary>The point at parameter <paramref name="t"/> (radians) on the outline.</summary>
    public Vector2 PointAt(double t)
    {
        var (c, s) = CosSin();
        var u = SemiA * Math.Cos(t);
        var v = SemiB * Math.Sin(t);
        return new Vector2((float)(Cx + u * c - v * s), (float)(Cy + u * s + v * c));
    }

    public Ellipse Scaled(float by) => new(Cx * by, Cy * by, SemiA * by, SemiB * by, AngleDegrees);

    /// <summary>Intersection over union with another ellipse, counted on a grid of about 250,000 points.</summary>
    public double Overlap(Ellipse other)
    {
        var reach = Math.Max(Math.Max(SemiA, SemiB), Math.Max(other.SemiA, other.SemiB));
        var x0 = Math.Min(Cx, other.Cx) - reach;
        var y0 = Math.Min(Cy, other.Cy) - reach;
        var x1 = Math.Max(Cx, other.Cx) + reach;
        var y1 = Math.Max(Cy, other.Cy) + reach;
        var step = Math.Max(x1 - x0, y1 - y0) / 500;
        long both = 0, either = 0;
        for (var y = y0; y <= y1; y += step)
            for (var x = x0; x <= x1; x += step)
            {
                var a = Contains(x, y);
                var b = other.Contains(x, y);
                if (a && b) both++;
                if (a || b) either++;
            }
        return either == 0 ? 0 : (double)both / either;
    }

    private (float, float) CosSin()
    {
        var r = AngleDegrees * MathF.PI / 180;
        return (MathF.Cos(r), MathF.Sin(r));
    }
}
