namespace ZorpinMergeFruit;

/// <summary>
/// The merge game's observable value: a named value with bound callbacks, a save function run on every set and a
/// read function run once, on the first read. Binding a callback that is already bound keeps a single entry; two
/// wrappers of the same method on the same object count as the same callback.
/// </summary>
internal sealed class KVRLiveData<T>
{
    private T _value = default!;
    private readonly List<Action<T>> callbacks = new();
    private readonly Action<KVRLiveData<T>>? _SaveFunction;
    private Func<KVRLiveData<T>, T>? _GetFunction;

    public KVRLiveData(string name, Action<KVRLiveData<T>>? SaveFunction = null, Func<KVRLiveData<T>, T>? GetFunction = null)
    {
        this.name = name;
        _SaveFunction = SaveFunction;
        _GetFunction = GetFunction;
    }

    /// <summary>The owner's settings key.</summary>
    public string name { get; }

    /// <summary>How many callbacks are bound.</summary>
    public int BindingCount => callbacks.Count;

    /// <summary>Stores and saves without notifying; a read that has not run yet is dropped, so the set value stands.</summary>
    public void Set(T value)
    {
        _GetFunction = null;
        _value = value;
        _SaveFunction?.Invoke(this);
    }

    public void Set(T value, bool notify)
    {
        Set(value);
        if (notify) Notify();
    }

    /// <summary>The value, loaded by the read function the first time. A read that throws runs again next time.</summary>
    public T Get()
    {
        if (_GetFunction is { } read)
        {
            _value = read(this);
            _GetFunction = null;
        }
        return _value;
    }

    /// <summary>
    /// Calls every bound callback in binding order with the value read before the walk. The walk goes over a copy,
    /// so a callback may bind or unbind; a callback that throws ends the walk and the exception reaches the caller.
    /// </summary>
    public void Notify()
    {
        var value = Get();
        if (callbacks.Count == 0) return;
        foreach (var callback in callbacks.ToArray()) callback(value);
    }

    /// <summary>Binds the callback unless an equal one is bound, then calls it once with the current value.</summary>
    public Action<T> Binding(Action<T> callback)
    {
        if (!callbacks.Contains(callback)) callbacks.Add(callback);
        callback(Get());
        return callback;
    }

    /// <summary>Removes the equal bound callback, when there is one.</summary>
    public void UnBinding(Action<T> callback) => callbacks.Remove(callback);
}
