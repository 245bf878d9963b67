using System.Collections.Concurrent;

namespace Telvira.Platform.Engine;

/// <summary>Work handed over from other threads, run on the main thread at the start of the next frame in arrival order.</summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _work = new();

    public void Enqueue(Action action)
    {
        _work.Enqueue(action);
        Arrived?.Invoke();
    }

    /// <summary>Called on the enqueuing thread after each piece of work arrives, so a host asleep until its next frame wakes for it.</summary>
    public Action? Arrived { get; set; }

    public int Pending => _work.Count;

    /// <summary>Runs what has arrived so far; work queued while running waits for the next frame.</summary>
    public void RunPending()
    {
        var count = _work.Count;
        for (var i = 0; i < count && _work.TryDequeue(out var action); i++)
            action();
    }
}
