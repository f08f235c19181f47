/*
 * Drives the authoring scene's menus and checks the status line, the open panels and the level
 * record each action leaves. Tests tap a button by its path or fill the fields and call the
 * button's method, with DesignScene's helpers choosing list options by their text. Actions that
 * start a board build need Settle before the board is read, while spawn, fix and save are checked
 * straight after the call. Several tests create their board directly through the controller, which
 * leaves the welcome message standing, so a later status can be traced to the action under test.
 */
namespace Zorpin.Hexa.Tests.Design;

public class DesignMenuTests
{
    /// <summary>
    /// State and lock names must follow their enums, value for value, so a new value has to appear
    /// in the list as well. The colour names are spelled out here, so adding or reordering a colour
    /// means editing this test.
    /// </summary>
    [Fact]
    public void The_scene_starts_on_the_main_menu_with_the_name_lists_filled()
    {
        using var scene = new DesignScene();
        var ui = scene.Ui;

        Assert.Equal("Welcome to design level!", scene.Status);
        Assert.True(ui._menuObject!.ActiveSelf);
        Assert.All(new[] { ui._createBoardPanel, ui._fixNodePanel, ui._spawnHexaPanel, ui._targetPanel, ui._savePanel, ui._loadPanel },
            p => Assert.False(p!.ActiveSelf));
        Assert.Equal(Enum.GetValues<HSNodeState>().Select(v => v.ToString()), ui._state!.Options.Select(o => o.Text));
        Assert.Equal(Enum.GetValues<HSNodeLockType>().Select(v => v.ToString()), ui._lockType!.Options.Select(o => o.Text));
        Assert.Equal(["None", "Green", "Red", "Blue", "Yellow", "Purple", "Aqua", "White", "Black"], ui._color1!.Options.Select(o => o.Text));
        // Range takes a start and a count: sizes run from 3 to 12, and cell indices on the next
        // line from 0 to 11, which reaches the last cell of a 12-wide or 12-high board.
        Assert.Equal(Enumerable.Range(3, 10).Select(n => n.ToString()), ui._createWidth!.Options.Select(o => o.Text));
        Assert.Equal(Enumerable.Range(0, 12).Select(n => n.ToString()), ui._hexaHeightIndex!.Options.Select(o => o.Text));
    }

    [Fact]
    public void Menu_buttons_open_their_panel_and_cancel_brings_the_menu_back()
    {
        using var scene = new DesignScene();
        var ui = scene.Ui;

        scene.Host.Tap("DesignCanvas/MainMenu/SpawnHexaMenuButton");
        Assert.True(ui._spawnHexaPanel!.ActiveSelf);
        Assert.False(ui._menuObject!.ActiveSelf);

        scene.Host.Tap("DesignCanvas/SpawnHexaPanel/CancelButton");
        Assert.False(ui._spawnHexaPanel.ActiveSelf);
        Assert.True(ui._menuObject.ActiveSelf);
    }

    /// <summary>
    /// Picks unequal sizes so that swapped width and height would show; 7 x 4 must give 28 cell
    /// entries.
    /// </summary>
    [Fact]
    public void Create_reads_the_size_options_and_builds_the_board()
    {
        using var scene = new DesignScene();
        scene.Ui.OpenPanel(scene.Ui._createBoardPanel);
        DesignScene.Select(scene.Ui._createWidth!, "7");
        DesignScene.Select(scene.Ui._createHeight!, "4");

        scene.Ui.CreateBoardButton();
        scene.Settle();

        Assert.Equal("Board created!", scene.Status);
        Assert.False(scene.Ui._createBoardPanel!.ActiveSelf);
        Assert.Equal((7, 4, 28), (scene.Board._boardWidth, scene.Board._boardHeight, scene.Board._levelDesignData.nodeDatas.Count));
    }

    /// <summary>
    /// Each row holds three colour and count pairs, then the stack expected from the bottom up.
    /// Counts of zero or less add nothing: Green 0 and Aqua -3 leave no tile. None with a positive
    /// count is stacked like a colour when another pair is usable, so the second row gives Green,
    /// None, None, Black, Black.
    /// </summary>
    public static TheoryData<string, string, string, string, string, string, HSHexaColor[]> SpawnCases => new()
    {
        { "Red", "2", "Blue", "1", "Green", "0", [HSHexaColor.Red, HSHexaColor.Red, HSHexaColor.Blue] },
        { "Green", "1", "None", "2", "Black", "2", [HSHexaColor.Green, HSHexaColor.None, HSHexaColor.None, HSHexaColor.Black, HSHexaColor.Black] },
        { "Aqua", "-3", "Purple", "1", "Aqua", "1", [HSHexaColor.Purple, HSHexaColor.Aqua] },
    };

