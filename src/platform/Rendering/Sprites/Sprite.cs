using System.Numerics;

namespace Zorpin.Platform.Rendering;

/// <summary>
/// A region of a texture with a pivot and a scale. <see cref="Rect"/> is in texture pixels measured from the
/// bottom-left corner (y up, like texture coordinates); <see cref="Pivot"/> is normalised over the rect
/// ((0, 0) bottom left, (0.5, 0.5) centre). Sprites are shared: renderers and images point at the same one.
/// </summary>
public sealed class Sprite
{
    private readonly Vector2[] _vertices = new Vector2[4];
    private readonly Vector2[] _uv = new Vector2[4];

    public Sprite(Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default, string name = "")
    {
        ArgumentNullException.ThrowIfNull(texture);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelsPerUnit);
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
        Name = name.Length > 0 ? name : texture.Name;
        UvRect = new Rect(rect.X / texture.Width, rect.Y / texture.Height, rect.Width / texture.Width, rect.Height / texture.Height);

        var size = Size;
        var origin = -pivot * size;
        float u0 = rect.XMin / texture.Width, u1 = rect.XMax / texture.Width;
        float v0 = rect.YMin / texture.Height, v1 = rect.YMax / texture.Height;
        Set(0, origin, new Vector2(u0, v0));
        Set(1, origin + new Vector2(size.X, 0f), new Vector2(u1, v0));
        Set(2, origin + new Vector2(0f, size.Y), new Vector2(u0, v1));
        Set(3, origin + size, new Vector2(u1, v1));
    }

    /// <summary>The whole texture with a centred pivot.</summary>
    public static Sprite Create(Texture texture, float pixelsPerUnit = 100f, string name = "") =>
        new(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f), pixelsPerUnit, default, name);

    public string Name { get; }

    public Texture Texture { get; }

    public Rect Rect { get; }

    /// <summary><see cref="Rect"/> as normalised texture coordinates (v up); a sprite and its texture never change size.</summary>
    internal Rect UvRect { get; }

    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Nine-slice border in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; }

    /// <summary>True for the stand-in drawn when a sprite name was not found.</summary>
    public bool IsPlaceholder { get; internal init; }

    /// <summary>Size in pixels.</summary>
    public Vector2 PixelSize => Rect.Size;

    /// <summary>Size in world units.</summary>
    public Vector2 Size => Rect.Size / PixelsPerUnit;

    /// <summary>Local bounds around the pivot, in world units, at depth 0.</summary>
    public Bounds Bounds
    {
        get
        {
            var min = _vertices[0];
            var size = Size;
            return new Bounds(new Vector3(min + size / 2f, 0f), new Vector3(size, 0f));
        }
    }

    /// <summary>
    /// The outline corners in local units, in fixed order: bottom left, bottom right, top left, top right
    /// (left edge 0/2, right edge 1/3).
    /// </summary>
    public ReadOnlySpan<Vector2> Vertices => _vertices;

    /// <summary>Texture coordinates of <see cref="Vertices"/>, same order (v up).</summary>
    public ReadOnlySpan<Vector2> UV => _uv;

    private void Set(int i, Vector2 vertex, Vector2 uv)
    {
        _vertices[i] = vertex;
        _uv[i] = uv;
    }

    public override string ToString() => $"Sprite '{Name}'";
}
