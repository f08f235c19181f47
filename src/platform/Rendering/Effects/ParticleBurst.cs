using System.Numerics;
using System.Runtime.InteropServices;

namespace Zorpin.Platform.Rendering;

/// <summary>
/// A one-shot burst: <see cref="Count"/> particles leave the transform's position at once in random directions
/// (in the x–y plane, or in all directions with <see cref="Spherical"/>), fall with <see cref="Gravity"/>, fade
/// from <see cref="StartColor"/> to <see cref="EndColor"/> and shrink from <see cref="Size"/> to
/// <see cref="EndSize"/> over <see cref="Lifetime"/> seconds of scaled time. Plays when it starts unless told
/// otherwise; when the last particle dies it raises <see cref="Stopped"/> and, by default, destroys its object.
/// Drawn in the 2D pass as camera-facing dots; the randomness is its own (seeded), not the game's.
/// </summary>
public sealed class ParticleBurst : Renderer
{
    private readonly List<Particle> _particles = new();
    private float _age;

    [field: SerializeField] public int Count { get; set; } = 16;

    [field: SerializeField] public float SpeedMin { get; set; } = 1f;

    [field: SerializeField] public float SpeedMax { get; set; } = 3f;

    [field: SerializeField] public float Lifetime { get; set; } = 1f;

    [field: SerializeField] public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at the end of life; null fades <see cref="StartColor"/> to transparent.</summary>
    [field: SerializeField] public Color? EndColor { get; set; }

    /// <summary>Diameter in world units at birth.</summary>
    [field: SerializeField] public float Size { get; set; } = 0.2f;

    /// <summary>Diameter at the end of life; null keeps <see cref="Size"/>.</summary>
    [field: SerializeField] public float? EndSize { get; set; }

    /// <summary>Downward acceleration in world units per second squared.</summary>
    [field: SerializeField] public float Gravity { get; set; }

    [field: SerializeField] public bool Spherical { get; set; }

    /// <summary>The dot's look; null draws a soft round dot.</summary>
    [field: SerializeField] public Sprite? Sprite { get; set; }

    [field: SerializeField] public bool PlayOnStart { get; set; } = true;

    [field: SerializeField] public bool DestroyWhenDone { get; set; } = true;

    [field: SerializeField] public int Seed { get; set; } = 1;

    /// <summary>Raised once after the last particle of a play died.</summary>
    public event Action? Stopped;

    public bool IsPlaying
    {
        get => _playing;
        private set
        {
            if (_playing == value) return;
            _playing = value;
            Advancer?.PlayingChanged(value);
        }
    }

    private bool _playing;

    /// <summary>The render system that advances this burst while it is enabled; it counts the ones playing.</summary>
    internal RenderSystem? Advancer { get; set; }

    public int AliveCount => _particles.Count;

    public IReadOnlyList<Particle> Particles => _particles;

    /// <summary>Emits the burst (again) from the current position.</summary>
    public void Play()
    {
        var random = new Random(Seed);
        _particles.Clear();
        _age = 0f;
        var origin = Transform.Position;
        for (int i = 0; i < Count; i++)
        {
            var direction = Spherical ? RandomOnSphere(random) : RandomOnCircle(random);
            float speed = SpeedMin + (float)random.NextDouble() * (SpeedMax - SpeedMin);
            _particles.Add(new Particle(origin, direction * speed));
        }
        IsPlaying = Count > 0 && Lifetime > 0f;
        if (!IsPlaying) Finish();
    }

    /// <summary>Removes every particle at once, without the stopped event.</summary>
    public void Clear()
    {
        _particles.Clear();
        IsPlaying = false;
    }

    public override Bounds Bounds
    {
        get
        {
            if (_particles.Count == 0) return new Bounds(Transform.Position, Vector3.Zero);
            var b = new Bounds(_particles[0].Position, Vector3.Zero);
            foreach (var p in _particles) b.Encapsulate(p.Position);
            b.Expand(Size);
            return b;
        }
    }

    protected override void Start()
    {
        if (PlayOnStart) Play();
    }

    internal void Advance(float dt)
    {
        if (!IsPlaying) return;
        _age += dt;
        var gravity = new Vector3(0f, -Gravity, 0f);
        for (int i = 0; i < _particles.Count; i++)
        {
            var p = _particles[i];
            var velocity = p.Velocity + gravity * dt;
            _particles[i] = new Particle(p.Position + velocity * dt, velocity);
        }
        if (_age < Lifetime) return;
        _particles.Clear();
        Finish();
    }

    private void Finish()
    {
        IsPlaying = false;
        Stopped?.Invoke();
        if (DestroyWhenDone) Destroy(GameObject);
    }

    internal override bool DrawsNothing => _particles.Count == 0;

    internal override void Draw2D(DrawContext context)
    {
        if (_particles.Count == 0) return;
        float t = Math.Clamp(_age / Lifetime, 0f, 1f);
        var color = Color.Lerp(StartColor, EndColor ?? StartColor.WithAlpha(0f), t);
        float size = Size + ((EndSize ?? Size) - Size) * t;
        var texture = Sprite?.Texture ?? BuiltinTextures.SoftDot;
        ReadOnlySpan<Vector2> uv = Sprite is null ? QuadGeometry.FullUV : Sprite.UV;
        var vertices = context.ScratchVertices;
        var indices = context.ScratchIndices;
        vertices.Clear();
        indices.Clear();
        foreach (var p in _particles)
        {
            if (!context.TryProject(p.Position, out var s)) continue;
            float half = size * context.PixelsPerUnit(p.Position) / 2f;
            var c = new Vector2(s.X, s.Y);
            int first = vertices.Count;
            vertices.Add(new Vertex2D(c + new Vector2(-half, -half), uv[0], color));
            vertices.Add(new Vertex2D(c + new Vector2(half, -half), uv[1], color));
            vertices.Add(new Vertex2D(c + new Vector2(-half, half), uv[2], color));
            vertices.Add(new Vertex2D(c + new Vector2(half, half), uv[3], color));
            foreach (int k in QuadGeometry.Indices) indices.Add(first + k);
        }
        if (indices.Count > 0) context.DrawScreen(texture, CollectionsMarshal.AsSpan(vertices), CollectionsMarshal.AsSpan(indices));
    }

    private static Vector3 RandomOnCircle(Random random)
    {
        float a = (float)random.NextDouble() * 2f * MathF.PI;
        return new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
    }

    private static Vector3 RandomOnSphere(Random random)
    {
        float z = (float)random.NextDouble() * 2f - 1f;
        float a = (float)random.NextDouble() * 2f * MathF.PI;
        float r = MathF.Sqrt(1f - z * z);
        return new Vector3(r * MathF.Cos(a), z, r * MathF.Sin(a));
    }

    /// <summary>A live particle: world position and velocity.</summary>
    public readonly record struct Particle(Vector3 Position, Vector3 Velocity);
}
