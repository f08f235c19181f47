/*
 * Holds the menu's widgets and last accepted numbers, and connects buttons to actions when the
 * scene starts. Start hides the panels, fills two dropdowns and wires the buttons; after that a
 * menu button swaps the main menu for a panel, and an action or cancel button can swap it back.
 * The widget references must be set before Start runs, since a button still null then is skipped
 * and not wired later. The button handlers in the other half of the class read these widgets and
 * write the numbers.
 */
namespace Zorpin.Hexa;

/// <summary>
/// The authoring scene's menus: a main menu that opens six panels (create board, fix node, spawn hexa, target,
/// save, load), the status line, and the field that receives the exported JSON. Every action reads its fields
/// first; a field that does not hold a whole number or a value name stops the action with nothing changed.
/// </summary>
public sealed partial class HSUIControllerDesignLevel : Behaviour
{
    /// <summary>
    /// Without it the create, fix, spawn, clear, save and load handlers return before doing
    /// anything; confirming targets works without it.
    /// </summary>
    public HSBoardControllerDesignLevel? _boardController;
    public Label? _statusText;
    public InputField? _statusInputField;

    public GameObject? _menuObject;
    public Button? _createBoardMenuButton;
    public Button? _fixNodeMenuButton;
    public Button? _spawnHexaMenuButton;
    public Button? _targetMenuButton;
    public Button? _saveMenuButton;
    public Button? _loadMenuButton;
    public Button? _exitButton;

    public GameObject? _createBoardPanel;
    /// <summary>
    /// Start does not fill the size, index and colour dropdowns, so they need their options from
    /// elsewhere.
    /// </summary>
    public Dropdown? _createWidth;
    public Dropdown? _createHeight;
    public Button? _createButton;
    public Button? _cancelCreateBoardButton;

    public GameObject? _fixNodePanel;
    public Dropdown? _nodeWidthIndex;
    public Dropdown? _nodeHeightIndex;
    /// <summary>
    /// Start fills this and the lock type from the enum names, and FixNodeButton parses the
    /// selected name back into the enum value.
    /// </summary>
    public Dropdown? _state;
    public Dropdown? _lockType;
    public Button? _fixButton;
    public Button? _cancelFixNodeButton;

    public GameObject? _spawnHexaPanel;
    public Dropdown? _hexaWidthIndex;
    public Dropdown? _hexaHeightIndex;
    /// <summary>
    /// The three colour and count pairs stack in this order, the first at the bottom.
    /// </summary>
    public Dropdown? _color1;
    public InputField? _color1Number;
    public Dropdown? _color2;
    public InputField? _color2Number;
    public Dropdown? _color3;
    public InputField? _color3Number;
    public Button? _spawnButton;
    public Button? _clearButton;
    public Button? _cancelSpawnHexaButton;

    public GameObject? _targetPanel;
    /// <summary>
    /// FixTargetWinButton reads these twelve fields by position, so a new target needs a field
    /// here, a stored number below, and matching entries in that method and in the save call.
    /// </summary>
    public InputField? _targetWinHexaPoint;
    public InputField? _woodPoint;
    public InputField? _icePoint;
    public InputField? _picturePoint;
    public InputField? _redPoint;
    public InputField? _greenPoint;
    public InputField? _bluePoint;
    public InputField? _yellowPoint;
    public InputField? _purplePoint;
    public InputField? _aquaPoint;
    public InputField? _whitePoint;
    public InputField? _blackPoint;
    public Button? _fixTargetWinButton;
    public Button? _cancelTargetWinButton;

    public GameObject? _savePanel;
    public InputField? _saveLevelNumber;
    /// <summary>
    /// Saving requires both rates, like the level number, to be above 0.
    /// </summary>
    public InputField? _saveOneColorRate;
    public InputField? _saveTwoColorRate;
    public Button? _saveDataButton;
    public Button? _cancelSaveDataButton;

    public GameObject? _loadPanel;
    public InputField? _loadLevelNumber;
    public Button? _loadDataButton;
    public Button? _cancelLoadDataButton;

