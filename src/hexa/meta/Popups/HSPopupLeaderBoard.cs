namespace Zorpin.Hexa;

/// <summary>
/// The league table: the player's row among its neighbours under the league's cup. Inside the level-complete
/// popup it is shown with <see cref="DelaySort"/> set, so the player's row waits at its old place for
/// <see cref="LvlUp"/> to carry it up. The generated opponents and the week's rules come with the meta game.
/// </summary>
public sealed class HSPopupLeaderBoard : BasePopup
{
    public bool DelaySort;
    public RectTransform? playerRow;
    public RectTransform? passedRow;
    public Image? cupImage;
    public FMButtons? closeButton;

    private const float RowStep = 130f;
    private Vector2 _playerHome;
    private Vector2 _passedHome;

    public override void Init()
    {
        base.Init();
        if (closeButton is not null) closeButton.OnClickAction = Hide;
        if (playerRow is not null) _playerHome = playerRow.AnchoredPosition;
        if (passedRow is not null) _passedHome = passedRow.AnchoredPosition;
    }

    /// <summary>Shows the table; with <see cref="DelaySort"/> the player's row stays one place down until the rise.</summary>
    public override void Show(object? data)
    {
        base.Show(data);
        if (cupImage is not null && HSGameManager.Instance?.leagueManager is { } league) cupImage.Sprite = HSPopupWin.CupSprite(league.m_currentLeague);
        if (playerRow is not null) playerRow.AnchoredPosition = DelaySort ? _playerHome - new Vector2(0, RowStep) : _playerHome;
        if (passedRow is not null) passedRow.AnchoredPosition = DelaySort ? _passedHome + new Vector2(0, RowStep) : _passedHome;
    }

    public override void Hide()
    {
        base.Hide();
        if (HSUIManager.Instance?.GetExistPopup<HSPopupTopMenu>()?.leaderBoardButton is { } tab) tab.StartCoroutine(tab.ResetButton());
    }

    /// <summary>The player's row climbs past its neighbour; ends when it has arrived.</summary>
    public IEnumerator LvlUp()
    {
        if (playerRow is null || passedRow is null) yield break;
        playerRow.DoAnchorPos(_playerHome, 0.6f).SetEase(Ease.OutBack);
        passedRow.DoAnchorPos(_passedHome, 0.6f);
        playerRow.DoScale(1.08f, 0.3f).SetLoops(2, LoopType.Yoyo);
        yield return new WaitForSeconds(0.6f);
    }

    public static GameObject Template()
    {
        var (root, card) = HSPopupFrame.Dialog(nameof(HSPopupLeaderBoard), "League", 1100, Palette.Ocean, out _);
        var board = Build(root.GameObject, card, new Vector2(0, -380));
        board.closeButton = HSPopupFrame.Close(card);
        return root.GameObject;
    }

    /// <summary>The table's rows on <paramref name="panel"/>; the component goes on <paramref name="owner"/>.</summary>
    public static HSPopupLeaderBoard Build(GameObject owner, RectTransform panel, Vector2 top, bool withCup = true)
    {
        var board = owner.AddComponent<HSPopupLeaderBoard>();
        if (withCup)
        {
            var cup = HexaUi.Place(panel, "Cup", new Vector2(0.5f, 1f), top + new Vector2(0, 60), new Vector2(150, 150));
            board.cupImage = HexaUi.Image(cup, HexaArt.Get("cup_0"));
        }
        Row(panel, "RowAbove", top + new Vector2(0, -110), "User1742", 3, false);
        board.playerRow = Row(panel, "RowPlayer", top + new Vector2(0, -110 - RowStep), "You", 2, true);
        board.passedRow = Row(panel, "RowPassed", top + new Vector2(0, -110 - 2 * RowStep), "User2318", 2, false);
        board.playerRow.SetAsLastSibling();
        return board;
    }

    private static RectTransform Row(RectTransform panel, string name, Vector2 at, string player, int cups, bool mine)
    {
        var row = HexaUi.Place(panel, name, new Vector2(0.5f, 1f), at, new Vector2(760, 112));
        HexaUi.Image(row, KVRUiKit.Panel(mine ? Palette.Sun : Palette.Grey100, 36));
        HexaUi.Image(HexaUi.Place(row, "Avatar", new Vector2(0f, 0.5f), new Vector2(70, 0), new Vector2(92, 92)), HexaArt.Get(mine ? "avatar_0" : "avatar_" + (name.Length % 7)));
        HexaUi.Label(HexaUi.Place(row, "Name", new Vector2(0f, 0.5f), new Vector2(300, 0), new Vector2(320, 70)), player, 44, HexaUi.Ink, TextAnchor.MiddleLeft);
        HexaUi.Image(HexaUi.Place(row, "CupIcon", new Vector2(1f, 0.5f), new Vector2(-150, 0), new Vector2(72, 72)), HexaArt.Get("cup_0"));
        HexaUi.Label(HexaUi.Place(row, "Cups", new Vector2(1f, 0.5f), new Vector2(-70, 0), new Vector2(90, 70)), cups.ToString(System.Globalization.CultureInfo.InvariantCulture), 46, HexaUi.Ink);
        return row;
    }
}
