/*
 * Drives the level design board through a DesignScene: a test creates a grid, edits cells by index
 * and checks the result. An edit can show in three places: the node's own _nodeData, the matching
 * entry of the board's _levelDesignData, and the tiles and lock objects in the scene. Spawning and
 * clearing keep both records in step, whereas FixNode gives the node a new record and leaves the
 * entry's colours alone. Tests that count tiles after a rebuild or a clear step the host first.
 */
namespace Zorpin.Hexa.Tests.Design;

public class DesignBoardTests
{
    private static readonly HSHexaColor[] RedRed = [HSHexaColor.Red, HSHexaColor.Red];

    [Fact]
    public void An_export_lists_every_cell_column_by_column_and_leaves_the_board_drawn_with_its_record()
    {
        using var scene = new DesignScene();
        scene.Create(5, 7);
        // Kept to show that an export does not swap the board's own record for another.
        var first = scene.Board._levelDesignData;

        var exported = scene.Export();

        var expected = from x in Enumerable.Range(0, 5) from y in Enumerable.Range(0, 7) select new GridIndex(x, y);
        Assert.Equal(expected, exported.nodeDatas.Select(n => n.boardIndex));
        Assert.All(exported.nodeDatas, n => Assert.Equal((HSNodeState.Normal, HSNodeLockType.Unknown, 0), (n.state, n.lockType, n.colors.Count)));
        Assert.Equal((5, 7, 1, 50, 30), (exported.width, exported.height, exported.level, exported.oneColorRate, exported.twoColorRate));
        Assert.Same(first, scene.Board._levelDesignData);
        // 5 times 7 cells: exporting must not add the cells to this record a second time.
        Assert.Equal(35, first.nodeDatas.Count);
        // Counts only active nodes, so cells left visible from before a redraw would push this
        // above 35.
        Assert.Equal(35, EngineObject.FindObjectsByType<HSNodeDesignLevel>().Count(n => n.GameObject.ActiveInHierarchy));
    }

    [Fact]
    public void A_new_board_replaces_the_cells_of_the_one_before()
    {
        using var scene = new DesignScene();
        scene.Create(5, 7);
        scene.Create(6, 6);

        var exported = scene.Export();

        // Cells left over from the 5 by 7 board would make 35 + 36 = 71 entries.
        Assert.Equal((6, 6, 36), (exported.width, exported.height, exported.nodeDatas.Count));
        Assert.Equal(new GridIndex(5, 5), exported.nodeDatas[^1].boardIndex);
    }

    [Fact]
    public void Cells_sit_on_the_grid_and_the_board_is_centred_on_the_pivot()
    {
        using var scene = new DesignScene();
        scene.Create(4, 3);

        // Columns are 1.79 apart and rows 2.04. Odd columns are shifted by half a row, so (1, 1)
        // lies at 1.5 rows and (3, 2) at 2.5.
        Assert.Equal(new Vector3(1.79f, 0f, 2.04f * 1.5f), scene.Node(1, 1).Transform.LocalPosition);
        Assert.Equal(new Vector3(3 * 1.79f, 0f, 2.04f * 2.5f), scene.Node(3, 2).Transform.LocalPosition);
        Assert.Equal("Node (3, 2)", scene.Node(3, 2).GameObject.Name);
        Assert.Equal("3, 2", scene.Node(3, 2).nodeIndexText!.Text);
        var board = scene.Board._boardParent!;
        Assert.Same(scene.Board._anchorRotate, board.Parent);
        // Four columns have their middle at 1.5 steps. Three rows plus the half-row shift span 2.5
        // steps, so z moves back by half of that and then forward by 1.
        Assert.Equal(new Vector3(-1.5f * 1.79f, 0f, -2.5f * 2.04f / 2f + 1f), board.Position);
    }

