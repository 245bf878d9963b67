/*
 * Supplies another set of keyed silhouettes, painted in black and shaped further by clearing parts
 * again. All pairs a key with a drawing method, and the caller runs the chosen one on its own
 * canvas. The drawings share paints and path helpers from ShapesB, while sails, arrows and face
 * discs have small helpers here. Because a clearing step removes whatever lies beneath it, most
 * drawings depend on their order: back parts first, then gaps, then front parts and details.
 * Canvas moves, turns and clips sit between Save and Restore, so a drawing leaves the canvas state
 * as it found it.
 */
using SkiaSharp;
using static SymbolArt.Drawings.ShapesB;

namespace SymbolArt.Drawings;

// Silhouettes in a 256 x 256 space, opaque black on transparent; the pipeline turns them into grounds.
public static class SymbolsB
{
    /// <summary>
    /// The pairs are produced one at a time as the caller enumerates, without drawing. DrawSail,
    /// DrawArrow and FaceDisc are parts of other pictures and so have no key.
    /// </summary>
    public static IEnumerable<(string Key, Action<SKCanvas> Draw)> All()
    {
        yield return ("cekic", Cekic);
        yield return ("cep-telefonu", CepTelefonu);
        yield return ("cizme", Cizme);
        yield return ("cup", Cup);
        yield return ("demlik", Demlik);
        yield return ("dondurma", Dondurma);
        yield return ("el", El);
        yield return ("elbise", Elbise);
        yield return ("elektrik", Elektrik);
        yield return ("elmas", Elmas);
        yield return ("ev", Ev);
        yield return ("ev2", Ev2);
        yield return ("gelinlik", Gelinlik);
        yield return ("gemi", Gemi);
        yield return ("gitar", Gitar);
        yield return ("goz1", Goz1);
        yield return ("goz2", Goz2);
        yield return ("goz3", Goz3);
        yield return ("gozluk", Gozluk);
        yield return ("gulen-yuz", GulenYuz);
        yield return ("gunes", Gunes);
        yield return ("hamile", Hamile);
        yield return ("hedef", Hedef);
        yield return ("hilal", Hilal);
        yield return ("imza-kalem", ImzaKalem);
        yield return ("kalp", Kalp);
        yield return ("kalp-cift", KalpCift);
        yield return ("kalp-oklu", KalpOklu);
        yield return ("kaplumbaga", Kaplumbaga);
        yield return ("karsilikli-ok", KarsilikliOk);
        yield return ("kedi", Kedi);
        yield return ("kelebek", Kelebek);
        yield return ("kelebek2", Kelebek2);
        yield return ("kesisen-yollar", KesisenYollar);
        yield return ("kilit", Kilit);
        yield return ("kizgin-yuz", KizginYuz);
        yield return ("koc", Koc);
        yield return ("konusma", Konusma);
    }

    // Hammer: claw head on a slanted handle.
    private static void Cekic(SKCanvas c)
    {
        c.Save();
        // Points pass through these calls from last to first: the upright hammer is turned by -35
        // degrees, shrunk, then shifted. Swapping them would move the hammer, as the shift would
        // be turned and shrunk too.
        c.Translate(18, -4);
        c.Scale(0.94f, 0.94f, 128, 136);
        c.RotateDegrees(-35, 128, 128);
        c.DrawRoundRect(new SKRect(116, 84, 140, 236), 10, 10, Fill());
        c.DrawRoundRect(new SKRect(112, 168, 144, 240), 12, 12, Fill());
        // Grooves fall at y 184, 198 and 212; the next would be 226, past the limit. They lie
        // inside the grip, which spans 168 to 240.
        for (float y = 184; y <= 224; y += 14)
        {
            c.DrawLine(114, y, 142, y, ErasePen(4));
        }
        var head = new SKPathBuilder();
        head.MoveTo(50, 44);
        head.LineTo(98, 44);
        head.LineTo(98, 54);
        head.LineTo(146, 54);
        head.CubicTo(180, 54, 204, 70, 218, 102);
        head.LineTo(200, 104);
        head.CubicTo(188, 88, 172, 82, 146, 86);
        head.LineTo(146, 94);
        head.LineTo(98, 94);
        head.LineTo(98, 104);
        head.LineTo(50, 104);
        head.Close();
        // The head goes on after the handle, so its 3-unit gap is cut from the handle where the
        // two cross.
        Separate(c, head.Snapshot(), 3);
        // This wedge splits the curved end into two claws. It has to follow the head, which would
        // otherwise fill it again.
        c.DrawPath(Poly(222, 104, 184, 76, 206, 106), Eraser());
        c.Restore();
    }

    // Smartphone: frame, speaker slot, a grid of app tiles and the home button.
    private static void CepTelefonu(SKCanvas c)
    {
        // The slab everyone knows: a thick rounded frame around a blank screen, and the one button.
        c.DrawRoundRect(new SKRect(70, 20, 186, 236), 26, 26, Fill());
        // The cleared screen leaves 20 units of frame at the sides, 28 above and 46 below. The
        // button at y 213 sits in the middle of that lower strip.
        c.DrawRoundRect(new SKRect(90, 48, 166, 190), 8, 8, Eraser());
        c.DrawCircle(128, 213, 11, Eraser());
    }

    // Tall boot seen from the side, toe to the right, with a heel.
    private static void Cizme(SKCanvas c)
    {
        var boot = new SKPathBuilder();
        boot.MoveTo(82, 24);
        boot.LineTo(152, 24);
        boot.LineTo(148, 136);
        boot.CubicTo(150, 158, 172, 164, 198, 170);
        boot.CubicTo(228, 176, 234, 196, 228, 212);
        boot.LineTo(132, 212);
        // The sole ends at y 212 and the heel goes on to 232; this short curve forms the arch
        // between them.
        boot.QuadTo(124, 204, 116, 208);
        boot.LineTo(116, 232);
        boot.LineTo(78, 232);
        boot.LineTo(78, 196);
        boot.QuadTo(74, 120, 82, 24);
        boot.Close();
        c.DrawPath(boot.Snapshot(), Fill());
        // Flat caps end the cuts exactly at the given x. Round ones would add half the line width
        // at each end, which matters where a cut is meant to stop near an edge.
        c.DrawLine(80, 46, 152, 46, ErasePen(5, SKStrokeCap.Butt));
        c.DrawLine(120, 202, 226, 202, ErasePen(4, SKStrokeCap.Butt));
        c.DrawLine(78, 212, 116, 212, ErasePen(4, SKStrokeCap.Butt));
    }

