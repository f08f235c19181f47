/*
 * Runs the weekly quest popup: rows with progress bars, a star bar with three chests and a
 * countdown. Init builds one row per quest from a hidden template; Show ends an expired week, then
 * starts ShowRoutine, which rewinds rows to lastpoint, plays each to point, pays stars and opens
 * reached chests in turn. Row i belongs to quest i, and chest i uses entry i of Thresholds,
 * ChestReward and the chest lists. Progress and opened flags live in HSQuestManager; canhide is
 * shared between the coroutines and Hide. Template must have filled the fields before Init runs.
 */
using System.Globalization;

namespace Zorpin.Hexa;

/// <summary>
/// The week's six quests with their progress, the 0–100 star bar with chests at 30, 60 and 100, and the week's
/// countdown. Showing it plays the progress made since the last showing, pays the stars of finished quests into
/// the bar and opens each chest reached, one after another. It cannot be closed while that runs.
/// </summary>
public sealed class HSPopupWeeklyQuest : BasePopup
{
    /// <summary>
    /// Ascending star totals that open the chests. The index is shared with the chest lists,
    /// ChestReward, Opened and SetOpened, so a change in number or order has to be made in all of
    /// them.
    /// </summary>
    public static readonly int[] Thresholds = [30, 60, 100];

    public Label? m_timerText;
    public Slider? m_totalStartReward;
    public List<Label> m_sliderText = new();
    public List<GameObject> m_checkImages = new();
    public List<FMButtons> chestButton = new();
    public List<GameObject> chestCheckImages = new();
    public List<GameObject> m_chestTextBox = new();
    public RectTransform? entryContainer;
    public HSQuestTemplate? entryQuestTemplate;
    public FMButtons? tutorialBtn;
    /// <summary>
    /// One reward per threshold, in the same order. The heart time is in seconds: Contents turns
    /// 3600 into 60 minutes.
    /// </summary>
    public HSReward[] ChestReward = [new() { Coin = 30, Hammer = 2 }, new() { Coin = 75, Hammer = 2, Swape = 2 },
        new() { Coin = 100, Hammer = 2, Swape = 2, Refresh = 2, UnlimmitedHeartTime = 3600f }];
    public HSClaimReward? _ClaimReward;
    public RectTransform? TargetStar30;
    public RectTransform? TargetStar60;
    public RectTransform? TargetStar100;
    public FMButtons? CloseBtn;

    /// <summary>The development buttons under the card, shown only with the developer aids.</summary>
    public GameObject? testPanel;

    public HSQuestManager? m_questManager;
    public List<string> m_questSprites = new();
    /// <summary>
    /// Rows in quest order: index i here, the name "entry" + i and checkindex i mean the same
    /// quest.
    /// </summary>
    public List<HSQuestTemplate> m_questEntryTransformList = new();
    /// <summary>
    /// Vertical distance between the tops of neighbouring rows.
    /// </summary>
    public float m_entryHeight = 120f;
    /// <summary>
    /// Seconds between two countdown updates; _timerTick collects frame time up to it.
    /// </summary>
    public float _tick = 1f;
    public float _timerTick;
    public bool _canUpdateTimer;
    /// <summary>
    /// Hide does nothing while this is false. The code that clears it has to set it again when
    /// done, or the popup cannot be closed.
    /// </summary>
    public bool canhide = true;

    private bool _warnedSprite;

    private static int PlayerLevel => HSGameManager.Instance?.Level ?? 1;

    /// <summary>
    /// Falls back to an empty list without a manager, so the loops over quests run zero times and
    /// need no null check.
    /// </summary>
    private List<HSQuestInfo> Quests => m_questManager?.Quests ?? new List<HSQuestInfo>();

