/*
 * Keeps the player's working values and the side effects of changing them. Most saved properties
 * pass through SetSaved or SetBooster, which store the value, save its profile group and may tell
 * listeners. The three point setters go through PointsChanged instead, which tests for a finished
 * level and, once per CanLevelUp, assigns Level. That runs ChangeLevel, which replaces the board,
 * saves and announces the new level. Loading bypasses all this by writing the backing fields
 * directly.
 */
namespace Zorpin.Hexa;

public sealed partial class HSGameManager
{
    /// <summary>Hexa points on a level without a hexa target are held at this value.</summary>
    public const int NoTargetHexaPoint = 128;

    public readonly float tick = 1f;
    public float timeQuestInterval = 604800f;
    public float m_timeJoinedLeagueInterval = 604800f;
    public float m_timeUpdateRank = 3600f;
    private int _numberLevelLoading = 5;
    /// <summary>
    /// Consecutive boundaries lie this value plus one apart: 4, 9, 14 and so on.
    /// </summary>
    private int _deltaLevelStartLoading = 4;
    /// <summary>
    /// Not part of the profile, so each new manager starts at 4 and MoveLevelBatchBoundary catches
    /// up with the player's level.
    /// </summary>
    private int _levelStartLoading = 4;

    private int _level;
    private int _hexaPoint;
    private int _woodPoint;
    private int _icePoint;
    private int _piggyCurrentCoin;
    private int _piggyCoinTarget;
    private int _spinWinLevelCount;
    private int _spinCount;
    private int _spinWinLevelCountTarget;
    private int _hammer;
    private int _swape;
    private int _refresh;
    private int _numberShowUnlockBooster;
    private bool _isSoundOn;
    private bool _isHapticOn;
    private bool _isNotificationOn;
    private bool _isColorBlindOn;
    private string _userName = "";
    private int _avatarIndex;
    private int _frameIndex;
    /// <summary>
    /// The two in-use flags belong to no profile group; their setters broadcast without saving.
    /// </summary>
    private bool _isUsingHammer;
    private bool _isUsingSwape;

    /// <summary>Cleared by a completed level; the home screen's Play sets it again.</summary>
    public bool CanLevelUp { get; set; } = true;

    /// <summary>The design record used above level 90.</summary>
    public int LevelExtra { get; set; }

    /// <summary>The board of the level in progress; the profile holds this same object.</summary>
    public HSLevelBoardData levelBoardData = new();

    /// <summary>
    /// A plain field: changing it saves nothing until the Level group is saved.
    /// </summary>
    public bool canShowButtonRevive;
    public readonly HSCoin coin;

    /// <summary>
    /// Set this before assigning HexaPoint, whose setter reads it for both the cap and the
    /// completion test.
    /// </summary>
    public int TargetHexaPoint { get; set; }
    public int TargetWoodPoint { get; set; }
    public int TargetIcePoint { get; set; }

    // Island progress copies, handed to the island list at start-up.
    public int hexaLeft;
    /// <summary>
    /// A Land save reads the island list itself and does not refresh these copies.
    /// </summary>
    public int currentHexa;
    public int currentIsland;
    public int reciveHexa;
    public int currentIslandIndex;

    public bool isFirstTimeShowHandTutorials;
    public bool isFirstTimeShowSwipeTutorials;
    public bool mustCreateBoardLoadingNewData;

    // Run-time flags, set and read by the board, the screens and the meta game.
    public bool IsHexaMoving { get; set; }
    public bool OnCheckLose { get; set; }
    public bool IsOpenShopOnGame { get; set; }
    public bool IsOpenSettingOnGame { get; set; }
    public bool IsReplayOnSettingButton { get; set; }
    public bool onChangeBoardReplay;
    public bool checkUsingBooster;
    public bool stackOnHand;
    public bool canSpawnHammer;
    public bool canUsingRefresh = true;
    public bool canShowTargetPanelScreenGame = true;
    public bool onShowScreenHome;
    public bool canShowUIDoMove;
    public bool canShowRatingApp = true;
    public bool canShowPopupDaily;
    public bool canShowPopupWheelSpin;
    public bool canRestore1Live;
    public bool onShowAdBreak;
    public int hexaPointCollectForQuest;

    /// <summary>
    /// Assigning runs the whole level change, even for an equal value, including a fresh board.
    /// </summary>
    public int Level
    {
        get => _level;
        set => ChangeLevel(value);
    }

    /// <summary>
    /// With a target of 0, assigning 200 stores 128; with a target of 50 it stores 200. The cap
    /// cannot block completion, as any value from 0 up meets a target of 0.
    /// </summary>
    public int HexaPoint
    {
        get => _hexaPoint;
        set
        {
            _hexaPoint = TargetHexaPoint == 0 ? Math.Min(value, NoTargetHexaPoint) : value;
            PointsChanged(_hexaPoint);
        }
    }

