/*
 * Shows the league standings either as a running table or as an end screen. Init and Show stop
 * earlier coroutines, copy the settings and then branch on WeekOver: TableSetup fills the fixed
 * labels and starts InitUI, while CheckendLeague swaps the table for the end header. InitUI works
 * over several frames: it places the ranks through the table object, fills the podium, rebuilds
 * the row views, and ends in FocusPlayer or, with DelaySort, in ShowStateBeforeWin. StartNewLeague
 * leads from the end screen back to TableSetup. The ranks in the table object, the list of row
 * views and the child order of the content are shared by these steps and must stay in line.
 */
using System.Globalization;

namespace Zorpin.Hexa;

/// <summary>
/// The weekly league table: title, cup and countdown, the podium of the top three with their prizes, a list of
/// rows around the player with a speech bubble, and once the week is over the end screen that pays, promotes or
/// demotes and starts the next week. Inside the level-complete popup it is shown with <see cref="DelaySort"/>
/// set: the table first shows the player at the old place and <see cref="LvlUp"/> carries the row up.
/// The arithmetic lives in <see cref="HSLeagueTable"/>; this class is its view.
/// </summary>
public sealed partial class HSPopupLeaderBoard : BasePopup
{
    public RectTransform? _container;
    public List<GameObject> m_leagues = new();
    public List<GameObject> m_leaguePassIamges = new();
    public List<PromoteReward> m_currentLeagues = new();
    public List<Image> m_leagueCupImages = new();
    public Label? m_leagueTitleText;
    public Label? m_leagueTimerText;
    public Label? m_coinBonusTop1Text;
    public Label? m_coinBonusTop2Text;
    public Label? m_coinBonusTop3Text;
    public RectTransform? m_topLeaderBoard;
    public RectTransform? m_entryContainer;
    public HSUserLeaderBoard? m_entryLeagueTemplate;
    public FMButtons? tutorialBtn;
    public FMButtons? closeButton;
    public FMButtons? continueButton;
    public ScrollRect? scrollview;
    public RectTransform? top1;
    public RectTransform? top2;
    public RectTransform? top3;
    public RectTransform? lighteffect;
    public RectTransform? Chatbox;
    public Label? ChatboxText;
    public UiBurst? Confiti;
    public GameObject? TopEndLeagueDemote;
    public GameObject? TopEndLeaguePromote;
    public GameObject? BottomEndLeague;
    public Label? RankTextDemote;
    public Label? RankTextPromote;
    public Image? EndCupImage;
    public Label? LeagueEnd;

    public HSLeagueManager? m_leagueManager;
    public string[] m_leagueCupSprites = Array.Empty<string>();
    public string[] m_avatarSprites = Array.Empty<string>();
    public List<HSPlayerLeagueInfo> playerInfoList = new();
    /// <summary>
    /// The row views in list order, each added as its copy is placed; ClearViews empties this list
    /// together with the content's children.
    /// </summary>
    public List<HSUserLeaderBoard> m_leagueEntryTransforms = new();
    public readonly HSLeagueTable table = new();
    /// <summary>
    /// Has to be set before Init or Show, which read it to decide whether to sort the rows; InitUI
    /// reads it again to choose between focusing the player and showing the earlier place.
    /// </summary>
    public bool DelaySort;
    /// <summary>
    /// The flying copy is owned here and is not in the view list, so ClearViews does not reach it
    /// through that list; DestroyFlyingCopy removes it and clears the reference.
    /// </summary>
    public HSUserLeaderBoard? Currenteffect;
    public float TimeLeft;

    public const string DemoteRank = HSLeagueTable.DemoteRank;
    public const string PromoteRank = HSLeagueTable.PromoteRank;

    /// <summary>How long the rise may scroll before it gives up on an unreachable target.</summary>
    public const float ScrollLimitSeconds = 2f;

    private bool _warnedAvatar;
    /// <summary>
    /// True from TableSetup until InitUI has built the rows and set the scroll position, or has
    /// given up for want of a league or container.
    /// </summary>
    private bool _building;
    /// <summary>
    /// The point Update copies the bubble's position from while the bubble is active; Hide clears
    /// it because the row it belongs to is about to be destroyed.
    /// </summary>
    private Transform? _bubbleAnchor;
    private Vector2 _chatboxHome;
    private Transform? _chatboxParent;

