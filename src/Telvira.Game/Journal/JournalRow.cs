using Telvira.Platform.UI;

namespace Telvira.Game.Journal;

/// <summary>One reused row of the journal list: the entry's date, first words and a small picture of its cup, and a delete control.</summary>
public sealed class JournalRow
{
    public required Button Button { get; init; }
    public required TextWidget DateText { get; init; }
    public required TextWidget SnippetText { get; init; }
    public required Picture Cup { get; init; }
    public required Button DeleteButton { get; init; }

    /// <summary>The entry shown in this row; null while the row is not in use.</summary>
    public JournalEntry? Entry { get; set; }

    /// <summary>The entry's place in the list, newest first; -1 while the row is not in use.</summary>
    public int Index { get; set; } = -1;
}
