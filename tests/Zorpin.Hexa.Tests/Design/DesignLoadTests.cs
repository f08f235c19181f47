/*
 * Checks how the authoring scene turns a level's JSON back into a board, and what it keeps when
 * the file is missing, unreadable, empty or out of range. A test writes a file into the scene's
 * temporary folder, then either types a number and calls LoadButton or calls LoadLevelData itself.
 * Settle follows before cells are inspected, because the board needs time to be rebuilt. Where
 * nothing may change, the test keeps a reference to the current record and compares by identity,
 * since a rebuilt record with equal values would otherwise slip through.
 */
namespace Zorpin.Hexa.Tests.Design;

public class DesignLoadTests
{
    /// <summary>
    /// Builds a valid 3 x 3 level that the tests then spoil or shorten. Cells are added column by
    /// column, so cell (x, y) sits at list index x * 3 + y: index 4 is (1, 1), index 7 is (2, 1)
    /// and index 8 is (2, 2). Changing the loop order would move the special cells and break the
    /// coordinates asserted elsewhere.
    /// </summary>
    private static HSLevelDesignData SmallLevel(int level)
    {
        var data = new HSLevelDesignData { level = level, width = 3, height = 3, deltaPercent = 15, grassPoint = 4 };
        for (int x = 0; x < 3; x++)
        {
            for (int y = 0; y < 3; y++) data.nodeDatas.Add(new HSNodeData { boardIndex = new GridIndex(x, y), state = HSNodeState.Normal });
        }
        data.nodeDatas[4] = new HSNodeData
        {
            boardIndex = new GridIndex(1, 1),
            state = HSNodeState.Lock,
            lockType = HSNodeLockType.Unlock30,
            colors = [HSHexaColor.Yellow, HSHexaColor.Green],
        };
        data.nodeDatas[7].state = HSNodeState.Ice;
        data.nodeDatas[7].colors = [HSHexaColor.Blue];
        data.nodeDatas[8].state = HSNodeState.Empty;
        return data;
    }

    /// <summary>
    /// The typed text is taken as a number, not pasted into the file name: "012" has to find "Level
    /// 12.json" just as "12" does.
    /// </summary>
    [Theory]
    [InlineData("12")]
    [InlineData("012")]
    public void Load_reads_the_level_file_named_by_the_number_and_builds_its_board(string typed)
    {
        using var scene = new DesignScene();
        scene.WriteLevelFile("Level 12.json", Json.Write(SmallLevel(12)));
        scene.Ui.OpenPanel(scene.Ui._loadPanel);
        scene.Ui._loadLevelNumber!.Text = typed;

        scene.Ui.LoadButton();
        scene.Settle();

        Assert.Equal("Level 12 loaded!", scene.Status);
        Assert.False(scene.Ui._loadPanel!.ActiveSelf);
        Assert.Equal((12, 15, 4), (scene.Board._levelDesignData.level, scene.Board._levelDesignData.deltaPercent, scene.Board._levelDesignData.grassPoint));
        var locked = scene.Node(1, 1);
        // The stack keeps the order of the colour list, with the last colour on top. The lock
        // score shows on that last tile alone, and its text is the 30 of Unlock30.
        Assert.Equal(["Yellow", "Green"], locked.Hexas.Select(h => ColourName(h)));
        Assert.Equal([false, true], locked.Hexas.Select(h => h._lockScore!.ActiveSelf));
        Assert.Equal("30", locked.Hexas[^1]._lockScoreText!.Text);
        Assert.True(scene.Node(2, 1).Hexas.Single()._iceStack!.ActiveSelf);
        Assert.False(scene.Node(2, 2).GameObject.ActiveSelf);
        // The cell view holds the very object in the record's list, not a copy, so an edit made
        // through one is seen through the other.
        Assert.Same(scene.Board._levelDesignData.nodeDatas[4], locked._nodeData);
    }

    /// <summary>
    /// Finds a tile's colour name by comparing its material colour with ColorOf for each enum
    /// value. None is left out so that it can't be returned for a tile that shares its colour; a
    /// tile matching no other value makes First throw and fails the test.
    /// </summary>
    private static string ColourName(HSHexaDesignLevel tile) =>
        Enum.GetValues<HSHexaColor>().First(c => HSHexaDesignLevel.ColorOf(c) == tile._renderer!.SharedMaterial!.Color && c != HSHexaColor.None).ToString();

