namespace Zorpin.Hexa;

/// <summary>
/// Makes the tray's stacks: palette by level, colours by weighted draw, number of colours by the level's rates
/// shifted with progress, and heights. Every draw is an inclusive integer draw, taken in a fixed order so a
/// scripted source replays a tray exactly.
/// </summary>
public sealed class HS_StackGenerator
{
    public const int MatchAttempts = 50;
    public const int ColorDraws = 100;

    private readonly IStackGenerationContext _context;
    private readonly IReadOnlyList<HSHexaColor> _hexaColors;
    private readonly IRandomSource? _random;

    public int _oneColorRate;
    public int _twoColorRate;
    public bool _canSpawnPurple = true;
    public bool _canSpawnWhite = true;
    public readonly int _target1 = 150;
    public readonly int _target2 = 250;
    public readonly int _deltaPercent = 15;

    /// <param name="random">The source to draw from; none means the engine's.</param>
    public HS_StackGenerator(IStackGenerationContext context, IReadOnlyList<HSHexaColor> hexaColors, IRandomSource? random = null)
    {
        _context = context;
        _hexaColors = hexaColors;
        _random = random;
    }

    private int Draw(int min, int max) => _random?.IntInclusive(min, max) ?? Rand.IntInclusive(min, max);

    /// <summary>
    /// Three stacks in slot order. At level start one of slots 1 and 2 repeats slot 0's top colour; when no
    /// candidate matches, an ordinary stack takes that slot so the tray is always full.
    /// </summary>
    public List<HS_StackModel> SpawnStackModel(int level, bool isOnStart, bool isAlmostLose)
    {
        HS_StackModel Make() => SpawnStackModelByLevel(level, isOnStart, isAlmostLose, 0);
        if (!isOnStart) return new List<HS_StackModel> { Make(), Make(), Make() };

        var first = Make();
        var top = first.TopColor;
        HS_StackModel Matching()
        {
            for (int i = 0; i < MatchAttempts; i++)
            {
                var candidate = Make();
                if (candidate.TopColor == top) return candidate;
            }
            return Make();
        }
        if (Draw(0, 1) == 1)
        {
            var second = Make();
            return new List<HS_StackModel> { first, second, Matching() };
        }
        var matching = Matching();
        return new List<HS_StackModel> { first, matching, Make() };
    }

    public HS_StackModel SpawnStackModelByLevel(int level, bool isOnStart, bool isAlmostLose, int fixedCount)
    {
        List<HSHexaColor> palette;
        int oneRate, twoRate;
        if (isOnStart)
        {
            palette = PaletteFor(level);
            (oneRate, twoRate) = (60, 40);
        }
        else if (level <= 7 && isAlmostLose)
        {
            palette = PaletteFor(level);
            (oneRate, twoRate) = (100, 0);
            fixedCount = Draw(2, 4);
        }
        else
        {
            palette = PaletteFor(level);
            (oneRate, twoRate) = (_oneColorRate, _twoColorRate);
        }
        var colors = GetThreeDifferentColor(palette);
        return ChooseSpawnByRate(colors[0], colors[1], colors[2], oneRate, twoRate, fixedCount);
    }

    private List<HSHexaColor> PaletteFor(int level) =>
        level < 2 ? _hexaColors.Take(5).ToList() : level <= 7 ? _hexaColors.Take(7).ToList() : _hexaColors.ToList();

    /// <summary>
    /// Always three entries. Forced Purple and White first introduce those colours; late levels early in the
    /// level lean on colours already on the board; the rest are weighted draws. A palette that cannot give three
    /// distinct colours repeats the first.
    /// </summary>
    public List<HSHexaColor> GetThreeDifferentColor(IReadOnlyList<HSHexaColor> palette)
    {
        int p = _context.HexaPoint;
        int playerLevel = _context.Level;
        var result = new List<HSHexaColor>(3);
        if (p is >= 70 and <= 90 && playerLevel == 1 && _canSpawnPurple)
        {
            _canSpawnPurple = false;
            result.Add(HSHexaColor.Purple);
        }
        if (p is >= 101 and <= 120 && playerLevel >= 2 && _canSpawnWhite)
        {
            _canSpawnWhite = false;
            result.Add(HSHexaColor.White);
        }
        if (p <= 99 && playerLevel >= 11 && _context.HasStackOnNormalNode())
        {
            var onBoard = _context.GetHexaColorHasNodeNormalAjacent();
            int m = Math.Min(2, onBoard.Count);
            for (int i = 0; i < m && result.Count < m; i++)
                if (!result.Contains(onBoard[i])) result.Add(onBoard[i]);
        }
        for (int draws = 0; result.Count < 3 && draws < ColorDraws; draws++)
        {
            var color = GetHexaViewColor(palette);
            if (!result.Contains(color)) result.Add(color);
        }
        if (result.Count < 3)
        {
            Log.Warning("banh game");
            var filler = result.Count > 0 ? result[0] : palette.Count > 0 ? palette[0] : HSHexaColor.None;
            while (result.Count < 3) result.Add(filler);
        }
        return result;
    }

