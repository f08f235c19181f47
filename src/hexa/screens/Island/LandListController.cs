using System.Globalization;
using Zorpin.Platform.Animation;

namespace Zorpin.Hexa;

/// <summary>
/// The island builder. Points won in levels are spent here: while the player holds the pointer down, hexagons fly
/// from the spawn point to the part being built, each spending 1 to 4 points; a whole part gives way to the next,
/// a whole island to the next island with a camera move and a page turn, and when the points run out the camera
/// zooms back and the home screen's entry chain runs. Progress is kept in the profile's Land group.
/// </summary>
public sealed class LandListController : BaseManager<LandListController>
{
    public List<IsLandBuild> ListIsland = new();
    public IsLandBuild? CurrentIsland;
    private int _hexaleft;
    public int ReciveHexa;
    public GameObject? hexaTemplate;
    public Transform? spawnpos;
    public Image? HexaLeftImg;
    public Slider? TotalHexaProgress;
    public GameObject? BuildmodelScreen;
    public Label? Hexatext;
    public HSLocalizedLabel? LandName;
    public LandView? _landview;
    public bool Buildmode;
    public bool _zoomback;
    public float _delay = float.NegativeInfinity;
    public ParticleBurst? holdEffect;
    public int currentlandindex = 1;
    public Canvas? LandList;
    public Canvas? LandBuild;
    public Canvas? LandBackground;
    public AnimationCurve pathCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public float horizontalOffset = 0.25f;
    public float verticalOffset = 0.5f;
    public GameObject? tutorialClick;
    public int isend;
    public int maxCanbuild;
    public float soundDelay = float.NegativeInfinity;
    public int hexaPoint;

    /// <summary>Where the builder's root stands: the island scene's camera is aimed here.</summary>
    public static Vector3 RootPosition(bool removedAds) => new(400f, removedAds ? 3.8f : 4.1f, -8.68f);

    /// <summary>Points still to spend; negative values are stored as 0.</summary>
    public int HexaLeft
    {
        get => _hexaleft;
        set => _hexaleft = Math.Max(0, value);
    }

    /// <summary>The island bar's value: points spent on the current island.</summary>
    public float TotalHexaProgressValue => TotalHexaProgress?.Value ?? 0f;

    /// <summary>Whether the island view is shown.</summary>
    public bool IsIslandListShown => LandList is not null && LandList.GameObject.ActiveSelf;

    private static HSGameManager? Game => HSGameManager.Instance;

    private static HSScreenHome? Home => HSUIManager.Instance?.GetExistScreen<HSScreenHome>();

    private IslandAudio? CurrentAudio => CurrentIsland?.GetComponent<IslandAudio>();

    /// <summary>0-based position of the current island; 0 when it is not in the list.</summary>
    public int GetLandIndex() => CurrentIsland is null ? 0 : Math.Max(0, ListIsland.IndexOf(CurrentIsland));

    protected override void Start()
    {
        base.Start();
        HSGameManager.LanguageEvent += checkLandName;
        if (Game is { } game) game.IsPlaying += OnPlayingAction;
    }

    protected override void OnDestroy()
    {
        HSGameManager.LanguageEvent -= checkLandName;
        if (HSGameManager.HasInstance) HSGameManager.Instance!.IsPlaying -= OnPlayingAction;
        base.OnDestroy();
    }

    /// <summary>The points-left gauge: 0 when no points were received (so an idle profile never divides 0 by 0), else clamped to [0, 1].</summary>
    public static float PointsLeftGauge(int hexaLeft, int reciveHexa) =>
        reciveHexa <= 0 ? 0f : Math.Clamp(hexaLeft / (float)reciveHexa, 0f, 1f);

    /// <summary>
    /// A part's percent label for bar value <paramref name="value"/>: 99 while nearly but not truly full, 1 once
    /// anything is built, else the value rounded half to even, at most 100.
    /// </summary>
    public static string PercentText(float value, int currentHexa, int totalHexa)
    {
        if ((value > 0.97f && value < 0.995f) || (value >= 0.995f && currentHexa < totalHexa)) return "99%";
        var r = (int)Math.Round(value * 100.0, MidpointRounding.ToEven);
        var shown = r >= 100 ? 100 : r <= 0 && currentHexa > 0 ? 1 : r;
        return shown.ToString(CultureInfo.InvariantCulture) + "%";
    }

    private void ShowGauge(float value)
    {
        if (HexaLeftImg is not null) HexaLeftImg.FillAmount = value;
    }

