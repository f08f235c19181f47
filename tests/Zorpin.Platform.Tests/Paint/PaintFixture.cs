/*
 * Provides the host, quads and pixel checks shared by the painting tests. Quad builds a surface
 * with its own white picture, and the helpers then inspect the quad's texture after stamping. The
 * constructor opens an empty scene so that tests can create objects straight away.
 */
using System.Numerics;
using Zorpin.Platform.Art;
using Zorpin.Platform.Painting;

namespace Zorpin.Platform.Tests.Painting;

/// <summary>A host with paint surfaces on white 20 × 20 pictures; a 2 × 2 quad has 10 pixels per world unit.</summary>
internal sealed class PaintFixture : IDisposable
{
    public static readonly Rgba White = new(255, 255, 255);
    public static readonly Rgba Black = new(0, 0, 0);

    public PaintFixture() => Host.StartScene("Paint", _ => { });

    public HeadlessHost Host { get; } = new();

    public static PixelImage Picture(Rgba colour, int size = 20)
    {
        var image = new PixelImage(size, size);
        image.Clear(colour);
        return image;
    }

    public PaintableQuad Quad(Vector3 position = default, Vector2? size = null, string name = "Quad")
    {
        var quad = new GameObject(name).AddComponent<PaintableQuad>();
        quad.Transform.Position = position;
        quad.Size = size ?? new Vector2(2f, 2f);
        // Each quad gets a new image, so no two quads in a test start from a shared picture.
        quad.Source = Picture(White);
        return quad;
    }

    /// <summary>
    /// "Painted" means different from white, so the result is meaningful only for a quad with a
    /// white source, and erased pixels count as unpainted. The quad needs a source, since Texture
    /// is null without one.
    /// </summary>
    public static bool IsPainted(PaintableQuad quad, int x, int y) => quad.Texture!.Image.GetPixel(x, y) != White;

    public static int PaintedCount(PaintableQuad quad)
    {
        var image = quad.Texture!.Image;
        var count = 0;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                if (image.GetPixel(x, y) != White) count++;
            }
        }
        return count;
    }

    public void Dispose() => Host.Dispose();
}
