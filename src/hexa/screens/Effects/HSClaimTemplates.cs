/*
 * Builds the object trees of the three claim effects and wires their parts into the fields those
 * effects read when they play. Build makes one shared layer; Coins, Hearts and Chest then add a
 * root with its behaviour and hang pictures, bursts and templates under it. The order in which
 * children are created matters, because the behaviours look some of them up by child index. Icon,
 * Glow, Arrival and TestButton make the smaller pieces, and the parts that must stay out of sight
 * until a claim plays are switched off here.
 */
using Zorpin.Platform.Animation;

namespace Zorpin.Hexa;

/// <summary>
/// The coin, heart and chest claim effects, built once under the hexa UI root above the popups and handed to
/// the UI manager. Their objects stay active (the layers inside them show and hide), so a claim still owed
/// when the app quits is credited.
/// </summary>
public static class HSClaimTemplates
{
    public static void Build(HSUIManager ui, RectTransform parent)
    {
        var layer = HexaUi.Fill(parent, "Claims");
        ui.CoinClaim = Coins(layer);
        ui.HeartClaim = Hearts(layer);
        ui.ChestClaim = Chest(layer);
    }

    private static CoinClaim Coins(RectTransform layer)
    {
        var root = HexaUi.Fill(layer, nameof(CoinClaim));
        var claim = root.GameObject.AddComponent<CoinClaim>();
        // Coins and Label must stay the first two children of the root: CoinClaim shows and hides
        // them as child 0 and child 1, and parents the flying coins to child 0. The test button is
        // therefore added after them.
        var coins = HexaUi.Fill(root, "Coins");
        var label = HexaUi.Fill(root, "Label");
        var source = HexaUi.Place(coins, "StartCoin", new Vector2(0.5f), new Vector2(0, 80), new Vector2(220, 220));
        claim.StartHeart = HexaUi.Image(source, KVRUiKit.Icon(IconKind.Coin));
        claim.starteff = Glow(coins, new Vector2(0, 80), Palette.Sun);
        // The glow is created after the coin picture, so it has to move to the front of the child
        // list to be drawn behind it.
        claim.starteff.Transform.SetSiblingIndex(0);
        // Shares (0, 80) with the coin picture because CoinClaim launches from the template's
        // position, not the picture's; move both together.
        claim.Template = Icon(coins, KVRUiKit.Icon(IconKind.Coin), new Vector2(0, 80));
        claim.endeffect = Arrival(coins);
        var text = HexaUi.Place(label, "ReciveText", new Vector2(0.5f), new Vector2(0, -80), new Vector2(500, 120));
        claim.ReciveText = HexaUi.Label(text, "", 90, new Color(1f, 0.86f, 0.3f));
        text.GameObject.SetActive(false);
        // The amount label travels from y -80 to this marker at y 60, a rise of 140. CoinClaim
        // copies the marker's anchored position, so the two need the same parent and anchor.
        claim.TextPos = HexaUi.Place(label, "TextPos", new Vector2(0.5f), new Vector2(0, 60), new Vector2(10, 10));
        coins.GameObject.SetActive(false);
        label.GameObject.SetActive(false);
        claim.testButton = TestButton(root, "+7", new Vector2(-380, 0), claim.test);
        return claim;
    }

    private static HeartClaim Hearts(RectTransform layer)
    {
        var root = HexaUi.Fill(layer, nameof(HeartClaim));
        var claim = root.GameObject.AddComponent<HeartClaim>();
        // Must be the root's first child, since HeartClaim switches child 0 on and off as its
        // layer.
        var visible = HexaUi.Fill(root, "Hearts");
        claim.starteff = Glow(visible, new Vector2(0, 80), Palette.Coral);
        var source = HexaUi.Place(visible, "StartHeart", new Vector2(0.5f), new Vector2(0, 80), new Vector2(220, 220));
        claim.StartHeart = HexaUi.Image(source, KVRUiKit.Icon(IconKind.Heart));
        // GetHeart grows this picture to full size before the hearts leave, so it has to start at
        // zero.
        source.LocalScale = Vector3.Zero;
        claim.Template = Icon(visible, KVRUiKit.Icon(IconKind.Heart), new Vector2(0, 80));
        visible.GameObject.SetActive(false);
        return claim;
    }

