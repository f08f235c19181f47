namespace Zorpin.Platform.Physics2D;

/// <summary>
/// Friction and bounciness shared by every collider that uses it; a change reaches all of them by
/// the next physics step. Touching pairs mix as friction √(a·b) and bounciness max(a, b).
/// </summary>
public sealed class PhysicsMaterial2D
{
    public const float DefaultFriction = 0.4f;

    private float _friction;
    private float _bounciness;

    public PhysicsMaterial2D(string name = "PhysicsMaterial2D", float friction = DefaultFriction, float bounciness = 0f)
    {
        Name = name;
        _friction = friction;
        _bounciness = bounciness;
    }

    public string Name { get; set; }

    public float Friction
    {
        get => _friction;
        set { _friction = MathF.Max(0f, value); Version++; }
    }

    public float Bounciness
    {
        get => _bounciness;
        set { _bounciness = MathF.Max(0f, value); Version++; }
    }

    /// <summary>Bumped on every change so colliders notice without a list of subscribers.</summary>
    internal int Version { get; private set; }

    public override string ToString() => Name;
}
