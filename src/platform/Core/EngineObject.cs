using System.Diagnostics.CodeAnalysis;

namespace Zorpin.Platform;

/// <summary>
/// Base of everything the engine owns (objects, components). Destroyed objects read as gone
/// through <see cref="IsDestroyed"/> and <see cref="Alive"/>; equality stays plain reference equality.
/// </summary>
public abstract class EngineObject
{
    private static int _nextId;

    protected EngineObject()
    {
        InstanceId = Interlocked.Increment(ref _nextId);
    }

    /// <summary>Unique per object for the whole run, never reused.</summary>
    public int InstanceId { get; private set; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>True when the reference is set and the object has not been destroyed.</summary>
    public static bool Alive([NotNullWhen(true)] EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    internal void AssignNewId() => InstanceId = Interlocked.Increment(ref _nextId);

    /// <summary>Marks the object dead at once; hooks run and it leaves the hierarchy at the end of the frame.</summary>
    public static void Destroy(EngineObject? obj) => Engine.Current.Destroy(obj);

    /// <summary>Destroys after a delay in scaled seconds.</summary>
    public static void Destroy(EngineObject? obj, float delaySeconds) => Engine.Current.DestroyAfter(obj, delaySeconds);

    /// <summary>Destroys now, hooks included. Only for the few places that must not wait for the frame end.</summary>
    public static void DestroyImmediate(EngineObject? obj) => Engine.Current.DestroyImmediate(obj);

    /// <summary>Keeps a root object (and its subtree) across scene loads. Harmless on a child.</summary>
    public static void DontDestroyOnLoad(EngineObject? obj) => Engine.Current.KeepAcrossLoads(obj);

    public static T Instantiate<T>(T original) where T : EngineObject =>
        Engine.Current.Cloner.Instantiate(original, null, null, null);

    /// <summary>Copies under a parent; the copy keeps the original's local pose and goes last among the children.</summary>
    public static T Instantiate<T>(T original, Transform? parent) where T : EngineObject =>
        Engine.Current.Cloner.Instantiate(original, parent, null, null);

    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
        where T : EngineObject =>
        Engine.Current.Cloner.Instantiate(original, parent, position, rotation);

    /// <summary>First live component of type T on an active object in any loaded scene or the kept area.</summary>
    public static T? FindFirstObjectByType<T>() where T : class => Engine.Current.FindFirst<T>();

    public static List<T> FindObjectsByType<T>(bool includeInactive = false) where T : class =>
        Engine.Current.FindAll<T>(includeInactive);
}
