/*
 * Assembles the object trees of the in-game panels and popups in code. Each Build method makes a
 * root, adds the panel component, creates the children and stores them in the component's public
 * fields, then returns the root; parts meant for a later moment are switched off here. Badge,
 * Booster and BoosterMark are the shared pieces that BuildInGame puts together. Several methods
 * read sprites from MergeData.Fruits while building, so that data must be loaded first. Positions
 * are relative to an anchor with y growing upwards, so a negative y under a top anchor moves down.
 */
using ZorpinMergeFruit;
using RewardType = global::ZorpinMergeFruit.MFHammerController.RewardType;

namespace Zorpin.Merge;

// The in-game templates: the panel with its score badges and booster row, the goal item, the booster offers and
// notice, the change-fruit offer with its confirm popup, and the final and new fruit cards.
public static partial class MergeTemplates
{
    /// <summary>A score badge: a caption over a number on a rounded plate.</summary>
    private static Label Badge(Transform parent, string name, Vector2 position, Vector2 size, string caption, Rgba plate, int fontSize)
    {
        // The layout follows the plate's height: at 116 the caption sits 24 above the centre and
        // the number gets a box 56 high. The plate takes no raycasts, so it cannot block a press,
        // and the returned label is the number, which the caller keeps to update the score.
        var badge = KVRUiKit.Image(name, parent, position, size, KVRUiKit.Panel(plate, 36));
        badge.RaycastTarget = false;
        KVRUiKit.Text("Caption", badge.Transform, new Vector2(0, size.Y / 2 - 34), new Vector2(size.X - 20, 44), caption, 34, Palette.White);
        return KVRUiKit.Text("Value", badge.Transform, new Vector2(0, -14), new Vector2(size.X - 20, size.Y - 60), "0", fontSize, Palette.White);
    }

    private static GameObject BuildGoalItem()
    {
        // The RectTransform is passed to the constructor so that the object's transform is one
        // from the start; the cast on the next line depends on it.
        var root = new GameObject("FM_ItemFruitGoalUI", new RectTransform());
        var rect = (RectTransform)root.Transform;
        rect.SizeDelta = new Vector2(100, 150);
        // The preferred width repeats the rectangle's width of 100, so a layout group that reads
        // it reserves the same room. Change both together.
        root.AddComponent<LayoutElement>().PreferredWidth = 100;
        var item = root.AddComponent<FM_ItemFruitGoalUI>();
        item.fruitIcon = Picture("Icon", rect, new Vector2(0, 20), new Vector2(90, 90), null);
        item.fruitCountText = KVRUiKit.Text("Count", rect, new Vector2(0, -45), new Vector2(100, 70), "0", 46, Palette.White);
        // The tick and the cross share one place, over the count, so they are alternatives to it
        // and to each other. The item component gets a reference to each in order to switch
        // between them.
        item.checkMark = Picture("Check", rect, new Vector2(0, -48), new Vector2(56, 56), KVRUiKit.Icon(IconKind.Check));
        item.Lost = Picture("Lost", rect, new Vector2(0, -48), new Vector2(56, 56), KVRUiKit.Icon(IconKind.Cross)).GameObject;
        return root;
    }

