using System.Diagnostics;

namespace Telvira.Platform.Ads;

/// <summary>Wall-clock time; work runs on the thread pool, as a real network's callbacks would.</summary>
public sealed class RealTimeAdScheduler : IAdScheduler
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();

    public double Now => _watch.Elapsed.TotalSeconds;

    public void After(double seconds, Action work)
    {
        if (seconds <= 0)
        {
            ThreadPool.QueueUserWorkItem(_ => work());
            return;
        }
        _ = Task.Delay(TimeSpan.FromSeconds(seconds)).ContinueWith(_ => work(), TaskScheduler.Default);
    }
}
