/*
 * Assembles the island builder's object tree in code and hands its pieces to LandListController,
 * LandView, IsLandBuild and MaskMaterialController, which run it afterwards. BuildInParts drives
 * the work: it lays the canvases along the camera's line of sight, then Pager makes the scrolling
 * strip and Island fills one page per theme, using Part and Turner for the meshes. Prepare can run
 * first to make the same pictures and joined meshes, and it finds them again only through matching
 * key strings. The camera offsets are shared by AimCamera and the canvas placement, so the two
 * must change together.
 */
using Zorpin.Platform.Animation;
namespace Zorpin.Hexa;

/// <summary>
/// The island builder's root under the keep-alive root: the background, build-screen and island-list canvases
/// (world-space canvases drawn by the island scene's camera), the spawn point, the hold burst, the flying
/// hexagon, and the six islands, one per pager page.
/// </summary>
public static class LandListTemplate
{
    /// <summary>Where the island scene's camera stands and looks, from the builder's root.</summary>
    public static readonly Vector3 CameraOffset = new(0f, 2.05f, -3.3f);
    /// <summary>
    /// From CameraOffset the view drops 2.05 - 0.1 = 1.95 over a depth of 3.3, which makes
    /// CameraPitch about 30.6 degrees. Only Y and Z enter that angle, so both offsets need the same
    /// X; a sideways difference would also call for a yaw.
    /// </summary>
    public static readonly Vector3 LookOffset = new(0f, 0.1f, 0f);

    /// <summary>The camera's downward tilt in degrees, so that it looks from its place at the island.</summary>
    public static float CameraPitch => MathF.Atan2(CameraOffset.Y - LookOffset.Y, LookOffset.Z - CameraOffset.Z) * 180f / MathF.PI;

    public const float IdleFieldOfView = 80f;
    /// <summary>
    /// Equals the canvas width, so one page fills the canvas and its neighbours lie just outside
    /// it.
    /// </summary>
    private const float PageWidth = 1080f;
    private static readonly Vector2 CanvasSize = new(1080f, 1920f);

    /// <summary>Turns the scene's main camera into the island camera, aimed at the builder's root.</summary>
    public static void AimCamera(Camera camera, bool removedAds)
    {
        camera.Orthographic = false;
        camera.FieldOfView = IdleFieldOfView;
        // The clip range has to hold every canvas: the build screen stands 1.5 units from the
        // camera and the background about 12.8 (3.83 to the look point plus 9).
        camera.NearClipPlane = 0.1f;
        camera.FarClipPlane = 100f;
        camera.Transform.Position = LandListController.RootPosition(removedAds) + CameraOffset;
        camera.Transform.Rotation = Euler.ToQuaternion(CameraPitch, 0f, 0f);
    }

