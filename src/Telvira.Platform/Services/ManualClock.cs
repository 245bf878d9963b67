namespace Telvira.Platform.Services;

/// <summary>A clock that only moves when told to; for tests and scripted runs.</summary>
public sealed class ManualClock : IClock
{
    public ManualClock(DateTime start) => Now = start;

    public DateTime Now { get; private set; }

    public void Advance(TimeSpan by) => Now += by;

    public void Set(DateTime now) => Now = now;
}
