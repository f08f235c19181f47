/*
 * Lays out the level editor's menus in code: a status bar with a JSON field below it, a main menu
 * of six buttons, and one panel behind each button's subject. Build adds the controller to the
 * canvas first and passes it through the Build methods, which store the controls they make in its
 * fields. These methods only create and assign; no click handler is attached and no panel is
 * hidden here. Each panel method keeps its height in a constant because DesignUi.Panel and
 * DesignUi.RowY must get the same value: rows are measured from the panel's centre, so a mismatch
 * shifts them against the title.
 */
using System.Globalization;

namespace Zorpin.Hexa;

/// <summary>Builds the authoring menus on a canvas and hands every control to the menu controller.</summary>
public static class DesignLevelMenu
{
    /// <summary>
    /// Two of these at x -240 and 240 cover -460 to -20 and 20 to 460, which leaves a gap of 40 and
    /// fits the 1040 wide panels.
    /// </summary>
    private static readonly Vector2 WideButton = new(440f, 100f);
    /// <summary>
    /// Marks the button that carries out a panel's work, both in the shared pair and for Spawn.
    /// </summary>
    private static readonly Rgba Action = Palette.Grass;
    private static readonly Rgba Cancel = Palette.Coral;

    /// <summary>
    /// The controller must exist before the first builder runs, since each one writes into it.
    /// Every call makes a whole new set of controls, so call it once per canvas.
    /// </summary>
    public static HSUIControllerDesignLevel Build(RectTransform canvas, HSBoardControllerDesignLevel board)
    {
        var ui = canvas.GameObject.AddComponent<HSUIControllerDesignLevel>();
        ui._boardController = board;
        BuildStatus(canvas, ui);
        BuildMainMenu(canvas, ui);
        BuildCreatePanel(canvas, ui);
        BuildFixPanel(canvas, ui);
        BuildSpawnPanel(canvas, ui);
        BuildTargetPanel(canvas, ui);
        BuildSavePanel(canvas, ui);
        BuildLoadPanel(canvas, ui);
        return ui;
    }

    /// <summary>
    /// Both ends are included: 3 to 12 gives ten entries, 0 to 11 gives twelve. The invariant
    /// culture matches how DesignFields.TryWhole reads numbers back.
    /// </summary>
    private static IEnumerable<string> Numbers(int from, int to) =>
        Enumerable.Range(from, to - from + 1).Select(n => n.ToString(CultureInfo.InvariantCulture));

