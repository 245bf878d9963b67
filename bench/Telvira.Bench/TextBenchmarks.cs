/*
 * Times two jobs of the game's text code under BenchmarkDotNet: looking a name up in a list and
 * filling the placeholders of a long fortune. Setup has to run first, since it replaces the
 * fields' starting values with the names, queries and text the benchmarks use. The names come from
 * the game's file if FindNamesFile locates it, otherwise from SyntheticNames, so compare timings
 * only between runs with the same source. The benchmarks return their results, which
 * BenchmarkDotNet consumes so that the calls can't be optimised away.
 */
using System.Text;
using BenchmarkDotNet.Attributes;
using Telvira.Game.Text;
using Telvira.Platform.Services;

namespace Telvira.Bench;

[MemoryDiagnoser]
public class TextBenchmarks
{
    private const string NamesFile = "isimler.txt";

    private List<KisiAdi> _names = [];
    private string _lastExact = "";
    private string _lastFolded = "";
    private string _fortune = "";
    private KisiAdi _kisiAdi = KisiAdi.FromName("Ayşe");
    private readonly ManualClock _clock = new(new DateTime(2024, 3, 5, 10, 0, 0));
    private readonly SeededRandom _random = new(1234);

    [GlobalSetup]
    public void Setup()
    {
        var path = FindNamesFile();
        IEnumerable<string> lines = path is null ? SyntheticNames() : File.ReadAllLines(path, Encoding.UTF8);
        _names = lines.Select(KisiAdi.FromName).ToList();
        Console.WriteLine($"// Names: {_names.Count} from {path ?? "a synthetic list"}");

        // Needs at least one name: on an empty list this index throws and the setup fails.
        var last = _names[^1];
        _lastExact = last.upperCaseGetir();
        _lastFolded = last.upperCaseIngilizceKarakterliGetir();
        _kisiAdi = _names[_names.Count / 2];
        _fortune = LongFortune();
        Console.WriteLine($"// Fortune: {_fortune.Length} characters");
    }

    // The worst hits: the last entry, found in the first pass or only in the second.
    [Benchmark]
    public KisiAdi? LookupLastNameExact() => NameRules.CheckForNamesInTheList(_names, _lastExact);

    [Benchmark]
    public KisiAdi? LookupLastNameFolded() => NameRules.CheckForNamesInTheList(_names, _lastFolded);

    /// <summary>
    /// A miss rather than a hit: no synthetic name contains a space or the letters X, Q or W.
    /// </summary>
    [Benchmark]
    public KisiAdi? LookupUnknownTwoWordName() => NameRules.CheckForNamesInTheList(_names, "XQWERT YZVB");

    [Benchmark]
    public string ReplacePlaceholdersOfLongFortune() =>
        Placeholders.ReplaceablelariDegistir(_fortune, _kisiAdi, 0, 45, _random, _clock);

    private static string? FindNamesFile()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "Data", "text", NamesFile);
        if (File.Exists(beside))
            return beside;

        // BenchmarkDotNet usually runs benchmarks from a generated folder deeper in the build
        // output, so the search climbs until a parent holds the source tree.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var inSource = Path.Combine(dir.FullName, "src", "Telvira.Game", "Data", "text", NamesFile);
            if (File.Exists(inSource))
                return inSource;
        }
        return null;
    }

    // 24 x 25 = 600 name-like words with Turkish letters, so folding has work to do.
    private static IEnumerable<string> SyntheticNames()
    {
        string[] starts = ["A", "Be", "Ce", "Ça", "De", "E", "Fi", "Gö", "Ha", "I", "İl", "Ke", "Le", "Me", "Nu", "O", "Ö", "Se", "Şe", "Tu", "U", "Ü", "Ye", "Zi"];
        string[] ends = ["lin", "rem", "san", "naz", "tan", "ray", "gül", "can", "su", "ren", "ğan", "şen", "nur", "kut", "lya", "mre", "ral", "han", "sel", "dem", "ycan", "ğra", "ver", "lış", "rık"];
        // The start changes slowest, so the last name is "Zi" + "rık" = "Zirık", the one the
        // lookups search for, and entry 600 / 2 = 300 is "Le" + "lin" = "Lelin", the name given to
        // the fortune.
        foreach (var start in starts)
            foreach (var end in ends)
                yield return start + end;
    }

    private static string LongFortune()
    {
        const string Paragraph =
            "<Canımcığım>, <Falında> <bir süredir> seni düşündüren <ten renkli> biri görünüyor. " +
            "<bu aralar> içinde bir sıkıntı var <canım>, ama <önümüzdeki ay> ferahlayacaksın. " +
            "<on_onbes_gun_oncesi> tarihinde aldığın haber <tatlım> seni üzmüş; <iki_ay_oncesi> ayında başlayan iş yoluna girecek. " +
            "Bir <karsi_cins> seninle ilgileniyor, çok <karsi_cins_guzel> biri. <Tatlım>, <kendi_cins> kardeşin de <kendi_cins_guzel> bir haber verecek. " +
            "<Bir süredir> beklediğin şey <canımcım> geliyor. ";
        var text = new StringBuilder();
        // Appends whole paragraphs, so no placeholder is cut: one has about 470 characters, two
        // fall short of 1024, and the third ends the loop.
        while (text.Length < 1024)
            text.Append(Paragraph);
        return text.ToString();
    }
}