    private static GameObject BuildFinalFruit()
    {
        var (root, card) = Card(nameof(Vel2_MFFinalFruitPanel), new Vector2(860, 900), "Biggest fruit!", Palette.Gold);
        var panel = root.AddComponent<Vel2_MFFinalFruitPanel>();
        panel.scaleAnimation = card;
        // The burst is centred at (0, 90), the same point as the fruit below, so the pieces start
        // from behind the fruit's middle. It is created before the fruit and so comes earlier
        // among the card's children.
        var burst = KVRUiKit.Node("Burst", card, new Vector2(0, 90), new Vector2(10, 10)).GameObject.AddComponent<MFUIBurst>();
        Rgba[] confetti = [Palette.Sun, Palette.Coral, Palette.Mint, Palette.Sky, Palette.Berry, Palette.Grape];
        // Each third piece is a star, which makes eight of the 24; the rest are pills coloured by
        // i % 6. For example, piece 0 is a star, piece 1 is Coral and piece 8 is Mint.
        for (int i = 0; i < 24; i++)
        {
            var piece = KVRUiKit.Image("Piece" + i, burst.Transform, Vector2.Zero, new Vector2(46, 46),
                i % 3 == 0 ? KVRUiKit.Icon(IconKind.Star) : KVRUiKit.Pill(confetti[i % confetti.Length]));
            piece.RaycastTarget = false;
            // Pieces start switched off, and the burst reaches them through its list, so a piece
            // left out of that list would stay hidden.
            piece.GameObject.SetActive(false);
            burst.pieces.Add(piece.RectTransform);
        }
        panel.ParticleSystemFinal.Add(burst);
        // Index 10 needs at least eleven fruits in the data, each used entry with at least one
        // sprite; a shorter list throws while the panel is being built.
        var fruit = KVRUiKit.Image("Fruit", card, new Vector2(0, 90), new Vector2(400, 400), MergeData.Fruits.fruits[10].sprites[0]);
        fruit.PreserveAspect = true;
        // The picture itself is the button, so unlike the decorations its raycasts are left on.
        panel.fruitButton = fruit.GameObject.AddComponent<Button>();
        KVRUiKit.Text("Bonus", card, new Vector2(0, -190), new Vector2(600, 120), "+100", 80, Palette.Tangerine);
        panel.backButton = KVRUiKit.Button("Collect", card, new Vector2(0, -340), new Vector2(440, 140), "Collect", Palette.Grass, 60);
        return root;
    }

    private static GameObject BuildNewFruit()
    {
        var (root, card) = Card(nameof(Vel2_MFNewFruitPanel), new Vector2(800, 820), "New fruit!", Palette.Mint);
        var panel = root.AddComponent<Vel2_MFNewFruitPanel>();
        panel.scaleAnimation = card;
        panel.data = MergeData.Fruits;
        // The sixth fruit is only the picture the card is built with, and the name starts empty.
        // The panel gets the fruit data and both elements, so it can set them for the fruit being
        // shown.
        panel.logoFruit = Picture("Logo", card, new Vector2(0, 90), new Vector2(340, 340), MergeData.Fruits.fruits[5].sprites[0]);
        panel.nameFruit = KVRUiKit.Text("Name", card, new Vector2(0, -140), new Vector2(600, 90), "", 72, Palette.Ink);
        panel.btnContinue = KVRUiKit.Button("Continue", card, new Vector2(0, -300), new Vector2(440, 140), "Continue", Palette.Grass, 60);
        return root;
    }

    // ---- in-game ---------------------------------------------------------------------------------------------------

