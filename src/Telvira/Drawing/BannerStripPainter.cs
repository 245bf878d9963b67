using System.Numerics;
using Telvira.Game.Screens;
using Telvira.Platform.UI;
using static Telvira.Drawing.DrawKit;
using Color = Raylib_cs.Color;

namespace Telvira.Drawing;

/// <summary>The banner strip's own footer: the floor of the screen, a fading gold rule, and an ornament round the game's cup.</summary>
internal static class BannerStripPainter
{
    /// <summary>The emblem's size in canvas units; the ornament is laid out round it.</summary>
    public const float EmblemSize = 84;

    /// <summary>Draws all but the emblem and returns where the emblem goes.</summary>
    public static RectF Draw(Paint paint, BannerStripFace face)
    {
        var r = face.CanvasRect;
        var (top, bottom) = face.ContentAbove ? (face.Near, face.Far) : (face.Far, face.Near);
        paint.DrawRectangleGradientV((int)r.X, (int)r.Y, (int)Math.Ceiling(r.Width), (int)Math.Ceiling(r.Height), C(top), C(bottom));

        // The rule on the content's side: brightest in the middle, gone at the window's edges.
        var edgeY = face.ContentAbove ? r.Y : r.Bottom - 2;
        FadingRule(paint, r.X, r.Right, edgeY, 2, face.Gold.WithAlpha(0.4f));

        var c = r.Center;
        var gap = EmblemSize / 2 + 26;
        var reach = Math.Min(340, r.Width / 2 - gap - 40);
        if (reach > 40)
        {
            // Rules run out from the cup, each from a lozenge, and end in a dot.
            FadingRule(paint, c.X + gap, c.X + gap + reach, c.Y - 1.5f, 3, face.Gold.WithAlpha(0.55f), fadeLeft: false);
            FadingRule(paint, c.X - gap - reach, c.X - gap, c.Y - 1.5f, 3, face.Gold.WithAlpha(0.55f), fadeRight: false);
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                Lozenge(paint, new Vector2(c.X + side * (gap - 2), c.Y), 11, face.Gold.WithAlpha(0.85f));
                paint.DrawCircleV(new Vector2(c.X + side * (gap + reach + 14), c.Y), 3.5f, C(face.Gold.WithAlpha(0.35f)));
            }
        }
        // A soft shadow sets the cup on the floor.
        paint.DrawEllipse((int)c.X, (int)(c.Y + EmblemSize * 0.42f), EmblemSize * 0.44f, EmblemSize * 0.12f, new Color(0, 0, 0, 90));
        return new RectF(c.X - EmblemSize / 2, c.Y - EmblemSize / 2, EmblemSize, EmblemSize);
    }

    private static void FadingRule(Paint paint, float left, float right, float y, float thick, ColorF gold, bool fadeLeft = true, bool fadeRight = true)
    {
        var clear = C(gold.WithAlpha(0));
        var full = C(gold);
        var mid = (left + right) / 2;
        var h = (int)Math.Ceiling(thick);
        paint.DrawRectangleGradientH((int)left, (int)y, (int)(mid - left), h, fadeLeft ? clear : full, full);
        paint.DrawRectangleGradientH((int)mid, (int)y, (int)(right - mid), h, full, fadeRight ? clear : full);
    }

    private static void Lozenge(Paint paint, Vector2 c, float half, ColorF gold)
    {
        var color = C(gold);
        var up = c with { Y = c.Y - half };
        var down = c with { Y = c.Y + half };
        var left = c with { X = c.X - half * 0.7f };
        var right = c with { X = c.X + half * 0.7f };
        paint.Triangle(up, left, right, color);
        paint.Triangle(down, left, right, color);
    }
}