    public int Curank { get => table.Curank; set => table.Curank = value; }
    public int Sortrank { get => table.Sortrank; set => table.Sortrank = value; }
    public int playerrank { get => table.playerrank; set => table.playerrank = value; }

    /// <summary>
    /// Looked up on first use and then kept; a manager assigned to the field beforehand takes
    /// precedence. Callers must cope with null, which is what they get while there is no game
    /// manager.
    /// </summary>
    private HSLeagueManager? League => m_leagueManager ??= HSGameManager.Instance?.leagueManager;

    private HSPlayerLeagueInfo? Player => League?.currentPlayer;

    private bool WeekOver => League?.IsEndLeague ?? false;

    public override void Init()
    {
        if (HSGameManager.Instance is { } game) game.IsPlaying += OnPlayingAction;
        if (League is { Timeleft: <= 0 } && m_leagueTimerText is not null) m_leagueTimerText.Text = "Ended";
        DoShowEffect(Vector3.One, 0.5f, 0.1f, 0.25f);
        base.Init();
        // Ends a table build still in progress, so that two InitUI routines do not fill the same
        // content. It has to come before TableSetup, whose own routines it would otherwise stop.
        StopAllCoroutines();
        TakeSprites();
        if (closeButton is not null) closeButton.OnClickAction = Hide;
        if (continueButton is not null) continueButton.OnClickAction = StartNewLeague;
        // Remembered so that Hide can put the bubble back under this parent at this spot.
        if (Chatbox is not null) (_chatboxParent, _chatboxHome) = (Chatbox.Parent, Chatbox.AnchoredPosition);
        if (League is { } league)
        {
            league.RelinkPlayer();
            if (!DelaySort) HSPlayerLeagueInfo.SortTable(league.Rows);
        }
        if (tutorialBtn is not null) tutorialBtn.OnClickAction = GetTutorial;
        // A finished week builds no rows here; CheckendLeague below brings up the end screen
        // instead.
        if (!WeekOver) TableSetup();
        if (!DelaySort) StopPodiumShine();
        // Must stay after TableSetup: InitUI has by then run to its first yield and saved the
        // earlier value. Set sooner, the row count would be taken for the player's previous place.
        Curank = playerInfoList.Count;
        if (Player is { rank: >= 1 and <= 3 } && !WeekOver) Celebrate();
        BannerRoom();
        CheckendLeague();
    }

    public override void Show(object? data)
    {
        DoShowEffect(Vector3.One, 0.5f, 0.1f, 0.25f);
        base.Show(data);
        StopAllCoroutines();
        if (League is { Timeleft: <= 0 } && m_leagueTimerText is not null) m_leagueTimerText.Text = "Ended";
        TakeSprites();
        // Returns at once while the week is running, so it can be called on each showing.
        CheckendLeague();
        if (League is { } league)
        {
            // The player has to be in the list before the sort, or the row loop in InitUI would
            // find no row to mark as the player's.
            if (!league.Rows.Contains(league.currentPlayer)) league.Rows.Add(league.currentPlayer);
            // Points change between showings; the table is shown in their order.
            if (!DelaySort) HSPlayerLeagueInfo.SortTable(league.Rows);
        }
        if (!WeekOver) TableSetup();
        Curank = playerInfoList.Count;
        if (Player is { rank: >= 1 and <= 3 }) Celebrate();
        BannerRoom();
    }

    private void TakeSprites()
    {
        // A snapshot taken at Init and Show; the countdown in Update reads the league's own value
        // instead.
        TimeLeft = League?.Timeleft ?? 0f;
        var config = HSDataManager.Instance?.globalConfigs ?? HSGlobalConfig.Empty;
        m_leagueCupSprites = config.cupLeagueSprites;
        m_avatarSprites = config.avatarSprites;
        // The template stays hidden and serves only for copying; CreateLeagueEntryTransform
        // switches each copy on.
        m_entryLeagueTemplate?.GameObject.SetActive(false);
    }

