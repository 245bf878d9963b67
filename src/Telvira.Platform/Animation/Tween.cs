/*
 * Holds one tween's settings and progress; the runner adds to Elapsed, passes the elapsed share
 * through Evaluate and hands the resulting value to Apply.
 */
namespace Telvira.Platform.Animation;

/// <summary>One value moving from a start to an end over a duration.</summary>
public sealed class Tween
{
    internal Tween(object? target, float from, float to, float durationSeconds, Ease ease, Action<float> apply, Action? onComplete)
    {
        Target = target;
        From = from;
        To = to;
        Duration = durationSeconds;
        Ease = ease;
        Apply = apply;
        OnComplete = onComplete;
    }

    public object? Target { get; }
    public float From { get; }
    public float To { get; }
    public float Duration { get; }
    public Ease Ease { get; }
    internal Action<float> Apply { get; }
    internal Action? OnComplete { get; }
    internal float Elapsed { get; set; }
    public bool Finished { get; internal set; }

    /// <summary>
    /// Turns progress t, from 0 to 1, into a share of the distance: at 0.5, EaseIn gives 0.25,
    /// EaseOut 0.75 and Linear 0.5.
    /// </summary>
    public static float Evaluate(Ease ease, float t) => ease switch
    {
        Ease.EaseIn => t * t,
        Ease.EaseOut => 1 - (1 - t) * (1 - t),
        _ => t,
    };
}
