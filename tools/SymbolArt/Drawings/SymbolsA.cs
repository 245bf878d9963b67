/*
 * Supplies a set of black silhouettes, each as a text key paired with the method that draws it.
 * All only hands out the pairs; a picture appears when the caller runs a delegate with its own
 * canvas. The drawings use fixed coordinates, mostly centred near x 128, and lean on the shared
 * Draw helpers for solid parts. The private erase helpers cut details out of parts painted
 * earlier, so the order of statements inside a drawing decides what is visible.
 */
using SkiaSharp;
using static SymbolArt.Draw;

namespace SymbolArt.Drawings;

public static class SymbolsA
{
    /// <summary>
    /// Being an iterator, this runs only as far as the caller enumerates, and enumerating draws
    /// nothing. A new drawing must be yielded here, because the drawing methods themselves are
    /// private.
    /// </summary>
    public static IEnumerable<(string Key, Action<SKCanvas> Draw)> All()
    {
        yield return ("agac", Agac);
        yield return ("ahize", Ahize);
        yield return ("akrep", Akrep);
        yield return ("alisveris-arabasi", AlisverisArabasi);
        yield return ("ampul", Ampul);
        yield return ("anahtar", Anahtar);
        yield return ("araba", Araba);
        yield return ("ask-ucgeni", AskUcgeni);
        yield return ("aski", Aski);
        yield return ("aslan", Aslan);
        yield return ("ayrilan-yol", AyrilanYol);
        yield return ("balik", Balik);
        yield return ("balik3", Balik3);
        yield return ("basak", Basak);
        yield return ("bir-cift-kalp", BirCiftKalp);
        yield return ("bir-kadin-bir-erkek", BirKadinBirErkek);
        yield return ("bisiklet", Bisiklet);
        yield return ("bocek", Bocek);
        yield return ("boga", Boga);
        yield return ("bomba", Bomba);
    }

    /// <summary>
    /// Cuts a line through what is already painted; on an empty area it leaves no mark, so the
    /// solid part has to come first.
    /// </summary>
    private static void Erase(SKCanvas c, float width, params SKPoint[] points)
    {
        using var paint = Eraser(width);
        Polyline(c, paint, points);
    }

    private static void EraseSmooth(SKCanvas c, float width, params SKPoint[] points)
    {
        using var paint = Eraser(width);
        Smooth(c, paint, points);
    }

    private static void EraseCircle(SKCanvas c, float cx, float cy, float r)
    {
        using var paint = Eraser();
        c.DrawCircle(cx, cy, r, paint);
    }

    private static void EraseOval(SKCanvas c, float cx, float cy, float rx, float ry, float rotate = 0)
    {
        using var paint = Eraser();
        c.Save();
        // Turning about (cx, cy) keeps the oval in place and only tilts it. The turn is undone
        // afterwards so that the next shape is not tilted as well.
        c.RotateDegrees(rotate, cx, cy);
        c.DrawOval(cx, cy, rx, ry, paint);
        c.Restore();
    }

    private static void ErasePolygon(SKCanvas c, params SKPoint[] points)
    {
        using var path = new SKPath();
        path.AddPoly(points, close: true);
        using var paint = Eraser();
        c.DrawPath(path, paint);
    }

    private static void FillPath(SKCanvas c, SKPath path)
    {
        using var paint = Fill();
        c.DrawPath(path, paint);
    }

    private static void Agac(SKCanvas c)
    {
        using var trunk = new SKPath();
        trunk.MoveTo(100, 236);
        trunk.CubicTo(114, 220, 120, 180, 116, 136);
        trunk.LineTo(140, 136);
        trunk.CubicTo(136, 180, 142, 220, 158, 236);
        trunk.Close();
        FillPath(c, trunk);
        Polyline(c, 9, P(122, 176), P(94, 150));
        Polyline(c, 8, P(134, 166), P(164, 140));
        // Nine overlapping discs form one crown. They are painted last and cover the trunk's top
        // edge at y 136 and the outer ends of both branches, such as (94, 150), which lies inside
        // the disc at (102, 130).
        foreach (var (x, y, r) in new[] { (128f, 64f, 42f), (88f, 86f, 36f), (168f, 86f, 36f), (66f, 122f, 28f), (190f, 122f, 28f),
                     (102f, 130f, 34f), (154f, 130f, 34f), (128f, 108f, 42f), (128f, 146f, 24f) })
        {
            Circle(c, x, y, r);
        }
    }

