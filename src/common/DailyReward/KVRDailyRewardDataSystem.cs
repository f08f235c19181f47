using System.Text.Json.Serialization;

namespace Zorpin.Common;

/// <summary>The daily-reward table and the timing of <see cref="DayReward"/> claims.</summary>
[Serializable]
public sealed class KVRDailyRewardDataSystem
{
    public const string AssetPath = "common/daily-reward.json";

    public List<DailyRewardItemData> DailyRewardsDatas = new();
    public int dayTime = 86400;

    [JsonIgnore]
    public Dictionary<int, DailyRewardItemData> hashtable = new();

    /// <summary>The table asset, read once; its unload stamps the claim time.</summary>
    public static KVRDailyRewardDataSystem Load()
    {
        var content = Engine.Current.Content;
        var table = content.LoadAsset(AssetPath, Json.Read<KVRDailyRewardDataSystem>) ?? new KVRDailyRewardDataSystem();
        content.OnUnload(table.SetRewardClampDateTime);
        return table;
    }

    /// <summary>True once <see cref="dayTime"/> seconds passed since the last stamped claim.</summary>
    public bool CheckReward()
    {
        var now = Clock.Now;
        var stamp = SavedRead.Time("Reward_Clamp_DateTime", "now (the day starts again)") ?? now;
        // Compared in UTC so a daylight-saving change does not shorten the day.
        return (now.ToUniversalTime() - stamp.ToUniversalTime()).TotalSeconds >= dayTime;
    }

    public void SetRewardClampDateTime() => Prefs.SetString("Reward_Clamp_DateTime", DateText.Write(Clock.Now));

    /// <summary>The number of the reward handed out now, or -1; the first is free at once, each later one a day after.</summary>
    public int DayReward()
    {
        int n = SavedRead.Int("DailyReward", 1, 1, int.MaxValue - 1);
        if (n > DailyRewardsDatas.Count) return -1;
        if (n != 1 && !CheckReward()) return -1;
        SetRewardClampDateTime();
        Prefs.SetInt("DailyReward", n + 1);
        return n;
    }

    public DailyRewardItemData GetRewardItem(int day)
    {
        if (hashtable.Count == 0)
        {
            foreach (var entry in DailyRewardsDatas)
            {
                if (!hashtable.TryAdd(entry.Day, entry)) Log.Error($"Daily reward day {entry.Day} is listed twice");
            }
        }
        return DailyRewardsDatas[day];
    }
}
