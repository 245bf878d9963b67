/*
 * Checks when a scene calls its components' life-cycle methods, and how singletons, tag searches
 * and work from other threads fit into that cycle. Host passes a build callback to a HeadlessHost,
 * which fills the scene during construction; Step then runs the frames. Recorder components append
 * their id and the method name to the shared _calls list, so comparing that list checks the order
 * of calls across objects. xUnit creates the class anew for each test, which gives each one an
 * empty list and its own folder.
 */
using Telvira.Platform.Engine;
using Telvira.Platform.Services;
using Telvira.Tests.Support;

namespace Telvira.Tests.Engine;

public sealed class LifecycleTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly List<string> _calls = [];

    /// <summary>
    /// Recorders in one scene have to share a single Calls list, otherwise the order between
    /// different objects is lost.
    /// </summary>
    private sealed class Recorder : Component
    {
        public required List<string> Calls { get; init; }
        public required string Id { get; init; }
        public override void Awake() => Calls.Add(Id + ".awake");
        public override void Start() => Calls.Add(Id + ".start");
        public override void Update() => Calls.Add(Id + ".update");
        public override void FixedUpdate() => Calls.Add(Id + ".fixed");
        public override void OnDestroy() => Calls.Add(Id + ".destroy");
    }

    private sealed class Alpha : SingletonComponent<Alpha>;

    public void Dispose() => _folder.Dispose();

    private HeadlessHost Host(Action<Scene> build) => new(build, _folder.Path);

    [Fact]
    public void Every_wake_up_runs_before_any_start_then_frames_in_scene_order()
    {
        using var host = Host(s =>
        {
            var a = s.CreateObject("a");
            a.AddComponent(new Recorder { Calls = _calls, Id = "a" });
            s.CreateObject("b", a).AddComponent(new Recorder { Calls = _calls, Id = "b" });
            s.CreateObject("c").AddComponent(new Recorder { Calls = _calls, Id = "c" });
        });
        // Two frames of 0.01 s add up to 0.02 s, the length of one physics step at fifty hertz.
        // Whether a FixedUpdate falls inside them is not the point here, so the .fixed entries are
        // filtered out below.
        host.Step(2, 0.01f);
        Assert.Equal(
            ["a.awake", "b.awake", "c.awake", "a.start", "b.start", "c.start", "a.update", "b.update", "c.update", "a.update", "b.update", "c.update"],
            _calls.Where(c => !c.EndsWith(".fixed")));
    }

    [Fact]
    public void A_component_added_while_running_wakes_at_once_and_starts_before_its_first_frame()
    {
        // The callback only keeps the scene and adds nothing, so the component below arrives after
        // a frame has already run.
        Scene? scene = null;
        using var host = Host(s => scene = s);
        host.Step();
        var obj = scene!.CreateObject("late");
        obj.AddComponent(new Recorder { Calls = _calls, Id = "late" });
        // Awake has run inside AddComponent, with no step in between; Start is held back until the
        // next frame, just ahead of Update.
        Assert.Equal(["late.awake"], _calls);
        host.Step(1, 0.01f);
        Assert.Equal(["late.awake", "late.start", "late.update"], _calls.Where(c => !c.EndsWith(".fixed")));
    }

    [Fact]
    public void Inactive_objects_get_no_frames_and_physics_runs_at_fifty_hertz()
    {
        SceneObject? hidden = null;
        using var host = Host(s =>
        {
            hidden = s.CreateObject("hidden");
            hidden.AddComponent(new Recorder { Calls = _calls, Id = "h" });
            hidden.SetActive(false);
            s.CreateObject("shown").AddComponent(new Recorder { Calls = _calls, Id = "s" });
        });
        // One frame of 0.1 s holds 0.1 × 50 = 5 physics steps, so FixedUpdate runs five times
        // although Update runs once.
        host.Step(1, 0.1f);
        Assert.DoesNotContain("h.update", _calls);
        Assert.Equal(5, _calls.Count(c => c == "s.fixed"));
    }

    [Fact]
    public void Instance_warns_when_none_is_registered_and_a_second_component_leaves_the_first_registered()
    {
        Alpha? first = null, second = null;
        using var host = Host(s =>
        {
            first = s.CreateObject("first").AddComponent<Alpha>();
            second = s.CreateObject("second").AddComponent<Alpha>();
        });
        var registry = host.Scene.Singletons;
        // Both components exist by now, but no frame has run, so neither has registered. Instance
        // then returns null and logs a warning, while Exists answers false.
        Assert.Null(registry.Instance<Alpha>());
        Assert.Contains("[SingletonComponent] Returning null instance for component of type Alpha.", host.Log.Messages);
        Assert.False(registry.Exists<Alpha>());

        host.Step();
        Assert.Same(first, registry.Instance<Alpha>());
        // The second component's Instance property gives the registered component, not the
        // component it is read from.
        Assert.Same(first, second!.Instance);
        Assert.Contains("[SingletonComponent] Instance already set for type Alpha", host.Log.Messages);

        // Asking again on the registered component's own object changes nothing and warns nothing more.
        var warnings = host.Log.Messages.Count();
        first!.SetInstance();
        Assert.Equal(warnings, host.Log.Messages.Count());

        host.Scene.Teardown();
        Assert.False(registry.Exists<Alpha>());
    }

    [Fact]
    public void Teardown_destroys_every_component()
    {
        // No using here, because the test disposes the host itself and then looks at what is left:
        // the destroy call comes last, and stepping the scene afterwards throws.
        var host = Host(s => s.CreateObject("a").AddComponent(new Recorder { Calls = _calls, Id = "a" }));
        host.Step();
        host.Dispose();
        Assert.Equal("a.destroy", _calls[^1]);
        Assert.Throws<InvalidOperationException>(() => host.Scene.Step(0.01f));
    }

    [Fact]
    public void Tagged_search_finds_only_active_objects()
    {
        SceneObject? panel = null;
        using var host = Host(s =>
        {
            panel = s.CreateObject("panel");
            panel.Tag = "DetailPanel";
        });
        Assert.Same(panel, host.Scene.FindWithTag("DetailPanel"));
        panel!.SetActive(false);
        Assert.Null(host.Scene.FindWithTag("DetailPanel"));
    }

    [Fact]
    public void Work_handed_over_from_other_threads_runs_on_the_next_frame_in_arrival_order()
    {
        using var host = Host(_ => { });
        var ran = new List<int>();
        var threads = Enumerable.Range(0, 4).Select(i => new Thread(() => host.Scene.Context.MainThread.Enqueue(() => ran.Add(i)))).ToList();
        // Each thread is joined before the next one starts, which fixes the arrival order as 0, 1,
        // 2, 3. The list is still empty afterwards, so Enqueue runs nothing on the calling thread.
        foreach (var t in threads) { t.Start(); t.Join(); }
        Assert.Empty(ran);
        host.Step();
        Assert.Equal([0, 1, 2, 3], ran);
    }
}
