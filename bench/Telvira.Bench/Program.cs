using BenchmarkDotNet.Running;

namespace Telvira.Bench;

public static class Program
{
    /// <summary>"startup N" and "idle N" measure the published game as whole processes (they need a display); anything else goes to BenchmarkDotNet.</summary>
    public static int Main(string[] args)
    {
        var count = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 11;
        return args switch
        {
            ["startup", ..] => StartupPair.Measure(count),
            ["idle", ..] => IdleCost.Measure(count),
            _ => RunBenchmarks(args),
        };
    }

    private static int RunBenchmarks(string[] args)
    {
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
