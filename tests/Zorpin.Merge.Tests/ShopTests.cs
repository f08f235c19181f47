/*
 * Drives the meta screens (box, cloud and fruit-skin shops, the in-game skin menu, the diamond
 * shop) by tapping buttons in a headless game. Each test builds its own MetaGame, whose callback
 * writes settings such as the wallet and owned items. After a tap the test advances the host's
 * clock, because popups open and close over time, and then reads the result from the hub's live
 * values, the sprites on screen, the advert service or the log texts. A cosmetic's value is -1
 * when not owned, 0 when selected and 1 when owned but not selected.
 */
using KVRUIManagerV2;

namespace Zorpin.Merge.Tests;

/// <summary>Buying and selecting boxes and clouds, and the shop tab bars around them.</summary>
public sealed class CosmeticShopTests
{
    private static int Owned(Dictionary<string, KVRLiveData<int>> table, string name) => table[name].Get();

    [Fact]
    public void A_fresh_box_list_shows_the_default_box_selected_and_every_other_with_its_price()
    {
        using var meta = new MetaGame();
        meta.OpenMenu(1);
        var list = meta.ShopTab<Vel2_MFShopBoxPanel>();
        Assert.True(list.GameObject.ActiveInHierarchy);
        // The rows follow the order of MergeData.Boxes.boxs, which is why the other tests can use
        // one index for both a row and its box.
        Assert.Equal(MergeData.Boxes.boxs.Select(b => b.name), list.Items.Select(i => i.selectNameFruit));
        // The default box swaps the roles of the other rows: its mark is on, its price button is
        // hidden and its select button works, while an unowned row can only be reached through its
        // price button.
        var first = list.Items[0];
        Assert.True(first.activeBackground!.GameObject.ActiveSelf);
        Assert.False(first.clickButton!.GameObject.ActiveSelf);
        Assert.True(first.selectButton!.Interactable);
        Assert.All(list.Items.Skip(1), i =>
        {
            Assert.True(i.clickButton!.GameObject.ActiveSelf);
            Assert.False(i.selectButton!.Interactable);
            Assert.False(i.activeBackground!.GameObject.ActiveSelf);
        });
    }