    private static GameObject BuildInGame()
    {
        // There is no parent yet: the panel is built as a free root for the caller to place, and
        // the exclamation mark only quiets the null check.
        var root = KVRUiKit.Fill(nameof(Vel2_MFInGamePanel), null!).GameObject;
        root.AddComponent<CanvasGroup>();
        var panel = root.AddComponent<Vel2_MFInGamePanel>();
        // All of the playing layout hangs under this container, which is also what the panel
        // scales. The tap-to-start card is added to the root instead, so it is not scaled or
        // hidden along with the container.
        var container = KVRUiKit.Fill("Container", root.Transform);
        panel.Container = container.GameObject;
        panel.scaleAnimation = container;
        var topLeft = new Vector2(0f, 1f);
        var topRight = new Vector2(1f, 1f);

        // First row: pause and settings, best and score, the next fruit.
        IconButton("PauseButton", container, new Vector2(75, -62), 110, MergeScreenArt.Pause, Palette.Tangerine, topLeft).OnClick.AddListener(panel.PauseButton);
        // Only the reference is stored here and no click handler is attached, whereas the pause,
        // diamond, shop and skin buttons are wired to panel methods on the spot.
        panel.SettingButton = IconButton("SettingButton", container, new Vector2(195, -62), 110, KVRUiKit.Icon(IconKind.Gear), Palette.Sky, topLeft);
        var score = KVRUiKit.Node("ScoreContainer", container, new Vector2(0, -62), new Vector2(480, 116), new Vector2(0.5f, 1f));
        panel.ScoreContainer = score.GameObject;
        // The badges are placed to fit the 480 wide node: Best covers -235 to -45 and Score -35 to
        // 225, which leaves a gap of 10 between them. Widening one means moving the other.
        panel.textBestScore = Badge(score, "Best", new Vector2(-140, 0), new Vector2(190, 108), "BEST", Palette.Grape, 40);
        panel.textScore = Badge(score, "Score", new Vector2(95, 0), new Vector2(260, 116), "SCORE", Palette.Tangerine, 46);

        var next = KVRUiKit.Image("NextFruitUI", container, new Vector2(-140, -62), new Vector2(220, 116), KVRUiKit.Panel(Palette.Mint, 36));
        // Both anchors go to the top right corner, so x = -140 counts from the right edge; half
        // the width of 220 then leaves a margin of 30.
        next.RectTransform.AnchorMin = next.RectTransform.AnchorMax = topRight;
        next.RaycastTarget = false;
        panel.NextFruitUI = next.GameObject;
        KVRUiKit.Text("Caption", next.Transform, new Vector2(-50, 0), new Vector2(120, 44), "NEXT", 34, Palette.White);
        panel.fruitSprite = Picture("Fruit", next.Transform, new Vector2(45, -2), new Vector2(96, 96), MergeData.Fruits.fruits[0].sprites[0]);

        // Second row, at the edges below the dropper's lane (the cloud travels between the rows): diamonds on the
        // left, the skin and shop menus on the right.
        var diamonds = DiamondCounter(container, new Vector2(135, -335), topLeft);
        diamonds.GameObject.AddComponent<Button>().OnClick.AddListener(panel.DiamondButton);
        IconButton("ShopButton", container, new Vector2(-70, -335), 100, MergeScreenArt.Bag, Palette.Berry, topRight).OnClick.AddListener(panel.ShopButton);
        IconButton("SkinButton", container, new Vector2(-185, -335), 100, MergeScreenArt.Brush, Palette.Grape, topRight).OnClick.AddListener(panel.SkinButton);

        // The hammer counter waits off screen on the left and slides in by 315 when hammers are won.
        panel.hammerCountUI = HammerCounter(container, new Vector2(-160, 420), new Vector2(0f, 0.5f));

        // The bottom: the boosters at the sides, the mode's own row in the middle; all above the banner.
        var boosters = KVRUiKit.Node("BoosterRow", container, new Vector2(0, 225), new Vector2(1080, 140), new Vector2(0.5f, 0f));
        // When adverts are removed, this component moves the row from y = 225 down to its default
        // of 150, into the room the banner leaves. It has no ContainerRect set, so it falls back
        // to the row's own transform, and everything parented to the row moves too.
        boosters.GameObject.AddComponent<MFUINoAds>();
        panel.changePosFruitButton = IconButton("ChangePosFruitButton", boosters, new Vector2(-450, 0), 130, MergeScreenArt.Shuffle, Palette.Sky);
        // The panel holds this button itself, so the mark's return value is not kept; the three
        // boosters below are reached through their marks instead.
        BoosterMark(panel.changePosFruitButton.Transform, RewardType.Switch);
        var function = boosters.GameObject.AddComponent<Vel2_MFFunction>();
        // With buttons 130 wide at 305 and 450 on either side, the span from -240 to 240 stays
        // free. The hint pill (440) and the challenge row (420) are sized to fit in it.
        function.bombBiggestExplosionButton = Booster(boosters, "BombBiggestExplosionButton", new Vector2(-305, 0), MergeScreenArt.BigBomb, Palette.Coral, RewardType.Bomb_Biggest);
        function.upgradeFruitButton = Booster(boosters, "UpgradeFruitButton", new Vector2(305, 0), MergeScreenArt.Upgrade, Palette.Grass, RewardType.Upgrade_2Ramdom);
        function.randomExplosionButton = Booster(boosters, "RandomExplosionButton", new Vector2(450, 0), MergeScreenArt.BombIcon, Palette.Tangerine, RewardType.Bomb_Random);
        panel.functionFruit = function;

        var normalBottom = KVRUiKit.Fill("NormalBottom", boosters);
        var hint = KVRUiKit.Image("TutorialNormal", normalBottom, new Vector2(0, 0), new Vector2(440, 110), KVRUiKit.Pill(Palette.Sky));
        hint.GameObject.Tag = Vel2_MFInputManagement.UiTag;
        KVRUiKit.Text("Text", hint.Transform, new Vector2(-25, 4), new Vector2(360, 90), "Slide to aim,\nlift to drop", 36, Palette.White);
        KVRUiKit.Text("Close", hint.Transform, new Vector2(185, 4), new Vector2(50, 80), "x", 44, Palette.White);
        // The whole pill is the button; the "x" is only a label, so a press anywhere on the hint
        // counts as closing it.
        hint.GameObject.AddComponent<Button>().OnClick.AddListener(() => panel.TutorialButton(1));
        panel.tutorialNormal = hint.GameObject;

        var challengeBottom = KVRUiKit.Node("ChallengeBottom", boosters, Vector2.Zero, new Vector2(420, 110));
        var moves = KVRUiKit.Image("Moves", challengeBottom, Vector2.Zero, new Vector2(400, 110), KVRUiKit.Pill(Palette.Grape));
        moves.RaycastTarget = false;
        KVRUiKit.Text("Caption", moves.Transform, new Vector2(-70, 4), new Vector2(220, 70), "Moves", 46, Palette.White);
        moves.GameObject.AddComponent<FM_ChallengeMoveScore>().moveText = KVRUiKit.Text("Count", moves.Transform, new Vector2(110, 4), new Vector2(140, 80), "0", 60, Palette.White);
        challengeBottom.GameObject.SetActive(false);
        // The order matters: index 0 is the normal row and index 1 the challenge row. Both sit in
        // the same place, and only the normal one starts active.
        panel.bottomProgress = [normalBottom.GameObject, challengeBottom.GameObject];

        // Challenge mode: the goal strip where the score sits, its hint, the tap-to-start card.
        var goals = Strip(container, "ChallengeContainerGoalUI", new Vector2(0, -100), FM_ChallengeContainerGoalUI.GoalType.Normal);
        ((RectTransform)goals.Transform).AnchorMin = ((RectTransform)goals.Transform).AnchorMax = new Vector2(0.5f, 1f);
        panel.challengeContainerGoalUI = goals;
        // The strip takes the score's place at the top, so it starts hidden while the score
        // container starts visible.
        goals.GameObject.SetActive(false);

        var challengeHint = KVRUiKit.Image("TutorialChallenge", container, new Vector2(0, -470), new Vector2(760, 96), KVRUiKit.Pill(Palette.Sky));
        challengeHint.RectTransform.AnchorMin = challengeHint.RectTransform.AnchorMax = new Vector2(0.5f, 1f);
        challengeHint.RaycastTarget = false;
        KVRUiKit.Text("Text", challengeHint.Transform, new Vector2(0, 4), new Vector2(700, 80), "Drag a fruit onto its twin", 44, Palette.White);
        challengeHint.GameObject.SetActive(false);
        panel.tutorialChallenge = challengeHint.GameObject;

        // Being added to the root after the container, this layer is a later sibling and lies over
        // the whole playing layout.
        var tap = KVRUiKit.Fill("ChallengeModeStartToTapUI", root.Transform);
        var tapBackdrop = tap.GameObject.AddComponent<Image>();
        tapBackdrop.Color = Dim;
        tap.GameObject.Tag = Vel2_MFInputManagement.UiTag;
        var card = KVRUiKit.Image("Card", tap, new Vector2(0, 80), new Vector2(820, 560), KVRUiKit.Panel(Palette.Cream, 48));
        // The card lets raycasts through to the dimmed backdrop, whose button fills the panel, so
        // a tap on the card starts the game as well as a tap beside it.
        card.RaycastTarget = false;
        KVRUiKit.Text("Title", card.Transform, new Vector2(0, 190), new Vector2(760, 90), "Make these fruits", 60, Palette.Grape);
        var start = tap.GameObject.AddComponent<FM_ChallengeModeStartToTapUI>();
        start.containerGoalUI = Strip(card.Transform, "Goals", new Vector2(0, 30), FM_ChallengeContainerGoalUI.GoalType.Target);
        KVRUiKit.Text("Tap", card.Transform, new Vector2(0, -180), new Vector2(760, 80), "Tap to start", 54, Palette.Tangerine);
        start.startButton = tap.GameObject.AddComponent<Button>();
        // The start card is given the transform of the strip at the top as well as its own strip
        // of goals, so it knows where the goals belong once play begins.
        start.ParentContainerTarger = ((RectTransform)goals.Transform);
        tap.GameObject.SetActive(false);
        panel.challengeModeStartToTapUI = start;
        return root;
    }

