/*
 * Plays the hexagon board through HexaBoardApp and checks winning, restarts, spoiled saves, a full
 * board and replays. A test opens the app over a temporary folder, enters the board, drags stacks
 * chosen by HexaBoardMoves and then reads the board, tray, popups or player. Persistence is
 * checked by closing or killing one app and opening the next over the same folder. The Board and
 * Tray helpers turn live state into colour lists that can be compared between two runs.
 */
using System.Text.Json.Nodes;
using Zorpin.Hexa;
using Zorpin.Platform;
using Zorpin.Platform.Services;
using Zorpin.Platform.Storage;

namespace Zorpin.App.Tests;

/// <summary>A new player plays the hexagon board in the whole app, by finger drags over the 3D board, across restarts.</summary>
public class HexaBoardEndToEndTests
{
    /// <summary>
    /// Stops a game that never reaches its goal, so that PlayUntil fails instead of looping
    /// forever.
    /// </summary>
    private const int MaxDrops = 120;

    /// <summary>Drops with <paramref name="pick"/> until <paramref name="done"/> holds; fails if the picker runs dry first.</summary>
    private static void PlayUntil(HexaBoardApp app, Func<HexaBoardApp, (HS_StackView, HS_NodeView)?> pick, Func<bool> done)
    {
        // The goal is tested before each drop, so nothing is dropped once it holds. Drag waits for
        // the turn to settle, so the test sees the finished result of the last drop.
        for (int drop = 0; drop < MaxDrops && !done(); drop++)
        {
            var move = pick(app);
            Assert.True(move is not null, "no drop left to make");
            app.Drag(move!.Value.Item1, move.Value.Item2);
        }
        // The loop also ends when the drops are used up, so the goal is checked once more.
        Assert.True(done());
    }

    [Fact]
    public void Level_1_played_by_drags_is_won_and_Next_goes_to_the_menu_with_the_next_level_saved()
    {
        using var folder = new TempFolder();
        using (var app = new HexaBoardApp(folder.Path))
        {
            app.EnterBoard();
            Assert.Equal(1, app.Player.Level);

            // Running out of space also ends the loop, so a lost level fails below with its own
            // message and not as a missing move.
            PlayUntil(app, HexaBoardMoves.Best, () => app.PopupShown<HSPopupWinNoBoard>() || app.PopupShown<HSPopupOutOfSpace>());

            Assert.True(app.PopupShown<HSPopupWinNoBoard>(), "level 1 ran out of space");
            // The level has already gone up while the win popup shows, before Next is pressed.
            Assert.Equal(2, app.Player.Level);
            var next = HSUIManager.Instance!.GetExistPopup<HSPopupWinNoBoard>()!._nextButton!;
            Assert.True(app.Host.RunUntil(() => next.GetComponent<Zorpin.Platform.UI.Button>()!.Interactable, 15)); // after the count-up and the grant
            app.Host.Tap(next.GameObject);
            Assert.True(app.Host.RunUntil(() => app.ActiveScene == HexaScenes.Menu, 10));
            Assert.Empty(app.Exceptions);
        }

        // The next run finds the won level in the store.
        using var again = new HexaBoardApp(folder.Path);
        Assert.True(again.Host.RunUntil(() => again.ActiveScene == nameof(Zorpin.Shell.SceneToLoad.Home), 6));
        var saved = Json.Read<HSUserProfileData>(again.Engine.Store.GetString(HSGameManager.USER_PROFILE_DATA));
        Assert.Equal(2, saved.level);
    }

    [Fact]
    public void Killed_mid_level_the_app_comes_back_to_the_same_board_and_tray()
    {
        using var folder = new TempFolder();
        Dictionary<GridIndex, List<HSHexaColor>> board;
        List<List<HSHexaColor>> tray;
        using (var app = new HexaBoardApp(folder.Path))
        {
            app.EnterBoard();
            // A fresh tray of this level has three draggable stacks, so the fourth drop needs a
            // refill and the compared tray is no longer the first one.
            for (int i = 0; i < 4; i++)
            {
                var move = HexaBoardMoves.Best(app)!.Value;
                app.Drag(move.Stack, move.Cell);
            }
            (board, tray) = (Board(app), Tray(app));
            // Guards the comparison below: two empty boards would be equal even if nothing had
            // been restored.
            Assert.Contains(board.Values, colors => colors.Count > 0);
            app.Kill();
        }

        using var again = new HexaBoardApp(folder.Path);
        again.EnterBoard();
        Assert.Equal(board, Board(again));
        Assert.Equal(tray, Tray(again));
        Assert.Empty(again.Exceptions);
    }

