/*
 * Checks the hexagon board's generated art: materials looked up by name, meshes, signs and
 * particle bursts. The tests open a HeadlessHost first, because HexaBoardArt keeps its art per
 * engine, and then examine pixels, vertices or bounds rather than comparing stored pictures. The
 * limits tie the pieces together: tile, cell, wood and ice have to fit around one another, and the
 * textures have to match the meshes' UVs.
 */
using Zorpin.Platform.Art;

namespace Zorpin.Hexa.Tests.Art;

public class BoardArtTests
{
    /// <summary>
    /// Enum names double as material name endings, so "TileSwap" + Green asks for "TileSwapGreen".
    /// The colour theories run once for each entry.
    /// </summary>
    private static readonly HSHexaColor[] TileColours =
    [
        HSHexaColor.Green, HSHexaColor.Red, HSHexaColor.Blue, HSHexaColor.Yellow,
        HSHexaColor.Purple, HSHexaColor.Aqua, HSHexaColor.White, HSHexaColor.Black,
    ];

    public static TheoryData<HSHexaColor> Colours() => new(TileColours);

    /// <summary>
    /// Gets the pixels behind a material's main texture. It needs a live host, and a material
    /// without a Texture2D makes it throw.
    /// </summary>
    private static PixelImage Picture(string material) => ((Texture2D)HexaBoardArt.Material(material).MainTexture!).Image;

    [Fact]
    public void Every_configured_material_name_resolves_to_board_art()
    {
        using var host = new HeadlessHost();
        var config = HexaData.GlobalConfig(host.Engine.Content);
        string[] singles =
        [
            config.materialEndEff, config.materialKillEff, config.materialKillEffLow, config.materialGetPointEffect,
            config.materialIceExplosionEffect, config.materialNodeDrag, config.materialNodeNormal, config.materialNodeLock,
            config.materialUnlockEffect, config.materialWoodEffect,
        ];
        var lists = new[] { config.materialNormals, config.materialNormalSwaps, config.materialBlinds, config.materialBlindsSwaps };
        // The eight-entry lists the configuration is moving to: Green first, Black last.
        var eight = new[] { "Tile", "TileSwap", "TileBlind", "TileBlindSwap" }.SelectMany(p => TileColours.Select(c => p + c));
        var names = singles.Concat(lists.SelectMany(l => l)).Concat(eight).ToList();

        Assert.All(lists, l => Assert.True(l.Count >= 8));
        Assert.All(names, name =>
        {
            var material = HexaBoardArt.Material(name);
            // Magenta marks an unknown name. Alpha is set to 1 before comparing so that a
            // see-through magenta is caught too.
            Assert.NotEqual(Color.Magenta, material.Color.WithAlpha(1f));
            Assert.Equal(name, material.Name);
        });
        // An unresolved name also logs a warning, so an empty list confirms that none of the
        // lookups fell back.
        Assert.Empty(host.Logs.Texts(LogLevel.Warning));
    }

    /// <summary>
    /// The names cover an unlisted colour, a prefix with no colour, wrong letter case (lookup is
    /// case-sensitive) and an unknown number at the end.
    /// </summary>
    [Theory]
    [InlineData("TileOrange")]
    [InlineData("Tile")]
    [InlineData("TileBlindgreen")]
    [InlineData("tileGreen")]
    [InlineData("NodeFancy")]
    [InlineData("HexaWood4")]
    [InlineData("")]
    public void An_unknown_name_draws_magenta_and_is_reported_once(string name)
    {
        using var host = new HeadlessHost();
        var first = HexaBoardArt.Material(name);
        var again = HexaBoardArt.Material(name);

        // The fallback is cached under the unknown name like real art, which is why the second
        // lookup adds no second warning.
        Assert.Same(first, again);
        Assert.Equal(Color.Magenta, first.Color);
        Assert.Single(host.Logs.Texts(LogLevel.Warning), t => t.Contains($"'{name}'"));
    }