    // Rubbish bin with ribbed body and a lid handle.
    private static void Cup(SKCanvas c)
    {
        // The handle is a complete rounded frame, but the lid painted next covers its lower edge,
        // so only an arch shows above.
        c.DrawRoundRect(new SKRect(104, 34, 152, 68), 10, 10, Pen(10));
        c.DrawRoundRect(new SKRect(54, 58, 202, 82), 6, 6, Fill());
        c.DrawPath(Poly(68, 90, 188, 90, 172, 232, 84, 232), Fill());
        // The outer ribs lean inwards in the same sense as the tapering sides, while the middle
        // one stays upright, so the bin looks round.
        c.DrawLine(96, 106, 103, 216, ErasePen(7));
        c.DrawLine(128, 106, 128, 216, ErasePen(7));
        c.DrawLine(160, 106, 153, 216, ErasePen(7));
    }

    // Two-storey teapot: the small brewing pot sits on the kettle.
    private static void Demlik(SKCanvas c)
    {
        var kettle = new SKPathBuilder();
        kettle.MoveTo(74, 142);
        kettle.LineTo(182, 142);
        kettle.CubicTo(206, 160, 212, 210, 196, 230);
        kettle.LineTo(60, 230);
        kettle.CubicTo(44, 210, 50, 160, 74, 142);
        kettle.Close();
        c.DrawPath(kettle.Snapshot(), Fill());
        var spout = new SKPathBuilder();
        spout.MoveTo(76, 186);
        spout.QuadTo(42, 178, 28, 128);
        c.DrawPath(spout.Snapshot(), Pen(13));
        // The spout is a stroke of even width; this patch thickens its root where it meets the
        // kettle. The upper pot gets the same treatment further down.
        c.DrawPath(Poly(70, 160, 80, 160, 80, 212, 58, 204), Fill());
        var handle = new SKPathBuilder();
        handle.MoveTo(194, 160);
        handle.CubicTo(236, 160, 236, 206, 198, 212);
        c.DrawPath(handle.Snapshot(), Pen(11));

        var pot = new SKPathBuilder();
        pot.MoveTo(100, 80);
        pot.LineTo(156, 80);
        pot.CubicTo(174, 96, 176, 124, 164, 138);
        pot.LineTo(92, 138);
        pot.CubicTo(80, 124, 82, 96, 100, 80);
        pot.Close();
        // Clears y 139 to 143 and so trims the kettle's top edge. With the pot's base at 138, a
        // 5-unit slit keeps the two vessels apart.
        c.DrawLine(70, 141, 186, 141, ErasePen(4, SKStrokeCap.Butt));
        c.DrawPath(pot.Snapshot(), Fill());
        var potSpout = new SKPathBuilder();
        potSpout.MoveTo(100, 112);
        potSpout.QuadTo(74, 106, 64, 70);
        c.DrawPath(potSpout.Snapshot(), Pen(10));
        c.DrawPath(Poly(92, 96, 100, 96, 100, 130, 86, 124), Fill());
        var potHandle = new SKPathBuilder();
        potHandle.MoveTo(164, 92);
        potHandle.CubicTo(194, 92, 194, 126, 166, 130);
        c.DrawPath(potHandle.Snapshot(), Pen(8));
        c.DrawOval(new SKRect(104, 64, 152, 84), Fill());
        c.DrawCircle(128, 56, 8, Fill());
        // The lid reaches down to y 84 and overlaps the pot, which starts at 80, so they merge
        // when filled. This cut at 82 parts them again and must come after both.
        c.DrawLine(100, 82, 156, 82, ErasePen(3, SKStrokeCap.Butt));
    }

    // Two scoops with a drip edge on a waffle cone.
    private static void Dondurma(SKCanvas c)
    {
        var cone = Poly(84, 124, 172, 124, 128, 238);
        c.DrawPath(cone, Fill());
        c.Save();
        // The clip confines the waffle lines to the cone. It has to be lifted before the scoops,
        // which extend beyond the cone and would be cut off.
        c.ClipPath(cone, SKClipOperation.Intersect, true);
        for (float o = -120; o <= 120; o += 20)
        {
            // Each line moves 120 across over 120 down, so the two sets run at 45 degrees and
            // cross. For o = 0 the first goes from (68, 120) to (188, 240).
            c.DrawLine(128 + o - 60, 120, 128 + o + 60, 240, ErasePen(4));
            c.DrawLine(128 + o + 60, 120, 128 + o - 60, 240, ErasePen(4));
        }
        c.Restore();

        var scoop = Circle(128, 104, 46);
        for (float x = 90; x <= 166; x += 19)
        {
            // Five drip discs stand 19 apart with a diameter of 22, so they overlap into a wavy
            // edge. Joining them to the scoop first gives one outline; drawn separately, each
            // would cut a gap into its neighbour.
            scoop = scoop.Op(Circle(x, 128, 11), SKPathOp.Union);
        }
        Separate(c, scoop, 3);
        // The upper scoop comes last, so its gap is taken out of the lower one and both edges stay
        // readable.
        Separate(c, Circle(128, 58, 34), 4);
    }

    // Open hand, palm towards the viewer, thumb out to the left.
    private static void El(SKCanvas c)
    {
        c.DrawRoundRect(new SKRect(96, 178, 164, 238), 10, 10, Fill());
        c.DrawRoundRect(new SKRect(76, 114, 180, 206), 30, 30, Fill());
        // Fingers are thick strokes whose lower ends are hidden in the palm. The first three start
        // 26 apart and are 23 or 24 wide, leaving only 2 to 3 units between them there, so wider
        // strokes would fuse them.
        c.DrawLine(96, 130, 90, 52, Pen(23));
        c.DrawLine(122, 126, 122, 34, Pen(24));
        c.DrawLine(148, 128, 154, 44, Pen(23));
        c.DrawLine(170, 138, 186, 78, Pen(21));
        c.DrawLine(86, 174, 46, 122, Pen(25));
        c.DrawLine(96, 182, 164, 182, ErasePen(3));
    }

    // Sleeveless A-line dress with a belt and pleats.
    private static void Elbise(SKCanvas c)
    {
        // The straps run down to y 60, a little below the shoulder points at 56, so they join the
        // bodice without a seam.
        c.DrawLine(102, 26, 106, 60, Pen(7));
        c.DrawLine(154, 26, 150, 60, Pen(7));
        var dress = new SKPathBuilder();
        dress.MoveTo(104, 56);
        dress.QuadTo(128, 80, 152, 56);
        dress.LineTo(160, 76);
        dress.QuadTo(150, 100, 148, 118);
        dress.LineTo(208, 222);
        dress.QuadTo(128, 240, 48, 222);
        dress.LineTo(108, 118);
        dress.QuadTo(106, 100, 96, 76);
        dress.Close();
        c.DrawPath(dress.Snapshot(), Fill());
        // The belt cut is wider than the waist, which is about 40 units across here, so it
        // separates bodice and skirt completely.
        c.DrawLine(100, 120, 156, 120, ErasePen(4, SKStrokeCap.Butt));
        // The pleats begin below the belt and end just above the hem, whose curve lies near y 230
        // at these places, so the lower edge stays whole.
        c.DrawLine(118, 134, 98, 226, ErasePen(3));
        c.DrawLine(138, 134, 158, 226, ErasePen(3));
    }

