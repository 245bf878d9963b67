using System.Numerics;
using Raylib_cs;
using Telvira.Game.Waiting;
using Telvira.Platform.UI;
using static Telvira.Drawing.DrawKit;
using Color = Raylib_cs.Color;

namespace Telvira.Drawing;

/// <summary>Draws the cooling cup from shapes alone: a saucer, the cup upside down on it, steam, and the ring of the wait.</summary>
internal static class CoolingCupPainter
{
    private const int Wisps = 3;
    private const int WispSegments = 12;

    public static void Draw(Paint paint, CoolingCupView v, double time)
    {
        var r = v.CanvasRect;
        var s = Math.Min(r.Width, r.Height);
        var c = r.Center;
        var t = (float)(time % 1000.0);

        // The ring: a faint track and the part of the wait that has passed, from the top, clockwise.
        var thick = s * 0.035f;
        var radius = s / 2 - thick;
        paint.DrawRing(c, radius - thick / 2, radius + thick / 2, 0, 360, 96, C(v.Track));
        if (v.Progress > 0)
        {
            var end = -90 + 360 * v.Progress;
            paint.DrawRing(c, radius - thick / 2, radius + thick / 2, -90, end, 96, C(v.Gold));
            paint.DrawCircleV(c + Polar(-90, radius), thick / 2, C(v.Gold));
            paint.DrawCircleV(c + Polar(end, radius), thick / 2, C(v.Gold));
        }

        // The saucer, seen a little from above.
        var saucerY = c.Y + s * 0.2f;
        paint.DrawEllipse((int)c.X, (int)saucerY, s * 0.31f, s * 0.075f, C(v.Porcelain));
        paint.DrawEllipseLines((int)c.X, (int)saucerY, s * 0.22f, s * 0.045f, C(v.Gold));

        // The cup upside down: its rim on the saucer, its foot on top.
        var rimY = saucerY - s * 0.015f;
        var footY = saucerY - s * 0.29f;
        float rimHalf = s * 0.165f, footHalf = s * 0.105f;
        var a = new Vector2(c.X - rimHalf, rimY);
        var b = new Vector2(c.X + rimHalf, rimY);
        var d = new Vector2(c.X - footHalf, footY);
        var e = new Vector2(c.X + footHalf, footY);
        var body = C(v.Porcelain);
        paint.DrawTriangle(d, a, b, body);
        paint.DrawTriangle(d, b, e, body);
        paint.DrawEllipse((int)c.X, (int)rimY, rimHalf, s * 0.02f, body);
        paint.DrawRectangleRounded(new Rectangle(c.X - footHalf * 0.75f, footY - s * 0.035f, footHalf * 1.5f, s * 0.045f), 0.5f, 6, body);
        // A touch of shade down the sides gives the porcelain its roundness.
        var shade = C(v.Gold.WithAlpha(0.45f));
        paint.DrawLineEx(a, d, s * 0.008f, shade);
        paint.DrawLineEx(b, e, s * 0.008f, shade);
        var band = Vector2.Lerp(b, e, 0.35f);
        paint.DrawLineEx(new Vector2(2 * c.X - band.X, band.Y), band, s * 0.012f, C(v.Gold));
        var handle = Vector2.Lerp(b, e, 0.5f);
        paint.DrawRing(handle + new Vector2(s * 0.01f, 0), s * 0.045f, s * 0.065f, -80, 80, 16, body);

        // Steam rises from the cup and thins as the wait passes; the last of it lingers faintly.
        var strength = 0.15f + 0.85f * (1 - v.Progress);
        var lineWidth = s * (0.008f + 0.012f * strength);
        var height = s * (0.1f + 0.16f * strength);
        for (var w = 0; w < Wisps; w++)
        {
            var baseX = c.X + (w - 1) * s * 0.065f;
            var top = footY - s * 0.06f;
            var prev = new Vector2(baseX, top);
            for (var k = 1; k <= WispSegments; k++)
            {
                var u = k / (float)WispSegments;
                var sway = MathF.Sin(t * 1.6f + w * 2.1f - u * 5.5f) * s * 0.025f * u;
                var next = new Vector2(baseX + sway, top - height * u);
                var alpha = v.Steam.A * strength * (1 - u) * (0.75f + 0.25f * MathF.Sin(t * 0.9f + w));
                paint.DrawLineEx(prev, next, lineWidth, C(v.Steam.WithAlpha(alpha)));
                prev = next;
            }
        }
    }

    private static Vector2 Polar(float degrees, float radius)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180);
        return new Vector2(cos * radius, sin * radius);
    }
}