    private void Celebrate()
    {
        HSSoundManager.PlayOneShotSound("LevelComplete", 0f);
        Log.Info("check");
        Confiti?.Play();
    }

    private void BannerRoom()
    {
        if (_container is null) return;
        // The table ends on the top menu's tab bar, which stands on the banner strip unless adverts are removed.
        bool removed = AdAssignment.Instance?.HasRemovedAds ?? false;
        float tabs = HSPopupTopMenu.TabBarHeight + 10f;
        // The offset is assigned, not added to, so calling this from both Init and Show does not
        // push the table up twice.
        _container.OffsetMin = _container.OffsetMin with { Y = removed ? tabs : HSPopupTopMenu.BannerFiller + tabs };
    }

    protected override void Update()
    {
        base.Update();
        if (isHide || League is not { } league) return;
        float t = league.Timeleft;
        // At zero the label is left alone here; the text "Ended" is written by Init and Show.
        if (t > 0 && m_leagueTimerText is not null) m_leagueTimerText.Text = HSLeagueTable.Countdown(t);
        // The bubble stays over the list rather than inside it, so later rows do not cover it.
        if (Chatbox is { } bubble && bubble.GameObject.ActiveSelf && _bubbleAnchor is not null) bubble.Position = _bubbleAnchor.Position;
    }

    /// <summary>The cup, title, league strip and prize labels of the running week, then the rows.</summary>
    public void TableSetup()
    {
        if (League is not { } league) return;
        if (lighteffect is not null) lighteffect.GameObject.SetActive(true);
        int current = league.m_currentLeague;
        CheckLeagueTitle(current);
        StartCoroutine(RefreshTitleLanguage());
        // The three strips use the index differently. With league 2, m_leagues has entry 2 off and
        // the others on, the pass images are on for 0 and 1, and only entry 2 of m_currentLeagues
        // is on.
        for (int i = 0; i < m_leagues.Count; i++) m_leagues[i].SetActive(i != current);
        for (int i = 0; i < m_leaguePassIamges.Count; i++) m_leaguePassIamges[i].SetActive(i < current);
        for (int i = 0; i < m_currentLeagues.Count; i++) m_currentLeagues[i].GameObject.SetActive(i == current);
        var cup = CupSprite(current);
        foreach (var image in m_leagueCupImages) image.Sprite = cup;
        var (p1, p2, p3) = HSLeagueTable.PrizeLabels(current);
        if (m_coinBonusTop1Text is not null) m_coinBonusTop1Text.Text = p1.ToString(CultureInfo.InvariantCulture);
        if (m_coinBonusTop2Text is not null) m_coinBonusTop2Text.Text = p2.ToString(CultureInfo.InvariantCulture);
        if (m_coinBonusTop3Text is not null) m_coinBonusTop3Text.Text = p3.ToString(CultureInfo.InvariantCulture);
        // The list itself is taken over, not copied, so SortRank reorders the same list that
        // InitUI reads.
        playerInfoList = league.Rows;
        // Set before the routine starts, because InitUI runs at once up to its first yield and may
        // already clear the flag on its early exit.
        _building = true;
        StartCoroutine(InitUI());
    }

    /// <summary>Both title texts follow the league's key; numbers outside the six change nothing.</summary>
    public void CheckLeagueTitle(int league)
    {
        if (league < 0 || league >= HSLeagueManager.LeagueCount) return;
        var key = HSLeagueManager.LeagueTitleKeys[league];
        foreach (var text in new[] { m_leagueTitleText, LeagueEnd })
            if (text?.GetComponent<HSLocalizedLabel>() is { } localized) localized.Key = key;
    }

    /// <summary>
    /// Switches the localized title off and on again 0.02 seconds later, after CheckLeagueTitle has
    /// given it the new key.
    /// </summary>
    private IEnumerator RefreshTitleLanguage()
    {
        var localized = m_leagueTitleText?.GetComponent<HSLocalizedLabel>();
        if (localized is not null) localized.Enabled = false;
        yield return new WaitForSeconds(0.02f);
        if (localized is not null) localized.Enabled = true;
    }

