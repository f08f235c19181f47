using ZorpinMergeFruit;
using static Zorpin.Merge.MergeTemplates;

namespace Zorpin.Merge;

/// <summary>
/// Templates of the merge meta game, under "Views/" + class name like the other merge panels: the story mission,
/// keep-playing prompt and gallery, the daily reward popup, the cosmetic shops with their tab bars and popups, the
/// diamond shop and the older menus. Builders for the home screen's story parts (chapter cards, celebration, story
/// button) live here too.
/// </summary>
public static class MergeMetaTemplates
{
    public static readonly string[] ViewNames =
    [
        nameof(MFStoryMissionPanel),
        nameof(MFKeepPlayingPanel),
        nameof(MFStoryNewPanel),
        nameof(MFDailyRewardPanel),
        nameof(Vel2_MFDiamondShopPanel),
        nameof(Vel2_MFShopBoxPanel),
        nameof(Vel2_MFShopCloudPanel),
        nameof(Vel2_MFShopFruitPanel),
        nameof(Vel2_MFBackgroundMultipleChoosePanel),
        nameof(Vel2_MFCloudMultipleChoosePanel),
        nameof(Vel2_MFSkinMultipleChoosePanel),
        nameof(Vel2_MFShopSkinPanel),
        nameof(Vel2_MFShopSkinFruitPanel),
        nameof(Vel2_MFFruitMenuPanel),
        nameof(Vel2_MFMenuSkinPanel),
        nameof(Vel2_MFHomePanel),
        nameof(Vel2_MFHomeSkinPanel),
    ];

    private static readonly Color Dim = new(0.12f, 0.08f, 0.2f, 0.55f);
    private static readonly Color Page = new(0.99f, 0.93f, 0.84f, 1f);

    public static void Register(ContentRegistry content)
    {
        content.RegisterTemplate(Folder + nameof(MFStoryMissionPanel), BuildMission);
        content.RegisterTemplate(Folder + nameof(MFKeepPlayingPanel), BuildKeepPlaying);
        content.RegisterTemplate(Folder + nameof(MFStoryNewPanel), BuildGallery);
        content.RegisterTemplate(Folder + nameof(MFDailyRewardPanel), BuildDaily);
        content.RegisterTemplate(Folder + nameof(Vel2_MFDiamondShopPanel), BuildDiamondShop);
        content.RegisterTemplate(Folder + nameof(Vel2_MFShopBoxPanel), BuildBoxList);
        content.RegisterTemplate(Folder + nameof(Vel2_MFShopCloudPanel), BuildCloudList);
        content.RegisterTemplate(Folder + nameof(Vel2_MFShopFruitPanel), BuildFruitList);
        content.RegisterTemplate(Folder + nameof(Vel2_MFBackgroundMultipleChoosePanel), () => BuildConfirm<Vel2_MFBackgroundMultipleChoosePanel>("Buy this box?"));
        content.RegisterTemplate(Folder + nameof(Vel2_MFCloudMultipleChoosePanel), () => BuildConfirm<Vel2_MFCloudMultipleChoosePanel>("Buy this cloud?"));
        content.RegisterTemplate(Folder + nameof(Vel2_MFSkinMultipleChoosePanel), BuildSkinChooser);
        content.RegisterTemplate(Folder + nameof(Vel2_MFShopSkinPanel), () => BuildShopBar<Vel2_MFShopSkinPanel>(["Boxes", "Fruits", "Clouds"]));
        content.RegisterTemplate(Folder + nameof(Vel2_MFShopSkinFruitPanel), () => BuildShopBar<Vel2_MFShopSkinFruitPanel>(["Fruits", "Boxes", "Clouds"]));
        content.RegisterTemplate(Folder + nameof(Vel2_MFFruitMenuPanel), BuildMenuBar<Vel2_MFFruitMenuPanel>);
        content.RegisterTemplate(Folder + nameof(Vel2_MFMenuSkinPanel), BuildMenuBar<Vel2_MFMenuSkinPanel>);
        content.RegisterTemplate(Folder + nameof(Vel2_MFHomePanel), BuildHomeTab<Vel2_MFHomePanel>);
        content.RegisterTemplate(Folder + nameof(Vel2_MFHomeSkinPanel), BuildHomeTab<Vel2_MFHomeSkinPanel>);
    }