    /// <summary>The status line and, under it, the scrolling field that receives the exported JSON.</summary>
    private static void BuildStatus(RectTransform canvas, HSUIControllerDesignLevel ui)
    {
        var bar = HexaUi.Place(canvas, "Status", new Vector2(0.5f, 1f), new Vector2(0f, -84f), new Vector2(1040f, 104f));
        HexaUi.Image(bar, KVRUiKit.Panel(Palette.Ink, 30));
        // The text covers x -390 to 470, which keeps it 30 clear of the exit button, whose right
        // edge is at -420.
        ui._statusText = KVRUiKit.Text("StatusText", bar, new Vector2(40f, 4f), new Vector2(860f, 84f), "", 44, Palette.White);
        // A long message (why a level was refused) shrinks to fit the bar instead of wrapping out of it.
        (ui._statusText.ResizeTextForBestFit, ui._statusText.ResizeTextMinSize, ui._statusText.ResizeTextMaxSize) = (true, 26, 44);
        var exit = KVRUiKit.Image("ExitButton", bar, new Vector2(-462f, 4f), new Vector2(84f, 84f), KVRUiKit.Icon(IconKind.ArrowLeft));
        ui._exitButton = exit.GameObject.AddComponent<Button>();
        // The button is put together by hand around an icon, so its graphic has to be assigned
        // here too.
        ui._exitButton.TargetGraphic = exit;

        var frame = HexaUi.Place(canvas, "JsonField", new Vector2(0.5f, 1f), new Vector2(0f, -256f), new Vector2(1040f, 220f));
        HexaUi.Image(frame, KVRUiKit.Panel(Palette.White, 24), raycast: true);
        var viewport = KVRUiKit.Fill("Viewport", frame);
        // These insets leave 984 x 172 of the 1040 x 220 frame for text, enough for the 960 x 160
        // placeholder.
        viewport.OffsetMin = new Vector2(28f, 26f);
        viewport.OffsetMax = new Vector2(-28f, -22f);
        viewport.GameObject.AddComponent<RectMask>();
        // A child of the viewport, not of the content, so it keeps its place while the content is
        // resized or scrolled.
        var placeholder = KVRUiKit.Text("Placeholder", viewport, Vector2.Zero, new Vector2(960f, 160f), "The exported level's JSON shows here.", 34,
            Palette.Grey500);

        var content = KVRUiKit.Node("Content", viewport, Vector2.Zero, new Vector2(0f, 160f), new Vector2(0.5f, 1f));
        // Anchors and pivot on the top edge make the content as wide as the viewport and let it
        // grow downwards only, so the first line stays at the top.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        // Set again after the anchors and pivot, because both values are relative to them: a width
        // of 0 now means exactly the viewport's width.
        content.SizeDelta = new Vector2(0f, 160f);
        content.AnchoredPosition = Vector2.Zero;
        var text = content.GameObject.AddComponent<Label>();
        text.FontSize = 24;
        text.Color = Palette.Ink;
        text.Alignment = TextAnchor.UpperLeft;
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        text.VerticalOverflow = VerticalWrapMode.Overflow;
        // The label wraps across and overflows downwards, and the fitter turns that wrapped height
        // into the content's height. Without it the content would stay 160 high and the scroll
        // range would not follow the text.
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var field = content.GameObject.AddComponent<InputField>();
        field.TextComponent = text;
        field.TargetGraphic = text;
        field.Placeholder = placeholder;
        // The target graphic is the text itself, so a selection tint would recolour the JSON.
        field.Transition = SelectionTransition.None;
        ui._statusInputField = field;

        var scroll = frame.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        // Lines wrap at the viewport's width, so there is nothing to scroll to sideways.
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovement.Clamped;
    }

    private static void BuildMainMenu(RectTransform canvas, HSUIControllerDesignLevel ui)
    {
        const float height = 360f;
        var menu = DesignUi.Panel(canvas, "MainMenu", "Design level", height);
        ui._menuObject = menu.GameObject;
        var size = new Vector2(320f, 100f);
        // Columns step by 336 for 320 wide buttons, so three span -496 to 496. Row 0 is centred at
        // y 36 and its top edge, 86, just clears the title's lower edge at 88. Row 1 lies at -68,
        // since the extra 8 per row widens the 96 step to 104 for buttons 100 high.
        Button Cell(string name, string caption, int row, int column, Rgba fill) =>
            DesignUi.Button(menu, name, new Vector2((column - 1) * 336f, DesignUi.RowY(height, row) - 4f - row * 8f), size, caption, fill, 40);
        ui._createBoardMenuButton = Cell("CreateBoardMenuButton", "Create board", 0, 0, Palette.Ocean);
        ui._fixNodeMenuButton = Cell("FixNodeMenuButton", "Fix node", 0, 1, Palette.Grape);
        ui._spawnHexaMenuButton = Cell("SpawnHexaMenuButton", "Spawn hexa", 0, 2, Palette.Grape);
        ui._targetMenuButton = Cell("TargetMenuButton", "Targets", 1, 0, Palette.Tangerine);
        ui._saveMenuButton = Cell("SaveMenuButton", "Save JSON", 1, 1, Palette.Tangerine);
        ui._loadMenuButton = Cell("LoadMenuButton", "Load level", 1, 2, Palette.Ocean);
    }

    private static void BuildCreatePanel(RectTransform canvas, HSUIControllerDesignLevel ui)
    {
        // Row centres fall at 80 and -16, and the buttons at -122, so their lower edge at -172
        // stays inside the panel's bottom at -220.
        const float height = 440f;
        var panel = DesignUi.Panel(canvas, "CreateBoardPanel", "Create board", height);
        ui._createBoardPanel = panel.GameObject;
        // The list starts at 3, so an option's position is not its value: position 0 stands for a
        // width of 3.
        ui._createWidth = DesignUi.Dropdown(panel, "CreateWidth", DesignUi.Row(panel, "Width", DesignUi.RowY(height, 0)), Numbers(3, 12));
        ui._createHeight = DesignUi.Dropdown(panel, "CreateHeight", DesignUi.Row(panel, "Height", DesignUi.RowY(height, 1)), Numbers(3, 12));
        (ui._createButton, ui._cancelCreateBoardButton) = Buttons(panel, DesignUi.RowY(height, 2) - 10f, "CreateButton", "Create");
    }

