using System.Collections.Concurrent;

namespace Zorpin.Hexa;

/// <summary>
/// Painted board pictures by name. The pixels are painted once per process (they never change, and painting
/// is the costly part); the textures and sprites over them belong to each engine's sprite registry.
/// </summary>
internal static class BoardPictures
{
    private static readonly ConcurrentDictionary<string, PixelImage> Painted = new(StringComparer.Ordinal);

    private static SpriteRegistry Registry => Engine.Current.GetSystem<SpriteRegistry>();

    public static PixelImage Image(string name, int width, int height, Action<PixelImage> paint) =>
        Painted.GetOrAdd(name, _ =>
        {
            var image = new PixelImage(width, height);
            paint(image);
            return image;
        });

    public static Texture Texture(string name, int width, int height, Action<PixelImage> paint) =>
        Registry.GetOrCreateTexture(name, () => new Texture2D(Image(name, width, height, paint), name));

    public static Sprite Sprite(string name, int width, int height, Action<PixelImage> paint, Vector2 pivot, float pixelsPerUnit) =>
        Registry.GetOrCreate(name, () =>
            new Sprite(Texture(name, width, height, paint), new Rect(0, 0, width, height), pivot, pixelsPerUnit, default, name));
}
