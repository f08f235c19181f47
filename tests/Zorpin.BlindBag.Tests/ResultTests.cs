/*
 * Plays whole rounds through the test host and checks how opened figures turn into the next
 * round's bags. StartGame takes the bag count, the wish and the first round's colours,
 * OpenAllAndWaitForPopup opens the bags, and Collect takes the colours of the round it leads into.
 * Collect therefore gets as many colours as the round bought bags, and none when it bought none.
 * Bag counts are read before Collect, slot colours 0.2 s after it.
 */
namespace Zorpin.BlindBag.Tests;

/// <summary>What a round's figures buy, the waiting tab, the +10 offer and the end of a game.</summary>
public class ResultTests
{
    /// <summary>
    /// Reads the waiting tab as colours, in slot order. Slots without a child are skipped because
    /// GetChild(0) needs a figure there. The colour is looked up from the sprite, and SpriteToWish
    /// gives red for a sprite outside the current set, so an unexpected Red can also mean a foreign
    /// sprite.
    /// </summary>
    private static Wish[] SlotColours(BlindBagGame game) =>
        game.Spawn.NonCouple!.NonCoupleBounty.Where(s => s.Transform.ChildCount > 0)
            .Select(s => (Wish)game.Spawn.SpriteToWish(s.Transform.GetChild(0).GetComponent<Image>()!.Sprite)).ToArray();


    /// <summary>
    /// Three Reds match the wish and buy 3 bags. Five Blues form two pairs and buy 2, which leaves
    /// the fifth Blue waiting. The total row therefore shows 3 + 2 = 5 bags from 3 + 5 = 8 figures.
    /// </summary>
    [Fact]
    public void Wish_figures_buy_a_bag_each_and_pairs_one_the_odd_figure_waiting_for_the_next_round()
    {
        using var game = new BlindBagGame();
        game.StartGame(8, Wish.Red, Wish.Red, Wish.Blue, Wish.Red, Wish.Blue, Wish.Red, Wish.Blue, Wish.Blue, Wish.Blue);
        game.OpenAllAndWaitForPopup();
        Assert.Equal(5, game.Spawn.CurrentBagOpen);
        var rows = game.Popup.ListResult;
        Assert.Equal(Wish.Red, rows[0].wish);
        Assert.Equal("X 3", rows[0].GiftCount!.Text);
        Assert.Equal(("X 5", "2"), (rows[1].GiftCount!.Text, rows[1].BagCount!.Text));
        Assert.Equal("5", game.Popup.TotalTemplate!.BagCount!.Text);
        Assert.Equal("X 8", game.Popup.TotalTemplate.GiftCount!.Text);
        Assert.Equal([Wish.Blue], game.Popup._NonCoupleTab!.NonCouple);
        game.Collect(Wish.Red, Wish.Red, Wish.Red, Wish.Red, Wish.Red);
        game.Host.Advance(0.2);
        Assert.Equal([Wish.Blue], SlotColours(game));
        Assert.Equal(5, game.Spawn.VuvIzList.Count);
    }

    /// <summary>
    /// The first round's three Reds buy three bags and its Rose waits, so the second round is given
    /// three colours.
    /// </summary>
    [Fact]
    public void A_lone_figure_pairs_with_the_waiting_one_which_goes_to_storage_and_its_slot_goes_next_round()
    {
        using var game = new BlindBagGame();
        game.StartGame(4, Wish.Red, Wish.Red, Wish.Red, Wish.Red, Wish.Rose);
        game.OpenAllAndWaitForPopup();
        game.Collect(Wish.Rose, Wish.Red, Wish.Blue);
        game.Host.Advance(0.2);
        Assert.Equal([Wish.Rose], SlotColours(game));

        game.OpenAllAndWaitForPopup();
        // Rose: one now and one waiting make a pair; Red one; Blue waits.
        Assert.Equal(2, game.Spawn.CurrentBagOpen);
        Assert.Equal("X 2", game.Popup.ListResult.Single(r => r.wish == Wish.Rose).GiftCount!.Text);
        // Read before Collect, so the difference covers just the two Roses that land during it:
        // the waiting one and this round's.
        int roseBefore = game.Counters[(int)Wish.Rose];
        game.Collect(Wish.Red, Wish.Red);
        // This round's Rose is paired now and lands too.
        Assert.Equal(roseBefore + 2, game.Counters[(int)Wish.Rose]);
        game.Host.Advance(0.2);
        Assert.Equal([Wish.Blue], SlotColours(game));
    }

    /// <summary>
    /// The second round's two Roses pair with each other for one bag and the Red buys another.
    /// Counting the waiting Rose there are three, an odd number, so one slot stays filled.
    /// </summary>
    [Fact]
    public void Two_figures_of_a_waiting_colour_make_their_own_pair_and_the_waiting_one_stays()
    {
        using var game = new BlindBagGame();
        game.StartGame(4, Wish.Red, Wish.Red, Wish.Red, Wish.Red, Wish.Rose);
        game.OpenAllAndWaitForPopup();
        game.Collect(Wish.Rose, Wish.Rose, Wish.Red);
        game.OpenAllAndWaitForPopup();
        Assert.Equal(2, game.Spawn.CurrentBagOpen);
        game.Collect(Wish.Red, Wish.Red);
        game.Host.Advance(0.2);
        Assert.Equal([Wish.Rose], SlotColours(game));
    }

