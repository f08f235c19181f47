/*
 * Turns a material name into a new Material. Create tries the name as a tile, then as an effect,
 * then against the fixed names, and last as a wood layer, and gives null when nothing matches.
 * Tiles, cells, ground and wood are white materials over a picture from BoardPictures.Texture,
 * which is handed a painter from BoardTextures; effects and the hammer have no picture. No
 * material is kept here: BoardArtStore holds the results by name and puts a magenta material in
 * place of null.
 */
namespace Zorpin.Hexa;

/// <summary>Makes the board's materials by name: the configured tile, cell and effect names, and the props'.</summary>
internal static class BoardMaterials
{
    public const string Ground = "HexaGround";
    public const string Hammer = "HexaHammer";
    public const string Ice = "HexaIce";
    public const string StackShadow = "HexaStackShadow";
    public const string WoodPrefix = "HexaWood";

    /// <summary>How see-through a swap preview is.</summary>
    public const float SwapOpacity = 0.7f;

    private static readonly Rgba Sand = Rgba.FromHex("#F3D9A6");
    private static readonly Rgba Slate = Rgba.FromHex("#6D7A94");
    private static readonly Rgba DropGreen = Rgba.FromHex("#B6F29A");

    /// <summary>
    /// Indexed by wood layer. The length is also the bound Wood checks, so it has to keep up with
    /// BoardMeshes.WoodLayers: a layer without a tone would have a mesh but an unknown material
    /// name.
    /// </summary>
    private static readonly Rgba[] WoodTones =
    [
        Palette.Wood.Darken(0.12f), Palette.Wood.Lighten(0.1f), Palette.Wood.Darken(0.02f), Palette.Wood.Lighten(0.2f),
    ];

    /// <summary>The effect colours by material name: bright and unlit, so bursts glow over the board.</summary>
    private static readonly Dictionary<string, Rgba> Effects = new(StringComparer.Ordinal)
    {
        ["EndEffect"] = Palette.White,
        ["KillEffect"] = Palette.Sun,
        ["KillEffectLow"] = Palette.Cream,
        ["GetPointEffect"] = Palette.Gold,
        ["IceExplosionEffect"] = Rgba.FromHex("#CFF4FF"),
        ["UnlockEffect"] = Palette.Sun.Lighten(0.3f),
        ["WoodEffect"] = Palette.Wood,
    };

    /// <summary>The material of a name, or null when the name means nothing here.</summary>
    public static Material? Create(string name)
    {
        if (TileMaterialName.TryParse(name, out var tile)) return Tile(name, tile);
        if (Effects.TryGetValue(name, out var effect)) return new Material(effect, name) { Lit = false };
        return name switch
        {
            "NodeNormal" => Textured(name, "hexa/board/cell_normal", BoardTextures.HexSize,
                img => BoardTextures.Cell(img, Sand, Sand.Lighten(0.35f), Sand.Darken(0.25f))),
            "NodeLock" => Textured(name, "hexa/board/cell_lock", BoardTextures.HexSize,
                img => BoardTextures.Cell(img, Slate, Slate.Lighten(0.12f), Slate.Darken(0.3f))),
            "NodeDrag" => Unlit(Textured(name, "hexa/board/cell_drag", BoardTextures.HexSize, img => BoardTextures.Glow(img, DropGreen))),
            Ground => Textured(name, "hexa/board/ground", BoardTextures.GroundSize, BoardTextures.Ground),
            Hammer => new Material(Color.White, name),
            Ice => new Material(Color.White.WithAlpha(0.9f), name)
            {
                MainTexture = BoardPictures.Texture("hexa/board/ice", 128, 128, BoardTextures.Ice),
                Transparent = true,
            },
            StackShadow => new Material(Color.White, name)
            {
                MainTexture = BoardPictures.Texture("hexa/board/stack_shadow", 128, 128, BoardTextures.ContactShadow),
                Lit = false,
                Transparent = true,
            },
            _ => Wood(name),
        };
    }

    public static string WoodName(int layer) => WoodPrefix + layer;

    /// <summary>
    /// The tint, and the symbol when Blind is set, are painted into the picture, so the material's
    /// own colour stays white. For a swap preview that white carries the 0.7 alpha, which needs
    /// Transparent to show.
    /// </summary>
    private static Material Tile(string name, TileMaterialName tile)
    {
        var texture = BoardPictures.Texture(tile.TextureName, BoardTextures.HexSize, BoardTextures.HexSize, img =>
            BoardTextures.Tile(img, TileLook.Tint(tile.Colour), tile.Blind ? TileLook.Symbol(tile.Colour, img.Width / 2f, img.Height / 2f, img.Width * 0.19f) : null, tile.Swap));
        return new Material(tile.Swap ? Color.White.WithAlpha(SwapOpacity) : Color.White, name)
        {
            MainTexture = texture,
            Transparent = tile.Swap,
        };
    }

    /// <summary>
    /// HexaWood2 parses to layer 2, takes the third tone and asks for the picture wood_2 with a
    /// bevel share of 0.035 / 0.92, about 0.038. HexaWood4 is past the last tone and gives null, as
    /// does a name without the prefix or a number.
    /// </summary>
    private static Material? Wood(string name)
    {
        if (!name.StartsWith(WoodPrefix, StringComparison.Ordinal) || !int.TryParse(name.AsSpan(WoodPrefix.Length), out int layer)
            || layer < 0 || layer >= WoodTones.Length) return null;
        return Textured(name, $"hexa/board/wood_{layer}", BoardTextures.HexSize, img => BoardTextures.WoodLid(img, WoodTones[layer], BoardMeshes.WoodBevelShare(layer)));
    }

    private static Material Textured(string name, string texture, int size, Action<PixelImage> paint) =>
        new(Color.White, name) { MainTexture = BoardPictures.Texture(texture, size, size, paint) };

    /// <summary>
    /// Changes the material it is given and returns the same one, so pass it a fresh one, as
    /// Textured makes; a shared one would turn unlit everywhere.
    /// </summary>
    private static Material Unlit(Material material)
    {
        material.Lit = false;
        return material;
    }
}