    [Theory]
    [MemberData(nameof(SpawnCases))]
    public void Spawn_stacks_each_colour_its_count_times_bottom_first(string c1, string n1, string c2, string n2, string c3, string n3,
        HSHexaColor[] expected)
    {
        using var scene = new DesignScene();
        scene.Create(3, 3);
        scene.FillSpawn(2, 1, (c1, n1), (c2, n2), (c3, n3));

        scene.Ui.SpawnHexaButton();

        Assert.Equal("Spawned completed!", scene.Status);
        // Checks the colours through the cell view and through the record's list, because the view
        // is what is shown and the record is what gets saved.
        Assert.Equal(expected, scene.Node(2, 1)._nodeData.colors);
        Assert.Equal(expected, scene.Entry(2, 1).colors);
    }

    /// <summary>
    /// No pair here has both a real colour and a positive count: Red has 0, Blue has -1, and None
    /// has 3. None alone isn't enough to spawn, although it is stacked beside a usable pair.
    /// </summary>
    [Fact]
    public void Spawn_without_a_usable_pair_only_asks_for_one()
    {
        using var scene = new DesignScene();
        scene.Create(3, 3);
        scene.FillSpawn(0, 0, ("Red", "0"), ("None", "3"), ("Blue", "-1"));

        scene.Ui.SpawnHexaButton();

        Assert.Equal("Enter number and color hexa to spawn!", scene.Status);
        Assert.Empty(scene.Entry(0, 0).colors);
    }

    /// <summary>
    /// Follows one cell through fix, spawn and clear. The lock text shows the number in the lock's
    /// name, 75 for Unlock75. After the clear, the record entry for this cell still lists its two
    /// Reds.
    /// </summary>
    [Fact]
    public void Fix_and_clear_go_through_the_menu()
    {
        using var scene = new DesignScene();
        scene.Create(3, 3);

        scene.FixThroughMenu(1, 0, "Lock", "Unlock75");
        Assert.Equal("Node fixed!", scene.Status);
        Assert.Equal((HSNodeState.Lock, HSNodeLockType.Unlock75), (scene.Entry(1, 0).state, scene.Entry(1, 0).lockType));
        Assert.Equal("75", scene.Node(1, 0).lockTypeText!.Text);

        scene.FillSpawn(1, 0, ("Red", "2"));
        scene.Ui.SpawnHexaButton();
        scene.Ui.ClearHexaButton();
        Assert.Equal("Clear completed!", scene.Status);
        Assert.Equal([HSHexaColor.Red, HSHexaColor.Red], scene.Entry(1, 0).colors);
    }

    /// <summary>
    /// FixTargetWinButton reads the twelve target fields into the controller, and a later
    /// SaveButton writes them out with the level and rates. The order of the two calls matters,
    /// since saving takes the numbers that were fixed before.
    /// </summary>
    [Fact]
    public void Fix_target_keeps_the_numbers_for_the_next_save()
    {
        using var scene = new DesignScene();
        scene.Create(3, 3);
        var ui = scene.Ui;
        InputField[] fields =
        [
            ui._targetWinHexaPoint!, ui._woodPoint!, ui._icePoint!, ui._picturePoint!, ui._redPoint!, ui._greenPoint!, ui._bluePoint!,
            ui._yellowPoint!, ui._purplePoint!, ui._aquaPoint!, ui._whitePoint!, ui._blackPoint!,
        ];
        // Gives the fields 100 to 111, each a different number, so that two swapped points can't
        // cancel out. The array order must match the order of the saved properties compared below.
        for (int i = 0; i < fields.Length; i++) fields[i].Text = (100 + i).ToString();
        ui.FixTargetWinButton();
        (ui._saveLevelNumber!.Text, ui._saveOneColorRate!.Text, ui._saveTwoColorRate!.Text) = ("9", "55", "35");

        ui.SaveButton();

        Assert.Equal("Level 9 saved!", scene.Status);
        var saved = Json.Read<HSLevelDesignData>(scene.JsonText);
        Assert.Equal([9, 55, 35, 100, 101, 102, 103, 104, 105, 106, 107, 108, 109, 110, 111],
            [saved.level, saved.oneColorRate, saved.twoColorRate, saved.targetHexaPoint, saved.woodPoint, saved.icePoint, saved.picturePoint,
             saved.redPoint, saved.greenPoint, saved.bluePoint, saved.yellowPoint, saved.purplePoint, saved.aquaPoint, saved.whitePoint, saved.blackPoint]);
        Assert.False(ui._savePanel!.ActiveSelf);
    }

