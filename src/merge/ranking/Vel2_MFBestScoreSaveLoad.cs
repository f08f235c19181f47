using System.Globalization;
using System.Text.Json.Nodes;

namespace ZorpinMergeFruit;

/// <summary>
/// The merge game's local leaderboard: 500 generated opponents on the first visit, their scores grown once on the
/// first visit of each later calendar day, and the player's own entry carrying the best score. The whole record is
/// one JSON text in the settings store, written after every change.
/// </summary>
internal sealed class Vel2_MFBestScoreSaveLoad : Behaviour
{
    public const string SaveKey = "Vel2_MFBestScoreSaveData";
    public const string DateKey = "LastScoreUpdateDate";
    public const int OpponentCount = 500;
    public const float StartDelay = 0.2f;

    private static readonly EngineLocal<Vel2_MFBestScoreSaveLoad> Slot = new();

    public static Vel2_MFBestScoreSaveLoad? Instance => EngineObject.Alive(Slot.Value) ? Slot.Value : null;

    private readonly List<string> playerNames;

    public Vel2_ScoreSaveData scoreData = new();

    // Set once the saved leaderboard has been read and generated or grown; an early caller does it at once so it
    // never writes the empty default record over the saved one.
    private bool prepared;

    public Vel2_MFBestScoreSaveLoad()
    {
        playerNames = new List<string>(Vel2_MFOpponentNames.All.Length);
        foreach (var name in Vel2_MFOpponentNames.All) playerNames.Add(name);
    }

    protected override void Awake() => Slot.Value = this;

    protected override void Start() => StartCoroutine(StartUp());

    private IEnumerator StartUp()
    {
        yield return new WaitForSeconds(StartDelay);
        Prepare();
    }

    /// <summary>Loads, then generates the opponents when there are none, or grows them on a later calendar day.</summary>
    private void Prepare()
    {
        if (prepared) return;
        prepared = true;
        Load();
        if (scoreData.bestScoreInfos.Count == 0)
        {
            GenerateSampleData();
            Save(scoreData.bestScoreInfos);
            WriteDate();
            return;
        }
        if (!DateText.TryRead(Prefs.GetString(DateKey, ""), out var last))
        {
            // Growth resumes from today instead of stopping for good.
            Log.Error("LastScoreUpdateDate is missing or unreadable; the leaderboard grows again from tomorrow");
            WriteDate();
            return;
        }
        if (Clock.Now.Date > last.Date) UpdateScoresForAllPlayers();
    }

    /// <summary>
    /// Replaces the record with the saved one, or an empty one when nothing is saved. A text that does not read is
    /// logged and kept under the key + ".bad"; elements without a holder are dropped.
    /// </summary>
    public void Load()
    {
        prepared = true;
        scoreData = new Vel2_ScoreSaveData();
        if (!Prefs.HasKey(SaveKey)) return;
        if (!SavedRead.IsKind(Engine.Current.Store, SaveKey, StoredKind.Text)) return;
        var text = Prefs.GetString(SaveKey);
        if (string.IsNullOrWhiteSpace(text)) return;
        var record = text.Length <= SavedRead.MaxTextLength ? Parse(text) : null;
        if (record is not null && TooBig(record) is { } why)
        {
            SavedRead.SetAside(Engine.Current.Store, SaveKey, text, why);
            Prefs.DeleteKey(SaveKey);
            return;
        }
        if (record is not null)
        {
            scoreData = record;
            foreach (var entry in record.bestScoreInfos)
            {
                entry.score = Math.Max(entry.score, 0);
                entry.playerInfo.playerLevel = Math.Max(entry.playerInfo.playerLevel, 1);
            }
            return;
        }
        Log.Error("Unreadable leaderboard; kept under " + SaveKey + Json.BadSuffix + " and started afresh");
        Prefs.SetString(SaveKey + Json.BadSuffix, text);
        Prefs.DeleteKey(SaveKey);
    }

    /// <summary>The generated opponents and a few entries of the player's own names.</summary>
    public const int MaxEntries = OpponentCount + 16;

    private static readonly int MaxNameLength = Math.Max(Vel2_MFDataConfig.PlayerNameLength, Vel2_MFOpponentNames.All.Max(n => n.Length));

