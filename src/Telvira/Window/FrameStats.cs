

/*
 * Adds each frame's figures to running totals, keeping no history, and turns them into one line of
 * text with means on request.
 */
namespace Telvira.Window;

/// <summary>Cost, presented and stepped frames and managed allocation of frames once the game is running (the first second is left out).</summary>
internal sealed class FrameStats
{
    private const int Warmup = 60;
    private int _frames;
    private double _totalMs;
    private double _maxMs;
    private long _allocated;
    private int _allocatingFrames;
    private int _presented;
    private int _stepped;

    public void Add(TimeSpan cost, long allocatedBytes, bool presented, bool stepped)
    {
        // The count rises even for skipped frames, so frame 61 is the first one measured and
        // Summary must subtract the warmup again.
        if (++_frames <= Warmup) return;
        if (presented) _presented++;
        if (stepped) _stepped++;
        var ms = cost.TotalMilliseconds;
        _totalMs += ms;
        _maxMs = Math.Max(_maxMs, ms);
        _allocated += allocatedBytes;
        if (allocatedBytes > 0) _allocatingFrames++;
    }

    public string Summary()
    {
        // After 300 frames n is 240; after 60 or fewer the floor of 1 makes the means 0 rather
        // than NaN.
        var n = Math.Max(1, _frames - Warmup);
        return $"frame-stats frames={n} presented={_presented} mean-ms={_totalMs / n:F3} max-ms={_maxMs:F3} " +
               $"allocated-bytes-per-frame={(double)_allocated / n:F1} allocating-frames={_allocatingFrames} allocated-bytes={_allocated} stepped={_stepped}";
    }
}
