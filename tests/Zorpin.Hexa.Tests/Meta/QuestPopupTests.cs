/*
 * Opens the weekly quest popup over a saved week of chosen quests and watches it pay them. Menu
 * writes the week into the store before the game boots, Open shows the popup, and Saved reads back
 * what the game has stored since. Paying runs over game time: the popup can't be closed while
 * stars are on their way, and a chest holds up the next one until it is tapped. The tests
 * therefore wait on canhide, the chest flags and Finish before they compare stars, coins and
 * buttons.
 */
namespace Zorpin.Hexa.Tests.Meta;

/// <summary>The weekly quest popup over the home screen: rows, locks, paying stars and opening chests in turn.</summary>
public class QuestPopupTests
{
    private static HSUIManager Ui => HSUIManager.Instance!;

    /// <summary>
    /// All quests share one language key, since name is what ties a quest to its events and its
    /// lock.
    /// </summary>
    private static HSQuestInfo Quest(string name, int target, int point, int stars) =>
        new() { name = name, targetPoint = target, point = point, starNumber = stars, LanguageKey = "QuestCoin", title = name };

    /// <summary>The menu with a week of the given quests and stars already collected.</summary>
    private static HexaGame Menu(int level, int total, params HSQuestInfo[] quests) =>
        HexaGame.AtHome(level, seed: s =>
        {
            // The week starts at T0, so it is still running when the game loads and the seeded
            // quests are kept instead of being drawn anew.
            var data = new HSQuestManagerData { timeStartQuest = StampText.Write(HexaGame.T0), isEndQuest = false, totalStartReward = total };
            data.questInfos.questList.AddRange(quests);
            s.SetString("QuestManagerData", Json.Write(data));
        });

    private static HSPopupWeeklyQuest Open()
    {
        Ui.ShowPopup<HSPopupWeeklyQuest>(null, true);
        return Ui.GetExistPopup<HSPopupWeeklyQuest>()!;
    }

    private static HSQuestManagerData Saved(HexaGame game) =>
        Json.Read<HSQuestManagerData>(game.Store.GetString(HSQuestManager.QUEST_MANAGER_DATA));

    /// <summary>
    /// Each booster quest is tried one level below its threshold and exactly on it: 3 for hammer, 5
    /// for swape, 6 for spin, 7 for refresh. The coin quest is open even at level 1, so its unlock
    /// value of 0 is not compared.
    /// </summary>
    [Theory]
    [InlineData("hammer", 2, true, 3)]
    [InlineData("hammer", 3, false, 3)]
    [InlineData("swape", 4, true, 5)]
    [InlineData("swape", 5, false, 5)]
    [InlineData("spin", 5, true, 6)]
    [InlineData("spin", 6, false, 6)]
    [InlineData("refresh", 6, true, 7)]
    [InlineData("refresh", 7, false, 7)]
    [InlineData("coin", 1, false, 0)]
    public void Booster_quests_are_locked_below_their_level(string key, int level, bool locked, int unlock)
    {
        using var game = Menu(level, 0, Quest(key, 10, 3, 10));
        var popup = Open();
        game.Host.Advance(1);
        var row = popup.m_questEntryTransformList.Single();

        Assert.Equal(locked, row.Lock!.ActiveSelf);
        Assert.Equal(!locked, row.Unlock!.ActiveSelf);
        // The slider counts in percent: 3 of 10 points give 30. A locked row shows its progress as
        // well.
        Assert.Equal(30f, row.questEntrySlider!.Value, 3);
        // The leading space makes the whole number count: a text ending in 13 would not pass for
        // 3.
        if (locked) Assert.EndsWith(" " + unlock, row.LVLtext!.Text);
    }

    [Fact]
    public void Two_finished_quests_pay_their_stars_one_after_the_other_and_open_no_chest()
    {
        // The two finished quests are worth 10 + 15 = 25 stars, five short of the first chest; the
        // hammer quest at 2 of 6 pays nothing.
        using var game = Menu(8, 0, Quest("coin", 25, 25, 10), Quest("point", 800, 800, 15), Quest("hammer", 6, 2, 15));
        var popup = Open();
        game.Host.Advance(0.5);

        Assert.False(popup.canhide);
        // While the stars are paid the close button is out of the finger's reach; its guard is reached directly.
        popup.Hide();
        Assert.False(popup.IsHide);

        // Waits for the second quest's stars as well as for the lock, so both payments are behind
        // us when the total is read.
        Assert.True(game.Host.RunUntil(() => popup.canhide && game.Game.questManager!.Quests[1].isCollectStarNumber, 6));
        game.Host.Advance(0.5);
        var manager = game.Game.questManager!;
        Assert.Equal(25, manager.TotalStartReward);
        Assert.Equal("25/100", popup.m_sliderText[0].Text);
        Assert.False(manager.IsCollectedReward30);
        // Finish is true here because no chest claim was started.
        Assert.True(Ui.ChestClaim!.Finish);
        // Every quest's lastpoint has caught up with its point and been saved, including the
        // unfinished one at 2.
        Assert.Equal([25, 800, 2], Saved(game).questInfos.questList.Select(q => q.lastpoint));
    }