    /// <summary>The island builder under <paramref name="total"/>, handing control back after its canvases and after each island.</summary>
    public static IEnumerable BuildInParts(GameObject total)
    {
        var root = new GameObject("LandListController");
        root.Transform.SetParent(total.Transform, false);
        root.Transform.Position = LandListController.RootPosition(false);
        var land = root.AddComponent<LandListController>();

        // Unit vector along the camera's line of sight, about (0, -0.51, 0.86). Canvases placed
        // along it and tilted by CameraPitch face the camera squarely and stay centred in its
        // view.
        var forward = Vector3.Normalize(LookOffset - CameraOffset);
        land.LandBackground = WorldCanvas(root, "LandBackground", LookOffset + forward * 9f, 0.014f, CameraPitch, 1);
        var bg = HexaUi.Fill(land.LandBackground.Transform, "LandBg");
        var bgImage = HexaUi.Image(bg, IslandArt.Background("island_bg_0", Palette.Sky, Palette.White, Palette.Ocean));

        land.LandBuild = WorldCanvas(root, "LandBuild", CameraOffset + forward * 1.5f, 0.0012f, CameraPitch, 30);
        // Has to run before the part bar is made below, because that bar hangs under the
        // BuildmodelScreen set in here.
        BuildScreen(land, (RectTransform)land.LandBuild.Transform);

        // The list canvas must stay the third child of the root: LandView.Turnback looks at
        // GetChild(2) to tell whether the island list is shown before it plays the island's
        // sounds.
        land.LandList = WorldCanvas(root, "LandList", Vector3.Zero, 0.01f, 0f, 10);
        // The pager gets the background image because LandView swaps its sprite whenever the page
        // changes.
        var view = Pager(land, (RectTransform)land.LandList.Transform, bgImage);
        yield return null;

        // The camera's own up direction, tilted with it. World up would move the spawn point
        // nearer to or farther from the camera as well as down the view.
        var up = Vector3.Transform(Vector3.UnitY, Euler.ToQuaternion(CameraPitch, 0f, 0f));
        var spawn = new GameObject("SpawnPos");
        spawn.Transform.SetParent(root.Transform, false);
        // Two units ahead of the camera and 1.1 down its view, which comes to about (0, 0.09,
        // -2.14) from the root.
        spawn.Transform.LocalPosition = CameraOffset + forward * 2f - up * 1.1f;
        land.spawnpos = spawn.Transform;

        var hold = new GameObject("HoldEffect");
        hold.Transform.SetParent(spawn.Transform, false);
        land.holdEffect = Burst(hold, Palette.Sun, 10, 0.5f);

        var hexa = HexaBoardTemplates.Tile();
        hexa.Name = "FlyingHexa";
        hexa.Transform.SetParent(root.Transform, false);
        hexa.SetActive(false);
        land.hexaTemplate = hexa;

        // The parts take turns with one bar: only the part being built shows it.
        var partBar = Bar((RectTransform)land.BuildmodelScreen!.Transform, "PartBar", new Vector2(0, -600), new Vector2(420, 36), Palette.Sun, true);
        partBar.GameObject.SetActive(false);
        var content = view.scrollRect!.Content!;
        yield return null;
        for (int i = 0; i < IslandContent.Islands.Length; i++)
        {
            // List order is page order: LandView shows ListIsland[page - 1], so islands must be
            // added in the same order as their pages are placed.
            land.ListIsland.Add(Island(land, content, i, IslandContent.Islands[i], partBar));
            yield return null;
        }
        // Reached only when the caller runs the enumeration to its end; until then there is no
        // current island and the pager has no page count. At least one island is required.
        land.CurrentIsland = land.ListIsland[0];
        view.pagenum = land.ListIsland.Count;
        // LandView.Start works out the same length from content width divided by page count, so
        // the result agrees whether Start runs before or after this point.
        view.pagelength = PageWidth;
        content.SizeDelta = new Vector2(PageWidth * view.pagenum, CanvasSize.Y);
        bgImage.Sprite = land.ListIsland[0].LandBackground!;
    }

    /// <summary>
    /// The scale turns canvas units into world units: a height of 1920 becomes 26.88 at 0.014, 19.2
    /// at 0.01 and 2.3 at 0.0012. The orders 1, 10 and 30 put the background behind the list and
    /// the list behind the build screen.
    /// </summary>
    private static Canvas WorldCanvas(GameObject root, string name, Vector3 at, float scale, float pitch, int order)
    {
        var rect = (RectTransform)new GameObject(name, new RectTransform()).Transform;
        rect.SetParent(root.Transform, false);
        rect.SizeDelta = CanvasSize;
        rect.LocalPosition = at;
        rect.LocalRotation = Euler.ToQuaternion(pitch, 0f, 0f);
        rect.LocalScale = new Vector3(scale);
        var canvas = rect.GameObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.SortOrder = order;
        rect.GameObject.AddComponent<CanvasScaler>();
        return canvas;
    }

