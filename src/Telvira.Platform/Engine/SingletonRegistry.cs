using Telvira.Platform.Services;

namespace Telvira.Platform.Engine;

/// <summary>The class-wide single-instance registrations; emptied when a scene is torn down.</summary>
public static class SingletonRegistry
{
    private static readonly Dictionary<Type, Component> Registered = [];

    /// <summary>The log of the live scene, for warnings raised outside any component.</summary>
    internal static ILog? Log { get; set; }

    internal static Component? Get(Type type) => Registered.GetValueOrDefault(type);

    internal static void Set(Type type, Component component) => Registered[type] = component;

    internal static void Warn(string message) => Log?.Warning(message);

    public static void Clear()
    {
        Registered.Clear();
        Log = null;
    }
}
