namespace Zorpin.Hexa.Tests.Board;

public class GeneratorTests
{
    private sealed class Context : IStackGenerationContext
    {
        public int HexaPoint { get; set; }
        public int Level { get; set; } = 8;
        public int TargetHexaPoint { get; set; } = 400;
        public bool BoosterSpent;
        public bool TakeBoosterSpent() => (BoosterSpent, BoosterSpent = false).Item1;
        /// <summary>The colours of the board's stacks next to free cells, in board order; none by default.</summary>
        public List<HSHexaColor> BoardColours = new();
        public bool HasStackOnNormalNode() => BoardColours.Count > 0;
        public List<HSHexaColor> GetHexaColorHasNodeNormalAjacent() => BoardColours.ToList();
    }

    private static readonly HSHexaColor[] Palette = Enum.GetValues<HSHexaColor>().Skip(1).ToArray();

    private static (HS_StackGenerator Gen, Context Ctx, ScriptedRandom Rng) Make(int one = 60, int two = 40)
    {
        var ctx = new Context();
        var rng = new ScriptedRandom();
        return (new HS_StackGenerator(ctx, Palette, rng) { _oneColorRate = one, _twoColorRate = two }, ctx, rng);
    }

    // The lowest weighted draw that lands on each of the first four palette positions, per player-level band.
    private static int DrawFor(int playerLevel, int position) =>
        (playerLevel < 2 ? new[] { 1, 24, 47, 70 } : playerLevel <= 7 ? new[] { 1, 18, 36, 52 } : new[] { 1, 16, 32, 46 })[position];

    /// <summary>Three distinct colour draws at 0 points, led by the colour at <paramref name="top"/> (G R B Y = 0..3).</summary>
    private static ScriptedRandom ScriptColours(ScriptedRandom rng, int playerLevel, int top)
    {
        foreach (var position in new[] { top, (top + 1) % 4, (top + 2) % 4 }) rng.EnqueueInt(DrawFor(playerLevel, position), 1, 100);
        return rng;
    }

    /// <summary>A whole one-colour stack of <paramref name="h"/> tiles at 0 points and the default rates: five draws.</summary>
    private static void ScriptOneColour(ScriptedRandom rng, char color, int h) =>
        ScriptColours(rng, 8, "GRBY".IndexOf(color)).EnqueueInt(1, 1, 100).EnqueueInt(h, 2, 6);

    private static string Tray(IEnumerable<HS_StackModel> stacks) => string.Join(' ', stacks.Select(Boards.Tiles));

    [Theory]
    [InlineData(1, 0, 23, 0, -1)]
    [InlineData(1, 0, 93, 3, 3)] // position 4 needs 60 points: uniform 0..3
    [InlineData(1, 60, 93, 4, -1)]
    [InlineData(5, 0, 92, 5, 5)] // position 6 needs 60: uniform 0..5
    [InlineData(5, 59, 81, 5, -1)]
    [InlineData(8, 60, 92, 6, 6)] // position 7 needs 120: uniform 0..6 from 60
    [InlineData(8, 10, 92, 2, 5)] // and 0..5 below 60
    [InlineData(8, 120, 100, 7, -1)]
    [InlineData(8, 0, 16, 1, -1)]
    [InlineData(8, 0, 58, 3, -1)] // the edges: 58 is the last of position 3 from level 8
    [InlineData(8, 0, 59, 4, -1)]
    [InlineData(7, 0, 80, 4, -1)] // and 80 the last of position 4 for levels 2 to 7
    [InlineData(2, 0, 81, 5, -1)]
    public void The_weighted_draw_reads_the_band_and_its_threshold(int level, int p, int r, int position, int fallback)
    {
        var (gen, ctx, rng) = Make();
        (ctx.Level, ctx.HexaPoint) = (level, p);
        rng.EnqueueInt(r, 1, 100);
        if (fallback >= 0) rng.EnqueueInt(position, 0, fallback);
        Assert.Equal(Palette[position], gen.GetHexaViewColor(Palette));
        Assert.Equal(fallback >= 0 ? 2 : 1, rng.Draws);
    }