    /// <summary>
    /// The burst waits for an explicit Play and keeps its object afterwards, so the same one can be
    /// played again. Particles fade to zero alpha in their own colour while shrinking from 0.05 to
    /// 0.01.
    /// </summary>
    private static ParticleBurst Burst(GameObject go, Rgba colour, int count, float lifetime)
    {
        var burst = go.AddComponent<ParticleBurst>();
        (burst.Count, burst.Lifetime, burst.SpeedMin, burst.SpeedMax) = (count, lifetime, 0.4f, 1.2f);
        (burst.StartColor, burst.EndColor, burst.Size, burst.EndSize) = (colour, ((Color)colour) with { A = 0f }, 0.05f, 0.01f);
        (burst.Spherical, burst.PlayOnStart, burst.DestroyWhenDone) = (true, false, false);
        return burst;
    }

    // The build screen: the island's name and bar at the top, the part's bar under it, the hint and the gauge at the bottom.
    private static void BuildScreen(LandListController land, RectTransform canvas)
    {
        var screen = HexaUi.Fill(canvas, "BuildScreen");
        land.BuildmodelScreen = screen.GameObject;

        var plate = HexaUi.Place(screen, "IslandPlate", new Vector2(0.5f, 1f), new Vector2(0, -300), new Vector2(700, 210));
        HexaUi.Image(plate, KVRUiKit.Panel(Palette.Ink.WithOpacity(0.55f), 50));
        land.LandName = HexaUi.LocalizedLabel(HexaUi.Place(plate, "LandName", new Vector2(0.5f, 1f), new Vector2(0, -50), new Vector2(660, 70)), "IslandBeachCove", 54, HexaUi.Light)
            .GameObject.GetComponent<HSLocalizedLabel>();
        // Unlike the part bar, which takes a share from 0 to 1, this one has raw points added to
        // its Value by IncreaseMaskSLider, which then copies the total into currentHexa.
        land.TotalHexaProgress = Bar(plate, "IslandBar", new Vector2(0, -130), new Vector2(600, 44), Palette.Grass, false);

        var hint = HexaUi.Place(screen, "Hint", new Vector2(0.5f, 0f), new Vector2(0, 430), new Vector2(620, 110));
        HexaUi.Image(hint, HexaArt.Pill);
        HexaUi.LocalizedLabel(HexaUi.Fill(hint, "Text"), "HoldToBuild", 60, HexaUi.Light);

        var gauge = HexaUi.Place(screen, "Gauge", new Vector2(0.5f, 0f), new Vector2(0, 300), new Vector2(520, 96));
        HexaUi.Image(gauge, HexaArt.Pill);
        var track = HexaUi.Place(gauge, "Track", new Vector2(0.5f), new Vector2(40, 0), new Vector2(380, 40));
        HexaUi.Image(track, HexaArt.BarTrack);
        var fill = HexaUi.Image(HexaUi.Fill(track, "Fill"), HexaArt.Get(HexaArt.BarFill));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        land.HexaLeftImg = fill;
        var icon = HexaUi.Place(gauge, "Hexa", new Vector2(0f, 0.5f), new Vector2(44, 0), new Vector2(90, 90));
        HexaUi.Image(icon, HexaArt.Get(HexaArt.LevelIcon));
        land.Hexatext = HexaUi.Label(HexaUi.Place(track, "Count", new Vector2(0.5f), Vector2.Zero, new Vector2(380, 50)), "0", 38, HexaUi.Light);

        // A development aid, shown only with the developer switch: 500 more points to spend.
        var cheat = HexaUi.Place(screen, "Cheat", new Vector2(1f, 0f), new Vector2(-130, 300), new Vector2(180, 80));
        var cheatButton = HexaUi.Button(cheat, KVRUiKit.Pill(Palette.Grape));
        HexaUi.Label(HexaUi.Fill(cheat, "Caption"), "+500", 36, HexaUi.Light);
        cheatButton.OnClickAction = land.Cheat;
        cheat.GameObject.AddComponent<DeveloperAid>();

        var hand = HexaUi.Place(screen, "TutorialHand", new Vector2(0.5f, 0f), new Vector2(0, 620), new Vector2(170, 170));
        HexaUi.Image(hand, HexaGameArt.Hand());
        hand.GameObject.SetActive(false);
        land.tutorialClick = hand.GameObject;
    }

