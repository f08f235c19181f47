namespace Zorpin.Hexa;

/// <summary>
/// What the hexagon game's saved records may hold, checked once when each is read. A field out of range is
/// brought into it with one warning naming the key and the field; a record past its size limit is kept under
/// the key + ".bad" and the game's default is used, as for unreadable text.
/// <code>
/// "UserProfileData"
///   userName                       at most the name field's 20 characters, else "User" + a number
///   avatarIndex, frameIndex        an index into the avatars or frames, else the first
///   level                          below 1 reads 1 (as the level table does for levels outside it);
///                                  at most int.MaxValue - 1, so the next level still counts up
///   levelExtra                     a position in the level table, else the nearest one
///   coins, points, lives, boosters, piggy, wheel and island counts    below 0 read 0
///   maxLive                        at least 1
///   timeUseLive                    unreadable: "" (no life is being restored)
///   timeGetLiveUnlimit             unreadable: "" (no unlimited lives running)
///   CurrentIsland                  1 or more (the island list clamps the top itself)
///   levelBoardDataConfig           checked against the board limits when the level builds
/// "LeagueManagerData"              at most the generated table and the player (250 rows), names at most 20
///                                  characters; points below 0 read 0, avatars outside the list the first;
///                                  an unreadable week start reads "": the week counts as over
/// "QuestManagerData"               at most as many quests as the pools hold; counts below 0 read 0,
///                                  pictures outside the list the first; an unreadable week start reads "":
///                                  the week counts as over
/// "HSBattlePassData"               at most 1 MB of text
/// the "HS" flags                   0 or 1, else false; the counts below 0 read 0
/// "LastTimeLogin"                  unreadable: never (no welcome-back gift)
/// the claim stamps of the dailies  unreadable: never claimed (the reward can be claimed now)
/// </code>
/// </summary>
public static class HexaSavedChecks
{
    public const int NameLimit = 20;
    public const int MaxLevel = int.MaxValue - 1;

    /// <summary>The generated rows (fewer than 250) and the player's own.</summary>
    public const int MaxLeagueRows = 250;

    private static HSGlobalConfig Config => HSDataManager.Instance?.globalConfigs ?? HSGlobalConfig.Empty;

    private static int AvatarCount => Math.Max(1, Config.avatarSprites.Length);

    public static void Profile(ISettingsStore store, string key, HSUserProfileData p)
    {
        var check = SavedRead.Record(store, key);
        p.userName = check.Text(nameof(p.userName), p.userName, "User" + Rand.IntInclusive(100, 9999), NameLimit);
        p.avatarIndex = check.Index(nameof(p.avatarIndex), p.avatarIndex, 0, AvatarCount);
        p.frameIndex = check.Index(nameof(p.frameIndex), p.frameIndex, 0, HSProfileTemplate.FrameLevels.Length);
        p.level = check.Range(nameof(p.level), p.level, 1, MaxLevel);
        int designs = Config.levelDesignDatas.Count;
        if (designs > 0) p.levelExtra = check.Range(nameof(p.levelExtra), p.levelExtra, 1, designs);
        p.coinNumber = check.Count(nameof(p.coinNumber), p.coinNumber);
        p.hexaPoint = check.Count(nameof(p.hexaPoint), p.hexaPoint);
        p.woodPoint = check.Count(nameof(p.woodPoint), p.woodPoint);
        p.icePoint = check.Count(nameof(p.icePoint), p.icePoint);
        p.maxLive = check.Range(nameof(p.maxLive), p.maxLive, 1, int.MaxValue);
        p.liveNumber = check.Count(nameof(p.liveNumber), p.liveNumber);
        p.timeUseLive = check.Stamp(nameof(p.timeUseLive), p.timeUseLive, t => StampText.TryRead(t, out _), "", "\"\" (no life restoring)");
        p.timeGetLiveUnlimit = check.Stamp(nameof(p.timeGetLiveUnlimit), p.timeGetLiveUnlimit, t => StampText.TryRead(t, out _), "", "\"\" (no unlimited lives)");
        p.liveUnlimitInterval = check.Count(nameof(p.liveUnlimitInterval), p.liveUnlimitInterval);
        p.piggyCoinCollected = check.Count(nameof(p.piggyCoinCollected), p.piggyCoinCollected);
        p.piggyCoinTarget = check.Range(nameof(p.piggyCoinTarget), p.piggyCoinTarget, 1, int.MaxValue);
        p.spinWinLevelCount = check.Count(nameof(p.spinWinLevelCount), p.spinWinLevelCount);
        p.spinCount = check.Count(nameof(p.spinCount), p.spinCount, (int.MaxValue - 5) / 5);
        p.spinWinLevelCountTarget = check.Count(nameof(p.spinWinLevelCountTarget), p.spinWinLevelCountTarget);
        p.booster.hammerNumber = check.Count("booster.hammerNumber", p.booster.hammerNumber);
        p.booster.swapeNumber = check.Count("booster.swapeNumber", p.booster.swapeNumber);
        p.booster.refreshNumber = check.Count("booster.refreshNumber", p.booster.refreshNumber);
        p.HexaLeft = check.Count(nameof(p.HexaLeft), p.HexaLeft);
        p.CurrentHexa = check.Count(nameof(p.CurrentHexa), p.CurrentHexa);
        p.CurrentIsland = check.Range(nameof(p.CurrentIsland), p.CurrentIsland, 1, int.MaxValue);
        p.ReciveHexa = check.Count(nameof(p.ReciveHexa), p.ReciveHexa);
        p.currentlandindex = check.Count(nameof(p.currentlandindex), p.currentlandindex);
        p.numberShowUnlockBooster = check.Count(nameof(p.numberShowUnlockBooster), p.numberShowUnlockBooster);
    }

