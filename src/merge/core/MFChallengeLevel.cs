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

/// <summary>The authored challenge levels, read from "merge/levels.json": thirty, rising from one small goal to three goals of bigger fruits.</summary>
public static class MergeLevels
{
    /// <summary>A fresh copy of the level table, so no game changes the table another one reads.</summary>
    public static MFChallengeLevel Create() => Json.Read<MFChallengeLevel>(Json.Write(MergeTables.LevelTable));

    /// <summary>Drag merges a level needs at least: each goal fruit takes 2^steps − 1 of them.</summary>
    public static int MovesNeeded(MFChallengeLevel.FruitChallengeLevel level) =>
        level.fruitChallengeInfos.Sum(i => i.fruitChallengeWinInfo.countTarger
            * ((1 << ((int)i.fruitChallengeWinInfo.fruitTypeTarger - (int)i.fruitChallengeSpawnInfos[0].fruitType)) - 1));
}
