namespace Zorpin.Hexa;

/// <summary>
/// The player's profile, saved whole as one JSON object under "UserProfileData". The key order is part of
/// the saved text, so every member is pinned. Initialisers are a new player's values.
/// </summary>
[Serializable]
public sealed class HSUserProfileData
{
    [JsonPropertyOrder(0)] public string userName = "";
    [JsonPropertyOrder(1)] public int avatarIndex;
    [JsonPropertyOrder(2)] public int frameIndex;
    [JsonPropertyOrder(3)] public int level = 1;
    [JsonPropertyOrder(4)] public int levelExtra = 40;
    [JsonPropertyOrder(5)] public HSLevelBoardData levelBoardDataConfig = new();
    [JsonPropertyOrder(6)] public bool canShowButtonRevive = true;
    [JsonPropertyOrder(7)] public int coinNumber = 75;
    [JsonPropertyOrder(8)] public int hexaPoint;
    [JsonPropertyOrder(9)] public int woodPoint;
    [JsonPropertyOrder(10)] public int icePoint;
    [JsonPropertyOrder(11)] public int maxLive = 5;
    [JsonPropertyOrder(12)] public int liveNumber = 5;

    /// <summary>UTC stamp text of the last drop below the maximum; "" when none.</summary>
    [JsonPropertyOrder(13)] public string timeUseLive = "";

    /// <summary>UTC stamp text of the start of the unlimited-lives window; "" when none.</summary>
    [JsonPropertyOrder(14)] public string timeGetLiveUnlimit = "";

    /// <summary>Seconds.</summary>
    [JsonPropertyOrder(15)] public int liveUnlimitInterval;

    [JsonPropertyOrder(16)] public int piggyCoinCollected;
    [JsonPropertyOrder(17)] public int piggyCoinTarget = 700;
    [JsonPropertyOrder(18)] public int spinWinLevelCount;
    [JsonPropertyOrder(19)] public int spinCount;
    [JsonPropertyOrder(20)] public int spinWinLevelCountTarget = 5;
    [JsonPropertyOrder(21)] public HSBooster booster = new();
    [JsonPropertyOrder(22)] public bool isSoundOn = true;
    [JsonPropertyOrder(23)] public bool isHapticOn = true;
    [JsonPropertyOrder(24)] public bool isNotificationOn;
    [JsonPropertyOrder(25)] public bool isColorBlindOn = true;
    [JsonPropertyOrder(26)] public int HexaLeft;
    [JsonPropertyOrder(27)] public int CurrentHexa;
    [JsonPropertyOrder(28)] public int CurrentIsland = 1;
    [JsonPropertyOrder(29)] public int ReciveHexa;
    [JsonPropertyOrder(30)] public int currentlandindex;
    [JsonPropertyOrder(31)] public int numberShowUnlockBooster;
    [JsonPropertyOrder(32)] public bool isFirstTimeShowHandTutorial = true;
    [JsonPropertyOrder(33)] public bool isFirstTimeShowSwipeTutorial = true;
    [JsonPropertyOrder(34)] public bool mustCreateBoardLoadingNewData;
    [JsonPropertyOrder(35)] public bool isFirstTimeBuyLive = true;
}