    [Theory]
    [InlineData("boardWidth", "width 100000 is not 1 to 12")]
    [InlineData("state", "has unknown state 17")]
    public void A_saved_board_outside_the_level_format_starts_the_level_from_its_design_and_keeps_the_rest_of_the_profile(
        string spoil, string logged)
    {
        using var folder = new TempFolder();
        Dictionary<GridIndex, List<HSHexaColor>> design;
        using (var app = new HexaBoardApp(folder.Path))
        {
            app.EnterBoard();
            // Taken before the first drop, so it is the untouched design that the spoiled save
            // must fall back to.
            design = Board(app);
            var move = HexaBoardMoves.Best(app)!.Value;
            app.Drag(move.Stack, move.Cell);
            app.Kill();
        }

        // The save is edited between two runs, and the store is closed again before the next app
        // opens it.
        using (var store = new SqliteSettingsStore(Path.Combine(folder.Path, DataPaths.SettingsFileName)))
        {
            var profile = JsonNode.Parse(store.GetString(HSGameManager.USER_PROFILE_DATA))!;
            var board = profile["levelBoardDataConfig"]!;
            // Makes sure the save belongs to the level being reopened, so that only the spoiled
            // field can be the reason for refusing it.
            Assert.Equal(1, (int)board["level"]!);
            // Any spoil value other than boardWidth takes the else branch and changes the first
            // fixed node's state.
            if (spoil == "boardWidth") board["boardWidth"] = 100000;
            else board["fixNodes"]![0]!["state"] = 17;
            // Changed in the same JSON as the board: finding 4321 coins later proves that the
            // profile was read and only its board dropped.
            profile["coinNumber"] = 4321;
            store.SetString(HSGameManager.USER_PROFILE_DATA, profile.ToJsonString());
        }

        var log = new CapturingLogSink();
        // Registered before the app is built, because the warning is written while the app loads
        // the save.
        Log.AddThreadSink(log);
        try
        {
            using var again = new HexaBoardApp(folder.Path);
            again.EnterBoard();
            Assert.Equal(design, Board(again));
            Assert.Equal((1, 4321), (again.Player.Level, again.Player.coin.GetCoin()));
            Assert.Contains(log.Texts(LogLevel.Warning), t => t.StartsWith("The saved board of level 1 cannot be restored", StringComparison.Ordinal)
                && t.Contains(logged, StringComparison.Ordinal));
            Assert.Empty(again.Exceptions);
        }
        finally
        {
            Log.RemoveThreadSink(log);
        }
    }

    /// <summary>The board filled without clearing: the out-of-space popup and its two ways on. A class of its own, so it
    /// runs beside the others.</summary>
    public class BoardFull
    {
        [Fact]
        public void Filling_the_board_without_clearing_shows_out_of_space()
        {
            using var folder = new TempFolder();
            using var app = new HexaBoardApp(folder.Path);
            app.EnterBoard();

            PlayUntil(app, HexaBoardMoves.Filling, () => app.PopupShown<HSPopupOutOfSpace>());

            Assert.True(app.Board.IsFullStackViewOnBoard());
            // The target was not reached, so the popup marks a loss and not a win.
            Assert.True(app.Player.HexaPoint < app.Player.TargetHexaPoint);
            Assert.Empty(app.Exceptions);
        }

        /// <summary>A new player's level 1 filled until the out-of-space popup shows.</summary>
        private static HexaBoardApp OutOfSpace(TempFolder folder)
        {
            // The caller owns the returned app and must dispose it before the folder. Declaring
            // the folder first does this, as using declarations are disposed in reverse order.
            var app = new HexaBoardApp(folder.Path);
            app.EnterBoard();
            PlayUntil(app, HexaBoardMoves.Filling, () => app.PopupShown<HSPopupOutOfSpace>());
            return app;
        }

        private static HSPopupOutOfSpace OutOfSpacePopup => HSUIManager.Instance!.GetExistPopup<HSPopupOutOfSpace>()!;

