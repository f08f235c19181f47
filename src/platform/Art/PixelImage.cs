using Zorpin.Platform.Art.Png;

namespace Zorpin.Platform.Art;

/// <summary>
/// A CPU image the painters draw into and the renderer uploads. <see cref="Pixels"/> holds rows top to
/// bottom, each pixel as R, G, B, A bytes with straight alpha: colour channels are not multiplied by alpha,
/// so a half-transparent red is (255, 0, 0, 128). Compositing converts where it has to.
/// </summary>
public sealed class PixelImage
{
    public PixelImage(int width, int height)
        : this(width, height, new byte[CheckedLength(width, height)])
    {
    }

    /// <summary>Wraps an existing RGBA8 buffer (no copy).</summary>
    public PixelImage(int width, int height, byte[] pixels)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        if (pixels.Length != CheckedLength(width, height))
            throw new ArgumentException($"Expected {width * height * 4} bytes for {width}x{height}, got {pixels.Length}.", nameof(pixels));
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA8, straight alpha, row-major from the top-left pixel.</summary>
    public byte[] Pixels { get; }

    public Rgba GetPixel(int x, int y)
    {
        var i = IndexOf(x, y);
        return new Rgba(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Rgba colour) => Write(IndexOf(x, y), colour);

    public void Clear(Rgba colour = default)
    {
        for (var i = 0; i < Pixels.Length; i += 4) Write(i, colour);
    }

    /// <summary>
    /// Composites <paramref name="colour"/> over the pixel (source-over) with its alpha scaled by
    /// <paramref name="coverage"/>. Pixels outside the image are ignored: painting clips to the image.
    /// </summary>
    public void Blend(int x, int y, Rgba colour, float coverage = 1f)
    {
        if ((uint)x < (uint)Width && (uint)y < (uint)Height) BlendAt((y * Width + x) * 4, colour, coverage);
    }

    /// <summary>Composites <paramref name="source"/> with its top-left at (x, y), clipped to this image.</summary>
    public void Blit(PixelImage source, int x, int y, float opacity = 1f)
    {
        ArgumentNullException.ThrowIfNull(source);
        var x0 = Math.Max(0, x);
        var y0 = Math.Max(0, y);
        var x1 = Math.Min(Width, x + source.Width);
        var y1 = Math.Min(Height, y + source.Height);
        var src = source.Pixels;
        for (var ty = y0; ty < y1; ty++)
        {
            for (var tx = x0; tx < x1; tx++)
            {
                var s = ((ty - y) * source.Width + (tx - x)) * 4;
                if (src[s + 3] == 0) continue;
                BlendAt((ty * Width + tx) * 4, new Rgba(src[s], src[s + 1], src[s + 2], src[s + 3]), opacity);
            }
        }
    }

    /// <summary>Averages each pixel with its neighbours within <paramref name="radius"/> (both axes).</summary>
    public void BoxBlur(int radius)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(radius);
        if (radius == 0) return;
        var buffer = ToPremultiplied();
        Blur.Box(buffer, Width, Height, 4, radius);
        FromPremultiplied(buffer);
    }

    /// <summary>Approximates a gaussian blur of standard deviation <paramref name="sigma"/> pixels.</summary>
    public void GaussianBlur(float sigma)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(sigma);
        var buffer = ToPremultiplied();
        Blur.Gaussian(buffer, Width, Height, 4, sigma);
        FromPremultiplied(buffer);
    }

    public byte[] EncodePng() => PngEncoder.Encode(Width, Height, Pixels);

    public void SavePng(string path) => File.WriteAllBytes(path, EncodePng());

    /// <summary>Reads a non-interlaced 8-bit RGBA PNG, the form <see cref="EncodePng"/> writes.</summary>
    public static PixelImage DecodePng(ReadOnlySpan<byte> png) => PngDecoder.Decode(png);

    /// <summary>Source-over at a byte offset; the painters' inner loop, so no bounds checks beyond the array's.</summary>
    internal void BlendAt(int i, Rgba colour, float coverage)
    {
        var sa = colour.A * coverage * (1f / 255f);
        if (sa <= 0f) return;
        var p = Pixels;
        if (sa >= 1f)
        {
            Write(i, colour);
            return;
        }

        var keep = p[i + 3] * (1f / 255f) * (1f - sa);
        var outA = sa + keep;
        var inv = 1f / outA;
        p[i] = (byte)((colour.R * sa + p[i] * keep) * inv + 0.5f);
        p[i + 1] = (byte)((colour.G * sa + p[i + 1] * keep) * inv + 0.5f);
        p[i + 2] = (byte)((colour.B * sa + p[i + 2] * keep) * inv + 0.5f);
        p[i + 3] = (byte)(outA * 255f + 0.5f);
    }

    private void Write(int i, Rgba colour)
    {
        Pixels[i] = colour.R;
        Pixels[i + 1] = colour.G;
        Pixels[i + 2] = colour.B;
        Pixels[i + 3] = colour.A;
    }

    private int IndexOf(int x, int y)
    {
        if ((uint)x >= (uint)Width) throw new ArgumentOutOfRangeException(nameof(x), x, $"Image is {Width} wide.");
        if ((uint)y >= (uint)Height) throw new ArgumentOutOfRangeException(nameof(y), y, $"Image is {Height} high.");
        return (y * Width + x) * 4;
    }

    // Blurring straight-alpha colour would drag the colour of transparent pixels (usually black) into edges.
    private float[] ToPremultiplied()
    {
        var buffer = new float[Pixels.Length];
        for (var i = 0; i < Pixels.Length; i += 4)
        {
            var a = Pixels[i + 3] * (1f / 255f);
            buffer[i] = Pixels[i] * a;
            buffer[i + 1] = Pixels[i + 1] * a;
            buffer[i + 2] = Pixels[i + 2] * a;
            buffer[i + 3] = Pixels[i + 3];
        }

        return buffer;
    }

    private void FromPremultiplied(float[] buffer)
    {
        for (var i = 0; i < Pixels.Length; i += 4)
        {
            var a = Math.Clamp(buffer[i + 3], 0f, 255f);
            var alpha = (byte)(a + 0.5f);
            if (alpha == 0)
            {
                Write(i, Rgba.Transparent);
                continue;
            }

            var inv = 255f / a;
            Pixels[i] = ToByte(buffer[i] * inv);
            Pixels[i + 1] = ToByte(buffer[i + 1] * inv);
            Pixels[i + 2] = ToByte(buffer[i + 2] * inv);
            Pixels[i + 3] = alpha;
        }
    }

    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 255f) + 0.5f);

    private static int CheckedLength(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        return checked(width * height * 4);
    }
}
