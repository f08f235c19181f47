using System.Globalization;

namespace ZorpinMergeFruit;

/// <summary>A leaderboard row: the place sprite, the name and the score (the level is not shown).</summary>
internal abstract class RankRowView : Behaviour
{
    public InputEntry? inputEntry;
    public Image? imageTop;
    public Label? nameText;
    public Label? bestScoreText;
    public int score;
}

/// <summary>A row of the ranking panel.</summary>
internal sealed class Vel2_Row : RankRowView { }

/// <summary>A row of the game-over panel's top three.</summary>
internal sealed class Vel2_LoseRow : RankRowView { }

/// <summary>
/// Shows the first rows of the leaderboard sorted by score, highest first (ties keep the store's order), from pooled
/// rows under <see cref="content"/>, and finds the player's place in the whole sorted list.
/// </summary>
internal abstract class RankRows<TRow> : Behaviour where TRow : RankRowView
{
    public TRow? rowPrefabs;
    public Transform? content;
    public List<TRow> rows = new();
    public string playerName = "";
    public int currentRank;
    public List<InputEntry> dataRank = new();
    public List<Sprite> spriteTop = new();

    protected abstract int ShownRows { get; }

    protected override void Start() => Vel2_MFDataConfig.Instance?.MFPlayerName.Binding(PlayerName);

    public void PlayerName(string name) => playerName = name;

    /// <summary>Writes the player's best score into their entry, sorts, adds rows for the first places and finds the place.</summary>
    public void UpdateSortRank()
    {
        var hub = Vel2_MFDataConfig.Instance!;
        var store = Vel2_MFBestScoreSaveLoad.Instance!;
        store.UpdatePlayerScore(hub.MFPlayerName.Get() ?? "", hub.MFBestScore.Get());
        dataRank = store.scoreData.bestScoreInfos.OrderByDescending(e => e.score).ToList();
        OnSorted(dataRank);
        var pool = KVRPoolingGameManager.Instance!;
        for (int i = 0; i < Math.Min(ShownRows, dataRank.Count); i++)
        {
            var entry = dataRank[i];
            var row = pool.GenerateObject(rowPrefabs!.GameObject, content).GetComponent<TRow>()!;
            // A place without its own sprite keeps the row's image.
            if (row.imageTop is not null && i < spriteTop.Count) row.imageTop.Sprite = spriteTop[i];
            if (row.nameText is not null) row.nameText.Text = entry.playerInfo.playerName;
            row.score = entry.score;
            if (row.bestScoreText is not null) row.bestScoreText.Text = entry.score.ToString(CultureInfo.InvariantCulture);
            rows.Add(row);
        }
        GetPlayerScore(playerName, new List<InputEntry>(dataRank));
    }

    protected virtual void OnSorted(List<InputEntry> sorted) { }

    /// <summary>Hands every live row back to the pool after <paramref name="duration"/> seconds.</summary>
    public void ClearSortRank(float duration)
    {
        if (rows.Count == 0) return;
        var pool = KVRPoolingGameManager.Instance;
        foreach (var row in rows)
            if (EngineObject.Alive(row)) pool?.DestroyObject(row.GameObject, duration);
        rows.Clear();
    }

    /// <summary>The index of the first entry named exactly <paramref name="name"/> (case-sensitive), or -1.</summary>
    public int FindPlayerIndex(string name, List<InputEntry> dataTemp) =>
        dataTemp.FindIndex(e => string.Equals(e.playerInfo.playerName, name, StringComparison.Ordinal));

    private int GetPlayerScore(string name, List<InputEntry> dataTemp)
    {
        int index = FindPlayerIndex(name, dataTemp);
        currentRank = index + 1;
        return index < 0 ? -1 : dataTemp[index].score;
    }
}

/// <summary>The ranking panel's list: the first ten places.</summary>
internal sealed class Vel2_RankManagement : RankRows<Vel2_Row>
{
    protected override int ShownRows => 10;
}

/// <summary>The game-over panel's list: the first three places and the leader's name and score.</summary>
internal sealed class Vel2_LoseRankManagement : RankRows<Vel2_LoseRow>
{
    public string playerTopName = "";

    /// <summary>The leader's score (not a place).</summary>
    public int currentTopRank;

    protected override int ShownRows => 3;

    // An empty leaderboard names no leader: the last one stays.
    protected override void OnSorted(List<InputEntry> sorted)
    {
        if (sorted.Count == 0) return;
        playerTopName = sorted[0].playerInfo.playerName;
        currentTopRank = sorted[0].score;
    }
}
