/*
 * Reflects over a behaviour type for the hooks it overrides and caches the flags, which the engine
 * reads on first activation to choose its update lists.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Zorpin.Platform;

/// <summary>Which per-frame hooks a behaviour type overrides, found once per type.</summary>
internal sealed class HookSet
{
    private static readonly ConcurrentDictionary<Type, HookSet> Cache = new();

    /// <summary>
    /// Instances of one type share this object, so a write here would affect them all.
    /// </summary>
    public bool Update, LateUpdate, FixedUpdate, Focus, Pause, Quit;

    public static HookSet For(Type type) => Cache.GetOrAdd(type, Build);

    private static HookSet Build(Type type) => new()
    {
        Update = Overrides(type, "Update", Type.EmptyTypes),
        LateUpdate = Overrides(type, "LateUpdate", Type.EmptyTypes),
        FixedUpdate = Overrides(type, "FixedUpdate", Type.EmptyTypes),
        Focus = Overrides(type, "OnApplicationFocus", [typeof(bool)]),
        Pause = Overrides(type, "OnApplicationPause", [typeof(bool)]),
        Quit = Overrides(type, "OnApplicationQuit", Type.EmptyTypes),
    };

    private static bool Overrides(Type type, string name, Type[] parameters)
    {
        // An inherited hook resolves to its nearest declaration, so an override in an intermediate
        // base class counts too.
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, parameters);
        return method is not null && method.DeclaringType != typeof(Behaviour);
    }
}