    private static void Buy(MetaGame meta, Action<int> openPopup, int index, Func<KVRView> popup, Func<Button> buy)
    {
        openPopup(index);
        meta.Host.Advance(0.4);
        var panel = popup();
        meta.Host.Tap(buy().GameObject);
        meta.Host.Advance(0.5);
        Assert.False(panel.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Item 2 costs 15, so 30 diamonds leave 15, while 10 are too few and stay 10 with box 0 still
    /// selected. Item 7 costs 40, so a wallet of exactly 40 is enough and ends at 0: the check must
    /// accept an equal amount.
    /// </summary>
    public static TheoryData<string, int, int, int[], int, int, bool> Ownership => new()
    {
        // case, diamonds, item, starting values (-1 not owned, 0 selected, 1 owned), diamonds left, selected index, logged
        { "buy with enough", 30, 2, [0, -1, -1, -1], 15, 2, true },
        { "buy with too few", 10, 2, [0, -1, -1, -1], 10, 0, false },
        { "buy the 40 box with exactly 40", 40, 7, [0, -1, -1, -1], 0, 7, true },
    };

    [Theory]
    [MemberData(nameof(Ownership))]
    public void Buying_a_box_charges_owns_and_selects_it_or_leads_to_the_diamond_shop(string name, int diamonds, int item, int[] start, int left, int selected, bool logged)
    {
        using var meta = new MetaGame(s =>
        {
            s.SetInt("MFDiamonds", diamonds);
            // Only the first four boxes get a stored value. The others, item 7 among them, fall
            // back to the hub's default of -1 for a missing key, which means not owned.
            for (int i = 0; i < start.Length; i++) s.SetInt(Vel2_MFDataConfig.BoxNames[i], start[i]);
            s.SetInt("MFRegisteredAccount", 1);
        });
        FirebaseLog.Instance!.LogReview = true;
        meta.OpenMenu(1);
        var list = meta.ShopTab<Vel2_MFShopBoxPanel>();
        var notified = new List<string>();
        foreach (var box in Vel2_MFDataConfig.BoxNames) meta.Hub.BackgroundFruits[box].Binding(_ => notified.Add(box));
        notified.Clear();
        meta.Host.Tap(list.Items[item].clickButton!.GameObject);
        // Gives the popup time to open before it is looked up and tapped.
        meta.Host.Advance(0.4);
        var popup = MergeGame.Panel<Vel2_MFBackgroundMultipleChoosePanel>()!;
        // The array is the price by item index, so item 2 gives 15 and item 7 gives 40. Single
        // also fails the test if the popup holds more than the one box being bought.
        Assert.Equal("Are you sure you want to spend " + new[] { 0, 10, 15, 20, 25, 30, 35, 40 }[item] + " diamonds?", popup.selectBuyBackgroundsTemp.Single().textName!.Text);
        meta.Host.Tap(popup.buyButton!.GameObject);
        meta.Host.Advance(0.5);

        var boxName = MergeData.Boxes.boxs[item].name;
        Assert.Equal(left, meta.Hub.MFDiamonds.Get());
        Assert.Equal(selected, meta.Hub.MFIndexBackground.Get());
        // One box has to be selected whether or not the purchase went through: a success must take
        // the 0 away from the old box, and a refusal must leave it there.
        Assert.Single(Vel2_MFDataConfig.BoxNames, b => meta.Hub.BackgroundFruits[b].Get() == 0);
        Assert.Equal(logged, meta.Host.Logs.Texts().Any(t => t.Contains("Firebase Log: BackgroundBuy_" + boxName)));
        // The price button disappears only for a purchase that succeeded, so the same flag serves
        // for the log entry and for the button.
        Assert.Equal(logged, !list.Items[item].clickButton!.GameObject.ActiveSelf);
        if (logged)
        {
            // The box that was selected before drops from 0 to 1: still owned, no longer in use.
            Assert.Equal(1, meta.Hub.BackgroundFruits[MergeData.Boxes.boxs[0].name].Get());
            Assert.True(list.Items[item].activeBackground!.GameObject.ActiveSelf);
            Assert.False(list.Items[0].activeBackground!.GameObject.ActiveSelf);
            // Buying also selects, so the glass in the scene has to carry the new box's sprite
            // without a further tap.
            Assert.Equal(MergeData.Boxes.boxs[item].glass, EngineObject.FindFirstObjectByType<Vel2_MFGlassManagement>()!.meshOffsetGlass!.sprite);
        }
        else
        {
            // Nothing bought: the diamond shop opens once the popup has closed.
            Assert.Equal(-1, meta.Hub.BackgroundFruits[boxName].Get());
            Assert.NotNull(MergeGame.Panel<Vel2_MFDiamondShopPanel>());
        }
        _ = name;
    }

    /// <summary>
    /// Starts with box 0 selected and box 3 owned, so that selecting and buying can both be tried
    /// on an item that needs no payment.
    /// </summary>
    [Fact]
    public void Selecting_an_owned_box_moves_the_mark_and_notifies_every_box_once_and_buying_an_owned_one_charges_nothing()
    {
        using var meta = new MetaGame(s =>
        {
            s.SetInt("MFDiamonds", 100);
            s.SetInt(Vel2_MFDataConfig.BoxNames[0], 0);
            s.SetInt(Vel2_MFDataConfig.BoxNames[3], 1);
            s.SetInt("MFRegisteredAccount", 1);
        });
        meta.OpenMenu(1);
        var list = meta.ShopTab<Vel2_MFShopBoxPanel>();
        var notified = new List<string>();
        // Binding calls the handler at once with the current value, so the list already holds one
        // entry for each box here. Clearing it leaves only what the tap causes.
        foreach (var box in Vel2_MFDataConfig.BoxNames) meta.Hub.BackgroundFruits[box].Binding(_ => notified.Add(box));
        notified.Clear();
        meta.Host.Tap(list.Items[3].selectButton!.GameObject);
        // The whole list is announced in BoxNames order, including boxes whose value stayed -1.
        // Comparing full sequences catches a missing, repeated or reordered notification.
        Assert.Equal(Vel2_MFDataConfig.BoxNames, notified);
        // The old box goes from 0 to 1, box 3 goes from 1 to 0, and the index follows to 3.
        Assert.Equal((1, 0, 3), (meta.Hub.BackgroundFruits["Sand"].Get(), meta.Hub.BackgroundFruits[Vel2_MFDataConfig.BoxNames[3]].Get(), meta.Hub.MFIndexBackground.Get()));

        // The price button of an owned item is hidden; the popup's buy still refuses to charge for it.
        var popup = MetaGame.View<Vel2_MFBackgroundMultipleChoosePanel>();
        // The popup is opened directly, so it has to be told its item before it is shown; the
        // row's tap does not do it here.
        popup.InitPanel(3);
        MetaGame.Window.ShowSubView(popup);
        meta.Host.Advance(0.4);
        meta.Host.Tap(popup.buyButton!.GameObject);
        meta.Host.Advance(0.5);
        // Box 3 would cost 20, so a charge would leave 80 instead of 100.
        Assert.Equal(100, meta.Hub.MFDiamonds.Get());
    }

    /// <summary>
    /// Clouds go through the same steps as boxes but use their own index, popup and row sprites,
    /// and a cloud purchase must not write the log entry that a box purchase writes.
    /// </summary>
    [Fact]
    public void Buying_a_cloud_changes_the_dropper_and_logs_nothing()
    {
        using var meta = new MetaGame(s =>
        {
            s.SetInt("MFDiamonds", 60);
            s.SetInt("MFRegisteredAccount", 1);
        });
        FirebaseLog.Instance!.LogReview = true;
        meta.OpenMenu(1);
        // Tab 2 holds the clouds. It has to be opened first, as the shop starts on the boxes.
        meta.Shop.TabbarButtonSelect(2);
        meta.Host.Advance(0.2);
        var list = meta.ShopTab<Vel2_MFShopCloudPanel>();
        Assert.True(list.GameObject.ActiveInHierarchy);
        // Sprite 0 of selectSprite marks the selected row and sprite 1 the rest. After the
        // purchase the two swap between rows 0 and 4.
        Assert.Same(list.selectSprite[0], list.Items[0].background!.Sprite);
        meta.Host.Tap(list.Items[4].clickButton!.GameObject);
        meta.Host.Advance(0.4);
        meta.Host.Tap(MergeGame.Panel<Vel2_MFCloudMultipleChoosePanel>()!.buyButton!.GameObject);
        meta.Host.Advance(0.5);
        // Cloud 4 costs 25, so 60 diamonds leave 35.
        Assert.Equal(60 - 25, meta.Hub.MFDiamonds.Get());
        Assert.Equal(4, meta.Hub.MFIndexCloud.Get());
        Assert.Same(list.selectSprite[0], list.Items[4].background!.Sprite);
        Assert.Same(list.selectSprite[1], list.Items[0].background!.Sprite);
        Assert.DoesNotContain(meta.Host.Logs.Texts(), t => t.Contains("BackgroundBuy_"));
    }

    [Fact]
    public void The_tab_bar_first_shows_boxes_ignores_the_current_tab_and_follows_the_wallet()
    {
        using var meta = new MetaGame(s => s.SetInt("MFRegisteredAccount", 1));
        meta.OpenMenu(1);
        var shop = meta.Shop;
        Assert.True(meta.ShopTab<Vel2_MFShopBoxPanel>().GameObject.ActiveInHierarchy);
        // The index is -1 although the box list is showing, because no tab has been chosen yet.
        // That is also why all tab buttons carry menuSprites[1], the unselected look.
        Assert.Equal(-1, shop.currentIndex);
        Assert.All(shop.menuButtons, b => Assert.Same(shop.menuSprites[1], b.GetComponent<Image>()!.Sprite));

        meta.Host.Tap(shop.menuButtons[1].GameObject);
        Assert.True(meta.ShopTab<Vel2_MFShopFruitPanel>().GameObject.ActiveInHierarchy);
        Assert.False(meta.ShopTab<Vel2_MFShopBoxPanel>().GameObject.ActiveInHierarchy);
        Assert.Same(shop.menuSprites[0], shop.menuButtons[1].GetComponent<Image>()!.Sprite);
        var fruits = meta.ShopTab<Vel2_MFShopFruitPanel>();
        // Remembered so that a second tap on the open tab can be shown to add no rows: a list
        // rebuilt on top of itself would change the count.
        int rows = fruits.fruitButtonList.Count;
        meta.Host.Tap(shop.menuButtons[1].GameObject);
        Assert.Equal(1, shop.currentIndex);
        Assert.Equal(rows, fruits.fruitButtonList.Count);

        // The wallet starts at 0, so 7 added must read as 7. No time passes in between: the label
        // follows the live value directly.
        MFHammerController.Instance!.AddDiamond(7);
        Assert.Equal("7", shop.diamondText!.Text);
        meta.Host.Tap(shop.addDiamondButton!.GameObject);
        meta.Host.Advance(0.4);
        Assert.NotNull(MergeGame.Panel<Vel2_MFDiamondShopPanel>());
    }
}

/// <summary>The game screen's skin menu: fruits first, marked from the start, and Back resumes play.</summary>
public sealed class InGameSkinMenuTests
{
    [Fact]
    public void The_in_game_skin_shop_opens_on_its_fruit_list_and_Back_returns_to_the_game()
    {
        using var meta = new MetaGame(s => s.SetInt("MFRegisteredAccount", 1));
        meta.Game.PlayNormal();
        var hud = MergeGame.Panel<Vel2_MFInGamePanel>()!;
        meta.Host.Advance(0.5);
        // The search covers the buttons of the whole scene, so the parent check is needed to pick
        // the one inside the game's HUD and not a namesake elsewhere.
        var skin = EngineObject.FindObjectsByType<Button>().First(b => b.GameObject.Name == "SkinButton" && b.Transform.IsChildOf(hud.Transform));
        meta.Host.Tap(skin.GameObject);
        meta.Host.Advance(0.5);
        var menu = MergeGame.Panel<Vel2_MFMenuSkinPanel>()!;
        // The fruit shop is itself a tab bar nested in tab 1 of the skin menu, so the tabs checked
        // below belong to this inner panel and not to the menu.
        var shop = (Vel2_MFShopSkinFruitPanel)menu.tabbarItems[1].content!;
        Assert.True(shop.GameObject.ActiveInHierarchy);
        Assert.True(((KVRView)shop.tabbarItems[0].content!).GameObject.ActiveInHierarchy);
        Assert.IsType<Vel2_MFShopFruitPanel>(shop.tabbarItems[0].content);
        Assert.Same(shop.menuSprites[0], shop.menuButtons[0].GetComponent<Image>()!.Sprite);
        Assert.Same(shop.menuSprites[1], shop.menuButtons[1].GetComponent<Image>()!.Sprite);

        meta.Host.Tap(shop.backButton!.GameObject);
        meta.Host.Advance(0.5);
        Assert.False(menu.GameObject.ActiveInHierarchy);
        // The play flag has to be still set after Back; if it were cleared, the player would have
        // left the round and not just the menu.
        Assert.True(meta.Hub.MFPlayNormal.Get());
    }
}

/// <summary>Fruit skins: free skin 0, one advert per fruit frees the rest.</summary>
public sealed class SkinShopTests
{
    /// <summary>
    /// Follows one fruit through the whole chain: locked skins, a missing advert, a watched advert,
    /// a free change, a reopened chooser and finally the fruit in play. The steps build on each
    /// other, so their order matters.
    /// </summary>
    [Fact]
    public void An_advert_frees_every_skin_of_one_fruit_and_the_next_fruit_made_wears_it()
    {
        using var meta = new MetaGame(s => s.SetInt("MFRegisteredAccount", 1));
        FirebaseLog.Instance!.LogReview = true;
        var adverts = meta.Game.Services.Adverts;
        meta.OpenMenu(1);
        meta.Shop.TabbarButtonSelect(1);
        meta.Host.Advance(0.2);
        var list = meta.ShopTab<Vel2_MFShopFruitPanel>();
        var fruits = MergeData.Fruits.fruits;
        // Nothing is saved yet, so each row shows skin 0. The row's own indexFruit picks the
        // fruit, so this check does not depend on the row order.
        Assert.All(list.fruitButtonList, v => Assert.Same(fruits[v.indexFruit].sprites[0], v.ImageFruit!.Sprite));

        meta.Host.Tap(list.fruitButtonList[0].ClickButton!.GameObject);
        meta.Host.Advance(0.4);
        var chooser = MergeGame.Panel<Vel2_MFSkinMultipleChoosePanel>()!;
        Assert.Equal(3, chooser.selectSkinFruitsTemp.Count);
        // Skin 0 is free from the start, so only skins 1 and 2 carry the advert badge.
        Assert.Equal([false, true, true], chooser.selectSkinFruitsTemp.Select(v => v.adsReward!.ActiveSelf));
        Assert.Same(chooser.selectSprite[0], chooser.selectSkinFruitsTemp[0].selectBGFruit!.Sprite);

        // No advert: the notice, nothing changes.
        adverts.SetAllReady(false);
        meta.Host.Tap(chooser.selectSkinFruitsTemp[2].selectFruitButton!.GameObject);
        meta.Host.Advance(0.4);
        var notice = MergeGame.Panel<Vel2_MFNotificationAdsPanel>()!;
        // The saved skin has to stay 0 while the notice is up: without an advert the tap must not
        // select anything.
        Assert.Equal(0, meta.Hub.SkinFruits[fruits[0].name].Get());
        meta.Host.Tap(notice.okButton!.GameObject);
        meta.Host.Advance(0.5);

        adverts.SetReady(AdvertKind.Rewarded, true);
        meta.Host.Tap(chooser.selectSkinFruitsTemp[2].selectFruitButton!.GameObject);
        // The skin is applied only after the rewarded advert has run its course, so the host runs
        // until the value turns 2, for 10 seconds at the longest.
        Assert.True(meta.Host.RunUntil(() => meta.Hub.SkinFruits[fruits[0].name].Get() == 2, 10));
        // The unlock is stored per fruit under "ads" plus its name, apart from the chosen skin.
        // One advert sets it to 1 for fruit 0 and leaves fruit 1 at 0.
        Assert.Equal(1, meta.Hub.SkinFruitsAds["ads" + fruits[0].name].Get());
        Assert.Equal(0, meta.Hub.SkinFruitsAds["ads" + fruits[1].name].Get());
        Assert.Contains(meta.Host.Logs.Texts(), t => t.Contains("Firebase Log: UnlockSkin" + fruits[0].name + "_2"));
        Assert.All(chooser.selectSkinFruitsTemp, v => Assert.False(v.adsReward!.ActiveSelf));
        Assert.Same(fruits[0].sprites[2], list.fruitButtonList[0].ImageFruit!.Sprite);

        // Skin 1 of the same fruit is now free; another fruit is still locked.
        int shows = adverts.Calls.Count("Show");
        meta.Host.Tap(chooser.selectSkinFruitsTemp[1].selectFruitButton!.GameObject);
        // Read straight after the tap, with no time advanced: an unlocked skin is applied at once,
        // and the unchanged count of Show calls proves that no advert was started.
        Assert.Equal(1, meta.Hub.SkinFruits[fruits[0].name].Get());
        Assert.Equal(shows, adverts.Calls.Count("Show"));

        // Reopening rebuilds the chooser without duplicates and marks the saved skin.
        meta.Host.Tap(chooser.hideButton!.GameObject);
        meta.Host.Advance(0.5);
        meta.Host.Tap(list.fruitButtonList[0].ClickButton!.GameObject);
        meta.Host.Advance(0.4);
        Assert.Equal(3, chooser.selectSkinFruitsTemp.Count);
        // Only active children are counted, so inactive objects left under contentPos do not
        // matter, but a second visible set of skins would raise the count to 6.
        Assert.Equal(3, Enumerable.Range(0, chooser.contentPos!.ChildCount).Count(i => chooser.contentPos.GetChild(i).GameObject.ActiveSelf));
        Assert.Same(chooser.selectSprite[0], chooser.selectSkinFruitsTemp[1].selectBGFruit!.Sprite);
        meta.Host.Tap(chooser.hideButton.GameObject);
        meta.Host.Advance(0.5);

        // Normal play: the held pea wears skin 1.
        var menu = MetaGame.View<Vel2_MFFruitMenuPanel>();
        // Goes back to the home tab first, because the continue button that starts play sits on
        // that panel.
        meta.Host.Tap(menu.menuButtons[0].GameObject);
        meta.Host.Advance(0.4);
        meta.Host.Tap(((Vel2_MFHomePanel)menu.tabbarItems[0].content!).continueButton!.GameObject);
        meta.Game.WaitHeld();
        var held = meta.Game.Manager.fruitListTemp[0];
        // Makes sure that the held fruit is the kind whose skin was changed; otherwise the name
        // check below would prove nothing.
        Assert.Equal(FruitType.Fruit_0, held.DefaultType);
        // The object's name starts with the fruit's art name followed by the skin index, so "_1"
        // shows that skin 1 was used.
        Assert.StartsWith(MergeArt.Fruits[0].Name + "_1", held.GameObject.Name);
    }
}

/// <summary>The diamond shop: one diamond per advert, open for the next one.</summary>
public sealed class DiamondShopTests
{
    [Fact]
    public void Two_adverts_in_a_row_pay_two_diamonds_and_the_shop_closes_with_a_scale_out()
    {
        using var meta = new MetaGame(s => s.SetInt("MFRegisteredAccount", 1));
        meta.Game.Services.Adverts.SetReady(AdvertKind.Rewarded, true);
        var shop = MFUINewController.Instance!.ShowView<Vel2_MFDiamondShopPanel>()!;
        meta.Host.Advance(0.15);
        // At 0.15 seconds the panel is partway through growing, so its scale lies strictly between
        // closed and full. The next 0.3 seconds let it finish before the first tap.
        Assert.InRange(shop.scaleAnimation!.LocalScale.X, 0.2f, 0.8f);
        meta.Host.Advance(0.3);
        // The second round repeats the first without reopening the shop, so the wallet must read 1
        // and then 2, and the shop must still be open each time.
        for (int i = 1; i <= 2; i++)
        {
            meta.Host.Tap(shop.buy1DiamondButton!.GameObject);
            // The claim panel appears only once the advert is over, so the wait is on the panel
            // and not on a fixed time.
            Assert.True(meta.Host.RunUntil(() => MergeGame.Panel<MFClaimRewardPanel>() is not null, 10));
            var claim = MergeGame.Panel<MFClaimRewardPanel>()!;
            Assert.Equal("X1", claim.TextReward!.Text);
            meta.Host.Advance(0.4);
            meta.Host.Tap(claim.BtnClaimReward!.GameObject);
            // The diamond is counted after the claim has played out, so 2.5 seconds pass, in steps
            // of 0.1, before the wallet is read.
            meta.Host.AdvanceInSteps(2.5, 0.1);
            Assert.Equal(i, meta.Hub.MFDiamonds.Get());
            Assert.True(shop.GameObject.ActiveInHierarchy);
        }
        meta.Host.Tap(shop.closeButton!.GameObject);
        meta.Host.Advance(0.15);
        // Closing takes time as well: after 0.15 seconds the panel is still active and shrinking,
        // and it is switched off by 0.45 seconds.
        Assert.True(shop.GameObject.ActiveInHierarchy);
        Assert.InRange(shop.scaleAnimation.LocalScale.X, 0.2f, 0.8f);
        meta.Host.Advance(0.3);
        Assert.False(shop.GameObject.ActiveInHierarchy);
    }
}

