/*
 * Carries out the menu buttons of the authoring scene: a handler reads its panel's fields into
 * locals, stops at the first one that does not parse, and only then stores numbers or calls the
 * board controller. Parsing goes through the Whole overloads and Pair, which rest on DesignFields.
 * Confirmed targets stay in the number fields of the other half of the class until SaveButton
 * passes them on, so targets have to be confirmed before saving to count. Outcomes reach the user
 * through SetStatus.
 */
namespace Zorpin.Hexa;

public sealed partial class HSUIControllerDesignLevel
{
    public void CreateBoardButton()
    {
        // The panel closes before the dropdowns are read, so the menu returns even when a size
        // does not parse; that case leaves the status line as it was, because the dropdown
        // overload of Whole reports nothing.
        ClosePanel(_createBoardPanel);
        if (_boardController is null || !Whole(_createWidth, out int width) || !Whole(_createHeight, out int height)) return;
        _width = width;
        _height = height;
        // The build runs as a coroutine on the controller, and the status text follows its start
        // without waiting for its end.
        _boardController.StartCoroutine(_boardController.CreateNewBoard(width, height));
        SetStatus("Board created!");
    }

    /// <summary>
    /// Needs both indexes, a state and a lock type to parse before the cell is touched. The panel
    /// stays open afterwards, so several cells can be fixed in a row.
    /// </summary>
    public void FixNodeButton()
    {
        if (_boardController is null
            || !Whole(_nodeWidthIndex, out int x) || !Whole(_nodeHeightIndex, out int y)
            || !DesignFields.TryName(_state?.SelectedText, out HSNodeState state)
            || !DesignFields.TryName(_lockType?.SelectedText, out HSNodeLockType lockType))
            return;
        var index = new GridIndex(x, y);
        _boardController.FixNode(index, new HSNodeData { boardIndex = index, state = state, lockType = lockType });
        SetStatus("Node fixed!");
    }

    /// <summary>
    /// Shares the cell dropdowns with SpawnHexaButton, so both act on the same chosen cell.
    /// </summary>
    public void ClearHexaButton()
    {
        if (_boardController is null || !Whole(_hexaWidthIndex, out int x) || !Whole(_hexaHeightIndex, out int y)) return;
        _boardController.ClearStack(new GridIndex(x, y));
        SetStatus("Clear completed!");
    }

    public void SpawnHexaButton()
    {
        // The chain stops at the first failure, so the status line names just the first bad count,
        // and a count has to be typed even for a colour that is not wanted, with 0 adding nothing.
        if (_boardController is null
            || !Whole(_hexaWidthIndex, out int x) || !Whole(_hexaHeightIndex, out int y)
            || !Pair(_color1, _color1Number, out var first)
            || !Pair(_color2, _color2Number, out var second)
            || !Pair(_color3, _color3Number, out var third))
            return;
        (HSHexaColor Color, int Count)[] pairs = [first, second, third];
        // At least one pair must give a real colour. Red 0, None 4, Blue 0 is refused; Red 2, None
        // 1, Blue 0 passes and gives Red, Red, None.
        if (!pairs.Any(p => p.Count > 0 && p.Color != HSHexaColor.None))
        {
            SetStatus("Enter number and color hexa to spawn!");
            return;
        }
        var colors = StackColors(pairs);
        _boardController.SpawnHexa(new GridIndex(x, y), colors);
        SetStatus("Spawned completed!");
    }

    /// <summary>Bottom first: each pair adds its count of its colour, None included; a count of 0 or less adds nothing.</summary>
    public static List<HSHexaColor> StackColors(params (HSHexaColor Color, int Count)[] pairs)
    {
        var colors = new List<HSHexaColor>();
        // Enumerable.Repeat throws on a negative count, so the count is raised to 0 first: Red 2,
        // Blue -1, Green 1 gives Red, Red, Green.
        foreach (var (color, count) in pairs) colors.AddRange(Enumerable.Repeat(color, Math.Max(0, count)));
        return colors;
    }

    public void FixTargetWinButton()
    {
        ClosePanel(_targetPanel);
        // The order here must match the numbered assignments below; a field moved in one list only
        // would store its value under another target.
        InputField?[] fields =
        [
            _targetWinHexaPoint, _woodPoint, _icePoint, _picturePoint, _redPoint, _greenPoint, _bluePoint,
            _yellowPoint, _purplePoint, _aquaPoint, _whitePoint, _blackPoint,
        ];
        var numbers = new int[fields.Length];
        for (int i = 0; i < fields.Length; i++)
        {
            // Parsing goes into a local array, so a bad field, even the last, leaves all twelve
            // earlier targets as they were.
            if (!Whole(fields[i], out numbers[i])) return;
        }
        _targetWinHexaPointNumber = numbers[0];
        _woodPointNumber = numbers[1];
        _icePointNumber = numbers[2];
        _picturePointNumber = numbers[3];
        _redPointNumber = numbers[4];
        _greenPointNumber = numbers[5];
        _bluePointNumber = numbers[6];
        _yellowPointNumber = numbers[7];
        _purplePointNumber = numbers[8];
        _aquaPointNumber = numbers[9];
        _whitePointNumber = numbers[10];
        _blackPointNumber = numbers[11];
    }

