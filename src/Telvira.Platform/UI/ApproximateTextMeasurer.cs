namespace Telvira.Platform.UI;

/// <summary>Half an em per character: enough for layout without a font, as in headless runs.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public float Measure(ReadOnlySpan<char> text, float fontSize, FontFace face) => text.Length * fontSize * 0.5f;
}