    public override void Init()
    {
        base.Init();
        m_questManager = HSGameManager.Instance?.questManager;
        testPanel?.SetActive(HexaSettings.Current.DeveloperAids);
        _canUpdateTimer = (m_questManager?.TimeLeft ?? 0) > 0;
        canhide = true;
        m_questSprites = (HSDataManager.Instance?.globalConfigs ?? HSGlobalConfig.Empty).questSprites;
        // The template is only a pattern to copy; BuildRows activates the copies.
        entryQuestTemplate?.GameObject.SetActive(false);
        SetChestButtons(true);
        if (tutorialBtn is not null) tutorialBtn.OnClickAction = () => HSUIManager.Instance?.ShowPopup<HSPopupWeeklyQuestTutorial>(null, false);
        if (CloseBtn is not null) CloseBtn.OnClickAction = Hide;
        for (int i = 0; i < chestButton.Count; i++)
        {
            // A copy per pass: the lambda would otherwise capture i itself, and each chest would
            // pass the loop's final value.
            int index = i;
            chestButton[i].OnClickAction = () => ToggleInfo(index);
        }
        BuildRows();
        // Comes after BuildRows because MarkDone judges a row by the slider value written there.
        foreach (var row in m_questEntryTransformList) MarkDone(row);
    }

    private void SetChestButtons(bool on)
    {
        foreach (var button in chestButton) button.Interactable = on;
    }

    /// <summary>The sprite of a quest icon; an index past the list shows the first, with one warning.</summary>
    public Sprite QuestSprite(int index)
    {
        // With no configured images there is no first entry to fall back on, so a fixed sprite is
        // used.
        if (m_questSprites.Count == 0) return HexaArt.Get("quest_coin");
        if (index >= 0 && index < m_questSprites.Count) return HexaArt.Get(m_questSprites[index]);
        if (!_warnedSprite)
        {
            _warnedSprite = true;
            Log.Warning($"Quest image {index} is past the {m_questSprites.Count} quest images; showing the first");
        }
        return HexaArt.Get(m_questSprites[0]);
    }

    /// <summary>The bar's value for a quest: progress over goal, as 0 to 100.</summary>
    public static float BarValue(int point, int target) => target <= 0 ? 0f : point / (float)target * 100f;

    /// <summary>
    /// Copies the template once per quest and adds the copies to the row list without clearing it,
    /// so a caller that rebuilds must empty the list first.
    /// </summary>
    private void BuildRows()
    {
        if (entryContainer is null || entryQuestTemplate is null) return;
        var quests = Quests;
        for (int i = 0; i < quests.Count; i++)
        {
            var quest = quests[i];
            var copy = EngineObject.Instantiate(entryQuestTemplate.GameObject, entryContainer);
            // ShowRoutine finds the row again by this name, so both places must build it alike.
            copy.Name = "entry" + i.ToString(CultureInfo.InvariantCulture);
            copy.SetActive(true);
            // Half a row height places row 0 just under the container's top edge; each further row
            // sits m_entryHeight lower.
            copy.UseTransform<RectTransform>().AnchoredPosition = new Vector2(0, -HSQuestTemplate.Height / 2 - m_entryHeight * i);
            var row = copy.GetComponent<HSQuestTemplate>()!;
            row.checkindex = i;
            row.Keylanguage = quest.LanguageKey;
            // Filled with the current points here; ShowRoutine later goes back to lastpoint so
            // that there is progress to play.
            FillRow(row, quest, quest.point);
            row.Lock?.SetActive(false);
            row.checkLVL(quest.name);
            row.ApplyLock(PlayerLevel);
            row.WriteLockLabel();
            if (row.Star is not null) row.Star.ParentPos = Transform;
            m_questEntryTransformList.Add(row);
        }
        SetStarBar(m_questManager?.TotalStartReward ?? 0);
        // Everything is switched off first, then ChestCheck turns on the ticks of chests that were
        // opened.
        foreach (var list in new[] { m_checkImages, chestCheckImages, m_chestTextBox }) foreach (var item in list) item.SetActive(false);
        ChestCheck();
    }

    /// <summary>
    /// Writes icon, title, stars, bar and text of a row. The caller chooses the points to show:
    /// point for the present state, lastpoint for the state at the last showing.
    /// </summary>
    private void FillRow(HSQuestTemplate row, HSQuestInfo quest, int shown)
    {
        if (row.QuestImg is not null) row.QuestImg.Sprite = QuestSprite(quest.imageIndex);
        row.WriteTitle(quest);
        if (row.StarNumber is not null) row.StarNumber.Text = quest.starNumber.ToString(CultureInfo.InvariantCulture);
        if (row.questEntrySlider is not null)
        {
            row.questEntrySlider.MaxValue = 100f;
            // The bar runs in percent, whatever the goal: 3 of 12 points gives 25.
            row.questEntrySlider.Value = BarValue(shown, quest.targetPoint);
        }
        if (row.questEntry is not null) row.questEntry.Text = Progress(shown, quest.targetPoint);
    }

