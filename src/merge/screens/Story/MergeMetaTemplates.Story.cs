/*
 * Builds the story's UI in code: node trees of plates, pictures, texts and buttons whose
 * references are handed to the fields of the behaviours that drive them. A picture of a chapter is
 * a scene image carrying both an MFStoryPicture and a SkeletonAnimation. The skeleton holds the
 * chapter and the current animation, and the picture reads it in LateUpdate to show, hide and pop
 * the pieces. Children are created back to front, because a later sibling draws over an earlier
 * one, so moving a block can hide it. Parts that wait for an event, such as the celebration, the
 * badge and the row templates, are built complete and then switched off.
 */
using ZorpinMergeFruit;
using static Zorpin.Merge.MergeTemplates;

namespace Zorpin.Merge;

// The story templates: the home chapter cards, celebration and story button, the mission, the keep-playing
// prompt and the gallery.
public static partial class MergeMetaTemplates
{
    /// <summary>
    /// Makes a display-only progress bar with a range of 0 to 1, so callers set Value to a fraction
    /// such as 2/5 = 0.4 and write the "2/5" text themselves.
    /// </summary>
    private static Slider Bar(Transform parent, Vector2 position, Vector2 size, Rgba fillColour)
    {
        // The track, the fill area and the slider all hang under this one node, so a label
        // parented to the slider's transform moves with the bar and, being added later, draws over
        // the fill.
        var rect = KVRUiKit.Node("Progress", parent, position, size);
        KVRUiKit.Image("Track", rect, Vector2.Zero, size, KVRUiKit.Pill(Palette.Grey300)).RectTransform.Stretch();
        var area = KVRUiKit.Fill("FillArea", rect);
        // Keeps the fill 8 units inside the track on each side: a 156 by 42 bar leaves 140 by 26
        // for the fill. The slider sizes the fill within this area, so the inset belongs here and
        // not on the fill itself.
        area.OffsetMin = new Vector2(8, 8);
        area.OffsetMax = new Vector2(-8, -8);
        var fill = KVRUiKit.Fill("Fill", area);
        var fillImage = fill.GameObject.AddComponent<Image>();
        fillImage.Sprite = KVRUiKit.Pill(fillColour);
        // Sliced drawing keeps the rounded ends of the pill in shape while the slider changes the
        // width of the fill.
        fillImage.Type = ImageType.Sliced;
        var slider = rect.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.MinValue = 0;
        slider.MaxValue = 1;
        // The bar only reports progress: without this a drag across it could change the value, and
        // the transition would tint it like a control.
        slider.Interactable = false;
        slider.Transition = SelectionTransition.None;
        slider.Value = 0;
        return slider;
    }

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
        // The level in the node's name tells the cards apart, since they are all built at the same
        // position.
        var node = KVRUiKit.Node("StoryChapter" + level, parent, position, size);
        var group = node.GameObject.AddComponent<CanvasGroup>();
        var card = node.GameObject.AddComponent<MFStoryChapter>();
        card.Chapter = level;
        card.canvasGroup = group;
        node.GameObject.AddComponent<MFCustomSizeStoryChapter>();
        var frame = Plate("Frame", node, Vector2.Zero, size + new Vector2(30, 30), Palette.Cream, 48);
        // Stretching ties the frame to the node, and the offsets then push it out by 15 on each
        // side. The frame therefore follows when the node is resized, which the size given at
        // creation would not do.
        frame.RectTransform.Stretch();
        frame.RectTransform.OffsetMin = new Vector2(-15, -15);
        frame.RectTransform.OffsetMax = new Vector2(15, 15);
        var scene = Picture("Scene", node, Vector2.Zero, size, MergeStoryArt.Scene(level));
        // The scene must fill its rectangle exactly, because MFStoryPicture places pieces with
        // separate horizontal and vertical scales taken from that rectangle. Keeping the aspect
        // could leave bands at the sides and the pieces would drift off the painted ground.
        scene.PreserveAspect = false;
        var picture = scene.GameObject.AddComponent<MFStoryPicture>();
        picture.scene = scene;
        // Pieces and sparkle share the scene as their parent, so MFStoryPicture can copy a piece's
        // anchored position straight to the sparkle. It also moves the sparkle to the last place
        // after building the pieces, to keep it on top.
        picture.piecesParent = scene.RectTransform;
        picture.sparkle = Picture("Sparkle", scene.Transform, Vector2.Zero, new Vector2(220, 220), MergeStoryArt.Sparkle());
        picture.sparkle.GameObject.SetActive(false);
        var skeleton = scene.GameObject.AddComponent<SkeletonAnimation>();
        // Levels count from 1 and the skeleton array from 0. Chapter 3 takes StorySkeletons[2],
        // and MFStoryPicture later works the level back out of that same data.
        skeleton.SkeletonData = MergeMeta.StorySkeletons[level - 1];
        // MFStoryPicture does nothing while its skeleton is null, so linking it last means the
        // first redraw finds the scene, the parent and the sparkle in place. The card gets the
        // same skeleton, so an animation started there is what the picture draws.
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
        // Fills the parent, so the confetti, ribbon and figure are placed relative to the whole
        // area. They have no switches of their own: activating the returned root shows them all
        // together.
        var root = KVRUiKit.Fill("CongratulationPassChapter", parent);
        Picture("Confetti", root, new Vector2(0, 200), new Vector2(1000, 780), MergeStoryArt.Confetti());
        var ribbon = KVRUiKit.Image("Ribbon", root, new Vector2(0, 300), new Vector2(860, 170), KVRUiKit.Pill(Palette.Berry));
        // The ribbon is decoration and should not take touches meant for what lies beneath it.
        ribbon.RaycastTarget = false;
        KVRUiKit.Text("Text", ribbon.Transform, new Vector2(0, 6), new Vector2(800, 130), "Chapter complete!", 76, Palette.White);
        Picture("Figure", root, new Vector2(330, 420), new Vector2(220, 220), Figure(Palette.Sun));
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    /// <summary>The home screen's story button: chapter, progress and the affordable-step badge.</summary>
    internal static MFStoryButtonHome StoryButton(Transform parent, Vector2 position)
    {
        // The plate is both the picture and the touch area of the button, so the behaviour and the
        // Button sit on the same object.
        var plate = KVRUiKit.Image("StoryButton", parent, position, new Vector2(250, 140), KVRUiKit.Panel(Palette.Grape, 40));
        plate.GameObject.Tag = Vel2_MFInputManagement.UiTag;
        var button = plate.GameObject.AddComponent<Button>();
        var story = plate.GameObject.AddComponent<MFStoryButtonHome>();
        story.button = button;
        // The icon is step 4 of chapter 1, the house. Reordering that chapter's pieces in
        // MergeStoryArt changes this button too.
        Picture("Book", plate.Transform, new Vector2(-82, 6), new Vector2(80, 80), MergeStoryArt.PieceSprite(1, 4));
        story.TextChapter = KVRUiKit.Text("Chapter", plate.Transform, new Vector2(38, 30), new Vector2(160, 50), "CHAP 01", 36, Palette.White);
        story.Slider = Bar(plate.Transform, new Vector2(38, -28), new Vector2(156, 42), Palette.Sun);
        // Parented to the slider rather than the plate, so the count stays centred on the bar and
        // draws over its fill.
        story.TextProcessChapter = KVRUiKit.Text("Process", story.Slider.Transform, new Vector2(0, 2), new Vector2(140, 40), "0/5", 30, Palette.Ink);
        // The badge hangs over the plate's corner: 112 + 28 = 140 against a half width of 125. Not
        // being a raycast target, it does not widen the touch area with that overhang.
        var badge = KVRUiKit.Image("Notify", plate.Transform, new Vector2(112, 58), new Vector2(56, 56), KVRUiKit.Pill(Palette.Coral));
        badge.RaycastTarget = false;
        KVRUiKit.Text("Mark", badge.Transform, new Vector2(0, 3), new Vector2(44, 50), "!", 42, Palette.White);
        story.Notify = badge.GameObject;
        badge.GameObject.SetActive(false);
        return story;
    }

