/*
 * Runs the four booster buttons and the pause button of the level screen. InitBoosters binds each
 * stock counter to its label and hooks the clicks, and ReleaseBoosters undoes the bindings.
 * SetupBoosterState decides by level what is unlocked and hands out the one-time gifts. A click
 * passes two gates, then either opens the buying offer or takes one from the stock and broadcasts
 * the booster on the bus, where the board can act on it. All four share one click lock, which
 * reopens after two seconds.
 */
namespace ZorpinSort;

public sealed partial class ScreenGame
{
    /// <summary>One booster button: its button, count, locked and unlocked looks.</summary>
    public readonly record struct BoosterButton(Button? Button, Label? Count, GameObject? Locked, GameObject? Unlocked);

    public Button? _hammerButton, _wandButton, _watchButton, _swapButton;
    public Label? _hammerCountText, _wandCountText, _watchCountText, _swapCountText;
    public GameObject? _lockStateHammer, _unlockStateHammer, _lockStateWand, _unlockStateWand;
    public GameObject? _lockStateWatch, _unlockStateWatch, _lockStateSwap, _unlockStateSwap;

    /// <summary>
    /// These views are built from the separate fields on each read, so they follow whatever
    /// Template has assigned and hold no state of their own.
    /// </summary>
    public BoosterButton _hammer => new(_hammerButton, _hammerCountText, _lockStateHammer, _unlockStateHammer);
    public BoosterButton _wand => new(_wandButton, _wandCountText, _lockStateWand, _unlockStateWand);
    public BoosterButton _watch => new(_watchButton, _watchCountText, _lockStateWatch, _unlockStateWatch);
    public BoosterButton _swap => new(_swapButton, _swapCountText, _lockStateSwap, _unlockStateSwap);
    public Button? _pauseButton;
    /// <summary>
    /// Shared by all boosters: using one blocks the other three too. ResetButton reopens it after 2
    /// s, and Show reopens it at once for a new level.
    /// </summary>
    private bool _canClickBoosterButton = true;

    public bool CanClickBoosterButton => _canClickBoosterButton;

    /// <summary>Each booster's unlock level, gift flag, stock and offer type, in gift order.</summary>
    private (BoosterButton View, int Level, KVRLiveData<bool> Gift, Func<int> Get, Action<int> Set, BoosterType Type)[] Boosters(GameManager game) =>
    [
        (_hammer, 2, game.isClaimUnlockHammerData, () => game.Hammer, v => game.Hammer = v, BoosterType.Hammer),
        (_wand, 6, game.isClaimUnlockWandData, () => game.Wand, v => game.Wand = v, BoosterType.Wand),
        (_watch, 9, game.isClaimUnlockWatchData, () => game.Watch, v => game.Watch = v, BoosterType.Watch),
        (_swap, 4, game.isClaimUnlockSwapData, () => game.Swap, v => game.Swap = v, BoosterType.Swap),
    ];

    private void InitBoosters()
    {
        // Without a game manager nothing is hooked, the pause button included.
        if (GameManager.Instance is not { } game) return;
        // Named methods are bound, not lambdas, because ReleaseBoosters has to pass the same
        // target again to unbind it.
        game.hammerData.Binding(OnUpdateHammer, true);
        game.wandData.Binding(OnUpdateWand, true);
        game.watchData.Binding(OnUpdateWatch, true);
        game.swapData.Binding(OnUpdateSwap, true);
        _hammer.Button?.OnClick.AddListener(HammerButton);
        _wand.Button?.OnClick.AddListener(WandButton);
        _watch.Button?.OnClick.AddListener(WatchButton);
        _swap.Button?.OnClick.AddListener(SwapButton);
        _pauseButton?.OnClick.AddListener(PauseButton);
    }

    private void ReleaseBoosters()
    {
        if (!GameManager.HasInstance) return;
        var game = GameManager.Instance!;
        game.hammerData.Unbinding(OnUpdateHammer);
        game.wandData.Unbinding(OnUpdateWand);
        game.watchData.Unbinding(OnUpdateWatch);
        game.swapData.Unbinding(OnUpdateSwap);
    }