    private static string Progress(int point, int target) =>
        point.ToString(CultureInfo.InvariantCulture) + "/" + target.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Decides by the bar and not by the quest, so the bar must be filled before the call. It
    /// switches a full row to its done look and leaves a partly filled one untouched.
    /// </summary>
    private static void MarkDone(HSQuestTemplate row)
    {
        if (row.questEntrySlider is not { } bar || bar.Value < bar.MaxValue) return;
        row.Unlock?.SetActive(false);
        row.PointCheck?.SetActive(true);
    }

    /// <summary>
    /// Only displays a total. The stored total belongs to the manager, which lets
    /// UpdateQuestProgress count through values in between.
    /// </summary>
    private void SetStarBar(int total)
    {
        if (m_totalStartReward is not null)
        {
            m_totalStartReward.MaxValue = 100f;
            m_totalStartReward.Value = total;
        }
        if (m_sliderText.Count > 0) m_sliderText[0].Text = total.ToString(CultureInfo.InvariantCulture) + "/100";
    }

    /// <summary>Chests already opened stop being tappable and show their tick.</summary>
    public void ChestCheck()
    {
        if (m_questManager is not { } quests) return;
        bool[] opened = [quests.IsCollectedReward30, quests.IsCollectedReward60, quests.IsCollectedReward100];
        for (int i = 0; i < Thresholds.Length; i++)
        {
            // Needs both the opened flag and enough stars, so a chest that is reached but not yet
            // opened gets no tick.
            if (!opened[i] || quests.TotalStartReward < Thresholds[i]) continue;
            if (i < chestButton.Count) chestButton[i].Interactable = false;
            if (i < chestCheckImages.Count) chestCheckImages[i].SetActive(true);
        }
    }

    public override void Show(object? data)
    {
        base.Show(data);
        // Tries again in case the game manager did not exist yet when Init ran.
        m_questManager ??= HSGameManager.Instance?.questManager;
        // An expired week is ended before anything is drawn, so the timer and rows below already
        // show the new week's data.
        if (m_questManager is { } manager && manager.TimeLeft <= 0)
        {
            manager.EndWeeklyQuest();
            RebuildRowsForNewWeek();
        }
        WriteTimer();
        DoShowEffect(new Vector3(1.2f, 1.2f, 1f), 0.25f, 0.1f, 0.25f);
        // A routine stopped two lines below may have left this false, so it is reset for the new
        // run.
        canhide = true;
        SetChestButtons(true);
        // Ends a run still going from an earlier Show; two runs would animate the same rows and
        // pay from the same state.
        StopAllCoroutines();
        StartCoroutine(ShowRoutine());
    }

    /// <summary>A new week can hold a different number of quests: the rows follow the list.</summary>
    private void RebuildRowsForNewWeek()
    {
        // With an equal count the rows are reused, and ShowRoutine writes the new quests into
        // them.
        if (m_questEntryTransformList.Count == Quests.Count) return;
        foreach (var row in m_questEntryTransformList) EngineObject.Destroy(row.GameObject);
        m_questEntryTransformList.Clear();
        BuildRows();
    }

    private void WriteTimer()
    {
        if (m_timerText is not null && m_questManager is { } manager) m_timerText.Text = Countdown(manager.TimeLeft);
    }

    /// <summary>"{0}d {1}h" from a day up, "{0}h {1}m" from an hour up, else "{0}m {1}s".</summary>
    public static string Countdown(float t)
    {
        // Negative time counts as 0 and gives "0m 0s". Examples: 90000 gives "1d 1h", 3725 gives
        // "1h 2m" and 125 gives "2m 5s".
        t = MathF.Max(0f, t);
        int days = (int)MathF.Floor(t / 86400f);
        // Evaluated left to right: the remainder after whole days, then divided into hours.
        // Minutes and seconds follow the same pattern.
        int hours = (int)MathF.Floor(t % 86400f / 3600f);
        int minutes = (int)MathF.Floor(t % 3600f / 60f);
        int seconds = (int)MathF.Floor(t % 60f);
        return days > 0 ? $"{days}d {hours}h" : hours > 0 ? $"{hours}h {minutes}m" : $"{minutes}m {seconds}s";
    }

