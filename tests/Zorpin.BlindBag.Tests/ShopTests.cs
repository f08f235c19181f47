/*
 * Drives the shop, the purchase confirmation and the bag chooser through a headless game, mostly
 * by tapping objects by their canvas path. Each test boots its own BlindBagGame, whose callback
 * seeds the saved values the case needs, then checks the store, the live objects on Spawn and the
 * cards on Shop against each other. A purchase runs from a card's BuyBtn through ConfirmBuying to
 * the store, while a change of set waits for the shop's Close button. ShopQueries, at the end,
 * finds the toggle inside a card.
 */
namespace Zorpin.BlindBag.Tests;

/// <summary>The figure-set shop, its confirmation and a set applied during a game.</summary>
public class ShopTests
{
    /// <summary>
    /// Picks a card by list index, which is also its set number, with 0 for the first set. Without
    /// a Skinshow object it yields null, so a caller fails on its next member access.
    /// </summary>
    private static ShopTemplate Card(BlindBagGame game, int id) => game.Spawn._Skinshow is null ? null! : game.Shop.Templates[id];

    /// <summary>
    /// Set 1 costs 150. A balance of 150 opens the confirmation and ends at 0 with Lock_1 set to 1,
    /// while 149 opens NotEnough and leaves both values as they were.
    /// </summary>
    [Theory]
    [InlineData(150, true)]
    [InlineData(149, false)]
    public void A_set_costing_the_balance_can_be_bought_and_one_diamond_short_cannot(int balance, bool bought)
    {
        using var game = new BlindBagGame(store => store.SetInt("UserDiamond", balance));
        game.OpenShop();
        game.Tap("Shop/Card/Cards/Set1/BuyBtn");
        Assert.Equal(bought, game.Spawn.ConfirmBuying!.ActiveSelf);
        Assert.Equal(!bought, game.Spawn.NotEnough!.ActiveSelf);
        if (bought) game.Tap("ConfirmBuying/Card/Yes");
        Assert.Equal(bought ? 0 : balance, game.Store.GetInt("UserDiamond"));
        Assert.Equal(bought ? 1 : 0, game.Store.GetInt("Lock_1"));
        // The store is checked right after the tap, but the card's lock and label are read after a
        // little game time has passed.
        game.Host.Advance(0.1);
        Assert.Equal(!bought, Card(game, 1).Lock!.ActiveSelf);
        Assert.Equal(bought ? "USE" : "BUY", Card(game, 1).BuyText!.Text);
    }

    [Fact]
    public void One_confirmation_pays_once_and_a_short_balance_at_confirmation_pays_nothing()
    {
        using var game = new BlindBagGame(store => store.SetInt("UserDiamond", 500));
        game.OpenShop();
        game.Tap("Shop/Card/Cards/Set1/BuyBtn");
        // The confirmation is modal: the card behind it cannot be tapped again.
        Assert.False(UiQuery.IsTappable(UiQuery.Find(BlindBagGame.Canvas + "Shop/Card/Cards/Set2/BuyBtn"), out _));
        game.Tap("ConfirmBuying/Card/Yes");
        Assert.Equal(350, game.Store.GetInt("UserDiamond"));
        // Buy is static, so it outlives the popup; it must be null after Yes, or a later
        // confirmation could still hold the paid purchase.
        Assert.Null(ConfrimBuying.Buy);

        game.Tap("Shop/Card/Cards/Set2/BuyBtn");
        // Lowers the balance while the confirmation is already open. Yes has to check the price
        // again: the 100 diamonds stay, Lock_2 stays 0 and NotEnough appears.
        game.Spawn.UserDiamond = 100;
        game.Tap("ConfirmBuying/Card/Yes");
        Assert.Equal(0, game.Store.GetInt("Lock_2"));
        Assert.Equal(100, game.Spawn.UserDiamond);
        Assert.True(game.Spawn.NotEnough!.ActiveSelf);
    }

    [Fact]
    public void Closing_the_shop_applies_another_owned_set_and_mid_round_starts_the_game_over_without_its_popup()
    {
        using var game = new BlindBagGame(store => store.SetInt("Lock_3", 1));
        game.StartGame(4, Wish.Red, Wish.Red, Wish.Blue, Wish.Rose, Wish.Rose);
        game.RunUntilLanded();
        // Copies the list, so the first round's bags can still be reached after the restart.
        var oldBags = game.Spawn.VuvIzList.ToArray();
        game.Host.Tap(oldBags[0].GameObject);
        game.Host.Tap(oldBags[1].GameObject);

        game.OpenShop();
        game.Tap("Shop/Card/Cards/Set3/Toggle");
        // The toggle moves Choose; the saved CurrenSkin and the sprites are checked once Close has
        // applied the choice.
        Assert.Equal(3, game.Shop.Choose);
        game.Tap("Shop/Card/Close");
        Assert.Equal(3, game.Store.GetInt("CurrenSkin"));
        Assert.Same(game.Spawn.Skin!.FindSkin(3)[0], game.Spawn.sprites[0]);
        Assert.Equal("Round : 0", game.Spawn.RoundTex!.Text);
        Assert.True(game.Spawn.choose!.GameObject.ActiveSelf);
        Assert.Empty(game.Popup.GiftCount);

        // The old round's bags stay but no longer open, and its popup never comes.
        game.Spawn.choose.GameObject.SetActive(false);
        // Skips the two bags already tapped and calls Open directly, so the refusal has to come
        // from the bag itself and not from blocked input.
        foreach (var bag in oldBags.Skip(2)) bag.Open();
        game.Spawn.CollectAllTui();
        // Four seconds give the old round's popup time to appear if it were still pending.
        game.Host.Advance(4);
        Assert.False(game.Popup.GameObject.ActiveSelf);
        Assert.False(oldBags[3].open);
    }

