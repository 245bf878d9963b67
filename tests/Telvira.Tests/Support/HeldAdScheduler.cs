using Telvira.Platform.Ads;

namespace Telvira.Tests.Support;

/// <summary>
/// An advertising network's time that frames do not move: only the test does, so a game test meets an advert
/// only where it asks for one.
/// </summary>
public sealed class HeldAdScheduler : IAdScheduler
{
    private readonly GameTimeAdScheduler _time = new();

    public double Now => _time.Now;

    public void After(double seconds, Action work) => _time.After(seconds, work);

    /// <summary>A frame passing: the held time stays where it is.</summary>
    public void Advance(double seconds) { }

    /// <summary>The test moves the network's time and runs what falls due.</summary>
    public void Move(double seconds) => _time.Advance(seconds);
}
