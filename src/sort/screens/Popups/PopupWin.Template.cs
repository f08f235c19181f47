/*
 * Builds the object tree of the level-won popup and stores in its fields the parts that the
 * popup's other half animates. Template lays out the card from top to bottom and returns the root
 * that carries the PopupWin component; LotteryBar makes the needle slider and Effect makes the
 * rising coin labels. The texts set here are starting values that the running popup overwrites.
 * The painted lottery bands, their marks and the needle's travel share one 0 to 100 scale, which
 * must agree with PopupWin.LotteryBand.
 */
namespace ZorpinSort;

public sealed partial class PopupWin
{
    /// <summary>
    /// The card: "Level Complete!" ribbon, confetti over it, the stars earned, the piggy-bank widget (and the
    /// coin widget in its place for the chest), the win-streak bar with its chest picture, the lottery bar
    /// painted in its bands and the two buttons with their coin labels.
    /// </summary>
    public static GameObject Template()
    {
        var card = SortPopupUi.Card(nameof(PopupWin), new Vector2(940, 1320), "Level Complete!", out var root);
        var popup = root.GameObject.AddComponent<PopupWin>();

        var after = SortUi.Place(card, "AfterConfetti", new Vector2(0.5f, 1f), new Vector2(0, -200), new Vector2(600, 160));
        // i runs over 0, 1, 2, giving x of -170, 0 and 170; the middle star is 30 higher and 170
        // wide instead of 140.
        for (int i = 0; i < 3; i++)
            SortPopupUi.Picture(after, "Star" + i, new Vector2((i - 1) * 170, i == 1 ? 30 : 0), new Vector2(i == 1 ? 170 : 140, i == 1 ? 170 : 140), KVRUiKit.Icon(IconKind.Star));
        // AnimationWin keeps this group hidden while the confetti plays and shows it afterwards.
        popup._afterConfetti = after.GameObject;

        var stars = SortUi.Place(card, "Stars", new Vector2(0.5f, 1f), new Vector2(0, -360), new Vector2(500, 120));
        SortUi.Image(stars, KVRUiKit.Pill(SortArt.Deep.Lighten(0.2f)));
        SortPopupUi.Picture(stars, "Icon", new Vector2(-170, 6), new Vector2(110, 110), KVRUiKit.Icon(IconKind.Star));
        popup._starCountText = SortPopupUi.Title(SortUi.Place(stars, "Count", new Vector2(0.5f), new Vector2(40, 4), new Vector2(300, 100)), "0", 72, Palette.White);

        var piggy = SortUi.Place(card, "PiggyBank", new Vector2(0.5f, 1f), new Vector2(-200, -560), new Vector2(380, 200));
        SortPopupUi.Picture(piggy, "Piggy", new Vector2(-80, 0), new Vector2(190, 165), SortMetaArt.Get(SortMetaArt.Piggy));
        popup._piggyBankText = SortPopupUi.Text(piggy, "Amount", new Vector2(110, -10), new Vector2(200, 80), "0", 60);
        popup._coinPiggyRect = SortPopupUi.Picture(piggy, "Coin", new Vector2(-80, 100), new Vector2(80, 80), SortArt.Get(SortArt.CoinIcon)).RectTransform;
        popup._coinPiggyParticle = UiSparkle.Build(piggy, new Vector2(-80, 40));
        // The whole widget is kept as well as its parts, because ClaimCoinAnimation shrinks it to
        // nothing once the amount has been counted.
        popup._piggyBankRect = piggy;

        // Same anchor, position and size as the piggy bank, so the two must not be visible
        // together. The coins start inactive and appear when the chest reward is claimed, by which
        // time the piggy bank is normally shrunk away.
        var coins = SortUi.Place(card, "Coins", new Vector2(0.5f, 1f), new Vector2(-200, -560), new Vector2(380, 200));
        SortPopupUi.Picture(coins, "Icon", new Vector2(-80, 0), new Vector2(150, 150), SortArt.Get(SortArt.CoinIcon));
        popup._coinText = SortPopupUi.Text(coins, "Amount", new Vector2(110, -10), new Vector2(200, 80), "0", 60);
        popup._coinTreasureRect = SortPopupUi.Picture(coins, "Coin", new Vector2(-80, 100), new Vector2(80, 80), SortArt.Get(SortArt.CoinIcon)).RectTransform;
        popup._coinTreasureParticle = UiSparkle.Build(coins, new Vector2(-80, 40));
        popup._coinRect = coins;
        coins.GameObject.SetActive(false);

        var streak = SortUi.Place(card, "WinStreak", new Vector2(0.5f, 1f), new Vector2(210, -560), new Vector2(400, 200));
        popup._treasureImageGO = SortPopupUi.Picture(streak, "ChestProgress", new Vector2(-140, 20), new Vector2(130, 112), SortMetaArt.Get(SortMetaArt.ChestClosed)).GameObject;
        // The open chest lies over the closed one at the same position; one of the two is active
        // at a time, and AnimationWin swaps them at five wins.
        popup._treasureChestGO = SortPopupUi.Picture(streak, "Chest", new Vector2(-140, 20), new Vector2(150, 130), SortMetaArt.Get(SortMetaArt.ChestOpen)).GameObject;
        popup._treasureChestGO.SetActive(false);
        // The 5 belongs with the "/5" text and the WinCount test in PopupWin and with the hint
        // below; change them together.
        popup._treasureSlider = SortPopupUi.Bar(streak, "Bar", new Vector2(60, 20), new Vector2(260, 64), 5, out popup._treasureText);
        SortPopupUi.Text(streak, "Hint", new Vector2(20, -60), new Vector2(380, 50), "Win 5 levels for a chest", 30);

        var lottery = SortUi.Place(card, "Lottery", new Vector2(0.5f, 1f), new Vector2(0, -800), new Vector2(800, 120));
        popup._lotterySlider = LotteryBar(lottery);
        var bonus = SortUi.Place(card, "Bonus", new Vector2(0.5f, 1f), new Vector2(0, -910), new Vector2(400, 90));
        SortPopupUi.Picture(bonus, "Coin", new Vector2(-90, 0), new Vector2(80, 80), SortArt.Get(SortArt.CoinIcon));
        // 20 is what needle value 0 pays, so the label agrees with the first result Classify
        // writes.
        popup._adsBonusText = SortPopupUi.Text(bonus, "Amount", new Vector2(40, 0), new Vector2(200, 80), "20", 60);

        popup._completeButton = SortPopupUi.Pill(card, "CompleteButton", new Vector2(-220, -480), new Vector2(380, 140), "Complete", SortArt.Accent);
        // Relies on Pill creating a child named "Label" that holds a Label component; if either is
        // missing, this line throws while the popup is being built.
        popup._completeButton.Transform.Find("Label")!.GameObject.GetComponent<Label>()!.FontSize = 54;
        popup._adsButton = SortPopupUi.IconPill(card, "AdsButton", new Vector2(220, -480), new Vector2(380, 140), KVRUiKit.Icon(IconKind.Play), "Free x2", Palette.Grass, out var adsLabel);
        // Classify rewrites this label while the needle moves, so "Free x2" is just the value for
        // the needle's starting end.
        popup._adsButtonText = adsLabel;
        // Each effect sits 100 above its button: -380 against -480.
        popup._completeCoinEffect = Effect(card, new Vector2(-220, -380));
        popup._adsCoinEffect = Effect(card, new Vector2(220, -380));

        popup._skeletonConfetti = SortPopupUi.Skeleton(card, "Confetti", new Vector2(0, 260), new Vector2(1000, 1000), SortPopupUi.Confetti());
        return root.GameObject;
    }

