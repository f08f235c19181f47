/*
 * Checks the season pass record itself, without its popup: how wins become stages, unlocks and
 * banked coins, and how the record is saved, reset and loaded. Boot starts a game over a store
 * seeded beforehand, because the record is read during start-up, and returns it with the game,
 * which each test must dispose. Gain feeds experience in separate calls, and that matters because
 * one call moves the pass by at most one stage and one bank conversion.
 */
namespace Zorpin.Hexa.Tests.Meta;

/// <summary>The season pass's saved progress: stage-up rule, unlocking, bonus bank, saving, resetting and loading.</summary>
public class SeasonProgressTests
{
    private static (HexaGame Game, HSBattlePassDataConfig Config) Boot(Action<ISettingsStore>? seed = null)
    {
        // The profile is written first and the seed second, so a test's own values win over the
        // profile's.
        var game = new HexaGame(store =>
        {
            HexaGame.Profile(p => p.level = 12)(store);
            seed?.Invoke(store);
        });
        game.RunToFirstScene();
        return (game, HSDataManager.Instance!.battlepassData);
    }

    /// <summary>Raises experience in steps; returns how many steps gained a stage.</summary>
    private static int Gain(HSBattlePassDataConfig config, params int[] steps)
    {
        int calls = 0;
        // Each step is a call of its own: steps of 10 and 1 can gain two stages, a single step of
        // 11 only one.
        foreach (int step in steps) config.IncreaseExp(step, stage => calls += stage);
        return calls;
    }

    [Theory]
    [InlineData(0, new[] { 1 }, 0, 1, 0)]
    [InlineData(0, new[] { 1, 1 }, 1, 0, 1)]
    [InlineData(0, new[] { 10 }, 1, 8, 1)] // one stage per call, the rest carries
    [InlineData(0, new[] { 10, 1 }, 2, 7, 2)]
    [InlineData(3, new[] { 1, 1 }, 3, 2, 0)] // stage 3 needs 3
    [InlineData(3, new[] { 1, 1, 1 }, 4, 0, 1)]
    public void Experience_moves_the_stage_one_step_per_call(int stage, int[] steps, int endStage, int endExp, int callbacks)
    {
        var (game, config) = Boot();
        using var _ = game;
        config.data.stage = stage;

        // From stage 0 a step of 10 uses 2 and carries 8 into stage 1. The next step of 1 makes 9,
        // uses 2 again and ends at stage 2 with 7.
        Assert.Equal(callbacks, Gain(config, steps));

        Assert.Equal((endStage, endExp), (config.data.stage, config.data.exp));
        // The card at the stage itself is open too, so stage 0 already unlocks card 0 once
        // experience arrives.
        for (int i = 0; i < config.data.freePass.Count; i++)
            Assert.Equal(i <= endStage ? HSBattlePassItemStatus.Unlock : HSBattlePassItemStatus.Lock, config.data.freePass[i].itemStatus);
        Assert.All(config.data.goldPass, g => Assert.Equal(HSBattlePassItemStatus.Lock, g.itemStatus)); // no gold track
    }

    [Fact]
    public void The_shipped_season_has_twenty_locked_stages_and_89_wins_reach_the_last()
    {
        var (game, config) = Boot();
        using var _ = game;
        var pass = config.data;
        Assert.Equal(20, pass.freePass.Count);
        Assert.Equal(pass.freePass.Count, pass.goldPass.Count);
        Assert.All(pass.freePass.Concat(pass.goldPass), i => Assert.Equal(HSBattlePassItemStatus.Lock, i.itemStatus));
        Assert.Equal(HSBattlePassRewardType.ULTIMATE_CHEST, pass.goldPass[^1].itemType);
        // The needs of stages 0 to 18 are added up, as stage 19 is the last and leads nowhere. So
        // 88 wins stop at stage 18 and one more reaches 19.
        Assert.Equal(89, Enumerable.Range(0, 19).Sum(HSBattlePassDataConfig.Need));

        Gain(config, Enumerable.Repeat(1, 88).ToArray());
        Assert.Equal(18, pass.stage);
        Gain(config, 1);
        Assert.Equal(19, pass.stage);
        // The stage stops at the last card; experience keeps counting.
        Gain(config, Enumerable.Repeat(1, 30).ToArray());
        // At the last stage the wins are no longer used up, so all thirty remain as experience.
        Assert.Equal((19, 30), (pass.stage, pass.exp));
        Assert.All(pass.freePass, i => Assert.Equal(HSBattlePassItemStatus.Unlock, i.itemStatus));
    }

