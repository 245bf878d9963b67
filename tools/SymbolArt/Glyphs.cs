using SkiaSharp;
using Telvira.Cups;
using static SymbolArt.Sediment;

namespace SymbolArt;

/// <summary>
/// The outlines of the letters and digits, traced stroke by stroke in the order a hand writes them, each a little
/// tilted as if drawn with a finger; the game lays them into the grounds.
/// </summary>
/// <remarks>Skeletons are in a writing frame: capitals and digits stand 180 high from y = 0 (y down).</remarks>
public static class Glyphs
{
    // Width of a finger of grounds in the 256-unit picture, whatever the letter's size.
    private const float StrokeWidth = 30f;

    // Short letters grow only so far, so they do not swell to the height of tall ones.
    private const float MaxScale = 1.55f;

    private static Run Dot(float x, float y) => new([P(x, y)]);

    // Under a capital's bottom stroke, hooking to the left.
    private static Run CedillaAt(float x) => S(P(x, 184), P(x + 10, 202), P(x, 220), P(x - 16, 218));

    private static Run[] With(Run[] letter, params Run[] more) => [.. letter, .. more];

    private static readonly Run[] C = [S(Arc(56, 90, 50, 90, 318, 42, 18))];
    private static readonly Run[] I = [L(P(22, 0), P(78, 0)), L(P(50, 0), P(50, 180)), L(P(22, 180), P(78, 180))];
    private static readonly Run[] O = [S(Arc(54, 90, 48, 90, 265, -95, 20))];
    private static readonly Run[] Ss = [S(P(92, 24), P(66, 0), P(30, 2), P(10, 30), P(22, 68), P(62, 90), P(92, 118), P(90, 160), P(58, 182), P(22, 178), P(4, 156))];
    private static readonly Run[] U = [S(P(10, 0), P(10, 118), P(24, 164), P(54, 182), P(84, 164), P(98, 118), P(98, 0))];
    private static readonly Run[] Umlaut = [Dot(26, -46), Dot(82, -46)];