    public void SaveButton()
    {
        if (_boardController is null
            || !Whole(_saveLevelNumber, out int level) || !Whole(_saveOneColorRate, out int one) || !Whole(_saveTwoColorRate, out int two))
            return;
        // Zero and negative values are refused while the panel is still open, so the entries can
        // be corrected in place.
        if (level <= 0 || one <= 0 || two <= 0)
        {
            SetStatus("Enter all fields!");
            return;
        }
        _level = level;
        _oneColorRate = one;
        _twoColorRate = two;
        ClosePanel(_savePanel);
        // Targets come from the stored numbers, not from the text now in the target panel; those
        // never confirmed go out as 0. ShowJson is handed over as the callback that takes the text
        // for the status input field.
        _boardController.SaveLevelData(level, one, two, _targetWinHexaPointNumber, _woodPointNumber, _icePointNumber,
            _picturePointNumber, _redPointNumber, _greenPointNumber, _bluePointNumber, _yellowPointNumber, _purplePointNumber,
            _aquaPointNumber, _whitePointNumber, _blackPointNumber, ShowJson);
        SetStatus("Level " + level + " saved!");
    }

    public void LoadButton()
    {
        if (_boardController is null || !Whole(_loadLevelNumber, out int level)) return;
        if (level <= 0)
        {
            SetStatus("Enter level number!");
            return;
        }
        ClosePanel(_loadPanel);
        // A false result shows the controller's refusal if there is one; with none, the status
        // line keeps its earlier text.
        if (_boardController.LoadLevelData(level)) SetStatus("Level " + level + " loaded!");
        else if (_boardController.LoadRefusal is { } refusal) SetStatus(refusal);
    }

    /// <summary>The editor is a tool of its own: leaving it closes the app.</summary>
    public void ExitButton() => Engine.Current.RequestQuit();

    private void ShowJson(string json)
    {
        if (_statusInputField is not null) _statusInputField.Text = json;
    }

    /// <summary>
    /// Silent on failure, unlike the overload for typed fields; a missing dropdown is passed on as
    /// null text.
    /// </summary>
    private static bool Whole(Dropdown? dropdown, out int value) => DesignFields.TryWhole(dropdown?.SelectedText, out value);

    /// <summary>A whole number typed in a field; otherwise the status line names the field and what is wrong with it.</summary>
    private bool Whole(InputField? field, out int value)
    {
        if (DesignFields.TryWhole(field?.Text, out value)) return true;
        // Falls back to a general name when no caption is found, so the message still reads as a
        // sentence.
        string name = CaptionOf(field) ?? "A number";
        SetStatus(string.IsNullOrWhiteSpace(field?.Text) ? $"Enter all fields! {name} is empty." : $"{name} is not a whole number!");
        return false;
    }

    /// <summary>The caption of the field: the nearest one left of it on its row of the panel, if any.</summary>
    private static string? CaptionOf(InputField? field)
    {
        if (field?.Transform is not RectTransform rect || rect.Parent is not { } panel) return null;
        // Only direct children of the field's own parent are searched, and a row means heights
        // less than 1 unit apart. With captions at X -300 and 20 and a field at 150, both lie to
        // the left and the descending sort picks the one at 20. Renaming captions so they no
        // longer end in " Caption" would lose them here.
        return panel.Children.OfType<RectTransform>()
            .Where(c => c.GameObject.Name.EndsWith(" Caption", StringComparison.Ordinal)
                && Math.Abs(c.AnchoredPosition.Y - rect.AnchoredPosition.Y) < 1f && c.AnchoredPosition.X < rect.AnchoredPosition.X)
            .OrderByDescending(c => c.AnchoredPosition.X)
            .Select(c => c.GameObject.GetComponent<Label>()?.Text)
            .FirstOrDefault();
    }

    private bool Pair(Dropdown? color, InputField? count, out (HSHexaColor Color, int Count) pair)
    {
        pair = default;
        // The colour is checked first and fails without a message; a bad count is reported by
        // Whole. On either failure the pair stays at its default.
        if (!DesignFields.TryName(color?.SelectedText, out HSHexaColor c) || !Whole(count, out int n)) return false;
        pair = (c, n);
        return true;
    }
}