    /// <summary>
    /// Covers a file that was never written and one whose text isn't JSON. A board is created
    /// through the menu first, so there is a record, a cell and a status line that the failed load
    /// could disturb.
    /// </summary>
    [Theory]
    [InlineData("Level 5.json", null)]
    [InlineData("Level 6.json", "{ not json")]
    public void A_missing_or_unreadable_file_leaves_the_board_and_status_as_they_were(string requested, string? written)
    {
        using var scene = new DesignScene();
        if (written is not null) scene.WriteLevelFile(requested, written);
        scene.Ui.OpenPanel(scene.Ui._createBoardPanel);
        scene.Ui.CreateBoardButton();
        scene.Settle();
        var record = scene.Board._levelDesignData;
        var cell = scene.Node(0, 0);
        scene.Ui.OpenPanel(scene.Ui._loadPanel);
        // Cuts the six characters of "Level " and the five of ".json", so "Level 5.json" leaves
        // "5" to type.
        scene.Ui._loadLevelNumber!.Text = requested[6..^5];

        scene.Ui.LoadButton();
        scene.Settle();

        Assert.Equal("Board created!", scene.Status);
        // The panel closes although nothing was loaded, so a closed panel is no sign of success.
        Assert.False(scene.Ui._loadPanel!.ActiveSelf);
        Assert.Same(record, scene.Board._levelDesignData);
        Assert.True(EngineObject.Alive(cell));
        Assert.Empty(scene.Host.Exceptions);
    }

    /// <summary>
    /// Each row spoils one value of an otherwise valid level and names the exact message expected.
    /// A refusal has to come before the current board is touched, which the kept record and the
    /// living cell show.
    /// </summary>
    [Theory]
    [InlineData("width", "Level 7 refused: width 100000 is not 1 to 12.")]
    [InlineData("height", "Level 7 refused: height 0 is not 1 to 12.")]
    [InlineData("state", "Level 7 refused: cell (1, 1) has unknown state 17.")]
    [InlineData("lock", "Level 7 refused: cell (1, 1) has unknown lock 9999.")]
    [InlineData("colour", "Level 7 refused: cell (1, 1) has unknown colour 42.")]
    [InlineData("index", "Level 7 refused: cell (5, 0) is off the 3 x 3 grid.")]
    public void A_level_outside_the_format_is_refused_on_the_status_line_and_the_board_stays(string spoil, string status)
    {
        using var scene = new DesignScene();
        var data = SmallLevel(7);
        switch (spoil)
        {
            case "width": data.width = 100000; break;
            case "height": data.height = 0; break;
            case "state": data.nodeDatas[4].state = (HSNodeState)17; break;
            case "lock": data.nodeDatas[4].lockType = (HSNodeLockType)9999; break;
            case "colour": data.nodeDatas[4].colors.Add((HSHexaColor)42); break;
            // The first entry, normally (0, 0), is moved to x = 5, while a width of 3 allows 0 to
            // 2.
            default: data.nodeDatas[0].boardIndex = new GridIndex(5, 0); break;
        }
        scene.WriteLevelFile("Level 7.json", Json.Write(data));
        // The standing board is 4 wide and the file's level 3, so cell (3, 2), checked at the end,
        // can exist only on the old board.
        scene.Create(4, 3);
        var record = scene.Board._levelDesignData;
        scene.Ui._loadLevelNumber!.Text = "7";

        scene.Ui.LoadButton();
        scene.Settle();

        Assert.Equal(status, scene.Status);
        Assert.Same(record, scene.Board._levelDesignData);
        Assert.True(EngineObject.Alive(scene.Node(3, 2)));
        Assert.Empty(scene.Host.Exceptions);
    }

    /// <summary>
    /// Zero parses as a number but isn't accepted as a level. The message is there without letting
    /// time pass, and the panel stays open for another try, unlike after a missing file.
    /// </summary>
    [Fact]
    public void Load_of_zero_asks_for_a_level_number()
    {
        using var scene = new DesignScene();
        scene.Ui.OpenPanel(scene.Ui._loadPanel);
        scene.Ui._loadLevelNumber!.Text = "0";

        scene.Ui.LoadButton();

        Assert.Equal("Enter level number!", scene.Status);
        Assert.True(scene.Ui._loadPanel!.ActiveSelf);
    }

    /// <summary>
    /// An empty file counts as a successful load, unlike broken JSON: LoadLevelData returns true
    /// and the board is built again from the record in memory. The old cell object is destroyed,
    /// while the Purple tile comes back because its colour was stored in that record.
    /// </summary>
    [Fact]
    public void An_empty_file_rebuilds_the_board_from_the_current_record()
    {
        using var scene = new DesignScene();
        scene.Create(4, 3);
        scene.Board.SpawnHexa(new GridIndex(3, 2), [HSHexaColor.Purple]);
        var record = scene.Board._levelDesignData;
        var before = scene.Node(3, 2);
        scene.WriteLevelFile("Level 2.json", "");

        Assert.True(scene.Board.LoadLevelData(2));
        scene.Settle();

        Assert.Same(record, scene.Board._levelDesignData);
        Assert.False(EngineObject.Alive(before));
        Assert.Equal([HSHexaColor.Purple], scene.Node(3, 2)._nodeData.colors);
        Assert.Single(scene.Node(3, 2).Hexas);
    }

