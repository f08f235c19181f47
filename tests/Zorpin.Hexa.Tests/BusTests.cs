/*
 * Exercises HSListenerGroup on its own, then the HSListenerManager that keeps one group per
 * HSListenType. Listeners append their name to a shared list, so the list shows who was called and
 * in what order. The During hook lets a test change the group, broadcast again or throw while a
 * walk is under way. The list is not cleared between broadcasts, so later expectations include the
 * earlier calls.
 */
namespace Zorpin.Hexa.Tests;

public class BusTests
{
    /// <summary>A listener object whose handler records its name; optional work runs inside the handler.</summary>
    private sealed class Listener(string name, List<string> calls)
    {
        public Action<object?>? During;

        public void Handle(object? data)
        {
            calls.Add(name);
            During?.Invoke(data);
        }
    }

    private static (HSListenerGroup Group, List<string> Calls, Listener[] Listeners) Group(params string[] names)
    {
        var group = new HSListenerGroup();
        var calls = new List<string>();
        // ToArray creates the listeners once. A lazy query would build new objects on each
        // enumeration, and a test would then set During on listeners that were never attached.
        var listeners = names.Select(n => new Listener(n, calls)).ToArray();
        foreach (var l in listeners) group.Attach(l.Handle);
        return (group, calls, listeners);
    }

    [Fact]
    public void The_same_handler_of_one_object_is_one_entry_and_two_objects_are_two()
    {
        var calls = new List<string>();
        var a = new Listener("a", calls);
        var b = new Listener("b", calls);
        var group = new HSListenerGroup();
        group.Attach(a.Handle);
        // Each mention of a.Handle makes a new delegate, equal to the last by target and method,
        // so the group has to match handlers by equality and not by reference.
        group.Attach(a.Handle);
        group.Attach(b.Handle);

        group.BroadCast(null);

        Assert.Equal(["a", "b"], calls);
        group.Detach(a.Handle);
        group.BroadCast(null);
        Assert.Equal(["a", "b", "b"], calls);
    }

    [Fact]
    public void A_listener_added_during_a_broadcast_is_called_in_it()
    {
        var (group, calls, listeners) = Group("a", "b");
        var late = new Listener("late", calls);
        listeners[0].During = _ => group.Attach(late.Handle);

        group.BroadCast(null);

        Assert.Equal(["a", "b", "late"], calls);
    }

    /// <summary>
    /// The second and third rows remove someone behind the walk. When c at index 2 removes a, d
    /// slides from index 3 to 2, and a walk that simply stepped on to 3 would miss it.
    /// </summary>
    public static TheoryData<string, string, string[]> Removals => new()
    {
        // Who removes whom during the walk, and who is called.
        { "b", "b", ["a", "b", "c", "d"] },
        { "c", "a", ["a", "b", "c", "d"] },
        { "b", "a", ["a", "b", "c", "d"] },
        { "b", "c", ["a", "b", "d"] },
    };

    [Theory]
    [MemberData(nameof(Removals))]
    public void A_removal_during_a_broadcast_skips_no_one_still_listed(string remover, string removed, string[] expected)
    {
        var (group, calls, listeners) = Group("a", "b", "c", "d");
        var target = listeners["abcd".IndexOf(removed[0])];
        listeners["abcd".IndexOf(remover[0])].During = _ => group.Detach(target.Handle);

        group.BroadCast(null);

        Assert.Equal(expected, calls);
    }

    [Fact]
    public void A_nested_broadcast_runs_to_completion_inside_the_outer_one()
    {
        var (group, calls, listeners) = Group("a", "b", "c");
        bool nested = false;
        listeners[1].During = _ =>
        {
            // The inner broadcast calls b again, so without this guard the nesting would never
            // end.
            if (nested) return;
            nested = true;
            group.BroadCast("inner");
            // Runs once the inner walk has called a, b and c. The outer walk must still reach c
            // although the list got shorter, hence the second c.
            group.Detach(listeners[0].Handle);
        };

        group.BroadCast("outer");

        Assert.Equal(["a", "b", "a", "b", "c", "c"], calls);
    }

    [Fact]
    public void A_throwing_listener_ends_the_walk_and_the_error_reaches_the_caller()
    {
        var (group, calls, listeners) = Group("a", "b", "c");
        listeners[1].During = _ => throw new InvalidOperationException("boom");

        Assert.Throws<InvalidOperationException>(() => group.BroadCast(null));
        Assert.Equal(["a", "b"], calls);

        // The second broadcast shows that the aborted walk left the group usable, even with a
        // removing itself.
        listeners[1].During = null;
        listeners[0].During = _ => group.Detach(listeners[0].Handle);
        group.BroadCast(null);
        Assert.Equal(["a", "b", "a", "b", "c"], calls);
    }

    [Fact]
    public void The_manager_keeps_groups_per_type_and_ignores_unknown_removals()
    {
        using var host = new HeadlessHost();
        HSListenerManager bus = null!;
        host.StartScene("S", _ => bus = new GameObject("Bus").AddComponent<HSListenerManager>());
        var seen = new List<object?>();

        // Neither a broadcast nor a removal for a type without listeners may create a group, which
        // the empty dictionary confirms.
        bus.BroadCast(HSListenType.ICE_STACK, 1);
        bus.Unregister(HSListenType.REVIVE, seen.Add);
        Assert.Empty(bus.listeners);

        bus.Register(HSListenType.USE_LIVE, seen.Add);
        bus.Register(HSListenType.REPLAY, seen.Add);
        bus.BroadCast(HSListenType.USE_LIVE, 3);
        bus.BroadCast(HSListenType.USE_LIVE, false);
        bus.BroadCast(HSListenType.REPLAY, "replay");
        // Takes the handler out of both groups but keeps the groups, so "outOfSpace" is not seen
        // while the count stays 2.
        bus.UnregisterAll(seen.Add);
        bus.BroadCast(HSListenType.REPLAY, "outOfSpace");

        Assert.Equal([3, false, "replay"], seen);
        Assert.Equal(2, bus.listeners.Count);
    }
}
