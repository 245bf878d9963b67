using SkiaSharp;
using static SymbolArt.Sediment;

namespace SymbolArt;

/// <summary>
/// Letters and digits traced in grounds, stroke by stroke in the order a hand writes them,
/// each a little tilted as if drawn with a finger.
/// </summary>
/// <remarks>
/// Skeletons are in a writing frame: the x-height runs from y = 0 to the baseline at y = 100,
/// ascenders reach up to -70, descenders down to 165; digits stand 180 high from y = 0.
/// </remarks>
public static class Glyphs
{
    // Width of a finger of grounds in the 256-unit picture, whatever the letter's size.
    private const float StrokeWidth = 32f;

    // Short letters grow only so far, so they do not swell to the height of tall ones.
    private const float MaxScale = 1.55f;

    private static Run Dot(float x, float y) => new([P(x, y)]);

    private static SKPoint[] Then(SKPoint[] first, params SKPoint[] rest) => [.. first, .. rest];

    private static readonly Run Cedilla = S(P(52, 104), P(62, 120), P(52, 136), P(38, 134));

    private static Run[] With(Run[] letter, params Run[] more) => [.. letter, .. more];

    // Bowl of a, d, g and q: round from the upper right, counter-clockwise.
    private static Run Bowl() => S(Arc(47, 52, 40, 48, 318, -10, 12));

    private static readonly Run[] O = [S(Arc(50, 50, 44, 50, 265, -95, 16))];
    private static readonly Run[] U = [S(P(12, 0), P(12, 60), P(26, 94), P(52, 100), P(78, 84), P(88, 58)), L(P(88, 0), P(88, 102))];
    private static readonly Run[] C = [S(Arc(52, 50, 44, 50, 320, 45, 12))];
    private static readonly Run[] Ss = [S(P(84, 14), P(60, 0), P(30, 4), P(16, 24), P(30, 44), P(64, 56), P(84, 74), P(78, 94), P(48, 102), P(14, 90))];

    /// <summary>The strokes of each letter and digit, keyed by its picture name.</summary>
    public static readonly IReadOnlyDictionary<string, Run[]> Skeletons = new Dictionary<string, Run[]>
    {
        ["a"] = [Bowl(), L(P(88, 2), P(88, 100))],
        ["b"] = [L(P(12, -70), P(12, 100)), S(Arc(50, 54, 40, 46, 200, 515, 14))],
        ["c"] = C,
        ["ç"] = With(C, Cedilla),
        ["d"] = [Bowl(), L(P(88, -70), P(88, 100))],
        ["e"] = [S(Then([P(12, 52), P(50, 52)], Arc(50, 52, 38, 50, 0, -268, 14)))],
        ["f"] = [S(P(88, -52), P(68, -70), P(46, -60), P(38, -24), P(38, 100)), L(P(8, -2), P(80, -2))],
        ["g"] = [Bowl(), S(P(88, 0), P(88, 126), P(70, 160), P(38, 166), P(12, 146))],
        ["h"] = [L(P(12, -70), P(12, 100)), S(P(12, 40), P(30, 8), P(58, 0), P(84, 18), P(88, 50), P(88, 100))],
        ["ı"] = [L(P(50, 0), P(50, 100))],
        ["i"] = [S(P(40, 6), P(50, 0), P(50, 100)), Dot(50, -38)],
        ["j"] = [S(P(62, 0), P(62, 124), P(50, 158), P(22, 166), P(4, 150)), Dot(62, -42)],
        ["k"] = [L(P(12, -70), P(12, 100)), L(P(82, 0), P(16, 62)), L(P(40, 42), P(90, 100))],
        // With a foot, so turned in the cup it is not the stick of ı (a loop would fill in at this weight).
        ["l"] = [S(P(36, -70), P(36, 66), P(44, 92), P(64, 102), P(86, 94))],
        ["m"] = [L(P(6, 0), P(6, 100)), S(P(6, 34), P(20, 4), P(38, 0), P(50, 20), P(50, 100)), S(P(50, 34), P(64, 4), P(82, 0), P(94, 20), P(94, 100))],
        ["n"] = [L(P(12, 0), P(12, 100)), S(P(12, 38), P(30, 6), P(58, 0), P(84, 16), P(88, 48), P(88, 100))],
        ["o"] = O,
        ["ö"] = With(O, Dot(28, -40), Dot(72, -40)),
        ["p"] = [L(P(12, 0), P(12, 165)), S(Arc(50, 50, 40, 48, 200, 515, 14))],
        ["r"] = [L(P(18, 0), P(18, 100)), S(P(18, 40), P(30, 12), P(52, 0), P(74, 2), P(84, 14))],
        ["s"] = Ss,
        ["ş"] = With(Ss, Cedilla),
        ["t"] = [S(P(40, -62), P(40, 74), P(48, 96), P(66, 102), P(84, 90)), L(P(8, 2), P(78, 2))],
        ["u"] = U,
        ["ü"] = With(U, Dot(28, -40), Dot(72, -40)),
        ["v"] = [L(P(4, 0), P(50, 100), P(96, 0))],
        ["w"] = [L(P(0, 0), P(25, 100), P(50, 26), P(75, 100), P(100, 0))],
        ["y"] = [L(P(4, 0), P(50, 96)), S(P(96, 0), P(70, 70), P(46, 130), P(28, 158), P(6, 164))],
        // Three strokes, so the diagonal is as heavy as the bars.
        ["z"] = [L(P(8, 2), P(90, 2)), L(P(90, 2), P(10, 98)), L(P(10, 98), P(94, 98))],

        // A foot under the 1, so turned in the cup it is not taken for a 7.
        ["1"] = [L(P(66, 180), P(66, 0), P(22, 40)), L(P(28, 182), P(104, 182))],
        ["2"] = [S(P(10, 44), P(26, 10), P(58, 0), P(90, 18), P(94, 54), P(70, 100), P(36, 140), P(10, 178)), L(P(10, 178), P(104, 178))],
        ["3"] = [S(P(12, 22), P(44, 0), P(82, 10), P(90, 44), P(68, 76), P(40, 86)), S(P(40, 86), P(80, 100), P(96, 136), P(80, 170), P(46, 182), P(10, 164))],
        ["4"] = [L(P(58, 0), P(8, 124), P(108, 124)), L(P(78, 62), P(78, 182))],
        ["5"] = [L(P(94, 2), P(28, 2), P(20, 78)), S(P(20, 78), P(50, 66), P(84, 80), P(98, 118), P(86, 160), P(50, 182), P(12, 166))],
        ["6"] = [S(P(88, 14), P(58, 0), P(28, 20), P(12, 70), P(12, 126), P(30, 170), P(62, 182), P(92, 160), P(98, 124), P(78, 96), P(46, 94), P(18, 116))],
        ["7"] = [L(P(4, 2), P(102, 2), P(42, 180))],
        ["8"] = [S(P(82, 26), P(54, 0), P(20, 14), P(18, 48), P(52, 82), P(88, 112), P(92, 154), P(60, 182), P(20, 172), P(8, 136), P(30, 104), P(66, 76), P(86, 46), P(82, 26))],
        ["9"] = [S(P(88, 60), P(62, 86), P(26, 82), P(10, 50), P(24, 12), P(56, 0), P(84, 16), P(92, 60), P(88, 112), P(70, 182))],
    };

