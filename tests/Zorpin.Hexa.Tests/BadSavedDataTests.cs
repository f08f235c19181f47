/*
 * Runs the headless game on settings in which one key holds an out-of-range, oversized or
 * malformed value, then reads the state back through the live game objects. Each row of Cases
 * carries a settings key, the field its warning has to name and the encoded bad value. The theory
 * seeds good progress into a store, overwrites that one key, enters the board through BoardPlay
 * and plays a stack before it checks ranges, untouched progress and the log. A separate fact
 * covers sums that would overflow during play.
 */
using System.Globalization;
using Zorpin.Hexa.Tests.Board;
using Zorpin.Testing;

namespace Zorpin.Hexa.Tests;

/// <summary>
/// The hexagon game started on a real settings file holding one bad value among a level-5 player's progress:
/// it starts, a stack is placed on the board with the value in range, one warning names the key, and the rest of
/// the progress is as it was.
/// </summary>
public class BadSavedDataTests
{
    /// <summary>
    /// The later checks repeat these numbers as literals (level 5, 320 coins, "Ada", avatar 1), so
    /// a change here has to be made there too.
    /// </summary>
    private static HSUserProfileData Player() => new()
    {
        userName = "Ada",
        level = 5,
        coinNumber = 320,
        numberShowUnlockBooster = 3,
        avatarIndex = 1,
        frameIndex = 1,
        booster = new HSBooster(2, 2, 2),
    };

    /// <summary>
    /// Edits a fresh player on each call, so one row's damage can't leak into the next, and returns
    /// the whole profile as JSON.
    /// </summary>
    private static string ProfileWith(Action<HSUserProfileData> edit)
    {
        var p = Player();
        edit(p);
        return Json.Write(p);
    }

    /// <summary>
    /// The rows are valid one by one, with points cycling through 0 to 18; only their number is
    /// varied, and the theory expects at most MaxLeagueRows of them to survive loading.
    /// </summary>
    private static string League(int rows) => Json.Write(new HSLeagueManagerData
    {
        timeJoinedLeague = StampText.Write(HexaGame.T0),
        isEndLeague = false,
        leaderBoards = new HSLeaderBoards
        {
            playerInfoList = Enumerable.Range(0, rows).Select(i => new HSPlayerLeagueInfo { userName = "U" + i, userLeaguePoint = i % 19 }).ToList(),
        },
    });

    /// <summary>
    /// Repeats one well-formed quest, so a large count strains only the length of the list; the
    /// theory accepts 1 to 6 quests after loading.
    /// </summary>
    private static string Quests(int count) => Json.Write(new HSQuestManagerData
    {
        timeStartQuest = StampText.Write(HexaGame.T0),
        isEndQuest = false,
        questInfos = new HSQuestInfos
        {
            questList = Enumerable.Range(0, count).Select(_ => new HSQuestInfo { name = "coin", targetPoint = 10, starNumber = 10 }).ToList(),
        },
    });

    /// <summary>
    /// The indices wrap round the 5 by 5 grid, so no record falls outside it: i = 27 gives (2, 0)
    /// again. With 15,000 nodes each of the 25 cells is listed 600 times.
    /// </summary>
    private static HSLevelBoardData Board(int nodes) => new()
    {
        level = 5,
        boardWidth = 5,
        boardHeight = 5,
        fixNodes = Enumerable.Range(0, nodes).Select(i => new HSNodeData { boardIndex = new GridIndex(i % 5, i / 5 % 5) }).ToList(),
    };

    private const string Profile = HSGameManager.USER_PROFILE_DATA;

