/*
 * Moves the player's record between the settings store and the manager's working values. Loading
 * takes the saved text through a size check, parsing and range checks, or starts a new record;
 * SetupOnStart then copies it into the working fields, and the first scene is chosen from them.
 * Saving goes the other way: SaveUserProfileData copies one named group into _userProfile and
 * writes the entire record. A working value changed outside that group therefore stays out of the
 * store until its own group is saved.
 */
namespace Zorpin.Hexa;

public sealed partial class HSGameManager
{
    /// <summary>Reads or creates the profile, copies it in, finds the meta components, then picks the first scene.</summary>
    public void LoadUserProfileData()
    {
        _canCheckLive = false;
        var store = Engine.Current.Store;
        // A value of another kind, or none at all, gives empty text and takes the same path as a
        // first start.
        var text = SavedRead.IsKind(store, USER_PROFILE_DATA, StoredKind.Text) ? Prefs.GetString(USER_PROFILE_DATA, "") : "";
        if (string.IsNullOrEmpty(text))
        {
            StartNewProfile();
        }
        else if (text.Length > SavedRead.MaxTextLength)
        {
            // The old text must be put aside first, because StartNewProfile saves under the same
            // key and would overwrite it.
            SavedRead.SetAside(store, USER_PROFILE_DATA, text, $"a record of {text.Length} characters (at most {SavedRead.MaxTextLength})");
            StartNewProfile();
        }
        else if (Json.TryRead<HSUserProfileData>(text, out var profile))
        {
            _userProfile = profile;
            // Corrects the parsed record in place before SetupOnStart reads it. Nothing is written
            // here, so corrections reach the store with the next save.
            HexaSavedChecks.Profile(store, USER_PROFILE_DATA, profile);
        }
        else
        {
            // The reader logged why; the text is kept for a look later and the player starts afresh.
            Json.KeepBad(Engine.Current.Store, USER_PROFILE_DATA, text);
            StartNewProfile();
        }
        // Has to precede LoadSceneManager, which picks the scene from Level and Live.
        SetupOnStart();
        questManager = GetComponent<HSQuestManager>();
        leagueManager = GetComponent<HSLeagueManager>();
        LoadSceneManager();
    }

    /// <summary>
    /// The UserName setter saves the Profile group alone, so coins, lives, boosters and the other
    /// groups keep the new record's defaults instead of taking working values that were not loaded.
    /// </summary>
    private void StartNewProfile()
    {
        _userProfile = new HSUserProfileData();
        // Naming the player saves the whole new record.
        UserName = "User" + Rand.IntInclusive(100, 9999);
    }

    /// <summary>Copies the profile into the working values, in the order the readers rely on.</summary>
    public void SetupOnStart()
    {
        // Saved values go into the backing fields because a property setter would save halfway
        // through. UserName, for one, would save the Profile group and put an avatar and frame not
        // yet copied, 0 at start-up, over the saved ones.
        var p = _userProfile;
        _userName = p.userName;
        _avatarIndex = p.avatarIndex;
        _frameIndex = p.frameIndex;
        _level = p.level;
        LevelExtra = p.levelExtra;
        levelBoardData = p.levelBoardDataConfig;
        canShowButtonRevive = p.canShowButtonRevive;
        coin.SetCoin(p.coinNumber);

        // Needs the level and LevelExtra copied above. The targets come from the design on each
        // load, since the profile stores only the points.
        var design = Config.LevelDesignFor(_level, LevelExtra);
        _hexaPoint = p.hexaPoint;
        _woodPoint = p.woodPoint;
        _icePoint = p.icePoint;
        TargetHexaPoint = design.targetHexaPoint;
        TargetWoodPoint = design.woodPoint;
        TargetIcePoint = design.icePoint;

        _maxLive = p.maxLive;
        _live = p.liveNumber;
        _timeUseLive = p.timeUseLive;
        lastTimeGetLiveUnlimit = p.timeGetLiveUnlimit;
        _timeLiveUnlimitInterval = p.liveUnlimitInterval;
        // This flag and the waiting time below are derived rather than saved. The wait is asked
        // for the missing lives: with a maximum of 5 and 3 left, for 2. Only then is the lives
        // clock released.
        _isLiveUnlimit = IsLiveUnlimitRemain();
        timeLiveRestoreRemaining = CalculateTotalWaitingTime(_maxLive - _live);
        _canCheckLive = true;

        _piggyCurrentCoin = p.piggyCoinCollected;
        _piggyCoinTarget = p.piggyCoinTarget;
        _spinWinLevelCount = p.spinWinLevelCount;
        _spinCount = p.spinCount;
        _spinWinLevelCountTarget = p.spinWinLevelCountTarget;
        _numberShowUnlockBooster = p.numberShowUnlockBooster;
        _hammer = p.booster.hammerNumber;
        _swape = p.booster.swapeNumber;
        _refresh = p.booster.refreshNumber;
        _isSoundOn = p.isSoundOn;
        _isHapticOn = p.isHapticOn;
        _isNotificationOn = p.isNotificationOn;
        _isColorBlindOn = p.isColorBlindOn;

        hexaLeft = p.HexaLeft;
        currentHexa = p.CurrentHexa;
        currentIsland = p.CurrentIsland;
        reciveHexa = p.ReciveHexa;
        currentIslandIndex = p.currentlandindex;
        LandListController.Instance?.LoadFileSave();

        isFirstTimeShowHandTutorials = p.isFirstTimeShowHandTutorial;
        isFirstTimeShowSwipeTutorials = p.isFirstTimeShowSwipeTutorial;
        mustCreateBoardLoadingNewData = p.mustCreateBoardLoadingNewData;
        isFirstTimeBuyLive = p.isFirstTimeBuyLive;

        // Runs last because it takes a life and saves, which needs the loaded lives and the
        // finished copy.
        RecoverFromOutOfSpace();
    }