    [Fact]
    public void A_jump_from_20_to_65_opens_chest_30_then_waits_for_it_before_chest_60()
    {
        // From 20 stars the first quest leads to 35, past chest 30, and the second to 65, past
        // chest 60. One visit thus has two chests to open.
        using var game = Menu(8, 20, Quest("coin", 25, 25, 15), Quest("point", 3000, 3000, 30));
        var manager = game.Game.questManager!;
        int coins = game.Game.coin.GetCoin();
        var popup = Open();
        var chest = Ui.ChestClaim!;

        Assert.True(game.Host.RunUntil(() => manager.IsCollectedReward30, 10));
        game.Host.Advance(1.5);
        // Time alone doesn't bring the second chest: the first is marked and saved, but still
        // waits for its tap.
        Assert.False(manager.IsCollectedReward60);
        Assert.True(Saved(game).isCollectedReward30);
        Assert.False(chest.Finish);

        game.Host.Tap(chest.Ui!);
        Assert.True(game.Host.RunUntil(() => manager.IsCollectedReward60, 6));
        game.Host.Advance(1.5);
        game.Host.Tap(chest.Ui!);
        Assert.True(game.Host.RunUntil(() => chest.Finish && popup.canhide, 6));
        game.Host.Advance(3);

        Assert.Equal(65, manager.TotalStartReward);
        Assert.False(manager.IsCollectedReward100);
        // Chest 30 pays 30 coins and chest 60 pays 75, each counted once.
        Assert.Equal(coins + 30 + 75, game.Game.coin.GetCoin());
        Assert.False(popup.chestButton[0].GetComponent<Button>()!.Interactable);
        Assert.True(popup.chestCheckImages[1].ActiveSelf);
    }

    [Fact]
    public void Hiding_with_a_quest_still_to_collect_lights_the_home_badge()
    {
        using var game = Menu(8, 0, Quest("coin", 25, 10, 10));
        var popup = Open();
        Assert.True(game.Host.RunUntil(() => popup.canhide, 3));
        game.Host.Advance(0.5);
        var manager = game.Game.questManager!;
        // The quest is finished behind the open popup's back, which leaves its stars uncollected
        // at the moment of closing.
        manager.Quests[0].point = 25;

        game.Host.Tap(popup.CloseBtn!.GameObject);

        Assert.True(popup.IsHide);
        Assert.True(HSFeatureManager.Instance!.notifyWeeklyQuest!.ActiveSelf);
    }

    /// <summary>
    /// Smaller units are cut off, not rounded: the 70 seconds in the first row vanish behind "2d
    /// 5h". Below a day the text has hours and minutes, below an hour minutes and seconds.
    /// </summary>
    [Theory]
    [InlineData(2 * 86400 + 5 * 3600 + 70, "2d 5h")]
    [InlineData(59 * 60 + 30, "59m 30s")]
    [InlineData(3 * 3600 + 4 * 60, "3h 4m")]
    public void The_countdown_reads_the_largest_two_units(float seconds, string text) =>
        Assert.Equal(text, HSPopupWeeklyQuest.Countdown(seconds));

    [Fact]
    public void A_quest_picture_past_the_list_shows_the_first_with_one_warning()
    {
        // Two different indexes, 42 and 43, both lie past the sprite list. Both rows must fall
        // back to sprite 0, yet only one warning may be logged for the two.
        var odd = Quest("coin", 25, 0, 10);
        odd.imageIndex = 42;
        var other = Quest("point", 300, 0, 10);
        other.imageIndex = 43;
        using var game = Menu(8, 0, odd, other);
        var popup = Open();
        game.Host.Advance(1);

        var first = HexaArt.Get(HSDataManager.Instance!.globalConfigs.questSprites[0]);
        Assert.All(popup.m_questEntryTransformList, row => Assert.Same(first, row.QuestImg!.Sprite));
        Assert.Single(game.Host.Logs.Texts(LogLevel.Warning), l => l.Contains("Quest image") || l.Contains("field imageIndex"));
    }
}
