/*
 * Covers KVRLiveData, a value that loads on first use, saves when set and calls its bound
 * callbacks. Storage stands in for the saved data and logs loads, saves and callbacks in one list,
 * so their order can be checked. Other tests pass no functions and use the value purely in memory.
 */
namespace Zorpin.Common.Tests;

public class LiveDataTests
{
    private sealed class Storage
    {
        public readonly Dictionary<string, int> Saved = new();
        public int Loads;
        public readonly List<string> Order = new();

        /// <summary>
        /// The load function falls back to 10 for a name that was never saved.
        /// </summary>
        public KVRLiveData<int> Make(string name) => new(name,
            d => { Order.Add("save"); Saved[d.name] = d.Get(); },
            d => { Loads++; Order.Add("load"); return Saved.GetValueOrDefault(d.name, 10); });
    }

    [Fact]
    public void Notifying_set_drops_the_load_saves_then_calls_callbacks_in_binding_order()
    {
        var s = new Storage();
        var data = s.Make("Coins");
        data.Set(5, true);
        // Setting before the first read makes loading pointless: the stored value would be
        // overwritten at once.
        Assert.Equal(0, s.Loads);
        Assert.Equal(5, s.Saved["Coins"]);

        var seen = new List<string>();
        data.Binding(v => { s.Order.Add("a"); seen.Add($"a{v}"); });
        data.Binding(v => { s.Order.Add("b"); seen.Add($"b{v}"); });
        s.Order.Clear();
        data.Set(7, true);
        Assert.Equal(["save", "a", "b"], s.Order);
        // Binding calls back immediately with the current value, hence a5 and b5 before the set to
        // 7.
        Assert.Equal(["a5", "b5", "a7", "b7"], seen);
    }

    [Fact]
    public void First_binding_loads_once_and_plain_set_does_not_notify()
    {
        var s = new Storage();
        s.Saved["Hearts"] = 3;
        var data = s.Make("Hearts");
        var seen = new List<int>();
        data.Binding(seen.Add);
        s.Saved["Hearts"] = 99; // changed behind its back: never read again
        Assert.Equal(3, data.Get());
        Assert.Equal(1, s.Loads);

        data.Set(4);
        data.Set(6, false);
        // Neither 4 nor 6 was announced. Notify then passes on the current 6, and the 4 is never
        // seen.
        Assert.Equal([3], seen);
        data.Notify();
        Assert.Equal([3, 6], seen);
    }

    [Fact]
    public void Duplicate_bindings_and_unbinding_one_entry()
    {
        var data = new KVRLiveData<int>("x");
        int calls = 0;
        Action<int> cb = _ => calls++;
        data.Binding(cb);
        data.Binding(cb);
        // Each binding of the same callback fires once at once and adds its own entry. Notify then
        // adds 2, making 4; after one entry is removed it adds 1, making 5.
        Assert.Equal(2, calls);
        data.Notify();
        Assert.Equal(4, calls);
        data.UnBinding(cb);
        data.UnBinding(_ => { }); // never bound: nothing changes
        data.Notify();
        Assert.Equal(5, calls);
    }

    [Fact]
    public void A_callback_sees_the_value_of_the_moment_and_changing_the_list_mid_notify_ends_it()
    {
        var data = new KVRLiveData<int>("v");
        var seen = new List<int>();
        data.Binding(v => { if (v == 1) data.Set(2); });
        data.Binding(seen.Add);
        seen.Clear();
        data.Set(1, true);
        // The first callback replaces 1 with 2 without notifying, and the second receives 2
        // because the value is read anew for each callback.
        Assert.Equal([2], seen);

        var late = new List<int>();
        var other = new KVRLiveData<int>("w");
        other.Binding(v => { if (v == 1) other.Binding(_ => { }); });
        other.Binding(late.Add);
        late.Clear();
        // Binding during a notification changes the list being walked, so the set throws before
        // the second callback runs.
        Assert.Throws<InvalidOperationException>(() => other.Set(1, true));
        Assert.Empty(late);
    }

    [Fact]
    public void Without_functions_it_is_an_in_memory_value_starting_at_zero()
    {
        var data = new KVRLiveData<long>("CountDown");
        Assert.Equal(0L, data.Get());
        data.Set(9);
        Assert.Equal(9L, data.Get());
        Assert.Null(new KVRLiveData<string>("t").Get());
    }
}