    [Theory]
    [InlineData(HSNodeState.Normal, HSNodeLockType.Unknown)]
    [InlineData(HSNodeState.Ice, HSNodeLockType.Ice2)]
    [InlineData(HSNodeState.Lock, HSNodeLockType.Unlock40)]
    [InlineData(HSNodeState.Wood, HSNodeLockType.Wood1)]
    [InlineData(HSNodeState.Ads, HSNodeLockType.Unknown)]
    public void Spawning_onto_a_stack_appends_and_builds_the_whole_stack_once(HSNodeState state, HSNodeLockType lockType)
    {
        using var scene = new DesignScene();
        scene.Create(3, 3);
        var at = new GridIndex(1, 2);
        scene.Board.FixNode(at, new HSNodeData { boardIndex = at, state = state, lockType = lockType });
        // The spread passes a new collection, so nothing the board does to it can change the
        // shared RedRed array.
        scene.Board.SpawnHexa(at, [.. RedRed]);

        scene.Board.SpawnHexa(at, [HSHexaColor.Blue]);
        // The step comes before the tiles are read, so those dropped in a rebuild are gone. If the
        // old two stayed beside the new three, there would be five.
        scene.Host.Step();

        HSHexaColor[] expected = [HSHexaColor.Red, HSHexaColor.Red, HSHexaColor.Blue];
        var node = scene.Node(1, 2);
        Assert.Equal(expected, node._nodeData.colors);
        Assert.Equal(expected, scene.Entry(1, 2).colors);
        var tiles = node.GetComponentsInChildren<HSHexaDesignLevel>();
        Assert.Equal(expected.Select(HSHexaDesignLevel.ColorOf), tiles.Select(t => t._renderer!.SharedMaterial!.Color));
        // Tiles rise by 0.25 each, starting one step above the node, so the third is at 0.75.
        Assert.Equal(expected.Select((_, i) => node.Transform.Position.Y + 0.25f * (i + 1)), tiles.Select(t => t.Transform.Position.Y));
        // Ice covers every tile of the stack, whereas the lock score below appears on the top tile
        // only.
        Assert.All(tiles, t => Assert.Equal(state == HSNodeState.Ice, t._iceStack!.ActiveSelf));
        Assert.Equal(tiles.Select((_, i) => state == HSNodeState.Lock && i == 2), tiles.Select(t => t._lockScore!.ActiveSelf));
        if (state == HSNodeState.Lock) Assert.Equal("40", tiles[^1]._lockScoreText!.Text);
    }

    [Theory]
    [InlineData(HSNodeState.Normal, true)]
    [InlineData(HSNodeState.Ice, false)]
    [InlineData(HSNodeState.Lock, false)]
    public void Clear_takes_the_stack_off_a_normal_cell_only(HSNodeState state, bool cleared)
    {
        using var scene = new DesignScene();
        scene.Create(3, 3);
        var at = new GridIndex(2, 0);
        // The lock value is the same for all three states, so the state alone decides whether the
        // stack is cleared.
        scene.Board.FixNode(at, new HSNodeData { boardIndex = at, state = state, lockType = HSNodeLockType.Unlock20 });
        scene.Board.SpawnHexa(at, [.. RedRed]);

        scene.Board.ClearStack(at);
        scene.Host.Step();

        HSHexaColor[] left = cleared ? [] : RedRed;
        Assert.Equal(left, scene.Node(2, 0)._nodeData.colors);
        Assert.Equal(left, scene.Entry(2, 0).colors);
        Assert.Equal(left.Length, scene.Node(2, 0).GetComponentsInChildren<HSHexaDesignLevel>().Count);
        // Spawning again shows that the entry still follows the cell: Blue stands alone after a
        // clear, and otherwise lands on the two reds.
        scene.Board.SpawnHexa(at, [HSHexaColor.Blue]);
        Assert.Equal(left.Append(HSHexaColor.Blue), scene.Entry(2, 0).colors);
    }

