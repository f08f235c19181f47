/*
 * Checks how ObjectPool reuses, counts and discards objects. A factory numbers each Item through a
 * counter, so the tests can tell a reused object from a new one, and the Events list shows which
 * pool actions touched it. CountAll is the sum of objects handed out and objects kept.
 */
namespace Zorpin.Platform.Tests.Core;

public class ObjectPoolTests
{
    private sealed class Item(int id)
    {
        public int Id { get; } = id;
        public List<string> Events { get; } = new();
    }

    [Fact]
    public void Released_objects_come_back_on_the_next_get_with_the_get_and_release_actions_run()
    {
        int made = 0;
        var pool = new ObjectPool<Item>(() => new Item(++made), i => i.Events.Add("get"), i => i.Events.Add("release"));
        var a = pool.Get();
        var b = pool.Get();
        Assert.Equal((2, 2, 0), (pool.CountAll, pool.CountActive, pool.CountInactive));
        pool.Release(a);
        Assert.Same(a, pool.Get());
        // The get action runs for the first hand-out as well as for the reuse, so one object sees
        // it on both sides of its release.
        Assert.Equal(["get", "release", "get"], a.Events);
        Assert.Equal(2, made);
        Assert.NotSame(a, b);
    }

    [Fact]
    public void Releasing_twice_raises_and_the_check_can_be_left_out()
    {
        var pool = new ObjectPool<Item>(() => new Item(1));
        var a = pool.Get();
        pool.Release(a);
        Assert.Equal(ObjectPool<Item>.DoubleReleaseMessage, Assert.Throws<InvalidOperationException>(() => pool.Release(a)).Message);
        // The refused release must not store the object a second time.
        Assert.Equal(1, pool.CountInactive);

        var unchecked_ = new ObjectPool<Item>(() => new Item(2), collectionCheck: false);
        var b = unchecked_.Get();
        unchecked_.Release(b);
        unchecked_.Release(b);
        // Without the check the same object sits in the pool twice, so two later gets could hand
        // it to two users.
        Assert.Equal(2, unchecked_.CountInactive);
    }

    [Fact]
    public void Beyond_the_maximum_a_released_object_is_destroyed_and_clear_destroys_the_kept_ones()
    {
        var destroyed = new List<int>();
        int made = 0;
        var pool = new ObjectPool<Item>(() => new Item(++made), actionOnDestroy: i => destroyed.Add(i.Id), maxSize: 2);
        var items = Enumerable.Range(0, 3).Select(_ => pool.Get()).ToList();
        foreach (var item in items) pool.Release(item);
        // Items 1 and 2 fill the two places, so releasing item 3 destroys it at once. It also
        // leaves CountAll, which drops from 3 to 2.
        Assert.Equal([3], destroyed);
        Assert.Equal((2, 2), (pool.CountAll, pool.CountInactive));
        pool.Clear();
        // Clear goes from the most recently released object to the oldest, which adds 2 and then 1
        // after the earlier 3.
        Assert.Equal([3, 2, 1], destroyed);
        Assert.Equal(0, pool.CountAll);
        Assert.Equal(10000, new ObjectPool<Item>(() => new Item(0)).MaxSize);
    }
}
