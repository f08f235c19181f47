using BenchmarkDotNet.Attributes;
using Zorpin.Hexa;
using Zorpin.Platform.Storage;

namespace Zorpin.Bench;

/// <summary>
/// The merge search on the largest board of the level table (7 × 8), every cell stacked: the worst case, because
/// every group is tried as the gathering point and the whole board is regrouped for each try.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class BoardSearchBench
{
    private static readonly HSHexaColor[] Palette =
        [HSHexaColor.Green, HSHexaColor.Red, HSHexaColor.Blue, HSHexaColor.Yellow, HSHexaColor.Purple];

    private HS_BoardModel _board = null!;
    private HS_NodeModel _placed = null!;

    [GlobalSetup]
    public void Setup()
    {
        var random = new Random(11);
        var design = new HSLevelDesignData { level = 61, width = 7, height = 8 };
        for (int x = 0; x < design.width; x++)
            for (int y = 0; y < design.height; y++)
            {
                var colors = new List<HSHexaColor>();
                int height = random.Next(2, 7);
                for (int i = 0; i < height; i++) colors.Add(Palette[random.Next(Palette.Length)]);
                design.nodeDatas.Add(new HSNodeData { boardIndex = new GridIndex(x, y), state = HSNodeState.Normal, colors = colors });
            }
        _board = new HS_BoardModel();
        _board.LoadBoardModel(design);
        _placed = _board.nodeModels[3, 4];
    }

    [Benchmark]
    public HS_BoardModel.BoardState? FindBestMoveOnFull7x8Board() => _board.FindBestMove(_placed, null);
}
