namespace Zorpin.Platform.Art.Shapes;

/// <summary>
/// Boolean combinations via min/max of distances: exact outside a union, close enough near every edge.
/// A shape is never nearer than its bounds, so the second shape is skipped when its bounds alone show it
/// cannot change the result; icons built from many small parts stay cheap that way.
/// </summary>
internal sealed class CombinedShape(Shape a, Shape b, CombinedShape.Mode mode) : Shape
{
    private readonly ShapeBounds _bBounds = b.Bounds;

    public enum Mode
    {
        Union,
        Subtract,
        Intersect,
    }

    public override float Distance(float x, float y)
    {
        var da = a.Distance(x, y);
        var reach = _bBounds.DistanceTo(x, y);
        return mode switch
        {
            Mode.Union => reach > 0f && reach >= da ? da : MathF.Min(da, b.Distance(x, y)),
            Mode.Subtract => reach > 0f && reach >= -da ? da : MathF.Max(da, -b.Distance(x, y)),
            _ => MathF.Max(da, b.Distance(x, y)),
        };
    }

    public override ShapeBounds Bounds => mode switch
    {
        Mode.Union => a.Bounds.Union(b.Bounds),
        Mode.Subtract => a.Bounds,
        _ => a.Bounds.Intersect(b.Bounds),
    };
}