    private static void Write(BoosterButton view, int count)
    {
        if (view.Count is not null) view.Count.Text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void OnUpdateHammer(int count) => Write(_hammer, count);
    public void OnUpdateWand(int count) => Write(_wand, count);
    public void OnUpdateWatch(int count) => Write(_watch, count);
    public void OnUpdateSwap(int count) => Write(_swap, count);

    /// <summary>Unlocked boosters show their count (the first time, with one given); locked ones their level; level 1 cannot pause.</summary>
    public void SetupBoosterState()
    {
        if (GameManager.Instance is not { } game) return;
        foreach (var (view, level, gift, get, set, _) in Boosters(game))
        {
            // The levels come from the Boosters table: at level 4, hammer (2) and swap (4) are
            // open while wand (6) and watch (9) are locked. The numbers on the lock labels are
            // passed separately in BuildBoosterBar and must be changed along with the table.
            bool open = game.Level >= level;
            // The saved flag makes the gift happen once: the first time a booster is found open
            // its stock goes from, say, 0 to 1, and later shows skip this branch.
            if (open && !gift.Get())
            {
                set(get() + 1);
                gift.Set(true, false);
            }
            view.Locked?.SetActive(!open);
            view.Unlocked?.SetActive(open);
            if (view.Button is not null) view.Button.Interactable = open;
            // Written after the gift, so the label already includes it.
            if (open) Write(view, get());
        }
    }

    public void HammerButton()
    {
        var game = GameManager.Instance!;
        LogManager.Log("HammerButton click", TextColor.red);
        // A click counts when no booster was used in the last two seconds and the game manager's
        // CheckWinLoseDone is true; otherwise it ends here without a sound.
        if (!_canClickBoosterButton || !game.CheckWinLoseDone)
        {
            LogManager.Log("HammerButton click canclickboosterbutton " + (_canClickBoosterButton ? "True" : "False") + " checkwinlosedone " + (game.CheckWinLoseDone ? "True" : "False"), TextColor.red);
            return;
        }
        AudioManager.Instance?.PlaySE("SFX_UI_Button");
        LogManager.Log("HammerButton click 2", TextColor.red);
        // An empty stock opens the offer and returns before the lock, so the buttons stay usable
        // after the offer closes.
        if (game.Hammer <= 0)
        {
            UIManager.Instance?.ShowPopup<PopupBuyBooster>(BoosterType.Hammer, true);
            return;
        }
        LogManager.Log("HammerButton click 3", TextColor.red);
        _canClickBoosterButton = false;
        // Done by the hammer and not by UseBooster. ResetButton does not set it back, so boosters
        // stay blocked after the two seconds until other code makes it true again.
        game.CheckWinLoseDone = false;
        Invoke(ResetButton, 2f);
        game.Hammer--;
        ListenerManager.Instance?.BroadCast(ListenType.ClickOnHammerButton, 1);
    }

    public void WandButton() => UseBooster(BoosterType.Wand, () => ListenerManager.Instance?.BroadCast(ListenType.ClickOnWandButton));

    public void WatchButton() => UseBooster(BoosterType.Watch, () => ListenerManager.Instance?.BroadCast(ListenType.ClickOnWatchButton));

    public void SwapButton() => UseBooster(BoosterType.Swap, () => StartCoroutine(UsingSwapRoutine()));

    /// <summary>
    /// The common path of wand, watch and swap. The effect comes in as an action and runs last,
    /// when the lock is set and the stock is paid: with a stock of 1 it sees 0, and the next
    /// accepted click opens the offer.
    /// </summary>
    private void UseBooster(BoosterType type, Action use)
    {
        var game = GameManager.Instance!;
        if (!_canClickBoosterButton || !game.CheckWinLoseDone) return;
        AudioManager.Instance?.PlaySE("SFX_UI_Button");
        // Single throws if a type is missing from the table or listed twice, so each booster needs
        // exactly one row there.
        var (_, _, _, get, set, _) = Boosters(game).Single(b => b.Type == type);
        if (get() <= 0)
        {
            UIManager.Instance?.ShowPopup<PopupBuyBooster>(type, true);
            return;
        }
        _canClickBoosterButton = false;
        Invoke(ResetButton, 2f);
        set(get() - 1);
        use();
    }

    /// <summary>The swap picture spins, a turn a second, for the 2 s the board takes to deal its pieces again.</summary>
    public IEnumerator UsingSwapRoutine()
    {
        _swapImageGO?.SetActive(true);
        // Broadcast once the picture is showing, so the board's reshuffle starts under it.
        ListenerManager.Instance?.BroadCast(ListenType.ClickOnSwapButton);
        var picture = _swapImageGO?.Transform;
        picture?.DoLocalRotate(new Vector3(0, 0, -360), 1f, RotateMode.Beyond360).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        yield return GameManager.Instance?.WaitForSeconds2;
        // The spin loops without end, so it has to be killed here or it would go on turning the
        // hidden picture.
        if (picture is not null) Tweens.Kill(picture);
        _swapImageGO?.SetActive(false);
    }

    public void PauseButton()
    {
        // Pausing ignores the booster lock; level 1 is kept from it by Show, which makes the
        // button non-interactable.
        AudioManager.Instance?.PlaySE("SFX_UI_Button");
        UIManager.Instance?.ShowPopup<PopupPause>(null, true);
    }

    public void ResetButton() => _canClickBoosterButton = true;
}