    /// <summary>A bar as a slider without a grip the player can move; its handle's first child is the percent label.</summary>
    private static Slider Bar(RectTransform parent, string name, Vector2 at, Vector2 size, Rgba colour, bool percent)
    {
        var rect = HexaUi.Place(parent, name, new Vector2(0.5f, 1f), at, size);
        HexaUi.Image(rect, HexaArt.BarTrack);
        var area = HexaUi.Fill(rect, "FillArea");
        (area.OffsetMin, area.OffsetMax) = (new Vector2(6, 6), new Vector2(-6, -6));
        var fill = HexaUi.Fill(area, "Fill");
        HexaUi.Image(fill, HexaArt.Get(HexaArt.BarFill), colour);
        var handle = HexaUi.Place(rect, "Handle", new Vector2(0.5f), Vector2.Zero, new Vector2(10, 10));
        // The label must be the handle's first child, since MaskMaterialController.ProgressLabel
        // takes GetChild(0). Without it ProgressLabel is null and the text update is skipped.
        if (percent) HexaUi.Label(HexaUi.Place(handle, "Percent", new Vector2(0.5f), new Vector2(0, 46), new Vector2(200, 50)), "0%", 36, HexaUi.Light);
        var slider = rect.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.Interactable = false;
        slider.Transition = SelectionTransition.None;
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        return slider;
    }

    private static LandView Pager(LandListController land, RectTransform canvas, Image background)
    {
        var scroll = HexaUi.Fill(canvas, "Scroll");
        var viewport = HexaUi.Fill(scroll, "Viewport");
        var content = HexaUi.Place(viewport, "Content", new Vector2(0.5f), Vector2.Zero, CanvasSize);
        // With the pivot on the left edge, widening the content for more pages grows it to the
        // right and leaves page 1 in place. Page 3 is then reached at x = -1080 * 2 = -2160, the
        // target Turnback computes.
        content.Pivot = new Vector2(0f, 0.5f);
        content.AnchoredPosition = Vector2.Zero;
        // Dragging is off in both directions and there is no inertia, because LandView writes the
        // content's position itself and stops a move only when it is on target.
        var rect = scroll.GameObject.AddComponent<ScrollRect>();
        (rect.Content, rect.Viewport, rect.Horizontal, rect.Vertical, rect.Inertia) = (content, viewport, false, false, false);
        var view = scroll.GameObject.AddComponent<LandView>();
        view.scrollRect = rect;
        view.LandBg = background;
        land._landview = view;
        return view;
    }

