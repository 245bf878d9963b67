namespace Telvira.Cups;

/// <summary>
/// Gives each drawn shape its size and weight for the reading, then moves the shapes apart and inside the rim by
/// a fixed rule, so no two outlines touch and none crosses the rim. It draws no random number: the size and weight
/// come from the cup's seed, and the same draw always ends in the same places.
/// </summary>
public static class CupLayout
{
    private const float Cell = 5;
    private const int MaxSteps = 2000;

    /// <summary>The size (0.9 to 1.08 of the usual) and weight (-1 to 1) a shape gets in the cup of this seed.</summary>
    public static (float Scale, float Weight) StyleOf(long seed, int index)
    {
        var noise = new CupNoise(CupNoise.Mix(seed, "style" + index));
        return (noise.Range(0.9f, 1.08f), noise.Range(-1f, 1f));
    }

    /// <summary>The shapes with the seed's size and weight, moved apart (see the class).</summary>
    public static PlacedShape[] Arrange(long seed, IReadOnlyList<(ShapeMask Mask, float X, float Y)> drawn)
    {
        var shapes = new PlacedShape[drawn.Count];
        for (int i = 0; i < shapes.Length; i++)
        {
            var (scale, weight) = StyleOf(seed, i);
            shapes[i] = new PlacedShape(drawn[i].Mask, drawn[i].X, drawn[i].Y, scale, weight);
        }
        return Separate(shapes);
    }

    /// <summary>
    /// Pulls every shape whose outline crosses the rim towards the middle, and pushes every two shapes that come
    /// closer than the gap apart along the line between them (and a little sideways, so three in a row slide past
    /// each other), until nothing moves. Should a crowded cup not settle, all shapes are made a little smaller and
    /// the rule goes on.
    /// </summary>
    public static PlacedShape[] Separate(IReadOnlyList<PlacedShape> placed)
    {
        int n = placed.Count;
        var shapes = placed.ToArray();
        var outline = new Footprint[n];
        var grown = new Footprint[n];
        for (int i = 0; i < n; i++) (outline[i], grown[i]) = Footprints(shapes[i]);

        for (int step = 0; step < MaxSteps; step++)
        {
            bool moved = false;
            for (int i = 0; i < n; i++)
            {
                var (excess, dx, dy) = RimExcess(shapes[i], outline[i]);
                if (excess <= 0) continue;
                shapes[i] = shapes[i] with { X = shapes[i].X - dx * (excess + 1), Y = shapes[i].Y - dy * (excess + 1) };
                moved = true;
            }
            for (int i = 0; i < n; i++)
            {
                for (int j = i + 1; j < n; j++)
                {
                    if (!Touch(shapes[i], grown[i], shapes[j], outline[j])) continue;
                    float dx = shapes[j].X - shapes[i].X, dy = shapes[j].Y - shapes[i].Y;
                    float d = MathF.Sqrt(dx * dx + dy * dy);
                    // Shapes on one spot part along the bands' diagonal.
                    if (d < 0.5f) (dx, dy, d) = (1, 1, MathF.Sqrt(2));
                    dx /= d;
                    dy /= d;
                    const float Push = 3, Side = 1.2f;
                    float px = Push * dx - Side * dy, py = Push * dy + Side * dx;
                    shapes[i] = shapes[i] with { X = shapes[i].X - px, Y = shapes[i].Y - py };
                    shapes[j] = shapes[j] with { X = shapes[j].X + px, Y = shapes[j].Y + py };
                    moved = true;
                }
            }
            if (!moved) return shapes;
            if (step % 250 == 249)
            {
                for (int i = 0; i < n; i++)
                {
                    shapes[i] = shapes[i] with { Scale = shapes[i].Scale * 0.96f };
                    (outline[i], grown[i]) = Footprints(shapes[i]);
                }
            }
        }
        return shapes;
    }

    /// <summary>Whether two shapes' outlines come closer than the gap, or one crosses the rim: what the rule mends.</summary>
    public static bool Clashes(IReadOnlyList<PlacedShape> shapes)
    {
        var outline = new Footprint[shapes.Count];
        var grown = new Footprint[shapes.Count];
        for (int i = 0; i < shapes.Count; i++)
        {
            (outline[i], grown[i]) = Footprints(shapes[i]);
            if (RimExcess(shapes[i], outline[i]).Excess > 0) return true;
        }
        for (int i = 0; i < shapes.Count; i++)
            for (int j = i + 1; j < shapes.Count; j++)
                if (Touch(shapes[i], grown[i], shapes[j], outline[j])) return true;
        return false;
    }

