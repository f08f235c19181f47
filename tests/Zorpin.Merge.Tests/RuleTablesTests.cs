/*
 * Pins the merge game's numbers and names as literals and checks them against what the running
 * game shows. Each test starts its own MetaGame or MergeGame, sometimes with a seeded store and a
 * manual clock, then taps buttons and advances the host's time before reading panels, stock or
 * advert calls. Controllers and panels are reached through static lookups, so the game has to be
 * created first and disposed before the next one starts.
 */
using KVRUIManagerV2;

namespace Zorpin.Merge.Tests;

/// <summary>
/// The merge game's player-facing tables as the player meets them, written out as numbers and names: box and cloud
/// prices, the week of daily diamonds, the hammers each story step costs, the fruits each booster needs and the
/// advert placement each offer asks for.
/// </summary>
public sealed class RuleTablesTests
{
    /// <summary>
    /// Order is part of the check: the test compares the whole sequence and later taps index 2,
    /// expecting Wood at 15.
    /// </summary>
    private static readonly (string Name, int Price)[] BoxRows =
        [("Sand", 0), ("Bridge", 10), ("Wood", 15), ("Ceramic", 20), ("Grass", 25), ("Table", 30), ("Mat", 35), ("Blanket", 40)];

    private static readonly (string Name, int Price)[] CloudRows =
        [("Branch", 0), ("Flower", 10), ("Autumn", 15), ("Bamboo", 20), ("Cloud", 25), ("Cat", 30), ("Snow", 35), ("Ghost", 40)];

    [Fact]
    public void The_box_and_cloud_lists_show_their_names_and_diamond_prices_in_this_order()
    {
        // The callback seeds the store with the account already registered, a bool kept as 1.
        using var meta = new MetaGame(s => s.SetInt("MFRegisteredAccount", 1));
        meta.OpenMenu(1);
        var boxes = meta.ShopTab<Vel2_MFShopBoxPanel>();
        Assert.Equal(BoxRows, boxes.Items.Select(i => (i.selectNameFruit, i.price)));
        // The first row costs 0 and its price label is left out of the check; the other labels
        // must be the bare number, such as "10".
        Assert.Equal(BoxRows.Skip(1).Select(r => r.Price.ToString(System.Globalization.CultureInfo.InvariantCulture)), boxes.Items.Skip(1).Select(i => i.textPrice!.Text));
        // The confirmation asks for the row's price, and buying takes exactly that many diamonds.
        MFHammerController.Instance!.AddDiamond(20);
        // Row 2 is Wood at 15, so the 20 diamonds added above leave 5 after the purchase.
        meta.Host.Tap(boxes.Items[2].clickButton!.GameObject);
        meta.Host.Advance(0.4);
        var popup = MergeGame.Panel<Vel2_MFBackgroundMultipleChoosePanel>()!;
        Assert.Equal("Are you sure you want to spend 15 diamonds?", popup.selectBuyBackgroundsTemp.Single().textName!.Text);
        meta.Host.Tap(popup.buyButton!.GameObject);
        meta.Host.Advance(0.5);
        Assert.Equal(5, meta.Hub.MFDiamonds.Get());
        // A box value of 0 means owned and in use, so buying also selects the box; -1 would mean
        // not owned.
        Assert.Equal(0, meta.Hub.BackgroundFruits["Wood"].Get());

        meta.Host.Tap(meta.Shop.menuButtons[2].GameObject);
        meta.Host.Advance(0.2);
        var clouds = meta.ShopTab<Vel2_MFShopCloudPanel>();
        Assert.True(clouds.GameObject.ActiveInHierarchy, "the third tab did not open the clouds");
        Assert.Equal(CloudRows, clouds.Items.Select(i => (i.selectNameFruit, i.price)));
    }

    [Fact]
    public void The_daily_week_pays_2_3_3_4_5_6_and_10_diamonds()
    {
        using var game = new MergeGame(clock: new ManualWallClock(new DateTime(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc)));
        var popup = MFUINewController.Instance!.ShowView<MFDailyRewardPanel>()!;
        game.Host.Advance(0.1);
        // The labels are sorted by Day because the panel's own item order is not part of the rule.
        Assert.Equal(["x2", "x3", "x3", "x4", "x5", "x6", "x10"], popup.dailyRewardItemUIs.OrderBy(t => t.Day).Select(t => t.countText!.Text));
        // Proves that the days are 1 to 7 with none missing or repeated, which the sorted label
        // check above relies on.
        Assert.Equal([1, 2, 3, 4, 5, 6, 7], popup.dailyRewardItemUIs.Select(t => t.Day).Order());
    }