    private static MFFunctionBtnUI Booster(Transform row, string name, Vector2 position, Sprite icon, Rgba fill, RewardType type)
    {
        var button = IconButton(name, row, position, 130, icon, fill);
        var ui = BoosterMark(button.Transform, type);
        // The mark sits on the button's own object but does not look the button up here, so the
        // link is set by hand. The mark is returned because it gives access to the button, the
        // stock and the type.
        ui.FunctionButton = button;
        return ui;
    }

    /// <summary>The stock mark of a booster button: a count badge, or a green plus when there is no stock.</summary>
    private static MFFunctionBtnUI BoosterMark(Transform button, RewardType type)
    {
        var ui = button.GameObject.AddComponent<MFFunctionBtnUI>();
        ui.FunctionType = type;
        // The count and the plus have the same place and size, so only one should be active. The
        // button starts in the stocked state, with a count of 1 and the plus off. At (46, 46) the
        // badge reaches 78, which is 13 past the corner of a 130 wide button.
        var count = KVRUiKit.Image("Count", button, new Vector2(46, 46), new Vector2(64, 64), KVRUiKit.Pill(Palette.Coral));
        count.RaycastTarget = false;
        ui.TextCount = KVRUiKit.Text("Text", count.Transform, new Vector2(0, 2), new Vector2(60, 60), "1", 40, Palette.White);
        ui.Count = count.GameObject;
        var add = KVRUiKit.Image("Add", button, new Vector2(46, 46), new Vector2(64, 64), KVRUiKit.Pill(Palette.Grass));
        add.RaycastTarget = false;
        KVRUiKit.Text("Text", add.Transform, new Vector2(0, 2), new Vector2(60, 64), "+", 44, Palette.White);
        add.GameObject.SetActive(false);
        ui.Add = add.GameObject;
        return ui;
    }