    private static void Ahize(SKCanvas c)
    {
        c.Save();
        // From here to Restore the coordinates are relative to the middle of the handset. That
        // lets the two end pieces be written symmetrically, from -124 to -58 and from 58 to 124,
        // and tilted together.
        c.Translate(122, 118);
        c.RotateDegrees(-40);
        Smooth(c, 34, P(-84, -14), P(0, -44), P(84, -14));
        RoundRect(c, -124, -22, 66, 52, 20);
        RoundRect(c, 58, -22, 66, 52, 20);
        c.Restore();

        // A coiled cord trailing from the mouthpiece.
        var coil = new List<SKPoint>();
        for (int i = 0; i <= 60; i++)
        {
            // Sixty steps make 5 full turns, so 12 steps per loop.
            float t = i / 60f * 5 * MathF.Tau;
            float along = i * 1.5f;
            // A circle of radius 9 is tilted by the 0.8 and 0.6 factors while its centre drifts by
            // (0.8, 0.3) times along. Per loop that drift is 14.4 across and 5.4 down, less than
            // the circle's width of 18, so neighbouring loops overlap like a coil. The first point
            // is (99.2, 201.4).
            coil.Add(P(92 + along * 0.8f + 9 * MathF.Cos(t) * 0.8f - 9 * MathF.Sin(t) * 0.6f,
                       196 + along * 0.3f + 9 * MathF.Sin(t) * 0.8f + 9 * MathF.Cos(t) * 0.6f));
        }
        Smooth(c, 4.5f, [.. coil]);
    }

    private static void Akrep(SKCanvas c)
    {
        // Both halves come from one set of offsets: s flips them about x 128, so 128 + s * 42
        // gives 86 and 170. Tilt angles are multiplied by s too, because a mirrored shape leans
        // the other way.
        foreach (int s in new[] { -1, 1 })
        {
            Polyline(c, 12, P(128 + s * 12, 90), P(128 + s * 42, 78), P(128 + s * 58, 58));
            Ellipse(c, 128 + s * 64, 42, 15, 22, s * 18);
            // The cut starts inside the claw and runs out past its tip, so it opens the edge and
            // leaves two pincers.
            Erase(c, 6, P(128 + s * 64, 44), P(128 + s * 70, 18));
            for (int i = 0; i < 4; i++)
            {
                // The spacing grows from 12 at the body to 16 at the knee and 18 at the foot,
                // which fans the four legs out.
                Polyline(c, 7.5f, P(128 + s * 22, 112 + i * 12), P(128 + s * 50, 104 + i * 16), P(128 + s * 64, 118 + i * 18));
            }
        }
        Ellipse(c, 128, 94, 20, 16);
        Ellipse(c, 128, 132, 30, 36);
        // The three cuts run from 96 to 160, slightly beyond the body's 98 to 158, so they reach
        // both edges and split it into segments.
        Erase(c, 3, P(96, 120), P(160, 120));
        Erase(c, 3, P(96, 136), P(160, 136));
        Erase(c, 3, P(96, 152), P(160, 152));
        // Tail discs shrink from radius 14 to 8 and sit close enough that each overlaps the next,
        // giving a jointed but unbroken tail. The sting's stroke starts inside the last one.
        foreach (var (x, y, r) in new[] { (128f, 170f, 14f), (131f, 188f, 13f), (140f, 204f, 12f), (155f, 214f, 11f), (172f, 214f, 10f), (185f, 203f, 9f), (190f, 188f, 8f) })
        {
            Circle(c, x, y, r);
        }
        Smooth(c, 8, P(190, 190), P(196, 174), P(186, 164));
        Polygon(c, P(180, 160), P(192, 166), P(184, 172));
    }

    private static void AlisverisArabasi(SKCanvas c)
    {
        // The outline people know: a handle, a deep basket with two slots, two wheels.
        Polyline(c, 14, P(22, 52), P(54, 52), P(88, 176), P(204, 176));
        Polygon(c, P(60, 72), P(232, 72), P(208, 154), P(82, 154));
        // Both slots stop well short of the basket's slanted sides, which at y 100 lie near x 67
        // and 224, so a solid rim stays around them.
        Erase(c, 9, P(90, 100), P(206, 100));
        Erase(c, 9, P(98, 128), P(198, 128));
        Circle(c, 104, 210, 20);
        Circle(c, 190, 210, 20);
    }

