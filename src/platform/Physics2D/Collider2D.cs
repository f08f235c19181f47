using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Zorpin.Platform.Physics2D;

/// <summary>
/// A 2D shape in the simulation. It belongs to the nearest <see cref="Rigidbody2D"/> on its object or
/// above it; without one it is static and follows its transform. Layers come from the object's
/// <see cref="GameObject.Layer"/>. Disabling the collider takes its shape out of the simulation.
/// </summary>
public abstract class Collider2D : Behaviour
{
    [SerializeField] private bool _isTrigger;
    [SerializeField] private Vector2 _offset;
    [SerializeField] private float _density = 1f;
    [SerializeField] private PhysicsMaterial2D? _sharedMaterial;

    internal ColliderBinding? Binding { get; private set; }

    /// <summary>A trigger reports overlaps but does not push or get pushed.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            Binding?.ApplyTrigger(value);
        }
    }

    /// <summary>The shape's centre relative to the object, in its local units.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set { _offset = value; ShapeChanged(); }
    }

    /// <summary>Counts towards the body's mass when it uses <see cref="Rigidbody2D.UseAutoMass"/>.</summary>
    public float Density
    {
        get => _density;
        set { _density = MathF.Max(0f, value); ShapeChanged(); }
    }

    /// <summary>Shared friction and bounciness; none means friction 0.4 and no bounce.</summary>
    public PhysicsMaterial2D? SharedMaterial
    {
        get => _sharedMaterial;
        set => _sharedMaterial = value;
    }

    public Rigidbody2D? AttachedRigidbody => Binding?.Rigidbody ?? GetComponentInParent<Rigidbody2D>();

    /// <summary>The world box around the shape as its transform stands now (enabled or not).</summary>
    public Bounds2D Bounds => ComputeBounds(Planar.WorldFrame(Transform));

    /// <summary>True when the shape (as simulated) contains a world point.</summary>
    public bool OverlapPoint(Vector2 point) => Binding?.Contains(point) ?? false;

    protected void ShapeChanged() => Binding?.MarkForBuild();

    protected sealed override void Awake() => Binding = GameObject.Engine.GetSystem<Physics2DSystem>().Bind(this);

    protected sealed override void OnEnable()
    {
        Binding?.Activate();
        // Colliders take pointer presses, so the picking system must exist once there is one.
        GameObject.Engine.GetSystem<Input.PickingSystem>();
    }

    protected sealed override void OnDisable() => Binding?.Deactivate();

    protected sealed override void OnDestroy() => Binding?.Deactivate();

    /// <summary>What makes the authored shape unusable, or null when it is fine.</summary>
    internal abstract string? FindProblem();

    /// <summary>Adds the Aether shapes for this collider, with local space mapped through a frame.</summary>
    internal abstract void AddShapes(in Matrix3x2 frame, List<Shape> into);

    internal abstract Bounds2D ComputeBounds(in Matrix3x2 toWorld);
}
