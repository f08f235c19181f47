namespace Zorpin.Platform;

/// <summary>
/// A pool of reusable objects: get takes a free one (or makes a new one) and runs the get action; release runs
/// the release action and keeps the object for the next get, up to <see cref="MaxSize"/> kept, beyond which a
/// released object is handed to the destroy action instead. With the collection check on, releasing an object
/// that is already in the pool raises.
/// </summary>
public sealed class ObjectPool<T> : IDisposable where T : class
{
    public const int DefaultCapacity = 10;
    public const int DefaultMaxSize = 10000;
    public const string DoubleReleaseMessage = "Trying to release an object that has already been released to the pool.";

    private readonly Stack<T> _free;
    private readonly Func<T> _createFunc;
    private readonly Action<T>? _actionOnGet;
    private readonly Action<T>? _actionOnRelease;
    private readonly Action<T>? _actionOnDestroy;
    private readonly bool _collectionCheck;

    public ObjectPool(Func<T> createFunc, Action<T>? actionOnGet = null, Action<T>? actionOnRelease = null, Action<T>? actionOnDestroy = null,
        bool collectionCheck = true, int defaultCapacity = DefaultCapacity, int maxSize = DefaultMaxSize)
    {
        if (maxSize <= 0) throw new ArgumentOutOfRangeException(nameof(maxSize), "The pool must be able to keep at least one object.");
        _createFunc = createFunc;
        _actionOnGet = actionOnGet;
        _actionOnRelease = actionOnRelease;
        _actionOnDestroy = actionOnDestroy;
        _collectionCheck = collectionCheck;
        _free = new Stack<T>(defaultCapacity);
        MaxSize = maxSize;
    }

    public int MaxSize { get; }

    /// <summary>Objects made by the pool and not destroyed.</summary>
    public int CountAll { get; private set; }

    public int CountInactive => _free.Count;

    public int CountActive => CountAll - CountInactive;

    public T Get()
    {
        T element;
        if (_free.Count == 0)
        {
            element = _createFunc();
            CountAll++;
        }
        else
        {
            element = _free.Pop();
        }
        _actionOnGet?.Invoke(element);
        return element;
    }

    public void Release(T element)
    {
        if (_collectionCheck && _free.Contains(element)) throw new InvalidOperationException(DoubleReleaseMessage);
        _actionOnRelease?.Invoke(element);
        if (_free.Count < MaxSize)
        {
            _free.Push(element);
            return;
        }
        CountAll--;
        _actionOnDestroy?.Invoke(element);
    }

    /// <summary>Destroys every kept object; objects out of the pool are left to their holders.</summary>
    public void Clear()
    {
        while (_free.Count > 0)
        {
            _actionOnDestroy?.Invoke(_free.Pop());
            CountAll--;
        }
    }

    public void Dispose() => Clear();
}
