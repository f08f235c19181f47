/*
 * Handles the booster bar and pause button of the level screen: building them, showing stock and
 * locks, and spending boosters. BuildBoosterBar fills the view fields, InitBoosters then ties them
 * to GameManager's stock and to the clicks, and ReleaseBoosters undoes the stock bindings.
 * SetupBoosterState decides on each show which boosters are open. A press passes two gates, the
 * _canClickBoosterButton latch and GameManager's CheckWinLoseDone, then either opens the offer
 * when stock is empty or spends one and tells the level through ListenerManager.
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
    /// Built anew on each read from the four fields, so it reflects whatever the template has
    /// assigned by then.
    /// </summary>
    public BoosterButton _hammer => new(_hammerButton, _hammerCountText, _lockStateHammer, _unlockStateHammer);
    public BoosterButton _wand => new(_wandButton, _wandCountText, _lockStateWand, _unlockStateWand);
    public BoosterButton _watch => new(_watchButton, _watchCountText, _lockStateWatch, _unlockStateWatch);
    public BoosterButton _swap => new(_swapButton, _swapCountText, _lockStateSwap, _unlockStateSwap);
    public Button? _pauseButton;
    /// <summary>
    /// Stops a second booster from being used right after the first. Spending one clears it, and
    /// ResetButton sets it again two seconds later; Show also sets it.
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
        // With no GameManager the clicks are not hooked either, which matters because the booster
        // handlers use the instance without a null test.
        if (GameManager.Instance is not { } game) return;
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

    /// <summary>
    /// Named methods are bound rather than lambdas so that the same delegates can be handed to
    /// Unbinding here.
    /// </summary>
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
        // Called from Show, so this runs each time the screen opens; the gift flag is what keeps
        // the free booster to one. At level 6 with no flag set, hammer, wand and swap each gain
        // one, while the watch stays locked until level 9.
        foreach (var (view, level, gift, get, set, _) in Boosters(game))
        {
            bool open = game.Level >= level;
            if (open && !gift.Get())
            {
                set(get() + 1);
                gift.Set(true, false);
            }
            view.Locked?.SetActive(!open);
            view.Unlocked?.SetActive(open);
            if (view.Button is not null) view.Button.Interactable = open;
            // Read again through get, so the label includes a gift added just above.
            if (open) Write(view, get());
        }
        if (_pauseButton is not null) _pauseButton.Interactable = game.Level > 1;
    }

    /// <summary>
    /// Follows the same path as UseBooster, but also clears CheckWinLoseDone and sends a payload
    /// with its broadcast.
    /// </summary>
    public void HammerButton()
    {
        var game = GameManager.Instance!;
        LogManager.Log("HammerButton click", TextColor.red);
        if (!_canClickBoosterButton || !game.CheckWinLoseDone)
        {
            LogManager.Log("HammerButton click canclickboosterbutton " + (_canClickBoosterButton ? "True" : "False") + " checkwinlosedone " + (game.CheckWinLoseDone ? "True" : "False"), TextColor.red);
            return;
        }
        AudioManager.Instance?.PlaySE("SFX_UI_Button");
        LogManager.Log("HammerButton click 2", TextColor.red);
        // An empty stock opens the offer without touching the latch, so the button answers again
        // at once.
        if (game.Hammer <= 0)
        {
            UIManager.Instance?.ShowPopup<PopupBuyBooster>(BoosterType.Hammer, true);
            return;
        }
        LogManager.Log("HammerButton click 3", TextColor.red);
        _canClickBoosterButton = false;
        // This closes the second gate for all four boosters. ResetButton lifts only the latch, so
        // after the two seconds a press is still refused until CheckWinLoseDone is true again.
        game.CheckWinLoseDone = false;
        Invoke(ResetButton, 2f);
        // Spent before the broadcast, so listeners that read the stock see the reduced number.
        game.Hammer--;
        ListenerManager.Instance?.BroadCast(ListenType.ClickOnHammerButton, 1);
    }

    public void WandButton() => UseBooster(BoosterType.Wand, () => ListenerManager.Instance?.BroadCast(ListenType.ClickOnWandButton));

    public void WatchButton() => UseBooster(BoosterType.Watch, () => ListenerManager.Instance?.BroadCast(ListenType.ClickOnWatchButton));

    public void SwapButton() => UseBooster(BoosterType.Swap, () => StartCoroutine(UsingSwapRoutine()));

    /// <summary>
    /// Shared path for wand, watch and swap. The use action runs last, after the latch is closed
    /// and the stock lowered: with 3 wands, the stock is already 2 when ClickOnWandButton goes out.
    /// </summary>
    private void UseBooster(BoosterType type, Action use)
    {
        var game = GameManager.Instance!;
        if (!_canClickBoosterButton || !game.CheckWinLoseDone) return;
        AudioManager.Instance?.PlaySE("SFX_UI_Button");
        // Single throws unless exactly one row has this type, so every type passed here needs one
        // row, and only one, in Boosters.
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

    /// <summary>
    /// The broadcast goes out in the first step. The wait after it does not control the buttons;
    /// the delayed ResetButton call does that.
    /// </summary>
    public IEnumerator UsingSwapRoutine()
    {
        ListenerManager.Instance?.BroadCast(ListenType.ClickOnSwapButton);
        yield return GameManager.Instance?.WaitForSeconds2;
    }

    public void PauseButton()
    {
        AudioManager.Instance?.PlaySE("SFX_UI_Button");
        UIManager.Instance?.ShowPopup<PopupPause>(null, true);
    }

    /// <summary>
    /// Lifts the latch only, and is a named method so that Invoke can be given it from both
    /// spending paths.
    /// </summary>
    public void ResetButton() => _canClickBoosterButton = true;

    /// <summary>
    /// Builds the locked and unlocked looks on top of each other, both active, and leaves
    /// SetupBoosterState to pick one. The level given here is only printed on the lock; the test
    /// itself uses the number in Boosters, so the two must change together.
    /// </summary>
    private static BoosterButton BuildBooster(RectTransform bar, string name, float x, IconKind icon, int level, Rgba tint)
    {
        var face = KVRUiKit.Image(name, bar, new Vector2(x, 0), new Vector2(190, 190), KVRUiKit.Panel(tint, 48));
        var button = face.GameObject.AddComponent<Button>();
        var unlocked = KVRUiKit.Node("Unlocked", face.Transform, Vector2.Zero, new Vector2(190, 190));
        KVRUiKit.Image("Icon", unlocked, new Vector2(0, 10), new Vector2(110, 110), KVRUiKit.Icon(icon));
        var badge = KVRUiKit.Image("Badge", unlocked, new Vector2(62, -62), new Vector2(76, 60), KVRUiKit.Pill(SortArt.Accent));
        var count = KVRUiKit.Text("Count", badge.Transform, new Vector2(0, 3), new Vector2(76, 56), "0", 36, Palette.White);
        var locked = KVRUiKit.Node("Locked", face.Transform, Vector2.Zero, new Vector2(190, 190));
        KVRUiKit.Image("Lock", locked, new Vector2(0, 18), new Vector2(90, 90), KVRUiKit.Icon(IconKind.Lock));
        KVRUiKit.Text("Level", locked, new Vector2(0, -56), new Vector2(170, 50), "Lv." + level, 38, Palette.White);
        // The argument order matters: BuildBoosterBar deconstructs this value straight into the
        // button, count, locked and unlocked fields.
        return new BoosterButton(button, count, locked.GameObject, unlocked.GameObject);
    }

    private static void BuildBoosterBar(RectTransform root, ScreenGame screen)
    {
        // Four faces 190 wide with centres 230 apart leave gaps of 40 and span -440 to 440, inside
        // the 1000 wide bar. From left to right they run by unlock level, 2, 4, 6 and 9, which is
        // not the row order of Boosters.
        var bar = SortUi.Place(root, "Boosters", new Vector2(0.5f, 0f), new Vector2(0, 330), new Vector2(1000, 210));
        (screen._hammerButton, screen._hammerCountText, screen._lockStateHammer, screen._unlockStateHammer) =
            BuildBooster(bar, "HammerButton", -345, IconKind.Hammer, 2, Palette.Coral);
        (screen._swapButton, screen._swapCountText, screen._lockStateSwap, screen._unlockStateSwap) =
            BuildBooster(bar, "SwapButton", -115, IconKind.ArrowRight, 4, Palette.Ocean);
        (screen._wandButton, screen._wandCountText, screen._lockStateWand, screen._unlockStateWand) =
            BuildBooster(bar, "WandButton", 115, IconKind.Star, 6, Palette.Grape);
        (screen._watchButton, screen._watchCountText, screen._lockStateWatch, screen._unlockStateWatch) =
            BuildBooster(bar, "WatchButton", 345, IconKind.Play, 9, Palette.Grass);
        var pause = KVRUiKit.Image("PauseButton", root, new Vector2(430, 730), new Vector2(120, 120), KVRUiKit.Icon(IconKind.Pause));
        screen._pauseButton = pause.GameObject.AddComponent<Button>();
    }
}
