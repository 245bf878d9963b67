namespace Telvira.Tests.Journal;

/// <summary>
/// The journal corpus writes files of 70 MB and reads them through the real scene: it runs on its own, after the
/// parallel tests, so its load does not starve tests that wait on real sockets and game time.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class JournalCorpusCollection
{
    public const string Name = "Journal corpus";
}
