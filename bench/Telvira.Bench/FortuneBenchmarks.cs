using BenchmarkDotNet.Attributes;
using Telvira.Game.Flow;
using Telvira.Game.Scene;
using Telvira.Game.Text;
using Telvira.Platform.Engine;

namespace Telvira.Bench;

/// <summary>
/// A whole fortune for a name the list does not know, as the request composes it: the check, the lookup, the
/// fortune, the shapes' paragraph and every placeholder. With the shipped names and with a hundred times as many.
/// </summary>
[MemoryDiagnoser]
public class FortuneBenchmarks
{
    private HeadlessHost _host = null!;
    private FortuneController _fc = null!;
    private string _folder = "";
    private readonly string[] _shapes = ["kedi", "a", "7"];

    [Params(1, 100)]
    public int TimesTheNames { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("telvira-bench-").FullName;
        FortuneController? fc = null;
        _host = new HeadlessHost(s => fc = GameScene.Build(s), _folder, dataRoot: Path.Combine(AppContext.BaseDirectory, "Data"));
        _host.Step(5);
        _fc = fc!;
        var shipped = _fc.kisiAdiListesi.ToList();
        // Copies with their own keys, as a longer list of real names would have.
        var names = new List<KisiAdi>(shipped);
        for (var copy = 1; copy < TimesTheNames; copy++)
            names.AddRange(shipped.Select(k => KisiAdi.FromName(k.isim + Suffix(copy))));
        _fc.kisiAdiListesi = names;
        Console.WriteLine($"// Names: {names.Count}");
    }

    [Benchmark]
    public string UnknownNameFortune()
    {
        _fc.ComposeFortune("Quxana", 0, 30, 1, _shapes);
        return _fc.fortuneText!.Text;
    }

    // The lookup alone: through the index the game uses, and by the plain pass over the list it replaced.
    [Benchmark]
    public KisiAdi? UnknownNameLookup() => _fc.checkForNamesInTheList("QUXANA YZVB");

    [Benchmark]
    public KisiAdi? UnknownNameLookupByPlainPass() => NameRules.CheckForNamesInTheList(_fc.kisiAdiListesi, "QUXANA YZVB");

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private static string Suffix(int copy) => new([(char)('a' + copy % 26), (char)('a' + copy / 26 % 26)]);
}
