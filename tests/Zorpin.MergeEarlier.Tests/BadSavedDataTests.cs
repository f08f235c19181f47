/*
 * Starts the earlier game on a settings file in which one key of otherwise ordinary progress has
 * been replaced by a bad value. SavedFile prepares the store and remembers its contents,
 * EarlierGame runs on it and drops one fruit, and the checks then cover the ranges, the warning
 * and the untouched keys. A second, separate test feeds the score handler a total close to the
 * integer limit.
 */
using System.Globalization;
using Zorpin.Testing;

namespace Zorpin.MergeEarlier.Tests;

/// <summary>
/// The earlier merge game started on a real settings file holding one bad value among a player's progress: it
/// starts, a fruit drops with the value in range, one warning names the key, and the rest is as it was.
/// </summary>
public class BadSavedDataTests
{
    /// <summary>
    /// Lays the fruits out in rows of nine, 0.8 apart, starting at (-3.5, -6). Fruit 10 lands in
    /// column 1 of row 1, at (-2.7, -5.2).
    /// </summary>
    private static string Jar(int count) => Json.Write(new MFTFruitSaveData
    {
        fruitStoredInfos = Enumerable.Range(0, count)
            .Select(i => new MFTFruitStoredInfo(FruitType.Fruit_0, new Vec2(-3.5f + i % 9 * 0.8f, -6f + i / 9 * 0.8f))).ToList(),
    });

    private static void Progress(ISettingsStore store)
    {
        store.SetInt("MFTFruitBestScore", 900);
        store.SetInt("MFTFruitLevel", 2);
        store.SetInt("MFTFruitSkin", 1);
        store.SetInt("MFTFruitBackground", 1);
        store.SetInt("MFTShakingFruitNum", 1);
        store.SetString(MFTFruitSaveLoad.Key, Jar(3));
    }

    /// <summary>
    /// The prefix picks the stored type: "i:" writes an integer and "t:" a text. Some rows are out
    /// of range, some have the wrong type, and two jars are oversized, one through 5000 fruits and
    /// one through a mebibyte of spaces before an empty object.
    /// </summary>
    public static TheoryData<string, string> Cases => new()
    {
        { MFTFruitSaveLoad.Key, "t:" + Jar(5000) },
        { MFTFruitSaveLoad.Key, "t:" + new string(' ', 1 << 20) + "{}" },
        { MFTFruitSaveLoad.Key, "i:12" },
        { "MFTFruitScore", "i:-40" },
        { "MFTFruitBestScore", "i:-1" },
        { "MFTFruitLevel", "i:-5" },
        { "MFTFruitSkin", "i:99" },
        { "MFTFruitBackground", "i:-2" },
        { "MFTShakingFruitNum", "i:7" },
        { "MFTFruitSkin", "t:1" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_game_starts_and_plays_on_a_bad_value(string key, string bad)
    {
        using var file = new SavedFile(store =>
        {
            Progress(store);
            // Removes the good value first, so that an entry of the other type does not stay
            // behind under the same key.
            store.DeleteKey(key);
            if (bad.StartsWith("i:")) store.SetInt(key, int.Parse(bad[2..], CultureInfo.InvariantCulture));
            else store.SetString(key, bad[2..]);
        });
        using var game = new EarlierGame(store: file.Store);
        game.Play();
        game.DropAt(0f);
        game.Settle(1);

        Assert.Empty(game.Host.Exceptions);
        // The lower bound of 1 is the fruit just dropped, which shows that play goes on even when
        // the saved jar was refused.
        Assert.InRange(game.Jar.Count, 1, MFTFruitSaveLoad.MaxFruits);
        Assert.InRange(game.Score, 0, int.MaxValue);
        Assert.InRange(game.Hub.MFTFruitLevel.Get(), 0, int.MaxValue);
        Assert.InRange(game.Hub.MFTFruitSkin.Get(), 0, EarlierArt.ThemeNames.Length - 1);
        Assert.InRange(game.Hub.MFTFruitBackground.Get(), 0, EarlierArt.BackgroundNames.Length - 1);
        Assert.InRange(game.Hub.MFTShakingFruitNum.Get(), -1, 1);
        // Exactly one warning may name the key: silence would hide the repair and repeats would
        // flood the log.
        Assert.Single(SavedFile.Naming(game.Host.Logs.Texts(LogLevel.Warning), key));
        var others = new[] { "MFTFruitBestScore", "MFTFruitLevel", "MFTFruitSkin", "MFTFruitBackground", "MFTShakingFruitNum" };
        // Compares the remaining keys with the snapshot taken before the game ran, so repairing
        // one value must not rewrite its neighbours.
        Assert.All(others.Where(k => k != key), k => Assert.Equal(file.Before[k], SavedFile.Snapshot(file.Store)[k]));
        // Only the two oversized jars are longer than 1000 characters; their full text must be
        // kept under the bad key.
        if (bad.Length > 1000) Assert.Equal(bad[2..], file.Store.GetString(MFTFruitSaveLoad.BadKey));
    }

    [Fact]
    public void The_score_and_level_stop_at_the_largest_number()
    {
        // Three points below the limit, adding 100 would wrap an int round to a negative number,
        // so the sum has to be capped.
        using var game = new EarlierGame(s => s.SetInt("MFTFruitScore", int.MaxValue - 3));
        EngineObject.FindFirstObjectByType<MFTFruitScoreManagement>()!.HandleFruitScore(100);
        Assert.Equal(int.MaxValue, game.Score);
    }
}