    /// <summary>
    /// Two Reds buy the second round's two bags while Rose and Blue wait. That round brings one of
    /// each, so both bags of the third round come from pairs, without a single Red.
    /// </summary>
    [Fact]
    public void Two_lone_colours_that_both_pair_leave_no_new_slot()
    {
        using var game = new BlindBagGame();
        game.StartGame(4, Wish.Red, Wish.Red, Wish.Red, Wish.Rose, Wish.Blue);
        game.OpenAllAndWaitForPopup();
        game.Collect(Wish.Rose, Wish.Blue);
        game.Host.Advance(0.2);
        Assert.Equal([Wish.Rose, Wish.Blue], SlotColours(game));
        game.OpenAllAndWaitForPopup();
        Assert.Equal(2, game.Spawn.CurrentBagOpen);
        Assert.Empty(game.Spawn.NonCouples);
        game.Collect(Wish.Red, Wish.Red);
        game.Host.Advance(0.2);
        Assert.Empty(SlotColours(game));
        // SlotColours skips childless slots, so the list is checked as well: the slots themselves
        // must be gone, not merely empty.
        Assert.Empty(game.Spawn.NonCouple!.NonCoupleBounty);
    }

    /// <summary>
    /// None of the four colours matches the Red wish or another figure, so the first round buys 0
    /// bags and triggers the offer.
    /// </summary>
    [Fact]
    public void A_round_without_bags_offers_ten_once_and_the_next_such_round_ends_the_game()
    {
        using var game = new BlindBagGame();
        game.StartGame(4, Wish.Red, Wish.Blue, Wish.Rose, Wish.Lemon, Wish.Purple);
        game.OpenAllAndWaitForPopup();
        game.Collect();
        Assert.True(game.Popup.WatchAds!.ActiveSelf);
        Assert.False(game.Spawn.completePopUp!.GameObject.ActiveSelf);

        game.Tap("WatchAds/Card/Accept");
        // Queued after the tap but in time: the old four bags are still listed 1.0 s after
        // accepting, and the ten new ones replace them by 1.3 s.
        game.QueueColours(Enumerable.Repeat(Wish.Blue, 10).ToArray());
        Assert.False(game.Popup.WatchAds.ActiveSelf);
        game.Host.Advance(1.0);
        Assert.Equal(4, game.Spawn.VuvIzList.Count);
        game.Host.Advance(0.3);
        Assert.Equal(10, game.Spawn.VuvIzList.Count);

        // Ten blues and the waiting one: five pairs. Then five lone colours that nothing waits for.
        game.OpenAllAndWaitForPopup();
        game.Collect(Wish.DarkGreen, Wish.Orange, Wish.Peach, Wish.Yellow, Wish.LightGreen);
        game.Host.Advance(2);
        game.OpenAllAndWaitForPopup();
        game.Collect();
        Assert.False(game.Popup.WatchAds.ActiveSelf);
        Assert.True(game.Spawn.completePopUp.GameObject.ActiveSelf);
        // The final count covers the figures of all three rounds: 4 + 10 + 5 = 19.
        Assert.Equal(19, game.Spawn.completePopUp.CountList.Sum());
    }

    /// <summary>
    /// Red and the Rose pair buy two bags while Blue waits. Lemon and Purple then buy nothing,
    /// which brings up the offer with Blue still in its slot.
    /// </summary>
    [Fact]
    public void Declining_the_offer_lands_the_waiting_figures_counts_them_and_refreshes_the_total_after_1_2_s()
    {
        using var game = new BlindBagGame();
        game.StartGame(4, Wish.Red, Wish.Red, Wish.Blue, Wish.Rose, Wish.Rose);
        game.OpenAllAndWaitForPopup();
        game.Collect(Wish.Lemon, Wish.Purple);
        game.Host.Advance(0.2);
        Assert.Equal([Wish.Blue], SlotColours(game));
        game.OpenAllAndWaitForPopup();
        game.Collect();
        Assert.True(game.Popup.WatchAds!.ActiveSelf);
        int blue = game.Counters[(int)Wish.Blue];
        int stored = game.Spawn.StoragePos!.ChildCount;

        game.Tap("WatchAds/Card/Decline");
        Assert.True(game.Spawn.completePopUp!.GameObject.ActiveSelf);
        Assert.False(game.Popup.WatchAds.ActiveSelf);
        Assert.Empty(game.Spawn.NonCouple!.NonCoupleBounty);
        game.Host.Advance(1.1);
        Assert.Equal(blue + 1, game.Counters[(int)Wish.Blue]);
        Assert.Equal(stored + 1, game.Spawn.StoragePos.ChildCount);
        // At 1.1 s the figure has landed but the label still shows the old total; at 1.3 s it is
        // refreshed. The two checks bracket the 1.2 s delay.
        Assert.NotEqual((stored + 1).ToString(CultureInfo.InvariantCulture), game.Spawn.Total!.Text);
        game.Host.Advance(0.2);
        Assert.Equal((stored + 1).ToString(CultureInfo.InvariantCulture), game.Spawn.Total.Text);
    }

    /// <summary>
    /// The ten colours have the values 0 to 9, so 12 falls back to red with a warning, while 9 is
    /// the last value that converts.
    /// </summary>
    [Fact]
    public void An_undefined_colour_value_logs_and_reads_as_red()
    {
        using var game = new BlindBagGame();
        Assert.Equal(Wish.Red, game.Popup.GetGameStateFromInt(12));
        Assert.Contains("Invalid state index, returning default GameState.", game.Logs(LogLevel.Warning));
        Assert.Equal(Wish.LightGreen, game.Popup.GetGameStateFromInt(9));
    }
}
