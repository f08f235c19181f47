namespace ZorpinSort;

/// <summary>
/// The sort game's publish/subscribe bus: handlers per event type, called at once in registration order.
/// It keeps no history, and a group once made stays, even when empty.
/// </summary>
public sealed class ListenerManager : BaseManager<ListenerManager>
{
    public readonly Dictionary<ListenType, ListenerGroup> listeners = new();

    public void Register(ListenType type, Action<object?> action)
    {
        if (!listeners.TryGetValue(type, out var group)) listeners[type] = group = new ListenerGroup();
        group.Attach(action);
    }

    public void Unregister(ListenType type, Action<object?> action)
    {
        if (listeners.TryGetValue(type, out var group)) group.Detach(action);
    }

    public void UnregisterAll(Action<object?> action)
    {
        foreach (var type in listeners.Keys.ToArray()) Unregister(type, action);
    }

    /// <summary>Whether anything listens for the type, so a payload made only to be shown can be left unmade.</summary>
    public bool HasListeners(ListenType type) => listeners.TryGetValue(type, out var group) && group._actions.Count > 0;

    public void BroadCast(ListenType type, object? value = null)
    {
        if (listeners.TryGetValue(type, out var group)) group.BroadCast(value);
    }
}
