/*
 * Builds and runs the popup for the day's quests, with one row object per quest and a chest that
 * depends on how many have been claimed. Two saved values in GameManager drive it: Init binds a
 * handler to each, Show calls the same handlers directly with the current values, and OnDestroy
 * unbinds them. QuestItem.Init turns one progress record into a row, and its ClaimButton pays the
 * reward and adds one to the claimed total, which the chest needs at exactly 4. Template creates
 * the object tree and fills the fields; it must come before Init, which leaves null fields
 * unwired.
 */
using System.Globalization;
using Zorpin.Platform.Animation;

namespace ZorpinSort;

/// <summary>
/// Today's four quests as rows, a bar of quests claimed out of 4, the time to the next daily reset and the
/// daily chest of 2000 coins that opens once all four are claimed.
/// </summary>
public sealed class PopupDailyQuest : BasePopup
{
    public const int ChestCoins = 2000;

    public Label? _timerText;
    public Button? _closeButton;
    public Slider? _totalProgressSlider;
    public Label? _totalProgressText;
    public Button? _treasureChestButton;
    public Label? _treasureChestRewardText;
    public SkeletonAnimation? _treasureChestSkeleton;
    public RectTransform? _rewardTotalProgress;
    public RectTransform? _questItemParent;
    /// <summary>
    /// Inactive pattern that SetupDailyQuest copies for each row; it sits outside _questItemParent,
    /// whose children are destroyed on each rebuild.
    /// </summary>
    public QuestItem? _questItem;

    /// <summary>
    /// Assumes a live manager; OnDestroy, which may run after the manager has gone, checks
    /// HasInstance before using it.
    /// </summary>
    private static GameManager Game => GameManager.Instance!;

