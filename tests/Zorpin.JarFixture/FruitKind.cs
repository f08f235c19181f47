using Zorpin.Platform.Art;

namespace Zorpin.JarFixture;

/// <summary>One kind of fruit: its colour, its radius in world units and whether a leaf grows on top.</summary>
internal sealed record FruitKind(string Name, Rgba Body, float Radius, bool Leaf)
{
    public static readonly FruitKind[] All =
    [
        new("Blueberry", Palette.Ocean.Lighten(0.15f), 0.2f, false),
        new("Cherry", Palette.Coral, 0.23f, true),
        new("Lime", Palette.Grass, 0.26f, true),
        new("Plum", Palette.Grape, 0.29f, false),
        new("Lemon", Palette.Sun, 0.32f, true),
        new("Orange", Palette.Tangerine, 0.35f, true),
    ];

    /// <summary>The bobbing fruit beside the jar.</summary>
    public static readonly FruitKind Peach = new("Peach", Palette.Blush, 0.45f, true);

    /// <summary>Pixels per world unit of the painted sprites (and of the camera: they are drawn one to one).</summary>
    public const float PixelsPerUnit = 100f;

    /// <summary>The body's radius in pixels.</summary>
    public float PixelRadius => Radius * PixelsPerUnit;

    /// <summary>Side of the square image: room around the body for the leaf and the shadow.</summary>
    public int ImageSize => (int)MathF.Ceiling(PixelRadius * 2.8f);
}
