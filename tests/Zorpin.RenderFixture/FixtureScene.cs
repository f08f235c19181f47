/*
 * Builds the render fixture's scene and records, beside the objects, the pixel each should
 * produce. Build must run first: it fetches the render system, then creates the board, card,
 * off-screen view, canvases and drawers, whose methods share the two cameras, the cell table and
 * the check list. Animate then runs with the current time, turning the spinner and making the
 * one-off mesh and paint changes. Checks are stored as functions and evaluated only when Checks is
 * enumerated, so they use the cameras, light and layout of that moment.
 */
using System.Numerics;
using Zorpin.Platform;
using Zorpin.Platform.Art;
using Zorpin.Platform.Rendering;

namespace Zorpin.RenderFixture;

/// <summary>
/// One scene with a sample of everything the renderer draws: a lit hexagon board seen by a perspective camera,
/// and in front of it, through an orthographic camera stacked on top, a card of 2D content (ordered and
/// flipped sprites, a layer override, a dashed line, a particle burst, a custom mesh with a repeating texture,
/// a clipped child, a render texture, world text, a missing-sprite placeholder), a world-space canvas half
/// behind a block on the board, a turned label, then a UI and an overlay drawer, and pictures on an atlas page that
/// grows. It also knows which pixels must show which colours.
/// </summary>
internal sealed partial class FixtureScene
{
    /// <summary>
    /// Layers are bit numbers in a camera's CullingMask: 1 &lt;&lt; 8 selects this one. An object
    /// here is hidden from the board camera, whose mask holds only layer 0.
    /// </summary>
    public const int Layer2D = 8;
    public const int LayerOffscreen = 9;

    // 2D content: the orthographic camera shows 5.4 × 9.6 units, 100 pixels per unit.
    private const float OrthoSize = 4.8f;
    /// <summary>
    /// Top edge of the card in 2D world units. The card's contents are placed by subtracting from
    /// it, so changing it moves them and their checks together.
    /// </summary>
    private const float CardTop = -0.25f;

    /// <summary>
    /// The card's fill, and so the expected colour wherever a clip or a dash gap lets the card show
    /// through.
    /// </summary>
    private static readonly Color Cream = Palette.Cream;
    private static readonly Color Sky = Color.FromHex("#BDE7FF");
    /// <summary>
    /// The unlit surface colour. The ground is shaded by the light, so checks that expect ground
    /// pass this through LitUp first.
    /// </summary>
    private static readonly Color GroundColor = Color.FromHex("#9BDB7A");
    private static readonly Color OffscreenBackground = Palette.Sun;
    private static readonly Color TitleColor = Palette.Ocean;

    /// <summary>
    /// Functions rather than finished checks, because a screen position needs a camera projection,
    /// and some checks also need a text layout or the backend's target size.
    /// </summary>
    private readonly List<Func<PixelCheck>> _checks = new();
    private readonly Material[] _tileMaterials =
    [
        new(Palette.Coral, "Coral"), new(Palette.Mint, "Mint"), new(Palette.Grape, "Grape"), new(Palette.Gold, "Gold"),
    ];

    private Camera _camera3D = null!;
    private Camera _camera2D = null!;
    private Transform _spinner = null!;
    /// <summary>
    /// Board cells by column and row. BuildMeshChecks picks (0, 0) and (0, 2) from here and probes
    /// their tops, which works because both have a stack height of 0.
    /// </summary>
    private readonly Dictionary<(int Col, int Row), GameObject> _cells = new();

    public RenderSystem Render { get; private set; } = null!;

    /// <summary>
    /// Enumerating runs the functions anew each time. Read it only after Animate has passed time
    /// 0.3 and the UI drawers have run ten frames, since some checks expect the repainted tile and
    /// surface and the late stripes.
    /// </summary>
    public IEnumerable<PixelCheck> Checks => _checks.Select(c => c());

