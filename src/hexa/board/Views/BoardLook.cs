namespace Zorpin.Hexa;

/// <summary>The board views' reach into the configuration: material names resolved through the board's art.</summary>
internal static class BoardLook
{
    /// <summary>Position of a colour in the configured tile lists: Green 0 … White 6, Black and None 7.</summary>
    public const int NoneIndex = 7;

    /// <summary>The data manager's configuration; before it is up (while the entry scene is built) the shipped one.</summary>
    public static HSGlobalConfig Config => HSDataManager.HasInstance ? HSDataManager.Instance!.globalConfigs : HexaData.GlobalConfig(Engine.Current.Content);

    public static Material Named(string configName) => HexaBoardArt.Material(configName);

    /// <summary>The list entry for a colour, or null for a colour outside None to Black or a list too short.</summary>
    public static Material? Tile(List<string> names, HSHexaColor color)
    {
        if (color < HSHexaColor.None || color > HSHexaColor.Black) return null;
        int index = color == HSHexaColor.None ? NoneIndex : (int)color - 1;
        return index < names.Count ? Named(names[index]) : null;
    }

    /// <summary>Dresses a burst as one of the board's effects and plays it.</summary>
    public static void Play(ParticleBurst? burst, BoardBurst kind)
    {
        if (!EngineObject.Alive(burst)) return;
        HexaBoardArt.ConfigureBurst(burst, kind);
        burst.Play();
    }

    /// <summary>A copy of an effect template, dressed and playing, removed after its time.</summary>
    public static void Spawn(GameObject? template, Vector3 position, Quaternion rotation, Transform? parent, BoardBurst kind, float lifetime)
    {
        if (!EngineObject.Alive(template)) return;
        var effect = EngineObject.Instantiate(template, position, rotation, parent);
        Play(effect.GetComponent<ParticleBurst>(), kind);
        EngineObject.Destroy(effect, lifetime);
    }

    public static HSGameManager? Game => HSGameManager.Instance;

    /// <summary>An element of that kind exists and is showing.</summary>
    public static bool PopupShown<T>() where T : BasePopup =>
        HSUIManager.Instance?.GetExistPopup<T>() is { IsHide: false };

    public static bool OverlapShown<T>() where T : BaseOverlap =>
        HSUIManager.Instance?.GetExistOverlap<T>() is { IsHide: false };

    public static void Broadcast(HSListenType type, object? data) => HSListenerManager.Instance?.BroadCast(type, data);

    /// <summary>The hammer or swap booster was used up: stock down, the broadcasts, the level screen back.</summary>
    public static void FinishBooster(string booster)
    {
        var game = Game;
        if (game is null) return;
        if (booster == Boosters.Hammer) game.Hammer--;
        else game.Swape--;
        Broadcast(HSListenType.BOOSTER_UPDATE, booster);
        Broadcast(HSListenType.UPDATE_WEEKLY_QUEST, booster);
        HSUIManager.Instance?.ShowScreen<HSScreenGame>(null, true);
        if (booster == Boosters.Hammer) game.IsUsingHammer = false;
        else game.IsUsingSwape = false;
    }

    public static class Boosters
    {
        public const string Hammer = "hammer";
        public const string Swap = "swape";
    }
}
