namespace Zorpin.Hexa.Tests.Design;

/// <summary>The authoring scene built headless over a temporary data folder, with helpers to drive its menus.</summary>
internal sealed class DesignScene : IDisposable
{
    public DesignScene()
    {
        Host = new HeadlessHost(new HeadlessOptions { DataFolder = DataFolder });
        Host.StartScene(HexaScenes.DesignLevel, HSDesignLevelScene.Build);
        Host.Step();
        Board = EngineObject.FindFirstObjectByType<HSBoardControllerDesignLevel>()!;
        Ui = EngineObject.FindFirstObjectByType<HSUIControllerDesignLevel>()!;
    }

    public HeadlessHost Host { get; }

    private readonly TempFolder _folder = new("zorpin-design-");

    public string DataFolder => _folder.Path;

    public HSBoardControllerDesignLevel Board { get; }

    public HSUIControllerDesignLevel Ui { get; }

    public string Status => Ui.StatusText;

    public string JsonText => Ui._statusInputField!.Text;

    /// <summary>Builds a board through its routine and lets the settle waits pass.</summary>
    public void Create(int width, int height)
    {
        Board.StartCoroutine(Board.CreateNewBoard(width, height));
        Settle();
    }

    public void Settle() => Host.Advance(1f);

    public HSNodeDesignLevel Node(int x, int y) => Board._allNodeViews[x, y]!;

    public HSNodeData Entry(int x, int y) => Board._levelDesignData.nodeDatas.Single(n => n.boardIndex == new GridIndex(x, y));

    /// <summary>Exports the record with the scene's numbers left at zero and returns it read back.</summary>
    public HSLevelDesignData Export()
    {
        string json = "";
        Board.SaveLevelData(1, 50, 30, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, text => json = text);
        Settle();
        return Json.Read<HSLevelDesignData>(json);
    }

    public void WriteLevelFile(string fileName, string text)
    {
        var folder = Path.Combine(DataFolder, "LevelDesign_SO", "Json");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, fileName), text);
    }

    public static void Select(Dropdown dropdown, string text)
    {
        int index = dropdown.Options.FindIndex(o => o.Text == text);
        if (index < 0)
        {
            dropdown.AddOptions([text]);
            index = dropdown.Options.Count - 1;
        }
        dropdown.Value = index;
    }

    /// <summary>Fills the spawn panel: the cell, then up to three colour and count pairs (the rest None and 0).</summary>
    public void FillSpawn(int x, int y, params (string Color, string Count)[] pairs)
    {
        Select(Ui._hexaWidthIndex!, x.ToString());
        Select(Ui._hexaHeightIndex!, y.ToString());
        (Dropdown, InputField)[] slots = [(Ui._color1!, Ui._color1Number!), (Ui._color2!, Ui._color2Number!), (Ui._color3!, Ui._color3Number!)];
        for (int i = 0; i < slots.Length; i++)
        {
            var (color, count) = i < pairs.Length ? pairs[i] : ("None", "0");
            Select(slots[i].Item1, color);
            slots[i].Item2.Text = count;
        }
    }

    public void FixThroughMenu(int x, int y, string state, string lockType)
    {
        Select(Ui._nodeWidthIndex!, x.ToString());
        Select(Ui._nodeHeightIndex!, y.ToString());
        Select(Ui._state!, state);
        Select(Ui._lockType!, lockType);
        Ui.FixNodeButton();
    }

    public void Dispose()
    {
        Host.Dispose();
        _folder.Dispose();
    }
}
