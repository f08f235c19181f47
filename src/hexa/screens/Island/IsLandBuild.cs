namespace Zorpin.Hexa;

/// <summary>One island: its parts in build order, its ground, its name key, background and effects.</summary>
public sealed class IsLandBuild : Behaviour
{
    public List<MaskMaterialController> IslandParts = new();
    public int TotalIslandHexa;
    public MaskMaterialController? IslandGround;
    public MaskMaterialController? CurrentPart;
    public string IslandName = "";
    public int index;
    public List<ParticleBurst> CompleteListEff = new();
    public int LoadedHexa;
    public ParticleBurst? StartIsland;
    public Sprite? LandBackground;

    private static LandListController? Land => LandListController.HasInstance ? LandListController.Instance : null;

    private bool IsCurrent => Land?.CurrentIsland == this;

    protected override void Start()
    {
        if (IsCurrent) IslandGround?.SetmatSlider(MaskMaterialController.Built);
    }

    /// <summary>Brings the current part out (its appearance runs) with the ground built under it.</summary>
    public void InitIsland()
    {
        if (CurrentPart is not { } part || part.GameObject.ActiveSelf) return;
        part.GameObject.SetActive(true);
        IslandGround?.SetmatSlider(MaskMaterialController.Built);
    }

    /// <summary>Shows the current part's bar; a part with nothing spent starts from nothing.</summary>
    public void SetProgress()
    {
        if (CurrentPart is not { } part) return;
        if (part.Progress is null) Log.Error(part.Name + " has no progress bar");
        else
        {
            // The parts take turns with one bar, so it shows this part's share as it comes up.
            part.Progress.GameObject.SetActive(true);
            float value = part.TotalHexa > 0 ? Math.Clamp(part.CurrentHexa / (float)part.TotalHexa, 0f, 1f) : 1f;
            part.Progress.Value = value;
            if (part.ProgressLabel is { } label) label.Text = LandListController.PercentText(value, part.CurrentHexa, part.TotalHexa);
        }
        if (part.CurrentHexa <= 0) part.currentSliderValue = part.MinRange;
    }

    /// <summary>The current part is whole: it is shown built and the next part, if any, takes over.</summary>
    public void SwitchNextPart()
    {
        HSSoundManager.PlayOneShotSound("CompleteIslandPart", 0f);
        if (Land is { } land) land.Buildmode = false;
        if (CurrentPart is not { } done) return;
        done.Progress?.GameObject.SetActive(false);
        done.SetmatSlider(MaskMaterialController.Built);
        done.CheckAfterEff();
        if (index >= IslandParts.Count - 1) return;
        index++;
        CurrentPart = IslandParts[index];
        if (CurrentPart.Progress is not null) CurrentPart.Progress.Value = 0f;
        CurrentPart.GameObject.SetActive(true);
        if (IsCurrent) SetProgress();
    }

    /// <summary>Gives the parts back <paramref name="hexa"/> spent points, in build order.</summary>
    public void SetloadedHexa(int hexa)
    {
        LoadedHexa = hexa;
        foreach (var part in IslandParts)
        {
            if (LoadedHexa < part.TotalHexa)
            {
                part.LoadSavedMat(LoadedHexa);
                return;
            }
            LoadedHexa -= part.TotalHexa;
            SwitchNextPart();
            part.GameObject.SetActive(true);
            part.LoadSavedMat(part.TotalHexa);
        }
    }

    /// <summary>The island becomes current: its start burst, and a second later its first part.</summary>
    public void StartEff() => StartCoroutine(StartRoutine());

    private new IEnumerator StartRoutine()
    {
        StartIsland?.Play();
        yield return new WaitForSeconds(1f);
        InitIsland();
    }

    /// <summary>The island is complete: its bursts, one per frame.</summary>
    public IEnumerator CompleteBuild()
    {
        foreach (var effect in CompleteListEff)
        {
            if (EngineObject.Alive(effect)) effect.Play();
            yield return null;
        }
    }
}
