using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Zorpin.Platform.Physics2D;

// Queries see the world as of the last step, plus colliders added or changed since. Several hits
// come back in the colliders' creation order.
public sealed partial class Physics2DSystem
{
    /// <summary>How far a ray of unlimited length is cast; far beyond any scene.</summary>
    public const float UnlimitedRayLength = 1000f;

    private readonly List<Collider2D> _found = new();
    private readonly HashSet<Collider2D> _seen = new();

    /// <summary>The first collider (by creation) containing the point, or none.</summary>
    public Collider2D? OverlapPoint(Vector2 point, int layerMask = Physics2D.AllLayers)
    {
        CollectAtPoint(point, layerMask);
        return _found.Count > 0 ? _found[0] : null;
    }

    public Collider2D[] OverlapPointAll(Vector2 point, int layerMask = Physics2D.AllLayers)
    {
        CollectAtPoint(point, layerMask);
        return _found.ToArray();
    }

    /// <summary>Every collider whose shape overlaps the circle.</summary>
    public Collider2D[] OverlapCircleAll(Vector2 center, float radius, int layerMask = Physics2D.AllLayers)
    {
        if (!(radius > 0f)) return OverlapPointAll(center, layerMask);
        CatchUp();
        BeginCollect();
        var circle = new CircleShape(radius, 0f);
        var at = new AetherTransform(center.ToAether(), 0f);
        var box = new AABB(center.ToAether(), 2f * radius, 2f * radius);
        World.QueryAABB(fixture =>
        {
            if (!Accepts(fixture, layerMask)) return true;
            fixture.Body.GetTransform(out var xf);
            for (int child = 0; child < fixture.Shape.ChildCount; child++)
            {
                if (Collision.TestOverlap(circle, 0, fixture.Shape, child, ref at, ref xf))
                {
                    Found(fixture);
                    break;
                }
            }
            return true;
        }, ref box);
        return EndCollect().ToArray();
    }

    /// <summary>
    /// The first collider along a ray. The direction need not be unit length; the distance may be
    /// infinite. A ray that starts inside a collider does not report that collider. Fraction is the
    /// share of the cast length (<see cref="UnlimitedRayLength"/> for an infinite one).
    /// </summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = Physics2D.AllLayers)
    {
        float dirLength = direction.Length();
        if (!(dirLength > 0f) || !float.IsFinite(dirLength) || !(distance > 0f)) return default;
        float length = float.IsFinite(distance) ? distance : UnlimitedRayLength;
        CatchUp();
        var unit = direction / dirLength;
        var from = origin.ToAether();
        var to = (origin + unit * length).ToAether();
        Fixture? best = null;
        AVector2 bestPoint = default, bestNormal = default;
        float bestFraction = float.MaxValue;
        World.RayCast((fixture, point, normal, fraction) =>
        {
            if (!Accepts(fixture, layerMask)) return -1f;
            if (fraction < bestFraction)
            {
                best = fixture;
                bestPoint = point;
                bestNormal = normal;
                bestFraction = fraction;
            }
            return fraction;
        }, from, to);
        if (best is null) return default;
        return new RaycastHit2D((Collider2D)best.Tag, bestPoint.ToNumerics(), bestNormal.ToNumerics(), bestFraction * length, bestFraction);
    }

    private void CollectAtPoint(Vector2 point, int layerMask)
    {
        CatchUp();
        BeginCollect();
        var p = point.ToAether();
        var box = new AABB(p, p);
        World.QueryAABB(fixture =>
        {
            if (Accepts(fixture, layerMask) && fixture.TestPoint(ref p)) Found(fixture);
            return true;
        }, ref box);
        EndCollect();
    }

    private bool Accepts(Fixture fixture, int layerMask) =>
        fixture.Tag is Collider2D c
        && !c.IsDestroyed
        && (layerMask & (1 << c.GameObject.Layer)) != 0
        && (QueriesHitTriggers || !c.IsTrigger);

    private void BeginCollect()
    {
        _found.Clear();
        _seen.Clear();
    }

    private void Found(Fixture fixture)
    {
        var c = (Collider2D)fixture.Tag;
        if (_seen.Add(c)) _found.Add(c);
    }

    private List<Collider2D> EndCollect()
    {
        _found.Sort(static (a, b) => a.InstanceId.CompareTo(b.InstanceId));
        _seen.Clear();
        return _found;
    }
}
