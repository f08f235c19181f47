namespace Zorpin.Hexa;

/// <summary>
/// The season-pass asset: the player's progress record and the season's default record. A first cut with
/// loading, resetting, saving and the stage rule; the popup that pays the cards comes with the meta game.
/// </summary>
[Serializable]
public sealed class HSBattlePassDataConfig
{
    public const string KEY = "HSBattlePassData";
    public const string DefaultPath = "hexa/battlepass.json";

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

    /// <summary>The saved record when there is one, else the default; writes nothing.</summary>
    public void Init()
    {
        var saved = Prefs.GetString(KEY, "");
        data = Json.TryRead<HSBattlePassData>(saved, out var record) ? record : Default();
    }

    /// <summary>Replaces the record by the default one and stores it.</summary>
    public void Reset()
    {
        data = Default();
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
        data.exp += value;
        if (data.isGoldPass) data.collectedCount += value;
        CheckLevel(() => onComplete(1));
        CheckBonusBank();
        Save();
    }

    /// <summary>One stage at most per call (stage s needs s / 3 + 2), then unlocks every card reached.</summary>
    public void CheckLevel(Action onComplete)
    {
        int need = data.stage / 3 + 2;
        if (data.exp >= need)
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
        if (!data.isGoldPass || data.collectedCount < 20) return;
        data.collectedCount -= 20;
        data.coinStack += 60;
    }

    private HSBattlePassData Default() =>
        Json.TryRead<HSBattlePassData>(defaultJson, out var record) ? record : new HSBattlePassData();
}