    private static void BuildFixPanel(RectTransform canvas, HSUIControllerDesignLevel ui)
    {
        const float height = 620f;
        var panel = DesignUi.Panel(canvas, "FixNodePanel", "Fix node", height);
        ui._fixNodePanel = panel.GameObject;
        // Twelve indices cover the largest board the create panel offers, whatever the current
        // size. On a board 5 wide, column 7 finds no node and HSBoardControllerDesignLevel.FixNode
        // returns without a change.
        ui._nodeWidthIndex = DesignUi.Dropdown(panel, "NodeWidthIndex", DesignUi.Row(panel, "Column", DesignUi.RowY(height, 0)), Numbers(0, 11));
        ui._nodeHeightIndex = DesignUi.Dropdown(panel, "NodeHeightIndex", DesignUi.Row(panel, "Row", DesignUi.RowY(height, 1)), Numbers(0, 11));
        // The two name lists are filled when the scene starts. The lock list is long: its rows are short and
        // the control sits low enough for the open list to fit above it.
        ui._state = DesignUi.Dropdown(panel, "State", DesignUi.Row(panel, "State", DesignUi.RowY(height, 2)), []);
        ui._lockType = DesignUi.Dropdown(panel, "LockType", DesignUi.Row(panel, "Lock type", DesignUi.RowY(height, 3)), [], 28, 34f);
        (ui._fixButton, ui._cancelFixNodeButton) = Buttons(panel, DesignUi.RowY(height, 4) - 10f, "FixButton", "Fix");
    }

    /// <summary>Counts start at 0, so an unused colour needs no typing; a cleared field stops the spawn.</summary>
    private static void BuildSpawnPanel(RectTransform canvas, HSUIControllerDesignLevel ui)
    {
        const float height = 620f;
        var panel = DesignUi.Panel(canvas, "SpawnHexaPanel", "Spawn hexa", height);
        ui._spawnHexaPanel = panel.GameObject;
        float y = DesignUi.RowY(height, 0);
        // Two half rows share one line: -480 to -10 and 10 to 480. Each caption takes 190, which
        // leaves 260 for the dropdown.
        ui._hexaWidthIndex = DesignUi.Dropdown(panel, "HexaWidthIndex", DesignUi.Row(panel, "Column", y, -480f, 470f, 190f), Numbers(0, 11));
        ui._hexaHeightIndex = DesignUi.Dropdown(panel, "HexaHeightIndex", DesignUi.Row(panel, "Row", y, 10f, 470f, 190f), Numbers(0, 11));
        // Listed once as an array because the three colour dropdowns are filled from it.
        var colours = DesignFields.Names<HSHexaColor>().ToArray();
        (Dropdown, InputField) Pair(int n)
        {
            // The colour's number is also its row, as row 0 holds the cell's column and row.
            float rowY = DesignUi.RowY(height, n);
            var colour = DesignUi.Dropdown(panel, "Color" + n, DesignUi.Row(panel, "Colour " + n, rowY, -480f, 700f, 190f), colours);
            // The colour's row ends at x 220 and this field covers 240 to 480, lining up with the
            // right edge of the row above.
            var count = DesignUi.NumberField(panel, "Color" + n + "Number", (new Vector2(360f, rowY), new Vector2(240f, DesignUi.RowHeight - 8f)), "0");
            return (colour, count);
        }
        (ui._color1, ui._color1Number) = Pair(1);
        (ui._color2, ui._color2Number) = Pair(2);
        (ui._color3, ui._color3Number) = Pair(3);
        // Three buttons do not fit the shared pair's layout; at 300 wide and 330 apart they span
        // -480 to 480.
        float buttons = DesignUi.RowY(height, 4) - 10f;
        var size = new Vector2(300f, 100f);
        ui._spawnButton = DesignUi.Button(panel, "SpawnButton", new Vector2(-330f, buttons), size, "Spawn", Action);
        ui._clearButton = DesignUi.Button(panel, "ClearButton", new Vector2(0f, buttons), size, "Clear", Palette.Tangerine);
        ui._cancelSpawnHexaButton = DesignUi.Button(panel, "CancelButton", new Vector2(330f, buttons), size, "Cancel", Cancel);
    }

