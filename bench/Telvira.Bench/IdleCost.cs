using System.Globalization;
using System.Text.RegularExpressions;
using Telvira.WindowTests;

namespace Telvira.Bench;

/// <summary>
/// CPU a second of each screen left alone in the real window, beside the empty window clearing and swapping at
/// 60 frames a second. Every program is run for a short and for a long stay on its screen, in turn (screen by
/// screen, pair by pair, so a drift of the machine touches all alike). The CPU is read from the running process
/// over ten seconds of the long stay (the game says when it has arrived), so start-up and the way there stay out
/// of it; the frames it presented and the managed bytes it allocated come from the game's own frame statistics,
/// the short stay's taken from the long one's.
/// </summary>
internal static partial class IdleCost
{
    private const int ShortSeconds = 2;
    private const string Arrived = "arrived";
    // The window read: from a few seconds after arriving (or after the empty window's start, one more) for ten.
    private static readonly TimeSpan Window = TimeSpan.FromSeconds(10);

    // The interstitial is always there and at once, so the way to the fortune is the same on every run.
    private static readonly Dictionary<string, string> Adverts = new()
    {
        ["TELVIRA_AD_FILL_RATE"] = "1",
        ["TELVIRA_AD_LATENCY"] = "0",
    };

    private const string Reveal = "frames 5\ntype isimInput Ayşe\n" + Walks.Ask + "\npress connectionCloseButton\nwait 0.5\n" + Walks.OpenWhenReady + "\nshowing fortuneText on";

    /// <summary>The screens measured: the way there, then a check that the script arrived.</summary>
    private static readonly (string Name, string Goal, string Way)[] Screens =
    [
        ("main", "≤ 10", "frames 5\nshowing falBakButton on"),
        ("journal list", "≤ 10", Reveal + "\nkey Escape\nwait 1\npress journalButton\nwait 1\nshowing journalCloseButton on"),
        ("shapes", "≤ 10", Reveal + "\n" + Walks.OpenShapes + "\nshowing rotateLeftButton on"),
        ("fortune", "≤ 60", Reveal),
        ("preview", "≤ 150", "frames 5\ntype isimInput Ayşe\npress falBakButton\nwait 0.5\npress connectionCloseButton\nwait 1\nshowing kalanSurePreviewText on"),
    ];

