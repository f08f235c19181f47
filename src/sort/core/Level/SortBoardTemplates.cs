/*
 * Builds the pattern objects that the pool manager holds for the board and its effects. Build
 * makes the piece materials and meshes, then an inactive holder, and stores each template made
 * under it in a field of the pool manager. The block, pack and piece builders assemble their
 * objects with Child and hand the parts to the view component through its fields, so a new part
 * needs both an object here and an assignment. Depth is set by local z: smaller values lie nearer
 * the camera, with tiles behind the pieces and locks and counters in front.
 */
using Zorpin.Platform.Physics3D;

namespace ZorpinSort;

/// <summary>
/// The board's templates, built from code and kept inactive under the pool manager: cell views (a shelf tile or
/// a tall crate, pack anchors, the lock with its counter), pack views with their slot anchors, and piece views
/// with their four figure objects, collider and drag component.
/// </summary>
public static class SortBoardTemplates
{
    public const int BoardLayer = 8;
    /// <summary>
    /// Build multiplies this by 1.28, so a piece quad is 0.44 * 1.28 = 0.5632 units wide, about the
    /// 0.56 step between the slots of a triple pack.
    /// </summary>
    public const float PieceScale = 0.44f;

    /// <summary>
    /// The back line sits 0.24 higher and 0.15 deeper than the front one, so its darker figures
    /// show above the front pieces.
    /// </summary>
    public static readonly Vector3 Line1 = new(0, -0.08f, -0.1f);
    public static readonly Vector3 Line2 = new(0, 0.16f, 0.05f);

    public static void Build(PoolManager pools)
    {
        pools.mappingTexture_SO = MappingTexture_SO.Create(PieceScale * 1.28f);
        var holder = Child(pools.Transform, "Templates");
        // Switched off before any template goes in, so that the templates are put together inside
        // an inactive tree and do not show up on the board.
        holder.SetActive(false);
        pools._pieceViewTripleGO = Piece<PieceViewTriple>(holder.Transform, "PieceViewTriple");
        pools._pieceViewSingleGO = Piece<PieceViewSingle>(holder.Transform, "PieceViewSingle");
        pools._packViewTripleGO = PackTriple(holder.Transform);
        pools._packViewSingleGO = PackSingle(holder.Transform);
        pools._blockViewTripleGO = BlockTriple(holder.Transform);
        pools._blockViewSingleGO = BlockSingle(holder.Transform);
        pools._hammerBoosterGO = HammerBooster.Template(holder.Transform);
        pools._wandBoosterGO = WandBooster.Template(holder.Transform);
        pools._watchBoosterGO = WatchBooster.Template(holder.Transform);
        pools._swapParticle = BoardEffects.SwapTemplate(holder.Transform);
        pools._matchThreeParticle = BoardEffects.MatchTemplate(holder.Transform);
        pools._wandParticle = BoardEffects.WandTemplate(holder.Transform);
        pools._hammerParticle = BoardEffects.HammerTemplate(holder.Transform);
        pools._starCollectEffect = StarCollect(holder.Transform);
    }

    /// <summary>The star that flies from a cell to the star counter: a UI picture on the screen layer, centred on its anchor.</summary>
    private static GameObject StarCollect(Transform parent)
    {
        var star = KVRUiKit.Node("StarCollect", parent, Vector2.Zero, new Vector2(80, 80), new Vector2(0.5f, 0.5f));
        star.GameObject.Layer = SortSceneBuilder.UiLayer;
        var image = star.GameObject.AddComponent<Image>();
        image.Sprite = KVRUiKit.Icon(IconKind.Star);
        // The flying star must not catch taps meant for what lies under it.
        image.RaycastTarget = false;
        return star.GameObject;
    }

    /// <summary>
    /// The position is relative to the parent; without one the object stays at the parent's origin.
    /// The layer is set on each object separately.
    /// </summary>
    private static GameObject Child(Transform parent, string name, Vector3? at = null)
    {
        var go = new GameObject(name) { Layer = BoardLayer };
        go.Transform.SetParent(parent, false);
        if (at is { } p) go.Transform.LocalPosition = p;
        return go;
    }

