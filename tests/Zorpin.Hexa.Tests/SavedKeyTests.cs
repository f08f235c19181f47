/*
 * Proves that saves survive a full trip through a settings file on disk. Tests usually plant or
 * inspect raw values with WithFile and run the game with Boot; each call opens the file, saves it
 * and closes it, so nothing passes from one call to the next except through the file. The Flags
 * table drives one theory through the accessors that Flag looks up, while OtherKeys lists what a
 * first start should leave behind. The long JSON constants are planted as saved text and compared
 * whole after the game writes them back, so field order and number format count as much as the
 * values.
 */
using System.Text.Json;

namespace Zorpin.Hexa.Tests;

/// <summary>
/// Every settings-store key the hexagon game reads or writes, with its kind, its value for a new player and, for
/// the JSON records, the exact text of a small saved record. Keys and texts are written out here as players' saves
/// hold them, never taken from the game's constants, and go through the SQLite store the app uses: a file is
/// written, closed and opened again.
/// </summary>
public sealed class SavedKeyTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test and each theory row, so every case
    /// gets its own folder and database and cannot see another's keys.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("hexa-keys-").FullName;

    /// <summary>
    /// Within this class the name hides System.IO.File, so that type needs its full name here.
    /// </summary>
    private string File => Path.Combine(_folder, "settings.db");

    public void Dispose()
    {
        // A file still held open leaves the temporary folder behind instead of failing a test that
        // passed. Only IOException is swallowed; other errors still surface.
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    /// <summary>The store file opened, handed to <paramref name="use"/>, saved and closed.</summary>
    private void WithFile(Action<SqliteSettingsStore> use)
    {
        using var store = new SqliteSettingsStore(File);
        use(store);
        // Skipped when the callback throws, for instance on a failed assertion; the store is still
        // disposed by the using declaration.
        store.Save();
    }

    /// <summary>
    /// A game on the store file, handed to <paramref name="play"/>; the file is saved and closed when the game ends.
    /// <paramref name="start"/> false only builds the entry scene, which makes the data manager, before any frame.
    /// </summary>
    private void Boot(Action<HexaGame> play, bool start = true)
    {
        // The store is declared outside the game's using block so that it outlives the game. The
        // game is disposed first and the store saved after it, so anything written while the game
        // closes reaches the file too.
        using var store = new SqliteSettingsStore(File);
        using (var game = new HexaGame(store: store, start: start))
        {
            // HexaGame does not start the entry scene itself in this mode, so it is started by
            // hand here. The callback can then use HSDataManager.Instance although no frame has
            // run.
            if (!start) game.Host.StartScene(HexaScenes.ZozoVaze);
            play(game);
        }
        store.Save();
    }

    /// <summary>The game's small saved flags: key, kind, value for a new player, and a player's other value.</summary>
    public static TheoryData<string, string, string, string> Flags => new()
    {
        { "HSGetPreviousHienQC", "bool", "1", "0" },
        { "HSIsFirstTimeOpenApp", "bool", "1", "0" },
        { "HSNormalRemoveAds", "bool", "0", "1" },
        { "HSBundleRemoveAds", "bool", "0", "1" },
        { "HSLastTimeOpenDuckRingPack", "text", "", "2026-03-01T08:30:00.0000000Z" },
        { "HSDuckRingPackExpired", "bool", "0", "1" },
        { "HSFirstTimeShowDuckRing", "bool", "0", "1" },
        { "HSDuckRingClaimCount", "int", "0", "4" },
        { "HSKeyLanguage", "text", "English", "Japan" },
        { "HSWheelSpinComplete", "bool", "0", "1" },
        { "HSLastTimeViewAdsSpin", "text", "", "2026-03-01T08:30:00.0000000Z" },
        { "HSWheelSpinViewAdsCount", "int", "0", "3" },
        { "HSOutOfSpace", "bool", "0", "1" },
        { "HSAFShowIntersCount", "int", "0", "2" },
        { "HSIsRating", "bool", "0", "1" },
    };

    /// <summary>
    /// Uses the same "1" and "0" as the Flags rows, which lets one theory compare flags of all
    /// three kinds as strings.
    /// </summary>
    private static string Read(KVRLiveData<bool> flag) => flag.Get() ? "1" : "0";

    /// <summary>The data manager's flag saved under <paramref name="key"/>, as its stored form.</summary>
    private static (Func<string> get, Action<string> set) Flag(string key)
    {
        // Looked up on each call, so Flag has to be called inside a Boot callback, while that
        // game's data manager exists. The returned pair stays bound to that manager's flag and
        // should not be carried over to a later Boot.
        var d = HSDataManager.Instance!;
        (Func<string>, Action<string>) Bool(KVRLiveData<bool> f) => (() => Read(f), v => f.Set(v == "1"));
        (Func<string>, Action<string>) Int(KVRLiveData<int> f) => (() => f.Get().ToString(System.Globalization.CultureInfo.InvariantCulture), v => f.Set(int.Parse(v, System.Globalization.CultureInfo.InvariantCulture)));
        (Func<string>, Action<string>) Text(KVRLiveData<string> f) => (f.Get, f.Set);
        // A key without an arm throws, so a row added to Flags needs a matching arm here. The keys
        // are spelled out a second time on purpose of the check: an arm pointing at the wrong flag
        // shows up when the file is searched for the row's key.
        return key switch
        {
            "HSGetPreviousHienQC" => Bool(d.getPreviousHienQC),
            "HSIsFirstTimeOpenApp" => Bool(d.isFirstTimeOpenApp),
            "HSNormalRemoveAds" => Bool(d.normalRemoveAds),
            "HSBundleRemoveAds" => Bool(d.bundleRemoveAds),
            "HSLastTimeOpenDuckRingPack" => Text(d.lastTimeOpenDuckRingPack),
            "HSDuckRingPackExpired" => Bool(d.isDuckRingExpired),
            "HSFirstTimeShowDuckRing" => Bool(d.firstTimeShowDuckRing),
            "HSDuckRingClaimCount" => Int(d.duckRingCount),
            "HSKeyLanguage" => Text(d.keyLanguage),
            "HSWheelSpinComplete" => Bool(d.wheelSpinComplete),
            "HSLastTimeViewAdsSpin" => Text(d.lastTimeViewAdsSpin),
            "HSWheelSpinViewAdsCount" => Int(d.wheelSpinViewAdsCount),
            "HSOutOfSpace" => Bool(d.outOfSpace),
            "HSAFShowIntersCount" => Int(d.afShowIntersCount),
            "HSIsRating" => Bool(d.isRating),
            _ => throw new ArgumentException(key),
        };
    }

    /// <summary>
    /// Each row's last value differs from its new-player value, so the final start can only pass by
    /// reading what the earlier one stored. Every Boot closes the file again, which rules out a
    /// value merely remembered in memory.
    /// </summary>
    [Theory]
    [MemberData(nameof(Flags))]
    public void Each_flag_has_its_key_kind_and_new_player_value(string key, string kind, string fresh, string other)
    {
        // A new player: nothing stored, the flag reads its default.
        Boot(_ => Assert.Equal(fresh, Flag(key).get()), start: false);
        // Written by the game: the file holds the value under the key, as an int or a text.
        Boot(_ => Flag(key).set(other), start: false);
        WithFile(store =>
        {
            Assert.True(store.HasKey(key), $"nothing stored under {key}");
            if (kind == "text") Assert.Equal(other, store.GetString(key, "<none>"));
            else Assert.Equal(int.Parse(other, System.Globalization.CultureInfo.InvariantCulture), store.GetInt(key, -1));
        });
        // Read back by the next start from the file.
        Boot(_ => Assert.Equal(other, Flag(key).get()), start: false);
    }

    /// <summary>The names of a JSON object's members, in the order the text holds them.</summary>
    private static string[] Fields(JsonElement record) => record.EnumerateObject().Select(p => p.Name).ToArray();

    /// <summary>
    /// Clone copies the element out of its document, so the result stays usable without anyone
    /// holding on to the JsonDocument.
    /// </summary>
    private static JsonElement Parse(string text) => JsonDocument.Parse(text).RootElement.Clone();

    /// <summary>
    /// The expected order as well as the names: the arrays are compared element by element, so a
    /// moved field fails just like a renamed one. Case matters too, as in "HexaLeft" beside
    /// "hexaPoint".
    /// </summary>
    private static readonly string[] ProfileFields =
    [
        "userName", "avatarIndex", "frameIndex", "level", "levelExtra", "levelBoardDataConfig", "canShowButtonRevive",
        "coinNumber", "hexaPoint", "woodPoint", "icePoint", "maxLive", "liveNumber", "timeUseLive", "timeGetLiveUnlimit",
        "liveUnlimitInterval", "piggyCoinCollected", "piggyCoinTarget", "spinWinLevelCount", "spinCount",
        "spinWinLevelCountTarget", "booster", "isSoundOn", "isHapticOn", "isNotificationOn", "isColorBlindOn", "HexaLeft",
        "CurrentHexa", "CurrentIsland", "ReciveHexa", "currentlandindex", "numberShowUnlockBooster",
        "isFirstTimeShowHandTutorial", "isFirstTimeShowSwipeTutorial", "mustCreateBoardLoadingNewData", "isFirstTimeBuyLive",
    ];

    /// <summary>
    /// Checked against the board nested in the profile, under "levelBoardDataConfig". Some names,
    /// such as "level" and "hexaPoint", also occur in the profile itself, so a text search for one
    /// of them can hit either place.
    /// </summary>
    private static readonly string[] BoardFields =
    [
        "level", "boardWidth", "boardHeight", "targetHexaPoint", "hexaPoint", "woodPoint", "icePoint", "picturePoint",
        "redPoint", "greenPoint", "bluePoint", "yellowPoint", "purplePoint", "aquaPoint", "whitePoint", "blackPoint",
        "fixNodes", "stackBottomBars",
    ];

    /// <summary>
    /// One row shape serves two places in the league record: the player's own entry and the entries
    /// of the leader board.
    /// </summary>
    private static readonly string[] LeagueRowFields = ["userName", "avatarIndex", "userLeaguePoint", "rank", "lastrank", "isMine", "CurrentLeague"];

    /// <summary>
    /// Checked against every quest of a new player's list, not just the first.
    /// </summary>
    private static readonly string[] QuestFields =
        ["name", "imageIndex", "title", "lastpoint", "point", "targetPoint", "isCollectStarNumber", "starNumber", "LanguageKey"];

    /// <summary>
    /// Every other key the game keeps, with its kind and what a new player's store holds under it after the first
    /// start and a second on the board ("absent": nothing until the feature first writes it).
    /// </summary>
    public static TheoryData<string, string, string> OtherKeys => new()
    {
        { "UserProfileData", "json", "written" },
        { "LeagueManagerData", "json", "written" },
        { "QuestManagerData", "json", "written" },
        { "HSBattlePassData", "json", "absent" },
        { "HSProfileData", "json", "absent" },
        { "LevelDesignData", "json", "absent" },
        { "DeleteAccount", "int", "absent" },
        { "LastTimeLogin", "text", "absent" },
        { "LastTimeClaimX5Coin", "text", "absent" },
        { "ButtonClaimHour", "int", "absent" },
        { "LastTimeClaimAll", "text", "absent" },
        { "ButtonAdsIndex", "int", "absent" },
        { "HasNotifyProfile", "int", "absent" },
        { "HasPlayNotifyProfile", "int", "absent" },
    };

    /// <summary>
    /// Covers both sides of a first start: the keys that must appear and the keys that must not.
    /// The game is closed before the file is examined, so the assertions see what reached the disk.
    /// </summary>
    [Fact]
    public void A_new_player_s_first_start_writes_the_profile_the_league_and_the_quests_and_clears_the_first_open()
    {
        Boot(game =>
        {
            game.RunToFirstScene();
            game.Host.Advance(1);
        });
        WithFile(store =>
        {
            // Filtering the table keeps its row order, so both sides of the comparison list the
            // keys in the same sequence and no sorting is needed.
            var written = OtherKeys.Select(row => (string)row[0]).Where(key => store.HasKey(key)).ToArray();
            Assert.Equal(OtherKeys.Where(row => (string)row[2] == "written").Select(row => (string)row[0]), written);
            // The list is exact, so an unexpected key fails as well. Of all the flags only the
            // first-open one is present, which shows that reading a flag's default does not store
            // it.
            Assert.Equal(["HSIsFirstTimeOpenApp", "LeagueManagerData", "QuestManagerData", "UserProfileData"], store.Keys().Order());
            Assert.Equal(0, store.GetInt("HSIsFirstTimeOpenApp", -1));

            var profile = Parse(store.GetString("UserProfileData"));
            Assert.Equal(ProfileFields, Fields(profile));
            Assert.Equal(BoardFields, Fields(profile.GetProperty("levelBoardDataConfig")));
            Assert.Equal(["hammerNumber", "swapeNumber", "refreshNumber"], Fields(profile.GetProperty("booster")));
            int Int(string name) => profile.GetProperty(name).GetInt32();
            Assert.Equal((1, 40, 75, 5, 5, 700, 5, 1, 0), (Int("level"), Int("levelExtra"), Int("coinNumber"), Int("maxLive"),
                Int("liveNumber"), Int("piggyCoinTarget"), Int("spinWinLevelCountTarget"), Int("CurrentIsland"), Int("currentlandindex")));
            Assert.Equal((true, false, true, true), (profile.GetProperty("isColorBlindOn").GetBoolean(),
                profile.GetProperty("isNotificationOn").GetBoolean(), profile.GetProperty("isFirstTimeBuyLive").GetBoolean(),
                profile.GetProperty("canShowButtonRevive").GetBoolean()));
            Assert.Equal(("", ""), (profile.GetProperty("timeUseLive").GetString(), profile.GetProperty("timeGetLiveUnlimit").GetString()));
            // Indexing the first node relies on the start having already built a board and saved
            // it in the profile; an empty node list would throw here.
            var node = profile.GetProperty("levelBoardDataConfig").GetProperty("fixNodes")[0];
            Assert.Equal(["boardIndex", "state", "lockType", "colors"], Fields(node));
            Assert.Equal(["x", "y"], Fields(node.GetProperty("boardIndex")));

            var league = Parse(store.GetString("LeagueManagerData"));
            Assert.Equal(["currentPlayer", "timeJoinedLeague", "isEndLeague", "currentLeague", "lastTime", "leaderBoards", "TimeupRank"], Fields(league));
            Assert.Equal(LeagueRowFields, Fields(league.GetProperty("currentPlayer")));
            Assert.Equal(["playerInfoList"], Fields(league.GetProperty("leaderBoards")));
            Assert.Equal(LeagueRowFields, Fields(league.GetProperty("leaderBoards").GetProperty("playerInfoList")[0]));
            // The week's start is the moment the game's clock began, although the clock has moved
            // on since. The quest week below must carry the same stamp.
            Assert.Equal("2026-03-02T09:00:00.0000000Z", league.GetProperty("timeJoinedLeague").GetString());
            Assert.Equal((false, 0, 3600.0), (league.GetProperty("isEndLeague").GetBoolean(), league.GetProperty("currentLeague").GetInt32(),
                league.GetProperty("TimeupRank").GetDouble()));

            var quests = Parse(store.GetString("QuestManagerData"));
            Assert.Equal(["timeStartQuest", "isEndQuest", "totalStartReward", "isCollectedReward30", "isCollectedReward60",
                "isCollectedReward100", "questInfos"], Fields(quests));
            Assert.Equal("2026-03-02T09:00:00.0000000Z", quests.GetProperty("timeStartQuest").GetString());
            var list = quests.GetProperty("questInfos").GetProperty("questList");
            Assert.Equal(6, list.GetArrayLength());
            Assert.All(list.EnumerateArray(), quest => Assert.Equal(QuestFields, Fields(quest)));
        });
    }

    /// <summary>
    /// Most values differ from a new player's, for example level 7 against 1 and 320 coins against
    /// 75, so a field that is skipped on loading shows up as its default. Lives are full and both
    /// life stamps are empty. The empty bar between two filled ones checks that tray positions are
    /// kept.
    /// </summary>
    private const string Profile =
        "{\"userName\":\"Ada\",\"avatarIndex\":2,\"frameIndex\":1,\"level\":7,\"levelExtra\":55," +
        "\"levelBoardDataConfig\":{\"level\":7,\"boardWidth\":1,\"boardHeight\":1,\"targetHexaPoint\":90,\"hexaPoint\":12," +
        "\"woodPoint\":0,\"icePoint\":0,\"picturePoint\":0,\"redPoint\":0,\"greenPoint\":0,\"bluePoint\":0,\"yellowPoint\":0," +
        "\"purplePoint\":0,\"aquaPoint\":0,\"whitePoint\":0,\"blackPoint\":0," +
        "\"fixNodes\":[{\"boardIndex\":{\"x\":0,\"y\":0},\"state\":1,\"lockType\":0,\"colors\":[2,2,3]}]," +
        "\"stackBottomBars\":[{\"colors\":[1]},{\"colors\":[]},{\"colors\":[4,4]}]}," +
        "\"canShowButtonRevive\":false,\"coinNumber\":320,\"hexaPoint\":12,\"woodPoint\":0,\"icePoint\":0,\"maxLive\":5," +
        "\"liveNumber\":5,\"timeUseLive\":\"\",\"timeGetLiveUnlimit\":\"\",\"liveUnlimitInterval\":0,\"piggyCoinCollected\":40," +
        "\"piggyCoinTarget\":700,\"spinWinLevelCount\":1,\"spinCount\":0,\"spinWinLevelCountTarget\":5," +
        "\"booster\":{\"hammerNumber\":2,\"swapeNumber\":1,\"refreshNumber\":3},\"isSoundOn\":false,\"isHapticOn\":true," +
        "\"isNotificationOn\":true,\"isColorBlindOn\":false,\"HexaLeft\":0,\"CurrentHexa\":0,\"CurrentIsland\":2," +
        "\"ReciveHexa\":0,\"currentlandindex\":1,\"numberShowUnlockBooster\":3,\"isFirstTimeShowHandTutorial\":false," +
        "\"isFirstTimeShowSwipeTutorial\":false,\"mustCreateBoardLoadingNewData\":false,\"isFirstTimeBuyLive\":false}";

    /// <summary>
    /// Reading is checked through the game's properties and writing through the whole text, so a
    /// field without an assertion of its own is still covered by the second comparison.
    /// </summary>
    [Fact]
    public void A_saved_profile_is_read_field_by_field_and_written_back_in_the_same_text()
    {
        WithFile(store =>
        {
            store.SetString("UserProfileData", Profile);
            store.SetInt("HSIsRating", 1);
        });
        Boot(game =>
        {
            var gm = game.Game;
            Assert.Equal(("Ada", 2, 1, 7, 55, 320), (gm.UserName, gm.AvatarIndex, gm.FrameIndex, gm.Level, gm.LevelExtra, gm.coin.GetCoin()));
            Assert.Equal((2, 1, 3, 40, 1, 3), (gm.Hammer, gm.Swape, gm.Refresh, gm.PiggyCurrentCoin, gm.SpinWinLevelCount, gm.NumberShowUnlockBooster));
            Assert.Equal((false, true, false, false), (gm.IsSoundOn, gm.IsNotificationOn, gm.IsColorBlindOn, gm.canShowButtonRevive));
            Assert.Equal((7, 90, 3), (gm.levelBoardData.level, gm.levelBoardData.targetHexaPoint, gm.levelBoardData.fixNodes[0].colors.Count));
            gm.coin.AddCoin(5);
            // Adding 5 coins triggers the save, so 320 must become 325 and every other character
            // must stay as planted. The comparison runs against the live store; the reopened file
            // is checked after the game has closed.
            Assert.Equal(Profile.Replace("\"coinNumber\":320", "\"coinNumber\":325"), game.Store.GetString("UserProfileData"));
        });
        WithFile(store => Assert.Contains("\"coinNumber\":325", store.GetString("UserProfileData")));
    }

    /// <summary>
    /// The player appears twice, as "currentPlayer" and as the row marked "isMine", and the two
    /// copies agree. The week began one day before the game's clock starts and must still be
    /// running after loading, or the text would not come back unchanged.
    /// </summary>
    private const string League =
        "{\"currentPlayer\":{\"userName\":\"Ada\",\"avatarIndex\":2,\"userLeaguePoint\":7,\"rank\":2,\"lastrank\":3,\"isMine\":true,\"CurrentLeague\":1}," +
        "\"timeJoinedLeague\":\"2026-03-01T09:00:00.0000000Z\",\"isEndLeague\":false,\"currentLeague\":1,\"lastTime\":0," +
        "\"leaderBoards\":{\"playerInfoList\":[" +
        "{\"userName\":\"User142\",\"avatarIndex\":4,\"userLeaguePoint\":9,\"rank\":1,\"lastrank\":1,\"isMine\":false,\"CurrentLeague\":0}," +
        "{\"userName\":\"Ada\",\"avatarIndex\":2,\"userLeaguePoint\":7,\"rank\":2,\"lastrank\":3,\"isMine\":true,\"CurrentLeague\":1}]}," +
        "\"TimeupRank\":3600}";

    /// <summary>
    /// Holds a single quest where a new player gets six, so finding exactly one after loading shows
    /// that the saved list was used and not a fresh one.
    /// </summary>
    private const string Quests =
        "{\"timeStartQuest\":\"2026-03-01T09:00:00.0000000Z\",\"isEndQuest\":false,\"totalStartReward\":10," +
        "\"isCollectedReward30\":false,\"isCollectedReward60\":false,\"isCollectedReward100\":false,\"questInfos\":{\"questList\":[" +
        "{\"name\":\"spin\",\"imageIndex\":3,\"title\":\"Spin the wheel once\",\"lastpoint\":0,\"point\":0,\"targetPoint\":1," +
        "\"isCollectStarNumber\":false,\"starNumber\":10,\"LanguageKey\":\"QuestSpin\"}]}}";

    [Fact]
    public void Saved_league_and_quest_weeks_are_read_and_written_back_in_the_same_text()
    {
        WithFile(store =>
        {
            // The search text includes "levelExtra" so that only the profile's own level drops to
            // 3; the board's level is followed by "boardWidth" and stays 7.
            store.SetString("UserProfileData", Profile.Replace("\"level\":7,\"levelExtra\"", "\"level\":3,\"levelExtra\""));
            store.SetString("LeagueManagerData", League);
            store.SetString("QuestManagerData", Quests);
        });
        Boot(game =>
        {
            game.Host.Steps(2);
            var league = game.Game.leagueManager!;
            Assert.Equal(("Ada", 7, 2, 1, 2), (league.currentPlayer.userName, league.currentPlayer.userLeaguePoint, league.currentPlayer.rank,
                league.m_currentLeague, league.leaderBoards.playerInfoList.Count));
            // The broadcast makes the league save itself. The player's name is still Ada, so the
            // text must equal the planted one.
            game.Bus.BroadCast(HSListenType.UPDATE_PLAYER_LEAGUE, "name");
            Assert.Equal(League, game.Store.GetString("LeagueManagerData"));

            var quest = Assert.Single(game.Game.questManager!.questInfoList.questList);
            Assert.Equal(("spin", 0, 1, 10), (quest.name, quest.point, quest.targetPoint, quest.starNumber));
            game.Bus.BroadCast(HSListenType.UPDATE_WEEKLY_QUEST, "spin");
            // The broadcast adds one point to the quest of that name, taking it from 0 to its
            // target of 1. The opening quote in the search text keeps "lastpoint":0 from being
            // replaced as well.
            Assert.Equal(Quests.Replace("\"point\":0", "\"point\":1"), game.Store.GetString("QuestManagerData"));
        });
    }

    /// <summary>
    /// The two passes differ in status, item type and number of items, so mixing up the lists or
    /// the two "itemType" levels would show. Status 1 must load as Unlock.
    /// </summary>
    private const string Pass =
        "{\"freePass\":[{\"itemStatus\":1,\"itemType\":0,\"items\":[{\"itemType\":0,\"value\":20}]}]," +
        "\"goldPass\":[{\"itemStatus\":0,\"itemType\":1,\"items\":[{\"itemType\":1,\"value\":1},{\"itemType\":0,\"value\":50}]}]," +
        "\"isGoldPass\":false,\"isGetMoreLive\":false,\"exp\":2,\"stage\":1,\"collectedCount\":0,\"coinStack\":0}";

    private const string Avatars = "{\"items\":[{\"level\":1,\"isUnlock\":true},{\"level\":5,\"isUnlock\":false}]}";

    [Fact]
    public void The_season_pass_and_the_avatar_table_are_read_from_their_keys_and_saved_in_the_same_text()
    {
        WithFile(store =>
        {
            store.SetString("HSBattlePassData", Pass);
            store.SetString("HSProfileData", Avatars);
        });
        Boot(game =>
        {
            var data = HSDataManager.Instance!;
            var pass = data.battlepassData.data;
            Assert.Equal((2, 1, HSBattlePassItemStatus.Unlock, 50), (pass.exp, pass.stage, pass.freePass[0].itemStatus, pass.goldPass[0].items[1].value));
            Assert.Equal([(1, true), (5, false)], data.profileData.data.items.Select(i => (i.level, i.isUnlock)));
            // Nothing has been changed, so these explicit saves must reproduce the planted texts
            // exactly. The avatar for level 5 stays locked because no profile is planted and the
            // player is still at level 1.
            data.battlepassData.Save();
            data.profileData.Save();
            Assert.Equal((Pass, Avatars), (game.Store.GetString("HSBattlePassData"), game.Store.GetString("HSProfileData")));
        });
    }

    [Fact]
    public void Level_designs_saved_under_their_key_replace_the_table_when_reloaded()
    {
        // Width 2, height 1 and a target of 30 are read back below; the empty "nodeDatas" list
        // must load without trouble.
        const string Designs = "{\"level\":1,\"len\":1,\"maxLevel\":1,\"levels\":[{\"level\":1,\"width\":2,\"height\":1," +
            "\"targetResetPercent1\":0,\"targetResetPercent2\":0,\"deltaPercent\":0,\"oneColorRate\":60,\"twoColorRate\":40," +
            "\"targetHexaPoint\":30,\"woodPoint\":0,\"icePoint\":0,\"picturePoint\":0,\"grassPoint\":0,\"redPoint\":0,\"greenPoint\":0," +
            "\"bluePoint\":0,\"yellowPoint\":0,\"purplePoint\":0,\"aquaPoint\":0,\"whitePoint\":0,\"blackPoint\":0,\"nodeDatas\":[]}]}";
        WithFile(store => store.SetString("LevelDesignData", Designs));
        Boot(game =>
        {
            var data = HSDataManager.Instance!;
            // The test triggers the load itself. Exactly one design afterwards means the saved
            // table replaces the one in use and is not merged with it.
            data.InitGlobalConfig();
            var design = Assert.Single(data.globalConfigs.levelDesignDatas);
            Assert.Equal((1, 2, 30), (design.level, design.width, design.targetHexaPoint));
        }, start: false);
    }

    [Fact]
    public void The_dated_keys_hold_the_moment_as_round_trip_text()
    {
        Boot(game =>
        {
            // Raising the level is enough to write the login stamp, a key that a new player's
            // first start leaves absent.
            game.Game.Level = 2;
            Assert.Equal("2026-03-02T09:00:00.0000000Z", game.Store.GetString("LastTimeLogin"));
            HSUIManager.Instance!.ShowPopup<HSPopupDailyRewards>(null, true);
            // One frame passes between asking for the popup and fetching it to press its claim
            // button. The claim then stores both its moment and the step reached, 1.
            game.Host.Step();
            HSUIManager.Instance!.GetExistPopup<HSPopupDailyRewards>()!.ClaimButton();
            Assert.Equal(("2026-03-02T09:00:00.0000000Z", 1), (game.Store.GetString("LastTimeClaimX5Coin"), game.Store.GetInt("ButtonClaimHour", -1)));
        });
    }

    /// <summary>
    /// The rows sit one second either side of each wait: 3600 seconds for the daily reward and
    /// 43200 for the ad reward.
    /// </summary>
    [Theory]
    [InlineData("LastTimeClaimX5Coin", "ButtonClaimHour", 1, 3599, false)]
    [InlineData("LastTimeClaimX5Coin", "ButtonClaimHour", 1, 3601, true)]
    [InlineData("LastTimeClaimAll", "ButtonAdsIndex", 3, 43199, false)]
    [InlineData("LastTimeClaimAll", "ButtonAdsIndex", 3, 43201, true)]
    public void A_claim_stamp_is_read_from_its_key_and_cleared_with_its_step_when_the_wait_is_over(string stamp, string step, int taken, int secondsAgo, bool free)
    {
        WithFile(store =>
        {
            // Counted back from the game's own starting clock and not from the real time, so the
            // result does not depend on when the test runs.
            store.SetString(stamp, (HexaGame.T0 - TimeSpan.FromSeconds(secondsAgo)).ToString("O", System.Globalization.CultureInfo.InvariantCulture));
            store.SetInt(step, taken);
        });
        Boot(game =>
        {
            game.Host.Steps(2);
            var features = HSFeatureManager.Instance!;
            Assert.Equal(free, stamp == "LastTimeClaimAll" ? features.CanClaimAdsReward() : features.CanClaimDailyReward());
            // While the wait lasts, the step keeps its planted value. Once it is over the stamp
            // reads as empty and the step must be stored as 0, since a removed key would give the
            // fallback -1.
            Assert.Equal(free ? ("", 0) : (game.Store.GetString(stamp), taken), (game.Store.GetString(stamp), game.Store.GetInt(step, -1)));
        });
    }

    [Fact]
    public void A_marked_deletion_wipes_every_key_at_the_next_start_the_mark_included()
    {
        WithFile(store =>
        {
            store.SetString("UserProfileData", Profile);
            store.SetInt("HSIsRating", 1);
            store.SetString("LastTimeLogin", "2026-02-20T09:00:00.0000000Z");
            store.SetInt("DeleteAccount", 1);
        });
        Boot(game =>
        {
            // Level 1 and 75 coins are a new player's values; the planted profile would have given
            // 7 and 320. The wipe therefore happens before the profile is loaded.
            Assert.Equal((1, 75), (game.Game.Level, game.Game.coin.GetCoin()));
            Assert.False(game.Store.HasKey("HSIsRating"));
            Assert.False(game.Store.HasKey("LastTimeLogin"));
            Assert.False(game.Store.HasKey("DeleteAccount"));
            // Asking for deletion only sets the mark again, within one frame. The wiping itself is
            // left to the next start, as the first half of the test shows.
            game.Game.StartCoroutine(game.Game.DeleteAccount());
            game.Host.Step();
            Assert.Equal(1, game.Store.GetInt("DeleteAccount", -1));
        });
    }

    /// <summary>
    /// The planted profile is at level 7, past the 5 that the second avatar needs, so the start
    /// must unlock it and save the table.
    /// </summary>
    [Fact]
    public void An_avatar_unlocked_by_the_level_marks_the_profile_badge_under_its_keys_until_the_profile_is_opened()
    {
        WithFile(store =>
        {
            store.SetString("UserProfileData", Profile);
            store.SetString("HSProfileData", Avatars);
            store.SetInt("HSIsRating", 1);
            store.SetInt("HasPlayNotifyProfile", 0);
        });
        Boot(game =>
        {
            game.RunToFirstScene();
            game.RunUntilHomeReady();
            Assert.Equal("{\"items\":[{\"level\":1,\"isUnlock\":true},{\"level\":5,\"isUnlock\":true}]}", game.Store.GetString("HSProfileData"));
            Assert.Equal(1, game.Store.GetInt("HasNotifyProfile", -1));
            // Planted as 0 and expected to remain so, while the other badge key goes from absent
            // to 1.
            Assert.Equal(0, game.Store.GetInt("HasPlayNotifyProfile", -1));
            HSUIManager.Instance!.ShowPopup<HSPopupProfile>(null, true);
            game.Host.Step();
            // Opening the profile removes the key altogether; a stored 0 would fail this check.
            Assert.False(game.Store.HasKey("HasNotifyProfile"));
        });
    }
}
