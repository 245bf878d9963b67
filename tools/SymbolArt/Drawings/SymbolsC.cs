/*
 * Draws a set of named symbols on a 256-unit canvas, where black shapes are laid down and details
 * are cut out of them with erasing shapes. All pairs every key with an action that runs one
 * private drawing method inside its own layer, and a caller supplies the canvas. Most drawings are
 * sequences of ShapesC helper calls with fixed coordinates, so the order of calls matters: an
 * erase removes only what is already there, and later black covers it again. The drawings share no
 * state, so they can run in any order.
 */
using SkiaSharp;
using static SymbolArt.Drawings.ShapesC;

namespace SymbolArt.Drawings;

/// <summary>Third set of cup symbols, drawn as black silhouettes in a 256-unit square.</summary>
public static class SymbolsC
{
    /// <summary>
    /// An iterator, so nothing here runs until the result is enumerated, and no drawing happens
    /// until the caller invokes a returned action with a canvas. Each enumeration builds the table
    /// afresh.
    /// </summary>
    public static IEnumerable<(string Key, Action<SKCanvas> Draw)> All()
    {
        // The drawing methods are private, so this table is their only way out: a new symbol needs
        // both a method and an entry here. Entries are yielded in the order listed.
        var drawings = new (string, Action<SKCanvas>)[]
        {
            ("kova", Kova),
            ("kum-saati", KumSaati),
            ("kundakta-bebek", KundaktaBebek),
            ("kupa", Kupa),
            ("kus1", Kus1),
            ("kus2", Kus2),
            ("madalya", Madalya),
            ("makas", Makas),
            ("mektup", Mektup),
            ("mezuniyet", Mezuniyet),
            ("para", Para),
            ("para-kesesi", ParaKesesi),
            ("pencere", Pencere),
            ("saat", Saat),
            ("sacli-kiz", SacliKiz),
            ("seker", Seker),
            ("semsiye", Semsiye),
            ("simit", Simit),
            ("siyah-beyaz", SiyahBeyaz),
            ("soru-isareti", SoruIsareti),
            ("supurge", Supurge),
            ("tac", Tac),
            ("tarak", Tarak),
            ("tavsan", Tavsan),
            ("terazi", Terazi),
            ("tik", Tik),
            ("ucak", Ucak),
            ("uzgun-yuz", UzgunYuz),
            ("yaprak", Yaprak),
            ("yatan-kedi", YatanKedi),
            ("yay", Yay),
            ("yengec", Yengec),
            ("yeniden-yukle", YenidenYukle),
            ("yilan", Yilan),
            ("yildiz", Yildiz),
            ("yol", Yol),
            ("zil", Zil),
        };
        // Each drawing gets its own layer so that its erasing strokes cannot reach anything beneath.
        foreach (var (key, draw) in drawings)
            yield return (key, c =>
            {
                // The drawing goes to a separate transparent layer, and Restore merges it onto the
                // caller's canvas. Holes cut by a drawing therefore let whatever the canvas
                // already held show through.
                c.SaveLayer();
                draw(c);
                c.Restore();
            }
            );
    }

    // Water jug tipped over, pouring a stream into waves.
    private static void Kova(SKCanvas c)
    {
        // Shared pivot for the tilt and the shrink. PostConcat applies its matrix after the ones
        // before it, so a point is first rotated by -40 degrees, then scaled to 0.86 about the
        // same pivot, then shifted by (20, -8).
        const float Px = 150, Py = 116;
        var jug = SKMatrix.CreateRotationDegrees(-40, Px, Py)
            .PostConcat(SKMatrix.CreateScale(0.86f, 0.86f, Px, Py))
            .PostConcat(SKMatrix.CreateTranslation(20, -8));
        // The jug is written upright and tilted by the canvas matrix. Restore must come before the
        // water and waves, which are given in untilted coordinates.
        c.Save();
        c.Concat(in jug);
        FillSvg(c, "M 118 50 L 162 50 C 158 62 154 70 156 82 C 192 96 204 134 192 166 C 182 192 164 204 140 204 " +
                   "C 116 204 98 192 88 166 C 76 134 88 96 124 82 C 126 70 122 62 118 50 Z");
        FillSvg(c, "M 120 42 L 90 34 L 124 62 Z");
        Box(c, 112, 40, 168, 52, 4);
        Box(c, 114, 198, 166, 210, 4);
        StrokeSvg(c, "M 158 62 C 208 54 216 106 190 132", 11);
        // Curved bands cut into the belly, so they must follow the fills that make it.
        StrokeSvg(c, "M 92 150 C 112 162 168 162 188 150 M 96 170 C 116 180 164 180 184 170", 4, erase: true);
        c.Restore();
        // The water leaves the spout sideways before it falls.
        var s = jug.MapPoint(92, 38);
        // The stream starts at a point near the spout's tip, mapped through the jug's matrix
        // because the canvas is upright again: (92, 38) lands near (88.7, 88.7). Changing the tilt
        // or shift therefore moves the stream and drops along with the jug, while the lower end
        // stays at height 200, among the waves.
        Taper(c, $"M {s.X} {s.Y} C {s.X - 26} {s.Y + 4} {s.X - 32} {s.Y + 50} {s.X - 28} 200", 13, 7);
        Disc(c, s.X - 44, s.Y + 62, 4);
        Disc(c, s.X - 8, s.Y + 84, 3.5f);
        StrokeSvg(c, "M 24 206 Q 40 192 56 206 T 88 206 T 120 206 T 152 206", 8);
        StrokeSvg(c, "M 24 228 Q 40 214 56 228 T 88 228 T 120 228 T 152 228", 8);
    }

