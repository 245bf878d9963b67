using Raylib_cs;
using Telvira.Drawing;
using Telvira.Platform.UI;

namespace Telvira.Fonts;

/// <summary>The body and title fonts, loaded once with the Turkish letters, and their glyph advances for measuring.</summary>
internal sealed unsafe class FontSet : ITextMeasurer, IDisposable
{
    private const int BaseSize = 96;
    private readonly Font[] _fonts = new Font[2];
    private readonly Dictionary<int, float>[] _advances = [new(), new()];
    private readonly float[] _fallback = new float[2];

    /// <summary>
    /// The half of loading that needs no window: the glyphs and their atlases with mipmaps, so it can run on
    /// another thread while the window opens. Only the upload waits for the window.
    /// </summary>
    public sealed class Glyphs
    {
        internal readonly Font[] Fonts = new Font[2];
        internal readonly Image[] Atlases = new Image[2];
    }

    public static Glyphs Prepare(string bodyPath, string titlePath)
    {
        var codepoints = Codepoints();
        var glyphs = new Glyphs();
        try
        {
            Rasterize(glyphs, 0, bodyPath, codepoints);
            Rasterize(glyphs, 1, titlePath, codepoints);
            return glyphs;
        }
        catch
        {
            Discard(glyphs);
            throw;
        }
    }

    public FontSet(Glyphs glyphs)
    {
        for (var slot = 0; slot < 2; slot++)
        {
            var font = glyphs.Fonts[slot];
            font.Texture = TextureCache.Upload(ref glyphs.Atlases[slot]);
            Raylib.UnloadImage(glyphs.Atlases[slot]);
            glyphs.Atlases[slot] = default;
            glyphs.Fonts[slot] = default;
            _fonts[slot] = font;
            if (font.Texture.Id == 0) throw new FontNotFoundException("The font's letters could not be put on the graphics card.");
            for (var i = 0; i < font.GlyphCount; i++)
            {
                var g = font.Glyphs[i];
                _advances[slot][g.Value] = g.AdvanceX != 0 ? g.AdvanceX : font.Recs[i].Width + g.OffsetX;
            }
            _fallback[slot] = _advances[slot].GetValueOrDefault('?', BaseSize * 0.5f);
        }
    }

    public Font this[FontFace face] => _fonts[(int)face];

    /// <summary>Frees glyphs that were prepared but never uploaded.</summary>
    public static void Discard(Glyphs glyphs)
    {
        for (var slot = 0; slot < 2; slot++)
        {
            if (glyphs.Fonts[slot].GlyphCount > 0) Raylib.UnloadFontData(glyphs.Fonts[slot].Glyphs, glyphs.Fonts[slot].GlyphCount);
            if (glyphs.Fonts[slot].Recs != null) Raylib.MemFree(glyphs.Fonts[slot].Recs);
            if (glyphs.Atlases[slot].Data != null) Raylib.UnloadImage(glyphs.Atlases[slot]);
            glyphs.Fonts[slot] = default;
            glyphs.Atlases[slot] = default;
        }
    }

    // As Raylib's own loading does, except that the atlas gets its mipmaps before it is uploaded: text is
    // always drawn smaller than the atlas, and building them afterwards on a software renderer is slow.
    private static void Rasterize(Glyphs into, int slot, string path, int[] codepoints)
    {
        const int Padding = 4;
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new FontNotFoundException($"The font could not be read: {path} ({e.Message})");
        }
        var font = new Font { BaseSize = BaseSize, GlyphPadding = Padding };
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
            font.Glyphs = Raylib.LoadFontData(bytes, data.Length, BaseSize, points, codepoints.Length, FontType.Default);
        if (font.Glyphs == null) throw new FontNotFoundException("The font could not be loaded: " + path);
        font.GlyphCount = codepoints.Length;
        into.Fonts[slot] = font;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(font.Glyphs, &recs, font.GlyphCount, BaseSize, Padding, 0);
        into.Fonts[slot].Recs = recs;
        if (atlas.Data == null) throw new FontNotFoundException("The font could not be loaded: " + path);
        Mipmaps.Add(ref atlas);
        into.Atlases[slot] = atlas;
    }

    // Latin-1, the Turkish letters and the punctuation the texts use.
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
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
                cp = char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }
            width += adv.TryGetValue(cp, out var a) ? a : _fallback[slot];
        }
        return width * fontSize / BaseSize;
    }

    public void Dispose()
    {
        foreach (var f in _fonts) Raylib.UnloadFont(f);
    }
}