    private void ShowPointsLeft()
    {
        if (Hexatext is not null) Hexatext.Text = _hexaleft.ToString(CultureInfo.InvariantCulture);
    }

    private void SetBuildScreen(bool on) => BuildmodelScreen?.SetActive(on);

    private void SaveLand() => Game?.SaveUserProfileData(HSProfileType.Land);

    /// <summary>The start-up restore of the saved island progress.</summary>
    public void LoadFileSave()
    {
        if (Game is not { } game || ListIsland.Count == 0) return;
        HexaLeft = game.hexaLeft;
        if (_hexaleft > 0) Home?.ShowIslandName(false);
        int saved = game.currentIsland;
        int island = Math.Clamp(saved, 1, ListIsland.Count);
        if (island != saved) Log.Warning("saved island " + saved + " is not one of the " + ListIsland.Count + " islands; island " + island + " is used");
        CurrentIsland = ListIsland[island - 1];
        currentlandindex = island;
        CurrentIsland.SetloadedHexa(game.currentHexa);
        maxCanbuild = _hexaleft + (CurrentIsland.CurrentPart?.CurrentHexa ?? 0);
        if (TotalHexaProgress is not null)
        {
            TotalHexaProgress.MaxValue = CurrentIsland.TotalIslandHexa;
            TotalHexaProgress.Value = game.currentHexa;
        }
        ReciveHexa = game.reciveHexa;
        ShowGauge(PointsLeftGauge(_hexaleft, ReciveHexa));
        SetCanvasCamera();
        _landview?.Setpage(currentlandindex);
        StartCoroutine(ShowEarlierGrounds());
    }

    private IEnumerator ShowEarlierGrounds()
    {
        for (int i = 0; i < ListIsland.Count; i++)
        {
            if (i < currentlandindex) ListIsland[i].IslandGround?.SetmatSlider(MaskMaterialController.Built);
            yield return new WaitForSeconds(0.02f);
        }
    }

    /// <summary>Called by the home screen once: canvases hidden, then the opening routine.</summary>
    public void Setup()
    {
        LandList?.GameObject.SetActive(false);
        LandBuild?.GameObject.SetActive(false);
        StartCoroutine(Opening());
    }

    private IEnumerator Opening()
    {
        yield return new WaitForSeconds(0.1f);
        SetCanvasCamera();
        if (_hexaleft > 0)
        {
            // The app was left during a build: it resumes with the home screen slid out.
            if (Home is { } home) home.StartCoroutine(home.DoHideUI(0f));
            yield return new WaitForSeconds(0.02f);
            BuildIsland(_hexaleft);
            if (Home is { } shown)
            {
                shown.blockTouchImage?.SetActive(false);
                shown.SetIslandViewClickable(false);
            }
        }
        else
        {
            Buildmode = false;
            SetUIIslandList(true);
        }
        CurrentIsland?.InitIsland();
        foreach (var island in ListIsland)
        {
            if (island == CurrentIsland)
            {
                island.SetProgress();
                island.InitIsland();
                break;
            }
            island.SetloadedHexa(island.TotalIslandHexa);
            island.InitIsland();
        }
    }

    /// <summary>Starts a build with <paramref name="receiveHexa"/> points.</summary>
    public void BuildIsland(int receiveHexa)
    {
        if (CurrentIsland is null) return;
        SetCanvasCamera();
        CurrentAudio?.PlayBGAudio();
        Buildmode = true;
        if (TotalHexaProgress is not null)
        {
            TotalHexaProgress.MaxValue = CurrentIsland.TotalIslandHexa;
            TotalHexaProgress.Value = Game?.currentHexa ?? 0;
        }
        InitHexa(receiveHexa);
        SetUIIslandList(true);
        StartCoroutine(ZoomIn());
        CurrentIsland.SetProgress();
        CurrentIsland.InitIsland();
        ShowGauge(receiveHexa > 0 ? _hexaleft / (float)receiveHexa : 0f);
        CurrentAudio?.PlayBGAudio();
        SaveLand();
        if (Game is { Level: 2 }) StartCoroutine(ShowTutorialHand());
        if (_landview is not null) StartCoroutine(_landview.Turnback());
    }

    private void InitHexa(int receiveHexa)
    {
        if (ReciveHexa == 0) ReciveHexa = receiveHexa;
        HexaLeft = receiveHexa;
        maxCanbuild = receiveHexa + (CurrentIsland?.CurrentPart?.CurrentHexa ?? 0);
        if (LandName is not null && CurrentIsland is not null)
        {
            LandName.Enabled = false;
            LandName.Key = CurrentIsland.IslandName;
            if (LandName.Label is { } label) CheckLanguage(label);
            LandName.Enabled = true;
        }
        ShowPointsLeft();
    }

