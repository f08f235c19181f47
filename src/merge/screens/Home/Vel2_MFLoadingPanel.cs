using LibraryData = Zorpin.Common.KVRGameDataManager;
using MergeAds = global::ZorpinMergeFruit.ZorpinMergeFruit.AdAssignment;

namespace ZorpinMergeFruit
{
    /// <summary>
    /// The loading panel the scene opens with: half a second after it shows, its animation plays once, and the
    /// animation's end hands over to the UI root (the panel goes back to the pool first).
    /// </summary>
    internal sealed class Vel2_MFLoadingPanel : KVRView
    {
        public Vel2_MFLoading? loading;
        public Action<Vel2_MFLoadingPanel, bool>? loadingCompleteCallback;

        public override void Init() => InitPanel();

        public void InitPanel()
        {
            if (loading is not null) loading.completeLoading = CompleteAction;
        }

        public override void Show()
        {
            base.Show();
            StartCoroutine(CheckForGDPR());
        }

        public void ShowPanel() => StartCoroutine(CheckForGDPR());

        public void StartGame() => loading?.PlayAmin();

        // The consent step of the platform is answered by the shell; the wait runs on game time.
        private IEnumerator CheckForGDPR()
        {
            yield return new WaitForSeconds(0.5f);
            loading?.PlayAmin();
        }

        public override void Hide() => base.Hide();

        public void CompleteAction(Vel2_MFLoading loadingNow, bool isComplete)
        {
            if (!EngineObject.Alive(loadingNow) || !isComplete) return;
            Hide();
            loadingCompleteCallback?.Invoke(this, true);
        }
    }

    /// <summary>
    /// The animated content of the loading panel: the clip "idleLoading" bounces the figure and fills the bar; its end
    /// event is the only way out of the loading panel.
    /// </summary>
    internal sealed class Vel2_MFLoading : Behaviour
    {
        public const string ClipName = "idleLoading";

        public Animator? thisAnimator;
        public Image? bar;
        public Action<Vel2_MFLoading, bool>? completeLoading;

        protected override void Awake()
        {
            thisAnimator = GetComponent<Animator>() ?? GetComponentInChildren<Animator>();
            // The clip may sit on a child; its end event is received here either way.
            thisAnimator?.SetEventHandler(nameof(CompleteLoading), CompleteLoading);
        }

        protected override void Update()
        {
            if (bar is not null && thisAnimator?.CurrentState == ClipName) bar.FillAmount = thisAnimator.NormalizedTime;
        }

        public void PlayAmin() => thisAnimator?.Play(ClipName);

        public void CompleteLoading()
        {
            completeLoading?.Invoke(this, true);
            MergeAds.Instance?.ShowBanner();
        }
    }
}

/// <summary>
/// Moves a container to its no-banner place when adverts are removed: at once during its own creation when they
/// already are, and on every later change to removed. It lets go of the app-wide flag when destroyed.
/// </summary>
internal sealed class MFUINoAds : Behaviour
{
    public RectTransform? ContainerRect;
    public bool removeAds;
    public float PosYNoAds = 150f;
    public float BottomNoAds;

    private LibraryData? _data;

    protected override void Awake()
    {
        _data = LibraryData.Instance;
        _data?.RemoveAdsLiveData.Binding(OnRemoveAds);
    }

    protected override void OnDestroy() => _data?.RemoveAdsLiveData.UnBinding(OnRemoveAds);

    private void OnRemoveAds(bool value)
    {
        removeAds = value;
        if (value) SetNoAds();
    }

    public void SetNoAds()
    {
        ContainerRect ??= Transform as RectTransform;
        MFLayout.Apply(ContainerRect, PosYNoAds, BottomNoAds);
    }
}

/// <summary>A container's two layouts, with and without a banner; it does nothing by itself.</summary>
internal sealed class MFUIBottomForIOS : Behaviour
{
    public RectTransform? ContainerRect;
    public float PosYNoAds = 150f;
    public float BottomNoAds;
    public float PosYHasAds = 350f;
    public float BottomHasAds;

    public void SetNoAds()
    {
        ContainerRect ??= Transform as RectTransform;
        MFLayout.Apply(ContainerRect, PosYNoAds, BottomNoAds);
    }

    public void SetHasAds()
    {
        ContainerRect ??= Transform as RectTransform;
        MFLayout.Apply(ContainerRect, PosYHasAds, BottomHasAds);
    }
}

/// <summary>Plays its object's own audio source each time the object is enabled, when the merge sound is on.</summary>
internal sealed class MFSoundCustom : Behaviour
{
    public AudioSource? audioSource;

    protected override void OnEnable()
    {
        audioSource = GetComponent<AudioSource>();
        if (audioSource is not null && ZorpinMergeFruit.KVRSoundManagement.SoundOn) audioSource.Play();
    }
}

internal static class MFLayout
{
    /// <summary>Sets a rectangle's anchored height and bottom offset; 0 leaves that coordinate as it is.</summary>
    public static void Apply(RectTransform? rect, float posY, float bottom)
    {
        if (rect is null) return;
        if (posY != 0f) rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, posY);
        if (bottom != 0f) rect.OffsetMin = new Vector2(rect.OffsetMin.X, bottom);
    }
}

/// <summary>
/// Puts its animator's pose on a canvas element, which the animator alone does not move: the offset in canvas
/// units from where the element was placed, the scale, and the alpha through its canvas group when it has one.
/// </summary>
internal sealed class MFUIPose : Behaviour
{
    private Animator? _animator;
    private RectTransform? _rect;
    private CanvasGroup? _group;
    private Vector2 _rest;

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        _rect = Transform as RectTransform;
        _group = GetComponent<CanvasGroup>();
        if (_rect is not null) _rest = _rect.AnchoredPosition;
    }

    protected override void LateUpdate()
    {
        if (_animator is null || _rect is null) return;
        var pose = _animator.Pose;
        _rect.AnchoredPosition = _rest + pose.Offset;
        _rect.LocalScale = pose.Scale;
        if (_group is not null) _group.Alpha = pose.Alpha;
    }
}
