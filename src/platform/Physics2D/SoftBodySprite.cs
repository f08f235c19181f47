using System.Numerics;

namespace Zorpin.Platform.Physics2D;

/// <summary>
/// A cosmetic squash: when the body hits something it flattens along the contact normal and springs
/// back with a little wobble. Simulation is untouched. The result is <see cref="SquashScale"/>, a
/// factor on the object's local x and y that a renderer multiplies into the transform's scale; when
/// <see cref="Visual"/> is set, that child's local scale is driven directly (so it follows the
/// transform's scale through the hierarchy).
/// </summary>
public sealed class SoftBodySprite : Behaviour, ICollisionEnter2D
{
    private const float SubStep = 1f / 120f;

    private Transform? _scaledVisual;
    private Vector3 _visualBaseScale = Vector3.One;
    private float _velocity;

    /// <summary>Optional child drawn with the squash.</summary>
    [field: SerializeField] public Transform? Visual { get; set; }

    /// <summary>Spring strength (per second squared): higher springs back faster.</summary>
    [field: SerializeField] public float Stiffness { get; set; } = 220f;

    /// <summary>How quickly the wobble dies out (per second).</summary>
    [field: SerializeField] public float Damping { get; set; } = 14f;

    /// <summary>Squash per unit of impact speed along the normal.</summary>
    [field: SerializeField] public float Sensitivity { get; set; } = 0.04f;

    [field: SerializeField] public float MaxSquash { get; set; } = 0.25f;

    /// <summary>Current squash: 0.2 is 20 % flatter along <see cref="Axis"/> and 20 % wider across it.</summary>
    public float Squash { get; private set; }

    /// <summary>World direction of the last impact.</summary>
    public Vector2 Axis { get; private set; } = Vector2.UnitY;

    /// <summary>The squash as factors on the object's local x and y axes.</summary>
    public Vector2 SquashScale
    {
        get
        {
            float angle = MathF.Atan2(Axis.Y, Axis.X) - Planar.ZAngle(Transform.Rotation);
            float cx = MathF.Cos(angle), sy = MathF.Sin(angle);
            float s = Squash;
            return new Vector2(1f - s * cx * cx + s * sy * sy, 1f - s * sy * sy + s * cx * cx);
        }
    }

    /// <summary>Starts a squash of about <paramref name="amount"/> along a world direction.</summary>
    public void Kick(float amount, Vector2 worldAxis)
    {
        if (!(amount > 0f) || worldAxis.LengthSquared() < 1e-12f) return;
        Axis = Vector2.Normalize(worldAxis);
        // A push on the spring's speed peaks near the amount once damping is taken into account.
        _velocity += amount * MathF.Sqrt(MathF.Max(Stiffness, 0f)) * 1.5f;
    }

    void ICollisionEnter2D.OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.ContactCount == 0) return;
        var normal = collision.GetContact(0).Normal;
        Kick(MathF.Abs(Vector2.Dot(collision.RelativeVelocity, normal)) * Sensitivity, normal);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        int steps = (int)MathF.Ceiling(dt / SubStep);
        if (steps > 0)
        {
            float h = dt / steps;
            float squash = Squash;
            for (int i = 0; i < steps; i++)
            {
                _velocity += (-Stiffness * squash - Damping * _velocity) * h;
                squash += _velocity * h;
            }
            float limit = MathF.Max(MaxSquash, 0f);
            if (MathF.Abs(squash) > limit)
            {
                squash = Math.Clamp(squash, -limit, limit);
                _velocity = 0f;
            }
            Squash = squash;
        }
        ApplyToVisual();
    }

    private void ApplyToVisual()
    {
        if (Visual is null || Visual.IsDestroyed) return;
        if (!ReferenceEquals(Visual, _scaledVisual))
        {
            _scaledVisual = Visual;
            _visualBaseScale = Visual.LocalScale;
        }
        var f = SquashScale;
        Visual.LocalScale = new Vector3(_visualBaseScale.X * f.X, _visualBaseScale.Y * f.Y, _visualBaseScale.Z);
    }
}