    // Lightning bolt with two sparks.
    private static void Elektrik(SKCanvas c)
    {
        c.DrawPath(Poly(150, 20, 62, 138, 118, 138, 92, 236, 196, 104, 138, 104, 178, 20), Fill());
        c.DrawPath(Polyline(30, 64, 48, 70, 42, 80, 62, 88), Pen(5));
        c.DrawPath(Polyline(196, 156, 214, 160, 208, 170, 228, 176), Pen(5));
    }

    // Cut gem: table, crown facets, pavilion, and a sparkle.
    private static void Elmas(SKCanvas c)
    {
        c.DrawPath(Poly(82, 64, 174, 64, 220, 108, 128, 226, 36, 108), Fill());
        // The cuts share the points (104, 108), (152, 108) and (128, 226) and run out to the edge
        // of the stone, so each facet becomes a separate piece. Moving one point means moving it
        // in each line that uses it.
        var facets = Polyline(36, 108, 220, 108);
        c.DrawPath(facets, ErasePen(5));
        c.DrawPath(Polyline(82, 64, 104, 108, 128, 64, 152, 108, 174, 64), ErasePen(5));
        c.DrawPath(Polyline(104, 108, 128, 226, 152, 108), ErasePen(5));
        c.DrawPath(Star(206, 40, 18, 4, 4), Fill());
    }

    // Wide cottage with a chimney, door and two cross-barred windows.
    private static void Ev(SKCanvas c)
    {
        // The chimney reaches down behind the roof. The roof is painted afterwards and hides its
        // lower end, leaving only the part above the slope.
        c.DrawRect(new SKRect(160, 50, 182, 100), Fill());
        c.DrawRect(new SKRect(52, 118, 204, 228), Fill());
        Separate(c, Poly(24, 124, 128, 34, 232, 124), 3);
        var door = new SKPathBuilder();
        // The door shape runs down to y 240, past the wall's end at 228. Its lower rounded corners
        // fall almost wholly outside the wall, so the opening is rounded at the top only.
        door.AddRoundRect(new SKRoundRect(new SKRect(112, 160, 144, 240), 14));
        c.DrawPath(door.Snapshot(), Eraser());
        foreach (float x in new float[] { 66, 158 })
        {
            c.DrawRect(new SKRect(x, 146, x + 32, 178), Eraser());
            // Bars are painted back into the cleared window. For x = 66 the opening spans 66 to 98
            // and 146 to 178, so the bars cross at (82, 162), and flat caps stop them at the
            // frame.
            c.DrawLine(x + 16, 146, x + 16, 178, Pen(4, SKStrokeCap.Butt));
            c.DrawLine(x, 162, x + 32, 162, Pen(4, SKStrokeCap.Butt));
        }
        c.DrawCircle(138, 196, 3, Fill());
    }

    // Narrow two-storey house with a steep roof, round attic window and bushes.
    private static void Ev2(SKCanvas c)
    {
        c.DrawRect(new SKRect(84, 46, 100, 90), Fill());
        c.DrawRect(new SKRect(76, 104, 180, 228), Fill());
        Separate(c, Poly(60, 112, 128, 26, 196, 112), 3);
        // The attic window is cut only after the roof is in place; before that there would be
        // nothing to open.
        c.DrawCircle(128, 84, 12, Eraser());
        c.DrawRect(new SKRect(90, 122, 116, 150), Eraser());
        c.DrawRect(new SKRect(140, 122, 166, 150), Eraser());
        c.DrawRect(new SKRect(90, 170, 116, 198), Eraser());
        // This opening is the door: it runs to y 230, past the wall's end at 228, so no strip of
        // wall remains below it.
        c.DrawRect(new SKRect(140, 166, 166, 230), Eraser());
        c.DrawLine(86, 202, 120, 202, Pen(4, SKStrokeCap.Butt));
        c.DrawLine(86, 154, 120, 154, Pen(4, SKStrokeCap.Butt));
        c.DrawLine(136, 154, 170, 154, Pen(4, SKStrokeCap.Butt));
        // The discs are united into one path, so the two on each side run together as a bush
        // instead of being parted by a gap.
        var bushes = Circle(54, 212, 18).Op(Circle(38, 222, 12), SKPathOp.Union)
            .Op(Circle(202, 212, 18), SKPathOp.Union).Op(Circle(218, 222, 12), SKPathOp.Union);
        Separate(c, bushes, 3);
    }

    // Ball gown: sweetheart bodice, puffed sleeves, a full ruffled skirt with a scalloped hem.
    private static void Gelinlik(SKCanvas c)
    {
        var gown = new SKPathBuilder();
        gown.MoveTo(100, 66);
        gown.QuadTo(114, 54, 128, 68);
        gown.QuadTo(142, 54, 156, 66);
        gown.QuadTo(156, 92, 142, 118);
        gown.CubicTo(176, 130, 214, 180, 228, 222);
        float x = 228;
        for (int i = 0; i < 6; i++)
        {
            // The hem is walked from right to left in six scallops of 33.3 units, so x ends at 28,
            // where the left side of the skirt takes over. With the control point at 240, each
            // scallop dips halfway, to y 231.
            float nx = x - 200f / 6f;
            gown.QuadTo((x + nx) / 2, 240, nx, 222);
            x = nx;
        }
        gown.CubicTo(42, 180, 80, 130, 114, 118);
        gown.QuadTo(100, 92, 100, 66);
        gown.Close();
        c.DrawPath(gown.Snapshot(), Fill());
        foreach (float s in new float[] { -1, 1 })
        {
            var strap = new SKPathBuilder();
            strap.MoveTo(128 + s * 26, 62);
            strap.QuadTo(128 + s * 22, 40, 128 + s * 12, 34);
            c.DrawPath(strap.Snapshot(), Pen(4));
        }
        c.DrawLine(106, 118, 150, 118, ErasePen(4, SKStrokeCap.Butt));
        foreach (float y in new float[] { 160, 194 })
        {
            var ruffle = new SKPathBuilder();
            // The width follows the flare of the skirt: the upper ruffle spans 66 to 190 and the
            // lower one 44 to 212, each in five arcs. A new row needs its own width.
            float w = y < 170 ? 62 : 84;
            float rx = 128 - w;
            ruffle.MoveTo(rx, y);
            for (int i = 0; i < 5; i++)
            {
                float nx = rx + 2 * w / 5;
                ruffle.QuadTo((rx + nx) / 2, y + 12, nx, y);
                rx = nx;
            }
            c.DrawPath(ruffle.Snapshot(), ErasePen(4));
        }
        var bow = Poly(128, 120, 104, 106, 100, 122, 104, 136)
            .Op(Poly(128, 120, 152, 106, 156, 122, 152, 136), SKPathOp.Union)
            .Op(Circle(128, 120, 7), SKPathOp.Union);
        // The bow is painted last and in one piece, so it interrupts the waist cut at y 118 and
        // keeps a clear edge against the dress.
        Separate(c, bow, 3);
    }

