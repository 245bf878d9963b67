namespace Telvira.Platform.Engine;

/// <summary>A component of which the scene holds one registered instance, reached through <see cref="Instance"/>.</summary>
public abstract class SingletonComponent<T> : Component where T : Component
{
    public static T? Instance
    {
        get
        {
            if (SingletonRegistry.Get(typeof(T)) is T registered) return registered;
            SingletonRegistry.Warn(string.Format(
                System.Globalization.CultureInfo.InvariantCulture,
                "[SingletonComponent] Returning null instance for component of type {0}.", typeof(T).Name));
            return null;
        }
    }

    public static bool Exists() => SingletonRegistry.Get(typeof(T)) is not null;

    public override void Awake() => SetInstance();

    public void SetInstance()
    {
        var own = gameObject.GetComponent<T>();
        var registered = SingletonRegistry.Get(typeof(T));
        if (registered is not null && registered != own)
        {
            SingletonRegistry.Warn("[SingletonComponent] Instance already set for type " + typeof(T).Name);
            return;
        }
        if (own is not null) SingletonRegistry.Set(typeof(T), own);
    }
}
