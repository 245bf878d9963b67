using Telvira.Game.Flow;

namespace Telvira.Game.Journal;

/// <summary>A revealed fortune as the journal keeps it: when, for whom, the whole text and the cup.</summary>
public sealed class JournalEntry
{
    /// <summary>Local date and time of the reveal.</summary>
    public DateTime date { get; set; }

    /// <summary>The name as typed and trimmed.</summary>
    public string isim { get; set; } = "";

    /// <summary>The form of the name found in the names list, when it was found.</summary>
    public string? kisiAdi { get; set; }

    /// <summary>The birth year itself, not its index.</summary>
    public int dogumYili { get; set; }

    public int cinsiyet { get; set; }

    public int iliskiDurumu { get; set; }

    public string text { get; set; } = "";

    /// <summary>The cup's turn in degrees.</summary>
    public float angle { get; set; }

    public int cupVariant { get; set; }

    public List<JournalShape> shapes { get; set; } = [];

    /// <summary>What the text was made of; null in entries kept before it was recorded.</summary>
    public FortunePicks? picks { get; set; }
}