    private static Sprite CupSprite(int league) => HSPopupWin.CupSprite(league);

    /// <summary>
    /// With no avatars configured the built-in first picture is used. An index outside the list,
    /// such as 20 with 20 avatars, falls back to entry 0 and logs a warning once per popup, not
    /// once per row.
    /// </summary>
    private Sprite AvatarSprite(int index)
    {
        if (m_avatarSprites.Length == 0) return HexaArt.Get("avatar_0");
        if (index >= 0 && index < m_avatarSprites.Length) return HexaArt.Get(m_avatarSprites[index]);
        if (!_warnedAvatar)
        {
            _warnedAvatar = true;
            Log.Warning($"Avatar {index} is past the {m_avatarSprites.Length} avatars; showing the first");
        }
        return HexaArt.Get(m_avatarSprites[0]);
    }

    /// <summary>Builds the podium and the list around the player, then focuses it (or shows the old state for the rise).</summary>
    private IEnumerator InitUI()
    {
        if (League is not { } league || m_entryContainer is null)
        {
            _building = false;
            yield break;
        }
        var player = league.currentPlayer;
        var rows = league.Rows;
        table.Place(rows, player, DelaySort);
        int previous = Curank;
        yield return null;
        // Show and Init set Curank to the row count once this routine first yields; the row window and the rise
        // work from the player's previous place.
        Curank = previous;

        FillPodium(rows);
        // The old views go before new ones are made, since both the row positions and the child
        // lookups count from the start of the list.
        ClearViews();
        // Child 1 of a podium slot is the shine that StopPodiumShine switches off; here it is lit
        // for the player's own slot.
        if (player.rank is >= 1 and <= 3) Child(Top(player.rank), 1)?.SetActive(true);
        // The end is exclusive and the indices are zero-based into the full list, so a window
        // starting at 3 begins with the row numbered 4.
        var (start, end) = table.RowWindow(player.rank, rows.Count);
        // One-based place of the player's row; it stays 0 when the player falls outside the
        // window.
        playerrank = 0;
        for (int i = start; i < end; i++)
        {
            // Compared by reference, so another row holding equal values is not taken for the
            // player.
            bool mine = ReferenceEquals(rows[i], player);
            CreateLeagueEntryTransform(rows[i], m_entryContainer, m_leagueEntryTransforms, i, mine);
            if (mine) playerrank = i + 1;
        }
        // One pitch per row plus 20 units, of which 10 are the gap above the first row; ten rows
        // give ten pitches plus 20.
        m_entryContainer.SizeDelta = m_entryContainer.SizeDelta with { Y = m_leagueEntryTransforms.Count * HSUserLeaderBoard.Pitch + 20 };
        // The scroll position is a fraction of the content's height, so it is set a frame after
        // the height has changed.
        yield return null;

        if (!DelaySort) FocusPlayer(player);
        else ShowStateBeforeWin(player);
        // The table counts as built from here on; the waits below just keep the routine alive for
        // about another second.
        _building = false;
        yield return new WaitForSeconds(0.5f);
        yield return null;
        yield return new WaitForSeconds(0.5f);
    }

    private void FocusPlayer(HSPlayerLeagueInfo player)
    {
        // This is -1 when no view is the player's; the check on i below then keeps the bubble from
        // being attached to a missing row.
        int i = m_leagueEntryTransforms.FindIndex(v => v.IsMine);
        if (scrollview is not null) scrollview.VerticalNormalizedPosition = HSLeagueTable.FocusTarget(i, ContentChildren);
        // From rank 4 down the bubble points at the player's row. The top three stand on the
        // podium, so the bubble is hidden and the burst in their slot plays instead.
        if (player.rank > 3 && i >= 0) MoveBubble(m_leagueEntryTransforms[i], player.rank);
        else
        {
            Chatbox?.GameObject.SetActive(false);
            if (player.rank is >= 1 and <= 3) Top(player.rank)?.GetComponentInChildren<UiBurst>(true)?.Play();
        }
    }

    /// <summary>
    /// Includes the child that ClearViews leaves at index 0, so this is not the same as the number
    /// of row views.
    /// </summary>
    private int ContentChildren => m_entryContainer?.ChildCount ?? 0;

