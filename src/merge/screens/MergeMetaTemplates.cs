/*
 * Maps meta panel class names to the functions that build them, and supplies the small UI pieces
 * those builders share. Register stores one builder per panel under the "Views/" path, so it has
 * to run before a window's GetView needs a new panel from its template. A builder then assembles
 * the object tree, calling helpers here and those imported statically from MergeTemplates, such as
 * Picture and Folder. The helpers hand back the component a panel needs to wire up, and leave
 * click handlers to the caller.
 */
using ZorpinMergeFruit;
using static Zorpin.Merge.MergeTemplates;

namespace Zorpin.Merge;

/// <summary>
/// Templates of the merge meta game, under "Views/" + class name like the other merge panels: the story mission,
/// keep-playing prompt and gallery, the daily reward popup, the cosmetic shops with their tab bars and popups, the
/// diamond shop and the older menus. Builders for the home screen's story parts (chapter cards, celebration, story
/// button) live here too. Each panel's builder sits beside its panel in the panel's folder; this part holds the
/// registration and the pieces several panels share.
/// </summary>
public static partial class MergeMetaTemplates
{
    /// <summary>
    /// Holds the same class names that Register covers, in the same order. A new panel needs an
    /// entry in both places, since a type without a template is only logged by the view factory and
    /// does not open.
    /// </summary>
    public static readonly string[] ViewNames =
    [
        nameof(MFStoryMissionPanel),
        nameof(MFKeepPlayingPanel),
        nameof(MFStoryNewPanel),
        nameof(MFDailyRewardPanel),
        nameof(Vel2_MFDiamondShopPanel),
        nameof(Vel2_MFShopBoxPanel),
        nameof(Vel2_MFShopCloudPanel),
        nameof(Vel2_MFShopFruitPanel),
        nameof(Vel2_MFBackgroundMultipleChoosePanel),
        nameof(Vel2_MFCloudMultipleChoosePanel),
        nameof(Vel2_MFSkinMultipleChoosePanel),
        nameof(Vel2_MFShopSkinPanel),
        nameof(Vel2_MFShopSkinFruitPanel),
        nameof(Vel2_MFFruitMenuPanel),
        nameof(Vel2_MFMenuSkinPanel),
        nameof(Vel2_MFHomePanel),
        nameof(Vel2_MFHomeSkinPanel),
    ];

    /// <summary>
    /// Repeats the value in MergeTemplates because that field is private and the static import
    /// cannot reach it; a change of shade has to be made in both.
    /// </summary>
    private static readonly Color Dim = new(0.12f, 0.08f, 0.2f, 0.55f);
    private static readonly Color Page = new(0.99f, 0.93f, 0.84f, 1f);

    /// <summary>
    /// Stores builders without running them. Those that take arguments are wrapped in lambdas, so
    /// the captions are fixed here while the objects are built on demand.
    /// </summary>
    public static void Register(ContentRegistry content)
    {
        content.RegisterTemplate(Folder + nameof(MFStoryMissionPanel), BuildMission);
        content.RegisterTemplate(Folder + nameof(MFKeepPlayingPanel), BuildKeepPlaying);
        content.RegisterTemplate(Folder + nameof(MFStoryNewPanel), BuildGallery);
        content.RegisterTemplate(Folder + nameof(MFDailyRewardPanel), BuildDaily);
        content.RegisterTemplate(Folder + nameof(Vel2_MFDiamondShopPanel), BuildDiamondShop);
        content.RegisterTemplate(Folder + nameof(Vel2_MFShopBoxPanel), BuildBoxList);
        content.RegisterTemplate(Folder + nameof(Vel2_MFShopCloudPanel), BuildCloudList);
        content.RegisterTemplate(Folder + nameof(Vel2_MFShopFruitPanel), BuildFruitList);
        content.RegisterTemplate(Folder + nameof(Vel2_MFBackgroundMultipleChoosePanel), () => BuildConfirm<Vel2_MFBackgroundMultipleChoosePanel>("Buy this box?"));
        content.RegisterTemplate(Folder + nameof(Vel2_MFCloudMultipleChoosePanel), () => BuildConfirm<Vel2_MFCloudMultipleChoosePanel>("Buy this cloud?"));
        content.RegisterTemplate(Folder + nameof(Vel2_MFSkinMultipleChoosePanel), BuildSkinChooser);
        // Captions go by position and have to match the order in which the tabs are added:
        // MergeMetaLook.OpenShop adds box, fruit, cloud to this bar. The next bar starts with
        // fruits instead.
        content.RegisterTemplate(Folder + nameof(Vel2_MFShopSkinPanel), () => BuildShopBar<Vel2_MFShopSkinPanel>(["Boxes", "Fruits", "Clouds"]));
        content.RegisterTemplate(Folder + nameof(Vel2_MFShopSkinFruitPanel), () => BuildShopBar<Vel2_MFShopSkinFruitPanel>(["Fruits", "Boxes", "Clouds"]));
        content.RegisterTemplate(Folder + nameof(Vel2_MFFruitMenuPanel), BuildMenuBar<Vel2_MFFruitMenuPanel>);
        content.RegisterTemplate(Folder + nameof(Vel2_MFMenuSkinPanel), BuildMenuBar<Vel2_MFMenuSkinPanel>);
        content.RegisterTemplate(Folder + nameof(Vel2_MFHomePanel), BuildHomeTab<Vel2_MFHomePanel>);
        content.RegisterTemplate(Folder + nameof(Vel2_MFHomeSkinPanel), BuildHomeTab<Vel2_MFHomeSkinPanel>);
    }