    private IEnumerator ZoomIn()
    {
        yield return new WaitForSeconds(0.1f);
        _zoomback = false;
        if (Camera.Main is { } camera && camera.FieldOfView != 75f) camera.FieldOfView = 75f;
    }

    private IEnumerator ShowTutorialHand()
    {
        yield return new WaitForSeconds(0.1f);
        tutorialClick?.SetActive(true);
    }

    /// <summary>Shows or hides the island view; the build screen only while building with points left.</summary>
    public void SetUIIslandList(bool isShow)
    {
        StartCoroutine(CameraRefresh());
        if (isShow && _hexaleft > 0) SetBuildScreenCanvas(true);
        LandList?.GameObject.SetActive(isShow);
        LandBackground?.GameObject.SetActive(isShow);
        if (isShow)
        {
            if (_hexaleft > 0) Home?.ShowIslandName(false);
            CurrentAudio?.PlayBGAudio();
            CheckLanguageAll();
        }
        else CurrentAudio?.StopBg();
        if (!Buildmode || _hexaleft <= 0) SetBuildScreenCanvas(false);
        if (_landview is not null) StartCoroutine(_landview.Turnback());
        _zoomback = false;
    }

    private void SetBuildScreenCanvas(bool on) => LandBuild?.GameObject.SetActive(on);

    /// <summary>The island background canvas on or off (the shop covers it).</summary>
    public void SetIslandBackground(bool show) => LandBackground?.GameObject.SetActive(show);

    public void StopAllLandSound()
    {
        foreach (var island in ListIsland) island.GetComponent<IslandAudio>()?.StopBg();
    }

    /// <summary>The three canvases draw with the scene's main camera.</summary>
    public void SetCanvasCamera()
    {
        var camera = Camera.Main;
        foreach (var canvas in new[] { LandList, LandBuild, LandBackground })
            if (canvas is not null) canvas.WorldCamera = camera;
    }

    private IEnumerator CameraRefresh()
    {
        SetCanvasCamera();
        while (LandList is not null && LandList.WorldCamera is null)
        {
            yield return new WaitForSeconds(0.05f);
            SetCanvasCamera();
        }
    }

    /// <summary>Building goes on <paramref name="seconds"/> later.</summary>
    public void DelayBuild(float seconds) => StartCoroutine(DelayBuildRoutine(seconds));

    private IEnumerator DelayBuildRoutine(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        Buildmode = true;
    }

    private bool PopupShown<T>() where T : BasePopup => HSUIManager.Instance?.GetExistPopup<T>() is { IsHide: false };

    /// <summary>Hold to build: the primary pointer, held, spends points while building is possible.</summary>
    protected override void Update()
    {
        var input = Engine.Current.Input;
        bool canBuild = Buildmode && _landview is not { isswipe: true } && _hexaleft > 0;
        // Nothing to build and no hold effect to stop (the screen's usual state): nothing below would change a thing.
        if (!canBuild && holdEffect is not { IsPlaying: true } && holdEffect is not { AliveCount: > 0 }) return;
        if (PopupShown<HSPopupWin>() || PopupShown<HSPopupWinNoBoard>()) return;
        bool adsBreak = PopupShown<HSPopupAdsBreak>();
        if (canBuild && !adsBreak)
        {
            if (input.PointerPressedThisFrame && !HSSoundManager.IsSoundPlaying("FillIsland")) HSSoundManager.PlaySound("FillIsland");
            if (input.PointerHeld)
            {
                HexaTap(true);
                tutorialClick?.SetActive(false);
            }
            else StopHold();
            if (input.PointerReleasedThisFrame)
            {
                HSSoundManager.StopSound("FillIsland");
                StopHold();
            }
        }
        else StopHold();
    }

    private void StopHold() => holdEffect?.Clear();

    /// <summary>One tap: at most one hexagon per 0.03 s, spending 1 to 4 points but never more than the part still needs.</summary>
    public void HexaTap(bool increase)
    {
        if (_hexaleft <= 0 || Time.SinceStart - _delay < 0.03f) return;
        if (holdEffect is { IsPlaying: false }) holdEffect.Play();
        int a = Rand.IntInclusive(1, 4);
        hexaPoint = a;
        if (!increase || !Buildmode || CurrentIsland?.CurrentPart is not { } part) return;
        int need = part.TotalHexa - part.CurrentHexa;
        HexaLeft = _hexaleft - Math.Min(a, Math.Max(need, 0));
        part.IncreaseMaskSLider(Math.Min(a, need));
        part.Anim?.fillUp();
        SpawnHexa();
    }

