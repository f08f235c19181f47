using KVRUIManagerV2;

namespace Zorpin.Merge.Tests;

/// <summary>The merge scene with the older menu built as the UI root builds it, for the shops and the home tabs.</summary>
internal sealed class MetaGame : IDisposable
{
    public MetaGame(Action<ISettingsStore>? seed = null, ManualWallClock? clock = null, ISettingsStore? store = null)
    {
        Game = new MergeGame(seed, store: store, clock: clock, registered: false);
        Host.Advance(0.5);
    }

    public MergeGame Game { get; }

    public HeadlessHost Host => Game.Host;

    public Vel2_MFDataConfig Hub => Game.Hub;

    public static KVRWindow Window => KVRWindow.FindTopWindow()!;

    public static T View<T>() where T : KVRView => Window.GetView<T>()!;

    /// <summary>The older menu with its home tab and the skin shop's three lists, as the UI root fills it.</summary>
    public Vel2_MFFruitMenuPanel OpenMenu(int tab)
    {
        var menu = View<Vel2_MFFruitMenuPanel>();
        if (menu.tabbarItems.Count == 0)
        {
            var home = View<Vel2_MFHomePanel>();
            var shop = View<Vel2_MFShopSkinPanel>();
            home.hideHomePanel = (_, _) => menu.Hide();
            menu.tabbarItems.Add(new KVRTabbarView.KVRTabbarItem { title = nameof(Vel2_MFHomePanel), content = home });
            foreach (var type in new[] { typeof(Vel2_MFShopBoxPanel), typeof(Vel2_MFShopFruitPanel), typeof(Vel2_MFShopCloudPanel) })
                shop.tabbarItems.Add(new KVRTabbarView.KVRTabbarItem { title = type.Name, content = Window.GetView(type) });
            shop.hideMenuCallBack = (_, ok) => { if (ok) home.BackContinueButton(); };
            menu.tabbarItems.Add(new KVRTabbarView.KVRTabbarItem { title = nameof(Vel2_MFShopSkinPanel), content = shop });
        }
        Window.ShowSubView(menu);
        menu.TabbarButtonSelect(tab);
        Host.Advance(0.5);
        return menu;
    }

    public Vel2_MFShopSkinPanel Shop => (Vel2_MFShopSkinPanel)View<Vel2_MFFruitMenuPanel>().tabbarItems[1].content!;

    public T ShopTab<T>() where T : KVRView => (T)Shop.tabbarItems.First(i => i.content is T).content!;

    public void Dispose() => Game.Dispose();
}