    [Theory]
    [InlineData(150, 400, 1f)]
    [InlineData(151, 400, 0.01f)]
    [InlineData(300, 350, 0.5f)]
    [InlineData(300, 250, 1f)] // a target inside the last band's start: done
    [InlineData(300, 200, 1f)]
    public void Progress_restarts_in_each_band(int p, int target, float expected)
    {
        Assert.Equal(expected, Make().Gen.Progress(p, target), 5);
    }

    [Theory]
    [InlineData(150, false, 30, 1)] // k 15: one 60-30=30
    [InlineData(150, false, 31, 2)]
    [InlineData(150, false, 86, 3)] // limit 30+40+15=85
    [InlineData(151, false, 60, 1)] // k 0
    [InlineData(150, true, 45, 1)] // k 7.5: one 60-15=45, limit 45+40+7=92
    [InlineData(150, true, 92, 2)]
    [InlineData(150, true, 93, 3)]
    public void The_number_of_colours_shifts_with_progress(int p, bool booster, int r, int colours)
    {
        var (gen, ctx, rng) = Make();
        (ctx.HexaPoint, ctx.BoosterSpent) = (p, booster);
        rng.EnqueueInt(r, 1, 100);
        var stack = gen.ChooseSpawnByRate(HSHexaColor.Green, HSHexaColor.Red, HSHexaColor.Blue, 60, 40, 0);
        Assert.Equal(colours, stack.GetHexaColorList().Distinct().Count());
        Assert.False(ctx.BoosterSpent);
    }

    [Fact]
    public void The_halving_applies_to_the_next_stack_only()
    {
        var (gen, ctx, rng) = Make();
        (ctx.HexaPoint, ctx.BoosterSpent) = (150, true);
        rng.EnqueueInt(40, 1, 100).EnqueueInt(2, 2, 6).EnqueueInt(40, 1, 100).EnqueueInt(2, 2, 6).EnqueueInt(1, 1, 3);
        Assert.Single(gen.ChooseSpawnByRate(HSHexaColor.Green, HSHexaColor.Red, HSHexaColor.Blue, 60, 40, 0).GetHexaColorList().Distinct());
        Assert.Equal(2, gen.ChooseSpawnByRate(HSHexaColor.Green, HSHexaColor.Red, HSHexaColor.Blue, 60, 40, 0).GetHexaColorList().Distinct().Count());
    }

    [Theory]
    [InlineData(60, 40, 6, 6)]
    [InlineData(40, 40, 6, 3)] // one-colour rate at most 40 caps at 3
    public void One_colour_heights_are_capped_by_rate(int one, int two, int drawn, int expected)
    {
        var (gen, _, rng) = Make(one, two);
        rng.EnqueueInt(drawn, 2, 6);
        Assert.Equal(expected, gen.SpawnOneColorStack(HSHexaColor.Green, 0).Count);
    }

    [Theory]
    [InlineData(20, 6, 3, "GGGRRR")]
    [InlineData(40, 6, 1, "GRRR")] // two-colour rate at least 30 caps at 4
    [InlineData(20, 2, 3, "GGG")] // a ≥ h: one colour only
    public void Two_colour_stacks(int two, int h, int a, string tiles)
    {
        var (gen, _, rng) = Make(60, two);
        rng.EnqueueInt(h, 2, 6).EnqueueInt(a, 1, 3);
        Assert.Equal(tiles, Boards.Tiles(gen.SpawnTwoColorStack(HSHexaColor.Green, HSHexaColor.Red, 0)));
    }

