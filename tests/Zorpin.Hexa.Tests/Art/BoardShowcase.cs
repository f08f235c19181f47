/*
 * Builds three fixed scenes of board art and records where and when the window test must look. A
 * factory method returns a showcase that holds little more than its Build delegate; the camera,
 * symbol points and bursts appear only when that delegate runs, so they are read after the scene
 * has loaded. The build methods call Setup first, because signs copy the camera's rotation, and
 * then place pieces through Make and the small helpers around it. Placing a burst also queues it
 * for Tick, which the render loop calls before a frame with the time left until the picture.
 */
using Zorpin.Platform.Art;

namespace Zorpin.Hexa.Tests.Art;

/// <summary>
/// Scenes that lay out the board art as the game's board camera sees it (orthographic, tilted 52 degrees): a
/// sheet of every piece side by side, and a small board in play. Each remembers the world points whose
/// pixels the window test checks.
/// </summary>
internal sealed class BoardShowcase
{
    public const float Tilt = 52f;

    /// <summary>
    /// The names are joined to prefixes such as "Tile" and "TileBlind" to look up materials, so
    /// they must match the material names in HexaBoardArt. The order matters on the sheet, where
    /// the first four colours fill one row and the last four the next.
    /// </summary>
    private static readonly HSHexaColor[] Colours =
    [
        HSHexaColor.Green, HSHexaColor.Red, HSHexaColor.Blue, HSHexaColor.Yellow,
        HSHexaColor.Purple, HSHexaColor.Aqua, HSHexaColor.White, HSHexaColor.Black,
    ];

    /// <summary>
    /// Filled by Burst during the build and read by Tick. Age is how many seconds the burst should
    /// have been playing when the picture is taken.
    /// </summary>
    private readonly List<(ParticleBurst Burst, float Age)> _bursts = new();

    private BoardShowcase(string name) => Name = name;

    public string Name { get; }

    /// <summary>
    /// Null until Build has run, because Setup assigns it.
    /// </summary>
    public Camera Camera { get; private set; } = null!;

    /// <summary>Top-face centres of colour-blind tiles: each must show its white symbol there.</summary>
    public List<Vector3> SymbolCentres { get; } = new();

    public Action<Scene> Build { get; private set; } = null!;

    /// <summary>Every piece on one sheet: cells and signs, tiles normal and colour-blind, swap previews, props.</summary>
    public static BoardShowcase Sheet()
    {
        var show = new BoardShowcase("sheet");
        // The scene argument is ignored, since the pieces are made with plain new GameObject
        // calls. Building appends to this instance's lists, so a second run would record its
        // symbol points twice.
        show.Build = _ => show.BuildSheet();
        return show;
    }

    /// <summary>A five-by-five board on its ground with stacks, locks, wood, ice, the hammer and bursts.</summary>
    public static BoardShowcase Board()
    {
        var show = new BoardShowcase("board");
        show.Build = _ => show.BuildBoard();
        return show;
    }

    /// <summary>A close look at a corner of a board: stacks with symbols, a lock, wood under the hammer, ice.</summary>
    public static BoardShowcase CloseUp()
    {
        var show = new BoardShowcase("closeup");
        show.Build = _ => show.BuildCloseUp();
        return show;
    }

    /// <summary>Starts each burst so that it is at its chosen age when <paramref name="secondsLeft"/> reaches zero.</summary>
    public void Tick(float secondsLeft)
    {
        foreach (var (burst, age) in _bursts)
        {
            // The small tolerance absorbs rounding: an age of 0.2 must start at 12/60 seconds
            // left, even if the division lands a hair above it. An age between two frames starts
            // on the later one, so 0.18 waits for 10/60. A burst that has stopped playing before
            // zero would be played again, so an age should be shorter than the burst lasts.
            if (!burst.IsPlaying && secondsLeft <= age + 1e-4f) burst.Play();
        }
    }

