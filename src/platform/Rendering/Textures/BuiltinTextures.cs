using Zorpin.Platform.Art;

namespace Zorpin.Platform.Rendering;

/// <summary>Textures the renderer paints for itself. Immutable, so one copy serves every engine.</summary>
public static class BuiltinTextures
{
    private static readonly Lazy<Texture2D> MissingTexture = new(PaintMissing);
    private static readonly Lazy<Texture2D> SoftDotTexture = new(PaintSoftDot);

    /// <summary>Magenta and black checks: what a missing texture or sprite name draws.</summary>
    public static Texture2D Missing => MissingTexture.Value;

    /// <summary>A round white dot with a soft edge (particles).</summary>
    public static Texture2D SoftDot => SoftDotTexture.Value;

    public static readonly Rgba MissingA = new(255, 0, 255);
    public static readonly Rgba MissingB = new(24, 0, 24);

    private const int CheckSize = 8;

    private static Texture2D PaintMissing()
    {
        const int size = CheckSize * 8;
        var image = new PixelImage(size, size);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                image.SetPixel(x, y, ((x / CheckSize) + (y / CheckSize)) % 2 == 0 ? MissingA : MissingB);
            }
        }
        return new Texture2D(image, "Missing") { FilterMode = FilterMode.Point };
    }

    private static Texture2D PaintSoftDot()
    {
        const int size = 32;
        var image = new PixelImage(size, size);
        const float r = size / 2f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - r, dy = y + 0.5f - r;
                float d = MathF.Sqrt(dx * dx + dy * dy) / r;
                // Solid core, then a smooth fall-off to the rim.
                float t = Math.Clamp((d - 0.55f) / 0.45f, 0f, 1f);
                float alpha = 1f - t * t * (3f - 2f * t);
                image.SetPixel(x, y, new Rgba(255, 255, 255, (byte)(alpha * 255f + 0.5f)));
            }
        }
        return new Texture2D(image, "SoftDot");
    }
}
