namespace ZozoVaze;

/// <summary>
/// The game's copy of the observable saved value. It behaves exactly as the library's, so it runs on one
/// inside; the save and load functions still receive this copy.
/// </summary>
public class KVRLiveData<T>
{
    private readonly Zorpin.Common.KVRLiveData<T> _inner;

    public KVRLiveData(string name, Action<KVRLiveData<T>>? SaveFunction = null, Func<KVRLiveData<T>, T>? GetFunction = null)
    {
        _inner = new Zorpin.Common.KVRLiveData<T>(name,
            SaveFunction is null ? null : _ => SaveFunction(this),
            GetFunction is null ? null : _ => GetFunction(this));
    }

    public string name => _inner.name;

    public void Set(T value) => _inner.Set(value);

    public void Set(T value, bool notify) => _inner.Set(value, notify);

    public T Get() => _inner.Get();

    public void Notify() => _inner.Notify();

    public Action<T> Binding(Action<T> callback) => _inner.Binding(callback);

    public void UnBinding(Action<T> callback) => _inner.UnBinding(callback);
}