    public void Build(Scene scene)
    {
        var engine = Engine.Current;
        Render = engine.GetSystem<RenderSystem>();
        // Listed from back to front. The card relies on Background lying under Default, and the
        // green square on Foreground lying over it.
        Render.SortingLayers.Define("Background", "Default", "Foreground");
        var sprites = engine.GetSystem<SpriteRegistry>();

        // The board comes first: the mesh checks read its cells and light at once, and the world
        // canvas copies its camera's angles.
        BuildBoard();
        BuildMeshChecks();
        BuildCard(sprites);
        BuildOffscreen(sprites);
        BuildUploads(sprites);
        BuildWorldCanvas();
        BuildRotatedLabel();
        AddDrawers(sprites);
        BuildPages();
    }

    /// <summary>Turns the off-screen prism a little each frame so the render texture is live.</summary>
    public void Animate(float time)
    {
        // The angle is set from the absolute time, not added up, so a given time gives the same
        // pose whatever the frame rate. The prism's top centre lies on the turning axis, so its
        // check does not depend on the angle.
        _spinner.LocalEulerAngles = new Vector3(0f, time * 40f, 0f);
        ChangeMeshes(time);
        PaintOnce(time);
    }

    // ---- 3D -------------------------------------------------------------------------------

    private void BuildBoard()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        _camera3D = camera.AddComponent<Camera>();
        _camera3D.Orthographic = false;
        _camera3D.FieldOfView = 40f;
        _camera3D.BackgroundColor = Sky;
        // Only layer 0, so neither the card nor the off-screen prism appears in the board's view.
        _camera3D.CullingMask = 1 << 0;
        camera.Transform.Position = new Vector3(0f, 15.5f, -12f);
        camera.Transform.EulerAngles = new Vector3(50f, 0f, 0f);

        var light = new GameObject("Light");
        light.AddComponent<Light>();
        light.Transform.EulerAngles = new Vector3(62f, -20f, 0f);

        var ground = Make3D("Ground", Meshes.Plane(60f, 60f), new Material(GroundColor, "Ground"));
        ground.Transform.Position = new Vector3(0f, -0.2f, 4f);

        var cell = Meshes.HexPrism(1.0f, 0.3f, HexOrientation.FlatTop);
        var tile = Meshes.HexPrism(0.9f, 0.24f, HexOrientation.FlatTop);
        var cellMaterial = new Material(Palette.Steel, "Cell");
        for (int col = 0; col < 4; col++)
        {
            for (int row = 0; row < 3; row++)
            {
                // Odd columns shift by 1.02, half the row step of 2.04, to interlock the hexagons.
                // Column 1, row 1 lands at x = -0.5 * 1.79 = -0.895 and z = 2.04 + 1.02 + 2.2 =
                // 5.26.
                var at = new Vector3((col - 1.5f) * 1.79f, 0f, row * 2.04f + (col % 2 == 1 ? 1.02f : 0f) + 2.2f);
                var cellObject = Make3D($"Cell {col},{row}", cell, cellMaterial);
                cellObject.Transform.Position = at;
                _cells[(col, row)] = cellObject;
                // Gives stacks of 0 to 3 tiles: column 1, row 1 gets 3, while column 2, row 1 gets
                // (2 + 2) % 4 = 0. The pixel checks on cell tops need their cells to stay at 0.
                int height = (col + row * 2) % 4;
                for (int k = 0; k < height; k++)
                {
                    var t = Make3D($"Tile {col},{row},{k}", tile, _tileMaterials[(col + row) % _tileMaterials.Length]);
                    // The first tile's underside is at 0.27 - 0.12 = 0.15, exactly the cell's top.
                    // A step of 0.28 for tiles 0.24 high leaves a gap of 0.04 between them.
                    t.Transform.Position = at + new Vector3(0f, 0.27f + k * 0.28f, 0f);
                }
                if (height == 3)
                {
                    var label = new GameObject($"Label {col},{row}");
                    // A stack of three ends at 0.27 + 0.56 + 0.12 = 0.95, so the label floats
                    // clear above it.
                    label.Transform.Position = at + new Vector3(0f, 1.4f, 0f);
                    var text = label.AddComponent<WorldText>();
                    text.Text = "3";
                    text.Size = 0.7f;
                    text.Color = Palette.Ink;
                }
            }
        }

