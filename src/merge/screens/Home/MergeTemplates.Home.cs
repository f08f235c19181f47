/*
 * Builds the loading screen and the home screen as node trees and hands the finished nodes to the
 * components that run them. BuildLoading joins a bouncing figure, a fill bar and Vel2_MFLoading;
 * BuildHome lays out the top part, the chapter cards and the bottom part, then calls BottomBar for
 * the tabs. The builders set references such as TopRect, bottomHomeUI and layoutGroup, which the
 * home components null-check when they use them, so a reference left out here switches a feature
 * off quietly.
 */
using ZorpinMergeFruit;

namespace Zorpin.Merge;

// The loading screen and the home screen with its bottom bar.
public static partial class MergeTemplates
{
    // ---- loading ---------------------------------------------------------------------------------------------------

    private static GameObject BuildLoading()
    {
        var root = KVRUiKit.Fill(nameof(Vel2_MFLoadingPanel), null!).GameObject;
        var backdrop = root.AddComponent<Image>();
        backdrop.Color = new Color(0.42f, 0.3f, 0.7f);
        root.Tag = Vel2_MFInputManagement.UiTag;
        var panel = root.AddComponent<Vel2_MFLoadingPanel>();

        var content = KVRUiKit.Node("Loading", root.Transform, Vector2.Zero, new Vector2(900, 1200));
        KVRUiKit.Text("Title", content, new Vector2(0, 420), new Vector2(860, 140), "Merge Fruit", 110, Palette.Sun);
        var fruits = MergeData.Fruits.fruits;
        // Indexes into the fruit list, which therefore needs at least eight entries; the pictures
        // land at x = -300, -100, 100 and 300.
        int[] shown = [1, 3, 5, 7];
        for (int i = 0; i < shown.Length; i++) Picture("Fruit" + i, content, new Vector2(-300 + i * 200, 270), new Vector2(120, 120), fruits[shown[i]].sprites[0]);

        // The figure bounces three times while the bar fills; the clip's end hands over.
        var figure = Picture("Figure", content, new Vector2(0, 20), new Vector2(300, 300), ZorpinArt(Palette.Tangerine, FigureExpression.Happy));
        var animator = figure.GameObject.AddComponent<Animator>();
        // With u running from 0 to 1 over the clip's 1.5 s, the three bounces take 0.5 s each. At
        // u = 1/6 the sine is 1, so the figure is 90 up with scale 0.94; at u = 1/3 it is back
        // down with scale 1.06. The default state is Idle, so the bounce waits until it is played.
        animator.Controller = new AnimatorController(
        [
            AnimatorClips.Still(),
            new AnimatorClip(Vel2_MFLoading.ClipName, 1.5f)
            {
                OffsetY = static u => 90f * MathF.Abs(MathF.Sin(u * 3f * MathF.PI)),
                Scale = static u => 1f + 0.06f * MathF.Cos(u * 6f * MathF.PI),
                EndEvent = nameof(Vel2_MFLoading.CompleteLoading),
            },
        ])
        { DefaultState = AnimatorClips.Idle };
        figure.GameObject.AddComponent<MFUIPose>();

        var track = KVRUiKit.Image("Track", content, new Vector2(0, -260), new Vector2(700, 70), KVRUiKit.Pill(new Rgba(70, 50, 120)));
        track.RaycastTarget = false;
        var fill = KVRUiKit.Image("Fill", track.Transform, Vector2.Zero, new Vector2(680, 52), KVRUiKit.Pill(Palette.Sun));
        // FillAmount has an effect only on a Filled image; at 0 the bar starts empty.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        KVRUiKit.Text("Caption", content, new Vector2(0, -360), new Vector2(700, 80), "Loading...", 54, Palette.White);

        var loading = content.GameObject.AddComponent<Vel2_MFLoading>();
        // The script sits on the content node, not on the figure that owns the animator, so it
        // needs this reference.
        loading.thisAnimator = animator;
        loading.bar = fill;
        panel.loading = loading;
        return root;
    }

    // ---- home ------------------------------------------------------------------------------------------------------

