using System.Numerics;

using Zorpin.Platform.Rendering;

namespace Zorpin.Platform.UI;

/// <summary>
/// A screen-space canvas: its rectangle covers the viewport, sized in canvas units (the reference
/// height tall, see <see cref="CanvasScaler"/>), origin at the bottom-left corner, y up, and the
/// world position of every element below it is its canvas position. Canvases draw by layer, then
/// sort order, then creation; a canvas below another one is part of it unless it overrides sorting.
/// A world-space canvas (<see cref="RenderMode"/>) is instead a plane placed by its own transform: its
/// canvas units are its root rectangle's local units (origin at the pivot), it draws in the 3D scene of its
/// <see cref="EventCamera"/> and takes the pointer through that camera's rays.
/// </summary>
public sealed class Canvas : Behaviour
{
    [SerializeField] private int _sortOrder;
    [SerializeField] private CanvasLayer _layer;
    [SerializeField] private bool _overrideSorting;
    [SerializeField] private CanvasRenderMode _renderMode;
    [SerializeField] private Camera? _worldCamera;

    public int SortOrder
    {
        get => _sortOrder;
        set => UiMarks.Set(this, ref _sortOrder, value);
    }

    public CanvasLayer SortingLayer
    {
        get => _layer;
        set => UiMarks.Set(this, ref _layer, value);
    }

    /// <summary>For a canvas inside another: draw (and take rays) on its own layer and sort order.</summary>
    public bool OverrideSorting
    {
        get => _overrideSorting;
        set => UiMarks.Set(this, ref _overrideSorting, value);
    }

    /// <summary>How the canvas draws; only a root canvas's own mode counts (see <see cref="IsWorldSpace"/>).</summary>
    public CanvasRenderMode RenderMode
    {
        get => _renderMode;
        set => UiMarks.Set(this, ref _renderMode, value);
    }

    /// <summary>
    /// The camera a world-space canvas draws with and takes rays from (the UI camera of a screen-camera canvas).
    /// Settable at any time; the next frame draws with the new one. Null: the main camera.
    /// </summary>
    public Camera? WorldCamera
    {
        get => _worldCamera;
        set => UiMarks.Set(this, ref _worldCamera, value);
    }

    /// <summary>Whether the root canvas this one belongs to is a plane in the world.</summary>
    public bool IsWorldSpace => RootCanvas._renderMode == CanvasRenderMode.WorldSpace;

    /// <summary>
    /// For a world-space canvas, the camera it draws in and hit-tests through: the root's <see cref="WorldCamera"/>
    /// while it is alive, else the main camera. Null for screen-space canvases.
    /// </summary>
    public Camera? EventCamera
    {
        get
        {
            var root = RootCanvas;
            if (root._renderMode != CanvasRenderMode.WorldSpace) return null;
            return EngineObject.Alive(root._worldCamera) ? root._worldCamera : GameObject.Engine.GetSystem<RenderSystem>().MainCamera;
        }
    }

    /// <summary>A world-space canvas's local units to world: its root rectangle's local-to-world matrix.</summary>
    public Matrix4x4 PlaneToWorld => RootCanvas.RectTransform.LocalToWorld;

    /// <summary>
    /// Where the ray through a screen point meets a world-space canvas's plane, in world units and in canvas
    /// units; false when the canvas is not world-space, has no camera, or the ray misses the plane (parallel, or
    /// the plane is behind the camera).
    /// </summary>
    public bool TryScreenToPlane(Vector2 screen, out Vector3 world, out Vector2 canvasPoint)
    {
        world = default;
        canvasPoint = default;
        if (EventCamera is not { } camera) return false;
        var plane = PlaneToWorld;
        var origin = Vector3.Transform(Vector3.Zero, plane);
        var normal = Vector3.TransformNormal(Vector3.UnitZ, Matrix4x4.Invert(plane, out var inverse) ? Matrix4x4.Transpose(inverse) : plane);
        var ray = camera.ScreenPointToRay(screen);
        float facing = Vector3.Dot(ray.Direction, normal);
        if (MathF.Abs(facing) < 1e-6f) return false;
        float distance = Vector3.Dot(origin - ray.Origin, normal) / facing;
        if (distance < 0f) return false;
        world = ray.GetPoint(distance);
        var local = Vector3.Transform(world, inverse);
        canvasPoint = new Vector2(local.X, local.Y);
        return true;
    }

    public RectTransform RectTransform => GameObject.UseTransform<RectTransform>();

