using SkiaSharp;
using static SymbolArt.Draw;

namespace SymbolArt.Drawings;

public static class SymbolsA
{
    public static IEnumerable<(string Key, Action<SKCanvas> Draw)> All()
    {
        yield return ("agac", Agac);
        yield return ("bir-cift-kalp", BirCiftKalp);
        yield return ("burc_akrep", c => Sign(c, "\u264F"));
    }

    private static void Sign(SKCanvas c, string glyph) => Glyph(c, glyph, 128, 128, 196, 196, "DejaVuSans.ttf");

    private static void Agac(SKCanvas c)
    {
        using var trunk = new SKPath();
        trunk.MoveTo(112, 236);
        trunk.CubicTo(118, 200, 120, 170, 116, 130);
        trunk.LineTo(140, 130);
        trunk.CubicTo(136, 170, 138, 200, 146, 236);
        trunk.Close();
        using var fill = Fill();
        c.DrawPath(trunk, fill);
        Polyline(c, 9, P(124, 170), P(96, 146));
        Polyline(c, 8, P(132, 160), P(162, 136));
        Blob(c, P(128, 22), P(170, 34), P(206, 70), P(214, 112), P(196, 150), P(156, 162),
            P(128, 154), P(96, 164), P(58, 150), P(42, 110), P(54, 66), P(88, 34));
    }

    private static void BirCiftKalp(SKCanvas c)
    {
        HeartFill(c, 96, 124, 118, -14);
        HeartFill(c, 164, 138, 104, 12);
    }
}
