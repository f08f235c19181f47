/*
 * Builds the season pass's three popups as object trees in code and stores the parts each popup
 * must change later in its component's fields. Build lays out the main popup: it calls Backdrop,
 * then Card once per stage, which calls Side for the free and gold halves and ChestIcon for their
 * chests, and ends with BonusBank, ClaimAnimation and Bubble. BuildInfo and BuildInvitation fill a
 * ready dialog frame instead. The class keeps no state between calls. Some steps look up earlier
 * objects by name, so those names and the order of calls matter.
 */
using System.Globalization;
using Zorpin.Platform.Animation;

namespace Zorpin.Hexa;

/// <summary>The season pass's templates: the pass with its cards, the rules popup and the invitation.</summary>
internal static class HSBattlePassTemplate
{
    /// <summary>
    /// Stages run from 0 to 19 here. The highest stage a player can reach comes from the length of
    /// the record's freePass list, not from this constant, so a season of another length has to
    /// change both.
    /// </summary>
    public const int Cards = 20;
    /// <summary>
    /// Sets the spacing of the cards and, through it, the height of the scrolled content, the
    /// progress line and each reward side. The offsets inside a side are fixed numbers and do not
    /// scale with it.
    /// </summary>
    public const float CardHeight = 250f;
    /// <summary>
    /// Shared by the claim panel and the speech bubble. Both place slot i at (i - 1) times a step,
    /// which is centred for three slots only, and the bubble shows no reward beyond its last slot.
    /// </summary>
    public const int Slots = 3;

