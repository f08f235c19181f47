namespace Zorpin.Hexa.Tests.Board.Flows;

/// <summary>
/// The game booted headless into "Main" at one level whose design is an inline board, entered the way the home
/// screen's Play does, and settled past the board's start-up. Columns use the notation of <see cref="Boards"/>,
/// plus "A:" for a cell behind an advert.
/// </summary>
internal sealed class FlowBoard : IDisposable
{
    private FlowBoard(HexaGame game) => Game = game;

    public HexaGame Game { get; }

    public HeadlessHost Host => Game.Host;

    public HSGameManager Player => Game.Game;

    public HS_BoardController Board => EngineObject.FindFirstObjectByType<HS_BoardController>()!;

    public HS_BottomBarController Tray => Board.bottomBarController!;

    public static FlowBoard Enter(int level, string[] columns, Action<HSUserProfileData>? profile = null)
    {
        var game = new HexaGame(HexaGame.Profile(p => { p.level = level; profile?.Invoke(p); }), start: false);
        var content = game.Host.Engine.Content;
        foreach (var popup in new[] { typeof(HSPopupOutOfSpace), typeof(HSPopupHeartReplay), typeof(HSPopupWin), typeof(HSPopupWinNoBoard), typeof(HSPopupUsingBooster) })
            StandInPopup(content, popup);
        HexaData.GlobalConfig(content).levelDesignDatas[level - 1] = Design(level, columns);
        // The level scene with the board's own templates, as the app's scene table will build it.
        game.Host.Engine.SceneSystem.Register(HexaScenes.Main,
            _ => HexaBoardScene.Build(new HexaBoardTemplateSet(HexaBoardTemplates.Cell, HexaBoardTemplates.Stack)), HexaScenes.MainIndex);
        game.Host.StartScene(HexaScenes.ZozoVaze);
        game.Host.Step();
        if (game.RunToFirstScene() == HexaScenes.Menu)
        {
            game.Host.Advance(1.1);
            HSUIManager.Instance!.GetExistScreen<HSScreenHome>()!.PlayButton();
            Assert.True(game.Host.RunUntil(() => game.ActiveScene == HexaScenes.Main, 5));
        }
        var board = new FlowBoard(game);
        board.Settle();
        return board;
    }

    /// <summary>A far target, so no placement here wins the level.</summary>
    public static HSLevelDesignData Design(int level, string[] columns)
    {
        var model = Boards.Build(columns.Select(c => c.Replace("A:", "")).ToArray());
        var design = new HSLevelDesignData
        {
            level = level, width = model.width, height = model.height, targetHexaPoint = 500, oneColorRate = 60, twoColorRate = 40,
        };
        for (int x = 0; x < model.width; x++)
        {
            var cells = columns[x].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            for (int y = 0; y < model.height; y++)
            {
                var cell = model.nodeModels[x, y];
                bool advert = y < cells.Length && cells[y].StartsWith("A:");
                design.nodeDatas.Add(new HSNodeData
                {
                    boardIndex = cell.boardIndex,
                    state = advert ? HSNodeState.Ads : cell.state,
                    lockType = cell.lockType,
                    colors = cell.stackModel.GetHexaColorList(),
                });
            }
        }
        return design;
    }

    /// <summary>A saved board of the design's cells with the given tray (slot texts, bottom tile first, "" for empty).</summary>
    public static HSLevelBoardData Saved(int level, string[] columns, params string[] tray)
    {
        var design = Design(level, columns);
        return new HSLevelBoardData
        {
            level = level,
            boardWidth = design.width,
            boardHeight = design.height,
            targetHexaPoint = design.targetHexaPoint,
            fixNodes = design.nodeDatas,
            stackBottomBars = tray.Select(t => new HSStackBottomBar { colors = t.Select(Boards.Color).ToList() }).ToList(),
        };
    }

    /// <summary>A bare popup where the game has no template for one (yet); the game's own wins.</summary>
    private static void StandInPopup(ContentRegistry content, Type type)
    {
        string path = HSUIManager.POPUP_RESOURCES_PATH + type.Name;
        if (content.HasTemplate(path)) return;
        content.RegisterTemplate(path, () =>
        {
            var root = HexaUi.Root(type.Name);
            root.GameObject.AddComponent(type);
            return root.GameObject;
        });
    }

    public HS_NodeView View(int x, int y) => Board._allNodeViews[x, y];

    public HS_NodeModel Cell(int x, int y) => Board._boardModel.nodeModels[x, y];

    /// <summary>The board's stacks, column by column in the notation of <see cref="Boards"/>.</summary>
    public string[] Stacks
    {
        get
        {
            var model = Board._boardModel;
            return Enumerable.Range(0, model.width)
                .Select(x => string.Join(' ', Enumerable.Range(0, model.height).Select(y => model.Tiles(x, y) is { Length: > 0 } t ? t : ".")))
                .ToArray();
        }
    }

    /// <summary>Cells holding tiles.</summary>
    public int StackCount => Cells.Count(c => !c.stackModel.IsEmpty);

    public IEnumerable<HS_NodeModel> IcedCells => Cells.Where(c => c.state == HSNodeState.Ice);

    private IEnumerable<HS_NodeModel> Cells => Board._boardModel.nodeModels.Cast<HS_NodeModel>();

    /// <summary>The tray holds stacks and every one can be picked up.</summary>
    public bool TrayDraggable => Tray._stackViews.Where(v => EngineObject.Alive(v)).ToList() is { Count: > 0 } views && views.All(v => v!.CanDrag);

    public bool SwipeOn => Board._anchorRotateCollider!.Enabled;

    public bool Shown<T>() where T : BasePopup => HSUIManager.Instance!.GetExistPopup<T>() is { IsHide: false };

    public HSScreenGame Screen => HSUIManager.Instance!.GetExistScreen<HSScreenGame>()!;

    public bool HandHintShown => Screen.handTutorial!.GameObject.ActiveSelf;

    public bool SwipeHintShown => Screen.tutorialSwipe!.ActiveSelf;

    /// <summary>Places the first stack left in the tray on a cell, as a drop from the tray does.</summary>
    public void PlaceFromTray(int x, int y)
    {
        Tray._stackViews.First(v => EngineObject.Alive(v))!.PlaceStack(View(x, y));
        Settle();
    }

    /// <summary>Where a world point on the swipe surface's top face shows on the screen.</summary>
    public Vector2 OnSurface(float x, float z)
    {
        var (_, max) = Board._anchorRotateCollider!.Bounds;
        var p = Camera.Main!.WorldToScreenPoint(new Vector3(x, max.Y, z));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A quick swipe across the surface, right of the middle and toward the viewer.</summary>
    public void Swipe()
    {
        foreach (float z in new[] { 1f, 0.5f, 0f, -0.5f })
        {
            Host.SetPointer(OnSurface(1f, z), true);
            Host.Step();
        }
        Host.SetPointer(OnSurface(1f, -0.5f), false);
        Host.Step();
    }

    /// <summary>Drops a stack (tiles bottom first) on a cell through its placing binding, as the stack view does.</summary>
    public void Drop(int x, int y, string tiles)
    {
        var view = View(x, y);
        view.PlaceStackDelegate!(view.NodeIndex, HS_StackModel.FromColors(tiles.Select(Boards.Color).ToList()));
        Settle();
    }

    /// <summary>Steps long enough for every chain on these small boards to end and the lose check to look.</summary>
    public void Settle(double seconds = 6) => Host.Advance(seconds);

    public void Dispose() => Game.Dispose();
}
