using SkiaSharp;

namespace SymbolArt;

/// <summary>Letters and digits as grounds, each a little tilted and skewed as if traced by hand.</summary>
public static class Glyphs
{
    // The Turkish alphabet plus w, lower case. No ğ: no name begins with it, so a reading of it could never come true.
    public static readonly string[] LetterNames =
    [
        "a", "b", "c", "ç", "d", "e", "f", "g", "h", "ı", "i", "j", "k", "l",
        "m", "n", "o", "ö", "p", "r", "s", "ş", "t", "u", "ü", "v", "w", "y", "z",
    ];

    private const string Font = "DejaVuSerif-Bold.ttf";

    // One size for every letter so short letters do not swell to the height of tall ones.
    private const float FontSize = 230f;

    public static IEnumerable<Picture> Letters() => LetterNames.Select(l => Make("symbols/letter/" + l, l));

    // 1 to 9: a 0 would read "within 0 days".
    public static IEnumerable<Picture> Numbers() =>
        Enumerable.Range(1, 9).Select(d => Make("symbols/number/" + d, d.ToString(System.Globalization.CultureInfo.InvariantCulture)));

    private static Picture Make(string path, string text) =>
        new(path, () => Grounds.Render(path, canvas => DrawGlyph(canvas, path, text)));

    private static void DrawGlyph(SKCanvas canvas, string name, string text)
    {
        var rng = new StableRandom("tilt:" + name);
        float rotate = rng.Range(-9f, 9f);
        float skew = rng.Range(-0.12f, 0.12f);

        using var path = Draw.GlyphPath(text, Font, FontSize);
        var bounds = path.TightBounds;
        // Fill most of the 216-unit box, but let small letters grow only so far.
        float scale = MathF.Min(MathF.Min(200f / bounds.Width, 206f / bounds.Height), 1.3f);

        using var paint = Draw.Fill();
        canvas.Save();
        canvas.Translate(128, 128);
        canvas.RotateDegrees(rotate);
        canvas.Skew(skew, 0);
        canvas.Scale(scale);
        canvas.Translate(-bounds.MidX, -bounds.MidY);
        canvas.DrawPath(path, paint);
        canvas.Restore();
    }
}