    [Fact]
    public void Each_story_step_costs_these_hammers_chapter_by_chapter()
    {
        using var game = new MergeGame();
        var story = MFStoryController.Instance!;
        // One row per chapter, one column per step: the first chapter costs 2+2+2+3+3 = 12
        // hammers. An added or dropped step or chapter fails the comparison as well as a changed
        // price.
        int[][] prices =
        [
            [2, 2, 2, 3, 3],
            [2, 3, 3, 3, 4],
            [3, 3, 4, 4, 4],
            [4, 4, 4, 5, 5],
            [4, 5, 5, 5, 6],
            [5, 5, 6, 6, 6],
        ];
        Assert.Equal(prices, story.allStoryDataDefault.StoryDatas.Select(c => c.StorySteps.Select(s => s.HammerToComplete).ToArray()));
        Assert.Equal([1, 2, 3, 4, 5, 6], story.allStoryDataDefault.StoryDatas.Select(c => c.Level));
    }

    /// <summary>
    /// Lays fruits in a row at y -3.5, 1.3 apart from x = -2, so four stand at -2, -0.7, 0.6 and
    /// 1.9. The two types alternate so that neighbours never match and merge, which would lower the
    /// count under test. A count of 0 gives an empty board.
    /// </summary>
    private static Action<ISettingsStore> Fruits(int count) => MergeGame.Board(
        Enumerable.Range(0, count).Select(i => (i % 2 == 0 ? FruitType.Fruit_1 : FruitType.Fruit_3, -2f + i * 1.3f, -3.5f)).ToArray());

    // booster, fewest fruits it acts on
    [Theory]
    [InlineData("biggest", 1)]
    [InlineData("upgrade", 2)]
    [InlineData("four", 4)]
    public void A_booster_acts_from_its_fewest_fruits_and_one_fewer_shows_the_notice(string booster, int fewest)
    {
        // Runs both sides of the limit, each in a fresh game, so a booster spent in one pass
        // cannot affect the other. For "biggest" that is 0 fruits, then 1.
        foreach (int fruits in new[] { fewest - 1, fewest })
        {
            using var game = new MergeGame(Fruits(fruits));
            game.PlayNormal();
            game.Settle(0.5);
            var function = MergeGame.Panel<Vel2_MFInGamePanel>()!.functionFruit!;
            var (button, stock) = booster switch
            {
                "biggest" => (function.bombBiggestExplosionButton!, game.Hub.MFExplodeBiggestFruit),
                "upgrade" => (function.upgradeFruitButton!, game.Hub.MFUpgradeRandom2Fruit),
                _ => (function.randomExplosionButton!, game.Hub.MFRandomExplode4Fruit),
            };
            // The single booster a new player holds is the baseline for the stock check after the
            // tap.
            Assert.Equal(1, stock.Get());
            game.Host.Tap(button.GameObject);
            game.Host.Step();
            // With no notice panel open the chain yields null, which compares as false, so a
            // missing panel counts as no notice.
            bool notice = MergeGame.Panel<Vel2_MFFuncNotificationPanel>()?.textContent?.Text == "Not enough fruit !";
            // Comparing the two bools checks both directions: the notice must appear below the
            // limit and must be absent at it.
            Assert.True(notice == (fruits < fewest), booster + " with " + fruits + " fruits: notice " + notice);
            // A refused tap keeps the booster at 1; one that acts spends it, leaving 0.
            Assert.Equal(fruits < fewest ? 1 : 0, stock.Get());
        }
    }

