/*
 * Builds the prototypes that are instantiated during play, plus the popup's total row. Each starts
 * from a parentless, centred Root and gets its images, its behaviour and the references that
 * behaviour needs. Child order is part of the contract: other code reaches the parts of a bag and
 * the figure of a slot by index. Sprites that depend on the chosen set or bag are left null here
 * and filled in later.
 */
namespace Zorpin.BlindBag;

/// <summary>The game's templates: a bag item, a result row and a waiting slot.</summary>
internal static class BlindBagTemplates
{
    /// <summary>
    /// The names under which VuvIzScene asks the content system for the templates; they follow the
    /// type names, so renaming a type changes its key too.
    /// </summary>
    public const string Folder = "BlindBag/";
    public const string BagItem = Folder + nameof(VuvIz);
    public const string ResultRow = Folder + nameof(GiftTemplate);
    public const string WaitingSlot = Folder + nameof(NonCoupleSlot);

    /// <summary>
    /// Also the cell size of the board's grid, whose width of 1136 is four of these side by side.
    /// </summary>
    public static readonly Vector2 Cell = new(284, 192);

    /// <summary>
    /// A bag on the board: the item takes the taps; its body "Tui" holds the glow (0), the closed bag (1), the
    /// tear (2) with its two halves, the figure (3) and the sparkle (4).
    /// </summary>
    public static GameObject BuildBagItem()
    {
        var root = Root(nameof(VuvIz), Cell);
        var hit = root.GameObject.AddComponent<Image>();
        // Nearly invisible, but it gives the button a surface to tap over the whole cell, not just
        // over the bag.
        hit.Color = new Color(1, 1, 1, 0.001f);
        var button = root.GameObject.AddComponent<Button>();
        button.Transition = SelectionTransition.None;
        var item = root.GameObject.AddComponent<VuvIz>();
        button.OnClick.AddListener(item.Open);

        // Children are created in index order from 0 to 4; adding one in between would shift the
        // later indices.
        var tui = BagUi.Node("Tui", root, 0, 0, BlindBagArt.BagWidth, BlindBagArt.BagHeight);
        var glow = BagUi.Image("Glow", tui, 0, 10, 240, 240, BlindBagArt.Glow());
        glow.GameObject.SetActive(false);
        var bag = BagUi.Image("Bag", tui, 0, 0, BlindBagArt.BagWidth, BlindBagArt.BagHeight, null);
        var tear = BagUi.Node("Tear", tui, 0, 0, BlindBagArt.BagWidth, BlindBagArt.BagHeight);
        var left = BagUi.Image("Left", tear, 0, 0, BlindBagArt.BagWidth, BlindBagArt.BagHeight, null);
        var right = BagUi.Image("Right", tear, 0, 0, BlindBagArt.BagWidth, BlindBagArt.BagHeight, null);
        var skeleton = tear.GameObject.AddComponent<SkeletonAnimation>();
        // Names one skin per bag look, from "bag0" up to BagSkinCount - 1, matching the index
        // order used by the bag chooser.
        skeleton.SkeletonData = SkeletonPresets.BagTear(Enumerable.Range(0, SkinManager.BagSkinCount).Select(i => "bag" + i).ToArray());
        var view = tear.GameObject.AddComponent<TearView>();
        view.skeleton = skeleton;
        view.Left = left.RectTransform;
        view.Right = right.RectTransform;
        // The tear stays off and the figure below has zero scale, so a new item shows neither
        // before it is opened.
        tear.GameObject.SetActive(false);
        var figure = BagUi.Image("Result", tui, 0, 10, BlindBagArt.FigureSize, BlindBagArt.FigureSize, null);
        figure.Transform.LocalScale = Vector3.Zero;
        var sparkle = BagUi.Image("Sparkle", tui, 0, 10, 220, 220, BlindBagArt.Sparkle());
        sparkle.GameObject.SetActive(false);

        item.Tui = tui;
        item.Result = figure;
        item.Bag = bag;
        item.BagLeft = left;
        item.BagRight = right;
        item.skeletonAnimation = skeleton;
        item.Sparkle = sparkle;
        item.Glow = glow;
        return root.GameObject;
    }

    /// <summary>A result row: marker, figure, "X n", an arrow, the bag icon and the bags earned.</summary>
    public static GameObject BuildResultRow() => BuildRow(nameof(GiftTemplate), null, total: false).GameObject;

    public static GiftTemplate BuildRow(string name, Transform? parent, bool total)
    {
        // Without a parent the row becomes a free-standing template; with one it is placed
        // directly, as for the total row.
        var rect = parent is null ? Root(name, new Vector2(470, 120)) : BagUi.Node(name, parent, 0, 0, 470, 120);
        var face = rect.GameObject.AddComponent<Image>();
        face.Sprite = KVRUiKit.Panel(total ? Palette.Sun.Lighten(0.55f) : Palette.White, 30);
        face.Type = ImageType.Sliced;
        face.RaycastTarget = false;
        var row = face.GameObject.AddComponent<GiftTemplate>();
        // Set on the total row so that CheckBagCount leaves its bag label alone.
        row.Total = total;
        // Created before the figure at the same spot, so the frame is drawn behind it. Init shows
        // it for the wish colour alone.
        row.Wishimg = BagUi.Image("Wish", face.Transform, -175, 0, 110, 110, BlindBagArt.WishFrame());
        // The total row stands for no colour and has a star in place of a figure.
        row.VuvizImg = BagUi.Image("Figure", face.Transform, -175, 4, BlindBagArt.FigureSize, BlindBagArt.FigureSize, total ? KVRUiKit.Icon(IconKind.Star) : null);
        row.GiftCount = BagUi.Text("Count", face.Transform, -45, 0, 140, 80, "X 0", 44, Palette.Ink);
        BagUi.Image("Arrow", face.Transform, 50, 0, 50, 50, KVRUiKit.Icon(IconKind.ArrowRight));
        row.BagImg = BagUi.Image("Bag", face.Transform, 125, 0, 64, 72, null);
        row.BagCount = BagUi.Text("Bags", face.Transform, 195, 0, 80, 80, "0", 48, Palette.Berry.Darken(0.2f));
        if (total) row.Wishimg.GameObject.SetActive(false);
        return row;
    }

    /// <summary>A waiting slot: a badge whose first child is the waiting figure.</summary>
    public static GameObject BuildWaitingSlot()
    {
        var root = Root(nameof(NonCoupleSlot), new Vector2(74, 74));
        var slot = root.GameObject.AddComponent<Image>();
        slot.Sprite = BlindBagArt.Badge(Palette.Sky.Lighten(0.4f));
        slot.RaycastTarget = false;
        // SendAll looks for this marker to tell a waiting figure from one that has already left
        // its slot.
        slot.GameObject.AddComponent<NonCoupleSlot>();
        var figure = BagUi.Image("Figure", slot.Transform, 0, 4, BlindBagArt.FigureSize, BlindBagArt.FigureSize, null);
        // NonCoupleTab reads the figure as child 0, so anything added to the slot must come after
        // it.
        figure.Transform.SetAsFirstSibling();
        return slot.GameObject;
    }

    private static RectTransform Root(string name, Vector2 size)
    {
        var rect = (RectTransform)new GameObject(name, new RectTransform()).Transform;
        // Anchors that meet at one point make SizeDelta the real size, whatever the parent's size.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f);
        rect.SizeDelta = size;
        return rect;
    }
}
