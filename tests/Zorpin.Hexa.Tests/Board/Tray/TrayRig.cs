namespace Zorpin.Hexa.Tests.Board.Tray;

/// <summary>The board's queries as plain settable values.</summary>
internal sealed class FakeTrayBoard : ITrayBoard
{
    public int CurrentLevel { get; set; } = 8;
    public HSLevelDesignData Design = new() { level = 8, oneColorRate = 40, twoColorRate = 40 };
    public List<HSHexaColor> BoardColors = new();

    public HSLevelDesignData GetLevelDesignData() => Design;
    public bool HasStackViewOnBoard() => BoardColors.Count > 0;
    public List<HSHexaColor> GetLastHexaColorAllStack() => BoardColors.ToList();
    public List<HSHexaColor> GetHexaColorHasNodeNormalAjacent() => BoardColors.ToList();
}

/// <summary>
/// The game booted to the home screen with a tray built beside it: three slots at x −3, 0, 3 and the spawn
/// point off to the right. Trays are written as slot texts joined by '|', bottom tile first, "" for empty.
/// </summary>
internal sealed class TrayRig : IDisposable
{
    public TrayRig(string? savedTray = null)
    {
        Game = new HexaGame(HexaGame.Profile(p =>
        {
            p.level = 8;
            if (savedTray is not null) p.levelBoardDataConfig.stackBottomBars = Records(savedTray);
        }));
        Game.RunToFirstScene();
        var content = Host.Engine.Content;
        if (!content.HasTemplate(HexaBoardTemplates.StackPath)) content.RegisterTemplate(HexaBoardTemplates.StackPath, HexaBoardTemplates.Stack);
        var root = new GameObject("BottomBar");
        Tray = root.AddComponent<HS_BottomBarController>();
        Tray.BoardQueries = Board;
        Tray.stackPrefab = content.LoadTemplate(HexaBoardTemplates.StackPath);
        Tray.spawnTransform = Child(root, "Spawn", 8f);
        Tray.targetTransforms = [Child(root, "Slot0", -3f), Child(root, "Slot1", 0f), Child(root, "Slot2", 3f)];
    }

    private static Transform Child(GameObject root, string name, float x)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(root.Transform, false);
        go.Transform.LocalPosition = new Vector3(x, 0, 0);
        return go.Transform;
    }

    public HexaGame Game { get; }
    public HeadlessHost Host => Game.Host;
    public HS_BottomBarController Tray { get; }
    public FakeTrayBoard Board { get; } = new();

    public static List<HSStackBottomBar> Records(string tray) =>
        tray.Split('|').Select(slot => new HSStackBottomBar { colors = slot.Select(Boards.Color).ToList() }).ToList();

    private static string Text(IEnumerable<HSStackBottomBar> records) =>
        string.Join('|', records.Select(r => string.Concat(r.colors.Select(c => c.ToString()[0]))));

    /// <summary>The stack in each slot as the views hold it.</summary>
    public string Slots => string.Join('|', Tray.targetTransforms.Select(slot =>
    {
        var view = slot.Children.Select(c => c.GetComponent<HS_StackView>()).FirstOrDefault(v => EngineObject.Alive(v));
        return view?.GetStackModelDelegate?.Invoke() is { } stack ? Boards.Tiles(stack) : "";
    }));

    /// <summary>The tray in the profile as the store holds it.</summary>
    public string Saved => Text(Game.Saved.levelBoardDataConfig.stackBottomBars);

    public HS_StackView View(int slot) => Tray._stackViews[slot]!;

    /// <summary>Runs a tray routine and lets the given time pass.</summary>
    public void Run(System.Collections.IEnumerator routine, double seconds = 2)
    {
        Tray.StartCoroutine(routine);
        Host.Advance(seconds);
    }

    public void Dispose() => Game.Dispose();
}
