namespace Telvira.Game.Flow;

/// <summary>The main form's values as the player set them; the indexes are positions in the form's three lists.</summary>
public sealed class PlayerProfile
{
    /// <summary>The name as typed, untrimmed.</summary>
    public string Name { get; set; } = "";

    /// <summary>Position in the birth-year list, which is the age in years.</summary>
    public int BirthYearIndex { get; set; }

    /// <summary>0 "Kadın", 1 "Erkek".</summary>
    public int GenderIndex { get; set; }

    /// <summary>0 to 4, from "İlişkisi Yok" to "Çocuk Sahibi".</summary>
    public int RelationshipIndex { get; set; }

    /// <summary>Whether the player asked to have the details remembered.</summary>
    public bool Remember { get; set; }
}