    private static void Ampul(SKCanvas c)
    {
        // Glass, a screw base of two bands with clear gaps, a glint and the rays: no filament, which would blur shut.
        Blob(c, P(128, 46), P(170, 60), P(188, 102), P(172, 140), P(158, 166), P(98, 166), P(84, 140), P(68, 102), P(86, 60));
        // The lowest glass points are at y 166 and the bands cover 174 to 190 and 198 to 214, so
        // the gaps are about 8 units each. The end contact touches the second band.
        RoundRect(c, 98, 174, 60, 16, 7);
        RoundRect(c, 102, 198, 52, 16, 7);
        Ellipse(c, 128, 222, 13, 8);
        EraseSmooth(c, 11, P(92, 112), P(98, 84), P(116, 68));
        for (int i = 0; i < 5; i++)
        {
            // The five angles are -160, -125, -90, -55 and -20, evenly spread about straight up.
            // The outer ends use 96 across but only 90 upwards, so the top ray ends at y 14.
            float a = (-160 + i * 35) * MathF.PI / 180;
            Polyline(c, 11, P(128 + 76 * MathF.Cos(a), 104 + 76 * MathF.Sin(a)), P(128 + 96 * MathF.Cos(a), 104 + 90 * MathF.Sin(a)));
        }
    }

    private static void Anahtar(SKCanvas c)
    {
        c.Save();
        // The last transform acts first on the points: the key is enlarged, then turned, then
        // moved to (132, 128). Its coordinates below can therefore treat the shaft as lying level
        // on y 0.
        c.Translate(132, 128);
        c.RotateDegrees(-35);
        c.Scale(1.15f);
        Circle(c, -62, 0, 40);
        EraseCircle(c, -68, 0, 16);
        RoundRect(c, -30, -12, 128, 24, 8);
        RoundRect(c, -36, -18, 13, 36, 4);
        // The bit starts at y 8, inside the shaft that reaches down to 12, so no seam shows. The
        // notch between x 74 and 86 leaves two teeth of different length.
        Polygon(c, P(58, 8), P(98, 8), P(98, 36), P(86, 36), P(86, 24), P(74, 24), P(74, 40), P(58, 40));
        c.Restore();
    }

    private static void Araba(SKCanvas c)
    {
        using var body = new SKPath();
        body.AddPoly([P(24, 170), P(24, 144), P(42, 134), P(78, 128), P(102, 94), P(166, 94), P(196, 128), P(226, 136), P(234, 152), P(232, 170)], close: true);
        FillPath(c, body);
        // Stroking the same outline over the fill rounds off its corners and widens the body by 6
        // units all round. It comes before the windows, whose edges stay as written.
        using (var round = Stroke(12))
        {
            c.DrawPath(body, round);
        }
        ErasePolygon(c, P(108, 104), P(134, 104), P(134, 126), P(92, 126));
        ErasePolygon(c, P(142, 104), P(162, 104), P(182, 126), P(142, 126));
        Erase(c, 3, P(138, 132), P(138, 166));
        foreach (float x in new[] { 72f, 186f })
        {
            // Order makes the wheel: clearing radius 31 opens the wheel arch, the disc of 25
            // leaves a 6-unit gap inside it, and the last cut opens the hub.
            EraseCircle(c, x, 174, 31);
            Circle(c, x, 174, 25);
            EraseCircle(c, x, 174, 9);
        }
        EraseOval(c, 222, 146, 6, 4);
    }

    private static void AskUcgeni(SKCanvas c)
    {
        // The first point is repeated at the end to close the triangle. The hearts are painted
        // over its corners and hide the joints.
        Polyline(c, 12, P(128, 64), P(52, 192), P(204, 192), P(128, 64));
        HeartFill(c, 128, 58, 70);
        HeartFill(c, 50, 190, 62, -18);
        HeartFill(c, 206, 190, 62, 18);
    }

    private static void Aski(SKCanvas c)
    {
        Smooth(c, 11, P(128, 96), P(128, 72), P(144, 58), P(146, 40), P(131, 30), P(116, 38));
        // This disc joins the lower end of the hook to the tip of the triangle, which is only
        // outlined, so its inside stays open.
        Circle(c, 128, 98, 9);
        using var body = new SKPath();
        body.AddPoly([P(128, 98), P(26, 176), P(230, 176)], close: true);
        using var paint = Stroke(16);
        c.DrawPath(body, paint);
    }

