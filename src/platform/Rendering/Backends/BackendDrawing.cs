using System.Numerics;

namespace Zorpin.Platform.Rendering;

/// <summary>
/// Shapes built on <see cref="IRenderBackend.DrawTriangles"/>, in target pixels (origin bottom left, y up).
/// Quads take their corners in the sprite order: bottom left, bottom right, top left, top right.
/// </summary>
public static class BackendDrawing
{
    public static void FillRect(this IRenderBackend backend, Rect rect, Color color) =>
        backend.DrawTexture(null, rect, color, new Rect(0, 0, 1, 1));

    /// <summary>A texture (or plain colour) stretched over <paramref name="dest"/>; <paramref name="uv"/> is normalised, v up.</summary>
    public static void DrawTexture(this IRenderBackend backend, Texture? texture, Rect dest, Color color, Rect? uv = null)
    {
        var t = uv ?? new Rect(0, 0, 1, 1);
        Span<Vector2> corners = [dest.Min, new(dest.XMax, dest.Y), new(dest.X, dest.YMax), dest.Max];
        Span<Vector2> uvs = [t.Min, new(t.XMax, t.Y), new(t.X, t.YMax), t.Max];
        backend.DrawQuad(texture, corners, uvs, color);
    }

    /// <summary>A sprite's region stretched over <paramref name="dest"/>.</summary>
    public static void DrawSprite(this IRenderBackend backend, Sprite sprite, Rect dest, Color color) =>
        backend.DrawTexture(sprite.Texture, dest, color, UvRect(sprite));

    /// <summary>
    /// Nine-slice: corners keep their size (the sprite's border in pixels times <paramref name="borderScale"/>),
    /// edges stretch along one axis, the centre along both. Borders shrink when the rectangle is too small.
    /// </summary>
    public static void DrawSlicedSprite(this IRenderBackend backend, Sprite sprite, Rect dest, Color color, float borderScale = 1f)
    {
        var border = sprite.Border;
        float l = border.X * borderScale, b = border.Y * borderScale, r = border.Z * borderScale, t = border.W * borderScale;
        float fitX = l + r > dest.Width && l + r > 0 ? dest.Width / (l + r) : 1f;
        float fitY = b + t > dest.Height && b + t > 0 ? dest.Height / (b + t) : 1f;
        l *= fitX; r *= fitX; b *= fitY; t *= fitY;

        var uv = UvRect(sprite);
        float tw = sprite.Texture.Width, th = sprite.Texture.Height;
        Span<float> xs = [dest.X, dest.X + l, dest.XMax - r, dest.XMax];
        Span<float> ys = [dest.Y, dest.Y + b, dest.YMax - t, dest.YMax];
        Span<float> us = [uv.X, uv.X + border.X / tw, uv.XMax - border.Z / tw, uv.XMax];
        Span<float> vs = [uv.Y, uv.Y + border.Y / th, uv.YMax - border.W / th, uv.YMax];

        Span<Vertex2D> vertices = stackalloc Vertex2D[16];
        for (int j = 0; j < 4; j++)
        {
            for (int i = 0; i < 4; i++) vertices[j * 4 + i] = new Vertex2D(new(xs[i], ys[j]), new(us[i], vs[j]), color);
        }
        Span<int> indices = stackalloc int[54];
        int n = 0;
        for (int j = 0; j < 3; j++)
        {
            for (int i = 0; i < 3; i++)
            {
                int a = j * 4 + i;
                indices[n++] = a; indices[n++] = a + 1; indices[n++] = a + 4;
                indices[n++] = a + 4; indices[n++] = a + 1; indices[n++] = a + 5;
            }
        }
        backend.DrawTriangles(sprite.Texture, vertices, indices);
    }

    /// <summary>Any four-cornered shape: corners and texture coordinates in the order BL, BR, TL, TR.</summary>
    public static void DrawQuad(this IRenderBackend backend, Texture? texture, ReadOnlySpan<Vector2> corners, ReadOnlySpan<Vector2> uvs, Color color)
    {
        Span<Vertex2D> vertices = stackalloc Vertex2D[4];
        for (int i = 0; i < 4; i++) vertices[i] = new Vertex2D(corners[i], uvs[i], color);
        backend.DrawTriangles(texture, vertices, QuadGeometry.Indices);
    }

    /// <summary>A straight band of <paramref name="width"/> pixels from a to b.</summary>
    public static void DrawLine(this IRenderBackend backend, Vector2 a, Vector2 b, float width, Color color)
    {
        var d = b - a;
        if (d.LengthSquared() < 1e-8f) return;
        var n = Vector2.Normalize(new Vector2(-d.Y, d.X)) * (width / 2f);
        Span<Vector2> corners = [a - n, b - n, a + n, b + n];
        backend.DrawQuad(null, corners, QuadGeometry.FullUV, color);
    }

    /// <summary>A filled disc as a fan of triangles.</summary>
    public static void FillCircle(this IRenderBackend backend, Vector2 center, float radius, Color color, int segments = 24)
    {
        Span<Vertex2D> vertices = stackalloc Vertex2D[segments + 1];
        Span<int> indices = stackalloc int[segments * 3];
        vertices[0] = new Vertex2D(center, new Vector2(0.5f), color);
        for (int i = 0; i < segments; i++)
        {
            float a = i * 2f * MathF.PI / segments;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            vertices[i + 1] = new Vertex2D(center + dir * radius, new Vector2(0.5f) + dir * 0.5f, color);
            indices[i * 3] = 0;
            indices[i * 3 + 1] = i + 1;
            indices[i * 3 + 2] = (i + 1) % segments + 1;
        }
        backend.DrawTriangles(null, vertices, indices);
    }

    /// <summary>The sprite's region of its texture as normalised coordinates (v up).</summary>
    public static Rect UvRect(Sprite sprite) => sprite.UvRect;
}