    /// <summary>Inside the level-complete popup the table first shows where the player stood before the win.</summary>
    private void ShowStateBeforeWin(HSPlayerLeagueInfo player)
    {
        Chatbox?.GameObject.SetActive(false);
        int rank = player.rank;
        // Curank still holds the previous place that InitUI restored; the player's rank is the
        // place after the win.
        bool moved = Curank != rank;
        if (rank <= 3)
        {
            // A newly gained first place hides the second slot, and a newly gained second place
            // hides the third. Rank 3 has no slot below it, so there the first list row loses its
            // layers instead.
            if (rank == 1 && player.lastrank != 1) top2?.GameObject.SetActive(false);
            if (rank == 2 && player.lastrank != 2) top3?.GameObject.SetActive(false);
            if (rank == 3 && m_leagueEntryTransforms.Count > 0) SetLayers(m_leagueEntryTransforms[0], null, false, false);
            if (scrollview is not null) scrollview.VerticalNormalizedPosition = 1f;
            return;
        }
        var mine = m_leagueEntryTransforms.Find(v => v.IsMine);
        // The player's row at the new place is blanked except for child 0, which null leaves as it
        // is; the row at the old place stands in for it below.
        if (mine is not null && moved) SetLayers(mine, null, false, false);
        var old = PreviousPlace(player.lastrank);
        // Going from rank 14 to 10, row 14 is highlighted and handed the player's view as its
        // data, while row 10 stays blanked.
        if (old is not null && mine is not null && moved)
        {
            Child(old.GameObject.UseTransform<RectTransform>(), 1)?.SetActive(true);
            old.Setdata(mine);
        }
        int oldIndex = old is null ? -1 : m_leagueEntryTransforms.IndexOf(old);
        if (scrollview is not null)
        {
            // Without an old row the list goes to the bottom. View indices 0 to 3 show the top of
            // the list, and from index 4 on the old row is focused.
            scrollview.VerticalNormalizedPosition = old is null ? 0f
                : oldIndex + 1 > 4 ? HSLeagueTable.FocusTarget(oldIndex, ContentChildren) : 1f;
        }
    }

    /// <summary>The row view standing at the player's previous rank, through the content's child order.</summary>
    private HSUserLeaderBoard? PreviousPlace(int lastrank)
    {
        if (m_entryContainer is null) return null;
        int child = HSLeagueTable.CurrentPlayerinRank(lastrank, m_leagueEntryTransforms.Select(v => v.rank).ToList(), ContentChildren);
        // A result outside the children means the old place is not on show; the caller then treats
        // it as having no old row.
        if (child < 0 || child >= ContentChildren) return null;
        return m_entryContainer.GetChild(child).GameObject.GetComponent<HSUserLeaderBoard>();
    }

    private void FillPodium(List<HSPlayerLeagueInfo> rows)
    {
        for (int i = 0; i < 3; i++)
        {
            var slot = Top(i + 1);
            if (slot is null) continue;
            // Switched on each time, because ShowStateBeforeWin and Finish may have hidden the
            // slot.
            slot.GameObject.SetActive(true);
            // With fewer than three rows the remaining slots stay visible and keep the content
            // they had.
            if (i >= rows.Count) continue;
            var row = rows[i];
            if (slot.Find("UserAvatar")?.GameObject.GetComponent<Image>() is { } avatar) avatar.Sprite = AvatarSprite(row.avatarIndex);
            if (slot.Find("UserName")?.GameObject.GetComponent<Label>() is { } name) name.Text = row.userName;
            if (slot.Find("Image (1)/NumberOfCup/CupNumber")?.GameObject.GetComponent<Label>() is { } cups)
                cups.Text = HSLeagueTable.Cups(row.userLeaguePoint).ToString(CultureInfo.InvariantCulture);
            if (slot.Find("Image (1)")?.GameObject.GetComponent<Image>() is { } cup) cup.Sprite = CupSprite(League?.m_currentLeague ?? 0);
            Child(slot, 0)?.SetActive(row.isMine);
        }
    }

