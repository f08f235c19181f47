namespace Zorpin.Hexa;

/// <summary>One milestone of the level event: what it would pay and the level that reaches it.</summary>
public sealed class RewardItem
{
    public int coins;
    public int hammers;
    public int stackPlaced;
    public int lives;
    public int Level;

    public RewardItem() { }

    public RewardItem(int coins, int hammers, int stackPlaced, int hearts)
    {
        this.coins = coins;
        this.hammers = hammers;
        this.stackPlaced = stackPlaced;
        lives = hearts;
    }
}

/// <summary>
/// The level-milestone event: each showing moves on to the next milestone the player's level has reached
/// ("CLAIM") or says "PLAY" when none is left, with the progress bar at 20, 60 or 100. The progress lives in
/// the popup only and starts again when the game starts; the milestones pay nothing.
/// </summary>
public sealed class HSPopupEventPinata : BasePopup
{
    public FMButtons? Play_ClaimBtn;
    public Label? text;
    public List<RewardItem> ClaimAct = new();
    public int current;
    public int act;
    public Slider? Progress;
    public RewardItem? CurrentClaim;
    public FMButtons? closeButton;

    public override void Init()
    {
        base.Init();
        if (Play_ClaimBtn is not null)
        {
            if (Play_ClaimBtn.Transform.ChildCount > 0) text = Play_ClaimBtn.Transform.GetChild(0).GetComponent<Label>();
            Play_ClaimBtn.OnClickAction += ClaimReward;
        }
        if (closeButton is not null) closeButton.OnClickAction = Hide;
        CheckClaim();
    }

    public override void Show(object? data)
    {
        base.Show(data);
        CheckClaim();
    }

    /// <summary>Moves to the next milestone the level has reached, if any, and sets the label and the bar.</summary>
    public void CheckClaim()
    {
        current = HSGameManager.Instance?.Level ?? 1;
        string label = "PLAY";
        for (int i = 0; i < ClaimAct.Count; i++)
        {
            int next = i + act;
            if (next < 0 || next >= ClaimAct.Count || current < ClaimAct[next].Level) continue;
            current = ClaimAct[next].Level;
            CurrentClaim = ClaimAct[act];
            act++;
            label = "CLAIM";
            break;
        }
        if (text is not null) text.Text = label;
        if (Progress is not null) Progress.Value = GetActPercents(act);
    }

    /// <summary>The bar's value for <paramref name="act"/> milestones reached: 20, 60, 100, else 0.</summary>
    public static int GetActPercents(int act) => act is >= 1 and <= 3 ? act * 40 - 20 : 0;

    /// <summary>The milestones pay nothing yet: paying would need a saved progress and amounts to grant.</summary>
    public void ClaimReward() { }

    public void SetupSettingButtion() => HSUIManager.Instance?.ShowPopup<HSPopupSettingMenu>(null, true);

    /// <summary>The event's milestones: levels 5, 10 and 20.</summary>
    public static List<RewardItem> Milestones() =>
    [
        new RewardItem(50, 1, 0, 1) { Level = 5 },
        new RewardItem(100, 2, 0, 2) { Level = 10 },
        new RewardItem(200, 3, 0, 3) { Level = 20 },
    ];

    public static GameObject Template()
    {
        var (root, card) = HSPopupFrame.Dialog(nameof(HSPopupEventPinata), "Event", 900, Palette.Berry, out _);
        var popup = root.GameObject.AddComponent<HSPopupEventPinata>();
        popup.ClaimAct = Milestones();
        HexaUi.Image(HexaUi.Place(card, "Gift", new Vector2(0.5f), new Vector2(0, 170), new Vector2(240, 240)), HSGiftArt.GiftBox());
        HSPopupFrame.Line(card, "Text", "PinataText", -150, 44);

        var bar = HexaUi.Place(card, "Progress", new Vector2(0.5f), new Vector2(0, -60), new Vector2(700, 56));
        HexaUi.Image(bar, KVRUiKit.Pill(Palette.Grey300));
        var area = HexaUi.Fill(bar, "FillArea");
        var fill = HexaUi.Fill(area, "Fill");
        HexaUi.Image(fill, KVRUiKit.Pill(Palette.Grass));
        var slider = bar.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.MinValue = 0;
        slider.MaxValue = 100;
        slider.Interactable = false;
        popup.Progress = slider;
        for (int i = 0; i < popup.ClaimAct.Count; i++)
        {
            float x = (GetActPercents(i + 1) / 100f - 0.5f) * 700f;
            var mark = HexaUi.Place(card, "Milestone" + i, new Vector2(0.5f), new Vector2(x, -150), new Vector2(150, 60));
            HexaUi.Label(mark, HexaLocales.Text("Level") + " " + popup.ClaimAct[i].Level, 34, HexaUi.Ink);
        }

        var button = HexaUi.Place(card, "Play_ClaimBtn", new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(460, 150));
        HexaUi.Image(button, KVRUiKit.Pill(Palette.Grass), raycast: true);
        button.GameObject.AddComponent<Button>().Transition = SelectionTransition.None;
        HexaUi.Label(HexaUi.Fill(button, "Caption"), "PLAY", 56, HexaUi.Light);
        popup.Play_ClaimBtn = button.GameObject.AddComponent<FMButtons>();
        popup.closeButton = HSPopupFrame.Close(card);
        return root.GameObject;
    }
}
