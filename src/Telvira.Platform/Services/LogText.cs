using System.Globalization;
using System.Text;

namespace Telvira.Platform.Services;

/// <summary>Text from outside the game (paths, a helper's answer, a file's contents) as a log line may hold it.</summary>
public static class LogText
{
    /// <summary>In double quotes, with quotes, backslashes and control characters escaped: it can neither split nor forge a line.</summary>
    public static string Quote(string? text)
    {
        if (text is null) return "(none)";
        var b = new StringBuilder(text.Length + 2).Append('"');
        foreach (var c in text)
        {
            if (c is '"' or '\\') b.Append('\\').Append(c);
            else Escape(b, c);
        }
        return b.Append('"').ToString();
    }

    /// <summary>A whole message on one line: any line break or control character left in it is escaped.</summary>
    public static string OneLine(string message)
    {
        var clean = true;
        foreach (var c in message)
            if (NeedsEscape(c)) { clean = false; break; }
        if (clean) return message;
        var b = new StringBuilder(message.Length + 8);
        foreach (var c in message) Escape(b, c);
        return b.ToString();
    }

    private static bool NeedsEscape(char c) => char.IsControl(c) || c is '\u2028' or '\u2029';

    private static void Escape(StringBuilder b, char c)
    {
        switch (c)
        {
            case '\n': b.Append("\\n"); break;
            case '\r': b.Append("\\r"); break;
            case '\t': b.Append("\\t"); break;
            default:
                if (NeedsEscape(c)) b.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                else b.Append(c);
                break;
        }
    }
}
