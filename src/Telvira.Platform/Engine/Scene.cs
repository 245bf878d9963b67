using System.Diagnostics.CodeAnalysis;
using Telvira.Platform.Animation;
using Telvira.Platform.Physics;
using Telvira.Platform.UI;

namespace Telvira.Platform.Engine;

/// <summary>The tree of scene objects and the frame that runs their components.</summary>
public sealed class Scene
{
    private readonly List<Component> _frameComponents = [];
    private readonly List<Component> _pendingStart = [];
    private double _fixedTimeOwed;

    public Scene(SceneContext context)
    {
        Context = context;
        Routines = new RoutineRunner(context.Time);
        Canvas = new UICanvas(this);
        Router = new InputRouter(Canvas.Events);
        Singletons = new SingletonRegistry(context.Log);
    }

    public SceneContext Context { get; }

    /// <summary>The components registered as the scene's single instance of their type.</summary>
    public SingletonRegistry Singletons { get; }

    internal List<SceneObject> Roots { get; } = [];

    /// <summary>Moves on whenever an object, a component or an active or enabled flag changes, so walks of the tree can be kept.</summary>
    internal int StructureVersion { get; private set; }

    internal void StructureChanged()
    {
        StructureVersion++;
        LayoutVersion++;
    }

    /// <summary>Moves on whenever a rectangle, a layout setting or the tree changes, so canvas rectangles can be kept.</summary>
    internal int LayoutVersion { get; private set; }

    internal void LayoutChanged() => LayoutVersion++;

    private int _collectedVersion = -1;

    public ReadOnlyItems<SceneObject> RootObjects => new(Roots);

    public RoutineRunner Routines { get; }

    public TweenRunner Tweens { get; } = new();

    public PhysicsWorld Physics { get; } = new();

    public UICanvas Canvas { get; }

    public Camera Camera { get; } = new();

    /// <summary>The one path of the frame's keys and pointer, through its scopes (advert, dialog, list, screen).</summary>
    public InputRouter Router { get; }

    public bool Started { get; private set; }

    public bool TornDown { get; private set; }

    /// <summary>A new world object (outside the canvas) under <paramref name="parent"/> or at the root.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null) => Create(name, parent, isUi: false);

    /// <summary>A new UI object; without a parent it goes on the canvas root.</summary>
    public SceneObject CreateUiObject(string name, SceneObject? parent = null) =>
        Create(name, parent ?? Canvas.Root, isUi: true);

    private SceneObject Create(string name, SceneObject? parent, bool isUi)
    {
        var obj = new SceneObject(this, name, isUi);
        Roots.Add(obj);
        StructureChanged();
        if (parent is not null) obj.SetParent(parent);
        return obj;
    }

    internal SceneObject CreateCanvasRoot()
    {
        var root = new SceneObject(this, "Canvas", isUi: true);
        Roots.Add(root);
        StructureChanged();
        return root;
    }

    internal void OnComponentAdded(Component component)
    {
        if (!Started) return;
        // Created while running: wakes at once, starts before its first frame.
        component.Awoken = true;
        component.Awake();
        _pendingStart.Add(component);
    }

