/*
 * Holds the shipped level designs to rules on grid shape, starting stacks, obstacles, targets and
 * rates. Two theories run once per designed level and look up that level's band, so a failure
 * names the level; a single fact then compares the levels with one another. The table is loaded
 * once into a static field that the cases share, so they must only read it. Questions about
 * neighbouring cells go through a board model built from the design and are mapped back to the
 * design's own cells.
 */
namespace Zorpin.Hexa.Tests.Content;

/// <summary>The shipped level table, read through the content registry as the game reads it.</summary>
public class LevelTableTests
{
    private static readonly HSGlobalConfig Shipped = LoadShipped();

    /// <summary>
    /// The host is disposed before any test uses the result, so the checks work only on data that
    /// has already been read.
    /// </summary>
    private static HSGlobalConfig LoadShipped()
    {
        using var host = new HeadlessHost();
        return HexaData.GlobalConfig(host.Engine.Content);
    }

    // Runs of levels sharing a grid and a hexa-target window (inclusive).
    private static readonly (int Last, int Width, int Height, int MinTarget, int MaxTarget)[] Bands =
    {
        (1, 5, 7, 100, 100),
        (2, 5, 7, 150, 150),
        (10, 5, 7, 160, 260),
        (30, 6, 7, 250, 420),
        (60, 6, 8, 350, 600),
        (90, 7, 8, 450, 700),
    };

    /// <summary>
    /// Empty is left out because holes shape the outline and may touch each other, while no two
    /// cells in these four states may be neighbours.
    /// </summary>
    private static readonly HSNodeState[] Obstacles = { HSNodeState.Lock, HSNodeState.Ads, HSNodeState.Wood, HSNodeState.Ice };

    public static TheoryData<int> Levels => new(Enumerable.Range(1, HSGlobalConfig.DesignedLevels));

    /// <summary>
    /// Level n is at index n - 1. This holds only while the table is in level order, which the
    /// first theory confirms by comparing design.level.
    /// </summary>
    private static HSLevelDesignData Design(int level) => Shipped.levelDesignDatas[level - 1];

    private static HS_BoardModel Board(HSLevelDesignData design)
    {
        var board = new HS_BoardModel();
        board.LoadBoardModel(design);
        return board;
    }

    private static IEnumerable<HSNodeData> In(HSLevelDesignData design, HSNodeState state) =>
        design.nodeDatas.Where(n => n.state == state);