    // ---- booster offers and notice ---------------------------------------------------------------------------------

    private static GameObject BuildOffer<T>(string title, Sprite icon, string text) where T : Vel2_MFFunctionOfferPanel, new()
    {
        // The root is named after the concrete panel type, so each offer gets its own name from
        // one template. The constraint on T lets the shared fields be set here for each kind of
        // offer.
        var (root, card) = Card(typeof(T).Name, new Vector2(820, 1000), title, Palette.Sky);
        var panel = root.AddComponent<T>();
        panel.scaleAnimation = card;
        var glow = KVRUiKit.Image("Glow", card, new Vector2(0, 190), new Vector2(300, 300), KVRUiKit.Pill(Palette.Sun));
        glow.RaycastTarget = false;
        Picture("Icon", card, new Vector2(0, 190), new Vector2(240, 240), icon);
        panel.contentText = KVRUiKit.Text("Content", card, new Vector2(0, -10), new Vector2(720, 100), text, 46, Palette.Ink);

        panel.useDiamondButton = KVRUiKit.Button("UseDiamond", card, new Vector2(-190, -170), new Vector2(340, 150), "1", Palette.Ocean, 64);
        Picture("Diamond", panel.useDiamondButton.Transform, new Vector2(-70, 4), new Vector2(80, 80), KVRUiKit.Icon(IconKind.Diamond));
        // The label moves right to make room for the diamond, which covers -110 to -30. This
        // relies on the button kit naming its text child "Label"; under another name, Find would
        // give null and the build would throw.
        panel.useDiamondButton.Transform.Find("Label")!.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(40, 4);
        panel.useFreeButton = KVRUiKit.Button("UseFree", card, new Vector2(190, -170), new Vector2(340, 150), "Free", Palette.Grass, 60);
        var badge = KVRUiKit.Image("AdBadge", panel.useFreeButton.Transform, new Vector2(140, 62), new Vector2(84, 84), KVRUiKit.Pill(Palette.Berry));
        badge.RaycastTarget = false;
        Picture("Play", badge.Transform, new Vector2(0, 2), new Vector2(50, 50), KVRUiKit.Icon(IconKind.Play));

        var noThanks = KVRUiKit.Text("NoThanks", card, new Vector2(0, -370), new Vector2(400, 90), "No thanks", 50, Palette.Grey500);
        // A text has to take raycasts here because it is the only graphic the button added below
        // can be pressed on.
        noThanks.RaycastTarget = true;
        var noThanksAnimator = noThanks.GameObject.AddComponent<Animator>();
        // The default state is the still clip, so the fade runs only when ShowNoThanks is played.
        // It lasts 1.2 s, and alpha stays 0 until u = 0.6 (0.72 s), then climbs to 1 at the end;
        // at u = 0.8 it is 0.5. The clamp keeps the early part from going negative.
        noThanksAnimator.Controller = new AnimatorController(
        [
            AnimatorClips.Still(),
            new AnimatorClip(Vel2_MFFunctionOfferPanel.ShowNoThanks, 1.2f) { Alpha = static u => Math.Clamp((u - 0.6f) / 0.4f, 0f, 1f) },
        ])
        { DefaultState = AnimatorClips.Idle };
        // The group and the animator are added before MFUIPose because its Awake looks both up
        // once and keeps the result. If the group came later it could be missed, and the fade
        // would not be seen.
        noThanks.GameObject.AddComponent<CanvasGroup>();
        noThanks.GameObject.AddComponent<MFUIPose>();
        panel.noThanks = noThanksAnimator;
        panel.noThanksButton = noThanks.GameObject.AddComponent<Button>();
        return root;
    }

