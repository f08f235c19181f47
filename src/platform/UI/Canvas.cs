using System.Numerics;

namespace Zorpin.Platform.UI;

/// <summary>
/// A screen-space canvas: its rectangle covers the viewport, sized in canvas units (the reference
/// height tall, see <see cref="CanvasScaler"/>), origin at the bottom-left corner, y up, and the
/// world position of every element below it is its canvas position. Canvases draw by layer, then
/// sort order, then creation; a canvas below another one is part of it unless it overrides sorting.
/// </summary>
public sealed class Canvas : Behaviour
{
    [SerializeField] private int _sortOrder;
    [SerializeField] private CanvasLayer _layer;
    [SerializeField] private bool _overrideSorting;

    public int SortOrder
    {
        get => _sortOrder;
        set => _sortOrder = value;
    }

    public CanvasLayer SortingLayer
    {
        get => _layer;
        set => _layer = value;
    }

    /// <summary>For a canvas inside another: draw (and take rays) on its own layer and sort order.</summary>
    public bool OverrideSorting
    {
        get => _overrideSorting;
        set => _overrideSorting = value;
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

    /// <summary>Viewport pixels per canvas unit.</summary>
    public float ScaleFactor => GameObject.Engine.Viewport.Height / ReferenceResolution.Y;

    /// <summary>The canvas rectangle's size in canvas units.</summary>
    public Vector2 Size => IsRootCanvas ? ScreenSize / ScaleFactor : RectTransform.Size;

    public Vector2 ScreenToCanvas(Vector2 screen) => screen / ScaleFactor;

    public Vector2 CanvasToScreen(Vector2 canvas) => canvas * ScaleFactor;

    /// <summary>Appends this canvas's graphics in draw order (nested sorting canvases excluded: they are buckets of their own).</summary>
    public void CollectDrawItems(UiDrawList into) => UiDrawing.Collect(this, into);

    /// <summary>The nearest enabled canvas at or above an object.</summary>
    public static Canvas? Enclosing(GameObject go) => Enclosing(go, true);

    private static Canvas? Enclosing(GameObject go, bool includeSelf)
    {
        for (var t = includeSelf ? go.Transform : go.Transform.Parent; t is not null; t = t.Parent)
        {
            foreach (var c in t.GameObject.Components)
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

    protected override void OnDisable() => UiSystem.Of(GameObject).Unregister(this);

    /// <summary>Makes a root canvas cover the viewport, bottom-left corner at the world origin, unrotated, unscaled.</summary>
    internal void ApplyScreenRect()
    {
        if (!IsRootCanvas) return;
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