    private void BuildSheet()
    {
        Setup(new Vector3(0f, 0f, 0.6f), 10.4f);
        float[] columns = [-3.6f, -1.2f, 1.2f, 3.6f];

        Cell("NodeNormal", new Vector3(columns[0], 0f, 8.6f));
        Cell("NodeLock", new Vector3(columns[1], 0f, 8.6f));
        Padlock(new Vector3(columns[1], 0.9f, 8.6f), "120");
        Cell("NodeDrag", new Vector3(columns[2], 0f, 8.6f));
        Cell("NodeLock", new Vector3(columns[3], 0f, 8.6f));
        Sign(HexaBoardArt.AdvertBadge, new Vector3(columns[3], 0.8f, 8.6f));

        for (int i = 0; i < Colours.Length; i++)
        {
            // A tile is placed by its centre, so 0.14, half of its 0.28 height, rests it on height
            // 0. Aqua, at index 5, gets column 1 and row 1: x = -1.2, z = 6.2 - 2 = 4.2.
            var at = new Vector3(columns[i % 4], 0.14f, 6.2f - 2f * (i / 4));
            Tile("Tile" + Colours[i], at);
            // Moving by -4.2 puts the colour-blind rows at z = 2.0 and -0.2, below the plain rows
            // at 6.2 and 4.2.
            var blind = at + new Vector3(0f, 0f, -4.2f);
            Tile("TileBlind" + Colours[i], blind);
            SymbolCentres.Add(blind + new Vector3(0f, 0.14f, 0f));
        }
        for (int i = 0; i < Colours.Length; i++)
        {
            var cell = new Vector3(columns[i % 4], 0f, -2.6f - 2.6f * (i / 4));
            Cell("NodeNormal", cell);
            // Each colour gets one swap preview: the first four plain, the last four colour-blind.
            // The 0.44 is the height Stack gives its lowest tile on a cell.
            Tile(i < 4 ? "TileSwap" + Colours[i] : "TileBlindSwap" + Colours[i], cell + new Vector3(0f, 0.44f, 0f));
        }

        var props = -8.6f;
        var wood = new Vector3(columns[0], 0f, props);
        Cell("NodeLock", wood);
        // The four layers share one position, so any offset between planks has to come from the
        // mesh of that layer.
        for (int layer = 0; layer < 4; layer++) Make($"Wood {layer}", HexaBoardArt.WoodPlankMesh(layer), HexaBoardArt.WoodMaterial(layer), wood);
        var ice = new Vector3(columns[1], 0f, props);
        Cell("NodeNormal", ice);
        IcedStack(ice, [HSHexaColor.Blue, HSHexaColor.Aqua], 6);
        var hammer = Make("Hammer", HexaBoardArt.HammerMesh, HexaBoardArt.HammerMaterial, new Vector3(columns[2], 0f, props - 0.3f));
        hammer.Transform.EulerAngles = new Vector3(0f, 0f, -30f);
        Sign(HexaBoardArt.LoadingSign, new Vector3(columns[3], 0.6f, props));
    }

