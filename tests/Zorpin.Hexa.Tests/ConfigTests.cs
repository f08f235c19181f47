/*
 * Checks the game's configuration and saved settings: the shipped level table and its lookups, the
 * quest pools, the avatar table, the remote settings and added level batches. Tests that need only
 * content or a bare scene run in a HeadlessHost, while those that go through the manager
 * singletons start a HexaGame. The storage tests write text to the store and initialise again.
 * Text that cannot be parsed must leave the asset's data in force and be kept under the same key
 * with ".bad" added.
 */
namespace Zorpin.Hexa.Tests;

public class ConfigTests
{
    private static HSGlobalConfig Shipped(HeadlessHost host) => HexaData.GlobalConfig(host.Engine.Content);

    [Fact]
    public void The_shipped_level_table_holds_90_complete_designs_in_level_order()
    {
        using var host = new HeadlessHost();
        var config = Shipped(host);

        Assert.True(config.CheckLevelTable());
        Assert.Equal(Enumerable.Range(1, 90), config.levelDesignDatas.Select(d => d.level));
        foreach (var design in config.levelDesignDatas)
        {
            Assert.True(design.targetHexaPoint > 0 || design.woodPoint > 0 || design.icePoint > 0);
            // Counts distinct indexes, so a cell listed twice cannot stand in for a missing one. A
            // 7 by 8 board needs 56 of them.
            Assert.Equal(design.width * design.height, design.nodeDatas.Select(n => n.boardIndex).Distinct().Count());
            Assert.All(design.nodeDatas, n => Assert.InRange(n.boardIndex.x, 0, design.width - 1));
            Assert.Contains(design.nodeDatas, n => n.state == HSNodeState.Normal);
        }
        Assert.False(host.Logs.Contains("level table", LogLevel.Error));
    }

    [Fact]
    public void A_short_or_incomplete_table_is_reported()
    {
        using var host = new HeadlessHost();
        var config = new HSGlobalConfig();
        // The designs go into a fresh config, so the shipped list keeps its own length.
        config.levelDesignDatas.AddRange(Shipped(host).levelDesignDatas.Take(89));
        Assert.False(config.CheckLevelTable());
        // This brings the list to 90 entries, but the new design has none of the 4 cells its 2 by
        // 2 grid needs. The table must still be refused, because complete designs are counted and
        // not entries.
        config.levelDesignDatas.Add(new HSLevelDesignData { level = 90, width = 2, height = 2 });
        Assert.False(config.CheckLevelTable());
        Assert.True(host.Logs.Contains("The level table has 89 complete designs; 90 are needed", LogLevel.Error));
    }

    /// <summary>
    /// Levels 1 to 90 ignore the extra number. From 91 on it picks the design, so level 91 with
    /// extra 40 plays design 40.
    /// </summary>
    [Theory]
    [InlineData(1, 40, 1)]
    [InlineData(90, 40, 90)]
    [InlineData(91, 40, 40)]
    [InlineData(500, 77, 77)]
    public void A_level_s_design_is_its_own_up_to_90_then_the_extra_one(int level, int extra, int designLevel)
    {
        using var host = new HeadlessHost();
        Assert.Equal(designLevel, Shipped(host).LevelDesignFor(level, extra).level);
    }

