using System.Numerics;

namespace Zorpin.Platform.Rendering;

/// <summary>Draws a sprite at its transform in the 2D pass: tinted, optionally mirrored about the pivot.</summary>
public sealed class SpriteRenderer : Renderer
{
    [field: SerializeField] public Sprite? Sprite { get; set; }

    [field: SerializeField] public Color Color { get; set; } = Color.White;

    [field: SerializeField] public bool FlipX { get; set; }

    [field: SerializeField] public bool FlipY { get; set; }

    public override Bounds Bounds
    {
        get
        {
            if (Sprite is null) return new Bounds(Transform.Position, Vector3.Zero);
            var local = Sprite.Bounds;
            local.Center = new Vector3(FlipX ? -local.Center.X : local.Center.X, FlipY ? -local.Center.Y : local.Center.Y, 0f);
            return local.Transformed(Transform.LocalToWorld);
        }
    }

    internal override void Draw2D(DrawContext context)
    {
        var sprite = Sprite;
        if (sprite is null || Color.A <= 0f) return;
        var matrix = Transform.LocalToWorld;
        var flip = new Vector2(FlipX ? -1f : 1f, FlipY ? -1f : 1f);
        Span<Vector3> corners = stackalloc Vector3[4];
        var vertices = sprite.Vertices;
        for (int i = 0; i < 4; i++) corners[i] = Vector3.Transform(new Vector3(vertices[i] * flip, 0f), matrix);
        context.DrawWorldQuad(sprite.Texture, corners, sprite.UV, Color);
    }
}
