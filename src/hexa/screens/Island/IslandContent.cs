/*
 * Describes the builder's islands as data: colours, sound names and parts whose geometry comes
 * from small shapes such as Box, Cone and Slab. The Islands table is filled once, when the class
 * is initialised, but each part holds a function, so its pieces are built only when a caller
 * invokes it, and again on each further call. Those functions either list shapes directly or go
 * through Palm, Pine, Hut and Fence, which place a whole object at a given point. The colour
 * fields are shared by the table and these helpers, and must be declared above the table.
 */
using static Zorpin.Hexa.IslandArt;

namespace Zorpin.Hexa;

/// <summary>One island's content: its name, looks, ambient loops and five parts with their point totals.</summary>
public sealed record IslandTheme(
    string NameKey, Rgba Ground, Rgba Rock, (Rgba Top, Rgba Bottom, Rgba Horizon) Sky, string[] Sounds,
    (string Name, int Points, Func<IslandPiece[]> Pieces)[] Parts, string? Swaying = null, string? Turning = null);

/// <summary>
/// The six islands in play order: beach cove, forest village, snowy peak, desert oasis, volcano forge and sky
/// garden, five parts each, their totals rising from 600 to 15000 points.
/// </summary>
public static class IslandContent
{
    /// <summary>
    /// Serves for positions, sizes and Slab's angles alike, so only argument order tells them
    /// apart: Box and Slab take the size first and the position second, while Cylinder and Cone
    /// take radius, height, then position.
    /// </summary>
    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>
    /// Static fields are initialised in textual order and Islands reads several of these colours
    /// directly, so a colour moved below the table would still be unset when the table reads it.
    /// The hut door and the fence use Palette.Wood itself and would not follow a change made here.
    /// </summary>
    private static readonly Rgba Wood = Palette.Wood;
    /// <summary>
    /// Also the forest's ground and the default tip of a pine, so a new shade alters more than the
    /// palm leaves and hedges.
    /// </summary>
    private static readonly Rgba Leaf = new(88, 178, 92);
    private static readonly Rgba DarkLeaf = new(52, 128, 76);
    /// <summary>
    /// Ground of both the beach and the desert; changing it recolours the two islands together.
    /// </summary>
    private static readonly Rgba Sand = new(240, 212, 150);
    private static readonly Rgba Stone = new(176, 176, 188);
    private static readonly Rgba Snow = new(244, 248, 255);
    /// <summary>
    /// Roofs only: the beach umbrella and the snowy flag name Palette.Coral directly and keep it if
    /// this changes.
    /// </summary>
    private static readonly Rgba Roof = Palette.Coral;
    /// <summary>
    /// Doubles as the beach sky's horizon colour, besides filling the well, pond and fountain.
    /// </summary>
    private static readonly Rgba Water = new(86, 170, 236);
    private static readonly Rgba Lava = new(255, 120, 40);
    private static readonly Rgba Basalt = new(84, 74, 90);