    [Fact]
    public void A_fix_gives_the_cell_a_new_record_while_the_entry_keeps_its_colours()
    {
        using var scene = new DesignScene();
        scene.Create(3, 3);
        var at = new GridIndex(0, 1);
        scene.Board.SpawnHexa(at, [HSHexaColor.Green]);

        scene.Board.FixNode(at, new HSNodeData { boardIndex = at, state = HSNodeState.Wood, lockType = HSNodeLockType.Wood2 });

        var node = scene.Node(0, 1);
        // The node's new record has no colours, yet its tile stays in Hexas and the entry still
        // lists Green.
        Assert.Empty(node._nodeData.colors);
        Assert.Single(node.Hexas);
        var entry = scene.Entry(0, 1);
        Assert.Equal((HSNodeState.Wood, HSNodeLockType.Wood2), (entry.state, entry.lockType));
        Assert.Equal([HSHexaColor.Green], entry.colors);
        Assert.Same(node._nodeLock, node._renderer!.SharedMaterial);
        var layers = node._woodkLock!.Transform.Children.Select(c => c.GameObject.ActiveSelf);
        // Wood2 shows the first two of the three layers.
        Assert.Equal([true, true, false], layers);
    }

    /// <summary>
    /// An Empty cell hides its whole node. Each other state shows the node with at most one of the
    /// three lock objects.
    /// </summary>
    [Theory]
    [InlineData(HSNodeState.Empty, HSNodeLockType.Unknown, false, false, false, false)]
    [InlineData(HSNodeState.Normal, HSNodeLockType.Unknown, true, false, false, false)]
    [InlineData(HSNodeState.Lock, HSNodeLockType.UNlock110, true, true, false, false)]
    [InlineData(HSNodeState.Ads, HSNodeLockType.Unknown, true, false, true, false)]
    [InlineData(HSNodeState.Wood, HSNodeLockType.Wood3, true, false, false, true)]
    public void A_cell_shows_its_state(HSNodeState state, HSNodeLockType lockType, bool shown, bool score, bool ads, bool wood)
    {
        using var scene = new DesignScene();
        scene.Create(3, 3);
        var at = new GridIndex(1, 1);

        scene.Board.FixNode(at, new HSNodeData { boardIndex = at, state = state, lockType = lockType });

        var node = scene.Node(1, 1);
        Assert.Equal((shown, score, ads, wood),
            (node.GameObject.ActiveSelf, node._scoreLock!.ActiveSelf, node._adsLock!.ActiveSelf, node._woodkLock!.ActiveSelf));
        if (state == HSNodeState.Lock) Assert.Equal("110", node.lockTypeText!.Text);
        if (state == HSNodeState.Normal) Assert.Same(node._nodeNormal, node._renderer!.SharedMaterial);
    }

    [Fact]
    public void Edits_on_an_index_without_a_cell_do_nothing()
    {
        using var scene = new DesignScene();
        scene.Create(3, 3);
        // Columns run from 0 to 2, so x = 3 is the first index past the edge.
        var outside = new GridIndex(3, 0);

        scene.Board.FixNode(outside, new HSNodeData { boardIndex = outside, state = HSNodeState.Ads });
        scene.Board.SpawnHexa(outside, [HSHexaColor.Red]);
        scene.Board.ClearStack(outside);

        Assert.Equal(9, scene.Board._levelDesignData.nodeDatas.Count);
        Assert.All(scene.Board._levelDesignData.nodeDatas, n => Assert.Equal((HSNodeState.Normal, 0), (n.state, n.colors.Count)));
        // The host collects exceptions, so this also catches an edit that failed without reaching
        // the test.
        Assert.Empty(scene.Host.Exceptions);
    }

    /// <summary>
    /// None is drawn white, the same as White. The odd yellow values are 235/255 and 4/255, and
    /// they are compared exactly.
    /// </summary>
    [Theory]
    [InlineData(HSHexaColor.None, 1f, 1f, 1f)]
    [InlineData(HSHexaColor.White, 1f, 1f, 1f)]
    [InlineData(HSHexaColor.Yellow, 1f, 0.92156863f, 0.015686275f)]
    [InlineData(HSHexaColor.Purple, 0.8f, 0.2f, 0.8f)]
    [InlineData(HSHexaColor.Aqua, 0.2f, 0.8f, 0.8f)]
    [InlineData(HSHexaColor.Black, 0f, 0f, 0f)]
    public void Tile_colours(HSHexaColor color, float r, float g, float b) =>
        Assert.Equal(new Color(r, g, b, 1f), HSHexaDesignLevel.ColorOf(color));
}
