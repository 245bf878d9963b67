using SkiaSharp;

namespace SymbolArt;

/// <summary>Runs of grounds as a finger would lay them: the points a stroke passes through, painted solid.</summary>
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

    /// <summary>Paints the run solid with round ends; a run of one point is a dot a little wider than the stroke.</summary>
    public static void Stroke(SKCanvas canvas, Run run, float width)
    {
        if (run.Points.Length == 1)
        {
            using var dot = new SKPaint { IsAntialias = true, Color = SKColors.Black };
            canvas.DrawCircle(run.Points[0], width * 0.6f, dot);
            return;
        }
        using var path = run.Corners ? Corner(run.Points) : Draw.SmoothPath(run.Points);
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Color = SKColors.Black,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = width,
            StrokeCap = SKStrokeCap.Round,
            StrokeJoin = SKStrokeJoin.Round,
        };
        canvas.DrawPath(path, paint);
    }

    private static SKPath Corner(SKPoint[] points)
    {
        var path = new SKPath();
        path.AddPoly(points, close: false);
        return path;
    }
}
