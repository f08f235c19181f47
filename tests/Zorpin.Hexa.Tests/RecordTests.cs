/*
 * Pins down the JSON text and the values the hexagon game saves, and what it makes of them when
 * they are loaded again. The tests that need a running game start a HexaGame, change state through
 * its managers and compare the store's raw text or the parsed record in game.Saved. The others
 * serialise a record or build a hexagon directly. The culture test hands one store to two games in
 * turn, so the second starts from what the first saved.
 */
using System.Globalization;

namespace Zorpin.Hexa.Tests;

public class RecordTests
{
    /// <summary>
    /// Compared as one string, so a field added, renamed, moved or given another default fails
    /// here. The fresh-install test reuses it and swaps in only the generated name.
    /// </summary>
    private const string NewProfileJson =
        "{\"userName\":\"\",\"avatarIndex\":0,\"frameIndex\":0,\"level\":1,\"levelExtra\":40," +
        "\"levelBoardDataConfig\":{\"level\":0,\"boardWidth\":0,\"boardHeight\":0,\"targetHexaPoint\":0,\"hexaPoint\":0," +
        "\"woodPoint\":0,\"icePoint\":0,\"picturePoint\":0,\"redPoint\":0,\"greenPoint\":0,\"bluePoint\":0,\"yellowPoint\":0," +
        "\"purplePoint\":0,\"aquaPoint\":0,\"whitePoint\":0,\"blackPoint\":0,\"fixNodes\":[],\"stackBottomBars\":[]}," +
        "\"canShowButtonRevive\":true,\"coinNumber\":75,\"hexaPoint\":0,\"woodPoint\":0,\"icePoint\":0,\"maxLive\":5," +
        "\"liveNumber\":5,\"timeUseLive\":\"\",\"timeGetLiveUnlimit\":\"\",\"liveUnlimitInterval\":0,\"piggyCoinCollected\":0," +
        "\"piggyCoinTarget\":700,\"spinWinLevelCount\":0,\"spinCount\":0,\"spinWinLevelCountTarget\":5," +
        "\"booster\":{\"hammerNumber\":0,\"swapeNumber\":0,\"refreshNumber\":0},\"isSoundOn\":true,\"isHapticOn\":true," +
        "\"isNotificationOn\":false,\"isColorBlindOn\":true,\"HexaLeft\":0,\"CurrentHexa\":0,\"CurrentIsland\":1," +
        "\"ReciveHexa\":0,\"currentlandindex\":0,\"numberShowUnlockBooster\":0,\"isFirstTimeShowHandTutorial\":true," +
        "\"isFirstTimeShowSwipeTutorial\":true,\"mustCreateBoardLoadingNewData\":false,\"isFirstTimeBuyLive\":true}";

    [Fact]
    public void A_new_profile_writes_every_key_in_order_with_its_default()
    {
        Assert.Equal(NewProfileJson, Json.Write(new HSUserProfileData()));
    }

    [Fact]
    public void A_fresh_install_saves_the_whole_default_record_under_a_new_name()
    {
        using var game = new HexaGame();
        var text = game.Store.GetString(HSGameManager.USER_PROFILE_DATA);
        var name = game.Saved.userName;
        Assert.Matches("^User[0-9]{3,4}$", name);
        // The pattern alone would let "User099" through; parsing the digits after the first four
        // characters gives 99, which the range rejects.
        Assert.InRange(int.Parse(name[4..], CultureInfo.InvariantCulture), 100, 9999);
        Assert.Equal(NewProfileJson.Replace("\"userName\":\"\"", $"\"userName\":\"{name}\""), text);
    }

    [Fact]
    public void Saving_one_group_rewrites_every_field_from_memory()
    {
        using var game = new HexaGame();
        game.Game.UserProfile.piggyCoinTarget = 999;
        game.Game.levelBoardData.fixNodes.Add(new HSNodeData { boardIndex = new GridIndex(2, 3), state = HSNodeState.Normal, colors = [HSHexaColor.Red] });

        // The coin change comes last, so the record read afterwards must also carry the two edits
        // made before it. Coins go from the starting 75 to 80.
        game.Game.coin.AddCoin(5);

        var saved = game.Saved;
        Assert.Equal(80, saved.coinNumber);
        Assert.Equal(999, saved.piggyCoinTarget);
        var node = Assert.Single(saved.levelBoardDataConfig.fixNodes);
        Assert.Equal((new GridIndex(2, 3), HSHexaColor.Red), (node.boardIndex, node.colors[0]));
    }

    /// <summary>
    /// An assigned target does not survive saving: 99 is stored as 5 while there are no spins, and
    /// a spin count of 3 gives 20, in memory as well as in the store.
    /// </summary>
    [Fact]
    public void The_wheel_group_recomputes_its_target_from_the_spins()
    {
        using var game = new HexaGame();
        game.Game.SpinWinLevelCountTarget = 99;
        Assert.Equal(5, game.Saved.spinWinLevelCountTarget);

        game.Game.SpinCount = 3;

        Assert.Equal(20, game.Saved.spinWinLevelCountTarget);
        Assert.Equal(20, game.Game.SpinWinLevelCountTarget);
    }

    [Fact]
    public void The_land_group_writes_points_left_twice_and_drops_the_fraction_of_the_bar()
    {
        using var game = new HexaGame();
        var land = LandListController.Instance!;
        land.HexaLeft = 33;
        // 12.9 is chosen to tell truncation from rounding: the saved bar must be 12, not 13.
        land.TotalHexaProgress!.Value = 12.9f;

        game.Game.SaveUserProfileData(HSProfileType.Land);

        var saved = game.Saved;
        Assert.Equal((33, 33, 12, 1, 0), (saved.HexaLeft, saved.ReciveHexa, saved.CurrentHexa, saved.CurrentIsland, saved.currentlandindex));
    }

