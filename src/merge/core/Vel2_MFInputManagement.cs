namespace ZorpinMergeFruit;

/// <summary>
/// Normal mode's finger: touching down or moving aims the dropper (through <c>MFInputPos</c>), lifting drops the held
/// fruit once it has grown in and nothing else is going on. A finger over UI tagged "UI" neither aims nor drops.
/// </summary>
internal sealed class Vel2_MFInputManagement : Behaviour
{
    public enum TouchState
    {
        Allow = 0,
        NotAllow = 1,
    }

    public const string UiTag = "UI";

    public TouchState touchState;
    public bool isPlay;
    public bool isGameOver;
    public bool isRun;
    public bool isNewGame;
    public bool isLoseNewGame;
    public Touch touch;
    public Vector2 lastPosition;
    public bool isScale;
    public Action<Vel2_MFInputManagement, bool>? InputCallback;
    public Action<bool>? Raycast2dCallback;
    public bool isInput;

    private bool _bound;
    private bool _beganOverUI;

    private static Vel2_MFDataConfig Hub => Vel2_MFDataConfig.Instance!;

    protected override void Start()
    {
        touchState = TouchState.Allow;
        SetUp(true);
        if (MFUINewController.Instance is { } ui) ui.SettingOpen += OnSettingOpen;
    }

    protected override void OnDestroy()
    {
        if (MFUINewController.Instance is { } ui) ui.SettingOpen -= OnSettingOpen;
        if (Vel2_MFDataConfig.Instance is not null) SetUp(false);
    }

    private void OnSettingOpen(bool open) => isPlay = !open;

    /// <summary>Normal-mode input on (true, bound to the hub's five flags) or off.</summary>
    public void SetUp(bool active)
    {
        var hub = Hub;
        if (active)
        {
            touchState = TouchState.Allow;
            hub.MFPlayNormal.Binding(OnPlay);
            hub.MFGameOverNormal.Binding(OnGameOver);
            hub.MFFruitScale.Binding(OnScale);
            hub.MFClearNewGameNormal.Binding(OnNewGame);
            hub.MFLoseClearNewGameNormal.Binding(OnLoseNewGame);
            _bound = true;
            return;
        }
        touchState = TouchState.NotAllow;
        if (!_bound) return;
        hub.MFPlayNormal.UnBinding(OnPlay);
        hub.MFGameOverNormal.UnBinding(OnGameOver);
        hub.MFFruitScale.UnBinding(OnScale);
        hub.MFClearNewGameNormal.UnBinding(OnNewGame);
        hub.MFLoseClearNewGameNormal.UnBinding(OnLoseNewGame);
        _bound = false;
    }

    private void OnPlay(bool value) => isPlay = value;
    private void OnGameOver(bool value) => isGameOver = value;
    private void OnScale(bool value) => isScale = value;
    private void OnNewGame(bool value) => isNewGame = value;
    private void OnLoseNewGame(bool value) => isLoseNewGame = value;

    /// <summary>True when a UI ray at the pointer hits an object with that tag.</summary>
    public static bool IsPointerOverUI(string tag)
    {
        var input = Engine.Current.Input;
        if (EventSystem.Current.IsInputBlocked) return true;
        return EventSystem.Current.AnyHitTagged(input.PointerPosition, tag);
    }

    protected override void Update()
    {
        if (touchState != TouchState.Allow) return;
        var input = Engine.Current.Input;
        if (IsPointerOverUI(UiTag))
        {
            if (input.TouchCount > 0 && input.GetTouch(0).Phase == TouchPhase.Began) _beganOverUI = true;
            Raycast2dCallback?.Invoke(false);
            return;
        }
        if (input.TouchCount == 0)
        {
            isRun = false;
            return;
        }
        isRun = true;
        isInput = false;
        touch = input.GetTouch(0);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                _beganOverUI = false;
                lastPosition = touch.Position;
                Aim(touch.Position);
                break;
            case TouchPhase.Moved:
                Aim(touch.Position);
                break;
            case TouchPhase.Ended:
                // A tap that began on a panel never drops, even when the panel closed under the finger.
                if (!isInput && !_beganOverUI) ReleaseCheck();
                _beganOverUI = false;
                isInput = true;
                isRun = false;
                break;
        }
    }

    private static void Aim(Vector2 screen)
    {
        var camera = Camera.Main;
        if (camera is null) return;
        var world = camera.ScreenToWorldPoint(screen, 0f);
        Hub.MFInputPos.Set(new Vector2(world.X, world.Y), true);
    }

    /// <summary>The drop, when a grown held fruit waits and no clear, loss or challenge is running.</summary>
    private void ReleaseCheck()
    {
        var challenge = Vel2_MFChallengeMode.Instance;
        var manager = Vel2_MFFruitManagement.Instance;
        if (challenge is { isPlay: true } || manager is null || manager.fruitListTemp.Count == 0) return;
        if (!isScale || !isPlay || isGameOver || isNewGame || isLoseNewGame) return;
        Raycast2dCallback?.Invoke(false);
        InputCallback?.Invoke(this, true);
        Hub.MFFruitScale.Set(false, true);
    }
}
