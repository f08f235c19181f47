using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Zorpin.Platform.Physics2D;

/// <summary>
/// A collider's place in the simulation: the body it hangs on and the fixtures it made there. The
/// fixtures are rebuilt whenever what they were made from (shape, scale, pose under the body, layer,
/// body) changes; the contact tracker nets out the brief end and begin this causes.
/// </summary>
internal sealed class ColliderBinding
{
    // Below this size a scaled shape is left out (silently: shrinking to nothing is not an authoring fault).
    internal const float MinimumExtent = 1e-4f;

    private readonly Physics2DSystem _system;
    private readonly List<Fixture> _fixtures = new();
    private readonly List<Shape> _shapes = new();
    private BodyLink? _link;
    private BodyLink? _ownStaticLink;
    private Transform? _parentSeen;
    private Matrix3x2 _frame;
    private PhysicsMaterial2D? _material;
    private int _materialVersion;
    private bool _problemLogged;
    private bool _needsBuild = true;

    public ColliderBinding(Physics2DSystem system, Collider2D collider)
    {
        _system = system;
        Collider = collider;
    }

    public Collider2D Collider { get; }

    public bool Active { get; private set; }

    /// <summary>The layer the fixtures were filtered with.</summary>
    public int Layer { get; private set; }

    public Rigidbody2D? Rigidbody => _link?.Rigidbody;

    public IReadOnlyList<Fixture> Fixtures => _fixtures;

    public void Activate()
    {
        if (Active) return;
        Active = true;
        _needsBuild = true;
        _system.Register(this);
    }

    public void Deactivate()
    {
        if (!Active) return;
        Active = false;
        Detach();
        _system.Unregister(this);
    }

    public void MarkForBuild() => _needsBuild = true;

    /// <summary>The nearest rigidbody above decides the body; re-checked when it may have changed.</summary>
    public void ResolveAttachment()
    {
        var rigidbody = Collider.GetComponentInParent<Rigidbody2D>();
        BodyLink? target;
        if (rigidbody is not null)
        {
            target = rigidbody.Link;
            if (target is null) return; // not created yet; the next step tries again
        }
        else
        {
            _ownStaticLink ??= _system.CreateLink(Collider.Transform, null, BodyType.Static);
            target = _ownStaticLink;
        }
        _parentSeen = Collider.Transform.Parent;
        if (ReferenceEquals(target, _link)) return;
        RemoveFixtures();
        if (_ownStaticLink is not null && !ReferenceEquals(target, _ownStaticLink))
        {
            _ownStaticLink.Remove();
            _ownStaticLink = null;
        }
        _link = target;
        _needsBuild = true;
    }

    /// <summary>Structural catch-up only (used before queries).</summary>
    public void BuildIfNeeded()
    {
        if (_link is null || _link.Removed) ResolveAttachment();
        if (_needsBuild && _link is not null) Rebuild();
    }

    /// <summary>Before each step: notices every change that needs new fixtures or a new material.</summary>
    public void Refresh(float dt)
    {
        var transform = Collider.Transform;
        if (_link is null || _link.Removed || !ReferenceEquals(transform.Parent, _parentSeen)) ResolveAttachment();
        if (_link is null) return;
        if (!_needsBuild && (Collider.GameObject.Layer != Layer || _link.FrameOf(transform) != _frame)) _needsBuild = true;
        if (_needsBuild) Rebuild();
        else if (!ReferenceEquals(Collider.SharedMaterial, _material) || _materialVersion != (_material?.Version ?? 0)) ApplyMaterial();
        if (_ownStaticLink is not null) _ownStaticLink.SyncBeforeStep(dt);
    }

    public void ApplyTrigger(bool isTrigger)
    {
        foreach (var f in _fixtures) f.IsSensor = isTrigger;
        _system.WakeAround(_fixtures);
    }

    public bool Contains(Vector2 point)
    {
        BuildIfNeeded();
        var p = point.ToAether();
        foreach (var f in _fixtures)
        {
            if (f.Body.Enabled && f.TestPoint(ref p)) return true;
        }
        return false;
    }

    /// <summary>Takes the shape out of the simulation (contacts end, so partners hear an exit).</summary>
    public void Detach()
    {
        RemoveFixtures();
        _ownStaticLink?.Remove();
        _ownStaticLink = null;
        _link = null;
        _needsBuild = true;
    }

    private void Rebuild()
    {
        RemoveFixtures();
        _needsBuild = false;
        var link = _link!;
        var transform = Collider.Transform;
        Layer = Collider.GameObject.Layer;
        _frame = link.FrameOf(transform);
        if (_ownStaticLink is not null) _ownStaticLink.PlaceAtTransform();

        var problem = Collider.FindProblem();
        if (problem is not null)
        {
            if (!_problemLogged)
            {
                _problemLogged = true;
                Log.Error($"Content error: {Collider.GetType().Name} on '{Collider.GameObject.Name}' {problem}; it takes no part in physics.");
            }
            return;
        }

        _shapes.Clear();
        Collider.AddShapes(_frame, _shapes);
        foreach (var shape in _shapes)
        {
            var fixture = link.Body.CreateFixture(shape);
            fixture.Tag = Collider;
            fixture.IsSensor = Collider.IsTrigger;
            _fixtures.Add(fixture);
        }
        _shapes.Clear();
        ApplyMaterial();
        link.Rigidbody?.ApplyMass();
        _system.WakeAround(_fixtures);
    }

    private void ApplyMaterial()
    {
        _material = Collider.SharedMaterial;
        _materialVersion = _material?.Version ?? 0;
        float friction = _material?.Friction ?? PhysicsMaterial2D.DefaultFriction;
        float bounciness = _material?.Bounciness ?? 0f;
        foreach (var f in _fixtures)
        {
            f.Friction = friction;
            f.Restitution = bounciness;
        }
        // Touching pairs mixed the old values when they began.
        if (_link is null) return;
        for (var edge = _link.Body.ContactList; edge is not null; edge = edge.Next)
        {
            var c = edge.Contact;
            if (!ReferenceEquals(c.FixtureA.Tag, Collider) && !ReferenceEquals(c.FixtureB.Tag, Collider)) continue;
            c.ResetFriction();
            c.ResetRestitution();
        }
    }

    private void RemoveFixtures()
    {
        if (_fixtures.Count == 0) return;
        var link = _link;
        if (link is not null && !link.Removed)
        {
            foreach (var f in _fixtures) link.Body.Remove(f);
            link.Rigidbody?.ApplyMass();
        }
        _fixtures.Clear();
    }
}
