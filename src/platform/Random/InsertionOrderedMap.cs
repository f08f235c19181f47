/*
 * Keeps the entries in a list, with a dictionary from each key to its list position, so lookup
 * works by key or by position. Every change must leave the two in step.
 */
namespace Zorpin.Platform;

/// <summary>A map that enumerates in first-insertion order, so random draws can index into it.</summary>
public sealed class InsertionOrderedMap<TKey, TValue> where TKey : notnull
{
    private readonly Dictionary<TKey, int> _index = new();
    private readonly List<KeyValuePair<TKey, TValue>> _items = new();

    public int Count => _items.Count;

    public KeyValuePair<TKey, TValue> this[int position] => _items[position];

    public TValue this[TKey key]
    {
        get => _items[_index[key]].Value;
        set
        {
            // An existing key keeps its position; only its value is replaced.
            if (_index.TryGetValue(key, out int at)) _items[at] = new(key, value);
            else Add(key, value);
        }
    }

    public void Add(TKey key, TValue value)
    {
        // The dictionary goes first because it throws on a duplicate key, leaving the list
        // untouched.
        _index.Add(key, _items.Count);
        _items.Add(new(key, value));
    }

    public bool ContainsKey(TKey key) => _index.ContainsKey(key);

    public bool TryGetValue(TKey key, out TValue value)
    {
        if (_index.TryGetValue(key, out int at))
        {
            value = _items[at].Value;
            return true;
        }
        value = default!;
        return false;
    }

    public bool Remove(TKey key)
    {
        if (!_index.Remove(key, out int at)) return false;
        _items.RemoveAt(at);
        // Later entries have moved down one, so their stored positions are rewritten; removal
        // therefore costs time linear in the entries after it.
        for (int i = at; i < _items.Count; i++) _index[_items[i].Key] = i;
        return true;
    }

    public void Clear()
    {
        _index.Clear();
        _items.Clear();
    }

    public IEnumerable<TKey> Keys => _items.Select(p => p.Key);

    public IEnumerable<TValue> Values => _items.Select(p => p.Value);

    /// <summary>
    /// Changing the map during a foreach, even by overwriting a value, makes the next step throw.
    /// </summary>
    public List<KeyValuePair<TKey, TValue>>.Enumerator GetEnumerator() => _items.GetEnumerator();
}
