/*
 * Checks the look of single tiles, the geometry of the hexagon hit test, and how a stack view is
 * built from its model. Tile tests take the top tile of a one-cell board, change its colour or
 * ice, and read back material names or active pieces. The geometry test needs no board and calls
 * HexagonHitTest directly with points around a centre. Since hexaViewStacks enumerates from the
 * top, tests that speak of build order reverse it first.
 */
namespace Zorpin.Hexa.Tests.Board.Views;

public class TileAndHitTests
{
    /// <summary>
    /// The last two rows use values outside the colour lists and expect TileAqua, the look set at
    /// the start, meaning the call left the tile alone.
    /// </summary>
    [Theory]
    [InlineData(HSHexaColor.Green, false, false, "TileGreen")]
    [InlineData(HSHexaColor.White, false, false, "TileWhite")]
    [InlineData(HSHexaColor.Black, false, false, "TileBlack")]
    [InlineData(HSHexaColor.None, false, false, "TileBlack")]
    [InlineData(HSHexaColor.Black, true, false, "TileBlindBlack")]
    [InlineData(HSHexaColor.Red, false, true, "TileSwapRed")]
    [InlineData(HSHexaColor.Black, true, true, "TileBlindSwapBlack")]
    [InlineData((HSHexaColor)9, false, false, "TileAqua")]
    [InlineData((HSHexaColor)(-1), true, true, "TileAqua")]
    public void A_tile_takes_its_colour_from_the_list_the_setting_picks(HSHexaColor color, bool blind, bool swap, string expected)
    {
        using var board = new ViewBoard(Boards.Build("G"), game => game.IsColorBlindOn = blind);
        var tile = board.Stack(0, 0).hexaViewStacks.Peek();
        // Start from a known look, so a colour outside the lists shows as no change.
        tile.SetMaterialNormal(HSHexaColor.Aqua);
        // With the colour-blind setting on, the call above picks from another list, so the plain
        // material is put on directly; the -1 row expects exactly this name.
        if (blind) tile.GetComponent<MeshRenderer>()!.SharedMaterials = [HexaBoardArt.Material("TileAqua")];

        if (swap) tile.SetMaterialSwap(color);
        else tile.SetMaterialNormal(color);

        Assert.Equal(expected, tile.GetComponent<MeshRenderer>()!.SharedMaterial!.Name);
    }

