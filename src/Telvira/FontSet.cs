/*
 * Loads two fonts into textures at one fixed size and records each glyph's advance, so text can
 * later be measured from the tables alone. Slot 0 is the body font and slot 1 the title font, and
 * the FontFace value is used directly as the slot index. The constructor uploads textures, so the
 * window must already be open.
 */
using Raylib_cs;
using Telvira.Platform.UI;

namespace Telvira;

/// <summary>The body and title fonts, loaded once with the Turkish letters, and their glyph advances for measuring.</summary>
internal sealed unsafe class FontSet : ITextMeasurer, IDisposable
{
    private const int BaseSize = 96;
    private readonly Font[] _fonts = new Font[2];
    private readonly Dictionary<int, float>[] _advances = [new(), new()];
    private readonly float[] _fallback = new float[2];

    public FontSet(string bodyPath, string titlePath)
    {
        var codepoints = Codepoints();
        Load(0, bodyPath, codepoints);
        Load(1, titlePath, codepoints);
    }

    public Font this[FontFace face] => _fonts[(int)face];

    private void Load(int slot, string path, int[] codepoints)
    {
        var font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
        if (font.GlyphCount == 0 || font.Texture.Id == 0) throw new FontNotFoundException("The font could not be loaded: " + path);
        // Trilinear filtering blends between mipmap levels, so they are made first, and before the
        // struct is copied into the array.
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        _fonts[slot] = font;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var g = font.Glyphs[i];
            // A glyph without an advance takes its drawn extent: width 40 and offset 3 give 43.
            _advances[slot][g.Value] = g.AdvanceX != 0 ? g.AdvanceX : font.Recs[i].Width + g.OffsetX;
        }
        _fallback[slot] = _advances[slot].GetValueOrDefault('?', BaseSize * 0.5f);
    }

    // Latin-1, the Turkish letters and the punctuation the texts use.
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        // This range already holds ç, ö and ü; only the other Turkish letters are listed below.
        for (var c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x11E, 0x11F, 0x130, 0x131, 0x15E, 0x15F, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x20BA, 0x2605, 0x2661, 0x2665, 0xFFFD]);
        return list.ToArray();
    }

    public float Measure(ReadOnlySpan<char> text, float fontSize, FontFace face)
    {
        var slot = (int)face;
        var adv = _advances[slot];
        float width = 0;
        for (var i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length)
            {
                // A surrogate pair is one glyph, so it adds one width, not two.
                cp = char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }
            width += adv.TryGetValue(cp, out var a) ? a : _fallback[slot];
        }
        // Advances are in pixels at BaseSize: a sum of 480 at font size 24 gives 480 * 24 / 96 =
        // 120.
        return width * fontSize / BaseSize;
    }

    public void Dispose()
    {
        foreach (var f in _fonts) Raylib.UnloadFont(f);
    }
}
