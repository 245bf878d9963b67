namespace Telvira.Tests.Journal;

/// <summary>One case of the corpus: the family it belongs to, and what lies in the journal's place.</summary>
public sealed record BadJournal(string Family, JournalPlacement Placement, Func<byte[]> Bytes);