    /// <summary>
    /// Sounds must match the names in IslandSounds, and Swaying and Turning must match a part name
    /// of the same island, so rename both sides together. Part names are unique only within an
    /// island: Windmill occurs in two. An island's total is the sum of its Points, for the first 60
    /// + 90 + 120 + 150 + 180 = 600. Some parts rest on others by plain numbers: the flag pole
    /// starts at 1.05, just under the peak's top at 1.1, so a lower peak would leave it floating.
    /// </summary>
    public static readonly IslandTheme[] Islands =
    [
        new("IslandBeachCove", Sand, new(150, 118, 86), (new(120, 200, 255), new(190, 232, 255), Water), ["Sea", "Birds"],
        [
            // Tall pieces stand at the back and low ones at the front, all inside the hexagon (corners at x = ±1,
            // sides at z = ±0.87), so from the camera none stands in another or hides it.
            ("Palm", 60, () => Palm(V(-0.72f, 0, -0.12f), 0.55f)),
            ("Hut", 90, () => Hut(V(0.35f, 0, 0.4f), Wood, Palette.Sun)),
            ("Boat", 120, () => [Slab(V(0.5f, 0.1f, 0.22f), V(0f, 0.06f, -0.66f), Palette.Ocean, V(0, 0, 0)), Box(V(0.03f, 0.4f, 0.03f), V(0f, 0.1f, -0.66f), Wood), Slab(V(0.02f, 0.26f, 0.2f), V(0.09f, 0.32f, -0.66f), Palette.White, V(0, 0, 0), 90)]),
            ("Lighthouse", 150, () => [Cylinder(0.16f, 0.7f, V(-0.42f, 0, 0.5f), Palette.White), Cylinder(0.165f, 0.12f, V(-0.42f, 0.3f, 0.5f), Roof), Cylinder(0.12f, 0.12f, V(-0.42f, 0.7f, 0.5f), Palette.Sun), Cone(0.16f, 0.18f, V(-0.42f, 0.82f, 0.5f), Roof)]),
            ("Umbrella", 180, () => [Box(V(0.025f, 0.35f, 0.025f), V(0.7f, 0, -0.28f), Palette.White), Cone(0.3f, 0.14f, V(0.7f, 0.3f, -0.28f), Palette.Coral, 8), Box(V(0.3f, 0.04f, 0.14f), V(0.52f, 0, -0.5f), Palette.Sky)]),
        ], Turning: "Umbrella"),
        new("IslandForestVillage", Leaf, new(128, 96, 70), (new(140, 210, 250), new(210, 240, 220), DarkLeaf), ["Birds"],
        [
            ("Pines", 250, () => [.. Pine(V(-0.7f, 0, 0.2f), 0.6f), .. Pine(V(-0.45f, 0, 0.6f), 0.45f), .. Pine(V(0.8f, 0, 0.5f), 0.5f)]),
            ("Cottage", 330, () => Hut(V(0.25f, 0, 0.3f), new(236, 220, 190), Roof)),
            ("Well", 400, () => [Cylinder(0.15f, 0.16f, V(-0.25f, 0, -0.45f), Stone), Cylinder(0.12f, 0.02f, V(-0.25f, 0.15f, -0.45f), Water), Box(V(0.02f, 0.28f, 0.02f), V(-0.38f, 0, -0.45f), Wood), Box(V(0.02f, 0.28f, 0.02f), V(-0.12f, 0, -0.45f), Wood), Cone(0.2f, 0.12f, V(-0.25f, 0.28f, -0.45f), Roof, 4)]),
            ("Windmill", 470, () => [Cylinder(0.15f, 0.6f, V(0.65f, 0, -0.35f), Palette.Cream), Cone(0.17f, 0.2f, V(0.65f, 0.6f, -0.35f), Roof)]),
            ("Fence", 550, () => Fence(V(-0.9f, 0, -0.85f), 7)),
        ], Turning: "Windmill"),
        new("IslandSnowyPeak", Snow, new(120, 130, 160), (new(150, 180, 240), new(220, 230, 250), Palette.White), ["Wind"],
        [
            ("Peak", 500, () => [Cone(0.7f, 1.1f, V(-0.2f, 0, 0.35f), Stone, 7), Cone(0.33f, 0.5f, V(-0.2f, 0.6f, 0.35f), Snow, 7)]),
            ("Igloo", 650, () => [Dome(0.3f, V(0.6f, 0, -0.1f), Snow), Box(V(0.16f, 0.16f, 0.16f), V(0.6f, 0, -0.35f), new(210, 225, 245))]),
            ("Snowman", 800, () => [Ball(0.16f, V(-0.55f, 0.14f, -0.5f), Snow), Ball(0.11f, V(-0.55f, 0.38f, -0.5f), Snow), Cone(0.025f, 0.12f, V(-0.55f, 0.38f, -0.6f), Palette.Tangerine, 6), Cylinder(0.07f, 0.1f, V(-0.55f, 0.48f, -0.5f), Palette.Ink)]),
            ("Firs", 950, () => [.. Pine(V(0.8f, 0, 0.55f), 0.55f, Snow), .. Pine(V(-0.85f, 0, -0.05f), 0.45f, Snow)]),
            ("Flag", 1100, () => [Box(V(0.02f, 0.35f, 0.02f), V(-0.2f, 1.05f, 0.35f), Palette.Steel), Slab(V(0.18f, 0.1f, 0.01f), V(-0.1f, 1.33f, 0.35f), Palette.Coral, V(0, 0, 0))]),
        ], Turning: "Flag"),
        new("IslandDesertOasis", Sand, new(176, 120, 80), (new(255, 190, 120), new(255, 230, 180), new(230, 170, 110)), ["Wind"],
        [
            ("Pond", 900, () => [Cylinder(0.4f, 0.03f, V(0.35f, 0, 0.2f), Water, 20), Cylinder(0.44f, 0.02f, V(0.35f, 0, 0.2f), new(200, 190, 140), 20)]),
            ("Pyramid", 1150, () => [Cone(0.55f, 0.7f, V(-0.45f, 0, 0.45f), new(232, 196, 120), 4)]),
            ("Palms", 1400, () => [.. Palm(V(0.8f, 0, 0.5f), 0.5f), .. Palm(V(0.05f, 0, 0.6f), 0.45f)]),
            ("Tent", 1650, () => [Cone(0.3f, 0.35f, V(0.55f, 0, -0.5f), Palette.Blush, 6), Box(V(0.02f, 0.5f, 0.02f), V(0.55f, 0, -0.5f), Wood)]),
            ("Cactus", 1900, () => [Cylinder(0.07f, 0.45f, V(-0.5f, 0, -0.5f), DarkLeaf, 10), Cylinder(0.045f, 0.18f, V(-0.6f, 0.15f, -0.5f), DarkLeaf, 10), Cylinder(0.045f, 0.14f, V(-0.4f, 0.2f, -0.5f), DarkLeaf, 10)]),
        ], Turning: "Tent"),
        new("IslandVolcanoForge", Basalt, new(60, 48, 60), (new(90, 70, 110), new(240, 130, 90), new(120, 60, 60)), ["Fire"],
        [
            ("Volcano", 1500, () => [Cone(0.75f, 0.95f, V(-0.25f, 0, 0.4f), new(110, 90, 100), 9), Cylinder(0.2f, 0.04f, V(-0.25f, 0.72f, 0.4f), Lava, 12)]),
            ("Lava pool", 1850, () => [Cylinder(0.28f, 0.03f, V(0.55f, 0, 0.35f), Lava, 16), Cylinder(0.32f, 0.02f, V(0.55f, 0, 0.35f), Palette.Ink, 16)]),
            ("Forge", 2200, () => Hut(V(0.45f, 0, -0.4f), new(150, 120, 110), Palette.Ink)),
            ("Chimney", 2550, () => [Box(V(0.14f, 0.7f, 0.14f), V(0.75f, 0, -0.2f), new(150, 80, 70)), Box(V(0.18f, 0.06f, 0.18f), V(0.75f, 0.7f, -0.2f), Palette.Ink)]),
            ("Anvil", 2900, () => [Box(V(0.12f, 0.12f, 0.1f), V(-0.45f, 0, -0.5f), Palette.Steel), Box(V(0.28f, 0.08f, 0.12f), V(-0.45f, 0.12f, -0.5f), Palette.Steel), Hex(0.12f, 0.1f, V(-0.7f, 0, -0.35f), Lava)]),
        ], Turning: "Anvil"),
        new("IslandSkyGarden", new(150, 220, 140), Palette.White, (new(170, 150, 255), new(255, 210, 240), Palette.White), ["Wind", "Birds"],
        [
            ("Hedges", 2100, () => [Ball(0.18f, V(-0.7f, 0.12f, 0.2f), Leaf), Ball(0.14f, V(-0.45f, 0.1f, 0.55f), DarkLeaf), Ball(0.16f, V(0.8f, 0.12f, 0.35f), Leaf), Ball(0.08f, V(0.62f, 0.18f, 0.55f), Palette.Blush)]),
            ("Fountain", 2550, () => [Cylinder(0.3f, 0.1f, V(0, 0, -0.2f), Stone, 18), Cylinder(0.25f, 0.02f, V(0, 0.1f, -0.2f), Water, 18), Cylinder(0.04f, 0.3f, V(0, 0, -0.2f), Stone), Ball(0.07f, V(0, 0.34f, -0.2f), Water)]),
            ("Tower", 3000, () => [Cylinder(0.18f, 0.8f, V(-0.35f, 0, 0.45f), Palette.Cream), Cone(0.22f, 0.32f, V(-0.35f, 0.8f, 0.45f), Palette.Grape, 12)]),
            ("Floating rocks", 3450, () => [Hex(0.16f, 0.12f, V(0.75f, 0.55f, -0.4f), Stone), Hex(0.1f, 0.08f, V(-0.8f, 0.7f, -0.3f), Stone), Ball(0.06f, V(0.75f, 0.72f, -0.4f), Leaf)]),
            ("Windmill", 3900, () => [Cylinder(0.12f, 0.5f, V(0.5f, 0, 0.5f), Palette.White), Cone(0.14f, 0.16f, V(0.5f, 0.5f, 0.5f), Palette.Sky)]),
        ], Swaying: "Floating rocks", Turning: "Windmill"),
    ];

