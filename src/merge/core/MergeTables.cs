namespace Zorpin.Merge;

/// <summary>
/// The merge game's tuning tables, kept as data assets: the box and cloud prices ("merge/shop.json"), the story step
/// prices and daily diamonds ("merge/meta.json") and the challenge levels ("merge/levels.json"). Each is read once per
/// engine, or once per process when no engine runs (tools, table checks), from the assets folder beside the program.
/// A missing, malformed or ill-shaped file is logged and gives a neutral table the game still runs on: boxes and
/// clouds for free, one hammer a story step, no daily diamonds, and easy challenge levels.
/// </summary>
public static class MergeTables
{
    public const string ShopPath = "merge/shop.json";
    public const string MetaPath = "merge/meta.json";
    public const string LevelsPath = "merge/levels.json";

    /// <summary>The daily reward runs over a week; the reward card shows seven tiles.</summary>
    public const int DailyDays = 7;

    /// <summary>Stored levels past the table repeat from the fourteenth level on, so a table needs at least fourteen.</summary>
    public const int MinimumLevels = 14;

    public sealed class Shop
    {
        /// <summary>Prices in diamonds of the boxes and clouds, in list order.</summary>
        public int[] Prices = [];
    }

    public sealed class Meta
    {
        /// <summary>Hammers per story step, one list per chapter.</summary>
        public int[][] StepPrices = [];

        /// <summary>Diamonds of days 1 to 7.</summary>
        public int[] DailyDiamonds = [];
    }

    private sealed record Tables(Shop Shop, Meta Meta, MFChallengeLevel Levels);

    private static readonly EngineLocal<Tables> PerEngine = new();
    private static readonly Lazy<Tables> Standalone = new(() => Read(StandaloneText));

    private static Tables Current => Engine.CurrentOrNull is { } engine
        ? PerEngine.Value ??= Read(engine.Content.ReadText)
        : Standalone.Value;

    /// <summary>
    /// A loading job that reads this engine's tables on a worker and hands them over on the engine's thread, unless
    /// they were read before.
    /// </summary>
    internal static ContentJob Job()
    {
        var content = Engine.Current.Content;
        bool known = PerEngine.Value is not null;
        Tables? read = null;
        return new ContentJob("tables", () =>
        {
            if (!known) read = Read(content.ReadText);
        }, () =>
        {
            if (read is not null) PerEngine.Value ??= read;
        });
    }

    public static Shop ShopTable => Current.Shop;

    public static Meta MetaTable => Current.Meta;

    /// <summary>The challenge levels as read; hand out copies (<see cref="MergeLevels.Create"/>), not this one.</summary>
    internal static MFChallengeLevel LevelTable => Current.Levels;

    private static string? StandaloneText(string path)
    {
        string file = Path.Combine(AppContext.BaseDirectory, "assets", path);
        try
        {
            return File.Exists(file) ? File.ReadAllText(file) : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Asset '{path}' could not be read: {ex.Message}");
            return null;
        }
    }

    private static Tables Read(Func<string, string?> text) => new(
        Load(text, ShopPath, ShopProblem, () => new Shop { Prices = Enumerable.Repeat(0, MergeArt.Boxes.Length).ToArray() }),
        Load(text, MetaPath, MetaProblem, () => new Meta
        {
            StepPrices = MergeStoryArt.Chapters.Select(c => Enumerable.Repeat(1, c.Pieces.Length).ToArray()).ToArray(),
            DailyDiamonds = new int[DailyDays],
        }),
        Load(text, LevelsPath, LevelsProblem, EasyLevels));

    private static T Load<T>(Func<string, string?> text, string path, Func<T, string?> problem, Func<T> fallback)
    {
        var json = text(path);
        if (json is null)
        {
            Log.Error($"Asset '{path}' was not found; the merge game uses a neutral table.");
            return fallback();
        }
        string? fault;
        T? value = default;
        try
        {
            value = Json.Read<T>(json);
            fault = problem(value);
        }
        catch (Exception ex)
        {
            fault = ex.Message;
        }
        if (fault is null) return value!;
        Log.Error($"Asset '{path}' could not be used ({fault}); the merge game uses a neutral table.");
        return fallback();
    }

    private static string? ShopProblem(Shop shop) =>
        shop.Prices.Length < Math.Max(MergeArt.Boxes.Length, MergeArt.Clouds.Length) ? "a price is missing"
        : shop.Prices.Any(p => p < 0) ? "a price is negative"
        : null;

    private static string? MetaProblem(Meta meta)
    {
        var chapters = MergeStoryArt.Chapters;
        if (meta.StepPrices.Length < chapters.Length) return "a chapter's step prices are missing";
        for (int i = 0; i < chapters.Length; i++)
        {
            if (meta.StepPrices[i] is not { } steps || steps.Length < chapters[i].Pieces.Length)
                return $"chapter {i + 1} lacks step prices";
        }
        if (meta.DailyDiamonds.Length != DailyDays) return $"the daily table needs {DailyDays} days";
        return meta.DailyDiamonds.Any(d => d < 0) ? "a daily reward is negative" : null;
    }

    private static string? LevelsProblem(MFChallengeLevel table)
    {
        var levels = table.fruitChallengeLevel;
        if (levels.Length < MinimumLevels) return $"fewer than {MinimumLevels} levels";
        foreach (var level in levels)
        {
            if (level is null || level.countToLose <= 0 || level.fruitChallengeInfos.Length == 0) return "a level lacks moves or goals";
            foreach (var goal in level.fruitChallengeInfos)
            {
                if (goal is null || goal.fruitChallengeSpawnInfos.Length == 0 || !IsFruit(goal.fruitChallengeWinInfo.fruitTypeTarger)
                    || goal.fruitChallengeSpawnInfos.Any(s => s is null || !IsFruit(s.fruitType)))
                    return $"level {level.Level} has a goal without fruits";
            }
        }
        return null;
    }

    private static bool IsFruit(Vel2_MFTimeLineEvent.FruitType type) => (int)type >= 1 && (int)type <= MergeArt.Fruits.Length;

    /// <summary>The neutral levels: each asks for one fruit of the third size from four of the smallest, in ten moves.</summary>
    private static MFChallengeLevel EasyLevels() => new()
    {
        fruitChallengeLevel = Enumerable.Range(1, MinimumLevels).Select(n => new MFChallengeLevel.FruitChallengeLevel
        {
            Level = n,
            countToLose = 10,
            fruitChallengeInfos =
            [
                new()
                {
                    fruitChallengeWinInfo = new() { fruitTypeTarger = Vel2_MFTimeLineEvent.FruitType.Fruit_2, countTarger = 1 },
                    fruitChallengeSpawnInfos = [new() { fruitType = Vel2_MFTimeLineEvent.FruitType.Fruit_0, count = 4 }],
                },
            ],
        }).ToArray(),
    };
}
