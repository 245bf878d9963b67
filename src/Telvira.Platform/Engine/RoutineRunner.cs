using System.Collections;
using Telvira.Platform.Services;

namespace Telvira.Platform.Engine;

/// <summary>Advances the scene's routines once a frame, in the order they were started.</summary>
public sealed class RoutineRunner
{
    private readonly List<Routine> _routines = [];
    private readonly FrameTime _time;

    internal RoutineRunner(FrameTime time) => _time = time;

    public int Count => _routines.Count;

    /// <summary>Starts a routine; it runs at once up to its first wait.</summary>
    public Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        _routines.Add(routine);
        Step(routine);
        if (routine.Finished) _routines.Remove(routine);
        return routine;
    }

    public void StopAll(Component owner)
    {
        foreach (var r in _routines)
            if (r.Owner == owner) r.Finished = true;
        _routines.RemoveAll(r => r.Finished);
    }

    internal void Clear() => _routines.Clear();

    /// <summary>Resumes every routine whose wait is over; one started or paused this frame waits at least until the next.</summary>
    internal void Resume()
    {
        if (_routines.Count == 0) return;
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.Finished) continue;
            if (r.Owner.Destroyed) { r.Finished = true; continue; }
            if (_time.FrameCount < r.ResumeFrame) continue;
            if (r.Until is not null)
            {
                if (!r.Until()) continue;
                r.Until = null;
            }
            else if (_time.Elapsed < r.ResumeAt) continue;
            Step(r);
        }
        _routines.RemoveAll(r => r.Finished);
    }

    /// <summary>The game time the first routine resumes at; now or earlier when one waits on a condition or for the next frame.</summary>
    internal double NextResume()
    {
        var next = double.PositiveInfinity;
        foreach (var r in _routines)
        {
            if (r.Finished) continue;
            if (r.Until is not null || r.Owner.Destroyed) return double.NegativeInfinity;
            next = Math.Min(next, r.ResumeAt);
        }
        return next;
    }

    private void Step(Routine r)
    {
        if (!r.Body.MoveNext())
        {
            r.Finished = true;
            return;
        }
        r.ResumeFrame = _time.FrameCount + 1;
        r.ResumeAt = 0;
        r.Until = null;
        switch (r.Body.Current)
        {
            case WaitForSeconds w:
                r.ResumeAt = _time.Elapsed + w.Seconds;
                break;
            case WaitUntil u:
                r.Until = u.Condition;
                break;
            case WaitForAnswer a:
                r.Until = UntilAnswered(a.Request);
                break;
        }
    }

    // Apart from Step: a lambda's captured locals are made on entering their scope, which would cost every step.
    private Func<bool> UntilAnswered(WebRequest request)
    {
        var deadline = _time.Elapsed + WebRequest.TimeLimitSeconds;
        return () => request.IsDone || (_time.Elapsed >= deadline && request.Expire());
    }
}