    private static void Aslan(SKCanvas c)
    {
        // Shaggy mane: a ring of round tufts, each a little different in size.
        Circle(c, 128, 130, 86);
        for (int i = 0; i < 16; i++)
        {
            // Tufts sit 22.5 degrees apart, and the 0.1 offset turns the ring slightly so that
            // none lies exactly on an axis. Distance and size alternate, which makes the edge
            // uneven.
            float a = i * MathF.Tau / 16 + 0.1f;
            float r = i % 2 == 0 ? 84 : 80;
            Circle(c, 128 + r * MathF.Cos(a), 130 + r * MathF.Sin(a), i % 2 == 0 ? 24 : 20);
        }
        for (int i = 0; i < 16; i++)
        {
            // The half step places each cut between two tufts; its outer end is turned 0.08
            // further, so the strands slant instead of pointing straight out.
            float a = (i + 0.5f) * MathF.Tau / 16 + 0.1f;
            EraseSmooth(c, 4, P(128 + 74 * MathF.Cos(a), 134 + 76 * MathF.Sin(a)), P(128 + 98 * MathF.Cos(a + 0.08f), 130 + 98 * MathF.Sin(a + 0.08f)));
        }
        Circle(c, 84, 76, 18);
        Circle(c, 172, 76, 18);
        // The face and inner ears are only outlines cut into the solid mane, so this has to follow
        // the mane and ear discs. Painting those later would fill the lines again.
        using (var ring = Eraser(6))
        {
            c.DrawOval(128, 138, 58, 64, ring);
            c.DrawCircle(84, 76, 10, ring);
            c.DrawCircle(172, 76, 10, ring);
        }
        EraseOval(c, 106, 122, 9, 6, 12);
        EraseOval(c, 150, 122, 9, 6, -12);
        ErasePolygon(c, P(114, 150), P(142, 150), P(128, 166));
        Erase(c, 4, P(128, 164), P(128, 176));
        EraseSmooth(c, 4, P(106, 180), P(118, 184), P(128, 176), P(138, 184), P(150, 180));
    }

    private static void AyrilanYol(SKCanvas c)
    {
        // The stem ends at y 150 while both branches begin a little below that, so the three
        // pieces overlap and the fork has no gap.
        Polygon(c, P(84, 236), P(172, 236), P(146, 150), P(110, 150));
        Polygon(c, P(108, 158), P(140, 152), P(70, 34), P(40, 42));
        Polygon(c, P(116, 152), P(148, 158), P(216, 42), P(186, 34));
        for (int i = 0; i < 4; i++)
        {
            // Dashes are 12 long with gaps of 10: the first runs from 228 to 216, the next starts
            // at 206. Their width falls from 5 to 2.9 to suggest distance.
            float y0 = 228 - i * 22;
            Erase(c, 5 - i * 0.7f, P(128, y0), P(128, y0 - 12));
        }
        foreach (int s in new[] { -1, 1 })
        {
            for (int i = 0; i < 4; i++)
            {
                // t measures the way from the fork at (128, 146) to the far end of a branch, 75
                // across and 108 up. Dashes start at 0.12, 0.34, 0.56 and 0.78, so the last ends
                // at 0.89, before the road does.
                float t0 = 0.12f + i * 0.22f, t1 = t0 + 0.11f;
                Erase(c, 3.6f - i * 0.6f, P(128 + s * 75 * t0, 146 - 108 * t0), P(128 + s * 75 * t1, 146 - 108 * t1));
            }
        }
    }

    private static void Balik(SKCanvas c)
    {
        Blob(c, P(214, 130), P(184, 98), P(132, 86), P(86, 100), P(64, 128), P(86, 156), P(132, 170), P(184, 160));
        Polygon(c, P(80, 128), P(30, 84), P(44, 128), P(30, 172));
        Polygon(c, P(108, 92), P(134, 58), P(164, 94));
        Polygon(c, P(120, 164), P(138, 190), P(152, 166));
        EraseCircle(c, 186, 118, 9);
        // The pupil sits 2 units forward of the cleared eye, so a clear ring remains that is wider
        // at the back.
        Circle(c, 188, 118, 4);
        EraseSmooth(c, 4, P(162, 102), P(154, 130), P(162, 156));
        foreach (var (x, y) in new[] { (124f, 112f), (124f, 142f), (104f, 127f), (142f, 127f) })
        {
            // Each scale is an arc bulging to the right, towards the head. The four centres are
            // staggered so that the arcs do not line up in rows.
            EraseSmooth(c, 3, P(x - 6, y - 10), P(x + 2, y), P(x - 6, y + 10));
        }
    }