    // ---- shared pieces ----

    private static Image Plate(string name, Transform parent, Vector2 position, Vector2 size, Rgba fill, int radius = 36)
    {
        var image = KVRUiKit.Image(name, parent, position, size, KVRUiKit.Panel(fill, radius));
        image.RaycastTarget = false;
        return image;
    }

    private static Image Backdrop(GameObject root, Color colour)
    {
        var image = root.GetComponent<Image>() ?? root.AddComponent<Image>();
        image.Color = colour;
        root.Tag = Vel2_MFInputManagement.UiTag;
        return image;
    }

    /// <summary>A pill button with an icon left of its caption.</summary>
    private static (Button Button, Label Caption) IconButton(string name, Transform parent, Vector2 position, Vector2 size, Sprite icon, string caption, Rgba fill, int fontSize = 52)
    {
        var image = KVRUiKit.Image(name, parent, position, size, KVRUiKit.Pill(fill));
        Picture("Icon", image.Transform, new Vector2(-size.X / 2 + size.Y * 0.55f, 2), new Vector2(size.Y * 0.62f, size.Y * 0.62f), icon);
        var label = KVRUiKit.Text("Label", image.Transform, new Vector2(size.Y * 0.3f, 4), new Vector2(size.X - size.Y * 1.1f, size.Y - 20), caption, fontSize, Palette.White);
        return (image.GameObject.AddComponent<Button>(), label);
    }

    /// <summary>A diamond balance plate with an add button; returns the number and the button.</summary>
    private static (Label Text, Button Add) DiamondPlate(Transform parent, Vector2 position)
    {
        var plate = Plate("DiamondCount", parent, position, new Vector2(300, 110), Palette.Sky);
        Picture("Icon", plate.Transform, new Vector2(-100, 2), new Vector2(80, 80), KVRUiKit.Icon(IconKind.Diamond));
        var text = KVRUiKit.Text("Count", plate.Transform, new Vector2(5, 2), new Vector2(130, 90), "0", 56, Palette.White);
        var add = KVRUiKit.Image("AddDiamond", plate.Transform, new Vector2(120, 0), new Vector2(84, 84), KVRUiKit.Pill(Palette.Grass));
        KVRUiKit.Text("Plus", add.Transform, new Vector2(0, 4), new Vector2(70, 70), "+", 64, Palette.White);
        return (text, add.GameObject.AddComponent<Button>());
    }

    private static Button BackArrow(Transform parent, Vector2 position)
    {
        var back = KVRUiKit.Image("BackButton", parent, position, new Vector2(130, 130), KVRUiKit.Pill(Palette.Berry));
        Picture("Icon", back.Transform, new Vector2(0, 4), new Vector2(80, 80), KVRUiKit.Icon(IconKind.ArrowLeft));
        return back.GameObject.AddComponent<Button>();
    }

