/*
 * Keeps the running tweens in one list and writes their values through callbacks. Add, which the
 * two move helpers also use, applies the start value and queues the tween; each Advance then moves
 * it by the frame's seconds. Finished marks a tween that is done or cancelled, and marked tweens
 * are then dropped from the list.
 */
using Telvira.Platform.Engine;
using Telvira.Platform.UI;

namespace Telvira.Platform.Animation;

/// <summary>Advances tweens once a frame and fires their completions when they end.</summary>
public sealed class TweenRunner
{
    private readonly List<Tween> _tweens = [];

    public int Count => _tweens.Count;

    public Tween Add(object? target, float from, float to, float durationMs, Ease ease, Action<float> apply, Action? onComplete = null)
    {
        // Durations come in milliseconds but run in seconds, like dt; a negative one counts as
        // zero and ends at the next Advance.
        var tween = new Tween(target, from, to, Math.Max(0, durationMs) / 1000f, ease, apply, onComplete);
        apply(from);
        _tweens.Add(tween);
        return tween;
    }

    /// <summary>Slides the x of a UI rectangle's anchored position.</summary>
    public Tween MoveX(RectTransform rect, float from, float to, float durationMs, Ease ease, Action? onComplete = null) =>
        Add(rect.Owner, from, to, durationMs, ease, x => rect.AnchoredPosition = rect.AnchoredPosition with { X = x }, onComplete);

    /// <summary>Slides the world x of a scene object.</summary>
    public Tween MoveWorldX(SceneObject obj, float from, float to, float durationMs, Ease ease, Action? onComplete = null) =>
        Add(obj, from, to, durationMs, ease, x => obj.Position = obj.Position with { X = x }, onComplete);

    public void CancelFor(object target)
    {
        // Cancelled tweens stay at their last applied value, and their completion is not called.
        foreach (var t in _tweens) if (Equals(t.Target, target)) t.Finished = true;
        _tweens.RemoveAll(t => t.Finished);
    }

    internal void Advance(float dt)
    {
        if (_tweens.Count == 0) return;
        // Completions may start new tweens; those begin next frame.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (t.Finished) continue;
            t.Elapsed += dt;
            // Capped at 1 so a long frame can't overshoot; 0.15 s into a 300 ms tween gives 0.5.
            var k = t.Duration <= 0 ? 1 : Math.Min(1, t.Elapsed / t.Duration);
            t.Apply(t.From + (t.To - t.From) * Tween.Evaluate(t.Ease, k));
            if (k >= 1)
            {
                t.Finished = true;
                t.OnComplete?.Invoke();
            }
        }
        _tweens.RemoveAll(t => t.Finished);
    }
}