    protected override void Update()
    {
        base.Update();
        // The countdown rests while the popup is hidden, still fading in or past the week's end.
        if (isHide || !_canUpdateTimer || canvasGroup is not { Alpha: >= 1f }) return;
        _timerTick += Time.DeltaTime;
        if (_timerTick < _tick) return;
        _timerTick = 0f;
        if (m_questManager is not { } manager) return;
        // Logged each second while the countdown runs, named so the line says what the time is.
        Log.Warning("weekly quests started " + manager.TimeStartQuest);
        // Ending the week is left to the next Show; here the text just stops changing.
        if (manager.TimeLeft <= 0) _canUpdateTimer = false;
        else WriteTimer();
    }

    /// <summary>
    /// Works in four stages: refresh the locks, rewind each row to its last shown points, play the
    /// quests in order, then open the chests. Chests come last because the stars paid by the quests
    /// decide which ones are reached.
    /// </summary>
    private IEnumerator ShowRoutine()
    {
        var quests = Quests;
        foreach (var row in m_questEntryTransformList)
        {
            row.ApplyLock(PlayerLevel);
            MarkDone(row);
            // Runs beside this routine and is not awaited. A row without a matching quest passes
            // null and gets no title.
            StartCoroutine(CheckQuestLanguage(row, row.checkindex < quests.Count ? quests[row.checkindex] : null));
        }

        for (int i = 0; i < quests.Count && i < m_questEntryTransformList.Count; i++)
        {
            // Looks the row up by name and falls back to the list entry when the container or
            // child is missing.
            var row = entryContainer?.Find("entry" + i.ToString(CultureInfo.InvariantCulture))?.GameObject.GetComponent<HSQuestTemplate>() ?? m_questEntryTransformList[i];
            row.Keylanguage = quests[i].LanguageKey;
            row.checkLVL(quests[i].name);
            row.ApplyLock(PlayerLevel);
            // Puts bar and text back to lastpoint; UpdateQuestProgress takes its starting value
            // from this bar.
            FillRow(row, quests[i], quests[i].lastpoint);
            yield return new WaitForSeconds(0.01f);
        }
        for (int i = 0; i < quests.Count && i < m_questEntryTransformList.Count; i++)
        {
            // Quests whose stars were already paid are not played, just passed over with a short
            // pause.
            if (quests[i].isCollectStarNumber)
            {
                yield return new WaitForSeconds(0.01f);
                continue;
            }
            // Yielding the inner routine makes the quests play one after another, so each count-up
            // starts from the total the previous one left.
            yield return UpdateQuestProgress(m_questEntryTransformList[i], quests[i]);
            // Saved after each quest, so the advanced lastpoint is handed to storage even if the
            // popup closes during the next one.
            m_questManager?.SaveQuestManagerData();
        }

        for (int i = 0; i < Thresholds.Length; i++)
        {
            if (m_questManager is not { } manager || manager.TotalStartReward < Thresholds[i] || Opened(manager, i)) continue;
            Log.Warning("reward " + Thresholds[i].ToString(CultureInfo.InvariantCulture));
            // Without a chest display the chest is not marked as opened, so a later showing tries
            // it again.
            if (HSUIManager.Instance?.ChestClaim is not { } chest) continue;
            canhide = false;
            // Started on the chest object, so StopAllCoroutines on this popup does not cut it off.
            chest.StartCoroutine(chest.InitReward(ChestReward[i], 400f, !isHide));
            // Marked as soon as the reward starts and not after the wait, so a run restarted by
            // Show cannot give the same chest twice.
            SetOpened(manager, i);
            while (!chest.Finish)
            {
                // If the popup is hidden meanwhile, this ends the wait, which would otherwise
                // depend on the chest alone.
                if (isHide) chest.Finish = true;
                yield return new WaitForSeconds(0.2f);
            }
            ChestCheck();
            canhide = true;
        }

        // Writes the stored state once more, so the display ends right whatever the animations
        // left behind.
        SetStarBar(m_questManager?.TotalStartReward ?? 0);
        foreach (var list in new[] { m_checkImages, chestCheckImages, m_chestTextBox }) foreach (var item in list) item.SetActive(false);
        ChestCheck();
    }

