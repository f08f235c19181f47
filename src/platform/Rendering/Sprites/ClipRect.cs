using System.Numerics;

namespace Zorpin.Platform.Rendering;

/// <summary>
/// Clips the 2D renderers on its object and below it to a rectangle around the transform (in its local
/// units; on screen, the box around the rectangle's projected corners). Nested clips intersect.
/// </summary>
public sealed class ClipRect : Behaviour
{
    [field: SerializeField] public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Centre of the rectangle in local units.</summary>
    [field: SerializeField] public Vector2 Center { get; set; }

    /// <summary>The rectangle on screen as <paramref name="view"/> sees it.</summary>
    public Rect ScreenRect(CameraView view)
    {
        var m = Transform.LocalToWorld;
        var h = Size / 2f;
        Span<Vector2> corners = stackalloc Vector2[4];
        for (int i = 0; i < 4; i++)
        {
            var local = Center + new Vector2((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y);
            var s = view.WorldToScreenPoint(Vector3.Transform(new Vector3(local, 0f), m));
            corners[i] = new Vector2(s.X, s.Y);
        }
        return Rect.Enclosing(corners);
    }

    /// <summary>The intersection of every enabled clip on or above the renderer; null when there is none.</summary>
    internal static Rect? ScreenClipFor(Renderer renderer, CameraView view)
    {
        Rect? clip = null;
        for (var t = renderer.Transform; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<ClipRect>();
            if (c is null || !c.IsActiveAndEnabled) continue;
            var rect = c.ScreenRect(view);
            clip = clip is { } inner ? Rect.Intersect(inner, rect) : rect;
        }
        return clip;
    }

    protected override void OnEnable() => GameObject.Engine.GetSystem<RenderSystem>().Add(this);

    protected override void OnDisable() => GameObject.Engine.GetSystem<RenderSystem>().Remove(this);
}