    [Theory]
    [InlineData(60, 40, 6, 1, 2, "GRRBBB")]
    [InlineData(40, 40, 6, 2, 1, "GGRBB")] // rates summing to 80 or less cap at 5
    [InlineData(60, 40, 3, 2, 2, "GGRR")] // a + b ≥ h: two colours only
    public void Three_colour_stacks(int one, int two, int h, int a, int b, string tiles)
    {
        var (gen, _, rng) = Make(one, two);
        rng.EnqueueInt(h, 3, 6).EnqueueInt(a, 1, 2).EnqueueInt(b, 1, 2);
        Assert.Equal(tiles, Boards.Tiles(gen.SpawnThreeColorStack(HSHexaColor.Green, HSHexaColor.Red, HSHexaColor.Blue, 0)));
    }

    [Theory]
    [InlineData(1, 0, 'G', "GG RRR GGGG")] // slot 1 ordinary, slot 2 the first candidate matching slot 0's top
    [InlineData(1, 49, 'G', "GG RRR GGGG")] // the fiftieth candidate still counts
    [InlineData(0, 3, 'G', "GG GGGG RRR")] // the match goes to slot 1, then an ordinary stack
    [InlineData(1, 50, 'Y', "GG RRR YYYY")] // no match: an ordinary stack keeps the tray full
    [InlineData(0, 50, 'Y', "GG YYYY RRR")]
    public void The_level_start_tray_offers_a_second_stack_with_slot_0s_top_colour(int coin, int misses, char fill, string expected)
    {
        var (gen, _, rng) = Make();
        ScriptOneColour(rng, 'G', 2);
        rng.EnqueueInt(coin, 0, 1);
        if (coin == 1) ScriptOneColour(rng, 'R', 3);
        for (int i = 0; i < misses; i++) ScriptOneColour(rng, 'B', 5);
        ScriptOneColour(rng, fill, 4);
        if (coin == 0) ScriptOneColour(rng, 'R', 3);
        Assert.Equal(expected, Tray(gen.SpawnStackModel(8, true, false)));
        Assert.Equal(1 + 5 * (misses + 3), rng.Draws);
    }

