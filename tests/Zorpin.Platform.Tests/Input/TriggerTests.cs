/*
 * Checks when trigger entries are told, to whom and in what order. Colliders are placed, moved or
 * altered, the host is advanced so that physics can notice, and listeners log the other collider
 * they were told of. An entry counts when two colliders begin to overlap and at least one is a
 * trigger; both sides hear it once, and they must part before it can be told again. The later
 * tests write "told<other" strings into one common list, so the order across objects can be
 * compared exactly.
 */
using System.Numerics;
using Zorpin.Platform.Physics3D;
using Zorpin.Platform.Tweens;

namespace Zorpin.Platform.Tests.Input;

public class TriggerTests
{
    private sealed class Listener : Behaviour, ITriggerEnter3D
    {
        public readonly List<string> Entered = new();

        public void OnTriggerEnter(Collider other) => Entered.Add(other.GameObject.Tag);
    }

    /// <summary>
    /// The tag doubles as the object's name and is what the other side's Listener records.
    /// </summary>
    private static (BoxCollider Box, Listener Listener) Make(string tag, Vector3 position, bool trigger)
    {
        var go = new GameObject(tag) { Tag = tag };
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = trigger;
        return (box, go.AddComponent<Listener>());
    }

    [Fact]
    public void A_trigger_entering_another_collider_tells_both_sides_once_per_entry()
    {
        using var host = new HeadlessHost();
        (BoxCollider Box, Listener Listener) mover = default, edge = default, wall = default;
        host.StartScene("Triggers", _ =>
        {
            mover = Make("Cell", new Vector3(-5, 0, 0), trigger: false);
            edge = Make("LeftTrigger", new Vector3(0, 0, 0), trigger: true);
            wall = Make("Wall", new Vector3(0, 10, 0), trigger: false);
        });
        host.Step();
        // Also shows that the colliders start apart: the mover is 5 units from the trigger and 10
        // from the wall's height.
        Assert.Empty(mover.Listener!.Entered);

        mover.Box!.Transform.DoMove(new Vector3(0, 0, 0), 0.5f);
        // The tween ends after 0.5 s and the mover then rests inside the trigger for the remaining
        // half second, which must not add further entries.
        host.Advance(1);
        Assert.Equal(["LeftTrigger"], mover.Listener!.Entered);
        Assert.Equal(["Cell"], edge.Listener!.Entered);

        // Leaves the trigger and lands on the wall. Neither the mover nor the wall is a trigger,
        // so nobody is told.
        mover.Box!.Transform.Position = new Vector3(0, 10, 0);
        host.Advance(0.2);
        Assert.Equal(["LeftTrigger"], mover.Listener!.Entered);
        Assert.Empty(wall.Listener!.Entered);

        // At 0.3 the unit boxes overlap by 0.7, and having been apart in between, this counts as a
        // new entry.
        mover.Box!.Transform.Position = new Vector3(0.3f, 0, 0);
        host.Advance(0.2);
        Assert.Equal(["LeftTrigger", "LeftTrigger"], mover.Listener!.Entered);

        // The mover leaves while the trigger is disabled and returns after it is enabled again.
        // That must still give one fresh entry, the third.
        edge.Box!.Enabled = false;
        mover.Box!.Transform.Position = new Vector3(-5, 0, 0);
        host.Advance(0.2);
        edge.Box!.Enabled = true;
        mover.Box!.Transform.Position = Vector3.Zero;
        host.Advance(0.2);
        Assert.Equal(3, mover.Listener!.Entered.Count);
    }

    private sealed class Journal : Behaviour, ITriggerEnter3D
    {
        /// <summary>
        /// Static so that all six objects write into one list; a list per object would lose the
        /// order between them. Being shared, it has to be cleared before each part that is
        /// compared.
        /// </summary>
        public static readonly List<string> Told = new();

        public void OnTriggerEnter(Collider other) => Told.Add($"{GameObject.Name}<{other.GameObject.Name}");
    }

