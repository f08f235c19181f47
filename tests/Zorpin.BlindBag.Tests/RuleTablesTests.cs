/*
 * Pins the numbers and advert names a player meets by reading them from the running scene, not
 * from the tables behind it. A change to a price, a calendar reward or a placement therefore has
 * to be made here as well. The purchase and claim tests also follow the result into the saved
 * store, so they cover the keys the values are written under.
 */
using vuviz;

namespace Zorpin.BlindBag.Tests;

/// <summary>The blind-bag game's shipped tables, as the player sees them: the calendar week, the set prices and the advert placements.</summary>
public class RuleTablesTests
{
    /// <summary>
    /// Needs a first install, which starts with 100 diamonds and CurrentDay 0. Claiming day one
    /// adds 10, giving 110, and moves the saved day to 1.
    /// </summary>
    [Fact]
    public void The_calendar_week_pays_10_15_20_25_30_40_and_60_diamonds_and_the_first_claim_pays_day_one()
    {
        using var game = new BlindBagGame(returning: false);
        var cells = game.Spawn._claim!.templates;
        Assert.Equal(["10", "15", "20", "25", "30", "40", "60"], cells.Select(c => c.Recive!.Text));
        Assert.Equal(Enumerable.Range(1, 7).Select(d => "Day " + d), cells.Select(c => c.Day!.Text));
        game.Tap("Daily/Card/Days/Day1/Btn");
        Assert.Equal((110, 1), (game.Store.GetInt("UserDiamond"), game.Store.GetInt("CurrentDay")));
        Assert.Equal("110", game.Spawn.UserDiamondTex!.Text);
    }

    [Fact]
    public void The_figure_sets_cost_150_300_500_750_and_1000_diamonds()
    {
        using var game = new BlindBagGame(store => store.SetInt("UserDiamond", 1000));
        game.OpenShop();
        var cards = game.Shop.Templates;
        Assert.Equal([0, 1, 2, 3, 4, 5], cards.Select(c => c.id));
        // Set 0 is left out of the price check; a first run already owns it through Lock_0.
        Assert.Equal(["150", "300", "500", "750", "1000"], cards.Skip(1).Select(c => c.CostText!.Text));
        // The dearest set takes the whole balance.
        game.Tap("Shop/Card/Cards/Set5/BuyBtn");
        game.Tap("ConfirmBuying/Card/Yes");
        Assert.Equal((0, 1), (game.Store.GetInt("UserDiamond"), game.Store.GetInt("Lock_5")));
    }

    /// <summary>
    /// Each button of the end popup must lead to its own kind of advert and placement.
    /// </summary>
    [Theory]
    [InlineData("CompletePopUp/Card/RewardComplete", "ShowRewarded", "UnlockReward")]
    [InlineData("CompletePopUp/Card/Complete", "ShowInterstitial", "complete")]
    public void The_end_of_a_game_asks_for_these_adverts(string button, string kind, string placement)
    {
        using var game = new BlindBagGame();
        var popup = game.Spawn.completePopUp!;
        popup.CountList = [1, 0, 0, 0, 0, 0, 0, 0, 0, 0];
        popup.GameObject.SetActive(true);
        // Drops calls made while the scene started, so that the lookup below can only find one
        // caused by the tap.
        game.Services.Adverts.Calls.Clear();
        // Well past the interstitial's spacing.
        game.Host.WallClock.Advance(TimeSpan.FromMinutes(10));
        game.Tap(button);
        game.Host.Step();
        Assert.Equal(placement, game.Services.Adverts.Calls.Last(kind)!.Placement);
    }
}
