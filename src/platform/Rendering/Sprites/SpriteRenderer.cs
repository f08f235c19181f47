using System.Numerics;

namespace Zorpin.Platform.Rendering;

/// <summary>
/// Draws a sprite at its transform in the 2D pass: tinted, optionally mirrored about the pivot, posed by an
/// animation on its object (a skeleton may also hide it, swap in its flip-book frame or tear it in halves) and
/// squashed by a soft body.
/// </summary>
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

    // Which component poses this renderer, kept between frames.
    private PoseSourceLookup _poseSource;

    internal override void Draw2D(DrawContext context)
    {
        var pose = PoseDrawing.Of(GameObject, ref _poseSource);
        if (pose.Hidden) return;
        var sprite = pose.FrameName is { } frame ? GameObject.Engine.GetSystem<SpriteRegistry>().Get(frame) : Sprite;
        var color = Color.WithAlpha(Color.A * pose.Alpha);
        if (sprite is null || color.A <= 0f) return;
        var matrix = pose.Moves ? pose.Matrix(sprite.Size) * Transform.LocalToWorld : Transform.LocalToWorld;
        pose.DrawSprite(context, sprite, new Vector2(FlipX ? -1f : 1f, FlipY ? -1f : 1f), matrix, color);
    }
}