    private static IsLandBuild Island(LandListController land, RectTransform content, int index, IslandTheme theme, Slider partBar)
    {
        var page = HexaUi.Place(content, "Page" + (index + 1), new Vector2(0f, 0.5f), new Vector2(PageWidth * index, 0), new Vector2(PageWidth, CanvasSize.Y));
        var go = new GameObject(theme.NameKey);
        go.Transform.SetParent(page, false);
        // Cancels the list canvas's scale of 0.01 (100 * 0.01 = 1), so island meshes can be sized
        // in world units.
        go.Transform.LocalScale = new Vector3(100f);
        var island = go.AddComponent<IsLandBuild>();
        island.IslandName = theme.NameKey;
        island.LandBackground = IslandArt.Background("island_bg_" + index, theme.Sky.Top, theme.Sky.Bottom, theme.Sky.Horizon);
        go.AddComponent<IslandAudio>().Soundlist.AddRange(theme.Sounds);

        // The ground costs 0 points, so it counts as complete from the start and is kept out of
        // IslandParts and the island's total.
        var ground = Part(go, theme.NameKey, "Ground", () => Ground(theme), 0);
        // At MinRange the revealed share is 0 and the clip plane lies one unit below the mesh's
        // lowest point, so nothing of the ground shows until its reveal is raised.
        ground.SetmatSlider(ground.MinRange);
        island.IslandGround = ground;

        foreach (var (name, points, pieces) in theme.Parts)
        {
            var part = Part(go, theme.NameKey, name, pieces, points);
            part.Progress = partBar;
            part.Anim = part.GameObject.AddComponent<Setanimation>();
            var animator = part.GameObject.AddComponent<Animator>();
            // nameof keeps the name given to the clip in step with the method on Setanimation,
            // which sits on the same object.
            animator.Controller = AnimatorClips.Appear(nameof(Setanimation.Endanim));
            if (name == theme.Swaying) part.GameObject.AddComponent<SpinIsland>();
            if (name == theme.Turning) Turner(part, name == "Windmill");
            // Resets the reveal before hiding the part, so that it starts from nothing when it is
            // activated, not as a finished mesh.
            part.SetmatSlider(part.MinRange);
            part.GameObject.SetActive(false);
            island.IslandParts.Add(part);
            // Sums the parts' points: parts of 100 and 150 would make an island of 250.
            island.TotalIslandHexa += points;
        }
        // Building starts with the theme's first part, so a theme needs at least one.
        island.CurrentPart = island.IslandParts[0];
        var effects = new GameObject("Effects");
        effects.Transform.SetParent(go.Transform, false);
        effects.Transform.LocalPosition = new Vector3(0f, 0.4f, 0f);
        island.StartIsland = Burst(effects, Palette.White, 24, 1f);
        foreach (var colour in new[] { Palette.Sun, Palette.Coral, Palette.Mint })
        {
            var burst = new GameObject("Complete");
            burst.Transform.SetParent(effects.Transform, false);
            island.CompleteListEff.Add(Burst(burst, colour, 20, 1.2f));
        }
        return island;
    }

    /// <summary>
    /// Pieces are laid around the origin because the whole object turns about it: two crossed slabs
    /// and a hub ball for sails, or a pole with a flag set 0.05 to one side.
    /// </summary>
    private static IslandPiece[] TurnerPieces(bool sails) => sails
        ? [IslandArt.Slab(new Vector3(0.5f, 0.06f, 0.01f), Vector3.Zero, Palette.White, Vector3.Zero), IslandArt.Slab(new Vector3(0.06f, 0.5f, 0.01f), Vector3.Zero, Palette.White, Vector3.Zero), IslandArt.Ball(0.03f, Vector3.Zero, Palette.Wood)]
        : [IslandArt.Box(new Vector3(0.01f, 0.12f, 0.01f), Vector3.Zero, Palette.Steel), IslandArt.Slab(new Vector3(0.1f, 0.05f, 0.005f), new Vector3(0.05f, 0.1f, 0f), Palette.Coral, Vector3.Zero)];

    /// <summary>
    /// The islands' painted backgrounds and joined geometry, made ahead of <see cref="Build"/> (on a loading worker,
    /// say), and the build screen's pictures.
    /// </summary>
    public static void Prepare()
    {
        IslandArt.Background("island_bg_0", Palette.Sky, Palette.White, Palette.Ocean);
        for (int i = 0; i < IslandContent.Islands.Length; i++)
        {
            // Declared inside the loop so that each deferred Ground call captures its own theme.
            var theme = IslandContent.Islands[i];
            IslandArt.Background("island_bg_" + i, theme.Sky.Top, theme.Sky.Bottom, theme.Sky.Horizon);
            // These keys must match the ones Part builds from the island's name key and the part's
            // name; otherwise the geometry prepared here is not the one asked for later.
            IslandArt.PrepareJoin(theme.NameKey + "/Ground", "Ground", () => Ground(theme));
            foreach (var (name, _, pieces) in theme.Parts)
            {
                IslandArt.PrepareJoin(theme.NameKey + "/" + name, name, pieces);
                if (name == theme.Turning)
                {
                    bool sails = name == "Windmill";
                    string turner = sails ? "Sails" : "Vane";
                    // Turner forms the same three-step key from object names, for example the
                    // island's name key followed by "/Windmill/Sails", so renaming those objects
                    // breaks the match.
                    IslandArt.PrepareJoin(theme.NameKey + "/" + name + "/" + turner, turner, () => TurnerPieces(sails));
                }
            }
        }
        // Same colour, opacity and radius as the island plate in BuildScreen, and below it the
        // cheat button's pill; change them in both places.
        KVRUiKit.Panel(Palette.Ink.WithOpacity(0.55f), 50);
        KVRUiKit.Pill(Palette.Grape);
    }

