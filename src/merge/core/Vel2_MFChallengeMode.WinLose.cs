/*
 * Decides when a challenge level ends and leads on from there. NewFruitChallenge counts each new
 * fruit through UpdateDataByFruitType and then calls CheckWinLose, which may start a win or a
 * loss; boosters that empty the jar call LoseChallenge directly. Both endings stop touch merging,
 * mark the level as new and show the result panel 2 s later. From that panel a win goes on to the
 * next stored level and the home card, and a loss to a replay.
 */
using FruitType = Zorpin.Merge.Vel2_MFTimeLineEvent.FruitType;
using MergeAds = global::ZorpinMergeFruit.ZorpinMergeFruit.AdAssignment;

namespace ZorpinMergeFruit;

/// <summary>Goals and moves: each merged size counted towards the goals, the win and lose checks and what follows them.</summary>
internal sealed partial class Vel2_MFChallengeMode
{
    public void UpdateDataByFruitType(FruitType size)
    {
        foreach (var goal in fruitChallengeWinInfos)
        {
            // Stops at 0, so extra merges do not push a goal below it: 2 goes to 1, 0 and stays 0.
            // Goals sharing a size all count the same fruit.
            if (goal.fruitTypeTarger == size && goal.countTarger > 0) goal.countTarger--;
        }
    }

    /// <summary>Moves first: a drag that uses the last move loses even when it meets the last goal.</summary>
    public void CheckWinLose()
    {
        if (storeCountToLose < 1)
        {
            LoseChallenge();
            return;
        }
        // Compared with the level's own number of goals, so a shorter goal list cannot win.
        if (CurrentFruitChallengeLevel is { } level && fruitChallengeWinInfos.Count(g => g.countTarger <= 0) == level.fruitChallengeInfos.Length)
            WinChallenge();
    }

    private Vel2_MFInGamePanel? InGamePanel => KVRWindow.FindTopWindow()?.GetView<Vel2_MFInGamePanel>();

    public void WinChallenge()
    {
        ShowLine(false);
        // Comes before ClearDataWin, so the display still finds the finished goals.
        UpdateDataWinUI?.Invoke();
        Hub.MFWinGameChallenge.Set(true, true);
        AllowCollision = false;
        ClearDataWin();
        // The merge saved the jar before this check ran, so the cleared save is not written over
        // by it.
        Vel2_MFFruitSaveLoad.Instance?.ClearChallenge();
        NewChallenge = true;
        InGamePanel?.ChangeCanvasGroup(1f, 0f, 0.25f, null);
        StartCoroutine(DelayAction(() =>
        {
            MergeAds.Instance?.ShowInterstitial("ChallengeWin", 10);
            KVRSoundManagement.instance?.Play("win");
            var result = MFUINewController.Instance?.GetView<MFChallengeResult>();
            if (result is null) return;
            result.ShowWin(() => ContinueAndClaim(1), () => ContinueAndClaim(2));
            KVRWindow.FindTopWindow()?.ShowSubView(result);
        }, 2f));
        FirebaseLog.Instance?.LogEventWithLevel("MergeFruitZorpin_ChallengeWin", storeLevel + 1);
    }

    /// <summary>Leaves a won level for the home card, then offers its hammers.</summary>
    private void ContinueAndClaim(int hammers)
    {
        // The cap comes before the addition, so the last storable level stays where it is instead
        // of overflowing; level 4 simply becomes 5.
        storeLevel = Math.Min(storeLevel, MaxStoreLevel - 1) + 1;
        // Only holds until SetUpChallenge, which puts in the next level's own count because the
        // level is marked new.
        storeCountToLose = 10;
        Exit();
        var hud = InGamePanel;
        hud?.ChangeCanvasGroup(1f);
        var ui = MFUINewController.Instance;
        ui?.BackView<Vel2_MFInGamePanel>();
        ui?.ShowHome();
        var claim = KVRWindow.FindTopWindow()?.GetView<MFClaimRewardPanel>();
        if (claim is null) return;
        // The hammers are added by the callback given to the claim panel, not here.
        claim.SetOtherReward([new MFHammerController.OtherReward(MFHammerController.RewardType.Hammer, hammers)],
            () => MFHammerController.Instance?.AddHammer(hammers));
        claim.ShowClaimReward(MFHammerController.RewardType.Diamond, 0, false);
        claim.OtherClaimReward?.GameObject.SetActive(false);
    }

    /// <summary>
    /// The saved jar and goals stay until TryAgain clears them, but the new mark makes the next
    /// start use the pre-fill.
    /// </summary>
    public void LoseChallenge()
    {
        ShowLine(false);
        Hub.MFGameOverChallenge.Set(true, true);
        AllowCollision = false;
        UpdateDataWinUI?.Invoke();
        NewChallenge = true;
        InGamePanel?.ChangeCanvasGroup(1f, 0f, 0.25f, null);
        StartCoroutine(DelayAction(() =>
        {
            MergeAds.Instance?.ShowInterstitial("ChallengeLose", 10);
            var result = MFUINewController.Instance?.GetView<MFChallengeResult>();
            if (result is null) return;
            result.ShowLose(TryAgain);
            KVRWindow.FindTopWindow()?.ShowSubView(result);
        }, 2f));
        FirebaseLog.Instance?.LogEventWithLevel("MergeFruitZorpin_ChallengeLose", storeLevel + 1);
    }

    private void TryAgain()
    {
        InGamePanel?.ChangeCanvasGroup(1f);
        Vel2_MFFruitSaveLoad.Instance?.ClearChallenge();
        DeleleAllFruit();
        ClearDataWin();
        storeCountToLose = 10;
        ReplayChallenge();
    }

    public void ReplayChallenge()
    {
        NewChallenge = true;
        DeleleAllFruit();
        Vel2_MFFruitSaveLoad.Instance?.NewData();
        // Prepares the same stored level with full moves and goals; the fruits come with
        // PlayChallenge.
        SetUpChallenge(true);
        Hub.MFGameOverChallenge.Set(false, true);
        Hub.MFReplayChallenge.Set(true, true);
        FirebaseLog.Instance?.LogEventWithLevel("MergeFruitZorpin_ChallengeReplay", storeLevel + 1);
    }

    /// <summary>
    /// The action runs later, so it has to check for itself what may have gone in the meantime.
    /// </summary>
    public IEnumerator DelayAction(Action action, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }
}
