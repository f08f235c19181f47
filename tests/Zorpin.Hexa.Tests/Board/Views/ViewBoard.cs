namespace Zorpin.Hexa.Tests.Board.Views;

/// <summary>
/// The game booted into the level scene with cell views built from a small board model, bound straight to the
/// model (no board controller), under a camera looking straight down. Placing a stack on a cell rebuilds that
/// cell as the board would.
/// </summary>
internal sealed class ViewBoard : IDisposable
{
    public const float ColumnStep = 1.79f;
    public const float RowStep = 2.04f;

    public ViewBoard(HS_BoardModel model, Action<HSGameManager>? prepare = null)
    {
        Game = new HexaGame(start: false);
        Host.Engine.Services.Set<IAudioBackend>(Audio);
        Host.StartScene(HexaScenes.ZozoVaze);
        Host.Step();
        Assert.Equal(HexaScenes.Main, Game.RunToFirstScene());
        // The level scene builds its own board and tray; these tests lay out their own cells in its place.
        foreach (var name in new[] { "BoardController", "AnchorRotate", "Ground", "DragPlane" })
            EngineObject.Destroy(GameObject.Find(name));
        Host.Step();
        var state = Game.Game;
        // A target out of reach, so no point change completes the level under the test.
        state.TargetHexaPoint = 100_000;
        prepare?.Invoke(state);
        // The in-level screen's buttons would take presses meant for the test's stacks.
        HSUIManager.Instance?.GetExistScreen<HSScreenGame>()?.Hide();

        var camera = Camera.Main!;
        camera.Orthographic = true;
        camera.OrthographicSize = 12f;
        camera.Transform.Position = new Vector3(0f, 40f, 0f);
        camera.Transform.Rotation = Euler.ToQuaternion(new Vector3(90f, 0f, 0f));

        // As in the level scene: a plane on the node layer under the cells, so the pointer always meets the board.
        var plane = new GameObject("DragPlane") { Layer = HexaLayers.Node };
        plane.Transform.Position = new Vector3(0f, -0.1f, 0f);
        plane.AddComponent<Zorpin.Platform.Physics3D.PlaneCollider>().Size = new Vector2(200f, 200f);

        Model = model;
        Cells = new HS_NodeView[model.width, model.height];
        var content = Host.Engine.Content;
        if (!content.HasTemplate(HexaBoardTemplates.CellPath)) content.RegisterTemplate(HexaBoardTemplates.CellPath, HexaBoardTemplates.Cell);
        var template = content.LoadTemplate(HexaBoardTemplates.CellPath)!;
        for (int x = 0; x < model.width; x++)
            for (int y = 0; y < model.height; y++)
            {
                var go = EngineObject.Instantiate(template);
                go.Name = $"Node ({x}, {y})";
                go.Transform.Position = CellPosition(x, y);
                var view = go.GetComponent<HS_NodeView>()!;
                view.GetNodeModelDelegate = p => Model[p];
                view.GetHexaModelDelegate = (p, i) => Model[p].stackModel.hexaModelStacks.ElementAt(i);
                view.PlaceStackDelegate = Place;
                view.NodeIndex = new GridIndex(x, y);
                Cells[x, y] = view;
                view.CreateNode(Quaternion.Identity, true, true);
            }
        Host.Step();
    }

    public HexaGame Game { get; }

    public HeadlessHost Host => Game.Host;

    public HSGameManager State => Game.Game;

    public RecordingAudioBackend Audio { get; } = new();

    public HS_BoardModel Model { get; }

    public HS_NodeView[,] Cells { get; }

    public HS_NodeView Cell(int x, int y) => Cells[x, y];

    public HS_StackView Stack(int x, int y) => Cells[x, y].stackView!;

    public static Vector3 CellPosition(int x, int y) => new(x * ColumnStep, 0f, y * RowStep + (x % 2 == 1 ? RowStep / 2f : 0f));

    /// <summary>The screen point over a world point.</summary>
    public Vector2 Screen(Vector3 world)
    {
        var p = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The finger down over a world point, for one frame.</summary>
    public void Press(Vector3 world) => Host.PressScreen(Screen(world));

    /// <summary>The held finger moved over a world point in one frame.</summary>
    public void DragTo(Vector3 world) => Host.MoveScreen(Screen(world), HeadlessHost.DefaultDelta);

    /// <summary>The finger lifted over a world point.</summary>
    public void Release(Vector3 world) => Host.ReleaseScreen(Screen(world));

    /// <summary>A tap over a world point: down for one frame, up in the next.</summary>
    public void Tap(Vector3 world) => Host.TapScreen(Screen(world));

    /// <summary>A tray stack of the given tiles (bottom first) at a slot off the board, draggable.</summary>
    public HS_StackView TrayStack(string tiles, Vector3 slot)
    {
        var holder = new GameObject("Slot");
        holder.Transform.Position = slot;
        var model = HS_StackModel.FromColors(tiles.Select(Boards.Color));
        var go = EngineObject.Instantiate(Host.Engine.Content.LoadTemplate(HexaBoardTemplates.StackPath)!, holder.Transform);
        var stack = go.GetComponent<HS_StackView>()!;
        stack.GetStackModelDelegate = () => model;
        stack.GetHexaModelDelegate = i => model.hexaModelStacks.ElementAt(i);
        stack.CreateStackView(Quaternion.Identity, null);
        stack.TurnOnDragCollider();
        Host.Step();
        return stack;
    }

    /// <summary>Every payload broadcast for a type from now on.</summary>
    public List<object?> Record(HSListenType type) => Game.Record(type);

    public bool Played(string clip) => Audio.Plays.Any(c => c.Clip == clip);

    private void Place(GridIndex index, HS_StackModel stack)
    {
        Model[index].SetStackModel(stack);
        Cells[index.x, index.y].CreateNode(Quaternion.Identity, false, false);
    }

    public void Dispose() => Game.Dispose();
}