    /// <summary>
    /// Ranks are one-based, and any rank outside 1 to 3 gives null, which callers use to skip the
    /// podium.
    /// </summary>
    public RectTransform? Top(int rank) => rank switch { 1 => top1, 2 => top2, 3 => top3, _ => null };

    private static GameObject? Child(Transform? parent, int index) =>
        parent is not null && index < parent.ChildCount ? parent.GetChild(index).GameObject : null;

    /// <summary>
    /// Each argument drives the child of the same index: true or false sets it, null leaves it
    /// unchanged.
    /// </summary>
    private static void SetLayers(HSUserLeaderBoard view, bool? layer0, bool? layer1, bool? layer2)
    {
        var rect = view.GameObject.UseTransform<RectTransform>();
        if (layer0 is { } a) Child(rect, 0)?.SetActive(a);
        if (layer1 is { } b) Child(rect, 1)?.SetActive(b);
        if (layer2 is { } c) Child(rect, 2)?.SetActive(c);
    }

    /// <summary>One row view under <paramref name="container"/>; the flying copy is not kept among the views.</summary>
    public HSUserLeaderBoard? CreateLeagueEntryTransform(HSPlayerLeagueInfo row, RectTransform container, List<HSUserLeaderBoard> views, int index, bool isPlayer)
    {
        if (m_entryLeagueTemplate is null || League is not { } league) return null;
        var copy = EngineObject.Instantiate(m_entryLeagueTemplate.GameObject, container);
        copy.Name = "entry" + views.Count.ToString(CultureInfo.InvariantCulture);
        copy.SetActive(true);
        var view = copy.GetComponent<HSUserLeaderBoard>()!;
        var player = league.currentPlayer;
        view.IsMine = isPlayer;
        copy.Transform.Find("CurrentPlayerRank")?.GameObject.SetActive(isPlayer);
        Child(copy.Transform, 1)?.SetActive(isPlayer);
        view.SetRankNumber(index + 1);
        // For the player's row, name and avatar come from the league's current player, while the
        // cup count below still comes from the row.
        var source = isPlayer ? player : row;
        if (view.UserAvatar is not null) view.UserAvatar.Sprite = AvatarSprite(source.avatarIndex);
        if (view.UserName is not null) view.UserName.Text = source.userName;
        if (view.CupImage is not null) view.CupImage.Sprite = CupSprite(league.m_currentLeague);
        int cups = HSLeagueTable.Cups(row.userLeaguePoint);
        // When the rank has changed, the row at the player's previous rank shows 2 points fewer
        // than it holds, so 40 becomes 38. Rows with 2 points or fewer are left out, which keeps
        // the number above zero.
        if (view.rank == player.lastrank && player.rank != player.lastrank && row.userLeaguePoint > 2) cups = row.userLeaguePoint - 2;
        if (view.CupNumber is not null) view.CupNumber.Text = cups.ToString(CultureInfo.InvariantCulture);
        var rect = view.GameObject.UseTransform<RectTransform>();
        // Only copies made under the list content are positioned and recorded. A copy made under
        // another container is left for the caller to place and destroy.
        if (container == m_entryContainer)
        {
            // The count is read before the view is added: the first row gets half its height plus
            // 10 downwards, and each later row one pitch more.
            rect.AnchoredPosition = new Vector2(0, -HSUserLeaderBoard.Height / 2 - 10 - views.Count * HSUserLeaderBoard.Pitch);
            views.Add(view);
        }
        return view;
    }

    /// <summary>
    /// Child 0 of the content is spared. The loops run backwards because detaching a child shifts
    /// the indices of those after it.
    /// </summary>
    private void ClearViews()
    {
        if (m_entryContainer is null) return;
        for (int i = m_entryContainer.ChildCount - 1; i >= 1; i--) EngineObject.Destroy(m_entryContainer.GetChild(i).GameObject);
        // Destroy waits for the frame's end: detach now so the child order is the new views'.
        for (int i = m_entryContainer.ChildCount - 1; i >= 1; i--) m_entryContainer.GetChild(i).SetParent(null, false);
        m_leagueEntryTransforms.Clear();
    }