    // Hourglass with sand running from the top bulb into a pile.
    private static void KumSaati(SKCanvas c)
    {
        Box(c, 58, 30, 198, 48, 6);
        Box(c, 58, 208, 198, 226, 6);
        StrokeSvg(c, "M 70 46 L 70 210 M 186 46 L 186 210", 9);
        // The two glass walls come closest at x 122 and 134. With strokes 7 wide that leaves a
        // clear neck of 5 units, from 125.5 to 130.5, and the 4-wide stream of sand drawn below
        // has to fit through it.
        StrokeSvg(c, "M 86 48 C 86 100 122 110 122 128 C 122 146 86 156 86 208 " +
                     "M 170 48 C 170 100 134 110 134 128 C 134 146 170 156 170 208", 7);
        FillSvg(c, "M 96 80 L 160 80 C 154 102 134 112 131 126 L 125 126 C 122 112 102 102 96 80 Z");
        StrokeSvg(c, "M 128 124 L 128 178", 4);
        FillSvg(c, "M 90 206 C 96 180 116 168 128 164 C 140 168 160 180 166 206 Z");
    }

    // Baby wrapped tight in a blanket, only the face showing.
    private static void KundaktaBebek(SKCanvas c)
    {
        Rotated(c, -24, 128, 128, () =>
        {
            FillSvg(c, "M 84 82 C 66 134 72 196 128 232 C 184 196 190 134 172 82 Z");
            Disc(c, 128, 78, 50);
            // Opens the face in the head disc and leaves a hood about 19 units thick at the sides.
            // The eyes, mouth and nose are black, so they have to be drawn after this cut or it
            // would remove them.
            Oval(c, 128, 84, 31, 35, erase: true);
            StrokeSvg(c, "M 110 80 Q 116 86 122 80 M 134 80 Q 140 86 146 80", 3.5f);
            StrokeSvg(c, "M 121 100 Q 128 106 135 100", 3.5f);
            Disc(c, 128, 91, 3);
            // These folds are cut last, across the finished blanket.
            StrokeSvg(c, "M 84 140 C 110 154 150 132 174 118", 5, erase: true);
            StrokeSvg(c, "M 92 180 C 120 190 150 170 168 158", 5, erase: true);
            StrokeSvg(c, "M 128 136 L 128 150", 4, erase: true);
        });
    }

    // Trophy cup with two handles on a stepped base.
    private static void Kupa(SKCanvas c)
    {
        FillSvg(c, "M 72 34 L 184 34 C 184 100 164 132 128 138 C 92 132 72 100 72 34 Z");
        // Both handles start and end inside the bowl's outline, so they join it without a seam.
        StrokeSvg(c, "M 76 52 C 30 50 34 108 94 116", 11);
        StrokeSvg(c, "M 180 52 C 226 50 222 108 162 116", 11);
        FillSvg(c, "M 116 134 L 140 134 L 136 172 L 120 172 Z");
        Oval(c, 128, 172, 26, 8);
        Box(c, 90, 180, 166, 200, 4);
        Box(c, 78, 198, 178, 222, 5);
        // The two steps of the base overlap between 198 and 200 and would merge into one block;
        // this cut parts them again.
        StrokeSvg(c, "M 90 198 L 166 198", 4, erase: true);
        FillStar(c, 128, 78, 26, 11, erase: true);
    }

    // Bird in flight, wings raised.
    private static void Kus1(SKCanvas c)
    {
        FillSvg(c, "M 30 176 L 46 156 C 76 142 106 134 142 136 C 164 126 180 116 200 118 C 210 119 218 124 230 130 " +
                   "L 212 136 C 204 152 182 162 150 164 C 120 170 88 170 64 166 Z");
        // The wings begin below the top edge of the body, so the black shapes fuse. The feather
        // lines and the eye are cut afterwards.
        FillSvg(c, "M 104 142 C 104 98 94 66 62 30 C 122 44 164 92 164 138 Z");
        FillSvg(c, "M 150 134 C 158 100 176 72 208 54 C 198 92 188 118 178 140 Z");
        StrokeSvg(c, "M 106 128 C 118 104 124 82 120 66 M 126 132 C 138 110 144 92 142 78", 3, erase: true);
        Disc(c, 204, 125, 3.2f, erase: true);
    }

    // Small bird perched on a branch.
    private static void Kus2(SKCanvas c)
    {
        StrokeSvg(c, "M 30 210 C 90 204 170 212 228 200", 9);
        StrokeSvg(c, "M 190 204 C 200 190 214 186 222 188", 6);
        Oval(c, 212, 180, 12, 6, -30);
        Disc(c, 156, 84, 30);
        FillSvg(c, "M 132 96 C 178 100 194 140 174 170 C 154 196 112 196 92 184 L 40 204 L 54 186 L 48 182 " +
                   "C 70 156 80 108 132 96 Z");
        FillSvg(c, "M 182 72 L 212 86 L 182 98 Z");
        Disc(c, 164, 78, 5, erase: true);
        StrokeSvg(c, "M 96 150 C 118 160 142 160 164 146 M 104 168 C 120 172 136 170 150 162", 4, erase: true);
        // The legs start inside the body and end on the branch, tying the two together; moving
        // either one means moving these points.
        StrokeSvg(c, "M 124 188 L 120 208 M 146 188 L 148 206", 5);
    }

