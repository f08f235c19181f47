namespace Zorpin.Hexa;

/// <summary>The mail box: a column of letters that open to show their text, the ones below moving down.</summary>
public sealed class HSPopupMail : BasePopup
{
    public const float EntryGap = 24f;

    public FMButtons? closeButton;
    public RectTransform? content;
    public List<HSMailDetail> entries = new();

    public override void Init()
    {
        base.Init();
        if (closeButton is not null) closeButton.OnClickAction = CloseButton;
        foreach (var entry in entries) entry.onResize = Restack;
        DoShowEffect(new Vector3(1.2f), 0.25f, 0.1f, 0.25f);
    }

    public override void Show(object? data)
    {
        base.Show(data);
        DoShowEffect(new Vector3(1.2f), 0.25f, 0.1f, 0.25f);
    }

    public void CloseButton()
    {
        HSSoundManager.PlayOneShotSound("ButtonClick", 0f);
        Hide();
    }

    /// <summary>Lays the letters out from the top, each below the one before at its current height.</summary>
    public void Restack()
    {
        float y = 0f;
        foreach (var entry in entries)
        {
            if (entry.Mail is not { } rect) continue;
            rect.AnchoredPosition = new Vector2(0, -y);
            y += rect.Size.Y + EntryGap;
        }
    }

    /// <summary>The letters of the box: a title and the text each.</summary>
    public static readonly (string Title, string Text)[] Letters =
    [
        ("MailWelcome", "MailWelcomeText"),
        ("MailBoosters", "MailBoostersText"),
        ("MailLeague", "MailLeagueText"),
    ];

    public static GameObject Template()
    {
        var (root, card) = HSPopupFrame.Dialog(nameof(HSPopupMail), "Mail", 1500, Palette.Sky, out _);
        var popup = root.GameObject.AddComponent<HSPopupMail>();
        var content = HexaUi.Place(card, "Content", new Vector2(0.5f, 1f), new Vector2(0, -130), new Vector2(820, 1300));
        content.Pivot = new Vector2(0.5f, 1f);
        popup.content = content;
        foreach (var (title, text) in Letters) popup.entries.Add(HSMailDetail.Build(content, title, text));
        popup.Restack();
        popup.closeButton = HSPopupFrame.Close(card);
        return root.GameObject;
    }
}

/// <summary>
/// One letter of the mail box: collapsed it shows its title; opened it grows by 50 per estimated line of its
/// text, four lines at most, and its arrow turns over.
/// </summary>
public sealed class HSMailDetail : Behaviour
{
    public const float CollapsedHeight = 170f;
    public const float LineHeight = 50f;
    public const int MaxLines = 4;

    public Label? MailTex;
    public Label? Status;
    public Label? EventTitle;
    public RectTransform? _MailDetail;
    public RectTransform? Mail;
    public float Curheight;
    public Vector2 curpos;
    public Toggle? ExpandToggle;
    public RectTransform? Checkmarks;
    public Image? envelope;

    /// <summary>Called after the height changed, so the box can move the letters below.</summary>
    public Action? onResize;

    private bool _started;

    protected override void Start() => Setup();

    private void Setup()
    {
        if (_started) return;
        _started = true;
        if (Mail is not null) Curheight = Mail.Size.Y;
        if (_MailDetail is not null) curpos = _MailDetail.AnchoredPosition;
        ExpandToggle?.OnValueChanged.AddListener(ExpandEvent);
    }

    public void ExpandEvent(bool open)
    {
        Setup();
        if (Checkmarks is not null) Checkmarks.LocalScale = new Vector3(1f, open ? -1f : 1f, 1f);
        if (envelope is not null) envelope.Sprite = HSGiftArt.Envelope(open);
        if (open) MailExpand(true);
        else CloseMailDetail();
    }

    public void OpenMailDetail() => MailExpand(true);

    public void CloseMailDetail() => MailExpand(false);

