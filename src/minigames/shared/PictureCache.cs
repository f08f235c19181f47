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

    /// <summary>The picture, painted and bled (see <see cref="AlphaBleed"/>) once per process, on whichever thread asks first.</summary>
    public static PixelImage Get(string key, int width, int height, Action<PixelImage> paint) =>
        PaintedSprites.Picture(Images, key, width, height, paint);

    /// <summary>Whether the picture of <paramref name="key"/> is painted already.</summary>
    public static bool IsPainted(string key) => Images.Contains(key);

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
        var registry = Engine.Current.GetSystem<SpriteRegistry>();
        if (registry.TryGet(key, out var made)) return made;
        // The copy is bled already, so neither this engine nor its first upload bleeds it again.
        var picture = Get(key, width, height, paint);
        return registry.GetOrCreate(key, () => new Sprite(
            registry.GetOrCreateTexture(key, () => new Texture2D(new PixelImage(width, height, (byte[])picture.Pixels.Clone()), key) { EdgesBled = true }),
            new Rect(0, 0, width, height), pivot ?? new Vector2(0.5f), pixelsPerUnit, default, key));
    }
}
