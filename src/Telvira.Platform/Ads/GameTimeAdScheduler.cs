using System.Runtime.ExceptionServices;

namespace Telvira.Platform.Ads;

/// <summary>
/// The network's time is the game's: the frame driver moves it by each frame's game time, so a load, a video and a
/// retry end on the same frame on any machine. Each due piece of work runs on its own worker thread, as a real
/// network's callbacks would, and is waited for before the frame goes on.
/// </summary>
public sealed class GameTimeAdScheduler : IAdScheduler
{
    private readonly object _gate = new();
    private readonly List<(double Due, long Order, Action Work)> _queue = [];
    private long _order;
    private double _now;

    public double Now
    {
        get { lock (_gate) return _now; }
    }

    /// <summary>Work scheduled and not yet run.</summary>
    public int Pending
    {
        get { lock (_gate) return _queue.Count; }
    }

    public double NextDue
    {
        get
        {
            lock (_gate)
            {
                var next = double.PositiveInfinity;
                foreach (var q in _queue) next = Math.Min(next, q.Due);
                return next;
            }
        }
    }

    public void After(double seconds, Action work)
    {
        lock (_gate) _queue.Add((_now + Math.Max(0, seconds), _order++, work));
    }

    /// <inheritdoc/>
    public void Advance(double seconds)
    {
        double target;
        lock (_gate) target = _now + Math.Max(0, seconds);
        while (TakeDue(target) is { } work) RunOnWorker(work);
        lock (_gate) _now = Math.Max(_now, target);
    }

    private Action? TakeDue(double target)
    {
        lock (_gate)
        {
            var best = -1;
            for (var i = 0; i < _queue.Count; i++)
            {
                var q = _queue[i];
                if (q.Due > target) continue;
                if (best < 0 || q.Due < _queue[best].Due || (q.Due == _queue[best].Due && q.Order < _queue[best].Order)) best = i;
            }
            if (best < 0) return null;
            var item = _queue[best];
            _queue.RemoveAt(best);
            _now = Math.Max(_now, item.Due);
            return item.Work;
        }
    }

    private static void RunOnWorker(Action work)
    {
        ExceptionDispatchInfo? failure = null;
        var thread = new Thread(() =>
        {
            try { work(); }
            catch (Exception e) { failure = ExceptionDispatchInfo.Capture(e); }
        })
        { IsBackground = true, Name = "ad network" };
        thread.Start();
        thread.Join();
        failure?.Throw();
    }
}
