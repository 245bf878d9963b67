namespace Telvira.Platform.UI;

/// <summary>Breaks text into lines by words to fit a width; hard line breaks are kept.</summary>
public static class TextLayout
{
    public static void Wrap(string text, float width, float fontSize, FontFace face, ITextMeasurer measurer, bool wrap, List<string> lines)
    {
        lines.Clear();
        if (text.Contains('\r')) text = text.Replace("\r\n", "\n");
        // Paragraphs are cut out by hand: a text of one line that fits (a countdown's, every second) is its own line and makes nothing new.
        for (var start = 0; ;)
        {
            var end = text.IndexOf('\n', start);
            var paragraph = end < 0 ? (start == 0 ? text : text[start..]) : text[start..end];
            AddParagraph(paragraph, width, fontSize, face, measurer, wrap, lines);
            if (end < 0) return;
            start = end + 1;
        }
    }

    private static void AddParagraph(string paragraph, float width, float fontSize, FontFace face, ITextMeasurer measurer, bool wrap, List<string> lines)
    {
        if (!wrap || measurer.Measure(paragraph, fontSize, face) <= width)
        {
            lines.Add(paragraph);
            return;
        }
        var start = 0;
        while (start < paragraph.Length)
        {
            var end = FitEnd(paragraph, start, width, fontSize, face, measurer);
            lines.Add(paragraph[start..end].TrimEnd());
            start = end;
            while (start < paragraph.Length && paragraph[start] == ' ') start++;
        }
    }

    /// <summary>The line itself when it fits, else its longest start that fits with "…" after it.</summary>
    public static string Ellipsize(string line, float width, float fontSize, FontFace face, ITextMeasurer measurer)
    {
        if (measurer.Measure(line, fontSize, face) <= width) return line;
        // Longest start that fits, found by halving; a surrogate pair is never split.
        int lo = 0, hi = line.Length;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) / 2;
            if (measurer.Measure(string.Concat(line.AsSpan(0, mid).TrimEnd(), "…"), fontSize, face) <= width) lo = mid;
            else hi = mid - 1;
        }
        if (lo > 0 && char.IsHighSurrogate(line[lo - 1])) lo--;
        return string.Concat(line.AsSpan(0, lo).TrimEnd(), "…");
    }

    // The end of the longest run from start that fits, broken after a space where possible.
    private static int FitEnd(string s, int start, float width, float size, FontFace face, ITextMeasurer m)
    {
        var lastBreak = -1;
        for (var i = start; i < s.Length; i++)
        {
            if (s[i] == ' ') lastBreak = i;
            if (m.Measure(s.AsSpan(start, i - start + 1), size, face) > width)
            {
                if (lastBreak > start) return lastBreak;
                return Math.Max(i, start + 1);
            }
        }
        return s.Length;
    }
}
