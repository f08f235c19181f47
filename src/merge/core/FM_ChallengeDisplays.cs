/*
 * Shows a challenge level's goals and moves left, and runs the card that starts the level. SetUp
 * fills the card's goal strip; a tap then shrinks the strip towards its target for a second, calls
 * PlayChallenge and hides the card. During play, Vel2_MFChallengeMode raises UpdateDataWinUI and
 * UpdateMoveScore, which the strip and the move counter subscribe to in Awake and leave in
 * OnDestroy. SetData must have built the strip's items before progress can show, because progress
 * is matched to them by index.
 */
namespace ZorpinMergeFruit;

/// <summary>The goal strip: one item per goal of the level, following the goal progress (or the authored goals).</summary>
internal sealed class FM_ChallengeContainerGoalUI : Behaviour
{
    /// <summary>
    /// Only a Normal strip subscribes to progress in Awake; a Target strip keeps the level's
    /// authored counts unless UpdateDataWinUI is called on it directly. Both fill their items the
    /// same way.
    /// </summary>
    public enum GoalType
    {
        Normal = 0,
        Target = 1,
    }

    public GoalType goalType;
    public RectTransform? goalContainer;
    public List<FM_ItemFruitGoalUI> fruitGoals = new();
    public GameObject? itemFruitGoalUIPrefab;
    public bool SetSizeContainer;

    /// <summary>
    /// Remembers that Awake really subscribed, so OnDestroy undoes only that. It stays false for a
    /// Target strip or when no challenge mode existed at Awake.
    /// </summary>
    private bool _subscribed;

    protected override void Awake()
    {
        if (goalType != GoalType.Normal || Vel2_MFChallengeMode.Instance is not { } challenge) return;
        challenge.UpdateDataWinUI += UpdateDataWinUI;
        _subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (_subscribed && Vel2_MFChallengeMode.Instance is { } challenge) challenge.UpdateDataWinUI -= UpdateDataWinUI;
    }

    /// <summary>
    /// Rebuilds the strip from the current level, one item per goal in the level's order. Old items
    /// go first, so without a level the strip ends up empty, 250 wide if it sizes itself. The
    /// prefab must carry FM_ItemFruitGoalUI. Counts start at the authored amounts, so saved
    /// progress shows only after a later UpdateDataWinUI.
    /// </summary>
    public void SetData()
    {
        foreach (var item in fruitGoals)
        {
            if (Alive(item)) Destroy(item.GameObject);
        }
        fruitGoals.Clear();
        var level = Vel2_MFChallengeMode.Instance?.CurrentFruitChallengeLevel;
        if (level is not null && itemFruitGoalUIPrefab is not null && goalContainer is not null)
        {
            foreach (var info in level.fruitChallengeInfos)
            {
                var item = Instantiate(itemFruitGoalUIPrefab, goalContainer).GetComponent<FM_ItemFruitGoalUI>()!;
                var goal = info.fruitChallengeWinInfo;
                if (goalType == GoalType.Target) item.SetDataTarget(goal.fruitTypeTarger, goal.countTarger);
                else item.SetDataNormal(goal.fruitTypeTarger, goal.countTarger);
                item.Transform.LocalScale = Vector3.One;
                item.GameObject.SetActive(true);
                fruitGoals.Add(item);
            }
        }
        if (SetSizeContainer && goalContainer is not null)
            SetSizeWidth(goalContainer, fruitGoals.Count switch { <= 1 => 250f, 2 => 350f, _ => 450f });
    }

    /// <summary>
    /// Here countTarger is what is still to be made: a goal of 3 with one made arrives as 2, and 0
    /// brings the check mark. The loop stops at the shorter list, so it may run before SetData
    /// without harm to the index.
    /// </summary>
    public void UpdateDataWinUI()
    {
        var progress = Vel2_MFChallengeMode.Instance?.fruitChallengeWinInfos;
        if (progress is null || progress.Count == 0) return;
        for (int i = 0; i < progress.Count && i < fruitGoals.Count; i++) fruitGoals[i].UpdateData(progress[i].countTarger);
    }

    public void SetAllLost()
    {
        foreach (var item in fruitGoals) item.SetLost(true);
    }

    public static void SetSizeWidth(RectTransform rect, float width) => rect.SizeDelta = new Vector2(width, rect.SizeDelta.Y);
}

/// <summary>One goal: the fruit's icon and how many are still to be made, a check mark when done, a lost mark after a loss.</summary>
internal sealed class FM_ItemFruitGoalUI : Behaviour
{
    public Image? fruitIcon;
    public Label? fruitCountText;
    public Image? checkMark;
    public GameObject? Lost;
    public Vel2_MFTimeLineEvent.FruitType fruitType;
    public int fruitCount;
    public int maxFruitCount;

    public void SetDataNormal(Vel2_MFTimeLineEvent.FruitType size, int count) => SetData(size, count);

    public void SetDataTarget(Vel2_MFTimeLineEvent.FruitType size, int count) => SetData(size, count);

