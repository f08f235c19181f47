/*
 * Assembles the shop screens in code as node trees whose components get their buttons, labels,
 * data and row templates assigned here. ListRoot and Grid lay out the cosmetic lists, and Template
 * attaches a row's view to a node and switches that node off, after which the panel keeps the node
 * to copy. BuildConfirm serves two popups from one layout and branches on the panel type, while
 * BuildShopBar makes the tabbed frame. Click handling is left to the views, so what matters here
 * is which field gets which node and the order of sprites and tabs.
 */
using ZorpinMergeFruit;
using static Zorpin.Merge.MergeTemplates;

namespace Zorpin.Merge;

// The shop templates: the diamond shop, the cosmetic lists, their popups and the shop tab bars.
public static partial class MergeMetaTemplates
{
    private static Button BackArrow(Transform parent, Vector2 position)
    {
        var back = KVRUiKit.Image("BackButton", parent, position, new Vector2(130, 130), KVRUiKit.Pill(Palette.Berry));
        Picture("Icon", back.Transform, new Vector2(0, 4), new Vector2(80, 80), KVRUiKit.Icon(IconKind.ArrowLeft));
        return back.GameObject.AddComponent<Button>();
    }

    /// <summary>
    /// Fixes the number of columns and lets the number of rows follow from the children. The cell
    /// size overrides the size of the copied plates, so callers pass the same measurements for the
    /// cell and the plate.
    /// </summary>
    private static GridLayoutGroup Grid(Transform content, Vector2 cell, int columns, float spacing = 24)
    {
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = cell;
        grid.Spacing = new Vector2(spacing, spacing);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = columns;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        return grid;
    }

    /// <summary>A template object kept inactive inside its panel, copied for each row.</summary>
    private static T Template<T>(RectTransform node) where T : Behaviour, new()
    {
        var view = node.GameObject.AddComponent<T>();
        // Callers go on adding children and setting fields after this call; those children sit
        // under an inactive node and stay hidden with it.
        node.GameObject.SetActive(false);
        return view;
    }

    // ---- diamond shop ----

    private static GameObject BuildDiamondShop()
    {
        var (root, card) = Card(nameof(Vel2_MFDiamondShopPanel), new Vector2(820, 820), "Diamonds", Palette.Sky);
        var panel = root.AddComponent<Vel2_MFDiamondShopPanel>();
        panel.scaleAnimation = card;
        panel.closeButton = CloseButton(card, new Vector2(360, 360));
        // Turns the area behind the card into a second button beside the cross. It needs a child
        // of the root named "Backdrop" and fails here if there is none.
        panel.backButton = root.Transform.Find("Backdrop")!.GameObject.AddComponent<Button>();
        Picture("Diamond", card, new Vector2(-120, 130), new Vector2(230, 230), KVRUiKit.Icon(IconKind.Diamond, 256));
        Picture("Figure", card, new Vector2(150, 110), new Vector2(220, 220), Figure(Palette.Sky));
        KVRUiKit.Text("Text", card, new Vector2(0, -70), new Vector2(740, 90), "Watch an advert: +1 diamond", 50, Palette.Ink);
        (panel.buy1DiamondButton, _) = IconButton("Buy1Diamond", card, new Vector2(0, -240), new Vector2(440, 150), KVRUiKit.Icon(IconKind.Play), "Watch", Palette.Grass, 62);
        return root;
    }

    // ---- shop lists ----

    private static RectTransform ListRoot<T>(out T panel, out RectTransform content, Vector2 cell, int columns) where T : Behaviour, new()
    {
        // The root is named after the panel type, so renaming the class also renames the template.
        var root = KVRUiKit.Fill(typeof(T).Name, null!);
        panel = root.GameObject.AddComponent<T>();
        content = KVRUiKit.Node("content", root, new Vector2(0, -10), new Vector2(1020, 1300), new Vector2(0.5f, 1f));
        // Anchored and pivoted at the top centre, the content keeps its upper edge in place and
        // extends downwards if its height changes. At 1300 high it holds five rows of 220 with
        // gaps of 12, which take 1148; a sixth would need 1380.
        content.Pivot = new Vector2(0.5f, 1f);
        Grid(content, cell, columns, 12);
        return root;
    }

    /// <summary>
    /// These two properties call KVRUiKit.Panel again on each read; they do not hold a sprite of
    /// their own.
    /// </summary>
    private static Sprite SelectedPlate => KVRUiKit.Panel(Palette.Mint.Lighten(0.3f), 36);
    private static Sprite RestingPlate => KVRUiKit.Panel(Palette.White, 36);

