using System.Numerics;
using Zorpin.Platform.Art;

namespace Zorpin.Platform.Painting;

/// <summary>
/// A paint surface: a quad of <see cref="Size"/> local units centred on its transform in the local x–y plane
/// (a unit quad scaled by its transform to a sprite's bounds, or a quad sized directly), owning a CPU texture
/// initialised from <see cref="Source"/>. The texture's top row lies along the quad's +y edge. The renderer
/// draws <see cref="Texture"/> whenever the object is active; painting needs the component enabled and
/// <see cref="PaintingEnabled"/>, so a finished surface keeps showing its paint.
/// </summary>
public sealed class PaintableQuad : Behaviour
{
    private static readonly Rgba EraseColour = new(255, 255, 255);

    [SerializeField] private PixelImage? _source;
    private PaintTexture? _texture;
    private bool _registered;

    /// <summary>The quad's width and height in local units.</summary>
    [field: SerializeField] public Vector2 Size { get; set; } = Vector2.One;

    [field: SerializeField] public bool PaintingEnabled { get; set; } = true;

    /// <summary>The picture the surface starts from and <see cref="Clear"/> returns to. Setting it starts over.</summary>
    public PixelImage? Source
    {
        get => _source;
        set
        {
            _source = value;
            ResetToSource();
        }
    }

    /// <summary>The painted texture; null until there is a source.</summary>
    public PaintTexture? Texture => _texture;

    public bool AcceptsPaint => PaintingEnabled && _texture is not null && IsActiveAndEnabled;

    /// <summary>Whether a world point lies over the quad, or within <paramref name="margin"/> world units of it.</summary>
    public bool Contains(Vector3 worldPoint, float margin = 0f)
    {
        if (!TryProject(worldPoint, out var local, out var unitsX, out var unitsY)) return false;
        margin = Math.Max(0f, margin);
        return MathF.Abs(local.X) <= Size.X * 0.5f + margin / unitsX
            && MathF.Abs(local.Y) <= Size.Y * 0.5f + margin / unitsY;
    }

    /// <summary>
    /// Paints a brush mark of <paramref name="radius"/> world units at a world point projected onto the quad,
    /// multiplied by the alpha of <paramref name="mask"/> at the same texture coordinate (none: unmasked).
    /// False when nothing was painted: painting off, a mark off the quad, a radius of zero or less.
    /// </summary>
    public bool Stamp(Vector3 worldPoint, float radius, Rgba colour, PixelImage? mask = null, BrushShape shape = BrushShape.Disc)
    {
        if (!AcceptsPaint || !(radius > 0f) || !TryProject(worldPoint, out var local, out var unitsX, out var unitsY)) return false;
        var image = _texture!.Image;
        var pxPerLocalX = image.Width / Size.X;
        var pxPerLocalY = image.Height / Size.Y;
        var cx = (local.X + Size.X * 0.5f) * pxPerLocalX;
        var cy = (Size.Y * 0.5f - local.Y) * pxPerLocalY;
        var area = Brush.Stamp(image, cx, cy, radius / unitsX * pxPerLocalX, radius / unitsY * pxPerLocalY, colour, mask, shape);
        _texture.MarkChanged(area);
        return !area.IsEmpty;
    }

    /// <summary>Paints white, the colour of a clean sheet.</summary>
    public bool Erase(Vector3 worldPoint, float radius, PixelImage? mask = null, BrushShape shape = BrushShape.Disc) =>
        Stamp(worldPoint, radius, EraseColour, mask, shape);

    /// <summary>Puts the source picture back, whatever the painting flags.</summary>
    public void Clear() => ResetToSource();

    protected override void Awake()
    {
        _registered = true;
        PaintRegistry.Of(this).Add(this);
        // A copied quad shares its original's source but paints on a texture of its own.
        if (_texture is null) ResetToSource();
    }

    protected override void OnDestroy()
    {
        if (_registered) PaintRegistry.Of(this).Remove(this);
    }

    private void ResetToSource()
    {
        if (_source is null)
        {
            _texture = null;
            return;
        }
        if (_texture is null || _texture.Width != _source.Width || _texture.Height != _source.Height)
        {
            _texture = new PaintTexture(new PixelImage(_source.Width, _source.Height, (byte[])_source.Pixels.Clone()));
            return;
        }
        _source.Pixels.CopyTo(_texture.Image.Pixels, 0);
        _texture.MarkChanged(_texture.Whole);
    }

    /// <summary>
    /// The point in the quad's plane (local x and y) and the world length of one local unit along each axis.
    /// False for a quad of no size or no scale.
    /// </summary>
    private bool TryProject(Vector3 worldPoint, out Vector2 local, out float unitsX, out float unitsY)
    {
        var m = Transform.LocalToWorld;
        unitsX = new Vector3(m.M11, m.M12, m.M13).Length();
        unitsY = new Vector3(m.M21, m.M22, m.M23).Length();
        var p = Transform.InverseTransformPoint(worldPoint);
        local = new Vector2(p.X, p.Y);
        return unitsX > 0f && unitsY > 0f && Size.X > 0f && Size.Y > 0f
            && float.IsFinite(local.X) && float.IsFinite(local.Y);
    }
}