    // Two-masted sailing ship with billowing sails on a wave.
    private static void Gemi(SKCanvas c)
    {
        c.Save();
        c.Scale(0.92f, 0.92f, 128, 128);
        var hull = new SKPathBuilder();
        hull.MoveTo(26, 164);
        hull.LineTo(230, 164);
        hull.LineTo(204, 210);
        hull.QuadTo(128, 218, 56, 210);
        hull.Close();
        c.DrawPath(hull.Snapshot(), Fill());
        foreach (float px in new float[] { 84, 114, 144, 174 })
        {
            c.DrawCircle(px, 186, 6, Eraser());
        }
        c.DrawLine(90, 166, 90, 34, Pen(6));
        c.DrawLine(166, 166, 166, 30, Pen(6));
        // Each mast carries two sails with 8 units between them: for the first mast the upper runs
        // from 48 to 98 and the lower from 106 to 154. They are painted over the mast, which shows
        // only between and above them.
        foreach (var (mast, top) in new[] { (90f, 48f), (166f, 44f) })
        {
            DrawSail(c, mast - 32, mast + 32, top, top + 50);
            DrawSail(c, mast - 38, mast + 38, top + 58, 154);
        }
        c.DrawPath(Poly(90, 30, 114, 38, 90, 46), Fill());
        c.DrawPath(Poly(166, 26, 190, 34, 166, 42), Fill());
        var wave = new SKPathBuilder();
        wave.MoveTo(24, 228);
        // Eight waves of 26 units run from x 24 to exactly 232, where the loop ends.
        for (float wx = 24; wx < 232; wx += 26)
        {
            wave.QuadTo(wx + 13, 218, wx + 26, 228);
        }
        c.DrawPath(wave.Snapshot(), Pen(6));
        c.Restore();
    }

    /// <summary>
    /// Both side edges have their control points 10 units to the right, so they bow about 5 units
    /// that way and the sail seems filled by wind. The lower sails of the two masts meet at x 128,
    /// where the later one cuts its gap out of the earlier.
    /// </summary>
    private static void DrawSail(SKCanvas c, float left, float right, float top, float bottom)
    {
        float mid = (top + bottom) / 2;
        var sail = new SKPathBuilder();
        sail.MoveTo(left, top);
        sail.QuadTo((left + right) / 2, top + 6, right, top);
        sail.QuadTo(right + 10, mid, right, bottom);
        sail.QuadTo((left + right) / 2, bottom + 6, left, bottom);
        sail.QuadTo(left + 10, mid, left, top);
        sail.Close();
        Separate(c, sail.Snapshot(), 3);
    }

    // Acoustic guitar on a slant: two bouts, sound hole with strings, fretted neck, peg head.
    private static void Gitar(SKCanvas c)
    {
        c.Save();
        c.Translate(-5, 10);
        c.Scale(0.96f, 0.96f, 116, 116);
        // The guitar is written upright around x 128 and tilted as a whole, so straight parts such
        // as frets and strings can use plain coordinates.
        c.RotateDegrees(40, 128, 128);
        var body = Circle(128, 180, 48).Op(Circle(128, 120, 36), SKPathOp.Union);
        c.DrawRect(new SKRect(120, 30, 136, 100), Fill());
        c.DrawPath(body, Fill());
        c.DrawCircle(128, 146, 15, Eraser());
        // The bridge is a cleared box with a smaller solid one inside, which leaves a thin clear
        // frame around it on the black body.
        c.DrawRect(new SKRect(104, 192, 152, 208), Eraser());
        c.DrawRect(new SKRect(108, 195, 148, 205), Fill());
        for (float y = 44; y <= 92; y += 12)
        {
            c.DrawLine(120, y, 136, y, ErasePen(2, SKStrokeCap.Butt));
        }
        for (float sx = 122; sx <= 134; sx += 4)
        {
            // Four strings at x 122, 126, 130 and 134 are painted black, so they show only across
            // the cleared sound hole; their ends disappear into the body.
            c.DrawLine(sx, 128, sx, 166, Pen(1.6f, SKStrokeCap.Butt));
        }
        c.DrawRoundRect(new SKRect(114, 2, 142, 34), 6, 6, Fill());
        for (float py = 8; py <= 26; py += 9)
        {
            c.DrawCircle(110, py, 4, Fill());
            c.DrawCircle(146, py, 4, Fill());
        }
        c.Restore();
    }

    // Open almond eye with iris, glint and upper lashes.
    private static void Goz1(SKCanvas c)
    {
        var eye = Almond(128, 136, 100, 88);
        c.DrawPath(eye, Pen(10));
        c.Save();
        c.ClipPath(eye, SKClipOperation.Intersect, true);
        c.DrawCircle(128, 136, 38, Fill());
        // The clip is lifted here because the lashes start on the lid and grow outwards, where the
        // clip would remove them.
        c.Restore();
        c.DrawCircle(128, 136, 14, ErasePen(3));
        c.DrawCircle(142, 122, 8, Eraser());
        for (int i = 1; i <= 5; i++)
        {
            float t = i / 6f;
            // This is the upper lid's curve, from (28, 136) by way of control point (128, 48) to
            // (228, 136), so it must change together with the eye above. For i = 3, t is 0.5 and
            // the point is (128, 92). Steps of a sixth leave out the corners.
            float x = (1 - t) * (1 - t) * 28 + 2 * t * (1 - t) * 128 + t * t * 228;
            float y = (1 - t) * (1 - t) * 136 + 2 * t * (1 - t) * 48 + t * t * 136;
            // Lashes point away from (128, 230), far below the eye, so they spread gently. The
            // middle one runs straight up from y 92 to 68.
            float dx = x - 128, dy = y - 230;
            float len = MathF.Sqrt(dx * dx + dy * dy);
            c.DrawLine(x, y, x + dx / len * 24, y + dy / len * 24, Pen(6));
        }
    }

