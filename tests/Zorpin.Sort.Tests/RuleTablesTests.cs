/*
 * Plays the booster and wheel rules through a running game and compares the outcome with the
 * literal rows. Wheel results are made predictable through PopupSpin.Draw, a static hook shared by
 * the whole process. That is why the class joins a test collection, whose members xUnit does not
 * run in parallel, and why the hook is cleared after use. The daily reset is steered by a fixed
 * UTC time and a local offset.
 */
namespace Zorpin.Sort.Tests;

/// <summary>
/// The sort game's player-facing tables, written out as numbers: booster unlock levels and prices, the wheel's
/// sectors with their draws and prizes, and the advert placements the flows ask for. Driven through the buttons.
/// </summary>
[Collection(SortGame.WheelDraw)]
public class RuleTablesTests
{
    // level -> which of hammer, swap, wand, watch are unlocked (each with its one gift).
    [Theory]
    [InlineData(1, "----")]
    [InlineData(2, "H---")]
    [InlineData(3, "H---")]
    [InlineData(4, "HS--")]
    [InlineData(5, "HS--")]
    [InlineData(6, "HSW-")]
    [InlineData(8, "HSW-")]
    [InlineData(9, "HSWT")]
    public void Boosters_unlock_at_levels_2_4_6_and_9_each_with_one_gift(int level, string unlocked)
    {
        using var game = SortGame.AtLevel(level);
        var gm = game.Game;
        var screen = game.Ui.GetExistScreen<ScreenGame>()!;
        var views = new[] { screen._hammer, screen._swap, screen._wand, screen._watch };
        // Builds text such as HS-- from the buttons' state. The letters are picked by index, so
        // the order of views must match HSWT, where T is the watch.
        string Seen() => string.Concat(views.Select((v, i) => v.Button!.Interactable ? "HSWT"[i] : '-'));
        Assert.Equal(unlocked, Seen());
        Assert.Equal(unlocked.Select(c => c == '-' ? 0 : 1), new[] { gm.Hammer, gm.Swap, gm.Wand, gm.Watch });
        // The gift is given once: showing the screen again adds nothing.
        screen.Show(null);
        Assert.Equal(unlocked.Select(c => c == '-' ? 0 : 1), new[] { gm.Hammer, gm.Swap, gm.Wand, gm.Watch });
    }

