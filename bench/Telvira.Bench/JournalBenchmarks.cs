using System.Globalization;
using BenchmarkDotNet.Attributes;
using Telvira.Game.Journal;
using Telvira.Game.Scene;
using Telvira.Platform.Engine;

namespace Telvira.Bench;

/// <summary>Opening Fallarım over a journal of a thousand fortunes: from the file on disk, and again once it is read.</summary>
[MemoryDiagnoser]
public class JournalBenchmarks
{
    private HeadlessHost _host = null!;
    private string _folder = "";
    private FortuneJournal _journal = null!;
    private JournalListView _list = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("telvira-bench-").FullName;
        // A thousand fortunes of a real length, a day apart, each with its cup.
        var text = string.Join(' ', Enumerable.Repeat("Fincanında sana doğru koşan küçük bir hayvan görüyorum, yakında hayatına yeni bir dost girecek.", 9));
        var start = new DateTime(2024, 1, 1, 9, 0, 0);
        File.WriteAllLines(Path.Combine(_folder, JournalFile.FileName), Enumerable.Range(0, 1000).Select(i =>
            $$"""{"date":"{{start.AddDays(i).ToString("yyyy-MM-ddTHH:mm:ss", CultureInfo.InvariantCulture)}}","isim":"Ayşe","kisiAdi":"Ayşe","dogumYili":1996,"cinsiyet":0,"iliskiDurumu":1,"text":"{{text}} ({{i}})","angle":{{i % 360}},"cupVariant":{{i % 6}},"shapes":[{"kind":"letter","picture":"a","x":-200,"y":-150},{"kind":"number","picture":"7","x":0,"y":10},{"kind":"symbol","picture":"kedi","x":200,"y":150}]}"""));
        _host = new HeadlessHost(s => GameScene.Build(s), _folder, dataRoot: Path.Combine(AppContext.BaseDirectory, "Data"));
        _host.Step(5);
        _journal = _host.Get<FortuneJournal>("FortuneJournal");
        _list = _host.Get<JournalListView>("journalPanel");
    }

    /// <summary>The first opening of a run: the file is read and parsed, the rows bound, and one frame runs.</summary>
    [Benchmark]
    public void OpenFromDisk()
    {
        _journal.File.Load();
        _list.Open();
        _host.Scene.Step(1f / 60f);
        _list.Close();
    }

    /// <summary>Opening again later in the run, from the entries in memory.</summary>
    [Benchmark]
    public void Reopen()
    {
        _list.Open();
        _host.Scene.Step(1f / 60f);
        _list.Close();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
