using System.Collections.Concurrent;

namespace Zorpin.Platform;

/// <summary>
/// Work handed to the main thread. Posted items run at the start of a later frame than the one
/// they were posted in, never inside the call that posted them.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<(Action Work, long Frame)> _incoming = new();
    private readonly List<(Action Work, long Frame)> _held = new();
    private long _frame;

    /// <summary>Callable from any thread.</summary>
    public void Post(Action work) => _incoming.Enqueue((work, Interlocked.Read(ref _frame)));

    internal int PendingCount => _incoming.Count + _held.Count;

    /// <summary>Called when a frame begins, so posts made from now on belong to it.</summary>
    internal void BeginFrame(long frame) => Interlocked.Exchange(ref _frame, frame);

    internal void Run(long frame, Action<Exception> report)
    {
        while (_incoming.TryDequeue(out var item)) _held.Add(item);
        if (_held.Count == 0) return;
        var due = new List<Action>();
        int kept = 0;
        for (int i = 0; i < _held.Count; i++)
        {
            var item = _held[i];
            if (item.Frame < frame) due.Add(item.Work);
            else _held[kept++] = item;
        }
        _held.RemoveRange(kept, _held.Count - kept);
        foreach (var work in due)
        {
            try
            {
                work();
            }
            catch (Exception ex)
            {
                report(ex);
            }
        }
    }
}
