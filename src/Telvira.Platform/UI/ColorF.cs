using System.Globalization;

namespace Telvira.Platform.UI;

/// <summary>A colour as four floats from 0 to 1: red, green, blue, alpha.</summary>
public readonly record struct ColorF(float R, float G, float B, float A = 1f)
{
    public static readonly ColorF Transparent = new(0, 0, 0, 0);
    public static readonly ColorF White = new(1, 1, 1);
    public static readonly ColorF Black = new(0, 0, 0);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA"; allocates nothing, so drawing code may call it every frame.</summary>
    public static ColorF FromHex(string hex)
    {
        var h = hex.AsSpan().TrimStart('#');
        if (h.Length is not (6 or 8)) throw new FormatException("Expected #RRGGBB or #RRGGBBAA: " + hex);
        return new ColorF(Part(h, 0), Part(h, 2), Part(h, 4), h.Length == 8 ? Part(h, 6) : 1f);
    }

    private static float Part(ReadOnlySpan<char> h, int i) =>
        int.Parse(h.Slice(i, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f;

    public ColorF WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Mixes towards <paramref name="other"/> by <paramref name="t"/> (0 keeps this colour).</summary>
    public ColorF Mix(ColorF other, float t) =>
        new(R + (other.R - R) * t, G + (other.G - G) * t, B + (other.B - B) * t, A + (other.A - A) * t);
}