    private void MoveBubble(HSUserLeaderBoard view, int rank)
    {
        if (Chatbox is null || view.chatboxPos is null) return;
        // Kept so that Update can hold the bubble at this row while the list scrolls.
        _bubbleAnchor = view.chatboxPos;
        Chatbox.Position = view.chatboxPos.Position;
        Chatbox.SetAsLastSibling();
        Chatbox.GameObject.SetActive(true);
        if (ChatboxText?.GetComponent<HSLocalizedLabel>() is { } key) key.Key = HSLeagueTable.BubbleKey(rank);
        if (ChatboxText is not null) check(ChatboxText);
    }

    private void StopPodiumShine()
    {
        foreach (var slot in new[] { top1, top2, top3 }) Child(slot, 1)?.SetActive(false);
    }

    /// <summary>The end screen once the week is over: the header for the player's fate, the cup just played for.</summary>
    public void CheckendLeague()
    {
        if (League is not { } league || !league.IsEndLeague) return;
        int rank = league.currentPlayer.rank;
        // Rank 60 still gets the promotion header and 61 is the first to get the demotion one.
        bool demoted = rank > 60;
        TopEndLeagueDemote?.SetActive(demoted);
        TopEndLeaguePromote?.SetActive(!demoted);
        var rankText = demoted ? RankTextDemote : RankTextPromote;
        if (rankText is not null) rankText.Text = rank.ToString(CultureInfo.InvariantCulture);
        BottomEndLeague?.SetActive(true);
        var cup = CupSprite(league.m_currentLeague);
        if (EndCupImage is not null) EndCupImage.Sprite = cup;
        // The demotion header carries a cup image of its own, found by name, in addition to
        // EndCupImage.
        if (TopEndLeagueDemote?.Transform.Find("EndCup")?.GameObject.GetComponent<Image>() is { } other) other.Sprite = cup;
        // The list and podium give way to the end screen; StartNewLeague switches both back on.
        scrollview?.GameObject.SetActive(false);
        m_topLeaderBoard?.GameObject.SetActive(false);
        Chatbox?.GameObject.SetActive(false);
        CheckLeagueTitle(league.m_currentLeague);
        if (LeagueEnd is not null) check(LeagueEnd);
    }

    /// <summary>The end screen's continue: the promotion chest for the top 60 below diamond, then the new week.</summary>
    public void StartNewLeague()
    {
        if (League is not { } league || league.Timeleft > 0) return;
        // Read before InitnewLeague, so the chest is chosen from the league just finished.
        int current = league.m_currentLeague;
        if (league.currentPlayer.rank is >= 1 and <= 60)
        {
            Log.Error(current.ToString(CultureInfo.InvariantCulture));
            // League 4 is the last to give a chest, taken from entry 5; the second condition skips
            // it when the list has no such entry.
            if (current <= 4 && current + 1 < m_currentLeagues.Count && HSUIManager.Instance?.ChestClaim is { } chest)
            {
                Log.Error("okok");
                // Runs on the chest popup, so stopping this popup's coroutines does not break off
                // the reward.
                chest.StartCoroutine(chest.InitReward(m_currentLeagues[current + 1].claim, 0f, true));
            }
        }
        // The new week has to be set up before TableSetup, which reads the league number and rows
        // from the manager.
        league.InitnewLeague();
        TopEndLeagueDemote?.SetActive(false);
        TopEndLeaguePromote?.SetActive(false);
        BottomEndLeague?.SetActive(false);
        scrollview?.GameObject.SetActive(true);
        m_topLeaderBoard?.GameObject.SetActive(true);
        TableSetup();
        if (DelaySort) StartCoroutine(newRankUp());
        CheckLeagueTitle(league.m_currentLeague);
    }

    private IEnumerator newRankUp()
    {
        // InitUI builds the rows over two frames; the wait gives it time to finish before the rise
        // starts moving them.
        yield return new WaitForSeconds(1f);
        yield return LvlUp();
    }

    public void GetTutorial() => HSUIManager.Instance?.ShowPopup<HSPopupLeaderBoardTutorial>(null, false);

