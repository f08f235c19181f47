using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AetherSettings = nkast.Aether.Physics2D.Settings;

namespace Zorpin.Platform.Physics2D;

/// <summary>
/// The engine's 2D world: steps Aether once per fixed step (0.02 s of scaled time), keeps bodies and
/// transforms in step, filters contacts by the layer matrix and delivers contact news afterwards.
/// While a frame draws, dynamic bodies' transforms hold the pose between their last two steps.
/// Game code reaches it through <see cref="Physics2D"/>.
/// </summary>
public sealed partial class Physics2DSystem : EngineSystem
{
    public const int LayerCount = 32;

    private const float StepSeconds = (float)TimeState.FixedStep;

    private readonly List<Rigidbody2D> _rigidbodies = new();
    private readonly List<ColliderBinding> _bindings = new();
    private readonly List<BodyLink> _posed = new();
    private readonly uint[] _collidesWith = new uint[LayerCount];
    private readonly QueryReportFixtureDelegate _wakeFixture;
    private SolverIterations _iterations;
    private ContactTracker _contacts = null!;
    private bool _attachmentsChanged;
    private bool _hadBodies;

    public Physics2DSystem()
    {
        World = NewWorld(new Vector2(0f, -9.81f).ToAether());
        Array.Fill(_collidesWith, uint.MaxValue);
        _iterations = new SolverIterations
        {
            VelocityIterations = AetherSettings.VelocityIterations,
            PositionIterations = AetherSettings.PositionIterations,
            TOIVelocityIterations = AetherSettings.TOIVelocityIterations,
            TOIPositionIterations = AetherSettings.TOIPositionIterations,
            AutoClearForces = true,
        };
        _wakeFixture = static fixture =>
        {
            if (fixture.Body.BodyType == BodyType.Dynamic) fixture.Body.Awake = true;
            return true;
        };
    }

    internal World World { get; private set; }

    private World NewWorld(nkast.Aether.Physics2D.Common.Vector2 gravity)
    {
        var world = new World(gravity);
        world.ContactManager.ContactFilter = LayersCollide;
        if (_contacts is not null)
        {
            world.ContactManager.BeginContact = _contacts.OnBegin;
            world.ContactManager.EndContact = _contacts.OnEnd;
        }
        return world;
    }

    /// <summary>
    /// Once the last body is gone (its scene was left), a fresh world takes over: the broad phase of the old one
    /// keeps its freed tree nodes with the fixtures, and so the colliders, of the scene that was left.
    /// </summary>
    private void RenewWorldWhenEmptied()
    {
        if (World.BodyList.Count > 0)
        {
            _hadBodies = true;
            return;
        }
        if (!_hadBodies) return;
        _hadBodies = false;
        World = NewWorld(World.Gravity);
    }

    /// <summary>World units per second squared; (0, −9.81) unless a scene sets its own.</summary>
    public Vector2 Gravity
    {
        get => World.Gravity.ToNumerics();
        set => World.Gravity = value.ToAether();
    }

    /// <summary>Whether overlap and ray queries report triggers (on by default).</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    protected internal override void OnAttach()
    {
        _contacts = new ContactTracker(Engine);
        World.ContactManager.BeginContact = _contacts.OnBegin;
        World.ContactManager.EndContact = _contacts.OnEnd;
        Engine.AddPhaseHandler(FramePhase.FixedStep, PhaseSlot.Physics2D, Step);
        Engine.AddPhaseHandler(FramePhase.Layout, PhaseSlot.DraggedBodies, RestoreDraggedBodies);
        var render = Engine.GetSystem<Rendering.RenderSystem>();
        render.BeforeDraw += ApplyDrawPoses;
        render.AfterDraw += RestoreSimulatedPoses;
    }

    /// <summary>Dynamic bodies are drawn between their last two steps: as far as the time left over since the last step.</summary>
    private void ApplyDrawPoses()
    {
        _posed.Clear();
        float fraction = (float)Math.Clamp(Engine.Time.FixedAccumulator / TimeState.FixedStep, 0.0, 1.0);
        foreach (var rb in _rigidbodies)
        {
            var link = rb.Link!;
            if (rb.IsDestroyed || link.Removed || !link.Body.Enabled) continue;
            if (link.ApplyDrawPose(fraction)) _posed.Add(link);
        }
    }

    private void RestoreSimulatedPoses()
    {
        foreach (var link in _posed) link.RestoreSimulatedPose();
        _posed.Clear();
    }

    protected internal override void OnShutdown() => World.Clear();