    /// <summary>
    /// The numbers from here down are written by the handlers after their fields parse, so they
    /// hold the last accepted entries, not what is typed at the moment.
    /// </summary>
    public int _width;
    public int _height;
    public int _level;
    public int _oneColorRate;
    public int _twoColorRate;
    /// <summary>
    /// The targets start at 0 and change only as a full set when the target panel is confirmed.
    /// </summary>
    public int _targetWinHexaPointNumber;
    public int _woodPointNumber;
    public int _icePointNumber;
    public int _picturePointNumber;
    public int _redPointNumber;
    public int _greenPointNumber;
    public int _bluePointNumber;
    public int _yellowPointNumber;
    public int _purplePointNumber;
    public int _aquaPointNumber;
    public int _whitePointNumber;
    public int _blackPointNumber;

    /// <summary>
    /// Built afresh on each read from the current references. A new panel has to be listed here, or
    /// Start would not hide it.
    /// </summary>
    private GameObject?[] Panels => [_createBoardPanel, _fixNodePanel, _spawnHexaPanel, _targetPanel, _savePanel, _loadPanel];

    protected override void Start()
    {
        _menuObject?.SetActive(true);
        foreach (var panel in Panels) panel?.SetActive(false);
        // The options come from the enums themselves, so a member added to either enum is offered
        // without a change here.
        _state?.AddOptions(DesignFields.Names<HSNodeState>());
        _lockType?.AddOptions(DesignFields.Names<HSNodeLockType>());
        SetStatus("Welcome to design level!");

        // The lambdas read the panel field when clicked, not when wired, so a panel assigned later
        // is still the one opened.
        Wire(_createBoardMenuButton, () => OpenPanel(_createBoardPanel, "Choose the new board's width and height."));
        Wire(_fixNodeMenuButton, () => OpenPanel(_fixNodePanel, "Choose a cell, its state and its lock."));
        Wire(_spawnHexaMenuButton, () => OpenPanel(_spawnHexaPanel, "Choose a cell and up to three colours with their counts."));
        Wire(_targetMenuButton, () => OpenPanel(_targetPanel, "Enter the level's targets."));
        Wire(_saveMenuButton, () => OpenPanel(_savePanel, "Enter the level and both colour rates."));
        Wire(_loadMenuButton, () => OpenPanel(_loadPanel, "Enter the number of the level to load."));
        Wire(_exitButton, ExitButton);

        Wire(_createButton, CreateBoardButton);
        Wire(_fixButton, FixNodeButton);
        Wire(_spawnButton, SpawnHexaButton);
        Wire(_clearButton, ClearHexaButton);
        Wire(_fixTargetWinButton, FixTargetWinButton);
        Wire(_saveDataButton, SaveButton);
        Wire(_loadDataButton, LoadButton);

        // Cancelling only swaps the panel for the menu; typed text and stored numbers are left as
        // they are.
        Wire(_cancelCreateBoardButton, () => ClosePanel(_createBoardPanel));
        Wire(_cancelFixNodeButton, () => ClosePanel(_fixNodePanel));
        Wire(_cancelSpawnHexaButton, () => ClosePanel(_spawnHexaPanel));
        Wire(_cancelTargetWinButton, () => ClosePanel(_targetPanel));
        Wire(_cancelSaveDataButton, () => ClosePanel(_savePanel));
        Wire(_cancelLoadDataButton, () => ClosePanel(_loadPanel));
    }

    /// <summary>Hides the main menu and shows a panel; the status line then speaks of that panel.</summary>
    public void OpenPanel(GameObject? panel, string? prompt = null)
    {
        // Other panels are not closed here. One panel shows at a time because the menu with the
        // opening buttons is hidden until ClosePanel brings it back.
        _menuObject?.SetActive(false);
        panel?.SetActive(true);
        if (prompt is not null) SetStatus(prompt);
    }

    /// <summary>Hides a panel and shows the main menu.</summary>
    public void ClosePanel(GameObject? panel)
    {
        // A null panel still brings the menu back, and the status line is left alone, so a result
        // or complaint stays readable after closing.
        panel?.SetActive(false);
        _menuObject?.SetActive(true);
    }

    /// <summary>
    /// Gives an empty string, not null, when there is no status label.
    /// </summary>
    public string StatusText => _statusText?.Text ?? "";

    private void SetStatus(string text)
    {
        if (_statusText is not null) _statusText.Text = text;
    }

    /// <summary>
    /// A missing button is skipped, so a scene that leaves some widgets out still starts.
    /// </summary>
    private static void Wire(Button? button, Action action) => button?.OnClick.AddListener(action);
}