    /// <summary>
    /// The three texts fail differently: broken syntax, valid JSON that yields no object, and an
    /// array where an object is expected. Each must end in the same state, with the old text copied
    /// under the ".bad" key and the main scene still reachable.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("null")]
    [InlineData("[1,2,3]")]
    public void An_unreadable_profile_is_kept_aside_and_the_player_starts_afresh(string broken)
    {
        using var game = new HexaGame(store => store.SetString(HSGameManager.USER_PROFILE_DATA, broken));

        Assert.Equal(broken, game.Store.GetString(HSGameManager.USER_PROFILE_DATA + ".bad"));
        Assert.True(game.Host.Logs.Contains("Unreadable HSUserProfileData JSON", LogLevel.Error));
        var saved = game.Saved;
        Assert.StartsWith("User", saved.userName);
        Assert.Equal((1, 75, 5), (saved.level, saved.coinNumber, saved.liveNumber));
        Assert.Equal(HexaScenes.Main, game.RunToFirstScene());
        Assert.Empty(game.Host.Exceptions);
    }

    /// <summary>
    /// These cultures default to calendars other than the Gregorian one, so a stamp formatted or
    /// parsed with the current culture would carry a different year.
    /// </summary>
    [Theory]
    [InlineData("th-TH")]
    [InlineData("ar-SA")]
    [InlineData("fa-IR")]
    public void Stamps_are_written_and_read_the_same_under_any_culture(string culture)
    {
        var store = new MemorySettingsStore();
        var previous = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            using (var game = new HexaGame(store: store))
            {
                game.Game.Live = 3;
                var stamp = game.Saved.timeUseLive;
                Assert.Equal(HexaGame.T0, DateTime.ParseExact(stamp, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind));
            }
            // 2700 seconds bring one life back (3 to 4) and leave 900 to wait, which fits 1800
            // seconds per life: 2700 is one full wait plus 900 of the next.
            using var later = new HexaGame(store: store, now: HexaGame.T0.AddSeconds(2700));
            Assert.Equal(4, later.Game.Live);
            Assert.Equal(900f, later.Game.timeLiveRestoreRemaining, 0.05f);
        }
        finally
        {
            // The culture is ambient state that would otherwise leak into later work on this
            // thread, so it is restored even when an assertion throws.
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("31/31/2026 99:99")]
    public void An_unreadable_stamp_counts_as_absent(string stamp)
    {
        using var game = new HexaGame(HexaGame.Profile(p =>
        {
            p.liveNumber = 3;
            p.timeUseLive = stamp;
            p.timeGetLiveUnlimit = stamp;
            p.liveUnlimitInterval = 3600;
        }));

        Assert.Empty(game.Host.Exceptions);
        Assert.Equal(3, game.Game.Live);
        Assert.False(game.Game.IsLiveUnlimit);
        // With no readable start the stored 3600 seconds do not make lives unlimited, yet they
        // still count towards the next grant: 3600 + 600 = 4200.
        game.Game.GrantUnlimitedLives(600);
        Assert.Equal(4200, game.Game.TimeLiveUnlimitInterval);
    }

    /// <summary>
    /// Width 2 puts the side corners at x = ±1 and the others at ±0.5; height 1.732 puts those at z
    /// = ±0.866. The y coordinate stays 0.
    /// </summary>
    [Fact]
    public void A_hexagon_footprint_has_its_six_corners_in_the_ground_plane()
    {
        var hex = new HSHexagon(Vector3.Zero, 2f, 1.732f);
        Assert.Equal(new Vector3(1, 0, 0), hex.rightCorner);
        Assert.Equal(new Vector3(0.5f, 0, 0.866f), hex.upperRightCorner);
        Assert.Equal(new Vector3(-0.5f, 0, 0.866f), hex.upperLeftCorner);
        Assert.Equal(new Vector3(-1, 0, 0), hex.leftCorner);
        Assert.Equal(new Vector3(-0.5f, 0, -0.866f), hex.lowerLeftCorner);
        Assert.Equal(new Vector3(0.5f, 0, -0.866f), hex.lowerRightCorner);
    }

    [Fact]
    public void A_saved_board_reads_back_with_cells_colours_and_tray()
    {
        var board = new HSLevelBoardData { level = 4, boardWidth = 2, boardHeight = 1 };
        board.fixNodes.Add(new HSNodeData { boardIndex = new GridIndex(1, 0), state = HSNodeState.Ice, lockType = HSNodeLockType.Ice2, colors = [HSHexaColor.Blue, HSHexaColor.Black] });
        board.stackBottomBars.Add(new HSStackBottomBar { colors = [HSHexaColor.Aqua] });
        board.stackBottomBars.Add(new HSStackBottomBar());

        var text = Json.Write(board);
        var back = Json.Read<HSLevelBoardData>(text);

        // Enums are saved as numbers, here Ice as 5, Ice2 as 6, Blue as 3 and Black as 8, so
        // renumbering their members changes what existing saves mean.
        Assert.Contains("\"boardIndex\":{\"x\":1,\"y\":0},\"state\":5,\"lockType\":6,\"colors\":[3,8]", text);
        Assert.Equal([HSHexaColor.Blue, HSHexaColor.Black], back.fixNodes[0].colors);
        Assert.Empty(back.stackBottomBars[1].colors);
    }
}