    /// <summary>A price button: a gold pill with a diamond and the price.</summary>
    private static (Button, Label) PriceButton(Transform parent, Vector2 position)
    {
        var (button, label) = IconButton("Price", parent, position, new Vector2(230, 90), KVRUiKit.Icon(IconKind.Diamond), "0", Palette.Gold, 46);
        return (button, label);
    }

    private static GameObject BuildBoxList()
    {
        // Two cells of 490 and one gap of 12 take 992 of the content's 1020 width, so a wider cell
        // soon breaks the two-column fit.
        var root = ListRoot<Vel2_MFShopBoxPanel>(out var panel, out var content, new Vector2(490, 220), 2);
        panel.data = MergeData.Boxes;
        panel.contentPos = content;
        var plate = KVRUiKit.Image("Vel2_SelectBackgroundButton", root, Vector2.Zero, new Vector2(490, 220), RestingPlate);
        var view = Template<Vel2_SelectBackgroundButton>(plate.RectTransform);
        view.selectButton = plate.GameObject.AddComponent<Button>();
        // Selection is shown by an overlay as large as the plate, created before the pictures and
        // labels so that they draw on top of it. It ignores pointer hits and leaves them to the
        // plate's button.
        var active = KVRUiKit.Image("Active", plate.Transform, Vector2.Zero, new Vector2(490, 220), SelectedPlate);
        active.RaycastTarget = false;
        view.activeBackground = active;
        view.background = Picture("Background", plate.Transform, new Vector2(-110, 16), new Vector2(160, 160), null);
        view.selectGlass = Picture("Glass", plate.Transform, new Vector2(110, 26), new Vector2(120, 140), null);
        view.textName = KVRUiKit.Text("Name", plate.Transform, new Vector2(-110, -84), new Vector2(230, 46), "", 38, Palette.Ink);
        (view.clickButton, view.textPrice) = PriceButton(plate.Transform, new Vector2(115, -76));
        // Being a child of the overlay, the tick appears and disappears with it and needs no
        // switching of its own.
        var check = KVRUiKit.Image("Check", active.Transform, new Vector2(200, 78), new Vector2(70, 70), KVRUiKit.Pill(Palette.Grass));
        check.RaycastTarget = false;
        Picture("Icon", check.Transform, Vector2.Zero, new Vector2(46, 46), KVRUiKit.Icon(IconKind.Check));
        panel.backgroundButton = plate.GameObject;
        return root.GameObject;
    }

    private static GameObject BuildCloudList()
    {
        var root = ListRoot<Vel2_MFShopCloudPanel>(out var panel, out var content, new Vector2(490, 220), 2);
        panel.data = MergeData.Clouds;
        panel.contentPos = content;
        // Clouds have no overlay: the view gets the plate itself as its background, and the panel
        // gets the two sprites for it, selected first and resting second. Swapping the order would
        // swap the two looks.
        panel.selectSprite = [SelectedPlate, RestingPlate];
        var plate = KVRUiKit.Image("Vel2_SelectCloudButton", root, Vector2.Zero, new Vector2(490, 220), RestingPlate);
        var view = Template<Vel2_SelectCloudButton>(plate.RectTransform);
        view.background = plate;
        view.selectButton = plate.GameObject.AddComponent<Button>();
        view.selectCloud = Picture("Cloud", plate.Transform, new Vector2(0, 30), new Vector2(260, 140), null);
        view.skeletonAnimation = KVRUiKit.Node("Preview", plate.Transform, new Vector2(0, 30), new Vector2(10, 10)).GameObject.AddComponent<SkeletonAnimation>();
        view.textName = KVRUiKit.Text("Name", plate.Transform, new Vector2(-110, -76), new Vector2(230, 46), "", 38, Palette.Ink);
        (view.clickButton, view.textPrice) = PriceButton(plate.Transform, new Vector2(115, -76));
        panel.cloudButton = plate.GameObject;
        return root.GameObject;
    }

