namespace Zorpin.Common;

/// <summary>
/// The parked objects of a pool: one first-in, first-out list per template key, and the set of every
/// parked item so that an item is never parked twice. Shared by the library's pool and the games' copies.
/// </summary>
public sealed class PoolShelves<TItem> where TItem : Component
{
    public readonly Dictionary<string, LinkedList<TItem>> Lists = new();
    public readonly HashSet<TItem> Parked = new();

    public bool IsEmpty(string key) => !Lists.TryGetValue(key, out var list) || list.Count == 0;

    /// <summary>Takes the item parked longest under the key, or none.</summary>
    public TItem? TakeFirst(string key)
    {
        if (!Lists.TryGetValue(key, out var list) || list.First is null) return null;
        var item = list.First.Value;
        list.RemoveFirst();
        Parked.Remove(item);
        return item;
    }

    /// <summary>Takes one particular item off its shelf; false when it was not parked.</summary>
    public bool Take(string key, TItem item)
    {
        if (!Parked.Remove(item)) return false;
        if (Lists.TryGetValue(key, out var list)) list.Remove(item);
        return true;
    }

    /// <summary>
    /// Parks the item at the end of its key's list (the list is made when missing) and moves it, inactive, under
    /// <paramref name="shelf"/>; false when it was parked already, which changes nothing.
    /// </summary>
    public bool Park(string key, TItem item, Transform shelf)
    {
        if (!Lists.TryGetValue(key, out var list))
        {
            list = new LinkedList<TItem>();
            Lists[key] = list;
        }
        if (!Parked.Add(item)) return false;
        list.AddLast(item);
        item.Transform.SetParent(null, true);
        item.GameObject.SetActive(false);
        item.Transform.SetParent(shelf, true);
        return true;
    }
}
