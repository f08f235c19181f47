namespace Zorpin.Hexa;

/// <summary>
/// The island pager: one page per island in a horizontal scroll view, turned a page at a time by the home
/// screen's arrows and by the builder when an island is complete, and turned back to the player's own island. It
/// keeps the island background and the home screen's island name in step with the page shown.
/// </summary>
public sealed class LandView : Behaviour
{
    public ScrollRect? scrollRect;
    public float pagelength;
    public int pagenum;
    public int _index;
    public FMButtons? _nextbtn;
    public FMButtons? _previousBtn;
    public int _currentPage = 1;
    public int _userPage;
    public bool isswipe;
    public Image? LandBg;

    private static LandListController? Land => LandListController.HasInstance ? LandListController.Instance : null;

    private static HSScreenHome? Home => HSUIManager.Instance?.GetExistScreen<HSScreenHome>();

    private RectTransform? Content => scrollRect?.Content;

    protected override void Start()
    {
        if (Content is { } content && pagenum > 0) pagelength = content.SizeDelta.X / pagenum;
    }

    public void AsignViewBtn(FMButtons Nextbtn, FMButtons PreviousBtn) => (_nextbtn, _previousBtn) = (Nextbtn, PreviousBtn);

    public void ScrollToSection(int foward) => StartCoroutine(Swipe(foward));

    public void Setpage(int page) => (_currentPage, _userPage) = (page, page);

    public void SetIndex(int index) => _index = index;

    public void Setindex(int index) => (_index, isswipe) = (index, false);

    private static IsLandBuild? IslandOfPage(int page) =>
        Land is { } land && page >= 1 && page <= land.ListIsland.Count ? land.ListIsland[page - 1] : null;

    private void ShowBackground(int page)
    {
        if (LandBg is not null && IslandOfPage(page)?.LandBackground is { } sprite) LandBg.Sprite = sprite;
    }

    /// <summary>Moves one page by <paramref name="foward"/> over half a second; refused on page 0 and while a move runs.</summary>
    public IEnumerator Swipe(int foward)
    {
        int page = _currentPage + foward;
        if (page == 0 || isswipe) yield break;
        _currentPage = page;
        isswipe = true;
        _index++;
        ShowBackground(page);
        var land = Land;
        if (land is { HexaLeft: > 0 })
        {
            land.CurrentIsland?.GetComponent<IslandAudio>()?.PlayBGAudio();
            Log.Info("nextSound");
        }
        var home = Home;
        if (home is not null)
        {
            home.SetCloseViewInteractable(false);
            if (home.IslandName is { } name && IslandOfPage(page) is { } island)
            {
                name.Enabled = false;
                name.Key = island.IslandName;
                if (name.Label is { } label) land?.CheckLanguage(label);
            }
            yield return new WaitForSeconds(0.02f);
            if (home.IslandName is { } shown) shown.Enabled = true;
        }
        if (land is not null)
        {
            if (land.HexaLeft <= 0)
            {
                if (page == _userPage) land.CurrentIsland?.GetComponent<IslandAudio>()?.PlayBGAudio();
                else land.CurrentIsland?.GetComponent<IslandAudio>()?.StopBg();
            }
            else land.StopAllLandSound();
        }
        if (Content is not { } content) yield break;
        float t = 0f, start = content.AnchoredPosition.X, target = start - pagelength * foward;
        while (true)
        {
            yield return new WaitForEndOfFrame();
            float x = start + (target - start) * Math.Min(Math.Max(2f * t, 0f), 1f);
            content.AnchoredPosition = new Vector2(x, content.AnchoredPosition.Y);
            t += Time.DeltaTime;
            if (t >= 0.5f && Math.Abs(x - target) <= 0.1f) break;
        }
        home?.SetCloseViewInteractable(true);
        // A page turned by the builder during a build keeps the arrows away; they belong to the island view.
        if (land is not { HexaLeft: > 0 }) ShowArrows(page);
        isswipe = false;
        _index = 0;
    }

    private void ShowArrows(int page)
    {
        if (_nextbtn is null || _previousBtn is null) return;
        _previousBtn.GameObject.SetActive(page != 1);
        _nextbtn.GameObject.SetActive(page < pagenum);
    }

    /// <summary>Shows the arrows for the page (or hides them and turns back to the player's island); nothing while points are left.</summary>
    public IEnumerator SetViewBtn(bool turn)
    {
        if (Land is { HexaLeft: > 0 }) yield break;
        yield return null;
        _nextbtn?.GameObject.SetActive(turn);
        _previousBtn?.GameObject.SetActive(turn);
        if (turn)
        {
            ShowArrows(_currentPage);
            _index = 0;
            yield break;
        }
        _index = 0;
        if (GameObject.ActiveInHierarchy) StartCoroutine(Turnback());
        StopAllCoroutines();
    }

    /// <summary>Jumps back to the player's island page, then plays its sounds when the island list is shown.</summary>
    public IEnumerator Turnback()
    {
        if (_index > 0) yield break;
        _index++;
        _currentPage = _userPage;
        ShowBackground(_userPage);
        if (Home?.IslandName is { } name && IslandOfPage(_userPage) is { } island)
        {
            name.Enabled = false;
            name.Key = island.IslandName;
            if (name.Label is { } label) Land?.CheckLanguage(label);
            name.Enabled = true;
        }
        float target = -pagelength * (_userPage - 1);
        // One wait for every tenth of a second: the list may stay hidden for the whole level.
        var tenth = new WaitForSeconds(0.1f);
        while (scrollRect is not null && !scrollRect.GameObject.ActiveInHierarchy) yield return tenth;
        while (Content is { } content)
        {
            if (content.AnchoredPosition.X == target)
            {
                if (Land is { } land && land.Transform.ChildCount > 2 && land.Transform.GetChild(2).GameObject.ActiveSelf)
                    land.CurrentIsland?.GetComponent<IslandAudio>()?.PlayBGAudio();
                _index = 0;
                yield break;
            }
            content.AnchoredPosition = new Vector2(target, content.AnchoredPosition.Y);
            yield return tenth;
        }
        _index = 0;
    }
}
