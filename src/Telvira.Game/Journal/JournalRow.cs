using Telvira.Platform.UI;

namespace Telvira.Game.Journal;

/// <summary>One reused row of the journal list: the entry's date, first words and a small picture of its cup, and a delete control.</summary>
public sealed class JournalRow
{
    public required Button button { get; init; }
    public required TextWidget dateText { get; init; }
    public required TextWidget snippetText { get; init; }
    public required Picture cup { get; init; }
    public required Button deleteButton { get; init; }

    /// <summary>The entry shown in this row; null while the row is not in use.</summary>
    public JournalEntry? entry { get; set; }

    /// <summary>The entry's place in the list, newest first; -1 while the row is not in use.</summary>
    public int index { get; set; } = -1;
}