    /// <summary>
    /// The layers meet without a gap: the rock starts at -0.3 and rises 0.18 to -0.12, where the
    /// ground layer rises 0.12 to y = 0, the level parts stand on. The cone is turned over before
    /// it is moved down; in the other order the half turn would flip the offset to +0.3.
    /// </summary>
    private static IslandPiece[] Ground(IslandTheme theme) =>
    [
        IslandArt.Hex(1.2f, 0.12f, new Vector3(0, -0.12f, 0), theme.Ground),
        IslandArt.Hex(1.12f, 0.18f, new Vector3(0, -0.3f, 0), theme.Rock),
        new(IslandArt.ConeMesh(1.0f, 0.9f, 6), Matrix4x4.CreateRotationX(MathF.PI) * Matrix4x4.CreateTranslation(0, -0.3f, 0), theme.Rock.Darken(0.2f)),
    ];

    private static MaskMaterialController Part(GameObject island, string islandKey, string name, Func<IReadOnlyList<IslandPiece>> pieces, int points)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(island.Transform, false);
        var (mesh, materials) = IslandArt.Join(islandKey + "/" + name, name, pieces);
        go.AddComponent<MeshFilter>().Mesh = mesh;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.SharedMaterials = materials;
        var part = go.AddComponent<MaskMaterialController>();
        part.TotalHexa = points;
        part.PartRenderer.Add(renderer);
        var target = new GameObject("Target");
        target.Transform.SetParent(go.Transform, false);
        var b = mesh.Bounds;
        // Aims at 60% of the mesh's top height, measured from y = 0 and not from its lowest point:
        // a top at 0.5 gives 0.3.
        target.Transform.LocalPosition = new Vector3(b.Center.X, b.Max.Y * 0.6f, b.Center.Z);
        part.targetpos = target.Transform;
        return part;
    }

    // Windmill sails turning about their hub, or a small pennant turning on the part's top like a vane.
    private static void Turner(MaskMaterialController part, bool sails)
    {
        var b = part.PartRenderer[0].GetComponent<MeshFilter>()!.Mesh!.Bounds;
        var go = new GameObject(sails ? "Sails" : "Vane");
        go.Transform.SetParent(part.Transform, false);
        // The sails' hub sits at 80% of the height and 0.02 in front of the face nearest the
        // camera, so the blades clear the tower. The vane stands 0.02 above the top.
        go.Transform.LocalPosition = sails ? new Vector3(b.Center.X, b.Max.Y * 0.8f, b.Min.Z - 0.02f) : new Vector3(b.Center.X, b.Max.Y + 0.02f, b.Center.Z);
        var (mesh, materials) = IslandArt.Join(part.Transform.Parent!.Name + "/" + part.Name + "/" + go.Name, go.Name, () => TurnerPieces(sails));
        go.AddComponent<MeshFilter>().Mesh = mesh;
        go.AddComponent<MeshRenderer>().SharedMaterials = materials;
        var turn = go.AddComponent<Land6Rotate>();
        (turn.x, turn.y, turn.z) = sails ? (0f, 0f, 360f) : (0f, 360f, 0f);
    }
}

/// <summary>Keeps its object shown only while the developer switch is on.</summary>
public sealed class DeveloperAid : Behaviour
{
    /// <summary>
    /// The switch is read on enabling, not watched. With it off the object deactivates itself, and
    /// enabling its parent does not bring it back; it has to be activated directly.
    /// </summary>
    protected override void OnEnable() => GameObject.SetActive(HexaSettings.Current.DeveloperAids);
}
