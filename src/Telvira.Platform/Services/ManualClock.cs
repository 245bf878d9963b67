namespace Telvira.Platform.Services;

/// <summary>The game's clock: it moves only when told to, by the frame driver with game time, by a script or by a test.</summary>
public sealed class ManualClock : IClock
{
    public ManualClock(DateTime start) => Now = start;

    public DateTime Now { get; private set; }

    public void Advance(TimeSpan by) => Now += by;

    public void Set(DateTime now) => Now = now;
}