    /// <summary>
    /// Maps a threshold index to its flag; SetOpened must use the same mapping.
    /// </summary>
    private static bool Opened(HSQuestManager manager, int i) => i switch
    {
        0 => manager.IsCollectedReward30,
        1 => manager.IsCollectedReward60,
        _ => manager.IsCollectedReward100,
    };

    private static void SetOpened(HSQuestManager manager, int i)
    {
        if (i == 0) manager.IsCollectedReward30 = true;
        else if (i == 1) manager.IsCollectedReward60 = true;
        else manager.IsCollectedReward100 = true;
    }

    /// <summary>
    /// One row's progress since the last showing: the bar runs up, and a finished quest sends its stars to the
    /// star bar, which counts up to the new total.
    /// </summary>
    public IEnumerator UpdateQuestProgress(HSQuestTemplate row, HSQuestInfo quest)
    {
        if (row.questEntry is not null) row.questEntry.Text = Progress(quest.point, quest.targetPoint);
        // The bar still holds the value for lastpoint written by ShowRoutine; without a slider the
        // run starts at 0.
        float start = row.questEntrySlider?.Value ?? 0f;
        if (quest.lastpoint < quest.point)
        {
            float end = BarValue(quest.point, quest.targetPoint);
            // The ramp is full at 0.18, a little before the loop's limit of 0.2. With a goal of 20
            // and progress from 5 to 15, the bar goes from 25 to 75; at x = 0.09 it stands at 50,
            // which reads 10/20.
            for (float x = 0f; x < 0.2f; x += Time.DeltaTime)
            {
                float value = start + Math.Clamp(x / 0.18f, 0f, 1f) * (end - start);
                quest.lastpoint = (int)Math.Round(value / 100f * quest.targetPoint, MidpointRounding.ToEven);
                if (row.questEntry is not null) row.questEntry.Text = Progress(quest.lastpoint, quest.targetPoint);
                if (row.questEntrySlider is not null) row.questEntrySlider.Value = value;
                yield return new WaitForSeconds(0.02f);
            }
            // The last pass may stop short of the end, so the exact final values are written after
            // the loop.
            if (row.questEntrySlider is not null) row.questEntrySlider.Value = end;
            quest.lastpoint = quest.point;
            if (row.questEntry is not null) row.questEntry.Text = Progress(quest.point, quest.targetPoint);
        }
        // Also covers a lastpoint above point, which skips the animation.
        quest.lastpoint = quest.point;
        // The flag makes payment happen once per quest; reaching the goal alone would pay again at
        // each showing.
        if (quest.point == quest.targetPoint && !quest.isCollectStarNumber && m_questManager is { } manager)
        {
            int before = manager.TotalStartReward;
            // The total stops at 100, the bar's end: 95 plus 10 stars gives 100. Total and flag
            // change before the first wait, so an interrupted animation neither loses the stars
            // nor pays them twice.
            manager.TotalStartReward = Math.Min(100, before + quest.starNumber);
            quest.isCollectStarNumber = true;
            if (m_totalStartReward is not null) m_totalStartReward.MaxValue = 100f;
            if (row.Star is { } stars)
            {
                // Stars fly to a mark chosen by the total before payment: from 25 to the 30 mark,
                // from 45 to the 60 mark, from 70 to the 100 mark.
                stars.target = before < 30 ? TargetStar30 : before <= 60 ? TargetStar60 : TargetStar100;
                stars.GetCoin(4, false);
            }
            // The close button disappears and Hide is refused until the count is finished; both
            // are restored at the end of the method.
            CloseBtn?.GameObject.SetActive(false);
            canhide = false;
            // Gives the stars a second to fly before the bar begins to count.
            yield return new WaitForSeconds(1f);
            // Counts in steps of one for display: from 25 to 32 the bar shows 26, 27 and so on up
            // to 32.
            for (int shown = before; shown < manager.TotalStartReward; shown++)
            {
                SetStarBar(shown + 1);
                yield return new WaitForSeconds(0.01f);
            }
            // Needed when the loop makes no step, as with a total that was already 100.
            SetStarBar(manager.TotalStartReward);
            manager.SaveQuestManagerData();
            row.PointCheck?.SetActive(true);
            row.Unlock?.SetActive(false);
        }
        // Runs for unfinished quests too, which is harmless because their button was not hidden.
        CloseBtn?.GameObject.SetActive(true);
        canhide = true;
    }

