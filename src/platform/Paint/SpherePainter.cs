using Zorpin.Platform.Art;

namespace Zorpin.Platform.Painting;

/// <summary>
/// A pen tip that paints while its object is active: every frame, after the pen has moved, it stamps a disc
/// of <see cref="Radius"/> world units at its position onto every quad under it that accepts paint, masked
/// by <see cref="Mask"/> so colour lands only on the line or panel shape. The pen's depth is ignored: its
/// position is projected onto each quad's plane.
/// </summary>
public sealed class SpherePainter : Behaviour
{
    [field: SerializeField] public Rgba Colour { get; set; } = new(0, 0, 0);

    /// <summary>The blend texture whose alpha limits where paint lands; none paints the whole disc.</summary>
    [field: SerializeField] public PixelImage? Mask { get; set; }

    /// <summary>Multiplies <see cref="BaseRadius"/>.</summary>
    [field: SerializeField] public float Scale { get; set; } = 0.35f;

    /// <summary>The brush radius at scale 1, in world units.</summary>
    [field: SerializeField] public float BaseRadius { get; set; } = 1f;

    [field: SerializeField] public BrushShape Shape { get; set; } = BrushShape.Disc;

    public float Radius => BaseRadius * Scale;

    /// <summary>Stamps once onto every accepting quad under the pen; returns how many received paint.</summary>
    public int PaintNow()
    {
        var radius = Radius;
        if (!(radius > 0f)) return 0;
        var at = Transform.Position;
        var painted = 0;
        var quads = PaintRegistry.Of(this).Quads;
        for (var i = 0; i < quads.Count; i++)
        {
            var quad = quads[i];
            if (quad.AcceptsPaint && quad.Contains(at, radius) && quad.Stamp(at, radius, Colour, Mask, Shape)) painted++;
        }
        return painted;
    }

    protected override void LateUpdate() => PaintNow();
}