    private static void Balik3(SKCanvas c)
    {
        c.Save();
        // Move, turn and move back amount to a tilt of -24 degrees about (128, 128), so the fish
        // below is written as if it swam level. Restore ends the tilt.
        c.Translate(128, 128);
        c.RotateDegrees(-24);
        c.Translate(-128, -128);
        Blob(c, P(204, 128), P(172, 80), P(122, 66), P(78, 92), P(64, 128), P(78, 164), P(122, 190), P(172, 176));
        using (var tail = new SKPath())
        {
            // The tail is symmetric about y 128, where it has its root at x 74 and its notch at x
            // 46; a change to one half needs the same change in the other.
            tail.MoveTo(74, 128);
            tail.CubicTo(52, 104, 36, 84, 22, 70);
            tail.CubicTo(36, 104, 38, 120, 46, 128);
            tail.CubicTo(38, 136, 36, 152, 22, 186);
            tail.CubicTo(36, 172, 52, 152, 74, 128);
            tail.Close();
            FillPath(c, tail);
        }
        Polygon(c, P(96, 84), P(118, 40), P(150, 74));
        Polygon(c, P(100, 176), P(116, 214), P(146, 182));
        EraseSmooth(c, 6, P(118, 74), P(108, 128), P(118, 184));
        EraseSmooth(c, 6, P(148, 74), P(140, 128), P(148, 182));
        EraseCircle(c, 176, 116, 10);
        Circle(c, 178, 116, 5);
        Erase(c, 4, P(204, 132), P(192, 136));
        c.Restore();
    }

    private static void Basak(SKCanvas c)
    {
        Smooth(c, 7, P(122, 238), P(126, 180), P(128, 120), P(128, 54));
        using (var leaf = new SKPath())
        {
            leaf.MoveTo(125, 206);
            leaf.CubicTo(150, 176, 176, 168, 194, 146);
            leaf.CubicTo(186, 180, 160, 196, 126, 214);
            leaf.Close();
            FillPath(c, leaf);
        }
        for (int i = 0; i < 6; i++)
        {
            // Left grains sit at y and right ones 10 lower, half of the 20-unit step, so they
            // alternate up the stem. Each bristle starts near the top of its grain and leans
            // outwards.
            float y = 76 + i * 20;
            Ellipse(c, 114, y, 10, 19, -28);
            Ellipse(c, 142, y + 10, 10, 19, 28);
            Polyline(c, 2.5f, P(108, y - 16), P(84, y - 52));
            Polyline(c, 2.5f, P(148, y - 6), P(172, y - 42));
        }
        Ellipse(c, 128, 50, 9, 20);
        Polyline(c, 2.5f, P(128, 32), P(128, 14 + 8));
    }

    private static void BirCiftKalp(SKCanvas c)
    {
        HeartFill(c, 100, 116, 124, -14);
        // The outline of the second heart is cut from the first before the second is filled. Of
        // the 12-unit cut the fill covers the inner half, which leaves a 6-unit gap. This path is
        // not tilted, so the canvas is turned by the same 12 degrees that the fill below uses.
        using (var back = Heart(160, 142, 112))
        using (var cut = Eraser(12))
        {
            c.Save();
            c.RotateDegrees(12, 160, 142);
            c.DrawPath(back, cut);
            c.Restore();
        }
        HeartFill(c, 160, 142, 112, 12);
    }

    private static void BirKadinBirErkek(SKCanvas c)
    {
        Circle(c, 82, 52, 21);
        RoundRect(c, 58, 80, 48, 76, 14);
        RoundRect(c, 60, 146, 19, 86, 8);
        RoundRect(c, 85, 146, 19, 86, 8);
        Polyline(c, 14, P(63, 90), P(44, 150));
        Polyline(c, 14, P(101, 90), P(126, 144));

        Circle(c, 174, 52, 21);
        Blob(c, P(174, 28), P(198, 44), P(200, 84), P(174, 74), P(148, 84), P(150, 44));
        Polygon(c, P(160, 80), P(188, 80), P(218, 186), P(130, 186));
        Polyline(c, 12, P(162, 184), P(162, 232));
        Polyline(c, 12, P(186, 184), P(186, 232));
        Polyline(c, 12, P(158, 92), P(128, 144));
        Polyline(c, 12, P(190, 92), P(210, 148));
        // The two inner arms end at (126, 144) and (128, 144); this disc covers both ends and
        // reads as joined hands.
        Circle(c, 127, 146, 9);
    }

