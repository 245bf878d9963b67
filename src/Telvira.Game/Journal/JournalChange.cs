namespace Telvira.Game.Journal;

/// <summary>What came of a request to delete from the journal.</summary>
public enum JournalChange
{
    Done,
    /// <summary>The entry is no longer in the file.</summary>
    NotFound,
    /// <summary>The file could not be read whole this run, so it is not rewritten.</summary>
    Refused,
    /// <summary>The file could not be written.</summary>
    Failed,
}