    // Blue-bead charm against the evil eye, hanging from its loop.
    private static void Goz2(SKCanvas c)
    {
        // Discs go from large to small, painted and cleared in turn, because each covers the
        // middle of the one before. Another order would wipe out the inner rings.
        c.DrawCircle(128, 144, 90, Fill());
        c.DrawCircle(128, 144, 64, Eraser());
        c.DrawCircle(128, 144, 44, Fill());
        c.DrawCircle(128, 144, 26, ErasePen(5));
        c.DrawCircle(112, 128, 6, Eraser());
        c.DrawCircle(128, 40, 10, Pen(6));
        // The link runs to y 56, slightly inside the bead, whose top is at 54, so ring and bead
        // are connected.
        c.DrawLine(128, 50, 128, 56, Pen(6));
        c.DrawPath(Polyline(128, 30, 128, 22), Pen(4));
    }

    // Eye in a triangle with rays around it.
    private static void Goz3(SKCanvas c)
    {
        const float Cx = 128, Cy = 132;
        for (int i = 0; i < 16; i++)
        {
            float a = (i * 22.5f - 90) * MathF.PI / 180f;
            float r = i % 2 == 0 ? 100 : 88;
            // Rays start at the centre and alternate between lengths 100 and 88. Their inner parts
            // are removed by the next steps, so they need no starting radius of their own.
            c.DrawLine(Cx, Cy, Cx + r * MathF.Cos(a), Cy + r * MathF.Sin(a), Pen(6));
        }
        var triangle = Poly(128, 48, 202, 180, 54, 180);
        // A 40-unit clearing stroke removes 20 units outside the triangle's edge, and the next
        // line empties its inside. Only then is the outline drawn, so the rays show just where
        // they reach past that margin.
        c.DrawPath(triangle, ErasePen(40));
        c.DrawPath(triangle, Eraser());
        c.DrawPath(triangle, Pen(9));
        var eye = Almond(128, 142, 44, 34);
        c.DrawPath(eye, Pen(6));
        c.DrawCircle(128, 142, 13, Fill());
        c.DrawCircle(133, 137, 4, Eraser());
    }

    // Spectacles: two rounded lenses, bridge, short temples and glints.
    private static void Gozluk(SKCanvas c)
    {
        foreach (float x in new float[] { 34, 140 })
        {
            // The lenses span 34 to 116 and 140 to 222, mirrored about x 128. They are outlines,
            // so the glint is painted in black within the open lens rather than cleared.
            c.DrawRoundRect(new SKRect(x, 98, x + 82, 164), 26, 26, Pen(12));
            var glint = new SKPathBuilder();
            glint.MoveTo(x + 16, 134);
            glint.QuadTo(x + 18, 116, x + 34, 114);
            c.DrawPath(glint.Snapshot(), Pen(5));
        }
        var bridge = new SKPathBuilder();
        bridge.MoveTo(114, 116);
        // The bridge ends at x 114 and 142, inside the two frames, so the thick strokes overlap.
        bridge.QuadTo(128, 100, 142, 116);
        c.DrawPath(bridge.Snapshot(), Pen(10));
        c.DrawLine(36, 110, 26, 102, Pen(8));
        c.DrawLine(220, 110, 230, 102, Pen(8));
    }

    /// <summary>
    /// Shared ground of both faces. It has to be drawn first, since eyes, brows and mouth are holes
    /// cut into it.
    /// </summary>
    private static void FaceDisc(SKCanvas c) => c.DrawCircle(128, 128, 104, Fill());

    private static void GulenYuz(SKCanvas c)
    {
        FaceDisc(c);
        c.DrawOval(new SKRect(80, 80, 104, 118), Eraser());
        c.DrawOval(new SKRect(152, 80, 176, 118), Eraser());
        var smile = new SKPathBuilder();
        smile.MoveTo(68, 142);
        // A curve of this kind goes halfway to its control point: with ends at y 142 and control
        // at 222, the smile's lowest point is 182.
        smile.QuadTo(128, 222, 188, 142);
        c.DrawPath(smile.Snapshot(), ErasePen(14));
    }

    // Sun disc with alternating long and short rays.
    private static void Gunes(SKCanvas c)
    {
        c.DrawCircle(128, 128, 54, Fill());
        for (int i = 0; i < 12; i++)
        {
            float a = i * 30f * MathF.PI / 180f;
            float outer = i % 2 == 0 ? 106 : 88;
            // Ray bases start at radius 64, 10 units clear of the disc. Half is in radians to
            // either side of the ray's direction and gives a base about 18 units wide.
            const float Inner = 64, Half = 0.14f;
            c.DrawPath(Poly(
                128 + Inner * MathF.Cos(a - Half), 128 + Inner * MathF.Sin(a - Half),
                128 + outer * MathF.Cos(a), 128 + outer * MathF.Sin(a),
                128 + Inner * MathF.Cos(a + Half), 128 + Inner * MathF.Sin(a + Half)), Fill());
        }
    }

    // Pregnant woman in profile facing right, in a long dress, a hand resting on the belly.
    private static void Hamile(SKCanvas c)
    {
        c.DrawCircle(108, 34, 12, Fill());
        c.DrawCircle(132, 42, 20, Fill());
        c.DrawPath(Poly(148, 36, 158, 50, 148, 54), Fill());
        c.DrawRect(new SKRect(125, 56, 137, 80), Fill());
        var body = new SKPathBuilder();
        body.MoveTo(114, 78);
        body.LineTo(144, 78);
        body.CubicTo(154, 84, 160, 98, 156, 108);
        body.CubicTo(154, 114, 150, 116, 150, 120);
        // This curve is the belly. It pushes out to about x 192 near y 157 and then comes back to
        // the legs at 158.
        body.CubicTo(202, 124, 208, 188, 158, 196);
        body.LineTo(166, 224);
        body.LineTo(104, 224);
        body.CubicTo(100, 180, 100, 120, 114, 78);
        body.Close();
        c.DrawPath(body.Snapshot(), Fill());
        c.DrawOval(new SKRect(112, 224, 134, 234), Fill());
        c.DrawOval(new SKRect(140, 224, 162, 234), Fill());
        var arm = new SKPathBuilder();
        arm.MoveTo(126, 90);
        arm.QuadTo(124, 140, 162, 150);
        // A black arm would vanish against the black dress, so it is cut out as a line, after the
        // body is filled.
        c.DrawPath(arm.Snapshot(), ErasePen(4));
    }