    /// <summary>The palette entry at the weighted position; a position past the palette's end takes its last entry.</summary>
    public HSHexaColor GetHexaViewColor(IReadOnlyList<HSHexaColor> palette)
    {
        int r = Draw(1, 100);
        int position = HS_ColorWeights.Position(r, _context.HexaPoint, _context.Level, Draw);
        if (palette.Count == 0) return HSHexaColor.None;
        return palette[Math.Min(position, palette.Count - 1)];
    }

    /// <summary>The level's progress through its current points band, 0 to 1.</summary>
    public float Progress(int p, int target)
    {
        float progress;
        if (p <= _target1) progress = p / (float)_target1;
        else if (p <= _target2) progress = (p - _target1) / 100f;
        // A target at or below the last band's start has nothing left to progress through.
        else if (target <= _target2) progress = 1f;
        else progress = (p - _target2) / (float)(target - _target2);
        return Math.Min(progress, 1f);
    }

    /// <summary>Progress moves share from one colour to two and three; a spent booster halves the shift once.</summary>
    public HS_StackModel ChooseSpawnByRate(HSHexaColor color1, HSHexaColor color2, HSHexaColor color3,
        int oneRate, int twoRate, int fixedCount)
    {
        int r = Draw(1, 100);
        float k = MathF.Floor(Progress(_context.HexaPoint, _context.TargetHexaPoint) * _deltaPercent);
        if (_context.TakeBoosterSpent()) k /= 2f;
        int one = oneRate - (int)MathF.Floor(2f * k);
        int limit = one + twoRate + (int)MathF.Floor(k);
        if (r <= one) return SpawnOneColorStack(color1, fixedCount);
        if (r <= limit) return SpawnTwoColorStack(color1, color2, fixedCount);
        return SpawnThreeColorStack(color1, color2, color3, fixedCount);
    }

    public HS_StackModel SpawnOneColorStack(HSHexaColor color1, int fixedCount)
    {
        int h = Draw(2, 6);
        if (_oneColorRate <= 40) h = Math.Min(h, 3);
        if (fixedCount != 0) h = fixedCount;
        var stack = new HS_StackModel();
        Push(stack, color1, h);
        return stack;
    }

    public HS_StackModel SpawnTwoColorStack(HSHexaColor color1, HSHexaColor color2, int fixedCount)
    {
        int h = Draw(2, 6);
        if (_twoColorRate >= 30) h = Math.Min(h, 4);
        if (fixedCount != 0) h = fixedCount;
        int a = Draw(1, 3);
        var stack = new HS_StackModel();
        Push(stack, color1, a);
        Push(stack, color2, h - a);
        return stack;
    }

    public HS_StackModel SpawnThreeColorStack(HSHexaColor color1, HSHexaColor color2, HSHexaColor color3, int fixedCount)
    {
        int h = Draw(3, 6);
        if (_oneColorRate + _twoColorRate <= 80) h = Math.Min(h, 5);
        if (fixedCount != 0) h = fixedCount;
        int a = Draw(1, 2);
        int b = Draw(1, 2);
        var stack = new HS_StackModel();
        Push(stack, color1, a);
        Push(stack, color2, b);
        Push(stack, color3, h - a - b);
        return stack;
    }

    private static void Push(HS_StackModel stack, HSHexaColor color, int count)
    {
        for (int i = 0; i < count; i++) stack.PushHexa(new HS_HexaModel(color));
    }

    /// <summary>
    /// The refresh booster's tray. With three or more board colours (repeats kept, so a common colour is likelier)
    /// the three colours are drawn from them; otherwise it is an ordinary tray.
    /// </summary>
    public List<HS_StackModel> RefreshStackModels(int level, IReadOnlyList<HSHexaColor> boardColors)
    {
        if (boardColors.Count <= 2) return SpawnStackModel(level, false, false);
        var pool = boardColors.ToList();
        HSHexaColor Take(bool remove)
        {
            var color = pool[Draw(0, pool.Count - 1)];
            if (remove) pool.Remove(color);
            return color;
        }
        var color1 = Take(true);
        var color2 = Take(true);
        var color3 = Take(false);
        return new List<HS_StackModel>
        {
            ChooseSpawnByRate(color1, color2, color3, _oneColorRate, _twoColorRate, 0),
            ChooseSpawnByRate(color1, color2, color3, _oneColorRate, _twoColorRate, 0),
            ChooseSpawnByRate(color1, color2, color3, _oneColorRate, _twoColorRate, 0),
        };
    }
}