    /// <summary>
    /// Panel names come from nameof, so they follow a class rename, while the placements are
    /// literals that must match what the advert service receives.
    /// </summary>
    public static TheoryData<string, string> Placements => new()
    {
        { nameof(Vel2_MFFunctionExplodeBiggestPanel), "ExplodeBiggest" },
        { nameof(Vel2_MFFunctionExplodeRandom4FruitPanel), "ExplodeRandom4Fruit" },
        { nameof(Vel2_MFUpgradeRandom2FruitPanel), "home" },
        { nameof(Vel2_MFShuffleFruitPanel), "home" },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Each_booster_offer_asks_for_its_advert_placement(string panel, string placement)
    {
        using var game = new MergeGame(Fruits(4));
        game.PlayNormal();
        var controller = MFUINewController.Instance!;
        // ShowView takes the panel as a type argument, so the name is mapped to a call by hand.
        // The last arm catches every other name: a new row in Placements needs its own arm here or
        // it opens the shuffle offer.
        KVRView offer = panel switch
        {
            nameof(Vel2_MFFunctionExplodeBiggestPanel) => controller.ShowView<Vel2_MFFunctionExplodeBiggestPanel>()!,
            nameof(Vel2_MFFunctionExplodeRandom4FruitPanel) => controller.ShowView<Vel2_MFFunctionExplodeRandom4FruitPanel>()!,
            nameof(Vel2_MFUpgradeRandom2FruitPanel) => controller.ShowView<Vel2_MFUpgradeRandom2FruitPanel>()!,
            _ => controller.ShowView<Vel2_MFShuffleFruitPanel>()!,
        };
        game.Host.Advance(0.4);
        // Drops the calls made while the game started and the offer opened, so only those after
        // the tap are counted.
        game.Services.Adverts.Calls.Clear();
        game.Host.Tap(((Vel2_MFFunctionOfferPanel)offer).useFreeButton!.GameObject);
        game.Host.Advance(0.6);
        // Comparing with a one-element list also fails if the tap asks for a second rewarded
        // advert.
        Assert.Equal([placement], game.Services.Adverts.Calls.OfKind("ShowRewarded").Select(c => c.Placement));
    }

    [Fact]
    public void The_ranking_panel_lists_the_top_ten_and_places_the_player_over_the_whole_board()
    {
        // Twelve entries scored 1200 down to 100; the player, "Me", is last with 100.
        var entries = Enumerable.Range(1, 11).Select(i => new InputEntry(new PlayerInfo("P" + i, 1), 1300 - 100 * i))
            .Append(new InputEntry(new PlayerInfo("Me", 1), 0)).ToArray();
        // P1 gets 1300 - 100 = 1200 and P11 gets 200. The entry for "Me" carries 0, and the 100
        // passed to Board is the score the panel must show.
        using var game = new MergeGame(RankRowsTests.Board("Me", 100, entries), clock: new ManualWallClock(new DateTime(2026, 3, 10, 9, 30, 0, DateTimeKind.Utc)));
        game.Host.Advance(0.4);
        var rank = MFUINewController.Instance!.ShowView<Vel2_MFRankPanel>()!;
        game.Host.Advance(0.4);
        // P11 is on the board but not among the rows, which stop at ten.
        Assert.Equal(Enumerable.Range(1, 10).Select(i => "P" + i), rank.rankManagement!.rows.Select(r => r.nameText!.Text));
        // The player's own line counts all twelve entries, so it can show rank 12 although the
        // list ends at 10.
        Assert.Equal(("12", "Me", "100"), (rank.textRankIndex!.Text, rank.textName!.Text, rank.textBestScore!.Text));
        game.Host.Tap(rank.closeButton!.GameObject);
        game.Host.Advance(0.5);
        // Closing empties the list, so rows do not pile up when the panel is shown again.
        Assert.Empty(rank.rankManagement.rows);
    }

    // UTC time of the start, local offset, whether a new day has begun since the saved "2026-03-02"
    [Theory]
    [InlineData(23, 30, 1, true)]
    [InlineData(23, 30, 0, false)]
    [InlineData(0, 30, -1, false)]
    public void The_daily_reward_counts_days_in_local_time(int hour, int minute, int offsetHours, bool newDay)
    {
        var store = new MemorySettingsStore();
        // The save is filled before the game is created, because the controller compares the saved
        // date with the clock at start.
        store.SetString("MFLastOpenDate", "2026-03-02");
        store.SetInt("MFCurrentDay", 2);
        store.SetInt("MFClaimedDay", 2);
        store.SetInt("MFhasClaimedReward", 1);
        // Hour 0 stands for the night after, 3 March. At 23:30 UTC on the 2nd, offset +1 gives
        // 00:30 on the 3rd, a new day; at 00:30 UTC on the 3rd, offset -1 gives 23:30 on the 2nd,
        // still the saved day.
        var utc = new DateTime(2026, 3, hour == 0 ? 3 : 2, hour, minute, 0, DateTimeKind.Utc);
        using var game = new MergeGame(store: store, clock: new ManualWallClock(utc, TimeSpan.FromHours(offsetHours)));
        var daily = MFDailyRewardController.Instance!;
        // A new day moves the current day from 2 to 3 and clears the claimed flag; the same day
        // leaves both as saved.
        Assert.Equal(newDay ? (3, false) : (2, true), (daily.CurrentDay, daily.hasClaimedReward));
        Assert.Equal(newDay ? "2026-03-03" : "2026-03-02", store.GetString("MFLastOpenDate"));
    }
}