        // The probe: an empty cell whose top must show the light's shading of its colour.
        var probeAt = new Vector3((2 - 1.5f) * 1.79f, 0f, 2.04f + 2.2f);
        // Repeats the loop's formula for column 2, row 1, and must change with it. The prism is
        // 0.3 high about its centre, so its top is 0.15 up.
        var topCentre = probeAt + new Vector3(0f, 0.15f, 0f);
        _checks.Add(() => new PixelCheck("hex-top-is-lit", _camera3D.WorldToScreenPoint(topCentre),
            LitUp(cellMaterial.Color), 8));

        // A mirrored prop (negative scale) and a few other shapes.
        var lamp = Make3D("Lamp", Meshes.Combine("Lamp",
        [
            new MeshPart(Meshes.Cylinder(0.12f, 1.2f), Matrix4x4.CreateTranslation(0f, 0.6f, 0f), 0),
            new MeshPart(Meshes.Sphere(0.35f), Matrix4x4.CreateTranslation(0f, 1.35f, 0f), 1),
        ]), new Material(Palette.Wood, "Pole"));
        // The parts are numbered 0 and 1, so the single material from Make3D is replaced by a pair
        // in the same order: pole, then bulb.
        lamp.GetComponent<MeshRenderer>()!.SharedMaterials = [new Material(Palette.Wood, "Pole"), new Material(Palette.Sun, "Bulb")];
        lamp.Transform.Position = new Vector3(3.6f, 0f, 4.5f);
        // The lamp is symmetric in x, so mirroring keeps its outline but reverses the winding of
        // its triangles.
        lamp.Transform.LocalScale = new Vector3(-1f, 1f, 1f);

        var crate = Make3D("Crate", Meshes.Box(new Vector3(0.9f, 0.9f, 0.9f)), new Material(Palette.Tangerine, "Crate"));
        // Half the crate's height is 0.45, so its base is at 0.25 - 0.45 = -0.2, level with the
        // ground.
        crate.Transform.Position = new Vector3(-3.7f, 0.25f, 4.3f);
        crate.Transform.EulerAngles = new Vector3(0f, 25f, 0f);