    /// <summary>
    /// The model knows which cells are adjacent, and each one is then found in the design by x *
    /// height + y: on a board 7 high, (2, 3) is entry 17. This works only for cells listed column
    /// by column, so that order must be asserted before this method is used.
    /// </summary>
    private static IEnumerable<HSNodeData> Neighbours(HSLevelDesignData design, HS_BoardModel board, HSNodeData cell) =>
        board.GetAdjacentNodeModels(cell.boardIndex.x, cell.boardIndex.y)
            .Select(n => design.nodeDatas[n.boardIndex.x * design.height + n.boardIndex.y]);

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_board_is_a_rounded_grid_of_its_band_with_room_to_play_and_no_ready_made_merges(int level)
    {
        var design = Design(level);
        // Takes the first band whose Last reaches the level: 11 passes over 1, 2 and 10 and lands
        // on 30. Bands must therefore stay sorted by Last.
        var band = Bands.First(b => level <= b.Last);
        Assert.Equal(level, design.level);
        Assert.Equal((band.Width, band.Height), (design.width, design.height));

        var columnOrder = Enumerable.Range(0, design.width)
            .SelectMany(x => Enumerable.Range(0, design.height).Select(y => new GridIndex(x, y)));
        Assert.Equal(columnOrder, design.nodeDatas.Select(n => n.boardIndex));
        var board = Board(design);

        // Holes only round the outline: the corners are holes and every hole reaches the grid's edge through holes.
        int w = design.width, h = design.height;
        foreach (var (x, y) in new[] { (0, 0), (0, h - 1), (w - 1, 0), (w - 1, h - 1) })
            Assert.Equal(HSNodeState.Empty, board.nodeModels[x, y].state);
        var holes = In(design, HSNodeState.Empty).ToList();
        // Holes on the border start a flood fill that spreads from hole to neighbouring hole.
        var reached = holes.Where(n => n.boardIndex.x is 0 || n.boardIndex.y is 0 || n.boardIndex.x == w - 1 || n.boardIndex.y == h - 1).ToHashSet();
        var frontier = new Queue<HSNodeData>(reached);
        // reached.Add returns false for a hole already found, so none is queued twice and the loop
        // ends.
        while (frontier.TryDequeue(out var hole))
            foreach (var next in Neighbours(design, board, hole).Where(n => n.state == HSNodeState.Empty && reached.Add(n)))
                frontier.Enqueue(next);
        // A hole enclosed by playable cells is never reached, which leaves this count short.
        Assert.Equal(holes.Count, reached.Count);
        Assert.All(holes, n => Assert.Empty(n.colors));

        Assert.True(In(design, HSNodeState.Normal).Count(n => n.colors.Count == 0) >= 14, "at least 14 free Normal cells");

        // Starting stacks: Normal ones hold 1-4 tiles, frozen ones 2-5, all in the level's palette, no run near a clear,
        // and no two neighbours share a top colour. Other cells start empty.
        var palette = Shipped.hexaColors.Take(level < 2 ? 5 : level <= 7 ? 7 : 8).ToHashSet();
        foreach (var cell in design.nodeDatas.Where(n => n.colors.Count > 0))
        {
            var tiles = cell.state == HSNodeState.Ice ? (2, 5) : (1, 4);
            Assert.Contains(cell.state, new[] { HSNodeState.Normal, HSNodeState.Ice });
            Assert.InRange(cell.colors.Count, tiles.Item1, tiles.Item2);
            Assert.Subset(palette, cell.colors.ToHashSet());
            Assert.True(HS_StackModel.FromColors(cell.colors).NumberSameColorOnTop() < 10);
            // The last colour in the list is the top tile. The count is tested first because [^1]
            // on an empty list throws.
            Assert.DoesNotContain(Neighbours(design, board, cell), n => n.colors.Count > 0 && n.colors[^1] == cell.colors[^1]);
        }
        Assert.All(In(design, HSNodeState.Ice), n => Assert.NotEmpty(n.colors));

        // Obstacles are spread out, and wood and ice have Normal cells around them where clears can happen.
        foreach (var cell in design.nodeDatas.Where(n => Obstacles.Contains(n.state)))
        {
            var around = Neighbours(design, board, cell).ToList();
            Assert.DoesNotContain(around, n => Obstacles.Contains(n.state));
            if (cell.state is HSNodeState.Wood or HSNodeState.Ice)
                Assert.True(around.Count(n => n.state == HSNodeState.Normal) >= 4, $"{cell.state} at {cell.boardIndex} is boxed in");
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_s_targets_rates_and_obstacle_values_follow_its_band(int level)
    {
        var design = Design(level);
        var band = Bands.First(b => level <= b.Last);

        int wood = In(design, HSNodeState.Wood).Count(), ice = In(design, HSNodeState.Ice).Count();
        var locks = In(design, HSNodeState.Lock).ToList();
        // The goals count cells and not layers: three Wood cells make woodPoint 3, whatever their
        // lockType.
        Assert.Equal((wood, ice), (design.woodPoint, design.icePoint));
        if (design.targetHexaPoint == 0)
        {
            // A wood- or ice-only level: exactly one of the two goals, and no score locks that could never open.
            Assert.True(level >= 20);
            Assert.True((wood > 0) != (ice > 0), "exactly one of wood and ice");
            Assert.Empty(locks);
        }
        else
        {
            Assert.InRange(design.targetHexaPoint, band.MinTarget, band.MaxTarget);
        }

        Assert.InRange(locks.Count, 0, 3);
        Assert.InRange(In(design, HSNodeState.Ads).Count(), 0, 2);
        Assert.InRange(wood, 0, 4);
        Assert.InRange(ice, 0, 4);
        foreach (var cell in locks)
        {
            // IsDefined rejects numbers without a name, and the lower bound rejects named values
            // that come before Unlock10.
            Assert.True(Enum.IsDefined(cell.lockType) && (int)cell.lockType >= (int)HSNodeLockType.Unlock10, $"{cell.lockType} is no unlock value");
            // The enum's number is compared as a score. It must be strictly below the target, or
            // the lock would open no sooner than the level is won.
            Assert.True((int)cell.lockType < design.targetHexaPoint, $"lock {cell.lockType} at or above the target");
        }
        Assert.All(In(design, HSNodeState.Wood), n => Assert.InRange(n.lockType, HSNodeLockType.Wood0, HSNodeLockType.Wood3));
        Assert.All(In(design, HSNodeState.Ice), n => Assert.InRange(n.lockType, HSNodeLockType.Ice1, HSNodeLockType.Ice3));
        // Cells without a lock or layers must not carry a leftover lock value.
        Assert.All(design.nodeDatas.Where(n => n.state is HSNodeState.Normal or HSNodeState.Empty or HSNodeState.Ads),
            n => Assert.Equal(HSNodeLockType.Unknown, n.lockType));

        // The rates change after levels 7 and 20, which are not band limits, so they are worked
        // out from the level itself.
        var rates = level <= 7 ? (60, 40) : level <= 20 ? (40, 40) : (30, 40);
        Assert.Equal(rates, (design.oneColorRate, design.twoColorRate));
        Assert.Equal((150, 250, 15), (design.targetResetPercent1, design.targetResetPercent2, design.deltaPercent));
    }

    [Fact]
    public void Obstacles_arrive_on_their_levels_targets_rise_and_about_one_level_in_ten_from_20_drops_the_hexa_target()
    {
        var designs = Shipped.levelDesignDatas;
        Assert.Equal(HSGlobalConfig.DesignedLevels, designs.Count);

        // First finds the lowest level only because the designs are in level order. It throws if
        // no level has such a cell.
        int FirstLevelWith(Func<HSNodeData, bool> cell) => designs.First(d => d.nodeDatas.Any(cell)).level;
        // Levels 1 and 2 thus begin without stacks on Normal cells.
        Assert.Equal(3, FirstLevelWith(n => n.state == HSNodeState.Normal && n.colors.Count > 0));
        Assert.Equal(6, FirstLevelWith(n => n.state == HSNodeState.Lock));
        Assert.Equal(9, FirstLevelWith(n => n.state == HSNodeState.Ads));
        Assert.Equal(12, FirstLevelWith(n => n.state == HSNodeState.Wood));
        Assert.Equal(16, FirstLevelWith(n => n.state == HSNodeState.Ice));

        var zeroTargets = designs.Where(d => d.targetHexaPoint == 0).ToList();
        // Levels 20 to 90 are 71 levels, so one in ten is about 7, and the window leaves some room
        // on either side.
        Assert.InRange(zeroTargets.Count, 5, 10);
        Assert.Contains(zeroTargets, d => d.woodPoint > 0);
        Assert.Contains(zeroTargets, d => d.icePoint > 0);

        // Within a band the hexa targets climb: the later half asks for more on average than the earlier half.
        int first = 3;
        foreach (var band in Bands.Skip(2))
        {
            // Levels with no hexa target are left out, since their zeros would pull an average
            // down.
            var targets = designs.Where(d => d.level >= first && d.level <= band.Last && d.targetHexaPoint > 0)
                .Select(d => d.targetHexaPoint).ToList();
            int half = targets.Count / 2;
            // With an odd count the middle target belongs to neither half: 7 targets compare the
            // first 3 with the last 3.
            Assert.True(targets.Take(half).Average() < targets.Skip(targets.Count - half).Average(), $"band ending at {band.Last} does not rise");
            first = band.Last + 1;
        }
    }
}
