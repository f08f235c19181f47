#:project ../src/hexa/Zorpin.Hexa.csproj
// Writes the hexagon game's level table, assets/hexa/levels.json: 90 tuned designs. Boards widen and targets
// climb band by band; starting stacks, score locks, advert cells, wood and ice come in one after another and
// grow in number. The seed fixes every draw, so a run always writes the same table.
// Run from the repository root:  dotnet run tools/hexa-levels.cs [output]
using Zorpin.Hexa;
using Zorpin.Platform.Storage;

const int Seed = 7351;
string output = args.Length > 0 ? args[0] : "assets/hexa/levels.json";
var hexaColors = Json.Read<HSGlobalConfig>(File.ReadAllText("assets/hexa/config.json")).hexaColors;
var goals = LevelGoal.Pick(new Random(Seed));
var designs = Enumerable.Range(1, HSGlobalConfig.DesignedLevels)
    .Select(level => new LevelDesigner(level, goals.GetValueOrDefault(level), hexaColors, new Random(Seed + level * 7919)).Build())
    .ToList();
File.WriteAllText(output, "[\n" + string.Join(",\n", designs.Select(d => Json.Write(d))) + "\n]\n");
Console.WriteLine($"{designs.Count} designs written to {output}");

/// <summary>What a level asks for: hexa points (with any wood and ice), or only its wood or only its ice.</summary>
enum Goal { Hexa, WoodOnly, IceOnly }

static class LevelGoal
{
    /// <summary>
    /// One level in each ten from 20 on (20-29 up to 80-89) drops the hexa target and asks only for its wood or
    /// its ice, alternating; the pick avoids the first and last two levels of each ten.
    /// </summary>
    public static Dictionary<int, Goal> Pick(Random rng)
    {
        var goals = new Dictionary<int, Goal>();
        for (int tens = 2; tens <= 8; tens++)
            goals[tens * 10 + rng.Next(2, 8)] = tens % 2 == 0 ? Goal.WoodOnly : Goal.IceOnly;
        return goals;
    }
}

/// <summary>Grid size and hexa-target window shared by a run of levels.</summary>
sealed record Band(int First, int Last, int Width, int Height, int MinTarget, int MaxTarget)
{
    // Levels 1 and 2 have fixed targets (see LevelDesigner.Target); their band only sets the grid.
    private static readonly Band[] All =
    {
        new(3, 10, 5, 7, 160, 260),
        new(11, 30, 6, 7, 250, 420),
        new(31, 60, 6, 8, 350, 600),
        new(61, 90, 7, 8, 450, 700),
    };

    public static Band For(int level) => All.FirstOrDefault(b => level <= b.Last) ?? All[^1];
}

/// <summary>Builds one level's design from its own random stream.</summary>
sealed class LevelDesigner
{
    // First levels of each obstacle, and how often it shows up once its three introduction levels are over.
    private const int FirstStacks = 3, FirstLock = 6, FirstAds = 9, FirstWood = 12, FirstIce = 16;
    private const double LockShare = 0.7, AdsShare = 0.5, WoodShare = 0.65, IceShare = 0.6;

    // Never fill the board below this many free Normal cells with starting stacks.
    private const int MinFreeCells = 18;

    private static readonly HSNodeLockType[] Unlocks =
        Enum.GetValues<HSNodeLockType>().Where(t => (int)t >= (int)HSNodeLockType.Unlock10).Order().ToArray();

    private readonly int _level;
    private readonly Goal _goal;
    private readonly Random _rng;
    private readonly List<HSHexaColor> _palette;
    private readonly Band _band;
    private readonly HSNodeData[,] _cells;
    private readonly HS_BoardModel _shape = new();

    public LevelDesigner(int level, Goal goal, List<HSHexaColor> hexaColors, Random rng)
    {
        _level = level;
        _goal = goal;
        _rng = rng;
        _palette = hexaColors.Take(level < 2 ? 5 : level <= 7 ? 7 : hexaColors.Count).ToList();
        _band = Band.For(level);
        _cells = new HSNodeData[_band.Width, _band.Height];
    }

