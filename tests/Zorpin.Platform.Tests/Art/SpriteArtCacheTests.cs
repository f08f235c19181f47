/*
 * Checks that a sprite cache runs a paint callback on the first request for a name and hands back
 * the same image afterwards. The tests count callback runs and compare references, then cover the
 * edges: a size that differs from the cached one, a callback that throws, and a callback that
 * calls the cache again. Each test builds its own cache, so no art carries over.
 */
using Zorpin.Platform.Art;

namespace Zorpin.Platform.Tests.Art;

public class SpriteArtCacheTests
{
    [Fact]
    public void Same_name_gives_the_same_image_painted_once()
    {
        var cache = new SpriteArtCache();
        var paints = 0;
        void Paint(PixelImage image)
        {
            paints++;
            image.SetPixel(0, 0, Palette.Coral);
        }

        var first = cache.GetOrPaint("coin", 8, 4, Paint);
        var second = cache.GetOrPaint("coin", 8, 4, Paint);
        // Names are case-sensitive, so "Coin" is a separate entry and accounts for the second
        // paint counted below.
        var other = cache.GetOrPaint("Coin", 8, 4, Paint);

        Assert.Same(first, second);
        Assert.NotSame(first, other);
        Assert.Equal(2, paints);
        Assert.Equal((8, 4), (first.Width, first.Height));
        Assert.Equal(Palette.Coral, first.GetPixel(0, 0));
        Assert.True(cache.TryGet("coin", out var found));
        Assert.Same(first, found);
        Assert.False(cache.TryGet("gem", out _));
    }

    [Fact]
    public void Asking_for_a_cached_name_at_another_size_throws()
    {
        var cache = new SpriteArtCache();
        cache.GetOrPaint("panel", 16, 16, _ => { });
        var error = Assert.Throws<ArgumentException>(() => cache.GetOrPaint("panel", 32, 16, _ => { }));
        // The message has to name the size already cached, not just the one asked for.
        Assert.Contains("16x16", error.Message);
    }

    [Fact]
    public void A_failed_paint_caches_nothing()
    {
        var cache = new SpriteArtCache();
        // The callback's own exception must reach the caller unchanged, and the entry must not be
        // left half made, so that the retry below can paint it.
        Assert.Throws<InvalidOperationException>(() => cache.GetOrPaint("broken", 4, 4, _ => throw new InvalidOperationException()));
        Assert.False(cache.TryGet("broken", out _));
        Assert.Equal(0, cache.Count);
        Assert.NotNull(cache.GetOrPaint("broken", 4, 4, _ => { }));
    }

    [Fact]
    public void A_recipe_may_reuse_other_cached_art_while_painting()
    {
        var cache = new SpriteArtCache();
        // The inner request runs while the outer paint is still in progress, so the cache has to
        // allow re-entry.
        var framed = cache.GetOrPaint("framed coin", 64, 64, image =>
            image.Blit(cache.GetOrPaint("coin", 48, 48, coin => Icons.Draw(new Painter(coin), IconKind.Coin, 0, 0, 48)), 8, 8));
        Assert.True(cache.TryGet("coin", out _));
        // The 48-pixel coin is blitted at (8, 8) and covers 8 to 55, so (32, 32) is its centre.
        Assert.NotEqual(0, framed.GetPixel(32, 32).A);
    }
}