    // Medal hanging from a crossed ribbon.
    private static void Madalya(SKCanvas c)
    {
        FillSvg(c, "M 186 24 L 146 24 L 104 122 L 136 134 Z");
        // Cuts a strip along the left edge of the coming ribbon out of the one already drawn. The
        // second ribbon then covers half of it, and the remaining sliver shows which ribbon lies
        // on top.
        StrokeSvg(c, "M 70 24 L 120 140", 10, erase: true);
        FillSvg(c, "M 70 24 L 110 24 L 152 122 L 120 134 Z");
        Box(c, 108, 124, 148, 138, 4);
        // Clears a band from radius 46 to 52, which trims the ribbon ends and the clasp. The disc
        // of radius 46 then fills exactly up to the band's inner edge, so the medal stands free.
        Ring(c, 128, 174, 49, 6, erase: true);
        Disc(c, 128, 174, 46);
        Ring(c, 128, 174, 37, 4, erase: true);
        FillStar(c, 128, 176, 26, 11, erase: true);
    }

    // Open scissors, blades up.
    private static void Makas(SKCanvas c)
    {
        Ring(c, 92, 192, 24, 11);
        Ring(c, 164, 192, 24, 11);
        // The width stays at 18 for the first 35 percent of the blade, then falls evenly to 3 at
        // the tip; at t = 0.675 it is 10.5.
        Taper(c, "M 156 172 L 84 28", t => t < 0.35f ? 18 : 18 - 15 * (t - 0.35f) / 0.65f);
        // Same line as the next blade but wider, 22 against 18, so it clears 2 units on each side
        // where the blades cross. Both widths end at 3, so the gap closes towards the tip. It must
        // come between the two blades.
        Taper(c, "M 100 172 L 172 28", t => t < 0.35f ? 22 : 22 - 19 * (t - 0.35f) / 0.65f, erase: true);
        Taper(c, "M 100 172 L 172 28", t => t < 0.35f ? 18 : 18 - 15 * (t - 0.35f) / 0.65f);
        // The blade lines cross at (128, 116), which is where the pivot has to sit; moving a
        // blade's end points moves that crossing.
        Disc(c, 128, 116, 9);
        Disc(c, 128, 116, 3.5f, erase: true);
    }

    // Closed envelope with a seal.
    private static void Mektup(SKCanvas c)
    {
        Box(c, 32, 62, 224, 194, 10);
        StrokeSvg(c, "M 42 72 L 128 138 L 214 72", 6, erase: true);
        StrokeSvg(c, "M 42 186 L 104 124 M 214 186 L 152 124", 5, erase: true);
        // Clears a circle of radius 21 where the flap lines meet, then the seal of radius 16 goes
        // in, leaving a gap of 5 all round it.
        Disc(c, 128, 138, 21, erase: true);
        Disc(c, 128, 138, 16);
    }

    // Graduation cap with a hanging tassel.
    private static void Mezuniyet(SKCanvas c)
    {
        FillSvg(c, "M 70 104 L 70 150 C 100 172 156 172 186 150 L 186 104 Z");
        // Erasing the board's outline first leaves a gap of 4 units between board and cap. The
        // stroke also reaches 4 units inwards, but the fill that follows covers that half.
        StrokeSvg(c, "M 128 46 L 230 88 L 128 130 L 26 88 Z", 8, erase: true);
        FillSvg(c, "M 128 46 L 230 88 L 128 130 L 26 88 Z");
        // The cord lies on the black board, so it needs a cleared channel to be seen: 10 wide for
        // a cord of 4, which leaves 3 on each side. The button is made the same way.
        StrokeSvg(c, "M 128 88 L 206 100 L 206 148", 10, erase: true);
        StrokeSvg(c, "M 128 88 L 206 100 L 206 148", 4);
        Disc(c, 128, 88, 10, erase: true);
        Disc(c, 128, 88, 6);
        FillSvg(c, "M 200 146 L 212 146 L 220 190 L 192 190 Z");
    }

    // A banknote behind a stack of coins.
    private static void Para(SKCanvas c)
    {
        // Two banknotes fanned, each with its round seal: money, in the outline everyone knows.
        Rotated(c, -24, 128, 128, () =>
        {
            Box(c, 30, 62, 222, 162, 10);
            Box(c, 44, 76, 208, 148, 6, erase: true);
            Disc(c, 126, 112, 18);
        });
        Rotated(c, -4, 128, 150, () =>
        {
            // The front note first clears a box 8 units larger than itself on every side, which
            // cuts the rear note away and leaves an even white border between them.
            Box(c, 22, 96, 234, 214, 14, erase: true);
            Box(c, 30, 104, 226, 206, 10);
            Oval(c, 128, 155, 32, 32, erase: true);
            Disc(c, 128, 155, 19);
            Disc(c, 58, 155, 8, erase: true);
            Disc(c, 198, 155, 8, erase: true);
        });
    }

