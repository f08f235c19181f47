/*
 * Checks how setting a GameManager property reaches the settings store, the daily quest rows, the
 * music source and the vibration service. Tests that need a game build a SortGame, run it to its
 * first scene and then change properties on the live manager. Saved values are read back under
 * literal store keys, so a setter that changed memory alone would fail.
 */
namespace Zorpin.Sort.Tests;

public class ProgressTests
{
    /// <summary>
    /// Numbers the rows by their place in the enum listing, starting at 1, so a questId is a
    /// position and need not equal the type's own number.
    /// </summary>
    private static DailyQuestProgressDataList OneRowOfEachType() => new()
    {
        dailyQuestProgressDatas = Enum.GetValues<DailyProgressType>()
            .Select((t, i) => new DailyQuestProgressData { questId = i + 1, progressType = t }).ToList(),
    };

    /// <summary>
    /// Reads the list in memory, not the store. Single throws unless the list holds exactly one row
    /// of the type, which is why the tests install OneRowOfEachType first.
    /// </summary>
    private static int Progress(GameManager game, DailyProgressType type) =>
        game.DailyQuestProgressList.dailyQuestProgressDatas.Single(r => r.progressType == type).progress;

    /// <summary>
    /// The text in the second column selects a case in the test's switch, so a new row needs a
    /// matching case there or no setter runs. Win count 7 is held to 5 and spin count -1 to 0.
    /// </summary>
    public static TheoryData<int, string, int, int> Setters => new()
    {
        // level, what is set, saved result, coins obtained today
        { 5, "coin 100 -> 250", 250, 150 },
        { 4, "coin 100 -> 250", 250, 0 },
        { 5, "hammer 3 -> 0", 0, 0 },
        { 5, "win count 7", 5, 0 },
        { 5, "spin count -1", 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Setters))]
    public void Setters_save_at_once_and_feed_the_daily_counters_from_level_5(int level, string change, int saved, int obtained)
    {
        using var game = new SortGame(SortGame.Returning(level));
        game.RunToFirstScene();
        var gm = game.Game;
        gm.DailyQuestProgressList = OneRowOfEachType();
        switch (change)
        {
            case "coin 100 -> 250":
                gm.Coin = 100;
                // Clears whatever the first assignment counted, so that only the rise from 100 to
                // 250 is left: 150 at level 5, and 0 at level 4.
                gm.CoinObtained = 0;
                gm.Coin = 250;
                Assert.Equal(saved, game.Store.GetInt("CurrentCoinData"));
                break;
            case "hammer 3 -> 0":
                gm.Hammer = 3;
                // A drop from 3 to 0 counts as one booster use, not three.
                gm.Hammer = 0;
                Assert.Equal(saved, game.Store.GetInt("HammerData"));
                Assert.Equal(1, gm.UseBooster);
                Assert.Equal(1, Progress(gm, DailyProgressType.UseBooster));
                break;
            case "win count 7":
                gm.WinCount = 7;
                Assert.Equal(saved, game.Store.GetInt("CurrentWinCountData"));
                break;
            case "spin count -1":
                gm.SpinCount = -1;
                Assert.Equal(saved, game.Store.GetInt("CurrentSpinCountData"));
                break;
        }
        Assert.Equal(obtained, gm.CoinObtained);
        Assert.Equal(obtained, Progress(gm, DailyProgressType.CoinObtained));
        // Parses the saved text again, to show that the stored row agrees with the one in memory.
        var row = Json.Read<DailyQuestProgressDataList>(game.Store.GetString("DailyQuestProgressData")).dailyQuestProgressDatas;
        Assert.Equal(obtained, row.Single(r => r.progressType == DailyProgressType.CoinObtained).progress);
    }

    [Fact]
    public void Reaching_level_2_clears_the_first_open_flag_and_level_1_leaves_it()
    {
        using var game = new SortGame();
        game.RunToFirstScene();
        game.Game.Level = 1;
        Assert.False(game.Store.HasKey("IsFirstTimeOpenGameData"));
        game.Game.Level = 2;
        // The fallback of 1 makes a missing key fail here; only a written 0 passes.
        Assert.Equal(0, game.Store.GetInt("IsFirstTimeOpenGameData", 1));
        Assert.Equal(2, game.Store.GetInt("CurrentLevelData"));
    }

    [Fact]
    public void A_claim_copies_the_counter_and_marks_its_row_whatever_the_type()
    {
        using var game = new SortGame(SortGame.Returning(6));
        game.RunToFirstScene();
        var gm = game.Game;
        gm.DailyQuestProgressList = OneRowOfEachType();
        gm.MatchItems = 12;
        gm.SaveDailyQuestProgressData(DailyProgressType.MatchItems, 2);
        Assert.Equal(12, Progress(gm, DailyProgressType.MatchItems));
        Assert.True(gm.DailyQuestProgressList.dailyQuestProgressDatas.Single(r => r.questId == 2).isClaimed);
        // The count shows that the claim marked the row with questId 2 and no other.
        Assert.Equal(1, gm.DailyQuestProgressList.dailyQuestProgressDatas.Count(r => r.isClaimed));
    }

    /// <summary>
    /// Fractions are cut, not rounded (59.9 gives 59). Minutes and hours appear only once reached,
    /// and hours run past two digits instead of turning into days: 360000 / 3600 = 100.
    /// </summary>
    [Theory]
    [InlineData(59.9f, "59")]
    [InlineData(61f, "01:01")]
    [InlineData(3600f, "01:00:00")]
    [InlineData(0f, "00")]
    [InlineData(360000f, "100:00:00")]
    public void Seconds_are_formatted_with_two_digit_parts(float seconds, string text) =>
        Assert.Equal(text, GameManager.SetupTimeFormat(seconds));

    [Fact]
    public void Toggling_vibration_on_pulses_once_and_music_off_mutes_without_stopping()
    {
        using var game = new SortGame(SortGame.Returning(3));
        game.RunToFirstScene();
        var audio = AudioManager.Instance!;
        var music = audio.BGMSource!;
        Assert.True(music.IsPlaying);
        Assert.Equal(0.5f, music.Volume);
        var clip = music.Clip;

        game.Game.IsBGMOn = false;
        Assert.Equal(0f, music.Volume);
        game.Game.IsBGMOn = true;
        Assert.Equal(0.5f, music.Volume);
        Assert.True(music.IsPlaying);
        Assert.Same(clip, music.Clip);
        // Asks for whichever of the two tracks is not loaded; the clip must stay the same because
        // music is already playing.
        audio.PlayBGM(clip!.Name == SortSounds.UiNew ? SortSounds.KidStuff : SortSounds.UiNew);
        Assert.Same(clip, music.Clip);

        // Switching off first makes the next line a real change. One heavy pulse over the pair
        // means that switching off gives none.
        game.Game.IsVibrateOn = false;
        game.Game.IsVibrateOn = true;
        Assert.Equal(1, game.Services.Haptics.ImpactCount(HapticImpact.Heavy));
        Assert.Equal(1, game.Store.GetInt("IsVibrateOnData"));
    }

    [Fact]
    public void Effects_are_silent_when_off_and_a_sixth_at_once_is_dropped()
    {
        using var game = new SortGame(SortGame.Returning(3));
        game.RunToFirstScene();
        var audio = AudioManager.Instance!;
        var names = SortSounds.EffectNames.Where(n => n.StartsWith("SFX_Ingame", StringComparison.Ordinal)).Take(6).ToArray();

        game.Game.IsSEOn = false;
        audio.PlaySE(names[0]);
        Assert.False(audio.IsSEPlaying(names[0]));

        game.Game.IsSEOn = true;
        // The host is not advanced between these calls, so no effect can end and free a place. The
        // first five keep playing and the sixth is refused, rather than pushing out an older one.
        foreach (var name in names) audio.PlaySE(name);
        Assert.All(names[..5], n => Assert.True(audio.IsSEPlaying(n)));
        Assert.False(audio.IsSEPlaying(names[5]));
    }
}
