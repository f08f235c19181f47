using System.Collections.Concurrent;

namespace Zorpin.MiniGames;

/// <summary>
/// Big painted pictures (line art, stroke and panel masks) are painted once per process, in parallel where
/// several are asked at once, and copied into each engine's sprite cache: the painting is deterministic, so
/// every engine gets the same pixels without painting them again.
/// </summary>
internal static class PictureCache
{
    private static readonly ConcurrentDictionary<string, Lazy<PixelImage>> Images = new(StringComparer.Ordinal);

    public static PixelImage Get(string key, int width, int height, Action<PixelImage> paint) =>
        Images.GetOrAdd(key, _ => new Lazy<PixelImage>(() =>
        {
            var image = new PixelImage(width, height);
            paint(image);
            return image;
        })).Value;

    /// <summary>Paints the pictures not yet painted side by side.</summary>
    public static void Warm(IEnumerable<(string Key, int Width, int Height, Action<PixelImage> Paint)> pictures) =>
        Parallel.ForEach(pictures, p => Get(p.Key, p.Width, p.Height, p.Paint));

    /// <summary>A sprite of this engine over a copy of the process-wide picture.</summary>
    public static Sprite Sprite(string key, int width, int height, Action<PixelImage> paint, float pixelsPerUnit, Vector2? pivot = null) =>
        Engine.Current.GetSystem<SpriteRegistry>().GetOrPaint(key, width, height,
            image => Get(key, width, height, paint).Pixels.CopyTo(image.Pixels, 0), pivot, pixelsPerUnit);
}
