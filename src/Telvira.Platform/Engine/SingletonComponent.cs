namespace Telvira.Platform.Engine;

/// <summary>A component of which its scene holds one registered instance, reached through <see cref="Instance"/>.</summary>
/// <remarks>The registration belongs to the scene (<see cref="Scene.Singletons"/>), not to the type: nothing here is class-wide.</remarks>
public abstract class SingletonComponent<T> : Component where T : Component
{
    /// <summary>The registered component of type <typeparamref name="T"/> in this component's scene, with a warning when there is none.</summary>
    public T? Instance => Scene.Singletons.Instance<T>();

    /// <summary>Whether this component's scene has a registered component of type <typeparamref name="T"/>.</summary>
    public bool Exists() => Scene.Singletons.Exists<T>();

    public override void Awake() => SetInstance();

    public void SetInstance()
    {
        var registry = Scene.Singletons;
        var own = GameObject.GetComponent<T>();
        var registered = registry.Get(typeof(T));
        if (registered is not null && registered != own)
        {
            registry.Warn("[SingletonComponent] Instance already set for type " + typeof(T).Name);
            return;
        }
        if (own is not null) registry.Set(typeof(T), own);
    }
}