    public void MailExpand(bool open)
    {
        Setup();
        if (Mail is null) return;
        // Shown first, so the text holds its translation when its lines are counted.
        _MailDetail?.GameObject.SetActive(open);
        float height = open ? Curheight + Math.Min(CheckLine(), MaxLines) * LineHeight : Curheight;
        Mail.SizeDelta = new Vector2(Mail.SizeDelta.X, height);
        onResize?.Invoke();
    }

    /// <summary>
    /// The estimated lines of the text: each character adds half the font size and its advance to a running
    /// width; each time that passes the box's width a line is counted and the width starts again at that
    /// character. At least 1.
    /// </summary>
    public int CheckLine()
    {
        if (MailTex is null) return 1;
        float boxWidth = MailTex.RectTransform.Size.X;
        float half = MailTex.FontSize / 2f;
        float running = 0f;
        int lines = 0;
        foreach (char c in MailTex.Text)
        {
            float amount = half + MailTex.GetCharacterAdvance(c);
            running += amount;
            if (running <= boxWidth) continue;
            lines++;
            running = amount;
        }
        return Math.Max(1, lines);
    }

    public void SetTextDetal(string text)
    {
        if (MailTex is not null) MailTex.Text = text;
    }

    public void SetEventTitle(string text)
    {
        if (EventTitle is not null) EventTitle.Text = text;
    }

    public void SetEventStatus(string text)
    {
        if (Status is not null) Status.Text = text;
    }

    /// <summary>A collapsed letter with its title, its status, its arrow and its hidden text.</summary>
    public static HSMailDetail Build(RectTransform content, string titleKey, string textKey)
    {
        var mail = HexaUi.Place(content, titleKey, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(820, CollapsedHeight));
        mail.Pivot = new Vector2(0.5f, 1f);
        var face = HexaUi.Image(mail, KVRUiKit.Panel(Palette.White, 36), raycast: true);
        var detail = mail.GameObject.AddComponent<HSMailDetail>();
        detail.Mail = mail;
        detail.envelope = HexaUi.Image(HexaUi.Place(mail, "Envelope", new Vector2(0f, 1f), new Vector2(90, -85), new Vector2(110, 96)), HSGiftArt.Envelope(false));
        detail.EventTitle = HexaUi.LocalizedLabel(HexaUi.Place(mail, "EventTitle", new Vector2(0f, 1f), new Vector2(400, -60), new Vector2(460, 70)), titleKey, 44, HexaUi.Ink, TextAnchor.MiddleLeft);
        detail.Status = HexaUi.LocalizedLabel(HexaUi.Place(mail, "Status", new Vector2(0f, 1f), new Vector2(400, -118), new Vector2(460, 50)), "MailNew", 32, new Color(0.3f, 0.62f, 0.3f), TextAnchor.MiddleLeft);
        var arrow = HexaUi.Place(mail, "Checkmarks", new Vector2(1f, 1f), new Vector2(-80, -85), new Vector2(70, 70));
        HexaUi.Image(arrow, KVRUiKit.Icon(IconKind.ArrowDown), HexaUi.Ink);
        detail.Checkmarks = arrow;
        var text = HexaUi.Place(mail, "MailDetail", new Vector2(0.5f, 1f), new Vector2(0, -CollapsedHeight), new Vector2(740, MaxLines * LineHeight + 10));
        text.Pivot = new Vector2(0.5f, 1f);
        detail._MailDetail = text;
        var body = HexaUi.LocalizedLabel(HexaUi.Fill(text, "MailTex"), textKey, 34, HexaUi.Ink, TextAnchor.UpperLeft);
        body.HorizontalOverflow = HorizontalWrapMode.Wrap;
        body.LineSpacing = 1.1f;
        detail.MailTex = body;
        text.GameObject.SetActive(false);
        var toggle = mail.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = face;
        toggle.Transition = SelectionTransition.None;
        detail.ExpandToggle = toggle;
        return detail;
    }
}