    // Bullseye with an arrow stuck in the middle.
    private static void Hedef(SKCanvas c)
    {
        const float Cx = 116, Cy = 140;
        // Five discs of falling radius alternate between paint and clearing, which yields two
        // black rings and a black centre. The order from large to small is essential.
        c.DrawCircle(Cx, Cy, 94, Fill());
        c.DrawCircle(Cx, Cy, 74, Eraser());
        c.DrawCircle(Cx, Cy, 54, Fill());
        c.DrawCircle(Cx, Cy, 35, Eraser());
        c.DrawCircle(Cx, Cy, 17, Fill());
        // The wide cut comes before the shaft and leaves 4.5 clear units on each side, so the
        // arrow stays visible where it crosses the black rings.
        c.DrawLine(Cx, Cy, 200, 56, ErasePen(16));
        c.DrawLine(Cx, Cy, 200, 56, Pen(7));
        foreach (float o in new float[] { 0, 14 })
        {
            // The second pair of feathers sits 14 back and 14 down, which keeps it on the shaft
            // because that runs at 45 degrees. The two shapes below mirror each other across the
            // shaft.
            float bx = 200 - o, by = 56 + o;
            c.DrawPath(Poly(bx, by, bx + 6, by - 22, bx + 16, by - 18, bx + 4, by - 2), Fill());
            c.DrawPath(Poly(bx, by, bx + 22, by - 6, bx + 18, by - 16, bx + 2, by - 4), Fill());
        }
    }

    private static void Hilal(SKCanvas c)
    {
        // The smaller circle is shifted 40 right and 20 up, far enough to break through the rim on
        // that side, so the crescent opens to the upper right. It is thickest at the lower left,
        // about 61 units.
        var moon = Circle(122, 128, 100).Op(Circle(162, 108, 84), SKPathOp.Difference);
        c.DrawPath(moon, Fill());
    }

    // Fountain pen lifting off the end of a looping signature.
    private static void ImzaKalem(SKCanvas c)
    {
        var sign = new SKPathBuilder();
        sign.MoveTo(28, 180);
        sign.CubicTo(44, 120, 74, 112, 66, 168);
        sign.CubicTo(60, 214, 92, 150, 104, 152);
        sign.CubicTo(120, 154, 98, 192, 118, 188);
        sign.CubicTo(136, 184, 134, 156, 150, 164);
        sign.CubicTo(164, 172, 150, 192, 168, 186);
        c.DrawPath(sign.Snapshot(), Pen(7));
        c.DrawLine(36, 210, 200, 202, Pen(5));

        c.Save();
        // The origin becomes the tip of the pen, right at the end of the signature. The pen is
        // built upwards from there, down to y -138, and a positive turn leans it to the right
        // while the tip stays in place.
        c.Translate(168, 188);
        c.RotateDegrees(24);
        var nib = Poly(0, 0, -11, -28, 11, -28);
        c.DrawPath(nib, Fill());
        c.DrawLine(0, -6, 0, -20, ErasePen(2.5f));
        c.DrawCircle(0, -20, 3, Eraser());
        c.DrawRect(new SKRect(-12, -46, 12, -30), Fill());
        c.DrawRoundRect(new SKRect(-15, -138, 15, -50), 9, 9, Fill());
        c.DrawLine(-15, -96, 15, -96, ErasePen(4, SKStrokeCap.Butt));
        // The clip begins at x 17, two units beyond the barrel's edge at 15, so it remains visible
        // as a separate strip.
        c.DrawRoundRect(new SKRect(17, -130, 23, -100), 3, 3, Fill());
        c.Restore();
    }

    /// <summary>
    /// The one drawing method here that is public, so it can also be called without going through
    /// All.
    /// </summary>
    public static void Kalp(SKCanvas c) => c.DrawPath(Heart(128, 130, 200), Fill());

    // Two hearts, a solid one linked with an outlined one.
    private static void KalpCift(SKCanvas c)
    {
        var solid = Heart(96, 110, 136, -14);
        var ring = Heart(164, 150, 120, 14);
        c.DrawPath(solid, Fill());
        // At this point the outlined heart lies on top of the solid one wherever they cross, with
        // a gap cut on either side of its line.
        SeparateStroke(c, ring, 14, 4);
        // The ring passes under the solid heart on its lower left side, so the two look linked.
        c.Save();
        // The clip limits the repainting to one crossing. The other keeps the order set above, and
        // that difference makes the link: a window covering both crossings would just put the
        // solid heart in front.
        c.ClipRect(new SKRect(96, 150, 150, 200));
        Separate(c, solid, 4);
        c.Restore();
    }

    // Heart pierced by an arrow, the shaft hidden inside.
    private static void KalpOklu(SKCanvas c)
    {
        var heart = Heart(128, 132, 170);
        c.DrawLine(42, 206, 206, 65, Pen(7));
        // The angle is the shaft's own: from (42, 206) to (206, 65) it goes 164 across and 141 up,
        // which is -40.7 degrees. If the shaft moves, this value and the factors in the loop have
        // to follow.
        c.DrawPath(ArrowHead(218, 55, -40.7f, 28, 13), Fill());
        foreach (float o in new float[] { 0, 13, 26 })
        {
            // 0.76 and 0.65 are the shaft's direction per unit of length, so o is a distance along
            // it. The third feather, at o = 26, starts near (61.8, 189.1).
            float bx = 42 + o * 0.76f, by = 206 - o * 0.65f;
            c.DrawLine(bx, by, bx - 4, by - 18, Pen(5));
            c.DrawLine(bx, by, bx + 16, by + 8, Pen(5));
        }
        // The heart is filled last, over the whole shaft, and so hides its middle part.
        c.DrawPath(heart, Fill());
    }

    // Tortoise in profile: domed plated shell, head out to the right.
    private static void Kaplumbaga(SKCanvas c)
    {
        c.Save();
        c.Translate(0, -14);
        foreach (float x in new float[] { 58, 92, 146, 178 })
        {
            c.DrawRoundRect(new SKRect(x, 160, x + 24, 206), 9, 9, Fill());
        }
        c.DrawPath(Poly(52, 164, 26, 182, 54, 176), Fill());
        c.DrawLine(190, 160, 210, 134, Pen(22));
        c.DrawCircle(214, 128, 17, Fill());
        c.DrawCircle(220, 122, 3, Eraser());
        var shell = new SKPathBuilder();
        shell.MoveTo(48, 164);
        shell.CubicTo(50, 70, 206, 70, 208, 164);
        shell.Close();
        // The shell follows the legs and the neck, so its gap is cut from them and they seem to
        // come out from under it.
        Separate(c, shell.Snapshot(), 3);
        c.DrawRoundRect(new SKRect(40, 158, 216, 174), 8, 8, Fill());
        // Cuts along the top of the rim painted just before, so rim and dome stay two parts.
        c.DrawLine(44, 158, 212, 158, ErasePen(4, SKStrokeCap.Butt));
        var band = new SKPathBuilder();
        band.MoveTo(62, 136);
        band.QuadTo(128, 118, 194, 136);
        // The cross band and the short lines divide the dome into plates. They are cuts, so they
        // need the filled shell beneath them.
        c.DrawPath(band.Snapshot(), ErasePen(5));
        foreach (var (x0, x1) in new[] { (96f, 92f), (128f, 128f), (160f, 164f) })
        {
            c.DrawLine(x0, 128, x1, 156, ErasePen(5));
        }
        c.DrawLine(108, 125, 100, 100, ErasePen(5));
        c.DrawLine(148, 125, 156, 100, ErasePen(5));
        c.Restore();
    }