    /// <summary>
    /// Removing four of nine entries from index 5 leaves (0, 0) to (1, 1), so the build gets as far
    /// as (1, 1) and stops at (1, 2). LoadLevelData still returns true, no exception is reported,
    /// and the board parent is left without a parent of its own.
    /// </summary>
    [Fact]
    public void A_list_shorter_than_the_grid_stops_the_build_at_the_first_missing_cell()
    {
        using var scene = new DesignScene();
        var data = SmallLevel(4);
        data.nodeDatas.RemoveRange(5, 4);
        scene.WriteLevelFile("Level 4.json", Json.Write(data));

        Assert.True(scene.Board.LoadLevelData(4));
        scene.Settle();

        Assert.True(EngineObject.Alive(scene.Board._allNodeViews[1, 1]));
        Assert.Null(scene.Board._allNodeViews[1, 2]);
        Assert.Null(scene.Board._boardParent!.Parent);
        Assert.Empty(scene.Host.Exceptions);
    }

    [Fact]
    public void A_shipped_level_goes_through_file_load_and_export_unchanged()
    {
        // ElementAt counts from zero, so this takes the 21st line, which the level check below
        // ties to level 20. The trailing comma separates entries in the shipped list and has to go
        // for the line to be a JSON object by itself.
        var line = File.ReadLines(Path.Combine(AppContext.BaseDirectory, "assets", HSGlobalConfig.LevelsPath)).ElementAt(20).TrimEnd(',');
        var shipped = Json.Read<HSLevelDesignData>(line);
        using var scene = new DesignScene();
        scene.WriteLevelFile("Level 20.json", line);

        Assert.True(scene.Board.LoadLevelData(20));
        scene.Settle();
        var d = scene.Board._levelDesignData;
        string exported = "";
        // The rates and points are passed in from the loaded record, since SaveLevelData takes
        // them as arguments. The comparison is on raw text, so a change in property order or
        // number format fails it too. No frame runs afterwards, so the callback must fire during
        // the call.
        scene.Board.SaveLevelData(d.level, d.oneColorRate, d.twoColorRate, d.targetHexaPoint, d.woodPoint, d.icePoint, d.picturePoint,
            d.redPoint, d.greenPoint, d.bluePoint, d.yellowPoint, d.purplePoint, d.aquaPoint, d.whitePoint, d.blackPoint, text => exported = text);

        Assert.Equal(20, shipped.level);
        Assert.Equal(line, exported);
    }

    /// <summary>
    /// Takes edits through the whole round trip: menu actions change the record, SaveButton puts
    /// the JSON in the status input field, and the test copies that text to the file LoadButton
    /// will read. The wood cell, the hidden empty cell and the three spawned tiles must all survive
    /// it.
    /// </summary>
    [Fact]
    public void An_authored_level_reads_back_with_its_edits()
    {
        using var scene = new DesignScene();
        scene.Create(3, 4);
        scene.FixThroughMenu(2, 3, "Wood", "Wood1");
        scene.FixThroughMenu(0, 1, "Empty", "Unknown");
        scene.FillSpawn(1, 2, ("Aqua", "3"));
        scene.Ui.SpawnHexaButton();
        (scene.Ui._saveLevelNumber!.Text, scene.Ui._saveOneColorRate!.Text, scene.Ui._saveTwoColorRate!.Text) = ("8", "40", "20");
        scene.Ui.SaveButton();
        scene.WriteLevelFile("Level 8.json", scene.JsonText);

        scene.Ui._loadLevelNumber!.Text = "8";
        scene.Ui.LoadButton();
        scene.Settle();

        Assert.Equal("Level 8 loaded!", scene.Status);
        Assert.Equal((HSNodeState.Wood, HSNodeLockType.Wood1), (scene.Entry(2, 3).state, scene.Entry(2, 3).lockType));
        Assert.False(scene.Node(0, 1).GameObject.ActiveSelf);
        Assert.Equal(3, scene.Node(1, 2).Hexas.Count);
        Assert.Equal((8, 40, 20, 3, 4), (scene.Board._levelDesignData.level, scene.Board._levelDesignData.oneColorRate,
            scene.Board._levelDesignData.twoColorRate, scene.Board._levelDesignData.width, scene.Board._levelDesignData.height));
    }
}