    /// <summary>
    /// Half the footprint is 1.25 by 1.15, with corners at (±1.25, 0) and (±0.625, ±1.15). The
    /// slanted edge between (0.625, 1.15) and (1.25, 0) has its middle at (0.9375, 0.575), which
    /// counts as outside, while 0.9 at the same height is inside. Points on the outer limit fail
    /// both tests.
    /// </summary>
    public static TheoryData<float, float, bool, bool> Points => new()
    {
        // dx, dz from the centre of a 2.5 × 2.3 footprint: inside the hexagon, inside the bounding box
        { 0f, 0f, true, true },
        { 1.2f, 0f, true, true },
        { 1.25f, 0f, false, false },      // the right corner itself
        { -1.25f, 0f, false, false },     // the left corner
        { 0f, 1.15f, false, false },      // on the upper edge
        { 0f, -1.1499f, true, true },
        { 0.9375f, 0.575f, false, true }, // the middle of the upper-right slanted edge
        { -0.9375f, -0.575f, false, true },
        { 0.9f, 0.575f, true, true },
        { 1.2f, 1.1f, false, true },      // a corner of the box, outside the hexagon
        { -1.2f, -1.1f, false, true },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void The_hexagon_test_is_strict_and_the_box_test_takes_the_corners(float dx, float dz, bool inHexagon, bool inBox)
    {
        // A centre away from the origin makes the test fail if the point is not taken relative to
        // the hexagon.
        var centre = new Vector3(3f, 0.12f, -2f);
        var hexagon = new HSHexagon(centre, 2.5f, 2.3f);
        var p = centre + new Vector3(dx, 0f, dz);
        Assert.Equal((inHexagon, inBox), (HexagonHitTest.Inside(hexagon, p), HexagonHitTest.InsideBoundingBox(hexagon, p)));
    }

    [Fact]
    public void A_stack_builds_its_tiles_bottom_first_and_reports_its_bottom_colour_as_the_top_colour()
    {
        using var board = new ViewBoard(Boards.Build("GRB"), game => game.IsColorBlindOn = false);
        var stack = board.Stack(0, 0);
        var bottomFirst = stack.hexaViewStacks.Reverse().ToArray();

        Assert.Equal(["TileGreen", "TileRed", "TileBlue"], bottomFirst.Select(t => t._renderer!.SharedMaterial!.Name));
        // Tiles are 0.28 apart, starting at 0; rounding removes float noise from the sums.
        Assert.Equal([0f, 0.28f, 0.56f], bottomFirst.Select(t => MathF.Round(t.Transform.LocalPosition.Y, 4)));
        // Only the top tile casts a shadow.
        Assert.Equal([false, false, true], bottomFirst.Select(t => t.castsShadow));
        // The tiles are green, red, blue from the bottom, so the answer is the lowest tile's
        // colour and not the blue that is visible on top. Callers must not rely on the method's
        // name.
        Assert.Equal(HSHexaColor.Green, stack.GetColorOnTop());
        Assert.False(stack.CanDrag);
        // A stack on a cell takes presses although it cannot be dragged.
        Assert.True(stack._dragCollider!.Enabled);
        Assert.Equal("Stack on Node (0, 0)", stack.GameObject.Name);
    }

    [Fact]
    public void An_empty_cell_keeps_its_stack_press_area_off_so_taps_reach_the_cell()
    {
        using var board = new ViewBoard(Boards.Build("."));
        Assert.False(board.Stack(0, 0)._dragCollider!.Enabled);
        Assert.Equal(HSHexaColor.None, board.Stack(0, 0).GetColorOnTop());
    }

    [Theory]
    [InlineData(HSNodeLockType.Ice1, new[] { false, false, false, false, true, true })]
    [InlineData(HSNodeLockType.Ice2, new[] { false, false, true, true, true, true })]
    [InlineData(HSNodeLockType.Ice3, new[] { true, true, true, true, true, true })]
    [InlineData(HSNodeLockType.Wood2, new[] { true, false, true, false, true, false })]
    public void Ice_shows_the_pieces_of_its_layers_and_other_kinds_change_nothing(HSNodeLockType kind, bool[] shown)
    {
        using var board = new ViewBoard(Boards.Build("G"));
        var tile = board.Stack(0, 0).hexaViewStacks.Peek();
        var ice = tile._iceStackController!;
        var pieces = new[] { ice._ice1, ice._ice2, ice._ice3, ice._ice4, ice._ice5, ice._ice6 };
        // The alternating start differs from the result of each ice kind, so those rows pass only
        // if the call really sets the pieces.
        for (int i = 0; i < pieces.Length; i++) pieces[i]!.SetActive(i % 2 == 0);
        var before = pieces.Select(p => p!.ActiveSelf).ToArray();

        tile.SetIceStack(true, kind);
        board.Host.Step();
        board.Host.Step();

        Assert.True(ice.GameObject.ActiveSelf);
        // Ice1 leaves pieces 5 and 6, Ice2 pieces 3 to 6, Ice3 all six. Wood2 falls outside the
        // range and must match the snapshot; the range pattern relies on the ice kinds being
        // adjacent in the enum.
        Assert.Equal(kind is >= HSNodeLockType.Ice1 and <= HSNodeLockType.Ice3 ? shown : before, pieces.Select(p => p!.ActiveSelf));
        Assert.True(board.Host.Logs.Contains("ice lock type " + kind));
    }

    [Fact]
    public void A_stack_on_an_ice_cell_is_built_iced_without_a_burst()
    {
        using var board = new ViewBoard(Boards.Build("I:GR"));
        board.Host.Step();
        var tiles = board.Stack(0, 0).hexaViewStacks.ToArray();
        Assert.All(tiles, t => Assert.True(t._iceStackController!.GameObject.ActiveSelf));
        // Piece 5 on with piece 1 off rules out both a bare tile and the full three layers.
        Assert.All(tiles, t => Assert.True(t._iceStackController!._ice5!.ActiveSelf && !t._iceStackController._ice1!.ActiveSelf));
        Assert.False(board.Played("IceBreak"));
    }
}
