using Zorpin.Hexa.Tests.Board.Controller;

namespace Zorpin.Hexa.Tests.Board;

/// <summary>
/// The game booted headless into "Main" with small inline level designs written over the table's, entered the way
/// the home screen's Play does, and settled past the board's start-up. A design is either built with
/// <see cref="Designs"/> or given as columns in the notation of <see cref="Boards"/>, plus "A:" for a cell behind
/// an advert. Stacks are dropped through each cell's placing binding, as the stack view does.
/// </summary>
internal sealed class BoardPlay : IDisposable
{
    private BoardPlay(HexaGame game) => Game = game;

    public HexaGame Game { get; }

    public HeadlessHost Host => Game.Host;

    public HSGameManager Player => Game.Game;

    public HS_BoardController Board => EngineObject.FindFirstObjectByType<HS_BoardController>()!;

    public HS_BottomBarController Tray => Board.bottomBarController!;

    /// <summary>
    /// Boots a player at <paramref name="level"/> with <paramref name="designs"/> written over the table (each at its
    /// own level number), enters the board and waits until the board has settled its first turn. A given store is a
    /// restart: its saved profile is used as it is.
    /// </summary>
    public static BoardPlay Enter(int level, IEnumerable<HSLevelDesignData> designs, Action<HSUserProfileData>? profile = null,
        ISettingsStore? store = null)
    {
        var game = new HexaGame(store is null ? HexaGame.Profile(p => { p.level = level; profile?.Invoke(p); }) : null, store, start: false);
        var config = HexaData.GlobalConfig(game.Host.Engine.Content);
        foreach (var design in designs) config.levelDesignDatas[design.level - 1] = design;
        game.Host.StartScene(HexaScenes.ZozoVaze);
        game.Host.Step();
        if (game.RunToFirstScene() == HexaScenes.Menu)
        {
            game.RunUntilHomeReady();
            game.CloseSeasonInvitation();
            game.Host.Tap(HSUIManager.Instance!.GetExistScreen<HSScreenHome>()!.PlayButtonView!.GameObject);
            Assert.True(game.Host.RunUntil(() => game.ActiveScene == HexaScenes.Main, 5, HexaGame.Coarse));
        }
        var play = new BoardPlay(game);
        // The board's start-up only waits out its entrance; its frames need not be fine.
        play.Host.Advance(6, HexaGame.Coarse);
        return play;
    }

    public static BoardPlay Enter(HSLevelDesignData design, Action<HSUserProfileData>? profile = null) => Enter(design.level, [design], profile);

    /// <summary>Enters a level whose design is the given columns, with a far target.</summary>
    public static BoardPlay Enter(int level, string[] columns, Action<HSUserProfileData>? profile = null) =>
        Enter(level, [Design(level, columns)], profile);

    public HSGlobalConfig Config => HSDataManager.Instance!.globalConfigs;

    /// <summary>A far target, so no placement here wins the level.</summary>
    public static HSLevelDesignData Design(int level, string[] columns)
    {
        var model = Boards.Build(columns.Select(c => c.Replace("A:", "")).ToArray());
        var design = new HSLevelDesignData
        {
            level = level,
            width = model.width,
            height = model.height,
            targetHexaPoint = 500,
            oneColorRate = 60,
            twoColorRate = 40,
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
        Host.PressScreen(OnSurface(1f, 1f));
        foreach (float z in new[] { 0.5f, 0f, -0.5f }) Host.MoveScreen(OnSurface(1f, z), HeadlessHost.DefaultDelta);
        Host.Release();
    }

    /// <summary>Drops a stack (tiles bottom first, in the notation of <see cref="Designs.Tiles"/>) on a cell, then waits for the turn to settle.</summary>
    public void Drop(int x, int y, string tiles)
    {
        var view = View(x, y);
        Assert.True(view.CanPlaceStack(), $"cell ({x}, {y}) does not take a stack");
        view.PlaceStackDelegate!(view.NodeIndex, HS_StackModel.FromColors(Designs.Tiles(tiles)));
        Settle();
    }

    public bool OutOfSpaceShown => Shown<HSPopupOutOfSpace>();

    /// <summary>Steps long enough for every chain on these small boards to end and the lose check to look.</summary>
    public void Settle(double seconds = 6) => Host.Advance(seconds);

    public void Dispose() => Game.Dispose();
}