    // Two fletched arrows pointing at each other.
    private static void KarsilikliOk(SKCanvas c)
    {
        DrawArrow(c, 36, 120);
        c.Save();
        // Flips about x 128, so x becomes 256 - x: the second tip lands at 136 and leaves 16 units
        // between the two points.
        c.Scale(-1, 1, 128, 0);
        DrawArrow(c, 36, 120);
        c.Restore();
    }

    /// <summary>
    /// Draws an arrow pointing right at height 128. The shaft stops 24 units before the tip so that
    /// its blunt end stays hidden in the head.
    /// </summary>
    private static void DrawArrow(SKCanvas c, float tail, float tip)
    {
        c.DrawLine(tail, 128, tip - 24, 128, Pen(16, SKStrokeCap.Butt));
        c.DrawPath(ArrowHead(tip, 128, 0, 40, 32), Fill());
        foreach (float o in new float[] { 0, 18 })
        {
            float x = tail + o;
            // The feathers start at 121 and 135, one unit inside the shaft, which spans 120 to
            // 136, so they are attached to it. The second pair repeats the first 18 units on.
            c.DrawPath(Poly(x, 121, x + 15, 121, x + 1, 94, x - 14, 94), Fill());
            c.DrawPath(Poly(x, 135, x + 15, 135, x + 1, 162, x - 14, 162), Fill());
        }
    }

    // Sitting cat facing us, with ears, slit eyes, whiskers and a curled tail.
    private static void Kedi(SKCanvas c)
    {
        // The tail begins inside the body and is painted before it, so its root is covered.
        var tail = new SKPathBuilder();
        tail.MoveTo(172, 222);
        tail.CubicTo(226, 220, 232, 170, 206, 148);
        c.DrawPath(tail.Snapshot(), Pen(16));
        var body = new SKPathBuilder();
        body.MoveTo(102, 98);
        body.CubicTo(70, 124, 54, 198, 70, 228);
        body.LineTo(186, 228);
        body.CubicTo(202, 198, 186, 124, 154, 98);
        body.Close();
        c.DrawPath(body.Snapshot(), Fill());
        c.DrawLine(118, 206, 118, 228, ErasePen(4));
        c.DrawLine(138, 206, 138, 228, ErasePen(4));
        // The ears are joined to the head before it is drawn, so a single gap runs around the
        // whole and sets the head off from the body.
        var head = Circle(128, 82, 38)
            .Op(Poly(94, 70, 92, 24, 124, 50), SKPathOp.Union)
            .Op(Poly(162, 70, 164, 24, 132, 50), SKPathOp.Union);
        Separate(c, head, 3);
        c.DrawPath(Almond(112, 80, 9, 7), Eraser());
        c.DrawPath(Almond(144, 80, 9, 7), Eraser());
        c.DrawPath(Poly(122, 96, 134, 96, 128, 102), Eraser());
        foreach (float s in new float[] { -1, 1 })
        {
            // Whiskers start inside the head, where black on black does not show, and appear only
            // beyond its edge. This saves working out where the edge lies.
            c.DrawLine(128 + s * 28, 98, 128 + s * 70, 90, Pen(3));
            c.DrawLine(128 + s * 28, 104, 128 + s * 70, 108, Pen(3));
        }
    }

    // Butterfly from above with round wings and spots.
    private static void Kelebek(SKCanvas c)
    {
        foreach (float s in new float[] { -1, 1 })
        {
            c.Save();
            // The coordinates below describe the left half. The pass with s = 1 draws them as
            // written, and s = -1 flips them about x 128 to give the right half.
            c.Scale(s, 1, 128, 0);
            c.DrawPath(Oval(80, 94, 56, 42, -30), Fill());
            c.DrawPath(Oval(92, 170, 38, 34, 30), Fill());
            c.DrawCircle(76, 88, 15, Eraser());
            c.DrawCircle(54, 118, 7, Eraser());
            c.DrawCircle(94, 174, 10, Eraser());
            var antenna = new SKPathBuilder();
            antenna.MoveTo(124, 62);
            antenna.QuadTo(110, 34, 94, 28);
            c.DrawPath(antenna.Snapshot(), Pen(4));
            c.DrawCircle(94, 28, 6, Fill());
            c.Restore();
        }
        // The body comes after both wing passes. The clearing line is twice as wide as the body
        // and leaves 6.5 units free on each side, so it stands apart from the wings.
        c.DrawLine(128, 74, 128, 198, ErasePen(26));
        c.DrawLine(128, 74, 128, 198, Pen(13));
        c.DrawCircle(128, 64, 11, Fill());
    }

    // Swallowtail butterfly: pointed forewings, tailed hindwings, veins.
    private static void Kelebek2(SKCanvas c)
    {
        foreach (float s in new float[] { -1, 1 })
        {
            c.Save();
            c.Scale(s, 1, 128, 0);
            var fore = new SKPathBuilder();
            fore.MoveTo(122, 110);
            fore.CubicTo(100, 70, 60, 36, 24, 38);
            fore.CubicTo(28, 82, 50, 120, 118, 128);
            fore.Close();
            c.DrawPath(fore.Snapshot(), Fill());
            var hind = new SKPathBuilder();
            hind.MoveTo(120, 134);
            hind.CubicTo(78, 134, 52, 162, 64, 192);
            hind.CubicTo(72, 206, 86, 200, 94, 192);
            // These two lines run out to (86, 232) and back, which makes the pointed tail on the
            // hind wing.
            hind.LineTo(86, 232);
            hind.LineTo(104, 190);
            hind.CubicTo(116, 170, 122, 150, 120, 134);
            hind.Close();
            c.DrawPath(hind.Snapshot(), Fill());
            // Veins are cut within the mirrored pass, after both wing shapes, so the right side
            // gets matching ones without further code.
            c.DrawLine(116, 116, 40, 46, ErasePen(4));
            c.DrawLine(116, 120, 34, 78, ErasePen(4));
            c.DrawLine(116, 124, 56, 114, ErasePen(4));
            c.DrawLine(116, 140, 72, 180, ErasePen(4));
            c.DrawLine(116, 142, 96, 190, ErasePen(4));
            c.DrawLine(122, 84, 98, 36, Pen(4));
            c.DrawCircle(98, 36, 5, Fill());
            c.Restore();
        }
        c.DrawLine(128, 96, 128, 190, ErasePen(22));
        c.DrawLine(128, 96, 128, 190, Pen(12));
        c.DrawCircle(128, 88, 10, Fill());
    }