    /// <summary>
    /// Writes the title after the label checks and again 0.1 seconds later, so the text from
    /// WriteTitle is what remains; the lock label follows last.
    /// </summary>
    private IEnumerator CheckQuestLanguage(HSQuestTemplate row, HSQuestInfo? quest)
    {
        yield return new WaitForSeconds(0.02f);
        if (row.QuestTitle is not null) check(row.QuestTitle);
        if (row.LVLtext is not null) check(row.LVLtext);
        if (quest is not null) row.WriteTitle(quest);
        yield return new WaitForSeconds(0.1f);
        if (quest is not null) row.WriteTitle(quest);
        row.WriteLockLabel();
    }

    /// <summary>Development aid: opens the 30-star chest.</summary>
    public void WeeklyQuest30()
    {
        Log.Info("Test function called using [ButtonInvoke]!");
        // Skips the star total and the opened flag, so it can be repeated and leaves the real
        // chest as it was.
        if (HSUIManager.Instance?.ChestClaim is { } chest) chest.StartCoroutine(chest.InitReward(ChestReward[0], 400f, true));
    }

    /// <summary>Development aid: every row's stars fly to the first chest.</summary>
    public void test()
    {
        foreach (var row in m_questEntryTransformList)
        {
            if (row.Star is not { } stars) continue;
            // Changes just the flight's target; no stars are added to the total.
            stars.target = TargetStar30;
            stars.GetCoin(4, false);
        }
    }

    /// <summary>Development aid: the week started seven days ago, so it ends at the next check.</summary>
    public void Test()
    {
        if (m_questManager is not { } manager) return;
        Log.Info("quest week started " + manager.TimeStartQuest);
        // Moves the stored start back by seven days, so the log line below reports about 604800
        // seconds.
        manager.TimeStartQuest = StampText.Write(Clock.UtcNow.AddDays(-7));
        double elapsed = StampText.SecondsSince(manager.TimeStartQuest) ?? 0;
        Log.Info("quest week now started " + manager.TimeStartQuest + ", " + elapsed.ToString("0", CultureInfo.InvariantCulture) + " s ago");
    }

    public IEnumerator tes()
    {
        yield return new WaitForSeconds(1f);
    }

    /// <summary>Toggles one chest's info box and closes the other two.</summary>
    public void ToggleInfo(int index)
    {
        // Goes through all boxes, so opening one closes the others, and a second tap on the same
        // chest closes its own box.
        for (int i = 0; i < m_chestTextBox.Count; i++)
            m_chestTextBox[i].SetActive(i == index && !m_chestTextBox[i].ActiveSelf);
    }

    public void Reward30Button() => ToggleInfo(0);
    public void Reward60Button() => ToggleInfo(1);
    public void Reward100Button() => ToggleInfo(2);

    /// <summary>Refused while stars or a chest are on their way; a quest still waiting to be collected lights the home badge.</summary>
    public override void Hide()
    {
        // Returns before base.Hide, so a refused call changes nothing.
        if (!canhide) return;
        base.Hide();
        SetChestButtons(false);
        var features = HSFeatureManager.Instance;
        // With stars still to collect, the badge is lit and the method ends here, leaving the
        // chest display and rows as they are.
        if (m_questManager?.HasUncollectedQuest() == true)
        {
            features?.SetUpNotifyWeeklyQuest(true);
            return;
        }
        features?.SetUpNotifyWeeklyQuest(false);
        // Runs on the chest object, since this popup has just been hidden.
        if (HSUIManager.Instance?.ChestClaim is { } chest) chest.StartCoroutine(chest.ClearReward());
        Log.Warning("level " + PlayerLevel.ToString(CultureInfo.InvariantCulture));
        foreach (var row in m_questEntryTransformList)
        {
            row.ApplyLock(PlayerLevel);
            MarkDone(row);
            if (row.LVLtext is not null) row.LVLtext.Text = "";
        }
    }

