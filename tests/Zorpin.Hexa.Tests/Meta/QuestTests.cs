/*
 * Tests the weekly quests at the level of their manager, without opening the popup. Boot starts a
 * game at level 8 whose store may be seeded with a week made by Week, and steps once before the
 * test looks at it. The tests then send UPDATE_WEEKLY_QUEST on the bus, where one event type
 * serves both for progress keys and for chest commands, or move the clock past the week. Results
 * are compared twice, in the live manager and in the JSON it saved.
 */
namespace Zorpin.Hexa.Tests.Meta;

/// <summary>The weekly quests: the draw, progress from the game's events, the chest commands and the week's end.</summary>
public class QuestTests
{
    private static HexaGame Boot(Action<ISettingsStore>? seed = null, DateTime? now = null)
    {
        var game = new HexaGame(s =>
        {
            // The profile is written first and the test's own seed second, so a seed can override
            // it.
            HexaGame.Profile(p => p.level = 8)(s);
            seed?.Invoke(s);
        }, now: now);
        game.Host.Step();
        return game;
    }

    private static HSQuestManager Quests(HexaGame game) => game.Game.questManager!;

    private static HSQuestManagerData Saved(HexaGame game) =>
        Json.Read<HSQuestManagerData>(game.Store.GetString(HSQuestManager.QUEST_MANAGER_DATA));

    private static HSQuestInfo Quest(string name, int target, int point = 0, int stars = 10) =>
        new() { name = name, targetPoint = target, point = point, starNumber = stars };

    /// <summary>
    /// Returns a seed for Boot and not a week: the data is written only when the game's store is
    /// set up. The start date decides whether the manager keeps these quests or draws new ones.
    /// </summary>
    private static Action<ISettingsStore> Week(DateTime start, params HSQuestInfo[] quests) => s =>
    {
        var data = new HSQuestManagerData { timeStartQuest = StampText.Write(start), isEndQuest = false };
        data.questInfos.questList.AddRange(quests);
        s.SetString(HSQuestManager.QUEST_MANAGER_DATA, Json.Write(data));
    };

    [Fact]
    public void A_new_week_draws_two_two_one_one_from_the_pools_worth_100_stars()
    {
        using var game = Boot();
        var quests = Quests(game).Quests;
        // Two quests at 10, two at 15, one at 20 and one at 30 give 20 + 30 + 20 + 30 = 100 stars,
        // just enough for the last chest.
        Assert.Equal([10, 10, 15, 15, 20, 30], quests.Select(q => q.starNumber));
        Assert.Equal(100, quests.Sum(q => q.starNumber));
        // Six different pairs of stars and name mean that no quest was drawn twice from its pool.
        Assert.Equal(6, quests.Select(q => (q.starNumber, q.name)).Distinct().Count());
        var saved = Saved(game);
        Assert.False(saved.isEndQuest);
        Assert.Equal(6, saved.questInfos.questList.Count);
        Assert.StartsWith("{\"timeStartQuest\":\"", game.Store.GetString(HSQuestManager.QUEST_MANAGER_DATA));
    }

    [Fact]
    public void Events_move_every_quest_of_their_key_up_to_its_goal()
    {
        // The set covers the cases: two quests with the same key, one five points short of its
        // goal, one with a goal of 1 that gets two events, and swape, which gets none.
        using var game = Boot(Week(HexaGame.T0, Quest("hammer", 3), Quest("hammer", 3), Quest("coin", 100, 95), Quest("point", 300), Quest("spin", 1), Quest("swape", 3)));
        var quests = Quests(game).Quests;

        game.Bus.BroadCast(HSListenType.UPDATE_WEEKLY_QUEST, "hammer");
        game.Bus.BroadCast(HSListenType.UPDATE_WEEKLY_QUEST, "spin");
        game.Bus.BroadCast(HSListenType.UPDATE_WEEKLY_QUEST, "spin");
        // The event carries just the key; the amount comes from the game's state. The coin quest
        // goes from 95 to its goal of 100 and stops there, and the point quest takes the 40 set
        // below.
        game.Game.coin.AddCoin(25);
        game.Bus.BroadCast(HSListenType.UPDATE_WEEKLY_QUEST, "coin");
        game.Game.hexaPointCollectForQuest = 40;
        game.Bus.BroadCast(HSListenType.UPDATE_WEEKLY_QUEST, "point");
        // No quest has this key, so nothing moves.
        game.Bus.BroadCast(HSListenType.UPDATE_WEEKLY_QUEST, "jump");

        Assert.Equal([1, 1, 100, 40, 1, 0], quests.Select(q => q.point));
        Assert.Equal([1, 1, 100, 40, 1, 0], Saved(game).questInfos.questList.Select(q => q.point));

        // A marker in place of the saved data shows that a payload that isn't a string changes no
        // quest and doesn't even cause a save.
        game.Store.SetString(HSQuestManager.QUEST_MANAGER_DATA, "untouched");
        game.Bus.BroadCast(HSListenType.UPDATE_WEEKLY_QUEST, 5);
        Assert.Equal("untouched", game.Store.GetString(HSQuestManager.QUEST_MANAGER_DATA));
        Assert.Equal([1, 1, 100, 40, 1, 0], quests.Select(q => q.point));
    }