    /// <summary>A saved time stamp's text; unreadable text is logged once and reads as "" (never).</summary>
    public static string Stamp(string key)
    {
        var text = SavedRead.Text(key, "", HSSavedValue.TextLimit);
        if (text.Length == 0 || StampText.TryRead(text, out _)) return text;
        SavedRead.Warn(Engine.Current.Store, key, "\"" + text + "\"", "never");
        return "";
    }

    /// <summary>Why the saved league is past its limits, or null.</summary>
    public static string? LeagueTooBig(HSLeagueManagerData d)
    {
        int rows = d.leaderBoards.playerInfoList.Count;
        if (rows > MaxLeagueRows) return $"a league of {rows} players (at most {MaxLeagueRows})";
        int longest = d.leaderBoards.playerInfoList.Append(d.currentPlayer).Max(r => r.userName.Length);
        return longest > NameLimit ? $"a player name of {longest} characters (at most {NameLimit})" : null;
    }

    public static void League(ISettingsStore store, string key, HSLeagueManagerData d)
    {
        var check = SavedRead.Record(store, key);
        foreach (var row in d.leaderBoards.playerInfoList.Append(d.currentPlayer))
        {
            row.userLeaguePoint = check.Count("userLeaguePoint", row.userLeaguePoint);
            row.avatarIndex = check.Index("avatarIndex", row.avatarIndex, 0, AvatarCount);
        }
        d.timeJoinedLeague = check.Stamp(nameof(d.timeJoinedLeague), d.timeJoinedLeague, t => StampText.TryRead(t, out _), "", "\"\" (the week counts as over)");
    }

    /// <summary>Why the saved quests are past their limits, or null.</summary>
    public static string? QuestsTooBig(HSQuestManagerData d)
    {
        var c = Config;
        int pool = Math.Max(6, c.quest10Stars.Count + c.quest15Stars.Count + c.quest20Stars.Count + c.quest30Stars.Count);
        int count = d.questInfos.questList.Count;
        return count > pool ? $"{count} quests (at most {pool})" : null;
    }

    public static void Quests(ISettingsStore store, string key, HSQuestManagerData d)
    {
        var check = SavedRead.Record(store, key);
        d.totalStartReward = check.Count(nameof(d.totalStartReward), d.totalStartReward);
        int pictures = Math.Max(1, Config.questSprites.Count);
        foreach (var quest in d.questInfos.questList)
        {
            quest.point = check.Count("point", quest.point);
            quest.lastpoint = check.Count("lastpoint", quest.lastpoint);
            quest.targetPoint = check.Range("targetPoint", quest.targetPoint, 1, int.MaxValue);
            quest.starNumber = check.Count("starNumber", quest.starNumber);
            quest.imageIndex = check.Index("imageIndex", quest.imageIndex, 0, pictures);
        }
        d.timeStartQuest = check.Stamp(nameof(d.timeStartQuest), d.timeStartQuest, t => StampText.TryRead(t, out _), "", "\"\" (the week counts as over)");
    }
}