    /// <summary>
    /// Subscribes to the countdown and to both saved values; OnDestroy has to undo the same three,
    /// or they would go on calling a destroyed popup.
    /// </summary>
    public override void Init()
    {
        base.Init();
        ListenerManager.Instance?.Register(ListenType.DailyTimeCountdown, OnTimeCountdown);
        var game = Game;
        game.dailyQuestTotalProgressData.Binding(OnDailyQuestTotalProgress, true);
        game.dailyQuestProgressListData.Binding(OnDailyQuestProgressData, true);
        _treasureChestButton?.OnClick.AddListener(TreasureChestButton);
        _closeButton?.OnClick.AddListener(CloseButton);
        if (_timerText is not null) _timerText.Text = GameManager.SetupTimeFormat(game.TimeDailyRemain);
        if (_treasureChestRewardText is not null) _treasureChestRewardText.Text = "+" + ChestCoins.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Puts the bar and chest back to their locked look, then runs both handlers by hand, so the
    /// popup shows current values even if neither has changed since the last opening.
    /// </summary>
    public override void Show(object? data)
    {
        base.Show(data);
        if (_totalProgressSlider is not null) _totalProgressSlider.Value = 0;
        DoShowEffect(new Vector3(1.2f), 0.25f, 0.1f, 0.25f);
        var game = Game;
        if (_timerText is not null) _timerText.Text = GameManager.SetupTimeFormat(game.TimeDailyRemain);
        // Locked first: the total handler below touches the chest only at a total of 4, so with
        // fewer claims this state is what remains.
        if (_treasureChestButton is not null) _treasureChestButton.Interactable = false;
        if (_treasureChestSkeleton is not null)
        {
            _treasureChestSkeleton.AnimationState.SetAnimation(0, "idle", false);
            _treasureChestSkeleton.StartingLoop = false;
        }
        OnDailyQuestTotalProgress(game.DailyQuestTotalProgress);
        // The handler takes text, so the list is written out and read back; the rows then hold
        // separate record objects, and changes to them do not reach the manager's list.
        OnDailyQuestProgressData(Json.Write(game.DailyQuestProgressList));
    }

    /// <summary>
    /// Moves the bar and text for any total, but unlocks the chest only at exactly 4. A total of 3
    /// gives "3/4" and returns early; at 4 the saved claim flag decides between a pressable chest
    /// and one already opened.
    /// </summary>
    public void OnDailyQuestTotalProgress(int claimed)
    {
        LogManager.Log("OnDailyQuestProgress: " + claimed, TextColor.silver);
        _totalProgressSlider?.DoValue(claimed, 0.5f);
        if (_totalProgressText is not null) _totalProgressText.Text = claimed.ToString(CultureInfo.InvariantCulture) + "/4";
        if (claimed != 4) return;
        bool opened = Game.isClaimDailyData.Get();
        if (_treasureChestButton is not null) _treasureChestButton.Interactable = !opened;
        if (_treasureChestSkeleton is not null)
        {
            _treasureChestSkeleton.AnimationState.SetAnimation(0, opened ? "unlock idle" : "idle", true);
            _treasureChestSkeleton.StartingLoop = true;
        }
    }

    /// <summary>Rebuilds the rows from the saved text; empty text shows today's list, unreadable text no rows.</summary>
    public void OnDailyQuestProgressData(string? json)
    {
        LogManager.Log("OnDailyQuestData: " + json, TextColor.silver);
        if (string.IsNullOrEmpty(json))
        {
            SetupDailyQuest(Game.DailyQuestProgressList);
            return;
        }
        SetupDailyQuest(Json.TryRead<DailyQuestProgressDataList>(json, out var list) ? list : new DailyQuestProgressDataList());
    }

    /// <summary>One row per quest of the list that has a definition, in list order.</summary>
    public void SetupDailyQuest(DailyQuestProgressDataList list)
    {
        if (_questItemParent is null || _questItem is null) return;
        // ToArray takes a snapshot, since destroying a child may change the collection being
        // walked.
        foreach (var child in _questItemParent.Children.ToArray()) EngineObject.Destroy(child.GameObject);
        var pool = Game.DailyQuestData_SO;
        foreach (var row in list.dailyQuestProgressDatas)
        {
            if (pool.Find(row.questId) is null) continue;
            var copy = EngineObject.Instantiate(_questItem.GameObject, _questItemParent);
            copy.SetActive(true);
            copy.GetComponent<QuestItem>()!.Init(row);
        }
    }

    /// <summary>
    /// Takes the countdown as ready-made text; a payload of another type, or null, leaves the last
    /// time standing.
    /// </summary>
    private void OnTimeCountdown(object? data)
    {
        if (data is string text && _timerText is not null) _timerText.Text = text;
    }

    public void CloseButton()
    {
        AudioManager.Instance?.PlaySE("SFX_UI_Button");
        Hide();
    }

    /// <summary>Hiding saves today's rows with notification, so the rows and the home screen's dot refresh.</summary>
    public override void Hide()
    {
        base.Hide();
        Game.dailyQuestProgressListData.Set(Json.Write(Game.DailyQuestProgressList), true);
    }

    /// <summary>
    /// Turns off the chest and close buttons before the routine starts: a second press cannot pay
    /// twice, and the close button returns only when the reward label has finished.
    /// </summary>
    public void TreasureChestButton()
    {
        AudioManager.Instance?.PlaySE("SFX_UI_Button");
        if (_treasureChestButton is not null) _treasureChestButton.Interactable = false;
        if (_closeButton is not null) _closeButton.Interactable = false;
        StartCoroutine(TreasureChestButtonRoutine());
    }

    /// <summary>
    /// Pays first and animates afterwards: the flag and coins are set before the first yield, so an
    /// animation cut short costs the player nothing. The close button returns after about two
    /// seconds: one for the unlock, half for the label's rise and half for its shrinking.
    /// </summary>
    public IEnumerator TreasureChestButtonRoutine()
    {
        LogManager.Log("TreasureChestButton", TextColor.silver);
        var game = Game;
        game.isClaimDailyData.Set(true, false);
        game.Coin = SavedRead.Add(game.Coin, ChestCoins);
        if (_rewardTotalProgress is { } label)
        {
            // An earlier run leaves the label 125 up and at scale 0, so position and scale are
            // restored before it is shown.
            label.AnchoredPosition = Vector2.Zero;
            label.LocalScale = Vector3.One;
            label.GameObject.SetActive(true);
        }
        _treasureChestSkeleton?.AnimationState.SetAnimation(0, "unlock", false);
        yield return game.WaitForSeconds1;
        _treasureChestSkeleton?.AnimationState.SetAnimation(0, "unlock idle", true);
        if (_rewardTotalProgress is { } reward)
        {
            reward.DoAnchorPosY(125, 0.5f).OnComplete(() => reward.DoScale(0f, 0.5f).OnComplete(() =>
            {
                reward.GameObject.SetActive(false);
                if (_closeButton is not null) _closeButton.Interactable = true;
            }));
        }
        else if (_closeButton is not null) _closeButton.Interactable = true;
    }

    /// <summary>
    /// Asks HasInstance before each manager is touched, and skips the unbinding when GameManager
    /// has gone, as Game relies on an instance.
    /// </summary>
    protected override void OnDestroy()
    {
        if (ListenerManager.HasInstance) ListenerManager.Instance!.Unregister(ListenType.DailyTimeCountdown, OnTimeCountdown);
        if (!GameManager.HasInstance) return;
        Game.dailyQuestTotalProgressData.Unbinding(OnDailyQuestTotalProgress);
        Game.dailyQuestProgressListData.Unbinding(OnDailyQuestProgressData);
    }

    public static GameObject Template()
    {
        var card = SortPopupUi.Card(nameof(PopupDailyQuest), new Vector2(980, 1500), "Daily Quests", out var root);
        var popup = root.GameObject.AddComponent<PopupDailyQuest>();
        popup._closeButton = SortPopupUi.Close(card);
        var timer = SortUi.Place(card, "Timer", new Vector2(0.5f, 1f), new Vector2(0, -150), new Vector2(420, 80));
        SortUi.Image(timer, KVRUiKit.Pill(SortArt.Deep.Lighten(0.25f)));
        SortPopupUi.Picture(timer, "Clock", new Vector2(-160, 2), new Vector2(70, 70), SortMetaArt.Get(SortMetaArt.Clock));
        popup._timerText = SortPopupUi.Title(SortUi.Place(timer, "Text", new Vector2(0.5f), new Vector2(30, 2), new Vector2(300, 70)), "00:00:00", 44, Palette.White);

        var total = SortUi.Place(card, "Total", new Vector2(0.5f, 1f), new Vector2(0, -330), new Vector2(880, 240));
        // Four quests a day is written as a plain number here, in the "/4" text and in the
        // handler's test, so the three have to change together.
        popup._totalProgressSlider = SortPopupUi.Bar(total, "Bar", new Vector2(-130, -10), new Vector2(560, 70), 4, out popup._totalProgressText);
        var chest = SortPopupUi.Skeleton(total, "Chest", new Vector2(300, 10), new Vector2(240, 206), SortPopupUi.Chest(), "idle");
        chest.GetComponent<Image>()!.RaycastTarget = true;
        popup._treasureChestSkeleton = chest;
        popup._treasureChestButton = chest.GameObject.AddComponent<Button>();
        var reward = SortUi.Place(total, "Reward", new Vector2(0.5f), new Vector2(300, 0), new Vector2(300, 90));
        var rewardHolder = SortUi.Place(reward, "Label", new Vector2(0.5f), Vector2.Zero, new Vector2(300, 90));
        popup._treasureChestRewardText = SortPopupUi.Title(rewardHolder, "+2000", 64, Palette.Sun);
        popup._rewardTotalProgress = reward;
        reward.GameObject.SetActive(false);

        var list = SortUi.Place(card, "Quests", new Vector2(0.5f, 1f), new Vector2(0, -940), new Vector2(900, 900));
        // Heights are neither controlled nor stretched, so rows keep their 200: four rows and
        // three gaps of 20 take 860 of the 900 available.
        var layout = list.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 20;
        layout.ChildForceExpandHeight = false;
        layout.ChildControlHeight = false;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        popup._questItemParent = list;
        popup._questItem = QuestItem.Template(card);
        return root.GameObject;
    }
}

/// <summary>One daily-quest row: description, progress bar with "p/t", reward icon and amount, and its button.</summary>
public sealed class QuestItem : Behaviour
{
    public Label? _descriptionText;
    public Slider? _progressSlider;
    public Label? _targetText;
    public Image? _rewardImage;
    public Label? _rewardText;
    public Sprite[] _buttonSprite = [];
    public Button? _claimButton;
    public Label? _buttonText;
    private DailyQuestProgressData? _questData;
    private bool _isCompleted;

