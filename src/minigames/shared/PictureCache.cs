using System.Collections.Concurrent;

namespace Zorpin.MiniGames;

/// <summary>
/// Big painted pictures (line art, stroke and panel masks) are painted once per process, in parallel where
/// several are asked at once, and copied into each engine's sprite cache: the painting is deterministic, so
/// every engine gets the same pixels without painting them again.
/// </summary>
internal static class PictureCache
{
    public const string Owner = "minigames";

    private static readonly ContentCache<PixelImage> Images = new(Owner);

    public static PixelImage Get(string key, int width, int height, Action<PixelImage> paint) =>
        Images.Get(key, () =>
        {
            var image = new PixelImage(width, height);
            paint(image);
            return image;
        });

    /// <summary>Paints the pictures not yet painted side by side.</summary>
    public static void Warm(IEnumerable<(string Key, int Width, int Height, Action<PixelImage> Paint)> pictures) =>
        Parallel.ForEach(pictures, p => Get(p.Key, p.Width, p.Height, p.Paint));

    /// <summary>
    /// A sprite of this engine over a copy of the process-wide picture (a colouring page is painted on, so each
    /// engine keeps its own pixels). On a loading worker only the picture is painted.
    /// </summary>
    public static Sprite Sprite(string key, int width, int height, Action<PixelImage> paint, float pixelsPerUnit, Vector2? pivot = null)
    {
        if (PaintedSprites.OnWorker)
        {
            Get(key, width, height, paint);
            return PaintedSprites.StandIn;
        }
        return Engine.Current.GetSystem<SpriteRegistry>().GetOrPaint(key, width, height,
            image => Get(key, width, height, paint).Pixels.CopyTo(image.Pixels, 0), pivot, pixelsPerUnit);
    }
}