    private static GameObject BuildFruitList()
    {
        // Three cells of 320 and two gaps of 12 take 984 of the 1020 width.
        var root = ListRoot<Vel2_MFShopFruitPanel>(out var panel, out var content, new Vector2(320, 220), 3);
        panel.data = MergeData.Fruits;
        panel.contentPos = content;
        var plate = KVRUiKit.Image("Vel2_MFSkinFruitButton", root, Vector2.Zero, new Vector2(320, 220), RestingPlate);
        var view = Template<Vel2_MFSkinFruitButton>(plate.RectTransform);
        view.ClickButton = plate.GameObject.AddComponent<Button>();
        view.ImageFruit = Picture("Fruit", plate.Transform, new Vector2(0, 18), new Vector2(170, 170), null);
        view.nameFruit = KVRUiKit.Text("Name", plate.Transform, new Vector2(0, -92), new Vector2(280, 46), "", 36, Palette.Ink);
        var skins = KVRUiKit.Image("Skins", plate.Transform, new Vector2(0, -92), new Vector2(170, 48), KVRUiKit.Pill(Palette.Grape));
        skins.RaycastTarget = false;
        KVRUiKit.Text("Text", skins.Transform, new Vector2(0, 3), new Vector2(150, 44), "Skins", 34, Palette.White);
        panel.fruitButton = plate.GameObject;
        return root.GameObject;
    }

    // ---- popups of the shops ----

    private static GameObject BuildConfirm<T>(string title) where T : MFScalePanel, new()
    {
        var (root, card) = Card(typeof(T).Name, new Vector2(820, 700), title, Palette.Tangerine);
        var panel = root.AddComponent<T>();
        panel.scaleAnimation = card;
        var hide = CloseButton(card, new Vector2(360, 310));
        var back = root.Transform.Find("Backdrop")!.GameObject.AddComponent<Button>();
        var content = KVRUiKit.Node("content", card, new Vector2(0, -40), new Vector2(760, 460));
        var pending = KVRUiKit.Node("Pending", card, Vector2.Zero, new Vector2(760, 460));
        Picture("Diamond", pending, new Vector2(0, 130), new Vector2(150, 150), KVRUiKit.Icon(IconKind.Diamond, 256));
        var text = KVRUiKit.Text("Question", pending, new Vector2(0, -20), new Vector2(720, 130), "", 48, Palette.Ink);
        var buy = KVRUiKit.Button("Buy", pending, new Vector2(160, -170), new Vector2(300, 130), "Buy", Palette.Grass, 58);
        // The question and Buy live under this node, so they stay hidden until it is activated.
        // The cross, the backdrop and the box popup's No button are outside it and remain visible.
        pending.GameObject.SetActive(false);
        // Only these two panel types get their buttons, data and content assigned. Another T would
        // still compile and produce a card, but with nothing wired, so a new popup needs its own
        // case.
        switch (panel)
        {
            case Vel2_MFBackgroundMultipleChoosePanel box:
                box.hideButton = hide;
                box.backButton = back;
                // No spans -310 to -10 and Buy spans 10 to 310, which leaves a gap of 20 between
                // them.
                box.closeButton = KVRUiKit.Button("No", card, new Vector2(-160, -210), new Vector2(300, 130), "No", Palette.Coral, 58);
                box.contentPos = content;
                box.data = MergeData.Boxes;
                var boxView = pending.GameObject.AddComponent<Vel2_SelectBuyBackground>();
                (boxView.buyButton, boxView.textName) = (buy, text);
                box.buyBackground = pending.GameObject;
                break;
            case Vel2_MFCloudMultipleChoosePanel cloud:
                cloud.hideButton = hide;
                cloud.backButton = back;
                KVRUiKit.Text("Or", card, new Vector2(-160, -210), new Vector2(300, 130), "", 40, Palette.Ink);
                cloud.contentPos = content;
                cloud.data = MergeData.Clouds;
                var cloudView = pending.GameObject.AddComponent<Vel2_SelectBuyCloud>();
                (cloudView.buyButton, cloudView.textName) = (buy, text);
                cloud.buyBackground = pending.GameObject;
                // This popup has no No button, so Buy moves from x 160 to the middle.
                buy.Transform.LocalPosition = new Vector3(0, -170, 0);
                break;
        }
        return root;
    }

