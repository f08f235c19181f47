/*
 * Pins down when routines, delayed invokes and work posted from other threads run relative to host
 * frames. Most tests take a host and an owner from Setup, start local iterator functions through
 * RoutineHost.Run and record progress in captured variables. Starting a routine runs its body at
 * once up to the first wait, and everything later needs a step or an advance. Checks placed
 * between the start and the step therefore separate synchronous from deferred work.
 */
using System.Collections;

namespace Zorpin.Platform.Tests.Core;

public class RoutineTests
{
    /// <summary>
    /// Runs one frame first, so the owner is past its start-up when a test begins. The caller must
    /// dispose the returned host.
    /// </summary>
    private static (HeadlessHost Host, RoutineHost Owner) Setup()
    {
        var host = TestScenes.Host(_ => { });
        var owner = TestScenes.Make<RoutineHost>("Owner");
        host.Step();
        return (host, owner);
    }

    [Fact]
    public void A_routine_runs_synchronously_up_to_its_first_wait()
    {
        var (host, owner) = Setup();
        // Ties the host's disposal to the end of the test, which the tuple deconstruction above
        // does not do.
        using var _ = host;
        var steps = new List<string>();
        IEnumerator Body()
        {
            steps.Add("before");
            yield return null;
            steps.Add("after");
        }
        owner.Run(Body());
        Assert.Equal(["before"], steps);
        host.Step();
        Assert.Equal(["before", "after"], steps);
    }

    /// <summary>
    /// With frames of 0.1 s, a wait of 0.25 is not over at 0.2 and resumes at 0.3. A wait of 0.3
    /// must resume at 0.3 and not slip to 0.4 through rounding. Zero and negative waits still cost
    /// one frame.
    /// </summary>
    public static TheoryData<string, float, double> ScaledWaits => new()
    {
        // wait seconds, frame delta, expected resume time (scaled, relative to the yield)
        { "zero resumes next frame", 0f, 0.1 },
        { "negative resumes next frame", -1f, 0.1 },
        { "exact multiple", 0.3f, 0.3 },
        { "between frames", 0.25f, 0.3 },
    };

    [Theory]
    [MemberData(nameof(ScaledWaits))]
    public void Scaled_waits_resume_on_the_first_frame_where_the_time_has_passed(string _, float seconds, double expected)
    {
        var (host, owner) = Setup();
        using var h = host;
        double start = host.Engine.Time.Time;
        double? resumedAt = null;
        IEnumerator Body()
        {
            yield return new WaitForSeconds(seconds);
            resumedAt = host.Engine.Time.Time;
        }
        owner.Run(Body());
        // Even a zero or negative wait must yield first, so nothing may have resumed before time
        // advances.
        Assert.Null(resumedAt); // never inside the call
        host.Advance(1.0, 0.1f);
        Assert.NotNull(resumedAt);
        Assert.Equal(expected, resumedAt!.Value - start, 6);
    }

    [Fact]
    public void Scaled_waits_freeze_at_time_scale_zero_while_real_time_waits_run()
    {
        var (host, owner) = Setup();
        using var h = host;
        bool scaled = false, real = false;
        IEnumerator Scaled() { yield return new WaitForSeconds(0.5f); scaled = true; }
        IEnumerator Real() { yield return new WaitForSecondsRealtime(0.5f); real = true; }
        Time.TimeScale = 0;
        owner.Run(Scaled());
        owner.Run(Real());
        // Real time moves on by 2 s, well past 0.5, while scaled time stands still. The scaled
        // wait keeps its full 0.5 s, which the 0.6 s after the scale is restored then covers.
        host.Advance(2.0);
        Assert.False(scaled);
        Assert.True(real);
        Time.TimeScale = 1;
        host.Advance(0.6);
        Assert.True(scaled);
    }