    // Tied money sack with the lira sign.
    private static void ParaKesesi(SKCanvas c)
    {
        FillSvg(c, "M 104 86 C 58 110 38 160 50 196 C 58 220 90 228 128 228 C 166 228 198 220 206 196 " +
                   "C 218 160 198 110 152 86 Z");
        FillSvg(c, "M 106 80 C 90 62 82 44 94 34 C 106 42 116 40 128 32 C 140 40 150 42 162 34 " +
                   "C 174 44 166 62 150 80 Z");
        // Clears 4 units around the tie so that it reads as a separate band between the sack and
        // its gathered top.
        Box(c, 94, 74, 162, 96, 10, erase: true);
        Box(c, 98, 78, 158, 92, 7);
        StrokeSvg(c, "M 150 86 C 176 96 186 112 178 124", 5);
        Glyph(c, "₺", 128, 168, 70, erase: true);
    }

    // Four-paned window with a sill.
    private static void Pencere(SKCanvas c)
    {
        Box(c, 50, 30, 206, 206, 6);
        // The four panes are cut out of one solid block, and what is left forms the frame: bars 12
        // wide between the panes and 14 at the sides and top.
        Box(c, 64, 44, 122, 114, 3, erase: true);
        Box(c, 134, 44, 192, 114, 3, erase: true);
        Box(c, 64, 126, 122, 192, 3, erase: true);
        Box(c, 134, 126, 192, 192, 3, erase: true);
        // These glints are black, so they show only inside panes that are already cut open.
        StrokeSvg(c, "M 74 54 L 96 76 M 144 54 L 166 76", 4);
        Box(c, 34, 204, 222, 222, 4);
    }

    // Clock face showing ten past ten.
    private static void Saat(SKCanvas c)
    {
        Ring(c, 128, 132, 86, 13);
        for (int i = 0; i < 12; i++)
        {
            // Angle 0 points to three o'clock and steps of 30 degrees go round the dial. Each
            // third mark is longer and thicker, running from radius 56 to 70 instead of 62 to 70,
            // and so falls on 12, 3, 6 and 9.
            var a = Polar(128, 132, 70, i * 30);
            var b = Polar(128, 132, i % 3 == 0 ? 56 : 62, i * 30);
            Polyline(c, i % 3 == 0 ? 9 : 5, false, a.X, a.Y, b.X, b.Y);
        }
        // Twelve o'clock is -90. Ten lies 60 degrees before it, and ten minutes carry the hour
        // hand another 5 degrees on, a sixth of the 30 between hours, giving -145. The minute hand
        // stands 60 degrees past twelve, at -30.
        var hour = Polar(128, 132, 40, -90 - 60 + 5);
        var minute = Polar(128, 132, 58, -90 + 60);
        Polyline(c, 11, false, 128, 132, hour.X, hour.Y);
        Polyline(c, 7, false, 128, 132, minute.X, minute.Y);
        Disc(c, 128, 132, 10);
        Disc(c, 128, 132, 3.5f, erase: true);
        Box(c, 118, 30, 138, 46, 3);
        Disc(c, 128, 28, 8);
    }

    // Girl with long hair falling past her shoulders.
    private static void SacliKiz(SKCanvas c)
    {
        FillSvg(c, "M 128 30 C 78 30 60 70 64 116 C 66 152 56 192 40 226 L 216 226 C 200 192 190 152 192 116 " +
                   "C 196 70 178 30 128 30 Z");
        // The face is an opening in the hair, and the fringe is then laid back over its upper
        // part. Eyes and mouth must come after the cut.
        Oval(c, 128, 114, 38, 48, erase: true);
        FillSvg(c, "M 88 104 C 92 70 118 60 140 66 C 156 70 168 86 170 106 C 152 96 140 84 136 74 " +
                   "C 122 92 106 100 88 104 Z");
        Disc(c, 112, 118, 4.5f);
        Disc(c, 144, 118, 4.5f);
        StrokeSvg(c, "M 114 140 Q 128 150 142 140", 4);
        // Clears a curved gap under the chin, then the neck is drawn through it to join the head
        // to the shoulders.
        StrokeSvg(c, "M 92 168 C 104 180 116 184 128 184 C 140 184 152 180 164 168", 9, erase: true);
        FillSvg(c, "M 116 160 L 140 160 L 142 184 L 114 184 Z");
        FillSvg(c, "M 76 226 C 78 200 98 186 128 186 C 158 186 178 200 180 226 Z");
        StrokeSvg(c, "M 84 160 C 84 190 76 208 70 226 M 172 160 C 172 190 180 208 186 226", 5, erase: true);
    }

    // Candy in a twisted wrapper.
    private static void Seker(SKCanvas c)
    {
        Rotated(c, -22, 128, 128, () =>
        {
            FillSvg(c, "M 86 128 L 30 88 C 40 104 42 114 36 128 C 42 142 40 152 30 168 Z");
            FillSvg(c, "M 170 128 L 226 88 C 216 104 214 114 220 128 C 214 142 216 152 226 168 Z");
            // Cuts the inner ends off both wrapper wings with an oval about 5 units larger than
            // the candy, so a thin gap separates the wings from it.
            Oval(c, 128, 128, 52, 38, erase: true);
            Oval(c, 128, 128, 47, 34);
            StrokeSvg(c, "M 98 162 L 124 94 M 122 164 L 148 94 M 146 162 L 164 114", 6, erase: true);
            StrokeSvg(c, "M 72 122 L 40 104 M 72 134 L 40 152 M 184 122 L 216 104 M 184 134 L 216 152", 3, erase: true);
        });
    }