    private static string? TooBig(Vel2_ScoreSaveData record)
    {
        int count = record.bestScoreInfos.Count;
        if (count > MaxEntries) return $"a leaderboard of {count} entries (at most {MaxEntries})";
        int longest = count == 0 ? 0 : record.bestScoreInfos.Max(e => e.playerInfo.playerName.Length);
        return longest > MaxNameLength ? $"a name of {longest} characters (at most {MaxNameLength})" : null;
    }

    private static Vel2_ScoreSaveData? Parse(string text)
    {
        try
        {
            if (JsonNode.Parse(text) is not JsonObject root || root["bestScoreInfos"] is not JsonArray list) return null;
            for (int i = list.Count - 1; i >= 0; i--)
                if (list[i] is not JsonObject element || element["playerInfo"] is not JsonObject) list.RemoveAt(i);
            return Json.TryRead<Vel2_ScoreSaveData>(root.ToJsonString(), out var record) ? record : null;
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }
    }

    /// <summary>Writes the store's whole record; the list passed is not used.</summary>
    public void Save(List<InputEntry>? scoreInfos)
    {
        Prepare();
        Prefs.SetString(SaveKey, Json.Write(scoreData));
    }

    /// <summary>Adds the entry (once: an object already listed is not added again) and writes the record.</summary>
    public void SaveElement(InputEntry scoreInfos)
    {
        Prepare();
        if (!scoreData.bestScoreInfos.Any(e => ReferenceEquals(e, scoreInfos))) scoreData.bestScoreInfos.Add(scoreInfos);
        Save(scoreData.bestScoreInfos);
    }

    /// <summary>
    /// Gives <paramref name="newScore"/> to the player's entry: the last one named exactly so, else the first one
    /// matching ignoring case. A lower score replaces a higher one.
    /// </summary>
    public void UpdatePlayerScore(string playerName, int newScore)
    {
        Prepare();
        var list = scoreData.bestScoreInfos;
        var entry = list.LastOrDefault(e => string.Equals(e.playerInfo.playerName, playerName, StringComparison.Ordinal))
            ?? FirstIgnoringCase(playerName);
        if (entry is null)
        {
            Log.Info("Player " + playerName + " not found");
            return;
        }
        entry.score = newScore;
        Save(list);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Updated score for player {0} to {1}", playerName, newScore));
    }

    /// <summary>Adds a random 0..199 to the first entry matching the name ignoring case, and writes the record.</summary>
    public void UpdatePlayerAllScore(string playerName)
    {
        Prepare();
        var entry = FirstIgnoringCase(playerName);
        if (entry is null) return;
        Grow(entry);
    }

    private InputEntry? FirstIgnoringCase(string playerName) =>
        scoreData.bestScoreInfos.FirstOrDefault(e => string.Equals(e.playerInfo.playerName, playerName, StringComparison.OrdinalIgnoreCase));

    private void Grow(InputEntry entry)
    {
        entry.score = SavedRead.Add(entry.score, Rand.IntExclusive(0, 200));
        Save(scoreData.bestScoreInfos);
    }

    private void GenerateSampleData()
    {
        for (int i = 0; i < OpponentCount; i++)
        {
            var name = GetRandomPlayerName();
            var level = Rand.IntExclusive(1, 100);
            var score = Rand.IntExclusive(0, 2000);
            scoreData.bestScoreInfos.Add(new InputEntry(new PlayerInfo(name, level), score));
        }
    }

    private string GetRandomPlayerName() => playerNames[Rand.IntExclusive(0, playerNames.Count)];

    /// <summary>Every entry but those named exactly as the player grows by its own draw; then the date is written.</summary>
    private void UpdateScoresForAllPlayers()
    {
        var player = Vel2_MFDataConfig.Instance?.MFPlayerName.Get() ?? "";
        foreach (var entry in scoreData.bestScoreInfos.ToArray())
            if (!string.Equals(entry.playerInfo.playerName, player, StringComparison.Ordinal)) Grow(entry);
        WriteDate();
    }

    private static void WriteDate() => Prefs.SetString(DateKey, DateText.Write(Clock.Now));
}
