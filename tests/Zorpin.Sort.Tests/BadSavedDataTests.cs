/*
 * Starts the sort game on a settings file that holds a level-8 player's progress with one key
 * replaced by a bad value, then drags one piece on the board that comes up. The case table feeds a
 * key and a prefixed value into the test, which writes good progress first and the bad value last,
 * so only that key is wrong. The helpers turn board cells into screen points for the pointer and
 * take a text snapshot of the front packs, which shows whether the move changed the board.
 */
using System.Globalization;
using Zorpin.Testing;

namespace Zorpin.Sort.Tests;

/// <summary>
/// The sort game started on a real settings file holding one bad value among a level-8 player's progress: it
/// starts, a move is played on the level's board with the value in range, one warning names the key, and the
/// rest of the progress is as it was.
/// </summary>
public class BadSavedDataTests
{
    /// <summary>
    /// Needs a main camera, so it works only once a scene has been loaded.
    /// </summary>
    private static Vector2 ScreenOf(BasePieceElement piece)
    {
        var screen = Camera.Main!.WorldToScreenPoint(piece.Transform.Position);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>
    /// Finds the piece by its slot number and not by its place in the list. It throws unless
    /// exactly one piece claims the slot.
    /// </summary>
    private static BasePieceElement Slot(BoardController board, BlockModel cell, int slot) =>
        board._blockViews[cell.boardIndex.x, cell.boardIndex.y]!.GetFrontPackView()!.GetAllPieceView().Single(p => p.PackIndex == slot);

    /// <summary>
    /// A front pack holding textures 5 and 7 around a free slot reads "5,-,7", so a piece that
    /// changes slot or cell changes the text. Cells without packs are left out.
    /// </summary>
    private static string Fronts(BoardModel model) => string.Join(" / ", model.Cells().Where(c => c.packs.Count > 0).Select(c =>
        string.Join(",", c.packs[0].pieces.Select(p => p.IsNormal ? ((int)p.pieceTexture).ToString(CultureInfo.InvariantCulture) : "-"))));

    private static void Progress(ISettingsStore store)
    {
        SortGame.Returning(8)(store);
        store.SetInt("CurrentLiveData", 5);
        store.SetInt("CurrentCoinData", 260);
        store.SetInt("CurrentStarData", 12);
        store.SetInt("HammerData", 2);
        store.SetInt("IsBGMOnData", 1);
        store.SetString("KeyLanguageData", "English");
    }

    /// <summary>
    /// The ids repeat 0 to 4, so 20,000 entries make a list that is well formed but very long.
    /// </summary>
    private static string Quests(int count) => Json.Write(new DailyQuestProgressDataList
    {
        dailyQuestProgressDatas = Enumerable.Range(0, count).Select(i => new DailyQuestProgressData { questId = i % 5 }).ToList(),
    });

    /// <summary>
    /// The prefix gives the stored type: "i:" is written as an int, "t:" as text, and "t:" alone is
    /// empty text. "t:260" for the coins is thus a number of the right size under the wrong type.
    /// </summary>
    public static TheoryData<string, string> Cases => new()
    {
        { "CurrentLevelData", "i:-5" },
        { "CurrentLevelData", "i:2147483647" },
        { "CurrentCoinData", "i:-100" },
        { "CurrentStarData", "i:-1" },
        { "CurrentLiveData", "i:-3" },
        { "HammerData", "i:-2" },
        { "IsBGMOnData", "i:5" },
        { "CurrentTreasureChestData", "i:-4" },
        { "CurrentCoinData", "t:260" },
        { "TimeUseLiveData", "t:garbage" },
        { "TimeDailyDayData", "t:" },
        { "TimeDailyDayData", "t:not a time" },
        { "DailyQuestProgressData", "t:" + Quests(20_000) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_game_starts_and_a_move_plays_on_a_bad_value(string key, string bad)
    {
        using var file = new SavedFile(store =>
        {
            Progress(store);
            // For the quest list this time stays in the store beside the bad value. For
            // TimeDailyDayData it is deleted again below and replaced by the bad text.
            if (key.StartsWith("TimeDaily") || key.StartsWith("DailyQuest"))
                store.SetString("TimeDailyDayData", GameManager.LocalText(SortGame.T0.ToLocalTime().AddHours(5)));
            // The key may already hold a value of the other type, as CurrentCoinData holds the int
            // 260 before "t:260" is written, so it is removed first.
            store.DeleteKey(key);
            if (bad.StartsWith("i:")) store.SetInt(key, int.Parse(bad[2..], CultureInfo.InvariantCulture));
            else store.SetString(key, bad[2..]);
        });
        using var game = new SortGame(store: file.Store);
        // The run may stop at a scene other than the board. The level is then entered from there,
        // and the next scene must be the board, because the rest of the test needs a
        // BoardController.
        if (game.RunToFirstScene() != nameof(SceneName.Gameplay))
        {
            game.EnterLevelFromHome();
            Assert.Equal(nameof(SceneName.Gameplay), game.RunToFirstScene());
        }
        var gm = game.Game;
        Assert.Empty(game.Host.Exceptions);
        // Both -5 and 2147483647 have to end up inside this range.
        Assert.InRange(gm.Level, 1, GameManager.MaxLevel);
        Assert.InRange(gm.Coin, 0, int.MaxValue);
        Assert.InRange(gm.Star, 0, int.MaxValue);
        Assert.InRange(gm.Hammer, 0, int.MaxValue);
        Assert.InRange(gm.dailyQuestProgressListData.Get().Length, 0, SavedRead.MaxTextLength);

        var board = EngineObject.FindFirstObjectByType<BoardController>()!;
        var model = board._boardModel!;
        game.Host.Advance(0.5);
        // Locked and single cells are left out, so both ends of the drag are plain triple cells.
        var normal = model.Cells().Where(c => c.blockState == BlockState.Triple && c.blockType == BlockType.Normal).ToList();
        var source = normal.First(c => c.packs[0].NormalCount > 0);
        var free = normal.First(c => c != source && c.packs[0].pieces.Any(p => !p.IsNormal));
        string before = Fronts(model);
        game.Host.PressScreen(ScreenOf(Slot(board, source, Array.FindIndex(source.packs[0].pieces, p => p.IsNormal))));
        game.Host.Advance(0.3);
        game.Host.MoveScreen(ScreenOf(Slot(board, free, Array.FindIndex(free.packs[0].pieces, p => !p.IsNormal))), 0.2);
        game.Host.Release();
        // Gives the dropped piece time to settle before the fronts are compared.
        game.Host.Advance(1.5);
        // Past the level table the game shows its out-of-levels state over a drawn level, as for any level there.
        if (!gm.IsOutOfLevel) Assert.NotEqual(before, Fronts(model));
        Assert.Empty(game.Host.Exceptions);

        // The rest of the player's progress is as it was.
        if (key != "CurrentLevelData") Assert.Equal(8, gm.Level);
        if (key != "CurrentCoinData") Assert.Equal(260, gm.Coin);
        // Exactly one warning may name the key, so a value that is read repeatedly must not be
        // reported again.
        Assert.Single(SavedFile.Naming(game.Host.Logs.Texts(LogLevel.Warning), key));
        // The rejected quest text has to survive unchanged under the suffixed key.
        if (key == "DailyQuestProgressData") Assert.Equal(bad[2..], file.Store.GetString(key + Json.BadSuffix, ""));
    }
}
