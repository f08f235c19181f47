/*
 * Counts begin and end events per collider pair and, after the step, turns the change since the
 * last report into calls on behaviours. OnBegin and OnEnd only adjust the count held in the pair
 * table. Dispatch settles every pair first, queues an event for each side that has a listener,
 * sorts the queue, and only then runs handlers. A pair stays in the table and the live list until
 * a dispatch finds it no longer touching. A handler's exception is reported to the engine and
 * delivery goes on.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Zorpin.Platform.Physics2D;

/// <summary>
/// Turns Aether's begin and end contact events into enter, stay and exit news per pair of colliders.
/// Events are only counted while they happen (in the step, or when fixtures are removed); after the
/// step each pair's touching state is compared with what was last reported, so a fixture rebuilt in
/// place reads as a stay, not as an exit and an enter. News goes to both sides, ordered by the
/// receiving objects' creation.
/// </summary>
internal sealed class ContactTracker
{
    private readonly Engine _engine;
    private readonly Dictionary<(Collider2D, Collider2D), ContactPair> _pairs = new();
    /// <summary>
    /// Holds the same pairs as the dictionary, as a list that Dispatch can shrink while walking it.
    /// </summary>
    private readonly List<ContactPair> _live = new();
    private readonly List<ContactEvent> _events = new();

    public ContactTracker(Engine engine) => _engine = engine;

    public bool OnBegin(Contact contact)
    {
        // Fixtures not tagged with a collider are not tracked; returning true keeps the contact
        // enabled in Aether.
        if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b) return true;
        var key = Key(a, b);
        if (!_pairs.TryGetValue(key, out var pair))
        {
            pair = new ContactPair(key.Item1, key.Item2);
            _pairs.Add(key, pair);
            _live.Add(pair);
        }
        // Only the first contact of an unreported pair is captured. When a rebuild takes a
        // reported pair's count from 1 to 0 and back to 1, it keeps its old IsTrigger, so the
        // later exit matches the enter.
        if (pair.Touching++ == 0 && !pair.Reported) pair.Capture(contact);
        return true;
    }

    public void OnEnd(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b) return;
        // The pair is kept at zero, because Dispatch still has to report the exit.
        if (_pairs.TryGetValue(Key(a, b), out var pair) && pair.Touching > 0) pair.Touching--;
    }

    /// <summary>After a step: settles every pair and delivers the news.</summary>
    public void Dispatch()
    {
        _events.Clear();
        // Walks backwards because removal moves the last pair into slot i; that pair has already
        // been visited, so none is skipped.
        for (int i = _live.Count - 1; i >= 0; i--)
        {
            var pair = _live[i];
            bool now = pair.Touching > 0;
            // A pair that began and ended between two dispatches is (false, false): it is dropped
            // and nobody hears of it.
            var kind = (pair.Reported, now) switch
            {
                (false, true) => ContactKind.Enter,
                (true, true) => ContactKind.Stay,
                (true, false) => ContactKind.Exit,
                _ => ContactKind.None,
            };
            // Stored before handlers run, so a contact that a handler ends changes only Touching
            // and is reported by the next Dispatch.
            pair.Reported = now;
            if (!now)
            {
                _pairs.Remove((pair.A, pair.B));
                _live[i] = _live[^1];
                _live.RemoveAt(_live.Count - 1);
            }
            if (kind == ContactKind.None) continue;
            AddIfHeard(new ContactEvent(pair, true, kind));
            AddIfHeard(new ContactEvent(pair, false, kind));
        }
        if (_events.Count == 0) return;
        // Swap removal shuffles the live list, so this sort alone fixes the delivery order.
        _events.Sort(static (x, y) => x.CompareTo(y));
        foreach (var e in _events) Deliver(e);
    }

    private void AddIfHeard(ContactEvent e)
    {
        // A destroyed collider hears nothing, but its partner's event is still queued.
        if (e.Self.IsDestroyed) return;
        // Filtering here spares unheard pairs the cost of sorting and of building a Collision2D.
        if (Receivers.Any(e.Self, e.Pair.IsTrigger, e.Kind)) _events.Add(e);
    }

    private void Deliver(ContactEvent e)
    {
        var self = e.Self;
        var other = e.Other;
        bool trigger = e.Pair.IsTrigger;
        // Built once, so all receivers on this side share the same object.
        Collision2D? collision = trigger ? null : MakeCollision(e);
        foreach (var b in Receivers.Of(self))
        {
            // Checked again for each receiver, since an earlier handler may have destroyed the
            // collider or disabled the next behaviour.
            if (self.IsDestroyed) return;
            if (!b.IsActiveAndEnabled) continue;
            try
            {
                switch (e.Kind, trigger)
                {
                    case (ContactKind.Enter, false) when b is ICollisionEnter2D r: r.OnCollisionEnter2D(collision!); break;
                    case (ContactKind.Stay, false) when b is ICollisionStay2D r: r.OnCollisionStay2D(collision!); break;
                    case (ContactKind.Exit, false) when b is ICollisionExit2D r: r.OnCollisionExit2D(collision!); break;
                    case (ContactKind.Enter, true) when b is ITriggerEnter2D r: r.OnTriggerEnter2D(other); break;
                    case (ContactKind.Stay, true) when b is ITriggerStay2D r: r.OnTriggerStay2D(other); break;
                    case (ContactKind.Exit, true) when b is ITriggerExit2D r: r.OnTriggerExit2D(other); break;
                }
            }
            catch (Exception ex)
            {
                _engine.ReportException(ex, $"{b.GameObject.Name}.{b.GetType().Name}.{Receivers.MethodName(e.Kind, trigger)}");
            }
        }
    }

    private static Collision2D MakeCollision(ContactEvent e)
    {
        var pair = e.Pair;
        // Pair velocities are A minus B, so B's view is negated: A at 3 and B at 1 gives 2 for A
        // and -2 for B.
        float sign = e.SelfIsA ? 1f : -1f;
        switch (e.Kind)
        {
            case ContactKind.Enter:
                return new Collision2D(e.Other, e.Self, pair.RelativeVelocity * sign, pair.PointsFor(e.SelfIsA));
            case ContactKind.Stay:
                // The captured points date from the first touch, so a stay reads a live contact.
                // Only one is used, even when several parts touch.
                var live = FindTouching(pair);
                var points = live is null ? [] : ContactPair.Points(live, e.Self);
                return new Collision2D(e.Other, e.Self, (Velocity(pair.A) - Velocity(pair.B)) * sign, points);
            default:
                // No contact is left to read, so there are no points and the velocity comes from
                // the rigidbodies as they move now.
                return new Collision2D(e.Other, e.Self, (Velocity(pair.A) - Velocity(pair.B)) * sign, []);
        }
    }

    private static Contact? FindTouching(ContactPair pair)
    {
        var fixtures = pair.A.Binding?.Fixtures;
        if (fixtures is null || fixtures.Count == 0) return null;
        // A collider's fixtures all hang on one body, so the first fixture's body lists every
        // contact of the pair.
        for (var edge = fixtures[0].Body.ContactList; edge is not null; edge = edge.Next)
        {
            var c = edge.Contact;
            if (!c.IsTouching) continue;
            var ta = c.FixtureA.Tag;
            var tb = c.FixtureB.Tag;
            if ((ReferenceEquals(ta, pair.A) && ReferenceEquals(tb, pair.B)) || (ReferenceEquals(ta, pair.B) && ReferenceEquals(tb, pair.A))) return c;
        }
        return null;
    }

    /// <summary>
    /// A collider without a live rigidbody counts as standing still.
    /// </summary>
    private static Vector2 Velocity(Collider2D c)
    {
        var rb = c.Binding?.Rigidbody;
        return rb is null || rb.IsDestroyed ? Vector2.Zero : rb.LinearVelocity;
    }

    /// <summary>
    /// The lower id goes first, so ids (7, 3) and (3, 7) both give (3, 7) and either fixture order
    /// finds the same pair.
    /// </summary>
    private static (Collider2D, Collider2D) Key(Collider2D a, Collider2D b) => a.InstanceId < b.InstanceId ? (a, b) : (b, a);

    private enum ContactKind
    {
        None,
        Enter,
        Stay,
        Exit,
    }

    private readonly record struct ContactEvent(ContactPair Pair, bool SelfIsA, ContactKind Kind)
    {
        public Collider2D Self => SelfIsA ? Pair.A : Pair.B;

        public Collider2D Other => SelfIsA ? Pair.B : Pair.A;

        public int CompareTo(ContactEvent y)
        {
            // Receiving object first, then the other object; collider ids break ties when an
            // object has several colliders.
            int c = Self.GameObject.InstanceId.CompareTo(y.Self.GameObject.InstanceId);
            if (c == 0) c = Other.GameObject.InstanceId.CompareTo(y.Other.GameObject.InstanceId);
            if (c == 0) c = Self.InstanceId.CompareTo(y.Self.InstanceId);
            if (c == 0) c = Other.InstanceId.CompareTo(y.Other.InstanceId);
            return c;
        }
    }

    /// <summary>Who hears about a collider's contacts: behaviours on its object, then on its rigidbody's.</summary>
    private static class Receivers
    {
        public static IEnumerable<Behaviour> Of(Collider2D collider)
        {
            foreach (var b in On(collider.GameObject)) yield return b;
            var rb = collider.Binding?.Rigidbody;
            // Stops here when the rigidbody sits on the collider's own object, or its behaviours
            // would be called twice.
            if (rb is null || ReferenceEquals(rb.GameObject, collider.GameObject)) yield break;
            foreach (var b in On(rb.GameObject)) yield return b;
        }

        /// <summary>
        /// Must cover the same objects as Of, or an event with a listener would never be queued.
        /// </summary>
        public static bool Any(Collider2D collider, bool trigger, ContactKind kind)
        {
            if (AnyOn(collider.GameObject, trigger, kind)) return true;
            var rb = collider.Binding?.Rigidbody;
            return rb is not null && !ReferenceEquals(rb.GameObject, collider.GameObject) && AnyOn(rb.GameObject, trigger, kind);
        }

        /// <summary>
        /// Names the handler for error reports: Enter with trigger true gives OnTriggerEnter2D.
        /// </summary>
        public static string MethodName(ContactKind kind, bool trigger) =>
            (trigger ? "OnTrigger" : "OnCollision") + kind + "2D";

        private static IEnumerable<Behaviour> On(GameObject go)
        {
            // By index: a handler may add components to its own object.
            var list = go.Components;
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is Behaviour b) yield return b;
            }
        }

        private static bool AnyOn(GameObject go, bool trigger, ContactKind kind)
        {
            var list = go.Components;
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is Behaviour b && Hears(b, trigger, kind)) return true;
            }
            return false;
        }

        /// <summary>
        /// Must match the switch in Deliver; a case missing here is filtered out before delivery.
        /// </summary>
        private static bool Hears(Behaviour b, bool trigger, ContactKind kind) => (kind, trigger) switch
        {
            (ContactKind.Enter, false) => b is ICollisionEnter2D,
            (ContactKind.Stay, false) => b is ICollisionStay2D,
            (ContactKind.Exit, false) => b is ICollisionExit2D,
            (ContactKind.Enter, true) => b is ITriggerEnter2D,
            (ContactKind.Stay, true) => b is ITriggerStay2D,
            (ContactKind.Exit, true) => b is ITriggerExit2D,
            _ => false,
        };
    }
}