    /// <summary>
    /// The five leaves start from the top of the trunk, each 0.14 out from its axis and 72 degrees
    /// on from the last, which closes the circle (5 × 72 = 360). Only the trunk's length follows
    /// height; leaves and crown keep their size, so a short palm looks bushier.
    /// </summary>
    private static IslandPiece[] Palm(Vector3 at, float height) =>
    [
        Cylinder(0.04f, height, at, Wood, 8),
        .. Enumerable.Range(0, 5).Select(i => Slab(V(0.34f, 0.02f, 0.1f), at + V(0, height, 0) + Vector3.Transform(V(0.14f, 0, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 72f * MathF.PI / 180f)), Leaf, V(0, 0, -18f), -i * 72f)),
        Ball(0.06f, at + V(0, height, 0), DarkLeaf),
    ];

    /// <summary>
    /// The heights are fractions that overlap, so no gap shows between the layers. At height 0.6
    /// the trunk reaches 0.15, the lower cone spans 0.12 to 0.42 and the upper one 0.30 to 0.57, so
    /// the tree ends at 95% of the height given. The radii do not scale. Without a tip colour the
    /// upper cone is Leaf; the snowy island passes Snow.
    /// </summary>
    private static IslandPiece[] Pine(Vector3 at, float height, Rgba? tip = null) =>
    [
        Cylinder(0.04f, height * 0.25f, at, Wood, 8),
        Cone(0.22f, height * 0.5f, at + V(0, height * 0.2f, 0), DarkLeaf, 10),
        Cone(0.16f, height * 0.45f, at + V(0, height * 0.5f, 0), tip ?? Leaf, 10),
    ];

