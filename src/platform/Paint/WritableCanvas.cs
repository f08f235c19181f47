using System.Numerics;
using Zorpin.Platform.Art;

namespace Zorpin.Platform.Painting;

/// <summary>
/// A finger-paint canvas over a writable texture, in texture pixel coordinates with y up from the bottom
/// row (row 0 is the image's last row). Marks overwrite pixels; whatever falls outside the canvas is cut off,
/// never wrapped to the other side.
/// </summary>
public sealed class WritableCanvas
{
    public WritableCanvas(int width, int height, Rgba fill)
        : this(new PixelImage(width, height))
    {
        Fill(fill);
    }

    /// <summary>Paints on <paramref name="image"/> itself (no copy).</summary>
    public WritableCanvas(PixelImage image) => Texture = new PaintTexture(image);

    public PaintTexture Texture { get; }

    public int Width => Texture.Width;

    public int Height => Texture.Height;

    /// <summary>Rounds to the nearest whole number, halves to the even neighbour (2.5 → 2, 3.5 → 4).</summary>
    public static int RoundHalfEven(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    /// <summary>A colour of 0..1 channels in bytes: each clamped, times 255, rounded half to even.</summary>
    public static Rgba ToRgba(float r, float g, float b, float a = 1f) => new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    public Rgba GetPixel(int x, int y) => Texture.Image.GetPixel(x, Height - 1 - y);

    /// <summary>Sets one pixel; a pixel outside the canvas is skipped.</summary>
    public void SetPixel(int x, int y, Rgba colour)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        Write(x, y, colour);
        Texture.MarkChanged(new PixelRect(x, Height - 1 - y, 1, 1));
    }

    /// <summary>
    /// A square mark of (2 × <paramref name="halfSize"/> + 1) pixels a side around the centre, whose coordinates
    /// are truncated toward zero. Columns and rows outside the canvas are skipped, and so is a centre that is not a number.
    /// </summary>
    public void StampSquare(float x, float y, int halfSize, Rgba colour)
    {
        if (!float.IsFinite(x) || !float.IsFinite(y)) return;
        int cx = (int)x, cy = (int)y;
        var left = Math.Max(0, cx - halfSize);
        var right = Math.Min(Width - 1, cx + halfSize);
        var bottom = Math.Max(0, cy - halfSize);
        var top = Math.Min(Height - 1, cy + halfSize);
        if (left > right || bottom > top) return;
        for (var py = bottom; py <= top; py++)
        {
            for (var px = left; px <= right; px++) Write(px, py, colour);
        }
        Texture.MarkChanged(PixelRect.FromEdges(left, Height - 1 - top, right + 1, Height - bottom));
    }

    /// <summary>
    /// Square marks along the segment, one per pixel of its length from <paramref name="from"/> (t = 0) in steps
    /// of 1 / length while t ≤ 1; a segment of no length gets a single mark.
    /// </summary>
    public void StampLine(Vector2 from, Vector2 to, int halfSize, Rgba colour)
    {
        var length = Vector2.Distance(from, to);
        var step = 1f / length;
        for (var t = 0f; t <= 1f; t += step)
        {
            var p = from + (to - from) * MathF.Min(t, 1f);
            StampSquare(p.X, p.Y, halfSize, colour);
        }
    }

    public void Fill(Rgba colour)
    {
        Texture.Image.Clear(colour);
        Texture.MarkChanged(Texture.Whole);
    }

    private void Write(int x, int y, Rgba colour)
    {
        var i = ((Height - 1 - y) * Width + x) * 4;
        var p = Texture.Image.Pixels;
        p[i] = colour.R;
        p[i + 1] = colour.G;
        p[i + 2] = colour.B;
        p[i + 3] = colour.A;
    }

    private static byte ToByte(float channel) =>
        (byte)MathF.Round(Math.Clamp(float.IsNaN(channel) ? 0f : channel, 0f, 1f) * 255f, MidpointRounding.ToEven);
}