    // ---- shared pieces ----

    private static Image Plate(string name, Transform parent, Vector2 position, Vector2 size, Rgba fill, int radius = 36)
    {
        var image = KVRUiKit.Image(name, parent, position, size, KVRUiKit.Panel(fill, radius));
        // A plate is decoration, so it lets presses through to whatever lies behind it.
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// Colours the panel's root itself, reusing an Image already there instead of adding a second
    /// one. The UI tag keeps a finger on it from aiming or dropping a fruit.
    /// </summary>
    private static Image Backdrop(GameObject root, Color colour)
    {
        var image = root.GetComponent<Image>() ?? root.AddComponent<Image>();
        image.Color = colour;
        root.Tag = Vel2_MFInputManagement.UiTag;
        return image;
    }

    /// <summary>A pill button with an icon left of its caption.</summary>
    private static (Button Button, Label Caption) IconButton(string name, Transform parent, Vector2 position, Vector2 size, Sprite icon, string caption, Rgba fill, int fontSize = 52)
    {
        var image = KVRUiKit.Image(name, parent, position, size, KVRUiKit.Pill(fill));
        // Icon and caption are placed from the button's height. At 400 by 100 the icon is centred
        // at -145 and ends at -114, while the caption is 290 wide around 30 and so starts at -115.
        // The width must stay well above 1.1 times the height, or the caption has no room.
        Picture("Icon", image.Transform, new Vector2(-size.X / 2 + size.Y * 0.55f, 2), new Vector2(size.Y * 0.62f, size.Y * 0.62f), icon);
        var label = KVRUiKit.Text("Label", image.Transform, new Vector2(size.Y * 0.3f, 4), new Vector2(size.X - size.Y * 1.1f, size.Y - 20), caption, fontSize, Palette.White);
        return (image.GameObject.AddComponent<Button>(), label);
    }

    /// <summary>A diamond balance plate with an add button; returns the number and the button.</summary>
    private static (Label Text, Button Add) DiamondPlate(Transform parent, Vector2 position)
    {
        var plate = Plate("DiamondCount", parent, position, new Vector2(300, 110), Palette.Sky);
        Picture("Icon", plate.Transform, new Vector2(-100, 2), new Vector2(80, 80), KVRUiKit.Icon(IconKind.Diamond));
        var text = KVRUiKit.Text("Count", plate.Transform, new Vector2(5, 2), new Vector2(130, 90), "0", 56, Palette.White);
        // Centred at 120 and 84 wide, the button reaches 162 and so overhangs the plate's right
        // edge at 150 by 12.
        var add = KVRUiKit.Image("AddDiamond", plate.Transform, new Vector2(120, 0), new Vector2(84, 84), KVRUiKit.Pill(Palette.Grass));
        KVRUiKit.Text("Plus", add.Transform, new Vector2(0, 4), new Vector2(70, 70), "+", 64, Palette.White);
        return (text, add.GameObject.AddComponent<Button>());
    }

    /// <summary>
    /// The key has the same form as in MergeTemplates.ZorpinArt, so a happy figure of one colour is
    /// shared by both. Size and painting must stay equal in the two places, or the result depends
    /// on which one ran first.
    /// </summary>
    private static Sprite Figure(Rgba body) => Engine.Current.GetSystem<SpriteRegistry>().GetOrPaint($"merge.figure.{body.ToHex()}.Happy", 256, 256,
        image => image.Blit(ZorpinFigure.Paint(body, 256, FigureExpression.Happy), 0, 0, 1f));

    /// <summary>
    /// Makes the area that holds a tab's content; top and bottom are positive insets from the
    /// root's edges.
    /// </summary>
    private static KVRBaseView TabContent(Transform root, float top, float bottom)
    {
        var node = KVRUiKit.Fill("tabContent", root);
        // The upper offset is negated because it is measured upwards from the top edge. With top
        // 200 and bottom 150, a root 1920 high leaves 1570 for the content.
        node.OffsetMax = new Vector2(0, -top);
        node.OffsetMin = new Vector2(0, bottom);
        return node.GameObject.AddComponent<KVRBaseView>();
    }
}