    [Theory]
    [MemberData(nameof(Colours))]
    public void Colour_blind_tiles_differ_from_the_normal_ones_only_by_their_white_symbol(HSHexaColor colour)
    {
        using var host = new HeadlessHost();
        foreach (var (normalName, blindName) in new[] { ("Tile", "TileBlind"), ("TileSwap", "TileBlindSwap") })
        {
            var normal = Picture(normalName + colour);
            var blind = Picture(blindName + colour);
            // The picture is taken as square: this one number serves as both the column and the
            // row of the middle.
            int centre = normal.Width / 2;
            Assert.Equal(Palette.White, blind.GetPixel(centre, centre));
            // This holds for the white tile as well: its face must be slightly off pure white, or
            // the symbol would not show on it.
            Assert.NotEqual(Palette.White, normal.GetPixel(centre, centre));
            // The symbol with its outline and shadow keeps to the middle of the face: everything else matches.
            float reach = normal.Width * 0.34f;
            for (int y = 0; y < normal.Height; y++)
            {
                for (int x = 0; x < normal.Width; x++)
                {
                    // Distances run from pixel centres, hence the added half. In a picture 100
                    // pixels wide, pixels less than 34 from the middle are skipped.
                    if (Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(centre)) < reach) continue;
                    // Compares first and fails by hand, so that the message with the position is
                    // built only for a pixel that differs.
                    if (normal.GetPixel(x, y) != blind.GetPixel(x, y)) Assert.Fail($"{blindName}{colour} differs at ({x}, {y})");
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(Colours))]
    public void Swap_previews_are_lighter_see_through_tiles(HSHexaColor colour)
    {
        using var host = new HeadlessHost();
        foreach (var set in new[] { "", "Blind" })
        {
            var normal = HexaBoardArt.Material($"Tile{set}{colour}");
            var swap = HexaBoardArt.Material($"Tile{set}Swap{colour}");
            Assert.False(normal.IsTransparent);
            Assert.True(swap.IsTransparent);
            // The see-through look comes from the material's alpha, while the lighter shade below
            // is read from the texture's own pixels.
            Assert.InRange(swap.Color.A, 0.4f, 0.9f);

            // Off the symbol, on the face and on the side strip.
            var face = (x: normal.MainTexture!.Width / 2, y: normal.MainTexture.Height * 3 / 4);
            // Image rows count down from the top, so row 2 lies in the strip at the high end of V
            // that the side faces sample.
            var side = (x: normal.MainTexture.Width / 2, y: 2);
            foreach (var (x, y) in new[] { face, side })
            {
                // White is nearly as light as it gets already.
                int wanted = Math.Min(Lightness(Picture(normal.Name).GetPixel(x, y)) + 20, 740);
                // A source lightness of 300 asks for at least 320. One of 730 asks for 740 instead
                // of 750, because the cap leaves room below the maximum of 765.
                Assert.True(Lightness(Picture(swap.Name).GetPixel(x, y)) >= wanted, $"{swap.Name} is not lighter at ({x}, {y})");
            }
        }
    }

    [Fact]
    public void Art_is_shared_within_an_engine_and_separate_between_engines()
    {
        // Declared outside the first host's block so that its art can still be compared after that
        // host is disposed.
        Material material;
        Mesh mesh;
        Sprite sign;
        using (var host = new HeadlessHost())
        {
            material = HexaBoardArt.Material("TileRed");
            mesh = HexaBoardArt.TileMesh;
            sign = HexaBoardArt.PadlockSign;
            Assert.Same(material, HexaBoardArt.Material("TileRed"));
            Assert.Same(mesh, HexaBoardArt.TileMesh);
            Assert.Same(sign, HexaBoardArt.PadlockSign);
            Assert.Same(HexaBoardArt.WoodMaterial(2), HexaBoardArt.WoodMaterial(2));
            // Changes the shared material on purpose: if the next engine reused it, its colour
            // would be black there instead of white.
            material.Color = Color.Black;
        }
        using (var other = new HeadlessHost())
        {
            Assert.NotSame(material, HexaBoardArt.Material("TileRed"));
            Assert.Equal(Color.White, HexaBoardArt.Material("TileRed").Color);
            Assert.NotSame(mesh, HexaBoardArt.TileMesh);
            Assert.NotSame(sign, HexaBoardArt.PadlockSign);
        }
    }

    /// <summary>
    /// Hexagons point along X and have their flat sides along Z, at √3/2 of the radius: 0.866 for
    /// the tile and 1.2 * 0.866 = 1.039 for the cell. The tile is centred on its origin, the cell
    /// stands on it, and the shadow starts at 0.12, exactly the cell's top.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> MeshSizes() => new()
    {
        { "tile", new(-1f, -0.14f, -0.866f), new(1f, 0.14f, 0.866f) },
        { "cell", new(-1.2f, 0f, -1.039f), new(1.2f, 0.12f, 1.039f) },
        // Rounded corners: the flat sides are at √3/2 of the radius of 10, the corners 2.2 in from their points.
        { "ground", new(-9.66f, -0.6f, -8.66f), new(9.66f, 0f, 8.66f) },
        { "hammer", new(-0.7f, 0f, -0.4f), new(0.7f, 2.3f, 0.4f) },
        { "shadow", new(-1.2f, 0.12f, -1.04f), new(1.2f, 0.13f, 1.04f) },
    };

    [Theory]
    [MemberData(nameof(MeshSizes))]
    public void Meshes_sit_where_the_board_places_them(string which, Vector3 min, Vector3 max)
    {
        using var host = new HeadlessHost();
        var mesh = which switch
        {
            "tile" => HexaBoardArt.TileMesh,
            "cell" => HexaBoardArt.CellMesh,
            "ground" => HexaBoardArt.GroundMesh,
            "hammer" => HexaBoardArt.HammerMesh,
            _ => HexaBoardArt.StackShadowMesh,
        };
        var b = mesh.Bounds;
        if (which is "hammer")
        {
            // A prop: inside its box, standing on the origin.
            Assert.Equal(0f, b.Min.Y, 0.01f);
            // Taking the larger of the two corners and getting the limit back means the mesh
            // exceeds it on no axis. The hammer's numbers are thus limits, while the other meshes
            // must match theirs.
            Assert.True(Vector3.Max(b.Max, max) == max && Vector3.Min(b.Min, min) == min, $"hammer bounds {b.Min}..{b.Max}");
            Assert.True(b.Max.Y > 1.5f);
        }
        else
        {
            AssertNear(min, b.Min);
            AssertNear(max, b.Max);
        }
        // Normals and UVs are parallel to the vertices: one index reads all three arrays.
        Assert.Equal(mesh.Vertices.Length, mesh.Normals.Length);
        Assert.Equal(mesh.Vertices.Length, mesh.UV.Length);
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 0.001f));
    }

    [Theory]
    [InlineData("tile", 1f)]
    [InlineData("cell", 1.2f)]
    public void A_hexagon_texture_maps_onto_the_top_face_and_the_sides_sample_the_side_strip(string which, float radius)
    {
        using var host = new HeadlessHost();
        var mesh = which == "tile" ? HexaBoardArt.TileMesh : HexaBoardArt.CellMesh;
        // Sub-mesh 0 holds the top face and sub-mesh 1 the sides. Triangles share corners, so
        // Distinct leaves one check per vertex.
        var top = mesh.GetTriangles(0).Distinct().ToList();
        var sides = mesh.GetTriangles(1).Distinct().ToList();
        Assert.NotEmpty(sides);
        Assert.Contains(top, i => mesh.Normals[i].Y > 0.99f);
        Assert.All(top, i =>
        {
            var p = mesh.Vertices[i];
            // Maps -radius..radius to 0..1. The flat edge of the cell at Z 1.039 gives 1.039 / 2.4
            // + 0.5 = 0.933, which leaves V from 0.95 up free for the side strip.
            AssertNear(new Vector2(p.X / (2f * radius) + 0.5f, p.Z / (2f * radius) + 0.5f), mesh.UV[i]);
            // A rim normal may tilt, so 0.5 is enough here; the check above wants at least one
            // vertex facing nearly straight up.
            Assert.True(mesh.Normals[i].Y > 0.5f, "the top sub-mesh faces up");
        });
        Assert.All(sides, i =>
        {
            Assert.InRange(mesh.UV[i].Y, 0.95f, 1f);
            Assert.Equal(0f, mesh.Normals[i].Y, 0.001f);
        });
    }

    [Fact]
    public void Wood_layers_stack_up_from_the_cell_top_each_inside_the_one_below()
    {
        using var host = new HeadlessHost();
        // The first layer is measured against the cell's top and half-width; after that, each
        // layer sets the floor and reach for the next.
        float floor = HexaBoardArt.CellMesh.Bounds.Max.Y;
        float reach = HexaBoardArt.CellMesh.Bounds.Max.X;
        for (int layer = 0; layer < 4; layer++)
        {
            var b = HexaBoardArt.WoodPlankMesh(layer).Bounds;
            // The small allowance absorbs float rounding when a layer rests exactly on the one
            // below.
            Assert.True(b.Min.Y >= floor - 0.001f, $"layer {layer} starts at {b.Min.Y}, below {floor}");
            Assert.True(b.Max.X < reach && b.Max.Z < reach, $"layer {layer} reaches {b.Max}");
            Assert.True(b.Size.Y > 0.05f);
            floor = b.Max.Y;
            reach = Math.Max(b.Max.X, b.Max.Z);
        }
        // Layers run from 0 to 3. An index outside the range must throw, not be clamped to a
        // neighbouring layer.
        Assert.Throws<ArgumentOutOfRangeException>(() => HexaBoardArt.WoodPlankMesh(4));
        Assert.Throws<ArgumentOutOfRangeException>(() => HexaBoardArt.WoodMaterial(-1));
    }

    [Fact]
    public void Ice_pieces_wrap_the_tile_in_opposite_pairs()
    {
        using var host = new HeadlessHost();
        var tile = HexaBoardArt.TileMesh.Bounds;
        var centres = new Vector2[6];
        for (int piece = 0; piece < 6; piece++)
        {
            var b = HexaBoardArt.IceShardMesh(piece).Bounds;
            // A piece must stick out above and below the tile, or the tile's faces would show
            // through the ice.
            Assert.True(b.Min.Y < tile.Min.Y && b.Max.Y > tile.Max.Y, $"piece {piece} spans {b.Min.Y}..{b.Max.Y}");
            Assert.True(b.Extents.X <= 1.1f && MathF.Abs(b.Max.X) <= 1.1f && MathF.Abs(b.Min.Z) <= 1.1f);
            centres[piece] = new Vector2(b.Center.X, b.Center.Z);
        }
        // Pieces 0 and 1, 2 and 3, and 4 and 5 are mirrored through the tile's middle, so their
        // centres cancel out. Changing the numbering would break these pairs.
        for (int pair = 0; pair < 6; pair += 2) AssertNear(-centres[pair], centres[pair + 1]);
        Assert.Equal(6, centres.Distinct().Count());
        Assert.True(HexaBoardArt.IceMaterial.IsTransparent);
    }

    [Theory]
    [InlineData("padlock")]
    [InlineData("advert")]
    [InlineData("loading")]
    public void Signs_show_at_their_pivot_and_are_clear_at_their_corners(string which)
    {
        using var host = new HeadlessHost();
        var sprite = which switch
        {
            "padlock" => HexaBoardArt.PadlockSign,
            "advert" => HexaBoardArt.AdvertBadge,
            _ => HexaBoardArt.LoadingSign,
        };
        var image = ((Texture2D)sprite.Texture).Image;
        // The pivot's Y counts up from the bottom but image rows count down, so Y is flipped: with
        // a height of 100 and a pivot of 0.5 the row is 99 - 50 = 49.
        int px = (int)(sprite.Pivot.X * image.Width), py = image.Height - 1 - (int)(sprite.Pivot.Y * image.Height);
        // The spinner's middle is its see-through backing disc; the others are solid there.
        Assert.True(image.GetPixel(px, py).A >= (which == "loading" ? 100 : 255));
        Assert.Equal(0, image.GetPixel(0, 0).A);
        Assert.Equal(0, image.GetPixel(image.Width - 1, image.Height - 1).A);
        Assert.InRange(sprite.Size.X, 0.8f, 2f);
        // The lock's number is drawn dark over its pivot, so the panel there is light.
        if (which == "padlock") Assert.True(Lightness(image.GetPixel(px, py)) > 600);
    }

    [Theory]
    [InlineData(BoardBurst.Unlock)]
    [InlineData(BoardBurst.Wood)]
    [InlineData(BoardBurst.Ice)]
    [InlineData(BoardBurst.Clear)]
    [InlineData(BoardBurst.ClearStrong)]
    [InlineData(BoardBurst.GetPointTrail)]
    [InlineData(BoardBurst.EndEffect)]
    public void Every_burst_flies_in_its_effect_colour_and_is_over_within_a_second(BoardBurst kind)
    {
        using var host = new HeadlessHost();
        ParticleBurst burst = null!;
        host.StartScene("Burst", _ =>
        {
            burst = new GameObject("Burst").AddComponent<ParticleBurst>();
            // Magenta is only a marker: it must be gone afterwards, which shows that
            // ConfigureBurst set a colour for this kind.
            burst.StartColor = Color.Magenta;
            HexaBoardArt.ConfigureBurst(burst, kind);
        });
        host.Step();
        Assert.True(burst.AliveCount > 0);
        Assert.NotEqual(Color.Magenta, burst.StartColor);
        // Particles have to fade to nothing, so an end colour must be set and its alpha must be
        // zero.
        Assert.Equal(0f, burst.EndColor!.Value.A);
        Assert.Contains(burst.Particles, p => p.Velocity.Z != 0f);
        // The burst has to destroy itself when it is over; otherwise spent bursts would stay in
        // the scene.
        Assert.True(host.RunUntil(() => !EngineObject.Alive(burst), 1.0));
    }

    /// <summary>
    /// Plain sum of the channels, from 0 for black to 765 for white. Alpha is ignored, so a clear
    /// pixel can still count as light.
    /// </summary>
    private static int Lightness(Rgba c) => c.R + c.G + c.B;

    /// <summary>
    /// The limit is on the whole distance, not on each axis: being 0.008 off on two axes gives
    /// about 0.0113 and fails.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
}
