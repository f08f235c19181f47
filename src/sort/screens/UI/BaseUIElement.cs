namespace ZorpinSort;

/// <summary>
/// The base of every screen, popup, overlay and notice: initialised once, shown with a payload, and hidden
/// by going transparent and untouchable while the object stays active. Each show and hide tells the
/// world-space canvases whether any popup, overlay or notice is now up.
/// </summary>
public abstract class BaseUIElement : Behaviour
{
    public CanvasGroup? canvasGroup;
    protected UIType uiType;
    protected bool isShow;
    protected bool isInited;

    public bool IsShow => isShow;
    public bool IsInited => isInited;
    public CanvasGroup? CanvasGroup => canvasGroup;
    public UIType UIType => uiType;

    public RectTransform RectTransform => GameObject.UseTransform<RectTransform>();

    public virtual void Init()
    {
        isInited = true;
        canvasGroup = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        GameObject.SetActive(true);
        isShow = true;
        var rect = RectTransform;
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
    }

    public virtual void Show(object? data)
    {
        GameObject.SetActive(true);
        isShow = true;
        SetActiveCanvasGroup(true);
        AnnounceUiState();
    }

    public virtual void Hide()
    {
        isShow = false;
        SetActiveCanvasGroup(false);
        AnnounceUiState();
    }

    public void SetActiveCanvasGroup(bool isActive)
    {
        if (canvasGroup is null) return;
        canvasGroup.BlocksRaycasts = isActive;
        canvasGroup.Interactable = isActive;
        canvasGroup.Alpha = isActive ? 1f : 0f;
    }

    private static void AnnounceUiState()
    {
        if (!ListenerManager.HasInstance || !UIManager.HasInstance) return;
        ListenerManager.Instance!.BroadCast(ListenType.SetupCanvasWorldCamera, UIManager.Instance!.HasUIShow());
    }
}

public abstract class BaseScreen : BaseUIElement
{
    public override void Init()
    {
        base.Init();
        uiType = UIType.Screen;
    }
}

/// <summary>A popup plays "SFX_UI_Check" when shown and can pop its scale up and back.</summary>
public abstract class BasePopup : BaseUIElement
{
    public override void Init()
    {
        base.Init();
        uiType = UIType.Popup;
    }

    public override void Show(object? data)
    {
        AudioManager.Instance?.PlaySE("SFX_UI_Check");
        base.Show(data);
    }

    /// <summary>Scales up to <paramref name="size"/> after a delay, then back to 1.</summary>
    public void DoShowEffect(Vector3 size, float startDuration, float startdelay, float endDuration)
    {
        Transform.DoScale(size, startDuration).SetDelay(startdelay)
            .OnComplete(() => Transform.DoScale(Vector3.One, endDuration));
    }
}

public abstract class BaseOverlap : BaseUIElement
{
    public override void Init()
    {
        base.Init();
        uiType = UIType.Overlap;
    }
}

public abstract class BaseNotify : BaseUIElement
{
    public override void Init()
    {
        base.Init();
        uiType = UIType.Notify;
    }
}