    /// <summary>A hexagon flies on a bent path from the spawn point to the part and spins once on the way.</summary>
    public void SpawnHexa()
    {
        if (LandBuild is { WorldCamera: null }) SetCanvasCamera();
        float now = Time.SinceStart;
        if (now - soundDelay > 0.05f)
        {
            HSSoundManager.PlayOneShotSound("FillIsland", 0f);
            soundDelay = now;
        }
        _delay = now;
        ShowGauge(PointsLeftGauge(_hexaleft, ReciveHexa));
        ShowPointsLeft();
        if (hexaTemplate is null || spawnpos is null || CurrentIsland?.CurrentPart is not { } part) return;
        var island = CurrentIsland;
        var s = spawnpos.Position;
        var t = (part.targetpos ?? part.Transform).Position + Vector3.UnitY * 0.2f;
        var hexa = EngineObject.Instantiate(hexaTemplate, s, hexaTemplate.Transform.Rotation);
        hexa.SetActive(true);
        hexa.Transform.LocalScale = new Vector3(0.05f, 0.15f, 0.05f);
        hexa.Transform.Rotation = Euler.ToQuaternion(new Vector3(90f, Rand.IntInclusive(0, 359), 0f));
        hexa.GetComponent<HS_HexaView>()?.SetMaterialNormal((HSHexaColor)Rand.IntInclusive(1, 6));
        var across = Vector3.Cross(t - s, Vector3.UnitY);
        across = across.LengthSquared() > 1e-12f ? Vector3.Normalize(across) : Vector3.Zero;
        var mid = s + (t - s) * 0.1f + across * Rand.Float(-horizontalOffset, horizontalOffset);
        mid.X += Rand.Float(-horizontalOffset, horizontalOffset);
        float duration = Rand.Float(0.3f, 0.7f);
        var curve = pathCurve;
        var spin = hexa.Transform.DoRotate(new Vector3(90f, Rand.Value01() > 0.5f ? 360f : -360f, 0f), 0.5f, RotateMode.Beyond360)
            .SetEase(Ease.Linear).SetTarget(hexa.Transform);
        int islandTotal = island.TotalIslandHexa;
        bool landed = false;
        hexa.Transform.DoPath([hexa.Transform.Position, mid, t], duration, PathType.Linear, 10)
            .SetEase(curve.Evaluate).SetTarget(hexa.Transform)
            .OnComplete(() => Landing(islandTotal))
            .OnKill(() =>
            {
                if (landed) return;
                landed = true;
                if (!EngineObject.Alive(hexa)) return;
                hexa.SetActive(false);
                spin.Kill();
                EngineObject.Destroy(hexa, 0.25f);
            });
    }

    private void Landing(int islandTotal)
    {
        StartCoroutine(SwitchPartLater());
        if (_hexaleft <= 0)
        {
            SaveLand();
            SetBuildScreen(false);
            ShowGauge(1f);
            if (!_zoomback) LoadingInterstitialAction();
            return;
        }
        if (TotalHexaProgressValue < islandTotal) return;
        if (currentlandindex == ListIsland.Count)
        {
            // The last island is complete: what is left cannot be spent.
            HexaLeft = 0;
            SetBuildScreen(false);
            if (!_zoomback) LoadingInterstitialAction();
        }
        else StartCoroutine(GoNextIsLand());
    }

    private IEnumerator SwitchPartLater()
    {
        yield return new WaitForSeconds(0.04f);
        if (CurrentIsland?.CurrentPart is { IsComplete: true })
        {
            HSVibrateManager.Haptic();
            CurrentIsland.SwitchNextPart();
        }
    }

