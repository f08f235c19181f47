namespace Zorpin.Platform.Art;

/// <summary>How <see cref="Painter.Draw"/> paints a shape: shadow first, then the fill with its outline on top.</summary>
public sealed record ShapeStyle(Paint Fill)
{
    /// <summary>Painted inside the edge, so an outlined shape keeps the size of its shape.</summary>
    public Paint? Outline { get; init; }

    public float OutlineWidth { get; init; }

    public DropShadow? Shadow { get; init; }
}
