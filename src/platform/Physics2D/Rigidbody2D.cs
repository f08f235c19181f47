using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Zorpin.Platform.Physics2D;

/// <summary>
/// Puts its object (and the colliders on it and below it) into the 2D simulation. Dynamic bodies are
/// simulated in world space and write their pose back to the transform; moving the transform by code
/// teleports them. Kinematic bodies follow their transform by velocity, so they push what they touch.
/// </summary>
public sealed class Rigidbody2D : Behaviour
{
    [SerializeField] private RigidbodyType2D _bodyType = RigidbodyType2D.Dynamic;
    [SerializeField] private bool _simulated = true;
    [SerializeField] private bool _useAutoMass;
    [SerializeField] private float _mass = 1f;
    [SerializeField] private float _gravityScale = 1f;
    [SerializeField] private float _linearDamping;
    [SerializeField] private float _angularDamping = 0.05f;
    [SerializeField] private bool _freezeRotation;
    private Vector2 _pendingVelocity;
    private float _pendingAngularVelocity;
    private Physics2DSystem? _system;

    internal BodyLink? Link { get; private set; }

    private Body? Body => Link?.Body;

    public RigidbodyType2D BodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value) return;
            _bodyType = value;
            if (Body is null) return;
            Body.BodyType = ToAether(value);
            ApplyMass();
            Body.Awake = true;
        }
    }

    /// <summary>Shorthand for switching between kinematic (true) and dynamic (false).</summary>
    public bool IsKinematic
    {
        get => _bodyType == RigidbodyType2D.Kinematic;
        set => BodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>Off: the body and its colliders leave the simulation (queries included) until turned on.</summary>
    public bool Simulated
    {
        get => _simulated;
        set
        {
            if (_simulated == value) return;
            _simulated = value;
            RefreshBodyEnabled();
        }
    }

    /// <summary>World units per second.</summary>
    public Vector2 LinearVelocity
    {
        get => Body?.LinearVelocity.ToNumerics() ?? _pendingVelocity;
        set
        {
            if (Body is null) _pendingVelocity = value;
            else Body.LinearVelocity = value.ToAether();
        }
    }

    /// <summary>Degrees per second, counter-clockwise positive.</summary>
    public float AngularVelocity
    {
        get => Body is null ? _pendingAngularVelocity : Body.AngularVelocity * Planar.RadToDeg;
        set
        {
            if (Body is null) _pendingAngularVelocity = value;
            else Body.AngularVelocity = value * Planar.DegToRad;
        }
    }

    /// <summary>The set mass, or (with <see cref="UseAutoMass"/>) the mass the colliders' densities give.</summary>
    public float Mass
    {
        get => _useAutoMass && Body is not null ? Body.Mass : _mass;
        set
        {
            _mass = MathF.Max(1e-4f, value);
            ApplyMass();
        }
    }

    /// <summary>Mass from the attached colliders' area times density instead of <see cref="Mass"/>.</summary>
    public bool UseAutoMass
    {
        get => _useAutoMass;
        set
        {
            _useAutoMass = value;
            ApplyMass();
        }
    }

    public float GravityScale
    {
        get => _gravityScale;
        set
        {
            _gravityScale = value;
            if (Body is not null) Body.IgnoreGravity = value == 0f;
        }
    }

    public float LinearDamping
    {
        get => _linearDamping;
        set
        {
            _linearDamping = MathF.Max(0f, value);
            if (Body is not null) Body.LinearDamping = _linearDamping;
        }
    }

    public float AngularDamping
    {
        get => _angularDamping;
        set
        {
            _angularDamping = MathF.Max(0f, value);
            if (Body is not null) Body.AngularDamping = _angularDamping;
        }
    }

    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            if (Body is null) return;
            Body.FixedRotation = value;
            ApplyMass();
        }
    }

    /// <summary>The body's world position as of the last step (or placement).</summary>
    public Vector2 Position => Body?.Position.ToNumerics() ?? new Vector2(Transform.Position.X, Transform.Position.Y);

    /// <summary>The body's turn about z in degrees.</summary>
    public float Rotation => Body is null ? Planar.ZAngle(Transform.Rotation) * Planar.RadToDeg : Body.Rotation * Planar.RadToDeg;

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (Body is null || Body.BodyType != AetherBodyType.Dynamic) return;
        if (mode == ForceMode2D.Impulse) Body.ApplyLinearImpulse(force.ToAether());
        else Body.ApplyForce(force.ToAether());
        Body.Awake = true;
    }

    /// <summary>Moves the body to a world position during the next step, pushing what lies in the way.</summary>
    public void MovePosition(Vector2 position) => Link?.SetMoveTarget(position, null);

    /// <summary>Turns the body to an angle (degrees) during the next step.</summary>
    public void MoveRotation(float degrees) => Link?.SetMoveTarget(null, degrees * Planar.DegToRad);

    public bool IsSleeping() => Body is not null && Body.Enabled && !Body.Awake;

    public void WakeUp()
    {
        if (Body is not null) Body.Awake = true;
    }

    protected override void Awake()
    {
        _system = GameObject.Engine.GetSystem<Physics2DSystem>();
        Link = _system.CreateLink(Transform, this, ToAether(_bodyType));
        var body = Link.Body;
        body.Enabled = false;
        body.LinearDamping = _linearDamping;
        body.AngularDamping = _angularDamping;
        body.FixedRotation = _freezeRotation;
        body.IgnoreGravity = _gravityScale == 0f;
        body.LinearVelocity = _pendingVelocity.ToAether();
        body.AngularVelocity = _pendingAngularVelocity * Planar.DegToRad;
        ApplyMass();
    }

    protected override void OnEnable()
    {
        RefreshBodyEnabled();
        _system?.AttachmentsChanged();
    }

    protected override void OnDisable()
    {
        RefreshBodyEnabled();
        _system?.AttachmentsChanged();
    }

    protected override void OnDestroy()
    {
        Link?.Remove();
        _system?.AttachmentsChanged();
    }

    /// <summary>The body takes part only while this behaviour is live, enabled and simulated.</summary>
    internal void RefreshBodyEnabled()
    {
        if (Body is null || Link!.Removed) return;
        bool on = _simulated && IsActiveAndEnabled;
        if (on == Body.Enabled) return;
        Body.Enabled = on;
        // Whatever moved the object while it was out of the simulation holds when it returns.
        if (on) Link.PlaceAtTransform();
    }

    /// <summary>Re-applies a set mass after the fixtures or the body type changed the computed one.</summary>
    internal void ApplyMass()
    {
        if (Body is null || Body.BodyType != AetherBodyType.Dynamic) return;
        Body.ResetMassData();
        if (_useAutoMass) return;
        float computed = Body.Mass;
        float inertia = Body.Inertia;
        Body.Mass = _mass;
        // Keep the shape's distribution of mass: scale the turning inertia along with it.
        if (computed > 0f && inertia > 0f) Body.Inertia = inertia * _mass / computed;
    }

    /// <summary>
    /// Aether knows gravity only on or off; other scales get the difference as a force. Sleeping
    /// bodies are left alone so that they can stay asleep.
    /// </summary>
    internal void ApplyGravityScale(nkast.Aether.Physics2D.Common.Vector2 gravity)
    {
        if (_gravityScale == 1f || _gravityScale == 0f || Body is not { Enabled: true, Awake: true }) return;
        if (Body.BodyType != AetherBodyType.Dynamic) return;
        Body.ApplyForce(gravity * ((_gravityScale - 1f) * Body.Mass));
    }

    private static AetherBodyType ToAether(RigidbodyType2D type) => type switch
    {
        RigidbodyType2D.Kinematic => AetherBodyType.Kinematic,
        RigidbodyType2D.Static => AetherBodyType.Static,
        _ => AetherBodyType.Dynamic,
    };
}