    private static GameObject BuildHome()
    {
        var root = KVRUiKit.Fill(nameof(MFHomeNewPanel), null!).GameObject;
        var backdrop = root.AddComponent<Image>();
        backdrop.Color = new Color(0.56f, 0.85f, 1f);
        root.Tag = Vel2_MFInputManagement.UiTag;
        // MFHomeNewPanel.Show looks this up; without it SetInput and ChangeCanvasGroup do nothing,
        // and taps stay possible during the unlock.
        root.AddComponent<CanvasGroup>();
        var panel = root.AddComponent<MFHomeNewPanel>();

        // The top part: back, the story button, hammers, settings, the daily reward.
        var top = KVRUiKit.Node("TopRect", root.Transform, new Vector2(0, -190), new Vector2(1080, 380), new Vector2(0.5f, 1f));
        // OpenStory slides this node and BottomRect away, so anything placed under them leaves
        // too, while the chapter area hangs on the root and stays in view.
        panel.TopRect = top;
        var back = IconButton("K_BackButton", top, new Vector2(-450, 90), 130, KVRUiKit.Icon(IconKind.ArrowLeft), Palette.Berry);
        back.GameObject.AddComponent<K_BackButton>();
        MergeMetaTemplates.StoryButton(top, new Vector2(-390, -60));
        panel.hammerCountUI = HammerCounter(top, new Vector2(0, 90));
        panel.SettingBtn = IconButton("SettingBtn", top, new Vector2(450, 90), 130, KVRUiKit.Icon(IconKind.Gear), Palette.Sky);
        panel.DailyRewardBtn = IconButton("DailyRewardBtn", top, new Vector2(450, -60), 130, MergeArt.Gift(), Palette.Berry);

        // The chapter card area between the two parts.
        var area = KVRUiKit.Image("StoryChapters", root.Transform, new Vector2(0, 120), new Vector2(880, 760), KVRUiKit.Panel(Palette.Cream, 48));
        area.RaycastTarget = false;
        panel.storyChapters = MergeMetaTemplates.StoryChapterCards(area.Transform, new Vector2(0, 30), new Vector2(800, 550));
        KVRUiKit.Text("Caption", area.Transform, new Vector2(0, -330), new Vector2(800, 70), "Merge up to the pumpkin!", 46, Palette.Grape);
        panel.CongratulationPassChapter = MergeMetaTemplates.Congratulation(root.Transform);

        // The bottom part: the two ways to play.
        var bottom = KVRUiKit.Node("BottomRect", root.Transform, new Vector2(0, 520), new Vector2(1080, 400), new Vector2(0.5f, 0f));
        panel.BottomRect = bottom;
        panel.PlayNormalBtn = KVRUiKit.Button("PlayNormalBtn", bottom, new Vector2(0, 90), new Vector2(600, 190), "Play", Palette.Grass, 88);
        panel.PlayChallengeBtn = KVRUiKit.Button("PlayChallengeBtn", bottom, new Vector2(0, -100), new Vector2(520, 150), "Challenge", Palette.Grape, 64);
        panel.PlayNormalBtn.GameObject.Tag = panel.PlayChallengeBtn.GameObject.Tag = Vel2_MFInputManagement.UiTag;

        // Added last, so it is drawn over its siblings until SetAsLastSibling moves it to the
        // canvas.
        panel.bottomHomeUI = BottomBar(root.Transform);
        return root;
    }

    private static MFBottomHomeUI BottomBar(Transform parent)
    {
        var plate = KVRUiKit.Image("MFBottomHomeUI", parent, new Vector2(0, 235), new Vector2(1060, 170), KVRUiKit.Panel(new Rgba(70, 50, 120), 50));
        plate.RectTransform.AnchorMin = plate.RectTransform.AnchorMax = new Vector2(0.5f, 0f);
        plate.GameObject.Tag = Vel2_MFInputManagement.UiTag;
        var layout = plate.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.Spacing = 30;
        layout.ChildControlWidth = layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        // Off at first; the bar turns it on in Awake until StartBar turns it off. Child control is
        // off, so it places the tabs but keeps their size: 220 wide plus 30 spacing puts them 250
        // apart.
        layout.Enabled = false;
        var noAds = plate.GameObject.AddComponent<MFUINoAds>();
        noAds.PosYNoAds = 90;
        var bar = plate.GameObject.AddComponent<MFBottomHomeUI>();
        // MFBottomHomeUI.Awake reads this field and the four button fields to enable the layout
        // and assign the tab actions, so they must be set before the bar wakes; null ones are
        // skipped without an error.
        bar.layoutGroup = layout;
        bar.ButtonSprites = [MergeScreenArt.Tab(false), MergeScreenArt.Tab(true)];
        (string Name, string Caption, Sprite Icon)[] tabs =
        [
            ("ButtonHome", "Home", MergeScreenArt.Home),
            ("ButtonShop", "Shop", MergeScreenArt.Bag),
            ("ButtonStory", "Story", MergeScreenArt.Book),
            ("ButtonSkin", "Skin", MergeScreenArt.Brush),
        ];
        // Follows the order of tabs, and the assignment after the loop reads it by position, so a
        // new or moved tab needs both changed.
        var buttons = new MFBottomHomeBtn[tabs.Length];
        for (int i = 0; i < tabs.Length; i++)
        {
            var image = KVRUiKit.Image(tabs[i].Name, plate.Transform, new Vector2(-390 + i * 260, 10), new Vector2(220, 180), bar.ButtonSprites[0]);
            image.GameObject.AddComponent<Button>();
            image.GameObject.AddComponent<LayoutElement>().PreferredWidth = 220;
            Picture("Icon", image.Transform, new Vector2(0, 18), new Vector2(100, 100), tabs[i].Icon);
            KVRUiKit.Text("Caption", image.Transform, new Vector2(0, -58), new Vector2(200, 50), tabs[i].Caption, 38, Palette.White);
            buttons[i] = image.GameObject.AddComponent<MFBottomHomeBtn>();
        }
        (bar.ButtonHome, bar.ButtonShop, bar.ButtonStory, bar.ButtonSkin) = (buttons[0], buttons[1], buttons[2], buttons[3]);
        return bar;
    }
}
