using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zorpin.Common;
using Zorpin.Hexa;
using Zorpin.Platform;
using Zorpin.Platform.Services;
using Zorpin.Platform.Storage;
using Zorpin.Shell;
using Zorpin.Shell.VuvIzGame;

namespace Zorpin.Bench;

/// <summary>
/// The hexagon game booted headless into its level scene on a 7 × 8 board of level 61 from the shipped table:
/// building every cell (each cell view saves the whole profile as it is made), and the frames of one turn, a
/// five-green drop next to five greens that merges, flies ten tiles and clears them.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class BoardTurnBench
{
    /// <summary>The turn's merge, flights, clear and end of turn fit in two seconds of frames.</summary>
    public const int TurnFrames = 120;

    private HeadlessHost _host = null!;
    private HS_BoardController _board = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HeadlessOptions { Store = new MemorySettingsStore(), AssetsRoot = FindAssets() });
        ServicesSetup.CreateDoubles(_host.Engine).SetLatency(Latency.Immediate);
        WindowApp.HexaPlayer(61)(_host.Store);
        HexaModule.Instance.Register(_host.Engine);
        _host.Engine.SceneSystem.Register(HexaScenes.ZozoVaze, scene =>
        {
            new GameObject("KVRGameDataManager").AddComponent<KVRGameDataManager>();
            new GameObject("K_Helper").AddComponent<K_Helper>();
            new GameObject("AdAssignment").AddComponent<AdAssignment>();
            HexaSceneBuilder.BuildEntry(scene);
        }, HexaScenes.ZozoVazeIndex);
        _host.StartScene(HexaScenes.ZozoVaze);
        if (!_host.RunUntil(() => SceneManager.ActiveSceneName == HexaScenes.Menu, 15)) throw new InvalidOperationException("no menu");
        // Through the home screen's entry chain as a player goes: its popups closed (the top menu aside) until Play is taken.
        for (int i = 0; i < 120 && !HSScreenHome.IsReadyForPlay; i++)
        {
            WindowApp.CloseHexaPopups();
            _host.Advance(0.5);
        }
        if (!HSScreenHome.IsReadyForPlay) throw new InvalidOperationException("the home screen's entry chain did not end");
        HSUIManager.Instance!.GetExistScreen<HSScreenHome>()!.PlayButton();
        if (!_host.RunUntil(() => SceneManager.ActiveSceneName == HexaScenes.Main, 5)) throw new InvalidOperationException("no board");
        _host.Advance(4);
        _board = EngineObject.FindFirstObjectByType<HS_BoardController>()!;
        HSGameManager.Instance!.CanLevelUp = false;
    }

    /// <summary>The repository's assets folder: the benchmark runs from a generated project far below it.</summary>
    private static string FindAssets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var assets = Path.Combine(dir.FullName, "assets");
            if (File.Exists(Path.Combine(assets, HSGlobalConfig.LevelsPath))) return assets;
        }
        throw new DirectoryNotFoundException("assets/" + HSGlobalConfig.LevelsPath);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [IterationSetup(Target = nameof(BuildBoard))]
    public void RemoveCells()
    {
        foreach (var view in _board._allNodeViews) EngineObject.DestroyImmediate(view.GameObject);
        _board._allNodeViews = new HS_NodeView[_board._boardModel.width, _board._boardModel.height];
    }

    /// <summary>Every cell view made, bound, laid out and saved.</summary>
    [Benchmark]
    public void BuildBoard() => _board.SetupNodes();

    [IterationSetup(Targets = [nameof(PlayTurn), nameof(IdleFrames)])]
    public void EmptyTheTwoCells()
    {
        BoardTurns.Prepare(_board);
        _host.Advance(3);
    }

    /// <summary>The drop and <see cref="TurnFrames"/> frames: divide by the frame count for a turn's frame cost.</summary>
    [Benchmark]
    public void PlayTurn()
    {
        BoardTurns.Drop(_board);
        for (int i = 0; i < TurnFrames; i++) _host.Step();
    }

    /// <summary>The same number of frames of the still board: the baseline of <see cref="PlayTurn"/>.</summary>
    [Benchmark(Baseline = true)]
    public void IdleFrames()
    {
        for (int i = 0; i < TurnFrames; i++) _host.Step();
    }
}