    // Open umbrella with a hooked handle.
    private static void Semsiye(SKCanvas c)
    {
        // The lower edge is four scallops, each 50 wide, meeting at x 178, 128 and 78. The erased
        // ribs run down to those same three points, so both strings have to change together.
        FillSvg(c, "M 28 126 C 28 70 76 36 128 36 C 180 36 228 70 228 126 " +
                   "Q 203 108 178 126 Q 153 108 128 126 Q 103 108 78 126 Q 53 108 28 126 Z");
        StrokeSvg(c, "M 128 40 C 108 60 84 90 78 120 M 128 40 C 148 60 172 90 178 120 M 128 40 L 128 118", 4, erase: true);
        StrokeSvg(c, "M 128 36 L 128 22", 6);
        StrokeSvg(c, "M 128 120 L 128 206 C 128 232 96 232 96 210", 9);
    }

    // Sesame-crusted ring of bread.
    private static void Simit(SKCanvas c)
    {
        // The band covers radius 47 to 93, and the scores and seeds below take their radii from
        // that.
        Ring(c, 128, 128, 70, 46);
        for (int i = 0; i < 12; i++)
        {
            // Twelve cuts spaced 30 degrees apart. Each one advances 14 degrees while running from
            // radius 48 to 92, which gives the ring its twisted look.
            float a = i * 360f / 12;
            var p0 = Polar(128, 128, 48, a);
            var p1 = Polar(128, 128, 72, a + 9);
            var p2 = Polar(128, 128, 92, a + 14);
            StrokeSvg(c, $"M {p0.X} {p0.Y} Q {p1.X} {p1.Y} {p2.X} {p2.Y}", 4.5f, erase: true);
        }
        // A fixed starting value, local to the call, so the seeds fall in the same places every
        // time the symbol is drawn.
        uint state = 0x5EED5u;
        float Next()
        {
            // The multiplication is meant to overflow: unsigned arithmetic wraps modulo 2^32 in
            // C#'s default unchecked context. The upper 24 bits divided by 2^24 then give a number
            // from 0 up to but not including 1, and a float holds 24 bits exactly.
            state = state * 1664525u + 1013904223u;
            return (state >> 8) / 16777216f;
        }
        for (int i = 0; i < 44; i++)
        {
            // Each seed takes three numbers in a fixed order: angle, radius, tilt. Adding or
            // reordering a call to Next shifts all the seeds after it. The radius runs from 56 to
            // 84, so a seed reaching 4.2 units from its centre still stays within the band.
            float a = Next() * 360;
            float r = 56 + Next() * 28;
            var p = Polar(128, 128, r, a);
            Oval(c, p.X, p.Y, 4.2f, 2.2f, Next() * 180, erase: true);
        }
    }

    // Circle split into a dark and a light half.
    private static void SiyahBeyaz(SKCanvas c)
    {
        Ring(c, 128, 128, 92, 9);
        // The outline runs down the right side of the circle, then back up the middle in two half
        // circles of radius 46. The lower one bulges left and adds black, the upper one bulges
        // right and takes it away, so the dot at 82 is drawn and the dot at 174 is erased.
        FillSvg(c, "M 128 36 A 92 92 0 0 1 128 220 A 46 46 0 0 1 128 128 A 46 46 0 0 0 128 36 Z");
        Disc(c, 128, 82, 14);
        Disc(c, 128, 174, 14, erase: true);
    }

    // Traced as a hook of grounds with its dot, like the letters, rather than a typeface's mark.
    private static void SoruIsareti(SKCanvas c) => Glyphs.Trace(c, "symbols/symbol/soru-isareti",
    [
        new Sediment.Run([new(30, 58), new(52, 22), new(96, 6), new(140, 24), new(150, 64), new(124, 96), new(100, 118), new(98, 150)]),
        new Sediment.Run([new(98, 196)]),
    ]);

    // Broom leaning over, bristles bound at the neck.
    private static void Supurge(SKCanvas c)
    {
        // Rotation and even scaling share one centre, so nesting them the other way round would
        // give the same picture.
        Rotated(c, 28, 128, 128, () => Scaled(c, 0.92f, 128, 128, () =>
        {
            Polyline(c, 10, false, 128, 8, 128, 132);
            Box(c, 106, 124, 150, 150, 5);
            FillSvg(c, "M 108 148 L 148 148 C 160 182 178 214 188 242 L 68 242 C 78 214 96 182 108 148 Z");
            StrokeSvg(c, "M 106 134 L 150 134 M 106 141 L 150 141", 3, erase: true);
            for (int i = 0; i < 7; i++)
            {
                // The cuts fan out: at the neck they span x 112 to 143.8, at the hem 80 to 176,
                // which stays inside the bristle shape at both ends.
                float x0 = 112 + i * 5.3f;
                float x1 = 80 + i * 16;
                StrokeSvg(c, $"M {x0} 158 L {x1} 240", 3, erase: true);
            }
        }));
    }

