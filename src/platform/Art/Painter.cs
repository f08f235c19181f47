namespace Zorpin.Platform.Art;

/// <summary>
/// Paints shapes onto a <see cref="PixelImage"/> with anti-aliased edges: a pixel's coverage is how far its
/// centre lies inside the outline, ramped over one pixel, so edges come out smooth at any size.
/// </summary>
public sealed class Painter(PixelImage target)
{
    private delegate float Shade(float x, float y, out Rgba colour);

    public PixelImage Target { get; } = target ?? throw new ArgumentNullException(nameof(target));

    public void Fill(Shape shape, Paint paint)
    {
        Run(shape.Bounds.Inflate(1f), (float x, float y, out Rgba colour) =>
        {
            var coverage = Coverage(shape.Distance(x, y));
            colour = coverage > 0f ? paint.ColourAt(x, y) : default;
            return coverage;
        });
    }

    /// <summary>A line of <paramref name="width"/> centred on the outline.</summary>
    public void Stroke(Shape shape, float width, Paint paint)
    {
        var half = width / 2f;
        Run(shape.Bounds.Inflate(half + 1f), (float x, float y, out Rgba colour) =>
        {
            var coverage = Coverage(MathF.Abs(shape.Distance(x, y)) - half);
            colour = coverage > 0f ? paint.ColourAt(x, y) : default;
            return coverage;
        });
    }

    /// <summary>
    /// Fills the shape and paints a band of <paramref name="outlineWidth"/> just inside its edge, in one pass
    /// so no seam of background shows between fill and outline.
    /// </summary>
    public void FillOutlined(Shape shape, Paint fill, Paint outline, float outlineWidth)
    {
        Run(shape.Bounds.Inflate(1f), (float x, float y, out Rgba colour) =>
        {
            var d = shape.Distance(x, y);
            var coverage = Coverage(d);
            if (coverage <= 0f)
            {
                colour = default;
                return 0f;
            }

            var toOutline = Math.Clamp(0.5f + d + outlineWidth, 0f, 1f);
            colour = toOutline <= 0f ? fill.ColourAt(x, y)
                : toOutline >= 1f ? outline.ColourAt(x, y)
                : Rgba.Lerp(fill.ColourAt(x, y), outline.ColourAt(x, y), toOutline);
            return coverage;
        });
    }

    /// <summary>Paints only the shadow of a shape: its coverage, offset and blurred, in the shadow colour.</summary>
    public void Shadow(Shape shape, DropShadow shadow)
    {
        var reach = Blur.Reach(shadow.Blur);
        var area = shape.Bounds.Offset(shadow.OffsetX, shadow.OffsetY).Inflate(1f + reach)
            .Intersect(new ShapeBounds(-reach, -reach, Target.Width + reach, Target.Height + reach));
        var left = (int)MathF.Floor(area.Left);
        var top = (int)MathF.Floor(area.Top);
        var width = (int)MathF.Ceiling(area.Right) - left;
        var height = (int)MathF.Ceiling(area.Bottom) - top;
        if (width <= 0 || height <= 0) return;

        var mask = new float[width * height];
        for (var my = 0; my < height; my++)
        {
            var sy = top + my + 0.5f - shadow.OffsetY;
            for (var mx = 0; mx < width; mx++)
                mask[my * width + mx] = Coverage(shape.Distance(left + mx + 0.5f - shadow.OffsetX, sy));
        }

        Blur.Gaussian(mask, width, height, 1, shadow.Blur);

        var x0 = Math.Max(0, left);
        var y0 = Math.Max(0, top);
        var x1 = Math.Min(Target.Width, left + width);
        var y1 = Math.Min(Target.Height, top + height);
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
                Target.BlendAt((y * Target.Width + x) * 4, shadow.Colour, Math.Clamp(mask[(y - top) * width + x - left], 0f, 1f));
        }
    }

    public void Draw(Shape shape, ShapeStyle style)
    {
        ArgumentNullException.ThrowIfNull(style);
        if (style.Shadow is { } shadow) Shadow(shape, shadow);
        if (style.Outline is { } outline && style.OutlineWidth > 0f) FillOutlined(shape, style.Fill, outline, style.OutlineWidth);
        else Fill(shape, style.Fill);
    }

    /// <summary>Full inside, none beyond half a pixel outside, a linear ramp across the pixel on the edge.</summary>
    internal static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    private void Run(ShapeBounds area, Shade shade)
    {
        var x0 = Math.Max(0, (int)MathF.Floor(area.Left));
        var y0 = Math.Max(0, (int)MathF.Floor(area.Top));
        var x1 = Math.Min(Target.Width, (int)MathF.Ceiling(area.Right));
        var y1 = Math.Min(Target.Height, (int)MathF.Ceiling(area.Bottom));
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var coverage = shade(x + 0.5f, y + 0.5f, out var colour);
                if (coverage > 0f) Target.BlendAt((y * Target.Width + x) * 4, colour, coverage);
            }
        }
    }
}
