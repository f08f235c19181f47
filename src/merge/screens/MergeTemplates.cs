using ZorpinMergeFruit;

namespace Zorpin.Merge;

/// <summary>
/// The merge scene's panel templates, under "Views/" + class name, painted in the shared palette: the home card, the
/// in-game panel, the game-over card and the two fruit milestone cards. Backdrops and cards carry the tag "UI", so a
/// finger on them neither aims nor drops. Each panel's builder sits beside its panel in the panel's folder; this part
/// holds the registration and the pieces several panels share.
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

    /// <summary>A round close button at a card's corner.</summary>
    internal static Button CloseButton(Transform card, Vector2 position)
    {
        var close = KVRUiKit.Image("Close", card, position, new Vector2(120, 120), KVRUiKit.Pill(Palette.Coral));
        Picture("Icon", close.Transform, Vector2.Zero, new Vector2(70, 70), KVRUiKit.Icon(IconKind.Cross));
        return close.GameObject.AddComponent<Button>();
    }

    /// <summary>A label that shows typed names as they are, markup included.</summary>
    private static Label PlainText(Label label)
    {
        label.SupportRichText = false;
        return label;
    }

    private static Sprite ZorpinArt(Rgba body, FigureExpression expression) =>
        Engine.Current.GetSystem<SpriteRegistry>().GetOrPaint($"merge.figure.{body.ToHex()}.{expression}", 256, 256,
            image => image.Blit(ZorpinFigure.Paint(body, 256, expression), 0, 0, 1f));

    // The screens around play: loading, the home screen with its tab bar, the in-game panel with its booster row, the
    // booster offers and notice, and the change-fruit offer with its confirm popup. The canvas is 1080 × 1920; the
    // banner takes the bottom 150, which the booster row and the tab bar leave free until adverts are removed.

    /// <summary>The screen views of the screens around play, added to the factory's list.</summary>
    private static string[] ScreenViewNames =>
    [
        nameof(Vel2_MFLoadingPanel),
        nameof(Vel2_MFFuncNotificationPanel),
        nameof(Vel2_MFFunctionExplodeBiggestPanel),
        nameof(Vel2_MFFunctionExplodeRandom4FruitPanel),
        nameof(Vel2_MFUpgradeRandom2FruitPanel),
        nameof(Vel2_MFShuffleFruitPanel),
        nameof(Vel2_MFFunctionPanel),
        nameof(Vel2_MFChangeFruitAdsPanel),
        nameof(Vel2_MFPopupNewFruitPanel),
    ];

    private static readonly Color Sky = new(0.56f, 0.85f, 1f);

    private static void RegisterScreens(ContentRegistry content)
    {
        content.RegisterTemplate(Folder + nameof(MFHomeNewPanel), BuildHome);
        content.RegisterTemplate(Folder + nameof(Vel2_MFInGamePanel), BuildInGame);
        content.RegisterTemplate(Folder + nameof(Vel2_MFLoadingPanel), BuildLoading);
        content.RegisterTemplate(Folder + nameof(Vel2_MFFuncNotificationPanel), BuildFuncNotice);
        content.RegisterTemplate(Folder + nameof(Vel2_MFFunctionExplodeBiggestPanel),
            () => BuildOffer<Vel2_MFFunctionExplodeBiggestPanel>("Big bomb", MergeScreenArt.BigBomb, "Blow up the biggest fruit in the jar."));
        content.RegisterTemplate(Folder + nameof(Vel2_MFFunctionExplodeRandom4FruitPanel),
            () => BuildOffer<Vel2_MFFunctionExplodeRandom4FruitPanel>("Bomb", MergeScreenArt.BombIcon, "Blow up four fruits at random."));
        content.RegisterTemplate(Folder + nameof(Vel2_MFUpgradeRandom2FruitPanel),
            () => BuildOffer<Vel2_MFUpgradeRandom2FruitPanel>("Grow", MergeScreenArt.Upgrade, "Two fruits grow one size."));
        content.RegisterTemplate(Folder + nameof(Vel2_MFShuffleFruitPanel),
            () => BuildOffer<Vel2_MFShuffleFruitPanel>("Shuffle", MergeScreenArt.Shuffle, "Mix up the fruits in the jar."));
        content.RegisterTemplate(Folder + nameof(Vel2_MFFunctionPanel),
            () => BuildOffer<Vel2_MFFunctionPanel>("Swap", MergeScreenArt.Shuffle, "Swap the fruits around."));
        content.RegisterTemplate(Folder + nameof(Vel2_MFChangeFruitAdsPanel), BuildChangeFruit);
        content.RegisterTemplate(Folder + nameof(Vel2_MFPopupNewFruitPanel), BuildPopupNewFruit);
    }

    /// <summary>A round button with an icon, tagged so a finger on it never aims or drops.</summary>
    private static Button IconButton(string name, Transform parent, Vector2 position, float size, Sprite icon, Rgba fill, Vector2? anchor = null)
    {
        var plate = KVRUiKit.Image(name, parent, position, new Vector2(size, size), KVRUiKit.Panel(fill, 44));
        if (anchor is { } a) plate.RectTransform.AnchorMin = plate.RectTransform.AnchorMax = a;
        plate.GameObject.Tag = Vel2_MFInputManagement.UiTag;
        Picture("Icon", plate.Transform, new Vector2(0, 4), new Vector2(size * 0.62f, size * 0.62f), icon);
        return plate.GameObject.AddComponent<Button>();
    }

    private static MFHammerCountUI HammerCounter(Transform parent, Vector2 position, Vector2? anchor = null)
    {
        var hammers = KVRUiKit.Image("HammerCount", parent, position, new Vector2(240, 110), KVRUiKit.Panel(Palette.Gold, 36));
        if (anchor is { } a) hammers.RectTransform.AnchorMin = hammers.RectTransform.AnchorMax = a;
        hammers.RaycastTarget = false;
        var counter = hammers.GameObject.AddComponent<MFHammerCountUI>();
        counter.HammerIcon = Picture("Icon", hammers.Transform, new Vector2(-55, 2), new Vector2(80, 80), KVRUiKit.Icon(IconKind.Hammer));
        counter.HammerIconRect = counter.HammerIcon.RectTransform;
        counter.hammerCountText = KVRUiKit.Text("Count", hammers.Transform, new Vector2(45, 2), new Vector2(120, 90), "0", 56, Palette.White);
        return counter;
    }

    private static MFDiamondCountUI DiamondCounter(Transform parent, Vector2 position, Vector2 anchor)
    {
        var diamonds = KVRUiKit.Image("DiamondCount", parent, position, new Vector2(230, 100), KVRUiKit.Panel(Palette.Ocean, 36));
        diamonds.RectTransform.AnchorMin = diamonds.RectTransform.AnchorMax = anchor;
        diamonds.GameObject.Tag = Vel2_MFInputManagement.UiTag;
        var counter = diamonds.GameObject.AddComponent<MFDiamondCountUI>();
        counter.DiamondIcon = Picture("Icon", diamonds.Transform, new Vector2(-70, 2), new Vector2(76, 76), KVRUiKit.Icon(IconKind.Diamond));
        counter.DiamondIconRect = counter.DiamondIcon.RectTransform;
        counter.diamondCountText = KVRUiKit.Text("Count", diamonds.Transform, new Vector2(10, 2), new Vector2(100, 80), "0", 50, Palette.White);
        Picture("Plus", diamonds.Transform, new Vector2(82, 0), new Vector2(70, 70), MergeScreenArt.DiamondPlus);
        return counter;
    }
}
