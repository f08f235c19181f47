namespace Zorpin.Platform.UI;

/// <summary>
/// A list of listeners called in the order added; adding the same listener twice calls it twice.
/// Invoking walks a snapshot, so listeners may add or remove listeners. A listener's exception
/// ends the invoke and reaches the caller (the event system reports it and goes on).
/// </summary>
[Serializable]
public abstract class UiEventBase<TListener> where TListener : Delegate
{
    // Not readonly: copying a template replaces it with a list whose listeners point into the copy.
    protected List<TListener> Listeners = new();

    public int ListenerCount => Listeners.Count;

    public void AddListener(TListener listener) => Listeners.Add(listener);

    /// <summary>Removes the last registration of the listener, if any.</summary>
    public void RemoveListener(TListener listener)
    {
        int i = Listeners.LastIndexOf(listener);
        if (i >= 0) Listeners.RemoveAt(i);
    }

    public void RemoveAllListeners() => Listeners.Clear();

    protected TListener[] Snapshot() => Listeners.ToArray();
}

[Serializable]
public sealed class UiEvent : UiEventBase<Action>
{
    public void Invoke()
    {
        foreach (var listener in Snapshot()) listener();
    }
}

[Serializable]
public sealed class UiEvent<T> : UiEventBase<Action<T>>
{
    public void Invoke(T value)
    {
        foreach (var listener in Snapshot()) listener(value);
    }
}
