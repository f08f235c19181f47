namespace Zorpin.Platform.Rendering;

/// <summary>Nested clip rectangles, each the intersection of its own and its parent's.</summary>
internal sealed class ClipStack
{
    private readonly Stack<Rect> _stack = new();

    public Rect Current { get; private set; }

    /// <summary>Starts over with the whole target.</summary>
    public void Reset(Rect full)
    {
        _stack.Clear();
        Current = full;
    }

    public Rect Push(Rect rect)
    {
        _stack.Push(Current);
        Current = Rect.Intersect(Current, rect);
        return Current;
    }

    public Rect Pop()
    {
        if (_stack.Count == 0) throw new InvalidOperationException("PopClip without a matching PushClip.");
        Current = _stack.Pop();
        return Current;
    }

    /// <summary>Saves the whole stack (entering a render texture) and returns a restorer.</summary>
    public (Rect Current, Rect[] Saved) Save() => (Current, _stack.ToArray());

    public void Restore((Rect Current, Rect[] Saved) state)
    {
        _stack.Clear();
        for (int i = state.Saved.Length - 1; i >= 0; i--) _stack.Push(state.Saved[i]);
        Current = state.Current;
    }
}
