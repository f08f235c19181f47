/*
 * Holds the state of one routine: the iterator it runs, the wait it is in and the routines waiting
 * for it to end, all kept up to date by RoutineScheduler.
 */
using System.Collections;

namespace Zorpin.Platform;

/// <summary>A running routine, owned by the behaviour that started it.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal enum WaitKind { None, NextFrame, Scaled, Real, Until, While, EndOfFrame, Fixed, Routine, Async }

    internal readonly IEnumerator Body;
    internal readonly long Order;
    internal WaitKind Kind;
    internal double WaitStart;
    internal double WaitSeconds;
    /// <summary>
    /// Frame in which the wait was set; RunPass skips the routine until a later one.
    /// </summary>
    internal long WaitFrame;
    internal Func<bool>? Predicate;
    internal IAsyncWait? Async;
    internal List<Coroutine>? Waiters;
    internal bool FixedStepSeen;

    internal Coroutine(Behaviour owner, IEnumerator body, long order)
    {
        Owner = owner;
        Body = body;
        Order = order;
    }

    public Behaviour Owner { get; }

    public bool IsRunning { get; internal set; } = true;
}
