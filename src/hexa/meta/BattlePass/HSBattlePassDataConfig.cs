namespace Zorpin.Hexa;

/// <summary>
/// The season-pass asset: the player's progress record (saved under "HSBattlePassData") and the season's
/// default record. One point of experience per level won from level 10; stage s needs s / 3 + 2 points and
/// unlocks card s. The stage stops at the last card while experience and the bonus bank keep counting.
/// </summary>
[Serializable]
public sealed class HSBattlePassDataConfig
{
    public const string KEY = "HSBattlePassData";
    public const string DefaultPath = "hexa/battlepass.json";

    /// <summary>Gold-track experience per bonus-bank conversion, and the coins it banks.</summary>
    public const int BankStep = 20;
    public const int BankCoins = 60;

    public HSBattlePassData data = new();

    /// <summary>The season's starting record as JSON.</summary>
    public string defaultJson = "";

    /// <summary>The asset with its default record read from the content folder.</summary>
    public static HSBattlePassDataConfig Load(ContentRegistry content)
    {
        var text = content.ReadText(DefaultPath);
        if (text is null) Log.Error($"Asset '{DefaultPath}' was not found");
        return new HSBattlePassDataConfig { defaultJson = text ?? "" };
    }

    /// <summary>
    /// Reads the default record once, on a loading worker say, and drops it: the serializer then knows the record's
    /// shape, so the entry's first steps read the saved or default record without learning it.
    /// </summary>
    public static void PrepareReader(ContentRegistry content)
    {
        if (content.ReadText(DefaultPath) is { } text) Json.TryRead<HSBattlePassData>(text, out _);
    }

    /// <summary>The saved record when there is one, else the default; an unreadable record is kept aside and replaced by the default.</summary>
    public void Init()
    {
        var saved = SavedRead.IsKind(Engine.Current.Store, KEY, StoredKind.Text) ? Prefs.GetString(KEY, "") : "";
        if (saved.Length > SavedRead.MaxTextLength)
        {
            SavedRead.SetAside(Engine.Current.Store, KEY, saved, $"a record of {saved.Length} characters (at most {SavedRead.MaxTextLength})");
            Prefs.DeleteKey(KEY);
            data = Default();
            return;
        }
        if (Json.TryRead<HSBattlePassData>(saved, out var record))
        {
            data = record;
            return;
        }
        if (!string.IsNullOrWhiteSpace(saved))
        {
            Json.KeepBad(Engine.Current.Store, KEY, saved);
            Prefs.DeleteKey(KEY);
        }
        data = Default();
    }

    /// <summary>Replaces the record by the default one (no gold track) and stores it.</summary>
    public void Reset()
    {
        data = Default();
        data.isGoldPass = false;
        data.isGetMoreLive = false;
        Prefs.SetString(KEY, Json.Write(data));
    }

    /// <summary>Stores the record and announces <c>BATTLEPASS_UPDATE</c>.</summary>
    public void Save()
    {
        Prefs.SetString(KEY, Json.Write(data));
        HSListenerManager.Instance?.BroadCast(HSListenType.BATTLEPASS_UPDATE);
        Log.Info("level up, broadcast duckring, stage " + data.stage);
    }

    /// <summary>Adds experience, moves up at most one stage (calling back with 1 when it did), banks coins, saves.</summary>
    public void IncreaseExp(int value, Action<int> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        data.exp += value;
        if (data.isGoldPass) data.collectedCount += value;
        CheckLevel(() => onComplete(1));
        CheckBonusBank();
        Save();
    }

    /// <summary>The points stage <paramref name="stage"/> needs to move on.</summary>
    public static int Need(int stage) => stage / 3 + 2;

    /// <summary>The last stage a card exists for.</summary>
    public int LastStage => Math.Max(0, data.freePass.Count - 1);

    /// <summary>One stage at most per call, never past the last card, then unlocks every card reached.</summary>
    public void CheckLevel(Action onComplete)
    {
        int need = Need(data.stage);
        if (data.exp >= need && data.stage < LastStage)
        {
            data.exp -= need;
            data.stage++;
            onComplete();
        }
        Unlock(data.freePass);
        if (data.isGoldPass) Unlock(data.goldPass);
        Log.Info("current stage " + data.stage);
    }

    private void Unlock(List<HSBattlePassDataItem> track)
    {
        for (int i = 0; i <= data.stage && i < track.Count; i++)
        {
            if (track[i].itemStatus == HSBattlePassItemStatus.Lock) track[i].itemStatus = HSBattlePassItemStatus.Unlock;
        }
    }

    /// <summary>With the gold track, every 20 experience becomes 60 banked coins, once per call.</summary>
    public void CheckBonusBank()
    {
        if (!data.isGoldPass || data.collectedCount < BankStep) return;
        data.collectedCount -= BankStep;
        data.coinStack += BankCoins;
    }

    /// <summary>Authoring aid: the current record becomes the default and is returned as JSON.</summary>
    public string JsonConfig()
    {
        defaultJson = Json.Write(data);
        return defaultJson;
    }

    private HSBattlePassData Default() =>
        Json.TryRead<HSBattlePassData>(defaultJson, out var record) ? record : new HSBattlePassData();
}
