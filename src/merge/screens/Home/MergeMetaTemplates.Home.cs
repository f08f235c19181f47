/*
 * Builds the node trees for the older menus in code: BuildMenuBar makes the tab bar with its
 * content area, and BuildHomeTab the card with its buttons. Both are generic over the panel type,
 * so several panels can share one layout and differ in the component added to the root and in the
 * root's name. The builders create nodes and fill the panel's fields, while click handlers and
 * data bindings are attached by the panel's own InitPanel.
 */
using ZorpinMergeFruit;
using static Zorpin.Merge.MergeTemplates;

namespace Zorpin.Merge;

// The older menus' templates: the menu tab bars and the home tabs.
public static partial class MergeMetaTemplates
{
    private static GameObject BuildMenuBar<T>() where T : MFMenuTabbarPanel, new()
    {
        var root = KVRUiKit.Fill(typeof(T).Name, null!).GameObject;
        Backdrop(root, new Color(0.62f, 0.86f, 1f, 1f));
        var bar = root.AddComponent<T>();
        // The menu buttons sit on top; the home screen's tab bar may lie over the bottom edge.
        bar.tabContent = TabContent(root.Transform, 180, 440);
        // ChangeBackgroundButton gives colour 0 to the chosen icon and colour 1 to the rest, and
        // does nothing with fewer than two colours.
        bar.colorSprites = [Color.White, new Color(0.55f, 0.55f, 0.62f, 1f)];
        var strip = Plate("Menu", root.Transform, new Vector2(0, -95), new Vector2(1040, 160), Palette.Cream, 60);
        // Anchored to the top centre, so the offset of -95 counts down from the top edge whatever
        // the screen height.
        strip.RectTransform.AnchorMin = strip.RectTransform.AnchorMax = new Vector2(0.5f, 1f);
        (string Caption, Sprite Icon)[] items = [("Home", MergeStoryArt.PieceSprite(1, 4)), ("Skins", MergeData.Fruits.fruits[5].sprites[1])];
        // The position in items becomes the index passed to TabbarButtonSelect, so it must match
        // the order of the tabs: 0 at x = -250 is Home, 1 at x = 250 is Skins.
        for (int i = 0; i < items.Length; i++)
        {
            var node = KVRUiKit.Image("Menu" + items[i].Caption, strip.Transform, new Vector2(-250 + i * 500, 0), new Vector2(440, 140), KVRUiKit.Pill(Palette.White.WithAlpha(1)));
            node.GameObject.Tag = Vel2_MFInputManagement.UiTag;
            var icon = Picture("Icon", node.Transform, new Vector2(-120, 4), new Vector2(110, 110), items[i].Icon);
            KVRUiKit.Text("Label", node.Transform, new Vector2(60, 4), new Vector2(220, 90), items[i].Caption, 58, Palette.Ink);
            bar.menuButtons.Add(node.GameObject.AddComponent<Button>());
            bar.iconSprites.Add(icon);
        }
        return root;
    }

    private static GameObject BuildHomeTab<T>() where T : MFHomeTabPanel, new()
    {
        var root = KVRUiKit.Fill(typeof(T).Name, null!).GameObject;
        var panel = root.AddComponent<T>();
        var card = Plate("Card", root.Transform, new Vector2(0, -20), new Vector2(900, 1080), Palette.Cream, 56);
        card.RaycastTarget = true;
        card.GameObject.Tag = Vel2_MFInputManagement.UiTag;
        // Scaling acts on the card alone; the full-size root keeps its scale.
        panel.scaleAnimation = card.Transform;
        var ribbon = KVRUiKit.Image("Title", card.Transform, new Vector2(0, 520), new Vector2(700, 150), KVRUiKit.Pill(Palette.Tangerine));
        ribbon.RaycastTarget = false;
        KVRUiKit.Text("Text", ribbon.Transform, new Vector2(0, 8), new Vector2(640, 120), "Merge Fruit", 72, Palette.White);
        Picture("Figure", card.Transform, new Vector2(-230, 320), new Vector2(210, 210), Figure(Palette.Tangerine));
        Picture("Pumpkin", card.Transform, new Vector2(180, 330), new Vector2(230, 230), MergeData.Fruits.fruits[10].sprites[0]);
        panel.continueButton = KVRUiKit.Button("Continue", card.Transform, new Vector2(0, 130), new Vector2(640, 150), "Continue", Palette.Grass, 64);
        panel.resetButton = KVRUiKit.Button("NewGame", card.Transform, new Vector2(0, -40), new Vector2(640, 150), "New game", Palette.Sky, 64);
        panel.rankButton = IconButton("Ranking", card.Transform, new Vector2(-165, -210), new Vector2(310, 140), KVRUiKit.Icon(IconKind.Star), "Rank", Palette.Grape, 50).Button;
        panel.settingButton = IconButton("Settings", card.Transform, new Vector2(165, -210), new Vector2(310, 140), KVRUiKit.Icon(IconKind.Gear), "Setup", Palette.Tangerine, 50).Button;
        // InitPanel wires both this button and the diamond plate's button to DiamondShopButton, so
        // the shop opens from either.
        panel.diamondShopButton = IconButton("Diamonds", card.Transform, new Vector2(-165, -380), new Vector2(310, 140), KVRUiKit.Icon(IconKind.Diamond), "Shop", Palette.Sky, 50).Button;
        (panel.diamondText, panel.addDiamondButton) = DiamondPlate(card.Transform, new Vector2(165, -380));
        return root;
    }
}
