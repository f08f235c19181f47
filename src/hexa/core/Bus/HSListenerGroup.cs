namespace Zorpin.Hexa;

/// <summary>
/// The listeners of one event type, in registration order. Two listeners are the same when they call the same
/// method on the same target, so a freshly built callable matches an earlier one.
/// </summary>
public sealed class HSListenerGroup
{
    public readonly List<Action<object?>> actions = new();

    // Positions of the broadcasts walking this group right now (more than one when a listener broadcasts again).
    private readonly List<Walk> _walks = new();

    /// <summary>Appends the listener unless an equal one is already attached.</summary>
    public void Attach(Action<object?> action)
    {
        foreach (var existing in actions)
        {
            if (existing.Equals(action)) return;
        }
        actions.Add(action);
    }

    /// <summary>Removes the first equal entry.</summary>
    public void Detach(Action<object?> action)
    {
        int index = actions.FindIndex(a => a.Equals(action));
        if (index < 0) return;
        actions.RemoveAt(index);
        // A removal at or before a walk's position shifts the rest forward; stepping the walk back keeps the
        // listener that moved into the freed place from being skipped.
        foreach (var walk in _walks)
        {
            if (index <= walk.Position) walk.Position--;
        }
    }

    /// <summary>
    /// Calls every listener with the payload. The length is re-read before each call, so listeners added during
    /// the walk are called too. A listener that throws ends the walk and the error reaches the caller.
    /// </summary>
    public void BroadCast(object? data)
    {
        var walk = new Walk();
        _walks.Add(walk);
        try
        {
            for (walk.Position = 0; walk.Position < actions.Count; walk.Position++)
            {
                actions[walk.Position](data);
            }
        }
        finally
        {
            _walks.Remove(walk);
        }
    }

    private sealed class Walk
    {
        public int Position;
    }
}
