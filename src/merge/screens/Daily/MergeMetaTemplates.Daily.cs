/*
 * Builds the daily reward popup's object tree: a card with seven day tiles, a close button and two
 * claim buttons. BuildDaily stores the parts in MFDailyRewardPanel's fields and attaches an
 * MFDailyRewardItemUI to each tile. Those two classes then drive the look and the clicks, relying
 * on the order of the sprites, colours and tile children set here.
 */
using ZorpinMergeFruit;
using static Zorpin.Merge.MergeTemplates;

namespace Zorpin.Merge;

// The daily reward popup.
public static partial class MergeMetaTemplates
{
    // ---- daily reward ----

    private static Sprite Tile(string name, Rgba fill, Rgba rim, int width = 240, int height = 260) => MergeArt.Painted("merge.daily." + name, width, height, image =>
    {
        var painter = new Painter(image);
        // Leaves 8 pixels at the top and sides but 16 below, room for the shadow that falls 5
        // lower. At 240 by 260 the shape spans y 8 to 244, where the gradient also ends.
        var shape = Shape.RoundedRect(8, 8, width - 16, height - 24, 34);
        painter.Shadow(shape, new DropShadow(0, 5, 5, Palette.Shadow));
        painter.FillOutlined(shape, Paint.Linear(0, 8, 0, height - 16, fill.Lighten(0.2f), fill), rim, 6);
    }, 100f);

    private static GameObject BuildDaily()
    {
        var (root, card) = Card(nameof(MFDailyRewardPanel), new Vector2(960, 1320), "Daily reward", Palette.Gold);
        var panel = root.AddComponent<MFDailyRewardPanel>();
        panel.canvasGroup = root.AddComponent<CanvasGroup>();
        panel.scaleAnimation = card;
        panel.CloseBtn = CloseButton(card, new Vector2(420, 600));
        // MFDailyRewardItemUI.Draw picks these by index, so the order must hold; the array must
        // also be filled before the loop, which reads entries 0 and 2.
        panel.dailyRewardItemCotainer =
        [
            Tile("day", Palette.White, Palette.Grey300),
            Tile("today", Palette.Tangerine, Palette.Gold.Darken(0.2f)),
            Tile("day7", Palette.Grape.Lighten(0.35f), Palette.Grape, 820, 260),
            Tile("day7today", Palette.Berry, Palette.Grape.Darken(0.1f), 820, 260),
        ];
        panel.dailyRewardItemColor = [Palette.Ink, Palette.White];
        for (int day = 1; day <= 7; day++)
        {
            bool big = day == 7;
            // Days 1 to 6 fill two rows of three: day 5 gives row 1, column 1, so position (0,
            // 80). Day 7 ignores both and takes a wide tile of its own below them.
            int row = (day - 1) / 3, column = (day - 1) % 3;
            var position = big ? new Vector2(0, -290) : new Vector2(-290 + column * 290, 380 - row * 300);
            var size = big ? new Vector2(820, 260) : new Vector2(250, 270);
            var tile = KVRUiKit.Image("Day" + day, card, position, size, panel.dailyRewardItemCotainer[big ? 2 : 0]);
            tile.Type = ImageType.Simple;
            tile.RaycastTarget = false;
            // Children in order: day text, diamond icon, figure or spacer, amount, then the claimed mark.
            KVRUiKit.Text("DayText", tile.Transform, new Vector2(0, size.Y / 2 - 40), new Vector2(size.X - 20, 56), "Day " + day, 42, Palette.Ink);
            Picture("Diamond", tile.Transform, big ? new Vector2(-120, -10) : new Vector2(0, -5), new Vector2(110, 110), KVRUiKit.Icon(IconKind.Diamond));
            // The empty spacer keeps the amount at child index 3 on small tiles, where
            // MFDailyRewardItemUI.Awake looks for it; without it the claimed mark would sit there.
            var extra = big ? Picture("Figure", tile.Transform, new Vector2(-300, -20), new Vector2(170, 170), Figure(Palette.Sun))
                : Picture("Spacer", tile.Transform, Vector2.Zero, Vector2.Zero, null);
            _ = extra;
            // Needs an entry for each of the seven days, or the index throws. This is only the
            // figure shown: a claim credits the DiamondReward of the controller's row.
            KVRUiKit.Text("Count", tile.Transform, big ? new Vector2(60, -10) : new Vector2(0, -92), new Vector2(200, 64), "x" + MergeMeta.DailyDiamonds[day - 1], 52, Palette.Ink);
            // The check is nested in this tile-sized mark, so the tile switches both through Lock
            // alone.
            var mark = KVRUiKit.Image("Lock", tile.Transform, Vector2.Zero, size, KVRUiKit.Panel(Palette.Ink.WithAlpha(150), 34));
            mark.RaycastTarget = false;
            var check = KVRUiKit.Image("Check", mark.Transform, Vector2.Zero, new Vector2(110, 110), KVRUiKit.Pill(Palette.Grass));
            check.RaycastTarget = false;
            Picture("Icon", check.Transform, Vector2.Zero, new Vector2(70, 70), KVRUiKit.Icon(IconKind.Check));
            mark.GameObject.SetActive(false);
            // Added once the children exist, because its Awake finds the labels by position;
            // Container is likewise left for Awake to take from the tile's own image.
            var item = tile.GameObject.AddComponent<MFDailyRewardItemUI>();
            item.Day = day;
            item.Lock = mark.GameObject;
            item.dailyRewardPanel = panel;
            panel.dailyRewardItemUIs.Add(item);
        }
        // No click handlers are attached here; MFDailyRewardPanel.InitPanel binds them on each
        // Show.
        panel.ClaimReward = KVRUiKit.Button("Claim", card, new Vector2(-210, -520), new Vector2(380, 140), "Claim", Palette.Grass, 60);
        (panel.ClaimRewardX2, _) = IconButton("ClaimX2", card, new Vector2(210, -520), new Vector2(380, 140), KVRUiKit.Icon(IconKind.Play), "Claim x2", Palette.Gold, 52);
        return root;
    }
}