    private static GameObject BuildFuncNotice()
    {
        var root = KVRUiKit.Fill(nameof(Vel2_MFFuncNotificationPanel), null!).GameObject;
        var panel = root.AddComponent<Vel2_MFFuncNotificationPanel>();
        // The plate and not the full-size root is what the panel scales, and it takes no raycasts,
        // so the notice does not catch presses meant for the game under it.
        var plate = KVRUiKit.Image("Plate", root.Transform, new Vector2(0, 200), new Vector2(700, 150), KVRUiKit.Panel(Palette.Ink, 44));
        plate.RaycastTarget = false;
        panel.textContent = KVRUiKit.Text("Text", plate.Transform, new Vector2(0, 4), new Vector2(640, 110), "", 54, Palette.White);
        panel.scaleAnimation = plate.RectTransform;
        return root;
    }

    // ---- change-fruit offer ----------------------------------------------------------------------------------------

    private static GameObject BuildChangeFruit()
    {
        var root = KVRUiKit.Fill(nameof(Vel2_MFChangeFruitAdsPanel), null!).GameObject;
        var panel = root.AddComponent<Vel2_MFChangeFruitAdsPanel>();
        var lane = KVRUiKit.Node("Lane", root.Transform, new Vector2(0, 300), new Vector2(1080, 240));
        panel.scaleAnimation = lane;

        // The bubble crosses from the left edge to the right in 4 s, bobbing; its end closes the holder.
        var bubble = KVRUiKit.Image("Bubble", lane, Vector2.Zero, new Vector2(220, 220), MergeScreenArt.Bubble);
        bubble.GameObject.Tag = Vel2_MFInputManagement.UiTag;
        var icon = Picture("Fruit", bubble.Transform, Vector2.Zero, new Vector2(140, 140), MergeData.Fruits.fruits[3].sprites[0]);
        var badge = KVRUiKit.Image("AdBadge", bubble.Transform, new Vector2(72, 72), new Vector2(70, 70), KVRUiKit.Pill(Palette.Berry));
        badge.RaycastTarget = false;
        Picture("Play", badge.Transform, new Vector2(0, 2), new Vector2(40, 40), KVRUiKit.Icon(IconKind.Play));
        var offer = bubble.GameObject.AddComponent<Vel2_MFChangeNewFruitAds>();
        var animator = bubble.GameObject.AddComponent<Animator>();
        // x runs from -660 to 660, passing 0 at half time. The lane's half width of 540 plus the
        // bubble's 110 is 650, so the bubble starts and ends 10 outside the lane. The sine makes
        // two full waves of 30 units, first peaking at u = 0.125, and is back at 0 at the end.
        // Widening the bubble means widening this path.
        animator.Controller = new AnimatorController(
        [
            AnimatorClips.Still(),
            new AnimatorClip(Vel2_MFChangeNewFruitAds.ClipName, 4f)
            {
                OffsetX = static u => -660f + 1320f * u,
                OffsetY = static u => 30f * MathF.Sin(u * 4f * MathF.PI),
                EndEvent = nameof(Vel2_MFChangeNewFruitAds.ActiveFruitAdsAnimationEvent),
            },
        ])
        { DefaultState = AnimatorClips.Idle };
        // MFUIPose adds the clip's offset to the position it finds in Awake, here zero, so the
        // path is centred on the lane. It comes after the animator because it looks that up once.
        bubble.GameObject.AddComponent<MFUIPose>();
        // The offer component was added before the animator existed, so it is handed the reference
        // here and need not search for it.
        offer.thisAnimator = animator;
        offer.data = MergeData.Fruits;
        offer.iconFruit = icon;
        offer.clickFruitButton = bubble.GameObject.AddComponent<Button>();
        panel.changeNewFruitAds = offer;
        return root;
    }

