using BenchmarkDotNet.Running;

namespace Telvira.Bench;

public static class Program
{
    /// <summary>
    /// "startup N", "idle N" and "latency N" measure the published game as whole processes (they need a display);
    /// a third argument names another build of the game to measure, an earlier one for instance; "idle" takes a
    /// fourth, an earlier build measured side by side with the third, and a fifth, the seconds after arriving on a screen
    /// before its CPU is read (2 by default). "photos N" reads N held-out generated photos of cups.
    /// "journal-peak N" measures the peak memory an opening of Fallarım adds, N processes a case.
    /// Anything else goes to BenchmarkDotNet.
    /// </summary>
    public static int Main(string[] args)
    {
        int Count() => args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 11;
        string Game() => args.Length > 2 ? Path.GetFullPath(args[2]) : Programs.Game;
        return args switch
        {
            ["startup", ..] => StartupPair.Measure(Count(), Game()),
            ["idle", _, _, var before, var settle, ..] => IdleCost.Measure(Count(), Game(), Path.GetFullPath(before), int.Parse(settle, System.Globalization.CultureInfo.InvariantCulture)),
            ["idle", _, _, var before, ..] => IdleCost.Measure(Count(), Game(), Path.GetFullPath(before)),
            ["idle", ..] => IdleCost.Measure(Count(), Game(), before: null),
            ["latency", ..] => InputLatency.Measure(Count(), Game()),
            ["photos", ..] => PhotoReading.Measure(args.Length > 1 ? Count() : 400),
            ["journal-peak", ..] => JournalPeak.Measure(args.Length > 1 ? Count() : 3),
            ["journal-peak-one", var folder, var kind] => JournalPeak.MeasureOne(folder, kind),
            _ => RunBenchmarks(args),
        };
    }

    private static int RunBenchmarks(string[] args)
    {
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
