/*
 * Checks how SetupCamera fits the camera and the side triggers to a board, and where
 * GetBlockPosition puts the cells. Both tests start a game at a saved level and then change the
 * live board model, so a shape needs no level of its own. Model and window size have to be set
 * before SetupCamera is called, and the results are read from the camera and the triggers right
 * after it.
 */
namespace Zorpin.Sort.Tests;

/// <summary>The board's place, the side triggers and the camera fitted to boards of every shape and screens of every aspect.</summary>
public class BoardLayoutTests
{
    /// <summary>
    /// The vertical size is half the height plus 1.5: 4 rows give 3.5 and 12 give 7.5. The boards
    /// of 7 and 9 moving rows both stop at 4.5, the value for 6 rows. The camera takes 7.5 for 12
    /// rows in Normal mode but stays at 6 in Drop mode.
    /// </summary>
    public static TheoryData<int, int, bool, GameMode, int, int, float, float, float> Shapes => new()
    {
        // width, height, moving rows, mode, screen, camera size, camera y, vertical size
        { 3, 2, false, GameMode.Normal, 540, 960, 6f, 0.25f, 2.5f },
        { 5, 4, true, GameMode.Normal, 540, 960, 6f, 0.25f, 3.5f },
        // The picture is letterboxed to 9:16 on any window, so a narrow window fits like a usual one.
        { 5, 4, true, GameMode.Normal, 400, 1000, 6f, 0.25f, 3.5f },
        { 2, 9, true, GameMode.Normal, 1000, 1000, 5f, 0.25f, 4.5f },
        { 2, 12, false, GameMode.Normal, 540, 960, 7.5f, 0.25f, 7.5f },
        { 3, 7, true, GameMode.Drop, 540, 960, 6f, 0.5f, 4.5f },
        { 3, 12, false, GameMode.Drop, 540, 960, 6f, 0.5f, 7.5f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_camera_fits_the_board_with_the_aspect_capped_at_a_half(int width, int height, bool moving, GameMode mode,
        int screenWidth, int screenHeight, float size, float cameraY, float vertical)
    {
        using var game = new SortGame(s => s.SetInt("CurrentLevelData", 3));
        game.RunToFirstScene();
        var board = EngineObject.FindFirstObjectByType<BoardController>()!;
        // This is the board's own model, so writing to it changes what SetupCamera reads.
        var model = board._boardModel!;
        (model.Width, model.Height, model.HasMoveBlock, model.GameMode) = (width, height, moving, mode);
        game.Host.Engine.Viewport.SetWindowSize(screenWidth, screenHeight);

        board.SetupCamera();
        var camera = Camera.Main!;
        Assert.Equal(size, camera.OrthographicSize, 3);
        Assert.Equal(new Vector3(0, cameraY, -10), camera.Transform.Position);
        // The triggers are not symmetric: a vertical size of 3.5 puts the upper one at 5 and the
        // lower one at -5.5.
        Assert.Equal(vertical + 1.5f, board._upTrigger!.Position.Y, 3);
        Assert.Equal(-2 - vertical, board._downTrigger!.Position.Y, 3);
    }

    [Fact]
    public void Even_columns_stand_half_a_row_higher_and_a_drop_board_sits_2_below_the_centre()
    {
        using var game = new SortGame(s => s.SetInt("CurrentLevelData", 10));
        game.RunToFirstScene();
        var board = EngineObject.FindFirstObjectByType<BoardController>()!;
        var model = board._boardModel!;
        Assert.Equal((GameMode.Drop, 3), (model.GameMode, model.Width));
        // Columns stand 1.9 apart, so starting a 3-wide board at -1.9 puts its middle column at x
        // 0. The side triggers lie 1.2 beyond the outer columns, at -3.1 and 3.1.
        Assert.Equal(new Vector3(-1.9f, -2f, 0), board._boardParent!.Position);
        Assert.Equal(-1.9f - 1.2f, board._leftTrigger!.Position.X, 3);
        Assert.Equal(1.9f + 1.2f, board._rightTrigger!.Position.X, 3);

        model.IsCollumnOffset = true;
        // Rows are 1.08 apart and column 0 counts as even, so row 1 stands at 1.62 there and at
        // 1.08 in column 1. Column 0 has x 0, so the parent's -1.9 is not included.
        Assert.Equal(new Vector3(0, 1.08f + 0.54f, 0), board.GetBlockPosition(0, 1));
        Assert.Equal(new Vector3(1.9f, 1.08f, 0), board.GetBlockPosition(1, 1));
        Assert.Equal(new Vector3(3.8f, 0.54f, 0), board.GetBlockPosition(2, 0));
    }
}