    /// <summary>The first active object with the tag, in scene order.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (var root in Roots)
        {
            var found = FindActiveWithTag(root, tag);
            if (found is not null) return found;
        }
        return null;
    }

    private static SceneObject? FindActiveWithTag(SceneObject obj, string tag)
    {
        if (!obj.ActiveSelf) return null;
        if (obj.Tag == tag) return obj;
        foreach (var child in obj.Children)
        {
            var found = FindActiveWithTag(child, tag);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>The first object with the name anywhere in the scene, active or not.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var root in Roots)
        {
            var found = root.Find(name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Runs one frame of <paramref name="deltaTime"/> seconds; input for the frame must already be set.</summary>
    public void Step(float deltaTime)
    {
        MoveTime(deltaTime);
        Context.MainThread.RunPending();

        if (!Started) StartScene();

        Router.Route(Context.Input);

        CollectComponents();
        if (_pendingStart.Count > 0) RunPendingStarts();
        RunSteps(fixedStep: false);

        Routines.Resume();
        Tweens.Advance(deltaTime);
        RunPhysics(deltaTime);
    }

    /// <summary>
    /// A frame in which nothing is due (see <see cref="NextChange"/>): game time moves exactly as a step moves it, and
    /// physics runs as in a step, but no component's per-frame step, routine, tween or input event does.
    /// </summary>
    public void Pass(float deltaTime)
    {
        MoveTime(deltaTime);
        foreach (var at in _stepping) _frameComponents[at].Rested(deltaTime);
        RunPhysics(deltaTime);
    }

    /// <summary>
    /// The game time of the first frame that may change the scene by itself, with no input: a routine's wait ending,
    /// a component's next change; now or earlier while a tween runs, work waits from another thread or a component
    /// is stepped every frame. Physics is left out: it runs in every frame, stepped or not.
    /// </summary>
    public double NextChange()
    {
        if (!Started || TornDown || _pendingStart.Count > 0 || Context.MainThread.Pending > 0 || Tweens.Count > 0) return double.NegativeInfinity;
        CollectComponents();
        RefreshLive();
        var next = Routines.NextResume();
        foreach (var at in _stepping)
        {
            var c = _frameComponents[at];
            if (!c.Started || c.Destroyed || !c.ActiveAndEnabled) return double.NegativeInfinity;
            next = Math.Min(next, c.NextChange);
            if (next == double.NegativeInfinity) break;
        }
        return next;
    }

    private void MoveTime(float deltaTime)
    {
        if (TornDown) throw new InvalidOperationException("The scene has been torn down.");
        var time = Context.Time;
        time.DeltaTime = deltaTime;
        time.Elapsed += deltaTime;
        time.FrameCount++;
    }

    private void RunPhysics(float deltaTime)
    {
        _fixedTimeOwed += deltaTime;
        // A long stall is not caught up in full: at most a quarter second of physics per frame.
        if (_fixedTimeOwed > 0.25) _fixedTimeOwed = 0.25;
        while (_fixedTimeOwed >= FrameTime.FixedDeltaTime)
        {
            _fixedTimeOwed -= FrameTime.FixedDeltaTime;
            RunSteps(fixedStep: true);
            Physics.Integrate(FrameTime.FixedDeltaTime, this);
        }
    }

    private void StartScene()
    {
        Started = true;
        CollectComponents();
        foreach (var c in _frameComponents)
        {
            c.Awoken = true;
            c.Awake();
        }
        foreach (var c in _frameComponents)
        {
            if (c.Started || c.Destroyed) continue;
            c.Started = true;
            c.Start();
        }
    }

    private void RunPendingStarts()
    {
        // A start step may add further components; they start next frame.
        var count = _pendingStart.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _pendingStart[i];
            if (c.Started || c.Destroyed) continue;
            c.Started = true;
            c.Start();
        }
        _pendingStart.RemoveRange(0, count);
    }

    private void CollectComponents()
    {
        if (_collectedVersion == StructureVersion) return;
        _collectedVersion = StructureVersion;
        _frameComponents.Clear();
        foreach (var root in Roots) Collect(root);
        _liveVersion = -1;
    }

    // Where in the collected components those that are active and enabled stand; about half of them on a screen.
    private readonly List<int> _live = [];
    // Of those, the ones with a per-frame step of their own.
    private readonly List<int> _stepping = [];
    private int _liveVersion = -1;
    private readonly Dictionary<Type, bool> _hasOwnStep = [];

    private void RefreshLive()
    {
        var version = StructureVersion;
        if (_liveVersion == version) return;
        _live.Clear();
        _stepping.Clear();
        for (var i = 0; i < _frameComponents.Count; i++)
        {
            var c = _frameComponents[i];
            if (c.Destroyed || !c.ActiveAndEnabled) continue;
            _live.Add(i);
            if (HasOwnStep(c.GetType())) _stepping.Add(i);
        }
        _liveVersion = version;
    }

    private bool HasOwnStep([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)] Type type)
    {
        if (!_hasOwnStep.TryGetValue(type, out var own))
            _hasOwnStep[type] = own = type.GetMethod(nameof(Component.Update), Type.EmptyTypes)?.DeclaringType != typeof(Component);
        return own;
    }

    // Every started, active and enabled component's step, in scene order. The frame goes over the kept live ones;
    // when a step changes the tree, the rest of the frame goes over all of them as they are now.
    private void RunSteps(bool fixedStep)
    {
        var version = StructureVersion;
        RefreshLive();
        for (var k = 0; k < _live.Count; k++)
        {
            var at = _live[k];
            RunStep(_frameComponents[at], fixedStep);
            if (StructureVersion == version) continue;
            for (var i = at + 1; i < _frameComponents.Count; i++) RunStep(_frameComponents[i], fixedStep);
            return;
        }
    }

    private static void RunStep(Component c, bool fixedStep)
    {
        if (!c.Started || c.Destroyed || !c.ActiveAndEnabled) return;
        if (fixedStep) c.FixedUpdate();
        else c.Update();
    }

    private void Collect(SceneObject obj)
    {
        foreach (var c in obj.Components) _frameComponents.Add(c);
        foreach (var child in obj.Children) Collect(child);
    }

    /// <summary>Destroys one object with its children and components.</summary>
    public void Destroy(SceneObject obj)
    {
        foreach (var o in obj.SelfAndDescendants().ToList())
            foreach (var c in o.Components)
            {
                if (c.Destroyed) continue;
                c.Destroyed = true;
                Routines.StopAll(c);
                c.OnDestroy();
            }
        if (obj.Parent is not null) obj.SetParent(null);
        Roots.Remove(obj);
        StructureChanged();
        Tweens.CancelFor(obj);
    }

    /// <summary>Destroys every component and empties the single-instance registrations.</summary>
    public void Teardown()
    {
        if (TornDown) return;
        CollectComponents();
        foreach (var c in _frameComponents)
        {
            if (c.Destroyed) continue;
            c.Destroyed = true;
            c.OnDestroy();
        }
        Routines.Clear();
        TornDown = true;
        Singletons.Clear();
    }
}
