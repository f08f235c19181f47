/*
 * Runs DestroyStackOnRevive on a board assembled by hand, with the random numbers scripted so that
 * each draw is known. Build creates the model, one view per cell and the transform that propellers
 * are parented to, and returns them in a Rig. A test queues its draws, starts the routine,
 * advances 0.2 seconds and then counts the propellers and reads the log. Draws must be queued
 * before the routine starts, as it takes them from the same generator.
 */
namespace Zorpin.Hexa.Tests.Board.Flows;

/// <summary>Revive and play-on on a hand-built board of cell and stack views over an inline model.</summary>
public class ReviveTests
{
    private sealed class Rig
    {
        public required HeadlessHost Host;
        public required ScriptedRandom Rng;
        public required HS_BoardController Board;
        public required Transform Start;
    }

    private static Rig Build(params string[] columns)
    {
        var rng = new ScriptedRandom();
        var host = new HeadlessHost(new HeadlessOptions { Random = rng });
        HS_BoardController? board = null;
        Transform? start = null;
        // The board and start locals are assigned in this callback and used right after
        // StartScene, so it must have run by the time that call returns.
        host.StartScene("Revive", _ =>
        {
            board = new GameObject("BoardController").AddComponent<HS_BoardController>();
            // Only the revive routines run here, not the board's own start-up.
            board.Enabled = false;
            board._boardModel = Boards.Build(columns);
            var model = board._boardModel;
            board._allNodeViews = new HS_NodeView[model.width, model.height];
            for (int x = 0; x < model.width; x++)
                for (int y = 0; y < model.height; y++)
                    board._allNodeViews[x, y] = View(model, x, y);
            start = new GameObject("ProplerStartPosition").Transform;
            board._proplerStartPosition = start;
            board._proplerPrefab = new GameObject("Propler");
            board._proplerPrefab.SetActive(false);
        });
        return new Rig { Host = host, Rng = rng, Board = board!, Start = start! };
    }

    private static HS_NodeView View(HS_BoardModel model, int x, int y)
    {
        var node = new GameObject($"Node ({x}, {y})").AddComponent<HS_NodeView>();
        node._nodeIndex = new GridIndex(x, y);
        var stack = new GameObject("Stack").AddComponent<HS_StackView>();
        stack.Transform.SetParent(node.Transform, false);
        node.stackView = stack;
        // One tile per colour in the model's list keeps the height of the view equal to that of
        // the model.
        foreach (var _ in model.nodeModels[x, y].stackModel.GetHexaColorList())
            stack.hexaViewStacks.Push(new GameObject("Tile").AddComponent<HS_HexaView>());
        return node;
    }

    /// <summary>
    /// Propellers are children of the start transform, so its child count is the number in flight.
    /// No other object may be parented there.
    /// </summary>
    private static int Flying(Rig rig) => rig.Start.ChildCount;

    [Fact]
    public void Revive_sends_two_propellers_at_different_stacks_and_never_at_ice()
    {
        var rig = Build("G I:R .", "B . Y");
        using var _ = rig.Host;
        // The draws in order: (0, 1) is iced, (0, 0) is taken, (0, 0) is a repeat, (1, 1) is empty
        // and (1, 2) is taken. That makes two targets after five draws, the numbers expected in
        // the log.
        foreach (var (x, y) in new[] { (0, 1), (0, 0), (0, 0), (1, 1), (1, 2) })
            rig.Rng.EnqueueInt(x, 0, 1).EnqueueInt(y, 0, 2);

        rig.Board.StartCoroutine(rig.Board.DestroyStackOnRevive(HS_BoardController.ReviveStackCount));
        rig.Host.Advance(0.2);

        Assert.True(rig.Host.Logs.Contains("number propler 2 loop time 5"));
        Assert.Equal(2, Flying(rig));
        Assert.False(rig.Host.Logs.Contains("banh game"));
    }

    /// <summary>
    /// The first board has exactly four eligible stacks, G, R, B and Y, so there is no shortage. In
    /// the other two only three qualify, because I:B, W:R and # do not count.
    /// </summary>
    [Theory]
    [InlineData(new[] { ". G", "R B", "Y ." }, 4, false)]
    [InlineData(new[] { ". G", "R I:B", "Y ." }, 3, true)]
    [InlineData(new[] { ". G", "W:R B", "# Y" }, 3, true)]
    public void Play_on_short_of_stacks_after_99_draws_takes_the_eligible_ones_left(string[] columns, int sent, bool shortage)
    {
        var rig = Build(columns);
        using var _ = rig.Host;
        // Every draw lands on the empty cell (0, 0).
        for (int i = 0; i < HS_ReviveDraw.MaxDraws; i++)
            rig.Rng.EnqueueInt(0, 0, columns.Length - 1).EnqueueInt(0, 0, 1);

        // None of the queued draws hits a stack, so whatever is sent must come from the step that
        // follows the last draw.
        rig.Board.StartCoroutine(rig.Board.DestroyStackOnRevive(HS_BoardController.PlayOnStackCount));
        rig.Host.Advance(0.2);

        Assert.True(rig.Host.Logs.Contains($"number propler {sent} loop time {HS_ReviveDraw.MaxDraws}"));
        Assert.Equal(sent, Flying(rig));
        Assert.Equal(shortage, rig.Host.Logs.Contains("banh game"));
    }
}