    private static GameObject BuildSkinChooser()
    {
        var (root, card) = Card(nameof(Vel2_MFSkinMultipleChoosePanel), new Vector2(940, 640), "Skins", Palette.Grape);
        var panel = root.AddComponent<Vel2_MFSkinMultipleChoosePanel>();
        panel.scaleAnimation = card;
        panel.hideButton = CloseButton(card, new Vector2(420, 280));
        panel.backButton = root.Transform.Find("Backdrop")!.GameObject.AddComponent<Button>();
        panel.data = MergeData.Fruits;
        panel.selectSprite = [SelectedPlate, RestingPlate];
        // Three plates of 260 with two gaps of 24 take 828 of the 880 width; a fourth would need
        // 1112.
        var content = KVRUiKit.Node("content", card, new Vector2(0, -50), new Vector2(880, 320));
        var row = content.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 24;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        row.ChildForceExpandWidth = false;
        row.ChildControlWidth = false;
        row.ChildControlHeight = false;
        panel.contentPos = content;
        // The template hangs from the root instead of the content, so it is not one of the
        // children that the row lays out.
        var plate = KVRUiKit.Image("Vel2_SelectSkinFruit", root.Transform, Vector2.Zero, new Vector2(260, 300), RestingPlate);
        plate.GameObject.AddComponent<LayoutElement>().PreferredWidth = 260;
        var view = Template<Vel2_SelectSkinFruit>(plate.RectTransform);
        view.selectBGFruit = plate;
        view.selectFruitButton = plate.GameObject.AddComponent<Button>();
        view.selectImageFruit = Picture("Fruit", plate.Transform, new Vector2(0, 10), new Vector2(220, 220), null);
        // Centred at 90, 110 with a size of 80, the badge reaches 130 and 150, exactly the top
        // right corner of the 260 by 300 plate.
        var ad = KVRUiKit.Image("AdsReward", plate.Transform, new Vector2(90, 110), new Vector2(80, 80), KVRUiKit.Pill(Palette.Coral));
        ad.RaycastTarget = false;
        Picture("Icon", ad.Transform, new Vector2(3, 0), new Vector2(48, 48), KVRUiKit.Icon(IconKind.Play));
        view.adsReward = ad.GameObject;
        panel.selectSkinFruit = plate.GameObject;
        KVRUiKit.Text("Hint", card, new Vector2(0, -260), new Vector2(860, 60), "One video frees every skin of this fruit", 38, Palette.Grey700);
        return root;
    }

    // ---- tab bars ----

    private static GameObject BuildShopBar<T>(string[] tabs) where T : MFShopTabbarPanel, new()
    {
        var root = KVRUiKit.Fill(typeof(T).Name, null!).GameObject;
        Backdrop(root, new Color(0.95f, 0.91f, 1f, 1f));
        var bar = root.AddComponent<T>();
        var top = KVRUiKit.Node("Top", root.Transform, new Vector2(0, -95), new Vector2(1080, 180), new Vector2(0.5f, 1f));
        bar.backButton = BackArrow(top, new Vector2(-440, 0));
        var title = KVRUiKit.Image("Title", top, new Vector2(-60, 0), new Vector2(440, 140), KVRUiKit.Pill(Palette.Grape));
        title.RaycastTarget = false;
        KVRUiKit.Text("Text", title.Transform, new Vector2(0, 6), new Vector2(400, 110), "Skins", 72, Palette.White);
        (bar.diamondText, bar.addDiamondButton) = DiamondPlate(top, new Vector2(350, 0));
        bar.tabContent = TabContent(root.Transform, 200, 170);
        // ChangeBackgroundButton reads index 0 for the chosen tab and index 1 for the rest, and
        // does nothing with fewer than two sprites. The grey matches the colour the tab buttons
        // start with.
        bar.menuSprites = [KVRUiKit.Pill(Palette.Tangerine), KVRUiKit.Pill(Palette.Grey500)];
        var strip = KVRUiKit.Node("Tabs", root.Transform, new Vector2(0, 80), new Vector2(1080, 150), new Vector2(0.5f, 0f));
        for (int i = 0; i < tabs.Length; i++)
        {
            // Tabs are centred at -340, 0 and 340 and are 310 wide, so three of them span -495 to
            // 495 in the 1080 strip. A fourth would be centred at 680, outside it.
            var button = KVRUiKit.Button("Tab" + tabs[i], strip, new Vector2(-340 + i * 340, 0), new Vector2(310, 124), tabs[i], Palette.Grey500, 50);
            // The position in this list is the index that InitMenuButton passes to
            // TabbarButtonSelect, so the tab names must come in the same order as the views they
            // open. The list has to be filled before InitPanel runs, because buttons added later
            // get no listener.
            bar.menuButtons.Add(button);
        }
        return root;
    }
}