    private static void Bisiklet(SKCanvas c)
    {
        // Thick wheels and frame without spokes: thin lines would vanish into the grounds.
        foreach (float x in new[] { 64f, 192f })
        {
            Ring(c, x, 166, 40, 17);
            Circle(c, x, 166, 9);
        }
        // Frame lines share their corner points with each other and with the wheel centres, (64,
        // 166) and (192, 166). Moving a wheel means moving these points as well.
        Polyline(c, 14, P(64, 166), P(124, 166), P(106, 100), P(64, 166));
        Polyline(c, 14, P(106, 100), P(176, 100), P(124, 166));
        Polyline(c, 14, P(170, 80), P(192, 166));
        Polyline(c, 11, P(106, 100), P(100, 82));
        Ellipse(c, 98, 78, 22, 9);
        Smooth(c, 11, P(154, 80), P(168, 80), P(186, 72), P(198, 78));
    }

    private static void Bocek(SKCanvas c)
    {
        foreach (int s in new[] { -1, 1 })
        {
            Smooth(c, 5, P(128 + s * 8, 50), P(128 + s * 24, 32), P(128 + s * 42, 28));
            Polyline(c, 7, P(128 + s * 40, 108), P(128 + s * 70, 94), P(128 + s * 84, 74));
            Polyline(c, 7, P(128 + s * 48, 146), P(128 + s * 84, 150), P(128 + s * 98, 170));
            Polyline(c, 7, P(128 + s * 40, 184), P(128 + s * 70, 206), P(128 + s * 78, 230));
        }
        Circle(c, 128, 58, 16);
        Ellipse(c, 128, 86, 36, 21);
        Ellipse(c, 128, 150, 52, 66);
        EraseSmooth(c, 5, P(92, 102), P(128, 94), P(164, 102));
        // The cut ends at y 216, the lowest point of the body, and so divides the wing cases right
        // down to the edge.
        Erase(c, 4, P(128, 100), P(128, 216));
        EraseCircle(c, 104, 136, 9);
        EraseCircle(c, 152, 136, 9);
        EraseCircle(c, 108, 178, 8);
        EraseCircle(c, 148, 178, 8);
    }

    private static void Boga(SKCanvas c)
    {
        foreach (int s in new[] { -1, 1 })
        {
            using var horn = new SKPath();
            // The horn's outline runs out to the tip at 102 units from the middle and back along a
            // higher curve, so it is thick at the head and ends in a point.
            horn.MoveTo(128 + s * 26, 92);
            horn.CubicTo(128 + s * 70, 100, 128 + s * 100, 80, 128 + s * 102, 30);
            horn.CubicTo(128 + s * 86, 62, 128 + s * 60, 70, 128 + s * 24, 70);
            horn.Close();
            FillPath(c, horn);
            Ellipse(c, 128 + s * 50, 112, 22, 10, s * 22);
        }
        Blob(c, P(128, 218), P(98, 210), P(90, 180), P(94, 130), P(104, 92), P(128, 84), P(152, 92), P(162, 130), P(166, 180), P(158, 210));
        EraseCircle(c, 110, 132, 7);
        EraseCircle(c, 146, 132, 7);
        EraseSmooth(c, 4, P(98, 172), P(128, 164), P(158, 172));
        EraseOval(c, 114, 192, 6, 9, 10);
        EraseOval(c, 142, 192, 6, 9, -10);
        Polyline(c, 5, P(112, 90), P(120, 80), P(128, 90), P(136, 80), P(144, 90));
    }

    private static void Bomba(SKCanvas c)
    {
        Circle(c, 114, 150, 70);
        c.Save();
        // The collar is turned about (160, 96), which lies on the rim of the body, about 71 units
        // from its centre, so it faces away from it. The fuse is written without the turn.
        c.RotateDegrees(40, 160, 96);
        RoundRect(c, 140, 80, 40, 30, 6);
        c.Restore();
        Smooth(c, 6, P(168, 86), P(184, 64), P(200, 62), P(206, 46));
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4 + 0.2f;
            // Eight sparks run from 6 to 17 units around the fuse's end, which leaves the middle
            // open; the 0.2 offset keeps them off the axes.
            Polyline(c, 4, P(208 + 6 * MathF.Cos(a), 40 + 6 * MathF.Sin(a)), P(208 + 17 * MathF.Cos(a), 40 + 17 * MathF.Sin(a)));
        }
        using var shine = Eraser(9);
        // The square is centred on the bomb's own centre, so the glint follows its edge at radius
        // 50. Starting at 195 degrees and sweeping 55, it lies on the upper left.
        c.DrawArc(SKRect.Create(64, 100, 100, 100), 195, 55, false, shine);
    }
}
