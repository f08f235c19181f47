/*
 * Covers the ZozoVaze live data and object pool. The pool tests share a scene with a template and
 * a parent, and compare references to tell a reused object from a new copy. Pool() hands its
 * running host to the caller, so each test has to dispose it.
 */
namespace Zorpin.Hexa.Tests;

public class CopyTests
{
    [Fact]
    public void The_copied_live_data_hands_itself_to_its_save_function_and_keeps_a_set_value()
    {
        var saved = new List<(string, int)>();
        // The last function would supply 7. As 3 is set before anything is bound, 7 must not show
        // up in either list.
        var data = new ZozoVaze.KVRLiveData<int>("n", d => saved.Add((d.name, d.Get())), _ => 7);
        var seen = new List<int>();

        data.Set(3);
        // Binding calls the new listener at once with the current value, which is where the 3 in
        // seen comes from.
        data.Binding(seen.Add);
        data.Set(4, true);

        Assert.Equal([("n", 3), ("n", 4)], saved);
        Assert.Equal([3, 4], seen);
    }

    private static (HeadlessHost Host, ZozoVaze.KVRPoolingGameManager Pool, GameObject Template, Transform Parent) Pool()
    {
        var host = new HeadlessHost();
        // Registered up front so that a test can load a second scene later.
        host.Engine.SceneSystem.Register("Next", _ => { });
        ZozoVaze.KVRPoolingGameManager pool = null!;
        GameObject template = null!;
        Transform parent = null!;
        host.StartScene("S", _ =>
        {
            pool = new GameObject("Pool").AddComponent<ZozoVaze.KVRPoolingGameManager>();
            template = new GameObject("Template");
            template.Transform.LocalScale = new Vector3(2, 2, 2);
            // The template is inactive, so the pool has to switch on the copies it hands out.
            template.SetActive(false);
            parent = new GameObject("Parent").Transform;
        });
        return (host, pool, template, parent);
    }

    [Fact]
    public void A_timed_object_returns_itself_unless_it_was_returned_earlier()
    {
        var (host, pool, template, parent) = Pool();
        using var _ = host;

        var timed = pool.GenerateObject(template, parent, 2f);
        var early = pool.GenerateObject(template, parent, 2f);
        Assert.Equal(new Vector3(2, 2, 2), timed.Transform.LocalScale);
        pool.DestroyObject(early);
        // The reused object is taken without a time limit, so the 2 second timer from its first
        // use must not park it.
        Assert.Same(early, pool.GenerateObject(template, parent));

        host.Advance(1.9);
        Assert.True(timed.ActiveSelf);
        // 1.9 and 0.2 make 2.1 seconds, just past the limit.
        host.Advance(0.2);

        Assert.False(timed.ActiveSelf);
        Assert.True(early.ActiveSelf);
        Assert.Same(pool.Transform, timed.Transform.Parent);
    }

    [Fact]
    public void A_parked_item_raises_its_destroy_event_and_the_pool_survives_scene_loads()
    {
        var (host, pool, template, parent) = Pool();
        using var _ = host;
        var obj = pool.GenerateObject(template, parent, 5f);
        int raised = 0;
        obj.GetComponent<ZozoVaze.KVRPoolingGameItem>()!.destroyEvent += () => raised++;

        pool.DestroyObject(obj);
        // The object is already parked, so a second return must not raise the event again.
        pool.DestroyObject(obj);
        Assert.Equal(1, raised);

        ZozoVaze.KVRPoolingGameManager later = null!;
        SceneManager.LoadScene("Next");
        host.Step();
        var extra = new GameObject("Pool 2");
        later = extra.AddComponent<ZozoVaze.KVRPoolingGameManager>();
        // By the end of this step the second manager is gone and the first is still the Instance.
        host.Step();

        Assert.False(pool.IsDestroyed);
        Assert.True(later.IsDestroyed);
        Assert.Same(pool, ZozoVaze.KVRPoolingGameManager.Instance);
    }

    [Fact]
    public void The_world_position_form_makes_new_copies_under_the_pool_and_moves_reused_ones()
    {
        var (host, pool, template, _) = Pool();
        using var __ = host;
        var first = pool.GenerateObject(template, new Vector3(1, 2, 3), Quaternion.Identity);
        Assert.Same(pool.Transform, first.Transform.Parent);
        pool.DestroyObject(first);

        // The parked object was last placed at (1, 2, 3), so reuse has to set the position again.
        var again = pool.GenerateObject(template, new Vector3(-4, 0, 0), Quaternion.Identity);

        Assert.Same(first, again);
        Assert.Equal(new Vector3(-4, 0, 0), again.Transform.Position);
        Assert.Same(pool.Transform, again.Transform.Parent);
    }
}
