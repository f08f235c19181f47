/*
 * Holds the bag count while the player edits it and hands the result to the SpawnManager. Increase
 * and Decrease change PreBagOpen alone; ApplyBagEdit copies it to CurrentBagOpen and to the
 * manager, and Leave does so before hiding the panel. DiamondApply and RewardWish bypass the edit
 * and give the manager BoughtBags directly. Hiding the panel runs OnDisable, which opens the wish
 * chooser, so the count has to be in place before the panel is hidden.
 */
namespace Zorpin.BlindBag;

/// <summary>
/// The bags-per-game panel: 4 to 16 bags (10 by default) stepped with plus and minus, or 20 bags bought for 49
/// diamonds or a rewarded video. Leaving it shows the wish chooser.
/// </summary>
public class BlindBagEdit : Behaviour
{
    public const int Price = 49;
    public const int BoughtBags = 20;

    public Button? IncreseBag;
    public Button? DecreaseBag;
    public Label? BagOpenText;
    public int CurrentBagOpen = 10;
    public int PreBagOpen = 10;
    public Label? UserDiamond;
    public Label? ApplyEdit;
    public GameObject? WishChoose;
    public Button? rewardBtn;
    public GameObject? Enough;

    private SpawnManager? _spawn;

    /// <summary>
    /// A destroyed manager reads as null here, so the other methods need just one null test.
    /// </summary>
    private SpawnManager? Spawn => Alive(_spawn) ? _spawn : null;

    protected override void Awake() => _spawn = SpawnManager.Instance;

    protected override void OnEnable()
    {
        Invoke(UpdateDiamond, 0.02f);
        if (Spawn is not { } spawn) return;
        if (spawn.AutoBtn is not null) spawn.AutoBtn.Interactable = true;
        // IsPlay still set at opening marks the return from a game: both counts go back to 10.
        // Clearing the flag lets a later opening, with no game in between, keep the applied count.
        if (spawn.IsPlay)
        {
            CurrentBagOpen = PreBagOpen = 10;
            spawn.IsPlay = false;
            // The finished game's empty bags go now rather than with the next game's first round.
            spawn.ClearBoard();
        }
        ShowEdited(CurrentBagOpen);
        StartCoroutine(CheckReward());
    }

    /// <summary>The count label and the step buttons: "+" below 16, "−" above 4.</summary>
    private void ShowEdited(int value)
    {
        if (BagOpenText is not null) BagOpenText.Text = value.ToString(CultureInfo.InvariantCulture);
        if (IncreseBag is not null) IncreseBag.Interactable = value < 16;
        if (DecreaseBag is not null) DecreaseBag.Interactable = value > 4;
    }

    public void UpdateDiamond()
    {
        Spawn?.ChoseSkinBag(BlindBagSaved.BagSkin);
        if (UserDiamond is not null) UserDiamond.Text = BlindBagSaved.UserDiamond.ToString(CultureInfo.InvariantCulture);
        if (ApplyEdit is not null) ApplyEdit.Text = "X" + CurrentBagOpen.ToString(CultureInfo.InvariantCulture);
    }

    public void Increase()
    {
        // The limit is held by the button, not by the count: the step from 15 to 16 makes 16 > 15
        // true and turns "+" off. "−" comes on because a step up leaves the minimum.
        PreBagOpen++;
        if (PreBagOpen > 15 && IncreseBag is not null) IncreseBag.Interactable = false;
        if (DecreaseBag is not null) DecreaseBag.Interactable = true;
        if (BagOpenText is not null) BagOpenText.Text = PreBagOpen.ToString(CultureInfo.InvariantCulture);
    }

    public void Decrease()
    {
        PreBagOpen--;
        // The step from 5 to 4 turns "−" off; the count itself is not clamped.
        if (PreBagOpen <= 4 && DecreaseBag is not null) DecreaseBag.Interactable = false;
        if (IncreseBag is not null) IncreseBag.Interactable = true;
        if (BagOpenText is not null) BagOpenText.Text = PreBagOpen.ToString(CultureInfo.InvariantCulture);
    }

    public void ApplyBagEdit()
    {
        CurrentBagOpen = PreBagOpen;
        if (Spawn is { } spawn) spawn.CurrentBagOpen = CurrentBagOpen;
        if (ApplyEdit is not null) ApplyEdit.Text = "X" + CurrentBagOpen.ToString(CultureInfo.InvariantCulture);
    }

    public void CancelBagEdit()
    {
        // Goes to the default of 10, not to the last applied count; CurrentBagOpen and the manager
        // keep theirs until ApplyBagEdit runs.
        PreBagOpen = 10;
        ShowEdited(PreBagOpen);
    }

    public void DiamondApply()
    {
        if (Spawn is not { } spawn) return;
        // A balance of 48 shows Enough and changes nothing; 49 passes and leaves 0.
        if (spawn.UserDiamond <= Price - 1)
        {
            Enough?.SetActive(true);
            return;
        }
        CurrentBagOpen = PreBagOpen = BoughtBags;
        spawn.UserDiamond -= Price;
        Prefs.SetInt("UserDiamond", spawn.UserDiamond);
        Prefs.Save();
        spawn.CurrentBagOpen = BoughtBags;
        WishChoose?.SetActive(true);
        GameObject.SetActive(false);
    }

    public void RewardWish()
    {
        // Nothing changes until the callback runs. The manager is looked up inside it because it
        // may have been destroyed in the meantime.
        AdAssignment.Instance?.ShowRewardedVideo(() =>
        {
            if (Spawn is { } spawn) spawn.CurrentBagOpen = BoughtBags;
            WishChoose?.SetActive(true);
            GameObject.SetActive(false);
        }, null, SpawnManager.RewardPlacement);
    }

    /// <summary>The leave control: applies the edited count, then hides the panel.</summary>
    public void Leave()
    {
        ApplyBagEdit();
        GameObject.SetActive(false);
    }

    private static bool AdvertLoaded
    {
        get
        {
            var adverts = Engine.Current.Services.Get<IAdvertService>();
            return adverts.IsReady(AdvertKind.Rewarded) || adverts.IsReady(AdvertKind.Interstitial);
        }
    }

    public IEnumerator CheckReward()
    {
        var wait = new WaitForSeconds(0.02f);
        var shine = rewardBtn?.GetComponent<ShineEffect>();
        while (!AdvertLoaded)
        {
            if (rewardBtn is not null) rewardBtn.Interactable = false;
            if (shine is not null) shine.IsOn = false;
            yield return wait;
        }
        yield return new WaitForSeconds(1f);
        // Readiness is read again because it can lapse during the one-second pause; the button and
        // the shine follow this last reading.
        bool loaded = AdvertLoaded;
        if (rewardBtn is not null) rewardBtn.Interactable = loaded;
        if (shine is not null) shine.IsOn = loaded;
    }

    protected override void OnDisable()
    {
        WishChoose?.SetActive(true);
        Log.Info("Choose Wish");
    }
}
