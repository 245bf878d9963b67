using System.Globalization;
using System.Text;
using BenchmarkDotNet.Attributes;
using Telvira.Game.Journal;
using Telvira.Game.Scene;
using Telvira.Platform.Engine;
using Telvira.Platform.Services;

namespace Telvira.Bench;

/// <summary>
/// Fallarım over journals of 20, 10,000 and 100,000 fortunes of a real length: opening the list as a run's first
/// opening does (the kept index read from disk, the rows on view read and bound, one frame), and the reveal's append.
/// </summary>
[MemoryDiagnoser]
public class JournalBenchmarks
{
    private HeadlessHost _host = null!;
    private string _folder = "";
    private JournalListView _list = null!;
    private JournalFile _appender = null!;
    private JournalEntry _entry = null!;

    [Params(20, 10_000, 100_000)]
    public int Entries { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("telvira-bench-").FullName;
        var path = Path.Combine(_folder, JournalFile.FileName);
        // Fortunes of a real length, an hour apart, each with its cup.
        var text = string.Join(' ', Enumerable.Repeat("Fincanında sana doğru koşan küçük bir hayvan görüyorum, yakında hayatına yeni bir dost girecek.", 9));
        var start = new DateTime(2000, 1, 1, 9, 0, 0);
        using (var w = new StreamWriter(path, false, new UTF8Encoding(false)))
        {
            for (var i = 0; i < Entries; i++)
                w.Write($$"""{"date":"{{start.AddHours(i).ToString("yyyy-MM-ddTHH:mm:ss", CultureInfo.InvariantCulture)}}","isim":"Ayşe","kisiAdi":"Ayşe","dogumYili":1996,"cinsiyet":0,"iliskiDurumu":1,"text":"{{text}} ({{i}})","angle":{{i % 360}},"cupVariant":{{i % 6}},"shapes":[{"kind":"letter","picture":"a","x":-200,"y":-150},{"kind":"number","picture":"7","x":0,"y":10},{"kind":"symbol","picture":"kedi","x":200,"y":150}]}""" + "\n");
        }
        // The index is built once, as the first opening after an update does; every opening after reads it.
        new JournalFile(path, new MemoryLog()).Load();
        _host = new HeadlessHost(s => GameScene.Build(s), _folder, dataRoot: Path.Combine(AppContext.BaseDirectory, "Data"));
        _host.Step(5);
        _list = _host.Get<JournalListView>("journalPanel");
        _appender = new JournalFile(path, new MemoryLog());
        _entry = new JournalEntry { Date = start.AddYears(30), Isim = "Deniz", Text = text, Shapes = [new JournalShape { Kind = "letter", Picture = "a" }] };
    }

    /// <summary>Opening Fallarım: the index is read from its file and brought up to the journal, the rows on view read their lines.</summary>
    [Benchmark]
    public void OpenFallarim()
    {
        _list.Open();
        _host.Scene.Step(1f / 60f);
        _list.Close();
    }

    /// <summary>The first opening after an update, or after the index was lost: one pass over the whole journal builds it.</summary>
    [Benchmark]
    public int BuildIndex()
    {
        File.Delete(_appender.IndexPath);
        var file = new JournalFile(_appender.Path, new MemoryLog());
        file.Load();
        return file.Count;
    }

    /// <summary>A reveal's append to a journal that this run has not opened: one line written and flushed to disk.</summary>
    [Benchmark]
    public bool RevealAppend() => _appender.Append(_entry);

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
