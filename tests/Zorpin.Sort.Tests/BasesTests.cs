/*
 * Pins down three building blocks of the game on a host without scenes: values kept in the
 * settings store, the single-instance manager base, and the event bus. Each test creates its own
 * host first, because the stores, logs and game objects it uses belong to that host. Several tests
 * fix exact call orders, including what happens when handlers are added or removed while a
 * broadcast is running, so a change to how the bus walks its list shows up here.
 */
namespace Zorpin.Sort.Tests;

/// <summary>The saved value, the manager base and the event bus on a bare engine.</summary>
public class BasesTests
{
    [Fact]
    public void A_saved_value_reads_the_store_every_time_and_writes_nothing_for_an_absent_key()
    {
        using var host = new HeadlessHost();
        // The 7 is only the fallback for a missing key. Reading it twice must not store it.
        var coins = KVRLiveData<int>.Create("Coins", 7)!;
        Assert.Equal(7, coins.Get());
        Assert.Equal(7, coins.Get());
        Assert.False(host.Store.HasKey("Coins"));

        host.Store.SetInt("Coins", 40);
        Assert.Equal(40, coins.Get());

        // A flag is stored as an int, and 2 reads as false. Each fallback is the opposite of the
        // expected result, so it cannot make the check pass by accident.
        host.Store.SetInt("Flag", 2);
        Assert.False(KVRLiveData<bool>.Create("Flag", true)!.Get());
        host.Store.SetInt("Flag", 1);
        Assert.True(KVRLiveData<bool>.Create("Flag", false)!.Get());

        var name = KVRLiveData<string>.Create("Name", "English")!;
        name.Set(null!, false);
        // The "absent" fallback tells a stored empty string from a missing key: null was written
        // as "".
        Assert.Equal("", host.Store.GetString("Name", "absent"));
    }

    [Fact]
    public void Bindings_are_kept_once_and_hear_a_notifying_set_in_order_even_for_an_equal_value()
    {
        using var host = new HeadlessHost();
        var value = KVRLiveData<int>.Create("Level", 1)!;
        var heard = new List<string>();
        Action<int> first = v => heard.Add("first " + v);
        Action<int> second = v => heard.Add("second " + v);

        // True calls the action at once with the current value, which gives "first 1". The
        // repeated binding adds neither a call nor a second entry, and false binds silently.
        value.Binding(first, true);
        value.Binding(first, true);
        value.Binding(second, false);
        Assert.Equal(["first 1"], heard);

        value.Set(3, false);
        Assert.Equal(3, host.Store.GetInt("Level"));
        Assert.Single(heard);

        // The store already holds 3 from the silent set, yet both bindings are called again.
        value.Set(3, true);
        Assert.Equal(["first 1", "first 3", "second 3"], heard);

        value.Unbinding(first);
        // Removing an action that is no longer bound does nothing, and the second binding stays in
        // place.
        value.Unbinding(first);
        value.Set(4, true);
        Assert.Equal("second 4", heard[^1]);
        Assert.Equal(4, heard.Count);
    }

    [Fact]
    public void An_unsupported_type_gives_no_value_and_says_so_in_the_game_log()
    {
        using var host = new HeadlessHost();
        // The message goes through the game manager's log, so the manager must exist with ShowLog
        // on before the value is created.
        new GameObject("GameManager").AddComponent<GameManager>().ShowLog = true;
        Assert.Null(KVRLiveData<float>.Create("Speed", 1f));
        Assert.True(host.Logs.Contains("<color=red>Type System.Single is not supported by KVRLiveData.</color>"));
    }

    [Fact]
    public void The_first_of_two_managers_survives_and_the_second_removes_its_object()
    {
        using var host = new HeadlessHost();
        // Asking for the instance before one exists gives null and logs an error; it does not
        // throw or create one.
        Assert.Null(ListenerManager.Instance);
        Assert.True(host.Logs.Contains("No ListenerManager Singleton Instance.", LogLevel.Error));

        var first = new GameObject("First").AddComponent<ListenerManager>();
        var second = new GameObject("Second").AddComponent<ListenerManager>();
        Assert.True(ListenerManager.HasInstance);
        Assert.Same(first, ListenerManager.Instance);
        Assert.True(second.GameObject.IsDestroyed);
        Assert.False(first.GameObject.IsDestroyed);
    }

    [Fact]
    public void The_bus_keeps_one_entry_per_handler_and_calls_a_handler_added_during_a_broadcast()
    {
        using var host = new HeadlessHost();
        var bus = new GameObject("Bus").AddComponent<ListenerManager>();
        var calls = new List<string>();
        Action<object?> late = _ => calls.Add("late");
        // Adds the second handler while the bus is calling this one. The expected "late" after
        // "once 25" shows that the running broadcast reaches handlers appended to the list.
        Action<object?> once = data => { calls.Add("once " + data); bus.Register(ListenType.UpdateCombo, late); };

        bus.Register(ListenType.UpdateCombo, once);
        bus.Register(ListenType.UpdateCombo, once);
        bus.BroadCast(ListenType.UpdateCombo, 25);
        Assert.Equal(["once 25", "late"], calls);

        // Nothing is registered for this event, so broadcasting it must pass quietly.
        bus.BroadCast(ListenType.ResetBoard);
        Assert.Equal(2, calls.Count);
    }

    [Fact]
    public void A_handler_that_detaches_itself_makes_the_next_one_miss_that_broadcast_only()
    {
        using var host = new HeadlessHost();
        var bus = new GameObject("Bus").AddComponent<ListenerManager>();
        var calls = new List<string>();
        Action<object?> b = _ => calls.Add("b");
        Action<object?> c = _ => calls.Add("c");
        // Assigned null first so that the lambda can refer to its own variable when it detaches
        // itself.
        Action<object?> a = null!;
        a = _ =>
        {
            calls.Add("a");
            bus.Unregister(ListenType.TimeRestoreLive, a);
        };
        bus.Register(ListenType.TimeRestoreLive, a);
        bus.Register(ListenType.TimeRestoreLive, b);
        bus.Register(ListenType.TimeRestoreLive, c);

        // The handler at position 0 removes itself, b slides into that position, and the walk goes
        // on at position 1, which is now c. The second broadcast starts with b and c in place and
        // reaches both.
        bus.BroadCast(ListenType.TimeRestoreLive, 0);
        Assert.Equal(["a", "c"], calls);
        bus.BroadCast(ListenType.TimeRestoreLive, 0);
        Assert.Equal(["a", "c", "b", "c"], calls);

        bus.Register(ListenType.UpdateCombo, b);
        bus.UnregisterAll(b);
        bus.BroadCast(ListenType.TimeRestoreLive, 0);
        bus.BroadCast(ListenType.UpdateCombo, 0);
        Assert.Equal(["a", "c", "b", "c", "c"], calls);
        // The event keeps its entry in the map even after its last handler has gone.
        Assert.True(bus.listeners.ContainsKey(ListenType.UpdateCombo));
    }
}
