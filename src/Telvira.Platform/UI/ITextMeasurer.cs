namespace Telvira.Platform.UI;

/// <summary>Measures text in canvas units; the window supplies the real font's metrics.</summary>
public interface ITextMeasurer
{
    float Measure(ReadOnlySpan<char> text, float fontSize, FontFace face);
}
