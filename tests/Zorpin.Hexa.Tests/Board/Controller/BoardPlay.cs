namespace Zorpin.Hexa.Tests.Board.Controller;

/// <summary>
/// The game booted headless with small inline level designs in place of the table's, entered into "Main" the way
/// the home screen's Play does. Stacks are dropped through each cell's placing binding, as the stack view does.
/// </summary>
internal sealed class BoardPlay : IDisposable
{
    private BoardPlay(HexaGame game) => Game = game;

    public HexaGame Game { get; }

    public HeadlessHost Host => Game.Host;

    public HSGameManager Player => Game.Game;

    public HS_BoardController Board => EngineObject.FindFirstObjectByType<HS_BoardController>()!;

    public HSGlobalConfig Config => HSDataManager.Instance!.globalConfigs;

    /// <summary>
    /// Boots a player at <paramref name="level"/> with <paramref name="designs"/> written over the table (each at its
    /// own level number), enters the board and waits until the board has settled its first turn.
    /// </summary>
    public static BoardPlay Enter(int level, IEnumerable<HSLevelDesignData> designs, Action<HSUserProfileData>? profile = null,
        ISettingsStore? store = null)
    {
        var game = new HexaGame(store is null ? HexaGame.Profile(p => { p.level = level; profile?.Invoke(p); }) : null, store, start: false);
        var content = game.Host.Engine.Content;
        StandInPopup<HSPopupOutOfSpace>(content);
        StandInPopup<HSPopupWin>(content);
        StandInPopup<HSPopupWinNoBoard>(content);
        StandInPopup<HSPopupUsingBooster>(content);
        var config = HexaData.GlobalConfig(content);
        foreach (var design in designs) config.levelDesignDatas[design.level - 1] = design;
        game.Host.StartScene(HexaScenes.ZozoVaze);
        game.Host.Step();
        var play = new BoardPlay(game);
        if (game.RunToFirstScene() == HexaScenes.Menu)
        {
            game.Host.Advance(1.1);
            HSUIManager.Instance!.GetExistScreen<HSScreenHome>()!.PlayButton();
            Assert.True(game.Host.RunUntil(() => game.ActiveScene == HexaScenes.Main, 5));
        }
        play.Settle();
        return play;
    }

    /// <summary>A bare popup for one the game does not register a template for (yet); the game's own wins.</summary>
    private static void StandInPopup<T>(ContentRegistry content) where T : BasePopup, new()
    {
        string path = HSUIManager.POPUP_RESOURCES_PATH + typeof(T).Name;
        if (content.HasTemplate(path)) return;
        content.RegisterTemplate(path, () =>
        {
            var root = new GameObject(typeof(T).Name, new RectTransform());
            root.AddComponent<T>();
            return root;
        });
    }

    public static BoardPlay Enter(HSLevelDesignData design, Action<HSUserProfileData>? profile = null) => Enter(design.level, [design], profile);

    public HS_NodeView View(int x, int y) => Board._allNodeViews[x, y];

    public HS_NodeModel Cell(int x, int y) => Board._boardModel.nodeModels[x, y];

    /// <summary>Drops a stack (tiles bottom first, in the designs' notation) on a cell, then waits for the turn to settle.</summary>
    public void Drop(int x, int y, string tiles)
    {
        var view = View(x, y);
        Assert.True(view.CanPlaceStack(), $"cell ({x}, {y}) does not take a stack");
        view.PlaceStackDelegate!(view.NodeIndex, HS_StackModel.FromColors(Designs.Tiles(tiles)));
        Settle();
    }

    /// <summary>Steps long enough for every chain on these small boards to end and the lose check to look.</summary>
    public void Settle(double seconds = 6) => Host.Advance(seconds);

    public bool OutOfSpaceShown => HSUIManager.Instance!.GetExistPopup<HSPopupOutOfSpace>() is { IsHide: false };

    public void Dispose() => Game.Dispose();
}
