/*
 * Stores twelve keyed stroke skeletons as runs of points and pairs each with an action that draws
 * it. The initialisers build the runs through the L, S, P and Arc helpers imported from Sediment,
 * with Ring supplying closed circles and Arches the strokes two of the signs share. A caller
 * enumerates All and invokes an action with its own canvas, and Glyphs.Trace does the drawing.
 */
using SkiaSharp;
using static SymbolArt.Sediment;

namespace SymbolArt.Drawings;

/// <summary>The twelve signs traced as runs of grounds, like the letters, in a 200-unit frame (y down).</summary>
public static class ZodiacSigns
{
    /// <summary>
    /// The end angle follows the start, so a ring covers a full 360 degrees wherever it begins. The
    /// one in burc_aslan starts at 0: 58 + 26 = 84 puts its rightmost point at (84, 128), where the
    /// next run begins.
    /// </summary>
    private static SKPoint[] Ring(float cx, float cy, float r, float from = -90) => Arc(cx, cy, r, r, from, from + 360, 16);

    // The two arches of an m, shared by the maiden and the scorpion.
    private static readonly Run[] Arches =
    [
        L(P(14, 40), P(14, 170)),
        S(P(14, 66), P(32, 38), P(60, 42), P(70, 70), P(70, 170)),
        S(P(70, 66), P(88, 38), P(116, 42), P(126, 70), P(126, 150)),
    ];

    /// <summary>
    /// This field must stay below Arches, because static initialisers run in textual order and the
    /// spreads would otherwise meet a null array. Both signs that spread Arches go on from its last
    /// point, (126, 150), so move those points together.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Run[]> Skeletons = new Dictionary<string, Run[]>
    {
        ["burc_koc"] =
        [
            S(P(100, 184), P(100, 90), P(88, 50), P(62, 30), P(36, 40), P(30, 70), P(46, 86)),
            S(P(100, 90), P(112, 50), P(138, 30), P(164, 40), P(170, 70), P(154, 86)),
        ],
        ["burc_boga"] = [S(Ring(100, 134, 46)), S(P(30, 26), P(52, 70), P(100, 88), P(148, 70), P(170, 26))],
        ["burc_ikizler"] =
        [
            S(P(28, 30), P(100, 48), P(172, 30)),
            S(P(28, 172), P(100, 154), P(172, 172)),
            L(P(72, 44), P(72, 158)),
            L(P(128, 44), P(128, 158)),
        ],
        ["burc_yengec"] =
        [
            S(P(172, 66), P(130, 42), P(80, 40), P(42, 58)), S(Ring(58, 82, 22)),
            S(P(28, 134), P(70, 158), P(120, 160), P(158, 142)), S(Ring(142, 118, 22)),
        ],
        ["burc_aslan"] =
        [
            S(Ring(58, 128, 26, 0)),
            S(P(84, 128), P(76, 84), P(92, 44), P(128, 34), P(158, 56), P(152, 100), P(132, 136), P(140, 168), P(172, 166)),
        ],
        ["burc_basak"] = [.. Arches, S(P(126, 150), P(140, 178), P(174, 172), P(182, 136), P(154, 120), P(130, 142), P(112, 186))],
        ["burc_terazi"] =
        [
            L(P(20, 166), P(180, 166)),
            S(P(20, 126), P(62, 126), P(66, 96), P(100, 70), P(134, 96), P(138, 126), P(180, 126)),
        ],
        ["burc_akrep"] = [.. Arches, S(P(126, 150), P(134, 172), P(156, 180), P(180, 168)), L(P(162, 146), P(184, 166), P(162, 190))],
        ["burc_yay"] = [L(P(30, 172), P(170, 32)), L(P(98, 30), P(170, 30), P(170, 102)), L(P(58, 92), P(110, 144))],
        ["burc_oglak"] =
        [
            S(P(18, 44), P(34, 38), P(50, 90), P(60, 150), P(72, 90), P(90, 44), P(104, 60), P(108, 110), P(118, 160),
              P(146, 174), P(170, 154), P(160, 124), P(132, 126), P(118, 154), P(96, 184)),
        ],
        ["burc_kova"] =
        [
            L(P(18, 86), P(52, 58), P(84, 86), P(116, 58), P(148, 86), P(182, 58)),
            L(P(18, 146), P(52, 118), P(84, 146), P(116, 118), P(148, 146), P(182, 118)),
        ],
        ["burc_balik"] =
        [
            S(P(36, 24), P(76, 64), P(84, 100), P(76, 136), P(36, 176)),
            S(P(164, 24), P(124, 64), P(116, 100), P(124, 136), P(164, 176)),
            L(P(36, 100), P(164, 100)),
        ],
    };

    // Thinner than a letter's stroke: the signs have more turns to keep open.
    private const float StrokeWidth = 24f;

    /// <summary>
    /// Nothing is drawn while this is enumerated. The returned key is bare, while Trace receives it
    /// with the "symbols/symbol/" prefix.
    /// </summary>
    public static IEnumerable<(string Key, Action<SKCanvas> Draw)> All() =>
        Skeletons.Select(s => (s.Key, (Action<SKCanvas>)(c => Glyphs.Trace(c, "symbols/symbol/" + s.Key, s.Value, StrokeWidth))));
}
