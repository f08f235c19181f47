/*
 * Tests the two singleton bases and the delayed actions of KVRMono. For BaseManager the first
 * instance keeps the slot and lives through scene loads, while a duplicate destroys its whole
 * object; KVRSingletonMB creates itself on demand and lets the latest instance take over. The
 * nested types give each base its own concrete singletons. Several checks depend on whether they
 * come before or after host.Step, because scene loads and the end of destruction are awaited
 * there.
 */
namespace Zorpin.Common.Tests;

public class SingletonTests
{
    public sealed class Alpha : BaseManager<Alpha>;
    public sealed class Beta : BaseManager<Beta>;
    public sealed class Lazy : KVRSingletonMB<Lazy>;

    [Fact]
    public void First_manager_wins_survives_loads_and_a_duplicate_removes_its_whole_object()
    {
        using var host = new HeadlessHost();
        // Registered up front so that LoadScene has a target; the empty builder adds nothing that
        // could be mistaken for the surviving manager.
        host.Engine.SceneSystem.Register("Next", _ => { });
        host.StartScene("S", _ =>
        {
            new GameObject("First").AddComponent<Alpha>();
            var dup = new GameObject("Second");
            dup.AddComponent<Alpha>();
            // Beta has no rival of its own, yet it goes too, because the duplicate Alpha takes
            // down the object they share.
            dup.AddComponent<Beta>();
        });
        var first = GameObject.Find("First")!.GetComponent<Alpha>()!;
        Assert.Same(first, Alpha.Instance);
        Assert.Null(GameObject.Find("Second")); // destroyed together with its other manager
        host.Step();
        Assert.False(Beta.HasInstance); // its slot took the doomed object, which is gone now

        SceneManager.LoadScene("Next");
        host.Step();
        Assert.True(EngineObject.Alive(first));
        Assert.Same(first, Alpha.Instance);
    }

    [Fact]
    public void A_missing_manager_logs_on_every_read_and_has_instance_stays_quiet()
    {
        using var host = new HeadlessHost();
        host.StartScene("S", _ => { });
        Assert.Null(Alpha.Instance);
        Assert.Null(Alpha.Instance);
        Assert.False(Alpha.HasInstance);
        // Two reads of Instance give two errors; HasInstance adds none.
        Assert.Equal(2, host.Logs.Texts(LogLevel.Error).Count(t => t == "No Alpha Singleton Instance."));
    }

    [Fact]
    public void After_the_manager_is_destroyed_a_later_one_registers()
    {
        using var host = new HeadlessHost();
        host.StartScene("S", _ => new GameObject("A").AddComponent<Alpha>());
        var first = Alpha.Instance!;
        EngineObject.Destroy(first.GameObject);
        // The slot must count as empty right after Destroy, before the step that follows.
        Assert.False(Alpha.HasInstance);
        host.Step();
        var second = new GameObject("B").AddComponent<Alpha>();
        Assert.Same(second, Alpha.Instance);
    }

    [Fact]
    public void A_manager_found_by_search_before_its_creation_hook_is_still_kept_across_loads()
    {
        using var host = new HeadlessHost();
        host.Engine.SceneSystem.Register("Next", _ => { });
        Alpha? seen = null;
        host.StartScene("S", _ =>
        {
            // Relies on Awake running after the whole builder: Read is assigned only once
            // AddComponent has returned, and the manager is added on the next line. The reader was
            // added first, so it asks for Alpha before Alpha's own Awake.
            new GameObject("Reader").AddComponent<EarlyReader>().Read = () => seen = Alpha.Instance;
            new GameObject("Manager").AddComponent<Alpha>();
        });
        Assert.NotNull(seen);
        SceneManager.LoadScene("Next");
        host.Step();
        Assert.True(EngineObject.Alive(seen));
        Assert.True(Alpha.HasInstance);
    }

    public sealed class EarlyReader : Behaviour
    {
        public Action? Read;
        protected override void Awake() => Read?.Invoke();
    }

    [Fact]
    public void Lazy_singleton_is_created_on_demand_and_the_last_one_created_wins()
    {
        using var host = new HeadlessHost();
        host.StartScene("S", _ => { });
        var made = Lazy.Instance;
        Assert.Same(made, Lazy.Instance);
        // Unlike BaseManager, the newcomer replaces the earlier instance, which stays alive but is
        // no longer returned.
        var later = new GameObject("Later").AddComponent<Lazy>();
        Assert.Same(later, Lazy.Instance);
        Assert.True(EngineObject.Alive(made));
    }

    [Fact]
    public void Delayed_actions_wait_scaled_time_and_die_with_their_object()
    {
        using var host = new HeadlessHost();
        host.StartScene("S", _ => { });
        var mono = new GameObject("M").AddComponent<KVRMono>();
        int ran = 0;
        // A delay of zero still waits for the next step and does not run inside the call.
        mono.DoItAfter(0, () => ran++);
        Assert.Equal(0, ran);
        host.Step();
        Assert.Equal(1, ran);

        mono.DoItAfter(0.5f, () => ran++);
        // One second passes at scale zero, which adds nothing to the 0.5 wait; only the 0.6 after
        // the scale is restored completes it.
        Time.TimeScale = 0;
        host.Advance(1);
        Assert.Equal(1, ran);
        Time.TimeScale = 1;
        host.Advance(0.6);
        Assert.Equal(2, ran);

        var order = new List<int>();
        mono.destroyEvent += () => order.Add(1);
        mono.destroyEvent += () => order.Add(2);
        // The object is destroyed before the 0.1 is up, so ran stays at 2, while the destroy
        // handlers still run in the order they were added.
        mono.DoItAfter(0.1f, () => ran++);
        EngineObject.Destroy(mono.GameObject);
        host.Advance(0.5);
        Assert.Equal(2, ran);
        Assert.Equal([1, 2], order);
    }
}
