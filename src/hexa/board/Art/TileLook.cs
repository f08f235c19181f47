namespace Zorpin.Hexa;

/// <summary>How a tile colour looks on the board: its tint, and the white symbol the colour-blind set adds.</summary>
internal static class TileLook
{
    /// <summary>Tints by <see cref="HSHexaColor"/> value, None first (the game's tile colours).</summary>
    public static Rgba Tint(HSHexaColor colour) => HexaArt.TileColours[(int)colour];

    /// <summary>
    /// The colour-blind symbol centred on (cx, cy), about 2·<paramref name="size"/> across; None has none.
    /// Shapes differ in outline, not only in size, so each reads at a glance.
    /// </summary>
    public static Shape? Symbol(HSHexaColor colour, float cx, float cy, float size) => colour switch
    {
        HSHexaColor.Green => Shape.Circle(cx, cy, size * 0.8f),
        HSHexaColor.Red => Rounded(Shape.RegularPolygon(cx, cy + size * 0.15f, size * 1.05f - 7f, 3), 7f),
        HSHexaColor.Blue => Shape.RoundedRect(cx - size * 0.74f, cy - size * 0.74f, size * 1.48f, size * 1.48f, size * 0.22f),
        HSHexaColor.Yellow => Rounded(Shape.RegularPolygon(cx, cy, size * 1.02f - 5f, 4), 5f),
        HSHexaColor.Purple => Rounded(Shape.Star(cx, cy + size * 0.05f, size * 1.08f - 3f, 5, 0.47f), 3f),
        HSHexaColor.Aqua => Shape.Heart(cx, cy + size * 0.05f, size * 1.9f),
        HSHexaColor.White => Shape.RoundedRect(cx - size * 0.85f, cy - size * 0.26f, size * 1.7f, size * 0.52f, size * 0.12f)
            .Union(Shape.RoundedRect(cx - size * 0.26f, cy - size * 0.85f, size * 0.52f, size * 1.7f, size * 0.12f)),
        HSHexaColor.Black => Shape.Ring(cx, cy, size * 0.72f, size * 0.3f).Union(Shape.Circle(cx, cy, size * 0.26f)),
        _ => null,
    };

    private static Shape Rounded(Shape shape, float by) => shape.Expand(by);
}
