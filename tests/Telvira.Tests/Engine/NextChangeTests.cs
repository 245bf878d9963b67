/*
 * Checks Scene.NextChange, the game time at which a scene left alone will next change, and
 * Scene.Pass, which lets a frame go by without stepping it. A caller may skip frames up to
 * NextChange, so an answer that is too late would lose a visible change. The first test puts one
 * kind of pending work at a time into a small scene, the second compares the answer with a real
 * countdown, and the third runs a stepped and a passed scene next to each other.
 */
using System.Collections;
using Telvira.Platform.Animation;
using Telvira.Platform.Engine;
using Telvira.Tests.Support;

namespace Telvira.Tests.Engine;

/// <summary>When a scene left alone next changes by itself, so that the frames before it may pass unstepped.</summary>
public sealed class NextChangeTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Overrides no Update, so it never makes the scene due; it is there to carry routines.
    /// </summary>
    private sealed class Holder : Component;

    /// <summary>
    /// An Update override without a NextChange of its own makes the scene due at each frame, even
    /// when the body is empty.
    /// </summary>
    private sealed class Stepper : Component
    {
        public override void Update() { }
    }

    /// <summary>
    /// due is an absolute game time in seconds, not a delay, so callers pass now + 3.
    /// </summary>
    private sealed class Timer(double due) : Component
    {
        public override double NextChange => due;

        public override void Update() { }
    }

    private static IEnumerator Waiting(object wait)
    {
        yield return wait;
    }

    /// <summary>
    /// The number is in seconds from now. Negative infinity stands for due at once, positive
    /// infinity for a scene that will not change by itself. With several waits the soonest counts,
    /// so 3 s and 2 s give 2.
    /// </summary>
    public static TheoryData<string, double> Cases() => new()
    {
        { "nothing", double.PositiveInfinity },
        { "routine waits 2 s", 2 },
        { "routine waits on a condition", double.NegativeInfinity },
        { "routine waits for the next frame", double.NegativeInfinity },
        { "tween runs", double.NegativeInfinity },
        { "work from another thread", double.NegativeInfinity },
        { "a step of its own", double.NegativeInfinity },
        { "a step due in 3 s", 3 },
        { "a step due in 3 s, hidden", double.PositiveInfinity },
        { "a step due in 3 s and a routine in 2 s", 2 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_scene_is_next_due_at_its_soonest_wait_or_step(string what, double dueIn)
    {
        SceneObject? obj = null;
        using var host = new HeadlessHost(s => obj = s.CreateObject("o"), _folder.Path);
        var holder = obj!.AddComponent<Holder>();
        // Runs the holder's own start first; a component that has not started yet makes the scene
        // due at once and would hide the case under test.
        host.Step(30);
        var scene = host.Scene;
        var now = scene.Context.Time.Elapsed;
        switch (what)
        {
            case "routine waits 2 s": holder.StartCoroutine(Waiting(new WaitForSeconds(2))); break;
            case "routine waits on a condition": holder.StartCoroutine(Waiting(new WaitUntil(() => false))); break;
            case "routine waits for the next frame": holder.StartCoroutine(Waiting(null!)); break;
            case "tween runs": scene.Tweens.Add(obj, 0, 1, 500, Ease.Linear, _ => { }); break;
            case "work from another thread": scene.Context.MainThread.Enqueue(() => { }); break;
            case "a step of its own": obj.AddComponent<Stepper>(); break;
            case "a step due in 3 s": obj.AddComponent(new Timer(now + 3)); break;
            case "a step due in 3 s, hidden":
                var hidden = scene.CreateObject("hidden");
                hidden.AddComponent(new Timer(now + 3));
                hidden.SetActive(false);
                break;
            case "a step due in 3 s and a routine in 2 s":
                obj.AddComponent(new Timer(now + 3));
                holder.StartCoroutine(Waiting(new WaitForSeconds(2)));
                break;
        }
        // A component added while running starts in the next frame, and is due at once until it has.
        if (what.StartsWith("a step", StringComparison.Ordinal))
        {
            // The extra step moves now on by 1/60 s while the timer's due time stays put, so 3 s
            // becomes about 2.983 s. The infinite values are unchanged by the subtraction.
            Assert.True(scene.NextChange() <= now, what);
            host.Step();
            now = scene.Context.Time.Elapsed;
            dueIn -= 1 / 60.0;
        }
        // Due now or earlier: the next frame is stepped.
        if (double.IsNegativeInfinity(dueIn)) Assert.True(scene.NextChange() <= now, what);
        else Assert.Equal(now + dueIn, scene.NextChange(), 1e-6);
    }

    [Fact]
    public void A_still_main_screen_is_next_due_when_the_countdown_turns_its_second_and_nothing_changes_before()
    {
        using var game = new GameHost();
        game.Host.Wait(3);
        var scene = game.Host.Scene;
        var countdown = game.Controller.kalanSurePreviewText!;
        var next = scene.NextChange();
        Assert.InRange(next - scene.Context.Time.Elapsed, 0, 1);
        var text = countdown.Text;
        // Stops at the last frame that still ends before next, so the text must hold in each frame
        // of the loop; the turn of the second falls in the steps after it.
        while (scene.Context.Time.Elapsed + HeadlessHost.FrameSeconds < next)
        {
            game.Host.Step();
            Assert.Equal(text, countdown.Text);
        }
        // Asked a frame or so early.
        game.Host.Step(3);
        Assert.NotEqual(text, countdown.Text);
    }

    [Fact]
    public void A_frame_passed_unstepped_moves_game_time_and_physics_as_a_step_does()
    {
        SceneObject? stepped = null, passed = null;
        using var a = new HeadlessHost(s => stepped = Falling(s), _folder.Path);
        using var b = new HeadlessHost(s => passed = Falling(s), _folder.Path);
        a.Step();
        b.Step();
        // Both hosts have taken one real step, so the bodies are started before the paths part.
        // Forty frames of 1/60 s are about 0.67 s, enough for some 33 physics steps.
        for (var i = 0; i < 40; i++)
        {
            a.Scene.Step(1 / 60f);
            b.Scene.Pass(1 / 60f);
        }
        Assert.Equal(a.Scene.Context.Time.Elapsed, b.Scene.Context.Time.Elapsed);
        Assert.Equal(a.Scene.Context.Time.FrameCount, b.Scene.Context.Time.FrameCount);
        // Without this check, two bodies that never moved would also compare as equal.
        Assert.NotEqual(0, stepped!.Position.Y);
        Assert.Equal(stepped.Position, passed!.Position);
    }

    private static SceneObject Falling(Scene scene)
    {
        var obj = scene.CreateObject("falling");
        obj.AddComponent(new Telvira.Platform.Physics.Rigidbody2D { Mass = 1, GravityScale = 1 });
        return obj;
    }
}