        var dome = Make3D("Dome", Meshes.HalfSphere(0.6f), new Material(Palette.Berry, "Dome"));
        dome.Transform.Position = new Vector3(3.5f, -0.2f, 7.2f);
    }

    /// <summary>What an upward face of <paramref name="surface"/> looks like under the scene's light.</summary>
    private Color LitUp(Color surface) => Lighting().Shade(surface, Vector3.UnitY);

    /// <summary>
    /// The default layer 0 is the one the board camera draws; the off-screen prism passes its own
    /// layer instead.
    /// </summary>
    private static GameObject Make3D(string name, Mesh mesh, Material material, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.AddComponent<MeshFilter>().Mesh = mesh;
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
        return go;
    }

    // ---- 2D -------------------------------------------------------------------------------

    private void BuildCard(SpriteRegistry sprites)
    {
        var camera = new GameObject("2D Camera") { Layer = Layer2D };
        _camera2D = camera.AddComponent<Camera>();
        _camera2D.OrthographicSize = OrthoSize;
        _camera2D.Depth = 1f;
        // Clears depth but keeps colour, so the board already drawn stays visible around the card.
        _camera2D.ClearFlags = CameraClearFlags.Depth;
        _camera2D.CullingMask = 1 << Layer2D;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);

        // The card everything sits on.
        var card = sprites.GetOrPaint("Card", 520, 470, image =>
        {
            var painter = new Painter(image);
            painter.Draw(Shape.RoundedRect(8, 6, 504, 452, 36), new ShapeStyle(Palette.Cream)
            {
                Outline = Palette.Ink.WithOpacity(0.25f),
                OutlineWidth = 3f,
                Shadow = new DropShadow(0, 4, 6, Palette.Shadow),
            });
        });
        // The image is 470 pixels high, so at 100 pixels per unit a centre 2.35 below CardTop puts
        // its upper edge on CardTop. The Background layer keeps it under the sprites whatever
        // their order.
        Sprite2D("Card", card, new Vector2(0f, CardTop - 2.35f), layer: "Background");

        // Figures: order decides overlap, one mirrored, one see-through.
        var figures = new[] { Palette.Sun, Palette.Berry, Palette.Mint, Palette.Sky };
        for (int i = 0; i < figures.Length; i++)
        {
            var body = figures[i];
            var sprite = sprites.GetOrPaint("Figure " + i, 120, 120, image => image.Blit(ZorpinFigure.Paint(body, 120), 0, 0));
            // Figures are 0.62 apart and wider than that, so neighbours overlap. The orders are 0,
            // 10, 2 and 3: the second figure covers both neighbours, although the third comes
            // after it.
            var r = Sprite2D("Figure " + i, sprite, new Vector2(-2.0f + i * 0.62f, CardTop - 0.85f), order: i == 1 ? 10 : i);
            r.FlipX = i == 2;
            if (i == 3) r.Color = Color.White.WithAlpha(0.55f);
        }

        // Order within a layer, and a layer that beats any order.
        var blue = Solid(sprites, "Blue", Palette.Ocean);
        var red = Solid(sprites, "Red", Palette.Coral);
        var green = Solid(sprites, "Green", Palette.Grass);
        var yellow = Solid(sprites, "Yellow", Palette.Sun);
        var blueAt = new Vector2(-2.05f, CardTop - 2.15f);
        var redAt = blueAt + new Vector2(0.35f, -0.35f);
        // Red is created before blue, so only its higher order can put it on top.
        Sprite2D("Red", red, redAt, order: 5);
        Sprite2D("Blue", blue, blueAt, order: 1);
        var yellowAt = new Vector2(-0.95f, CardTop - 2.15f);
        var greenAt = yellowAt + new Vector2(0.35f, -0.35f);
        // Order -10 against yellow's 10 would put green underneath; its sorting layer is compared
        // first and wins.
        Sprite2D("Green", green, greenAt, order: -10, layer: "Foreground");
        Sprite2D("Yellow", yellow, yellowAt, order: 10);
        CheckWorld("order-blue-alone", blueAt + new Vector2(-0.2f, 0.2f), Palette.Ocean);
        // The squares reach 0.3 from their centres. Red's centre is 0.35 along, so it starts at
        // 0.05, and a point 0.15 along lies in both; the point 0.2 the other way lies in blue
        // alone.
        CheckWorld("order-red-over-blue", blueAt + new Vector2(0.15f, -0.15f), Palette.Coral);
        CheckWorld("layer-green-over-yellow", yellowAt + new Vector2(0.15f, -0.15f), Palette.Grass);

        BuildRibbon(new Vector2(0.55f, CardTop - 2.0f));
        BuildClipped(sprites, new Vector2(1.85f, CardTop - 2.2f));
        BuildLine();

        var burst = new GameObject("Burst") { Layer = Layer2D };
        burst.Transform.Position = new Vector3(-1.2f, CardTop - 3.65f, 0f);
        var particles = burst.AddComponent<ParticleBurst>();
        particles.Count = 28;
        particles.SpeedMin = 0.6f;
        particles.SpeedMax = 1.6f;
        particles.Lifetime = 30f;
        particles.StartColor = Palette.Tangerine;
        // The same as the start colour, so the particles keep one colour throughout their life.
        particles.EndColor = Palette.Tangerine;
        particles.Size = 0.14f;
        particles.Gravity = 0.4f;
        particles.DestroyWhenDone = false;
        particles.SortingOrder = 20;

        var title = new GameObject("Card Title") { Layer = Layer2D };
        title.Transform.Position = new Vector3(0.6f, CardTop - 3.7f, 0f);
        var text = title.AddComponent<WorldText>();
        text.Text = "Zorpin 2D";
        text.Size = 0.42f;
        text.Color = Palette.Ink;

        // An unknown name is asked for on purpose, to get the placeholder sprite.
        var missing = Sprite2D("Missing", sprites.Get("no-such-sprite"), new Vector2(2.05f, CardTop - 3.75f));
        missing.Transform.LocalScale = new Vector3(0.8f);
        // 64 checker pixels over 0.8 units: cells of 8 pixels are 10 screen pixels.
        var corner = new Vector2(2.05f - 0.4f, CardTop - 3.75f - 0.4f);
        var checker = new[] { BuiltinTextures.MissingA, BuiltinTextures.MissingB };
        // Probes the middle of the first 0.1-unit cell, then of the next one. Either checker
        // colour passes at both, so the checks do not depend on which colour comes first.
        _checks.Add(() => new PixelCheck("placeholder-check", Flat(Screen2D(corner + new Vector2(0.05f, 0.05f))), checker, 12));
        _checks.Add(() => new PixelCheck("placeholder-next-check", Flat(Screen2D(corner + new Vector2(0.15f, 0.05f))), checker, 12));
    }

    /// <summary>Eight vertices, twelve indices: two quads bent into a chevron, striped by a repeating texture.</summary>
    private void BuildRibbon(Vector2 at)
    {
        var stripes = new PixelImage(16, 16);
        for (int y = 0; y < 16; y++)
        {
            for (int x = 0; x < 16; x++) stripes.SetPixel(x, y, x < 8 ? Palette.Grape : Palette.Blush);
        }
        // The mesh's u runs up to 4, so the texture has to repeat; point sampling keeps the stripe
        // edges sharp.
        var texture = new Texture2D(stripes, "Stripes") { WrapMode = TextureWrapMode.Repeat, FilterMode = FilterMode.Point };
        // The quads share no vertices: the two points at x = 0 appear once for each, with equal
        // UVs so that the stripes continue across the bend.
        var mesh = new Mesh("Ribbon")
        {
            Vertices =
            [
                new(-0.6f, -0.5f, 0), new(0f, -0.2f, 0), new(-0.6f, 0.1f, 0), new(0f, 0.4f, 0),
                new(0f, -0.2f, 0), new(0.6f, -0.5f, 0), new(0f, 0.4f, 0), new(0.6f, 0.1f, 0),
            ],
            UV = [new(0, 0), new(2, 0), new(0, 1), new(2, 1), new(2, 0), new(4, 0), new(2, 1), new(4, 1)],
            Triangles = [0, 1, 2, 2, 1, 3, 4, 5, 6, 6, 5, 7],
        };
        var go = new GameObject("Ribbon") { Layer = Layer2D };
        go.Transform.Position = new Vector3(at, 0f);
        var r = go.AddComponent<Mesh2DRenderer>();
        r.Mesh = mesh;
        r.Material = new Material(Color.White, "Ribbon") { MainTexture = texture, TextureOffset = new Vector2(0.25f, 0f) };
        r.SortingOrder = 3;
        // u runs 0..2 over the left quad, offset by a quarter: the first stripe column shows grape, the next blush.
        CheckWorld("ribbon-stripe", at + new Vector2(-0.6f + 0.6f * (0.125f / 2f), -0.2f), Palette.Grape, 14);
        // At u = 0.375 the offset makes 0.625, past the half where blush begins. Without the
        // offset this point would still be grape, so it checks the offset as well as the stripes.
        CheckWorld("ribbon-next-stripe", at + new Vector2(-0.6f + 0.6f * (0.375f / 2f), -0.2f), Palette.Blush, 14);
    }

    /// <summary>
    /// The clip reaches 0.45 sideways and 0.3 up from its centre. The point (0.35, 0.2) is inside
    /// it and shows the child; the point 0.45 straight up is beyond it and must show the card.
    /// </summary>
    private void BuildClipped(SpriteRegistry sprites, Vector2 at)
    {
        var parent = new GameObject("Clip") { Layer = Layer2D };
        parent.Transform.Position = new Vector3(at, 0f);
        var clip = parent.AddComponent<ClipRect>();
        clip.Size = new Vector2(0.9f, 0.6f);

        var child = new GameObject("Clipped child") { Layer = Layer2D };
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalScale = new Vector3(1.4f);
        child.Transform.LocalEulerAngles = new Vector3(0f, 0f, 20f);
        var r = child.AddComponent<SpriteRenderer>();
        r.Sprite = Solid(sprites, "Grape", Palette.Grape);
        r.SortingOrder = 2;
        CheckWorld("clip-inside", at + new Vector2(0.35f, 0.2f), Palette.Grape);
        CheckWorld("clip-cut-away", at + new Vector2(0f, 0.45f), Cream);
    }

    private void BuildLine()
    {
        var go = new GameObject("Path") { Layer = Layer2D };
        var line = go.AddComponent<LineRenderer>();
        var start = new Vector3(-2.2f, CardTop - 3.0f, 0f);
        line.SetPositions([start, new(-0.8f, CardTop - 2.8f, 0), new(0.6f, CardTop - 3.1f, 0), new(2.3f, CardTop - 2.85f, 0)]);
        line.Width = 0.08f;
        line.Color = Palette.Ink;
        line.Dashed = true;
        line.DashLength = 0.22f;
        line.GapLength = 0.16f;
        line.SortingOrder = 4;
        // Both probes lie on the first segment, which is about 1.41 long. Dashes start at the
        // first point, so 0.11 is the middle of the first dash, and 0.22 + 0.08 = 0.30 the middle
        // of the 0.16 gap after it.
        var dir = Vector3.Normalize(line.Positions[1] - start);
        CheckWorld("dash", Flat(start + dir * 0.11f), Palette.Ink, 30);
        CheckWorld("gap", Flat(start + dir * (0.22f + 0.08f)), Cream, 12);
    }

    // ---- render texture --------------------------------------------------------------------

    private void BuildOffscreen(SpriteRegistry sprites)
    {
        var target = new RenderTexture(256, 256, "Preview");
        var camera = new GameObject("Preview Camera") { Layer = LayerOffscreen };
        var cam = camera.AddComponent<Camera>();
        cam.Orthographic = false;
        cam.FieldOfView = 40f;
        cam.TargetTexture = target;
        cam.BackgroundColor = OffscreenBackground;
        // The prism has a layer of its own and stands 100 units aside, so this camera draws none
        // of the board and the other two never draw the prism.
        cam.CullingMask = 1 << LayerOffscreen;
        camera.Transform.Position = new Vector3(100f, 2.2f, -3.2f);
        // From 2.2 up and 3.2 back, a pitch of 35 degrees aims almost exactly at the prism's
        // centre.
        camera.Transform.EulerAngles = new Vector3(35f, 0f, 0f);

        var spinner = Make3D("Spinner", Meshes.HexPrism(1f, 0.5f, HexOrientation.PointyTop), new Material(Palette.Ocean, "Spinner"), LayerOffscreen);
        spinner.Transform.Position = new Vector3(100f, 0f, 0f);
        _spinner = spinner.Transform;

        var frameAt = new Vector2(1.55f, CardTop - 0.95f);
        var frame = new GameObject("Preview") { Layer = Layer2D };
        frame.Transform.Position = new Vector3(frameAt, 0f);
        var r = frame.AddComponent<SpriteRenderer>();
        // Dividing 256 pixels by 1.3 makes the sprite 1.3 units wide. CheckRenderTextureMesh gets
        // the same 1.3 to turn texture coordinates into card positions, so the two must change
        // together.
        r.Sprite = Sprite.Create(target, 256f / 1.3f, "Preview");
        r.SortingOrder = 1;
        // The sprite reaches 0.65 from its centre, so 0.55 is just inside the upper-left corner,
        // clear of the prism.
        CheckWorld("render-texture-background", frameAt + new Vector2(-0.55f, 0.55f), OffscreenBackground);
        CheckRenderTextureMesh(cam, frameAt, 1.3f);
    }

    // ---- drawers -----------------------------------------------------------------------------

    private void AddDrawers(SpriteRegistry sprites)
    {
        // Painted white so that the tint given when drawing becomes the bar's colour. The borders
        // of 32 keep the rounded corners from stretching with the bar.
        var panel = sprites.GetOrPaint("Title Panel", 96, 96, image =>
        {
            new Painter(image).Draw(Shape.RoundedRect(4, 4, 88, 86, 26), new ShapeStyle(Palette.White)
            {
                Outline = Palette.Ink.WithOpacity(0.18f),
                OutlineWidth = 2f,
                Shadow = new DropShadow(0, 2, 3, Palette.Shadow),
            });
        }, border: new Vector4(32, 32, 32, 32));

        Render.AddDrawer(DrawStage.Ui, backend =>
        {
            var size = backend.TargetSize;
            var bar = new Rect(24, size.Y - 92, size.X - 48, 72);
            backend.DrawSlicedSprite(panel, bar, TitleColor);
            const string text = "Zorpin render fixture";
            var measured = backend.MeasureText(Render.DefaultFont, text, 34);
            // Text hangs down from the given point, so it starts half its measured height above
            // the bar's centre.
            backend.DrawText(Render.DefaultFont, text, new Vector2(bar.Center.X - measured.X / 2f, bar.Center.Y + measured.Y / 2f), 34, Palette.White);
        });
        // The bar runs from 92 to 20 pixels below the top, so 56 is its middle. At x = 40 the
        // point is 16 pixels inside its left end, away from the centred title.
        _checks.Add(() => new PixelCheck("ui-drawer", new Vector2(40, Render.Backend.TargetSize.Y - 56), [TitleColor.ToRgba()], 10));

        Render.AddDrawer(DrawStage.Overlay, backend =>
        {
            var size = backend.TargetSize;
            var badge = new Vector2(size.X - 50, size.Y - 56);
            backend.FillCircle(badge, 26, Palette.Sun);
            backend.FillCircle(badge, 14, Palette.Coral);
        });
        // The badge's centre lies on the title bar, so the bar's colour would show here if the
        // overlay stage were drawn before the UI.
        _checks.Add(() => new PixelCheck("overlay-above-ui", new Vector2(Render.Backend.TargetSize.X - 50, Render.Backend.TargetSize.Y - 56),
            [Palette.Coral], 10));

        // Window pixels: the bar left of the letterboxed viewport.
        _checks.Add(() => new PixelCheck("letterbox", new Vector2(8, Engine.Current.Viewport.WindowHeight / 2f), [Render.LetterboxColor.ToRgba()], 6)
        {
            OnWindow = true,
        });
    }

    // ---- helpers -----------------------------------------------------------------------------

    private static Sprite Solid(SpriteRegistry sprites, string name, Rgba colour) =>
        sprites.GetOrPaint("Solid " + name, 60, 60, image => image.Clear(colour));

    /// <summary>
    /// Everything is placed at z = 0, leaving the sorting layer and then the order to decide what
    /// overlaps what.
    /// </summary>
    private static SpriteRenderer Sprite2D(string name, Sprite sprite, Vector2 at, int order = 0, string layer = SortingLayers.DefaultName)
    {
        var go = new GameObject(name) { Layer = Layer2D };
        go.Transform.Position = new Vector3(at, 0f);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
        r.SortingLayerName = layer;
        return r;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private Vector3 Screen2D(Vector2 world) => _camera2D.WorldToScreenPoint(new Vector3(world, 0f));

    /// <summary>
    /// The point is projected inside the stored function, so the 2D camera is needed when the check
    /// is read, not when it is added.
    /// </summary>
    private void CheckWorld(string name, Vector2 world, Color expected, int tolerance = 10) =>
        _checks.Add(() => new PixelCheck(name, Screen2D(world), expected, tolerance));
}
