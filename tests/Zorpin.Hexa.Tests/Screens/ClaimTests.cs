/*
 * Runs the coin and chest claims as coroutines over the home screen and checks what the player is
 * credited, on screen and in the saved profile. Each test starts from a level-3 player with 50
 * coins, starts a claim and then moves host time forward, since the coroutines progress only as
 * the host advances. The coin tests look at the balance during and after the count; the chest
 * tests look at the slots, then at the credit given by a tap, by a chest without a panel or by
 * quitting.
 */
using System.Globalization;

namespace Zorpin.Hexa.Tests.Screens;

/// <summary>The coin and chest claims under the UI root, crediting the player over the menu scene.</summary>
public class ClaimTests
{
    private static HSUIManager Ui => HSUIManager.Instance!;

    /// <summary>
    /// Starts the claim on the CoinClaim component and returns at once; the balance climbs only
    /// while the test advances the host.
    /// </summary>
    private static void Claim(int coins) => Ui.CoinClaim!.StartCoroutine(Ui.CoinClaim.GetCoin(coins, false));

    /// <summary>
    /// The expected steps equal a fifth of what is still owed, rounded up: 100 gives 20, the
    /// remaining 80 gives 16, then 64 gives 13. From 5 downwards each step is 1, which is why every
    /// series ends in ones.
    /// </summary>
    [Theory]
    [InlineData(100, "20,16,13,11,8,7,5,4,4,3,2,2,1,1,1,1,1")]
    [InlineData(10, "2,2,2,1,1,1,1")]
    [InlineData(6, "2,1,1,1,1")]
    [InlineData(1, "1")]
    public void A_coin_claim_counts_the_balance_up_in_shrinking_steps_each_saved(int receive, string steps)
    {
        using var game = HexaGame.AtHome(3, 50);
        var balances = game.Record(HSListenType.USE_COIN);

        Claim(receive);
        game.Host.Advance(12);

        // The starting balance is put first so that pairing the list with itself shifted by one
        // also yields the first step. A notification without a change would show up as a 0.
        var seen = new List<int> { 50 };
        seen.AddRange(balances.Cast<int>());
        Assert.Equal(steps, string.Join(",", seen.Zip(seen.Skip(1), (a, b) => b - a)));
        Assert.Equal(50 + receive, game.Saved.coinNumber);
        Assert.True(Ui.GetExistPopup<HSPopupTopMenu>() is { ScreenType: HSPopupTopMenu.CoinDailyMode });
    }

    [Fact]
    public void A_spend_and_a_second_claim_during_the_count_are_both_kept()
    {
        using var game = HexaGame.AtHome(3, 50);
        Claim(100);
        game.Host.Advance(1.7); // counting
        // Strictly between 50 and 150, the balance shows that the count has begun and has not
        // ended, so the spend and second claim below really fall inside it.
        Assert.InRange(game.Game.coin.GetCoin(), 51, 149);

        game.Game.coin.TakeCoin(10);
        Claim(20);
        game.Host.Advance(14);

        Assert.Equal(50 + 100 - 10 + 20, game.Game.coin.GetCoin());
        Assert.Equal(0, Ui.CoinClaim!.Owed);
    }

    [Fact]
    public void Quitting_mid_count_credits_the_rest()
    {
        using var game = HexaGame.AtHome(3, 50);
        Claim(100);
        game.Host.Advance(1.6);
        // Guards the test's premise: some coins must still be owed when the game quits.
        Assert.True(game.Game.coin.GetCoin() < 150);

        game.Host.Quit();

        Assert.Equal(150, game.Saved.coinNumber);
    }

    private static HSChestClaim Chest => Ui.ChestClaim!;