    public HSLevelDesignData Build()
    {
        var design = new HSLevelDesignData
        {
            level = _level,
            width = _band.Width,
            height = _band.Height,
            targetResetPercent1 = 150,
            targetResetPercent2 = 250,
            deltaPercent = 15,
            oneColorRate = _level <= 7 ? 60 : _level <= 20 ? 40 : 30,
            twoColorRate = 40,
            targetHexaPoint = Target(),
        };
        LayOutline(design);
        PlaceObstacles(design.targetHexaPoint);
        PlaceStacks();
        design.woodPoint = CellsIn(HSNodeState.Wood).Count();
        design.icePoint = CellsIn(HSNodeState.Ice).Count();
        return design;
    }

    /// <summary>Rises across the band with some jitter, in steps of 5; 0 on a wood- or ice-only level.</summary>
    private int Target()
    {
        if (_goal != Goal.Hexa) return 0;
        if (_level == 1) return 100; // the forced Purple arrives at 70-90 points
        if (_level == 2) return 150;
        double t = (double)(_level - _band.First) / (_band.Last - _band.First);
        int span = _band.MaxTarget - _band.MinTarget;
        double value = _band.MinTarget + t * span + (_rng.NextDouble() - 0.5) * 0.16 * span;
        return Math.Clamp((int)Math.Round(value / 5) * 5, _band.MinTarget, _band.MaxTarget);
    }

    /// <summary>
    /// Every position gets a cell, listed column by column. The edge columns lose both end cells; on some boards
    /// the next columns in also lose the end cell that sticks out (the top of an odd column, which sits half a
    /// row higher, or the bottom of an even one), which rounds the board into a hexagon.
    /// </summary>
    private void LayOutline(HSLevelDesignData design)
    {
        int w = _band.Width, h = _band.Height;
        bool hexagon = _level > 2 && _rng.Next(2) == 1;
        for (int x = 0; x < w; x++)
        for (int y = 0; y < h; y++)
        {
            bool edge = x == 0 || x == w - 1;
            bool next = hexagon && !edge && (x == 1 || x == w - 2);
            bool hole = edge ? y == 0 || y == h - 1 : next && y == (x % 2 == 1 ? h - 1 : 0);
            var cell = new HSNodeData
            {
                boardIndex = new GridIndex(x, y),
                state = hole ? HSNodeState.Empty : HSNodeState.Normal,
                lockType = HSNodeLockType.Unknown,
            };
            _cells[x, y] = cell;
            design.nodeDatas.Add(cell);
        }
        _shape.LoadBoardModel(design);
    }

    private void PlaceObstacles(int target)
    {
        bool woodOnly = _goal == Goal.WoodOnly, iceOnly = _goal == Goal.IceOnly;

        int ice = iceOnly ? _rng.Next(3, 5) : woodOnly ? 0 : Count(FirstIce, IceShare, 4);
        int iceHardest = Math.Min(2, Math.Max(0, _level - FirstIce) / 25);
        foreach (var cell in Occupy(ice, HSNodeState.Ice, minPlayableNeighbours: 5))
        {
            cell.lockType = HSNodeLockType.Ice1 + _rng.Next(iceHardest + 1);
            cell.colors = StackFor(cell, 2, 5);
        }

        int wood = woodOnly ? _rng.Next(3, 5) : iceOnly ? 0 : Count(FirstWood, WoodShare, 4);
        int woodHardest = Math.Min(3, Math.Max(0, _level - FirstWood) / 18);
        foreach (var cell in Occupy(wood, HSNodeState.Wood, minPlayableNeighbours: 5))
            cell.lockType = HSNodeLockType.Wood0 + _rng.Next(woodHardest + 1);

        // Score locks open at points on the way to the target, so a level without one gets none.
        int locks = target > 0 ? Count(FirstLock, LockShare, 3) : 0;
        int placed = 0;
        foreach (var cell in Occupy(locks, HSNodeState.Lock, minPlayableNeighbours: 4))
            cell.lockType = LockThreshold(target, ++placed, locks);

        int ads = Count(FirstAds, AdsShare, 1) + (_level >= 30 && _rng.NextDouble() < 0.3 ? 1 : 0);
        Occupy(ads, HSNodeState.Ads, minPlayableNeighbours: 2);
    }