    // Crown with three jewelled points.
    private static void Tac(SKCanvas c)
    {
        FillSvg(c, "M 42 186 L 30 82 L 84 134 L 128 58 L 172 134 L 226 82 L 214 186 Z");
        Box(c, 38, 184, 218, 214, 5);
        // The points reach down to 186 and the band starts at 184, so they fuse; this cut
        // separates them again.
        StrokeSvg(c, "M 38 184 L 218 184", 5, erase: true);
        Disc(c, 30, 76, 11);
        Disc(c, 128, 50, 13);
        Disc(c, 226, 76, 11);
        Disc(c, 80, 199, 6, erase: true);
        Disc(c, 128, 199, 7, erase: true);
        Disc(c, 176, 199, 6, erase: true);
        // The lozenge lies wholly within the crown's black body, so it shows only as a cut.
        Polygon(c, true, 128, 124, 144, 148, 128, 172, 112, 148);
    }

    // Hair comb with a row of fine teeth.
    private static void Tarak(SKCanvas c)
    {
        Rotated(c, -14, 128, 128, () =>
        {
            FillSvg(c, "M 26 128 L 26 104 C 26 92 36 88 48 88 L 208 88 C 220 88 230 92 230 104 L 230 128 Z");
            // Few, thick teeth with clear gaps: fine teeth would run together in the grounds.
            for (int i = 0; i < 11; i++)
            {
                // Teeth are 10 wide with gaps of 8.6. The last starts at 30 + 10 * 18.6 = 216 and
                // ends at 226, leaving the same 4 units to the spine's edge as on the left.
                float x = 30 + i * 18.6f;
                float len = i < 4 ? 66 : 56;
                // The first four teeth are 10 units longer than the rest. All start 4 units above
                // the spine's lower edge, which hides their rounded upper corners.
                Box(c, x, 124, x + 10, 128 + len, 4);
            }
        });
    }

    // Rabbit sitting up, long ears raised.
    private static void Tavsan(SKCanvas c)
    {
        Oval(c, 112, 172, 66, 50, -8);
        Disc(c, 170, 118, 32);
        Oval(c, 150, 62, 14, 44, -18);
        Oval(c, 176, 60, 13, 42, 12);
        Oval(c, 152, 62, 5, 30, -18, erase: true);
        Disc(c, 42, 166, 15);
        Oval(c, 118, 218, 44, 10);
        Oval(c, 176, 210, 20, 10);
        StrokeSvg(c, "M 158 196 C 160 176 154 160 146 150", 4, erase: true);
        Disc(c, 182, 112, 4.5f, erase: true);
        // The nose sits on the edge of the head, whose right side is at 170 + 32 = 202, so half of
        // it sticks out. The whiskers likewise start inside the head and show only beyond it.
        Disc(c, 202, 124, 4);
        StrokeSvg(c, "M 196 128 L 226 122 M 196 132 L 226 136", 2.5f);
    }

    // Balance scales with two hanging pans.
    private static void Terazi(SKCanvas c)
    {
        FillSvg(c, "M 84 224 L 172 224 L 156 206 L 100 206 Z");
        Polyline(c, 9, false, 128, 54, 128, 208);
        Disc(c, 128, 46, 10);
        Polyline(c, 8, false, 50, 72, 206, 72);
        Disc(c, 128, 72, 9);
        // The left pan hangs 10 units lower than the right, although the beam is level. Each pair
        // of cords must end at the rim of its own pan, so a pan and its cords move together.
        Polyline(c, 3.5f, false, 24, 152, 50, 72, 76, 152);
        Polyline(c, 3.5f, false, 180, 142, 206, 72, 232, 142);
        FillSvg(c, "M 20 150 L 80 150 C 76 176 24 176 20 150 Z");
        FillSvg(c, "M 176 140 L 236 140 C 232 166 180 166 176 140 Z");
    }

    /// <summary>
    /// A tick drawn as one stroke whose width swells towards the corner and thins along the long
    /// arm.
    /// </summary>
    private static void Tik(SKCanvas c)
    {
        // The width grows from 26 to 40 over the first 30 percent, then shrinks to 18; at t = 0.65
        // it is 29. The corner lies at about 31 percent of the length, so the stroke is almost at
        // its widest there, and the disc's radius of 20 is half of that width.
        Taper(c, "M 46 134 L 100 190 L 214 62", t => t < 0.3f ? 26 + 14 * t / 0.3f : 40 - 22 * (t - 0.3f) / 0.7f);
        // Rounds off the outer corner, which the taper leaves notched.
        Disc(c, 100, 186, 20);
    }

    // Aeroplane seen from below, banking upward.
    private static void Ucak(SKCanvas c)
    {
        Rotated(c, 42, 128, 128, () => Scaled(c, 0.92f, 128, 128, () =>
        {
            FillSvg(c, "M 128 22 C 140 22 142 44 142 60 L 140 200 L 134 226 L 122 226 L 116 200 L 114 60 C 114 44 116 22 128 22 Z");
            // Wings, tail and engines come in pairs mirrored about x = 128, so a point at x on one
            // side is 256 - x on the other. The roots lie inside the fuselage, which hides the
            // joins.
            FillSvg(c, "M 118 96 L 26 148 L 26 164 L 118 136 Z");
            FillSvg(c, "M 138 96 L 230 148 L 230 164 L 138 136 Z");
            FillSvg(c, "M 120 192 L 84 214 L 84 226 L 120 214 Z");
            FillSvg(c, "M 136 192 L 172 214 L 172 226 L 136 214 Z");
            Box(c, 72, 126, 86, 150, 5);
            Box(c, 170, 126, 184, 150, 5);
            Polyline(c, 3, true, 120, 50, 136, 50);
        }));
    }