    /// <summary>The app pausing or quitting keeps the player's place as the rank.</summary>
    public void OnPlayingAction(bool isPlaying)
    {
        if (isPlaying || League is not { } league) return;
        var rows = league.Rows;
        var player = league.currentPlayer;
        int at = rows.IndexOf(player);
        // Sortrank is zero-based. A player at index 9 with Sortrank 6 is taken out and put back at
        // 6, becoming rank 7. When Sortrank lies past the end the list keeps its order, but the
        // rank below is still written.
        if (at >= 0 && at != Sortrank && Sortrank < rows.Count)
        {
            rows.RemoveAt(at);
            rows.Insert(Math.Min(Sortrank, rows.Count), player);
        }
        player.rank = Sortrank + 1;
    }

    protected override void OnApplicationQuit()
    {
        // Before Init the popup has placed nobody, so Sortrank must not overwrite the rank then.
        // Unlike OnPlayingAction, this leaves the row order alone.
        if (League is { } league && isInited) league.currentPlayer.rank = Sortrank + 1;
    }

    /// <summary>Closes the rise at once: everything lands where it ends and the popup hides.</summary>
    public void Finish()
    {
        Chatbox?.GameObject.SetActive(false);
        if (Player is { } player) table.Settle(player);
        // Has an effect only when the final place is on the podium; for lower places Top gives
        // null.
        Top(Sortrank + 1)?.GameObject.SetActive(false);
        if (scrollview is not null) scrollview.VerticalNormalizedPosition = 0f;
        Hide();
        DestroyFlyingCopy();
        // Ends a rise still running through newRankUp, which would otherwise go on moving views
        // that Hide has cleared.
        StopAllCoroutines();
    }

    public void SortRank() => HSPlayerLeagueInfo.SortTable(playerInfoList);

    /// <summary>
    /// Maps the first index to 1 and the last to 0: index 3 of 13 gives 1 - 3/12 = 0.75. The total
    /// must be at least 2, as it is divided by total minus one.
    /// </summary>
    public static float GetFocusTarget(int index, int total) => 1f - index / (float)(total - 1);

    public HSUserLeaderBoard? GetPlayerLastInfo() => m_leagueEntryTransforms.Find(v => v.rank == Player?.lastrank);

    /// <summary>Development aid: the week ends now.</summary>
    public void test()
    {
        if (m_leagueTimerText is not null) m_leagueTimerText.Text = "Ended";
        if (League is { } league) league.TimeJoinedLeague = StampText.Write(Clock.UtcNow.AddDays(-7));
    }

    private void DestroyFlyingCopy()
    {
        if (Currenteffect is null) return;
        EngineObject.Destroy(Currenteffect.GameObject);
        // Cleared so that a second call does nothing; Finish reaches this method both through Hide
        // and directly.
        Currenteffect = null;
    }

    public override void Hide()
    {
        base.Hide();
        DestroyFlyingCopy();
        if (!DelaySort) StopPodiumShine();
        _bubbleAnchor = null;
        if (Chatbox is not null && _chatboxParent is not null)
        {
            // The bubble goes home before ClearViews, which destroys everything under the content
            // except child 0. The parent is set first because the anchored position is relative to
            // it.
            Chatbox.SetParent(_chatboxParent, false);
            Chatbox.AnchoredPosition = _chatboxHome;
            Chatbox.GameObject.SetActive(false);
        }
        // The reset runs on the tab itself, so Finish stopping this popup's coroutines right after
        // Hide does not cut it short.
        if (HSUIManager.Instance?.GetExistPopup<HSPopupTopMenu>() is { IsHide: false } menu && menu.leaderBoardButton is { } tab)
            tab.StartCoroutine(tab.ResetButton());
        ClearViews();
        if (DelaySort)
            foreach (var slot in new[] { top1, top2, top3 }) slot?.GetComponentInChildren<UiBurst>(true)?.Stop();
        Confiti?.Stop();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // Pairs with the subscription in Init; without it the game manager would go on calling a
        // destroyed popup, which would still reorder rows and write the rank.
        if (HSGameManager.HasInstance) HSGameManager.Instance!.IsPlaying -= OnPlayingAction;
    }
}