    /// <summary>
    /// Columns after the command: coins, hammers, swaps, refreshes and seconds of unlimited lives.
    /// Only the last chest grants such time, 3600 seconds or one hour.
    /// </summary>
    [Theory]
    [InlineData("reward30", 30, 2, 0, 0, 0)]
    [InlineData("reward60", 75, 2, 2, 0, 0)]
    [InlineData("reward100", 100, 2, 2, 2, 3600)]
    public void Each_chest_command_pays_its_coins_boosters_and_lives(string command, int coins, int hammers, int swaps, int refreshes, int unlimited)
    {
        using var game = Boot();
        var g = game.Game;
        var before = (g.coin.GetCoin(), g.Hammer, g.Swape, g.Refresh);

        // The command pays without looking at the stars: this new week has collected none.
        game.Bus.BroadCast(HSListenType.UPDATE_WEEKLY_QUEST, command);

        Assert.Equal((before.Item1 + coins, before.Hammer + hammers, before.Swape + swaps, before.Refresh + refreshes), (g.coin.GetCoin(), g.Hammer, g.Swape, g.Refresh));
        Assert.Equal(unlimited > 0, g.IsLiveUnlimit);
        Assert.Equal(unlimited, g.TimeLiveUnlimitInterval);
        var saved = Saved(game);
        // A command marks its own chest only; reward100 leaves the flags for 30 and 60 down.
        Assert.Equal((command == "reward30", command == "reward60", command == "reward100"),
            (saved.isCollectedReward30, saved.isCollectedReward60, saved.isCollectedReward100));
        // The reward must also be in the saved profile, or it would be lost at the next start.
        Assert.Equal(before.Item1 + coins, game.Saved.coinNumber);
        Assert.Equal((before.Hammer + hammers, before.Swape + swaps), (game.Saved.booster.hammerNumber, game.Saved.booster.swapeNumber));
    }

    [Fact]
    public void An_old_week_is_replaced_at_load_and_a_second_week_starts_fresh()
    {
        // The seeded week began eight days before the clock's time, so loading drops it with its
        // finished hammer quest and draws six new ones.
        using var game = Boot(Week(HexaGame.T0.AddDays(-8), Quest("hammer", 3, 3)));
        var manager = Quests(game);
        Assert.Equal(6, manager.Quests.Count);
        Assert.All(manager.Quests, q => Assert.Equal(0, q.point));

        // Makes the week as full as it can be, so that anything carried over into the next one
        // would show.
        foreach (var q in manager.Quests) q.point = q.targetPoint;
        manager.TotalStartReward = 40;
        manager.IsCollectedReward30 = true;
        // 604801 is one second more than seven days, so the week is over when the manager is told
        // to end it.
        game.Clock.AdvanceSeconds(604801);
        manager.EndWeeklyQuest();

        Assert.Equal(6, manager.Quests.Count);
        Assert.All(manager.Quests, q => Assert.Equal(0, q.point));
        Assert.Equal(6, manager.Quests.Select(q => (q.starNumber, q.name)).Distinct().Count());
        var saved = Saved(game);
        Assert.Equal((0, false), (saved.totalStartReward, saved.isCollectedReward30));
        // The pool from which weeks are drawn must hold no progress either, or a later draw could
        // begin with points.
        Assert.All(game.Game.questManager!.m_quest10Stars, q => Assert.Equal(0, q.point));
    }

    [Fact]
    public void Unreadable_quests_are_kept_aside_and_a_new_week_drawn()
    {
        // The text isn't valid JSON. The game must start all the same, keep the text under the key
        // with ".bad" added and draw a full week.
        using var game = Boot(s => s.SetString(HSQuestManager.QUEST_MANAGER_DATA, "[oops"));
        Assert.Equal("[oops", game.Store.GetString(HSQuestManager.QUEST_MANAGER_DATA + ".bad"));
        Assert.Equal(6, Quests(game).Quests.Count);
    }
}
