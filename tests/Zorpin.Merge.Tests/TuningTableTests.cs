/*
 * Checks the price, reward and level tables at both extremes: the shipped files against fixed
 * numbers, and missing or damaged files against the neutral fallback. A HeadlessHost is created
 * before the tables are read, because it supplies the assets root they load from. The second test
 * points that root at a temporary folder holding only the files a case provides, then reads the
 * tables through the same entry points the game uses.
 */
namespace Zorpin.Merge.Tests;

/// <summary>The tuning tables read from assets/merge: the shipped values, and a broken install that still plays.</summary>
public sealed class TuningTableTests
{
    /// <summary>A level as "moves: target x count &lt;- spawn x count; ..." with fruit size values.</summary>
    private static string Describe(MFChallengeLevel.FruitChallengeLevel level) =>
        level.countToLose + ": " + string.Join("; ", level.fruitChallengeInfos.Select(g =>
            $"{(int)g.fruitChallengeWinInfo.fruitTypeTarger}x{g.fruitChallengeWinInfo.countTarger} <- "
            + string.Join(" + ", g.fruitChallengeSpawnInfos.Select(s => $"{(int)s.fruitType}x{s.count}"))));

    [Fact]
    public void The_shipped_tables_hold_the_authored_prices_rewards_and_levels()
    {
        using var host = new HeadlessHost();
        Assert.Equal([0, 10, 15, 20, 25, 30, 35, 40], MergeData.Prices);
        // Boxes and clouds must carry the same eight prices as the shared list, so changing a
        // price in the table has to show up in both shops.
        Assert.Equal([0, 10, 15, 20, 25, 30, 35, 40], MergeData.Boxes.boxs.Select(b => b.price));
        Assert.Equal([0, 10, 15, 20, 25, 30, 35, 40], MergeData.Clouds.clouds.Select(c => c.price));
        Assert.Equal([2, 2, 2, 3, 3], MergeMeta.StepPrices[0]);
        Assert.Equal([4, 4, 4, 5, 5], MergeMeta.StepPrices[3]);
        Assert.Equal([5, 5, 6, 6, 6], MergeMeta.StepPrices[5]);
        Assert.Equal([2, 3, 3, 4, 5, 6, 10], MergeMeta.DailyDiamonds);

        var levels = MergeLevels.Create().fruitChallengeLevel;
        // Proves that the levels run from 1 to 30 in order, which is what makes the index row.Key
        // - 1 below valid.
        Assert.Equal(Enumerable.Range(1, 30), levels.Select(l => l.Level));
        // A sample of the 30 levels in Describe's notation. Level 8 reads as 16 moves and three
        // goals, the first being one fruit of size 5 out of eight of size 2: pairing gives four of
        // size 3, two of size 4 and then one of size 5.
        var rows = new Dictionary<int, string>
        {
            [1] = "10: 3x1 <- 1x4",
            [2] = "10: 4x1 <- 2x4",
            [3] = "9: 2x3 <- 1x6",
            [8] = "16: 5x1 <- 2x8; 4x1 <- 3x2; 3x1 <- 1x4",
            [14] = "15: 6x1 <- 3x8; 2x1 <- 1x2; 4x1 <- 2x4",
            [25] = "12: 5x1 <- 3x4; 4x1 <- 1x8",
            [30] = "8: 2x3 <- 1x6",
        };
        Assert.All(rows, row => Assert.Equal(row.Value, Describe(levels[row.Key - 1])));
        // A new list comes from each Create call, so a caller that alters its levels does not
        // affect another's.
        Assert.NotSame(levels, MergeLevels.Create().fruitChallengeLevel);
    }

    /// <summary>
    /// The cases are no files at all, text that does not parse or has the wrong type, and
    /// well-formed tables that are too short or hold a level without goals.
    /// </summary>
    [Theory]
    [InlineData(null, null, null)]
    [InlineData("{ not json", "[1, 2", "{\"fruitChallengeLevel\": 7}")]
    [InlineData("{\"Prices\": [0, 10]}", "{\"StepPrices\": [[2, 2]], \"DailyDiamonds\": [1, 2, 3]}",
        "{\"fruitChallengeLevel\": [{\"Level\": 1, \"countToLose\": 10, \"fruitChallengeInfos\": []}]}")]
    public void A_missing_or_broken_table_is_logged_and_the_game_falls_back_to_a_neutral_one(string? shop, string? meta, string? levels)
    {
        // The random part of the name keeps test runs from sharing a folder.
        string root = Path.Combine(Path.GetTempPath(), "merge-tables-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "merge"));
        try
        {
            foreach (var (name, text) in new[] { ("shop", shop), ("meta", meta), ("levels", levels) })
            {
                // A null text leaves the file unwritten, which is how the missing-table case is
                // made.
                if (text is not null) File.WriteAllText(Path.Combine(root, "merge", name + ".json"), text);
            }
            // Declared inside the try block, so the host is disposed before the finally block
            // deletes the folder it reads from.
            using var host = new HeadlessHost(new HeadlessOptions { AssetsRoot = root });

            // A short table is replaced as a whole: in the third case the supplied price of 10 is
            // not kept, and all boxes cost 0.
            Assert.All(MergeData.Boxes.boxs, b => Assert.Equal(0, b.price));
            Assert.All(MergeData.Clouds.clouds, c => Assert.Equal(0, c.price));
            Assert.All(MergeMeta.Story().StoryDatas.SelectMany(s => s.StorySteps), step => Assert.Equal(1, step.HammerToComplete));
            Assert.Equal(new int[7], MergeMeta.Daily().DailyRewards.Select(r => r.DiamondReward));

            var table = MergeLevels.Create();
            var mode = new Vel2_MFChallengeMode { MFChallengeLevel = table };
            // The stored levels cover the start, the middle and a number beyond the 30 shipped
            // levels; each must still yield a playable goal, never an index error.
            Assert.All(new[] { 0, 13, 40 }, stored =>
                Assert.Equal(FruitType.Fruit_2, mode.GetLevelByStoreLevel(stored).fruitChallengeInfos[0].fruitChallengeWinInfo.fruitTypeTarger));
            // The move limit must exceed the moves needed, otherwise a fallback level could not be
            // won.
            Assert.True(table.fruitChallengeLevel.All(l => l.countToLose > MergeLevels.MovesNeeded(l)));

            // Each of the three tables has to report its own error; the path is passed as the
            // message so that a failure names the table.
            foreach (var path in new[] { MergeTables.ShopPath, MergeTables.MetaPath, MergeTables.LevelsPath })
                Assert.True(host.Logs.Contains("Asset '" + path + "'", LogLevel.Error), path);
            Assert.Empty(host.Exceptions);
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }
}
