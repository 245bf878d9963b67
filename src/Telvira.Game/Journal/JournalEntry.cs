using System.Text.Json.Serialization;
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

    /// <summary>Where the entry's line started when it was read, or -1 for an entry not read from the file.</summary>
    [JsonIgnore]
    public long LineStart { get; set; } = -1;

    /// <summary>The checksum of that line, which finds it again after lines before it were removed.</summary>
    [JsonIgnore]
    public uint LineHash { get; set; }

    /// <summary>Whether both were read from the same line of the file (the list may read a line again into a new object).</summary>
    public bool IsSameLine(JournalEntry other) =>
        ReferenceEquals(this, other) || (LineStart >= 0 && LineStart == other.LineStart && LineHash == other.LineHash);
}
