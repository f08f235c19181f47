namespace ZorpinMergeFruit;

/// <summary>
/// The merge scene's UI root, the window every merge panel opens on. At start it makes the default box and cloud
/// owned and selected when none is, plays the loading panel, and at the loading's end shows the in-game panel, builds
/// the older menu and shows the home screen over both.
/// </summary>
internal sealed class Vel2_MFUIManager : KVRWindow
{
    public Vel2_MFGameController? gameController;

    protected override void Start() => PlayGame();

    public override void Init() { }

    public void PlayGame()
    {
        var hub = Vel2_MFDataConfig.Instance;
        if (hub is null) return;
        GrantDefault(hub.BackgroundFruits, MFGameEnum.BGDefaultName, hub.MFIndexBackground);
        GrantDefault(hub.CloudFruits, MFGameEnum.CloudDefaultName, hub.MFIndexCloud);
        hub.MFDiamonds.Notify();

        var loading = FindTopWindow()?.GetView<Vel2_MFLoadingPanel>();
        if (loading is null) return;
        loading.loadingCompleteCallback = OnLoadingComplete;
        ShowSubView(loading);
    }

    private void OnLoadingComplete(Vel2_MFLoadingPanel loading, bool complete)
    {
        if (!complete || !EngineObject.Alive(loading)) return;
        var inGame = FindTopWindow()?.GetView<Vel2_MFInGamePanel>();
        var controller = gameController ?? Vel2_MFGameController.Instance;
        if (inGame is not null)
        {
            if (controller is not null) controller.isNewFruitAdsCallback = inGame.OnNewFruitAdsOffer;
            ShowSubView(inGame);
        }
        ShowMenuTapParPanel();
        MFUINewController.Instance?.ShowHome();
    }

    /// <summary>Builds the older menu's two tabs (its home and the skin shop with three lists) and opens it.</summary>
    public void ShowMenuTapParPanel()
    {
        var window = FindTopWindow();
        var menu = window?.GetView<Vel2_MFFruitMenuPanel>();
        if (window is null || menu is null)
        {
            Log.Warning("ShowMenuTapParPanel: Vel2_MFFruitMenuPanel is null!");
            return;
        }
        var home = window.GetView<Vel2_MFHomePanel>();
        if (home is null)
        {
            Log.Warning("ShowMenuTapParPanel: Vel2_MFHomePanel is null!");
            return;
        }
        home.hideHomePanel = (_, _) => menu.Hide();
        menu.tabbarItems.Add(new KVRTabbarView.KVRTabbarItem { title = nameof(Vel2_MFHomePanel), content = home });

        var shop = window.GetView<Vel2_MFShopSkinPanel>();
        if (shop is null)
        {
            Log.Warning("ShowMenuTapParPanel: Vel2_MFShopSkinPanel is null!");
            return;
        }
        shop.tabbarItems ??= new();
        shop.tabbarItems.Add(GenerateTabbarItem(nameof(Vel2_MFShopBoxPanel), typeof(Vel2_MFShopBoxPanel)));
        shop.tabbarItems.Add(GenerateTabbarItem(nameof(Vel2_MFShopFruitPanel), typeof(Vel2_MFShopFruitPanel)));
        shop.tabbarItems.Add(GenerateTabbarItem(nameof(Vel2_MFShopCloudPanel), typeof(Vel2_MFShopCloudPanel)));
        shop.hideMenuCallBack = (_, value) =>
        {
            if (value) home.BackContinueButton();
        };
        menu.tabbarItems.Add(new KVRTabbarView.KVRTabbarItem { title = nameof(Vel2_MFShopSkinPanel), content = shop });
        window.ShowSubView(menu);
    }

    /// <summary>A tab whose content is a new view of the type from the top window.</summary>
    public static KVRTabbarView.KVRTabbarItem GenerateTabbarItem(string title, Type type) =>
        new() { title = title, content = FindTopWindow()?.GetView(type) };

    private static void GrantDefault(Dictionary<string, KVRLiveData<int>> table, string name, KVRLiveData<int> index)
    {
        if (!table.TryGetValue(name, out var owned) || owned.Get() >= 0) return;
        owned.Set(0, true);
        index.Set(0, true);
    }
}