    /// <summary>
    /// Returns the finished tree with the popup component on its root. Texts such as "0", "0/1" and
    /// "x1" are only what the labels start with; the fields filled here are the handles for
    /// changing them. Later children lie over earlier ones, so the backdrop is built first and the
    /// bubble last.
    /// </summary>
    public static GameObject Build()
    {
        var root = HexaUi.Root(nameof(HSPopupBattlePass));
        var popup = root.GameObject.AddComponent<HSPopupBattlePass>();
        Backdrop(root);
        // One sprite list serves the popup, the cards and the bubble. The bubble picks from it by
        // the numeric value of HSBattlePassItemType, so the order of the list has to follow that
        // enum.
        popup._rewardSprites = HSRewardUi.ItemSprites();

        var ribbon = HexaUi.Place(root, "Ribbon", new Vector2(0.5f, 1f), new Vector2(0, -140), new Vector2(720, 150));
        HexaUi.Image(ribbon, KVRUiKit.Pill(Palette.Gold));
        HexaUi.LocalizedLabel(HexaUi.Place(ribbon, "Title", new Vector2(0.5f), new Vector2(0, 6), new Vector2(640, 110)), "SeasonPass", 66, HexaUi.Light);
        var timer = HexaUi.Place(root, "Timer", new Vector2(0.5f, 1f), new Vector2(0, -250), new Vector2(340, 70));
        HexaUi.Image(timer, KVRUiKit.Pill(Palette.Grape));
        popup._timerText = HexaUi.Label(HexaUi.Fill(timer, "Text"), "", 40, HexaUi.Light);
        var info = HexaUi.Place(root, "InfoButton", new Vector2(0f, 1f), new Vector2(100, -140), new Vector2(120, 120));
        popup.infoButton = HexaUi.Button(info, KVRUiKit.Panel(Palette.Ocean, 44));
        HexaUi.Label(HexaUi.Fill(info, "Mark"), "?", 70, HexaUi.Light);
        var close = HexaUi.Place(root, "CloseButton", new Vector2(1f, 1f), new Vector2(-100, -140), new Vector2(120, 120));
        popup.closeButton = HexaUi.Button(close, KVRUiKit.Panel(Palette.Coral, 44));
        HexaUi.Image(HexaUi.Place(close, "Cross", new Vector2(0.5f), Vector2.Zero, new Vector2(72, 72)), KVRUiKit.Icon(IconKind.Cross));

        var progress = HexaUi.Place(root, "Progress", new Vector2(0.5f, 1f), new Vector2(0, -370), new Vector2(900, 130));
        HexaUi.Image(progress, KVRUiKit.Panel(Palette.Cream, 44));
        var badge = HexaUi.Place(progress, "Stage", new Vector2(0f, 0.5f), new Vector2(80, 0), new Vector2(150, 150));
        HexaUi.Image(badge, HSSeasonArt.CurrentStage());
        popup._winCountLevelStageText = HexaUi.Label(HexaUi.Place(badge, "Value", new Vector2(0.5f), new Vector2(0, -4), new Vector2(120, 70)), "0", 52, HexaUi.Light);
        popup._winCountFillImage = HSRewardUi.Bar(progress, "Bar", new Vector2(0.5f), new Vector2(60, 0), new Vector2(640, 64), new Color(1f, 0.68f, 0.12f));
        popup._winCountLevelText = HexaUi.Label(HexaUi.Place(progress, "Count", new Vector2(0.5f), new Vector2(60, 2), new Vector2(300, 60)), "0/1", 42, HexaUi.Light);

        HexaUi.LocalizedLabel(HexaUi.Place(root, "FreeHeader", new Vector2(0.5f, 1f), new Vector2(-250, -475), new Vector2(360, 60)), "FreePass", 44, HexaUi.Ink);
        var goldHeader = HexaUi.Place(root, "GoldHeader", new Vector2(0.5f, 1f), new Vector2(250, -475), new Vector2(360, 64));
        HexaUi.Image(goldHeader, KVRUiKit.Pill(Palette.Gold));
        HexaUi.LocalizedLabel(HexaUi.Fill(goldHeader, "Text"), "GoldPass", 44, HexaUi.Light);

        // The offsets inset the list by 40 at the sides, 515 at the top and 400 at the bottom. The
        // gold header is centred at 475 and 64 tall, so it ends at 507, just above the frame.
        var frame = HexaUi.Fill(root, "ScrollView");
        frame.OffsetMax = new Vector2(-40, -515);
        frame.OffsetMin = new Vector2(40, 400);
        HexaUi.Image(frame, KVRUiKit.Panel(Palette.White.WithOpacity(0.45f), 44));
        // Insets the clipped area by 12 at top and bottom, so that cards vanish inside the frame's
        // border. This same rectangle later decides whether the gold sparkles are drawn.
        var viewport = HexaUi.Fill(frame, "Viewport");
        viewport.OffsetMin = new Vector2(0, 12);
        viewport.OffsetMax = new Vector2(0, -12);
        viewport.GameObject.AddComponent<RectMask>();
        // The height is 20 * 250 + 40 = 5040, which leaves a margin of 20 above the first card and
        // below the last.
        var content = HexaUi.Place(viewport, "Content", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0, Cards * CardHeight + 40));
        // Stretches the content across the viewport's top edge. Size and position are measured
        // from the anchors, so they are set again afterwards: a width of 0 now means exactly as
        // wide as the viewport, and position zero with a top pivot shows stage 0 first.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(0, Cards * CardHeight + 40);
        content.AnchoredPosition = Vector2.Zero;
        var scroll = frame.GameObject.AddComponent<ScrollRect>();
        (scroll.Content, scroll.Viewport, scroll.Horizontal, scroll.MovementType) = (content, viewport, false, ScrollMovement.Clamped);
        popup._scrollRect = scroll;
        // Card reads this list by position: 0 is the free side and 1 the gold side.
        var backgrounds = new List<Sprite> { HSSeasonArt.FreeBackground(), HSSeasonArt.GoldBackground() };
        // Cards and effects are added in the same pass, so index i means stage i in both lists.
        for (int i = 0; i < Cards; i++)
        {
            var (card, effect) = Card(content, i, popup._rewardSprites, backgrounds);
            popup._allCards.Add(card);
            // With the mask given here, the controller's Start does not have to search the parents
            // for one. The controller leaves the sparkles as they are until its isOn is set.
            effect.maskRect = viewport;
            popup._goldCardEffects.Add(effect);
        }

