using Telvira.Platform.Services;

namespace Telvira.Platform.Engine;

/// <summary>The scene's single-instance registrations: one component a type, found by its type.</summary>
/// <remarks>Each scene has its own, so scenes built side by side (tests in parallel) never see each other's components.</remarks>
public sealed class SingletonRegistry
{
    private readonly Dictionary<Type, Component> _registered = [];
    private readonly ILog _log;

    internal SingletonRegistry(ILog log) => _log = log;

    /// <summary>The registered component of type <typeparamref name="T"/>; none, with a warning in the log, when there is none.</summary>
    public T? Instance<T>() where T : Component
    {
        if (_registered.GetValueOrDefault(typeof(T)) is T registered) return registered;
        _log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "[SingletonComponent] Returning null instance for component of type {0}.", typeof(T).Name));
        return null;
    }

    /// <summary>Whether a component of type <typeparamref name="T"/> is registered.</summary>
    public bool Exists<T>() where T : Component => _registered.ContainsKey(typeof(T));

    internal Component? Get(Type type) => _registered.GetValueOrDefault(type);

    internal void Set(Type type, Component component) => _registered[type] = component;

    internal void Warn(string message) => _log.Warning(message);

    internal void Clear() => _registered.Clear();
}
