namespace Zorpin.Common;

/// <summary>
/// An observable value with a name, bound callbacks, a save function called on every set and a
/// load function called once, on the first read.
/// </summary>
public class KVRLiveData<T>
{
    private T _value = default!;
    private readonly List<Action<T>?> callbacks = new();
    private readonly Action<KVRLiveData<T>>? _SaveFunction;
    private Func<KVRLiveData<T>, T>? _GetFunction;
    private int _version;

    public KVRLiveData(string name, Action<KVRLiveData<T>>? SaveFunction = null, Func<KVRLiveData<T>, T>? GetFunction = null)
    {
        this.name = name;
        _SaveFunction = SaveFunction;
        _GetFunction = GetFunction;
    }

    /// <summary>The owner's storage key.</summary>
    public string name { get; }

    /// <summary>Stores and saves without notifying; a pending load is dropped so it can never overwrite the value.</summary>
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

    public T Get()
    {
        if (_GetFunction is { } load)
        {
            _value = load(this);
            _GetFunction = null;
        }
        return _value;
    }

    /// <summary>Calls every bound callback in binding order with the value as it is at each call.</summary>
    public void Notify()
    {
        Get();
        int version = _version;
        for (int i = 0; i < callbacks.Count; i++)
        {
            callbacks[i]?.Invoke(_value);
            // Like a list walk: a change to the callbacks ends the notification after the callback that made it.
            if (version != _version) throw new InvalidOperationException($"The callbacks of '{name}' changed while it notified.");
        }
    }

    /// <summary>Appends the callback (duplicates allowed) and calls it at once with the current value.</summary>
    public Action<T> Binding(Action<T> callback)
    {
        _version++;
        callbacks.Add(callback);
        callback(Get());
        return callback;
    }

    /// <summary>Removes the first entry equal to the callback.</summary>
    public void UnBinding(Action<T> callback)
    {
        int at = callbacks.FindIndex(c => c is not null && c.Equals(callback));
        if (at < 0) return;
        _version++;
        callbacks.RemoveAt(at);
    }
}
