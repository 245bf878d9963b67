using System.Globalization;
using System.Text;

namespace Telvira.Game.Journal;

/// <summary>How a kept fortune is named in lists and in shared text: a Turkish date and its first words.</summary>
public static class JournalText
{
    private static readonly string[] Months = ["Ocak", "Şubat", "Mart", "Nisan", "Mayıs", "Haziran", "Temmuz", "Ağustos", "Eylül", "Ekim", "Kasım", "Aralık"];

    /// <summary>"23 Aralık 2026, 10:02", the same on every machine.</summary>
    public static string Date(DateTime date) =>
        date.Day.ToString(CultureInfo.InvariantCulture) + " " + Months[date.Month - 1] + " " + date.Year.ToString(CultureInfo.InvariantCulture)
        + ", " + date.ToString("HH:mm", CultureInfo.InvariantCulture);

    private static readonly NumberFormatInfo Grouped = new() { NumberGroupSeparator = ".", NumberGroupSizes = [3] };

    /// <summary>A count as Turkish writes it, thousands set apart with a point: "100.000".</summary>
    public static string Count(int n) => n.ToString("#,0", Grouped);

    /// <summary>The opening words of a text, cut between words and marked with an ellipsis when cut.</summary>
    public static string FirstWords(string text, int maxLength)
    {
        var flat = string.Join(' ', text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries));
        if (flat.Length <= maxLength) return flat;
        var cut = flat.LastIndexOf(' ', maxLength);
        if (cut <= maxLength / 2) cut = maxLength;
        return flat[..cut].TrimEnd(',', ';', ':', '.', ' ') + "…";
    }

    /// <summary>The text that is copied or spoken for a fortune: its date, for whom, and the whole fortune.</summary>
    public static string Shared(JournalEntry entry)
    {
        var sb = new StringBuilder();
        sb.Append("Telvira falı, ").Append(Date(entry.Date));
        if (entry.Isim.Length > 0) sb.Append(" (").Append(entry.Isim).Append(')');
        sb.Append("\n\n").Append(entry.Text);
        return sb.ToString();
    }
}
