/*
 * Checks when destruction, scene loading and reparenting take effect, and how transforms and Euler
 * angles are computed. Each scene test builds objects in an empty headless host and then moves
 * time forward with Step or Advance. What a test asserts before the next step is the immediate
 * effect of a call, and what it asserts afterwards is the deferred work. Recorders that share one
 * Journal expose the order of hooks across objects. The Euler tests are pure arithmetic and need
 * no host.
 */
using System.Collections;
using System.Numerics;

namespace Zorpin.Platform.Tests.Core;

public class DestroyAndHierarchyTests
{
    [Fact]
    public void Destroy_reads_dead_at_once_but_hooks_and_removal_wait_for_the_frame_end()
    {
        var journal = new Journal();
        using var host = TestScenes.Host(_ => { });
        var parent = TestScenes.Make<Recorder>("P");
        parent.Journal = journal;
        var child = TestScenes.Make<Recorder>("C", parent.Transform);
        child.Journal = journal;
        var other = TestScenes.Make<Recorder>("O");
        other.Journal = journal;
        // This step uses up the wake, enable, focus and start hooks, so after the clear the
        // journal holds nothing but what the destruction causes.
        host.Step();
        journal.Clear();

        EngineObject.Destroy(parent.GameObject);
        Assert.True(parent.IsDestroyed);
        Assert.True(child.GameObject.IsDestroyed);
        Assert.False(EngineObject.Alive(child));
        Assert.Single(parent.Transform.Children); // still counted until the frame ends
        // P and C were created before O, so getting O back proves that the search already skips
        // destroyed objects, although their removal is still pending.
        Assert.Same(other, EngineObject.FindFirstObjectByType<Recorder>());
        Assert.Empty(journal);

        host.Step();
        // O gets its whole frame before any teardown hook runs, while P and C get no update in it.
        // Teardown then goes parent first, with disable and destroy finished for one object before
        // the next begins.
        Assert.Equal(["O:Update", "O:LateUpdate", "P:OnDisable", "P:OnDestroy", "C:OnDisable", "C:OnDestroy"], journal);
        Assert.DoesNotContain(parent.GameObject, SceneManager.ActiveScene.RootObjects);
    }

    [Fact]
    public void Destroying_stops_routines_and_invokes_and_deactivation_stops_routines_only()
    {
        using var host = TestScenes.Host(_ => { });
        var a = TestScenes.Make<Counter>("A");
        host.Step();
        a.Begin();
        host.Advance(0.5);
        int ticks = a.Ticks;
        Assert.True(ticks > 0);

        // The invoke was set for 0.7 s and 0.5 s have passed, so it is still pending here. The
        // next 0.5 s carries the clock past 0.7 while the object is inactive.
        a.GameObject.SetActive(false);
        host.Advance(0.5);
        Assert.Equal(ticks, a.Ticks); // routine gone
        Assert.True(a.Invoked); // the invoke still fired while inactive

        var b = TestScenes.Make<Counter>("B");
        host.Step();
        b.Begin();
        // Begin has already run the routine to its first yield, which gives one tick. Destroying
        // before any further step means that neither a second tick nor the 0.7 s invoke can
        // follow, even after a full second.
        EngineObject.Destroy(b.GameObject);
        host.Advance(1.0);
        Assert.Equal(1, b.Ticks); // ran once inside the start call, never again
        Assert.False(b.Invoked);
    }

    /// <summary>
    /// Carries one endless routine and one delayed call, so a test can tell which of the two
    /// survives. Ticks counts resumptions including the first synchronous run, and Invoked flips
    /// once Fire has run.
    /// </summary>
    private sealed class Counter : Behaviour
    {
        public int Ticks;
        public bool Invoked;

        public void Begin()
        {
            StartCoroutine(Tick());
            Invoke(nameof(Fire), 0.7f);
        }

        private void Fire() => Invoked = true;

        private IEnumerator Tick()
        {
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }
    }

    [Fact]
    public void Destroy_of_a_component_leaves_its_object()
    {
        using var host = TestScenes.Host(_ => { });
        var go = new GameObject("G");
        var rec = go.AddComponent<Recorder>();
        EngineObject.Destroy(rec);
        // The lookup hides the destroyed component at once. The Components list is checked after
        // the step, when the deferred removal has been done.
        Assert.Null(go.GetComponent<Recorder>());
        host.Step();
        Assert.DoesNotContain(rec, go.Components);
        Assert.True(EngineObject.Alive(go));
    }

    [Fact]
    public void Kept_roots_survive_loads_while_kept_children_die_with_their_parent()
    {
        using var host = new HeadlessHost();
        host.Engine.SceneSystem.Register("Next", _ => new GameObject("Fresh"));
        host.StartScene("First", _ =>
        {
            var root = new GameObject("Root");
            EngineObject.DontDestroyOnLoad(root);
            var parent = new GameObject("Parent");
            var child = new GameObject("Child");
            child.Transform.SetParent(parent.Transform);
            // Child is not a root, and its Parent was not marked as kept. The mark on Child
            // therefore does not save it when the load destroys Parent.
            EngineObject.DontDestroyOnLoad(child);
        });
        var root = GameObject.Find("Root")!;
        var child = GameObject.Find("Child")!;
        // The call just requests the load. The swap happens during the next step, so Child is
        // still alive on the line below.
        SceneManager.LoadScene("Next");
        Assert.True(EngineObject.Alive(child)); // nothing happens inside the call
        host.Step();
        Assert.True(EngineObject.Alive(root));
        Assert.False(EngineObject.Alive(child));
        Assert.NotNull(GameObject.Find("Fresh"));
        Assert.Equal("Next", SceneManager.ActiveSceneName);
    }