    /// <summary>
    /// The roof starts at 0.3, the wall height, so the two numbers change together. The walls are
    /// 0.36 deep and their front face lies at z = -0.18; door and window, 0.02 thick and centred at
    /// -0.185, stick out by 0.015 and so are not hidden in the wall.
    /// </summary>
    private static IslandPiece[] Hut(Vector3 at, Rgba walls, Rgba roof) =>
    [
        Box(V(0.42f, 0.3f, 0.36f), at, walls),
        Cone(0.36f, 0.26f, at + V(0, 0.3f, 0), roof, 4),
        Box(V(0.1f, 0.16f, 0.02f), at + V(0, 0, -0.185f), Palette.Wood.Darken(0.3f)),
        Box(V(0.08f, 0.08f, 0.02f), at + V(0.13f, 0.14f, -0.185f), Palette.Sky),
    ];

    /// <summary>
    /// Posts step by 0.16 in x and 0.05 in z, which is about 0.168 along the ground at about 17.4
    /// degrees; the rail takes its length and angle from these. With 7 posts the last stands at
    /// (0.96, 0.30) from the start and the rail is placed at half that, (0.48, 0.15). Its length of
    /// 1.176 exceeds the 1.006 between the end posts, so it overhangs both. A changed step needs
    /// all the rail's numbers changed too.
    /// </summary>
    private static IslandPiece[] Fence(Vector3 from, int posts) =>
    [
        .. Enumerable.Range(0, posts).Select(i => Box(V(0.04f, 0.16f, 0.04f), from + V(i * 0.16f, 0, i * 0.05f), Palette.Wood)),
        Slab(V(posts * 0.168f, 0.03f, 0.02f), from + V((posts - 1) * 0.08f, 0.11f, (posts - 1) * 0.025f), Palette.Wood.Lighten(0.15f), V(0, 0, 0), -17.4f),
    ];
}