    // Cells of a grid in cup units, relative to the shape's centre.
    private sealed record Footprint(int[] X, int[] Y, int MinX, int MinY, int MaxX, int MaxY)
    {
        // The cells as a grid over the box, for looking one up.
        public bool[] Grid { get; } = MakeGrid(X, Y, MinX, MinY, MaxX, MaxY);

        private static bool[] MakeGrid(int[] xs, int[] ys, int minX, int minY, int maxX, int maxY)
        {
            int w = maxX - minX + 1;
            var grid = new bool[Math.Max(0, w * (maxY - minY + 1))];
            for (int k = 0; k < xs.Length; k++) grid[(ys[k] - minY) * w + xs[k] - minX] = true;
            return grid;
        }
    }

    private static (Footprint Outline, Footprint Grown) Footprints(PlacedShape shape)
    {
        float side = shape.Side;
        int half = (int)MathF.Ceiling(side / 2 / Cell) + 1;
        int span = 2 * half + 1;
        var xs = new List<int>();
        var ys = new List<int>();
        for (int cy = -half; cy <= half; cy++)
        {
            for (int cx = -half; cx <= half; cx++)
            {
                if (shape.Mask.Sample(cx * Cell / side + 0.5f, cy * Cell / side + 0.5f) < CupGeometry.OutlineCoverage) continue;
                xs.Add(cx);
                ys.Add(cy);
            }
        }
        var outline = Make(xs, ys);

        // Grown by the gap and by the grid's rounding of two centres: every cell within reach of a covered one.
        int reach = (int)MathF.Ceiling((CupGeometry.ShapeGap + Cell) / Cell);
        int grownSpan = span + 2 * reach;
        var grown = new bool[grownSpan * grownSpan];
        for (int k = 0; k < xs.Count; k++)
        {
            int gx0 = xs[k] + half + reach, gy0 = ys[k] + half + reach;
            for (int dy = -reach; dy <= reach; dy++)
                for (int dx = -reach; dx <= reach; dx++)
                    if (dx * dx + dy * dy <= reach * reach) grown[(gy0 + dy) * grownSpan + gx0 + dx] = true;
        }
        var gx = new List<int>();
        var gy = new List<int>();
        for (int i = 0; i < grown.Length; i++)
        {
            if (!grown[i]) continue;
            gx.Add(i % grownSpan - half - reach);
            gy.Add(i / grownSpan - half - reach);
        }
        return (outline, Make(gx, gy));
    }

    private static Footprint Make(List<int> xs, List<int> ys) =>
        xs.Count == 0 ? new Footprint([], [], 0, 0, -1, -1) : new Footprint([.. xs], [.. ys], xs.Min(), ys.Min(), xs.Max(), ys.Max());

    // How far the outline's farthest point lies beyond the limit, and the way back from it.
    private static (float Excess, float Dx, float Dy) RimExcess(PlacedShape s, Footprint f)
    {
        float worst = 0, wx = 0, wy = 0;
        for (int k = 0; k < f.X.Length; k++)
        {
            // The cell's far corner, so the whole cell is inside.
            float x = s.X + f.X[k] * Cell, y = s.Y + f.Y[k] * Cell;
            float r = MathF.Sqrt(x * x + y * y) + Cell * 0.71f;
            if (r - CupGeometry.ShapeLimit > worst) { worst = r - CupGeometry.ShapeLimit; wx = x; wy = y; }
        }
        if (worst <= 0) return (0, 0, 0);
        float d = MathF.Sqrt(wx * wx + wy * wy);
        return (worst, wx / d, wy / d);
    }

    private static bool Touch(PlacedShape a, Footprint grownA, PlacedShape b, Footprint outlineB)
    {
        int ax = (int)MathF.Round(a.X / Cell), ay = (int)MathF.Round(a.Y / Cell);
        int bx = (int)MathF.Round(b.X / Cell), by = (int)MathF.Round(b.Y / Cell);
        // Boxes apart: nothing to look at.
        if (ax + grownA.MaxX < bx + outlineB.MinX || bx + outlineB.MaxX < ax + grownA.MinX) return false;
        if (ay + grownA.MaxY < by + outlineB.MinY || by + outlineB.MaxY < ay + grownA.MinY) return false;
        int w = grownA.MaxX - grownA.MinX + 1, h = grownA.MaxY - grownA.MinY + 1;
        for (int k = 0; k < outlineB.X.Length; k++)
        {
            int x = bx + outlineB.X[k] - ax - grownA.MinX, y = by + outlineB.Y[k] - ay - grownA.MinY;
            if (x >= 0 && y >= 0 && x < w && y < h && grownA.Grid[y * w + x]) return true;
        }
        return false;
    }
}