    private static GameManager Game => GameManager.Instance!;

    public DailyQuestProgressData? QuestData => _questData;
    public bool IsCompleted => _isCompleted;

    /// <summary>
    /// Fills a fresh copy from one record. Call it once per copy: each call adds another
    /// ClaimButton listener, and two would handle one press twice.
    /// </summary>
    public void Init(DailyQuestProgressData row)
    {
        _questData = row;
        _claimButton?.OnClick.AddListener(ClaimButton);
        var quest = Game.DailyQuestData_SO.Find(row.questId);
        if (quest is null) return;
        if (_descriptionText is not null) _descriptionText.Text = quest.questDescription;
        // Caps the record itself, not just the display: 7 of 5 becomes 5, giving "5/5" and a full
        // bar.
        if (row.progress > quest.questTarget) row.progress = quest.questTarget;
        var culture = CultureInfo.InvariantCulture;
        if (_targetText is not null) _targetText.Text = row.progress.ToString(culture) + "/" + quest.questTarget.ToString(culture);
        if (_progressSlider is not null)
        {
            // The maximum comes first so the half-second fill is measured against this quest's
            // target, not the value left from the template.
            _progressSlider.MaxValue = quest.questTarget;
            _progressSlider.Value = 0;
            _progressSlider.DoValue(row.progress, 0.5f);
        }
        if (_rewardImage is not null) _rewardImage.Sprite = SortMetaArt.Get(RewardIcon(quest));
        if (_rewardText is not null) _rewardText.Text = quest.rewardAmount.ToString(culture);
        _isCompleted = row.progress >= quest.questTarget;
        var image = _claimButton?.GetComponent<Image>();
        // Index 0 is the finished look and 1 the unfinished one, in the order Template stores
        // them; with any other count the button keeps its picture.
        if (image is not null && _buttonSprite.Length == 2) image.Sprite = _buttonSprite[_isCompleted ? 0 : 1];
        if (_claimButton is not null) _claimButton.Interactable = !_isCompleted || !row.isClaimed;
        if (_buttonText is not null) _buttonText.Text = !_isCompleted ? "Go!" : row.isClaimed ? "Claimed" : "Claim";
    }