    [Theory]
    [InlineData(1, true, 4, "GGGG")] // the drawn count of 2 to 4 replaces the height
    [InlineData(7, true, 2, "GG")]
    [InlineData(8, true, 0, "GRRR")] // from level 8 an almost-full board changes nothing
    [InlineData(7, false, 0, "GRRR")]
    public void An_almost_full_early_board_gets_one_colour_stacks_of_two_to_four_tiles(int level, bool almostLose, int fixedCount, string expected)
    {
        var (gen, ctx, rng) = Make();
        ctx.Level = level;
        if (fixedCount > 0) rng.EnqueueInt(fixedCount, 2, 4);
        // A rate draw of 90 is two colours at the level's 60/40 but one colour when one-colour stacks are forced.
        ScriptColours(rng, level, 0).EnqueueInt(90, 1, 100).EnqueueInt(6, 2, 6).EnqueueInt(1, 1, 3);
        Assert.Equal(expected, Boards.Tiles(gen.SpawnStackModelByLevel(level, false, almostLose, 0)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("RR")]
    [InlineData("GR")]
    public void A_refresh_with_two_board_colours_or_fewer_makes_an_ordinary_tray(string board)
    {
        var (gen, _, rng) = Make();
        ScriptOneColour(rng, 'Y', 2);
        ScriptOneColour(rng, 'B', 3);
        ScriptOneColour(rng, 'G', 4);
        Assert.Equal("YY BBB GGGG", Tray(gen.RefreshStackModels(8, board.Select(Boards.Color).ToList())));
        Assert.Equal(15, rng.Draws);
    }

    [Theory]
    [InlineData("RRG", "1 0 0", "RRG")] // a colour two stacks show can be picked twice
    [InlineData("GRB", "2 0 0", "BGR")]
    [InlineData("RRGG", "3 0 1", "GRG")] // each pick removes the first occurrence of its colour
    [InlineData("RRR", "0 0 0", "RRR")]
    public void A_refresh_with_three_board_colours_or_more_picks_from_them_repeats_included(string board, string picks, string colours)
    {
        var (gen, _, rng) = Make(30, 40); // a rate draw of 100 is then a three-colour stack
        var pool = board.Select(Boards.Color).ToList();
        var indices = picks.Split(' ').Select(int.Parse).ToArray();
        for (int i = 0; i < 3; i++) rng.EnqueueInt(indices[i], 0, pool.Count - 1 - i);
        for (int i = 0; i < 3; i++) rng.EnqueueInt(100, 1, 100).EnqueueInt(3, 3, 6).EnqueueInt(1, 1, 2).EnqueueInt(1, 1, 2);
        var tray = gen.RefreshStackModels(8, pool);
        Assert.Equal($"{colours} {colours} {colours}", Tray(tray));
        Assert.Equal(15, rng.Draws);
    }

    [Theory]
    [InlineData(1, 70, "", "PGR")] // level 1 shows Purple once, between 70 and 90 points
    [InlineData(1, 90, "", "PGR")]
    [InlineData(1, 69, "", "GRB")]
    [InlineData(1, 91, "", "GRB")]
    [InlineData(2, 101, "", "WGR")] // from level 2, White once between 101 and 120
    [InlineData(2, 120, "", "WGR")]
    [InlineData(2, 100, "", "GRB")]
    [InlineData(1, 110, "", "GRB")]
    [InlineData(11, 99, "YBR", "YBG")] // from level 11, up to 99 points, the first two board colours lead
    [InlineData(11, 50, "Y", "YGR")]
    [InlineData(11, 100, "YBR", "GRB")]
    [InlineData(10, 50, "YBR", "GRB")]
    public void Forced_and_board_colours_lead_the_three_colours_before_the_weighted_draws(int level, int p, string board, string expected)
    {
        var (gen, ctx, rng) = Make();
        (ctx.Level, ctx.HexaPoint, ctx.BoardColours) = (level, p, board.Select(Colour).ToList());
        for (int position = 0; position < 3; position++) rng.EnqueueInt(DrawFor(level, position), 1, 100);

        var colours = gen.GetThreeDifferentColor(Palette);

        Assert.Equal(expected.Select(Colour), colours);
        Assert.Equal((!expected.StartsWith('P'), !expected.StartsWith('W')), (gen._canSpawnPurple, gen._canSpawnWhite));
    }

    private static HSHexaColor Colour(char c) => c switch { 'W' => HSHexaColor.White, _ => Boards.Color(c) };

    [Fact]
    public void Fewer_than_three_colours_repeat_the_first_and_log()
    {
        var (gen, ctx, _) = Make();
        var log = new CapturingLogSink();
        Log.AddThreadSink(log);
        try
        {
            Assert.Equal(new[] { HSHexaColor.Red, HSHexaColor.Red, HSHexaColor.Red }, gen.GetThreeDifferentColor(new[] { HSHexaColor.Red }));
            Assert.True(log.Contains("banh game"));
        }
        finally
        {
            Log.RemoveThreadSink(log);
        }
    }

    [Fact]
    public void The_saved_tray_always_reads_as_three_slots()
    {
        var two = new List<HSStackBottomBar> { new() { colors = { HSHexaColor.Red } }, new() };
        var slots = HS_SavedTray.Read(two);
        Assert.Equal(new[] { 1, 0, 0 }, slots.Select(s => s.Count));
        var four = Enumerable.Range(0, 4).Select(_ => new HSStackBottomBar { colors = { HSHexaColor.Blue, HSHexaColor.Green } }).ToList();
        Assert.Equal(new[] { "BG", "BG", "BG" }, HS_SavedTray.Read(four).Select(Boards.Tiles));
        var board = new HSLevelBoardData();
        HS_SavedTray.Write(board, new HS_StackModel?[] { slots[0], null, HS_SavedTray.Read(four)[0] });
        Assert.Equal(new[] { "R", "", "BG" }, HS_SavedTray.Read(board.stackBottomBars).Select(Boards.Tiles));
    }
}