    // Letters of the alphabet the cup can show, lower case, in the order of the contact sheet.
    public static readonly string[] LetterNames =
    [
        "a", "b", "c", "ç", "d", "e", "f", "g", "h", "ı", "i", "j", "k", "l",
        "m", "n", "o", "ö", "p", "r", "s", "ş", "t", "u", "ü", "v", "w", "y", "z",
    ];

    public static readonly string[] DigitNames = ["1", "2", "3", "4", "5", "6", "7", "8", "9"];

    public static IEnumerable<Picture> Letters() => LetterNames.Select(l => Make("symbols/letter/" + l, l));

    public static IEnumerable<Picture> Numbers() => DigitNames.Select(d => Make("symbols/number/" + d, d));

    private static Picture Make(string path, string key) =>
        new(path, () => Grounds.Render(path, canvas => Trace(canvas, path, Skeletons[key])));

    /// <summary>Lays the runs down as grounds, fitted into the 256-unit picture and tilted a little by the name.</summary>
    public static void Trace(SKCanvas canvas, string name, Run[] runs, float strokeWidth = StrokeWidth)
    {
        var rng = new StableRandom("tilt:" + name);
        float rotate = rng.Range(-5f, 5f);
        float skew = rng.Range(-0.06f, 0.06f);

        var bounds = Bounds(runs);
        float scale = MathF.Min(MathF.Min((214f - strokeWidth) / bounds.Width, (214f - strokeWidth) / bounds.Height), MaxScale);
        canvas.Save();
        canvas.Translate(128, 128);
        canvas.RotateDegrees(rotate);
        canvas.Skew(skew, 0);
        canvas.Scale(scale);
        canvas.Translate(-bounds.MidX, -bounds.MidY);
        foreach (var run in runs)
        {
            Stroke(canvas, run, strokeWidth / scale, rng);
        }
        canvas.Restore();
    }

    private static SKRect Bounds(Run[] runs)
    {
        var all = runs.SelectMany(r => r.Points).ToArray();
        return new SKRect(all.Min(p => p.X), all.Min(p => p.Y), all.Max(p => p.X), all.Max(p => p.Y));
    }
}