    /// <summary>The outermost canvas this one belongs to (itself when it has none above).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var above = Enclosing(GameObject, false); above is not null; above = Enclosing(above.GameObject, false)) root = above;
            return root;
        }
    }

    public bool IsRootCanvas => Enclosing(GameObject, false) is null;

    /// <summary>Drawn as a bucket of its own: a root canvas or one that overrides sorting.</summary>
    public bool IsDrawRoot => IsRootCanvas || _overrideSorting;

    public Vector2 ReferenceResolution => RootCanvas.GetComponent<CanvasScaler>()?.ReferenceResolution ?? CanvasScaler.DefaultReference;

    /// <summary>Viewport pixels per canvas unit (1 for a world-space canvas, whose units are its plane's).</summary>
    public float ScaleFactor => IsWorldSpace ? 1f : GameObject.Engine.Viewport.Height / ReferenceResolution.Y;

    /// <summary>The canvas rectangle's size in canvas units.</summary>
    public Vector2 Size => IsRootCanvas && !IsWorldSpace ? ScreenSize / ScaleFactor : RectTransform.Size;

    public Vector2 ScreenToCanvas(Vector2 screen) => screen / ScaleFactor;

    public Vector2 CanvasToScreen(Vector2 canvas) => canvas * ScaleFactor;

    /// <summary>Appends this canvas's graphics in draw order (nested sorting canvases excluded: they are buckets of their own).</summary>
    public void CollectDrawItems(UiDrawList into) => UiDrawing.Collect(this, into);

    private UiDrawList? _kept;

    /// <summary>
    /// A world-space canvas's draw list (in its plane's units), kept from frame to frame like the screen list (see
    /// <see cref="UiSystem.ScreenDrawItems"/>): collected again when a change mark moved, its items' placement and
    /// colours brought up to date every time.
    /// </summary>
    internal UiDrawList KeptDrawItems()
    {
        var kept = _kept ??= new UiDrawList();
        long layout = UiMarks.Layout, draw = UiMarks.Draw;
        if (kept.IsCurrent(layout, draw))
        {
            if (Matrix4x4.Invert(PlaneToWorld, out var worldToCanvas))
            {
                kept.Refresh(worldToCanvas);
                return kept;
            }
            layout = -1; // scaled flat: nothing to see, and collected again once it is not
        }
        kept.Clear();
        CollectDrawItems(kept);
        kept.Collected(layout, draw);
        return kept;
    }

    /// <summary>The nearest enabled canvas at or above an object.</summary>
    public static Canvas? Enclosing(GameObject go) => Enclosing(go, true);

    private static Canvas? Enclosing(GameObject go, bool includeSelf)
    {
        for (var t = includeSelf ? go.Transform : go.Transform.Parent; t is not null; t = t.Parent)
        {
            foreach (var c in t.GameObject.ComponentList)
            {
                if (c is Canvas canvas && !canvas.IsDestroyed && canvas.Enabled) return canvas;
            }
        }
        return null;
    }

    private Vector2 ScreenSize => new(GameObject.Engine.Viewport.Width, GameObject.Engine.Viewport.Height);

    protected override void Awake() => GameObject.UseTransform<RectTransform>();

    protected override void OnEnable()
    {
        UiSystem.Of(GameObject).Register(this);
        ApplyScreenRect();
    }

    protected override void OnDisable()
    {
        UiSystem.Of(GameObject).Unregister(this);
        _kept?.Clear(); // holds nothing of a canvas that is gone
    }

    /// <summary>Makes a root canvas cover the viewport, bottom-left corner at the world origin, unrotated, unscaled.</summary>
    internal void ApplyScreenRect()
    {
        if (!IsRootCanvas || _renderMode == CanvasRenderMode.WorldSpace) return;
        var rect = RectTransform;
        var size = Size;
        if (rect.AnchorMax != rect.AnchorMin) rect.AnchorMax = rect.AnchorMin;
        if (rect.Pivot != new Vector2(0.5f)) rect.Pivot = new Vector2(0.5f);
        if (rect.SizeDelta != size) rect.SizeDelta = size;
        var center = new Vector3(size / 2f, 0f);
        if (rect.Position != center) rect.Position = center;
        if (rect.Rotation != Quaternion.Identity) rect.Rotation = Quaternion.Identity;
        var parentScale = rect.Parent?.LossyScale ?? Vector3.One;
        var scale = new Vector3(Inverse(parentScale.X), Inverse(parentScale.Y), Inverse(parentScale.Z));
        if (rect.LocalScale != scale) rect.LocalScale = scale;
    }

    private static float Inverse(float v) => MathF.Abs(v) < 1e-12f ? 1f : 1f / v;

    /// <summary>Creation order: breaks ties of layer and sort order.</summary>
    internal long Order => Sequence;
}
