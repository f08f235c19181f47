/*
 * Exercises the object pool's life cycle: handing out, immediate and delayed return, nesting, and
 * the rule of one pool per scene. Setup builds a host, one pool, two templates and a parent, and
 * each test takes over the host and disposes it. Reuse is proved by reference identity: after a
 * return, the test asks for an object again and compares it with the earlier one.
 */
namespace Zorpin.Common.Tests;

public class PoolTests
{
    private static (HeadlessHost, KVRPoolingGameManager, GameObject, GameObject, Transform) Setup()
    {
        var host = new HeadlessHost();
        host.StartScene("S", _ => new GameObject("Pool").AddComponent<KVRPoolingGameManager>());
        var templateA = new GameObject("A");
        // The odd scale makes the later check meaningful: a generated object at scale one shows
        // that the template's own scale of 3 was not kept.
        templateA.Transform.LocalScale = new Vector3(3, 3, 3);
        var templateB = new GameObject("B");
        var parent = new GameObject("Parent").Transform;
        return (host, KVRPoolingGameManager.Instance!, templateA, templateB, parent);
    }

    [Fact]
    public void Returned_objects_come_back_first_in_first_out_per_template_at_local_identity()
    {
        var (host, pool, a, b, parent) = Setup();
        using var _ = host;
        var x = pool.GenerateObject(a, parent);
        var y = pool.GenerateObject(a, parent);
        var z = pool.GenerateObject(b, parent);
        Assert.Equal(Vector3.One, x.Transform.LocalScale);
        // The order of these returns matters: x goes in before y, so x must come out first. z
        // belongs to template B and must not appear when A is asked for.
        pool.DestroyObject(x);
        pool.DestroyObject(y);
        pool.DestroyObject(z);
        Assert.False(x.ActiveSelf);
        Assert.Same(pool.Transform, x.Transform.Parent);

        var other = new GameObject("Other").Transform;
        // Moves the object while it is parked, so the zero position read below can only come from
        // a reset when it is handed out.
        x.Transform.LocalPosition = new Vector3(4, 4, 4);
        Assert.Same(x, pool.GenerateObject(a, other));
        Assert.Same(y, pool.GenerateObject(a, other));
        Assert.Same(z, pool.GenerateObject(b, other));
        Assert.Same(other, x.Transform.Parent);
        Assert.True(x.ActiveSelf);
        Assert.Equal(Vector3.Zero, x.Transform.LocalPosition);
    }

    [Fact]
    public void Returning_twice_parks_once_and_foreign_objects_are_destroyed()
    {
        var (host, pool, a, _, parent) = Setup();
        using var h = host;
        var x = pool.GenerateObject(a, parent);
        pool.DestroyObject(x);
        // If this second return queued x again, both requests below would give x, and two users
        // would share one object.
        pool.DestroyObject(x);
        Assert.Same(x, pool.GenerateObject(a, parent));
        Assert.NotSame(x, pool.GenerateObject(a, parent));

        var stranger = new GameObject("Stranger");
        pool.DestroyObject(stranger);
        Assert.True(stranger.IsDestroyed);
    }

    [Fact]
    public void A_delayed_return_parks_later_and_skips_an_object_handed_out_again_meanwhile()
    {
        var (host, pool, a, _, parent) = Setup();
        using var h = host;
        var x = pool.GenerateObject(a, parent);
        pool.DestroyObject(x, 0.5f);
        Assert.NotSame(x, pool.GenerateObject(a, parent)); // not parked yet
        host.Advance(0.6);
        Assert.False(x.ActiveSelf);

        var y = pool.GenerateObject(a, parent);
        Assert.Same(x, y);
        pool.DestroyObject(y, 0.5f);
        // The delayed return from the line above is still pending here. It must be dropped for
        // good, or it would fire after x has its new user.
        pool.DestroyObject(y); // returned early
        var again = pool.GenerateObject(a, parent); // handed out to a new user
        Assert.Same(x, again);
        host.Advance(0.6);
        Assert.True(again.ActiveSelf); // the stale delayed return did nothing
        Assert.Same(parent, again.Transform.Parent);
    }

    [Fact]
    public void Pooled_children_go_with_their_parent_unless_waiting_for_a_delayed_return()
    {
        var (host, pool, a, b, parent) = Setup();
        using var h = host;
        var outer = pool.GenerateObject(a, parent);
        var stays = pool.GenerateObject(b, outer.Transform);
        var leaves = pool.GenerateObject(b, outer.Transform);
        // The five seconds never pass in this test. Parking the outer object must itself send this
        // child back to the pool at once, while its sibling without a pending return stays nested
        // and marked as in use.
        pool.DestroyObject(leaves, 5f);
        pool.DestroyObject(outer);
        Assert.Same(outer.Transform, stays.Transform.Parent);
        Assert.True(stays.GetComponent<KVRPoolingGameItem>()!.isUsing);
        Assert.Same(pool.Transform, leaves.Transform.Parent);
        Assert.Same(leaves, pool.GenerateObject(b, parent));
    }

    [Fact]
    public void A_second_pool_in_the_scene_removes_itself()
    {
        var (host, pool, _, _, _) = Setup();
        using var h = host;
        var second = new GameObject("Pool2").AddComponent<KVRPoolingGameManager>();
        // Read without stepping the host, so the duplicate has to be marked destroyed while it is
        // being added.
        Assert.True(second.IsDestroyed);
        Assert.Same(pool, KVRPoolingGameManager.Instance);
    }
}
