using SkiaSharp;

namespace SymbolArt;

/// <summary>
/// A stroke of wet grounds, as if a finger of sediment ran along a path: heavy where it starts,
/// thinning as it goes, streaked along its direction by parallel runs of grains.
/// </summary>
public static class Sediment
{
    /// <summary>One run of grounds: the points it passes through and whether it bends smoothly or in corners.</summary>
    public sealed record Run(SKPoint[] Points, bool Corners = false);

    public static SKPoint P(float x, float y) => new(x, y);

    /// <summary>A run that bends smoothly through its points.</summary>
    public static Run S(params SKPoint[] points) => new(points);

    /// <summary>A run of straight strokes that turns in corners at its points.</summary>
    public static Run L(params SKPoint[] points) => new(points, Corners: true);

    /// <summary>Points on an ellipse from one angle to another (degrees; 0 is right, 90 is down).</summary>
    public static SKPoint[] Arc(float cx, float cy, float rx, float ry, float from, float to, int steps = 10)
    {
        var points = new SKPoint[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float a = (from + (to - from) * i / steps) * MathF.PI / 180;
            points[i] = P(cx + rx * MathF.Cos(a), cy + ry * MathF.Sin(a));
        }
        return points;
    }

    // Parallel runs across a stroke; more of them smooth the streaks into a body.
    private const int Bristles = 7;

    /// <summary>Paints the run into <paramref name="canvas"/> with the given width in canvas units.</summary>
    public static void Stroke(SKCanvas canvas, Run run, float width, StableRandom rng)
    {
        if (run.Points.Length == 1)
        {
            Dot(canvas, run.Points[0], width * 0.62f, rng);
            return;
        }
        using var path = run.Corners ? Corner(run.Points) : Draw.SmoothPath(run.Points);
        using var measure = new SKPathMeasure(path);
        float length = measure.Length;
        int steps = Math.Max(2, (int)(length / 1.5f));
        var centre = new SKPoint[steps + 1];
        var normal = new SKPoint[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            measure.GetPositionAndTangent(length * i / steps, out var p, out var t);
            centre[i] = p;
            normal[i] = new SKPoint(-t.Y, t.X);
        }

        ulong seed = rng.NextULong();
        using var body = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        for (int b = 0; b < Bristles; b++)
        {
            float across = (b + 0.5f) / Bristles - 0.5f; // -0.5 .. 0.5
            float edge = MathF.Abs(across) * 2;           // 0 in the middle, 1 at the edge
            // Middle runs are heavy and full length; outer ones lighter and they start and stop a little off.
            float alpha = rng.Range(0.55f, 0.9f) * (1 - 0.35f * edge);
            float start = edge * rng.Range(0f, 0.06f);
            float end = 1 - edge * rng.Range(0f, 0.12f);
            body.StrokeWidth = width / Bristles * 2.1f;
            body.Color = SKColors.Black.WithAlpha((byte)(alpha * 255));
            using var bristle = new SKPath();
            bool first = true;
            for (int i = 0; i <= steps; i++)
            {
                float u = (float)i / steps;
                if (u < start || u > end)
                {
                    continue;
                }
                float w = width * Pressure(seed, u, length);
                float wander = (StableRandom.ValueNoise(seed + (ulong)b * 31, u * length, b * 7.3f, 18) - 0.5f) * 0.12f * width;
                var p = centre[i] + new SKPoint(normal[i].X * (across * w + wander), normal[i].Y * (across * w + wander));
                if (first)
                {
                    bristle.MoveTo(p);
                    first = false;
                }
                else
                {
                    bristle.LineTo(p);
                }
            }
            canvas.DrawPath(bristle, body);
        }

        // The finger presses down where it starts: a heavier blob there, and a small drop where it lifts.
        Dot(canvas, centre[0], width * 0.5f, rng);
        if (rng.NextFloat() < 0.5f)
        {
            var tail = centre[steps];
            Dot(canvas, tail, width * Pressure(seed, 1, length) * 0.42f, rng);
        }
    }

    /// <summary>A press of grounds: a slightly lumpy round heap, heavy in the middle.</summary>
    public static void Dot(SKCanvas canvas, SKPoint at, float radius, StableRandom rng)
    {
        var outline = new SKPoint[9];
        for (int i = 0; i < outline.Length; i++)
        {
            float a = i * MathF.Tau / outline.Length;
            float r = radius * rng.Range(0.86f, 1.08f);
            outline[i] = new SKPoint(at.X + r * MathF.Cos(a), at.Y + r * MathF.Sin(a));
        }
        using var path = Draw.SmoothPath(outline, closed: true);
        using var paint = new SKPaint { IsAntialias = true, Color = SKColors.Black.WithAlpha(215) };
        canvas.DrawPath(path, paint);
        using var core = new SKPaint { IsAntialias = true, Color = SKColors.Black.WithAlpha(160) };
        canvas.DrawCircle(at, radius * 0.55f, core);
    }

    // Width along the run: full at the start, easing to about two thirds, with a slow wobble of pressure.
    private static float Pressure(ulong seed, float u, float length)
    {
        float fade = 1.05f - 0.24f * u;
        float wobble = (StableRandom.ValueNoise(seed + 7, u * length, 0, 40) - 0.5f) * 0.22f;
        return fade + wobble;
    }

    private static SKPath Corner(SKPoint[] points)
    {
        var path = new SKPath();
        path.AddPoly(points, close: false);
        return path;
    }
}