    // Pairs that begin in one step are told in one order (each trigger in the order the colliders were enabled,
    // the others in that order too), wherever they stand; pairs apart on y or z are not told and a long collider
    // reaches what lies past the ones beside it.
    [Fact]
    public void Pairs_that_begin_together_are_told_in_enabling_order_wherever_they_stand()
    {
        using var host = new HeadlessHost();
        var made = new Dictionary<string, BoxCollider>();
        host.StartScene("Triggers", _ =>
        {
            foreach (var (name, trigger) in new[] { ("Body1", false), ("Trig1", true), ("Body2", false), ("Trig2", true), ("Above", false), ("Long", false) })
            {
                var go = new GameObject(name);
                // Made.Count grows with each box, giving x = 100, 110 and so on to 150, away from
                // the places used below and with no trigger touching anything.
                go.Transform.Position = new Vector3(100 + 10 * made.Count, 0, 0);
                var box = go.AddComponent<BoxCollider>();
                box.IsTrigger = trigger;
                go.AddComponent<Journal>();
                made[name] = box;
            }
            made["Long"].Size = new Vector3(30, 1, 1);
        });
        host.Step();
        Journal.Told.Clear();

        // Right to left against the enabling order, so a sweep along x meets them the other way round.
        made["Body1"].Transform.Position = new Vector3(0.6f, 0, 0);
        made["Trig1"].Transform.Position = new Vector3(0.3f, 0, 0);
        made["Body2"].Transform.Position = new Vector3(0f, 0, 0);
        made["Trig2"].Transform.Position = new Vector3(-0.3f, 0, 0);
        made["Above"].Transform.Position = new Vector3(0f, 5, 0);
        // Thirty units long and centred at -14, it covers x from -29 to 1 and so spans the whole
        // cluster, but z = 5 keeps it apart for now, as y = 5 does for "Above".
        made["Long"].Transform.Position = new Vector3(-14f, 0, 5);
        host.Advance(0.2);
        // Trig1's pairs come first, then what is left for Trig2, whose pair with Trig1 is not told
        // again. Within a pair the side enabled earlier hears first, hence Body1 before Trig1 but
        // Trig1 before Body2. Body1 and Body2 overlap too, yet neither is a trigger.
        Assert.Equal(
            ["Body1<Trig1", "Trig1<Body1", "Trig1<Body2", "Body2<Trig1", "Trig1<Trig2", "Trig2<Trig1", "Body1<Trig2", "Trig2<Body1",
                "Body2<Trig2", "Trig2<Body2"],
            Journal.Told);

        Journal.Told.Clear();
        // Only z changes, and the long box now meets both triggers. It also overlaps the two
        // bodies, which are not told, and it comes second in each pair because it was enabled
        // last.
        made["Long"].Transform.Position = new Vector3(-14f, 0, 0);
        host.Advance(0.2);
        Assert.Equal(["Trig1<Long", "Long<Trig1", "Trig2<Long", "Long<Trig2"], Journal.Told);
    }

    private sealed class Told : Behaviour, ITriggerEnter3D
    {
        /// <summary>
        /// Set right after the component is added, before any step can deliver an entry; the boxes
        /// of one scene share the same list.
        /// </summary>
        public List<string>? Into;

        public void OnTriggerEnter(Collider other) => Into!.Add($"{GameObject.Name}<{other.GameObject.Name}");
    }