    [Theory]
    [InlineData(true, 19, new[] { 1 }, 0, 60)]
    [InlineData(true, 0, new[] { 45 }, 25, 60)] // one conversion per call
    [InlineData(true, 0, new[] { 45, 1 }, 6, 120)]
    [InlineData(false, 19, new[] { 45 }, 19, 0)] // no bank without the gold track
    public void The_bonus_bank_converts_gold_track_experience(bool gold, int collected, int[] steps, int endCollected, int coins)
    {
        var (game, config) = Boot();
        using var _ = game;
        (config.data.isGoldPass, config.data.collectedCount) = (gold, collected);

        // Each conversion takes 20 wins and banks 60 coins. A step of 45 leaves 25 after its one
        // conversion; the next win makes 26, converts once more and leaves 6 with 120 coins.
        Gain(config, steps);

        Assert.Equal((endCollected, coins), (config.data.collectedCount, config.data.coinStack));
        if (gold) Assert.Equal(HSBattlePassItemStatus.Unlock, config.data.goldPass[0].itemStatus);
    }

    [Fact]
    public void Claimed_cards_stay_claimed_saving_always_broadcasts_and_reset_clears_the_gold_track()
    {
        var (game, config) = Boot();
        using var _ = game;
        var updates = game.Record(HSListenType.BATTLEPASS_UPDATE);
        Gain(config, 2);
        config.data.freePass[0].itemStatus = HSBattlePassItemStatus.Claimed;
        // The gains after the claim work out the unlocks again, which must not turn a claimed card
        // back into an open one.
        Gain(config, 2, 3);
        Assert.Equal(HSBattlePassItemStatus.Claimed, config.data.freePass[0].itemStatus);
        // Counted after the gains, so that their own broadcasts do not mix with the one from Save.
        int before = updates.Count;
        config.Save();
        Assert.Equal(before + 1, updates.Count);
        Assert.Equal(config.data.stage, Json.Read<HSBattlePassData>(game.Store.GetString(HSBattlePassDataConfig.KEY)).stage);

        (config.data.isGoldPass, config.data.isGetMoreLive, config.data.coinStack) = (true, true, 120);
        config.Reset();
        var stored = Json.Read<HSBattlePassData>(game.Store.GetString(HSBattlePassDataConfig.KEY));
        // Memory and store are both checked, as a reset that did not save would bring the old
        // season back at the next start.
        foreach (var pass in new[] { config.data, stored })
        {
            Assert.Equal((0, 0, false, false, 0), (pass.stage, pass.exp, pass.isGoldPass, pass.isGetMoreLive, pass.coinStack));
            Assert.Equal(HSBattlePassItemStatus.Lock, pass.freePass[0].itemStatus);
        }
        // The one extra event belongs to the Save above.
        Assert.Equal(before + 1, updates.Count); // no event from a reset
    }

    [Theory]
    [InlineData("{\"stage\":3,\"exp\":1,\"freePass\":[{\"itemStatus\":1},{\"itemStatus\":1},{},{},{}]}", 3, false)]
    [InlineData("", 0, false)]
    [InlineData("{not json", 0, true)]
    public void Start_up_reads_the_saved_record_or_the_default_and_keeps_an_unreadable_one_aside(string saved, int stage, bool kept)
    {
        // With no text to save the key is left out of the store, and start-up falls back to the
        // default season.
        var (game, config) = Boot(store => { if (saved.Length > 0) store.SetString(HSBattlePassDataConfig.KEY, saved); });
        using var _ = game;
        Assert.Equal(stage, config.data.stage);
        // The readable record brings its own five cards and is not filled up to the default's
        // twenty.
        Assert.Equal(saved.Length > 0 && !kept ? 5 : 20, config.data.freePass.Count);
        // The bad text is copied under the suffixed key only when it cannot be parsed; otherwise
        // that key must be absent, which is compared as null.
        Assert.Equal(kept ? saved : null, game.Store.HasKey(HSBattlePassDataConfig.KEY + Json.BadSuffix) ? game.Store.GetString(HSBattlePassDataConfig.KEY + Json.BadSuffix) : null);
        Assert.Equal(kept, game.Host.Logs.Contains("Kept unreadable \"HSBattlePassData\" as \"HSBattlePassData.bad\"."));
    }
}