    [Fact]
    public void A_chest_shows_its_slots_in_order_with_invariant_amounts()
    {
        // German formatting writes a decimal comma, so 900 s, a quarter of an hour, would read
        // "0,25H" if the slot text followed the current culture. The finally block restores the
        // culture so that it doesn't leak into later tests on this thread.
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            using var game = HexaGame.AtHome(3, 50);
            Chest.StartCoroutine(Chest.InitReward(new HSReward { Coin = 30, Hammer = 2, Swape = 1, Heart = 4, UnlimmitedHeartTime = 900 }, 0f, true));
            game.Host.Advance(0.6);

            // The reward also holds Heart = 4, yet no slot is expected for it.
            Assert.Equal([Chest.Coin, Chest.Hammer, Chest.SwapNode, Chest.UnlimmitedHeartTime], Chest.Iconlist.Select(i => i.img));
            Assert.Equal(["X30", "X2", "X1", "0.25H"], Chest.itemlist.Select(i => i.GetComponentInChildren<Label>()!.Text));
            Assert.Equal("1H", Chest.SlotText(new RewardItemInfo(Chest.UnlimmitedHeartTime, 3600)));
            Assert.True(Chest.Ui!.ActiveSelf);
            Assert.False(Chest.Finish);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void A_double_tap_credits_the_chest_once_and_the_panel_closes()
    {
        using var game = HexaGame.AtHome(3, 50);
        var g = game.Game;
        Chest.StartCoroutine(Chest.InitReward(new HSReward { Coin = 30, Hammer = 2, Refresh = 1, UnlimmitedHeartTime = 900 }, 0f, true));
        game.Host.Advance(0.6);

        game.Host.Tap(Chest.Ui!);
        game.Host.Advance(0.3);
        game.Host.Tap(Chest.Ui!);
        game.Host.Advance(1.5);

        // One credit gives 50 + 30 coins and 2 hammers; a second would give 110 and 4.
        Assert.Equal((80, 2, 1), (g.coin.GetCoin(), g.Hammer, g.Refresh));
        Assert.True(g.IsLiveUnlimit);
        Assert.Equal(900, g.TimeLiveUnlimitInterval);
        Assert.True(Chest.Finish);
        Assert.False(Chest.Ui!.ActiveSelf);
        Assert.Empty(Chest.SlotsPos);
    }

    [Fact]
    public void Less_than_a_second_of_unlimited_lives_shows_its_slot_but_grants_no_time()
    {
        using var game = HexaGame.AtHome(3, 50);
        Chest.StartCoroutine(Chest.InitReward(new HSReward { UnlimmitedHeartTime = 0.5f }, 0f, true));
        game.Host.Advance(0.6);
        Assert.Single(Chest.itemlist);

        game.Host.Tap(Chest.Ui!);
        game.Host.Advance(1);
        Assert.False(game.Game.IsLiveUnlimit);
        Assert.Equal(0, game.Game.TimeLiveUnlimitInterval);
    }

    [Fact]
    public void After_a_chest_without_a_panel_the_next_chest_shows_only_its_own_slots()
    {
        using var game = HexaGame.AtHome(3, 50);
        // With the last argument false no tap is needed for the credit.
        Chest.StartCoroutine(Chest.InitReward(new HSReward { Coin = 5, Hammer = 1 }, 0f, false));
        game.Host.Advance(0.3);
        Assert.Equal((55, 1), (game.Game.coin.GetCoin(), game.Game.Hammer)); // credited at once
        Assert.False(Chest.Finish); // the caller closes a panel-less chest

        Chest.StartCoroutine(Chest.InitReward(new HSReward { Swape = 3 }, 0f, true));
        game.Host.Advance(0.6);

        // A coin or hammer slot here would be left over from the first chest.
        Assert.Equal([Chest.SwapNode], Chest.Iconlist.Select(i => i.img));
        Assert.Single(Chest.itemlist);
    }

    [Fact]
    public void Quitting_with_a_chest_on_screen_credits_it()
    {
        using var game = HexaGame.AtHome(3, 50);
        Chest.StartCoroutine(Chest.InitReward(new HSReward { Coin = 30, Swape = 2 }, 0f, true));
        game.Host.Advance(0.6);

        game.Host.Quit();

        // No tap came before the quit, so these amounts can only come from the quit itself.
        Assert.Equal((80, 2), (game.Saved.coinNumber, game.Saved.booster.swapeNumber));
    }
}