    /// <summary>
    /// Builds the dialog and fills the fields that Init and ShowRoutine rely on. The chest lists
    /// are filled in threshold order, which gives them their shared index.
    /// </summary>
    public static GameObject Template()
    {
        var (root, card) = HSPopupFrame.Dialog(nameof(HSPopupWeeklyQuest), "WeeklyQuest", 1360, Palette.Tangerine, out _);
        card.AnchoredPosition = new Vector2(0, 20);
        var popup = root.GameObject.AddComponent<HSPopupWeeklyQuest>();
        popup.CloseBtn = HSPopupFrame.Close(card);
        var help = HexaUi.Place(card, "TutorialButton", new Vector2(0f, 1f), new Vector2(80, -80), new Vector2(100, 100));
        popup.tutorialBtn = HexaUi.Button(help, KVRUiKit.Panel(Palette.Ocean, 50));
        HexaUi.Label(HexaUi.Fill(help, "Mark"), "?", 62, HexaUi.Light);

        var timer = HexaUi.Place(card, "Timer", new Vector2(0.5f, 1f), new Vector2(0, -130), new Vector2(300, 64));
        HexaUi.Image(timer, KVRUiKit.Pill(Palette.Grape));
        popup.m_timerText = HexaUi.Label(HexaUi.Fill(timer, "Text"), "", 38, HexaUi.Light);

        // The star bar with its three chests above it.
        var bar = HexaUi.Place(card, "StarBar", new Vector2(0.5f, 1f), new Vector2(0, -380), new Vector2(740, 56));
        HexaUi.Image(HexaUi.Fill(bar, "Track"), HexaArt.BarTrack);
        var fill = HexaUi.Fill(bar, "Fill");
        HexaUi.Image(fill, HexaArt.BarFill);
        popup.m_totalStartReward = bar.GameObject.AddComponent<Slider>();
        (popup.m_totalStartReward.FillRect, popup.m_totalStartReward.Interactable, popup.m_totalStartReward.MaxValue) = (fill, false, 100f);
        var barStar = HexaUi.Place(bar, "Star", new Vector2(0f, 0.5f), new Vector2(-20, 0), new Vector2(96, 96));
        HexaUi.Image(barStar, KVRUiKit.Icon(IconKind.Star));
        popup.m_sliderText.Add(HexaUi.Label(HexaUi.Place(bar, "Total", new Vector2(0.5f), Vector2.Zero, new Vector2(300, 50)), "0/100", 34, HexaUi.Light));
        for (int i = 0; i < Thresholds.Length; i++)
        {
            // Converts a threshold to a position on the 740-wide bar, measured from its centre: 30
            // gives -148, 60 gives 74 and 100 gives 370.
            float x = -370 + 740 * Thresholds[i] / 100f;
            var mark = HexaUi.Place(bar, "Mark" + Thresholds[i], new Vector2(0.5f), new Vector2(x, 0), new Vector2(10, 66));
            HexaUi.Image(mark, KVRUiKit.Pill(Palette.White));
            var check = HexaUi.Place(bar, "Check" + Thresholds[i], new Vector2(0.5f), new Vector2(x, 0), new Vector2(40, 40));
            HexaUi.Image(check, KVRUiKit.Icon(IconKind.Check));
            check.GameObject.SetActive(false);
            popup.m_checkImages.Add(check.GameObject);

            // Placed on the card with the same x as the mark; that lines up because the bar is
            // centred on the card.
            var chestRect = HexaUi.Place(card, "Chest" + Thresholds[i], new Vector2(0.5f, 1f), new Vector2(x, -270), new Vector2(130, 114));
            popup.chestButton.Add(HexaUi.Button(chestRect, HexaGameArt.Chest()));
            HexaUi.Label(HexaUi.Place(chestRect, "Target", new Vector2(0.5f, 0f), new Vector2(0, -8), new Vector2(120, 44)), Thresholds[i].ToString(CultureInfo.InvariantCulture), 34, HexaUi.Ink);
            var opened = HexaUi.Place(chestRect, "Opened", new Vector2(1f, 1f), new Vector2(-16, -16), new Vector2(52, 52));
            HexaUi.Image(opened, KVRUiKit.Panel(Palette.Grass, 26));
            HexaUi.Image(HexaUi.Place(opened, "Tick", new Vector2(0.5f), Vector2.Zero, new Vector2(36, 36)), KVRUiKit.Icon(IconKind.Check));
            opened.GameObject.SetActive(false);
            popup.chestCheckImages.Add(opened.GameObject);
            // An element without an image that serves only as the place where stars land.
            var target = HexaUi.Place(bar, "TargetStar" + Thresholds[i], new Vector2(0.5f), new Vector2(x, 0), new Vector2(10, 10));
            if (i == 0) popup.TargetStar30 = target;
            else if (i == 1) popup.TargetStar60 = target;
            else popup.TargetStar100 = target;
        }

        var list = HexaUi.Place(card, "Quests", new Vector2(0.5f, 1f), new Vector2(0, -800), new Vector2(880, 720));
        popup.entryContainer = list;
        // The template sits in the container it is copied into and stays inactive, so it takes no
        // visible row.
        popup.entryQuestTemplate = HSQuestTemplate.Template(list);
        popup.entryQuestTemplate.GameObject.SetActive(false);

        // Info boxes over the chests, last so they draw above the rows.
        for (int i = 0; i < Thresholds.Length; i++)
        {
            float x = -370 + 740 * Thresholds[i] / 100f;
            // The centre is held within 250 units of the middle to keep the 380-wide box near the
            // card: the box for 100 stars stands at 250, not 370.
            var box = HexaUi.Place(card, "Info" + Thresholds[i], new Vector2(0.5f, 1f), new Vector2(Math.Clamp(x, -250, 250), -470), new Vector2(380, 150));
            HexaUi.Image(box, KVRUiKit.Panel(Palette.Ink, 30), new Color(0.18f, 0.14f, 0.26f, 0.94f));
            // The text is made once, here; rewards changed on the popup later do not reach the
            // box.
            HexaUi.Label(HexaUi.Fill(box, "Text"), Contents(popup.ChestReward[i]), 32, HexaUi.Light);
            box.GameObject.SetActive(false);
            popup.m_chestTextBox.Add(box.GameObject);
        }
        popup.testPanel = TestPanel(card, popup);
        return root.GameObject;
    }