    /// <summary>
    /// Builds the mission card with two alternative contents in the same area: the item node for
    /// the next piece and the "whole story" message. Both start hidden, so the panel's code decides
    /// which one appears.
    /// </summary>
    private static GameObject BuildMission()
    {
        // Card returns two objects with different roles: the root carries the panel and its canvas
        // group, while the inner card holds the content and is what the panel scales.
        var (root, card) = Card(nameof(MFStoryMissionPanel), new Vector2(900, 820), "Story", Palette.Grape, new Color(0.12f, 0.08f, 0.2f, 0.3f));
        var panel = root.AddComponent<MFStoryMissionPanel>();
        panel.scaleAnimation = card;
        panel.canvasGroup = root.AddComponent<CanvasGroup>();
        panel.CloseBtn = CloseButton(card, new Vector2(390, 360));
        panel.SliderProgress = Bar(card, new Vector2(0, 230), new Vector2(700, 70), Palette.Grass);
        panel.TextProgress = KVRUiKit.Text("TextProgress", panel.SliderProgress.Transform, new Vector2(0, 2), new Vector2(600, 60), "0/5", 44, Palette.Ink);
        var items = KVRUiKit.Node("Items", card, new Vector2(0, -90), new Vector2(800, 440));
        panel.storyMissionItemParent = items;

        // The item is assembled once with all its references set and kept inactive as the panel's
        // template, under the same parent the panel is given for its items.
        var itemNode = KVRUiKit.Node("MFStoryMissionItem", items, Vector2.Zero, new Vector2(800, 440));
        var item = itemNode.GameObject.AddComponent<MFStoryMissionItem>();
        var container = Plate("Container", itemNode, Vector2.Zero, new Vector2(780, 420), Palette.White, 40);
        item.Container = container.Transform;
        Plate("IconPlate", container.Transform, new Vector2(-230, 40), new Vector2(250, 250), Palette.Sky.Lighten(0.45f), 40);
        item.IconMission = Picture("Icon", container.Transform, new Vector2(-230, 40), new Vector2(220, 220), MergeStoryArt.PieceSprite(1, 1));
        item.TextMission = KVRUiKit.Text("Name", container.Transform, new Vector2(130, 90), new Vector2(460, 100), "", 54, Palette.Ink);
        // IconButton returns the button and its caption separately, because the price text has to
        // change while the button stays the same.
        var (pay, caption) = IconButton("ButtonHammerUse", container.Transform, new Vector2(130, -40), new Vector2(340, 140), KVRUiKit.Icon(IconKind.Hammer), "X 3", Palette.Gold, 60);
        item.ButtonHammerUse = pay;
        item.BtnHammerUseRect = (RectTransform)pay.Transform;
        item.TextHammerCount = caption;
        KVRUiKit.Text("Hint", container.Transform, new Vector2(0, -165), new Vector2(740, 60), "Spend hammers to build the next piece", 36, Palette.Grey700);
        // The clips name their end events ShowSuccess and HideSuccess, so the animator sits on the
        // same object as MFStoryMissionItem. The controller is created on first use and shared.
        var animator = itemNode.GameObject.AddComponent<Animator>();
        animator.Controller = ItemAnimations.Value;
        item.animator = animator;
        itemNode.GameObject.SetActive(false);
        panel.storyMissionItemTemplate = itemNode.GameObject;

        // Takes the place of the item when nothing is left to build. It is created after the items
        // and would cover them, so it has to stay off until then.
        var done = KVRUiKit.Node("CompleteAll", card, new Vector2(0, -60), new Vector2(800, 440));
        Picture("Figure", done, new Vector2(0, 60), new Vector2(260, 260), Figure(Palette.Mint));
        KVRUiKit.Text("Text", done, new Vector2(0, -140), new Vector2(760, 90), "The whole story is done!", 58, Palette.Grape);
        done.GameObject.SetActive(false);
        panel.CompleteAll = done.GameObject;

        // The counter gets the icon's rectangle as well as the picture, so its code can work with
        // the icon's position.
        var hammers = Plate("HammerCount", card, new Vector2(-300, 360), new Vector2(240, 110), Palette.Gold);
        var counter = hammers.GameObject.AddComponent<MFHammerCountUI>();
        counter.HammerIcon = Picture("Icon", hammers.Transform, new Vector2(-55, 2), new Vector2(80, 80), KVRUiKit.Icon(IconKind.Hammer));
        counter.HammerIconRect = counter.HammerIcon.RectTransform;
        counter.hammerCountText = KVRUiKit.Text("Count", hammers.Transform, new Vector2(45, 2), new Vector2(120, 90), "0", 56, Palette.White);
        panel.hammerCountUI = counter;
        return root;
    }