    private static GameObject BuildPopupNewFruit()
    {
        var (root, card) = Card(nameof(Vel2_MFPopupNewFruitPanel), new Vector2(800, 860), "Change fruit?", Palette.Berry);
        var panel = root.AddComponent<Vel2_MFPopupNewFruitPanel>();
        panel.scaleAnimation = card;
        var bubble = Picture("Bubble", card, new Vector2(0, 120), new Vector2(320, 320), MergeScreenArt.Bubble);
        // The fruit is a child of the bubble, so the two stay together if the bubble is moved or
        // scaled.
        panel.iconFruitPopup = Picture("Fruit", bubble.Transform, Vector2.Zero, new Vector2(210, 210), MergeData.Fruits.fruits[3].sprites[0]);
        KVRUiKit.Text("Text", card, new Vector2(0, -110), new Vector2(700, 90), "Watch a video to hold this fruit", 42, Palette.Ink);
        // OK and Cancel are 320 wide at 180 on either side of the middle, which leaves 40 between
        // them. The badge with the play icon goes on OK only, as that is the choice that leads to
        // a video.
        panel.buttonOk = KVRUiKit.Button("Ok", card, new Vector2(180, -280), new Vector2(320, 140), "OK", Palette.Grass, 60);
        var ad = KVRUiKit.Image("AdBadge", panel.buttonOk.Transform, new Vector2(130, 58), new Vector2(76, 76), KVRUiKit.Pill(Palette.Berry));
        ad.RaycastTarget = false;
        Picture("Play", ad.Transform, new Vector2(0, 2), new Vector2(44, 44), KVRUiKit.Icon(IconKind.Play));
        panel.buttonCancel = KVRUiKit.Button("Cancel", card, new Vector2(-180, -280), new Vector2(320, 140), "Cancel", Palette.Grey500, 56);
        return root;
    }
}
