using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Telvira.Platform.Services;

namespace Telvira.Platform.Engine;

/// <summary>A piece of behaviour attached to a scene object; the scene calls its steps.</summary>
// The scene looks up whether a kind of component has a per-frame step of its own.
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)]
public abstract class Component
{
    private SceneObject? _owner;

    /// <summary>The scene object this component lives on.</summary>
    public SceneObject GameObject => _owner ?? throw new InvalidOperationException("The component is not attached to a scene object.");

    public Scene Scene => GameObject.Scene;

    public SceneContext Context => Scene.Context;

    protected ILog Log => Context.Log;

    protected IClock Clock => Context.Clock;

    protected IRandomSource Random => Context.Random;

    protected InputState Input => Context.Input;

    private bool _enabled = true;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            _owner?.Scene.StructureChanged();
        }
    }

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    internal bool Destroyed { get; set; }

    internal void Attach(SceneObject owner) => _owner = owner;

    /// <summary>For settings that move canvas rectangles: the kept ones are worked out again.</summary>
    private protected void LayoutChanged() => _owner?.Scene.LayoutChanged();

    /// <summary>Runs when the component is added to its object, before any wake-up; the context is reachable here.</summary>
    protected internal virtual void OnCreated() { }

    /// <summary>Runs once, before any component's start step.</summary>
    public virtual void Awake() { }

    /// <summary>Runs once, before the component's first frame.</summary>
    public virtual void Start() { }

    /// <summary>Runs every frame while the component and its object are active.</summary>
    public virtual void Update() { }

    /// <summary>Runs at the fixed physics rate.</summary>
    public virtual void FixedUpdate() { }

    /// <summary>
    /// The game time (as <see cref="FrameTime.Elapsed"/>) of the first frame whose per-frame step may change
    /// anything, so long as no input arrives and nothing else changes; until then frames may pass without the
    /// scene being stepped. Only asked of components with a per-frame step of their own, which by default are
    /// stepped every frame.
    /// </summary>
    public virtual double NextChange => double.NegativeInfinity;

    /// <summary>A frame passed without the scene being stepped, because nothing was due; a component that counts game time frame by frame counts this one here.</summary>
    public virtual void Rested(float deltaTime) { }

    /// <summary>Runs when the component is destroyed or the scene torn down.</summary>
    public virtual void OnDestroy() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public Routine StartCoroutine(IEnumerator routine) => Scene.Routines.Start(this, routine);

    public void StopAllCoroutines() => Scene.Routines.StopAll(this);

    public bool ActiveAndEnabled => Enabled && _owner is { ActiveInHierarchy: true };
}