    // Face with a frown and a tear.
    private static void UzgunYuz(SKCanvas c)
    {
        Ring(c, 128, 128, 90, 13);
        Oval(c, 96, 104, 9, 14);
        Oval(c, 160, 104, 9, 14);
        StrokeSvg(c, "M 78 84 L 104 72 M 178 84 L 152 72", 6);
        // The ends lie at 180 and the middle of the curve at 157.5, so the mouth arches upward and
        // reads as a frown.
        StrokeSvg(c, "M 86 180 C 100 150 156 150 170 180", 11);
        FillSvg(c, "M 92 124 C 86 138 80 146 84 154 C 88 162 100 160 100 152 C 100 144 94 138 92 124 Z");
    }

    // Leaf with its midrib and veins.
    private static void Yaprak(SKCanvas c)
    {
        FillSvg(c, "M 48 208 C 40 120 100 46 222 34 C 216 160 140 214 48 208 Z");
        StrokeSvg(c, "M 56 200 C 100 150 150 98 206 50", 5, erase: true);
        // The side veins leave in pairs from three points near the midrib: (92, 160), (118, 132)
        // and (146, 104).
        StrokeSvg(c, "M 92 160 C 86 140 88 120 96 102 M 118 132 C 114 114 118 96 126 80 " +
                     "M 146 104 C 146 88 150 74 160 62 M 92 160 C 112 164 132 164 150 156 " +
                     "M 118 132 C 138 136 160 134 178 124 M 146 104 C 166 106 184 102 198 94", 3.5f, erase: true);
        Polyline(c, 7, false, 52, 204, 28, 230);
    }

    // Cat lying down, front paws stretched out and tail raised behind.
    private static void YatanKedi(SKCanvas c)
    {
        FillSvg(c, "M 80 130 C 126 114 190 120 214 146 C 236 170 228 206 200 206 L 84 206 Z");
        Taper(c, "M 204 192 C 238 190 240 156 226 138", 16, 9);
        Disc(c, 72, 134, 37);
        FillSvg(c, "M 40 122 L 38 76 L 72 100 Z");
        FillSvg(c, "M 78 98 L 108 76 L 108 122 Z");
        StrokeSvg(c, "M 50 134 Q 58 140 64 134 M 80 134 Q 88 140 94 134", 3.5f, erase: true);
        StrokeSvg(c, "M 44 156 L 26 150 M 44 162 L 26 168", 2.5f);
        // Clears a margin round the front paw so that it stands out from the body. The second paw
        // is drawn after this, since the cleared oval would otherwise take a piece out of it.
        Oval(c, 60, 206, 30, 11, erase: true);
        Oval(c, 60, 205, 26, 8);
        Oval(c, 92, 207, 24, 7);
        StrokeSvg(c, "M 150 156 C 162 170 164 186 156 200", 4, erase: true);
    }

    // Archer's bow drawn with an arrow nocked.
    private static void Yay(SKCanvas c)
    {
        Polyline(c, 6, false, 84, 26, 48, 128, 84, 230);
        // The limb is 12 wide at both tips and 24 at the middle, where the sine reaches 1.
        Taper(c, "M 84 26 C 172 62 172 194 84 230", t => 12 + 12 * MathF.Sin(t * MathF.PI));
        Polyline(c, 10, false, 40, 128, 214, 128);
        Polygon(c, false, 234, 128, 204, 112, 212, 128, 204, 144);
        // The two feathers mirror each other about the arrow's line at y = 128.
        Polygon(c, false, 44, 128, 28, 110, 46, 110, 62, 128);
        Polygon(c, false, 44, 128, 28, 146, 46, 146, 62, 128);
    }

    // Crab with raised claws.
    private static void Yengec(SKCanvas c)
    {
        Oval(c, 128, 150, 60, 42);
        StrokeSvg(c, "M 96 126 C 80 116 70 104 62 86 M 160 126 C 176 116 186 104 194 86", 12);
        Disc(c, 58, 70, 24);
        Disc(c, 198, 70, 24);
        // Wedges cut into the two discs turn them into open pincers, so they must follow the
        // discs.
        Polygon(c, true, 60, 72, 46, 34, 76, 40);
        Polygon(c, true, 196, 72, 210, 34, 180, 40);
        // Three legs of six numbers each: x and y for the body end, the knee and the foot. The
        // loop reads six at a time, so the length must stay a multiple of six.
        float[] legs = [90, 140, 56, 124, 36, 150, 88, 154, 50, 148, 32, 178, 94, 168, 60, 172, 46, 204];
        for (int i = 0; i < legs.Length; i += 6)
        {
            Polyline(c, 8, false, legs[i], legs[i + 1], legs[i + 2], legs[i + 3], legs[i + 4], legs[i + 5]);
            // Mirrors the leg to the other side, which works because the body is centred on x =
            // 128: the first leg's knee at (56, 124) becomes (200, 124).
            Polyline(c, 8, false, 256 - legs[i], legs[i + 1], 256 - legs[i + 2], legs[i + 3], 256 - legs[i + 4], legs[i + 5]);
        }
        StrokeSvg(c, "M 114 112 L 110 94 M 142 112 L 146 94", 5);
        Disc(c, 110, 92, 7);
        Disc(c, 146, 92, 7);
        StrokeSvg(c, "M 92 146 C 110 160 146 160 164 146", 4, erase: true);
    }

