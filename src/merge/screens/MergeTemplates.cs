using ZorpinMergeFruit;

namespace Zorpin.Merge;

/// <summary>
/// The merge scene's panel templates, under "Views/" + class name, painted in the shared palette: the home card, the
/// in-game panel, the game-over card and the two fruit milestone cards. Backdrops and cards carry the tag "UI", so a
/// finger on them neither aims nor drops.
/// </summary>
public static partial class MergeTemplates
{
    public const string Folder = "Views/";

    private static readonly Color Dim = new(0.12f, 0.08f, 0.2f, 0.55f);

    /// <summary>The view class names the view factory lists.</summary>
    public static readonly string[] ViewNames =
    [
        nameof(MFHomeNewPanel),
        nameof(Vel2_MFInGamePanel),
        nameof(Vel2_MFLosePanel),
        nameof(Vel2_MFFinalFruitPanel),
        nameof(Vel2_MFNewFruitPanel),
        nameof(MFChallengeResult),
        nameof(MFClaimRewardPanel),
        nameof(Vel2_MFNotificationAdsPanel),
        nameof(Vel2_MFRankPanel),
        nameof(Vel2_MFAddUserPanel),
        nameof(Vel2_MFPausePanel),
        nameof(Vel2_MFSettingPanel),
        .. ScreenViewNames,
    ];

    /// <summary>One goal of the goal strips.</summary>
    public const string GoalItem = "Merge/UI/FM_ItemFruitGoalUI";

    /// <summary>The row templates of the two leaderboard lists.</summary>
    public const string RankRow = "Merge/UI/Vel2_Row";
    public const string LoseRow = "Merge/UI/Vel2_LoseRow";

    public static void Register(ContentRegistry content)
    {
        content.RegisterTemplate(Folder + nameof(MFHomeNewPanel), BuildHome);
        content.RegisterTemplate(Folder + nameof(Vel2_MFInGamePanel), BuildInGame);
        content.RegisterTemplate(Folder + nameof(Vel2_MFLosePanel), BuildLose);
        content.RegisterTemplate(Folder + nameof(Vel2_MFFinalFruitPanel), BuildFinalFruit);
        content.RegisterTemplate(Folder + nameof(Vel2_MFNewFruitPanel), BuildNewFruit);
        content.RegisterTemplate(Folder + nameof(MFChallengeResult), BuildResult);
        content.RegisterTemplate(Folder + nameof(MFClaimRewardPanel), BuildClaim);
        content.RegisterTemplate(Folder + nameof(Vel2_MFNotificationAdsPanel), BuildNotice);
        content.RegisterTemplate(Folder + nameof(Vel2_MFRankPanel), BuildRank);
        content.RegisterTemplate(Folder + nameof(Vel2_MFAddUserPanel), BuildAddUser);
        content.RegisterTemplate(Folder + nameof(Vel2_MFPausePanel), BuildPause);
        content.RegisterTemplate(Folder + nameof(Vel2_MFSettingPanel), BuildSetting);
        RegisterScreens(content);
        content.RegisterTemplate(GoalItem, BuildGoalItem);
        content.RegisterTemplate(RankRow, () => BuildRow<Vel2_Row>("Vel2_Row", 700));
        content.RegisterTemplate(LoseRow, () => BuildRow<Vel2_LoseRow>("Vel2_LoseRow", 660));
    }

    /// <summary>A full-screen panel: a dimmed backdrop that takes the finger and a card that grows in.</summary>
    internal static (GameObject Root, RectTransform Card) Card(string name, Vector2 size, string title, Rgba accent, Color? dim = null)
    {
        var root = KVRUiKit.Fill(name, null!).GameObject;
        var backdrop = KVRUiKit.Fill("Backdrop", root.Transform).GameObject.AddComponent<Image>();
        backdrop.Color = dim ?? Dim;
        backdrop.GameObject.Tag = Vel2_MFInputManagement.UiTag;
        var card = KVRUiKit.Image("Card", root.Transform, Vector2.Zero, size, KVRUiKit.Panel(Palette.Cream, 48));
        card.GameObject.Tag = Vel2_MFInputManagement.UiTag;
        var ribbon = KVRUiKit.Image("Title", card.Transform, new Vector2(0, size.Y / 2 - 6), new Vector2(size.X * 0.78f, 150), KVRUiKit.Pill(accent));
        ribbon.RaycastTarget = false;
        KVRUiKit.Text("Text", ribbon.Transform, new Vector2(0, 8), new Vector2(size.X * 0.7f, 120), title, 68, Palette.White);
        return (root, card.RectTransform);
    }