    /// <summary>The app was left while the out-of-space popup was up: that board is given up for a life.</summary>
    private void RecoverFromOutOfSpace()
    {
        var outOfSpace = HSDataManager.Instance?.outOfSpace;
        if (outOfSpace is null || !outOfSpace.Get()) return;
        // Cleared before the life is taken, so a later load does not charge for the same board
        // again.
        outOfSpace.Set(false);
        Log.Info("out game after show out of space");
        Live = Live - 1;
        mustCreateBoardLoadingNewData = true;
        SaveUserProfileData(HSProfileType.CreateBoardType);
    }

    /// <summary>Copies one group into the profile, then writes the whole record and flushes the store.</summary>
    public void SaveUserProfileData(HSProfileType type)
    {
        var p = _userProfile;
        // A type without a case copies nothing, yet the record is still written.
        switch (type)
        {
            case HSProfileType.Profile:
                p.userName = _userName;
                p.avatarIndex = _avatarIndex;
                p.frameIndex = _frameIndex;
                break;
            case HSProfileType.Level:
                p.level = _level;
                p.levelExtra = LevelExtra;
                // Stores the reference, so later edits to this board are included in a save of any
                // group. A new board object needs a Level save to be attached.
                p.levelBoardDataConfig = levelBoardData;
                p.canShowButtonRevive = canShowButtonRevive;
                break;
            case HSProfileType.Coin:
                p.coinNumber = coin.GetCoin();
                break;
            case HSProfileType.HexaPoint:
                p.hexaPoint = _hexaPoint;
                p.woodPoint = _woodPoint;
                p.icePoint = _icePoint;
                break;
            case HSProfileType.Live:
                p.maxLive = _maxLive;
                p.liveNumber = _live;
                p.timeUseLive = _timeUseLive;
                p.timeGetLiveUnlimit = lastTimeGetLiveUnlimit;
                p.liveUnlimitInterval = _timeLiveUnlimitInterval;
                p.isFirstTimeBuyLive = isFirstTimeBuyLive;
                break;
            case HSProfileType.Piggy:
                p.piggyCoinCollected = _piggyCurrentCoin;
                p.piggyCoinTarget = _piggyCoinTarget;
                break;
            case HSProfileType.Wheel:
                // The target follows from the spin count, so 0 spins give 5 and 2 give 15. The
                // result fits an int up to a count of (int.MaxValue - 5) / 5.
                _spinWinLevelCountTarget = _spinCount * 5 + 5;
                p.spinWinLevelCountTarget = _spinWinLevelCountTarget;
                p.spinWinLevelCount = _spinWinLevelCount;
                p.spinCount = _spinCount;
                break;
            case HSProfileType.Booster:
                p.numberShowUnlockBooster = _numberShowUnlockBooster;
                p.booster = new HSBooster(_hammer, _swape, _refresh);
                break;
            case HSProfileType.Settings:
                p.isSoundOn = _isSoundOn;
                p.isHapticOn = _isHapticOn;
                p.isNotificationOn = _isNotificationOn;
                p.isColorBlindOn = _isColorBlindOn;
                break;
            case HSProfileType.Land:
                CopyLand(p);
                break;
            case HSProfileType.Tutorial:
                p.isFirstTimeShowHandTutorial = isFirstTimeShowHandTutorials;
                p.isFirstTimeShowSwipeTutorial = isFirstTimeShowSwipeTutorials;
                break;
            case HSProfileType.CreateBoardType:
                p.mustCreateBoardLoadingNewData = mustCreateBoardLoadingNewData;
                break;
        }
        Prefs.SetString(USER_PROFILE_DATA, Json.Write(p));
        Prefs.Save();
    }

    /// <summary>
    /// Reads the live island list, not the manager's own copies. Without a list the record keeps
    /// its previous island values. The index counts from 0 and CurrentIsland from 1, so index 0 is
    /// saved as island 1; the cast drops any fraction of the progress.
    /// </summary>
    private static void CopyLand(HSUserProfileData p)
    {
        var land = LandListController.Instance;
        if (land is null) return;
        int index = land.GetLandIndex();
        p.HexaLeft = land.HexaLeft;
        p.ReciveHexa = land.HexaLeft;
        p.CurrentHexa = (int)land.TotalHexaProgressValue;
        p.CurrentIsland = index + 1;
        p.currentlandindex = index;
    }
}
