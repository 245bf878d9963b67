using System.Globalization;
using System.Text;
using BenchmarkDotNet.Attributes;
using Telvira.Game.Journal;
using Telvira.Game.Scene;
using Telvira.Platform.Engine;
using Telvira.Platform.Services;

namespace Telvira.Bench;

/// <summary>
/// Fallarım over journals of 20, 10,000 and 100,000 fortunes of a real length: a run's first opening of the list (the
/// start's worker done, or still reading a journal that has no index beside it), a later opening, the worker's pass
/// over a journal without an index, the reveal's append, and a delete. Each opening is what the frame thread does: the list
/// brought up to the file, the rows on view read and bound, one frame.
/// </summary>
[MemoryDiagnoser]
public class JournalBenchmarks
{
    private HeadlessHost _host = null!;
    private string _folder = "";
    private JournalListView _list = null!;
    private FortuneJournal _journal = null!;
    private JournalFile _appender = null!;
    private JournalEntry _entry = null!;
    private ManualResetEventSlim? _gate;

    [Params(20, 10_000, 100_000)]
    public int Entries { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("telvira-bench-").FullName;
        var path = JournalFixture.Write(_folder, Entries);
        // The index is built once, as the first start after an update does; every start after reads it.
        new JournalFile(path, new MemoryLog()).Load();
        _host = new HeadlessHost(s => GameScene.Build(s), _folder, dataRoot: Path.Combine(AppContext.BaseDirectory, "Data"));
        _host.Step(5);
        _list = _host.Get<JournalListView>("journalPanel");
        _journal = _host.Get<FortuneJournal>("FortuneJournal");
        _journal.File.Quiet();
        _appender = new JournalFile(path, new MemoryLog());
        _entry = new JournalEntry { Date = JournalFixture.Start.AddYears(30), Isim = "Deniz", Text = JournalFixture.Text, Shapes = [new JournalShape { Kind = "letter", Picture = "a" }] };
    }

    private void Open()
    {
        _list.Open();
        _host.Scene.Step(1f / 60f);
        _list.Close();
    }

    /// <summary>A later opening: the index in memory is checked against the journal's end, the rows on view read their lines.</summary>
    [Benchmark]
    public void OpenFallarim() => Open();

    [IterationSetup(Target = nameof(FirstOpening))]
    public void StartedAndRead()
    {
        // A run's start: its worker has read the kept index and brought it up to the journal.
        _journal.File = new JournalFile(_appender.Path, new MemoryLog());
        _journal.File.BeginLoad();
        _journal.File.Quiet();
    }

    /// <summary>A run's first opening, once the start's worker is done: its index is taken, the rows on view read their lines.</summary>
    [Benchmark]
    [InvocationCount(1)]
    public void FirstOpening() => Open();

    [IterationSetup(Target = nameof(FirstOpeningWhileBuilding))]
    public void StartedWithoutIndex()
    {
        // The first start after an update: no index beside the journal, and the worker still reading it through.
        File.Delete(_appender.IndexPath);
        // The worker is held so the opening is measured alone; a short journal is waited for by the list itself, so
        // there the worker runs.
        var gate = _gate = Entries > 1_000 ? new ManualResetEventSlim() : null;
        _journal.File = new JournalFile(_appender.Path, new MemoryLog()) { BuildStarting = () => gate?.Wait() };
        _journal.File.BeginLoad();
    }

    /// <summary>The same while the worker still reads a journal without an index: the newest rows show from the file's end.</summary>
    [Benchmark]
    [InvocationCount(1)]
    public void FirstOpeningWhileBuilding() => Open();

    [IterationCleanup(Target = nameof(FirstOpeningWhileBuilding))]
    public void Built()
    {
        _gate?.Set();
        _journal.File.Quiet();
        _gate?.Dispose();
        _gate = null;
    }

    /// <summary>The worker's pass when there is no index beside the journal: one read through, the index kept beside it.</summary>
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

    private JournalEntry? _doomed;

    [IterationSetup(Targets = [nameof(DeleteRow), nameof(DeleteRewrite)])]
    public void OneToDelete()
    {
        // A fortune added to be deleted, so the journal keeps its size from one delete to the next.
        _journal.File.Quiet();
        _journal.File.Append(_entry);
        _doomed = _journal.File.EntryAt(0);
    }

    /// <summary>A delete confirmed in the list, as the frame thread does it: over a megabyte the file is rewritten on a worker.</summary>
    [Benchmark]
    [InvocationCount(1)]
    public void DeleteRow() => _journal.DeleteSoon(_doomed!, _ => { });

    /// <summary>The rewrite itself: the journal copied without the line, flushed to disk, and renamed over the old one.</summary>
    [Benchmark]
    [InvocationCount(1)]
    public JournalChange DeleteRewrite() => _journal.File.Delete(_doomed!);

    [IterationCleanup(Targets = [nameof(DeleteRow), nameof(DeleteRewrite)])]
    public void Deleted() => _journal.File.Quiet();

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}

/// <summary>A journal of fortunes of a real length, an hour apart, each with its cup.</summary>
internal static class JournalFixture
{
    public static readonly DateTime Start = new(2000, 1, 1, 9, 0, 0);

    public static readonly string Text = string.Join(' ', Enumerable.Repeat("Fincanında sana doğru koşan küçük bir hayvan görüyorum, yakında hayatına yeni bir dost girecek.", 9));

    public static string Write(string folder, int entries)
    {
        var path = Path.Combine(folder, JournalFile.FileName);
        using var w = new StreamWriter(path, false, new UTF8Encoding(false));
        for (var i = 0; i < entries; i++)
            w.Write($$"""{"date":"{{Start.AddHours(i).ToString("yyyy-MM-ddTHH:mm:ss", CultureInfo.InvariantCulture)}}","isim":"Ayşe","kisiAdi":"Ayşe","dogumYili":1996,"cinsiyet":0,"iliskiDurumu":1,"text":"{{Text}} ({{i}})","angle":{{i % 360}},"cupVariant":{{i % 6}},"shapes":[{"kind":"letter","picture":"a","x":-200,"y":-150},{"kind":"number","picture":"7","x":0,"y":10},{"kind":"symbol","picture":"kedi","x":200,"y":150}]}""" + "\n");
        return path;
    }
}