    /// <summary>
    /// Counts down: the level needs this at 0 or below, so a step past zero still completes it.
    /// </summary>
    public int WoodPoint
    {
        get => _woodPoint;
        set
        {
            _woodPoint = value;
            PointsChanged(_woodPoint);
        }
    }

    public int IcePoint
    {
        get => _icePoint;
        set
        {
            _icePoint = value;
            PointsChanged(_icePoint);
        }
    }

    public int SpinWinLevelCount
    {
        get => _spinWinLevelCount;
        set => SetSaved(ref _spinWinLevelCount, value, HSProfileType.Wheel);
    }

    /// <summary>
    /// Saving also raises the wheel's target by 5 for each added spin.
    /// </summary>
    public int SpinCount
    {
        get => _spinCount;
        set => SetSaved(ref _spinCount, value, HSProfileType.Wheel);
    }

    /// <summary>Any save of the Wheel group recomputes it as spins × 5 + 5.</summary>
    public int SpinWinLevelCountTarget
    {
        get => _spinWinLevelCountTarget;
        set => SetSaved(ref _spinWinLevelCountTarget, value, HSProfileType.Wheel);
    }

    public string UserName
    {
        get => _userName;
        set => SetSaved(ref _userName, value, HSProfileType.Profile, HSListenType.UPDATE_PLAYER_LEAGUE, "name");
    }

    public int AvatarIndex
    {
        get => _avatarIndex;
        set => SetSaved(ref _avatarIndex, value, HSProfileType.Profile, HSListenType.UPDATE_PLAYER_LEAGUE, "avatar");
    }

    public int FrameIndex
    {
        get => _frameIndex;
        set => SetSaved(ref _frameIndex, value, HSProfileType.Profile);
    }

    public int PiggyCurrentCoin
    {
        get => _piggyCurrentCoin;
        set => SetSaved(ref _piggyCurrentCoin, value, HSProfileType.Piggy, HSListenType.PIGGY_TEXT, value);
    }

    public int PiggyCoinTarget
    {
        get => _piggyCoinTarget;
        set => SetSaved(ref _piggyCoinTarget, value, HSProfileType.Piggy);
    }

    public int Hammer
    {
        get => _hammer;
        set => SetBooster(ref _hammer, value, "hammer");
    }

    public int Swape
    {
        get => _swape;
        set => SetBooster(ref _swape, value, "swape");
    }

    public int Refresh
    {
        get => _refresh;
        set => SetBooster(ref _refresh, value, "refresh");
    }

    public int NumberShowUnlockBooster
    {
        get => _numberShowUnlockBooster;
        set => SetSaved(ref _numberShowUnlockBooster, value, HSProfileType.Booster);
    }

    public bool IsUsingHammer
    {
        get => _isUsingHammer;
        set
        {
            _isUsingHammer = value;
            Broadcast(HSListenType.USING_HAMMER_ON_GAME, value);
        }
    }

    public bool IsUsingSwape
    {
        get => _isUsingSwape;
        set
        {
            _isUsingSwape = value;
            Broadcast(HSListenType.USING_SWAPE_ON_GAME, value);
        }
    }

    public bool IsSoundOn
    {
        get => _isSoundOn;
        set => SetSaved(ref _isSoundOn, value, HSProfileType.Settings, HSListenType.LAND_SOUND, value);
    }

    public bool IsHapticOn
    {
        get => _isHapticOn;
        set => SetSaved(ref _isHapticOn, value, HSProfileType.Settings);
    }

    public bool IsColorBlindOn
    {
        get => _isColorBlindOn;
        set => SetSaved(ref _isColorBlindOn, value, HSProfileType.Settings);
    }

    public bool IsNotificationOn
    {
        get => _isNotificationOn;
        set => SetSaved(ref _isNotificationOn, value, HSProfileType.Settings, HSListenType.NOTIFICATION_VALUE_CHANGE, value);
    }

    /// <summary>
    /// Hexa points climb to their target while wood and ice must be used up. With a target of 50,
    /// the points 50, 0, 0 complete the level and 50, 0, 1 do not.
    /// </summary>
    public bool IsLevelComplete() => _hexaPoint >= TargetHexaPoint && _woodPoint <= 0 && _icePoint <= 0;

    /// <summary>Listener of <c>BOOSTER_UPDATE</c>: a broadcast without payload asks for the Booster group to be saved.</summary>
    public void OnUpdateBoosterHandler(object? data)
    {
        // SetBooster broadcasts a booster name and saves by itself, so the null test avoids a
        // second save for its own message.
        if (data is null) SaveUserProfileData(HSProfileType.Booster);
    }