    /// <summary>The painted icon of a quest's reward; a quest naming its own picture keeps it.</summary>
    public static string RewardIcon(DailyQuestItem quest) => quest.rewardType switch
    {
        DailyRewardType.Coin => SortArt.CoinIcon,
        DailyRewardType.Hammer => SortArt.HammerIcon,
        DailyRewardType.Wand => SortArt.WandIcon,
        DailyRewardType.Watch => SortArt.WatchIcon,
        _ => SortArt.SwapIcon,
    };

    /// <summary>
    /// Serves both captions. An unfinished quest hands over to the home screen's PlayButton; a
    /// finished one pays, saves the quest's progress and raises the claimed total. The button is
    /// turned off before either, so a second press cannot pay again.
    /// </summary>
    public void ClaimButton()
    {
        LogManager.Log("ClaimButton", TextColor.silver);
        if (_claimButton is not null) _claimButton.Interactable = false;
        if (_questData is not { } row) return;
        if (!_isCompleted)
        {
            UIManager.Instance?.GetExistScreen<ScreenHome>()?.PlayButton();
            return;
        }
        if (_buttonText is not null) _buttonText.Text = "Claimed";
        var game = Game;
        var quest = game.DailyQuestData_SO.Find(row.questId);
        if (quest is null) return;
        int amount = quest.rewardAmount;
        // Each type adds to its own counter. A new type needs a case here and in RewardIcon, whose
        // default is the swap picture; without one the claim would count but pay nothing.
        switch (quest.rewardType)
        {
            case DailyRewardType.Coin: game.Coin = SavedRead.Add(game.Coin, amount); break;
            case DailyRewardType.Hammer: game.Hammer = SavedRead.Add(game.Hammer, amount); break;
            case DailyRewardType.Wand: game.Wand = SavedRead.Add(game.Wand, amount); break;
            case DailyRewardType.Watch: game.Watch = SavedRead.Add(game.Watch, amount); break;
            case DailyRewardType.Swap: game.Swap = SavedRead.Add(game.Swap, amount); break;
        }
        game.SaveDailyQuestProgressData(quest.progressType, quest.questId);
        // Raises the count the chest waits for: the fourth claim takes it from 3 to 4.
        game.DailyQuestTotalProgress = SavedRead.Add(game.DailyQuestTotalProgress, 1);
    }

    /// <summary>The row template, kept inactive under the popup's card.</summary>
    public static QuestItem Template(RectTransform card)
    {
        var row = SortUi.Place(card, "QuestItem", new Vector2(0.5f), Vector2.Zero, new Vector2(880, 200));
        SortUi.Image(row, KVRUiKit.Panel(SortArt.Fresh.Lighten(0.45f), 30));
        var item = row.GameObject.AddComponent<QuestItem>();
        item._descriptionText = SortPopupUi.Text(row, "Description", new Vector2(-140, 45), new Vector2(560, 70), "", 42);
        item._descriptionText.Alignment = TextAnchor.MiddleLeft;
        item._progressSlider = SortPopupUi.Bar(row, "Bar", new Vector2(-180, -40), new Vector2(480, 56), 1, out item._targetText);
        item._rewardImage = SortPopupUi.Picture(row, "RewardIcon", new Vector2(140, 10), new Vector2(90, 90), SortArt.Get(SortArt.CoinIcon));
        item._rewardText = SortPopupUi.Text(row, "RewardAmount", new Vector2(140, -60), new Vector2(140, 50), "0", 38);
        item._buttonSprite = [KVRUiKit.Pill(Palette.Grass), KVRUiKit.Pill(SortArt.Accent)];
        item._claimButton = SortPopupUi.Pill(row, "ClaimButton", new Vector2(330, 0), new Vector2(200, 110), "Go!", SortArt.Accent, 44);
        item._buttonText = SortPopupUi.Caption(item._claimButton);
        row.GameObject.AddComponent<LayoutElement>().PreferredHeight = 200;
        row.GameObject.SetActive(false);
        return item;
    }
}
