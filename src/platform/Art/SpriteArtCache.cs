using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Zorpin.Platform.Art;

/// <summary>
/// Painted images by name. A name is painted once and the same <see cref="PixelImage"/> instance is returned
/// for the rest of the run, so sprites built from it keep their identity. The engine's thread and its loading
/// workers may ask at once; a name is still painted once.
/// Freshly painted images have their transparent pixels bled (see <see cref="AlphaBleed"/>).
/// A recipe gives the same pixels for the same name and size, so the pictures themselves are kept once for the
/// whole process (<see cref="SharedOwner"/>'s cache, let go with the games' caches at the hub): engines made one
/// after another in one process (the tests' hosts) paint each picture once. Painted images are not changed after.
/// </summary>
public sealed class SpriteArtCache
{
    /// <summary>The owner of the process-wide cache of painted pictures.</summary>
    public const string SharedOwner = "painted";

    private static readonly ContentCache<PixelImage> Pictures = new(SharedOwner);

    private readonly Dictionary<string, PixelImage> _images = new(StringComparer.Ordinal);
    private readonly Lock _gate = new();

    public int Count
    {
        get
        {
            lock (_gate) return _images.Count;
        }
    }

    /// <summary>
    /// Returns the image cached under <paramref name="name"/>, or paints a new transparent
    /// <paramref name="width"/> × <paramref name="height"/> image with <paramref name="paint"/> and caches it.
    /// The size is part of the recipe: asking for a cached name at another size is a mistake and throws.
    /// If painting throws, nothing is cached.
    /// </summary>
    public PixelImage GetOrPaint(string name, int width, int height, Action<PixelImage> paint)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(paint);
        lock (_gate)
        {
            if (_images.TryGetValue(name, out var cached)) return SizeChecked(name, cached, width, height);
        }
        // Painted outside the lock, so this engine's thread never waits for a loading worker's painting of another
        // picture; the shared cache paints each name and size once even when both ask together.
        var image = Pictures.Get(string.Create(CultureInfo.InvariantCulture, $"{name}@{width}x{height}"), () =>
        {
            var painted = new PixelImage(width, height);
            paint(painted);
            // Once, here: uploads of painted art then send the pixels as they are.
            AlphaBleed.ApplyInPlace(painted.Pixels, width, height);
            return painted;
        });
        lock (_gate)
        {
            if (_images.TryGetValue(name, out var cached)) return SizeChecked(name, cached, width, height);
            _images.Add(name, image);
            return image;
        }
    }

    private static PixelImage SizeChecked(string name, PixelImage cached, int width, int height) =>
        cached.Width == width && cached.Height == height
            ? cached
            : throw new ArgumentException($"Art '{name}' was painted at {cached.Width}x{cached.Height}, not {width}x{height}.", nameof(name));

    /// <summary>Forgets the image painted under <paramref name="name"/>, if any.</summary>
    public bool Remove(string name)
    {
        lock (_gate) return _images.Remove(name);
    }

    public bool TryGet(string name, [NotNullWhen(true)] out PixelImage? image)
    {
        ArgumentNullException.ThrowIfNull(name);
        lock (_gate) return _images.TryGetValue(name, out image);
    }
}