    // Ways a collider comes onto a trigger without its own position being set. Each is done, undone and done
    // again (the second entry shows the parting was seen), then all at once: every entry is told once, both ways,
    // in the order of a pass over each trigger in turn.
    [Fact]
    public void Colliders_brought_onto_a_trigger_by_a_parent_scale_shape_new_parent_activation_trigger_flag_or_new_transform_are_told_each_entry()
    {
        using var host = new HeadlessHost();
        var told = new List<string>();
        var ways = new List<(string Name, Action On, Action Off)>();
        BoxCollider Box(string name, Vector3 at, Transform? parent = null, bool trigger = false)
        {
            var go = new GameObject(name);
            // Parenting comes first and the position second, so the value given ends up as the
            // box's world position whatever the parent's place.
            if (parent is not null) go.Transform.SetParent(parent, false);
            go.Transform.Position = at;
            var box = go.AddComponent<BoxCollider>();
            box.IsTrigger = trigger;
            go.AddComponent<Told>().Into = told;
            return box;
        }
        Transform Holder(string name, Vector3 at)
        {
            var t = new GameObject(name).Transform;
            t.Position = at;
            return t;
        }
        host.StartScene("Triggers", _ =>
        {
            // Each way has a trigger of its own at x = 20 i, made before its collider.
            var near = new Vector3(0, 0, 0);
            var far = new Vector3(5, 0, 0);
            var beside = new Vector3(2, 0, 0);
            // Uses the number of ways added so far, so it must be called before this way's
            // ways.Add. The On and Off actions run after all seven are in, when it would give x =
            // 140 for each of them; that is why they use positions worked out beforehand.
            Vector3 At(Vector3 p) => p + new Vector3(20 * ways.Count, 0, 0);

            Box("Trig0", At(near), trigger: true);
            var (onto, off) = (At(near), At(far));
            var parent = Holder("Parent", off);
            Box("Body0", off, parent);
            ways.Add(("parent moved", () => parent.Position = onto, () => parent.Position = off));

            Box("Trig1", At(near), trigger: true);
            // At x = 2 the unit box starts at 1.5, clear of the trigger's edge at 0.5. Scaled to 4
            // it reaches from 0 to 4 and overlaps without its centre moving; the next way does the
            // same through Size.
            var scaled = Box("Body1", At(beside)).Transform;
            ways.Add(("scaled", () => scaled.LocalScale = new Vector3(4, 1, 1), () => scaled.LocalScale = Vector3.One));

            Box("Trig2", At(near), trigger: true);
            var shaped = Box("Body2", At(beside));
            ways.Add(("grown", () => shaped.Size = new Vector3(4, 1, 1), () => shaped.Size = Vector3.One));

            Box("Trig3", At(near), trigger: true);
            var away = Holder("Away", At(far));
            var here = Holder("Here", At(near));
            // Sits exactly on its holder, so its local offset is zero. SetParent with false keeps
            // that offset, and the box jumps to wherever the new holder stands.
            var moved = Box("Body3", At(far), away).Transform;
            ways.Add(("new parent", () => moved.SetParent(here, false), () => moved.SetParent(away, false)));

            Box("Trig4", At(near), trigger: true);
            var shown = Box("Body4", At(near)).GameObject;
            // Placed on the trigger but inactive before the first step, so activation alone starts
            // the entry.
            shown.SetActive(false);
            ways.Add(("activated", () => shown.SetActive(true), () => shown.SetActive(false)));

            // The two boxes overlap from the start, but neither is a trigger until the flag is
            // set, so the entry begins without any movement.
            var flagged = Box("Trig5", At(near));
            Box("Body5", At(near));
            ways.Add(("made a trigger", () => flagged.IsTrigger = true, () => flagged.IsTrigger = false));

            Box("Trig6", At(near), trigger: true);
            // Holds the GameObject and not its Transform, because UseTransform swaps the transform
            // for another one; the undo reads the current one through the object.
            var swapped = Box("Body6", At(far)).GameObject;
            var (swappedOnto, swappedOff) = (At(near), At(far));
            ways.Add(("moved on a transform of another kind", () => swapped.UseTransform<Zorpin.Platform.UI.RectTransform>().Position = swappedOnto,
                () => swapped.Transform.Position = swappedOff));
        });
        host.Step();
        Assert.Empty(told);

        for (int i = 0; i < ways.Count; i++)
        {
            var (name, on, off) = ways[i];
            // Relies on the number in the box names matching the way's index in the list, so a new
            // way needs the next free number. Trig is first in the pair because it was made first.
            string[] both = [$"Trig{i}<Body{i}", $"Body{i}<Trig{i}"];
            for (int round = 0; round < 2; round++)
            {
                on();
                host.Steps(3);
                Assert.True(both.SequenceEqual(told), $"{name}, entry {round + 1}: {string.Join(", ", told)}");
                told.Clear();
                off();
                host.Steps(3);
                // Parting tells nobody, and the empty list makes the second round start from the
                // same state as the first.
                Assert.True(told.Count == 0, $"{name}, parted: {string.Join(", ", told)}");
            }
        }

        // Starts every entry before the next step. The expected order runs by trigger number, so
        // neither Body4's late activation nor Trig5's late flag may move its pair to the end.
        foreach (var way in ways) way.On();
        host.Steps(3);
        Assert.Equal(Enumerable.Range(0, ways.Count).SelectMany(i => new[] { $"Trig{i}<Body{i}", $"Body{i}<Trig{i}" }), told);
    }
}
