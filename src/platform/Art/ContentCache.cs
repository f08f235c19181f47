using System.Collections.Concurrent;
using System.Runtime.CompilerServices;

namespace Zorpin.Platform.Art;

/// <summary>
/// One game's costly content (painted pictures, synthesised clips) by name, shared by every engine of the process.
/// Each name is made once even when a loading worker and the main thread ask at the same time. The whole cache is
/// dropped by <see cref="ContentCaches.Release"/> when the player leaves the game, and made again on the next visit.
/// A dropped item that something still holds (a texture of another engine, say) is taken back instead of made
/// again; once the collector has reclaimed it, it is made afresh.
/// </summary>
public sealed class ContentCache<T> : IReleasableContent where T : class
{
    private readonly ConcurrentDictionary<string, Lazy<T>> _items = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, WeakReference<T>> _released = new(StringComparer.Ordinal);

    /// <param name="owner">The game the content belongs to; its caches are released together.</param>
    public ContentCache(string owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        Owner = owner;
        ContentCaches.Add(this);
    }

    public string Owner { get; }

    public int Count => _items.Count;

    /// <summary>The item cached under <paramref name="name"/>, made by <paramref name="make"/> when missing.</summary>
    public T Get(string name, Func<T> make)
    {
        var lazy = _items.GetOrAdd(name, static (key, state) => new Lazy<T>(() =>
        {
            var made = state.released.TryRemove(key, out var weak) && weak.TryGetTarget(out var kept) ? kept : state.make();
            ContentCaches.NoteMade(state.owner, key);
            return made;
        }, LazyThreadSafetyMode.ExecutionAndPublication), (make, owner: Owner, released: _released));
        try
        {
            return lazy.Value;
        }
        catch
        {
            // A failed recipe is not kept: the next ask tries again.
            _items.TryRemove(new KeyValuePair<string, Lazy<T>>(name, lazy));
            throw;
        }
    }

    public bool Contains(string name) => _items.TryGetValue(name, out var lazy) && lazy.IsValueCreated;

    public void Release()
    {
        foreach (var (name, lazy) in _items)
        {
            if (lazy.IsValueCreated) _released[name] = new WeakReference<T>(lazy.Value);
        }
        _items.Clear();
        foreach (var (name, weak) in _released)
        {
            if (!weak.TryGetTarget(out _)) _released.TryRemove(name, out _);
        }
    }
}

/// <summary>A single costly value (a game's table of synthesised clips, say) that goes with its game's caches.</summary>
public sealed class ContentValue<T>(string owner, string name, Func<T> make) where T : class
{
    private readonly ContentCache<T> _cache = new(owner);

    public T Value => _cache.Get(name, make);

    public bool IsMade => _cache.Contains(name);
}

/// <summary>
/// A value of one engine built from a game's content (its sprites, materials or registered clips, which belong to
/// that engine): read and set like an <see cref="EngineLocal{T}"/>, and emptied for every engine when its game's
/// caches are released, so what it holds goes with the rest of the game's content.
/// </summary>
public sealed class ContentLocal<T> : IReleasableContent where T : class
{
    private readonly ConditionalWeakTable<Engine, StrongBox<T?>> _values = new();

    /// <param name="owner">The game the content belongs to; its caches are released together.</param>
    public ContentLocal(string owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        Owner = owner;
        ContentCaches.Add(this);
    }

    public string Owner { get; }

    public T? Value
    {
        get => Engine.CurrentOrNull is { } engine && _values.TryGetValue(engine, out var box) ? box.Value : null;
        set => _values.GetOrCreateValue(Engine.Current).Value = value;
    }

    public void Release()
    {
        // The values are let go at once: a cleared table frees its entries only once the collector has finalised it.
        foreach (var (_, box) in _values) box.Value = null;
        _values.Clear();
    }
}

/// <summary>Something <see cref="ContentCaches"/> can drop.</summary>
public interface IReleasableContent
{
    string Owner { get; }

    void Release();
}
