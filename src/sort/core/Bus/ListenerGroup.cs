namespace ZorpinSort;

/// <summary>
/// The handlers of one event type, in registration order and without duplicates (same method on the same
/// object). A broadcast walks the live list by position, so a handler added meanwhile is called in the same
/// broadcast, and a handler that moves into a place freed meanwhile is skipped until the next one.
/// </summary>
public sealed class ListenerGroup
{
    public readonly List<Action<object?>> _actions = new();

    public void Attach(Action<object?> action)
    {
        foreach (var existing in _actions)
        {
            if (existing.Equals(action)) return;
        }
        _actions.Add(action);
    }

    public void Detach(Action<object?> action)
    {
        int index = _actions.FindIndex(a => a.Equals(action));
        if (index >= 0) _actions.RemoveAt(index);
    }

    /// <summary>Calls every handler with the payload; a handler that throws ends the walk.</summary>
    public void BroadCast(object? value)
    {
        for (int i = 0; i < _actions.Count; i++) _actions[i](value);
    }
}