    /// <summary>Stores a profile field, saves its group and, when given, tells the listeners of the change.</summary>
    private void SetSaved<T>(ref T field, T value, HSProfileType group, HSListenType? changed = null, object? payload = null)
    {
        // The field is set first because the save reads it, and the broadcast comes last so that
        // listeners are told of a value already stored. Equal values are not filtered out: they
        // are saved and broadcast too.
        field = value;
        SaveUserProfileData(group);
        if (changed is { } type) Broadcast(type, payload);
    }

    private void SetBooster(ref int stock, int value, string name)
    {
        // Compared before the stock is overwritten: going from 3 to 2 raises the flag, going from
        // 2 to 3 leaves it as it was.
        if (value < stock) checkUsingBooster = true;
        stock = Math.Max(0, value);
        Broadcast(HSListenType.BOOSTER_UPDATE, name);
        SaveUserProfileData(HSProfileType.Booster);
    }

    private void PointsChanged(int value)
    {
        Broadcast(HSListenType.UPDATE_UI_ON_HEXA_POINT_CHANGE, value);
        if (IsLevelComplete() && CanLevelUp)
        {
            // Cleared before the level changes, so a point change made during the switch cannot
            // advance the player a second time.
            CanLevelUp = false;
            Level = _level + 1;
        }
        SaveUserProfileData(HSProfileType.HexaPoint);
    }

    private void ChangeLevel(int value)
    {
        // From level 6 on, each change adds one win towards the wheel until the target is reached:
        // with a target of 5, 4 becomes 5 and then stays. This save still writes the old level, as
        // _level is set afterwards.
        if (value > 5 && _spinWinLevelCount < _spinWinLevelCountTarget) SpinWinLevelCount = _spinWinLevelCount + 1;
        _level = value;
        Prefs.SetString(LAST_TIME_LOGIN, StampText.Now());
        // The profile refers to the old board until the Level save below, so emptying it keeps its
        // fixed nodes out of any save made in between.
        levelBoardData.fixNodes.Clear();
        levelBoardData = new HSLevelBoardData();
        if (HSUIManager.HasInstance) HSUIManager.Instance!.GetExistPopup<HSPopupTopMenu>()?.Hide();
        if (value > 4) Broadcast(HSListenType.UPDATE_PLAYER_LEAGUE, 1);
        canShowButtonRevive = true;
        // Drawn before the Level save, which stores it with the level. Both ends, 40 and 90, can
        // come up.
        if (_level > 90) LevelExtra = Rand.IntInclusive(40, 90);
        SaveUserProfileData(HSProfileType.Level);
        Broadcast(HSListenType.LEVEL_UP, _level);
        // Tests for the exact level, so the flag is raised on arriving at 4 and not when a saved
        // game is loaded at that level.
        if (_level == 4)
        {
            canShowPopupDaily = true;
            Log.Info("can show popup daily");
        }
        if (_level == 6) canShowPopupWheelSpin = true;
        MoveLevelBatchBoundary();
    }

    /// <summary>
    /// The level-batch hook: keeps the boundary at which the next batch of designs would be loaded. The batch
    /// load itself loads nothing, so only the boundary moves.
    /// </summary>
    private void MoveLevelBatchBoundary()
    {
        int d = _deltaLevelStartLoading;
        if (_levelStartLoading < _level)
        {
            // Skips boundaries already passed. At level 12 with boundary 4, s goes from 5 to 10
            // and the boundary becomes 14, the first one not below the level.
            int s = _levelStartLoading + 1;
            while (d + s < _level) s = d + s + 1;
            _levelStartLoading = d + s;
            Log.Info("level start loading " + _levelStartLoading);
        }
        // The boundary is now at least the level, so for levels from 1 up the remainder is 0 only
        // when they are equal. At level 9 with boundary 9 the call is LoadData(10, 5), and the
        // boundary moves to 14 even without a data manager.
        if (_level % _levelStartLoading != 0) return;
        if (HSDataManager.Instance is { } data)
            data.StartCoroutine(data.LoadData(_level + _level / _levelStartLoading, _numberLevelLoading));
        _levelStartLoading += d + 1;
        Log.Info("level start loading " + _levelStartLoading);
    }

    /// <summary>Runs the batch boundaries again while the design list is empty; reached from nothing.</summary>
    public IEnumerator CheckAndLoadDataLevelDesign()
    {
        // As an iterator, this runs when the coroutine is first stepped, not when the method is
        // called.
        if (Config.levelDesignDatas.Count == 0) MoveLevelBatchBoundary();
        yield break;
    }

    /// <summary>
    /// Without a listener manager the message is dropped, so setters also work before one exists.
    /// </summary>
    private static void Broadcast(HSListenType type, object? data) => HSListenerManager.Instance?.BroadCast(type, data);
}