    /// <summary>
    /// The third value starts with "t:" for a text setting or "i:" for an integer one, which the
    /// theory strips off. An empty field means that the warning need only name the key. The
    /// imageIndex row depends on the writer emitting "imageIndex":0 without a space, as otherwise
    /// Replace changes nothing.
    /// </summary>
    public static TheoryData<string, string, string> Cases => new()
    {
        { Profile, "coinNumber", "t:" + ProfileWith(p => p.coinNumber = -5) },
        { Profile, "level", "t:" + ProfileWith(p => p.level = -5) },
        { Profile, "level", "t:" + ProfileWith(p => p.level = int.MaxValue) },
        { Profile, "avatarIndex", "t:" + ProfileWith(p => p.avatarIndex = 99) },
        { Profile, "frameIndex", "t:" + ProfileWith(p => p.frameIndex = -1) },
        { Profile, "liveNumber", "t:" + ProfileWith(p => p.liveNumber = -3) },
        { Profile, "booster.hammerNumber", "t:" + ProfileWith(p => p.booster.hammerNumber = -2) },
        { Profile, "timeUseLive", "t:" + ProfileWith(p => { p.liveNumber = 3; p.timeUseLive = "garbage"; }) },
        { Profile, "userName", "t:" + ProfileWith(p => p.userName = new string('a', 100_000)) },
        { Profile, "levelBoardDataConfig", "t:" + ProfileWith(p => { p.levelBoardDataConfig = Board(15_000); p.mustCreateBoardLoadingNewData = false; }) },
        { HSLeagueManager.LEAGUE_MANAGER_DATA, "", "t:" + League(5_000) },
        { HSQuestManager.QUEST_MANAGER_DATA, "", "t:" + Quests(3_000) },
        { HSQuestManager.QUEST_MANAGER_DATA, "imageIndex", "t:" + Quests(1).Replace("\"imageIndex\":0", "\"imageIndex\":77") },
        { "HSDuckRingClaimCount", "", "i:-3" },
        { "HSKeyLanguage", "", "t:" + new string('e', 1 << 20) },
        { "HSOutOfSpace", "", "i:5" },
        { HSGameManager.LAST_TIME_LOGIN, "", "t:garbage" },
        { HSGameManager.LAST_TIME_LOGIN, "", "i:3" },
        { "HSBattlePassData", "", "t:[" + new string(' ', 1 << 20) + "]" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_game_starts_and_a_level_plays_on_a_bad_value(string key, string field, string bad)
    {
        // Order matters: good progress goes in first, then the tested key is deleted and
        // rewritten, so nothing seeded is left under it. For a Profile row the bad JSON replaces
        // the whole seeded profile; for other rows the seeded one stays and supplies the level and
        // coins checked below.
        using var file = new SavedFile(store =>
        {
            HexaGame.Profile(p => { var seeded = Player(); p.level = seeded.level; p.coinNumber = seeded.coinNumber; p.avatarIndex = 1; p.frameIndex = 1; p.booster = seeded.booster; })(store);
            store.SetString("HSKeyLanguage", "English");
            store.DeleteKey(key);
            if (bad.StartsWith("i:")) store.SetInt(key, int.Parse(bad[2..], CultureInfo.InvariantCulture));
            else store.SetString(key, bad[2..]);
        });
        // Because a store is passed, Enter leaves its profile alone and the level argument has no
        // effect; with no designs given, the table's own levels are played.
        using var play = BoardPlay.Enter(5, Array.Empty<HSLevelDesignData>(), store: file.Store);
        var game = play.Player;
        Assert.Empty(play.Host.Exceptions);
        Assert.Equal(HexaScenes.Main, play.Game.ActiveScene);

        var empty = play.Board._boardModel.nodeModels.Cast<HS_NodeModel>().First(c => c.stackModel.IsEmpty && c.state == HSNodeState.Empty);
        play.PlaceFromTray(empty.boardIndex.x, empty.boardIndex.y);
        Assert.Empty(play.Host.Exceptions);

        Assert.InRange(game.Level, 1, HexaSavedChecks.MaxLevel);
        Assert.InRange(game.coin.GetCoin(), 0, int.MaxValue);
        Assert.InRange(game.Live, 0, int.MaxValue);
        Assert.InRange(game.Hammer, 0, int.MaxValue);
        // Math.Max keeps the upper bound at 0 when there are no avatar sprites, where Length - 1
        // would give an impossible range ending at -1.
        Assert.InRange(game.AvatarIndex, 0, Math.Max(1, play.Config.avatarSprites.Length) - 1);
        Assert.InRange(game.FrameIndex, 0, HSProfileTemplate.FrameLevels.Length - 1);
        Assert.InRange(game.UserName.Length, 1, HexaSavedChecks.NameLimit);
        Assert.InRange(game.leagueManager!.Rows.Count, 1, HexaSavedChecks.MaxLeagueRows);
        Assert.InRange(game.questManager!.Quests.Count, 1, 6);

        // The rest of the player's progress is as it was.
        if (field != "level") Assert.Equal(5, game.Level);
        // A check is skipped just for the row that damages its own field. Rows that damage another
        // key, such as the language, go through all of them.
        if (field != "coinNumber") Assert.Equal(320, game.coin.GetCoin());
        if (field != "userName") Assert.Equal("Ada", game.UserName);
        if (field != "avatarIndex") Assert.Equal(1, game.AvatarIndex);

        var named = SavedFile.Naming(play.Host.Logs.Texts(LogLevel.Warning), key);
        // No warning would mean a silent repair, and two would mean the same damage was reported
        // twice; both fail.
        Assert.Single(named);
        if (field.Length > 0) Assert.Contains("field " + field, named[0]);
        // Oversized JSON has to be kept in full under the suffixed key. The battle pass row
        // qualifies with 1,048,580 characters, prefix included; the language row is long enough
        // too, but starts with 'e' and is left out.
        if (bad.Length > 1 << 20 && bad[2] is '{' or '[') Assert.Equal(bad[2..], file.Store.GetString(key + Json.BadSuffix, ""));
    }

    [Fact]
    public void Coins_and_points_stop_at_the_largest_number_instead_of_turning_negative()
    {
        // Ten below the limit, adding 100 in plain int arithmetic would wrap to -2,147,483,559.
        // The sum has to stop at 2,147,483,647 instead, both in the live count and in the saved
        // profile.
        using var play = BoardPlay.Enter(5, Array.Empty<HSLevelDesignData>(), p => { p.coinNumber = int.MaxValue - 10; p.booster = new HSBooster(int.MaxValue, 0, 0); });
        play.Player.coin.AddCoin(100);
        play.Player.Hammer = SavedRead.Add(play.Player.Hammer, 1);
        Assert.Equal(int.MaxValue, play.Player.coin.GetCoin());
        Assert.Equal(int.MaxValue, play.Player.Hammer);
        Assert.Equal(int.MaxValue, play.Game.Saved.coinNumber);
    }
}
