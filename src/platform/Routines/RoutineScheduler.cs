/*
 * Drives iterators as routines: Start runs a body up to its first wait, and Arm records what the
 * yielded object asks for. After that RunPass resumes frame, time, predicate and async waits,
 * RunFixedStep and RunEndOfFrame resume their own kinds, and Finish resumes the routines that
 * waited on the one that ended. All of them advance the body through Step. Finished routines stay
 * in _running until RunPass compacts it after its loop, so indexes hold while bodies start or stop
 * others.
 */
using System.Collections;

namespace Zorpin.Platform;

/// <summary>Runs routines in the order they were started; see the frame loop for when each wait resumes.</summary>
internal sealed class RoutineScheduler
{
    private readonly Engine _engine;
    private readonly List<Coroutine> _running = new();
    private readonly List<Coroutine> _endOfFrame = new();
    private long _order;
    /// <summary>
    /// Finished routines still sitting in _running, which Count subtracts.
    /// </summary>
    private int _removed;

    public RoutineScheduler(Engine engine) => _engine = engine;

    public int Count => _running.Count - _removed;

    /// <summary>
    /// The body runs inside this call, so the returned routine may already have ended. Null means
    /// nothing was started.
    /// </summary>
    public Coroutine? Start(Behaviour owner, IEnumerator? body)
    {
        if (body is null) return null;
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Error($"Routine not started: '{owner.GameObject.Name}' is inactive");
            return null;
        }
        var routine = new Coroutine(owner, body, ++_order);
        _running.Add(routine);
        owner.Routines.Add(routine);
        Step(routine);
        return routine;
    }

    public void Stop(Coroutine? routine)
    {
        if (routine is null || !routine.IsRunning) return;
        Finish(routine, resumeWaiters: true);
    }

    public void StopAll(Behaviour owner)
    {
        if (owner.Routines.Count == 0) return;
        // Finish removes from owner.Routines, so the loop needs a copy.
        foreach (var r in owner.Routines.ToArray()) Finish(r, resumeWaiters: true);
    }

    /// <summary>Resumes every routine whose wait is satisfied, in start order.</summary>
    public void RunPass()
    {
        var time = _engine.Time;
        long frame = time.FrameCount;
        for (int i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            // A wait set in this frame is not tested until a later one. This also holds back
            // routines started during the loop, which are appended to the list it is walking.
            if (!r.IsRunning || r.WaitFrame >= frame) continue;
            // Fixed, EndOfFrame and Routine waits fall to the default because they are resumed
            // elsewhere. If a predicate throws, Test has already ended the routine; its fallback
            // makes Until ready, which Step ignores, and While not ready.
            bool ready = r.Kind switch
            {
                Coroutine.WaitKind.NextFrame or Coroutine.WaitKind.None => true,
                Coroutine.WaitKind.Scaled => time.Time - r.WaitStart >= r.WaitSeconds - 1e-6,
                Coroutine.WaitKind.Real => time.RealtimeSinceStartup - r.WaitStart >= r.WaitSeconds - 1e-6,
                Coroutine.WaitKind.Until => Test(r, true),
                Coroutine.WaitKind.While => !Test(r, true),
                Coroutine.WaitKind.Async => r.Async!.IsDone,
                _ => false,
            };
            if (ready) Step(r);
        }
        Compact();
    }

    /// <summary>Resumes routines waiting for a fixed step; called after each step's physics.</summary>
    public void RunFixedStep()
    {
        for (int i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            // There is no frame check here, so a routine can resume on several fixed steps within
            // one frame.
            if (r.IsRunning && r.Kind == Coroutine.WaitKind.Fixed) Step(r);
        }
    }

    /// <summary>Resumes routines that asked for the end of this frame.</summary>
    public void RunEndOfFrame()
    {
        if (_endOfFrame.Count == 0) return;
        // Copied and cleared first: a body that yields another end-of-frame wait joins the emptied
        // list and resumes at the next call, not in this loop.
        var due = _endOfFrame.ToArray();
        _endOfFrame.Clear();
        foreach (var r in due)
        {
            if (r.IsRunning && r.Kind == Coroutine.WaitKind.EndOfFrame) Step(r);
        }
    }

    private bool Test(Coroutine r, bool fallback)
    {
        try
        {
            return r.Predicate!();
        }
        catch (Exception ex)
        {
            _engine.ReportException(ex, $"{r.Owner.GameObject.Name} routine condition");
            Finish(r, resumeWaiters: true);
            return fallback;
        }
    }

    /// <summary>Advances a routine until it waits on something not yet done, or ends.</summary>
    private void Step(Coroutine r)
    {
        // Goes round again only when the yielded wait is already over, such as a nested iterator
        // that ended in its first step; the body then continues in the same frame.
        while (r.IsRunning)
        {
            bool more;
            try
            {
                more = r.Body.MoveNext();
            }
            catch (Exception ex)
            {
                _engine.ReportException(ex, $"{r.Owner.GameObject.Name}.{r.Owner.GetType().Name} routine");
                Finish(r, resumeWaiters: true);
                return;
            }
            if (!more)
            {
                Finish(r, resumeWaiters: true);
                return;
            }
            if (!Arm(r, r.Body.Current)) return;
        }
    }

    /// <summary>Sets the routine's wait. Returns true when it can go on at once.</summary>
    private bool Arm(Coroutine r, object? yielded)
    {
        var time = _engine.Time;
        r.WaitFrame = time.FrameCount;
        r.Predicate = null;
        r.Async = null;
        switch (yielded)
        {
            case null:
                r.Kind = Coroutine.WaitKind.NextFrame;
                return false;
            case WaitForSeconds w:
                r.Kind = Coroutine.WaitKind.Scaled;
                r.WaitStart = time.Time;
                r.WaitSeconds = w.Seconds;
                return false;
            case WaitForSecondsRealtime w:
                r.Kind = Coroutine.WaitKind.Real;
                r.WaitStart = time.RealtimeSinceStartup;
                r.WaitSeconds = w.Seconds;
                return false;
            case WaitUntil w:
                r.Kind = Coroutine.WaitKind.Until;
                r.Predicate = w.Predicate;
                return false;
            case WaitWhile w:
                r.Kind = Coroutine.WaitKind.While;
                r.Predicate = w.Predicate;
                return false;
            case WaitForEndOfFrame:
                r.Kind = Coroutine.WaitKind.EndOfFrame;
                _endOfFrame.Add(r);
                return false;
            case WaitForFixedUpdate:
                r.Kind = Coroutine.WaitKind.Fixed;
                return false;
            case Coroutine other:
                return WaitOn(r, other);
            case IEnumerator nested:
                {
                    // A nested iterator becomes a routine of the same owner. Start returns null
                    // when that owner is destroyed or inactive, and the parent then goes on at
                    // once.
                    var child = Start(r.Owner, nested);
                    return child is null || WaitOn(r, child);
                }
            case IAsyncWait async:
                r.Kind = Coroutine.WaitKind.Async;
                r.Async = async;
                return false;
            default:
                // Anything else counts as one frame, as a bare value would.
                r.Kind = Coroutine.WaitKind.NextFrame;
                return false;
        }
    }

    private static bool WaitOn(Coroutine r, Coroutine other)
    {
        // A finished routine has no later end to resume from, and one waiting on itself would
        // never get there, so neither is waited on.
        if (!other.IsRunning || ReferenceEquals(other, r)) return true;
        r.Kind = Coroutine.WaitKind.Routine;
        (other.Waiters ??= new()).Add(r);
        return false;
    }

    private void Finish(Coroutine r, bool resumeWaiters)
    {
        if (!r.IsRunning) return;
        // Cleared before the waiters run, so a nested Finish on the same routine returns at once
        // and nothing is counted or resumed twice.
        r.IsRunning = false;
        r.Kind = Coroutine.WaitKind.None;
        r.Owner.Routines.Remove(r);
        _removed++;
        if (!resumeWaiters || r.Waiters is null) return;
        var waiters = r.Waiters;
        r.Waiters = null;
        foreach (var w in waiters)
        {
            // Waiters go on within this call, whether the routine ended, threw or was stopped. One
            // that was itself stopped in the meantime is skipped.
            if (w.IsRunning && w.Kind == Coroutine.WaitKind.Routine) Step(w);
        }
    }

    private void Compact()
    {
        if (_removed == 0) return;
        _running.RemoveAll(static r => !r.IsRunning);
        _removed = 0;
    }
}
