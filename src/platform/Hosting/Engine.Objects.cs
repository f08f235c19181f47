namespace Zorpin.Platform;

public sealed partial class Engine
{
    // ---- creation ------------------------------------------------------------------------

    internal void RegisterNewObject(GameObject go)
    {
        var scene = SceneSystem.TargetSceneForNewObjects;
        go.Scene = scene;
        scene.RootList.Add(go);
        go.ActiveInHierarchyCache = scene.IsLive && go.ActiveSelf;
        _activity++;
        go.Transform.Sequence = ++_sequence;
        go.Transform.Awoken = true;
    }

    /// <summary>Registers a copied tree's object without hooks; the copier activates it afterwards.</summary>
    internal void RegisterCopiedObject(GameObject go, Scene scene, bool isRoot)
    {
        go.Scene = scene;
        if (isRoot) scene.RootList.Add(go);
        _activity++;
        go.Transform.Sequence = ++_sequence;
        go.Transform.Awoken = true;
    }

    internal void OnCopiedComponent(Component c)
    {
        c.Sequence = ++_sequence;
        _all.Add(c);
        if (c is Behaviour b) b.Hooks = HookSet.For(b.GetType());
    }

    internal void OnComponentAdded(Component c)
    {
        c.Sequence = ++_sequence;
        _all.Add(c);
        if (c is Behaviour b) b.Hooks = HookSet.For(b.GetType());
        if (_buildDepth == 0 && c.GameObject.ActiveInHierarchy) ActivateComponent(c);
    }

    /// <summary>While building (a scene or a copied tree), creation hooks wait until the build ends.</summary>
    internal void BeginBuild() => _buildDepth++;

    internal void EndBuild(IReadOnlyList<GameObject> roots)
    {
        if (--_buildDepth > 0) return;
        var changed = new List<GameObject>();
        foreach (var root in roots.ToArray()) CollectActive(root, changed);
        // Objects a builder moved to the kept area are no longer among the scene's roots.
        foreach (var root in _keptDuringBuild) CollectActive(root, changed);
        _keptDuringBuild.Clear();
        foreach (var go in changed)
        {
            if (!go.ActiveInHierarchy) continue;
            ActivateComponents(go);
        }
    }

    /// <summary>
    /// Leaves a build whose parts go on in a later frame (a scene built behind the loading screen): no hook runs;
    /// roots moved to the kept area meanwhile are handed to <paramref name="kept"/> to wake with the scene.
    /// </summary>
    internal void SuspendBuild(List<GameObject> kept)
    {
        _buildDepth--;
        kept.AddRange(_keptDuringBuild);
        _keptDuringBuild.Clear();
    }

    /// <summary>
    /// Inside a build: a scene built behind the loading screen has just gone live; its objects (and the roots its
    /// parts kept) take their activity, so the build's end wakes them as if they had been made in this frame.
    /// </summary>
    internal void AdoptStaged(Scene scene, IReadOnlyList<GameObject> kept)
    {
        foreach (var root in scene.RootList) RefreshActivation(root);
        foreach (var root in kept)
        {
            if (root.IsDestroyed) continue;
            RefreshActivation(root);
            _keptDuringBuild.Add(root);
        }
    }

    private static void CollectActive(GameObject go, List<GameObject> into)
    {
        if (!go.ActiveInHierarchy) return;
        into.Add(go);
        foreach (var child in go.Transform.ChildList) CollectActive(child.GameObject, into);
    }