    /// <summary>
    /// The collider is 0.52 wide against a slot step of 0.56, which leaves 0.04 between neighbours,
    /// so a touch meets one slot. The view's Awake looks up both the collider and the Draggable on
    /// this same object, so both must stay here and not on a child.
    /// </summary>
    private static GameObject Piece<T>(Transform parent, string name) where T : BasePieceElement, new()
    {
        var go = Child(parent, name);
        go.AddComponent<BoxCollider>().Size = new Vector3(0.52f, 0.7f, 0.1f);
        var view = go.AddComponent<T>();
        go.AddComponent<Draggable>();
        (GameObject, MeshRenderer) Family(string family)
        {
            // Mesh and material stay empty here, since SetupMesh fills them for each texture. The
            // figure starts hidden because a slot shows one family at most.
            var figure = Child(go.Transform, family, new Vector3(0, 0.12f, 0));
            figure.AddComponent<MeshFilter>();
            var renderer = figure.AddComponent<MeshRenderer>();
            figure.SetActive(false);
            return (figure, renderer);
        }
        (view._goodGO, view._goodRenderer) = Family("Good");
        (view._capybaraGO, view._capybaraRenderer) = Family("Capybara");
        (view._bagGO, view._bagRenderer) = Family("Bag");
        (view._zorpinGO, view._zorpinRenderer) = Family("Zorpin");
        return go;
    }

    private static GameObject PackTriple(Transform parent)
    {
        var go = Child(parent, "PackViewTriple");
        var view = go.AddComponent<PackViewTriple>();
        // The outer anchors plus half a piece quad reach 0.56 + 0.28 = 0.84, inside the tile's
        // half width of 0.9.
        view._position1 = Child(go.Transform, "Position1", new Vector3(-0.56f, 0, 0)).Transform;
        view._position2 = Child(go.Transform, "Position2", new Vector3(0, 0, 0)).Transform;
        view._position3 = Child(go.Transform, "Position3", new Vector3(0.56f, 0, 0)).Transform;
        return go;
    }

    private static GameObject PackSingle(Transform parent)
    {
        var go = Child(parent, "PackViewSingle");
        go.AddComponent<PackViewSingle>()._positionSingle = Child(go.Transform, "PositionSingle").Transform;
        return go;
    }

    private static GameObject BlockTriple(Transform parent)
    {
        var go = Child(parent, "BlockViewTriple");
        // As large as the tile in width and height, and from -0.5 to 0.5 in depth.
        go.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1.0f, 1.0f);
        var view = go.AddComponent<BlockViewTriple>();
        var normal = Child(go.Transform, "BlockNormal");
        var tile = Child(normal.Transform, "Tile", new Vector3(0, 0, 0.3f));
        // The picture is 360 by 200 pixels, the same 1.8 to 1 shape as this quad, so it is not
        // stretched.
        view._renderer = PieceArt.Quad(tile, PieceArt.Tile(false), 1.8f, 1.0f);
        view._blockNormalGO = normal;
        view._line1Transform = Child(go.Transform, "Line1", Line1).Transform;
        view._line2Transform = Child(go.Transform, "Line2", Line2).Transform;
        view._starSpawnPositions = [Child(go.Transform, "Star1", new Vector3(-0.5f, 0.3f, -0.5f)).Transform, Child(go.Transform, "Star2", new Vector3(0.5f, 0.3f, -0.5f)).Transform];

        // The lock group stands in front of the pieces. Inside it the picture lies at -0.3, the
        // chains from -0.35 to -0.37 and the canvas at -0.7, so counter and button stay readable
        // over the chains.
        var ads = Child(go.Transform, "BlockAds", new Vector3(0, 0, -0.3f));
        PieceArt.Quad(Child(ads.Transform, "Lock"), PieceArt.Lock(), 1.8f, 1.0f);
        view._adsLockSkeleton = LockSkeleton.Create(ads.Transform);
        var canvas = WorldCanvas(ads.Transform, "LockCanvas", new Vector2(180, 100));
        var badge = KVRUiKit.Image("Badge", canvas.Transform, new Vector2(-52, -18), new Vector2(56, 48), KVRUiKit.Pill(SortArt.Accent));
        view._adsCountText = KVRUiKit.Text("Count", badge.Transform, new Vector2(0, 2), new Vector2(56, 44), "4", 30, Palette.White);
        view._adsButton = KVRUiKit.Button("AdsButton", canvas.Transform, new Vector2(34, -18), new Vector2(96, 48), "Ad", Palette.Grass, 26);
        // A cell starts without its lock showing; the group is ready to be switched on.
        ads.SetActive(false);
        view._blockAdsGO = ads;

