using System.Diagnostics;

namespace Telvira.Bench;

/// <summary>
/// Start-up against the yardstick: the published game drawing its first two frames, and an empty window with
/// the same fonts drawing two, started in turn (game, window, game, window, ...) so a drift of the machine's
/// speed touches both; the ratio is taken pair by pair and its median reported.
/// </summary>
internal static class StartupPair
{
    public static int Measure(int pairs, string game)
    {
        var empty = Programs.EmptyWindow;
        var body = Programs.FcMatch("sans-serif:lang=tr");
        var title = Programs.FcMatch("serif:bold:lang=tr");
        var folder = Directory.CreateTempSubdirectory("telvira-bench-startup-").FullName;
        var script = Path.Combine(folder, "two-frames.script");
        File.WriteAllText(script, "frames 2\nquit\n");
        var env = Programs.QuietGame(Path.Combine(folder, "data"));
        string[] gameArgs = ["--script", script];
        string[] emptyArgs = [body, title];

        // One of each first, so both start from a warm file cache.
        Programs.Run(game, gameArgs, env);
        Programs.Run(empty, emptyArgs, env);
        List<double> gameWall = [], gameCpu = [], emptyWall = [], emptyCpu = [], wallRatio = [], cpuRatio = [];
        for (var i = 0; i < pairs; i++)
        {
            var (g, _) = Programs.Run(game, gameArgs, env);
            var (e, _) = Programs.Run(empty, emptyArgs, env);
            if (g.Error != "" || e.Error != "")
            {
                Console.Error.WriteLine(g.Error + e.Error);
                return 1;
            }
            gameWall.Add(g.WallMs); gameCpu.Add(g.CpuMs); emptyWall.Add(e.WallMs); emptyCpu.Add(e.CpuMs);
            wallRatio.Add(g.WallMs / e.WallMs); cpuRatio.Add(g.CpuMs / e.CpuMs);
        }
        Directory.Delete(folder, recursive: true);
        Console.WriteLine($"start-up, {pairs} pairs, medians (min-max):");
        Console.WriteLine($"  game          wall {Range(gameWall)} ms   cpu {Range(gameCpu)} ms");
        Console.WriteLine($"  empty window  wall {Range(emptyWall)} ms   cpu {Range(emptyCpu)} ms");
        Console.WriteLine($"  ratio         wall {Programs.Median(wallRatio):F3} ({wallRatio.Min():F3}-{wallRatio.Max():F3})   " +
                          $"cpu {Programs.Median(cpuRatio):F3} ({cpuRatio.Min():F3}-{cpuRatio.Max():F3})");
        return 0;
    }

    private static string Range(List<double> v) => $"{Programs.Median(v),6:F0} ({v.Min():F0}-{v.Max():F0})";
}