    /// <summary>The 0–100 needle over a track painted in its bands: x2, x3, x5, x3, x2.</summary>
    private static Slider LotteryBar(RectTransform rect)
    {
        var track = SortArt.Painted("sort/lottery_track", 800, 100, img =>
        {
            var p = new Painter(img);
            (float From, float To, Rgba Colour)[] bands = [(0, 20, Palette.Sky), (20, 40, Palette.Grass), (40, 60, Palette.Gold), (60, 80, Palette.Grass), (80, 100, Palette.Sky)];
            // The dark base goes down first, since the coloured bands are painted on top of it.
            p.Draw(Shape.RoundedRect(4, 8, 792, 84, 42), new ShapeStyle(SortArt.Deep) { Shadow = new DropShadow(0, 6, 4, Palette.Shadow) });
            // One needle unit is 7.72 pixels: 100 units fill 772 of the 800, leaving 14 at each
            // end. The band from 20 to 40 starts at 14 + 154.4 = 168.4 and is 154.4 - 4 = 150.4
            // wide, the 4 being the gap to the next band.
            foreach (var (from, to, colour) in bands)
                p.Fill(Shape.RoundedRect(14 + from * 7.72f, 18, (to - from) * 7.72f - 4, 64, 28), colour);
        });
        SortUi.Image(rect, track);
        string[] marks = ["x2", "x3", "x5", "x3", "x2"];
        // Anchors fall at 0.1, 0.3, 0.5, 0.7 and 0.9, the middle of each band. The index is added
        // to the object name because x2 and x3 occur twice.
        for (int i = 0; i < marks.Length; i++)
            SortPopupUi.Title(SortUi.Place(rect, marks[i] + i, new Vector2(0.1f + i * 0.2f, 0.5f), new Vector2(0, 2), new Vector2(150, 80)), marks[i], 48, Palette.White);
        var area = SortUi.Fill(rect, "HandleArea");
        // The 14 on both sides repeats the margin of the painted track, so values 0 and 100 put
        // the needle at the outer edges of the bands.
        area.OffsetMin = new Vector2(14, 0);
        area.OffsetMax = new Vector2(-14, 0);
        var handle = SortUi.Place(area, "Needle", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(40, 150));
        SortUi.Image(handle, SortMetaArt.Get(SortMetaArt.WheelPointer));
        var slider = rect.GameObject.AddComponent<Slider>();
        slider.HandleRect = handle;
        slider.MinValue = 0;
        slider.MaxValue = 100;
        // The needle is moved by a tween, so the player must not be able to drag it and choose the
        // reward; with no transition, the disabled slider is not tinted either.
        slider.Interactable = false;
        slider.Transition = SelectionTransition.None;
        return slider;
    }

    /// <summary>
    /// Makes a fixed holder with a moving child inside it. ShowEffect animates the child's anchored
    /// position, so its movement is relative to the spot given here.
    /// </summary>
    private static ClaimEffect Effect(RectTransform card, Vector2 position)
    {
        var holder = SortUi.Place(card, "ClaimEffect", new Vector2(0.5f), position, new Vector2(300, 100));
        var anchor = SortUi.Place(holder, "Label", new Vector2(0.5f), Vector2.Zero, new Vector2(300, 100));
        // Scale zero keeps the label invisible until ShowEffect sets it to one; the effect ends at
        // zero again.
        anchor.LocalScale = Vector3.Zero;
        var effect = anchor.GameObject.AddComponent<ClaimEffect>();
        effect._coinText = SortPopupUi.Title(SortUi.Place(anchor, "Text", new Vector2(0.5f), Vector2.Zero, new Vector2(300, 100)), "+10", 72, Palette.Sun);
        return effect;
    }
}
