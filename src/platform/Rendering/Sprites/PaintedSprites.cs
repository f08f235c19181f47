using System.Numerics;
using Zorpin.Platform.Art;

namespace Zorpin.Platform.Rendering;

/// <summary>
/// Sprites over pictures a game keeps in its <see cref="ContentCache{T}"/>. On an engine's thread the picture is
/// painted when missing and wrapped once per engine in a texture and a sprite. On a loading worker (no engine on
/// the thread) only the picture is painted, and a stand-in sprite comes back: the loading routine calls the
/// same art code there first, so the scene's build later finds every picture ready.
/// Pictures are bled once when painted (see <see cref="AlphaBleed"/>), so their upload sends the pixels as they are.
/// </summary>
public static class PaintedSprites
{
    private static readonly Lazy<Sprite> StandInSprite = new(() => Sprite.Create(BuiltinTextures.Missing, 100f, "StandIn"));

    /// <summary>What loading workers get back instead of an engine's sprite.</summary>
    public static Sprite StandIn => StandInSprite.Value;

    /// <summary>True on a thread that runs no engine: art made here is only painted.</summary>
    public static bool OnWorker => Engine.CurrentOrNull is null;

    /// <summary>The picture cached under <paramref name="name"/>, painted (and bled) when missing, on any thread.</summary>
    public static PixelImage Picture(ContentCache<PixelImage> cache, string name, int width, int height, Action<PixelImage> paint) =>
        cache.Get(name, () =>
        {
            var image = new PixelImage(width, height);
            paint(image);
            AlphaBleed.ApplyInPlace(image.Pixels, width, height);
            return image;
        });

    /// <summary>This engine's texture over the cached picture (or, on a loading worker, the picture only and the checker).</summary>
    public static Texture Texture(ContentCache<PixelImage> cache, string name, int width, int height, Action<PixelImage> paint)
    {
        if (Engine.CurrentOrNull is not { } engine)
        {
            Picture(cache, name, width, height, paint);
            return BuiltinTextures.Missing;
        }
        var registry = engine.GetSystem<SpriteRegistry>();
        return registry.GetOrCreateTexture(name, () => new Texture2D(Picture(cache, name, width, height, paint), name) { EdgesBled = true });
    }

    /// <summary>This engine's sprite over the cached picture (or, on a loading worker, the picture only and the stand-in).</summary>
    public static Sprite Get(ContentCache<PixelImage> cache, string name, int width, int height, Action<PixelImage> paint,
        float pixelsPerUnit = 100f, Vector2? pivot = null, Vector4 border = default)
    {
        if (Engine.CurrentOrNull is not { } engine)
        {
            Picture(cache, name, width, height, paint);
            return StandIn;
        }
        var registry = engine.GetSystem<SpriteRegistry>();
        if (registry.TryGet(name, out var made)) return made;
        return registry.GetOrCreate(name, () =>
            new Sprite(Texture(cache, name, width, height, paint), new Rect(0, 0, width, height), pivot ?? new Vector2(0.5f), pixelsPerUnit, border, name));
    }
}