    // Circular arrow going round clockwise.
    private static void YenidenYukle(SKCanvas c)
    {
        // Angles are in degrees, and in Skia a positive sweep runs clockwise. The arc ends at -20
        // + 285 = 265, just short of the top, and leaves an opening of 75 degrees.
        const float Cx = 128, Cy = 134, R = 76, Start = -20, Sweep = 285;
        using (var arc = Line(26, round: false))
            c.DrawArc(new SKRect(Cx - R, Cy - R, Cx + R, Cy + R), Start, Sweep, false, arc);
        float end = Start + Sweep;
        var p = Polar(Cx, Cy, R, end);
        float a = end * MathF.PI / 180f;
        // Turning the outward direction a quarter gives the direction of travel. At 265 degrees it
        // is about (0.996, -0.087), almost straight right, so the head points on along the circle.
        var tangent = new SKPoint(-MathF.Sin(a), MathF.Cos(a));
        var radial = new SKPoint(MathF.Cos(a), MathF.Sin(a));
        // The tip lies 40 units ahead of the arc's end, and the base spans 64 units across it,
        // against 26 for the arc. All three corners follow from the end angle, so the head stays
        // attached when Start, Sweep or R changes.
        var tip = p + new SKPoint(tangent.X * 40, tangent.Y * 40);
        var outer = p + new SKPoint(radial.X * 32, radial.Y * 32);
        var inner = p - new SKPoint(radial.X * 32, radial.Y * 32);
        Polygon(c, false, tip.X, tip.Y, outer.X, outer.Y, inner.X, inner.Y);
    }

    // Snake winding across, head raised with its tongue out.
    private static void Yilan(SKCanvas c)
    {
        const string Body = "M 34 214 C 90 224 200 226 206 182 C 212 138 60 152 58 112 C 56 78 116 60 148 66";
        // From the tail the width grows from 4 to 28, reached at t = 0.625, and over the last
        // tenth it drops to 20, where the head's oval covers the end.
        Taper(c, Body, t => 4 + 24 * MathF.Min(1, t * 1.6f) - (t > 0.9f ? (t - 0.9f) * 80 : 0));
        Oval(c, 166, 66, 24, 16, 6);
        Disc(c, 172, 60, 3.5f, erase: true);
        Polyline(c, 3, false, 188, 70, 208, 72, 220, 64);
        Polyline(c, 3, false, 208, 72, 218, 80);
        StrokeSvg(c, "M 110 168 L 122 160 L 134 170 L 146 162 L 158 172 L 170 164 L 182 172", 3, erase: true);
        StrokeSvg(c, "M 84 120 L 94 110 L 104 120 L 114 108 L 124 116", 3, erase: true);
    }

    private static void Yildiz(SKCanvas c)
    {
        using var star = Star(128, 136, 104, 42);
        using var fill = Fill();
        using var edge = Line(8);
        c.DrawPath(star, fill);
        c.DrawPath(star, edge);
    }

    // Road winding off towards the horizon.
    private static void Yol(SKCanvas c)
    {
        FillSvg(c, "M 30 232 C 80 180 150 160 118 110 C 100 80 112 52 128 38 L 140 38 " +
                   "C 134 56 136 80 154 100 C 200 150 180 180 226 232 Z");
        // The centre line needs a paint with a dash effect, so path and paint are built here
        // instead of going through StrokeSvg.
        using var center = Svg("M 128 232 C 128 180 172 150 136 104 C 122 84 126 60 134 44");
        using var dash = Line(7, erase: true, round: false);
        // Dashes of 22 with gaps of 14. Round ends would add 3.5 units to each end of a dash and
        // halve the gaps, hence round: false above.
        dash.PathEffect = SKPathEffect.CreateDash([22, 14], 0);
        c.DrawPath(center, dash);
        // The horizon is in two pieces, leaving an opening between x 120 and 148 for the far end
        // of the road.
        StrokeSvg(c, "M 24 62 C 60 42 96 44 120 52 M 148 50 C 176 42 206 48 232 62", 5);
    }

    // Hand bell with its clapper showing.
    private static void Zil(SKCanvas c)
    {
        FillSvg(c, "M 128 42 C 92 42 78 74 76 110 C 74 150 64 170 42 186 L 214 186 C 192 170 182 150 180 110 " +
                   "C 178 74 164 42 128 42 Z");
        // The rim overlaps the foot of the bell by 4 units and joins it, while the clapper starts
        // right at the rim's lower edge, at 214 - 14 = 200.
        Box(c, 34, 182, 222, 200, 8);
        Disc(c, 128, 214, 14);
        Ring(c, 128, 32, 10, 7);
        StrokeSvg(c, "M 100 70 C 92 90 92 120 90 150", 6, erase: true);
        StrokeSvg(c, "M 30 96 C 20 116 20 140 28 158 M 226 96 C 236 116 236 140 228 158", 5);
    }
}