    internal static Image Picture(string name, Transform parent, Vector2 position, Vector2 size, Sprite? sprite)
    {
        var image = KVRUiKit.Image(name, parent, position, size, sprite);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A score badge: a caption over a number on a rounded plate.</summary>
    private static Label Badge(Transform parent, string name, Vector2 position, Vector2 size, string caption, Rgba plate, int fontSize)
    {
        var badge = KVRUiKit.Image(name, parent, position, size, KVRUiKit.Panel(plate, 36));
        badge.RaycastTarget = false;
        KVRUiKit.Text("Caption", badge.Transform, new Vector2(0, size.Y / 2 - 34), new Vector2(size.X - 20, 44), caption, 34, Palette.White);
        return KVRUiKit.Text("Value", badge.Transform, new Vector2(0, -14), new Vector2(size.X - 20, size.Y - 60), "0", fontSize, Palette.White);
    }

    /// <summary>A goal strip: items side by side on a rounded plate that sizes itself to them.</summary>
    private static FM_ChallengeContainerGoalUI Strip(Transform parent, string name, Vector2 position, FM_ChallengeContainerGoalUI.GoalType type)
    {
        var plate = KVRUiKit.Image(name, parent, position, new Vector2(250, 170), KVRUiKit.Panel(Palette.Tangerine, 36));
        plate.RaycastTarget = false;
        var row = plate.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.ChildAlignment = TextAnchor.MiddleCenter;
        row.Spacing = 4;
        var strip = plate.GameObject.AddComponent<FM_ChallengeContainerGoalUI>();
        strip.goalType = type;
        strip.goalContainer = plate.RectTransform;
        strip.itemFruitGoalUIPrefab = Resources.Load(GoalItem);
        strip.SetSizeContainer = true;
        return strip;
    }

    private static GameObject BuildGoalItem()
    {
        var root = new GameObject("FM_ItemFruitGoalUI", new RectTransform());
        var rect = (RectTransform)root.Transform;
        rect.SizeDelta = new Vector2(100, 150);
        root.AddComponent<LayoutElement>().PreferredWidth = 100;
        var item = root.AddComponent<FM_ItemFruitGoalUI>();
        item.fruitIcon = Picture("Icon", rect, new Vector2(0, 20), new Vector2(90, 90), null);
        item.fruitCountText = KVRUiKit.Text("Count", rect, new Vector2(0, -45), new Vector2(100, 70), "0", 46, Palette.White);
        item.checkMark = Picture("Check", rect, new Vector2(0, -48), new Vector2(56, 56), KVRUiKit.Icon(IconKind.Check));
        item.Lost = Picture("Lost", rect, new Vector2(0, -48), new Vector2(56, 56), KVRUiKit.Icon(IconKind.Cross)).GameObject;
        return root;
    }

    private static GameObject BuildLose()
    {
        var (root, card) = Card(nameof(Vel2_MFLosePanel), new Vector2(820, 1180), "Game Over", Palette.Coral);
        var panel = root.AddComponent<Vel2_MFLosePanel>();
        panel.scaleAnimation = card;
        Picture("Figure", card, new Vector2(-250, 390), new Vector2(170, 170), ZorpinArt(Palette.Tangerine, FigureExpression.Surprised));
        KVRUiKit.Text("BestCaption", card, new Vector2(60, 430), new Vector2(440, 60), "Best score", 46, Palette.Grape);
        panel.textBestScore = KVRUiKit.Text("Best", card, new Vector2(60, 345), new Vector2(440, 120), "0", 96, Palette.Ink);

        var leader = KVRUiKit.Image("Leader", card, new Vector2(0, 190), new Vector2(700, 130), KVRUiKit.Panel(Palette.Gold, 36));
        leader.RaycastTarget = false;
        Picture("Crown", leader.Transform, new Vector2(-290, 0), new Vector2(90, 90), KVRUiKit.Icon(IconKind.Star));
        KVRUiKit.Text("Caption", leader.Transform, new Vector2(-120, 32), new Vector2(260, 44), "Leader", 34, Palette.White);
        panel.textBestScoreNamePlayer = PlainText(KVRUiKit.Text("Name", leader.Transform, new Vector2(-60, -18), new Vector2(380, 64), "", 48, Palette.White));
        panel.textBestScorePlayer = KVRUiKit.Text("Score", leader.Transform, new Vector2(240, 0), new Vector2(190, 80), "0", 56, Palette.White);

        var ranks = root.AddComponent<Vel2_LoseRankManagement>();
        ranks.rowPrefabs = Resources.Load(LoseRow)!.GetComponent<Vel2_LoseRow>();
        ranks.content = RowList(card, new Vector2(0, -85), new Vector2(660, 370));
        ranks.spriteTop = RankArt.PlaceSprites(3);
        panel.rankManagement = ranks;
        panel.resetButton = KVRUiKit.Button("Reset", card, new Vector2(0, -440), new Vector2(460, 150), "New game", Palette.Grass, 64);
        return root;
    }

    private static GameObject BuildRank()
    {
        var (root, card) = Card(nameof(Vel2_MFRankPanel), new Vector2(860, 1640), "Ranking", Palette.Grape);
        var panel = root.AddComponent<Vel2_MFRankPanel>();
        panel.scaleAnimation = card;
        panel.closeButton = CloseButton(card, new Vector2(380, 790));
        panel.backButton = root.Transform.Find("Backdrop")!.GameObject.AddComponent<Button>();

        var ranks = root.AddComponent<Vel2_RankManagement>();
        ranks.rowPrefabs = Resources.Load(RankRow)!.GetComponent<Vel2_Row>();
        ranks.content = RowList(card, new Vector2(0, 90), new Vector2(700, 1200));
        ranks.spriteTop = RankArt.PlaceSprites();
        panel.rankManagement = ranks;

        var mine = KVRUiKit.Image("Player", card, new Vector2(0, -680), new Vector2(740, 150), KVRUiKit.Panel(Palette.Tangerine, 40));
        mine.RaycastTarget = false;
        KVRUiKit.Text("PlaceCaption", mine.Transform, new Vector2(-290, 36), new Vector2(140, 40), "Place", 32, Palette.White);
        panel.textRankIndex = KVRUiKit.Text("Place", mine.Transform, new Vector2(-290, -18), new Vector2(140, 70), "0", 58, Palette.White);
        KVRUiKit.Text("NameCaption", mine.Transform, new Vector2(-30, 36), new Vector2(340, 40), "You", 32, Palette.White);
        panel.textName = PlainText(KVRUiKit.Text("Name", mine.Transform, new Vector2(-30, -18), new Vector2(340, 70), "", 48, Palette.White));
        KVRUiKit.Text("BestCaption", mine.Transform, new Vector2(260, 36), new Vector2(180, 40), "Best", 32, Palette.White);
        panel.textBestScore = KVRUiKit.Text("Best", mine.Transform, new Vector2(260, -18), new Vector2(180, 70), "0", 52, Palette.White);
        return root;
    }

    private static GameObject BuildAddUser()
    {
        var (root, card) = Card(nameof(Vel2_MFAddUserPanel), new Vector2(820, 700), "Your name", Palette.Sky);
        var panel = root.AddComponent<Vel2_MFAddUserPanel>();
        panel.scaleAnimation = card;
        panel.btnClose = CloseButton(card, new Vector2(360, 300));
        KVRUiKit.Text("Hint", card, new Vector2(0, 150), new Vector2(700, 60), "Enter a name for the ranking", 40, Palette.Ink);

        var box = KVRUiKit.Image("NameField", card, new Vector2(0, 30), new Vector2(640, 120), KVRUiKit.Panel(Palette.White, 30));
        var field = box.GameObject.AddComponent<InputField>();
        field.TargetGraphic = box;
        field.Placeholder = KVRUiKit.Text("Placeholder", box.Transform, Vector2.Zero, new Vector2(600, 90), "Name", 48, new Color(0.55f, 0.5f, 0.6f));
        field.TextComponent = PlainText(KVRUiKit.Text("Text", box.Transform, Vector2.Zero, new Vector2(600, 90), "", 52, Palette.Ink));
        panel.nameField = field;
        panel.btnConfirm = KVRUiKit.Button("Confirm", card, new Vector2(0, -180), new Vector2(420, 140), "Confirm", Palette.Grass, 60);

        var popup = KVRUiKit.Image("Popup", card, Vector2.Zero, new Vector2(700, 420), KVRUiKit.Panel(Palette.Cream, 40));
        panel.popup = popup.GameObject;
        var plate = KVRUiKit.Image("Plate", popup.Transform, Vector2.Zero, new Vector2(660, 380), KVRUiKit.Panel(Palette.Grape, 36));
        plate.RaycastTarget = false;
        panel.popupText = KVRUiKit.Text("Message", popup.Transform, new Vector2(0, 40), new Vector2(620, 160), "", 52, Palette.White);
        panel.btnClosePopup = KVRUiKit.Button("Ok", popup.Transform, new Vector2(0, -110), new Vector2(260, 110), "OK", Palette.Grass, 52);
        popup.GameObject.SetActive(false);
        return root;
    }

    private static GameObject BuildPause()
    {
        var (root, card) = Card(nameof(Vel2_MFPausePanel), new Vector2(820, 1080), "Paused", Palette.Tangerine);
        var panel = root.AddComponent<Vel2_MFPausePanel>();
        panel.scaleAnimation = card;
        panel.closeButton = CloseButton(card, new Vector2(360, 490));
        panel.backButton = root.Transform.Find("Backdrop")!.GameObject.AddComponent<Button>();
        (panel.musicButton, panel.music) = Switch(panel.musicList, card, new Vector2(-240, 250), "Music");
        (panel.volumeButton, panel.volume) = Switch(panel.volumeList, card, new Vector2(0, 250), "Sound");
        (panel.vibrationButton, panel.vibration) = Switch(panel.vibrationList, card, new Vector2(240, 250), "Vibration");
        panel.continueButton = KVRUiKit.Button("Continue", card, new Vector2(0, 20), new Vector2(520, 140), "Continue", Palette.Grass, 60);
        panel.resetButton = KVRUiKit.Button("Restart", card, new Vector2(0, -160), new Vector2(520, 140), "Restart", Palette.Sky, 60);
        panel.homeButton = KVRUiKit.Button("Home", card, new Vector2(0, -340), new Vector2(520, 140), "Home", Palette.Grape, 60);
        return root;
    }

    private static GameObject BuildSetting()
    {
        var (root, card) = Card(nameof(Vel2_MFSettingPanel), new Vector2(820, 900), "Settings", Palette.Sky);
        var panel = root.AddComponent<Vel2_MFSettingPanel>();
        panel.scaleAnimation = card;
        panel.canvasGroup = root.AddComponent<CanvasGroup>();
        panel.closeButton = CloseButton(card, new Vector2(360, 400));
        panel.backButton = root.Transform.Find("Backdrop")!.GameObject.AddComponent<Button>();
        (panel.volumeButton, panel.volume) = Switch(panel.volumeList, card, new Vector2(-240, 190), "Sound");
        (panel.vibrationButton, panel.vibration) = Switch(panel.vibrationList, card, new Vector2(0, 190), "Vibration");
        (panel.musicButton, panel.music) = Switch(panel.musicList, card, new Vector2(240, 190), "Music");
        panel.renameButton = KVRUiKit.Button("Rename", card, new Vector2(0, -40), new Vector2(520, 140), "Rename", Palette.Tangerine, 60);
        var bottom = KVRUiKit.Node("BottomButtons", card, new Vector2(0, -230), new Vector2(760, 160));
        panel.BottomButtons = bottom.GameObject;
        panel.HomeButton = KVRUiKit.Button("Home", bottom, new Vector2(-190, 0), new Vector2(340, 140), "Home", Palette.Grape, 56);
        panel.ReplayButton = KVRUiKit.Button("Replay", bottom, new Vector2(190, 0), new Vector2(340, 140), "Replay", Palette.Grass, 56);
        return root;
    }

    /// <summary>A switch: a caption over a toggle whose picture is entry 0 (off) or 1 (on) of its list.</summary>
    private static (Button, Image) Switch(List<Sprite> sprites, Transform card, Vector2 position, string caption)
    {
        sprites.AddRange([SwitchArt(false), SwitchArt(true)]);
        KVRUiKit.Text(caption + "Caption", card, position + new Vector2(0, 80), new Vector2(230, 56), caption, 40, Palette.Ink);
        var image = KVRUiKit.Image(caption, card, position, new Vector2(180, 100), sprites[1]);
        return (image.GameObject.AddComponent<Button>(), image);
    }

    private static Sprite SwitchArt(bool on)
    {
        const int w = 180, h = 100;
        return MergeArt.Painted(on ? "merge.switch.on" : "merge.switch.off", w, h, image =>
        {
            var painter = new Painter(image);
            var track = Shape.RoundedRect(6, 10, w - 12, h - 20, (h - 20) / 2f);
            painter.Shadow(track, new DropShadow(0, 3, 4, new Rgba(0, 0, 0, 60)));
            painter.FillOutlined(track, on ? Palette.Grass : new Rgba(196, 190, 206), on ? new Rgba(70, 140, 60) : new Rgba(140, 132, 152), 5);
            painter.FillOutlined(Shape.Circle(on ? w - 50 : 50, h / 2f, 32), Palette.White, on ? new Rgba(70, 140, 60) : new Rgba(140, 132, 152), 4);
        }, 100f);
    }

    /// <summary>A round close button at a card's corner.</summary>
    internal static Button CloseButton(Transform card, Vector2 position)
    {
        var close = KVRUiKit.Image("Close", card, position, new Vector2(120, 120), KVRUiKit.Pill(Palette.Coral));
        Picture("Icon", close.Transform, Vector2.Zero, new Vector2(70, 70), KVRUiKit.Icon(IconKind.Cross));
        return close.GameObject.AddComponent<Button>();
    }

    /// <summary>A list container that stacks its rows from the top in sibling order.</summary>
    internal static Transform RowList(Transform parent, Vector2 position, Vector2 size)
    {
        var content = KVRUiKit.Node("content", parent, position, size);
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 12;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        layout.ChildForceExpandHeight = false;
        layout.ChildControlHeight = false;
        layout.ChildControlWidth = false;
        return content;
    }

    /// <summary>A label that shows typed names as they are, markup included.</summary>
    private static Label PlainText(Label label)
    {
        label.SupportRichText = false;
        return label;
    }

    private static GameObject BuildRow<T>(string name, float width) where T : RankRowView, new()
    {
        var plate = KVRUiKit.Image(name, null!, Vector2.Zero, new Vector2(width, 110), KVRUiKit.Panel(Palette.White, 30));
        plate.RaycastTarget = false;
        plate.GameObject.AddComponent<LayoutElement>().PreferredHeight = 110;
        var row = plate.GameObject.AddComponent<T>();
        row.imageTop = Picture("Place", plate.Transform, new Vector2(-width / 2 + 60, 0), new Vector2(92, 92), RankArt.Place(RankArt.Places));
        row.nameText = PlainText(KVRUiKit.Text("Name", plate.Transform, new Vector2(-20, 0), new Vector2(width - 340, 80), "", 46, Palette.Ink));
        row.nameText.Alignment = TextAnchor.MiddleLeft;
        row.bestScoreText = KVRUiKit.Text("Score", plate.Transform, new Vector2(width / 2 - 100, 0), new Vector2(170, 80), "0", 50, Palette.Grape);
        return plate.GameObject;
    }

    private static GameObject BuildFinalFruit()
    {
        var (root, card) = Card(nameof(Vel2_MFFinalFruitPanel), new Vector2(860, 900), "Biggest fruit!", Palette.Gold);
        var panel = root.AddComponent<Vel2_MFFinalFruitPanel>();
        panel.scaleAnimation = card;
        var burst = KVRUiKit.Node("Burst", card, new Vector2(0, 90), new Vector2(10, 10)).GameObject.AddComponent<MFUIBurst>();
        Rgba[] confetti = [Palette.Sun, Palette.Coral, Palette.Mint, Palette.Sky, Palette.Berry, Palette.Grape];
        for (int i = 0; i < 24; i++)
        {
            var piece = KVRUiKit.Image("Piece" + i, burst.Transform, Vector2.Zero, new Vector2(46, 46),
                i % 3 == 0 ? KVRUiKit.Icon(IconKind.Star) : KVRUiKit.Pill(confetti[i % confetti.Length]));
            piece.RaycastTarget = false;
            piece.GameObject.SetActive(false);
            burst.pieces.Add(piece.RectTransform);
        }
        panel.ParticleSystemFinal.Add(burst);
        var fruit = KVRUiKit.Image("Fruit", card, new Vector2(0, 90), new Vector2(400, 400), MergeData.Fruits.fruits[10].sprites[0]);
        fruit.PreserveAspect = true;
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
        panel.logoFruit = Picture("Logo", card, new Vector2(0, 90), new Vector2(340, 340), MergeData.Fruits.fruits[5].sprites[0]);
        panel.nameFruit = KVRUiKit.Text("Name", card, new Vector2(0, -140), new Vector2(600, 90), "", 72, Palette.Ink);
        panel.btnContinue = KVRUiKit.Button("Continue", card, new Vector2(0, -300), new Vector2(440, 140), "Continue", Palette.Grass, 60);
        return root;
    }

    private static GameObject BuildResult()
    {
        var (root, card) = Card(nameof(MFChallengeResult), new Vector2(860, 900), "Level 1", Palette.Grape);
        root.AddComponent<CanvasGroup>();
        var panel = root.AddComponent<MFChallengeResult>();
        panel.scaleAnimation = card;
        panel.LevelText = card.Find("Title/Text")!.GetComponent<Label>();

        var win = KVRUiKit.Node("WinPanel", card, Vector2.Zero, new Vector2(800, 700));
        Picture("Figure", win, new Vector2(0, 120), new Vector2(280, 280), ZorpinArt(Palette.Grass, FigureExpression.Happy));
        KVRUiKit.Text("Text", win, new Vector2(0, -80), new Vector2(760, 90), "Level complete!", 66, Palette.Grape);
        panel.WinPanel = win.GameObject;
        var lose = KVRUiKit.Node("LosePanel", card, Vector2.Zero, new Vector2(800, 700));
        KVRUiKit.Text("Text", lose, new Vector2(0, 180), new Vector2(760, 90), "Out of moves", 66, Palette.Coral);
        panel.containerGoalUI = Strip(lose, "Goals", new Vector2(0, 0), FM_ChallengeContainerGoalUI.GoalType.Target);
        panel.LosePanel = lose.GameObject;

        panel.NextBtn = KVRUiKit.Button("Next", card, new Vector2(-190, -320), new Vector2(340, 140), "Next", Palette.Grass, 60);
        panel.ClaimX2Btn = KVRUiKit.Button("ClaimX2", card, new Vector2(190, -320), new Vector2(340, 140), "Claim x2", Palette.Gold, 56);
        Picture("Video", panel.ClaimX2Btn.Transform, new Vector2(150, 55), new Vector2(70, 70), KVRUiKit.Icon(IconKind.Play));
        panel.TryAgainBtn = KVRUiKit.Button("TryAgain", card, new Vector2(0, -320), new Vector2(440, 140), "Try again", Palette.Tangerine, 60);
        return root;
    }

    private static GameObject BuildClaim()
    {
        var (root, card) = Card(nameof(MFClaimRewardPanel), new Vector2(780, 800), "Reward", Palette.Gold);
        root.AddComponent<CanvasGroup>();
        var panel = root.AddComponent<MFClaimRewardPanel>();
        panel.scaleAnimation = card;

        var gift = KVRUiKit.Image("Gift", card, new Vector2(0, 130), new Vector2(260, 260), MergeArt.Gift());
        gift.RaycastTarget = false;
        var skeleton = gift.GameObject.AddComponent<SkeletonAnimation>();
        skeleton.SkeletonData = GiftSkeleton.Value;
        panel.skeletonGift = skeleton;
        panel.GiftImageObj = Picture("GiftImage", card, new Vector2(0, 130), new Vector2(260, 260), MergeArt.Gift()).GameObject;
        panel.ImageReward = Picture("ImageReward", card, new Vector2(-70, 60), new Vector2(160, 160), KVRUiKit.Icon(IconKind.Diamond));
        panel.TextReward = KVRUiKit.Text("TextReward", card, new Vector2(90, 60), new Vector2(200, 100), "X1", 72, Palette.Ink);

        var list = KVRUiKit.Node("RewardList", card, new Vector2(0, -60), new Vector2(700, 160));
        var row = list.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.ChildAlignment = TextAnchor.MiddleCenter;
        row.Spacing = 20;
        panel.otherRewardParent = list;
        var item = KVRUiKit.Node("Reward", list, Vector2.Zero, new Vector2(220, 150));
        item.GameObject.AddComponent<LayoutElement>().PreferredWidth = 220;
        var itemUi = item.GameObject.AddComponent<MFFunctionItemRewardUI>();
        itemUi.Icon = Picture("Icon", item, new Vector2(-50, 0), new Vector2(110, 110), KVRUiKit.Icon(IconKind.Hammer));
        itemUi.TextCount = KVRUiKit.Text("Count", item, new Vector2(60, 0), new Vector2(120, 90), "1", 60, Palette.Ink);
        item.GameObject.SetActive(false);
        panel.rewardItemTemplate = item.GameObject;

        var hammers = KVRUiKit.Image("HammerCount", root.Transform, new Vector2(-200, 520), new Vector2(240, 110), KVRUiKit.Panel(Palette.Gold, 36));
        hammers.RaycastTarget = false;
        var hammerCounter = hammers.GameObject.AddComponent<MFHammerCountUI>();
        hammerCounter.HammerIcon = Picture("Icon", hammers.Transform, new Vector2(-55, 2), new Vector2(80, 80), KVRUiKit.Icon(IconKind.Hammer));
        hammerCounter.HammerIconRect = hammerCounter.HammerIcon.RectTransform;
        hammerCounter.hammerCountText = KVRUiKit.Text("Count", hammers.Transform, new Vector2(45, 2), new Vector2(120, 90), "1", 56, Palette.White);
        panel.hammerCountUI = hammerCounter;
        var diamonds = KVRUiKit.Image("DiamondCount", root.Transform, new Vector2(200, 520), new Vector2(240, 110), KVRUiKit.Panel(Palette.Sky, 36));
        diamonds.RaycastTarget = false;
        var diamondCounter = diamonds.GameObject.AddComponent<MFDiamondCountUI>();
        diamondCounter.DiamondIcon = Picture("Icon", diamonds.Transform, new Vector2(-55, 2), new Vector2(80, 80), KVRUiKit.Icon(IconKind.Diamond));
        diamondCounter.DiamondIconRect = diamondCounter.DiamondIcon.RectTransform;
        diamondCounter.diamondCountText = KVRUiKit.Text("Count", diamonds.Transform, new Vector2(45, 2), new Vector2(120, 90), "0", 56, Palette.White);
        panel.diamondCountUI = diamondCounter;
        panel.OtherClaimReward = KVRUiKit.Node("OtherClaimReward", root.Transform, new Vector2(0, 760), new Vector2(10, 10));
        panel.BtnClaimReward = KVRUiKit.Button("Claim", card, new Vector2(0, -270), new Vector2(420, 140), "Claim", Palette.Grass, 60);
        return root;
    }

    /// <summary>The gift's stand-in animations: "open" pops it once, "idle" bobs it.</summary>
    private static readonly Lazy<SkeletonData> GiftSkeleton = new(() => new SkeletonData("gift",
        [new SkeletonClip("open", 0.5f) { Motion = Motion.Pulse }, new SkeletonClip("idle", 1.2f) { Loop = true, Motion = Motion.Bob }],
        [SkeletonData.DefaultSkinName]));

    private static GameObject BuildNotice()
    {
        var (root, card) = Card(nameof(Vel2_MFNotificationAdsPanel), new Vector2(760, 560), "Oops", Palette.Sky);
        var panel = root.AddComponent<Vel2_MFNotificationAdsPanel>();
        KVRUiKit.Text("Text", card, new Vector2(0, 30), new Vector2(680, 160), "No video right now. Try again later!", 48, Palette.Ink);
        panel.okButton = KVRUiKit.Button("Ok", card, new Vector2(0, -170), new Vector2(320, 130), "OK", Palette.Grass, 60);
        return root;
    }

    private static Sprite ZorpinArt(Rgba body, FigureExpression expression) =>
        Engine.Current.GetSystem<SpriteRegistry>().GetOrPaint($"merge.figure.{body.ToHex()}.{expression}", 256, 256,
            image => image.Blit(ZorpinFigure.Paint(body, 256, expression), 0, 0, 1f));
}