    /// <param name="settleSeconds">How long after arriving the window read begins; a later one leaves out the first compiling of code a still screen runs seldom.</param>
    public static int Measure(int pairs, string game, string? before, int settleSeconds = 2)
    {
        var longSeconds = settleSeconds + 12;
        TimeSpan settle = TimeSpan.FromSeconds(settleSeconds), emptySettle = TimeSpan.FromSeconds(settleSeconds + 1);
        var empty = Programs.EmptyWindow;
        string[] fonts = [Programs.FcMatch("sans-serif:lang=tr"), Programs.FcMatch("serif:bold:lang=tr")];
        var folder = Directory.CreateTempSubdirectory("telvira-bench-idle-").FullName;
        var rows = new List<Row>();
        foreach (var (name, goal, way) in Screens)
            foreach (var (build, label) in before is null ? [(game, name)] : new[] { (game, name), (before, name + ", before") })
            {
                var data = Path.Combine(folder, "data-" + rows.Count);
                var env = Programs.QuietGame(data);
                foreach (var (k, v) in Adverts) env[k] = v;
                string[] Args(int seconds)
                {
                    var script = Path.Combine(folder, $"{rows.Count}-{seconds}.script");
                    File.WriteAllText(script, $"{way}\nprint {Arrived}\nwait {seconds}\nquit\n");
                    return ["--script", script, "--frame-stats", "--seed", "11", "--clock", "2026-12-23T10:00:00"];
                }
                rows.Add(new Row(label, build == game ? goal : "", build, Args(ShortSeconds), Args(longSeconds), env, Data: data));
            }
        var emptyEnv = Programs.QuietGame(Path.Combine(folder, "data-empty"));
        var floor = new Row("empty window, clear and swap", "", empty, [.. fonts, $"{ShortSeconds}"], [.. fonts, $"{longSeconds}"], emptyEnv, Data: null);
        rows.Add(floor);

        // One run of each first, so all start from a warm file cache.
        foreach (var row in rows) Programs.Run(row.Program, row.ShortArgs, row.Environment);
        for (var i = 0; i < pairs; i++)
            foreach (var row in rows)
            {
                // The journal of the way there is the same in every run.
                if (row.Data is { } data && Directory.Exists(data)) Directory.Delete(data, recursive: true);
                var (s, sErr) = Programs.Run(row.Program, row.ShortArgs, row.Environment);
                if (row.Data is { } again && Directory.Exists(again)) Directory.Delete(again, recursive: true);
                var (l, lErr, window) = Programs.RunWithWindow(row.Program, row.LongArgs, row.Environment,
                    row == floor ? null : Arrived, row == floor ? emptySettle : settle, Window);
                if (s.Error != "" || l.Error != "")
                {
                    Console.Error.WriteLine($"{row.Name}: {s.Error}{l.Error}");
                    return 1;
                }
                double stay = longSeconds - ShortSeconds;
                if (window is not { } cpu)
                {
                    Console.Error.WriteLine($"{row.Name}: ended before its CPU could be read");
                    return 1;
                }
                row.CpuPerSecond.Add(cpu / Window.TotalSeconds);
                var (sStats, lStats) = (FrameStats.Parse(sErr), FrameStats.Parse(lErr));
                if (sStats is null || lStats is null) continue;
                row.PresentedPerSecond.Add((lStats.Presented - sStats.Presented) / stay);
                // The way there allocates a little differently from run to run, so bytes are counted only where
                // frames of the stay allocated; where none did, the stay made nothing.
                var frames = lStats.Frames - sStats.Frames;
                var allocating = lStats.AllocatingFrames - sStats.AllocatingFrames;
                if (allocating is { } n) row.AllocatingFrames.Add(n);
                if (frames > 0) row.BytesPerFrame.Add(allocating == 0 ? 0 : (lStats.AllocatedBytes - sStats.AllocatedBytes) / frames);
            }
        Directory.Delete(folder, recursive: true);

        var yardstick = Programs.Median(floor.CpuPerSecond);
        Console.WriteLine($"a screen left alone, {pairs} pairs of {ShortSeconds} s and {longSeconds} s, CPU read from {settleSeconds} s after arriving, medians (min-max):");
        Console.WriteLine($"| screen | CPU ms/s | × clear-and-swap | frames presented a second | managed bytes a frame | frames that allocated in {longSeconds - ShortSeconds} s | goal ms/s |");
        Console.WriteLine("|---|---|---|---|---|---|---|");
        foreach (var row in rows)
        {
            var cpu = Programs.Median(row.CpuPerSecond);
            var presented = row == floor ? 60 : Programs.Median(row.PresentedPerSecond);
            var bytes = row.BytesPerFrame.Count > 0 ? $"{Programs.Median(row.BytesPerFrame):F0}" : "–";
            var allocating = row.AllocatingFrames.Count > 0 ? $"{Programs.Median(row.AllocatingFrames):F0}" : "–";
            Console.WriteLine($"| {row.Name} | {cpu:F0} ({row.CpuPerSecond.Min():F0}–{row.CpuPerSecond.Max():F0}) | {cpu / yardstick:F2} | " +
                              $"{presented:F1} | {bytes} | {allocating} | {row.Goal} |");
        }
        Console.WriteLine("| zero | 0 | 0.00 | 0 | 0 | 0 | |");
        return 0;
    }

    private sealed record Row(string Name, string Goal, string Program, string[] ShortArgs, string[] LongArgs,
        IReadOnlyDictionary<string, string> Environment, string? Data)
    {
        public List<double> CpuPerSecond { get; } = [];
        public List<double> PresentedPerSecond { get; } = [];
        public List<double> BytesPerFrame { get; } = [];
        public List<double> AllocatingFrames { get; } = [];
    }

    /// <summary>The game's own line at exit: every frame counted, and (newer builds) the frames it presented.</summary>
    private sealed partial record FrameStats(double Frames, double Presented, double AllocatedBytes, double? AllocatingFrames)
    {
        public static FrameStats? Parse(string stderr)
        {
            var m = Pattern().Match(stderr);
            if (!m.Success) return null;
            double Number(string group) => double.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);
            var frames = Number("frames");
            var presented = m.Groups["presented"].Success ? Number("presented") : frames;
            double? allocating = m.Groups["allocating"].Success ? Number("allocating") : null;
            // Older builds give only a rounded mean.
            var total = m.Groups["total"].Success ? Number("total") : Number("bytes") * frames;
            return new FrameStats(frames, presented, total, allocating);
        }

        [GeneratedRegex(@"frame-stats frames=(?<frames>\d+)(?: presented=(?<presented>\d+))?.*? allocated-bytes-per-frame=(?<bytes>[\d.]+)(?: allocating-frames=(?<allocating>\d+))?(?: allocated-bytes=(?<total>\d+))?")]
        private static partial Regex Pattern();
    }
}