    [Fact]
    public void Closing_the_shop_with_the_set_in_use_selected_changes_nothing()
    {
        using var game = new BlindBagGame();
        game.StartGame(4, Wish.Red, Wish.Red, Wish.Blue, Wish.Rose, Wish.Rose);
        game.RunUntilLanded();
        game.OpenShop();
        Assert.True(game.Shop.Templates[0].transformToggle().IsOn);
        Assert.Equal("USED", game.Shop.Templates[0].IsUsing!.Text);
        game.Tap("Shop/Card/Close");
        // Still round 1 with the chooser hidden, where applying another set would give "Round : 0"
        // and show the chooser.
        Assert.Equal("Round : 1", game.Spawn.RoundTex!.Text);
        Assert.False(game.Spawn.choose!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_locked_set_can_be_neither_tapped_nor_applied_through_its_toggle()
    {
        using var game = new BlindBagGame();
        game.OpenShop();
        Assert.False(UiQuery.IsTappable(UiQuery.Find(BlindBagGame.Canvas + "Shop/Card/Cards/Set2/Toggle"), out _));
        // Setting IsOn from code goes around the tap check, so the closing step has to keep set 0
        // by itself.
        game.Shop.Templates[2].transformToggle().IsOn = true;
        game.Tap("Shop/Card/Close");
        Assert.Equal(0, game.Store.GetInt("CurrenSkin"));
        Assert.Same(game.Spawn.Skin!.FindSkin(0)[0], game.Spawn.sprites[0]);
    }

    [Fact]
    public void The_preview_shows_a_sets_ten_figures()
    {
        using var game = new BlindBagGame();
        game.OpenShop();
        game.Tap("Shop/Card/Cards/Set4/Preview");
        var preview = game.Spawn._Skinshow!;
        Assert.True(preview.GameObject.ActiveSelf);
        // Compares the sprites one by one, so their order counts as well as their number.
        Assert.Equal(game.Spawn.Skin!.FindSkin(4), preview.skinShow.Select(i => i.Sprite!));
    }

    [Fact]
    public void The_bag_chooser_applies_its_toggle_and_turns_a_saved_random_or_invalid_skin_into_0()
    {
        using var game = new BlindBagGame(store => store.SetInt("BagSkin", -1));
        int first = game.Spawn.bagid;
        // Starting with -1 draws a bag id for the session but leaves the saved -1 alone; opening
        // the chooser is what turns it into 0.
        Assert.Equal(-1, game.Store.GetInt("BagSkin"));
        var chooser = UiQuery.Find(BlindBagGame.Canvas + "BagButton")!;
        game.Host.Tap(chooser);
        Assert.Contains("Invalid BagSkin index: -1. Resetting to 0.", game.Logs(LogLevel.Warning));
        Assert.Equal(0, game.Spawn.bagid);
        game.Tap("BagSkin/Card/Bags/Bag6");
        game.Tap("BagSkin/Card/Close");
        Assert.Equal(6, game.Store.GetInt("BagSkin"));
        Assert.Equal(6, game.Spawn.bagid);
        Assert.Same(game.Spawn.Skin!.vuvIzBagList[6].normalSprites[0], game.Spawn.bag);
        _ = first;
    }

    [Fact]
    public void A_saved_random_bag_skin_stays_random_and_is_drawn_again_at_each_start()
    {
        // Two draws from each of four boots go into a set, so more than one entry means that at
        // least two of the eight draws differed.
        var drawn = new HashSet<int>();
        for (int boot = 0; boot < 4; boot++)
        {
            using var game = new BlindBagGame(store => store.SetInt("BagSkin", -1));
            game.Spawn.ChoseSkinBag(-1);
            Assert.Equal(-1, game.Store.GetInt("BagSkin"));
            drawn.Add(game.Spawn.bagid);
            game.Spawn.ChoseSkinBag(-1);
            drawn.Add(game.Spawn.bagid);
        }
        Assert.True(drawn.Count > 1);
    }
}

internal static class ShopQueries
{
    /// <summary>
    /// Relies on the toggle being the card's first child; another child placed before it would make
    /// this return null.
    /// </summary>
    public static Toggle transformToggle(this ShopTemplate card) => card.Transform.GetChild(0).GetComponent<Toggle>()!;
}