    private static GameObject TestPanel(RectTransform card, HSPopupWeeklyQuest popup)
    {
        var panel = HexaUi.Place(card, "TestPanel", new Vector2(0.5f, 0f), new Vector2(0, -60), new Vector2(720, 90));
        (string Caption, Action Action)[] buttons = [("Chest 30", popup.WeeklyQuest30), ("Stars", popup.test), ("End week", popup.Test)];
        for (int i = 0; i < buttons.Length; i++)
        {
            var rect = HexaUi.Place(panel, "Test" + i, new Vector2(0.5f), new Vector2(-240 + 240 * i, 0), new Vector2(220, 80));
            HexaUi.Button(rect, KVRUiKit.Pill(Palette.Grape)).OnClickAction = buttons[i].Action;
            HexaUi.Label(HexaUi.Fill(rect, "Caption"), buttons[i].Caption, 34, HexaUi.Light);
        }
        // Stays hidden until Init switches it on according to the developer setting.
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    /// <summary>A chest's contents as short lines for its info box.</summary>
    public static string Contents(HSReward reward)
    {
        // Collects just the kinds the reward contains, in a fixed order, so the line split below
        // depends on what is present.
        var parts = new List<string>();
        if (reward.HasCoin()) parts.Add(reward.Coin.ToString(CultureInfo.InvariantCulture) + " coins");
        if (reward.HasHammer()) parts.Add(reward.Hammer.ToString(CultureInfo.InvariantCulture) + " hammers");
        if (reward.HasSwapNode()) parts.Add(reward.Swape.ToString(CultureInfo.InvariantCulture) + " swaps");
        if (reward.HasRefreshStack()) parts.Add(reward.Refresh.ToString(CultureInfo.InvariantCulture) + " refreshes");
        // The cast comes before the division, so both are whole numbers and a started minute is
        // dropped: 3600 gives 60, 90 gives 1.
        if (reward.HasUnlimitLive()) parts.Add(((int)reward.UnlimmitedHeartTime / 60).ToString(CultureInfo.InvariantCulture) + " min of lives");
        // The first two parts get a line each and the rest share a third. The 100-star chest reads
        // "100 coins", "2 hammers", then "2 swaps, 2 refreshes, 60 min of lives".
        return string.Join("\n", parts.Take(2)) + (parts.Count > 2 ? "\n" + string.Join(", ", parts.Skip(2)) : "");
    }
}