    /// <summary>The strokes of each letter and digit, keyed by its picture name.</summary>
    /// <remarks>Letters are Turkish capitals named by their lower case: "ı" is I and "i" is İ.</remarks>
    public static readonly IReadOnlyDictionary<string, Run[]> Skeletons = new Dictionary<string, Run[]>
    {
        ["a"] = [L(P(4, 180), P(52, 0), P(100, 180)), L(P(24, 118), P(80, 118))],
        ["b"] = [L(P(12, 180), P(12, 0)), S(P(12, 0), P(60, 0), P(86, 20), P(86, 62), P(60, 86), P(12, 88)), S(P(12, 88), P(66, 88), P(98, 112), P(98, 156), P(68, 180), P(12, 180))],
        ["c"] = C,
        ["ç"] = With(C, CedillaAt(58)),
        ["d"] = [L(P(12, 0), P(12, 180)), S(P(12, 0), P(50, 0), P(86, 24), P(100, 90), P(86, 156), P(50, 180), P(12, 180))],
        ["e"] = [L(P(92, 0), P(12, 0), P(12, 180), P(94, 180)), L(P(12, 88), P(78, 88))],
        ["f"] = [L(P(92, 0), P(12, 0), P(12, 180)), L(P(12, 84), P(68, 84))],
        ["g"] = [S(Arc(56, 90, 50, 90, 318, 20, 18)), L(P(58, 104), P(104, 104), P(104, 178))],
        ["h"] = [L(P(10, 0), P(10, 180)), L(P(94, 0), P(94, 180)), L(P(10, 90), P(94, 90))],
        // Serifs keep I from the 1, whose flag and foot set it apart; İ is the same with its dot.
        ["ı"] = I,
        ["i"] = With(I, Dot(50, -42)),
        ["j"] = [L(P(40, 0), P(96, 0)), S(P(78, 0), P(78, 128), P(66, 168), P(40, 182), P(14, 166))],
        ["k"] = [L(P(12, 0), P(12, 180)), L(P(94, 0), P(16, 104)), L(P(42, 72), P(98, 180))],
        ["l"] = [L(P(14, 0), P(14, 180), P(92, 180))],
        ["m"] = [L(P(4, 180), P(8, 0), P(52, 124), P(96, 0), P(100, 180))],
        ["n"] = [L(P(10, 180), P(10, 0), P(94, 180), P(94, 0))],
        ["o"] = O,
        ["ö"] = With(O, Umlaut),
        ["p"] = [L(P(12, 180), P(12, 0)), S(P(12, 0), P(62, 0), P(92, 22), P(92, 72), P(62, 96), P(12, 98))],
        ["r"] = [L(P(12, 180), P(12, 0)), S(P(12, 0), P(62, 0), P(92, 22), P(92, 70), P(62, 94), P(12, 96)), L(P(50, 96), P(98, 180))],
        ["s"] = Ss,
        ["ş"] = With(Ss, CedillaAt(50)),
        ["t"] = [L(P(2, 0), P(102, 0)), L(P(52, 0), P(52, 180))],
        ["u"] = U,
        ["ü"] = With(U, Umlaut),
        ["v"] = [L(P(2, 0), P(52, 180), P(102, 0))],
        ["w"] = [L(P(0, 0), P(28, 180), P(54, 24), P(80, 180), P(108, 0))],
        ["y"] = [L(P(2, 0), P(52, 92), P(102, 0)), L(P(52, 92), P(52, 180))],
        ["z"] = [L(P(8, 0), P(96, 0)), L(P(96, 0), P(8, 180)), L(P(8, 180), P(98, 180))],

        // Digits that stay themselves when turned: a foot under the 1, a bar through the 7, and the 6 and 9 told
        // apart by their strokes (the 6 one curve into its bowl, the 9 a closed bowl with a stem of its own).
        ["1"] = [L(P(66, 180), P(66, 0), P(26, 44)), L(P(36, 182), P(96, 182))],
        ["2"] = [S(P(10, 40), P(28, 8), P(60, 0), P(92, 20), P(96, 58), P(76, 98), P(40, 136), P(10, 178)), L(P(10, 178), P(108, 178))],
        ["3"] = [S(P(12, 22), P(44, 0), P(82, 10), P(90, 44), P(68, 76), P(40, 86)), S(P(40, 86), P(80, 100), P(96, 136), P(80, 170), P(46, 182), P(10, 164))],
        ["4"] = [L(P(58, 0), P(8, 124), P(108, 124)), L(P(78, 62), P(78, 182))],
        ["5"] = [L(P(94, 2), P(28, 2), P(20, 78)), S(P(20, 78), P(50, 66), P(84, 80), P(98, 118), P(86, 160), P(50, 182), P(12, 166))],
        ["6"] = [S(P(88, 14), P(58, 0), P(28, 20), P(12, 70), P(12, 126), P(30, 170), P(62, 182), P(92, 160), P(98, 124), P(78, 96), P(46, 94), P(14, 116))],
        ["7"] = [L(P(4, 2), P(102, 2), P(42, 180)), L(P(38, 94), P(96, 94))],
        ["8"] = [S(P(82, 26), P(54, 0), P(20, 14), P(18, 48), P(52, 82), P(88, 112), P(92, 154), P(60, 182), P(20, 172), P(8, 136), P(30, 104), P(66, 76), P(86, 46), P(82, 26))],
        ["9"] = [S(P(92, 56), P(80, 14), P(52, 0), P(22, 12), P(10, 48), P(24, 84), P(56, 94), P(92, 70)), S(P(92, 40), P(92, 140), P(84, 168), P(60, 182), P(30, 176))],
    };

    // Letters of the alphabet the cup can show, by their picture names, in the order of the contact sheet.
    public static readonly string[] LetterNames =
    [
        "a", "b", "c", "ç", "d", "e", "f", "g", "h", "ı", "i", "j", "k", "l",
        "m", "n", "o", "ö", "p", "r", "s", "ş", "t", "u", "ü", "v", "w", "y", "z",
    ];

    public static readonly string[] DigitNames = ["1", "2", "3", "4", "5", "6", "7", "8", "9"];

    public static IEnumerable<Picture> Letters() => LetterNames.Select(l => Make("symbols/letter/" + l, l));

    public static IEnumerable<Picture> Numbers() => DigitNames.Select(d => Make("symbols/number/" + d, d));

    private static Picture Make(string path, string key) =>
        new(path, () => Masks.Render(canvas => Trace(canvas, path, Skeletons[key])));

    /// <summary>Lays the runs down as solid strokes, fitted into the 256-unit picture and tilted a little by the name.</summary>
    public static void Trace(SKCanvas canvas, string name, Run[] runs, float strokeWidth = StrokeWidth)
    {
        var rng = new CupNoise("tilt:" + name);
        float rotate = rng.Range(-4f, 4f);
        float skew = rng.Range(-0.05f, 0.05f);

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
            Stroke(canvas, run, strokeWidth / scale);
        }
        canvas.Restore();
    }

    private static SKRect Bounds(Run[] runs)
    {
        var all = runs.SelectMany(r => r.Points).ToArray();
        return new SKRect(all.Min(p => p.X), all.Min(p => p.Y), all.Max(p => p.X), all.Max(p => p.Y));
    }
}
