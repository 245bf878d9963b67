using BenchmarkDotNet.Running;

namespace Telvira.Bench;

public static class Program
{
    /// <summary>"window" measures the real program (needs a display); anything else goes to BenchmarkDotNet.</summary>
    public static int Main(string[] args)
    {
        if (args is ["window", ..]) return WindowRun.Measure(args.Length > 1 ? int.Parse(args[1]) : 5);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
