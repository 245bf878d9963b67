using System.Text.Json.Serialization;
using Telvira.Game.Flow;

namespace Telvira.Game.Journal;

/// <summary>A revealed fortune as the journal keeps it: when, for whom, the whole text and the cup.</summary>
public sealed class JournalEntry
{
    /// <summary>Local date and time of the reveal.</summary>
    [JsonPropertyName("date")]
    public DateTime Date { get; set; }

    /// <summary>The name as typed and trimmed.</summary>
    [JsonPropertyName("isim")]
    public string Isim { get; set; } = "";

    /// <summary>The form of the name found in the names list, when it was found.</summary>
    [JsonPropertyName("kisiAdi")]
    public string? KisiAdi { get; set; }

    /// <summary>The birth year itself, not its index.</summary>
    [JsonPropertyName("dogumYili")]
    public int DogumYili { get; set; }

    [JsonPropertyName("cinsiyet")]
    public int Cinsiyet { get; set; }

    [JsonPropertyName("iliskiDurumu")]
    public int IliskiDurumu { get; set; }

    [JsonPropertyName("text")]
    public string Text { get; set; } = "";

    /// <summary>The cup's turn in degrees.</summary>
    [JsonPropertyName("angle")]
    public float Angle { get; set; }

    [JsonPropertyName("cupVariant")]
    public int CupVariant { get; set; }

    [JsonPropertyName("shapes")]
    public List<JournalShape> Shapes { get; set; } = [];

    /// <summary>The player's own photo the shapes were read from; null for a cup the game drew.</summary>
    [JsonPropertyName("photo")]
    public JournalPhoto? Photo { get; set; }

    /// <summary>What the text was made of; null in entries kept before it was recorded.</summary>
    [JsonPropertyName("picks")]
    public FortunePicks? Picks { get; set; }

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
