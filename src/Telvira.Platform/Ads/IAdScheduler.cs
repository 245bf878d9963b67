namespace Telvira.Platform.Ads;

/// <summary>The network's time: when its loads finish and its videos end. Work runs on a worker thread.</summary>
public interface IAdScheduler
{
    /// <summary>Seconds since the scheduler began.</summary>
    double Now { get; }

    /// <summary>Runs <paramref name="work"/> on a worker thread once <paramref name="seconds"/> have passed.</summary>
    void After(double seconds, Action work);

    /// <summary>When the first piece of work scheduled falls due, on <see cref="Now"/>'s scale; infinity when none is.</summary>
    double NextDue => double.NegativeInfinity;

    /// <summary>Moves time on and runs what falls due, in time order; zero runs what is due now.</summary>
    void Advance(double seconds);
}