    /// <summary>
    /// Builds the card that sends the player off to earn hammers. Only references are set here;
    /// what Play and Close do is left to MFKeepPlayingPanel.
    /// </summary>
    private static GameObject BuildKeepPlaying()
    {
        var (root, card) = Card(nameof(MFKeepPlayingPanel), new Vector2(820, 760), "More hammers", Palette.Tangerine);
        var panel = root.AddComponent<MFKeepPlayingPanel>();
        panel.scaleAnimation = card;
        panel.CloseBtn = CloseButton(card, new Vector2(350, 330));
        // Asks for a 256 pixel icon because it is shown at 220, far larger than the 80 unit hammer
        // on the mission card.
        Picture("Hammer", card, new Vector2(0, 110), new Vector2(220, 220), KVRUiKit.Icon(IconKind.Hammer, 256));
        KVRUiKit.Text("Text", card, new Vector2(0, -70), new Vector2(720, 130), "Merge the big fruits to earn hammers!", 50, Palette.Ink);
        panel.PlayBtn = KVRUiKit.Button("Play", card, new Vector2(0, -250), new Vector2(420, 140), "Play", Palette.Grass, 64);
        return root;
    }

    /// <summary>
    /// Builds the gallery as two layers under one root: the scrolling chapter list, and above it a
    /// viewer that shows one chapter's skeleton enlarged.
    /// </summary>
    private static GameObject BuildGallery()
    {
        // The root is created without a parent, so the caller has to place the finished panel in a
        // canvas.
        var root = KVRUiKit.Fill(nameof(MFStoryNewPanel), null!).GameObject;
        Backdrop(root, Page);
        var panel = root.AddComponent<MFStoryNewPanel>();
        var title = KVRUiKit.Image("Title", root.Transform, new Vector2(0, 820), new Vector2(700, 150), KVRUiKit.Pill(Palette.Grape));
        title.RaycastTarget = false;
        KVRUiKit.Text("Text", title.Transform, new Vector2(0, 6), new Vector2(640, 120), "Story", 80, Palette.White);

        var list = KVRUiKit.Fill("StoryList", root.Transform);
        // The list fills the root except for 200 units at the top, for the title, and 340 at the
        // bottom.
        list.OffsetMax = new Vector2(0, -200);
        list.OffsetMin = new Vector2(0, 340);
        // A nearly invisible graphic that receives drags. The row plates are not raycast targets,
        // so without it a drag begun on a row or in a gap would find nothing to scroll.
        var catcher = list.GameObject.AddComponent<Image>();
        catcher.Color = new Color(1, 1, 1, 0.001f);
        list.GameObject.AddComponent<RectMask>();
        var scroll = list.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Vertical = true;
        // Anchored and pivoted at the top centre, so the content grows downwards from the first
        // row as its height changes.
        var content = KVRUiKit.Node("Content", list, Vector2.Zero, new Vector2(1000, 1460), new Vector2(0.5f, 1f));
        content.Pivot = new Vector2(0.5f, 1f);
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 24;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        // Rows keep the size they were built with; the layout only stacks them. The fitter then
        // sets the content's height: six rows of 300 with five gaps of 24 make 1920.
        layout.ChildForceExpandHeight = false;
        layout.ChildControlHeight = false;
        layout.ChildControlWidth = false;
        var fitter = content.GameObject.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        panel.scrollRect = scroll;
        panel.storyInfoUIItemParent = content;
        // The template is parented to the root and not to the content, which keeps it out of the
        // list's layout and scrolling.
        panel.storyInfoUIItemTemplate = BuildGalleryRow(root.Transform);

        // Created after the list so that its dark backdrop covers it while a chapter is being
        // viewed.
        var show = KVRUiKit.Fill("StoryShow", root.Transform);
        Backdrop(show.GameObject, new Color(0.1f, 0.07f, 0.18f, 0.85f));
        panel.canvasGroupStory = show.GameObject.AddComponent<CanvasGroup>();
        var picture = StoryPicture(show, new Vector2(0, 120), new Vector2(960, 660));
        // The panel gets the skeleton and the data for all chapters. Assigning another entry to
        // the skeleton is enough to change chapter, since MFStoryPicture rebuilds its pieces when
        // the data differs.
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
        // The frame is 40 units larger than the scene, which leaves a border of 20 on each side.
        Plate("Frame", parent, position, size + new Vector2(40, 40), Palette.Cream, 52);
        var scene = Picture("Scene", parent, position, size, MergeStoryArt.Scene(1));
        // Lets the scene fill the rectangle the pieces are scaled to. At 960 by 660 both scales
        // are 1.5, so a piece of size 170 is drawn 255 wide and high.
        scene.PreserveAspect = false;
        var picture = scene.GameObject.AddComponent<MFStoryPicture>();
        picture.scene = scene;
        picture.piecesParent = scene.RectTransform;
        picture.sparkle = Picture("Sparkle", scene.Transform, Vector2.Zero, new Vector2(260, 260), MergeStoryArt.Sparkle());
        picture.sparkle.GameObject.SetActive(false);
        // No skeleton data is set here, so the picture stays at chapter 1's scene without pieces
        // until its user assigns some.
        picture.skeleton = scene.GameObject.AddComponent<SkeletonAnimation>();
        return picture;
    }

