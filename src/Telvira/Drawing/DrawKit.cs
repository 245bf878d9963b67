using System.Numerics;
using Telvira.Platform.UI;
using Color = Raylib_cs.Color;
using Rectangle = Raylib_cs.Rectangle;

namespace Telvira.Drawing;

/// <summary>The few drawing helpers every painter of the window shares: colours, rectangles, rounded fills and outlines.</summary>
internal static class DrawKit
{
    /// <summary>Segments of a rounded corner; enough that a large button's corner looks smooth.</summary>
    public const int Segments = 16;

    /// <summary>A colour of the game in bytes, rounded to the nearest step and kept within range.</summary>
    public static Color C(ColorF c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float v) => (byte)Math.Clamp(v * 255f + 0.5f, 0, 255);

    public static Rectangle R(RectF r) => new(r.X, r.Y, r.Width, r.Height);

    // Raylib's roundness is the share of the shorter side that the corners take.
    private static float Roundness(RectF r, float radius) =>
        radius <= 0 ? 0 : Math.Min(1f, 2 * radius / Math.Max(1e-3f, Math.Min(r.Width, r.Height)));

    public static void Rounded(this Paint paint, RectF r, float radius, ColorF fill)
    {
        if (fill.A <= 0 || r.Width <= 0 || r.Height <= 0) return;
        paint.DrawRectangleRounded(R(r), Roundness(r, radius), Segments, C(fill));
    }

    /// <summary>A line of the given width drawn just inside the rectangle's edge.</summary>
    public static void Outline(this Paint paint, RectF r, float radius, float width, ColorF color)
    {
        if (width <= 0 || color.A <= 0) return;
        var inner = r.Inset(width / 2);
        if (inner.Width <= 0 || inner.Height <= 0) return;
        paint.DrawRectangleRoundedLinesEx(R(inner), Roundness(inner, radius), Segments, width, C(color));
    }

    // Drawn in both windings so the culling of either one leaves it visible.
    public static void Triangle(this Paint paint, Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        paint.DrawTriangle(a, b, c, color);
        paint.DrawTriangle(a, c, b, color);
    }
}
