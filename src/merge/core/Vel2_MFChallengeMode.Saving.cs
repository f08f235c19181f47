using Level = Zorpin.Merge.MFChallengeLevel.FruitChallengeLevel;
using WinInfo = Zorpin.Merge.MFChallengeLevel.FruitChallengeWinInfo;

namespace ZorpinMergeFruit;

/// <summary>Saved progress: the stored level, moves left and new-level flag, and the goals' saved counts.</summary>
internal sealed partial class Vel2_MFChallengeMode
{
    public const string LevelKey = "MFChallengeLevel";
    public const string NewChallengeKey = "MFNewChallenge";
    public const string CountToLoseKey = "MFChallengeCountToLose";
    public const string DataWinKey = "MFChallengeDataWin";

    // Saved values and what a bad one becomes (logged; rewritten when the game next sets them):
    //   "MFChallengeLevel"          below 0 reads the first level; past the table the levels from 13 on repeat,
    //                               so only MaxStoreLevel bounds it (its level number still fits an int)
    //   "MFChallengeCountToLose"    a count: below 0 reads 0 (the level is lost at its next drop)
    //   "MFNewChallenge"            0 or 1, else 1
    //   "MFChallengeDataWin"        at most one goal per fruit size, else set aside and the level's own goals used
    public const int MaxStoreLevel = int.MaxValue - 1;

    // ---- stored progress ------------------------------------------------------------------------------------------

    public bool NewChallenge
    {
        get => SavedRead.Flag(NewChallengeKey, true);
        set => Prefs.SetInt(NewChallengeKey, value ? 1 : 0);
    }

    public int storeLevel
    {
        get => SavedRead.Int(LevelKey, 0, 0, MaxStoreLevel);
        set => Prefs.SetInt(LevelKey, value);
    }

    public int storeCountToLose
    {
        get => currcountToLose = SavedRead.Count(CountToLoseKey, 10);
        set
        {
            currcountToLose = value;
            Prefs.SetInt(CountToLoseKey, value);
        }
    }

    public void SetCountToLose(int value) => storeCountToLose = value;

    /// <summary>The level of a stored index: the table once, then its entries from index 13 on, round and round.</summary>
    public Level GetLevelByStoreLevel(int index)
    {
        var levels = MFChallengeLevel!.fruitChallengeLevel;
        int n = levels.Length;
        return index < n ? levels[index] : levels[13 + (index - 13) % (n - 13)];
    }

    // ---- goals ----------------------------------------------------------------------------------------------------

    public void SaveDataWin()
    {
        Prefs.SetString(DataWinKey, fruitChallengeWinInfos.Count == 0 ? "" : Json.Write(new MFChallengeLevel.FruitChallengeAllWinInfo { fruitChallengeWinInfos = fruitChallengeWinInfos.ToArray() }));
        UpdateDataWinUI?.Invoke();
    }

    public List<WinInfo> LoadDataWin() =>
        SavedRead.TryJson<MFChallengeLevel.FruitChallengeAllWinInfo>(DataWinKey, out var all,
            a => a.fruitChallengeWinInfos.Length > GoalLimit ? $"{a.fruitChallengeWinInfos.Length} goals (at most {GoalLimit})" : null)
            ? all.fruitChallengeWinInfos.Select(w => { w.countTarger = Math.Max(w.countTarger, 0); return w; }).ToList()
            : new List<WinInfo>();

    private static readonly int GoalLimit = Enum.GetValues<Vel2_MFTimeLineEvent.FruitType>().Length;

    public void ClearDataWin()
    {
        fruitChallengeWinInfos.Clear();
        Prefs.SetString(DataWinKey, "");
    }
}