    // ---- layers ---------------------------------------------------------------------------

    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        if (ignore)
        {
            _collidesWith[layerA] &= ~(1u << layerB);
            _collidesWith[layerB] &= ~(1u << layerA);
        }
        else
        {
            _collidesWith[layerA] |= 1u << layerB;
            _collidesWith[layerB] |= 1u << layerA;
        }
        // Existing contacts were filtered with the old matrix.
        foreach (var b in _bindings)
        {
            if (b.Layer == layerA || b.Layer == layerB) b.MarkForBuild();
        }
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        return (_collidesWith[layerA] & (1u << layerB)) == 0;
    }

    private static void CheckLayer(int layer) => ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)layer, (uint)LayerCount, nameof(layer));

    private bool LayersCollide(Fixture a, Fixture b)
    {
        if (a.Tag is not Collider2D ca || b.Tag is not Collider2D cb) return true;
        int la = ca.Binding?.Layer ?? 0;
        int lb = cb.Binding?.Layer ?? 0;
        return (_collidesWith[la] & (1u << lb)) != 0;
    }

    // ---- registration (called by the components) -----------------------------------------

    internal BodyLink CreateLink(Transform transform, Rigidbody2D? rigidbody, BodyType type)
    {
        var link = new BodyLink(this, transform, rigidbody, type);
        if (rigidbody is not null) _rigidbodies.Add(rigidbody);
        return link;
    }

    internal ColliderBinding Bind(Collider2D collider) => new(this, collider);

    internal void Register(ColliderBinding binding) => _bindings.Add(binding);

    internal void Unregister(ColliderBinding binding) => _bindings.Remove(binding);

    /// <summary>A rigidbody came, went or changed state: colliders look for their body again.</summary>
    internal void AttachmentsChanged() => _attachmentsChanged = true;

    /// <summary>Wakes dynamic bodies overlapping a body's shapes (Aether does not update sleeping pairs).</summary>
    internal void WakeAround(Body body)
    {
        foreach (var f in body.FixtureList) WakeAround(f);
    }

    internal void WakeAround(IReadOnlyList<Fixture> fixtures)
    {
        for (int i = 0; i < fixtures.Count; i++) WakeAround(fixtures[i]);
    }

    private void WakeAround(Fixture fixture)
    {
        if (!fixture.Body.Enabled) return;
        fixture.Body.GetTransform(out var xf);
        for (int child = 0; child < fixture.Shape.ChildCount; child++)
        {
            fixture.Shape.ComputeAABB(out AABB box, ref xf, child);
            World.QueryAABB(_wakeFixture, ref box);
        }
    }

    // ---- the step -------------------------------------------------------------------------

    /// <summary>One fixed step: catch up with the scene, simulate, write back, deliver contact news.</summary>
    internal void Step()
    {
        DropDead();
        RenewWorldWhenEmptied();
        ResolveAttachments();
        var gravity = World.Gravity;
        foreach (var rb in _rigidbodies)
        {
            if (!rb.Link!.Body.Enabled) continue;
            rb.Link.SyncBeforeStep(StepSeconds);
            rb.ApplyGravityScale(gravity);
        }
        foreach (var b in _bindings) b.Refresh(StepSeconds);
        foreach (var rb in _rigidbodies) rb.Link!.BeforeWorldStep();

        World.Step(StepSeconds, ref _iterations);

        foreach (var rb in _rigidbodies)
        {
            if (!rb.Link!.Body.Enabled) continue;
            rb.Link.AfterWorldStep();
            rb.Link.SyncAfterStep();
        }
        _contacts.Dispatch();
    }

    /// <summary>Brings new and changed colliders into the world without simulating (before a query).</summary>
    private void CatchUp()
    {
        DropDead();
        RenewWorldWhenEmptied();
        ResolveAttachments();
        foreach (var b in _bindings) b.BuildIfNeeded();
    }

    /// <summary>Dead objects leave at once, before their end-of-frame hooks run.</summary>
    private void DropDead()
    {
        for (int i = _rigidbodies.Count - 1; i >= 0; i--)
        {
            var rb = _rigidbodies[i];
            if (!rb.IsDestroyed && !rb.Link!.Removed) continue;
            rb.Link!.Remove();
            _rigidbodies.RemoveAt(i);
            _attachmentsChanged = true;
        }
        for (int i = _bindings.Count - 1; i >= 0; i--)
        {
            if (_bindings[i].Collider.IsDestroyed) _bindings[i].Deactivate();
        }
    }

    private void ResolveAttachments()
    {
        if (!_attachmentsChanged) return;
        _attachmentsChanged = false;
        foreach (var b in _bindings) b.ResolveAttachment();
    }

    private void RestoreDraggedBodies()
    {
        foreach (var rb in _rigidbodies)
        {
            if (rb.Link!.Body.Enabled && !rb.IsDestroyed) rb.Link.RestoreIfDragged();
        }
    }
}
