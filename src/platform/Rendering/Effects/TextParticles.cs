using System.Numerics;

namespace Zorpin.Platform.Rendering;

/// <summary>
/// Floating texts: each <see cref="Emit"/> spawns one text at a world position in a colour, with no start velocity;
/// it rises by <see cref="Rise"/> world units and fades out over <see cref="Lifetime"/> seconds of scaled time.
/// Drawn flat in the 2D pass with a dark outline so it reads over any background.
/// </summary>
public sealed class TextParticles : Renderer
{
    private readonly List<Particle> _particles = new();

    [field: SerializeField] public float Lifetime { get; set; } = 1f;

    [field: SerializeField] public float Rise { get; set; } = 1.2f;

    /// <summary>Letter height in world units.</summary>
    [field: SerializeField] public float Size { get; set; } = 0.6f;

    [field: SerializeField] public Color OutlineColor { get; set; } = new(0.23f, 0.18f, 0.3f, 1f);

    /// <summary>Null uses the render system's default font.</summary>
    [field: SerializeField] public Font? Font { get; set; }

    public IReadOnlyList<Particle> Particles => _particles;

    public void Emit(string text, Vector3 position, Color color) => _particles.Add(new Particle(text, position, color, 0f));

    public override Bounds Bounds => new(Transform.Position, Vector3.Zero);

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        for (int i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            float age = p.Age + dt;
            if (age >= Lifetime) _particles.RemoveAt(i);
            else _particles[i] = p with { Age = age };
        }
    }

    internal override void Draw2D(DrawContext context)
    {
        var font = Font ?? context.System.DefaultFont;
        foreach (var p in _particles)
        {
            float t = Lifetime > 0f ? p.Age / Lifetime : 1f;
            var anchor = p.Origin + new Vector3(0f, Rise * t, 0f);
            if (!context.TryProject(anchor, out var s)) continue;
            float pixels = Size * context.PixelsPerUnit(anchor) * (1f + 0.25f * MathF.Min(1f, t * 4f));
            if (pixels < 1f) continue;
            float alpha = t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.4f;
            var measured = context.Backend.MeasureText(font, p.Text, pixels);
            var topLeft = new Vector2(s.X - measured.X / 2f, s.Y + measured.Y / 2f);
            float o = MathF.Max(1f, pixels * 0.06f);
            var outline = OutlineColor.WithAlpha(OutlineColor.A * alpha);
            foreach (var d in Offsets) context.Backend.DrawText(font, p.Text, topLeft + d * o, pixels, outline);
            context.Backend.DrawText(font, p.Text, topLeft, pixels, p.Color.WithAlpha(p.Color.A * alpha));
        }
    }

    private static readonly Vector2[] Offsets = [new(-1, 0), new(1, 0), new(0, -1), new(0, 1), new(-0.7f, -0.7f), new(0.7f, 0.7f), new(-0.7f, 0.7f), new(0.7f, -0.7f)];

    public readonly record struct Particle(string Text, Vector3 Origin, Color Color, float Age);
}