    private void BuildBoard()
    {
        Setup(new Vector3(0f, 0f, -0.4f), 8.4f);
        // Lowered slightly so that the ground does not share its depth with pieces placed at
        // height 0.
        Make("Ground", HexaBoardArt.GroundMesh, HexaBoardArt.GroundMaterial, new Vector3(0f, -0.01f, 0f));
        HSHexaColor[][] stacks =
        [
            [HSHexaColor.Green, HSHexaColor.Green, HSHexaColor.Red], [HSHexaColor.Blue, HSHexaColor.Blue, HSHexaColor.Blue, HSHexaColor.Yellow],
            [HSHexaColor.Purple], [HSHexaColor.White, HSHexaColor.White, HSHexaColor.Aqua, HSHexaColor.Aqua, HSHexaColor.Aqua],
            [HSHexaColor.Black, HSHexaColor.Red, HSHexaColor.Red], [HSHexaColor.Yellow, HSHexaColor.Yellow],
        ];
        // Counts only the stacks placed by the default case; the special cells do not advance it.
        int stack = 0;
        for (int col = -2; col <= 2; col++)
        {
            for (int row = -2; row <= 2; row++)
            {
                // Odd columns shift by 1.15, half the row pitch of 2.3, which makes the hexagons
                // interlock. The test is != 0 because -1 % 2 is -1 in C#, so comparing with 1
                // would miss column -1.
                var at = new Vector3(col * 1.875f, 0f, row * 2.3f + (col % 2 != 0 ? 1.15f : 0f));
                switch ((col, row))
                {
                    case (-2, 2):
                        Cell("NodeLock", at);
                        Padlock(at + new Vector3(0f, 0.9f, 0f), "50");
                        break;
                    case (2, 1):
                        Cell("NodeLock", at);
                        Sign(HexaBoardArt.AdvertBadge, at + new Vector3(0f, 0.8f, 0f));
                        break;
                    case (0, 2):
                        Cell("NodeLock", at);
                        for (int layer = 0; layer < 4; layer++) Make($"Wood {layer}", HexaBoardArt.WoodPlankMesh(layer), HexaBoardArt.WoodMaterial(layer), at);
                        break;
                    case (1, -2):
                        Cell("NodeLock", at);
                        // Only layers 0 and 1 are placed here, against four at (0, 2), so the
                        // board shows two states of the wood.
                        for (int layer = 0; layer < 2; layer++) Make($"Wood {layer}", HexaBoardArt.WoodPlankMesh(layer), HexaBoardArt.WoodMaterial(layer), at);
                        var hammer = Make("Hammer", HexaBoardArt.HammerMesh, HexaBoardArt.HammerMaterial, at + new Vector3(0.9f, 0.5f, 0f));
                        hammer.Transform.EulerAngles = new Vector3(0f, 0f, 35f);
                        Burst(BoardBurst.Wood, at + new Vector3(0f, 0.5f, 0f), 0.25f);
                        break;
                    case (-1, 0):
                        Cell("NodeNormal", at);
                        IcedStack(at, [HSHexaColor.Purple, HSHexaColor.Purple, HSHexaColor.Green], 6);
                        break;
                    case (2, -1):
                        Cell("NodeNormal", at);
                        IcedStack(at, [HSHexaColor.Red], 2);
                        Burst(BoardBurst.Ice, at + new Vector3(0f, 0.6f, 0f), 0.2f);
                        break;
                    case (0, -1):
                        Cell("NodeDrag", at);
                        break;
                    case (-2, -2):
                        Cell("NodeNormal", at);
                        Burst(BoardBurst.Unlock, at + new Vector3(0f, 0.5f, 0f), 0.18f);
                        break;
                    case (1, 0):
                        Cell("NodeNormal", at);
                        // Tile is called directly because Stack knows only the plain and
                        // colour-blind materials. The heights 0.44, 0.72 and 1.00 repeat Stack's
                        // spacing.
                        for (int k = 0; k < 3; k++) Tile("TileSwapYellow", at + new Vector3(0f, 0.44f + 0.28f * k, 0f));
                        break;
                    case (0, 1):
                        Cell("NodeNormal", at);
                        Burst(BoardBurst.ClearStrong, at + new Vector3(0f, 0.8f, 0f), 0.15f);
                        Burst(BoardBurst.EndEffect, at + new Vector3(0f, 0.5f, 0f), 0.1f);
                        break;
                    default:
                        Cell("NodeNormal", at);
                        // Ten default cells have an even sum, so the six stacks wrap round: the
                        // seventh, at (1, 1), reuses the first. Columns 1 and 2 are colour-blind
                        // and give this scene its five symbol points; without them the window test
                        // would fail on an empty list.
                        if ((col + row) % 2 == 0) Stack(at, stacks[stack++ % stacks.Length], blind: col > 0);
                        break;
                }
            }
        }
        Burst(BoardBurst.GetPointTrail, new Vector3(3.2f, 3f, -5f), 0.2f);
        Burst(BoardBurst.Clear, new Vector3(-3.8f, 1.2f, -1.2f), 0.12f);
    }

    private void BuildCloseUp()
    {
        Setup(new Vector3(0f, 0.6f, 0f), 4.2f);
        Make("Ground", HexaBoardArt.GroundMesh, HexaBoardArt.GroundMaterial, new Vector3(0f, -0.01f, 0f));
        var left = new Vector3(-1.875f, 0f, 1.15f);
        var right = new Vector3(1.875f, 0f, 1.15f);
        var front = new Vector3(0f, 0f, -1.15f);
        var back = new Vector3(0f, 0f, 3.45f);
        // Both low cells work out at z = -2.3, which is 1.15 less than the front cell.
        var low = new Vector3(-1.875f, 0f, -3.45f + 1.15f);
        var lowRight = new Vector3(1.875f, 0f, -3.45f + 1.15f);
        Cell("NodeNormal", left);
        Stack(left, [HSHexaColor.Red, HSHexaColor.Green, HSHexaColor.Green, HSHexaColor.White], blind: true);
        Cell("NodeNormal", right);
        Stack(right, [HSHexaColor.Blue, HSHexaColor.Black, HSHexaColor.Black], blind: true);
        Cell("NodeLock", back);
        Padlock(back + new Vector3(0f, 0.9f, 0f), "120");
        Cell("NodeLock", front);
        for (int layer = 0; layer < 4; layer++) Make($"Wood {layer}", HexaBoardArt.WoodPlankMesh(layer), HexaBoardArt.WoodMaterial(layer), front);
        var hammer = Make("Hammer", HexaBoardArt.HammerMesh, HexaBoardArt.HammerMaterial, front + new Vector3(0.8f, 0.7f, 0f));
        hammer.Transform.EulerAngles = new Vector3(0f, 0f, 30f);
        Cell("NodeNormal", low);
        IcedStack(low, [HSHexaColor.Purple, HSHexaColor.Yellow], 4);
        Cell("NodeDrag", lowRight);
        Cell("NodeNormal", new Vector3(0f, 0f, 1.15f));
        Stack(new Vector3(0f, 0f, 1.15f), [HSHexaColor.Aqua, HSHexaColor.Yellow, HSHexaColor.Purple], blind: true);
    }

