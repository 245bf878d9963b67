namespace Telvira.Game.Text;

/// <summary>
/// The names list keyed by each entry's upper-case and folded forms when it is loaded, so a lookup costs the
/// same for a list of any length. It answers exactly as <see cref="NameRules.CheckForNamesInTheList"/> goes
/// through the list: the first entry with a key wins, as the earlier entry wins in the list.
/// </summary>
public sealed class NameIndex
{
    private readonly Dictionary<string, KisiAdi> _exact = new(StringComparer.Ordinal);
    private readonly Dictionary<string, KisiAdi> _folded = new(StringComparer.Ordinal);
    private readonly IReadOnlyList<KisiAdi> _names;
    private readonly int _count;

    public NameIndex(IReadOnlyList<KisiAdi> names)
    {
        _names = names;
        _count = names.Count;
        foreach (var kisiAdi in names)
        {
            var upper = kisiAdi.upperCaseGetir();
            _exact.TryAdd(upper, kisiAdi);
            _folded.TryAdd(NameRules.IngilizceKarakterliGetir(upper), kisiAdi);
        }
    }

    /// <summary>Whether this index was made from this very list at its present length.</summary>
    public bool Indexes(IReadOnlyList<KisiAdi> names) => ReferenceEquals(names, _names) && names.Count == _count;

    public KisiAdi? Find(string isimUpperCase)
    {
        var (w1, w2) = NameRules.LookupWords(isimUpperCase);
        return FindWord(w1) ?? FindWord(w2);
    }

    // An exact key anywhere beats a folded one, as the exact pass over the whole list comes first.
    private KisiAdi? FindWord(string word) =>
        _exact.TryGetValue(word, out var exact) ? exact
        : _folded.TryGetValue(NameRules.IngilizceKarakterliGetir(word), out var folded) ? folded
        : null;
}
