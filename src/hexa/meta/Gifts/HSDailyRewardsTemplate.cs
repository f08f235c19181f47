/*
 * Assembles the daily rewards popup in code and paints the two pictures made just for it. Build
 * creates the dialog, adds the popup component and stores each control in the popup's public
 * fields; the popup attaches the click actions itself in Init, so a control left unassigned here
 * stays dead without an error. Step makes one advert tile and returns the three objects the popup
 * switches on and off. HSDailyArt supplies the coin pile and the tick through the engine's sprite
 * registry.
 */
namespace Zorpin.Hexa;

/// <summary>The daily rewards card: the free hourly coins on top, the four advert steps in a row, the chain's countdown and the notification invitation.</summary>
internal static class HSDailyRewardsTemplate
{
    public static GameObject Build()
    {
        var (root, card) = HSPopupFrame.Dialog(nameof(HSPopupDailyRewards), "Daily", 1420, Palette.Grass, out _);
        var popup = root.GameObject.AddComponent<HSPopupDailyRewards>();

        var free = HexaUi.Place(card, "FreeReward", new Vector2(0.5f, 1f), new Vector2(0, -320), new Vector2(820, 260));
        HexaUi.Image(free, KVRUiKit.Panel(Palette.Sun.WithOpacity(0.35f), 44));
        HexaUi.Image(HexaUi.Place(free, "Coins", new Vector2(0f, 0.5f), new Vector2(150, 10), new Vector2(190, 190)), HSDailyArt.CoinPile());
        // Takes the number from the constant the claim pays, so the two cannot drift apart; the
        // tile amounts further down are plain text and must be kept in step by hand.
        HexaUi.Label(HexaUi.Place(free, "Amount", new Vector2(0f, 0.5f), new Vector2(150, -90), new Vector2(200, 60)), "x" + HSPopupDailyRewards.FreeCoins, 48, HexaUi.Ink);
        HexaUi.LocalizedLabel(HexaUi.Place(free, "Caption", new Vector2(0.5f, 1f), new Vector2(110, -50), new Vector2(480, 60)), "DailyFreeCaption", 40, HexaUi.Ink);
        var claim = HexaUi.Place(free, "ClaimButton", new Vector2(0.5f), new Vector2(110, -30), new Vector2(420, 130));
        popup.m_claimButton = HexaUi.Button(claim, KVRUiKit.Pill(Palette.Grass));
        // The localized label also carries the HSLocalizedLabel component that the popup looks up
        // to switch between translated text and a raw countdown.
        popup.m_rewardTimerText = HexaUi.LocalizedLabel(HexaUi.Fill(claim, "Label"), HSPopupDailyRewards.Collect, 52, HexaUi.Light);

        HSPopupFrame.Line(card, "ChainCaption", "DailyAdsCaption", -500, 44);
        // Order matters: the position here is the step number used for parts below, for the
        // popup's Steps and for its AdvertStep calls. The amounts repeat what those claims pay,
        // "15m" being UnlimitedSeconds, 900 / 60.
        var tiles = new (string Name, Sprite Icon, string Amount)[]
        {
            ("X15", KVRUiKit.Icon(IconKind.Coin), "15"),
            ("X25", KVRUiKit.Icon(IconKind.Coin), "25"),
            ("Live15Min", HexaGameArt.UnlimitedHeart(), "15m"),
            ("X35", KVRUiKit.Icon(IconKind.Coin), "35"),
        };
        var parts = new List<(FMButtons Button, GameObject Cover, GameObject Check)>();
        for (int i = 0; i < tiles.Length; i++) parts.Add(Step(card, tiles[i].Name, i, tiles[i].Icon, tiles[i].Amount));
        (popup.m_x15CoinButton, popup._disableX15Ads, popup.m_x15CoinImageCheck) = parts[0];
        (popup.m_x25CoinButton, popup._disableX25Ads, popup.m_x25CoinImageCheck) = parts[1];
        (popup.m_live15MinButton, popup._disable15MinAds, popup.m_live15MinImageCheck) = parts[2];
        (popup.m_x35CoinButton, popup._disableX35Ads, popup.m_x35CoinImageCheck) = parts[3];

        // Caption and timer read as one line: the caption is right-aligned and ends at x = -140 +
        // 200 = 60, the timer is left-aligned and starts at 205 - 125 = 80, leaving a gap of 20.
        popup.m_adsTimerTextReset = HexaUi.LocalizedLabel(HexaUi.Place(card, "ChainResetCaption", new Vector2(0.5f, 0f), new Vector2(-140, 330), new Vector2(400, 70)),
            "DailyReset", 42, HexaUi.Ink, TextAnchor.MiddleRight);
        popup.m_adsTimerText = HexaUi.Label(HexaUi.Place(card, "ChainTimer", new Vector2(0.5f, 0f), new Vector2(205, 330), new Vector2(250, 70)), "", 46,
            new Color(0.62f, 0.42f, 0.92f), TextAnchor.MiddleLeft);
        (popup._notifyObject, popup.toggle) = HSRewardUi.Invitation(card, 140);
        popup.closeButton = HSPopupFrame.Close(card);
        return root.GameObject;
    }