    private void Setup(Vector3 target, float orthoSize)
    {
        var camera = new GameObject("Board Camera") { Tag = Camera.MainCameraTag };
        Camera = camera.AddComponent<Camera>();
        Camera.Orthographic = true;
        Camera.OrthographicSize = orthoSize;
        Camera.BackgroundColor = Color.FromHex("#5FB4EE");
        Camera.NearClipPlane = 0.1f;
        Camera.FarClipPlane = 200f;
        camera.Transform.EulerAngles = new Vector3(Tilt, 0f, 0f);
        // The rotation must be set before this line, because Forward is read from it. Under an
        // orthographic view the distance of 60 does not change the size of the pieces; it only has
        // to keep them between the clip planes.
        camera.Transform.Position = target - camera.Transform.Forward * 60f;

        var light = new GameObject("Light").AddComponent<Light>();
        light.Transform.EulerAngles = new Vector3(58f, -25f, 0f);
        light.Intensity = 0.55f;
    }

    private void Cell(string material, Vector3 at) => Make("Cell " + material, HexaBoardArt.CellMesh, HexaBoardArt.Material(material), at);

    private void Tile(string material, Vector3 at) => Make(material, HexaBoardArt.TileMesh, HexaBoardArt.Material(material), at);

    private void Stack(Vector3 cell, IReadOnlyList<HSHexaColor> colours, bool blind)
    {
        Make("Stack shadow", HexaBoardArt.StackShadowMesh, HexaBoardArt.StackShadowMaterial, cell);
        for (int i = 0; i < colours.Count; i++)
        {
            // The lowest centre is 0.3 for the cell plus half a tile, and each further tile adds
            // 0.28. The third tile is therefore centred at 1.00 with its top face at 1.14.
            var at = cell + new Vector3(0f, 0.3f + 0.14f + 0.28f * i, 0f);
            Tile((blind ? "TileBlind" : "Tile") + colours[i], at);
            // Only the last colour is recorded, since the tiles below it have their top faces
            // covered.
            if (blind && i == colours.Count - 1) SymbolCentres.Add(at + new Vector3(0f, 0.14f, 0f));
        }
    }

    private void IcedStack(Vector3 cell, IReadOnlyList<HSHexaColor> colours, int pieces)
    {
        Stack(cell, colours, blind: false);
        for (int i = 0; i < colours.Count; i++)
        {
            // Repeats the height formula in Stack, so the two must change together or the ice
            // drifts off its tiles.
            var at = cell + new Vector3(0f, 0.3f + 0.14f + 0.28f * i, 0f);
            // Keeps the highest-numbered shards: 6 gives shards 0 to 5, 2 gives only 4 and 5, and
            // 0 gives none. More than 6 would ask for a negative shard index.
            for (int piece = 6 - pieces; piece < 6; piece++) Make($"Ice {piece}", HexaBoardArt.IceShardMesh(piece), HexaBoardArt.IceMaterial, at);
        }
    }

    private void Padlock(Vector3 at, string number)
    {
        Sign(HexaBoardArt.PadlockSign, at);
        var label = new GameObject("Lock number");
        label.Transform.Position = at;
        var text = label.AddComponent<WorldText>();
        text.Text = number;
        text.Size = 0.42f;
        text.Color = Palette.Ink;
    }

    private void Sign(Sprite sprite, Vector3 at)
    {
        var sign = new GameObject(sprite.Name);
        sign.Transform.Position = at;
        // Copying the camera's rotation turns the flat sprite square to the view, so Setup must
        // have run.
        sign.Transform.Rotation = Camera.Transform.Rotation;
        sign.AddComponent<SpriteRenderer>().Sprite = sprite;
    }

    private void Burst(BoardBurst kind, Vector3 at, float age)
    {
        var go = new GameObject("Burst " + kind);
        go.Transform.Position = at;
        var burst = go.AddComponent<ParticleBurst>();
        HexaBoardArt.ConfigureBurst(burst, kind);
        // Set after ConfigureBurst so that these values win. Tick alone is to start the burst, and
        // its object must outlive the effect because Tick keeps a reference to it.
        burst.PlayOnStart = false;
        burst.DestroyWhenDone = false;
        // Depends only on the kind, so a burst gets the same seed on each run.
        burst.Seed = (int)kind + 3;
        _bursts.Add((burst, age));
    }

    private static GameObject Make(string name, Mesh mesh, Material material, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        go.AddComponent<MeshFilter>().Mesh = mesh;
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
        return go;
    }
}
