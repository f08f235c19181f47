using System.Numerics;
using Zorpin.Platform.Painting;

namespace Zorpin.Platform.Rendering;

/// <summary>
/// Draws a paint surface in the 2D pass: a textured quad centred on the transform in its local x–y plane, the
/// image's top row along +y. On an object with a <see cref="PaintableQuad"/> it shows that quad's texture at the
/// quad's size (whatever its painting flags, so a finished picture stays); elsewhere it shows
/// <see cref="Texture"/> at <see cref="Size"/> — a <see cref="WritableCanvas"/>'s texture, say. Only what
/// changed is uploaded, once per frame. Animation poses do not move it: it is drawn where the paint lands.
/// </summary>
public sealed class PaintTextureRenderer : Renderer
{
    private PaintTexture? _held;

    /// <summary>The texture shown when the object has no paintable quad.</summary>
    [field: SerializeField] public PaintTexture? Texture { get; set; }

    /// <summary>Width and height in local units when the object has no paintable quad.</summary>
    [field: SerializeField] public Vector2 Size { get; set; } = Vector2.One;

    [field: SerializeField] public Color Color { get; set; } = Color.White;

    public override Bounds Bounds
    {
        get
        {
            var size = GetComponent<PaintableQuad>()?.Size ?? Size;
            return new Bounds(Vector3.Zero, new Vector3(size, 0f)).Transformed(Transform.LocalToWorld);
        }
    }

    internal override void Draw2D(DrawContext context)
    {
        var quad = GetComponent<PaintableQuad>();
        var paint = quad is null ? Texture : quad.Texture;
        Hold(paint);
        if (paint is null || Color.A <= 0f) return;
        var texture = PaintUploads.Of(this).Prepare(paint, context.Backend);
        var half = (quad?.Size ?? Size) / 2f;
        var matrix = Transform.LocalToWorld;
        Span<Vector3> corners =
        [
            Vector3.Transform(new Vector3(-half.X, -half.Y, 0f), matrix),
            Vector3.Transform(new Vector3(half.X, -half.Y, 0f), matrix),
            Vector3.Transform(new Vector3(-half.X, half.Y, 0f), matrix),
            Vector3.Transform(new Vector3(half.X, half.Y, 0f), matrix),
        ];
        context.DrawWorldQuad(texture, corners, QuadGeometry.FullUV, Color);
    }

    protected override void OnDestroy() => Hold(null);

    private void Hold(PaintTexture? paint)
    {
        if (ReferenceEquals(paint, _held)) return;
        var uploads = PaintUploads.Of(this);
        if (_held is not null) uploads.Release(_held);
        if (paint is not null) uploads.Hold(paint);
        _held = paint;
    }
}