        [Fact]
        public void A_revive_for_a_watched_advert_sends_two_propellers_that_free_two_cells_and_play_goes_on()
        {
            using var folder = new TempFolder();
            using var app = OutOfSpace(folder);
            // Counts the occupied cells before the revive, for the comparison with two fewer
            // afterwards.
            int stacked = app.Cells().Count(c => !app.Board._boardModel[c.NodeIndex].stackModel.IsEmpty);
            // Switched on only now, because adverts at start-up would bring the card that holds
            // the hub's input.
            app.Services.Adverts.AdvertsAvailable = true;

            app.Host.Tap(OutOfSpacePopup._reviveButton!.GameObject);
            // The condition itself presses the button: it is tried repeatedly until the overlay
            // offers the label, so no separate tap follows.
            Assert.True(app.Host.RunUntil(() => app.Services.Overlay.Press(AdvertForm.WatchedLabel), 10), "the rewarded advert never offered Watched");
            Assert.True(app.Host.RunUntil(() => app.Cells().Count(c => c.CanPlaceStack()) == 2, 10), "the propellers did not free two cells");

            Assert.False(app.PopupShown<HSPopupOutOfSpace>());
            // Two fewer stacks on the whole board means that the propellers removed them and did
            // not just move them elsewhere.
            Assert.Equal(stacked - 2, app.Cells().Count(c => !app.Board._boardModel[c.NodeIndex].stackModel.IsEmpty));
            app.SettleTurn();
            var move = HexaBoardMoves.Best(app)!.Value;
            app.Drag(move.Stack, move.Cell);
            // The tray view is gone after the drag, which shows that the drop was accepted on a
            // freed cell.
            Assert.False(EngineObject.Alive(move.Stack));
            Assert.Empty(app.Exceptions);
        }

        [Fact]
        public void Giving_up_through_the_replay_confirmation_spends_a_life_and_loads_the_menu()
        {
            using var folder = new TempFolder();
            using var app = OutOfSpace(folder);
            int lives = app.Player.Live;

            app.Host.Tap(OutOfSpacePopup.closeButton!.GameObject);
            Assert.True(app.Host.RunUntil(() => app.PopupShown<HSPopupHeartReplay>(), 3));
            // Closing the confirmation is what gives up; its replay button would rebuild the level
            // instead, as the settings test below shows.
            app.Host.Tap(HSUIManager.Instance!.GetExistPopup<HSPopupHeartReplay>()!.closeButton!.GameObject);

            Assert.True(app.Host.RunUntil(() => app.ActiveScene == HexaScenes.Menu, 15));
            Assert.Equal(lives - 1, app.Player.Live);
            Assert.Empty(app.Exceptions);
        }
    }

    [Fact]
    public void A_replay_asked_from_the_settings_rebuilds_the_level_from_its_design_for_a_life()
    {
        using var folder = new TempFolder();
        using var app = new HexaBoardApp(folder.Path);
        app.EnterBoard();
        for (int i = 0; i < 3; i++)
        {
            var move = HexaBoardMoves.Best(app)!.Value;
            app.Drag(move.Stack, move.Cell);
        }
        Assert.Contains(Board(app).Values, colors => colors.Count > 0);
        int lives = app.Player.Live;

        // The in-level settings have no button yet; they raise this event, which opens the confirmation.
        HSListenerManager.Instance!.BroadCast(HSListenType.REPLAY, true);
        Assert.True(app.Host.RunUntil(() => app.PopupShown<HSPopupHeartReplay>(), 3));
        app.Host.Tap(HSUIManager.Instance!.GetExistPopup<HSPopupHeartReplay>()!.replayButton!.GameObject);
        // All holds for an empty set, so Any is needed to reject a moment in the rebuild when no
        // cell exists.
        Assert.True(app.Host.RunUntil(() => Board(app).Values.All(colors => colors.Count == 0) && app.Cells().Any(), 10), "the board was not rebuilt");
        // Lets the new tray stacks slide into their slots; they are counted as draggable below.
        app.SettleTurn();

        Assert.Equal(HexaScenes.Main, app.ActiveScene);
        Assert.Equal((1, 0), (app.Player.Level, app.Player.HexaPoint));
        Assert.Equal(lives - 1, app.Player.Live);
        Assert.Equal(3, app.TrayStacks().Count(s => s.CanDrag));
        Assert.Empty(app.Exceptions);
    }

    /// <summary>
    /// Keyed by grid position, so the order in which cells are found does not matter; a free cell
    /// gives an empty list.
    /// </summary>
    private static Dictionary<GridIndex, List<HSHexaColor>> Board(HexaBoardApp app) =>
        app.Cells().ToDictionary(c => c.NodeIndex, c => app.Board._boardModel[c.NodeIndex].stackModel.GetHexaColorList());

    /// <summary>
    /// Lists stacks in slot order but skips empty slots, so the comparison covers colours and
    /// order, not which slot is empty.
    /// </summary>
    private static List<List<HSHexaColor>> Tray(HexaBoardApp app) =>
        app.TrayStacks().Select(s => app.ModelOf(s).GetHexaColorList()).ToList();
}