    /// <summary>
    /// Each row makes one of the three save fields zero or negative and leaves the others good, so
    /// every field is shown to be checked by itself. These are whole numbers, so the message is the
    /// plain one without a field name.
    /// </summary>
    [Theory]
    [InlineData("0", "50", "30")]
    [InlineData("4", "0", "30")]
    [InlineData("4", "50", "-2")]
    public void Save_with_a_number_of_zero_or_less_asks_for_every_field(string level, string one, string two)
    {
        using var scene = new DesignScene();
        scene.Create(3, 3);
        scene.Host.Tap(scene.Ui._saveMenuButton!.GameObject);
        Assert.Equal("Enter the level and both colour rates.", scene.Status);
        (scene.Ui._saveLevelNumber!.Text, scene.Ui._saveOneColorRate!.Text, scene.Ui._saveTwoColorRate!.Text) = (level, one, two);

        scene.Ui.SaveButton();

        Assert.Equal("Enter all fields!", scene.Status);
        Assert.True(scene.Ui._savePanel!.ActiveSelf);
        // Nothing was exported: the JSON field is still empty and the panel stays open for
        // correction.
        Assert.Equal("", scene.JsonText);
        Assert.Equal(9, scene.Board._levelDesignData.nodeDatas.Count);
    }

    /// <summary>
    /// Each action with one field that holds no whole number (or an option that is no value name), and the status
    /// it leaves: a typed field is named; the lists only offer good options, so a bad one is passed over.
    /// </summary>
    public static TheoryData<string, string> BrokenFields => new()
    {
        { "save", "Enter all fields! 1-colour rate is empty." },
        { "load", "Level is not a whole number!" },
        { "spawn", "Enter all fields! Colour 2 is empty." },
        { "fix", "Welcome to design level!" },
        { "create", "Welcome to design level!" },
        { "target", "Enter all fields! Black is empty." },
    };

    /// <summary>
    /// Fills the fields with good values first, then each action spoils one and presses its button.
    /// Afterwards the same checks run for every action: same record, untouched cells, same board
    /// size, no JSON.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenFields))]
    public void A_field_without_a_number_or_name_changes_nothing_and_a_typed_one_is_named(string action, string status)
    {
        using var scene = new DesignScene();
        scene.Create(3, 3);
        var ui = scene.Ui;
        var record = scene.Board._levelDesignData;
        // The wood field is valid, yet its stored number must still be 0 at the end. In the target
        // case Black is the broken field, so this shows that no number is stored unless all of
        // them can be read.
        ui._woodPoint!.Text = "5";
        (ui._saveLevelNumber!.Text, ui._saveOneColorRate!.Text, ui._saveTwoColorRate!.Text) = ("3", "50", "30");
        ui._loadLevelNumber!.Text = "3";
        // The file for level 3 exists and is 4 x 4, so a load that went ahead by mistake would
        // change the 3 x 3 size checked below.
        scene.WriteLevelFile("Level 3.json", Json.Write(new HSLevelDesignData { width = 4, height = 4 }));
        scene.FillSpawn(1, 1, ("Red", "2"));
        // Select appends an option when the list lacks it, which is how "Unlock41" and "wide" get
        // into lists that don't offer them. Any action name not listed falls through to the target
        // case.
        Action run = action switch
        {
            "save" => () => { ui._saveOneColorRate.Text = ""; ui.SaveButton(); }
            ,
            "load" => () => { ui._loadLevelNumber.Text = "-"; ui.LoadButton(); }
            ,
            "spawn" => () => { ui._color2Number!.Text = ""; ui.SpawnHexaButton(); }
            ,
            "fix" => () => { DesignScene.Select(ui._lockType!, "Unlock41"); ui.FixNodeButton(); }
            ,
            "create" => () => { DesignScene.Select(ui._createWidth!, "wide"); ui.CreateBoardButton(); }
            ,
            _ => () => { ui._blackPoint!.Text = ""; ui.FixTargetWinButton(); }
            ,
        };

        run();
        scene.Settle();

        Assert.Equal(status, scene.Status);
        Assert.Same(record, scene.Board._levelDesignData);
        Assert.All(record.nodeDatas, n => Assert.Equal((HSNodeState.Normal, 0), (n.state, n.colors.Count)));
        Assert.Equal((3, 3), (scene.Board._boardWidth, scene.Board._boardHeight));
        Assert.Equal("", scene.JsonText);
        Assert.Equal(0, ui._woodPointNumber);
    }

    /// <summary>
    /// Registers a hub scene in one of the two runs to show that its presence makes no difference:
    /// exit asks the engine to quit and the design scene stays active instead of giving way to the
    /// hub.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Exit_closes_the_app_even_when_there_is_a_hub(bool hasHub)
    {
        using var scene = new DesignScene();
        if (hasHub) scene.Host.Engine.SceneSystem.Register(nameof(SceneToLoad.Home), _ => new GameObject("Hub"));

        scene.Host.Tap("DesignCanvas/Status/ExitButton");
        scene.Host.Step();

        Assert.True(scene.Host.Engine.QuitRequested);
        Assert.Equal(HexaScenes.DesignLevel, SceneManager.ActiveSceneName);
    }
}
