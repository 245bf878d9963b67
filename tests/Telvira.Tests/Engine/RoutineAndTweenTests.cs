/*
 * Checks waits in routines, tween curves and simple body physics against game time. Each test
 * builds a scene in a HeadlessHost and steps it with chosen frame lengths, so a wait or a curve
 * can be examined just before and just after its end. Routines leave their progress in _log;
 * tweens and bodies are read from the object's position.
 */
using System.Collections;
using System.Numerics;
using Telvira.Platform.Animation;
using Telvira.Platform.Engine;
using Telvira.Tests.Support;

namespace Telvira.Tests.Engine;

public sealed class RoutineAndTweenTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly List<string> _log = [];

    private sealed class Holder : Component;

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Runs as far as the first yield inside StartCoroutine, so "begin" is logged without a step;
    /// each later entry needs its wait to end first.
    /// </summary>
    private IEnumerator Body(Func<bool> until)
    {
        _log.Add("begin");
        yield return new WaitForSeconds(1f);
        _log.Add("after 1s");
        yield return new WaitUntil(until);
        _log.Add("condition");
        yield return null;
        _log.Add("next frame");
    }

    [Fact]
    public void A_routine_waits_game_seconds_then_a_condition_then_a_frame()
    {
        Holder? holder = null;
        using var host = new HeadlessHost(s => holder = s.CreateObject("h").AddComponent<Holder>(), _folder.Path);
        host.Step();
        var open = false;
        holder!.StartCoroutine(Body(() => open));
        Assert.Equal(["begin"], _log);

        // Nine frames give 0.9 s, short of the one-second wait. Two more give 1.1 s, which leaves
        // room for ten sums of 0.1f landing slightly under 1.
        host.Step(9, 0.1f);
        Assert.Equal(["begin"], _log);
        host.Step(2, 0.1f);
        Assert.Equal(["begin", "after 1s"], _log);

        host.Step(3, 0.1f);
        Assert.Equal(2, _log.Count);
        open = true;
        host.Step();
        Assert.Equal("condition", _log[^1]);
        host.Step();
        Assert.Equal("next frame", _log[^1]);
    }

    [Fact]
    public void Stopping_all_routines_of_a_component_stops_them()
    {
        Holder? holder = null;
        using var host = new HeadlessHost(s => holder = s.CreateObject("h").AddComponent<Holder>(), _folder.Path);
        host.Step();
        holder!.StartCoroutine(Body(() => true));
        holder.StopAllCoroutines();
        // Three seconds would have carried the routine through all its waits, as its condition is
        // always true.
        host.Step(30, 0.1f);
        Assert.Equal(["begin"], _log);
    }

    /// <summary>
    /// At half time the eased rows fit squares: 0.5² = 0.25 gives 25, and 1 − 0.5² = 0.75 gives 75.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 25f)]
    [InlineData(Ease.EaseIn, 0.5f, 25f)]
    [InlineData(Ease.EaseOut, 0.5f, 75f)]
    public void A_tween_follows_its_curve_and_completes_once_at_the_end(Ease ease, float at, float expected)
    {
        SceneObject? obj = null;
        using var host = new HeadlessHost(s => obj = s.CreateUiObject("panel"), _folder.Path);
        host.Step();
        var done = 0;
        host.Scene.Tweens.MoveX(obj!.Rect!, 0, 100, 1000, ease, () => done++);
        host.Step(1, at);
        Assert.Equal(expected, obj.Rect!.AnchoredPosition.X, 2);
        Assert.Equal(0, done);
        // Goes 1.5 s further, well past the end of the 1000 ms tween, to show that the value stops
        // at 100 and the callback does not repeat.
        host.Step(3, 0.5f);
        Assert.Equal(100, obj.Rect.AnchoredPosition.X, 3);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_body_falls_with_gravity_and_a_constant_force_can_lift_it()
    {
        SceneObject? falling = null, lifted = null;
        using var host = new HeadlessHost(s =>
        {
            falling = s.CreateObject("falling");
            falling.AddComponent<Telvira.Platform.Physics.Rigidbody2D>();
            lifted = s.CreateObject("lifted");
            lifted.AddComponent(new Telvira.Platform.Physics.Rigidbody2D { GravityScale = 0, ConstantForce = new Vector2(0, 2) });
        }, _folder.Path);
        // Covers one second. Half of 9.81 × 1² is about 4.9 down, half of 2 × 1² is 1 up; the
        // ranges allow for the error of 0.02 s steps.
        host.Step(50, 0.02f);
        Assert.InRange(falling!.Position.Y, -5.2f, -4.7f);
        Assert.InRange(lifted!.Position.Y, 0.95f, 1.1f);
    }
}
