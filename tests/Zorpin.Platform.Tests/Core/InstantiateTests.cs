/*
 * Checks what Instantiate copies, where it places the copy, and how templates and text assets are
 * looked up by path. Holder carries one field for each copying rule, so a single copy can be
 * compared with its source field by field. The template test registers a factory, loads through
 * Resources and then instantiates through Content, using a Recorder to show which object woke. The
 * asset test works on a real temporary directory.
 */
using System.Numerics;

namespace Zorpin.Platform.Tests.Core;

public class InstantiateTests
{
    /// <summary>
    /// Each field stands for one case: references inside and outside the copied tree, a list of
    /// references, a plain value, private fields with and without SerializeField, a nested
    /// serializable object and a delegate.
    /// </summary>
    public sealed class Holder : Behaviour
    {
        public Holder? Partner;
        public GameObject? Outside;
        public List<Transform> Parts = new();
        public int Value;
        [SerializeField] private string _secret = "";
        /// <summary>
        /// Private and without SerializeField, so a copy gets a new empty list from this
        /// initialiser and not the source's entries.
        /// </summary>
        private readonly List<int> _cache = new();
        public Payload Data = new();
        public Action? Callback;

        public string Secret { get => _secret; set => _secret = value; }
        public List<int> Cache => _cache;
        public int SeenInAwake;
        public void Ping() => Value++;
        /// <summary>
        /// Remembers Value as it was when the object woke. On a copy this shows 7 if the fields
        /// were filled before Awake ran, and 0 if they were filled after it.
        /// </summary>
        protected override void Awake() => SeenInAwake = Value;
    }

    [Serializable]
    public sealed class Payload
    {
        public List<int> Numbers = new();
    }

    [Fact]
    public void A_copy_gets_copied_state_with_references_inside_the_tree_pointing_at_the_copy()
    {
        using var host = TestScenes.Host(_ => { });
        var outside = new GameObject("World");
        var root = new GameObject("Card");
        var a = root.AddComponent<Holder>();
        var childGo = new GameObject("Child");
        childGo.Transform.SetParent(root.Transform);
        var b = childGo.AddComponent<Holder>();
        a.Partner = b;
        a.Outside = outside;
        a.Parts.Add(childGo.Transform);
        a.Value = 7;
        a.Secret = "s";
        a.Cache.Add(1);
        a.Data.Numbers.Add(3);
        a.Callback = b.Ping;

        // Passing a component copies its whole object with all children and returns the matching
        // component on the copy.
        var copy = EngineObject.Instantiate(a);
        Assert.NotSame(a, copy);
        Assert.Equal("Card(Clone)", copy.Name);
        Assert.Equal("Child", copy.Transform.GetChild(0).Name);
        Assert.NotSame(b, copy.Partner);
        Assert.Same(copy.Transform.GetChild(0).GameObject, copy.Partner!.GameObject);
        // The object lies outside the copied tree, so the reference is kept as it is. Partner and
        // Parts point inside the tree and are redirected to the copied child.
        Assert.Same(outside, copy.Outside);
        Assert.Same(copy.Transform.GetChild(0), copy.Parts[0]);
        Assert.NotSame(a.Parts, copy.Parts);
        Assert.Equal(7, copy.SeenInAwake); // creation hook sees copied fields
        Assert.Equal("s", copy.Secret);
        Assert.Empty(copy.Cache); // private state starts fresh
        copy.Data.Numbers.Add(4);
        // Payload was copied in depth, so the 4 added to the copy's list does not reach the
        // source.
        Assert.Equal([3], a.Data.Numbers);
        // The delegate was bound to Ping on b. Its target is redirected like a field reference, so
        // the count rises on the copied partner and b stays at 0.
        copy.Callback!();
        Assert.Equal(1, copy.Partner.Value);
        Assert.Equal(0, b.Value);
        Assert.NotEqual(a.InstanceId, copy.InstanceId);
    }

    [Fact]
    public void Placement_forms_under_a_parent_and_at_a_world_pose()
    {
        using var host = TestScenes.Host(_ => { });
        var template = new GameObject("T");
        template.Transform.LocalPosition = new Vector3(1, 2, 3);
        var parent = new GameObject("P").Transform;
        parent.Position = new Vector3(10, 0, 0);
        new GameObject("existing").Transform.SetParent(parent);

        var under = EngineObject.Instantiate(template, parent);
        Assert.Same(parent, under.Transform.Parent);
        // The object named existing holds index 0, so the copy is appended at index 1.
        Assert.Equal(1, under.Transform.GetSiblingIndex());
        // The template's local position is taken over unchanged under the new parent. Keeping the
        // world position would have given a local x of -9.
        Assert.Equal(new Vector3(1, 2, 3), under.Transform.LocalPosition);

        var placed = EngineObject.Instantiate(template, new Vector3(5, 5, 5), Quaternion.Identity);
        Assert.Equal(new Vector3(5, 5, 5), placed.Transform.Position);
        Assert.Null(placed.Transform.Parent);
    }

    [Fact]
    public void Templates_are_built_once_never_run_and_missing_paths_give_none()
    {
        using var host = TestScenes.Host(_ => { });
        int builds = 0;
        host.Engine.Content.RegisterTemplate("Prefabs/UI/Popup/Box", () =>
        {
            // Counts factory runs: the second Load must return the cached template without
            // building again.
            builds++;
            var go = new GameObject("Box");
            go.AddComponent<Recorder>();
            return go;
        });
        var template = Resources.Load("Prefabs/UI/Popup/Box")!;
        Assert.Same(template, Resources.Load("Prefabs/UI/Popup/Box"));
        Assert.Equal(1, builds);
        Assert.False(template.ActiveInHierarchy);
        // The template exists and has a Recorder, yet scene searches must not return it. After
        // instantiation the same search finds the copy.
        Assert.Null(EngineObject.FindFirstObjectByType<Recorder>());
        Assert.Null(Resources.Load("Prefabs/UI/Popup/Missing"));

        var copy = host.Engine.Content.Instantiate("Prefabs/UI/Popup/Box")!;
        Assert.Equal("Box(Clone)", copy.Name);
        Assert.Same(copy.GetComponent<Recorder>(), EngineObject.FindFirstObjectByType<Recorder>());
        Assert.Contains("Box(Clone):Awake", copy.GetComponent<Recorder>()!.Journal);
        // The copy's Journal refers to the same list as the template's, so the two are told apart
        // by the name in each entry and not by the list.
        Assert.DoesNotContain("Box:Awake", template.GetComponent<Recorder>()!.Journal);
    }

    [Fact]
    public void Asset_paths_must_stay_inside_the_assets_root()
    {
        var root = Directory.CreateTempSubdirectory("zorpin-assets").FullName;
        File.WriteAllText(Path.Combine(root, "table.json"), "{\"a\":1}");
        using var host = new HeadlessHost(new HeadlessOptions { AssetsRoot = root });
        Assert.Equal("{\"a\":1}", Resources.LoadText("table.json"));
        // A relative path that climbs out and a rooted path both yield null. Each must also leave
        // an error in the log, hence the count of at least two below.
        Assert.Null(Resources.LoadText("../secret.txt"));
        Assert.Null(Resources.LoadText("/etc/passwd"));
        Assert.Null(Resources.LoadText("missing.json"));
        Assert.True(host.Logs.Entries.Count(e => e.Level == LogLevel.Error) >= 2);
    }
}