    /// <summary>
    /// Positions count from 0 and levels from 1, so the last valid position is 89. Position 90 is
    /// already outside and clamps to 89, which holds level 90, while -3 clamps to 0 and gives level
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(-3, 1)]
    [InlineData(90, 90)]
    [InlineData(400, 90)]
    public void A_design_position_outside_the_list_is_clamped_with_a_warning(int position, int designLevel)
    {
        using var host = new HeadlessHost();
        Assert.Equal(designLevel, Shipped(host).DesignAt(position).level);
        Assert.True(host.Logs.Contains($"Level design position {position} is outside", LogLevel.Warning));
    }

    [Fact]
    public void The_shipped_configuration_has_its_palette_pictures_and_quest_pools()
    {
        using var host = new HeadlessHost();
        var config = Shipped(host);

        Assert.Equal([HSHexaColor.Green, HSHexaColor.Red, HSHexaColor.Blue, HSHexaColor.Yellow, HSHexaColor.Aqua, HSHexaColor.Purple, HSHexaColor.Black, HSHexaColor.White], config.hexaColors);
        Assert.Equal(0.5f, config.loadingOverLapFadeTime);
        Assert.Equal((12, 8, 6), (config.avatarSprites.Length, config.frameSprites.Length, config.cupLeagueSprites.Length));
        // Each pool is reduced to its questInfo values, so that one loop can check them all
        // against the pool's star number.
        var pools = new (int Stars, IEnumerable<HSQuestInfo> Quests)[]
        {
            (10, config.quest10Stars.Select(q => q.questInfo)), (15, config.quest15Stars.Select(q => q.questInfo)),
            (20, config.quest20Stars.Select(q => q.questInfo)), (30, config.quest30Stars.Select(q => q.questInfo)),
        };
        foreach (var (stars, quests) in pools)
        {
            Assert.True(quests.Count() >= 5);
            Assert.All(quests, q =>
            {
                Assert.Equal(stars, q.starNumber);
                Assert.Contains(q.name, new[] { "point", "coin", "refresh", "spin", "swape", "hammer" });
                Assert.InRange(q.imageIndex, 0, config.questSprites.Count - 1);
                // The picture index and the quest name are stored separately and must agree: a
                // "coin" quest has to point at "quest_coin". The range check comes first, so a bad
                // index fails there and not as an exception here.
                Assert.Equal("quest_" + q.name, config.questSprites[q.imageIndex]);
                Assert.True(q.targetPoint > 0);
            });
        }
    }

    [Fact]
    public void The_avatar_table_comes_from_the_asset_until_a_saved_one_wins()
    {
        using var host = new HeadlessHost();
        var asset = HSProfileDataConfig.Load(host.Engine.Content);
        asset.Init();
        Assert.Equal([1, 1, 5, 10, 15, 20, 30, 40, 50, 60, 75, 90], asset.data.items.Select(i => i.level));

        // The saved table now differs from the asset in this one flag, which shows below which of
        // the two an Init has used.
        asset.data.items[2].isUnlock = true;
        asset.Save();
        var again = HSProfileDataConfig.Load(host.Engine.Content);
        again.Init();
        Assert.True(again.data.items[2].isUnlock);

        // The text is not valid JSON, so Init falls back to the asset, where item 2 is still
        // locked, and puts the bad text aside.
        host.Store.SetString(HSProfileDataConfig.KEY, "{oops");
        again.Init();
        Assert.False(again.data.items[2].isUnlock);
        Assert.Equal("{oops", host.Store.GetString(HSProfileDataConfig.KEY + ".bad"));
    }

    [Fact]
    public void A_broken_level_batch_is_kept_aside_and_the_asset_designs_stay()
    {
        using var game = new HexaGame(store => store.SetString(HSDataManager.LEVEL_DESIGN_DATA, "[broken"));
        var data = HSDataManager.Instance!;
        var designs = data.globalConfigs.levelDesignDatas;

        data.InitGlobalConfig();

        // Compares references: a batch that fails to parse must leave the very same list in place,
        // not an equal copy or an empty one.
        Assert.Same(designs, data.globalConfigs.levelDesignDatas);
        Assert.Equal("[broken", game.Store.GetString(HSDataManager.LEVEL_DESIGN_DATA + ".bad"));
        Assert.True(game.Host.Logs.Contains("reload level design data [broken"));
    }

    [Fact]
    public void The_action_registry_calls_a_key_s_callbacks_in_order()
    {
        using var host = new HeadlessHost();
        var calls = new List<string>();
        HSActionManager.SetAction("a", () => calls.Add("a1"));
        HSActionManager.SetAction("b", () => calls.Add("b1"));
        // A second action under the same key is added after the first and does not replace it.
        HSActionManager.SetAction("a", () => calls.Add("a2"));

        HSActionManager.EmitAction("a");
        // A key with no actions is passed over without an exception.
        HSActionManager.EmitAction("never");

        Assert.Equal(["a1", "a2"], calls);
    }

    [Fact]
    public void The_light_sits_high_above_the_board()
    {
        using var host = new HeadlessHost();
        Transform light = null!;
        host.StartScene("S", _ => light = new GameObject("L").AddComponent<HSGetLightTransform>().Transform);
        host.Step();
        Assert.Equal(new Vector3(0, 200, 0), light.Position);
        var angles = light.EulerAngles;
        // Rounding to three decimals absorbs float error in the angles. 340 is the same turn as
        // -20 degrees.
        Assert.Equal((62f, 340f, 0f), (MathF.Round(angles.X, 3), MathF.Round(angles.Y, 3), MathF.Round(angles.Z, 3)));
    }

    [Fact]
    public void The_remote_settings_keep_their_defaults_until_fetched()
    {
        using var game = new HexaGame();
        var remote = HSFirebaseManager.Instance!;
        Assert.Equal((30f, true, true, false, true, 3, true, 300f), (remote.AdsInterval, remote.ResumeAds, remote.ShowOpenAds,
            remote.ShowOpenAdsFirstOpen, remote.HienQC, remote.LevelShowInters, remote.ratingPopup, remote.AdsBreakInterval));
        Assert.True(HSSceneManager.Instance!.CanShowAOA());
        Assert.False(HSSceneManager.Instance.CanShowAOAFirstTime());

        game.Services.RemoteConfig.SetDefaults(new Dictionary<string, RemoteValue>
        {
            ["ads_interval"] = 45L,
            ["hien_qc"] = false,
            ["level_show_inters"] = 7L,
            ["show_open_ads_first_open"] = true,
        });
        // Copies the service's values into the manager's properties, turning the long values 45
        // and 7 into a float and an int.
        remote.FetchProperties();

        Assert.Equal((45f, false, 7), (remote.AdsInterval, remote.HienQC, remote.LevelShowInters));
        // The hien_qc value is also stored, as 0 for false. The default of -1 tells a stored 0
        // from a key that was never written.
        Assert.Equal(0, game.Store.GetInt("HSGetPreviousHienQC", -1));
        // The answer turns false although ShowOpenAds itself was not among the changed values.
        Assert.False(HSSceneManager.Instance.CanShowAOA());
    }

    [Fact]
    public void A_level_batch_that_continues_the_list_is_saved_and_read_back()
    {
        using var game = new HexaGame();
        var data = HSDataManager.Instance!;
        var extra = new HSLevelDesignData { level = 91, width = 1, height = 1 };
        extra.nodeDatas.Add(new HSNodeData { state = HSNodeState.Normal });

        // The batch starts where the list ends, at 90. Only level 91 is taken, as len is 1 and the
        // level 92 design has no grid or cells, so the list grows by one.
        data.CheckAndSaveLevelData(new Root { level = 90, len = 1, levels = [extra, new HSLevelDesignData { level = 92 }] });
        Assert.Equal(91, data.globalConfigs.levelDesignDatas.Count);
        // Emptying the list shows that the 91 designs come back through InitGlobalConfig and are
        // not just left over in memory.
        data.globalConfigs.levelDesignDatas = [];
        data.InitGlobalConfig();

        Assert.Equal(91, data.globalConfigs.levelDesignDatas[^1].level);
        Assert.Equal(91, data.globalConfigs.levelDesignDatas.Count);
        data._jsonLevel = Json.Write(new HSLevelDesignData { level = 500 });
        // Puts the design held as text in _jsonLevel at position 0, so level 500 now stands where
        // level 1 was.
        data.LoadLevel(0);
        Assert.Equal(500, data.globalConfigs.levelDesignDatas[0].level);
    }

    /// <summary>
    /// A sign, a letter or empty text is enough to fail. The last row holds digits outside ASCII,
    /// which char.IsDigit accepts, so a check built on that alone would not pass.
    /// </summary>
    [Theory]
    [InlineData("0", true)]
    [InlineData("12345", true)]
    [InlineData("", false)]
    [InlineData("12a", false)]
    [InlineData("-1", false)]
    [InlineData("١٢", false)]
    public void Numeric_text_is_one_or_more_decimal_digits(string text, bool numeric) =>
        Assert.Equal(numeric, BaseUIElement.IsNumericOnly(text));
}