    /// <summary>
    /// Starts the item afresh, clearing marks from an earlier use. maxFruitCount keeps the starting
    /// count while UpdateData lowers only fruitCount.
    /// </summary>
    private void SetData(Vel2_MFTimeLineEvent.FruitType size, int count)
    {
        fruitType = size;
        if (fruitIcon is not null && Vel2_MFGameController.Instance?.GetFruitSprite((int)size) is { } sprite) fruitIcon.Sprite = sprite;
        fruitCount = maxFruitCount = count;
        if (fruitCountText is not null) fruitCountText.Text = count.ToString();
        SetCheckMark(false);
        SetLost(false);
    }

    public void UpdateData(int count)
    {
        fruitCount = count;
        if (fruitCountText is not null) fruitCountText.Text = count.ToString();
        SetCheckMark(count == 0);
    }

    /// <summary>
    /// This and SetLost both switch the number's visibility, so the later call decides. After a
    /// finished goal, SetLost(true) leaves the check mark on and the number hidden.
    /// </summary>
    public void SetCheckMark(bool value)
    {
        checkMark?.GameObject.SetActive(value);
        fruitCountText?.GameObject.SetActive(!value);
    }

    public void SetLost(bool value)
    {
        Lost?.SetActive(value);
        fruitCountText?.GameObject.SetActive(!value);
    }
}

/// <summary>
/// The card before a fresh level: its goals, and a tap that sends them up and starts the level. The strip flies to
/// the target's height in its own canvas space (its anchored position), where the goal strip of the HUD sits.
/// </summary>
internal sealed class FM_ChallengeModeStartToTapUI : Behaviour
{
    public Button? startButton;
    public FM_ChallengeContainerGoalUI? containerGoalUI;
    public Action? OnStartGame;
    public RectTransform? ParentContainerTarger;
    public Vector2 defaultPosContainerGoalUI;
    public RectTransform? rectTransformContainerGoalUI;

    protected override void Awake()
    {
        startButton?.OnClick.AddListener(startButton_OnClick);
        rectTransformContainerGoalUI = containerGoalUI?.Transform as RectTransform;
        if (rectTransformContainerGoalUI is not null) defaultPosContainerGoalUI = rectTransformContainerGoalUI.AnchoredPosition;
    }

    protected override void OnEnable()
    {
        if (startButton is not null) startButton.Interactable = true;
        if (rectTransformContainerGoalUI is null) return;
        // A flight still running would overwrite the position and scale restored below.
        Tweens.Kill(rectTransformContainerGoalUI);
        rectTransformContainerGoalUI.AnchoredPosition = defaultPosContainerGoalUI;
        rectTransformContainerGoalUI.LocalScale = Vector3.One;
    }

    public void SetUp(Action? onStartGame)
    {
        containerGoalUI?.SetData();
        OnStartGame = onStartGame;
    }

    public void startButton_OnClick()
    {
        if (startButton is not null)
        {
            if (!startButton.Interactable) return;
            // Blocks a second tap during the one-second flight, which would call PlayChallenge
            // twice. OnEnable allows taps again.
            startButton.Interactable = false;
        }
        StartCoroutine(EnumStartGame(() =>
        {
            Vel2_MFChallengeMode.Instance?.PlayChallenge();
            OnStartGame?.Invoke();
            // Comes last because the coroutine running this belongs to the object being switched
            // off.
            GameObject.SetActive(false);
        }));
    }

    public IEnumerator EnumStartGame(Action onComplete)
    {
        if (rectTransformContainerGoalUI is not null && ParentContainerTarger is not null)
        {
            rectTransformContainerGoalUI.DoAnchorPosY(ParentContainerTarger.AnchoredPosition.Y, 1f).SetEase(Ease.InBack);
            rectTransformContainerGoalUI.DoScale(Vector3.Zero, 1f).SetEase(Ease.InBack);
        }
        // Matches the length of both tweens. It also runs when there is nothing to move, so the
        // level starts after a second either way.
        yield return new WaitForSeconds(1f);
        onComplete();
    }
}

/// <summary>The moves left, with group separators.</summary>
internal sealed class FM_ChallengeMoveScore : Behaviour
{
    public Label? moveText;

    protected override void Awake()
    {
        if (Vel2_MFChallengeMode.Instance is { } challenge) challenge.UpdateMoveScore += UpdateMove;
    }

    // The counter may first wake after the level announced its moves (a resumed level shows it straight away), so
    // it shows the moves left whenever it comes up.
    protected override void OnEnable()
    {
        if (Vel2_MFChallengeMode.Instance is { } challenge) UpdateMove(challenge.storeCountToLose);
    }

    protected override void OnDestroy()
    {
        // Needs no flag, since removing a handler that was never added does nothing.
        if (Vel2_MFChallengeMode.Instance is { } challenge) challenge.UpdateMoveScore -= UpdateMove;
    }

    public void UpdateMove(int move)
    {
        // The culture picks the separator: 1500 reads "1,500" in US English and "1.500" in German.
        if (moveText is not null) moveText.Text = move.ToString("N0", System.Globalization.CultureInfo.CurrentCulture);
    }
}