    [Fact]
    public void Shared_wait_objects_keep_no_per_use_state()
    {
        var (host, owner) = Setup();
        using var h = host;
        // One object serves two routines with different start times, so the deadline has to be
        // held per routine and not in the wait object.
        var wait = new WaitForSeconds(0.5f);
        var done = new List<int>();
        IEnumerator Body(int id) { yield return wait; done.Add(id); }
        owner.Run(Body(1));
        host.Advance(0.25, 0.05f);
        owner.Run(Body(2));
        host.Advance(0.3, 0.05f);
        // At 0.55 s the first routine's 0.5 s are over, while the second, begun at 0.25, is due at
        // 0.75. The next 0.3 s reaches 0.85 and releases it.
        Assert.Equal([1], done);
        host.Advance(0.3, 0.05f);
        Assert.Equal([1, 2], done);
    }

    [Fact]
    public void A_waiting_routine_resumes_in_the_same_pass_as_the_routine_it_waits_for()
    {
        var (host, owner) = Setup();
        using var h = host;
        var journal = new Journal();
        IEnumerator Inner() { yield return null; journal.Add($"inner done {host.Frame}"); }
        IEnumerator Outer()
        {
            // Waits on the handle of a routine that is already running, whereas the yield of
            // Nested() below passes a bare iterator for the engine to run as part of this one.
            yield return owner.Run(Inner());
            journal.Add($"outer resumed {host.Frame}");
            yield return Nested();
            journal.Add($"after nested {host.Frame}");
        }
        IEnumerator Nested() { journal.Add("nested ran"); yield break; }
        long f = host.Frame;
        owner.Run(Outer());
        host.Step();
        // Every entry carries frame f + 1: neither waking the waiter nor running a nested iterator
        // without waits costs an extra frame.
        Assert.Equal([$"inner done {f + 1}", $"outer resumed {f + 1}", "nested ran", $"after nested {f + 1}"], journal);
    }

    [Fact]
    public void An_exception_ends_only_its_routine_and_waiters_resume()
    {
        var (host, owner) = Setup();
        using var h = host;
        bool waiterResumed = false, otherTicks = false;
        // Throws on its first resumption and not while being started, so the failure happens
        // inside a frame with Waiter already waiting on it.
        IEnumerator Bad() { yield return null; throw new InvalidOperationException("bad step"); }
        IEnumerator Waiter() { yield return owner.Run(Bad()); waiterResumed = true; }
        IEnumerator Other() { yield return null; yield return null; otherTicks = true; }
        owner.Run(Waiter());
        owner.Run(Other());
        host.Step();
        host.Step();
        Assert.True(waiterResumed);
        // Other needs two resumptions, so it must have been served in the frame of the exception
        // and again in the one after.
        Assert.True(otherTicks);
        Assert.True(host.Logs.Contains("bad step", LogLevel.Error));
    }

    [Fact]
    public void Conditions_end_of_frame_fixed_steps_and_tasks()
    {
        var (host, owner) = Setup();
        using var h = host;
        bool flag = false;
        var journal = new Journal();
        IEnumerator Until() { yield return new WaitUntil(() => flag); journal.Add("until"); }
        IEnumerator While() { yield return new WaitWhile(() => !flag); journal.Add("while"); }
        IEnumerator Eof() { yield return WaitForEndOfFrame.Instance; journal.Add("eof"); }
        var tcs = new TaskCompletionSource();
        IEnumerator Task() { yield return new WaitForTask(tcs.Task); journal.Add("task"); }
        owner.Run(Until());
        owner.Run(While());
        owner.Run(Task());
        host.Step();
        Assert.Empty(journal);
        // Meeting the conditions between frames resumes nothing by itself. The routines look at
        // them during the next step, hence the empty check before it.
        flag = true;
        tcs.SetResult();
        owner.Run(Eof());
        Assert.Empty(journal);
        host.Step();
        // The first three resume in the order they were started. The end-of-frame wait comes last
        // because it belongs to the close of the same frame.
        Assert.Equal(["until", "while", "task", "eof"], journal);
    }

