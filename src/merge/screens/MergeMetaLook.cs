using ZorpinMergeFruit;

namespace Zorpin.Merge;

/// <summary>
/// A look-only scene for the meta screens: the merge scene with a row of buttons that open the story mission over
/// the chapter cards, the gallery, the daily popup, the skin shops and the diamond shop, and one that adds hammers.
/// No hub button leads here; it is opened with --scene.
/// </summary>
internal sealed class MergeMetaLook : Behaviour
{
    public const string SceneName = "Merge_Meta_Look";

    public static void Build(Scene scene)
    {
        MergeSceneBuilder.Build(scene);
        new GameObject("MergeMetaLook").AddComponent<MergeMetaLook>();
    }

    private GameObject? _stage;

    protected override void Start()
    {
        var root = new GameObject("MetaLookCanvas", new RectTransform());
        root.AddComponent<Canvas>().SortOrder = 40;
        root.AddComponent<CanvasScaler>();
        (string Name, Action Open)[] buttons =
        [
            ("Story", OpenStory), ("Gallery", () => Open<MFStoryNewPanel>()), ("Daily", () => Open<MFDailyRewardPanel>()),
            ("Shop", OpenShop), ("Gems", () => Open<Vel2_MFDiamondShopPanel>()), ("Hammers", () => MFHammerController.Instance?.AddHammer(5)),
        ];
        for (int i = 0; i < buttons.Length; i++)
        {
            var button = KVRUiKit.Button("Look" + buttons[i].Name, root.Transform, new Vector2(-450 + i * 180, -900), new Vector2(170, 90), buttons[i].Name, Palette.Ink, 34);
            button.GameObject.Tag = Vel2_MFInputManagement.UiTag;
            button.OnClick.AddListener(buttons[i].Open);
        }
    }

    private static void Open<T>() where T : KVRView
    {
        var window = KVRWindow.FindTopWindow();
        if (window?.GetView<T>() is { } view) window.ShowSubView(view);
    }

    /// <summary>The chapter cards on a plain stage under the mission panel, the way the home screen holds them.</summary>
    private void OpenStory()
    {
        var window = KVRWindow.FindTopWindow();
        if (window is null) return;
        if (_stage is null)
        {
            _stage = KVRUiKit.Fill("StoryStage", window.Transform).GameObject;
            _stage.AddComponent<Image>().Color = new Color(0.62f, 0.86f, 1f, 1f);
            var cards = MergeMetaTemplates.StoryChapterCards(_stage.Transform, new Vector2(0, 380), new Vector2(900, 620));
            foreach (var card in cards) card.SetUp();
            MergeMetaTemplates.Congratulation(_stage.Transform);
            MergeMetaTemplates.StoryButton(_stage.Transform, new Vector2(0, -120));
            if (MFStoryController.Instance is { currentStoryData: { } current } story) story.RaiseStoryDataChanged(current);
        }
        _stage.Transform.SetAsLastSibling();
        Open<MFStoryMissionPanel>();
    }

    /// <summary>The older menu with its home tab and the skin shop's three lists, opened on the shop tab.</summary>
    private static void OpenShop()
    {
        var window = KVRWindow.FindTopWindow();
        var menu = window?.GetView<Vel2_MFFruitMenuPanel>();
        if (window is null || menu is null) return;
        if (menu.tabbarItems.Count == 0 && window.GetView<Vel2_MFHomePanel>() is { } home && window.GetView<Vel2_MFShopSkinPanel>() is { } shop)
        {
            home.hideHomePanel = (_, _) => menu.Hide();
            menu.tabbarItems.Add(new KVRTabbarView.KVRTabbarItem { title = nameof(Vel2_MFHomePanel), content = home });
            foreach (var type in new[] { typeof(Vel2_MFShopBoxPanel), typeof(Vel2_MFShopFruitPanel), typeof(Vel2_MFShopCloudPanel) })
                shop.tabbarItems.Add(new KVRTabbarView.KVRTabbarItem { title = type.Name, content = window.GetView(type) });
            shop.hideMenuCallBack = (_, ok) => { if (ok) home.BackContinueButton(); };
            menu.tabbarItems.Add(new KVRTabbarView.KVRTabbarItem { title = nameof(Vel2_MFShopSkinPanel), content = shop });
        }
        window.ShowSubView(menu);
        menu.TabbarButtonSelect(1);
    }
}