    private static Slider Bar(Transform parent, Vector2 position, Vector2 size, Rgba fillColour)
    {
        var rect = KVRUiKit.Node("Progress", parent, position, size);
        KVRUiKit.Image("Track", rect, Vector2.Zero, size, KVRUiKit.Pill(Palette.Grey300)).RectTransform.Stretch();
        var area = KVRUiKit.Fill("FillArea", rect);
        area.OffsetMin = new Vector2(8, 8);
        area.OffsetMax = new Vector2(-8, -8);
        var fill = KVRUiKit.Fill("Fill", area);
        var fillImage = fill.GameObject.AddComponent<Image>();
        fillImage.Sprite = KVRUiKit.Pill(fillColour);
        fillImage.Type = ImageType.Sliced;
        var slider = rect.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.MinValue = 0;
        slider.MaxValue = 1;
        slider.Interactable = false;
        slider.Transition = SelectionTransition.None;
        slider.Value = 0;
        return slider;
    }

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
        node.GameObject.SetActive(false);
        return view;
    }

    private static Sprite Figure(Rgba body) => Engine.Current.GetSystem<SpriteRegistry>().GetOrPaint($"merge.figure.{body.ToHex()}.Happy", 256, 256,
        image => image.Blit(ZorpinFigure.Paint(body, 256, FigureExpression.Happy), 0, 0, 1f));

    /// <summary>"Show" grows an item in and calls ShowSuccess; "Hide" shrinks it and calls HideSuccess.</summary>
    private static readonly Lazy<AnimatorController> ItemAnimations = new(() => new AnimatorController(
    [
        new AnimatorClip("Show", 0.3f) { Scale = t => Eases.Evaluate(Ease.OutBack, t), EndEvent = "ShowSuccess" },
        new AnimatorClip("Hide", 0.25f) { Scale = t => 1f - t, EndEvent = "HideSuccess" },
    ]));

    // ---- story ----

    /// <summary>
    /// One home chapter card for chapter <paramref name="level"/>: the chapter's scene whose pieces follow its skeleton,
    /// a sparkle for the piece popping in. Its <see cref="MFStoryChapter.Chapter"/> is the level.
    /// </summary>
    internal static MFStoryChapter StoryChapterCard(Transform parent, int level, Vector2 position, Vector2 size)
    {
        var node = KVRUiKit.Node("StoryChapter" + level, parent, position, size);
        var group = node.GameObject.AddComponent<CanvasGroup>();
        var card = node.GameObject.AddComponent<MFStoryChapter>();
        card.Chapter = level;
        card.canvasGroup = group;
        node.GameObject.AddComponent<MFCustomSizeStoryChapter>();
        var frame = Plate("Frame", node, Vector2.Zero, size + new Vector2(30, 30), Palette.Cream, 48);
        frame.RectTransform.Stretch();
        frame.RectTransform.OffsetMin = new Vector2(-15, -15);
        frame.RectTransform.OffsetMax = new Vector2(15, 15);
        var scene = Picture("Scene", node, Vector2.Zero, size, MergeStoryArt.Scene(level));
        scene.PreserveAspect = false;
        var picture = scene.GameObject.AddComponent<MFStoryPicture>();
        picture.scene = scene;
        picture.piecesParent = scene.RectTransform;
        picture.sparkle = Picture("Sparkle", scene.Transform, Vector2.Zero, new Vector2(220, 220), MergeStoryArt.Sparkle());
        picture.sparkle.GameObject.SetActive(false);
        var skeleton = scene.GameObject.AddComponent<SkeletonAnimation>();
        skeleton.SkeletonData = MergeMeta.StorySkeletons[level - 1];
        picture.skeleton = skeleton;
        card.skeletonAnimation = skeleton;
        return card;
    }

    /// <summary>One card per chapter, all in the same place; only the current chapter's card shows.</summary>
    internal static MFStoryChapter[] StoryChapterCards(Transform parent, Vector2 position, Vector2 size) =>
        Enumerable.Range(1, MergeStoryArt.Chapters.Length).Select(level => StoryChapterCard(parent, level, position, size)).ToArray();

    /// <summary>The chapter celebration: confetti and a ribbon, hidden until a chapter is completed.</summary>
    internal static GameObject Congratulation(Transform parent)
    {
        var root = KVRUiKit.Fill("CongratulationPassChapter", parent);
        Picture("Confetti", root, new Vector2(0, 200), new Vector2(1000, 780), MergeStoryArt.Confetti());
        var ribbon = KVRUiKit.Image("Ribbon", root, new Vector2(0, 300), new Vector2(860, 170), KVRUiKit.Pill(Palette.Berry));
        ribbon.RaycastTarget = false;
        KVRUiKit.Text("Text", ribbon.Transform, new Vector2(0, 6), new Vector2(800, 130), "Chapter complete!", 76, Palette.White);
        Picture("Figure", root, new Vector2(330, 420), new Vector2(220, 220), Figure(Palette.Sun));
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    /// <summary>The home screen's story button: chapter, progress and the affordable-step badge.</summary>
    internal static MFStoryButtonHome StoryButton(Transform parent, Vector2 position)
    {
        var plate = KVRUiKit.Image("StoryButton", parent, position, new Vector2(250, 140), KVRUiKit.Panel(Palette.Grape, 40));
        plate.GameObject.Tag = Vel2_MFInputManagement.UiTag;
        var button = plate.GameObject.AddComponent<Button>();
        var story = plate.GameObject.AddComponent<MFStoryButtonHome>();
        story.button = button;
        Picture("Book", plate.Transform, new Vector2(-82, 6), new Vector2(80, 80), MergeStoryArt.PieceSprite(1, 4));
        story.TextChapter = KVRUiKit.Text("Chapter", plate.Transform, new Vector2(38, 30), new Vector2(160, 50), "CHAP 01", 36, Palette.White);
        story.Slider = Bar(plate.Transform, new Vector2(38, -28), new Vector2(156, 42), Palette.Sun);
        story.TextProcessChapter = KVRUiKit.Text("Process", story.Slider.Transform, new Vector2(0, 2), new Vector2(140, 40), "0/5", 30, Palette.Ink);
        var badge = KVRUiKit.Image("Notify", plate.Transform, new Vector2(112, 58), new Vector2(56, 56), KVRUiKit.Pill(Palette.Coral));
        badge.RaycastTarget = false;
        KVRUiKit.Text("Mark", badge.Transform, new Vector2(0, 3), new Vector2(44, 50), "!", 42, Palette.White);
        story.Notify = badge.GameObject;
        badge.GameObject.SetActive(false);
        return story;
    }

    private static GameObject BuildMission()
    {
        var (root, card) = Card(nameof(MFStoryMissionPanel), new Vector2(900, 820), "Story", Palette.Grape, new Color(0.12f, 0.08f, 0.2f, 0.3f));
        var panel = root.AddComponent<MFStoryMissionPanel>();
        panel.scaleAnimation = card;
        panel.canvasGroup = root.AddComponent<CanvasGroup>();
        panel.CloseBtn = CloseButton(card, new Vector2(390, 360));
        panel.SliderProgress = Bar(card, new Vector2(0, 230), new Vector2(700, 70), Palette.Grass);
        panel.TextProgress = KVRUiKit.Text("TextProgress", panel.SliderProgress.Transform, new Vector2(0, 2), new Vector2(600, 60), "0/5", 44, Palette.Ink);
        var items = KVRUiKit.Node("Items", card, new Vector2(0, -90), new Vector2(800, 440));
        panel.storyMissionItemParent = items;

        var itemNode = KVRUiKit.Node("MFStoryMissionItem", items, Vector2.Zero, new Vector2(800, 440));
        var item = itemNode.GameObject.AddComponent<MFStoryMissionItem>();
        var container = Plate("Container", itemNode, Vector2.Zero, new Vector2(780, 420), Palette.White, 40);
        item.Container = container.Transform;
        Plate("IconPlate", container.Transform, new Vector2(-230, 40), new Vector2(250, 250), Palette.Sky.Lighten(0.45f), 40);
        item.IconMission = Picture("Icon", container.Transform, new Vector2(-230, 40), new Vector2(220, 220), MergeStoryArt.PieceSprite(1, 1));
        item.TextMission = KVRUiKit.Text("Name", container.Transform, new Vector2(130, 90), new Vector2(460, 100), "", 54, Palette.Ink);
        var (pay, caption) = IconButton("ButtonHammerUse", container.Transform, new Vector2(130, -40), new Vector2(340, 140), KVRUiKit.Icon(IconKind.Hammer), "X 3", Palette.Gold, 60);
        item.ButtonHammerUse = pay;
        item.BtnHammerUseRect = (RectTransform)pay.Transform;
        item.TextHammerCount = caption;
        KVRUiKit.Text("Hint", container.Transform, new Vector2(0, -165), new Vector2(740, 60), "Spend hammers to build the next piece", 36, Palette.Grey700);
        var animator = itemNode.GameObject.AddComponent<Animator>();
        animator.Controller = ItemAnimations.Value;
        item.animator = animator;
        itemNode.GameObject.SetActive(false);
        panel.storyMissionItemTemplate = itemNode.GameObject;

        var done = KVRUiKit.Node("CompleteAll", card, new Vector2(0, -60), new Vector2(800, 440));
        Picture("Figure", done, new Vector2(0, 60), new Vector2(260, 260), Figure(Palette.Mint));
        KVRUiKit.Text("Text", done, new Vector2(0, -140), new Vector2(760, 90), "The whole story is done!", 58, Palette.Grape);
        done.GameObject.SetActive(false);
        panel.CompleteAll = done.GameObject;

        var hammers = Plate("HammerCount", card, new Vector2(-300, 360), new Vector2(240, 110), Palette.Gold);
        var counter = hammers.GameObject.AddComponent<MFHammerCountUI>();
        counter.HammerIcon = Picture("Icon", hammers.Transform, new Vector2(-55, 2), new Vector2(80, 80), KVRUiKit.Icon(IconKind.Hammer));
        counter.HammerIconRect = counter.HammerIcon.RectTransform;
        counter.hammerCountText = KVRUiKit.Text("Count", hammers.Transform, new Vector2(45, 2), new Vector2(120, 90), "0", 56, Palette.White);
        panel.hammerCountUI = counter;
        return root;
    }

    private static GameObject BuildKeepPlaying()
    {
        var (root, card) = Card(nameof(MFKeepPlayingPanel), new Vector2(820, 760), "More hammers", Palette.Tangerine);
        var panel = root.AddComponent<MFKeepPlayingPanel>();
        panel.scaleAnimation = card;
        panel.CloseBtn = CloseButton(card, new Vector2(350, 330));
        Picture("Hammer", card, new Vector2(0, 110), new Vector2(220, 220), KVRUiKit.Icon(IconKind.Hammer, 256));
        KVRUiKit.Text("Text", card, new Vector2(0, -70), new Vector2(720, 130), "Merge the big fruits to earn hammers!", 50, Palette.Ink);
        panel.PlayBtn = KVRUiKit.Button("Play", card, new Vector2(0, -250), new Vector2(420, 140), "Play", Palette.Grass, 64);
        return root;
    }

    private static GameObject BuildGallery()
    {
        var root = KVRUiKit.Fill(nameof(MFStoryNewPanel), null!).GameObject;
        Backdrop(root, Page);
        var panel = root.AddComponent<MFStoryNewPanel>();
        var title = KVRUiKit.Image("Title", root.Transform, new Vector2(0, 820), new Vector2(700, 150), KVRUiKit.Pill(Palette.Grape));
        title.RaycastTarget = false;
        KVRUiKit.Text("Text", title.Transform, new Vector2(0, 6), new Vector2(640, 120), "Story", 80, Palette.White);

        var list = KVRUiKit.Fill("StoryList", root.Transform);
        list.OffsetMax = new Vector2(0, -200);
        list.OffsetMin = new Vector2(0, 340);
        var catcher = list.GameObject.AddComponent<Image>();
        catcher.Color = new Color(1, 1, 1, 0.001f);
        list.GameObject.AddComponent<RectMask>();
        var scroll = list.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Vertical = true;
        var content = KVRUiKit.Node("Content", list, Vector2.Zero, new Vector2(1000, 1460), new Vector2(0.5f, 1f));
        content.Pivot = new Vector2(0.5f, 1f);
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 24;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        layout.ChildForceExpandHeight = false;
        layout.ChildControlHeight = false;
        layout.ChildControlWidth = false;
        var fitter = content.GameObject.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        panel.scrollRect = scroll;
        panel.storyInfoUIItemParent = content;
        panel.storyInfoUIItemTemplate = BuildGalleryRow(root.Transform);

        var show = KVRUiKit.Fill("StoryShow", root.Transform);
        Backdrop(show.GameObject, new Color(0.1f, 0.07f, 0.18f, 0.85f));
        panel.canvasGroupStory = show.GameObject.AddComponent<CanvasGroup>();
        var picture = StoryPicture(show, new Vector2(0, 120), new Vector2(960, 660));
        panel.skeletonAnimation = picture.skeleton;
        panel.skeletonDatas = MergeMeta.StorySkeletons;
        panel.CloseStoryShowBtn = KVRUiKit.Button("CloseStoryShow", show, new Vector2(0, -420), new Vector2(420, 140), "Close", Palette.Coral, 60);
        show.GameObject.SetActive(false);
        panel.StoryShow = show.GameObject;
        return root;
    }

    /// <summary>A framed chapter picture driven by its own skeleton.</summary>
    private static MFStoryPicture StoryPicture(Transform parent, Vector2 position, Vector2 size)
    {
        Plate("Frame", parent, position, size + new Vector2(40, 40), Palette.Cream, 52);
        var scene = Picture("Scene", parent, position, size, MergeStoryArt.Scene(1));
        scene.PreserveAspect = false;
        var picture = scene.GameObject.AddComponent<MFStoryPicture>();
        picture.scene = scene;
        picture.piecesParent = scene.RectTransform;
        picture.sparkle = Picture("Sparkle", scene.Transform, Vector2.Zero, new Vector2(260, 260), MergeStoryArt.Sparkle());
        picture.sparkle.GameObject.SetActive(false);
        picture.skeleton = scene.GameObject.AddComponent<SkeletonAnimation>();
        return picture;
    }

    private static GameObject BuildGalleryRow(Transform parent)
    {
        var plate = KVRUiKit.Image("MFStoryInfoUIItem", parent, Vector2.Zero, new Vector2(980, 300), KVRUiKit.Panel(Palette.White, 44));
        plate.RaycastTarget = false;
        plate.GameObject.AddComponent<LayoutElement>().PreferredHeight = 300;
        // The button exists before the row's behaviour wakes, so the row binds it at creation.
        var (view, _) = IconButton("ViewButton", plate.Transform, new Vector2(345, -80), new Vector2(220, 100), KVRUiKit.Icon(IconKind.Play), "View", Palette.Sky, 44);
        var row = plate.GameObject.AddComponent<MFStoryInfoUIItem>();
        row.ViewButton = view;
        Plate("IconFrame", plate.Transform, new Vector2(-270, 0), new Vector2(380, 264), Palette.Cream, 30);
        row.IconChapter = Picture("Icon", plate.Transform, new Vector2(-270, 0), new Vector2(360, 248), MergeStoryArt.Finished(1));
        row.TextChapter = KVRUiKit.Text("Chapter", plate.Transform, new Vector2(200, 95), new Vector2(500, 70), "CHAP 1", 54, Palette.Grape);
        row.TextChapterName = KVRUiKit.Text("Name", plate.Transform, new Vector2(200, 30), new Vector2(500, 60), "", 44, Palette.Ink);
        row.SliderProcess = Bar(plate.Transform, new Vector2(75, -80), new Vector2(230, 56), Palette.Grass);
        row.TextProcess = KVRUiKit.Text("Process", plate.Transform, new Vector2(75, -80), new Vector2(210, 50), "0/5", 38, Palette.Ink);
        var complete = KVRUiKit.Image("CompleteChapter", plate.Transform, new Vector2(-120, 100), new Vector2(90, 90), KVRUiKit.Pill(Palette.Grass));
        complete.RaycastTarget = false;
        Picture("Check", complete.Transform, Vector2.Zero, new Vector2(60, 60), KVRUiKit.Icon(IconKind.Check));
        row.CompleteChapter = complete.GameObject;
        var locked = KVRUiKit.Image("Lock", plate.Transform, new Vector2(-270, 0), new Vector2(380, 264), KVRUiKit.Panel(Palette.Ink.WithAlpha(170), 30));
        locked.RaycastTarget = false;
        Picture("Icon", locked.Transform, Vector2.Zero, new Vector2(110, 110), KVRUiKit.Icon(IconKind.Lock));
        row.Lock = locked.GameObject;
        plate.GameObject.SetActive(false);
        return plate.GameObject;
    }

    // ---- daily reward ----

    private static Sprite Tile(string name, Rgba fill, Rgba rim, int width = 240, int height = 260) => MergeArt.Painted("merge.daily." + name, width, height, image =>
    {
        var painter = new Painter(image);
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
            int row = (day - 1) / 3, column = (day - 1) % 3;
            var position = big ? new Vector2(0, -290) : new Vector2(-290 + column * 290, 380 - row * 300);
            var size = big ? new Vector2(820, 260) : new Vector2(250, 270);
            var tile = KVRUiKit.Image("Day" + day, card, position, size, panel.dailyRewardItemCotainer[big ? 2 : 0]);
            tile.Type = ImageType.Simple;
            tile.RaycastTarget = false;
            // Children in order: day text, diamond icon, figure or spacer, amount, then the claimed mark.
            KVRUiKit.Text("DayText", tile.Transform, new Vector2(0, size.Y / 2 - 40), new Vector2(size.X - 20, 56), "Day " + day, 42, Palette.Ink);
            Picture("Diamond", tile.Transform, big ? new Vector2(-120, -10) : new Vector2(0, -5), new Vector2(110, 110), KVRUiKit.Icon(IconKind.Diamond));
            var extra = big ? Picture("Figure", tile.Transform, new Vector2(-300, -20), new Vector2(170, 170), Figure(Palette.Sun))
                : Picture("Spacer", tile.Transform, Vector2.Zero, Vector2.Zero, null);
            _ = extra;
            KVRUiKit.Text("Count", tile.Transform, big ? new Vector2(60, -10) : new Vector2(0, -92), new Vector2(200, 64), "x" + MergeMeta.DailyDiamonds[day - 1], 52, Palette.Ink);
            var mark = KVRUiKit.Image("Lock", tile.Transform, Vector2.Zero, size, KVRUiKit.Panel(Palette.Ink.WithAlpha(150), 34));
            mark.RaycastTarget = false;
            var check = KVRUiKit.Image("Check", mark.Transform, Vector2.Zero, new Vector2(110, 110), KVRUiKit.Pill(Palette.Grass));
            check.RaycastTarget = false;
            Picture("Icon", check.Transform, Vector2.Zero, new Vector2(70, 70), KVRUiKit.Icon(IconKind.Check));
            mark.GameObject.SetActive(false);
            var item = tile.GameObject.AddComponent<MFDailyRewardItemUI>();
            item.Day = day;
            item.Lock = mark.GameObject;
            item.dailyRewardPanel = panel;
            panel.dailyRewardItemUIs.Add(item);
        }
        panel.ClaimReward = KVRUiKit.Button("Claim", card, new Vector2(-210, -520), new Vector2(380, 140), "Claim", Palette.Grass, 60);
        (panel.ClaimRewardX2, _) = IconButton("ClaimX2", card, new Vector2(210, -520), new Vector2(380, 140), KVRUiKit.Icon(IconKind.Play), "Claim x2", Palette.Gold, 52);
        return root;
    }

    // ---- diamond shop ----

    private static GameObject BuildDiamondShop()
    {
        var (root, card) = Card(nameof(Vel2_MFDiamondShopPanel), new Vector2(820, 820), "Diamonds", Palette.Sky);
        var panel = root.AddComponent<Vel2_MFDiamondShopPanel>();
        panel.scaleAnimation = card;
        panel.closeButton = CloseButton(card, new Vector2(360, 360));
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
        var root = KVRUiKit.Fill(typeof(T).Name, null!);
        panel = root.GameObject.AddComponent<T>();
        content = KVRUiKit.Node("content", root, new Vector2(0, -10), new Vector2(1020, 1300), new Vector2(0.5f, 1f));
        content.Pivot = new Vector2(0.5f, 1f);
        Grid(content, cell, columns, 12);
        return root;
    }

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
        var root = ListRoot<Vel2_MFShopBoxPanel>(out var panel, out var content, new Vector2(490, 220), 2);
        panel.data = MergeData.Boxes;
        panel.contentPos = content;
        var plate = KVRUiKit.Image("Vel2_SelectBackgroundButton", root, Vector2.Zero, new Vector2(490, 220), RestingPlate);
        var view = Template<Vel2_SelectBackgroundButton>(plate.RectTransform);
        view.selectButton = plate.GameObject.AddComponent<Button>();
        var active = KVRUiKit.Image("Active", plate.Transform, Vector2.Zero, new Vector2(490, 220), SelectedPlate);
        active.RaycastTarget = false;
        view.activeBackground = active;
        view.background = Picture("Background", plate.Transform, new Vector2(-110, 16), new Vector2(160, 160), null);
        view.selectGlass = Picture("Glass", plate.Transform, new Vector2(110, 26), new Vector2(120, 140), null);
        view.textName = KVRUiKit.Text("Name", plate.Transform, new Vector2(-110, -84), new Vector2(230, 46), "", 38, Palette.Ink);
        (view.clickButton, view.textPrice) = PriceButton(plate.Transform, new Vector2(115, -76));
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
        pending.GameObject.SetActive(false);
        switch (panel)
        {
            case Vel2_MFBackgroundMultipleChoosePanel box:
                box.hideButton = hide;
                box.backButton = back;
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
        var content = KVRUiKit.Node("content", card, new Vector2(0, -50), new Vector2(880, 320));
        var row = content.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 24;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        row.ChildForceExpandWidth = false;
        row.ChildControlWidth = false;
        row.ChildControlHeight = false;
        panel.contentPos = content;
        var plate = KVRUiKit.Image("Vel2_SelectSkinFruit", root.Transform, Vector2.Zero, new Vector2(260, 300), RestingPlate);
        plate.GameObject.AddComponent<LayoutElement>().PreferredWidth = 260;
        var view = Template<Vel2_SelectSkinFruit>(plate.RectTransform);
        view.selectBGFruit = plate;
        view.selectFruitButton = plate.GameObject.AddComponent<Button>();
        view.selectImageFruit = Picture("Fruit", plate.Transform, new Vector2(0, 10), new Vector2(220, 220), null);
        var ad = KVRUiKit.Image("AdsReward", plate.Transform, new Vector2(90, 110), new Vector2(80, 80), KVRUiKit.Pill(Palette.Coral));
        ad.RaycastTarget = false;
        Picture("Icon", ad.Transform, new Vector2(3, 0), new Vector2(48, 48), KVRUiKit.Icon(IconKind.Play));
        view.adsReward = ad.GameObject;
        panel.selectSkinFruit = plate.GameObject;
        KVRUiKit.Text("Hint", card, new Vector2(0, -260), new Vector2(860, 60), "One video frees every skin of this fruit", 38, Palette.Grey700);
        return root;
    }

    // ---- tab bars ----

    private static KVRBaseView TabContent(Transform root, float top, float bottom)
    {
        var node = KVRUiKit.Fill("tabContent", root);
        node.OffsetMax = new Vector2(0, -top);
        node.OffsetMin = new Vector2(0, bottom);
        return node.GameObject.AddComponent<KVRBaseView>();
    }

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
        bar.menuSprites = [KVRUiKit.Pill(Palette.Tangerine), KVRUiKit.Pill(Palette.Grey500)];
        var strip = KVRUiKit.Node("Tabs", root.Transform, new Vector2(0, 80), new Vector2(1080, 150), new Vector2(0.5f, 0f));
        for (int i = 0; i < tabs.Length; i++)
        {
            var button = KVRUiKit.Button("Tab" + tabs[i], strip, new Vector2(-340 + i * 340, 0), new Vector2(310, 124), tabs[i], Palette.Grey500, 50);
            bar.menuButtons.Add(button);
        }
        return root;
    }

    private static GameObject BuildMenuBar<T>() where T : MFMenuTabbarPanel, new()
    {
        var root = KVRUiKit.Fill(typeof(T).Name, null!).GameObject;
        Backdrop(root, new Color(0.62f, 0.86f, 1f, 1f));
        var bar = root.AddComponent<T>();
        // The menu buttons sit on top; the home screen's tab bar may lie over the bottom edge.
        bar.tabContent = TabContent(root.Transform, 180, 440);
        bar.colorSprites = [Color.White, new Color(0.55f, 0.55f, 0.62f, 1f)];
        var strip = Plate("Menu", root.Transform, new Vector2(0, -95), new Vector2(1040, 160), Palette.Cream, 60);
        strip.RectTransform.AnchorMin = strip.RectTransform.AnchorMax = new Vector2(0.5f, 1f);
        (string Caption, Sprite Icon)[] items = [("Home", MergeStoryArt.PieceSprite(1, 4)), ("Skins", MergeData.Fruits.fruits[5].sprites[1])];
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
        panel.diamondShopButton = IconButton("Diamonds", card.Transform, new Vector2(-165, -380), new Vector2(310, 140), KVRUiKit.Icon(IconKind.Diamond), "Shop", Palette.Sky, 50).Button;
        (panel.diamondText, panel.addDiamondButton) = DiamondPlate(card.Transform, new Vector2(165, -380));
        return root;
    }
}