        // The trigger reaches from 0.55 to 0.65 in depth, just behind the cell's own box, which
        // ends at 0.5, so the two do not overlap.
        var detection = Child(go.Transform, "Detection", new Vector3(0, 0, 0.6f));
        var trigger = detection.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(0.4f, 0.4f, 0.1f);
        trigger.IsTrigger = true;
        detection.AddComponent<BlockViewDetection>()._blockViewTriple = view;
        return go;
    }

    private static GameObject BlockSingle(Transform parent)
    {
        var go = Child(parent, "BlockViewSingle");
        go.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1.0f, 1.0f);
        var view = go.AddComponent<BlockViewSingle>();
        var look = Child(go.Transform, "BlockSingle");
        // The crate is 1.2 high and raised by 0.1, so its foot is at 0.1 - 0.6 = -0.5, level with
        // that of a triple tile. Its 0.96 by 1.2 quad keeps the 160 by 200 shape of the picture.
        var tile = Child(look.Transform, "Crate", new Vector3(0, 0.1f, 0.3f));
        // The crate is the single cell's own look; only triple tiles take the block material.
        PieceArt.Quad(tile, PieceArt.Tile(true), 0.96f, 1.2f);
        view._blockSingleGO = look;
        GameObject Stack(int i)
        {
            // Four small tiles, 0.12 high in steps of 0.16, climb beside the crate at heights
            // -0.3, -0.14, 0.02 and 0.18. They lie 0.1 in front of the crate, whose edge they
            // overlap slightly.
            var image = Child(look.Transform, "Image" + i, new Vector3(0.62f, -0.3f + i * 0.16f, 0.2f));
            PieceArt.Quad(image, PieceArt.Tile(false), 0.36f, 0.12f);
            return image;
        }
        (view._image1, view._image2, view._image3, view._image4) = (Stack(0), Stack(1), Stack(2), Stack(3));
        view._lineSingleTransform = Child(go.Transform, "LineSingle", new Vector3(0, 0, -0.1f)).Transform;
        var canvas = WorldCanvas(go.Transform, "SingleCanvas", new Vector2(180, 100));
        var badge = KVRUiKit.Image("Badge", canvas.Transform, new Vector2(-60, 30), new Vector2(52, 44), KVRUiKit.Pill(SortArt.Accent));
        view._numberSingleText = KVRUiKit.Text("Count", badge.Transform, new Vector2(0, 2), new Vector2(52, 40), "4", 28, Palette.White);
        view._blockSingleCanvasGO = canvas;
        // One star position here against two on a triple cell, so code that uses the list must go
        // by its length.
        view._starSpawnPositions = [Child(go.Transform, "Star1", new Vector3(0, 0.3f, -0.5f)).Transform];
        return go;
    }

    /// <summary>A small canvas standing in the board, 100 canvas units to the world unit, drawn with the camera the UI stack picks.</summary>
    private static GameObject WorldCanvas(Transform parent, string name, Vector2 size)
    {
        // The RectTransform is given at creation, which is what makes the cast valid.
        var rect = (RectTransform)new GameObject(name, new RectTransform()) { Layer = BoardLayer }.Transform;
        rect.SetParent(parent, false);
        rect.SizeDelta = size;
        rect.LocalPosition = new Vector3(0, 0, -0.4f);
        // At this scale 180 by 100 canvas units cover 1.8 by 1.0 world units, the size of a triple
        // tile; a badge at x -52 thus sits at -0.52.
        rect.LocalScale = new Vector3(0.01f);
        var canvas = rect.GameObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.SortOrder = 20;
        rect.GameObject.AddComponent<SetCameraCanvasWorldSpace>()._canvas = canvas;
        return rect.GameObject;
    }
}
