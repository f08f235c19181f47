using Zorpin.Platform.Input;
using static Zorpin.Hexa.Tests.Board.Controller.Designs;

namespace Zorpin.Hexa.Tests.Board.Controller;

/// <summary>The level scene as the player sees it: the tray in front of the board and above the booster bar, the ground under the cells.</summary>
public class SceneLayoutTests
{
    public static TheoryData<int, int, float> Boards => new()
    {
        { 5, 7, 0f },
        { 6, 8, 0f },
        { 7, 8, 0f },
        { 5, 7, 60f },
        { 7, 8, 120f },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void The_tray_sits_clear_of_the_front_row_above_the_booster_bar_and_takes_its_own_presses(int width, int height, float turned)
    {
        var column = string.Join(' ', Enumerable.Repeat(".", height));
        using var play = BoardPlay.Enter(Of(8, 500, Enumerable.Repeat(column, width).ToArray()));
        // A board settled after a swipe keeps its swipe surface off the tray.
        play.Board._anchorRotate!.Rotation = Euler.ToQuaternion(new Vector3(0f, turned, 0f));
        var camera = Camera.Main!;
        float front = play.Board._allNodeViews.Cast<HS_NodeView>().Min(v => v.Transform.Position.Z) - HexaBoardTemplates.CellRadius * MathF.Sqrt(3f) / 2f;
        var stacks = play.Board.bottomBarController!._stackViews.Select(v => v!).ToList();
        Assert.Equal(3, stacks.Count(v => EngineObject.Alive(v)));

        foreach (var stack in stacks)
        {
            var p = stack.Transform.Position;
            if (turned == 0f) Assert.True(p.Z + HexaBoardTemplates.TileRadius * MathF.Sqrt(3f) / 2f < front, $"a tray stack at z {p.Z} reaches the front row at {front}");
            var nearEdge = camera.WorldToScreenPoint(p - new Vector3(0f, 0f, HexaBoardTemplates.TileRadius));
            Assert.True(nearEdge.Y / camera.PixelHeight > 375f / 1920f, $"a tray stack shows at {nearEdge.Y / camera.PixelHeight:0.000} of the height, under the booster bar");
            // The back of the stack's top, nearest the swipe surface.
            var top = camera.WorldToScreenPoint(p + new Vector3(0f, 0.4f, 0.7f));
            Assert.Same(stack.GameObject, PickingSystem.Current.Pick(new Vector2(top.X, top.Y))?.GameObject);
        }
    }

    [Theory]
    [InlineData(false, 12f, 9f)]
    [InlineData(true, 14f, 10f)]
    public void A_board_whose_front_row_clears_the_tray_keeps_the_plain_layout_and_removed_adverts_raise_the_camera(bool removedAds, float height, float behind)
    {
        using var play = BoardPlay.Enter(Of(8, 500, Enumerable.Repeat(". . .", 7).ToArray()));
        AdAssignment.Instance!.HasRemovedAds = removedAds;
        play.Board.SetupCamera(false);

        // The controller stands eight in front of the board's centre (the aspect is above one half).
        var centre = play.Board.Transform.Position + new Vector3(0f, 0f, 8f);
        Assert.Equal(Vector3.Zero, play.Tray.Transform.LocalPosition);
        Assert.Equal(new Vector3(centre.X, height, centre.Z - behind), Camera.Main!.Transform.Position);
    }

    [Theory]
    [InlineData(1300f)]
    [InlineData(1360f)] // over the upper half of the far cell: the drop point one unit beyond lies past the board
    public void A_stack_held_over_the_top_centre_cell_of_level_1_is_placed_there(float y)
    {
        using var play = BoardPlay.Enter(1, Array.Empty<HSLevelDesignData>());
        var top = play.View(2, play.Board._boardModel.height - 1);
        Assert.True(top.CanPlaceStack());

        play.Host.Press(new Vector2(300, 470));
        play.Host.Move(new Vector2(540, y), 0.5);
        Assert.Same(top, play.Tray._stackViews.Single(v => EngineObject.Alive(v) && v!.Transform.Position.Y > 1f)!.DropNodeView);
        play.Host.Release();
        play.Settle(1);

        Assert.False(play.Cell(2, play.Board._boardModel.height - 1).stackModel.IsEmpty);
    }

    [Theory]
    [InlineData(4.78f, 7.16f)]
    [InlineData(6.57f, 8.69f)]
    [InlineData(1f, 9f)]
    [InlineData(9f, 1f)]
    public void The_ground_is_the_smallest_hexagon_holding_the_board(float halfWidth, float halfDepth)
    {
        float r = HS_BoardController.GroundRadiusFor(halfWidth, halfDepth);
        float s3 = MathF.Sqrt(3f);
        // A flat-topped hexagon with corners on the x axis: |z| up to r·√3/2, and the slanted edges |z| ≤ (r − |x|)·√3.
        float flatTop = r * s3 / 2f - halfDepth;
        float slanted = (r - halfWidth) * s3 - halfDepth;
        Assert.True(flatTop >= -1e-4f && slanted >= -1e-4f, "a board corner lies outside the ground");
        Assert.Equal(0f, MathF.Min(flatTop, slanted), 3);
    }
}