    // One advert step: its prize, the advert button, the cover while it waits or is done, the check once done.
    private static (FMButtons, GameObject, GameObject) Step(RectTransform card, string name, int index, Sprite icon, string amount)
    {
        // The centres fall at -300, -100, 100 and 300, so four tiles sit evenly about the middle
        // with 200 - 184 = 16 between them; a fifth would need a new start and spacing.
        var tile = HexaUi.Place(card, name, new Vector2(0.5f, 1f), new Vector2(-300 + index * 200, -760), new Vector2(184, 380));
        HexaUi.Image(tile, KVRUiKit.Panel(Palette.Grey100, 36));
        HexaUi.Label(HexaUi.Place(tile, "Step", new Vector2(0.5f, 1f), new Vector2(0, -34), new Vector2(160, 50)), (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 38, HexaUi.Ink);
        HexaUi.Image(HexaUi.Place(tile, "Icon", new Vector2(0.5f, 1f), new Vector2(0, -130), new Vector2(120, 120)), icon);
        HexaUi.Label(HexaUi.Place(tile, "Amount", new Vector2(0.5f, 1f), new Vector2(0, -226), new Vector2(170, 60)), amount, 48, HexaUi.Ink);
        var watch = HexaUi.Place(tile, "Button", new Vector2(0.5f, 0f), new Vector2(0, 62), new Vector2(164, 96));
        var button = HexaUi.Button(watch, KVRUiKit.Pill(Palette.Ocean));
        HexaUi.Image(HexaUi.Place(watch, "Advert", new Vector2(0.5f), new Vector2(0, 4), new Vector2(60, 60)), KVRUiKit.Icon(IconKind.Play));
        // Fills the whole tile and takes raycasts, so a dimmed step is meant to swallow taps as
        // well as look inactive. It starts visible, and the popup removes it from the current
        // step.
        var cover = HexaUi.Fill(tile, "Cover");
        HexaUi.Image(cover, KVRUiKit.Panel(Palette.Ink.WithOpacity(0.45f), 36), raycast: true);
        var check = HexaUi.Place(tile, "Check", new Vector2(0.5f), new Vector2(0, -40), new Vector2(130, 130));
        HexaUi.Image(check, HSDailyArt.Tick());
        // Hidden until the popup draws the saved progress, so a fresh tile does not look finished.
        check.GameObject.SetActive(false);
        return (button, cover.GameObject, check.GameObject);
    }
}

/// <summary>The daily popup's painted signs.</summary>
public static class HSDailyArt
{
    /// <summary>
    /// Looked up on each use instead of being kept in a static field, so it follows whichever
    /// engine is current.
    /// </summary>
    private static SpriteRegistry Sprites => Engine.Current.GetSystem<SpriteRegistry>();

    private static ShapeStyle Outlined(Paint fill, Rgba outline, float width) => new(fill) { Outline = outline, OutlineWidth = width };

    /// <summary>A small pile of gold coins.</summary>
    public static Sprite CoinPile() => Sprites.GetOrPaint("hexa.daily.coins", 192, 192, img =>
    {
        var painter = new Painter(img);
        var coin = Outlined(Paint.Linear(0, 40, 0, 170, Palette.Sun, Palette.Gold), Palette.Gold.Darken(0.45f), 5);
        painter.Shadow(Shape.Ellipse(96, 160, 78, 20), new DropShadow(0, 4, 6, Palette.Shadow));
        // Listed from the bottom of the pile to the top, since later coins paint over earlier
        // ones: the last, at y = 44, reaches down to 74 and overlaps the pair at y = 76, which
        // begins at 46.
        foreach (var (x, y) in new[] { (56f, 130f), (136f, 130f), (96f, 112f), (70f, 76f), (122f, 76f), (96f, 44f) })
        {
            painter.Draw(Shape.Ellipse(x, y, 38, 30), coin);
            painter.Stroke(Shape.Ellipse(x, y, 22, 16), 3, Palette.Gold.Darken(0.3f));
        }
    });

    /// <summary>A green round tick: the step is done.</summary>
    public static Sprite Tick() => Sprites.GetOrPaint("hexa.daily.tick", 128, 128, img =>
    {
        var painter = new Painter(img);
        painter.Shadow(Shape.Circle(64, 62, 54), new DropShadow(0, 5, 5, Palette.Shadow));
        painter.Draw(Shape.Circle(64, 62, 54), Outlined(Palette.Grass, Palette.White, 6));
        // The two strokes share the point (56, 84), which forms the elbow of the tick; move it in
        // both or the mark breaks apart.
        painter.Draw(Shape.Capsule(38, 64, 56, 84, 14), new ShapeStyle(Palette.White));
        painter.Draw(Shape.Capsule(56, 84, 92, 42, 14), new ShapeStyle(Palette.White));
    });
}