    private static HSChestClaim Chest(RectTransform layer)
    {
        var root = HexaUi.Fill(layer, nameof(HSChestClaim));
        // The unlimited-heart sprite set next must differ from the other four: SlotText compares a
        // slot's picture with it to choose hours, so 900 seconds reads "0.25H" and not "X900".
        var claim = root.GameObject.AddComponent<HSChestClaim>();
        (claim.Coin, claim.Hammer, claim.SwapNode, claim.Refresh, claim.UnlimmitedHeartTime) =
            (KVRUiKit.Icon(IconKind.Coin), HexaGameArt.HammerIcon(), HexaGameArt.SwapBooster(), HexaGameArt.RefreshBooster(), HexaGameArt.UnlimitedHeart());

        var ui = HexaUi.Fill(root, "Ui");
        claim.Ui = ui.GameObject;
        // The backdrop accepts raycasts so that the button on the same object gets a tap anywhere
        // on the panel.
        HexaUi.Image(ui, HexaArt.Pixel, new Color(0.08f, 0.05f, 0.16f, 0.78f), raycast: true);
        var tap = ui.GameObject.AddComponent<Button>();
        tap.Transition = SelectionTransition.None;
        tap.OnClick.AddListener(claim.NextBtn);

        var rays = HexaUi.Place(ui, "Rays", new Vector2(0.5f), new Vector2(0, 330), new Vector2(760, 760));
        HexaUi.Image(rays, HexaGameArt.Rays());
        rays.GameObject.AddComponent<RotateEffect>();
        var chest = HexaUi.Place(ui, "Chest", new Vector2(0.5f), new Vector2(0, 330), new Vector2(380, 333));
        HexaUi.Image(chest, HexaGameArt.Chest());
        claim.Chest = chest;
        claim.ChestEff = Glow(ui, new Vector2(0, 380), Palette.Sun);
        claim.Connfiti = UiBurst.Create(ui, "Connfiti", new Vector2(0, 420), HSWinFlow.Festive, 30, 520f, look: HexaGameArt.Confetti());
        claim.Connfiti.Lifetime = 1.2f;
        claim.Connfiti.Gravity = 260f;

        claim.content = HexaUi.Place(ui, "Content", new Vector2(0.5f), new Vector2(0, -60), new Vector2(1000, 220));
        // SpawnSlots copies this object twice per reward part: once as the tray in the content
        // row, once as the item inside that tray.
        var slot = HexaUi.Place(ui, "EmptySlot", new Vector2(0.5f), Vector2.Zero, new Vector2(200, 200));
        HexaUi.Image(slot, KVRUiKit.Panel(Palette.Cream.WithOpacity(0.25f), 48));
        var amount = HexaUi.Label(HexaUi.Place(slot, "Amount", new Vector2(0.5f, 0f), new Vector2(0, -10), new Vector2(220, 70)), "", 58, HexaUi.Light);
        // Hidden in the template so the trays show no amount; SpawnSlots finds the label even
        // while inactive and turns it on in the item copies alone.
        amount.GameObject.SetActive(false);
        slot.GameObject.SetActive(false);
        claim.emptySlot = slot;

        var end = HexaUi.Place(ui, "EndPos", new Vector2(0.5f, 0f), new Vector2(0, 330), new Vector2(10, 10));
        // Has to be the first child of EndPos, because FlyOut plays the burst it finds on child 0
        // when an item lands.
        UiBurst.Create(end, "EndEffect", Vector2.Zero, [Palette.Sun, Palette.White], 14, 200f);
        claim.endposDown = end;
        var hint = HexaUi.Place(ui, "TapText", new Vector2(0.5f, 0f), new Vector2(0, 200), new Vector2(800, 90));
        claim.TapText = HexaUi.LocalizedLabel(hint, "TapToContinue", 52, HexaUi.Light);
        hint.GameObject.AddComponent<UpDownLoop>();
        ui.GameObject.SetActive(false);
        claim.testButton = TestButton(root, "Chest", new Vector2(-380, -110), claim.MyTestFunction);
        return claim;
    }

    private static RectTransform Icon(RectTransform parent, Sprite sprite, Vector2 at)
    {
        var icon = HexaUi.Place(parent, "Template", new Vector2(0.5f), at, new Vector2(110, 110));
        HexaUi.Image(icon, sprite);
        icon.GameObject.SetActive(false);
        return icon;
    }

    private static UiBurst Glow(RectTransform parent, Vector2 at, Rgba colour)
    {
        var glow = UiBurst.Create(parent, "Glow", at, [colour, Palette.White], 8, 190f);
        glow.Lifetime = 0.9f;
        glow.Gravity = -40f;
        return glow;
    }

    /// <summary>
    /// A pattern that CoinClaim copies onto the counter for each coin that lands. The copy is
    /// destroyed after 0.4 s, so a lifetime longer than that would be cut short.
    /// </summary>
    private static UiBurst Arrival(RectTransform parent)
    {
        var burst = UiBurst.Create(parent, "EndEffect", Vector2.Zero, [Palette.Sun, Palette.White], 7, 80f);
        burst.Lifetime = 0.4f;
        burst.Size = 28f;
        burst.GameObject.SetActive(false);
        return burst;
    }

    // A small development button at the left edge, hidden unless the developer aids are on.
    private static GameObject TestButton(RectTransform parent, string caption, Vector2 at, Action action)
    {
        var rect = HexaUi.Place(parent, "TestButton", new Vector2(0.5f), at, new Vector2(150, 80));
        var button = HexaUi.Button(rect, KVRUiKit.Pill(Palette.Grape));
        HexaUi.Label(HexaUi.Fill(rect, "Caption"), caption, 36, HexaUi.Light);
        button.OnClickAction = action;
        // The owning claim's Start sets the final state from the developer aids setting. The
        // button hangs on the root, outside the layers that hide, so it can be reached while no
        // claim is playing.
        rect.GameObject.SetActive(false);
        return rect.GameObject;
    }
}
