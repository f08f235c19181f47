/*
 * Starts the merge game on saved progress with one entry spoiled, and separately on totals just
 * below the largest int. For a spoiled entry, a sound set of progress is written first and one key
 * is then overwritten, so whatever the game changes or logs can be traced to that key. A first
 * game loads the file and plays challenge mode, then a second one on the same store plays normal
 * mode. Warnings from both runs are pooled and judged at the end.
 */
using System.Globalization;
using Zorpin.Testing;

namespace Zorpin.Merge.Tests;

/// <summary>
/// The merge game started on a real settings file holding one bad value among a player's progress: it starts,
/// a game of each mode plays with the value in range, one warning names the key, and the rest is as it was.
/// </summary>
public class BadSavedDataTests
{
    /// <summary>
    /// The saved leaderboard date and the clocks of both games share this fixed moment, so results
    /// don't depend on the day the tests run.
    /// </summary>
    private static readonly DateTime Now = new(2026, 3, 2, 9, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// Writes the sound baseline. It has to run before the bad value goes in, or it would overwrite
    /// that value for the keys it sets.
    /// </summary>
    private static void Progress(ISettingsStore store)
    {
        store.SetInt("MFRegisteredAccount", 1);
        store.SetString("MFPlayerName", "Ann");
        store.SetInt("MFBestScore", 640);
        store.SetInt("MFDiamonds", 35);
        store.SetInt(MFHammerController.HammerKey, 4);
        store.SetInt(Vel2_MFChallengeMode.LevelKey, 2);
        store.SetInt("MFChangePosFruit", 2);
        store.SetInt("Sand", 0);
        store.SetInt("Branch", 0);
        store.SetInt("Bridge", 0);
        store.SetString(Vel2_MFBestScoreSaveLoad.SaveKey, Ranking(5));
        store.SetString(Vel2_MFBestScoreSaveLoad.DateKey, DateText.Write(Now));
        // A challenge level left half-played: its jar, its goals and the moves left.
        store.SetInt(Vel2_MFChallengeMode.NewChallengeKey, 0);
        store.SetString(Vel2_MFFruitSaveLoad.ChallengeKey, Fruits(4));
        store.SetString(Vel2_MFChallengeMode.DataWinKey, "{\"fruitChallengeWinInfos\":[{\"fruitTypeTarger\":3,\"countTarger\":1}]}");
        store.SetInt(Vel2_MFChallengeMode.CountToLoseKey, 6);
    }

    /// <summary>
    /// Lays fruits out in rows of nine, 0.6 apart, from the bottom left. Fruit 13 is in column 4 of
    /// row 1, at x = -2.5 + 2.4 = -0.1 and y = -3.8 + 0.6 = -3.2.
    /// </summary>
    private static string Fruits(int count) => Json.Write(new Vel2_FruitSaveData
    {
        fruitStoredInfos = Enumerable.Range(0, count)
            .Select(i => new Vel2_FruitStoredInfo(FruitType.Fruit_0, new Vector2(-2.5f + i % 9 * 0.6f, -3.8f + i / 9 * 0.6f))).ToList(),
    });

    private static string Ranking(int count) => "{\"bestScoreInfos\":["
        + string.Join(",", Enumerable.Range(0, count).Select(i => $"{{\"playerInfo\":{{\"playerName\":\"P{i}\",\"playerLevel\":3}},\"score\":{i}}}"))
        + "]}";

    /// <summary>
    /// The prefix picks the stored type: "i:" saves an int, "t:" saves text. That allows values of
    /// the wrong type too, such as the diamonds as the text "35" or the challenge goals as the
    /// number 7.
    /// </summary>
    public static TheoryData<string, string> Cases => new()
    {
        { Vel2_MFChallengeMode.LevelKey, "i:-1" },
        { Vel2_MFChallengeMode.LevelKey, "i:2147483647" },
        { Vel2_MFChallengeMode.CountToLoseKey, "i:-4" },
        { Vel2_MFFruitSaveLoad.NormalKey, "t:" + Fruits(5000) },
        { Vel2_MFFruitSaveLoad.ChallengeKey, "t:" + Fruits(5000) },
        { Vel2_MFFruitSaveLoad.NormalKey, "t:{\"fruitStoredInfos\":[{\"fruitInfo\":1,\"pos\":{\"x\":0,\"y\":-3}},{\"fruitInfo\":99,\"pos\":{\"x\":0,\"y\":0}}]}" },
        { Vel2_MFBestScoreSaveLoad.SaveKey, "t:" + Ranking(10_000) },
        { Vel2_MFBestScoreSaveLoad.DateKey, "t:garbage" },
        { "MFDiamonds", "i:-20" },
        { "MFBestScore", "i:-9" },
        { MFHammerController.HammerKey, "i:-3" },
        { "MFChangePosFruit", "i:-2" },
        { "MFIndexBackground", "i:40" },
        { "MFIndexCloud", "i:-1" },
        { "Bridge", "i:5" },
        { "MFPlayerName", "t:" + new string('n', 1 << 20) },
        { "MFDiamonds", "t:35" },
        { Vel2_MFChallengeMode.DataWinKey, "i:7" },
        { MFDailyRewardController.CurrentDayKey, "i:-6" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_game_starts_and_both_modes_play_on_a_bad_value(string key, string bad)
    {
        using var file = new SavedFile(store =>
        {
            Progress(store);
            if (key == Vel2_MFBestScoreSaveLoad.SaveKey) store.SetString(Vel2_MFBestScoreSaveLoad.DateKey, DateText.Write(Now.AddDays(-1)));
            // Some keys, such as the cloud index, have no baseline value; for the others the good
            // value is removed first, since the bad one may be of another type.
            store.DeleteKey(key);
            if (bad.StartsWith("i:")) store.SetInt(key, int.Parse(bad[2..], CultureInfo.InvariantCulture));
            else store.SetString(key, bad[2..]);
        });
        var game = new MergeGame(store: file.Store, clock: new ManualWallClock(Now));
        game.Host.Advance(0.5);
        Assert.Empty(game.Host.Exceptions);
        // A leaderboard set aside is generated afresh, which stamps its growth date.
        var kept = file.Before.Where(p => p.Key != key && !(key == Vel2_MFBestScoreSaveLoad.SaveKey && p.Key == Vel2_MFBestScoreSaveLoad.DateKey)).ToList();
        // Compared before any play, because playing changes progress by itself.
        Assert.All(kept, p => Assert.Equal(p.Value, SavedFile.Snapshot(file.Store)[p.Key]));

        Assert.InRange(game.Hub.MFDiamonds.Get(), 0, int.MaxValue);
        // The upper bound is the last index of the name table, so the value can be used as an
        // index directly.
        Assert.InRange(game.Hub.MFIndexBackground.Get(), 0, Vel2_MFDataConfig.BoxNames.Length - 1);
        Assert.InRange(game.Hub.MFIndexCloud.Get(), 0, Vel2_MFDataConfig.CloudNames.Length - 1);
        Assert.InRange(game.Hammers, 0, int.MaxValue);
        Assert.All(game.Hub.BackgroundFruits.Values.Concat(game.Hub.CloudFruits.Values), v => Assert.InRange(v.Get(), -1, 1));
        Assert.InRange(game.Hub.MFPlayerName.Get()!.Length, 0, Vel2_MFDataConfig.PlayerNameLength);
        Vel2_MFBestScoreSaveLoad.Instance!.UpdatePlayerAllScore("Ann");
        Assert.InRange(Vel2_MFBestScoreSaveLoad.Instance.scoreData.bestScoreInfos.Count, 1, Vel2_MFBestScoreSaveLoad.MaxEntries);

        game.PlayChallenge();
        Assert.Empty(game.Host.Exceptions);
        Assert.NotNull(game.Challenge.CurrentFruitChallengeLevel);
        Assert.InRange(game.Challenge.fruitList.Count(f => EngineObject.Alive(f)), 1, Vel2_MFFruitSaveLoad.MaxFruits);
        Assert.InRange(game.Challenge.storeCountToLose, 0, int.MaxValue);
        // Taken before the first game is disposed; the second game's messages are added to the
        // same list later.
        var warnings = SavedFile.Naming(game.Host.Logs.Texts(LogLevel.Warning).Concat(game.Host.Logs.Texts(LogLevel.Error)), key);
        game.Dispose();

        using var again = new MergeGame(store: file.Store, clock: new ManualWallClock(Now));
        again.PlayNormal();
        again.DropAt(0f);
        again.Settle(1);
        Assert.Empty(again.Host.Exceptions);
        warnings.AddRange(SavedFile.Naming(again.Host.Logs.Texts(LogLevel.Warning).Concat(again.Host.Logs.Texts(LogLevel.Error)), key));
        Assert.InRange(again.Jar.Count, 1, Vel2_MFFruitSaveLoad.MaxFruits);
        Assert.InRange(again.Score, 0, int.MaxValue);

        // Each boot reads the value once; the second boot of the same file names it again.
        Assert.InRange(warnings.Count, 1, 2);
        // Both boots must word the message identically, so two warnings still collapse into one.
        Assert.Single(warnings.Distinct());
        // Applies to the long texts. The fallback equals the expected text, so a missing copy
        // passes, while a copy kept under the suffixed key must match in full.
        if (bad.Length > 1000) Assert.Equal(bad[2..], file.Store.GetString(key + Json.BadSuffix, bad[2..]));
    }

    [Fact]
    public void Scores_wallet_and_the_leaderboard_stop_at_the_largest_number_instead_of_turning_negative()
    {
        // Each total starts one below the limit, so a plain int addition of 50 would wrap round to
        // -2147483600.
        using var game = new MergeGame(seed: s =>
        {
            s.SetInt("MFScore", int.MaxValue - 1);
            s.SetInt("MFDiamonds", int.MaxValue - 1);
            s.SetInt(MFHammerController.HammerKey, int.MaxValue - 1);
        });
        game.Hub.MFScore.Get();
        Vel2_MFScoreManagement.Instance!.HandleFruitScore(50);
        MFHammerController.Instance!.AddDiamond(50);
        MFHammerController.Instance.AddHammer(50);
        Assert.Equal(int.MaxValue, game.Score);
        Assert.Equal(int.MaxValue, game.Hub.MFDiamonds.Get());
        Assert.Equal(int.MaxValue, game.Hammers);
    }
}