        BonusBank(popup, root);
        var all = HexaUi.Place(root, "CollectAllButton", new Vector2(0.5f, 0f), new Vector2(300, 250), new Vector2(360, 150));
        popup._collectAllButton = HexaUi.Button(all, KVRUiKit.Pill(Palette.Grass), "CollectAll", 52);
        ClaimAnimation(popup, root);
        popup._infoSpeechBubble = Bubble(root, popup._rewardSprites);
        return root.GameObject;
    }

    /// <summary>
    /// Builds the scenery and hands its layers to the animation. The positions given here become
    /// the centres of motion, because the animation reads them in Start and then rewrites them in
    /// each LateUpdate: the duck at height 80 bobs between 66 and 94.
    /// </summary>
    private static void Backdrop(RectTransform root)
    {
        var back = HexaUi.Fill(root, "Background");
        // The sky fills the whole popup and takes raycasts, so presses that miss the controls
        // above it land here.
        HexaUi.Image(back, HSSeasonArt.Sky(), raycast: true);
        var mountains = HexaUi.Place(back, "Mountains", new Vector2(0.5f, 0f), new Vector2(0, 300), new Vector2(1300, 650));
        HexaUi.Image(mountains, HSSeasonArt.Mountains());
        var clouds = HexaUi.Place(back, "Clouds", new Vector2(0.5f, 1f), new Vector2(0, -620), new Vector2(1200, 470));
        HexaUi.Image(clouds, HSSeasonArt.Clouds());
        var duck = HexaUi.Place(back, "Duck", new Vector2(0.5f, 0f), new Vector2(40, 80), new Vector2(170, 170));
        HexaUi.Image(duck, HSSeasonArt.Duck());
        // The skeleton supplies only the timing: its three looping tracks give the phases, and the
        // painted layers move by them. Its data is set before the animation's Start begins playing
        // the clips.
        var skeleton = back.GameObject.AddComponent<SkeletonAnimation>();
        skeleton.SkeletonData = HSDuckRingAnimationBackground.Data();
        var animation = back.GameObject.AddComponent<HSDuckRingAnimationBackground>();
        (animation._skeletonAnimation, animation.cloudLayer, animation.mountainLayer, animation.duckLayer) = (skeleton, clouds, mountains, duck);
    }

    // One stage: the progress line and its node in the middle, the free side on the left and the gold side on the right.
    private static (HSBattlePassCard, ParticleMaskController) Card(RectTransform content, int level, List<Sprite> rewards, List<Sprite> backgrounds)
    {
        // Cards run downwards from a top margin of 20, each placed by its centre: stage 0 at -145,
        // stage 1 at -395 and stage 19 at -4895, whose lower edge is at -5020.
        var rect = HexaUi.Place(content, "Card" + level, new Vector2(0.5f, 1f), new Vector2(0, -(level * CardHeight + CardHeight / 2 + 20)), new Vector2(960, CardHeight));
        var card = rect.GameObject.AddComponent<HSBattlePassCard>();
        (card._rewardSprites, card._backgroundSprites) = (rewards, backgrounds);
        var current = HexaUi.Place(rect, "CurrentLevelBackground", new Vector2(0.5f), Vector2.Zero, new Vector2(980, CardHeight - 6));
        HexaUi.Image(current, KVRUiKit.Panel(Palette.Sun.WithOpacity(0.45f), 44));
        card._currentLevelBackground = current.GameObject;

        // Two units taller than the card, so the segments of neighbouring cards overlap and the
        // line shows no gap between stages. The fill and the glow use the same height for the same
        // reason.
        var line = HexaUi.Place(rect, "Line", new Vector2(0.5f), Vector2.Zero, new Vector2(26, CardHeight + 2));
        HexaUi.Image(line, HexaArt.Pixel, new Color(0.55f, 0.52f, 0.65f));
        var fill = HexaUi.Place(rect, "FillBar", new Vector2(0.5f), Vector2.Zero, new Vector2(26, CardHeight + 2));
        HexaUi.Image(fill, HexaArt.Pixel, new Color(1f, 0.7f, 0.15f));
        card._fillBar = fill.GameObject;
        // At 44 wide against the line's 26, the glow reaches 9 units past it on either side.
        var glow = HexaUi.Place(rect, "CurrentLine", new Vector2(0.5f), Vector2.Zero, new Vector2(44, CardHeight + 2));
        HexaUi.Image(glow, HexaArt.Pixel, new Color(1f, 0.9f, 0.4f, 0.6f));
        card._currentLineBackground = glow.GameObject;
        HexaUi.Image(HexaUi.Place(rect, "Node", new Vector2(0.5f), Vector2.Zero, new Vector2(110, 110)), HSSeasonArt.Node());
        // The number is the zero-based stage, the same count as the record's stage field, so the
        // first card reads 0.
        card._levelText = HexaUi.Label(HexaUi.Place(rect, "Level", new Vector2(0.5f), new Vector2(0, 2), new Vector2(100, 70)),
            level.ToString(CultureInfo.InvariantCulture), 48, HexaUi.Ink);
        var complete = HexaUi.Place(rect, "Complete", new Vector2(0.5f), Vector2.Zero, new Vector2(110, 110));
        HexaUi.Image(complete, HSSeasonArt.Complete());
        card._completeIcon = complete.GameObject;
        // The star is larger than the node and covers its number, which is why it carries a level
        // label of its own.
        var star = HexaUi.Place(rect, "CurrentStage", new Vector2(0.5f), Vector2.Zero, new Vector2(150, 150));
        HexaUi.Image(star, HSSeasonArt.CurrentStage());
        HexaUi.Label(HexaUi.Place(star, "Level", new Vector2(0.5f), new Vector2(0, -4), new Vector2(100, 60)), level.ToString(CultureInfo.InvariantCulture), 46, HexaUi.Light);
        card._currentStageIcon = star.GameObject;

        // Side writes its parts straight into the card's fields through out parameters. The free
        // and gold calls must list them in the same order, since two images, two buttons or two
        // objects could be swapped without a compile error.
        var free = Side(rect, "Free", -250, backgrounds[0], out card._claimRemainBackground, out card._freeClickBtn, out card._freeItemIcon, out card._freeItemCountText,
            out card._freeTickMark, out card._freeClaimBtn, out card._freeClaimPadding);
        card._freeNormalChestIcon = ChestIcon(free, "NormalChest", HSSeasonArt.NormalChest());
        card._freeGoldChestIcon = ChestIcon(free, "GoldChest", HSSeasonArt.GoldChest());

        // A tiny rectangle that serves only as the origin for the rays. It is placed before the
        // gold side so the rays lie behind it: they span -120 to 180 around the card's centre and
        // the side -100 to 120, so they show above and below.
        var goldRect = HexaUi.Place(rect, "GoldBack", new Vector2(0.5f), new Vector2(250, 10), new Vector2(1, 1));
        var light = HexaUi.Place(goldRect, "Light", new Vector2(0.5f), new Vector2(0, 20), new Vector2(300, 300));
        HexaUi.Image(light, HexaGameArt.Rays(), new Color(1, 1, 1, 0.8f));
        card._lightEfx = light;
        var gold = Side(rect, "Gold", 250, backgrounds[1], out card._claimRemainGoldBackground, out card._goldClickBtn, out card._goldItemIcon, out card._goldItemCountText,
            out card._goldTickMark, out card._goldClaimBtn, out card._goldClaimPadding);
        card._goldNormalChestIcon = ChestIcon(gold, "NormalChest", HSSeasonArt.NormalChest());
        card._goldGoldChestIcon = ChestIcon(gold, "GoldChest", HSSeasonArt.GoldChest());
        card._goldUltimateChestIcon = ChestIcon(gold, "UltimateChest", HSSeasonArt.UltimateChest());
        // Only the gold side gets a padlock, because gold rewards unlock only when the record has
        // isGoldPass set, however far the stage has moved.
        var padlock = HexaUi.Place(gold, "Lock", new Vector2(1f, 1f), new Vector2(-36, -36), new Vector2(76, 86));
        HexaUi.Image(padlock, HSSeasonArt.Lock());
        card._goldLockIcon = padlock.GameObject;

        var sparkle = UiBurst.Create(gold, "Sparkles", new Vector2(0, 20), [Palette.Sun, Palette.White], 6, 120f, loop: true);
        (sparkle.Interval, sparkle.Size) = (0.8f, 28f);
        // Sits on the gold side but tests the position of the sparkles themselves. It judges that
        // single point, so the whole burst appears or disappears at once when the point crosses
        // the viewport's edge.
        var effect = gold.GameObject.AddComponent<ParticleMaskController>();
        effect.particles = sparkle;
        return (card, effect);
    }

    /// <summary>
    /// Builds one half of a card and returns its rectangle for further icons. Placed at 250 either
    /// way and 380 wide, the halves have inner edges 60 from the middle, which leaves 120 for the
    /// 110-wide node.
    /// </summary>
    private static RectTransform Side(RectTransform card, string name, float x, Sprite background, out Image? face, out FMButtons? click, out Image? icon,
        out Label? count, out GameObject? tick, out FMButtons? claim, out GameObject? padding)
    {
        var side = HexaUi.Place(card, name, new Vector2(0.5f), new Vector2(x, 10), new Vector2(380, CardHeight - 30));
        face = HexaUi.Image(side, background);
        // The tap area covers 5 to 135 from the top of the 220-tall side, and the claim button
        // below starts at 136, so the two do not overlap.
        var area = HexaUi.Place(side, "ClickButton", new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(340, 130));
        click = HexaUi.Button(area, HexaArt.Get(HexaArt.Pixel));
        // Full transparency hides the button's picture but keeps its image as the surface to
        // press. The lookup relies on HexaUi.Button having put an Image on the same object.
        area.GetComponent<Image>()!.Color = new Color(1, 1, 1, 0);
        icon = HexaUi.Image(HexaUi.Place(area, "Icon", new Vector2(0.5f), new Vector2(-50, 0), new Vector2(110, 110)), KVRUiKit.Icon(IconKind.Coin));
        count = HexaUi.Label(HexaUi.Place(area, "Count", new Vector2(0.5f), new Vector2(70, 0), new Vector2(150, 70)), "x1", 50, HexaUi.Ink);
        var claimRect = HexaUi.Place(side, "ClaimButton", new Vector2(0.5f, 0f), new Vector2(0, 44), new Vector2(260, 80));
        claim = HexaUi.Button(claimRect, KVRUiKit.Pill(Palette.Grass), "Claim", 42);
        // Takes exactly the claim button's place, so the row looks the same size whichever of them
        // is shown; the tick is centred there too.
        var pad = HexaUi.Place(side, "ClaimPadding", new Vector2(0.5f, 0f), new Vector2(0, 44), new Vector2(260, 80));
        HexaUi.Image(pad, KVRUiKit.Pill(Palette.Ink.WithOpacity(0.15f)));
        padding = pad.GameObject;
        var mark = HexaUi.Place(side, "Tick", new Vector2(0.5f, 0f), new Vector2(0, 46), new Vector2(84, 84));
        HexaUi.Image(mark, HSDailyArt.Tick());
        tick = mark.GameObject;
        return side;
    }

    /// <summary>
    /// Adds a hidden chest in the middle of a side's tap area, where it covers the plain icon and
    /// count. Side must have run first, and the name looked up must match the one it gives; the "!"
    /// only silences the compiler and does not check for null.
    /// </summary>
    private static GameObject ChestIcon(RectTransform side, string name, Sprite sprite)
    {
        var click = side.Find("ClickButton")!;
        var chest = HexaUi.Place(click, name, new Vector2(0.5f), Vector2.Zero, new Vector2(150, 132));
        HexaUi.Image(chest, sprite);
        chest.GameObject.SetActive(false);
        return chest.GameObject;
    }

    /// <summary>
    /// Builds the bank with a locked and an unlocked view in the same spot, stored separately so
    /// the popup can show one or the other.
    /// </summary>
    private static void BonusBank(HSPopupBattlePass popup, RectTransform root)
    {
        var bank = HexaUi.Place(root, "BonusBank", new Vector2(0.5f, 0f), new Vector2(-150, 250), new Vector2(420, 190));
        HexaUi.Image(bank, KVRUiKit.Panel(Palette.Cream, 40));
        HexaUi.LocalizedLabel(HexaUi.Place(bank, "Title", new Vector2(0.5f, 1f), new Vector2(0, -34), new Vector2(400, 56)), "BonusBank", 40, HexaUi.Ink);
        var locked = HexaUi.Place(bank, "LockState", new Vector2(0.5f), new Vector2(0, -24), new Vector2(400, 100));
        HexaUi.Image(HexaUi.Place(locked, "Lock", new Vector2(0.5f), Vector2.Zero, new Vector2(80, 92)), HSSeasonArt.Lock());
        popup._lockState = locked.GameObject;
        var unlocked = HexaUi.Place(bank, "UnlockState", new Vector2(0.5f), new Vector2(0, -24), new Vector2(400, 100));
        HexaUi.Image(HexaUi.Place(unlocked, "Coin", new Vector2(0f, 0.5f), new Vector2(50, 0), new Vector2(76, 76)), KVRUiKit.Icon(IconKind.Coin));
        popup._coinText = HexaUi.Label(HexaUi.Place(unlocked, "Coins", new Vector2(0f, 0.5f), new Vector2(140, 0), new Vector2(110, 60)), "0", 42, HexaUi.Ink);
        popup._unlockState = unlocked.GameObject;
        var fill = HSRewardUi.Bar(unlocked, "FillBar", new Vector2(1f, 0.5f), new Vector2(-115, 0), new Vector2(200, 50), new Color(1f, 0.68f, 0.12f));
        popup._bonusBankFillBar = fill;
        // Bar returns the moving fill, so its parent is taken as the bar object: one field changes
        // the filled amount, the other shows or hides the bar as a whole.
        popup._fillBar = fill.Transform.Parent!.GameObject;
        // The 20 in the starting text equals HSBattlePassDataConfig.BankStep but is typed out
        // here, so a change of that constant does not reach it.
        popup._processText = HexaUi.Label(HexaUi.Place(unlocked, "Process", new Vector2(1f, 0.5f), new Vector2(-115, 2), new Vector2(200, 50)), "0/20", 36, HexaUi.Light);
    }

    /// <summary>
    /// Builds the panel that shows claimed rewards. Containers, icons and texts are added together,
    /// so one index addresses the same slot in all three lists. The panel and each slot start
    /// hidden, and both must be activated for a reward to appear.
    /// </summary>
    private static void ClaimAnimation(HSPopupBattlePass popup, RectTransform root)
    {
        var shown = HexaUi.Place(root, "ClaimAnimation", new Vector2(0.5f), Vector2.Zero, new Vector2(560, 200));
        popup._claimBackground = HexaUi.Image(shown, KVRUiKit.Panel(Palette.Ink.WithOpacity(0.75f), 50));
        for (int i = 0; i < Slots; i++)
        {
            // Slots stand at -170, 0 and 170 and are 160 wide, so the row spans 500 of the panel's
            // 560.
            var slot = HexaUi.Place(shown, "Slot" + i, new Vector2(0.5f), new Vector2((i - 1) * 170, 0), new Vector2(160, 180));
            popup._rewardItemImgs.Add(HexaUi.Image(HexaUi.Place(slot, "Icon", new Vector2(0.5f), new Vector2(0, 20), new Vector2(110, 110)), KVRUiKit.Icon(IconKind.Coin)));
            popup._rewardItemText.Add(HexaUi.Label(HexaUi.Place(slot, "Value", new Vector2(0.5f), new Vector2(0, -60), new Vector2(160, 56)), "x1", 44, HexaUi.Light));
            slot.GameObject.SetActive(false);
            popup._rewardContainers.Add(slot);
        }
        shown.GameObject.SetActive(false);
        popup._claimAnimationObj = shown;
    }

    /// <summary>
    /// Builds the bubble in three levels: the holder follows the tapped button, the main container
    /// turns, and the body is drawn at an offset from it.
    /// </summary>
    private static HSInfoSpeechBubble Bubble(RectTransform root, List<Sprite> sprites)
    {
        var holder = HexaUi.Place(root, "InfoSpeechBubble", new Vector2(0.5f), Vector2.Zero, new Vector2(10, 10));
        var bubble = holder.GameObject.AddComponent<HSInfoSpeechBubble>();
        bubble._rewardSprites = sprites;
        // The body opens up and to the right of the tapped point; half turns mirror it the other ways.
        var main = HexaUi.Place(holder, "MainContainer", new Vector2(0.5f), Vector2.Zero, new Vector2(10, 10));
        // The offset from the turning point is what makes a half turn move the body: (250, 150)
        // becomes (250, -150) with a turn about x and (-250, 150) with a turn about y.
        var body = HexaUi.Place(main, "Body", new Vector2(0.5f), new Vector2(250, 150), new Vector2(560, 240));
        HexaUi.Image(body, HSSeasonArt.Bubble());
        // The text has a container of its own because the bubble gives it a second half turn,
        // which cancels the main one and keeps the words readable.
        var text = HexaUi.Place(body, "TextContainer", new Vector2(0.5f), new Vector2(0, 16), new Vector2(500, 160));
        var label = HexaUi.Label(HexaUi.Fill(text, "Info"), HSInfoSpeechBubble.LockedText, 36, HexaUi.Ink);
        bubble._textCointainer = text;
        bubble._textContainerInfoText = label;
        for (int i = 0; i < Slots; i++)
        {
            var slot = HexaUi.Place(body, "Slot" + i, new Vector2(0.5f), new Vector2((i - 1) * 160, 16), new Vector2(150, 160));
            bubble._rewardItemImgs.Add(HexaUi.Image(HexaUi.Place(slot, "Icon", new Vector2(0.5f), new Vector2(0, 20), new Vector2(96, 96)), KVRUiKit.Icon(IconKind.Coin)));
            bubble._rewardItemText.Add(HexaUi.Label(HexaUi.Place(slot, "Value", new Vector2(0.5f), new Vector2(0, -50), new Vector2(150, 50)), "x1", 40, HexaUi.Ink));
            slot.GameObject.SetActive(false);
            bubble._rewardContainers.Add(slot);
        }
        // Only the main container is hidden. The holder stays active, since the bubble's Update
        // runs on it and has to keep watching for presses.
        main.GameObject.SetActive(false);
        bubble._mainContainer = main;
        return bubble;
    }

    /// <summary>
    /// Builds the rules popup: four rows of icon and text in a dialog frame, collected from top to
    /// bottom in uiLements.
    /// </summary>
    public static GameObject BuildInfo()
    {
        var (root, card) = HSPopupFrame.Dialog(nameof(HSPopupBattlePassInfo), "SeasonInfoTitle", 1000, Palette.Ocean, out _);
        var popup = root.GameObject.AddComponent<HSPopupBattlePassInfo>();
        // Needs the frame to contain a child named "Ribbon"; the cast also requires it to be a
        // RectTransform.
        popup.topElement = (RectTransform)card.Find("Ribbon")!;
        var icons = new[] { HexaGameArt.Trophy(), HSSeasonArt.Complete(), HSSeasonArt.NormalChest(), HSSeasonArt.GoldChest() };
        // Row i pairs icons[i] with the text key "SeasonInfo" plus i + 1, so the keys run from
        // SeasonInfo1 to SeasonInfo4. Another row needs an icon, a key and a higher limit here.
        // Rows are 180 tall at steps of 200, and the last ends at 910.
        for (int i = 0; i < 4; i++)
        {
            var row = HexaUi.Place(card, "Row" + i, new Vector2(0.5f, 1f), new Vector2(0, -220 - i * 200), new Vector2(800, 180));
            HexaUi.Image(row, KVRUiKit.Panel(Palette.Grey100, 40));
            HexaUi.Image(HexaUi.Place(row, "Icon", new Vector2(0f, 0.5f), new Vector2(95, 0), new Vector2(130, 120)), icons[i]);
            var text = HexaUi.LocalizedLabel(HexaUi.Place(row, "Text", new Vector2(0f, 0.5f), new Vector2(470, 0), new Vector2(580, 160)),
                "SeasonInfo" + (i + 1).ToString(CultureInfo.InvariantCulture), 38, HexaUi.Ink, TextAnchor.MiddleLeft);
            popup.uiLements.Add(row);
        }
        popup.closeButton = HSPopupFrame.Close(card);
        return root.GameObject;
    }

    /// <summary>
    /// Builds the invitation to join the season, storing its join and close buttons in the popup's
    /// fields.
    /// </summary>
    public static GameObject BuildInvitation()
    {
        var (root, card) = HSPopupFrame.Dialog(nameof(HSPopupJoinDuckRing), "SeasonPass", 1000, Palette.Gold, out _);
        var popup = root.GameObject.AddComponent<HSPopupJoinDuckRing>();
        // Shares its centre with the duck placed next, so the larger rays stand out 80 units
        // around it on each side.
        HexaUi.Image(HexaUi.Place(card, "Rays", new Vector2(0.5f, 1f), new Vector2(0, -340), new Vector2(460, 460)), HexaGameArt.Rays());
        HexaUi.Image(HexaUi.Place(card, "Duck", new Vector2(0.5f, 1f), new Vector2(0, -340), new Vector2(300, 300)), HSSeasonArt.Duck());
        HSPopupFrame.Line(card, "Headline", "JoinSeason", -560, 54);
        // The returned label is kept because its box is then resized to 760 by 140 for the body
        // text.
        var text = HSPopupFrame.Line(card, "Text", "JoinSeasonText", -680, 40);
        ((RectTransform)text.Transform).SizeDelta = new Vector2(760, 140);
        popup.joinButton = HSPopupFrame.Action(card, "JoinButton", "Join", Palette.Grass, new Vector2(0, 130));
        popup.closeButton = HSPopupFrame.Close(card);
        return root.GameObject;
    }
}
