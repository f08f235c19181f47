/*
 * Builds a copy in two passes that share one map from each original to its counterpart.
 * Instantiate first has CopyTree construct every object and component of the tree and record the
 * pairs; then CopyState fills in the fields, so a reference can be redirected even when its target
 * comes later in the tree. CopyValue decides per value whether to share, copy or redirect it, and
 * hands delegates to RebindDelegate and CopyClosure. The work runs between the engine's BeginBuild
 * and EndBuild, and linking, pose and activation follow only after the fields are in place.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Zorpin.Platform;

/// <summary>
/// Copies object trees. Each copied component is constructed fresh (so its private caches are
/// its own) and receives the original's copied state: public fields and [SerializeField] fields.
/// References into the copied tree point at the copy; references outside stay. Lists and arrays
/// are copied; [Serializable] plain classes are copied by value; delegates are re-bound to the copy.
/// </summary>
internal sealed class Cloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();
    private readonly Engine _engine;

    public Cloner(Engine engine) => _engine = engine;

    /// <summary>
    /// A component may be passed as the original: its whole object is copied and the matching
    /// component of the copy is returned. Null position or rotation leaves the copied pose alone.
    /// </summary>
    public T Instantiate<T>(T original, Transform? parent, Vector3? position, Quaternion? rotation) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        var sourceObject = original switch
        {
            GameObject g => g,
            Component c => c.GameObject,
            _ => throw new ArgumentException("Only objects and components can be copied.", nameof(original)),
        };

        // Keys compare by reference, so a type that overrides Equals cannot merge two distinct
        // originals into one entry.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var scene = parent?.GameObject.Scene ?? _engine.SceneSystem.TargetSceneForNewObjects;
        _engine.BeginBuild();
        GameObject copy = null!;
        try
        {
            copy = CopyTree(sourceObject, null, scene, map);
            copy.Name = sourceObject.Name + "(Clone)";
            // Iterates over a snapshot because CopyState can reach CopyClosure, which adds to the
            // map, and adding to a dictionary while enumerating it throws.
            foreach (var pair in map.ToArray())
            {
                if (pair.Key is Component from && pair.Value is Component to) CopyState(from, to, map);
            }
            // The copies' sizing fields were written directly.
            Transform.ShapeChanged();

            var t = copy.Transform;
            if (parent is not null)
            {
                // CopyTree built the top object without a parent, so it leaves the scene's root
                // list before it is linked under one.
                scene.RootList.Remove(copy);
                t.LinkCopy(parent);
            }
            if (position is { } p) t.Position = p;
            if (rotation is { } r) t.Rotation = r;
            _engine.RefreshActivation(copy);
        }
        finally
        {
            // Creation hooks of the whole copy run together, after every field is in place.
            _engine.EndBuild([copy]);
        }

        return original is GameObject ? (T)(EngineObject)copy : (T)map[original];
    }

    /// <summary>
    /// Recurses depth first, creating objects with no field state yet. Components and children
    /// already marked destroyed are left out, so they get no map entry.
    /// </summary>
    private GameObject CopyTree(GameObject source, Transform? parent, Scene scene, Dictionary<object, object> map)
    {
        // Uses the source's runtime type so that a derived transform keeps its type; like the
        // components below, it needs a public parameterless constructor.
        var transform = (Transform)Activator.CreateInstance(source.Transform.GetType())!;
        var go = new GameObject(_engine, source.Name, transform, source.ActiveSelf)
        {
            Tag = source.Tag,
            Layer = source.Layer,
            HiddenUtility = source.HiddenUtility,
        };
        map[source] = go;
        map[source.Transform] = transform;
        _engine.RegisterCopiedObject(go, scene, parent is null);
        if (parent is not null) transform.LinkCopy(parent);

        foreach (var c in source.ComponentList)
        {
            if (c is Transform || c.IsDestroyed) continue;
            var fresh = (Component)Activator.CreateInstance(c.GetType())!;
            map[c] = fresh;
            go.AttachComponent(fresh);
        }
        foreach (var child in source.Transform.ChildList)
        {
            if (!child.IsDestroyed) CopyTree(child.GameObject, transform, scene, map);
        }
        return go;
    }

    private void CopyState(Component from, Component to, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(from.GetType()))
        {
            field.SetValue(to, CopyValue(field.GetValue(from), map, 0));
        }
        if (to is not Transform) _engine.OnCopiedComponent(to);
    }

    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Walks the base types one by one because reflection on a derived type does not return
        // private base fields, such as Behaviour's _enabled. Internal state like Started is
        // neither public nor marked, so the copy begins with its own.
        for (var cur = t; cur is not null && cur != typeof(Component) && cur != typeof(EngineObject); cur = cur.BaseType)
        {
            foreach (var f in cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.IsDefined(typeof(NonSerializedAttribute))) continue;
                if (f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute))) fields.Add(f);
            }
        }
        return fields.ToArray();
    });

    /// <summary>
    /// Plain objects are not recorded in the map, so two fields holding the same list receive two
    /// separate lists.
    /// </summary>
    private static object? CopyValue(object? value, Dictionary<object, object> map, int depth)
    {
        switch (value)
        {
            case null:
            case string:
                return value;
            case EngineObject eo:
                return map.TryGetValue(eo, out var mapped) ? mapped : eo;
            case Delegate d:
                return RebindDelegate(d, map);
        }
        var type = value.GetType();
        // Structs are taken whole; references inside them are not redirected.
        if (type.IsValueType) return value;
        // Ends the recursion on cyclic or very deep data: a field's value is depth 0 and its
        // elements depth 1, so from depth 17 on the original reference is shared.
        if (depth > 16) return value;

        if (value is Array array)
        {
            var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
            for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), map, depth + 1), i);
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var source = (IList)value;
            var copy = (IList)Activator.CreateInstance(type, source.Count)!;
            foreach (var item in source) copy.Add(CopyValue(item, map, depth + 1));
            return copy;
        }
        if (type.IsDefined(typeof(SerializableAttribute), false) && !type.IsValueType)
        {
            // Skips the constructor, as the loop then sets the fields, private and readonly ones
            // included, without the filter used for components.
            var copy = RuntimeHelpers.GetUninitializedObject(type);
            foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            {
                f.SetValue(copy, CopyValue(f.GetValue(value), map, depth + 1));
            }
            return copy;
        }
        return value;
    }

    /// <summary>
    /// Handles each subscriber separately, in order. With one handler on a copied component and one
    /// on an outside object, the first is bound to the copy and the second is kept as it is.
    /// </summary>
    private static Delegate? RebindDelegate(Delegate d, Dictionary<object, object> map)
    {
        Delegate? result = null;
        foreach (var single in d.GetInvocationList())
        {
            var target = single.Target;
            object? newTarget = target;
            if (target is EngineObject eo && map.TryGetValue(eo, out var mapped)) newTarget = mapped;
            else if (target is not null && target.GetType().IsDefined(typeof(CompilerGeneratedAttribute), false))
            {
                newTarget = CopyClosure(target, map);
            }
            var rebound = ReferenceEquals(newTarget, target)
                ? single
                : Delegate.CreateDelegate(single.GetType(), newTarget, single.Method);
            result = Delegate.Combine(result, rebound);
        }
        return result;
    }

    private static object CopyClosure(object closure, Dictionary<object, object> map)
    {
        // Delegates that shared a closure must share its copy too, or a variable changed by one
        // would no longer be seen by the other.
        if (map.TryGetValue(closure, out var done)) return done;
        bool touchesTree = false;
        var fields = closure.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        foreach (var f in fields)
        {
            if (f.GetValue(closure) is EngineObject eo && map.ContainsKey(eo)) touchesTree = true;
        }
        // A closure that captures nothing from the copied tree directly stays shared with the
        // original.
        if (!touchesTree) return closure;
        var copy = RuntimeHelpers.GetUninitializedObject(closure.GetType());
        map[closure] = copy;
        foreach (var f in fields)
        {
            var v = f.GetValue(closure);
            // Only references into the tree are redirected; other captured values are carried over
            // as they are, so a captured list remains the same list.
            f.SetValue(copy, v is EngineObject eo && map.TryGetValue(eo, out var m) ? m : v);
        }
        return copy;
    }
}
