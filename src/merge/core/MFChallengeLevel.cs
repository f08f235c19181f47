namespace Zorpin.Merge;

/// <summary>The challenge level table: goals, pre-filled fruits and moves per level, indexed by the stored level.</summary>
public sealed class MFChallengeLevel
{
    [Serializable]
    public sealed class FruitChallengeLevel
    {
        public int Level;
        public FruitChallengeInfo[] fruitChallengeInfos = [];
        public int countToLose = 10;

        public string Title => "Level " + Level;
    }

    [Serializable]
    public sealed class FruitChallengeInfo
    {
        public FruitChallengeWinInfo fruitChallengeWinInfo = new();
        public FruitChallengeSpawnInfo[] fruitChallengeSpawnInfos = [];
    }

    [Serializable]
    public sealed class FruitChallengeWinInfo
    {
        public Vel2_MFTimeLineEvent.FruitType fruitTypeTarger;
        public int countTarger;
    }

    [Serializable]
    public sealed class FruitChallengeSpawnInfo
    {
        public Vel2_MFTimeLineEvent.FruitType fruitType;
        public int count;
    }

    /// <summary>The saved goal progress.</summary>
    [Serializable]
    public sealed class FruitChallengeAllWinInfo
    {
        public FruitChallengeWinInfo[] fruitChallengeWinInfos = [];
    }

    public FruitChallengeLevel[] fruitChallengeLevel = [];
}

/// <summary>The challenge jar's spawn points: fixed order for the first levels, else each point once per shuffle.</summary>
public sealed class Vel2_ChallengeFruitSpawner : Behaviour
{
    public Transform[] FruitSpawnPos = [];
    public List<int> shuffledIndices = new();
    public int currentIndex;

    public Transform GetFruitSpawnPos(int index) => FruitSpawnPos[index % FruitSpawnPos.Length];

    public void InitializeShuffledIndices()
    {
        if (FruitSpawnPos.Length == 0)
        {
            Log.Error("FruitSpawnPos array is empty or null!");
            return;
        }
        shuffledIndices = Enumerable.Range(0, FruitSpawnPos.Length).ToList();
        Shuffle(shuffledIndices);
        currentIndex = 0;
    }

    /// <summary>Fisher–Yates from the end, on the app's random source.</summary>
    public static void Shuffle(List<int> list)
    {
        for (int i = list.Count - 1; i >= 1; i--)
        {
            int j = Rand.IntInclusive(0, i);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    public Transform? GetRandomFruitSpawnPos()
    {
        if (FruitSpawnPos.Length == 0)
        {
            Log.Error("FruitSpawnPos array is empty!");
            return null;
        }
        if (shuffledIndices.Count != FruitSpawnPos.Length)
        {
            Log.Warning("Shuffled indices list is being reinitialized.");
            InitializeShuffledIndices();
        }
        if (currentIndex >= shuffledIndices.Count)
        {
            Shuffle(shuffledIndices);
            currentIndex = 0;
        }
        return FruitSpawnPos[shuffledIndices[currentIndex++]];
    }
}

/// <summary>The authored challenge levels: thirty, rising from one small goal to three goals of bigger fruits.</summary>
public static class MergeLevels
{
    public const int Count = 30;

    public static MFChallengeLevel Create()
    {
        var table = new MFChallengeLevel { fruitChallengeLevel = new MFChallengeLevel.FruitChallengeLevel[Count] };
        table.fruitChallengeLevel[0] = Level(1, 10, (3, 1, 1));
        table.fruitChallengeLevel[1] = Level(2, 10, (4, 1, 2));
        for (int n = 3; n <= Count; n++) table.fruitChallengeLevel[n - 1] = Generated(n);
        return table;
    }

    /// <summary>A level from goals (target size value, how many, the size value the jar is filled with).</summary>
    private static MFChallengeLevel.FruitChallengeLevel Level(int number, int moves, params (int Target, int Count, int From)[] goals) => new()
    {
        Level = number,
        countToLose = moves,
        fruitChallengeInfos = goals.Select(g => new MFChallengeLevel.FruitChallengeInfo
        {
            fruitChallengeWinInfo = new() { fruitTypeTarger = (Vel2_MFTimeLineEvent.FruitType)g.Target, countTarger = g.Count },
            fruitChallengeSpawnInfos = [new() { fruitType = (Vel2_MFTimeLineEvent.FruitType)g.From, count = g.Count << (g.Target - g.From) }],
        }).ToArray(),
    };

    /// <summary>Drag merges a level needs at least: each goal fruit takes 2^steps − 1 of them.</summary>
    public static int MovesNeeded(MFChallengeLevel.FruitChallengeLevel level) =>
        level.fruitChallengeInfos.Sum(i => i.fruitChallengeWinInfo.countTarger
            * ((1 << ((int)i.fruitChallengeWinInfo.fruitTypeTarger - (int)i.fruitChallengeSpawnInfos[0].fruitType)) - 1));

    private static MFChallengeLevel.FruitChallengeLevel Generated(int n)
    {
        int goals = n < 6 ? 1 : 1 + (n % 3);
        var list = new List<(int Target, int Count, int From)>();
        int fruits = 0;
        for (int i = 0; i < goals; i++)
        {
            int steps = 1 + (n + i) % 3;
            int from = 1 + (n / 5 + i) % 3;
            int count = 1;
            // Keep the jar at 16 fruits or fewer: fewer steps for the later goals when it would overflow.
            while (steps > 1 && fruits + (count << steps) > 16) steps--;
            if (fruits + (count << steps) > 16) break;
            int target = Math.Min(8, from + steps);
            from = target - steps;
            list.Add((target, count, from));
            fruits += count << steps;
        }
        // A single small goal gets a second fruit to make, so every jar starts with at least six fruits.
        if (fruits < 6) list[0] = (list[0].Target, list[0].Count + (6 - fruits + (1 << (list[0].Target - list[0].From)) - 1) / (1 << (list[0].Target - list[0].From)), list[0].From);
        var level = Level(n, 0, list.ToArray());
        level.countToLose = Math.Clamp(MovesNeeded(level) + Math.Max(2, 6 - n / 6), 8, 20);
        return level;
    }
}