    /// <summary>
    /// 0 before the first level; one on the introduction levels; afterwards present on a share of the levels,
    /// with a count that grows toward the maximum over the remaining levels.
    /// </summary>
    private int Count(int first, double share, int max)
    {
        if (_level < first) return 0;
        if (_level < first + 3) return 1;
        if (_rng.NextDouble() >= share) return 0;
        int grown = 1 + (_level - first) * (max - 1) / (HSGlobalConfig.DesignedLevels - first);
        return Math.Min(max, grown + _rng.Next(2));
    }

    /// <summary>The i-th of n locks opens at a rising share of the target, snapped down to a lock value.</summary>
    private HSNodeLockType LockThreshold(int target, int i, int n)
    {
        double share = 0.25 + 0.5 * i / (n + 1) + (_rng.NextDouble() - 0.5) * 0.1;
        return Unlocks.Last(t => (int)t <= Math.Max(10, share * target));
    }

    /// <summary>
    /// Starting stacks on free Normal cells, preferring cells with no stacked neighbour; the board always keeps
    /// plenty of room for the tray's stacks.
    /// </summary>
    private void PlaceStacks()
    {
        if (_level < FirstStacks) return;
        int count = 2 + (_level - FirstStacks) * 4 / (HSGlobalConfig.DesignedLevels - FirstStacks) + _rng.Next(2);
        for (int i = 0; i < count && FreeCells().Count() > MinFreeCells; i++)
        {
            var free = FreeCells().ToList();
            var apart = free.Where(c => !Neighbours(c).Any(n => n.colors.Count > 0)).ToList();
            var pool = apart.Count > 0 ? apart : free;
            var cell = pool[_rng.Next(pool.Count)];
            cell.colors = StackFor(cell, 1, 4);
        }
    }

    /// <summary>
    /// A stack of short runs, bottom tile first. Its top colour differs from every stacked neighbour's, so no
    /// two starting stacks merge before the player adds tiles.
    /// </summary>
    private List<HSHexaColor> StackFor(HSNodeData cell, int minTiles, int maxTiles)
    {
        var neighbourTops = Neighbours(cell).Where(n => n.colors.Count > 0).Select(n => n.colors[^1]).ToHashSet();
        var tops = _palette.Where(c => !neighbourTops.Contains(c)).ToList();
        var color = tops[_rng.Next(tops.Count)];
        var topFirst = new List<HSHexaColor>();
        int height = _rng.Next(minTiles, maxTiles + 1);
        while (topFirst.Count < height)
        {
            int run = Math.Min(height - topFirst.Count, _rng.Next(1, 3));
            topFirst.AddRange(Enumerable.Repeat(color, run));
            var others = _palette.Where(c => c != color).ToList();
            color = others[_rng.Next(others.Count)];
        }
        topFirst.Reverse();
        return topFirst;
    }

    /// <summary>
    /// Turns up to n free Normal cells into the given kind, none next to another obstacle and each with enough
    /// cells around it to be played next to; fewer when the board runs out of such cells.
    /// </summary>
    private List<HSNodeData> Occupy(int n, HSNodeState state, int minPlayableNeighbours)
    {
        var chosen = new List<HSNodeData>();
        for (int i = 0; i < n; i++)
        {
            var pool = FreeCells()
                .Where(c => Neighbours(c).Count(nb => nb.state != HSNodeState.Empty) >= minPlayableNeighbours)
                .Where(c => Neighbours(c).All(nb => nb.state is HSNodeState.Normal or HSNodeState.Empty))
                .ToList();
            if (pool.Count == 0) break;
            var cell = pool[_rng.Next(pool.Count)];
            cell.state = state;
            chosen.Add(cell);
        }
        return chosen;
    }

    private IEnumerable<HSNodeData> FreeCells() =>
        CellsIn(HSNodeState.Normal).Where(c => c.colors.Count == 0);

    private IEnumerable<HSNodeData> CellsIn(HSNodeState state) =>
        _cells.Cast<HSNodeData>().Where(c => c.state == state);

    private IEnumerable<HSNodeData> Neighbours(HSNodeData cell) =>
        _shape.GetAdjacentNodeModels(cell.boardIndex.x, cell.boardIndex.y).Select(n => _cells[n.boardIndex.x, n.boardIndex.y]);
}