    [Fact]
    public void Sibling_order_and_reparenting()
    {
        using var host = TestScenes.Host(_ => { });
        var p = new GameObject("P").Transform;
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        var c = new GameObject("c").Transform;
        a.SetParent(p);
        b.SetParent(p);
        c.SetParent(p);
        c.SetAsFirstSibling();
        Assert.Equal(["c", "a", "b"], p.Children.Select(t => t.Name));
        // ChildCount is 3, so the target index is 1. Moving c from index 0 to index 1 lets a slide
        // forward, which turns c, a, b into a, c, b.
        c.SetSiblingIndex(p.ChildCount - 2);
        Assert.Equal(["a", "c", "b"], p.Children.Select(t => t.Name));
        a.SetAsLastSibling();
        Assert.Equal(["c", "b", "a"], p.Children.Select(t => t.Name));
        var q = new GameObject("Q").Transform;
        var d = new GameObject("d").Transform;
        d.SetParent(q);
        // A transform that changes parent is appended after the children already there, so d lands
        // behind c, b and a.
        d.SetParent(p);
        Assert.Equal("d", p.GetChild(p.ChildCount - 1).Name);
        Assert.Same(d, p.Find("d"));
        var e = new GameObject("e").Transform;
        e.SetParent(d);
        // Find accepts a slash-separated path and walks one level per segment, here from p to d
        // and then to e.
        Assert.Same(e, p.Find("d/e"));
    }

    [Fact]
    public void World_pose_is_kept_or_reset_when_reparenting()
    {
        using var host = TestScenes.Host(_ => { });
        var parent = new GameObject("P").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        parent.LocalEulerAngles = new Vector3(0, 90, 0);
        var child = new GameObject("C").Transform;
        child.Position = new Vector3(10, 0, 5);
        child.SetParent(parent, worldPositionStays: true);
        AssertNear(new Vector3(10, 0, 5), child.Position);
        // The world offset from the parent is (0, 0, 5). Undoing the 90 degree turn about y maps
        // +z to -x and gives (-5, 0, 0), and dividing by the scale of 2 gives -2.5.
        AssertNear(new Vector3(-2.5f, 0, 0), child.LocalPosition);
        // Detaching without the flag keeps the world pose, so the local position becomes (10, 0,
        // 5). Reattaching with false then keeps those local numbers and lets the world pose
        // change.
        child.SetParent(null);
        child.SetParent(parent, worldPositionStays: false);
        AssertNear(new Vector3(10, 0, 5), child.LocalPosition);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(0, 270, 0)]
    [InlineData(350, 10, 180)]
    [InlineData(0, 0, 725)]
    public void Euler_angles_round_trip_normalised(float x, float y, float z)
    {
        var q = Euler.ToQuaternion(x, y, z);
        var back = Euler.ToQuaternion(Euler.FromQuaternion(q));
        // A quaternion and its negation describe the same rotation, so the dot product may be near
        // -1 as well as near 1. Comparing the angles themselves would fail where several triples
        // give one rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f);
        var e = Euler.FromQuaternion(q);
        // Each angle must come back within a single turn: 725 degrees about z is two full turns
        // plus 5. The upper bound also rejects a result of exactly 360.
        Assert.All(new[] { e.X, e.Y, e.Z }, v => Assert.InRange(v, 0f, 359.999f));
    }

    [Fact]
    public void Euler_order_applies_z_then_x_then_y()
    {
        // z 90 takes +x to +y; then x 90 takes +y to +z; then y 90 takes +z to +x.
        var v = Vector3.Transform(Vector3.UnitX, Euler.ToQuaternion(90, 90, 90));
        AssertNear(Vector3.UnitX, v);
        var turnedRight = Vector3.Transform(Vector3.UnitZ, Euler.ToQuaternion(0, 90, 0));
        AssertNear(Vector3.UnitX, turnedRight);
    }

    /// <summary>
    /// Compares by distance, because rotations through sines and cosines leave small float errors
    /// that exact equality would reject.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}

/// <summary>
/// Covers an object marked as kept while its scene is still being built, when its hooks have not
/// yet run. Being moved out of the loaded scene must neither lose its pending wake nor let the next
/// load destroy it.
/// </summary>
public class KeepDuringBuildTests
{
    [Fact]
    public void An_object_kept_inside_a_scene_builder_still_wakes_and_survives_the_next_load()
    {
        var journal = new Journal();
        using var host = new HeadlessHost();
        host.Engine.SceneSystem.Register("Next", _ => { });
        host.StartScene("First", _ =>
        {
            var go = new GameObject("Service");
            EngineObject.DontDestroyOnLoad(go);
            go.AddComponent<Recorder>().Journal = journal;
        });
        // Awake is recorded although the journal was assigned after AddComponent, because hooks
        // wait until the builder returns. Start is still missing here and comes with the step that
        // also performs the load.
        Assert.Equal(["Service:Awake", "Service:OnEnable"], journal);
        SceneManager.LoadScene("Next");
        host.Step();
        Assert.NotNull(GameObject.Find("Service"));
        Assert.Contains("Service:Start", journal);
        Assert.DoesNotContain("Service:OnDestroy", journal);
    }
}