    /// <summary>The island is complete: the camera widens, the pager turns a page, the next island starts, and building goes on.</summary>
    public IEnumerator GoNextIsLand()
    {
        if (isend > 0 || CurrentIsland is null) yield break;
        isend += 1;
        yield return CurrentIsland.CompleteBuild();
        yield return new WaitForSeconds(0.5f);
        Buildmode = false;
        Camera.Main?.DoFieldOfView(88f, 1f);
        SwitchIsland();
        yield return new WaitForSeconds(1.25f);
        if (_landview is not null)
        {
            yield return _landview.Swipe(1);
            (_landview._currentPage, _landview._userPage) = (currentlandindex, currentlandindex);
        }
        if (LandName is not null && CurrentIsland is not null)
        {
            LandName.Enabled = false;
            LandName.Key = CurrentIsland.IslandName;
            if (LandName.Label is { } label) CheckLanguage(label);
        }
        yield return new WaitForSeconds(0.25f);
        if (LandName is not null) LandName.Enabled = true;
        CurrentIsland?.StartEff();
        yield return new WaitForSeconds(1f);
        if (TotalHexaProgress is not null && CurrentIsland is not null)
        {
            TotalHexaProgress.Value = 0f;
            TotalHexaProgress.MaxValue = CurrentIsland.TotalIslandHexa;
        }
        Buildmode = true;
        Camera.Main?.DoFieldOfView(70f, 1f);
        CurrentAudio?.PlayBGAudio();
        Log.Info("Done Switch Island");
        isend = 0;
    }

    private void SwitchIsland()
    {
        HSSoundManager.PlayOneShotSound("CompleteIsland", 0f);
        int next = GetLandIndex() + 1;
        if (next >= ListIsland.Count) return;
        StopAllLandSound();
        CurrentIsland = ListIsland[next];
        CurrentIsland.SetProgress();
        currentlandindex += 1;
        if (Game is { } game) game.currentHexa = 0;
    }

    /// <summary>The end of a build: the camera zooms back, then the home screen returns and runs its entry chain.</summary>
    public void LoadingInterstitialAction()
    {
        Buildmode = false;
        _zoomback = true;
        ReciveHexa = 0;
        SetBuildScreenCanvas(false);
        StopHold();
        if (Camera.Main is { } camera) camera.DoFieldOfView(80f, 1.5f).OnComplete(AfterZoomBack);
        else AfterZoomBack();
    }

    private void AfterZoomBack()
    {
        var home = Home;
        if (home is null || home.IsHide) HSUIManager.Instance?.ShowScreen<HSScreenHome>(null, true);
        else home.StartCoroutine(home.DoShowUI(true));
        home = Home;
        home?.ShowIslandName(true);
        if (_hexaleft <= 0) SetBuildScreenCanvas(false);
        _zoomback = false;
        home?.StartCoroutine(home.CheckShowUIHome());
    }

    /// <summary>Ends the build early, unless the zoom back already runs.</summary>
    public void Zoomback()
    {
        if (!_zoomback) LoadingInterstitialAction();
    }

    /// <summary>A development aid: 500 more points to spend.</summary>
    public void Cheat()
    {
        int before = ReciveHexa;
        HexaLeft = _hexaleft + 500;
        ReciveHexa += 500;
        maxCanbuild = before + 500;
    }

    /// <summary>Pause saves the island progress and stops building; resume in the island scene picks it up again.</summary>
    public void OnPlayingAction(bool isPlaying)
    {
        if (isPlaying)
        {
            if (SceneManager.ActiveSceneName != HexaScenes.Menu) return;
            if (_hexaleft <= 0) SetBuildScreenCanvas(false);
            else Buildmode = true;
            return;
        }
        SaveLand();
        StopHold();
        Buildmode = false;
    }

    /// <summary>The language's own font for Russian, Korean and Japanese, else the text's first font.</summary>
    public void CheckLanguage(Label text)
    {
        var config = HSDataManager.Instance?.globalConfigs ?? HSGlobalConfig.Empty;
        if (BaseUIElement.LanguageFont(config) is { } font) text.Font = font;
        else if (text.GetComponent<ZozoVaze.FontChanger>() is { } changer) text.Font = changer.Orianal;
        else Log.Error(text.GameObject.Name);
    }

    private void CheckLanguageAll()
    {
        var config = HSDataManager.Instance?.globalConfigs ?? HSGlobalConfig.Empty;
        var font = BaseUIElement.LanguageFont(config);
        foreach (var label in GetComponentsInChildren<Label>(true))
        {
            if (font is not null)
            {
                if (label.GetComponent<ZozoVaze.FontChanger>() is not null) label.Font = font;
                continue;
            }
            if (label.GetComponent<ZozoVaze.FontChanger>() is not { } changer) continue;
            label.Font = changer.Orianal;
        }
    }

    /// <summary>On a language change: the build screen's island name and the home screen's.</summary>
    public void checkLandName()
    {
        if (LandName?.Label is { } label) CheckLanguage(label);
        if (Home?.IslandName?.Label is { } home) CheckLanguage(home);
    }
}
