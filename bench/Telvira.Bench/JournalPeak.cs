using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using Telvira.Game.Journal;
using Telvira.Game.Scene;
using Telvira.Game.Symbols;
using Telvira.Platform.Engine;
using Telvira.Platform.Services;

namespace Telvira.Bench;

/// <summary>
/// The peak resident memory an opening of Fallarım adds, over journals of 20, 10,000 and 100,000 fortunes, each case in
/// a process of its own: from the scene built and not yet started to the list open with its count done (the start's
/// worker included, and the rows' cups, which the window renders on a worker), with and without an index beside the
/// journal, and for a later opening.
/// </summary>
internal static class JournalPeak
{
    private static readonly int[] Sizes = [20, 10_000, 100_000];
    private static readonly string[] Kinds = ["first", "first-unindexed", "later"];

    public static int Measure(int runs)
    {
        Console.WriteLine($"peak resident memory added, and wall time to a complete list; median of {runs} processes each");
        Console.WriteLine("| entries | opening | peak added | wall to a complete list | frame thread, open and one frame |");
        Console.WriteLine("|---|---|---|---|---|");
        foreach (var size in Sizes)
        {
            var folder = Directory.CreateTempSubdirectory("telvira-peak-").FullName;
            try
            {
                var path = JournalFixture.Write(folder, size);
                foreach (var kind in Kinds)
                {
                    var results = new List<(long Peak, double Wall, double Frame)>();
                    for (var r = 0; r < runs; r++)
                    {
                        new JournalFile(path, new MemoryLog()).Load();
                        results.Add(RunChild(folder, kind));
                    }
                    static double Median(IEnumerable<double> v) => v.Order().ElementAt(v.Count() / 2);
                    Console.WriteLine($"| {size:N0} | {kind} | {Median(results.Select(x => (double)x.Peak)) / (1 << 20):F1} MiB | {Median(results.Select(x => x.Wall)):F1} ms | {Median(results.Select(x => x.Frame)):F2} ms |");
                }
            }
            finally
            {
                Directory.Delete(folder, recursive: true);
            }
        }
        return 0;
    }

    private static (long, double, double) RunChild(string folder, string kind)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in (string[])["journal-peak-one", folder, kind]) start.ArgumentList.Add(a);
        // As the game runs: its project turns the runtime's profiled recompiling off.
        start.Environment["DOTNET_TieredPGO"] = "0";
        using var child = Process.Start(start)!;
        var line = child.StandardOutput.ReadToEnd().Trim().Split('\n')[^1];
        child.WaitForExit();
        var parts = line.Split(' ');
        return (long.Parse(parts[0], CultureInfo.InvariantCulture), double.Parse(parts[1], CultureInfo.InvariantCulture), double.Parse(parts[2], CultureInfo.InvariantCulture));
    }

    /// <summary>One case, in this process: prints the peak bytes added, the wall milliseconds to a complete list and the frame thread's.</summary>
    public static int MeasureOne(string folder, string kind)
    {
        WarmUp();
        if (kind == "first-unindexed") File.Delete(Path.Combine(folder, JournalFile.IndexFileName));
        using var host = Scene(folder);
        var list = host.Get<JournalListView>("journalPanel");
        var journal = host.Get<FortuneJournal>("FortuneJournal");
        if (kind == "later")
        {
            host.Step(5);
            OpenWhole(host, list, journal);
            list.Close();
            host.Step();
        }
        var before = Settled();
        var wall = Stopwatch.StartNew();
        if (kind != "later") host.Step(5);
        var frame = Stopwatch.StartNew();
        list.Open();
        host.Scene.Step(1f / 60f);
        var frameMs = frame.Elapsed.TotalMilliseconds;
        OpenWhole(host, list, journal);
        var wallMs = wall.Elapsed.TotalMilliseconds;
        var peak = Status("VmHWM:");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{peak - before} {wallMs:F2} {frameMs:F3}"));
        return 0;
    }

    // The same steps once over a short journal without an index, so the code is compiled before the measured case and
    // the figures tell the journal's size apart, not the first compilation. The runtime goes on recompiling what the
    // warm-up made hot for a while after it; that is waited out too, or it would fall into whichever case runs longest.
    private static void WarmUp()
    {
        WarmUpSteps();
        var compiled = JitInfo.GetCompiledMethodCount();
        for (int quiet = 0, waits = 0; quiet < 3 && waits < 25; waits++)
        {
            Thread.Sleep(200);
            var now = JitInfo.GetCompiledMethodCount();
            quiet = now == compiled ? quiet + 1 : 0;
            compiled = now;
        }
    }

    private static void WarmUpSteps()
    {
        var folder = Directory.CreateTempSubdirectory("telvira-peak-warm-").FullName;
        try
        {
            JournalFixture.Write(folder, 20);
            for (var pass = 0; pass < 2; pass++)
            {
                using var host = Scene(folder);
                host.Step(5);
                var list = host.Get<JournalListView>("journalPanel");
                OpenWhole(host, list, host.Get<FortuneJournal>("FortuneJournal"));
                list.Close();
                host.Step();
                OpenWhole(host, list, host.Get<FortuneJournal>("FortuneJournal"));
                File.Delete(Path.Combine(folder, JournalFile.IndexFileName));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // The scene as the window runs it: the rows' cups are rendered on a worker.
    private static HeadlessHost Scene(string folder)
    {
        var host = new HeadlessHost(s => GameScene.Build(s), folder, dataRoot: Path.Combine(AppContext.BaseDirectory, "Data"));
        host.Scene.Find("SymbolManager")!.GetComponent<SymbolManager>()!.ThumbnailsAhead = true;
        return host;
    }

    // Frames run until the worker's index is taken, the count shows and every row on view has its cup.
    private static void OpenWhole(HeadlessHost host, JournalListView list, FortuneJournal journal)
    {
        if (!list.IsOpen) list.Open();
        while (journal.File.Loading || list.Rows.Any(r => r.Entry is not null && r.Cup.Sprite is null))
        {
            Thread.Sleep(1);
            host.Scene.Step(1f / 60f);
        }
        host.Scene.Step(1f / 60f);
    }

    // The resident size once the garbage is gone, with the kernel's peak set back to it.
    private static long Settled()
    {
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        File.WriteAllText("/proc/self/clear_refs", "5");
        return Status("VmRSS:");
    }

    private static long Status(string key)
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith(key, StringComparison.Ordinal))
                return long.Parse(line[key.Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) * 1024;
        throw new InvalidOperationException(key + " is not in /proc/self/status");
    }
}
