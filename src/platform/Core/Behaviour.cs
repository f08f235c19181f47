using System.Collections;

namespace Zorpin.Platform;

/// <summary>
/// A component with an enabled flag and the per-frame hooks. Override only what you need:
/// the engine calls a hook only on types that override it.
/// </summary>
public abstract class Behaviour : Component
{
    [SerializeField] private bool _enabled = true;
    internal bool EnableNotified;
    internal bool Started;
    internal bool StartQueued;
    internal readonly List<Coroutine> Routines = new();
    internal HookSet Hooks = null!;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (GameObject is { } go) Transform.NoteUiChange(go.Transform);
            if (!IsDestroyed) GameObject.Engine.RefreshEnabled(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    internal bool ShouldBeEnabled => _enabled && Awoken && !IsDestroyed && GameObject.ActiveInHierarchy;

    protected virtual void OnEnable() { }

    protected virtual void OnDisable() { }

    /// <summary>Runs once before the first fixed update and update.</summary>
    protected virtual void Start() { }

    /// <summary>
    /// A start hook that is a routine: called right after <see cref="Start"/>; a non-null result is
    /// started at once and runs up to its first wait.
    /// </summary>
    protected virtual IEnumerator? StartRoutine() => null;

    protected virtual void Update() { }

    protected virtual void LateUpdate() { }

    protected virtual void FixedUpdate() { }

    protected virtual void OnApplicationFocus(bool hasFocus) { }

    protected virtual void OnApplicationPause(bool paused) { }

    protected virtual void OnApplicationQuit() { }

    // What a canvas lays out and draws depends on which of its behaviours are on.
    internal void CallOnEnable()
    {
        Transform.NoteUiChange(GameObject.Transform);
        OnEnable();
    }

    internal void CallOnDisable()
    {
        Transform.NoteUiChange(GameObject.Transform);
        OnDisable();
    }

    internal void CallStart() => Start();
    internal IEnumerator? CallStartRoutine() => StartRoutine();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallFocus(bool hasFocus) => OnApplicationFocus(hasFocus);
    internal void CallPause(bool paused) => OnApplicationPause(paused);
    internal void CallQuit() => OnApplicationQuit();

    /// <summary>Starts a routine owned by this behaviour; it runs synchronously up to its first wait.</summary>
    public Coroutine? StartCoroutine(IEnumerator routine) => GameObject.Engine.Routines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine) => GameObject.Engine.Routines.Stop(routine);

    public void StopAllCoroutines() => GameObject.Engine.Routines.StopAll(this);

    /// <summary>Calls a method of this behaviour by name after a delay in scaled seconds.</summary>
    public void Invoke(string methodName, float delaySeconds) =>
        GameObject.Engine.Invokes.Add(this, methodName, InvokeScheduler.Bind(this, methodName), delaySeconds, 0f);

    public void Invoke(Action action, float delaySeconds) =>
        GameObject.Engine.Invokes.Add(this, action.Method.Name, action, delaySeconds, 0f);

    public void InvokeRepeating(string methodName, float delaySeconds, float repeatSeconds) =>
        GameObject.Engine.Invokes.Add(this, methodName, InvokeScheduler.Bind(this, methodName), delaySeconds, repeatSeconds);

    public void CancelInvoke() => GameObject.Engine.Invokes.Cancel(this, null);

    public void CancelInvoke(string methodName) => GameObject.Engine.Invokes.Cancel(this, methodName);

    public bool IsInvoking(string methodName) => GameObject.Engine.Invokes.IsPending(this, methodName);

    public bool IsInvoking() => GameObject.Engine.Invokes.IsPending(this, null);
}