    [Fact]
    public void Stop_by_handle_stop_all_and_refusal_on_an_inactive_owner()
    {
        var (host, owner) = Setup();
        using var h = host;
        int a = 0, b = 0;
        IEnumerator Loop(Action tick) { while (true) { tick(); yield return null; } }
        var ha = owner.Run(Loop(() => a++));
        owner.Run(Loop(() => b++));
        owner.StopCoroutine(ha);
        Assert.False(ha!.IsRunning);
        host.Step();
        // Both loops ticked once when started. The stopped one stays at 1, while the other gains a
        // tick in the step.
        Assert.Equal((1, 2), (a, b));
        owner.StopAllCoroutines();
        host.Step();
        Assert.Equal((1, 2), (a, b));

        owner.GameObject.SetActive(false);
        Assert.Null(owner.Run(Loop(() => a++)));
        // The refused routine did not run even its synchronous first part, so the count is
        // unchanged.
        Assert.Equal(1, a);
        Assert.True(host.Logs.Contains("inactive", LogLevel.Error));
    }

    [Fact]
    public void Start_can_be_a_routine()
    {
        using var host = TestScenes.Host(_ => { });
        var s = TestScenes.Make<RoutineStart>("S");
        host.Step();
        // The body of StartRoutine ran up to its wait in the first frame, with no explicit call to
        // start it. The following 0.6 s covers the 0.5 s wait.
        Assert.Equal(1, s.Stage);
        host.Advance(0.6);
        Assert.Equal(2, s.Stage);
    }

    private sealed class RoutineStart : Behaviour
    {
        public int Stage;

        /// <summary>
        /// Takes the place of a plain Start when start-up has to span several frames. Stage shows
        /// how far the body has come.
        /// </summary>
        protected override IEnumerator StartRoutine()
        {
            Stage = 1;
            yield return new WaitForSeconds(0.5f);
            Stage = 2;
        }
    }

    [Fact]
    public void Invokes_fire_after_their_delay_never_inside_the_call_and_can_be_cancelled()
    {
        using var host = TestScenes.Host(_ => { });
        var d = TestScenes.Make<Delayed>("D");
        host.Step();
        d.Invoke(nameof(Delayed.Zero), 0f);
        d.Invoke(nameof(Delayed.Half), 0.5f);
        // A second invoke of the same method is a separate entry and does not replace the first,
        // so half appears twice at the end.
        d.Invoke(nameof(Delayed.Half), 0.5f);
        d.Invoke(nameof(Delayed.Cancelled), 0.5f);
        Assert.Empty(d.Fired);
        Assert.True(d.IsInvoking(nameof(Delayed.Cancelled)));
        // Cancels by method name, so the two pending Half calls with the same delay are untouched.
        d.CancelInvoke(nameof(Delayed.Cancelled));
        host.Step();
        // A delay of zero means the next frame, as the empty list before the step shows.
        Assert.Equal(["zero"], d.Fired);
        d.StopAllCoroutines(); // does not cancel invokes
        host.Advance(0.6);
        Assert.Equal(["zero", "half", "half"], d.Fired);
    }

    /// <summary>
    /// Its methods are addressed by name through Invoke, and each leaves its own word in Fired, so
    /// both order and repeats can be seen.
    /// </summary>
    private sealed class Delayed : Behaviour
    {
        public List<string> Fired = new();
        public void Zero() => Fired.Add("zero");
        public void Half() => Fired.Add("half");
        public void Cancelled() => Fired.Add("cancelled");
    }

    [Fact]
    public void Work_posted_from_another_thread_runs_at_the_start_of_a_later_frame()
    {
        var (host, _) = Setup();
        using var h = host;
        // No frame has the number -1, so work that did not run cannot pass the final check by
        // accident.
        long ranIn = -1;
        var queue = host.Engine.MainThread;
        var worker = new Thread(() => queue.Post(() => ranIn = Time.FrameCount));
        worker.Start();
        // Joining makes sure the work is queued before the step begins. Otherwise it could miss
        // that frame and the expected number would depend on thread timing.
        worker.Join();
        long posted = host.Frame;
        host.Step();
        Assert.Equal(posted + 1, ranIn);
    }
}
