namespace Zorpin.Hexa;

/// <summary>
/// The painted 3D art of the hexagon board: materials for the configured names, the meshes of tiles, cells,
/// ground and props, the signs over cells, and the looks of the bursts. Everything is made once per engine on
/// first use and shared: change a material and every renderer using it changes.
/// <para>
/// Mesh space: y up, flat-top hexagons (corners on ±x). A tile is centred on its origin (0.28 tall, radius 1);
/// a cell rests on its origin with its top at y = 0.12 (radius 1.2); the ground's top is at y = 0. Wood layers
/// and ice pieces are in the space of the cell and of the tile they cover.
/// </para>
/// </summary>
public static class HexaBoardArt
{
    private static BoardArtStore Store => Engine.Current.GetSystem<BoardArtStore>();

    /// <summary>
    /// The shared material of a configured name: "Tile{Colour}", "TileBlind{Colour}", "TileSwap{Colour}",
    /// "TileBlindSwap{Colour}" (colours as <see cref="HSHexaColor"/> names), "NodeNormal", "NodeLock", "NodeDrag",
    /// and the effect names ("EndEffect", "KillEffect", "KillEffectLow", "GetPointEffect", "IceExplosionEffect",
    /// "UnlockEffect", "WoodEffect"). An unknown name gives a magenta material and is logged once.
    /// </summary>
    public static Material Material(string configName) => Store.Material(configName);

    /// <summary>A tile: a bevelled hex prism; sub-mesh 0 is the textured top, sub-mesh 1 the sides.</summary>
    public static Mesh TileMesh => Store.Tile;

    /// <summary>A cell: a thin bevelled hexagon slab; sub-mesh 0 is the top, sub-mesh 1 the sides.</summary>
    public static Mesh CellMesh => Store.Cell;

    /// <summary>The rounded hexagonal island under the board (radius 10, 0.6 deep); dress it with <see cref="GroundMaterial"/>.</summary>
    public static Mesh GroundMesh => Store.Ground;

    /// <summary>The hammer booster, standing on its handle's end, head at the top; dress it with <see cref="HammerMaterial"/>.</summary>
    public static Mesh HammerMesh => Store.Hammer;

    /// <summary>
    /// A soft contact shadow lying just on a cell's top face, in the cell's space: put it under a stack so the
    /// stack sits on the cell. Dress it with <see cref="StackShadowMaterial"/>.
    /// </summary>
    public static Mesh StackShadowMesh => Store.StackShadow;

    /// <summary>Wood layer 0 (the last to break, lowest) to 3 (the first, on top) over a cell.</summary>
    public static Mesh WoodPlankMesh(int layer) => Store.Wood(layer);

    /// <summary>
    /// Ice piece 0 to 5 over a tile. Three layers of ice show pieces 0–5, two show 2–5 and one shows 4 and 5;
    /// each pair covers opposite sides of the tile.
    /// </summary>
    public static Mesh IceShardMesh(int piece) => Store.Ice(piece);

    public static Material HammerMaterial => Store.Material(BoardMaterials.Hammer);

    /// <summary>The boards of one wood layer; neighbouring layers differ in tone so each layer reads on its own.</summary>
    public static Material WoodMaterial(int layer)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(layer, BoardMeshes.WoodLayers);
        return Store.Material(BoardMaterials.WoodName(layer));
    }

    /// <summary>Frosted, see-through ice.</summary>
    public static Material IceMaterial => Store.Material(BoardMaterials.Ice);

    public static Material GroundMaterial => Store.Material(BoardMaterials.Ground);

    /// <summary>See-through and unlit: the shadow's darkness is painted.</summary>
    public static Material StackShadowMaterial => Store.Material(BoardMaterials.StackShadow);

    /// <summary>
    /// A golden padlock, 1.25 × 1.5 units. Its pivot is the middle of the light number panel on its body, so a
    /// dark <see cref="WorldText"/> at the sign's position shows the lock's number there.
    /// </summary>
    public static Sprite PadlockSign => BoardPictures.Sprite("hexa/board/padlock", BoardSigns.PadlockWidth, BoardSigns.PadlockHeight,
        BoardSigns.Padlock, new Vector2(BoardSigns.PadlockPanel.X / BoardSigns.PadlockWidth, 1f - BoardSigns.PadlockPanel.Y / BoardSigns.PadlockHeight), 160f);

    /// <summary>A rewarded-video badge (play button and "AD"), 1.7 × 0.96 units.</summary>
    public static Sprite AdvertBadge => BoardPictures.Sprite("hexa/board/advert", 300, 168, BoardSigns.Advert, new Vector2(0.5f), 175f);

    /// <summary>A round spinner, one unit across; turn it (clockwise) to show that something is loading.</summary>
    public static Sprite LoadingSign => BoardPictures.Sprite("hexa/board/loading", 128, 128, BoardSigns.Loading, new Vector2(0.5f), 128f);

    /// <summary>
    /// Dresses a burst as one of the board's effects: count, speeds, lifetime, colours (from the matching
    /// effect material), sizes, gravity and particle look. Particles fly in all directions, so the board's
    /// tilt and turn never flatten them.
    /// </summary>
    /// <summary>Paints every burst's particle look (on a loading worker: painted only).</summary>
    internal static void PaintBurstLooks()
    {
        foreach (var kind in Enum.GetValues<BoardBurst>())
            if (BurstRecipe.For(kind) is { Look: { } look } recipe) BoardPictures.Sprite(recipe.LookName, 64, 64, look, new Vector2(0.5f), 100f);
    }

    public static void ConfigureBurst(ParticleBurst burst, BoardBurst kind)
    {
        ArgumentNullException.ThrowIfNull(burst);
        var recipe = BurstRecipe.For(kind);
        var colour = Store.Material(recipe.Material).Color;
        burst.Count = recipe.Count;
        burst.SpeedMin = recipe.SpeedMin;
        burst.SpeedMax = recipe.SpeedMax;
        burst.Lifetime = recipe.Lifetime;
        burst.StartColor = colour;
        burst.EndColor = recipe.EndTint is { } end ? end : colour.WithAlpha(0f);
        burst.Size = recipe.Size;
        burst.EndSize = recipe.EndSize;
        burst.Gravity = recipe.Gravity;
        burst.Spherical = true;
        burst.Sprite = recipe.Look is { } look ? BoardPictures.Sprite(recipe.LookName, 64, 64, look, new Vector2(0.5f), 100f) : null;
    }
}