    private static void BuildTargetPanel(RectTransform canvas, HSUIControllerDesignLevel ui)
    {
        // Twelve fields in two columns fill rows 0 to 5, so the buttons go on row 6.
        const float height = 820f;
        var panel = DesignUi.Panel(canvas, "TargetPanel", "Targets", height);
        ui._targetPanel = panel.GameObject;
        // The order is tied to the assignments below by index, and each caption also names its
        // field's object. A caption added in the middle would shift every later field to the wrong
        // target.
        string[] captions = ["Hexa", "Wood", "Ice", "Picture", "Red", "Green", "Blue", "Yellow", "Purple", "Aqua", "White", "Black"];
        var fields = new InputField[captions.Length];
        for (int i = 0; i < captions.Length; i++)
        {
            int column = i % 2;
            // Fields run left to right, then down: index 5, Green, lands in row 2, right column.
            var place = DesignUi.Row(panel, captions[i], DesignUi.RowY(height, i / 2), column == 0 ? -480f : 10f, 470f, 190f);
            fields[i] = DesignUi.NumberField(panel, captions[i] + "Point", place, "0");
        }
        ui._targetWinHexaPoint = fields[0];
        ui._woodPoint = fields[1];
        ui._icePoint = fields[2];
        ui._picturePoint = fields[3];
        ui._redPoint = fields[4];
        ui._greenPoint = fields[5];
        ui._bluePoint = fields[6];
        ui._yellowPoint = fields[7];
        ui._purplePoint = fields[8];
        ui._aquaPoint = fields[9];
        ui._whitePoint = fields[10];
        ui._blackPoint = fields[11];
        (ui._fixTargetWinButton, ui._cancelTargetWinButton) = Buttons(panel, DesignUi.RowY(height, 6) - 10f, "FixTargetWinButton", "Set");
    }

    private static void BuildSavePanel(RectTransform canvas, HSUIControllerDesignLevel ui)
    {
        const float height = 530f;
        var panel = DesignUi.Panel(canvas, "SavePanel", "Save as JSON", height);
        ui._savePanel = panel.GameObject;
        // No start text is given here or for the two rates, unlike the counts and targets, so the
        // 0 on show is only the hint.
        ui._saveLevelNumber = DesignUi.NumberField(panel, "SaveLevelNumber", DesignUi.Row(panel, "Level", DesignUi.RowY(height, 0)));
        ui._saveOneColorRate = DesignUi.NumberField(panel, "SaveOneColorRate", DesignUi.Row(panel, "1-colour rate", DesignUi.RowY(height, 1)));
        ui._saveTwoColorRate = DesignUi.NumberField(panel, "SaveTwoColorRate", DesignUi.Row(panel, "2-colour rate", DesignUi.RowY(height, 2)));
        (ui._saveDataButton, ui._cancelSaveDataButton) = Buttons(panel, DesignUi.RowY(height, 3) - 10f, "SaveDataButton", "Save");
    }

    private static void BuildLoadPanel(RectTransform canvas, HSUIControllerDesignLevel ui)
    {
        // One field row and the button row; the buttons end at -126, above the panel's bottom at
        // -170.
        const float height = 340f;
        var panel = DesignUi.Panel(canvas, "LoadPanel", "Load level", height);
        ui._loadPanel = panel.GameObject;
        ui._loadLevelNumber = DesignUi.NumberField(panel, "LoadLevelNumber", DesignUi.Row(panel, "Level", DesignUi.RowY(height, 0)));
        (ui._loadDataButton, ui._cancelLoadDataButton) = Buttons(panel, DesignUi.RowY(height, 1) - 10f, "LoadDataButton", "Load");
    }

    /// <summary>
    /// Confirm comes first in the pair, and callers unpack it by position. The cancel object has
    /// the same name in every panel, so keep the returned reference instead of searching by name.
    /// </summary>
    private static (Button Confirm, Button Cancel) Buttons(RectTransform panel, float y, string name, string caption) =>
        (DesignUi.Button(panel, name, new Vector2(-240f, y), WideButton, caption, Action),
         DesignUi.Button(panel, "CancelButton", new Vector2(240f, y), WideButton, "Cancel", Cancel));
}
