using System.Collections.Concurrent;

namespace Zorpin.Hexa;

/// <summary>
/// Painted board pictures by name. The pixels are painted once per process (they never change, and painting
/// is the costly part); the textures and sprites over them belong to each engine's sprite registry.
/// </summary>
internal static class BoardPictures
{
    private static readonly ContentCache<PixelImage> Painted = new(HexaArt.Owner);

    public static PixelImage Image(string name, int width, int height, Action<PixelImage> paint) =>
        PaintedSprites.Picture(Painted, name, width, height, paint);

    public static Texture Texture(string name, int width, int height, Action<PixelImage> paint) =>
        PaintedSprites.Texture(Painted, name, width, height, paint);

    public static Sprite Sprite(string name, int width, int height, Action<PixelImage> paint, Vector2 pivot, float pixelsPerUnit) =>
        PaintedSprites.Get(Painted, name, width, height, paint, pixelsPerUnit, pivot);
}
