/*
 * Checks what entering a level does with the saved board and the design, and what winning or
 * changing level does to the scene. Each test enters a BoardPlay with inline designs; the profile
 * edit it may pass decides whether a saved record or an extra level is present on entry. The
 * results are then read in three places that have to agree: the player's points, the board's cells
 * and the record in levelBoardData.
 */
using static Zorpin.Hexa.Tests.Board.Controller.Designs;

namespace Zorpin.Hexa.Tests.Board.Controller;

/// <summary>Entering the board: the saved board or the design, the level number's design, and the level-complete popups.</summary>
public class BoardSetupTests
{
    private static HSLevelBoardData Saved(int level, int hexaPoint, params HSNodeData[] cells) => new()
    {
        level = level,
        boardWidth = 2,
        boardHeight = 2,
        targetHexaPoint = 500,
        hexaPoint = hexaPoint,
        fixNodes = cells.ToList(),
        stackBottomBars = [new HSStackBottomBar(), new HSStackBottomBar(), new HSStackBottomBar()],
    };

    /// <summary>
    /// "." becomes an empty list here because Tiles only reads colour letters with optional counts.
    /// </summary>
    private static HSNodeData Record(int x, int y, string tiles) => new()
    {
        boardIndex = new GridIndex(x, y),
        state = HSNodeState.Normal,
        colors = tiles == "." ? [] : Tiles(tiles),
    };

    [Fact]
    public void The_saved_board_of_the_same_level_comes_back_and_its_stored_run_of_ten_clears_in_the_settling_turn()
    {
        // The saved cells differ from the design on purpose: a B at (0, 0) would show that the
        // design had been loaded instead. The stored G10 is already a full run, so it clears
        // without a drop.
        var saved = Saved(7, 30, Record(0, 0, "G10"), Record(0, 1, "Y"), Record(1, 0, "R2"), Record(1, 1, "."));
        using var play = BoardPlay.Enter(Of(7, 500, "B .", ". ."), p => p.levelBoardDataConfig = saved);

        Assert.True(play.Host.Logs.Contains("load old data, level 7"));
        // 30 stored points plus the 10 cleared tiles give 40.
        Assert.Equal((40, 500), (play.Player.HexaPoint, play.Player.TargetHexaPoint));
        Assert.True(play.Cell(0, 0).stackModel.IsEmpty);
        Assert.Equal(Tiles("R2"), play.Cell(1, 0).stackModel.GetHexaColorList());
        Assert.Equal(40, play.Player.levelBoardData.hexaPoint);
    }

    [Fact]
    public void A_saved_board_of_another_level_gives_way_to_the_design_and_its_cells_are_dropped_from_the_record()
    {
        // The stale cells test two ways of leaking: P4 shares (1, 1) with the design's Y, and (5,
        // 5) lies outside the 2 by 2 board.
        var stale = Saved(6, 30, Record(0, 0, "G3"), Record(1, 1, "P4"), Record(5, 5, "R"));
        using var play = BoardPlay.Enter(Of(7, 300, "B .", ". Y"), p => p.levelBoardDataConfig = stale);

        var board = play.Player.levelBoardData;
        Assert.Equal((7, 0, 300), (board.level, board.hexaPoint, board.targetHexaPoint));
        Assert.Equal(0, play.Player.HexaPoint);
        Assert.Equal(Tiles("B"), play.Cell(0, 0).stackModel.GetHexaColorList());
        // Only the new board's cells are in the record, each as the design has it.
        var cells = board.fixNodes.ToDictionary(n => n.boardIndex, n => n.colors);
        // Sorting makes the check independent of the record's order. A cell recorded twice would
        // already have failed in ToDictionary, which throws on a repeated key.
        Assert.Equal(new[] { new GridIndex(0, 0), new GridIndex(0, 1), new GridIndex(1, 0), new GridIndex(1, 1) }, cells.Keys.OrderBy(p => (p.x, p.y)));
        Assert.Equal(Tiles("Y"), cells[new GridIndex(1, 1)]);
        Assert.Empty(cells[new GridIndex(0, 1)]);
    }

    [Fact]
    public void A_level_past_the_table_plays_the_design_of_its_extra_level()
    {
        var extra = Of(45, 400, "B . .", ". Y .", "R . .");
        using var play = BoardPlay.Enter(95, [extra], p => p.levelExtra = 45);

        Assert.Equal(45, play.Board._level);
        // Designs are stored by level number minus one, so extra level 45 is at index 44.
        Assert.Same(play.Config.levelDesignDatas[44], play.Board.GetLevelDesignData());
        Assert.Equal((3, 3), (play.Board._boardModel.width, play.Board._boardModel.height));
        Assert.Equal(400, play.Player.TargetHexaPoint);
    }

    [Theory]
    [InlineData(4, typeof(HSPopupWinNoBoard))]
    [InlineData(5, typeof(HSPopupWin))]
    public void Winning_a_level_tears_the_board_down_and_shows_its_popup(int level, Type popup)
    {
        // The target of 10 is met by one clear: G5 dropped on (0, 0) joins the G5 at (0, 1).
        using var play = BoardPlay.Enter(Of(level, 10, ". G5", "Y B"));
        var ground = play.Board.Ground!;

        play.Drop(0, 0, "G5");

        Assert.Equal(level + 1, play.Player.Level);
        var shown = HSUIManager.Instance!.CurPopup;
        Assert.NotNull(shown);
        Assert.IsType(popup, shown);
        Assert.False(shown!.IsHide);
        Assert.False(ground.ActiveSelf);
        Assert.True(play.Player.mustCreateBoardLoadingNewData);
        Assert.True(play.Host.Logs.Contains("change board level up"));
        Assert.False(play.OutOfSpaceShown);
    }

    [Fact]
    public void A_level_change_zooms_the_camera_out_by_five_over_two_and_a_half_seconds()
    {
        using var play = BoardPlay.Enter(Of(8, 500, ". G", "Y B"));
        var camera = Camera.Main!;
        float before = camera.OrthographicSize;

        play.Board.StartCoroutine(play.Board.ResetBoardBeforeLoadingNewLevel(false));
        // After 2.0 of the 2.5 seconds the zoom must be under way but unfinished. The wide range
        // leaves the easing curve open; the next 0.6 seconds pass the end, where the full 5 is
        // due.
        play.Host.AdvanceInSteps(2.0, 0.1);
        Assert.InRange(camera.OrthographicSize, before + 1f, before + 4.95f);
        play.Host.AdvanceInSteps(0.6, 0.1);

        Assert.Equal(before + 5f, camera.OrthographicSize, 3);
    }
}