    [Theory]
    [InlineData("hammer", 500, "Complete a match")]
    [InlineData("wand", 600, "Change 9 items into matchs")]
    [InlineData("watch", 300, "Add 60 seconds")]
    [InlineData("swap", 800, null)]
    public void Each_booster_costs_its_price_and_one_coin_short_goes_to_the_store(string booster, int price, string? description)
    {
        using var game = SortGame.AtLevel(9);
        var gm = game.Game;
        var screen = game.Ui.GetExistScreen<ScreenGame>()!;
        // The stock is a function and not a number, because it is read again after the purchase
        // attempt.
        var (view, stock) = booster switch
        {
            "hammer" => (screen._hammer, (Func<int>)(() => gm.Hammer)),
            "wand" => (screen._wand, () => gm.Wand),
            "watch" => (screen._watch, () => gm.Watch),
            _ => (screen._swap, () => gm.Swap),
        };
        gm.Hammer = gm.Wand = gm.Watch = gm.Swap = 0;
        // One coin below the price checks the refusal; the exact price, set later, must be enough
        // and leave 0.
        gm.Coin = price - 1;
        game.Host.Tap(view.Button!.GameObject);
        var offer = game.Ui.GetExistPopup<PopupBuyBooster>();
        Assert.True(offer is { IsShow: true }, booster + " with none left opened no offer");
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), offer!._buyPrice!.Text);
        if (description is not null) Assert.Equal(description, offer._boosterDescription!.Text);

        game.Host.Tap(offer._buyButton!.GameObject);
        Assert.True(game.Ui.GetExistPopup<PopupStore>() is { IsShow: true }, "one coin short did not open the store");
        // The refused purchase takes no coins, adds no booster and leaves the offer open.
        Assert.Equal((price - 1, 0, true), (gm.Coin, stock(), offer.IsShow));
        // The store is closed and given half a second to leave before the same offer is tapped
        // again.
        game.Host.Tap(game.Ui.GetExistPopup<PopupStore>()!._closeButton!.GameObject);
        game.Host.Advance(0.5);

        gm.Coin = price;
        game.Host.Tap(offer._buyButton.GameObject);
        Assert.Equal(0, gm.Coin);
        Assert.False(offer.IsShow);
    }

    // draw low, draw high, sector start, prize, amount, icon
    public static TheoryData<int, int, int, string, int, int> Wheel => new()
    {
        { 0, 14, 0, "Hammer", 2, 1 },
        { 15, 24, 45, "Coin", 250, 2 },
        { 25, 39, 90, "Swap", 2, 3 },
        { 40, 46, 135, "Coin", 500, 4 },
        { 47, 61, 180, "Watch", 2, 5 },
        { 62, 64, 225, "Coin", 1200, 6 },
        { 65, 79, 270, "Wand", 2, 7 },
        { 80, 100, 315, "Coin", 100, 0 },
    };

    /// <summary>
    /// The rows cover the draws 0 to 100 without a gap. The icon is one ahead of the sector and
    /// wraps round: 270 / 45 + 1 = 7, while 315 / 45 + 1 = 8 becomes 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(Wheel))]
    public void Each_wheel_sector_has_its_draws_its_45_degrees_and_its_prize(int low, int high, int start, string prize, int amount, int icon)
    {
        int draw = low;
        bool top = false;
        // A request for 0 to 100 is the draw that picks the sector; any other range picks the
        // angle inside it and gets its lowest or highest value. The lambda captures both locals,
        // so assigning them later changes its answers.
        PopupSpin.Draw = (min, max) => min == 0 && max == 100 ? draw : top ? max : min;
        try
        {
            // Tries both ends of the draw range against both ends of the sector. With start 45 the
            // angles are 45 and 89, so neighbouring sectors do not overlap.
            foreach (var (d, t, angle) in new[] { (low, false, start), (high, false, start), (low, true, start + 44), (high, true, start + 44) })
            {
                (draw, top) = (d, t);
                Assert.Equal(angle, PopupSpin.GetAngleByRate());
                Assert.Equal(icon, PopupSpin.PrizeIndex(angle));
            }

            using var game = SortGame.AtHome(5);
            var gm = game.Game;
            // Starting from zero lets the sum below prove that nothing but the one prize was paid.
            gm.Hammer = gm.Wand = gm.Watch = gm.Swap = 0;
            gm.Coin = 0;
            (draw, top) = (high, true);
            game.Ui.ShowPopup<PopupSpin>(null, true);
            var spin = game.Ui.GetExistPopup<PopupSpin>()!;
            // Drops earlier calls, so the placement checked below belongs to this spin.
            game.Services.Adverts.Calls.Clear();
            game.Host.Tap(spin._spinButton!.GameObject);
            game.Host.Advance(2.7);
            Assert.Equal("GameSkip", game.Services.Adverts.Calls.Last("ShowRewarded")!.Placement);
            int got = prize switch { "Coin" => gm.Coin, "Hammer" => gm.Hammer, "Swap" => gm.Swap, "Watch" => gm.Watch, _ => gm.Wand };
            Assert.Equal(amount, got);
            Assert.Equal(amount, gm.Coin + gm.Hammer + gm.Swap + gm.Watch + gm.Wand);
            Assert.True(spin._claimRewardIconGO[icon].ActiveSelf);
            Assert.Equal(("1/2", 1), (spin._countText!.Text, gm.SpinCount));
        }
        finally
        {
            // The hook is static, so leaving it set would fix the draws of later tests, even after
            // a failed assertion.
            PopupSpin.Draw = null;
        }
    }

    // UTC hour on 2 March, local offset, whether the saved next reset (local midnight starting 3 March) has passed
    [Theory]
    [InlineData(22, 2, true)]
    [InlineData(22, 0, false)]
    [InlineData(23, -3, false)]
    public void The_daily_reset_falls_at_local_midnight(int utcHour, int offsetHours, bool reset)
    {
        using var game = new SortGame(SortGame.Returning(5, s =>
        {
            // The saved time has no zone and is read as local. At 22:30 UTC an offset of +2 gives
            // 00:30 on 3 March, past the reset; offset 0 gives 22:30 on 2 March, before it.
            s.SetString("TimeDailyDayData", "2026-03-03T00:00:00.0000000");
            s.SetString("DailyQuestProgressData", "{\"dailyQuestProgressDatas\":[]}");
            // With no spins left, a reset shows up as a refill to 2.
            s.SetInt("CurrentSpinCountData", 0);
        }), now: new DateTime(2026, 3, 2, utcHour, 30, 0, DateTimeKind.Utc), localOffset: TimeSpan.FromHours(offsetHours));
        game.RunToFirstScene();
        Assert.Equal(reset ? 2 : 0, game.Game.SpinCount);
        Assert.Equal(reset ? "2026-03-04T00:00:00.0000000" : "2026-03-03T00:00:00.0000000", game.Store.GetString("TimeDailyDayData"));
    }
}