    /// <summary>
    /// Builds the inactive row that serves as the gallery's template, with the chapter picture on
    /// the left and the texts, progress and button on the right.
    /// </summary>
    private static GameObject BuildGalleryRow(Transform parent)
    {
        var plate = KVRUiKit.Image("MFStoryInfoUIItem", parent, Vector2.Zero, new Vector2(980, 300), KVRUiKit.Panel(Palette.White, 44));
        plate.RaycastTarget = false;
        // Matches the plate's own height, so the layout reserves what the row really occupies.
        plate.GameObject.AddComponent<LayoutElement>().PreferredHeight = 300;
        // The button exists before the row's behaviour wakes, so the row binds it at creation.
        var (view, _) = IconButton("ViewButton", plate.Transform, new Vector2(345, -80), new Vector2(220, 100), KVRUiKit.Icon(IconKind.Play), "View", Palette.Sky, 44);
        var row = plate.GameObject.AddComponent<MFStoryInfoUIItem>();
        row.ViewButton = view;
        Plate("IconFrame", plate.Transform, new Vector2(-270, 0), new Vector2(380, 264), Palette.Cream, 30);
        // 360 by 248 is close to the 640 by 440 shape of the painted scene, so the finished
        // picture is hardly distorted.
        row.IconChapter = Picture("Icon", plate.Transform, new Vector2(-270, 0), new Vector2(360, 248), MergeStoryArt.Finished(1));
        row.TextChapter = KVRUiKit.Text("Chapter", plate.Transform, new Vector2(200, 95), new Vector2(500, 70), "CHAP 1", 54, Palette.Grape);
        row.TextChapterName = KVRUiKit.Text("Name", plate.Transform, new Vector2(200, 30), new Vector2(500, 60), "", 44, Palette.Ink);
        row.SliderProcess = Bar(plate.Transform, new Vector2(75, -80), new Vector2(230, 56), Palette.Grass);
        row.TextProcess = KVRUiKit.Text("Process", plate.Transform, new Vector2(75, -80), new Vector2(210, 50), "0/5", 38, Palette.Ink);
        // Neither this mark nor the lock below is switched off in the template, so a row shows
        // both unless its own code hides them.
        var complete = KVRUiKit.Image("CompleteChapter", plate.Transform, new Vector2(-120, 100), new Vector2(90, 90), KVRUiKit.Pill(Palette.Grass));
        complete.RaycastTarget = false;
        Picture("Check", complete.Transform, Vector2.Zero, new Vector2(60, 60), KVRUiKit.Icon(IconKind.Check));
        row.CompleteChapter = complete.GameObject;
        // Same place and size as the icon's frame and created after the picture, so the
        // half-transparent panel dims the whole chapter picture behind the lock.
        var locked = KVRUiKit.Image("Lock", plate.Transform, new Vector2(-270, 0), new Vector2(380, 264), KVRUiKit.Panel(Palette.Ink.WithAlpha(170), 30));
        locked.RaycastTarget = false;
        Picture("Icon", locked.Transform, Vector2.Zero, new Vector2(110, 110), KVRUiKit.Icon(IconKind.Lock));
        row.Lock = locked.GameObject;
        plate.GameObject.SetActive(false);
        return plate.GameObject;
    }
}
