namespace Zorpin.Hexa;

/// <summary>
/// The game's publish/subscribe bus: listeners per event type, called synchronously in registration order.
/// An event broadcast while nobody listens is lost.
/// </summary>
public sealed class HSListenerManager : BaseManager<HSListenerManager>
{
    /// <summary>A group is made on the first registration of its type and never removed.</summary>
    public readonly Dictionary<HSListenType, HSListenerGroup> listeners = new();

    public void Register(HSListenType type, Action<object?> action)
    {
        if (!listeners.TryGetValue(type, out var group))
        {
            group = new HSListenerGroup();
            listeners[type] = group;
        }
        group.Attach(action);
    }

    public void Unregister(HSListenType type, Action<object?> action)
    {
        if (listeners.TryGetValue(type, out var group)) group.Detach(action);
    }

    public void UnregisterAll(Action<object?> action)
    {
        foreach (var group in listeners.Values) group.Detach(action);
    }

    public void BroadCast(HSListenType type, object? data = null)
    {
        if (listeners.TryGetValue(type, out var group)) group.BroadCast(data);
    }
}
