namespace Zorpin.Hexa;

/// <summary>
/// The weekly league beside the game manager: the current league (which picks the cup artwork) and the
/// league points the level-complete popups add. The week's table and its rules come with the meta game.
/// </summary>
public sealed class HSLeagueManager : Behaviour
{
    public const string LEAGUE_MANAGER_DATA = "LeagueManagerData";

    /// <summary>0 bronze to 5 diamond.</summary>
    public int m_currentLeague;

    private int m_userLeaguePoint;

    /// <summary>Kept in memory; writing it saves the league record.</summary>
    public int UserLeaguePoint
    {
        get => m_userLeaguePoint;
        set
        {
            m_userLeaguePoint = value;
            SaveLeagueManagerData();
        }
    }

    protected override void Start()
    {
        if (HSListenerManager.HasInstance) HSListenerManager.Instance!.Register(HSListenType.UPDATE_PLAYER_LEAGUE, OnUpdateCurrentPlayerHandler);
        var saved = Prefs.GetString(LEAGUE_MANAGER_DATA, "");
        if (saved.Length > 0 && Json.TryRead<LeagueRecord>(saved, out var record)) m_currentLeague = Math.Clamp(record.currentLeague, 0, 5);
    }

    protected override void OnDestroy()
    {
        if (HSListenerManager.HasInstance) HSListenerManager.Instance!.Unregister(HSListenType.UPDATE_PLAYER_LEAGUE, OnUpdateCurrentPlayerHandler);
    }

    public void OnUpdateCurrentPlayerHandler(object? data) => SaveLeagueManagerData();

    /// <summary>Writes the league record, keeping whatever else an earlier save put in it.</summary>
    public void SaveLeagueManagerData()
    {
        var saved = Prefs.GetString(LEAGUE_MANAGER_DATA, "");
        var node = saved.Length > 0 && Json.TryRead<System.Text.Json.Nodes.JsonObject>(saved, out var old) ? old : new System.Text.Json.Nodes.JsonObject();
        node["currentLeague"] = m_currentLeague;
        Prefs.SetString(LEAGUE_MANAGER_DATA, node.ToJsonString());
        Prefs.Save();
    }

    private sealed class LeagueRecord
    {
        public int currentLeague { get; set; }
    }
}