    private void ActivateComponents(GameObject go)
    {
        var list = go.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            if (!go.ActiveInHierarchy) return;
            ActivateComponent(list[i]);
        }
    }

    /// <summary>Creation hook the first time, then the enable hook when the behaviour is enabled.</summary>
    private void ActivateComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (!c.Awoken)
        {
            c.Awoken = true;
            if (c is Behaviour nb) RegisterBehaviour(nb);
            try
            {
                c.CallAwake();
            }
            catch (Exception ex)
            {
                ReportException(ex, $"{c.GameObject.Name}.{c.GetType().Name}.Awake");
            }
        }
        if (c is Behaviour b) RefreshEnabled(b);
    }

    private void RegisterBehaviour(Behaviour b)
    {
        if (b.Hooks.Update) _updaters.Add(b);
        if (b.Hooks.LateUpdate) _lateUpdaters.Add(b);
        if (b.Hooks.FixedUpdate) _fixedUpdaters.Add(b);
        b.StartQueued = true;
        _startQueue.Add(b);
        _activity++;
    }

    // ---- activity ------------------------------------------------------------------------

    /// <summary>Brings a behaviour's enable state in line with its flag and its object's activity.</summary>
    internal void RefreshEnabled(Behaviour b)
    {
        _activity++;
        bool should = b.ShouldBeEnabled;
        if (should == b.EnableNotified) return;
        b.EnableNotified = should;
        try
        {
            if (should) b.CallOnEnable();
            else b.CallOnDisable();
        }
        catch (Exception ex)
        {
            ReportException(ex, $"{b.GameObject.Name}.{b.GetType().Name}.{(should ? "OnEnable" : "OnDisable")}");
        }
    }

    /// <summary>
    /// Recomputes activity below an object after SetActive or a new parent: first every flag in the
    /// subtree, then the hooks in pre-order, so each hook sees the final state.
    /// </summary>
    internal void RefreshActivation(GameObject go)
    {
        var changed = new List<GameObject>();
        bool parentActive = go.Transform.Parent?.GameObject.ActiveInHierarchyCache ?? go.Scene.IsLive;
        Recompute(go, parentActive, changed);
        if (changed.Count == 0 || _buildDepth > 0) return;
        foreach (var obj in changed)
        {
            if (obj.IsDestroyed) continue;
            if (obj.ActiveInHierarchyCache) ActivateComponents(obj);
            else DeactivateComponents(obj);
        }
    }

    private static void Recompute(GameObject go, bool parentActive, List<GameObject> changed)
    {
        bool active = parentActive && go.ActiveSelf && !go.IsDestroyed;
        if (active != go.ActiveInHierarchyCache)
        {
            go.ActiveInHierarchyCache = active;
            go.Engine.NoteActivity();
            changed.Add(go);
        }
        foreach (var child in go.Transform.ChildList) Recompute(child.GameObject, active, changed);
    }

    private void DeactivateComponents(GameObject go)
    {
        foreach (var c in go.ComponentList.ToArray())
        {
            if (c is not Behaviour b) continue;
            Routines.StopAll(b);
            RefreshEnabled(b);
        }
    }

    internal void MoveToScene(GameObject go, Scene scene)
    {
        if (ReferenceEquals(go.Scene, scene)) return;
        go.Scene = scene;
        foreach (var child in go.Transform.ChildList) MoveToScene(child.GameObject, scene);
    }

    internal void KeepAcrossLoads(EngineObject? obj)
    {
        var go = obj switch
        {
            GameObject g => g,
            Component c => c.GameObject,
            _ => null,
        };
        if (go is null || go.IsDestroyed) return;
        // A child lives and dies with its parent.
        if (go.Transform.Parent is not null) return;
        if (ReferenceEquals(go.Scene, SceneSystem.Kept)) return;
        go.Scene.RootList.Remove(go);
        SceneSystem.Kept.RootList.Add(go);
        MoveToScene(go, SceneSystem.Kept);
        if (_buildDepth > 0) _keptDuringBuild.Add(go);
    }

    // ---- destruction ---------------------------------------------------------------------

    internal void Destroy(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        if (obj is Transform)
        {
            Log.Error("A transform cannot be destroyed on its own; destroy its object instead");
            return;
        }
        MarkDead(obj);
        _pendingDestroy.Add(obj);
    }

    internal void DestroyAfter(EngineObject? obj, float delay)
    {
        if (obj is null || obj.IsDestroyed) return;
        if (delay <= 0f) Destroy(obj);
        else _timedDestroy.Add((obj, Time.Time + delay));
    }

    internal void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null) return;
        if (obj is GameObject go) DestroyNow(go);
        else if (obj is Component c && c is not Transform)
        {
            MarkDead(c);
            FinishComponent(c);
        }
    }

    /// <summary>
    /// After a scene load destroyed <paramref name="root"/>: each object of its hierarchy lets go of its components
    /// (all but its transform) and its transform of its parent and children. A reference some singleton or event kept
    /// to one destroyed piece then holds that piece alone, not the whole scene that was left with its pictures.
    /// </summary>
    internal void Unlink(GameObject root)
    {
        var stack = new Stack<GameObject>();
        stack.Push(root);
        while (stack.Count > 0)
        {
            var go = stack.Pop();
            foreach (var child in go.Transform.ChildList) stack.Push(child.GameObject);
            go.ComponentList.RemoveAll(static c => c is not Transform);
            go.Transform.Unlink();
        }
    }

    /// <summary>Marks dead, runs disable and destroy hooks and removes the object (scene loads, quit).</summary>
    internal void DestroyNow(GameObject go)
    {
        if (!go.IsDestroyed) MarkDead(go);
        FinishObject(go);
    }

    private void MarkDead(EngineObject obj)
    {
        switch (obj)
        {
            case GameObject go:
                Transform.NoteUiChange(go.Transform); // a destroyed element leaves its canvas's layout and drawing at once
                go.IsDestroyed = true;
                foreach (var c in go.ComponentList) MarkComponentDead(c);
                foreach (var child in go.Transform.ChildList) MarkDead(child.GameObject);
                break;
            case Component c:
                MarkComponentDead(c);
                break;
        }
    }

    private void MarkComponentDead(Component c)
    {
        if (c.IsDestroyed) return;
        Transform.NoteUiChange(c.GameObject.Transform);
        c.IsDestroyed = true;
        if (c is Behaviour b)
        {
            Routines.StopAll(b);
            Invokes.CancelOwner(b);
        }
    }

    private void ProcessDestroys()
    {
        bool keptRootGone = false;
        for (int i = 0; i < _pendingDestroy.Count; i++)
        {
            switch (_pendingDestroy[i])
            {
                case GameObject go:
                    keptRootGone |= go.Transform.Parent is null && go.Scene.Kind == SceneKind.Kept && !go.TornDown;
                    FinishObject(go);
                    break;
                case Component c: FinishComponent(c); break;
            }
        }
        _pendingDestroy.Clear();
        // Objects kept across loads usually go with a scene switch, which empties the engine-local slots holding
        // them; one destroyed between switches (a game's keep-alive root) must not stay reachable from a slot either.
        if (keptRootGone) EngineLocals.ForgetDestroyed(this);
    }

    private void RunTimedDestroys()
    {
        if (_timedDestroy.Count == 0) return;
        double now = Time.Time;
        for (int i = _timedDestroy.Count - 1; i >= 0; i--)
        {
            var (target, due) = _timedDestroy[i];
            if (target.IsDestroyed)
            {
                _timedDestroy.RemoveAt(i);
            }
            else if (now >= due - 1e-6)
            {
                _timedDestroy.RemoveAt(i);
                Destroy(target);
            }
        }
    }

    /// <summary>The object's hooks first, then its descendants' in pre-order; then it leaves the tree.</summary>
    private void FinishObject(GameObject go)
    {
        if (go.TornDown) return;
        RunTeardownHooks(go);
        var t = go.Transform;
        if (t.Parent is not null) t.Parent.ChildList.Remove(t);
        else go.Scene.RootList.Remove(go);
    }

    private void RunTeardownHooks(GameObject go)
    {
        if (go.TornDown) return;
        go.TornDown = true;
        go.ActiveInHierarchyCache = false;
        var components = go.ComponentList.ToArray();
        foreach (var c in components)
        {
            if (c is Behaviour b && b.EnableNotified)
            {
                b.EnableNotified = false;
                try { b.CallOnDisable(); }
                catch (Exception ex) { ReportException(ex, $"{go.Name}.{b.GetType().Name}.OnDisable"); }
            }
        }
        foreach (var c in components)
        {
            if (!c.Awoken) continue;
            c.Awoken = false;
            if (c is Transform) continue;
            try { c.CallOnDestroy(); }
            catch (Exception ex) { ReportException(ex, $"{go.Name}.{c.GetType().Name}.OnDestroy"); }
            _deadInLists++;
        }
        foreach (var child in go.Transform.ChildList.ToArray()) RunTeardownHooks(child.GameObject);
    }

    private void FinishComponent(Component c)
    {
        var go = c.GameObject;
        if (!go.ComponentList.Contains(c)) return;
        if (c is Behaviour b && b.EnableNotified)
        {
            b.EnableNotified = false;
            try { b.CallOnDisable(); }
            catch (Exception ex) { ReportException(ex, $"{go.Name}.{b.GetType().Name}.OnDisable"); }
        }
        if (c.Awoken)
        {
            c.Awoken = false;
            try { c.CallOnDestroy(); }
            catch (Exception ex) { ReportException(ex, $"{go.Name}.{c.GetType().Name}.OnDestroy"); }
        }
        go.ComponentList.Remove(c);
        _deadInLists++;
    }

    /// <summary>The lists drop their destroyed components at the end of this frame, however few (a scene was replaced).</summary>
    internal void CompactListsAtEndOfFrame() => _compactNow = true;

    private void CompactLists()
    {
        if (_deadInLists < 64 && !_compactNow) return;
        _deadInLists = 0;
        _compactNow = false;
        _all.RemoveAll(static c => c.IsDestroyed);
        _updaters.RemoveAll(static c => c.IsDestroyed);
        _lateUpdaters.RemoveAll(static c => c.IsDestroyed);
        _fixedUpdaters.RemoveAll(static c => c.IsDestroyed);
    }

    // ---- finding -------------------------------------------------------------------------

    internal T? FindFirst<T>() where T : class
    {
        foreach (var c in _all)
        {
            if (c is T t && !c.IsDestroyed && c.GameObject.ActiveInHierarchy) return t;
        }
        return null;
    }

    internal List<T> FindAll<T>(bool includeInactive) where T : class
    {
        var result = new List<T>();
        foreach (var c in _all)
        {
            if (c is not T t || c.IsDestroyed || !c.GameObject.Scene.IsLive) continue;
            if (!includeInactive && !c.GameObject.ActiveInHierarchy) continue;
            result.Add(t);
        }
        return result;
    }

    internal GameObject? FindByName(string name)
    {
        foreach (var scene in SceneSystem.LiveScenes)
        {
            foreach (var root in scene.RootList)
            {
                var found = FindInTree(root, go => go.Name == name);
                if (found is not null) return found;
            }
        }
        return null;
    }

    internal List<GameObject> FindWithTag(string tag)
    {
        var result = new List<GameObject>();
        foreach (var scene in SceneSystem.LiveScenes)
        {
            foreach (var root in scene.RootList) CollectTree(root, go => go.CompareTag(tag), result);
        }
        return result;
    }

    private static GameObject? FindInTree(GameObject go, Func<GameObject, bool> match)
    {
        if (!go.ActiveInHierarchy) return null;
        if (match(go)) return go;
        foreach (var child in go.Transform.ChildList)
        {
            var found = FindInTree(child.GameObject, match);
            if (found is not null) return found;
        }
        return null;
    }

    private static void CollectTree(GameObject go, Func<GameObject, bool> match, List<GameObject> into)
    {
        if (!go.ActiveInHierarchy) return;
        if (match(go)) into.Add(go);
        foreach (var child in go.Transform.ChildList) CollectTree(child.GameObject, match, into);
    }

    /// <summary>Every live object in the loaded scenes and the kept area, pre-order.</summary>
    public IEnumerable<GameObject> AllObjects(bool includeInactive = true)
    {
        foreach (var scene in SceneSystem.LiveScenes)
        {
            foreach (var root in scene.RootList.ToArray())
            {
                foreach (var go in Walk(root, includeInactive)) yield return go;
            }
        }
    }

    private static IEnumerable<GameObject> Walk(GameObject go, bool includeInactive)
    {
        if (go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy)) yield break;
        yield return go;
        foreach (var child in go.Transform.ChildList.ToArray())
        {
            foreach (var g in Walk(child.GameObject, includeInactive)) yield return g;
        }
    }
}