    // Two roads crossing at right angles, with dashed centre lines.
    private static void KesisenYollar(SKCanvas c)
    {
        c.DrawRect(new SKRect(22, 98, 234, 158), Fill());
        c.DrawRect(new SKRect(98, 22, 158, 234), Fill());
        // The pattern is 14 on and 10 off, counted from the start of a line. The four lines begin
        // at the outer ends and are 70 long, so each arm shows the same three dashes, and none
        // crosses the junction.
        using var dash = SKPathEffect.CreateDash(new float[] { 14, 10 }, 0);
        var line = ErasePen(6, SKStrokeCap.Butt);
        line.PathEffect = dash;
        c.DrawLine(24, 128, 94, 128, line);
        c.DrawLine(232, 128, 162, 128, line);
        c.DrawLine(128, 24, 128, 94, line);
        c.DrawLine(128, 232, 128, 162, line);
        // Short stripes, placed evenly about x 128, mark crossings at the upper and lower edge of
        // the junction.
        foreach (float o in new float[] { 104, 116, 128, 140, 152 })
        {
            c.DrawLine(o, 104, o, 112, ErasePen(5, SKStrokeCap.Butt));
            c.DrawLine(o, 144, o, 152, ErasePen(5, SKStrokeCap.Butt));
        }
    }

    // Padlock with shackle and keyhole.
    private static void Kilit(SKCanvas c)
    {
        var shackle = new SKPathBuilder();
        shackle.MoveTo(88, 124);
        shackle.LineTo(88, 88);
        // Starting at 180 degrees and sweeping 180 passes over the top from (88, 88) to (168, 88),
        // which are the upper ends of the two straight legs. With false the arc continues the same
        // line instead of starting a new one.
        shackle.ArcTo(new SKRect(88, 48, 168, 128), 180, 180, false);
        shackle.LineTo(168, 124);
        c.DrawPath(shackle.Snapshot(), Pen(20, SKStrokeCap.Butt));
        // The body begins at y 116 while the shackle goes down to 124, so its flat ends are
        // hidden.
        c.DrawRoundRect(new SKRect(56, 116, 200, 230), 18, 18, Fill());
        c.DrawCircle(128, 158, 14, Eraser());
        c.DrawPath(Poly(120, 162, 136, 162, 144, 200, 112, 200), Eraser());
    }

    // Angry face: slanted brows, glaring eyes, gritted teeth.
    private static void KizginYuz(SKCanvas c)
    {
        FaceDisc(c);
        // The brows drop from y 76 outside to 100 near the nose, and that slope gives the angry
        // look.
        c.DrawLine(64, 76, 110, 100, ErasePen(12));
        c.DrawLine(192, 76, 146, 100, ErasePen(12));
        c.DrawCircle(96, 120, 11, Eraser());
        c.DrawCircle(160, 120, 11, Eraser());
        c.DrawRoundRect(new SKRect(80, 158, 176, 194), 10, 10, Eraser());
        // The bars are painted back into the cleared mouth. Uprights at 104, 128 and 152 split its
        // width from 80 to 176 into four equal columns, and the level bar makes two rows of teeth.
        c.DrawLine(84, 176, 172, 176, Pen(4, SKStrokeCap.Butt));
        foreach (float x in new float[] { 104, 128, 152 })
        {
            c.DrawLine(x, 158, x, 194, Pen(4, SKStrokeCap.Butt));
        }
    }

    // Ram in profile: woolly body, curled horn, facing right.
    private static void Koc(SKCanvas c)
    {
        foreach (float x in new float[] { 64, 92, 140, 166 })
        {
            c.DrawLine(x, 160, x, 228, Pen(13));
        }
        var wool = Oval(114, 136, 72, 42);
        for (int i = 0; i < 14; i++)
        {
            float a = i * (360f / 14) * MathF.PI / 180f;
            // Fourteen discs sit on the rim of the oval, so the joined shape gets a bumpy, woolly
            // edge. Their centres use the same 72 and 42 as the oval and must change with it.
            wool = wool.Op(Circle(114 + 72 * MathF.Cos(a), 136 + 42 * MathF.Sin(a), 16), SKPathOp.Union);
        }
        c.DrawPath(wool, Fill());
        var head = Oval(200, 128, 17, 36, -48).Op(Circle(182, 104, 22), SKPathOp.Union);
        Separate(c, head, 3);
        c.DrawCircle(204, 118, 3.5f, Eraser());
        // The horn tapers as it curls back and down around the ear.
        const float Hx = 176, Hy = 104;
        var stamps = new List<(float X, float Y, float R)>();
        for (int i = 0; i <= 80; i++)
        {
            float t = i / 80f;
            // The horn is a row of 81 discs on a shrinking spiral. It starts at -60 degrees, 30
            // units out, with radius 10, at about (191, 78), and after turning 330 degrees it ends
            // 8 units from the centre with radius 5.
            float a = (-60 - 330 * t) * MathF.PI / 180f;
            float r = 30 - 22 * t;
            stamps.Add((Hx + r * MathF.Cos(a), Hy + r * MathF.Sin(a), 10 - 5 * t));
        }
        // Clearing needs a pass of its own before painting. In a single loop, each disc's wider
        // clearing would bite into the discs painted just before it and break up the horn.
        foreach (var (x, y, r) in stamps)
        {
            c.DrawCircle(x, y, r + 3, Eraser());
        }
        foreach (var (x, y, r) in stamps)
        {
            c.DrawCircle(x, y, r, Fill());
        }
    }

    // A filled speech bubble with dots and a smaller outlined reply.
    private static void Konusma(SKCanvas c)
    {
        var big = Oval(112, 100, 88, 64).Op(Poly(58, 140, 40, 200, 104, 160), SKPathOp.Union);
        c.DrawPath(big, Fill());
        foreach (float x in new float[] { 78, 112, 146 })
        {
            c.DrawCircle(x, 100, 10, Eraser());
        }
        var small = Oval(170, 174, 52, 34).Op(Poly(190, 198, 222, 224, 208, 188), SKPathOp.Union);
        // The clearing stroke removes 13 units outside the small bubble, and the next line empties
        // its inside. The outline then takes 4.5 of those units, which leaves a gap of 8.5 towards
        // the large bubble.
        c.DrawPath(small, ErasePen(26));
        c.DrawPath(small, Eraser());
        c.DrawPath(small, Pen(9));
    }
}
