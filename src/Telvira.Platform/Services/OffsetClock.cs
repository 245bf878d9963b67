namespace Telvira.Platform.Services;

/// <summary>Another clock moved by an offset; lets a scripted run move the game's time.</summary>
public sealed class OffsetClock(IClock inner) : IClock
{
    public TimeSpan Offset { get; set; }

    public DateTime Now => inner.Now + Offset;

    public void Advance(TimeSpan by) => Offset += by;

    public void Set(DateTime now) => Offset = now - inner.Now;
}
