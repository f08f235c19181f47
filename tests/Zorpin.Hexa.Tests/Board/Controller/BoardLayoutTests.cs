/*
 * Checks the board controller's arithmetic and its free-cell queries. Merge timing and camera size
 * are static and need no host. Cell positions and the queries need a controller component, so
 * those tests create one inside a headless scene, and the query test then puts a hand-built board
 * model in it.
 */
using static Zorpin.Hexa.Tests.Board.Boards;

namespace Zorpin.Hexa.Tests.Board.Controller;

/// <summary>The controller's pure rules: merge-step rhythm, cell layout, camera size and the free-cell queries.</summary>
public class BoardLayoutTests
{
    /// <summary>
    /// The rows fit a split of 0.8 / n capped at 0.05: 15 tiles would give 0.053 and are capped, 20
    /// give 0.04. The wait is the flight less one split, as in 0.8 - 0.04 = 0.76.
    /// </summary>
    [Theory]
    [InlineData(1, 0.05f, 0.65f, 0.6f)]
    [InlineData(4, 0.05f, 0.65f, 0.6f)]
    [InlineData(5, 0.05f, 0.7f, 0.65f)]
    [InlineData(7, 0.05f, 0.75f, 0.7f)]
    [InlineData(15, 0.05f, 0.75f, 0.7f)]
    [InlineData(20, 0.04f, 0.8f, 0.76f)]
    public void A_merge_step_of_n_tiles_has_its_split_flight_and_wait(int n, float split, float flight, float wait)
    {
        var timing = HS_BoardController.MoveTiming(n, 0.8f);
        Assert.Equal(split, timing.Split, 4);
        Assert.Equal(flight, timing.Flight, 4);
        Assert.Equal(wait, timing.Wait, 4);
    }

    /// <summary>
    /// Columns are 1.79 apart and rows 2.04, with 1.02 added in odd columns: (3, 2) lies at 3 *
    /// 1.79 = 5.37 and 2 * 2.04 + 1.02 = 5.1.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1.79f, 1.02f)] // odd column: half a row higher
    [InlineData(2, 0, 3.58f, 0f)]
    [InlineData(3, 2, 5.37f, 5.1f)]
    [InlineData(0, 6, 0f, 12.24f)]
    public void Cells_sit_on_offset_columns(int x, int y, float px, float pz)
    {
        using var host = new HeadlessHost();
        HS_BoardController? board = null;
        host.StartScene("Board", _ => board = new GameObject("Board").AddComponent<HS_BoardController>());
        var p = board!.SetNodePosition(x, y);
        Assert.Equal(px, p.X, 4);
        Assert.Equal(0f, p.Y);
        Assert.Equal(pz, p.Z, 4);
    }

    [Theory]
    [InlineData(1080f, 1920f)]
    [InlineData(1440f, 2560f)]
    [InlineData(1080f, 1500f)]
    public void A_screen_narrower_than_1080_pixels_shows_1_5_more(float w, float h)
    {
        float narrow = 1079f;
        float wide = HS_BoardController.OrthographicSizeFor(10f, 16f, w, h);
        // The height shrinks in the same ratio, so the aspect is unchanged and the difference is
        // the bonus alone. A width of exactly 1080 doesn't get it.
        float scaled = HS_BoardController.OrthographicSizeFor(10f, 16f, narrow, h * narrow / w);
        Assert.Equal(wide + 1.5f, scaled, 3);
    }

    /// <summary>
    /// In the tall case 1080 / 2400 = 0.45 is raised to 0.5, and 10 * 2400 / 1080 = 22.2 exceeds
    /// the depth of 16, giving about 11.1.
    /// </summary>
    [Fact]
    public void The_camera_size_fits_the_wider_of_width_and_depth_times_the_aspect_floored_at_one_half()
    {
        // Tall screen: the aspect is held at 0.5, so a deep board decides.
        Assert.Equal(Math.Max(10f * 2400f / 1080f, 16f) * 0.5f, HS_BoardController.OrthographicSizeFor(10f, 16f, 1080f, 2400f), 4);
        // Square screen: the width term wins.
        Assert.Equal(Math.Max(20f, 16f) * 1f, HS_BoardController.OrthographicSizeFor(20f, 16f, 1200f, 1200f), 4);
    }

    /// <summary>
    /// The rows have 3, 2, 0 and 4 free cells, which puts 3 on different sides of the two limits.
    /// </summary>
    public static TheoryData<string[], bool, bool> FreeCells => new()
    {
        // Three free Normal cells: not almost lost; holes, wood and ice never count as free.
        { ["G . .", ". G #", "W:. I:G R"], false, true },
        { ["G . G", ". G #", "W:. I:G R"], true, true },
        { ["G G G", "G G #", "W:. I:G R"], true, true },
        { [". . .", ". G #", "W:. I:G R"], false, false },
    };

    [Theory]
    [MemberData(nameof(FreeCells))]
    public void Almost_lose_below_three_free_cells_and_the_tray_eases_up_at_three_or_fewer(string[] columns, bool almostLose, bool oneColor)
    {
        using var game = new HexaGame(HexaGame.Profile(p => p.level = 6));
        game.Game.CanLevelUp = false;
        HS_BoardController? board = null;
        game.Host.StartScene("Board", _ => board = new GameObject("Board").AddComponent<HS_BoardController>());
        game.Host.Step();
        board!._boardModel = Build(columns);
        game.Game.TargetHexaPoint = 200;
        // 149 is 51 short of the target, the last value at which one-colour stacks are still
        // allowed; 150 is 50 short and stops them whatever the free cells.
        game.Game.HexaPoint = 149;

        Assert.Equal(almostLose, board.IsAlmostLose());
        Assert.Equal(oneColor, board.CanSpawnOneColor());
        // Within 50 points of the target the tray stops easing up.
        game.Game.HexaPoint = 150;
        Assert.False(board.CanSpawnOneColor());
    }
}
